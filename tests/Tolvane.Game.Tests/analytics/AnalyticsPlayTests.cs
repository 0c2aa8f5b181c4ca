/*
 * Plays levels through the real scenes and popups, then reads the analytics file to check which
 * events the play left and in what order. Each test boots a driver, taps its way to an outcome,
 * waits for the scene or session that follows, and only then reads the file, since the last events
 * are written on the way there. Counters and flags that the manager holds in its static box are
 * checked beside the file. The order check and the sample keeper are shared with the shop and
 * booster tests.
 */
using Tolvane.Engine;
using Tolvane.Tests.Lobby;

namespace Tolvane.Tests;

/// <summary>The analytics file that real play leaves in the data folder.</summary>
public class AnalyticsPlayTests
{
    static string DataFolder => AppPaths.DataFolder;

    /// <summary>With TOLVANE_ANALYTICS_SAMPLE set to a folder, keeps this run's analytics file there for looking at.</summary>
    internal static void KeepSample(string name)
    {
        string? folder = Environment.GetEnvironmentVariable("TOLVANE_ANALYTICS_SAMPLE");
        string file = Path.Combine(AppPaths.DataFolder, AppEventFileOutlet.FileName);
        // Without the variable, or when no event was written, there is nothing to keep and the
        // test goes on as usual.
        if (string.IsNullOrEmpty(folder) || !File.Exists(file)) return;
        Directory.CreateDirectory(folder);
        // The copy is named after the caller's sample, so a later run with the same folder
        // replaces it.
        File.Copy(file, Path.Combine(folder, name + ".jsonl"), overwrite: true);
    }

    /// <summary>
    /// Checks that the expected names occur as a subsequence: other events may stand between them,
    /// but each expected entry uses up an occurrence of its own. For A, X, B and the expected A, B,
    /// the index goes 1, 1, 2 and passes; for the expected B, A it stops at 1 and the message names
    /// A.
    /// </summary>
    internal static void AssertInOrder(List<string> names, params string[] expected)
    {
        int at = 0;
        for (int i = 0; i < names.Count && at < expected.Length; i++)
            if (names[i] == expected[at]) at++;
        Assert.True(at == expected.Length, $"missing {(at < expected.Length ? expected[at] : "")} in order in: {string.Join(", ", names)}");
    }

    [Fact]
    public void A_won_level_from_the_lobby_reports_start_result_popup_and_the_next_start()
    {
        using var driver = Lobby.Lobby.BootAt(1, seed: 3);
        // The recording service is put in place before play begins, as the expected events include
        // one for an interstitial ad.
        PlatformServices.Ads = new RecordingAdsService();
        driver.Tap(Lobby.Lobby.ScreenCentre(Lobby.Lobby.Ball(1)!));
        Assert.True(driver.WaitForScene(SceneType.Game), "the game scene never became current");
        WholeRoadTests.PlayUntilResult(driver);
        Assert.True(driver.TapPopupButton(PopupType.PopupGameStart, LevelPopupTemplates.ButtonNext), "no next button to tap");
        // Both conditions matter: the second level must be the loaded map and its session must be
        // running before its start event can be expected in the file.
        Assert.True(driver.Host.StepUntil(() => MapData.main?.gid == 2 && GameMain.main is { IsSessionRunning: true }, 10f), "level 2 never started");

        var events = AnalyticsFile.Read(DataFolder);
        var names = events.ConvertAll(e => e.Name);
        AssertInOrder(names, "PLAYER_SESSION_START_M", "SEGMENT_UA_SOURCE_M", "LEVEL_STARTED_M", "TIME_SPENT_M_2",
            "LEVEL_CLEARED_M", "LEVEL_CLEAR_SCORE_M", "MISC_SHUFFLE_OCCURRED_M", "TIME_SPENT_M_2", "LEVEL_STARTED_M",
            "INTERSTITIAL_AD_WATCHING_M", "POPUP_LEVEL_CLEARED");
        Assert.Equal("First Launch", events.Find(e => e.Name == "PLAYER_SESSION_START_M")!.Text("SESSION_STARTED_AS"));

        var clear = events.Find(e => e.Name == "LEVEL_CLEARED_M")!;
        Assert.Equal("1", clear.Text("LEVEL_NUMBER"));
        Assert.Equal("YES", clear.Text("IS_FIRST_CLEAR"));
        Assert.Equal("Next", events.Find(e => e.Name == "POPUP_LEVEL_CLEARED")!.Text("PLAYER_ACTION"));
        // Comparing the whole list also catches a start that is reported twice.
        Assert.Equal(["1", "2"], events.FindAll(e => e.Name == "LEVEL_STARTED_M").ConvertAll(e => e.Text("LEVEL_NUMBER")));
        // Two plays but one clear, because the second level has only just started.
        Assert.Equal(2, AppEventManager.m_TempBox.sessionGamePlayCount);
        Assert.Equal(1, AppEventManager.m_TempBox.sessionGameClearCount);
        KeepSample("lobby-win-next");
    }

