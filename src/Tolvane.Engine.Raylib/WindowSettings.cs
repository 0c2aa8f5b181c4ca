namespace Tolvane.Engine.Raylib;

/// <summary>How the window opens. The engine screen is the largest part of the window with the opening size's aspect, centred.</summary>
public sealed record WindowSettings
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Tolvane";
    public bool Resizable { get; init; } = true;
    public bool Msaa4x { get; init; } = true;

    /// <summary>Starts without a sound device, as if none existed (CI, tests of the silent path).</summary>
    public bool Silent { get; init; }
}
