/*
 * Checks how the lobby starts a level, and that it refuses when the level is locked, when a scene
 * change is running or when the board data is broken. A test boots the lobby at a given level,
 * presses a ball or a button, and then compares the current scene and the last played level with
 * what the press should have caused. The refusals also step on for a while or ask again later, so
 * that a delayed start would be noticed.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Lobby;

public class LobbyLevelStartTests
{
    [Fact]
    public void Tapping_level_ones_ball_starts_level_one()
    {
        using var game = Lobby.BootAt(1);
        var ball = Lobby.Ball(1);
        Assert.NotNull(ball);

        game.Tap(Lobby.ScreenCentre(ball!));

        Assert.True(game.WaitForScene(SceneType.Game), "the game scene never became current");
        Assert.Equal(1, PlayerDataManager.Instance.lastPlayedLevel);
        Assert.Equal(1, MapData.main.gid);
    }

    [Fact]
    public void The_play_button_starts_the_current_level()
    {
        using var game = Lobby.BootAt(12);
        var play = FindPlayButton();
        Assert.NotNull(play);
        Assert.Equal("Play Level 12", play!.Find("Text")!.GetComponent<TextLabel>()!.text);

        game.Tap(Lobby.ScreenCentre(play));

        Assert.True(game.WaitForScene(SceneType.Game), "the game scene never became current");
        Assert.Equal(12, PlayerDataManager.Instance.lastPlayedLevel);
    }

    [Fact]
    public void A_ball_above_the_current_level_does_nothing()
    {
        using var game = Lobby.BootAt(45);
        // Level 46 is the first one beyond the player's progress, the closest case to the
        // boundary.
        game.Tap(Lobby.ScreenCentre(Lobby.Ball(46)!));
        game.Host.StepSeconds(0.5f);

        Assert.Equal(SceneType.Lobby, SceneControlManager.Instance.CurrentSceneType);
        Assert.False(SceneControlManager.Instance.IsLoadingScene);
        // Still the value of a player who has started no level, so the refused tap left no trace
        // in the player data.
        Assert.Equal(-1, PlayerDataManager.Instance.lastPlayedLevel);
    }

    [Fact]
    public void A_ball_press_during_a_scene_change_does_nothing()
    {
        using var game = Lobby.BootAt(45);
        var first = Lobby.Ball(44)!;
        var second = Lobby.Ball(45)!;

        game.Tap(Lobby.ScreenCentre(first));
        Assert.True(SceneControlManager.Instance.IsLoadingScene, "the first press started no scene change");
        var startedLevel = MapData.main;

        // The event system is off during the change; a press that still reaches a ball is refused.
        second.GetComponent<UILevelBallButtonEvent>()!.OnPressLevelBallButton();

        // The same map instance means that the second press did not get as far as loading its own
        // level.
        Assert.Same(startedLevel, MapData.main);
        Assert.Equal(44, PlayerDataManager.Instance.lastPlayedLevel);
        Assert.True(game.WaitForScene(SceneType.Game), "the game scene never became current");
        Assert.Equal(44, PlayerDataManager.Instance.lastPlayedLevel);
    }

    /// <summary>
    /// Both ways into a level must stop at the broken board, so the same checks run after a ball
    /// press and after the start popup's play button.
    /// </summary>
    [Theory]
    [InlineData("ball")]
    [InlineData("start popup")]
    public void A_level_with_a_broken_board_text_is_not_started_the_player_is_told_and_stays_in_the_lobby(string startedFrom)
    {
        using var game = Lobby.BootAt(1);
        // The start popup's close shows an interstitial; recorded, it covers nothing.
        PlatformServices.Ads = new RecordingAdsService();
        // Kept for comparison because a refused start must not be noted as played.
        var lastPlayed = PlayerDataManager.Instance.lastPlayedLevel;
        // Replaces the board of level 1, the level started below, after the boot, so the lobby
        // itself comes up normally and only the start meets the bad text.
        MapData.ReceiveServerMapData(new[] { Level.Boards.Row("R,N,R", gid: 1, mid: 1) });

        if (startedFrom == "ball") game.Tap(Lobby.ScreenCentre(Lobby.Ball(1)!));
        else
        {
            var popup = (PopupGameStart)PopupManager.Instance.Open(PopupType.PopupGameStart)!;
            popup.SetPopupLevelStart(1, GoalTarget.Score, 0, PopupGameStart.PoupGameStartType.GameStart, false);
            Assert.True(game.TapPopupButton(PopupType.PopupGameStart, LevelPopupTemplates.ButtonPlay), "no play button to tap");
        }

        Assert.True(game.WaitForPopup(PopupType.PopupCommonAlarm, 3f), "the player was not told");
        // One more second gives a wrongly begun scene change time to show itself.
        game.Host.StepSeconds(1f);
        Assert.Equal(SceneType.Lobby, SceneControlManager.Instance.CurrentSceneType);
        Assert.False(SceneControlManager.Instance.IsLoadingScene, "a scene change began");
        Assert.Equal(lastPlayed, PlayerDataManager.Instance.lastPlayedLevel);
        Assert.True(game.TapPopupButton(PopupType.PopupCommonAlarm, "ButtonOK"), "the alarm has no OK button");
        Assert.True(game.Host.StepUntil(() => !game.IsPopupOpen(PopupType.PopupCommonAlarm), 3f), "the alarm did not close");
        // Matters for the popup case: dismissing the alarm must leave the player in the plain
        // lobby, not in front of the same play button.
        Assert.False(game.IsPopupOpen(PopupType.PopupGameStart), "the start popup stayed open");
        Assert.Equal(SceneType.Lobby, SceneControlManager.Instance.CurrentSceneType);
    }

    static SceneObject? FindPlayButton() => Lobby.Scene.gameObject.Find("LobbyUI/PlayBar/" + LobbyContent.ButtonPlay);
}
