/*
 * Checks how MapBoardData reads generator drop tables, moving regions and rotating regions from
 * the texts of a level row, and how it writes them back. PacketGameMapData makes a row from a
 * board, so many tests go from text to board to text, or from board to row to board, and compare
 * the ends. In these texts a cell is two digits, column then row, so "28" is (2, 8). The region
 * tests also play through turns, where a crush inside a region triggers it.
 */
namespace Tolvane.Tests.Level;

public class SubMapRecordTests
{
    /// <summary>
    /// Builds the text of a 9 by 9 board filled with "R" and then puts the given tokens in. Cells
    /// are stored row by row, so (4, 8) lands at index 8 * 9 + 4 = 76; if a cell is given twice,
    /// the later token wins.
    /// </summary>
    static string BoardWith(params (int x, int y, string token)[] cells)
    {
        var tokens = Enumerable.Repeat("R", 81).ToArray();
        foreach (var (x, y, token) in cells) tokens[y * 9 + x] = token;
        return string.Join(",", tokens);
    }

    [Fact]
    public void All_random_drop_list_is_not_written_and_reads_back_all_random()
    {
        var board = new MapBoardData(Boards.Row(BoardWith((4, 8, "R:G"))));
        var row = new PacketGameMapData(1, 1, GoalTarget.Score, board);

        // An all-random list leaves no drop text, yet its "R:G" token stays in the board data.
        // That token alone is enough for the reader to make the list again.
        Assert.Equal("", row.drop);
        Assert.Contains("R:G", row.board_data);
        Assert.True(new MapBoardData(row).dicGeneratorDropBlock[new BoardPosition(4, 8)].IsAllRandomValue());
    }

    [Fact]
    public void Scripted_drop_list_reads_its_entries_and_writes_them_back()
    {
        // The place of an entry in the text is its index in the list. The digit is the colour and
        // the last letter the kind: N1 is a simple chip of colour 1, N3B a bomb of colour 3, and a
        // bare 0 a simple chip of colour 0.
        var board = new MapBoardData(Boards.Row(BoardWith((2, 8, "R:G")), drop: "28=N1:0:N3B:N0W:0:N2H:N6V"));
        var list = board.dicGeneratorDropBlock[new BoardPosition(2, 8)].dropBlocks;

        Assert.Equal((ChipType.SimpleChip, 1), (list[0].chipType, list[0].chipColor));
        Assert.Equal((ChipType.SimpleChip, 0), (list[1].chipType, list[1].chipColor));
        Assert.Equal((ChipType.SimpleBomb, 3), (list[2].chipType, list[2].chipColor));
        Assert.Equal((ChipType.RainbowBomb, 0), (list[3].chipType, list[3].chipColor));
        Assert.Equal("28=N1:0:N3B:N0W:0:N2H:N6V", board.GetGeneratorDropJsonFormat());
    }

    [Fact]
    public void Special_table_keeps_place_order_and_the_other_weights_stay_zero()
    {
        var board = new MapBoardData(Boards.Row(BoardWith((3, 8, "R:GS")), drop: "GS|38=N0W-5:N2-10"));
        var table = board.dicGeneratorSpecialDropBlock[new BoardPosition(3, 8)];

        // N2 sits at index 1 and N0W at index 24 of a fixed table. The sum of 15 is just 10 + 5,
        // which leaves no weight for the other entries.
        Assert.Equal(10, table.dropBlocks[1].prob);
        Assert.Equal((ChipType.RainbowBomb, 5), (table.dropBlocks[24].chipType, table.dropBlocks[24].prob));
        Assert.Equal(15, table.dropBlocks.Sum(e => e.prob));
        // N2 stands before N0W in the table, whatever order the text gave.
        Assert.Equal("GS|38=N2-10:N0W-5", board.GetGeneratorSpecialDropJsonFormat());
        // Only special tables: no leading ",".
        Assert.Equal("GS|38=N2-10:N0W-5", new PacketGameMapData(1, 1, GoalTarget.Score, board).drop);
    }

