namespace Tolvane;

/// <summary>The version record of "config.json.android"; its JSON keys are these field names.</summary>
public class ConfigJson
{
    /// <summary>After loading: the first two numbers of <see cref="AppVersion"/> ("1.4" for 1.4.12).</summary>
    public string AppContentVersion = "1.0.0";
    /// <summary>Three whole numbers separated by ".".</summary>
    public string AppVersion = "1.0.0";
    /// <summary>After loading: major * 100000.</summary>
    public int AppVersionCode;
    /// <summary>After loading: major * 100000 + minor * 100 + patch; sent with every request.</summary>
    public int AppVersionNumber = 100000;
    /// <summary>The table key; empty means the built-in key (the environment variable TOLVANE_TABLE_KEY wins over both).</summary>
    public string? TableKey;
    /// <summary>The crash-report service's base address (HTTPS); empty posts nothing (TOLVANE_CRASH_URL wins).</summary>
    public string? CrashReportUrl;
    /// <summary>The crash-report service's application id (TOLVANE_CRASH_APP_ID wins).</summary>
    public string? CrashReportAppId;
    /// <summary>The crash-report service's REST key, a secret (TOLVANE_CRASH_API_KEY wins).</summary>
    public string? CrashReportApiKey;
    /// <summary>The backend's base address ("https://..."); empty means no backend: purchase records stay in the data folder.</summary>
    public string? BackendUrl;
    /// <summary>The key the level editor's saves carry to the backend, a secret (TOLVANE_EDITOR_KEY wins).</summary>
    public string? EditorKey;
}
