using Tolvane.Engine;

namespace Tolvane.App;

/// <summary>
/// The window, once the platform that opens it exists. Until then every windowed mode says
/// "not available yet". Wire it with e.g. <c>CreateWindowed = EngineHost.CreateWindowed;</c>
/// </summary>
public static class WindowPlatformSeam
{
    /// <summary>Opens the window and returns its host.</summary>
    public static Func<HostOptions, EngineHost>? CreateWindowed { get; set; }

    /// <summary>Writes the last drawn frame of a windowed host to a PNG file.</summary>
    public static Action<EngineHost, string>? SaveScreenshot { get; set; }
}
