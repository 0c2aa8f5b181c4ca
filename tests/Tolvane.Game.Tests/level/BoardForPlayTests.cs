/*
 * Checks how a MapBoardData gets ready for play: InitForGamePlay builds the weighted colour list
 * and resets the moving and rotating regions, then FirstChipGeneration fills the random cells
 * without leaving a ready match. Further tests cover the single draws, the weight list, the extra
 * festival colour and the editor's test play. Random results are checked over many seeds, and a
 * failure prints the seed and the board. Watch the colour numbers: they count from 0 in the drop
 * list and on a generated board, but from 1 in the edited grid and the special drop tables.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Level;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// they reseed GameRandom and replace MapData.main, both shared by the whole process.
/// </summary>
[Collection(LevelStateCollection.Name)]
public class BoardForPlayTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own host, disposed when it
    /// ends.
    /// </summary>
    readonly TempHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A null board leaves the cells to the random draw and null weights keep the default four
    /// colours. InitForGamePlay must run before any draw, since it fills the list that draws pick
    /// from.
    /// </summary>
    static MapBoardData Prepared(string board, string? weights = null)
    {
        var b = new MapBoardData(Boards.Row(board, dropBlockProb: weights));
        b.InitForGamePlay();
        return b;
    }

    // Any line of three or 2 x 2 square of one colour among the pieces (colours 0..5).
    static string? FirstReadyMatch(MapBoardData b)
    {
        // The bounds come before the array access, so looking past the edge is simply no match.
        bool Same(int c, int x, int y) => x >= 0 && y >= 0 && x < 9 && y < 9 && b.chips[x, y] == c;
        // Looking only towards higher x and y is enough, because every line or square is met from
        // its lowest corner.
        for (int x = 0; x < 9; x++)
        for (int y = 0; y < 9; y++)
        {
            int c = b.chips[x, y];
            // Skips cells without a piece (-1) and values that are no plain colour, so two
            // neighbouring holes never count as a match.
            if (c < 0 || c > 5) continue;
            if (Same(c, x + 1, y) && Same(c, x + 2, y)) return $"row at ({x}, {y})";
            if (Same(c, x, y + 1) && Same(c, x, y + 2)) return $"column at ({x}, {y})";
            if (Same(c, x + 1, y) && Same(c, x, y + 1) && Same(c, x + 1, y + 1)) return $"square at ({x}, {y})";
        }
        return null;
    }

    public static TheoryData<string, string> Weights => new()
    {
        { "3 colours", "30,30,30,0,0,0" },
        { "4 colours", "25,25,25,25,0,0" },
        { "5 colours", "20,20,20,20,20,0" },
        { "6 colours", "10,10,10,10,10,10" },
        { "uneven", "5,50,0,40,0,5" },
    };

    [Theory]
    [MemberData(nameof(Weights))]
    public void Random_first_board_has_no_ready_match_and_only_weighted_colours(string name, string weights)
    {
        // The positions of the non-zero weights: "5,50,0,40,0,5" allows colours 0, 1, 3 and 5.
        var allowed = weights.Split(',').Select((w, i) => (w, i)).Where(p => p.w != "0").Select(p => p.i).ToHashSet();
        for (int seed = 1; seed <= 40; seed++)
        {
            GameRandom.Seed(seed);
            var b = Prepared(null!, weights);
            b.FirstChipGeneration();

            Assert.True(FirstReadyMatch(b) == null, $"{name}, seed {seed}: {FirstReadyMatch(b)}\n{Boards.Picture(b)}");
            // An unfilled cell would hold -1 and fail here too, so this also proves that the board
            // is full.
            foreach (int c in b.chips) Assert.Contains(c, allowed);
        }
    }

    [Fact]
    public void Fixed_pieces_holes_and_obstacles_are_respected()
    {
        // The first row of text is y = 8 and the last y = 0. A fixed code ends up one lower on the
        // board: N4 at the left of the third row from the bottom becomes 3 in chips[0, 2].
        string board = Boards.FromRows(
            "R   R   R   R   0   R   R   R   R",
            "R   N1  N1  R   0   R   N2B R   R",
            "R   R   R   R   R   R   R   R   R",
            "N3  R   N3  R   E   R   O2.1 R  R",
            "R   R   R   R   R   R   R   R   R",
            "R   E:O1 R  R   N0W R   R   R   R",
            "N4  N4  R   R   R   R   R   N5  N5",
            "R   R   R   R   R   R   O13.2:1 R R",
            "R   R   R   R   R   R   O13.4:2 R R");
        for (int seed = 1; seed <= 30; seed++)
        {
            GameRandom.Seed(seed);
            var b = Prepared(board);
            b.FirstChipGeneration();

            Assert.True(FirstReadyMatch(b) == null, $"seed {seed}: {FirstReadyMatch(b)}\n{Boards.Picture(b)}");
            Assert.Equal((-1, -1), (b.chips[4, 8], b.chips[4, 7]));             // holes
            Assert.Equal((0, 0, 1), (b.chips[1, 7], b.chips[2, 7], b.chips[6, 7])); // fixed red pair, orange bomb
            Assert.Equal((2, 2), (b.chips[0, 5], b.chips[2, 5]));               // yellow either side of a random cell
            Assert.NotEqual(2, b.chips[1, 5]);
            Assert.Equal(-1, b.chips[4, 5]);                                    // no piece
            Assert.Equal(-1, b.chips[6, 5]);                                    // crunky takes the piece's place
            Assert.InRange(b.chips[1, 3], 0, 3);                                // a jail always holds a piece
            Assert.InRange(b.chips[4, 3], 0, 3);                                // the rainbow bomb's cell gets a colour
            Assert.NotEqual(3, b.chips[2, 2]);                                  // two fixed greens on its left
            Assert.NotEqual(4, b.chips[6, 2]);                                  // two fixed blues on its right
            Assert.Equal((1, -1), (b.chips[6, 1], b.chips[6, 0]));              // the first number chocolate shows its colour
        }
    }

    [Fact]
    public void Without_unmatching_the_draw_ignores_its_neighbours()
    {
        // Weights for one colour only: red is drawn even where it makes a line.
        var b = Prepared("N1,N1,R", "10,0,0,0,0,0");
        b.chips[2, 0] = 0;
        b.NewRandomChipFirstGeneration(2, 0, false);
        // A single draw stores the colour index plus one, so red reads 1 here, while after
        // FirstChipGeneration it reads 0. The cell was set to 0 before, so 1 also proves that a
        // draw took place.
        Assert.Equal(1, b.chips[2, 0]);
        // With unmatching on it gives up after its redraws and keeps red.
        b.NewRandomChipFirstGeneration(2, 0, true);
        Assert.Equal(1, b.chips[2, 0]);
    }

    [Fact]
    public void Colour_list_follows_the_weights()
    {
        var b = Prepared(null!);
        Assert.Equal(4, b.chipCount);
        Assert.Equal(100, b.dropRandomChipColor.Length);
        Assert.Equal(new[] { 25, 25, 25, 25 }, b.dropRandomChipColor.GroupBy(c => c).OrderBy(g => g.Key).Select(g => g.Count()));
        Assert.Equal(100, MapData.main.dropRandomBringDown.Length);

        var single = Prepared(null!, "0,0,10,0,0,0");
        // A weight of 10 in the third place gives ten entries of colour 2, counted from 0.
        Assert.Equal(Enumerable.Repeat(2, 10), single.dropRandomChipColor);
        Assert.Equal(2, single.GetRandomChipExceptOneColor(2));
        Assert.Equal(2, single.GetRandomChip());
    }

    [Fact]
    public void A_draw_other_than_one_colour_never_gives_that_colour()
    {
        var b = Prepared(null!, "1,0,0,0,0,30");
        // Of the 31 entries 30 are the excluded colour, so a method that merely redrew a few times
        // would sooner or later let a 5 through.
        for (int i = 0; i < 200; i++) Assert.Equal(0, b.GetRandomChipExceptOneColor(5));
        // With one colour in the list there is nothing to choose, and the excluded number itself
        // comes back: 1 here, although the list holds 3.
        var one = new MapBoardData { dropRandomChipColor = new[] { 3 } };
        Assert.Equal(1, one.GetRandomChipExceptOneColor(1));
    }

    [Fact]
    public void All_zero_weights_are_refused_and_play_with_the_defaults()
    {
        var b = Prepared(null!, "0,0,0,0,0,0");

        Assert.Equal(new[] { 25, 25, 25, 25, 0, 0 }, b.dropBlockProb);
        Assert.Equal(4, b.chipCount);
        Assert.InRange(b.GetRandomChip(), 0, 3);
        // Falling back silently would not do: the refusal has to be logged as an error.
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no colour with a positive weight"));
    }

    /// <summary>
    /// A zero or negative weight adds nothing but still takes up its index: -5 and 1 give a single
    /// entry, 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 0, 3 }, new[] { 0, 0, 2, 2, 2 })]
    [InlineData(new[] { -5, 1 }, new[] { 1 })]
    [InlineData(new int[0], new int[0])]
    public void Weighted_list_repeats_each_index_by_its_weight(int[] weights, int[] list)
    {
        int[] result = Array.Empty<int>();
        MapBoardData.GenerateRandomList(ref result, weights);
        Assert.Equal(list, result);
    }

    [Fact]
    public void A_damaged_huge_weight_is_capped()
    {
        int[] result = Array.Empty<int>();
        MapBoardData.GenerateRandomList(ref result, new[] { int.MaxValue, 1 });
        // The first weight is cut to MaxWeight and the second adds one entry. Uncapped, the list
        // would need over two thousand million entries.
        Assert.Equal(MapBoardData.MaxWeight + 1, result.Length);
    }

    [Fact]
    public void Festival_adds_a_fifth_colour_with_twenty_entries()
    {
        var b = Prepared(null!);
        b.AddChipTypeInRandomList();

        Assert.Equal(120, b.dropRandomChipColor.Length);
        // The new entries are appended behind the 100 existing ones. The default weights use
        // colours 0 to 3, which leaves 4 or 5 as the added one.
        var added = b.dropRandomChipColor.Skip(100).Distinct().Single();
        Assert.InRange(added, 4, 5);
        Assert.Equal(20, b.dropRandomChipColor.Count(c => c == added));
    }

    [Fact]
    public void Festival_gives_every_special_table_a_colour_none_of_them_drops()
    {
        var tokens = Enumerable.Repeat("R", 81).ToArray();
        // Tokens run row by row from y = 0, so 8 * 9 + 1 is the cell (1, 8), where the generator's
        // table is looked up below.
        tokens[8 * 9 + 1] = "R:GS";
        tokens[8 * 9 + 2] = "R:GS";
        var b = Prepared(string.Join(",", tokens), "10,10,10,10,10,10");
        b.dicGeneratorSpecialDropBlock[new BoardPosition(1, 8)].dropBlocks[0].prob = 5;
        var t1 = b.dicGeneratorSpecialDropBlock[new BoardPosition(1, 8)];
        var t2 = b.dicGeneratorSpecialDropBlock[new BoardPosition(2, 8)];
        foreach (var (code, table) in new[] { ("N2", t1), ("N3", t1), ("N4", t2), ("N6B", t2) })
        {
            int place = MapDataGeneratorSpecialDrop.GetPlaceIndex(code);
            table.dropBlocks[place].chipColor = MapData.GetChipColorFromString(code);
            table.dropBlocks[place].prob = 5;
        }
        // Table colours count from 1. The first table now drops 1, 2 and 3, the second 4 and 6, so
        // the free colour has to be sought across both: 4 is missing from the first but taken in
        // the second.
        t1.dropBlocks[0].chipColor = 1;

        b.AddChipTypeInRandomList();

        // Colours 1, 2, 3, 4 and 6 are dropped already: 5 (blue) is the only one left.
        Assert.Equal(60, b.dropRandomChipColor.Length);
        foreach (var t in new[] { t1, t2 })
        {
            Assert.Equal(30, t.totalProb);
            Assert.Equal((ChipType.SimpleChip, 5, 30), (t.dropBlocks[4].chipType, t.dropBlocks[4].chipColor, t.dropBlocks[4].prob));
        }
    }

    [Fact]
    public void Preparing_for_play_resets_the_regions()
    {
        var b = new MapBoardData(Boards.Row(null, moving: "1652:23", rotation: "44:3C"));
        // Leaves the regions as a played level would, reversed, triggered and with an effect
        // attached, so that the reset has something to undo.
        b.listMovingSlot[0].MoveEndGamePlay();
        b.listMovingSlot[0].isTrigger = true;
        b.listRotationSlot[0].isTrigger = true;
        var effect = GamePoolsProbe.SpawnOutline();
        b.listMovingSlot[0].listEffects.Add(effect);

        b.InitForGamePlay();

        Assert.False(b.listMovingSlot[0].isMoveReverse || b.listMovingSlot[0].isTrigger || b.listRotationSlot[0].isTrigger);
        Assert.Empty(b.listMovingSlot[0].listEffects);
        // The effect goes back to its pool instead of being destroyed: it still exists, but is
        // inactive and no longer counted as spawned.
        Assert.True(effect.IsAlive());
        Assert.False(effect.activeSelf);
        Assert.False(GamePools.PoolGamePlaying.IsSpawned(effect));
    }

    [Fact]
    public void Test_play_copy_puts_the_edited_grids_back()
    {
        MapData.main = new MapData();
        MapData.main.AddNewSubMap();
        var editor = new MapToolManager();
        var first = MapData.main.listBoardData[0];
        first.chips[3, 3] = 4;
        first.blocks[2, 2] = IBlockType.Crunky_HP1;
        // Copies the grids as they stand, so edits must be made before this call; whatever changes
        // between it and EndTestGamePlay is thrown away.
        editor.InitTestGamePlay();

        first.FirstChipGeneration();
        first.slots[0, 0] = false;
        first.blocks[2, 2] = IBlockType.None;
        first.tunnel[1, 1] = 3;
        first.rescueGinerManSize[5, 5] = RescueGingerManSize.Size2x1;
        editor.EndTestGamePlay();

        // Generation would have turned the edited 4 into 3 and filled the 0 with a random piece,
        // so both values show that the edited grid is back.
        Assert.Equal((4, 0), (first.chips[3, 3], first.chips[4, 4]));
        Assert.True(first.slots[0, 0]);
        Assert.Equal(IBlockType.Crunky_HP1, first.blocks[2, 2]);
        Assert.Equal(0, first.tunnel[1, 1]);
        Assert.Equal(RescueGingerManSize.Null, first.rescueGinerManSize[5, 5]);
        // The second board was never touched, yet it must have its copy as well.
        Assert.NotNull(MapData.main.listBoardData[1].orgChips);
    }
}

/// <summary>
/// Supplies a pooled outline effect for the reset test. The template is registered under the spawn
/// name first, as spawning looks it up by that name, and a host must be running because the
/// registry belongs to the current one.
/// </summary>
static class GamePoolsProbe
{
    public static SceneObject SpawnOutline()
    {
        string name = SpawnStringGamePlaying.Get(SpawnStringGamePlayingType.MovableBoardEffect);
        EngineHost.Current.Templates.Register(name, parent => new SceneObject(name, parent));
        return SpawnStringGamePlaying.GetSpawnObject(SpawnStringGamePlayingType.MovableBoardEffect)!;
    }
}
