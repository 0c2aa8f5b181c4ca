/*
 * Checks that level texts are read into the grids and fields of MapBoardData and written back by
 * its Get...JsonFormat methods. The Tokens table drives the widest test: a token is placed at cell
 * (0, 0), the cell is described as text, and the same cell is written again. The remaining tests
 * cover a missing or short board text, the road gates, the tutorial cells and the colour weights.
 * Written text is a normal form, so it can differ from what was read, and several rows exist to
 * show such a difference.
 */
namespace Tolvane.Tests.Level;

public class BoardTextTokenTests
{
    // token read at (0, 0) | what the cell holds | the token written back | goal mode of the level
    public static TheoryData<string, string, string, GoalTarget> Tokens => new()
    {
        { "0", "hole", "0", GoalTarget.Score },
        { "0:B1:J:MK:WH", "hole", "0", GoalTarget.Score },
        { "E", "chip=-1", "E", GoalTarget.Score },
        { "R", "chip=0", "R", GoalTarget.Score },
        { "N-1", "chip=0", "R", GoalTarget.Score },
        { "X7", "chip=0", "R", GoalTarget.Score },
        { "N0", "chip=0", "R", GoalTarget.Score },
        { "N3", "chip=3", "N3", GoalTarget.Score },
        { "N6", "chip=6", "N6", GoalTarget.Score },
        { "N2H", "chip=2 power=ColorHBomb", "N2H", GoalTarget.Score },
        { "N4V", "chip=4 power=ColorVBomb", "N4V", GoalTarget.Score },
        { "N1B", "chip=1 power=SimpleBomb", "N1B", GoalTarget.Score },
        { "N0W", "chip=0 power=RainbowBomb", "N0W", GoalTarget.Score },
        { "N0L", "chip=0 power=CandyChip", "N0L", GoalTarget.Score },
        { "N0D", "chip=0 power=BringDownObject", "N0D", GoalTarget.Score },
        { "N0R", "chip=0 power=Chameleon", "N0R", GoalTarget.Score },
        { "N0O", "chip=0 power=OreoCracker", "N0O", GoalTarget.Score },
        { "N3Q", "chip=3", "N3", GoalTarget.Score },
        // A jailed blue bomb.
        { "N5B:O1", "chip=5 power=SimpleBomb block=ChocolateJail", "N5B:O1", GoalTarget.Score },
        { "O1", "chip=0 block=ChocolateJail", "R:O1", GoalTarget.Score },
        // Crunky of level 2 on rock candy of level 1: the piece under the obstacle is not written.
        { "O2.2:B1", "chip=0 block=Crunky_HP2 rock=1", "O2.2:B1", GoalTarget.Score },
        { "N4:O2.3", "chip=4 block=Crunky_HP3", "O2.3", GoalTarget.Score },
        { "O3.4", "chip=0 block=CandyFactory_4", "O3.4", GoalTarget.Score },
        { "O4", "chip=0 block=Crow", "O4", GoalTarget.Score },
        { "O7", "chip=0 block=MagicalCrow", "O7", GoalTarget.Score },
        // Pastry bag parameters come only from a later section, so the writer writes the bag as one.
        { "O6", "chip=0 block=PastryBag", "R:O6.0.0", GoalTarget.Score },
        { "R:O6.3.4", "chip=0 block=PastryBag params=3/4", "R:O6.3.4", GoalTarget.Score },
        { "E:O6.2.1", "chip=-1 block=PastryBag params=2/1", "E:O6.2.1", GoalTarget.Score },
        { "O8.H2", "chip=0 block=Digging_HP2", "O8.H2", GoalTarget.Score },
        { "O8.H3.C1", "chip=0 block=Digging_HP3_Collect", "O8.H3.C1", GoalTarget.Score },
        { "O8.H1.B3", "chip=0 block=Digging_HP1_Bomb3", "O8.H1.B3", GoalTarget.Score },
        { "O8.G2.T1", "chip=0 block=Digging_HP2_Treasure_G1", "O8.G2.T1", GoalTarget.Score },
        { "O8.S1.T1", "chip=0 block=Digging_HP1_Treasure_G2", "O8.S1.T1", GoalTarget.Score },
        { "O8.B3.T1", "chip=0 block=Digging_HP3_Treasure_G3", "O8.B3.T1", GoalTarget.Score },
        { "O9", "chip=0 block=GreenSlime", "O9", GoalTarget.Score },
        { "O10", "chip=0 block=MilkCarton", "O10", GoalTarget.Score },
        { "O11.3.H2", "chip=0 block=SpriteDrink_3_HP2", "O11.3.H2", GoalTarget.Score },
        { "O12", "chip=0 block=Pocket", "O12", GoalTarget.Score },
        // The fifth number chocolate, of colour 3; the order section is read again and fits no rule.
        { "O13.3:5", "chip=0 block=NumberChocolate_3 order=5", "O13.3:5", GoalTarget.Score },
        { "O13.0:1", "chip=0 block=NumberChocolate order=1", "O13.0:1", GoalTarget.Score },
        // Numbers outside a family read as no obstacle.
        { "O2.7", "chip=0", "R", GoalTarget.Score },
        { "O99", "chip=0", "R", GoalTarget.Score },
        { "R:G", "chip=0 gen", "R:G", GoalTarget.Score },
        { "N2:GS", "chip=2 gen-special", "N2:GS", GoalTarget.Score },
        { "R:G:GS", "chip=0 gen gen-special", "R:GS", GoalTarget.Score },
        // Falls: an unlocked Down cell writes nothing, a locked one "DD" and "L" as one section.
        { "N1:DD", "chip=1", "N1", GoalTarget.Score },
        { "N1:DDL", "chip=1 lock", "N1:DDL", GoalTarget.Score },
        { "R:DL", "chip=0 drop=Left", "R:DL", GoalTarget.Score },
        { "R:DRL", "chip=0 drop=Right lock", "R:DRL", GoalTarget.Score },
        { "R:DU", "chip=0 drop=Up", "R:DU", GoalTarget.Score },
        { "R:DX", "chip=0", "R", GoalTarget.Score },
        { "N2:O1:DL:G", "chip=2 block=ChocolateJail gen drop=Left", "N2:G:DL:O1", GoalTarget.Score },
        { "R:RB24", "chip=0 rescue=Size2x4", "R:RB24", GoalTarget.Score },
        // A rescue section with a height of 0 sets nothing; a size that does not exist neither.
        { "R:RB20", "chip=0", "R", GoalTarget.Score },
        { "R:RB33", "chip=0", "R", GoalTarget.Score },
        { "R:B2", "chip=0 rock=2", "R:B2", GoalTarget.Score },
        { "R:B3", "chip=0", "R", GoalTarget.Score },
        { "R:J", "chip=0 jelly", "R:J", GoalTarget.Score },
        { "R:MK:J", "chip=0 jelly milk", "R:J:MK", GoalTarget.Score },
        // Bring-down marks are read in every level but written only in BringDown and CollectCracker levels.
        { "R:BDS", "chip=0 bd-start", "R", GoalTarget.Score },
        { "R:BDS", "chip=0 bd-start", "R:BDS", GoalTarget.BringDown },
        { "R:BDE", "chip=0 bd-end", "R:BDE", GoalTarget.CollectCracker },
        { "R:RAIL4503", "chip=0 rail->45 rail-image=3", "R:RAIL4503", GoalTarget.Score },
        { "R:SAFE:RAIL45", "chip=0 rail->45 safe", "R:RAIL45:SAFE", GoalTarget.Score },
        { "R:TN3", "chip=0 tunnel=3", "R:TN3", GoalTarget.Score },
        { "R:RBN03.2", "chip=0 ribbon=3 knot=2", "R:RBN03.2", GoalTarget.Score },
        { "R:RBN12", "chip=0 ribbon=12", "R:RBN12", GoalTarget.Score },
        { "R:YARN.4", "chip=0 yarn button=4", "R:YARN.4", GoalTarget.Score },
        { "R:YARN", "chip=0 yarn", "R:YARN", GoalTarget.Score },
        { "R:WV:WH", "chip=0 wallH wallV", "R:WH:WV", GoalTarget.Score },
        { "R:QQ:", "chip=0", "R", GoalTarget.Score },
        // Every feature at once, in the writer's order.
        { "N3H:GS:DLL:O1:RB12:B1:J:MK:BDE:RAIL1002:SAFE:TN2:RBN05.1:YARN.2:WH:WV",
          "chip=3 power=ColorHBomb block=ChocolateJail gen-special drop=Left lock rescue=Size1x2 rock=1 jelly milk bd-end rail->10 rail-image=2 safe tunnel=2 ribbon=5 knot=1 yarn button=2 wallH wallV",
          "N3H:GS:DLL:O1:RB12:B1:J:MK:BDE:RAIL1002:SAFE:TN2:RBN05.1:YARN.2:WH:WV", GoalTarget.BringDown },
    };

