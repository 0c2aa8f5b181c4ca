/*
 * Pins down how level rows and sub-map rows become a MapData record, and how that record is
 * written back as text. A typical test builds rows with Level and Map, pushes them through Cache
 * into the static caches of MapData, then constructs a MapData by level number and compares its
 * fields. Others query the caches directly, or drive the editor path by setting
 * MapToolManager.Instance before they touch MapData.main. Since the caches, the current level and
 * the editor instance are static, the tests depend on a new TempHost to reset them and on the
 * collection to keep them from overlapping.
 */
namespace Tolvane.Tests.Level;

[Collection(LevelStateCollection.Name)]
public class LevelRecordTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so each case gets a new host, and
    /// creating a host empties the level caches and puts MapData.main back to the default level.
    /// Without it, rows cached by one case would leak into the next.
    /// </summary>
    readonly TempHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The defaults describe a one-map Score level that loads once a matching Map row is cached. A
    /// test that raises mapCount decides how many sub-map slots the cache reserves, so its Map rows
    /// need a mid from 1 to that count.
    /// </summary>
    static PacketGameLevelData Level(int gid, string? collect = "N1:10", string? mode = "", GoalTarget target = GoalTarget.Score,
        int mapCount = 1, int resLevel = 0) => new()
    {
        gid = gid,
        game_mode = (int)target,
        move_count = 25,
        star_point_1 = 100,
        star_point_2 = 200,
        star_point_3 = 300,
        res_star = 2,
        res_level = resLevel,
        map_count = mapCount,
        collect_data = collect,
        map_mode = mode,
    };

    /// <summary>
    /// The short board text sets just the first three cells; the rest stay as in an empty sub-map.
    /// Tests then tell sub-maps apart by the chip at (0, 0), for example 1 for N1 and 3 for N3.
    /// </summary>
    static PacketGameMapData Map(int gid, int mid, string board = "N1,N2,N3") => Boards.Row(board, gid: gid, mid: mid);

    static void Cache(PacketGameLevelData[] levels, params PacketGameMapData[] maps)
    {
        // Levels must go in first: the sub-map arrays are sized from the cached level rows, and a
        // sub-map whose level is not cached is dropped.
        MapData.ReceiveServerGameData(levels);
        MapData.ReceiveServerMapData(maps);
    }

    /// <summary>
    /// The result follows the highest level number below 10000, at 45 levels an episode, not the
    /// number of rows: a lone level 46 already gives 2. For 750 it is 749 / 45 = 16, plus 1, so 17,
    /// with 12000 ignored. With no level under the limit the result stays 1.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 1, 45 }, 1)]
    [InlineData(new[] { 46 }, 2)]
    [InlineData(new[] { 750, 12000 }, 17)]
    [InlineData(new[] { 10000 }, 1)]
    [InlineData(new[] { 9999 }, 223)]
    public void Max_episode_counts_levels_below_10000(int[] gids, int maxEpisode)
    {
        MapData.ReceiveServerGameData(gids.Select(g => Level(g)).ToArray());
        Assert.Equal(maxEpisode, MapData.MaxEpisode);
    }

    /// <summary>
    /// Episodes are 45 levels long and start at level 1, so 45 closes episode 1 and 46 opens
    /// episode 2. Level 0 lies before the first episode and still reads as 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(45, 1)]
    [InlineData(46, 2)]
    [InlineData(90, 2)]
    [InlineData(91, 3)]
    [InlineData(0, 1)]
    public void Episode_of_a_level(int level, int episode) => Assert.Equal(episode, MapData.GetEpsidoeNoByLevel(level));

    [Fact]
    public void First_row_of_a_repeated_level_number_wins()
    {
        // Both rows carry number 5. The second is skipped rather than overwriting the first, and
        // the count covers distinct level numbers.
        MapData.ReceiveServerGameData(new[] { Level(5, "N1:10"), Level(5, "N2:20") });
        Assert.Equal("N1:10", MapData.dicServerGameData[5].collect_data);
        Assert.Equal(1, MapData.LevelCount);
    }

    /// <summary>
    /// Each item keeps its own slot, so a bad one leaves a gap instead of moving later goals up.
    /// "N1:x" keeps its code with count 0, while "bad" (no colon) and "N1:1:2" (two colons) leave
    /// the slot empty. Writing back skips slots with an empty code or a zero count, so
    /// "N1:x,bad,N2:4" returns as "N2:4". Malformed text in fifth place is ignored.
    /// </summary>
    [Theory]
    [InlineData("N1:10,O2.1:5", new[] { "N1", "O2.1", "", "" }, new[] { 10, 5, 0, 0 }, "N1:10,O2.1:5")]
    [InlineData("N1:x,bad,N2:4", new[] { "N1", "", "N2", "" }, new[] { 0, 0, 4, 0 }, "N2:4")]
    [InlineData("N1:1:2,N0B:3", new[] { "", "N0B", "", "" }, new[] { 0, 3, 0, 0 }, "N0B:3")]
    [InlineData("N1:1,N2:2,N3:3,N4:4,junk", new[] { "N1", "N2", "N3", "N4" }, new[] { 1, 2, 3, 4 }, "N1:1,N2:2,N3:3,N4:4")]
    [InlineData("", new[] { "", "", "", "" }, new[] { 0, 0, 0, 0 }, "")]
    public void Collect_text_reads_into_goals_and_writes_back(string collect, string[] codes, int[] counts, string written)
    {
        Cache(new[] { Level(3, collect) }, Map(3, 1));
        var level = new MapData(3);

        Assert.Equal(codes, level.collectBlocks.Select(g => g.blockType));
        Assert.Equal(counts, level.collectBlocks.Select(g => g.count));
        Assert.Equal(written, level.GetCollectJsonFormat());
    }

    [Fact]
    public void A_fifth_goal_fails_the_level_with_its_position()
    {
        // There are four goal slots, so a well-formed fifth goal is an error, unlike the trailing
        // "junk" above.
        Cache(new[] { Level(3, "N1:1,N2:2,N3:3,N4:4,N5:5") }, Map(3, 1));

        var error = Assert.Throws<LevelDataException>(() => new MapData(3));

        // The position is the zero-based offset of the fifth item: four items of four characters,
        // each followed by a comma, take 4 * 5 = 20.
        Assert.Equal(("collect_data", 20, 3), (error.Field, error.Position, error.Gid));
    }

    // goal mode | mode text | reducing, keep-show, bring-down weights, throw weights, direction | written back
    public static TheoryData<GoalTarget, string, string, string> ModeTexts => new()
    {
        { GoalTarget.Score, "ReducingMoveCount:5,", "5 3 33/33/34 0/0/0/0/0/0 1", "ReducingMoveCount:5," },
        { GoalTarget.Score, "Direction:3,KeepShow:7", "0 3 33/33/34 0/0/0/0/0/0 1", "" },
        { GoalTarget.Digging, "Direction:3", "0 3 33/33/34 0/0/0/0/0/0 3", "Direction:3" },
        { GoalTarget.Digging, "ReducingMoveCount:2,Direction:4", "2 3 33/33/34 0/0/0/0/0/0 4", "ReducingMoveCount:2,Direction:4" },
        { GoalTarget.BringDown, "KeepShow:5,Prob:10/20/70", "0 5 10/20/70 0/0/0/0/0/0 1", "KeepShow:5,Prob:10/20/70" },
        { GoalTarget.CollectCracker, "Prob:1/2/3/4,KeepShow:x", "0 0 1/2/3 0/0/0/0/0/0 1", "KeepShow:0,Prob:1/2/3" },
        { GoalTarget.RescueVS, "ThrowProb:1/2/3/4/5/6/7", "0 3 33/33/34 1/2/3/4/5/6 1", "ThrowProb:1/2/3/4/5/6" },
        { GoalTarget.RescueVS, "ThrowProb:9", "0 3 33/33/34 9/0/0/0/0/0 1", "ThrowProb:9/0/0/0/0/0" },
        // Items cut short before their value read 0 instead of failing.
        { GoalTarget.Digging, "ReducingMoveCount,Direction", "0 3 33/33/34 0/0/0/0/0/0 0", "Direction:0" },
    };

    /// <summary>
    /// The goal mode decides which keys are read and written: Direction:3 counts for Digging but is
    /// ignored for Score, leaving direction at 1. Absent keys keep their defaults, surplus weights
    /// are cut off, and missing throw weights become 0, so "ThrowProb:9" gives 9/0/0/0/0/0. A key
    /// present without a value is different from an absent one: a bare "Direction" yields 0, not
    /// the default 1. A zero move reduction is not written.
    /// </summary>
    [Theory]
    [MemberData(nameof(ModeTexts))]
    public void Mode_text_reads_by_goal_mode_and_writes_back(GoalTarget target, string mode, string values, string written)
    {
        // Both sub-maps are supplied because the constructor throws for a level that has none,
        // whatever its mode text says.
        Cache(new[] { Level(4, "N1:5", mode, target, mapCount: 2) }, Map(4, 1), Map(4, 2));
        var level = new MapData(4);

        // Flattens the five parsed settings into one string, in the order of the table's third
        // column, so a single comparison covers them and a mismatch shows them together.
        string read = $"{level.reducingMoveCount} {level.keepShowBringDownObjectCount} {string.Join("/", level.dropBringDownProb)} " +
                      $"{string.Join("/", level.bossThrowObsProbs)} {level.diggingScrollDirection}";
        Assert.Equal(values, read);
        Assert.Equal(written, level.GetParamJsonFormat());
    }

    [Fact]
    public void Level_is_built_from_its_row_and_sub_maps_in_mid_order()
    {
        // The rows arrive out of order, with mid 2 absent and one row for uncached level 9, so
        // ordering, gaps and filtering are tested at once.
        Cache(new[] { Level(8, "N3:12,N0H:2", mapCount: 3) }, Map(8, 3, "N3"), Map(8, 1, "N1"), Map(9, 1, "N4"));
        var level = new MapData(8);

        Assert.Equal((8, GoalTarget.Score, 25, 25), (level.gid, level.target, level.moveCount, level.orgMoveCount));
        Assert.Equal(new[] { 100, 200, 300 }, level.scorePoint);
        // The received count repeats the row's map_count of 3, even though just two sub-maps
        // arrived; SubMapCount below reports the boards really built.
        Assert.Equal((2, 3), (level.bonusOpenConditionStarCount, level.receivedServerMapCount));
        // Sub-map 2 is missing: the others close ranks and keep their order.
        Assert.Equal(2, level.SubMapCount);
        Assert.Equal(1, level.listBoardData[0].chips[0, 0]);
        Assert.Equal(3, level.listBoardData[1].chips[0, 0]);
        Assert.False(level.isNewLevel);

        // Converting back takes map_count from the boards held, so the 3 that was read becomes 2.
        var row = new PacketGameLevelData(level);
        Assert.Equal((2, 0, "N3:12,N0H:2", 25), (row.map_count, row.arrival_time, row.collect_data, row.move_count));
    }

    [Fact]
    public void Uncached_level_and_empty_cache_give_the_default_record()
    {
        // With nothing cached at all, the record is flagged as a new level and its board as a new
        // map.
        var empty = new MapData(5);
        Assert.True(empty.isNewLevel);
        Assert.True(empty.CurrentMapBoardData.isNewMap);

        // Once some level is cached, asking for a missing one still gives the defaults, but no
        // longer flagged as new. The record carries gid 1, not the requested 5.
        Cache(new[] { Level(1) }, Map(1, 1));
        var missing = new MapData(5);
        Assert.False(missing.isNewLevel);
        Assert.Equal((1, 30, GoalTarget.Score), (missing.gid, missing.moveCount, missing.target));
        Assert.Equal(new[] { 1000, 3000, 5000 }, missing.scorePoint);
        Assert.Equal("", missing.GetCollectJsonFormat());
        Assert.Equal(1, missing.SubMapCount);
    }

    [Fact]
    public void Cached_level_without_its_sub_maps_fails_outside_the_editor()
    {
        // Three ways to end up without a usable sub-map: level 6 has no rows, the mid 3 of level 7
        // exceeds its map_count of 2, and level 8 declares 0 maps, so even mid 1 has no slot.
        Cache(new[] { Level(6), Level(7, mapCount: 2), Level(8, mapCount: 0) }, Map(7, 3), Map(8, 1));
        foreach (int gid in new[] { 6, 7, 8 })
        {
            var error = Assert.Throws<LevelDataException>(() => new MapData(gid));
            Assert.Equal((gid, "map_count"), (error.Gid, error.Field));
        }
    }

    [Fact]
    public void In_the_editor_a_level_without_sub_maps_becomes_a_new_editor_level()
    {
        // Level 6 is cached without sub-maps, the same state that throws when no editor instance
        // exists.
        Cache(new[] { Level(6, "N2:9") });
        // Setting the instance is what switches loading to editor behaviour, so it has to happen
        // before ChangeLevel.
        MapToolManager.Instance = new MapToolManager();

        MapToolManager.TopMenu.ChangeLevel(6);

        var working = MapData.main;
        // The cached goal N2:9 is gone: the editor's own starting level replaces the row instead
        // of being merged with it.
        Assert.Equal("O2.1:555", working.GetCollectJsonFormat());
        Assert.Equal(1, working.SubMapCount);
        Assert.Equal(9, working.CurrentMapBoardData.dicGeneratorDropBlock.Count);
    }

    [Fact]
    public void Broken_board_text_of_a_sub_map_fails_the_level()
    {
        // The first sub-map is valid and the second is not, which shows that one bad board rejects
        // the whole level and that the error names the sub-map at fault.
        Cache(new[] { Level(2, mapCount: 2) }, Map(2, 1), Map(2, 2, "R,N,R"));
        var error = Assert.Throws<LevelDataException>(() => new MapData(2));
        // Position 2 is the offset of the token "N" in "R,N,R", after the "R" and its comma.
        Assert.Equal((2, 2, "board_data", 2), (error.Gid, error.Mid, error.Field, error.Position));
    }

    /// <summary>
    /// Valid mids run from 1 to map_count and land at index mid - 1. With a count of 2, mid 0 would
    /// fall at index -1 and mid 3 at index 2, both outside the array; int.MaxValue checks the
    /// extreme.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(3)]
    [InlineData(int.MaxValue)]
    public void Sub_map_rows_outside_their_level_array_are_dropped(int mid)
    {
        Cache(new[] { Level(4, mapCount: 2) }, Map(4, 1), Map(4, mid));

        var array = MapData.dicArrayServerMapData[4];
        Assert.Equal(2, array.Length);
        Assert.NotNull(array[0]);
        Assert.Null(array[1]);
    }

    [Fact]
    public void A_damaged_map_count_does_not_make_a_huge_array()
    {
        // The array length comes from map_count in the row, so it is capped at MaxSubMapsPerLevel,
        // and a negative count gives an empty array, leaving no slot for level 5's row.
        Cache(new[] { Level(4, mapCount: int.MaxValue), Level(5, mapCount: -4) }, Map(4, 1), Map(5, 1));
        Assert.Equal(MapData.MaxSubMapsPerLevel, MapData.dicArrayServerMapData[4].Length);
        Assert.Empty(MapData.dicArrayServerMapData[5]);
    }

    [Fact]
    public void Sub_maps_of_uncached_levels_are_dropped()
    {
        Cache(new[] { Level(1) }, Map(1, 1), Map(2, 1));
        Assert.False(MapData.dicArrayServerMapData.ContainsKey(2));
    }

    [Fact]
    public void Reload_of_a_level_replaces_its_row_and_sub_maps_within_bounds()
    {
        Cache(new[] { Level(3, mapCount: 2) }, Map(3, 1), Map(3, 2));

        // An update applies to levels already cached: the row and the sub-map for level 9 are both
        // ignored, not added.
        MapData.UpdateServerGameData(3, new ResPacketLoadGameData { game = new[] { Level(3, "N6:1", mapCount: 2) } });
        MapData.UpdateServerGameData(9, new ResPacketLoadGameData { game = new[] { Level(9) } });
        // The reply holds one usable row, mid 2. Mids 0 and 7 are outside the two slots, and the
        // earlier mid 1 is cleared rather than kept, because the reply replaces the whole set.
        MapData.UpdateServerMapData(3, new ResPacketLoadMapData { map = new[] { Map(3, 2, "N5"), Map(3, 0), Map(3, 7) } });
        MapData.UpdateServerMapData(9, new ResPacketLoadMapData { map = new[] { Map(9, 1) } });

        Assert.Equal("N6:1", MapData.dicServerGameData[3].collect_data);
        Assert.False(MapData.dicServerGameData.ContainsKey(9));
        var array = MapData.dicArrayServerMapData[3];
        Assert.Equal(2, array.Length);
        Assert.Null(array[0]);
        Assert.Equal("N5", array[1]!.board_data);
        Assert.False(MapData.dicArrayServerMapData.ContainsKey(9));
    }

    /// <summary>
    /// The flag is not a threshold: 2 is not hard although 1 and 3 are. A level that is not cached
    /// counts as not hard.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Hard_levels_are_marked_1_or_3(int resLevel, bool hard)
    {
        MapData.ReceiveServerGameData(new[] { Level(7, resLevel: resLevel) });
        Assert.Equal(hard, MapData.IsHardLevel(7));
        Assert.False(MapData.IsHardLevel(8));
    }

    /// <summary>
    /// Both conditions must hold: Score mode and a readable goal for a made special. "N0B" without
    /// a count is no goal, and N0H in BringDown fails on its mode.
    /// </summary>
    [Theory]
    [InlineData("N1:10,N0B:2", GoalTarget.Score, true)]
    [InlineData("N0W:1", GoalTarget.Score, true)]
    [InlineData("N0H:3", GoalTarget.BringDown, false)]
    [InlineData("N0B", GoalTarget.Score, false)]
    [InlineData("N1:10", GoalTarget.Score, false)]
    public void Make_special_levels_are_score_levels_asking_for_made_specials(string collect, GoalTarget target, bool makeSpecial)
    {
        MapData.ReceiveServerGameData(new[] { Level(7, collect, target: target) });
        Assert.Equal(makeSpecial, MapData.IsCollectMakeSpecial(7));
        Assert.Equal(target, MapData.GetGoalTarget(7));
        // Level 70 is not cached, so the lookup falls back to Score instead of throwing.
        Assert.Equal(GoalTarget.Score, MapData.GetGoalTarget(70));
    }

    [Fact]
    public void Sub_map_list_operations()
    {
        var level = new MapData();
        // A level keeps at least one sub-map, so removing the sole one does nothing.
        level.RemoveSubMap(0);
        Assert.Equal(1, level.SubMapCount);

        level.AddNewSubMap();
        level.AddNewSubMap();
        // An index past the end is stored as given, but reading the current board falls back to
        // the first one.
        level.currentBoardDataIndex = 7;
        Assert.Same(level.listBoardData[0], level.CurrentMapBoardData);
        Assert.Equal(7, level.currentBoardDataIndex);

        level.currentBoardDataIndex = 2;
        level.currentLineDataIndex = 4;
        // Index 5 is out of range for three sub-maps and is ignored; the valid removal below also
        // resets both the board and line indexes to 0.
        level.RemoveSubMap(5);
        Assert.Equal(3, level.SubMapCount);
        level.RemoveSubMap(1);
        Assert.Equal((2, 0, 0), (level.SubMapCount, level.currentBoardDataIndex, level.currentLineDataIndex));

        var second = level.listBoardData[1];
        level.currentBoardDataIndex = 1;
        // Drops all sub-maps except the current one, keeping the same board object rather than a
        // copy.
        level.SetCurrentOneMap();
        Assert.Same(second, Assert.Single(level.listBoardData));
    }

    [Fact]
    public void Rescue_figure_and_bring_down_counts_come_from_the_first_matching_goal()
    {
        var level = new MapData();
        // Two RB goals show that counts are not added up: the result is 4, not 13. A kind with no
        // goal at all gives 0.
        level.collectBlocks[1] = new MapDataCollectBlock("RB", 4);
        level.collectBlocks[2] = new MapDataCollectBlock("RB", 9);
        level.collectBlocks[3] = new MapDataCollectBlock("N0D", 6);

        Assert.Equal((4, 6, 0), (level.GetRescueGingerManCount(), level.GetBringDownCount(), level.GetRescueBlockCount()));
    }

    [Fact]
    public void Editor_paste_rebuilds_the_working_level_and_leaves_the_caches_as_they_were()
    {
        Cache(new[] { Level(10, "N1:5", mapCount: 1), Level(20, "N4:9", mapCount: 3) },
            Map(10, 1, "N1"), Map(20, 1, "N4"), Map(20, 2, "N5"), Map(20, 3, "N6"));
        // Holds the cached objects from before the paste, so the checks at the end can tell an
        // untouched cache from one refilled with equal values.
        var ownRow = MapData.dicServerGameData[10];
        var ownMaps = MapData.dicArrayServerMapData[10];
        MapToolManager.Instance = new MapToolManager();
        MapData.main = new MapData(10);

        // The first number is the level being edited, the second the source: the working level
        // keeps gid 10 and takes over the goals and three boards of level 20.
        MapData.CopyAndPasteGameData(10, 20);

        var working = MapData.main;
        Assert.Equal((10, "N4:9", 3), (working.gid, working.GetCollectJsonFormat(), working.SubMapCount));
        Assert.Equal(6, working.listBoardData[2].chips[0, 0]);
        // The received count still belongs to level 10, which had one sub-map. The pasted boards
        // beyond that one are therefore flagged as new.
        Assert.Equal(1, working.receivedServerMapCount);
        Assert.Equal(new[] { false, true, true }, working.listBoardData.Select(b => b.isNewMap));
        Assert.Same(ownRow, MapData.dicServerGameData[10]);
        Assert.Same(ownMaps, MapData.dicArrayServerMapData[10]);
    }

    [Fact]
    public void A_new_host_starts_with_empty_caches_and_a_default_current_level()
    {
        Cache(new[] { Level(46) }, Map(46, 1));
        MapData.main = new MapData(46);
        Assert.Equal(2, MapData.MaxEpisode);

        // Creating the second host is itself the action under test; the static state must be reset
        // although the first host has not been disposed yet.
        using var next = new TempHost();

        Assert.Equal(0, MapData.LevelCount);
        Assert.Empty(MapData.dicArrayServerMapData);
        Assert.Equal(1, MapData.MaxEpisode);
        Assert.Equal(1, MapData.main.gid);
        Assert.Null(MapToolManager.Instance);
    }

    /// <summary>
    /// Matching is by exact range, not by prefix: N1 to N6 are known but N7 is not, and O11.6 is
    /// known while O11.7 gives Null. The suffix can also change the kind, as with O8 against O8.1
    /// and O8.3.
    /// </summary>
    [Theory]
    [InlineData("N1", CollectBlockType.NormalRed)]
    [InlineData("N6", CollectBlockType.NormalPurple)]
    [InlineData("RB", CollectBlockType.RescueGingerMan)]
    [InlineData("B", CollectBlockType.RockCandy)]
    [InlineData("B2", CollectBlockType.RockCandy)]
    [InlineData("O2", CollectBlockType.Crunky)]
    [InlineData("O2.3", CollectBlockType.Crunky)]
    [InlineData("O8", CollectBlockType.DiggingCandy)]
    [InlineData("O8.3", CollectBlockType.DiggingTreasure_G3)]
    [InlineData("O8.1", CollectBlockType.DiggingTreasure_G1)]
    [InlineData("N0W", CollectBlockType.MakeRainbowChip)]
    [InlineData("N0V", CollectBlockType.MakeVBomb)]
    [InlineData("O11.6", CollectBlockType.CarbonatedDrink)]
    [InlineData("O13.0", CollectBlockType.NumberChocolate)]
    [InlineData("N0P", CollectBlockType.PocketCandy)]
    [InlineData("N7", CollectBlockType.Null)]
    [InlineData("O11.7", CollectBlockType.Null)]
    [InlineData("", CollectBlockType.Null)]
    public void Goal_codes_name_their_goal_counter(string code, CollectBlockType type)
    {
        Assert.Equal(type, new MapDataCollectBlock(code, 1).GetCollectBlockType());
    }

    /// <summary>
    /// Text appears only when both the code and a nonzero count are present; either one missing
    /// gives an empty string, which is how unused slots vanish from a level's goal text.
    /// </summary>
    [Theory]
    [InlineData("N2", 4, "N2:4")]
    [InlineData("N2", 0, "")]
    [InlineData("", 3, "")]
    public void A_goal_writes_itself_only_when_set(string code, int count, string text)
    {
        Assert.Equal(text, new MapDataCollectBlock(code, count).GetJsonFormat());
    }
}
