namespace Tolvane.Backend;

/// <summary>
/// What the backend is told at start: where it listens and keeps its database, the editor key that lets
/// the level editor write levels, and the size limit of a request. Read from the command line
/// (--EditorKey=...), appsettings.json beside the program, or the TOLVANE_BACKEND_* environment variables.
/// </summary>
public sealed class BackendSettings
{
    public const string DefaultListen = "http://127.0.0.1:5180";
    public const string DatabaseFileName = "tolvane-backend.db";

    /// <summary>The address to listen on; the loopback address unless told otherwise (port 0 takes a free one).</summary>
    public string Listen = DefaultListen;

    /// <summary>The backend's own folder: the database and the content packages live here.</summary>
    public string DataFolder = DefaultDataFolder();

    /// <summary>The key an editor save must carry; empty turns editor saves off. Never logged.</summary>
    public string EditorKey = "";

    /// <summary>The largest request body taken, in bytes; a larger one is refused before it is read.</summary>
    public long MaxRequestBytes = 256 * 1024;

    /// <summary>The shipped tables that seed a new database (the encrypted "table/" files of the game).</summary>
    public string SeedFolder = Path.Combine(AppContext.BaseDirectory, "resources", "table");

    /// <summary>The key of the shipped tables; empty means the game's own (TOLVANE_TABLE_KEY, else the built-in one).</summary>
    public string TableKey = "";

    /// <summary>The content packages and their manifest, one folder per platform.</summary>
    public string BundlesFolder => Path.Combine(DataFolder, "bundles");

    public string DatabasePath => Path.Combine(DataFolder, DatabaseFileName);

    static string DefaultDataFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = string.IsNullOrWhiteSpace(xdg)
            ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share")
            : xdg;
        return Path.Combine(root, "tolvane-backend");
    }

    /// <summary>The settings of a configuration: its keys, else the TOLVANE_BACKEND_* variables, else the defaults.</summary>
    public static BackendSettings From(IConfiguration config)
    {
        var settings = new BackendSettings();
        settings.Listen = Pick(config, "Listen", "TOLVANE_BACKEND_LISTEN") ?? settings.Listen;
        settings.DataFolder = Pick(config, "DataFolder", "TOLVANE_BACKEND_DATA") ?? settings.DataFolder;
        settings.EditorKey = Pick(config, "EditorKey", "TOLVANE_BACKEND_EDITOR_KEY") ?? "";
        settings.TableKey = Pick(config, "TableKey", "TOLVANE_BACKEND_TABLE_KEY") ?? "";
        settings.SeedFolder = Pick(config, "SeedFolder", "TOLVANE_BACKEND_SEED") ?? settings.SeedFolder;
        string? max = Pick(config, "MaxRequestBytes", "TOLVANE_BACKEND_MAX_REQUEST_BYTES");
        if (max != null)
        {
            if (!long.TryParse(max, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long bytes) || bytes < 1024)
                throw new ArgumentException("MaxRequestBytes must be a whole number of bytes, at least 1024");
            settings.MaxRequestBytes = bytes;
        }
        return settings;
    }

    static string? Pick(IConfiguration config, string key, string variable)
    {
        string? value = config[key];
        if (string.IsNullOrWhiteSpace(value)) value = Environment.GetEnvironmentVariable(variable);
        return string.IsNullOrWhiteSpace(value) ? null : value.Trim();
    }
}
