/*
 * Follows rails, closed chains of cells that pass their pieces on, from the level text to a played
 * turn. RailRows writes the links into a board, and building it sets railNextSlot, lists one start
 * cell for a chain and adds a pair of portals where a link jumps between cells that are not
 * neighbours. Other tests check how portals turn, that reading a level or checking it in the
 * editor refuses a chain that does not close, and that a turn moves the pieces on.
 */
using Tolvane.Engine;
using Tolvane.Tests.Play;

namespace Tolvane.Tests.Board;

[Collection(BoardHostCollection.Name)]
public class RailTests
{
    // Pieces that make no line, so the board stands still until a test moves it.
    static readonly string[] NoLine = { "N1", "N2", "N3", "N4" };

    /// <summary>Rows top first of a width x height board whose cells in <paramref name="rails"/> carry ":RAIL" + next + picture.</summary>
    static string RailRows(int width, int height, Dictionary<(int x, int y), (int nx, int ny, int image)> rails)
    {
        var rows = new List<string>();
        for (int y = height - 1; y >= 0; y--)
        {
            var cells = new List<string>();
            for (int x = 0; x < width; x++)
            {
                // A step right shifts the index by 1 and a step up by 2, both modulo 4, so direct
                // neighbours never share a colour: (0, 0) is N1, (1, 0) is N2 and (0, 1) is N3.
                string token = NoLine[(x + 2 * y) % NoLine.Length];
                // The digits run together with no separator, so coordinates must stay below 10 and
                // the picture is padded to two digits: next cell (2, 3) with picture 1 gives
                // ":RAIL2301".
                if (rails.TryGetValue((x, y), out var r)) token += $":RAIL{r.nx}{r.ny}{r.image:00}";
                cells.Add(token);
            }
            rows.Add(string.Join(" ", cells));
        }
        return string.Join("\n", rows);
    }

    // The ring round the centre of a 3 x 3 square at (1, 1) to (3, 3), clockwise, every link between neighbours.
    static Dictionary<(int, int), (int, int, int)> Ring() => new()
    {
        [(1, 3)] = (2, 3, 1), [(2, 3)] = (3, 3, 1), [(3, 3)] = (3, 2, 9), [(3, 2)] = (3, 1, 3),
        [(3, 1)] = (2, 1, 7), [(2, 1)] = (1, 1, 2), [(1, 1)] = (1, 2, 8), [(1, 2)] = (1, 3, 4),
    };

    [Fact]
    public void An_eight_cell_ring_of_neighbours_is_one_chain_and_makes_no_portal()
    {
        using var game = new BoardHost();
        var board = game.Build(RailRows(5, 5, Ring()));

        var start = Assert.Single(board.listRailStartSlot);
        Assert.Same(game.Cell(1, 1), start);
        Assert.Empty(board.listRailPortal);
        var cell = start;
        // Eight steps must lead back to the start. The flag is checked before each step, so a cell
        // that is linked but not marked is named in the failure.
        for (int i = 0; i < 8; i++)
        {
            Assert.True(cell.isRailRoad, $"({cell.x}, {cell.y}) is not marked as rail");
            cell = cell.railNextSlot!;
        }
        Assert.Same(start, cell);
        Assert.False(game.Cell(2, 2).isRailRoad);
        Assert.Null(game.Cell(2, 2).railNextSlot);
    }

