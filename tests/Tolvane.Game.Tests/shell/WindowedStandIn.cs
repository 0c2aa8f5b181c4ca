using Tolvane.Engine;

namespace Tolvane.Tests.Shell;

/// <summary>A headless platform that says it is a window, for the paths only a window takes; it draws nothing.</summary>
public sealed class WindowedStandIn : IPlatform
{
    readonly HeadlessPlatform _inner = new();

    public bool IsHeadless => false;
    public int ScreenWidth => _inner.ScreenWidth;
    public int ScreenHeight => _inner.ScreenHeight;
    public bool CloseRequested => false;
    public float NextFrameSeconds(int targetFrameRate) => _inner.NextFrameSeconds(targetFrameRate);
    public void PollInput(InputState state) => _inner.PollInput(state);
    public void Draw(EngineHost host) { }
    public void Dispose() => _inner.Dispose();
}
