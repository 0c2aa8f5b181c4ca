/*
 * Checks the game's central state: the guards that read the busy counters, what a level start
 * resets, the floor under the move count, the generator flag and the counting of goals. Most tests
 * set counters or fields by hand and read the answer at once, without stepping time. Only the
 * generator flag needs steps, because it is tied to a single one.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public sealed class GameMainStateTests
{
    // animate, matching, gravity, rolling, fillingMilk, throwingMove
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, true, true, true, true)]
    [InlineData(1, 0, 0, 0, 0, 0, false, true, false, false)]
    [InlineData(1, 0, 2, 0, 0, 0, false, false, true, false)]
    [InlineData(0, 1, 0, 0, 0, 0, true, false, true, false)]
    [InlineData(0, 0, 0, 1, 0, 0, false, false, true, false)]
    [InlineData(0, 0, 0, 0, 1, 0, true, true, true, false)]
    [InlineData(0, 0, 0, 0, 0, 1, true, true, true, false)]
    public void Guards_read_the_busy_counters(int animate, int matching, int gravity, int rolling, int milk, int moves,
        bool canMatch, bool canAnimate, bool canGravity, bool canWait)
    {
        using var game = new BoardHost();
        var gm = game.Game;
        var b = gm.Busy;
        (BusyCounter, int)[] held =
        {
            (b.animate, animate), (b.matching, matching), (b.gravity, gravity), (b.rolling, rolling),
            (b.fillingMilkEffectCount, milk), (b.throwingMoveEffectCount, moves),
        };
        foreach (var (counter, n) in held)
            for (int i = 0; i < n; i++) counter.Begin("test");

        // The rows show that the guards differ. A held matching counter stops animating but not
        // matching, and rolling stops both. One animation alone blocks gravity, yet with gravity
        // already at 2 it doesn't. Waiting needs all six counters at zero.
        Assert.Equal(canMatch, gm.CanIMatch());
        Assert.Equal(canAnimate, gm.CanIAnimate());
        Assert.Equal(canGravity, gm.CanIGravity());
        Assert.Equal(canWait, gm.CanIWait());
        // A drop lock refuses gravity whatever the other counters say, even in the rows that
        // allowed it above.
        using var drops = b.dropLock.Begin("test");
        Assert.False(gm.CanIGravity());
    }

    [Fact]
    public void A_level_start_clears_the_board_counters_but_not_the_others()
    {
        using var game = new BoardHost();
        var gm = game.Game;
        var b = gm.Busy;
        // Every counter starts at 3, so a cleared one reads 0 and an untouched one still reads 3.
        foreach (var counter in b.All)
            for (int i = 0; i < 3; i++) counter.Begin("test");
        gm.lastMovementId = 40;
        gm.isGameResult = true;

        game.Build(LayerBoards.Plain, level: l => l.moveCount = 17);

        Assert.Equal((0, 0, 0, 0), (gm.animate, gm.matching, gm.rolling, gm.fillingMilkEffectCount));
        Assert.Equal((3, 3, 3), (gm.throwingMoveEffectCount, gm.SpewingCandyFactoryCount, gm.throwingCollectItemCount));
        // Every new piece counts as falling until it lands.
        Assert.Equal(6, gm.gravity);
        // The stale movement id of 40 is dropped, so the first id handed out in the new level is
        // 1.
        Assert.Equal(1, gm.GetMovementID());
        Assert.Equal(17, gm.MoveCount);
        Assert.True(gm.isPlaying);
        Assert.False(gm.isGameResult);
        Assert.True(gm.enabled);
        Assert.Equal(1, gm.eventCount);
    }

    [Fact]
    public void The_move_count_never_goes_below_zero()
    {
        using var game = new BoardHost();
        game.Game.MoveCount = -1;
        Assert.Equal(0, game.Game.MoveCount);
        game.Game.MoveCount = 2;
        // Covers the second way in: 2 - 5 would be -3, and it too stops at 0.
        game.Game.IncreaseMoveCount(-5);
        Assert.Equal(0, game.Game.MoveCount);
    }

    [Fact]
    public void The_just_generated_flag_lasts_the_frame_some_generator_made_a_piece()
    {
        using var game = new BoardHost();
        game.Build(GeneratorBoards.ScriptedList);
        // The first step fills the one empty cell under the generator. The cell below it is taken,
        // so the second step has nothing to make and the flag drops.
        game.Step();
        Assert.True(game.Game.isJustGenerateChip);
        game.Step();
        Assert.False(game.Game.isJustGenerateChip);
    }

    [Fact]
    public void A_goal_is_counted_once_and_scores_the_collect_units()
    {
        using var game = new BoardHost();
        var gm = game.Game;
        // The goal is kept in two arrays, and both start with one crunky left.
        gm.countOfEachTargetCount[(int)CollectBlockType.Crunky] = 1;
        gm.countOfEachTargetCountPreValue[(int)CollectBlockType.Crunky] = 1;

        gm.DecreaseCollect(CollectBlockType.Crunky, true);
        // The second call finds nothing left: both counts stay at 0 instead of going to -1, and
        // the score stays at the 4000 of one goal.
        gm.DecreaseCollect(CollectBlockType.Crunky, true);

        Assert.Equal((0, 0), (gm.countOfEachTargetCount[(int)CollectBlockType.Crunky], gm.countOfEachTargetCountPreValue[(int)CollectBlockType.Crunky]));
        Assert.Equal(4000, gm.Score);
        gm.canMakeChocolateJail = true;
        gm.PrevThrowCollectItem(CollectBlockType.ChocolateJail);
        Assert.False(gm.canMakeChocolateJail);
    }
}
