/*
 * Checks how MarketVersionChecker compares the app's version with the one on a store page, and how
 * GlobalSetting turns a version string into numbers. No network is used: each checker gets a
 * fetchPage function that hands back a made-up page, null or a failure. The checker waits for its
 * page across engine frames, so the tests step the host before they read its state. The app
 * version comes from the static GlobalSetting.ConfigData, which has to be set before the checker
 * is initialized.
 */
using Tolvane.Engine;

namespace Tolvane.Tests;

public class MarketVersionCheckerTests
{
    // The part of a store page the pattern reads, as the page lays it out.
    static string Page(string version) =>
        "<html><div class=\"hAyfc\"><div class=\"BgcNfc\">Current Version</div><span class=\"htlgb\"><div><span class=\"htlgb\">"
        + version + "</span></div></span></div></html>";

    /// <summary>
    /// The order matters: the app version and the fetch function must be in place before Initialize
    /// sets the check going. Two frames are enough when the fetch has already completed or failed;
    /// with a pending one the caller has to step further.
    /// </summary>
    static MarketVersionChecker StartChecker(TestHost test, string appVersion, Func<string, Task<string?>> fetch)
    {
        GlobalSetting.ConfigData = new ConfigJson { AppVersion = appVersion };
        var checker = new SceneObject("VersionChecker").AddComponent<MarketVersionChecker>();
        checker.fetchPage = fetch;
        checker.Initialize();
        test.Host.Step(2);
        return checker;
    }

    /// <summary>
    /// Parts are compared as numbers from the left: 1.5.0 is newer than 1.4.12 although 0 is less
    /// than 12, and 1.3.99 is older although 99 is more. A store version below the app's gives
    /// None, and so does a version on either side that lacks three numeric parts. Spaces and tabs
    /// are removed first, so "1 .5 .0" counts as 1.5.0.
    /// </summary>
    [Theory]
    [InlineData("1.4.12", "1.5.0", MarketVersionChecker.VersionState.OldVersion, true)]
    [InlineData("1.4.12", "1.4.13", MarketVersionChecker.VersionState.OldVersion, true)]
    [InlineData("1.4.12", "2.0.0", MarketVersionChecker.VersionState.OldVersion, true)]
    [InlineData("1.4.12", "1.4.12", MarketVersionChecker.VersionState.EqualMarketVersion, false)]
    [InlineData("1.4.12", "1.3.99", MarketVersionChecker.VersionState.None, false)]
    [InlineData("1.4.12", "1 .5 .0", MarketVersionChecker.VersionState.OldVersion, true)]
    [InlineData("1.4.12", " 1.4.12\t", MarketVersionChecker.VersionState.EqualMarketVersion, false)]
    [InlineData("1.4.12", "1.5", MarketVersionChecker.VersionState.None, false)]
    [InlineData("1.4", "1.5.0", MarketVersionChecker.VersionState.None, false)]
    [InlineData("1.4.12", "Varies with device", MarketVersionChecker.VersionState.None, false)]
    public void Store_version_against_the_app_version(string app, string store, MarketVersionChecker.VersionState expected, bool banner)
    {
        using var test = TestHost.Boot();
        test.Host.Templates.Register("BannerUpdate", parent => new SceneObject("BannerUpdate", parent));
        string? askedUrl = null;

        var checker = StartChecker(test, app, url => { askedUrl = url; return Task.FromResult<string?>(Page(store)); });

        Assert.Equal(expected, checker.CurrentVersionState);
        Assert.Equal("https://play.google.com/store/apps/details?id=" + MarketVersionChecker.AppPackageIdentifier, askedUrl);
        // The text is kept without its blanks even when it cannot be compared: "Varies with
        // device" comes back as "Varieswithdevice".
        Assert.Equal(store.Replace(" ", "").Replace("\t", ""), checker.GetStoreVersion());
        // HasInstance comes first so that the cases without a banner do not need a BannerManager
        // to exist.
        Assert.Equal(banner, BannerManager.HasInstance && BannerManager.Instance.gameObject.Find("BannerUpdate") != null);
    }

