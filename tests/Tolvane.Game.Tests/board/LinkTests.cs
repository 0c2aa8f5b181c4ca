/*
 * Checks which neighbours a cell is linked to, and which cell feeds it. Indexing a cell by a side
 * gives the linked neighbour, or null where a wall, a tunnel or a hole cuts the link. Drop walls
 * are recorded in a mask of their own and leave the links whole. The last two tests follow drop
 * directions upstream, from a cell to its feeder and along the whole feeding chain.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public sealed class LinkTests
{
    [Fact]
    public void A_wall_at_column_zero_cuts_the_straight_link_and_the_top_right_diagonal_only()
    {
        using var game = new BoardHost();
        game.Build(LinkBoards.WallAtColumnZero);
        Slot c00 = game.Cell(0, 0), c01 = game.Cell(0, 1), c10 = game.Cell(1, 0), c11 = game.Cell(1, 1);

        Assert.Null(c00[Side.Top]);
        Assert.Null(c01[Side.Bottom]);
        // The wall lies between (0, 0) and (0, 1). It also cuts the diagonal from (0, 0) to (1,
        // 1), at both ends, but leaves the one from (0, 1) to (1, 0).
        Assert.Null(c00[Side.TopRight]);
        Assert.Null(c11[Side.BottomLeft]);
        Assert.Same(c10, c01[Side.BottomRight]);
        Assert.Same(c01, c10[Side.TopLeft]);
        Assert.Same(c10, c00[Side.Right]);
        Assert.True(c00.wallMask[(int)Side.Top]);
        Assert.True(c01.wallMask[(int)Side.Bottom]);
    }

    [Fact]
    public void A_vertical_wall_cuts_the_right_cells_crossing_diagonals()
    {
        using var game = new BoardHost();
        game.Build(LinkBoards.WallInTheMiddle);

        Assert.Null(game.Cell(1, 1)[Side.Right]);
        Assert.Null(game.Cell(2, 1)[Side.Left]);
        // The wall lies between (1, 1) and (2, 1). The diagonals cut are those that leave the
        // right cell towards column 1, while the left cell keeps both of its own towards column 2.
        Assert.Null(game.Cell(2, 1)[Side.TopLeft]);
        Assert.Null(game.Cell(2, 1)[Side.BottomLeft]);
        Assert.Same(game.Cell(2, 2), game.Cell(1, 1)[Side.TopRight]);
        Assert.Same(game.Cell(2, 0), game.Cell(1, 1)[Side.BottomRight]);
        Assert.Equal("WallV_1x1", game.Board.listWall[0].gameObject.name);
    }

    [Fact]
    public void Walls_cut_the_same_links_whatever_order_they_are_built_in()
    {
        using var game = new BoardHost();
        game.Build(LinkBoards.CornerWalls);
        var built = Links(game);

        // RefreshNearSlots works out the links again from the wall list. Reversing that list shows
        // that no wall depends on what an earlier one has cut.
        game.Board.listWall.Reverse();
        game.Board.RefreshNearSlots();

        Assert.Equal(built, Links(game));
        // This makes sure a diagonal was really cut, since two boards without any cuts would also
        // compare equal.
        Assert.Contains("(1,1)-TopRight:none", built);
    }

    static string Links(BoardHost game)
    {
        // The cells and sides are visited in a fixed order and a missing link is written as none,
        // so equal strings mean equal links on the 3 x 3 board.
        var parts = new List<string>();
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
                foreach (var side in Utils.allSides)
                {
                    var near = game.Cell(x, y)[side];
                    parts.Add($"({x},{y})-{side}:{(near == null ? "none" : $"{near.x},{near.y}")}");
                }
        return string.Join(" ", parts);
    }

    [Fact]
    public void A_wall_beside_a_hole_is_dropped_and_cuts_nothing()
    {
        using var game = new BoardHost();
        game.Build(LinkBoards.WallIntoHole);
        game.Step();

        // The mask must be clear too, and the diagonal past the hole stays open, so the dropped
        // wall leaves no trace on the cell.
        Assert.False(game.Cell(0, 0).wallMask[(int)Side.Right]);
        Assert.Same(game.Cell(1, 1), game.Cell(0, 0)[Side.TopRight]);
        // This holds whether the list is empty or still contains walls that are no longer alive.
        Assert.All(game.Board.listWall, w => Assert.False(w.IsAlive()));
    }

    [Fact]
    public void A_tunnel_of_shape_three_is_open_only_to_the_left_and_below()
    {
        using var game = new BoardHost();
        game.Build(LinkBoards.Tunnel3);
        var tunnel = game.Cell(1, 1);

        Assert.Same(game.Cell(0, 1), tunnel[Side.Left]);
        Assert.Same(game.Cell(1, 0), tunnel[Side.Bottom]);
        foreach (var closed in new[] { Side.Top, Side.Right, Side.TopLeft, Side.TopRight, Side.BottomLeft, Side.BottomRight })
            Assert.Null(tunnel[closed]);
        // The closing works from outside as well: the cell above has no link down into the tunnel.
        Assert.Null(game.Cell(1, 2)[Side.Bottom]);
    }

    [Fact]
    public void Drop_walls_are_recorded_on_both_cells_and_a_mark_with_no_cell_above_is_cleared()
    {
        using var game = new BoardHost();
        // The mark at [0, 0] lies between (0, 0) and (0, 1), and the vertical one at [1, 2]
        // between (1, 2) and (2, 2). The mark at [0, 2] has no cell above it, so it is removed
        // from the board data.
        game.Build(LinkBoards.Tunnel3, edit: d => { d.dropWallsH[0, 0] = true; d.dropWallsH[0, 2] = true; d.dropWallsV[1, 2] = true; });

        Assert.True(game.Cell(0, 0).dropWallMask[(int)Side.Top]);
        Assert.True(game.Cell(0, 1).dropWallMask[(int)Side.Bottom]);
        Assert.True(game.Cell(0, 1).IsExistDropWall());
        Assert.False(game.Board.boardData.dropWallsH[0, 2]);
        Assert.True(game.Cell(2, 2).dropWallMask[(int)Side.Left]);
        // Drop walls cut no links.
        Assert.Same(game.Cell(0, 1), game.Cell(0, 0)[Side.Top]);
    }

    [Fact]
    public void A_cell_fed_from_above_and_from_the_side_takes_the_one_above()
    {
        using var game = new BoardHost();
        game.Build(LinkBoards.TwoFeeders);

        Assert.Same(game.Cell(1, 2), game.Cell(1, 1).GetNearSlotDropHead());

        // Once (1, 2) drops to the right it no longer feeds (1, 1), which leaves the side cell (0,
        // 1) as the feeder.
        game.Cell(1, 2).SetDropDirection(DropDirection.Right);
        Assert.Same(game.Cell(0, 1), game.Cell(1, 1).GetNearSlotDropHead());
    }

    [Fact]
    public void An_empty_feeding_loop_counts_as_a_piece_on_its_way_and_a_closed_cell_ends_the_chain()
    {
        using var game = new BoardHost();
        game.Build(LinkBoards.FeedingLoop);
        var start = game.Cell(0, 0);

        Assert.Same(game.Cell(0, 1), start.GetNearSlotDropHead());
        // The cells feed each other in a circle, so the walk up the chain has to stop by itself.
        // It then answers true although no piece was found.
        Assert.True(start.GetChipShadow());

        // Turning gravity off in one cell of the circle gives the chain an end, and the answer
        // becomes false.
        game.Cell(1, 1).gravity = false;
        Assert.False(start.GetChipShadow());
    }
}
