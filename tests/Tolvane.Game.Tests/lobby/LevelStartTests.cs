/*
 * Checks the ways from the lobby into a level, by a level's ball or the play button, and the
 * presses that must be refused. Each test boots the lobby at a chosen level, taps at an object's
 * screen centre and reads the result from the scene manager, the player data and the loaded map.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Lobby;

public class LevelStartTests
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
        // Levels 45 and 46 share the row 41 to 60, which is unfolded at boot, so the locked ball
        // is really there to be tapped.
        game.Tap(Lobby.ScreenCentre(Lobby.Ball(46)!));
        game.Host.StepSeconds(0.5f);

        Assert.Equal(SceneType.Lobby, SceneControlManager.Instance.CurrentSceneType);
        Assert.False(SceneControlManager.Instance.IsLoadingScene);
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
        // Holding the instance shows whether the refused press loaded level 45's map over that of
        // level 44.
        var startedLevel = MapData.main;

        // The event system is off during the change; a press that still reaches a ball is refused.
        second.GetComponent<UILevelBallButtonEvent>()!.OnPressLevelBallButton();

        Assert.Same(startedLevel, MapData.main);
        Assert.Equal(44, PlayerDataManager.Instance.lastPlayedLevel);
        Assert.True(game.WaitForScene(SceneType.Game), "the game scene never became current");
        // Asked again after the change, since a press that was queued instead of refused would
        // show only now.
        Assert.Equal(44, PlayerDataManager.Instance.lastPlayedLevel);
    }

    /// <summary>
    /// Gives null when the path is missing, so callers assert the result before using it.
    /// </summary>
    static SceneObject? FindPlayButton() => Lobby.Scene.gameObject.Find("LobbyUI/PlayBar/" + LobbyContent.ButtonPlay);
}