    /// <summary>
    /// Each row is checked in both directions, reading first and then writing from the same board.
    /// The goal mode is passed only to the writer, which is why "R:BDS" holds the same thing in
    /// both of its rows but is written back as "R" for Score and as "R:BDS" for BringDown.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tokens))]
    public void Cell_token_reads_into_the_grids_and_writes_back(string token, string holds, string written, GoalTarget mode)
    {
        var board = new MapBoardData(Boards.Row(WithItsRailClosed(token)));

        // The whole description must match, so a feature that a token sets by mistake fails the
        // row just as a missing one does.
        Assert.Equal(holds, Boards.Describe(board, 0, 0));
        // The writer uses its own section order and drops what has no effect: "N2:O1:DL:G" comes
        // back as "N2:G:DL:O1", and "N3Q" as "N3". A new section therefore needs a fixed place in
        // the writer's order and in the last row of the table.
        Assert.Equal(written, board.GetSlotInfoJsonFormat(0, 0, mode));
    }

    // A rail chain must come back to its start, so the cell a first-cell rail leads to links back to it.
    static string WithItsRailClosed(string first)
    {
        var tokens = Boards.WithFirstCell(first).Split(',');
        // The colon keeps the match to a later section of the token, and ordinal comparison keeps
        // it independent of the culture. A token without a rail gives -1 and leaves the board as
        // it is.
        int at = first.IndexOf(":RAIL", StringComparison.Ordinal);
        if (at >= 0)
        {
            // ":RAIL" is five characters long, so the digits after it are the target's column and
            // row. For "R:RAIL4503" they give x = 4 and y = 5, and the trailing 03 is not looked
            // at. Both digits must be present, or the indexing throws.
            int x = first[at + 5] - '0', y = first[at + 6] - '0';
            // The target (4, 5) is token 5 * 9 + 4 = 49, which gets a rail back to (0, 0). A
            // target of (0, 0) is skipped because writing there would replace the very token under
            // test.
            if (x != 0 || y != 0) tokens[y * 9 + x] = "R:RAIL00";
        }
        return string.Join(",", tokens);
    }

