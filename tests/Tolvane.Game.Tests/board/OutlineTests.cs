/*
 * Checks the frame drawn round the cells of a board. GetOutlineType names the piece for a grid
 * corner, and the sprites built from those pieces hang under BoardOutlineGroup; Pieces collects
 * the first and FrameSprites the second. The tests cover plain and holed boards, gates that open
 * the frame, digging boards, the markers of a moving region and the fading of the whole frame.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public class OutlineTests
{
    static string Full(int size = 9)
    {
        var row = string.Join(" ", Enumerable.Repeat("N1", size));
        return string.Join("\n", Enumerable.Repeat(row, size));
    }

    static Dictionary<(int, int), BoardOutlineType> Pieces(BoardManager board)
    {
        var pieces = new Dictionary<(int, int), BoardOutlineType>();
        // The bounds are inclusive because these are corners, not cells: nine cells in a row have
        // ten corners, and corner (x, y) is the lower left one of cell (x, y).
        for (int x = 0; x <= board.boardData.width; x++)
            for (int y = 0; y <= board.boardData.height; y++)
            {
                var piece = board.GetOutlineType(x, y);
                if (piece != BoardOutlineType.Null) pieces[(x, y)] = piece;
            }
        return pieces;
    }

    static List<string> FrameSprites(BoardManager board)
    {
        var renderers = new List<SpriteRenderer>();
        // Inactive children are included, so a piece that is built but switched off still shows up
        // in the list.
        board.BoardOutlineGroup!.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers.Select(r => r.sprite ?? "").ToList();
    }

    [Fact]
    public void A_full_board_has_round_outer_corners_straight_edges_and_nothing_inside()
    {
        using var game = new BoardHost();
        var board = game.Build(Full());

        var pieces = Pieces(board);

        Assert.Equal(BoardOutlineType.RoundLB, pieces[(0, 0)]);
        Assert.Equal(BoardOutlineType.RoundRB, pieces[(9, 0)]);
        Assert.Equal(BoardOutlineType.RoundLT, pieces[(0, 9)]);
        Assert.Equal(BoardOutlineType.RoundRT, pieces[(9, 9)]);
        // Corners 1 to 8 lie strictly between the round ones at 0 and 9, which gives eight
        // straight pieces to a side.
        for (int i = 1; i < 9; i++)
        {
            Assert.Equal(BoardOutlineType.HB, pieces[(i, 0)]);
            Assert.Equal(BoardOutlineType.HT, pieces[(i, 9)]);
            Assert.Equal(BoardOutlineType.VL, pieces[(0, i)]);
            Assert.Equal(BoardOutlineType.VR, pieces[(9, i)]);
        }
        // Four corners and four sides of eight make 36. An equal total proves that the inner
        // corners give no piece, and the next check that each piece has one object in the group.
        Assert.Equal(4 + 4 * 8, pieces.Count);
        Assert.Equal(pieces.Count, board.BoardOutlineGroup!.transform.childCount);
    }

    [Fact]
    public void A_hole_gets_inner_corners_and_cells_touching_at_a_corner_get_the_diagonal_pieces()
    {
        using var game = new BoardHost();
        // The hole at (4, 4) touches the corners (4, 4) to (5, 5), and each of them has three
        // cells round it instead of four.
        var board = game.Build(Full(), edit: sub => sub.slots[4, 4] = false);
        var pieces = Pieces(board);
        Assert.Equal(BoardOutlineType.LB, pieces[(4, 4)]);
        Assert.Equal(BoardOutlineType.RB, pieces[(5, 4)]);
        Assert.Equal(BoardOutlineType.LT, pieces[(4, 5)]);
        Assert.Equal(BoardOutlineType.RT, pieces[(5, 5)]);

        using var diagonal = new BoardHost();
        board = diagonal.Build("N1 0\n0 N2");
        pieces = Pieces(board);
        // (0, 1) upper left and (1, 0) lower right meet at corner (1, 1).
        Assert.Equal(BoardOutlineType.RT_LB, pieces[(1, 1)]);
        // The mirrored case: rows are written top first, so the cells are now (1, 1) upper right
        // and (0, 0) lower left.
        board = diagonal.Build("0 N1\nN2 0");
        Assert.Equal(BoardOutlineType.LT_RB, Pieces(board)[(1, 1)]);
    }

    [Theory]
    [InlineData(BoardOutlineType.HT, 1, 9, -34f, 34f)]
    [InlineData(BoardOutlineType.RoundLT, 0, 9, -20f, 20f)]
    [InlineData(BoardOutlineType.RoundRB, 9, 0, 20f, -20f)]
    public void Each_piece_stands_at_its_reference_cell_plus_its_offset(BoardOutlineType piece, int x, int y, float dx, float dy)
    {
        using var game = new BoardHost();
        var board = game.Build(Full());
        // Turns the corner into the cell the offset is measured from. A top piece at (0, 9)
        // belongs to the cell below it, (0, 8), while the lower right one at (9, 0) belongs to the
        // cell on its left, (8, 0).
        int cx = piece == BoardOutlineType.RoundRB ? x - 1 : x, cy = piece == BoardOutlineType.RoundRB ? y : y - 1;

        var position = board.OutlinePiecePosition(piece, x, y);

        var centre = board.GetSlotPosition(cx, cy);
        Assert.Equal(centre.X + dx, position.X, 3);
        Assert.Equal(centre.Y + dy, position.Y, 3);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_road_gate_opens_the_frame_and_the_exit_does_only_when_a_sub_map_follows(int subMaps, bool exitOpen)
    {
        using var game = new BoardHost();
        // One column x = 3 from the bottom edge to the top: enter gate (3, 0), exit gate (3, 8).
        var column = new BoardFixture(string.Join("\n", Enumerable.Repeat("0 0 0 N1", 9)), Road: "30:38");
        var board = game.Build(column, GoalTarget.Tolvane, level: level =>
        {
            // Adds the same board object again, which is enough to give the level a following sub
            // map. The loop starts at 1 because the first one is already in the list.
            for (int i = 1; i < subMaps; i++) level.listBoardData.Add(level.listBoardData[0]);
        });

        var sprites = FrameSprites(board);

        // The enum value is the index into the art names, so the order of the two has to agree.
        string Sprite(BoardOutlineType t) => ArtNames.BoardOutlines[(int)t];
        Assert.DoesNotContain(Sprite(BoardOutlineType.RoundLB), sprites);
        Assert.DoesNotContain(Sprite(BoardOutlineType.RoundRB), sprites);
        Assert.Equal(!exitOpen, sprites.Contains(Sprite(BoardOutlineType.RoundLT)));
        Assert.Equal(!exitOpen, sprites.Contains(Sprite(BoardOutlineType.RoundRT)));
        // A column of nine has ten corners on each side. The eight inner ones give 16 vertical
        // pieces, the open bottom turns its two corners into vertical ones for 18, and an open
        // exit does the same at the top for 20.
        Assert.Equal(exitOpen ? 20 : 18, sprites.Count(s => s == Sprite(BoardOutlineType.VL) || s == Sprite(BoardOutlineType.VR)));
    }

    [Fact]
    public void A_digging_board_uses_the_edge_corners_drawn_at_order_0()
    {
        using var game = new BoardHost();
        var board = game.Build("N1 N2\nN3 N4", GoalTarget.Digging);

        var renderers = new List<SpriteRenderer>();
        board.BoardOutlineGroup!.GetComponentsInChildren(renderers, includeInactive: true);

        Assert.Contains(ArtNames.OutlineLTEdge, renderers.Select(r => r.sprite));
        Assert.DoesNotContain(ArtNames.OutlineRoundLT, renderers.Select(r => r.sprite));
        Assert.All(renderers, r => Assert.Equal(0, r.sortingOrder));
    }

    [Fact]
    public void A_moving_region_gets_markers_only_on_its_border()
    {
        using var game = new BoardHost();
        var board = game.Build(Full(), edit: sub => sub.listMovingSlot.Add(new MapDataMovingSlot(3, 5, 4, 5, 3, 3)));
        var region = board.boardData.listMovingSlot[0];

        Assert.Equal(12, region.listEffects.Count); // four corners with two, four edges with one, the centre none
        var centre = board.GetSlot(4, 4)!.transform;
        Assert.DoesNotContain(region.listEffects, m => m.transform.parent == centre);
        // The upper left cell of the region reports just its two outer sides; the sides towards
        // the other cells of the region are left out.
        Assert.Equal(SideCheckFill.Left | SideCheckFill.Top, board.GetOutlineSideType(InRegion(3, 5, 3), 3, 5));

        // Drawing a second time must not add to the markers: the count stays at 12 and does not
        // become 24.
        board.DrawMovingSlotOutlineEffect(region);
        Assert.Equal(12, region.listEffects.Count);
    }

    /// <summary>
    /// Marks a square by its upper left cell, with rows running downward: left 3, top 5 and size 3
    /// give x from 3 to 5 and y from 5 down to 3.
    /// </summary>
    static bool[,] InRegion(int left, int top, int size)
    {
        var cells = new bool[9, 9];
        for (int x = left; x < left + size; x++)
            for (int y = top; y > top - size; y--) cells[x, y] = true;
        return cells;
    }

    [Fact]
    public void A_fade_started_while_another_runs_replaces_it_and_ends_on_its_own_alpha()
    {
        using var game = new BoardHost();
        var board = game.Build(Full(3));
        var renderer = board.BoardOutlineGroup!.GetComponentInChildren<SpriteRenderer>()!;

        board.FadeBoardOutline(isFadeIn: false);
        game.Host.StepSeconds(0.2f);
        board.FadeBoardOutline(isFadeIn: true);
        // Long enough for both fades to have played out. If the first still ran, it would go on
        // pulling the alpha towards 0, and the exact comparison with 1 would fail.
        game.Host.StepSeconds(0.6f);

        Assert.Equal(1f, renderer.color.A);
        // Takes effect at once, with no frame stepped before the alpha is read.
        board.OffBoardOutline();
        Assert.Equal(0f, renderer.color.A);
    }
}
