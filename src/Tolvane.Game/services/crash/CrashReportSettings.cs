namespace Tolvane;

/// <summary>
/// Where crash reports may be posted: the service's base address, application id and REST key, each from
/// the environment first, then the shipped configuration. Nothing is posted unless all three are set.
/// The key is a secret: it is never logged or written to the crash log.
/// </summary>
public sealed record CrashReportSettings(string BaseUrl, string AppId, string ApiKey)
{
    public const string EnvBaseUrl = "TOLVANE_CRASH_URL";
    public const string EnvAppId = "TOLVANE_CRASH_APP_ID";
    public const string EnvApiKey = "TOLVANE_CRASH_API_KEY";
    public const string PostPath = "/1/classes/CrashReport";

    public bool CanPost => BaseUrl.Length > 0 && AppId.Length > 0 && ApiKey.Length > 0
        && Uri.TryCreate(BaseUrl, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;

    public string PostUrl => BaseUrl.TrimEnd('/') + PostPath;

    public static CrashReportSettings Read(ConfigJson config, Func<string, string?> environment) => new(
        Pick(environment(EnvBaseUrl), config.CrashReportUrl),
        Pick(environment(EnvAppId), config.CrashReportAppId),
        Pick(environment(EnvApiKey), config.CrashReportApiKey));

    static string Pick(string? first, string? second) =>
        !string.IsNullOrWhiteSpace(first) ? first.Trim() : (second ?? "").Trim();

    // Records print themselves with every field: keep the key out of any log line.
    public override string ToString() => $"crash reports to {(BaseUrl.Length > 0 ? BaseUrl : "(no address)")}, key {(ApiKey.Length > 0 ? "set" : "not set")}";
}
