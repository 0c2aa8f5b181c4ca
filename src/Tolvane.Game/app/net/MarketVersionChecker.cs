using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Reads the version shown on the Android store's page for this app and, when the store has a newer one,
/// opens the update banner. A page that cannot be reached or does not match changes nothing.
/// </summary>
public class MarketVersionChecker : Behaviour
{
    public enum VersionState
    {
        None = 0,
        OldVersion = 1,
        EqualMarketVersion = 2,
    }

    public const string AppPackageIdentifier = "com.wenlow.tolvane";
    static readonly TimeSpan MatchTimeout = TimeSpan.FromSeconds(1);
    static readonly TimeSpan FetchTimeout = TimeSpan.FromSeconds(10);
    const long MaxPageBytes = 4 * 1024 * 1024;

    public string AndroidRegex = "Current Version</div><span[^>]*?><div><span[^>]*?>(.*?)</span></div>";
    public string AndroidUrl = "https://play.google.com/store/apps/details?id=";
    public string storeVersion = "";
    public bool storeVersionReady;
    public VersionState CurrentVersionState = VersionState.None;

    static readonly HostLocal<string> AppBundleId = new("");
    static readonly HostLocal<string> CurrentVersion = new("");

    public static string appBundleId
    {
        get => AppBundleId.Value;
        set => AppBundleId.Value = value;
    }

    public static string currentVersion
    {
        get => CurrentVersion.Value;
        set => CurrentVersion.Value = value;
    }

    /// <summary>How every new checker reads a page: the address in, the page text out (null when unreachable).</summary>
    public static Func<string, Task<string?>> DefaultFetchPage { get; set; } = FetchWithHttp;

    /// <summary>This checker's page reader; tests give it fixture pages.</summary>
    public Func<string, Task<string?>> fetchPage = DefaultFetchPage;

    public const string LastCheckKey = "StoreVersionCheckDay";

    /// <summary>Lets a headless host check as the window does (tests of the banner; they give the page).</summary>
    public static bool CheckHeadless { get; set; }

    /// <summary>
    /// Whether a start may read the store's page: only the game in its window (headless and bot runs send
    /// nothing), and at most once a local day, the day kept in the preferences. A yes notes today (saved with the next save).
    /// </summary>
    public static bool TakeTodaysCheck(Prefs prefs, bool headless, DateTime now)
    {
        if (headless && !CheckHeadless) return false;
        string today = now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (prefs.GetString(LastCheckKey, "") == today) return false;
        // The mark goes with the next save (at the latest the one at quit): a durable save of its own cost a
        // shown frame 1-11 ms, more on a busy disk, and a run that dies first only asks the store once more.
        prefs.SetString(LastCheckKey, today);
        return true;
    }

    public void Initialize()
    {
        appBundleId = AppPackageIdentifier;
        currentVersion = GlobalSetting.ConfigData.AppVersion;
        StartRoutine(ProcessGettingStoreVersion());
    }

    public IEnumerator ProcessGettingStoreVersion()
    {
        storeVersion = "";
        Task<string?> fetch;
        try { fetch = fetchPage(AndroidUrl + appBundleId); }
        catch (Exception e)
        {
            Log.Info("net", "store version check: request not made (" + e.GetType().Name + ")");
            yield break;
        }
        while (!fetch.IsCompleted) yield return null;
        if (fetch.IsFaulted)
        {
            // Read, so the failure is not reported again as an unobserved task when it is collected.
            Log.Info("net", "store version check: store page not read (" + fetch.Exception?.InnerException?.GetType().Name + ")");
            yield break;
        }
        if (!fetch.IsCompletedSuccessfully) yield break;
        string? version = ReadVersionFromPage(fetch.Result);
        if (version != null) versionReady(version);
    }

    /// <summary>The version the page shows, blanks removed, or null when the pattern does not match.</summary>
    public string? ReadVersionFromPage(string? page)
    {
        if (string.IsNullOrEmpty(page)) return null;
        try
        {
            var match = Regex.Match(page, AndroidRegex, RegexOptions.None, MatchTimeout);
            if (!match.Success || match.Groups.Count < 2) return null;
            return RemoveBlanks(match.Groups[1].Value);
        }
        catch (RegexMatchTimeoutException)
        {
            Log.Info("net", "store version check: page too slow to read");
            return null;
        }
    }

    static string RemoveBlanks(string text)
    {
        var chars = new char[text.Length];
        int n = 0;
        foreach (char c in text)
            if (!char.IsWhiteSpace(c)) chars[n++] = c;
        return new string(chars, 0, n);
    }

    public void versionReady(string version)
    {
        storeVersion = version;
        storeVersionReady = true;
        UpdateVersionState();
    }

    public void UpdateVersionState()
    {
        CurrentVersionState = VersionState.None;
        if (!storeVersionReady) return;
        string[] app = (currentVersion ?? "").Split('.');
        string[] store = (storeVersion ?? "").Split('.');
        if (app.Length < 3 || store.Length < 3) return;
        for (int i = 0; i < 3; i++)
        {
            int a = ParsePart(app[i]), s = ParsePart(store[i]);
            if (a == s) continue;
            if (s < a) return;
            CurrentVersionState = VersionState.OldVersion;
            BannerManager.Instance.Open(BannerType.BannerUpdate);
            return;
        }
        CurrentVersionState = VersionState.EqualMarketVersion;
    }

    static int ParsePart(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;

    public string? GetStoreVersion() => storeVersionReady ? storeVersion : null;

    // Made on first use: the client and its first request cost the main thread about 10 ms, so both happen on a worker.
    static readonly Lazy<HttpClient> Http = new(() => new HttpClient(new SocketsHttpHandler { ConnectTimeout = FetchTimeout })
    {
        Timeout = FetchTimeout,
        MaxResponseContentBufferSize = MaxPageBytes,
    });

    static Task<string?> FetchWithHttp(string url) => Task.Run(() => FetchOnWorker(url));

    static async Task<string?> FetchOnWorker(string url)
    {
        try
        {
            return await Http.Value.GetStringAsync(url).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or IOException)
        {
            Log.Info("net", "store version check: store page not reachable (" + e.GetType().Name + ")");
            return null;
        }
    }
}