    /// <summary>
    /// A failed task, a null page, a page without the version markup, and a function that throws
    /// before it returns a task. The last has to be caught around the call itself, since there is
    /// no task to carry its exception.
    /// </summary>
    public static TheoryData<string, Func<string, Task<string?>>> Failures => new()
    {
        { "no network", _ => Task.FromException<string?>(new HttpRequestException("no route to host")) },
        { "no answer", _ => Task.FromResult<string?>(null) },
        { "error page", _ => Task.FromResult<string?>("<html>503 Service Unavailable</html>") },
        { "reader throws", _ => throw new InvalidOperationException("offline") },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Page_that_cannot_be_read_leaves_the_state_none_quietly(string why, Func<string, Task<string?>> fetch)
    {
        using var test = TestHost.Boot();
        var checker = StartChecker(test, "1.0.0", fetch);

        Assert.True(checker.CurrentVersionState == MarketVersionChecker.VersionState.None, why);
        Assert.Null(checker.GetStoreVersion());
        // Lines of a lower level are allowed; an unreachable store just must not count as an
        // error.
        Assert.DoesNotContain(Log.Lines, line => line.Level == LogLevel.Error);
    }

    [Fact]
    public void Slow_page_is_awaited_frame_by_frame()
    {
        using var test = TestHost.Boot();
        var answer = new TaskCompletionSource<string?>();
        var checker = StartChecker(test, "1.0.0", _ => answer.Task);
        // The answer is still open after the two frames of StartChecker, so the checker has to be
        // waiting, neither blocked nor finished.
        Assert.False(checker.storeVersionReady);

        answer.SetResult(Page("1.0.1"));
        Assert.True(test.Host.StepUntil(() => checker.storeVersionReady, maxSeconds: 1f), "store version never read");
        Assert.Equal(MarketVersionChecker.VersionState.OldVersion, checker.CurrentVersionState);
    }

    /// <summary>
    /// The number is major * 100000 + minor * 100 + patch: 1.4.12 gives 100000 + 400 + 12 = 100412.
    /// A missing or non-numeric part counts as 0, so 1.x.7 gives 100007. The code uses the major
    /// part alone. The content version keeps the first two parts as text, so "1.x" stays as it is
    /// and "3" is filled up to "3.0".
    /// </summary>
    [Theory]
    [InlineData("1.4.12", 100412, "1.4", 100000)]
    [InlineData("2.0.3", 200003, "2.0", 200000)]
    [InlineData("1.4", 100400, "1.4", 100000)]
    [InlineData("3", 300000, "3.0", 300000)]
    [InlineData("1.x.7", 100007, "1.x", 100000)]
    public void Configuration_version_gives_its_numbers(string version, int number, string content, int code)
    {
        var config = new ConfigJson { AppVersion = version };
        GlobalSetting.ApplyVersion(config);
        Assert.Equal(number, config.AppVersionNumber);
        Assert.Equal(content, config.AppContentVersion);
        Assert.Equal(code, config.AppVersionCode);
    }

    [Fact]
    public void Shipped_configuration_loads_and_a_new_host_starts_from_the_defaults()
    {
        using var test = TestHost.Boot();
        // These values differ from the shipped ones, so the checks below pass only if
        // LoadConfigData replaces them.
        GlobalSetting.ConfigData = new ConfigJson { AppVersion = "9.9.9", AppVersionNumber = 909009 };
        GlobalSetting.LoadConfigData();
        Assert.Equal("1.0.0", GlobalSetting.ConfigData.AppVersion);
        Assert.Equal(100000, GlobalSetting.ConfigData.AppVersionNumber);
        Assert.Equal("1.0", GlobalSetting.ConfigData.AppContentVersion);

        // ConfigData is static and would outlive the host; the restart has to put it back.
        GlobalSetting.ConfigData = new ConfigJson { AppVersion = "9.9.9" };
        test.Restart();
        Assert.Equal("1.0.0", GlobalSetting.ConfigData.AppVersion);
    }
}
