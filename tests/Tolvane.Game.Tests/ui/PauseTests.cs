/*
 * Covers what happens when the window loses focus and returns, and when the store version check
 * may run. The pause tests switch HasFocus on the headless platform and step the host, which is
 * when the change is noticed; the session test then calls OnResumed with a time of its own. The
 * version tests boot fresh games and watch UIManager.VersionChecker, which stays null until a
 * check starts. They change static members of MarketVersionChecker, so each puts them back in a
 * finally block.
 */
using Tolvane.Engine;
using Tolvane.Tests.Controller;
using Tolvane.Tests.Lobby;

namespace Tolvane.Tests.UI;

/// <summary>The app going to the background (the window losing focus) and coming back.</summary>
public class PauseTests
{
    static HeadlessPlatform Platform(GameDriver driver) => (HeadlessPlatform)driver.Host.Platform;

    [Fact]
    public void Focus_lost_mid_cascade_stops_the_level_where_it_is_and_regained_it_goes_on()
    {
        var level = ControllerGame.Level(ControllerBoards.RowWithMove, moves: 20, gid: 5);
        using var driver = Lobby.InGame.EnterLevel(level, out var game);
        driver.SwapCells(2, 0, Side.Right);
        // CanIWait turns false while the board is busy. Waiting for that makes the focus loss fall
        // inside the cascade and not on a resting board.
        Assert.True(driver.Host.StepUntil(() => !game.CanIWait(), 1f), "the swap never made the board busy");

        Platform(driver).HasFocus = false;
        driver.Host.Step();
        Assert.True(UIManager.Instance.IsAppPause);
        // Taken after the step that noticed the loss, so the next 30 steps must leave frame count,
        // time and board exactly equal.
        string board = driver.BoardText();
        int frame = Time.frameCount;
        float time = Time.time;
        driver.Host.Step(30);
        Assert.Equal(frame, Time.frameCount);
        Assert.Equal(time, Time.time);
        Assert.Equal(board, driver.BoardText());
        Assert.False(game.CanIWait(), "the cascade ended while the app was in the background");

        Platform(driver).HasFocus = true;
        Assert.True(driver.WaitIdle(), "the level never settled after coming back");
        Assert.False(UIManager.Instance.IsAppPause);
        // The one swap costs one of the 20 moves, and the pause must not charge another.
        Assert.Equal(19, game.moveCount);
        Assert.DoesNotContain("N3 N3 N3", driver.BoardText());
    }

    /// <summary>
    /// The hours are whole ones, rounded down: 10 minutes give 0 and 130 minutes give 2. Nine
    /// minutes is too short for a new session, shown by -1.
    /// </summary>
    [Theory]
    [InlineData(9.0, -1)]
    [InlineData(10.0, 0)]
    [InlineData(130.0, 2)]
    public void A_return_after_the_session_time_starts_a_new_session(double minutes, int sessionHours)
    {
        using var driver = Lobby.Lobby.BootAt(1);
        var ui = UIManager.Instance;
        Platform(driver).HasFocus = false;
        driver.Host.Step();
        Assert.True(ui.IsAppPause);
        // Set to true by hand so the effect is visible: a new session clears it, while a short
        // absence leaves it as it is.
        PlayerDataManager.Instance.IsFirstSession = true;

        // Passing a computed return time lets minutes or hours go by without stepping the host
        // through them.
        ui.OnResumed(ui.appPauseLastTime.AddMinutes(minutes));

        Assert.False(ui.IsAppPause);
        Assert.Equal(sessionHours, ui.LastResumeSessionHours);
        Assert.Equal(sessionHours < 0, PlayerDataManager.Instance.IsFirstSession);
        Assert.NotEqual("", PlayerDataManager.GetSessionStartDateTimeString());
        string path = AppEventManager.Instance.Outlet.FilePath;
        // The log file may not exist when nothing was written; that counts as no lines, which is
        // what the nine-minute row expects.
        var resumed = (File.Exists(path) ? File.ReadAllLines(path) : Array.Empty<string>())
            .Where(line => line.Contains("PLAYER_SESSION_START_M") && line.Contains("Resumed")).ToList();
        Assert.Equal(sessionHours >= 0 ? 1 : 0, resumed.Count);
        if (sessionHours >= 0) Assert.Contains("\"PLAYER_HOURS_SINCE_LAST_SESSION_END\":" + sessionHours, resumed[0]);
    }

