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

    /// <summary>Whether the app is in the foreground (the window has the input focus); read once a frame.</summary>
    bool HasFocus => true;

    /// <summary>
    /// Texts that will be drawn soon (a language table when it loads): a window makes their glyphs ahead,
    /// off its thread, so no label waits or shows a wrong glyph when it first appears.
    /// </summary>
    void PreloadTexts(IReadOnlyList<string> texts) { }
}
