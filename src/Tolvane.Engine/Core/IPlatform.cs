namespace Tolvane.Engine;

/// <summary>What a host needs from the machine: frame pacing, input, drawing. Headless or windowed.</summary>
public interface IPlatform : IDisposable
{
    bool IsHeadless { get; }
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Seconds the coming frame covers (headless: exactly 1 / target rate; windowed: measured, clamped).</summary>
    float NextFrameSeconds(int targetFrameRate);

    void PollInput(InputState state);
    void Draw(EngineHost host);

    /// <summary>The window was closed by the player.</summary>
    bool CloseRequested { get; }
}

/// <summary>No window, no audio; fixed frame time; input from a script.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    readonly int _width, _height;
    internal ScriptedInput? Script;

    public HeadlessPlatform(int width = 720, int height = 1280)
    {
        _width = width;
        _height = height;
    }

    public bool IsHeadless => true;
    public int ScreenWidth => _width;
    public int ScreenHeight => _height;
    public bool CloseRequested => false;
    public float NextFrameSeconds(int targetFrameRate) => 1f / targetFrameRate;
    public void PollInput(InputState state) => Script?.Apply(state);
    public void Draw(EngineHost host) { }
    public void Dispose() { }
}
