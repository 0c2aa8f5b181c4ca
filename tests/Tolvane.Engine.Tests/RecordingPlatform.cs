/*
 * Lets tests run the engine with no window or real clock: polls and draws become log entries, and
 * a frame lasts 1 / target rate (0.02 s at 50).
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Engine;

/// <summary>A headless platform that writes its own phases (poll, draw) into the event log.</summary>
public sealed class RecordingPlatform(EventLog events) : IPlatform
{
    public bool PressPointerOnNextPoll;
    public bool IsHeadless => true;
    public int ScreenWidth => 720;
    public int ScreenHeight => 1280;
    public bool CloseRequested => false;
    public float NextFrameSeconds(int targetFrameRate) => 1f / targetFrameRate;

    public void PollInput(InputState state)
    {
        events.Add("poll");
        if (PressPointerOnNextPoll) state.PressPointer(new Vector2(10, 10));
        // Cleared after each poll, so one request presses once.
        PressPointerOnNextPoll = false;
    }

    public void Draw(EngineHost host) => events.Add("draw");
    public void Dispose() { }
}