    [Fact]
    public void Absent_or_NULL_board_text_gives_a_full_board_of_random_pieces()
    {
        // All three spellings of "no text" must lead to the same board, so a database null and the
        // literal word NULL are not told apart from an empty string.
        foreach (var text in new[] { null, "", "NULL" })
        {
            var board = new MapBoardData(Boards.Row(text));
            Assert.Equal(string.Join(",", Enumerable.Repeat("R", 81)), board.GetBoardJsonFormat(GoalTarget.Score));
            // These are also the weights that stay in place when a weight text is too short, as
            // the colour weight test shows.
            Assert.Equal("25,25,25,25,0,0", board.GetDropBlockProbJsonFormat());
        }
    }

    [Fact]
    public void Tokens_are_laid_out_row_by_row_from_the_bottom_and_missing_ones_stay_empty()
    {
        // Token k is cell (k mod 9, k div 9); only ten tokens are given.
        var board = new MapBoardData(Boards.Row("N1,N2,N3,N4,N5,N6,E,0,R,N1B"));

        // Token 1 is "N2", so it lands in column 1 of the bottom row. The tenth token, k = 9,
        // starts the next row at (0, 1).
        Assert.Equal(2, board.chips[1, 0]);
        Assert.False(board.slots[7, 0]);
        Assert.Equal(-1, board.chips[6, 0]);
        Assert.Equal("chip=1 power=SimpleBomb", Boards.Describe(board, 0, 1));
        // Cell (1, 1) is k = 10, the first one without a token, and (8, 8) is the last. Both hold
        // chip 0 like an "R" token, not the -1 that "E" gives, so a short text is filled up with
        // random pieces.
        Assert.Equal("chip=0", Boards.Describe(board, 1, 1));
        Assert.Equal("chip=0", Boards.Describe(board, 8, 8));
    }

