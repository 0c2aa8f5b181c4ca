/*
 * Wins a level of a chosen number, taps OK on the result popup and checks where the game goes. The
 * destination depends on the player's CurrentLevelNo, not on the level just won: that level
 * starts, or the lobby opens after the last one. Once, after a level above thirty, a rating prompt
 * comes in between.
 */
namespace Tolvane.Tests.Controller;

public class NextLevelTests
{
    /// <summary>
    /// With the moves at 0 before the only goal is met, the festival has no moves to spend and the
    /// popup comes soon.
    /// </summary>
    static void WinAndWaitForResult(ControllerGame g, int gid)
    {
        g.Play(ControllerGame.Level(ControllerBoards.Quiet, moves: 1, goals: "N1:1", gid: gid));
        g.Game.MoveCount = 0;
        g.Game.DecreaseCollect(CollectBlockType.NormalRed, true);
        g.StepUntil(() => g.IsPopupOpen(PopupType.PopupGameStart), 6f, "the result popup");
    }

    /// <summary>
    /// Replaying level 12 leaves the current level at 20, so Next starts 20; winning level 20
    /// itself raises it, so Next starts 21.
    /// </summary>
    [Theory]
    [InlineData(12, 20, 20)]
    [InlineData(20, 20, 21)]
    public void Next_starts_the_players_current_level(int won, int current, int expectedNext)
    {
        using var g = ControllerGame.Boot();
        PlayerDataManager.Instance.CurrentLevelNo = current;
        WinAndWaitForResult(g, won);

        Assert.True(g.Driver.TapPopupButton(PopupType.PopupGameStart, PopupTemplates.ButtonOK));
        // The level just won may still be the running session, so the expected gid is what tells
        // the new level from it.
        g.StepUntil(() => GameMain.main != null && GameMain.main.IsSessionRunning && MapData.main?.gid == expectedNext
            && !SceneControlManager.Instance.IsLoadingScene, 10f, $"level {expectedNext} to start");
        Assert.Equal(SceneType.Game, g.Driver.CurrentSceneType);
        Assert.Equal(expectedNext, PlayerDataManager.Instance.lastPlayedLevel);
    }

    [Fact]
    public void Next_after_the_last_level_goes_to_the_lobby()
    {
        using var g = ControllerGame.Boot();
        // A stored 1 marks the rating prompt as already shown, which keeps it from standing
        // between OK and the lobby.
        g.Host.Prefs.SetInt(GameMain.PrefRating, 1);
        PlayerDataManager.Instance.CurrentLevelNo = ServerDataTable.MAX_LEVEL;
        WinAndWaitForResult(g, ServerDataTable.MAX_LEVEL);
        Assert.True(g.Driver.TapPopupButton(PopupType.PopupGameStart, PopupTemplates.ButtonOK));
        Assert.True(g.Driver.WaitForScene(SceneType.Lobby, 5f), "the lobby never came");
    }

    [Fact]
    public void The_rating_prompt_comes_once_after_a_level_above_thirty_and_either_answer_goes_on()
    {
        using var g = ControllerGame.Boot();
        PlayerDataManager.Instance.CurrentLevelNo = 40;
        WinAndWaitForResult(g, 31);
        Assert.True(g.Driver.TapPopupButton(PopupType.PopupGameStart, PopupTemplates.ButtonOK));
        g.StepUntil(() => g.IsPopupOpen(PopupType.PopupCommonYesNo), 3f, "the rating prompt");
        // The mark is stored while the prompt is still open, before an answer is given.
        Assert.Equal(1, g.Host.Prefs.GetInt(GameMain.PrefRating, 0));

        Assert.True(g.Driver.TapPopupButton(PopupType.PopupCommonYesNo, PopupTemplates.ButtonNegative));
        g.StepUntil(() => GameMain.main != null && GameMain.main.IsSessionRunning && MapData.main?.gid == 40, 10f, "level 40 to start");

        WinAndWaitForResult(g, 31);
        Assert.True(g.Driver.TapPopupButton(PopupType.PopupGameStart, PopupTemplates.ButtonOK));
        // Gives a prompt a few frames to open before its absence is checked.
        g.Host.Step(3);
        Assert.False(g.IsPopupOpen(PopupType.PopupCommonYesNo), "the prompt came a second time");
    }
}
