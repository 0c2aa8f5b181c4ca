/*
 * Boots the headless game, lets a component throw from its frame update, and checks the lines
 * written to the crash log in the data folder and the requests handed to the web client. Log lines
 * are matched as raw JSON text: a Report field marks a new report, a Repeats field a count. Where
 * posting matters, a recording web client replaces the platform's one after the boot and before
 * the first throw. The settings tests skip the game and call CrashReportSettings.Read with their
 * own lookup function.
 */
using Tolvane.Engine;

namespace Tolvane.Tests;

public class CrashReporterTests
{
    sealed class Thrower : Behaviour
    {
        public string message = "board cell went missing";
        /// <summary>
        /// Drops by one in each update, so the default throws in every frame a test steps, while 1
        /// gives a single throw followed by quiet frames.
        /// </summary>
        public int throwsLeft = int.MaxValue;

        protected override void Update()
        {
            if (throwsLeft-- > 0) throw new InvalidOperationException(message);
        }
    }

    /// <summary>
    /// A log that was never created reads as no lines, so a test for "nothing reported" passes with
    /// or without the file.
    /// </summary>
    static string[] CrashLog(string folder)
    {
        string path = Path.Combine(folder, LogReporterToParse.CrashLogFileName);
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    /// <summary>
    /// Environment variables belong to the whole process, so the finally block clears them even
    /// when an assertion inside run throws; otherwise later tests would see this configuration. The
    /// game has to be booted inside run for the values to be in place when it reads them.
    /// </summary>
    static void WithCrashSettings(string? url, string? appId, string? key, Action run)
    {
        Environment.SetEnvironmentVariable(CrashReportSettings.EnvBaseUrl, url);
        Environment.SetEnvironmentVariable(CrashReportSettings.EnvAppId, appId);
        Environment.SetEnvironmentVariable(CrashReportSettings.EnvApiKey, key);
        try { run(); }
        finally
        {
            Environment.SetEnvironmentVariable(CrashReportSettings.EnvBaseUrl, null);
            Environment.SetEnvironmentVariable(CrashReportSettings.EnvAppId, null);
            Environment.SetEnvironmentVariable(CrashReportSettings.EnvApiKey, null);
        }
    }

    [Fact]
    public void An_exception_in_a_frame_gives_one_report_and_its_repeats_are_counted_not_resent()
    {
        using var driver = GameDriver.BootHeadless(seed: 1);
        Assert.True(driver.WaitForScene(SceneType.Lobby), "the lobby never came");
        var web = new RecordingWebClient();
        PlatformServices.Web = web;
        var thrower = new SceneObject("thrower").AddComponent<Thrower>();

        // Five frames throw the same exception five times. The count in memory includes the first
        // throw and ends at 5, while the log is searched for a line with count 4.
        driver.Host.Step(5);

        var lines = CrashLog(AppPaths.DataFolder);
        var reports = Array.FindAll(lines, l => l.Contains("\"Report\":"));
        var report = Assert.Single(reports);
        Assert.Contains("board cell went missing", report);
        Assert.Contains("Thrower.Update", report);
        var reporter = LogReporterToParse.instance;
        Assert.Equal(5, Assert.Single(reporter.Repeats).Value);
        Assert.Contains(lines, l => l.Contains("\"Repeats\":4"));
        // The shipped configuration names no address: nothing is posted.
        Assert.Empty(web.requests);

        // The type and the throwing method stay the same, so the new message alone must make this
        // a separate report, the second in the log.
        thrower.message = "another fault";
        driver.Host.Step();
        Assert.Equal(2, Array.FindAll(CrashLog(AppPaths.DataFolder), l => l.Contains("\"Report\":")).Length);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void The_same_exception_at_every_start_is_one_report_whose_count_rises(int starts)
    {
        // All starts of one case share this folder, which is how a later run finds the earlier
        // log; the GUID keeps the cases apart.
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-crash-" + Guid.NewGuid().ToString("N"));
        try
        {
            for (int run = 1; run <= starts; run++)
            {
                // The driver is disposed at the end of each pass, so one run has shut down before
                // the next boots on the same folder.
                using var driver = GameDriver.BootHeadless(seed: 1, folder);
                Assert.True(driver.WaitForScene(SceneType.Lobby), "the lobby never came");
                // One throw per start, though three frames are stepped, makes the final count
                // equal the number of starts: 2 starts end at 2, the first throw included.
                new SceneObject("thrower").AddComponent<Thrower>().throwsLeft = 1;
                driver.Host.Step(3);
            }

            var lines = CrashLog(folder);
            Assert.Single(lines, l => l.Contains("\"Report\":"));
            // The closing brace pins the whole number, so a search for 2 does not accept 25.
            Assert.Contains(lines, l => l.Contains("\"Repeats\":" + starts + "}"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Warnings_and_errors_that_are_no_exception_report_nothing()
    {
        using var driver = GameDriver.BootHeadless(seed: 1);
        Assert.True(driver.WaitForScene(SceneType.Lobby), "the lobby never came");
        Log.Warn("board", "a warning");
        Log.Error("board", "an error without an exception");
        driver.Host.Step();
        Assert.Empty(CrashLog(AppPaths.DataFolder));
    }

    [Fact]
    public void With_an_address_and_key_configured_each_new_report_is_posted_once_as_ASCII_with_its_headers()
    {
        WithCrashSettings("https://reports.example.invalid", "APPID0123456789", "SECRETKEY0123456789", () =>
        {
            using var driver = GameDriver.BootHeadless(seed: 1);
            Assert.True(driver.WaitForScene(SceneType.Lobby), "the lobby never came");
            var web = new RecordingWebClient();
            PlatformServices.Web = web;
            var thrower = new SceneObject("thrower").AddComponent<Thrower>();
            // Cyrillic and Chinese letters lie above 127, so the ASCII check on the body holds
            // only if they are escaped; the first two letters are looked for below in their
            // escaped form.
            thrower.message = "Ошибка 错误";

            driver.Host.Step(3);

            // Three throwing frames must give one request. On failure the crash log is printed,
            // which tells more than a wrong count.
            Assert.True(web.requests.Count == 1, string.Join("\n", CrashLog(AppPaths.DataFolder)));
            var sent = web.requests[0].request;
            Assert.Equal("POST", sent.method);
            Assert.Equal("https://reports.example.invalid/1/classes/CrashReport", sent.url);
            Assert.Equal(["X-Parse-Application-Id", "X-Parse-REST-API-Key"], sent.headers.ConvertAll(h => h.Key));
            Assert.Equal("SECRETKEY0123456789", sent.headers[1].Value);
            Assert.Equal("application/json", sent.contentType);
            Assert.All(sent.body!, c => Assert.True(c < 128, $"non-ASCII {(int)c} in the body"));
            // JSON escapes keep the text whole in 7-bit form.
            Assert.Contains("\\u041E\\u0448", sent.body);
            Assert.StartsWith("{\"AppName\":\"Tolvane\",\"AppVersion\":\"1.0.0\",\"CCID\":\"\",\"Device\":", sent.body);
            Assert.DoesNotContain(PlayerDataManager.GetDeviceID(), sent.body);

            // The key travels in a request header only. Searching for just its beginning also
            // catches a shortened copy in the crash log or the general log.
            Assert.DoesNotContain(CrashLog(AppPaths.DataFolder), l => l.Contains("SECRETKEY"));
            Assert.DoesNotContain(Log.Lines, l => l.Message.Contains("SECRETKEY"));
        });
    }

    [Theory]
    [InlineData(null, "id", "key", false)]
    [InlineData("http://plain.example.invalid", "id", "key", false)]
    [InlineData("https://reports.example.invalid", "id", "", false)]
    [InlineData("https://reports.example.invalid", "id", "key", true)]
    public void Posting_needs_an_https_address_an_id_and_a_key(string? url, string appId, string key, bool canPost)
    {
        // The lookup function stands in for the process environment, so these cases need no
        // cleanup.
        var settings = CrashReportSettings.Read(new ConfigJson(), name => name switch
        {
            CrashReportSettings.EnvBaseUrl => url,
            CrashReportSettings.EnvAppId => appId,
            CrashReportSettings.EnvApiKey => key,
            _ => null,
        });
        Assert.Equal(canPost, settings.CanPost);
        // The text form may say whether a key is set but not show it. Once those two phrases are
        // removed, any "key" left over would be the value itself.
        Assert.DoesNotContain("key", settings.ToString().Replace("key set", "").Replace("key not set", ""));
    }

    [Fact]
    public void The_environment_wins_over_the_configuration()
    {
        var config = new ConfigJson { CrashReportUrl = "https://config.example.invalid", CrashReportAppId = "config-id", CrashReportApiKey = "config-key" };
        var fromConfig = CrashReportSettings.Read(config, _ => null);
        Assert.Equal(("https://config.example.invalid", "config-id", "config-key"), (fromConfig.BaseUrl, fromConfig.AppId, fromConfig.ApiKey));
        // Only the key is answered by the lookup, which shows that the override works field by
        // field: the id still comes from the configuration.
        var fromEnvironment = CrashReportSettings.Read(config, name => name == CrashReportSettings.EnvApiKey ? "env-key" : null);
        Assert.Equal("env-key", fromEnvironment.ApiKey);
        Assert.Equal("config-id", fromEnvironment.AppId);
    }
}