    [Fact]
    public void Drop_text_joins_scripted_lists_and_special_tables_in_the_order_the_cells_were_added()
    {
        var board = new MapBoardData();
        // The setters create the table when the cell has none. Here the arguments are the cell,
        // the slot, the chip code and, for a special table, the weight.
        board.SetGeneratorSpecialDropBlock(new BoardPosition(7, 8), 0, "N1", 4);
        board.SetGeneratorDropBlock(new BoardPosition(5, 8), 0, "N4");
        // Filling only slot 6 still writes seven entries, with 0 in the six slots before it.
        board.SetGeneratorDropBlock(new BoardPosition(1, 8), 6, "N2V");
        board.AddGeneratorSpecialDropList(new BoardPosition(0, 8));

        var row = new PacketGameMapData(3, 1, GoalTarget.Score, board);

        // The scripted lists come first, whatever the order of the calls. The comma at the end
        // belongs to the special table at (0, 8), which has no weights and so adds an empty text.
        Assert.Equal("58=N4:0:0:0:0:0:0,18=0:0:0:0:0:0:N2V,GS|78=N1-4,", row.drop);
        // Read back, the tables come in board order (the order of their cells' tokens).
        var back = new MapBoardData(row);
        // Now the empty table at (0, 8) comes before the one at (7, 8), so its empty text stands
        // between the two commas.
        Assert.Equal("18=0:0:0:0:0:0:N2V,58=N4:0:0:0:0:0:0,,GS|78=N1-4", new PacketGameMapData(3, 1, GoalTarget.Score, back).drop);
    }

    [Fact]
    public void A_cell_with_both_tables_keeps_only_its_special_table()
    {
        // In memory a cell can hold both tables. After the trip through a row only the special one
        // is left, with its weight of 7 still in slot 3.
        var board = new MapBoardData();
        board.SetGeneratorDropBlock(new BoardPosition(4, 8), 0, "N1");
        board.SetGeneratorSpecialDropBlock(new BoardPosition(4, 8), 3, "N4", 7);

        var back = new MapBoardData(new PacketGameMapData(1, 1, GoalTarget.Score, board));

        Assert.False(back.dicGeneratorDropBlock.ContainsKey(new BoardPosition(4, 8)));
        Assert.Equal(7, back.dicGeneratorSpecialDropBlock[new BoardPosition(4, 8)].dropBlocks[3].prob);
    }

    [Fact]
    public void Generator_tables_are_added_once_and_removed()
    {
        var board = new MapBoardData();
        var pos = new BoardPosition(6, 8);
        board.SetGeneratorDropBlock(pos, 2, "N5");
        // Adding a list to a cell that already has one must keep the old list, so slot 2 still
        // holds colour 5 afterwards.
        board.AddGeneratorDropList(pos);

        Assert.Equal(5, board.dicGeneratorDropBlock[pos].dropBlocks[2].chipColor);
        board.RemoveGeneratorDropList(pos);
        Assert.Empty(board.dicGeneratorDropBlock);
    }

    /// <summary>
    /// Rows count upwards: Up by 1 takes row 7 to 8, and Down by 4 takes it to 3.
    /// </summary>
    [Theory]
    [InlineData(MovingDirection.Left, 2, 0, 7)]
    [InlineData(MovingDirection.Right, 3, 5, 7)]
    [InlineData(MovingDirection.Up, 1, 2, 8)]
    [InlineData(MovingDirection.Down, 4, 2, 3)]
    public void Moving_region_target_is_the_start_moved_by_the_count(MovingDirection direction, int count, int tx, int ty)
    {
        var board = new MapBoardData();
        board.AddMovingSlot(2, 7, direction, 2, 2, count);
        // A second region with the same start cell is ignored, so the first one's direction and
        // count still decide the target.
        board.AddMovingSlot(2, 7, MovingDirection.Right, 1, 1, 1);

        var region = Assert.Single(board.listMovingSlot);
        Assert.Equal((tx, ty), (region.targetX, region.targetY));
    }

