/*
 * Plays from the lobby into a level, waits until a result popup has been built ahead, then wins
 * and follows that same object until the next level starts. The popup manager holds the built
 * popup apart from its list of opened ones until the win takes it. Win forces the end of a level,
 * and WinNextRunTests.GoOn moves on from the result, both in the search for a built popup and at
 * the end.
 */
using Tolvane.Engine;

namespace Tolvane.Tests;

/// <summary>The result popup is built while a level starts and the win opens that one, as it would a new one.</summary>
public class ResultPopupBuiltAheadTests
{
    [Fact]
    public void The_win_opens_the_popup_built_at_the_level_start_and_it_counts_up_stars_and_goes_on()
    {
        using var game = GameDriver.BootHeadless(seed: 3);
        Assert.True(game.WaitForScene(SceneType.Lobby, 10f), "the lobby never came");
        game.Host.Prefs.SetInt(GameMain.PrefRating, 1);
        PlayerDataManager.Instance.CurrentLevelNo = 1;
        var popups = PopupManager.Instance;
        // Filled by the loop and later compared by reference with the popup the win opens.
        SceneObject? built = null;
        int gid = 1;
        Assert.True(game.StartLevel(gid), "level 1 did not start");
        // The first levels of a host may end their first fill before the pools are warm; the popup comes after them.
        for (; gid <= 4 && built == null; gid++)
        {
            // Read again on each turn, after GoOn has started another level.
            var gm = GameMain.main!;
            Assert.True(game.Host.StepUntil(() => gm.HasFinishedFirstBoardPass, 10f), $"level {gid}: the board never filled");
            // The board pass ending is not enough by itself: two more steps run before the manager
            // is asked.
            game.Host.Step(2);
            built = popups.BuiltAhead(PopupType.PopupGameStart);
            // Leaving here skips the loop's gid++, so gid still names the level being played. If
            // level 2 has the popup, gid stays 2 and the checks below expect "Level 2" and then
            // level 3.
            if (built != null) break;
            Win(game, gid);
            Assert.True(WinNextRunTests.GoOn(game, gid + 1), $"level {gid + 1} did not start");
        }
        // Still null when levels 1 to 4 were won without a popup being built ahead.
        Assert.NotNull(built);
        Assert.False(built!.activeSelf, "the popup built ahead is shown before the win");
        Assert.DoesNotContain(popups.listOpenedPopupObject, p => p.gameObject == built);
        // A tutorial popup may be open on this level, so it is dismissed before the win.
        if (game.IsPopupOpen(PopupType.PopupLiteTutorial)) game.TapPopupButton(PopupType.PopupLiteTutorial, PopupTemplates.ButtonOK);

        Win(game, gid);
        var popup = Assert.IsType<PopupGameStart>(game.FindPopup(PopupType.PopupGameStart));
        Assert.Same(built, popup.gameObject);
        // Opening the popup takes it out of the built-ahead place, so it can't be handed out a
        // second time.
        Assert.Null(popups.BuiltAhead(PopupType.PopupGameStart));
        // At least one star is shown: a StarPoint of 0 still counts up to 1, while 3 counts up to
        // 3.
        Assert.True(game.Host.StepUntil(() => popup.IsScoreCountDone && popup.ShownStarCount == Math.Max(1, GameMain.main!.StarPoint), 10f),
            $"the result did not count up: score done {popup.IsScoreCountDone}, stars {popup.ShownStarCount}");
        Assert.Equal("Level " + gid, popup.TextLevel!.text);
        // The invariant culture fixes the separator, so 12345 must read "12,345" on a machine of
        // any locale.
        Assert.Equal(GameMain.main!.score.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), popup.TextScore!.text);
        Assert.True(WinNextRunTests.GoOn(game, gid + 1), $"level {gid + 1} did not start from the result popup built ahead");
    }

    // Won at once: no moves left, so no festival.
    static void Win(GameDriver game, int gid)
    {
        // The moves are zeroed before the targets are collected, so none are left when the last
        // target falls. The array index doubles as the CollectBlockType value. The inner loop
        // relies on DecreaseCollect lowering the count, and targets already at zero are passed
        // over.
        var gm = GameMain.main!;
        gm.MoveCount = 0;
        for (int i = 0; i < gm.countOfEachTargetCount.Length; i++)
            while (gm.countOfEachTargetCount[i] > 0) gm.DecreaseCollect((CollectBlockType)i, true);
        Assert.True(game.WaitForPopup(PopupType.PopupGameStart, 15f), $"level {gid}: no result popup");
    }
}