    [Fact]
    public void The_store_version_check_starts_a_second_after_the_first_frame_once_a_day()
    {
        MarketVersionChecker.CheckHeadless = true;
        try
        {
            // A new folder holds no earlier check, and both boots share it, so the second finds
            // the day stored by the first.
            string folder = Path.Combine(Path.GetTempPath(), "tolvane-check-" + Guid.NewGuid().ToString("N"));
            using (var driver = GameDriver.BootHeadless(1, folder))
            {
                driver.Host.StepSeconds(0.9f);
                Assert.Null(UIManager.Instance.VersionChecker);
                driver.Host.StepSeconds(0.2f);
                Assert.NotNull(UIManager.Instance.VersionChecker);
            }
            // The same day again: no second look at the store.
            using (var again = GameDriver.BootHeadless(1, folder))
            {
                again.Host.StepSeconds(1.5f);
                Assert.Null(UIManager.Instance.VersionChecker);
                Directory.Delete(folder, recursive: true);
            }
        }
        finally { MarketVersionChecker.CheckHeadless = false; }
    }

    [Fact]
    public void The_store_version_check_waits_out_a_scene_change_under_way_at_its_second()
    {
        MarketVersionChecker.CheckHeadless = true;
        try
        {
            using var driver = GameDriver.BootHeadless(1);
            Assert.True(driver.WaitForScene(SceneType.Lobby));
            // Takes off the time already used by the boot: if the lobby came at 0.4 s, this steps
            // 0.5 s, leaving the check due just after the scene change starts.
            driver.Host.StepSeconds(0.9f - Time.unscaledTime);
            Assert.True(LobbyManager.StartLevel(1));
            var scenes = SceneControlManager.Instance;
            int loadingFrames = 0;
            // The limit of 600 frames keeps a change that never ends from hanging the test.
            for (; scenes.IsLoadingScene && loadingFrames < 600; loadingFrames++)
            {
                Assert.Null(UIManager.Instance.VersionChecker);
                driver.Host.Step();
            }
            // Unless loading outlasts the due time, the null checks in the loop would prove
            // nothing about waiting.
            Assert.True(Time.unscaledTime > 1.1f, $"the scene change ended at {Time.unscaledTime} s, before the check was due");
            driver.Host.Step(2);
            Assert.NotNull(UIManager.Instance.VersionChecker);
        }
        finally { MarketVersionChecker.CheckHeadless = false; }
    }

    [Fact]
    public void A_headless_run_never_reads_the_store_page()
    {
        int fetched = 0;
        MarketVersionChecker.DefaultFetchPage = _ => { fetched++; return Task.FromResult<string?>(null); };
        try
        {
            using var driver = GameDriver.BootHeadless(1);
            // Three seconds is well past the one second at which a permitted check starts.
            driver.Host.StepSeconds(3f);
            Assert.Null(UIManager.Instance.VersionChecker);
            Assert.Equal(0, fetched);
        }
        finally { MarketVersionChecker.DefaultFetchPage = TestNetwork.NoStorePage; }
    }

    [Theory]
    [InlineData(false, "", true)]
    [InlineData(false, "2026-12-26", true)]
    [InlineData(false, "2026-12-27", false)]
    [InlineData(true, "", false)]
    public void The_store_is_asked_in_the_window_at_most_once_a_local_day(bool headless, string lastDay, bool expected)
    {
        using var test = TestHost.Boot();
        var prefs = test.Host.Prefs;
        if (lastDay.Length > 0) prefs.SetString(MarketVersionChecker.LastCheckKey, lastDay);
        // One minute before local midnight, the local and UTC days differ in zones behind UTC, so
        // a day taken from UTC would fail there.
        var now = new DateTime(2026, 12, 27, 23, 59, 0, DateTimeKind.Local);

        // A true answer also has to store the day, or the second ask below would be true again.
        Assert.Equal(expected, MarketVersionChecker.TakeTodaysCheck(prefs, headless, now));
        // Whatever the answer, a second ask the same day is no.
        Assert.False(MarketVersionChecker.TakeTodaysCheck(prefs, headless, now));
    }
}
