namespace Tolvane.Engine;

/// <summary>
/// Where the game may read and write. The host sets the folders at start; nothing is written outside
/// <see cref="DataFolder"/>.
/// </summary>
public static class AppPaths
{
    /// <summary>Persistent data folder: preferences, received tables, logs.</summary>
    public static string DataFolder { get; set; } = DefaultDataFolder();

    /// <summary>Folder of the resources shipped with the app ("table/Option" lives at table/Option.txt).</summary>
    public static string ResourcesFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "resources");

    /// <summary>Language tag of the system ("fr-FR", "zh-Hans"; "en" when unknown): see <see cref="SystemLocale"/>.</summary>
    public static string SystemLanguage { get; set; } = "en";

    public static string DefaultDataFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "tolvane");
    }
}
