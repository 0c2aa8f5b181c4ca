/*
 * Cuts a hammer's use and a crow's move short while they hold the board, the first by destroying
 * the hammer's button, the second by a retry. Each test first steps to a moment when the hold is
 * seen to be in force, then makes the cut and expects DescribeBusy to give null.
 * SwapAndPlayTheTurn then proves the same through play, since a leftover hold would keep the next
 * turn from starting or ending.
 */
using Tolvane.Engine;
using Tolvane.Tests.Boosters;
using static Tolvane.Tests.Obstacles.ObstacleBoards;

namespace Tolvane.Tests.Controller;

/// <summary>
/// A routine that holds the board (a booster's use, a crow's move) and is cut off on the way leaves no hold
/// behind: its owner going away releases every handle, and the next turn is played as usual.
/// </summary>
public class HoldTests
{
    // One swap, (2, 0) up, makes the bottom row red; nothing else matches and nothing refills.
    const string OneMove = @"
        N3 N4 N3 N4 N3
        N4 N3 N4 N3 N4
        N3 N4 N3 N4 N3
        N4 N3 N1 N3 N4
        N1 N1 N3 N1 N3";

    public enum CutAt { Armed, Striking }

    [Theory]
    [InlineData(CutAt.Armed)]
    [InlineData(CutAt.Striking)]
    public void A_hammer_whose_button_is_destroyed_mid_use_releases_its_holds_and_the_next_swap_plays(CutAt cut)
    {
        using var play = BoosterPlay.Start(OneMove, stock: 2);
        var gm = play.Game;
        var hammer = play.Arm(Booster.BoosterType.Hammer);
        Assert.True(gm.IsPointerOwned, "an armed hammer does not own the pointer");
        Assert.False(gm.CanPlayerAct() && !gm.IsPointerOwned);
        if (cut == CutAt.Striking)
        {
            // (2, 4) is the top cell of its column, so losing its piece moves nothing below and
            // the swap at (2, 0) still matches.
            play.TapCell(2, 4);
            Assert.True(hammer.IsActing, "the tap did not start the strike");
            Assert.False(gm.IsPlayingUnheld, "a striking hammer does not hold the board");
            Assert.False(gm.CanPlayerAct());
        }

        SceneObject.Destroy(hammer.gameObject);
        play.Host.Step();

        Assert.Null(gm.Busy.DescribeBusy());
        Assert.False(BoosterMagicHammer.isMagicHammerUsing);
        SwapAndPlayTheTurn(play.Driver, gm, 2, 0);
        // The helper accepts any drop in moveCount; the exact number shows that the turn cost what
        // it should and the cut strike nothing more.
        Assert.Equal(19, gm.moveCount);
    }

    [Fact]
    public void A_crow_cut_off_mid_move_by_a_retry_leaves_no_hold_and_the_new_level_plays_its_first_turn()
    {
        using var g = ControllerGame.Boot();
        g.Play(ControllerGame.Level(Checker(RedRow().With((0, 0, "O4"), (0, 1, "O2.3"), (1, 1, "O2.3"), (2, 0, "O2.3"))), 10, "O4:1"));
        var before = g.Game;
        g.StepUntil(before.CanPlayerAct, 5f, "the first move");
        g.Driver.SwapCells(3, 4, Side.Top);
        g.StepUntil(() => before.HasCrows() && before.isLockDrop && !before.IsPlayingUnheld, 10f, "the crow to move");

        before.OnEventGameRetry();
        // The old controller finished its first pass long ago, so without gm != before this wait
        // could end at once on the level being left.
        g.StepUntil(() => GameMain.main is { } gm && gm != before && gm.HasFinishedFirstBoardPass, 15f, "the retried level's first pass");

        Assert.Null(before.Busy.DescribeBusy());
        g.Driver.FindPopup(PopupType.PopupLiteTutorial)?.OnEventClose();
        var after = GameMain.main!;
        var move = after.FindMoves(false)[0];
        SwapAndPlayTheTurn(g.Driver, after, move.fromX, move.fromY, move.toX > move.fromX ? Side.Right : Side.Top);
    }

    /// <summary>
    /// Reads moveCount before the swap and waits for it to fall as well as for CanPlayerAct,
    /// because the player may still be allowed to act just before the swap takes effect.
    /// </summary>
    static void SwapAndPlayTheTurn(GameDriver driver, GameMain gm, int x, int y, Side side = Side.Top)
    {
        Assert.True(driver.Host.StepUntil(gm.CanPlayerAct, 5f), $"the player may not act: {gm.Busy.DescribeBusy()}");
        int moves = gm.moveCount;
        driver.SwapCells(x, y, side);
        Assert.True(driver.Host.StepUntil(() => gm.moveCount < moves && gm.CanPlayerAct(), 10f), "the turn never ended ready for the next");
    }
}
