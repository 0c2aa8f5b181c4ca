/*
 * Checks the level info popup and the record of the first installed version. The popup test boots
 * the lobby, opens the popup for level 12 and follows its play button until that level runs.
 * Another test checks which sentence key each goal mode gives, with no game running. The version
 * test boots twice on one save folder, since only a second start can show that the value is not
 * written again.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Lobby;

public class LevelInfoFormTests
{
    [Fact]
    public void The_info_forms_play_button_starts_its_level_from_the_lobby()
    {
        using var game = Lobby.BootAt(20);
        PlatformServices.Ads = new RecordingAdsService();
        var popup = (PopupGameStart)PopupManager.Instance.Open(PopupType.PopupGameStart)!;
        popup.SetPopupLevelStart(12, GoalTarget.Score, 0, PopupGameStart.PoupGameStartType.GameStart, false);

        Assert.Equal("Level 12", popup.TextLevel!.text);
        // With a Score goal the sentence also depends on the level number, so the test asks the
        // same question of MapData instead of fixing one key.
        string key = MapData.IsCollectMakeSpecial(12) ? "Popup_LevelInfo_CollectMakeSpecial" : "Popup_LevelInfo_CollectMode";
        Assert.Equal(ServerDataTable.Instance.GetLangValue(key), popup.TextGoal!.text);
        Assert.False(popup.starRoot!.activeSelf);
        Assert.False(popup.groupNext!.activeSelf);

        Assert.True(game.TapPopupButton(PopupType.PopupGameStart, LevelPopupTemplates.ButtonPlay), "no play button to tap");

        Assert.True(game.WaitForScene(SceneType.Game), "the game scene never became current");
        Assert.Equal(12, PlayerDataManager.Instance.lastPlayedLevel);
        // The scene becomes current before its level is running, so the test waits for both the
        // session and the level number.
        Assert.True(game.Host.StepUntil(() => GameMain.main is { IsSessionRunning: true } && MapData.main.gid == 12, 5f), "level 12 never started");
        // Its close ran without a callback, and with the popup's interstitial.
        Assert.Equal(new[] { AdKind.Interstitial }, ((RecordingAdsService)PlatformServices.Ads).shown);
    }

    /// <summary>
    /// Both rescue modes for the mouse and the ginger man share one sentence, while BonusScore and
    /// CollectCracker have none and give null.
    /// </summary>
    [Theory]
    [InlineData(GoalTarget.BringDown, "Popup_LevelInfo_BringDownMode")]
    [InlineData(GoalTarget.Tolvane, "Popup_LevelInfo_TolvaneMode")]
    [InlineData(GoalTarget.RescueVS, "Popup_LevelInfo_WitchDefeatMode")]
    [InlineData(GoalTarget.RescueMouse, "Popup_LevelInfo_GingerRescueMode")]
    [InlineData(GoalTarget.RescueGingerMan, "Popup_LevelInfo_GingerRescueMode")]
    [InlineData(GoalTarget.Jelly, "Popup_LevelInfo_JellyMode")]
    [InlineData(GoalTarget.Digging, "Popup_LevelInfo_DiggingMode")]
    [InlineData(GoalTarget.BonusScore, null)]
    [InlineData(GoalTarget.CollectCracker, null)]
    public void The_goal_sentence_follows_the_levels_mode(GoalTarget target, string? key)
    {
        Assert.Equal(key, PopupGameStart.GoalSentenceKey(12, target));
    }

    [Fact]
    public void The_first_installed_version_is_written_once()
    {
        // The random name keeps runs apart, while both boots below share the folder and so the
        // saved preferences.
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-first-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = GameDriver.BootHeadless(1, folder))
            {
                Assert.True(first.WaitForScene(SceneType.Lobby));
                Assert.Equal(GlobalSetting.ConfigData.AppVersion, first.Host.Prefs.GetString(LobbyManager.KeyFirstInstalledVersion, ""));
                // Puts in a value that differs from the running version; otherwise a second write
                // would store the same text and go unnoticed. Save makes it last until the next
                // boot.
                first.Host.Prefs.SetString(LobbyManager.KeyFirstInstalledVersion, "0.9.0");
                first.Host.Prefs.Save();
            }
            using var second = GameDriver.BootHeadless(1, folder);
            Assert.True(second.WaitForScene(SceneType.Lobby));
            // Gives the lobby a few more frames, in which a late write would still be caught.
            second.Host.Step(3);
            Assert.Equal("0.9.0", second.Host.Prefs.GetString(LobbyManager.KeyFirstInstalledVersion, ""));
        }
        finally
        {
            // The second driver is declared inside the try, so it is disposed before the folder is
            // deleted.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
