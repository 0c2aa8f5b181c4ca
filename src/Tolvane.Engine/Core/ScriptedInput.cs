using System.Numerics;

namespace Tolvane.Engine;

/// <summary>
/// Input for the headless host, scripted as a person would act: each call queues its frames after
/// the ones already queued, one step of the script per frame.
/// </summary>
public sealed class ScriptedInput
{
    readonly Queue<Action<InputState>> _frames = new();
    readonly Func<int> _frameRate;

    internal ScriptedInput(Func<int> frameRate) => _frameRate = frameRate;

    /// <summary>Frames still queued.</summary>
    public int Pending => _frames.Count;
    public bool IsIdle => _frames.Count == 0;

    internal void Apply(InputState state)
    {
        if (_frames.Count > 0) _frames.Dequeue()(state);
    }

    public void PointerDown(Vector2 at) => _frames.Enqueue(s => s.PressPointer(at));
    public void PointerMove(Vector2 to) => _frames.Enqueue(s => s.PointerPosition = to);
    public void PointerUp(Vector2 at) => _frames.Enqueue(s => s.ReleasePointer(at));

    /// <summary>A right click at a point: the pointer moves there and the secondary button goes down, then up.</summary>
    public void SecondaryClick(Vector2 at)
    {
        _frames.Enqueue(s => { s.PointerPosition = at; s.SetSecondary(true); });
        Idle(1);
        _frames.Enqueue(s => s.SetSecondary(false));
        Idle(1);
    }

    /// <summary>Press, hold for two frames, release: a quick tap.</summary>
    public void Tap(Vector2 at)
    {
        PointerDown(at);
        Idle(1);
        PointerUp(at);
        Idle(1);
    }

    /// <summary>Press at <paramref name="from"/>, move evenly to <paramref name="to"/> over the given seconds, release.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        PointerDown(from);
        int steps = Math.Max(1, (int)MathF.Round(seconds * _frameRate()));
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            PointerMove(p);
        }
        PointerUp(to);
        Idle(1);
    }

    public void Back() => Key(Engine.Key.Escape);

    public void Key(Key key)
    {
        _frames.Enqueue(s => s.SetKey(key, true));
        _frames.Enqueue(s => s.SetKey(key, false));
    }

    public void KeyDown(Key key) => _frames.Enqueue(s => s.SetKey(key, true));
    public void KeyUp(Key key) => _frames.Enqueue(s => s.SetKey(key, false));

    public void Type(string text) => _frames.Enqueue(s => s.TypedText = text);

    public void Scroll(Vector2 at, float delta) => _frames.Enqueue(s =>
    {
        s.PointerPosition = at;
        s.ScrollDelta = delta;
    });

    /// <summary>Frames with no new input.</summary>
    public void Idle(int frames)
    {
        for (int i = 0; i < frames; i++) _frames.Enqueue(static _ => { });
    }

    public void Clear() => _frames.Clear();
}
