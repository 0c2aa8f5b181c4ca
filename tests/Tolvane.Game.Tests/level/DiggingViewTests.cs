/*
 * Checks how the sub-maps of a digging level are laid into one large view, and how view cells and
 * board cells convert into each other for scroll directions 1 to 4. DiggingLevel hands a level row
 * and its sub-map rows to MapData's static intake, builds level 30 from them, makes it
 * MapData.main and initialises its board; the tests then read the view. Other tests work on a bare
 * MapData. The received rows and main are static state, so the class sits in a shared collection,
 * whose classes xUnit does not run in parallel.
 */
namespace Tolvane.Tests.Level;

[Collection(LevelStateCollection.Name)]
public class DiggingViewTests : IDisposable
{
    readonly TempHost _host = new();

    public void Dispose() => _host.Dispose();

    // A digging level of `subMaps` sub-maps; sub-map i holds colour digit i at (0, 0) and a hole at (4, 4) in the last.
    static MapData DiggingLevel(int direction, int subMaps)
    {
        var rows = new List<PacketGameMapData>();
        for (int mid = 1; mid <= subMaps; mid++)
        {
            // Tokens run row by row, nine to a row, so cell (x, y) is at index y * 9 + x: index 8
            // is (8, 0) and 4 * 9 + 4 is (4, 4).
            var tokens = Enumerable.Repeat("R", 81).ToArray();
            tokens[0] = "N" + mid;
            tokens[8] = "O8.H2";
            if (mid == subMaps) tokens[4 * 9 + 4] = "0";
            rows.Add(Boards.Row(string.Join(",", tokens), gid: 30, mid: mid));
        }
        MapData.ReceiveServerGameData(new[]
        {
            new PacketGameLevelData { gid = 30, game_mode = (int)GoalTarget.Digging, map_count = subMaps, move_count = 20, map_mode = "Direction:" + direction },
        });
        MapData.ReceiveServerMapData(rows.ToArray());
        // The level is built by number, so both intakes have to come before it; the view is read
        // after InitForGamePlay.
        var level = new MapData(30);
        MapData.main = level;
        level.CurrentMapBoardData.InitForGamePlay();
        return level;
    }

    [Fact]
    public void Upward_scroll_stacks_sub_map_1_at_the_top_and_the_last_at_the_bottom()
    {
        var level = DiggingLevel(direction: 1, subMaps: 3);

        // The board with mid 1 is not in the view: three sub-maps give a height of 2 * 9 = 18,
        // with mid 2 in rows 9 to 17 and mid 3 in rows 0 to 8. So (8, 9) is mid 2's cell (8, 0),
        // and (4, 13) is its (4, 4), which has no hole. Cells off the view read as chip 0.
        Assert.Equal((9, 18), (level.widthDig, level.heightDig));
        Assert.Equal((9, 18), (level.chipsDig.GetLength(0), level.chipsDig.GetLength(1)));
        Assert.Equal(2, level.chipsDig[0, 9]);
        Assert.Equal(3, level.chipsDig[0, 0]);
        Assert.Equal(IBlockType.DiggingBlank, level.blocksDig[4, 4]);
        Assert.Equal(IBlockType.None, level.blocksDig[4, 13]);
        Assert.Equal(IBlockType.Digging_HP2, level.blocksDig[8, 9]);
        Assert.Equal(2, level.CurrentMapBoardData.GetChipDig(0, 9));
        Assert.Equal(0, level.CurrentMapBoardData.GetChipDig(0, 18));
        Assert.Equal(0, level.CurrentMapBoardData.GetChipDig(-1, 0));
    }

    // direction | view size | where sub-map 1's (0, 0) lands | where the last sub-map's (0, 0) lands
    [Theory]
    [InlineData(1, 9, 27, 0, 18, 0, 0)]
    [InlineData(2, 9, 27, 0, 0, 0, 18)]
    [InlineData(3, 27, 9, 18, 0, 0, 0)]
    [InlineData(4, 27, 9, 0, 0, 18, 0)]
    public void Each_direction_places_the_sub_maps_in_its_order(int direction, int w, int h, int firstX, int firstY, int lastX, int lastY)
    {
        var level = DiggingLevel(direction, subMaps: 4);

        Assert.Equal((w, h), (level.widthDig, level.heightDig));
        Assert.Equal(2, level.chipsDig[firstX, firstY]);
        Assert.Equal(4, level.chipsDig[lastX, lastY]);
        Assert.Equal(IBlockType.DiggingBlank, level.blocksDig[lastX + 4, lastY + 4]);
    }

    // direction | step | entering-edge test cells (true, false) | view cell for board cell (3, 5) at line index 2
    [Theory]
    [InlineData(1, 0, 1, 3, 0, 3, 1, 3, 16)]
    [InlineData(2, 0, -1, 3, 8, 3, 0, 3, 1)]
    [InlineData(3, 1, 0, 0, 5, 1, 5, 16, 5)]
    [InlineData(4, -1, 0, 8, 5, 7, 5, 1, 5)]
    public void Scroll_geometry_by_direction(int direction, int dx, int dy, int edgeX, int edgeY, int innerX, int innerY, int viewX, int viewY)
    {
        var level = DiggingLevel(direction, subMaps: 3);
        level.currentLineDataIndex = 2;

        Assert.Equal((dx, dy), level.GetDiggingDirectionXYDelta());
        Assert.True(level.DigCheckLastLine(edgeX, edgeY));
        Assert.False(level.DigCheckLastLine(innerX, innerY));
        // Along the scroll axis the expected cells follow from the line index and the view length
        // of 18, not from the board cell: 18 - 2 = 16 for directions 1 and 3, and 2 - 1 = 1 for 2
        // and 4. The other coordinate is kept.
        Assert.Equal((viewX, viewY), level.TransformXYConsiderCurrentLineDataIndex(3, 5));
    }

    [Fact]
    public void Unknown_direction_changes_nothing()
    {
        var level = new MapData { diggingScrollDirection = 7, widthDig = 5, heightDig = 6 };
        level.AddNewSubMap();
        level.SetWidthDigAndHeightDig();

        Assert.Equal((5, 6), (level.widthDig, level.heightDig));
        Assert.Equal((0, 0), level.GetDiggingDirectionXYDelta());
        Assert.False(level.DigCheckLastLine(0, 0));
        Assert.Equal((3, 5), level.TransformXYConsiderCurrentLineDataIndex(3, 5));
    }

    [Theory]
    [InlineData(1, 4, 13, 4, 4)]
    [InlineData(2, 4, 17, 4, 8)]
    [InlineData(3, 13, 4, 4, 4)]
    public void View_cells_reduce_to_board_cells(int direction, int digX, int digY, int x, int y)
    {
        // Needs no loaded level: along the scroll axis the expected value is the remainder by 9,
        // as in 17 % 9 = 8.
        Assert.Equal((x, y), new MapData { diggingScrollDirection = direction }.TransformXYToBoardDataXY(digX, digY));
    }

    [Fact]
    public void Levels_of_other_modes_get_no_digging_view()
    {
        MapData.main = new MapData();
        MapData.main.CurrentMapBoardData.InitForGamePlay();
        Assert.Equal((0, 0), (MapData.main.chipsDig.GetLength(0), MapData.main.chipsDig.GetLength(1)));
    }
}
