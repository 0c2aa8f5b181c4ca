/*
 * Plays jelly levels on a running game and checks how painted jelly spreads through matches and
 * blasts and how the goal follows. The theory and the win test start through ModeGame.Start; the
 * banner test calls StartProto itself and steps the clock to see the time before the first jelly
 * lands. The slots' IsPaintedJelly marks are compared with the goal counters, so a cell counted
 * twice or missed shows as a difference between the two.
 */
using Tolvane.Tests.Controller;
using static Tolvane.Tests.Obstacles.ObstacleBoards;

namespace Tolvane.Tests.Modes;

public class JellyModeTests
{
    const CollectBlockType Jelly = CollectBlockType.Jelly;

    static ControllerGame Start(string board, int goal = 20) => ModeGame.Start(board, "J:" + goal, GoalTarget.Jelly);

    /// <summary>
    /// Walks the whole Size x Size square, so the board must have a slot in every cell; a hole
    /// would throw on the null slot.
    /// </summary>
    static int PaintedCount(ControllerGame g)
    {
        int n = 0;
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
                if (g.Board.GetSlot(x, y)!.IsPaintedJelly) n++;
        return n;
    }

    /// <summary>
    /// In the first case (1, 5) starts painted and the match adds (2, 5) and (3, 5), so the goal
    /// goes from 20 to 18. In the second the jelly at (0, 0) lies apart from the match, nothing
    /// spreads and the goal stays at 20. The first painted cell of a case is also the one whose
    /// layer is awaited at the end.
    /// </summary>
    public static TheoryData<string, (int x, int y)[], (int x, int y)[]> Paints => new()
    {
        // board, cells painted after the red row, cells left unpainted
        { Checker(RedRow(at15: "N1:J")), new[] { (1, 5), (2, 5), (3, 5) }, new[] { (3, 4), (0, 5), (4, 5) } },
        { Checker(RedRow().With((0, 0, "N3:J"))), new[] { (0, 0) }, new[] { (1, 5), (2, 5), (3, 5) } },
        // A line bomb fired from painted jelly paints its whole row.
        { Checker(RedRow(at15: "N1:J", at25: "N1H")), new[] { (0, 5), (1, 5), (2, 5), (3, 5), (4, 5), (5, 5) }, new[] { (3, 4), (2, 4) } },
        // A bomb fired from painted jelly paints what it blasts.
        { Checker(RedRow(at15: "N1:J", at25: "N1B")), new[] { (2, 3), (2, 4), (1, 4), (3, 4), (0, 5), (4, 5) }, new[] { (5, 0), (0, 0) } },
    };

    [Theory]
    [MemberData(nameof(Paints))]
    public void A_match_or_blast_touching_painted_jelly_paints_what_it_clears_and_counts_each_cell_once(string board,
        (int x, int y)[] painted, (int x, int y)[] unpainted)
    {
        using var g = Start(board);
        // Taken before the swap, so that jelly already on the board is not mistaken for newly
        // painted cells.
        int before = PaintedCount(g);
        Assert.Equal(20, g.Goal(Jelly));

        g.PlayRedRow();

        foreach (var (x, y) in painted) Assert.True(g.Board.GetSlot(x, y)!.IsPaintedJelly, $"({x}, {y}) is not painted");
        foreach (var (x, y) in unpainted) Assert.False(g.Board.GetSlot(x, y)!.IsPaintedJelly, $"({x}, {y}) is painted");
        int newly = PaintedCount(g) - before;
        Assert.Equal(20 - newly, g.Goal(Jelly));
        Assert.Equal(20 - newly, g.Claimed(Jelly));
        // A cell is marked painted before its layer is switched on, so the picture needs its own
        // wait after the turn.
        var layer = g.Board.GetSlot(painted[0].x, painted[0].y)!.JellyLayer!;
        g.StepUntil(() => layer.enabled, 3f, "the painted jelly to show");
    }

    [Fact]
    public void The_first_jelly_lands_after_the_goal_banner_counts_nothing_and_holds_the_swaps_until_then()
    {
        using var g = ControllerGame.Boot();
        g.Game.StartProto(ControllerGame.Level(Checker(RedRow(at15: "N1:J")), 10, "J:20", mode: GoalTarget.Jelly));
        var tile = g.Board.GetSlot(1, 5)!;
        g.Host.StepSeconds(1f);
        Assert.False(tile.IsPaintedJelly, "the tile was painted under the goal banner");
        // The banner's close starts the flight, which marks the tile at once and lands later.
        g.StepUntil(() => tile.IsPaintedJelly, 10f, "the goal banner to close");
        Assert.False(Slot.isFirstJellyComplete);
        Assert.False(tile.JellyLayer!.enabled);

        // This swap would complete the red row. While the jelly is still in flight it must leave
        // both the piece and the ten moves as they were.
        var swapped = g.ChipAt(3, 4);
        g.Driver.SwapCells(3, 4, Side.Top);
        Assert.Same(swapped, g.ChipAt(3, 4));
        Assert.Equal(10, g.Game.MoveCount);

        g.StepUntil(() => Slot.isFirstJellyComplete, 10f, "the first jelly to land");
        Assert.True(tile.IsPaintedJelly);
        Assert.True(tile.JellyLayer.enabled);
        Assert.Equal(20, g.Goal(Jelly));
    }

    [Fact]
    public void Painting_the_last_jelly_wins_the_level()
    {
        // The goal is exactly what one red row paints: (2, 5) and (3, 5), since (1, 5) is painted
        // from the start. One swap out of ten moves leaves 9.
        using var g = Start(Checker(RedRow(at15: "N1:J")), goal: 2);
        g.Driver.SwapCells(3, 4, Side.Top);
        g.WaitForWin();
        Assert.Equal(0, g.Goal(Jelly));
        Assert.Equal(9, g.Game.remainMoveCount);
    }
}