    [Fact]
    public void Each_jumping_link_makes_a_portal_pair_turned_to_its_rail_and_pairs_take_the_next_colour()
    {
        using var game = new BoardHost();
        // Along the bottom to the right, up over row 1 to the top row, back to the left and down over row 1 again.
        var rails = new Dictionary<(int, int), (int, int, int)>
        {
            // Two of the six links jump over row 1, (2, 0) to (2, 2) and (0, 2) to (0, 0), and
            // each makes two portals, which gives the four expected below.
            [(0, 0)] = (1, 0, 10), [(1, 0)] = (2, 0, 1), [(2, 0)] = (2, 2, 11),
            [(2, 2)] = (1, 2, 12), [(1, 2)] = (0, 2, 2), [(0, 2)] = (0, 0, 9),
        };
        var board = game.Build(RailRows(3, 3, rails));

        Assert.Single(board.listRailStartSlot);
        var portals = board.listRailPortal;
        Assert.Equal(4, portals.Count);
        // Leaving (2, 0) upward, arriving at (2, 2) from below; leaving (0, 2) downward, arriving at (0, 0) from above.
        (int x, int y, float rotation)[] expected = { (2, 0, 0f), (2, 2, 180f), (0, 2, 180f), (0, 0, 0f) };
        // Portals are listed in chain order, the leaving one before the arriving one, so index i
        // of both lists means the same portal.
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Same(game.Cell(expected[i].x, expected[i].y).transform, portals[i].transform.parent);
            Assert.Equal(expected[i].rotation, portals[i].transform.localRotationZ);
            Assert.NotNull(portals[i].GetComponent<AnimationRailPortal>());
        }
        Assert.Equal(portals[0].name, portals[1].name);
        Assert.Equal(portals[2].name, portals[3].name);
        int first = ColourOf(portals[0].name), second = ColourOf(portals[2].name);
        // Only the step between pairs is fixed, not the first colour; the modulo covers a first
        // pair on colour 5, which is followed by 0.
        Assert.Equal((first + 1) % 6, second);
    }

    /// <summary>
    /// Finds the colour by comparing the name with the six known ones. An unknown name throws,
    /// because a number such as -1 could slip through the modulo check of the caller.
    /// </summary>
    static int ColourOf(string portalName)
    {
        for (int c = 0; c < 6; c++)
            if (BoardContentNames.RailPortal(c) == portalName) return c;
        throw new Xunit.Sdk.XunitException($"{portalName} is no portal");
    }

    // Rail picture | portal where a link leaves | portal where a link arrives
    [Theory]
    [InlineData(1, 270f, 90f)]
    [InlineData(2, 90f, 270f)]
    [InlineData(3, 180f, 0f)]
    [InlineData(4, 0f, 180f)]
    [InlineData(5, 270f, 180f)]
    [InlineData(6, 180f, 90f)]
    [InlineData(7, 90f, 0f)]
    [InlineData(8, 0f, 270f)]
    [InlineData(9, 180f, 270f)]
    [InlineData(10, 270f, 0f)]
    [InlineData(11, 0f, 90f)]
    [InlineData(12, 90f, 180f)]
    [InlineData(13, 270f, 90f)]
    [InlineData(14, 90f, 270f)]
    [InlineData(15, 180f, 0f)]
    [InlineData(16, 0f, 180f)]
    public void A_portal_turns_to_the_side_its_rail_picture_runs_through(int image, float leaving, float arriving)
    {
        Assert.Equal(leaving, RailImage.LeavingPortalRotation(image));
        Assert.Equal(arriving, RailImage.ArrivingPortalRotation(image));
        // What arrives through a portal comes in from the side it faces.
        var (ex, ey) = RailImage.EntrySide(image);
        // Ties the entry side to the angle: 0 is above, 90 left, 180 below and 270 right. Picture
        // 1 arrives at 90, so its entry side must have ex below 0.
        Assert.Equal(arriving, ex == 0 ? (ey > 0 ? 0f : 180f) : (ex < 0 ? 90f : 270f));
    }

    // Which chain | its links, cell>next | the cell the refusal names
    [Theory]
    [InlineData("open: the last cell leads to a plain cell", "00>10 10>20 20>30", "rail at (2, 0)")]
    [InlineData("open: it leads to a hole", "00>10 10>55", "rail at (1, 0)")]
    [InlineData("open: it leads off the board", "00>90", "rail at (0, 0)")]
    [InlineData("looping: (1, 0) -> (2, 0) -> (2, 1) -> (1, 0), never back to (0, 0)", "00>10 10>20 20>21 21>10", "rail at (2, 1)")]
    public void A_chain_that_does_not_come_back_to_its_start_is_refused_when_the_level_is_read(string chain, string links, string named)
    {
        // A 9 by 9 board as a flat list, where cell (x, y) is token y * 9 + x. The hole at (5, 5)
        // is there for the chain that leads into it.
        var tokens = Enumerable.Repeat("R", 81).ToArray();
        tokens[5 * 9 + 5] = "0";
        foreach (var link in links.Split(' '))
            tokens[(link[1] - '0') * 9 + (link[0] - '0')] += $":RAIL{link[3]}{link[4]}01";
        // For "21>10" the characters before the arrow pick token 1 * 9 + 2 = 11, which gets
        // ":RAIL1001"; the picture does not matter here, so it is 01 for each link.
        var row = new PacketGameMapData { gid = 20, mid = 1, board_data = string.Join(",", tokens), drop_block_prob = "25,25,25,25,0,0" };

        var e = Assert.Throws<LevelDataException>(() => new MapBoardData(row));

        Assert.Equal("board_data", e.Field);
        // The cell named is the one whose link breaks the chain, not the start: in the looping
        // case it is (2, 1), which leads back to (1, 0).
        Assert.Contains(named, e.Detail);
        Assert.True(e.Position >= 0, chain);
    }

    [Fact]
    public void The_editor_refuses_to_test_play_a_chain_the_game_would_refuse_to_read()
    {
        var board = new MapBoardData();
        board.SetRailNextPosition(0, 0, 1, 0);
        board.SetRailNextPosition(1, 0, 2, 0);
        // Cell (2, 0) has no link of its own, so the fault is reported at (1, 0), the last cell
        // that has one.
        Assert.Contains("rail at (1, 0)", MapToolLevelCheck.FindProblem(board));

        // The closing link jumps two cells, which is allowed: a chain has to return to its start
        // but need not do so through neighbours.
        board.SetRailNextPosition(2, 0, 0, 0);
        Assert.Null(MapToolLevelCheck.FindProblem(board));
    }

    [Fact]
    public void A_turn_carries_the_pieces_on_the_rail_one_cell_on_and_the_last_through_its_portals_to_the_first()
    {
        using var game = new PlayHost(seed: 3);
        var rails = new Dictionary<(int, int), (int, int, int)>();
        // Cell 4 links back to 0. That is the only jump in the row, hence the two portals expected
        // after the build.
        for (int x = 0; x < 5; x++) rails[(x, 0)] = (x == 4 ? 0 : x + 1, 0, 1);
        // The swap of (2, 3) and (3, 3) makes the line 1 1 1 on the top row; the rail row is the bottom one.
        string rows = string.Join("\n",
            "N1:G N1:G N2:G N1:G N3:G",
            "N3 N4 N3 N4 N2",
            "N4 N3 N4 N3 N4",
            RailRows(5, 1, rails));
        var board = game.Build(rows);
        Assert.Equal(2, board.listRailPortal.Count);
        // Keeps the piece objects themselves, so the checks after the turn compare identity and a
        // new piece of the same colour would not pass.
        var before = new Chip?[5];
        for (int x = 0; x < 5; x++) before[x] = game.ChipAt(x, 0);

        game.Swap(2, 3, Side.Right);
        // Waits for the first piece to change cells before settling, so that the test cannot take
        // a pause ahead of the rail's move for the end of the turn.
        game.StepUntil(() => game.ChipAt(1, 0) == before[0], 8f, "the rail to carry its pieces on");
        game.Settle();

        // The remainder wraps the last cell: the piece from x = 4 must be found at 0, the others
        // one cell to the right.
        for (int x = 0; x < 5; x++) Assert.Same(before[x], game.ChipAt((x + 1) % 5, 0));
        // The piece that went through the portals has to stand exactly on its new cell, not merely
        // be registered there.
        Assert.Equal(game.Board.GetSlotPosition(0, 0), before[4]!.transform.position);
        Assert.Equal(19, game.Game.moveCount);
    }
}
