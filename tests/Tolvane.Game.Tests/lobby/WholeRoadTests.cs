/*
 * Plays level 1 from the lobby to its result popup and on into level 2, driving the game through
 * taps and swaps as a player would. The test checks each screen in the order it appears, because
 * each wait relies on the tap or popup before it. PlayUntilResult does the playing in between and
 * hands back the open result popup, on which the test then reads the stars, the score and the next
 * button.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Lobby;

/// <summary>The road a player takes: the lobby, a level ball, the level played through real swaps, its result, the next level.</summary>
public class WholeRoadTests
{
    [Fact]
    public void Level_one_from_its_ball_played_to_a_win_shows_its_stars_and_next_starts_level_two()
    {
        using var driver = Lobby.BootAt(1, seed: 3);
        PlatformServices.Ads = new RecordingAdsService();

        driver.Tap(Lobby.ScreenCentre(Lobby.Ball(1)!));
        Assert.True(driver.WaitForScene(SceneType.Game), "the game scene never became current");
        Assert.True(driver.WaitForPopup(PopupType.PopupGameMessageStart), "the goal banner never opened");
        Assert.Equal("Lv. 1", InGame.Layout.TextLevel!.text);

        // Level 1 is a tutorial level: its page follows the banner.
        Assert.True(driver.WaitForPopup(PopupType.PopupLiteTutorial, 10f), "the tutorial page never opened");
        driver.Host.Step();
        var tutorial = (PopupLiteTutorial)driver.FindPopup(PopupType.PopupLiteTutorial)!;
        Assert.Equal("Try to match 3 same Gems!", tutorial.TextTutorialDesc!.text);
        Assert.True(tutorial.ObjTutorailGroups[0].activeSelf);

        var popup = PlayUntilResult(driver);
        var game = GameMain.main!;
        // The expected count is never below one: a StarPoint of 0 expects 1 star shown, while 3
        // expects 3.
        int stars = Math.Max(1, game.StarPoint);
        Assert.True(driver.Host.StepUntil(() => popup.IsScoreCountDone && popup.ShownStarCount == stars, 5f), "the result never showed its score and stars");
        Assert.Equal("Level 1", popup.TextLevel!.text);
        Assert.Equal(Utils.GetCurrencyNumberString(game.score), popup.TextScore!.text);
        Assert.Equal(2, PlayerDataManager.Instance.CurrentLevelNo);

        Assert.True(driver.TapPopupButton(PopupType.PopupGameStart, LevelPopupTemplates.ButtonNext), "no next button to tap");
        // The gid check ties the running session to level 2, and the loading check holds back the
        // assertions below until the scene change is over.
        Assert.True(driver.Host.StepUntil(() => GameMain.main is { IsSessionRunning: true } && MapData.main.gid == 2
            && !SceneControlManager.Instance.IsLoadingScene, 10f), "level 2 never started");
        Assert.Equal(2, PlayerDataManager.Instance.lastPlayedLevel);
        Assert.Equal("Lv. 2", InGame.Layout.TextLevel!.text);
    }

    /// <summary>Swaps the game's best move whenever the board waits for one, taps the tutorial page away, until the result opens.</summary>
    internal static PopupGameStart PlayUntilResult(GameDriver driver)
    {
        // A pass returns, taps, swaps or steps one frame, and the cap turns a stuck level into a
        // failure instead of an endless loop.
        for (int guard = 0; guard < 20000; guard++)
        {
            if (driver.FindPopup(PopupType.PopupGameStart) is PopupGameStart result) return result;
            Assert.False(driver.IsPopupOpen(PopupType.PopupGameOver) || driver.IsPopupOpen(PopupType.PopupGameOverCollectInfo), "level 1 was lost");
            if (driver.IsPopupOpen(PopupType.PopupLiteTutorial))
            {
                Assert.True(driver.TapPopupButton(PopupType.PopupLiteTutorial, PopupTemplates.ButtonOK), "the tutorial page could not be closed");
                continue;
            }
            var game = GameMain.main;
            if (game != null && game.HasFinishedFirstBoardPass && game.isPlaying && game.moveCount > 0 && game.isTurnResultEnd
                && game.CanIWait() && !PopupManager.Instance.IsOpenPopupNow())
            {
                var moves = game.FindMoves(false);
                if (moves.Count > 0)
                {
                    var best = moves[0];
                    // The strict comparison keeps the earliest of equal moves: potentials 3, 5, 5
                    // choose the second entry.
                    for (int i = 1; i < moves.Count; i++) if (moves[i].potencial > best.potencial) best = moves[i];
                    // Only the columns decide the side: from column 2 to column 3 swaps right, and
                    // an unchanged column swaps to the top.
                    driver.SwapCells(best.fromX, best.fromY, best.toX > best.fromX ? Side.Right : Side.Top);
                    continue;
                }
            }
            driver.Host.Step();
        }
        throw new Xunit.Sdk.XunitException("level 1 never reached its result");
    }
}
