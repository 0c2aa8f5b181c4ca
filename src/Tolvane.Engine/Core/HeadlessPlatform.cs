namespace Tolvane.Engine;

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

    /// <summary>Tests switch it off to play the app going to the background.</summary>
    public bool HasFocus { get; set; } = true;
    public float NextFrameSeconds(int targetFrameRate) => 1f / targetFrameRate;
    public void PollInput(InputState state) => Script?.Apply(state);
    public void Draw(EngineHost host) { }
    public void Dispose() { }
}