    [Fact]
    public void Moving_region_is_triggered_by_crushes_inside_its_current_place()
    {
        // The region starts at (1, 6), moves to (5, 6) and is 2 wide and 3 high. The given cell is
        // its top left, so it covers columns 1 to 2 and rows 4 to 6, and (1, 3) lies just below
        // it.
        var region = new MapDataMovingSlot(1, 6, 5, 6, 2, 3);

        region.CheckTriggerCrushSlot(1, 3);
        Assert.False(region.IsTriggerOnGamePlay());
        region.CheckTriggerCrushSlot(2, 4);
        Assert.True(region.IsTriggerOnGamePlay());

        // After these two calls the trigger is cleared and the region stands at its target,
        // columns 5 to 6. That is why (2, 4) no longer counts and (6, 4) does.
        region.TurnStartGamePlay();
        region.MoveEndGamePlay();
        Assert.True(region.isMoveReverse);
        region.CheckTriggerCrushSlot(2, 4);
        Assert.False(region.IsTriggerOnGamePlay());
        region.CheckTriggerCrushSlot(6, 4);
        Assert.True(region.IsTriggerOnGamePlay());

        // Starting play again must undo both the reversed direction and the trigger set just
        // above.
        region.InitForGamePlay();
        Assert.False(region.isMoveReverse || region.isTrigger);
    }

    /// <summary>
    /// An odd size is centred on its cell: 3 at column 4 covers 3 to 5. An even size turns about a
    /// grid corner and reaches one cell further down and left: 4 at column 2 covers 0 to 3. C means
    /// clockwise.
    /// </summary>
    [Theory]
    [InlineData("44:2C", true, true, 3, 4, 3, 4)]
    [InlineData("44:3R", false, false, 3, 5, 3, 5)]
    [InlineData("22:4C", true, true, 0, 3, 0, 3)]
    public void Rotating_region_covers_its_cells(string text, bool isGrid, bool clockwise, int left, int right, int bottom, int top)
    {
        var board = new MapBoardData(Boards.Row(null, rotation: text));
        var region = Assert.Single(board.listRotationSlot);
        Assert.Equal((isGrid, clockwise), (region.isGrid, region.isClockwork));
        Assert.Equal(text, board.GetRotaitonJsonFormat());

        for (int x = 0; x < 9; x++)
        for (int y = 0; y < 9; y++)
        {
            // Clears the trigger left by the cell before, so that each of the 81 cells is judged
            // alone.
            region.TurnStartGamePlay();
            region.CheckTriggerCrushSlot(x, y);
            bool inside = x >= left && x <= right && y >= bottom && y <= top;
            Assert.True(inside == region.IsTriggerOnGamePlay(), $"cell ({x}, {y})");
        }
    }

    [Fact]
    public void Regions_read_and_write_their_texts()
    {
        var board = new MapBoardData(Boards.Row(null, moving: "1652:23,0000:11", rotation: "44:3C,22:2R"));

        Assert.Equal("1652:23,0000:11", board.GetMovingJsonFormat());
        Assert.Equal("44:3C,22:2R", board.GetRotaitonJsonFormat());
        // A region is already centred on (4, 4), so this call must add nothing; the "44:3C"
        // expected below shows that its size and turn stay too.
        board.AddRotationSlot(false, 4, 4, 5, true);
        board.RemoveRotationSlot(2, 2);
        // A moving region is removed by its start cell, the first two digits of its text: (1, 6)
        // is the region "1652:23".
        board.RemoveMovingSlot(1, 6);
        Assert.Equal("44:3C", board.GetRotaitonJsonFormat());
        Assert.Equal("0000:11", board.GetMovingJsonFormat());
    }
}
