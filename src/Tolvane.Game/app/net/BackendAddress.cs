using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Where the backend is, when one is configured: the environment variable TOLVANE_BACKEND_URL, else
/// "BackendUrl" of the configuration. Without one the game plays from its data folder alone. The editor
/// key (TOLVANE_EDITOR_KEY, else "EditorKey") goes with the editor's saves only, never into the log.
/// </summary>
public static class BackendAddress
{
    public const string Variable = "TOLVANE_BACKEND_URL";
    public const string EditorKeyVariable = "TOLVANE_EDITOR_KEY";
    public const string EditorKeyHeader = "X-Tolvane-Editor-Key";

    /// <summary>The configured base address without a trailing "/", or null (none, or not an http(s) address: said once).</summary>
    public static string? Configured()
    {
        string? configured = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrWhiteSpace(configured)) configured = GlobalSetting.ConfigData.BackendUrl;
        if (string.IsNullOrWhiteSpace(configured)) return null;
        string address = configured.Trim().TrimEnd('/');
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Query.Length == 0 && uri.Fragment.Length == 0 && uri.UserInfo.Length == 0)
            return address;
        Log.WarnOnce("backend-address", "net", "the backend address is not an http or https address without a query, fragment or credentials: the game's requests are not sent");
        return null;
    }

    public static string? EditorKey()
    {
        string? key = Environment.GetEnvironmentVariable(EditorKeyVariable);
        if (string.IsNullOrWhiteSpace(key)) key = GlobalSetting.ConfigData.EditorKey;
        return string.IsNullOrWhiteSpace(key) ? null : key.Trim();
    }
}
