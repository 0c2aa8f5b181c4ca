namespace Tolvane.Engine.Raylib;

/// <summary>The windowed host: the executable's way into the window platform.</summary>
public static class WindowHost
{
    /// <summary>Opens the window (540 x 960 portrait unless told otherwise) and returns a host that draws into it.</summary>
    public static EngineHost CreateWindowed(HostOptions options, WindowSettings? settings = null)
    {
        var platform = new RaylibPlatform(settings);
        var host = EngineHost.Create(options, platform);
        try
        {
            platform.Open();
        }
        catch
        {
            host.Dispose();
            throw;
        }
        return host;
    }

    /// <summary>The window of a windowed host.</summary>
    public static RaylibPlatform Window(this EngineHost host) =>
        host.Platform as RaylibPlatform ?? throw new InvalidOperationException("this host has no window");

    /// <summary>Saves what the window shows now as a PNG (see <see cref="RaylibPlatform.SaveScreenshot"/>).</summary>
    public static bool SaveScreenshot(this EngineHost host, string path) => host.Window().SaveScreenshot(host, path);

    extension(EngineHost)
    {
        /// <summary>Same as <see cref="WindowHost.CreateWindowed"/>, spelled as the host's own factory.</summary>
        public static EngineHost CreateWindowed(HostOptions options) => WindowHost.CreateWindowed(options, settings: null);
    }
}