    /// <summary>
    /// Each gate is a column followed by a row, and an unset coordinate is the two characters "-1",
    /// so a gate may be two or four characters long. A character that is no digit reads as 0
    /// without an error: "x2:7y" becomes (0, 2) and (7, 0) and is written back as "02:70".
    /// </summary>
    [Theory]
    [InlineData("-1-1:-1-1", -1, -1, -1, -1, "-1-1:-1-1")]
    [InlineData("12:78", 1, 2, 7, 8, "12:78")]
    [InlineData("-1-1:45", -1, -1, 4, 5, "-1-1:45")]
    [InlineData("x2:7y", 0, 2, 7, 0, "02:70")]
    public void Road_gates_read_and_write(string road, int ex, int ey, int xx, int xy, string written)
    {
        var board = new MapBoardData(Boards.Row(null, road: road));

        Assert.Equal((ex, ey, xx, xy), (board.gateEnterX, board.gateEnterY, board.gateExitX, board.gateExitY));
        Assert.Equal(written, board.GetRoadJsonFormat());
        // This also runs with the unset exit (-1, -1), which shows that the method compares with
        // the stored gate and makes no exception for an unset one.
        Assert.True(board.IsExitPosition(xx, xy));
        Assert.False(board.IsExitPosition(8, 8));
    }

    [Fact]
    public void Empty_sub_map_writes_unset_gates_as_minus_one()
    {
        // Gates must start at -1 here, since 0 is a real column and row and would be written as a
        // gate in the corner.
        Assert.Equal("-1-1:-1-1", new MapBoardData().GetRoadJsonFormat());
    }

    /// <summary>
    /// Entries are separated by "/", and only the Tutorial entry is kept and written. With three
    /// numbers instead of four nothing is taken over, so all coordinates stay -1. With a first
    /// number of -1 the values are stored, but the writer gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("Tutorial:3,4,4,4", 3, 4, 4, 4, "Tutorial:3,4,4,4")]
    [InlineData("Other:1/Tutorial:1,2,3,4", 1, 2, 3, 4, "Tutorial:1,2,3,4")]
    [InlineData("Tutorial:1,2,3", -1, -1, -1, -1, "")]
    [InlineData("Tutorial:-1,2,3,4", -1, 2, 3, 4, "")]
    public void Tutorial_cells_read_and_write(string mapParam, int x1, int y1, int x2, int y2, string written)
    {
        var board = new MapBoardData(Boards.Row(null, mapParam: mapParam));

        Assert.Equal((x1, y1, x2, y2), (board.tutorial1X, board.tutorial1Y, board.tutorial2X, board.tutorial2Y));
        Assert.Equal(written, board.GetMapParamJsonFormat());
    }

    /// <summary>
    /// Weights are replaced one by one from the left, and those the text does not reach keep their
    /// defaults: "10,20,30" leaves 25, 0 and 0 for the last three. A weight that is present but
    /// unreadable becomes 0 and not its default, so "a,5" starts with 0.
    /// </summary>
    [Theory]
    [InlineData("10,20,30", "10,20,30,25,0,0")]
    [InlineData("0,0,10,0,0,0", "0,0,10,0,0,0")]
    [InlineData("a,5", "0,5,25,25,0,0")]
    public void Colour_weights_read_and_write(string text, string written)
    {
        Assert.Equal(written, new MapBoardData(Boards.Row(null, dropBlockProb: text)).GetDropBlockProbJsonFormat());
    }
}
