/*
 * Plays small boards to check how bring-down objects are collected, spared by blasts, dropped by
 * generators and counted towards a win. Start builds a game whose goal is the object's count, a
 * swap sets off the match, and the checks read the remaining goal, the claimed count and the
 * board. Rows count upwards from 0 at the bottom, so an object at (0, 1) falls to (0, 0).
 */
using Tolvane.Engine;
using Tolvane.Tests.Controller;
using Tolvane.Tests.Obstacles;
using static Tolvane.Tests.Modes.ModeBoards;

namespace Tolvane.Tests.Modes;

public class BringDownTests
{
    const CollectBlockType BringDown = CollectBlockType.BringDown;

    /// <summary>
    /// The goal text is the object's key and its count, so goal 2 gives N0D:2.
    /// </summary>
    static ControllerGame Start(string board, int goal, int keepShow = 3) =>
        ModeGame.Start(board, "N0D:" + goal, GoalTarget.BringDown, edit: level => level.keepShowBringDownObjectCount = keepShow);

    [Fact]
    public void An_object_brought_onto_an_end_cell_flies_to_its_goal_once()
    {
        // The object at (0, 1) drops onto the end cell below it once the bottom row is cleared.
        using var g = Start(Stripes(BottomRow(at00: "N1:BDE").With((0, 1, "N0D"))), goal: 2);
        var item = g.ChipAt(0, 1);
        Assert.IsType<BringDownChip>(item);
        Assert.Equal(2, g.Game.targetBringDownRemainCount);

        g.PlayBottomRow();

        Assert.Equal(1, g.Goal(BringDown));
        Assert.Equal(1, g.Claimed(BringDown));
        Assert.Equal(1, g.Game.targetBringDownRemainCount);
        Assert.Equal(0, g.CountOnBoard<BringDownChip>());
        Assert.False(GamePools.PoolGameBlocks.IsSpawned(item!.gameObject), "the collected object is still out of its pool");
        // Two more seconds let a second, late collection show up: the goal must stay at 1 and not
        // fall to 0.
        g.Host.StepSeconds(2f);
        Assert.Equal(1, g.Goal(BringDown));
    }

    /// <summary>
    /// Both blasts start at (1, 0). The line bomb must reach along the row to (4, 0), the bomb to
    /// the cell above it, (1, 1).
    /// </summary>
    public static TheoryData<string, (int x, int y, string token)[]> Blasts => new()
    {
        { "line bomb", BottomRow(at10: "N1H").With((4, 0, "N0D")) },
        { "bomb", BottomRow(at10: "N1B").With((1, 1, "N0D")) },
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void A_blast_never_destroys_an_object_and_counts_nothing(string how, (int x, int y, string token)[] cells)
    {
        using var g = Start(Stripes(cells), goal: 2);
        // The object is the fourth cell, after the three of the bottom row. Changing the number of
        // cells before it would break this index.
        var (x, y) = (cells[3].x, cells[3].y);
        var item = g.ChipAt(x, y);
        Assert.IsType<BringDownChip>(item);

        g.PlayBottomRow();

        Assert.True(item!.gameObject.activeInHierarchy, $"the {how} destroyed the object");
        Assert.True(g.CountOnBoard<BringDownChip>() == 1, $"the {how} left {g.CountOnBoard<BringDownChip>()} objects");
        Assert.Equal(2, g.Goal(BringDown));
        Assert.Equal(2, g.Claimed(BringDown));
    }

    [Fact]
    public void Marked_generators_drop_objects_while_fewer_than_the_level_keeps_shown_are_on_the_board()
    {
        // Two marked generators over the top row's red line; the level shows one object at a time.
        using var g = Start(Stripes((1, 5, "N1:G:BDS"), (2, 5, "N1:G:BDS"), (3, 4, "N1")), goal: 3, keepShow: 1);
        // Lifts the red piece from (3, 4) to (3, 5), which completes the line with (1, 5) and (2,
        // 5) and empties the cells under both marked generators.
        g.Driver.SwapCells(3, 4, Side.Top);
        g.WaitIdle();

        Assert.Equal(1, g.CountOnBoard<BringDownChip>());
        // Two generators could each have dropped an object, but the limit of 1 has to hold across
        // both.
        Assert.Equal(1, g.Game.createdBringDownCount);
        Assert.True(g.ChipAt(1, 5) is BringDownChip || g.ChipAt(2, 5) is BringDownChip, "no object came from the marked generators");
        Assert.Equal(3, g.Goal(BringDown));
    }

    [Fact]
    public void Bringing_the_last_object_down_wins_the_level()
    {
        using var g = Start(Stripes(BottomRow(at00: "N1:BDE").With((0, 1, "N0D"))), goal: 1);
        g.Driver.SwapCells(2, 1, Side.Bottom);
        g.WaitForWin();
        Assert.Equal(0, g.Goal(BringDown));
        // Read after the win, so the moves left over from the single swap must still be counted.
        Assert.Equal(9, g.Game.remainMoveCount);
    }
}
