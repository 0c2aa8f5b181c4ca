using Tolvane.Tests.Controller;
using Tolvane.Tests.Obstacles;
using static Tolvane.Tests.Modes.ModeBoards;

namespace Tolvane.Tests.Modes;

public class WallTests
{
    static ControllerGame Start(string board) => ModeGame.Start(board, "N1:20", GoalTarget.Score);

    [Fact]
    public void A_swap_across_a_wall_is_refused_and_costs_no_move()
    {
        // The wall between (2, 0) and (2, 1) stands in the way of the bottom row's swap.
        using var g = Start(Stripes(BottomRow().With((2, 0, "N5:WH"))));
        Assert.Single(g.Board.listWall);
        var piece = g.ChipAt(2, 1);

        g.Driver.SwapCells(2, 1, Side.Bottom);
        g.WaitIdle();

        Assert.Same(piece, g.ChipAt(2, 1));
        Assert.Equal(10, g.Game.MoveCount);
        Assert.Equal(20, g.Goal(CollectBlockType.NormalRed));
    }

    [Fact]
    public void A_wall_over_a_cleared_cell_stops_every_piece_that_would_fall_or_slide_into_it()
    {
        // The wall over (1, 0) cuts it from the cell above and from both diagonals.
        using var g = Start(Stripes(BottomRow(at10: "N1:WH")));
        var above = g.ChipAt(1, 1);

        g.PlayBottomRow();

        Assert.Null(g.ChipAt(1, 0));
        Assert.Same(above, g.ChipAt(1, 1));
        Assert.NotNull(g.ChipAt(0, 0));
        Assert.NotNull(g.ChipAt(2, 0));
    }

    [Fact]
    public void A_line_bomb_fires_across_a_wall()
    {
        // A wall between (3, 0) and (4, 0): the bottom row's line bomb still reaches (5, 0).
        using var g = Start(Stripes(BottomRow(at10: "N1H").With((3, 0, "N6:WV"))));
        var far = g.ChipAt(5, 0);

        g.PlayBottomRow();

        Assert.NotSame(far, g.ChipAt(5, 0));
        Assert.True(g.Goal(CollectBlockType.NormalRed) <= 17, "the line's reds were not counted");
    }

    [Fact]
    public void An_upright_tunnel_passes_pieces_down_and_shows_its_closed_sides()
    {
        // A tunnel open at top and bottom at (0, 1), over the bottom row's first cell.
        using var g = Start(Stripes(BottomRow().With((0, 1, "N3:TN2"))));
        var tunnel = g.Board.GetSlot(0, 1)!;
        Assert.NotNull(tunnel.transform.Find("TunnelSide_Left"));
        Assert.NotNull(tunnel.transform.Find("TunnelSide_Right"));
        var inside = g.ChipAt(0, 1);

        g.PlayBottomRow();

        Assert.Same(inside, g.ChipAt(0, 0));
    }

    [Fact]
    public void A_sideways_tunnel_holds_its_piece_over_a_cleared_cell()
    {
        using var g = Start(Stripes(BottomRow().With((1, 1, "N6:TN1"))));
        var inside = g.ChipAt(1, 1);

        g.PlayBottomRow();

        Assert.Same(inside, g.ChipAt(1, 1));
    }
}