    [Fact]
    public void A_continue_then_a_final_loss_reports_the_move_pack_and_the_failed_level_once_per_install()
    {
        // The 900 coins exactly match the price of the move pack that the purchase event reports
        // below.
        using var driver = Lobby.InGame.EnterLevel(Lobby.InGame.Level(20, [100, 200, 300], ("N1", 10)), out var game, coins: 900);
        var offer = Lobby.InGame.PlayToLoss(driver, game);
        Assert.True(driver.TapPopupButton(offer.m_PopupType, LevelPopupTemplates.ButtonContinue), "no continue button to tap");
        // Play resumes some time after the tap, so the second run to a loss waits until the game
        // accepts moves again.
        Assert.True(driver.Host.StepUntil(() => game.CanIWait() && game.isPlaying, 3f), "the level never resumed");
        // This second loss is final: its popup is closed rather than continued, which leads back
        // to the lobby.
        var popup = Lobby.InGame.PlayToLoss(driver, game);
        Assert.True(driver.TapPopupButton(popup.m_PopupType, PopupTemplates.ButtonClose), "no close button to tap");
        Assert.True(driver.WaitForScene(SceneType.Lobby, 5f), "the lobby never came back");

        var events = AnalyticsFile.Read(DataFolder);
        var names = events.ConvertAll(e => e.Name);
        AssertInOrder(names, "MOVE_PACK_PURCHASED_M", "COIN_CONSUMED_M", "ITEM_INGAME_USED_M",
            "1st_session_level_failed", "LEVEL_FAILED_M", "MISC_SHUFFLE_OCCURRED_M", "FIRST_TIME_LEVEL_FAILED_M", "TIME_SPENT_M_2");
        var pack = events.Find(e => e.Name == "MOVE_PACK_PURCHASED_M")!;
        Assert.Equal("5 Moves for 900 Coins", pack.Text("SPECIFIC_TYPE"));
        Assert.Equal("1", pack.Text("PURCHASE_COUNT_INCLUDING_THIS"));
        Assert.Equal("900", pack.Text("PLAYER_COIN_BALANCE_BEFORE_EVENT"));
        // The coin event has its own label for the same purchase, so its text differs from that of
        // the pack event.
        Assert.Equal("Move+ Pack : 5 Moves (6)", events.Find(e => e.Name == "COIN_CONSUMED_M")!.Text("SPECIFIC_TYPE"));
        var fail = events.Find(e => e.Name == "LEVEL_FAILED_M")!;
        Assert.Equal("NO", fail.Text("DID_PLAYER_QUIT"));
        // The bought move pack counts as the one item used.
        Assert.Equal("1", fail.Text("NUMBER_OF_ITEMS_USED"));
        Assert.Equal("10", fail.Text("LEVEL_OBJECTIVE_LEFT"));
        Assert.Equal("0.0", fail.ValueText);
        Assert.True(AppEventManager.m_TempBox.IsFirstLevelFail);
        // The flag is held in the box and also stored in the preferences, which is what lets it
        // outlast this run.
        Assert.Equal(1, driver.Host.Prefs.GetInt("FirstLevelFail", 0));
        KeepSample("continue-then-loss");
    }

    [Fact]
    public void Leaving_a_level_reports_it_as_failed_by_the_player()
    {
        using var driver = Lobby.InGame.EnterLevel(Lobby.InGame.Level(20, [100, 200, 300], ("N1", 10)), out var game);
        game.OnPressButtonExit();
        Assert.True(driver.WaitForPopup(PopupType.PopupGameQuit), "the quit popup never opened");
        Assert.True(driver.TapPopupButton(PopupType.PopupGameQuit, LevelPopupTemplates.ButtonQuit), "no quit button to tap");
        Assert.True(driver.WaitForScene(SceneType.Lobby), "quitting never reached the lobby");

        var events = AnalyticsFile.Read(DataFolder);
        // The search takes the newest failure, the one that quitting caused.
        var fail = events.FindLast(e => e.Name == "LEVEL_FAILED_M");
        Assert.NotNull(fail);
        Assert.Equal("YES", fail.Text("DID_PLAYER_QUIT"));
        // Quitting counts as a failed level but does not use up the first-failure event, unlike
        // the final loss in the test above.
        Assert.DoesNotContain("FIRST_TIME_LEVEL_FAILED_M", events.ConvertAll(e => e.Name));
        Assert.Equal(0, AppEventManager.m_TempBox.didClearLastPlayedLevel);
        KeepSample("quit");
    }
}
