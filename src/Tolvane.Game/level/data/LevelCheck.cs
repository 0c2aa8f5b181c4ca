using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Checks the shipped levels: every row parses, its sub-maps parse and are written back to the same texts
/// (so nothing was silently ignored), it uses only what the board can build, every cell is fed from a
/// generator, and its goals can be reached on its board. Used by the table tool and by --check-levels.
/// </summary>
public static partial class LevelCheck
{
    public const int ShippedLevelCount = 750;
    public const string NoLevelRow = "no level row";

    public readonly record struct Failure(int Gid, string Problem)
    {
        public override string ToString() => $"level {Gid}: {Problem}";
    }

    // What the board builds so far: the Score mode; the goal kinds it builds are marked in GoalKinds.
    static readonly HashSet<GoalTarget> PlayableModes = new()
    {
        GoalTarget.Score,
        GoalTarget.Tolvane,
        GoalTarget.Jelly,
        GoalTarget.BringDown,
        GoalTarget.CollectCracker,
        GoalTarget.Digging,
        GoalTarget.RescueGingerMan,
    };



    /// <summary>
    /// Loads the rows into the level caches (replacing what they held), then builds and checks levels 1 to
    /// <paramref name="expectedLevels"/>. Reseeds GameRandom per level so the first-board check repeats.
    /// </summary>
    public static List<Failure> CheckAll(PacketGameLevelData[] levels, PacketGameMapData[] maps, int expectedLevels = ShippedLevelCount)
    {
        var failures = new List<Failure>();
        var seen = new HashSet<int>();
        foreach (var row in levels)
        {
            if (!seen.Add(row.gid)) failures.Add(new Failure(row.gid, "the level number is used twice"));
            else if (row.gid < 1 || row.gid > expectedLevels) failures.Add(new Failure(row.gid, $"level number outside 1..{expectedLevels}"));
        }
        for (int gid = 1; gid <= expectedLevels; gid++)
            if (!seen.Contains(gid)) failures.Add(new Failure(gid, NoLevelRow));

        var mapKeys = new HashSet<(int, int)>();
        foreach (var map in maps)
        {
            if (!mapKeys.Add((map.gid, map.mid))) failures.Add(new Failure(map.gid, $"sub-map {map.mid} is given twice"));
            if (!seen.Contains(map.gid)) failures.Add(new Failure(map.gid, $"sub-map {map.mid} of a level without a row"));
        }

        MapData.ReceiveServerGameData(levels);
        MapData.ReceiveServerMapData(maps);
        var previous = MapData.main;
        try
        {
            foreach (var row in levels)
            {
                if (row.gid < 1 || row.gid > expectedLevels) continue;
                foreach (var problem in CheckLevel(row.gid)) failures.Add(new Failure(row.gid, problem));
            }
        }
        finally
        {
            MapData.main = previous;
        }
        failures.Sort((a, b) => a.Gid.CompareTo(b.Gid));
        return failures;
    }

    /// <summary>
    /// The problems of one cached level; empty when it passes. Leaves <see cref="MapData.main"/> set to it.
    /// The first-board check reseeds GameRandom; a check at run time leaves it out.
    /// </summary>
    public static List<string> CheckLevel(int gid, bool checkFirstBoard = true)
    {
        var problems = new List<string>();
        if (!MapData.dicServerGameData.TryGetValue(gid, out var row))
        {
            problems.Add("no level row");
            return problems;
        }
        MapData level;
        try
        {
            level = new MapData(gid);
        }
        catch (LevelDataException e)
        {
            problems.Add(e.Message);
            return problems;
        }
        MapData.main = level;

        CheckRow(row, level, problems);
        var maps = MapData.dicArrayServerMapData.TryGetValue(gid, out var array) ? array : Array.Empty<PacketGameMapData?>();
        if (row.map_count < 1) problems.Add($"map_count {row.map_count}: a level needs a sub-map");
        // The sub-maps close ranks over missing rows: walk the rows and the boards side by side.
        int boardIndex = 0;
        for (int i = 0; i < maps.Length; i++)
        {
            var source = maps[i];
            if (source == null)
            {
                problems.Add($"sub-map {i + 1} has no row");
                continue;
            }
            var board = level.listBoardData[boardIndex++];
            string where = $"sub-map {source.mid}";
            CheckWrittenBack(source, new PacketGameMapData(gid, source.mid, level.target, board), where, problems);
            // A digging level's later sub-maps are the ground that scrolls in, fed by the board above it.
            CheckBoard(board, where, problems, isDigData: level.target == GoalTarget.Digging && boardIndex > 1);
            CheckModeLayers(level, board, where, problems);
            if (checkFirstBoard) CheckFirstBoard(gid, source, i, where, problems);
        }
        if (level.SubMapCount > 0) CheckGoals(level, level.listBoardData[0], problems);
        return problems;
    }

    static void CheckRow(PacketGameLevelData row, MapData level, List<string> problems)
    {
        if (!PlayableModes.Contains(level.target)) problems.Add($"goal mode {level.target} is not playable yet");
        if (row.move_count < 5 || row.move_count > 99) problems.Add($"move_count {row.move_count} outside 5..99");
        var stars = level.scorePoint;
        if (stars[0] <= 0 || stars[0] >= stars[1] || stars[1] >= stars[2]) problems.Add($"star points {stars[0]}, {stars[1]}, {stars[2]} do not rise");
        if (level.GetCollectJsonFormat() != (row.collect_data ?? "")) problems.Add($"collect_data \"{row.collect_data}\" does not read back (written \"{level.GetCollectJsonFormat()}\")");
        if (level.GetParamJsonFormat() != (row.map_mode ?? "")) problems.Add($"map_mode \"{row.map_mode}\" does not read back (written \"{level.GetParamJsonFormat()}\")");
    }

    static void CheckWrittenBack(PacketGameMapData source, PacketGameMapData written, string where, List<string> problems)
    {
        Compare("board_data", source.board_data, written.board_data);
        Compare("road", source.road, written.road);
        Compare("drop_block_prob", source.drop_block_prob, written.drop_block_prob);
        Compare("drop", source.drop, written.drop);
        Compare("moving", source.moving, written.moving);
        Compare("rotation", source.rotation, written.rotation);
        Compare("map_param", source.map_param, written.map_param);

        void Compare(string field, string? given, string? back)
        {
            given ??= "";
            back ??= "";
            if (given == back) return;
            if (field == "board_data")
            {
                var a = given.Split(',');
                var b = back.Split(',');
                for (int k = 0; k < Math.Min(a.Length, b.Length); k++)
                {
                    if (a[k] == b[k]) continue;
                    problems.Add($"{where} cell ({k % 9}, {k / 9}): token \"{a[k]}\" reads back as \"{b[k]}\"");
                    return;
                }
            }
            problems.Add($"{where} {field} \"{given}\" reads back as \"{back}\"");
        }
    }

    static void CheckGoals(MapData level, MapBoardData board, List<string> problems)
    {
        int goals = 0;
        var kinds = new HashSet<CollectBlockType>();
        var shape = BoardShape.Of(board);
        foreach (var goal in level.collectBlocks)
        {
            if (string.IsNullOrEmpty(goal.blockType)) continue;
            goals++;
            var kind = goal.GetCollectBlockType();
            if (GoalKinds.Of(kind)?.IsPlayable != true)
            {
                problems.Add($"goal \"{goal.blockType}\" is not a playable goal yet");
                continue;
            }
            if (!kinds.Add(kind)) problems.Add($"goal \"{goal.blockType}\" is given twice");
            if (kind == CollectBlockType.RescueFriend && goal.count > RescueFriendsOf(level)) problems.Add($"goal \"{goal.blockType}\" asks for {goal.count} rescue friends, the level holds {RescueFriendsOf(level)}");
            if (goal.count <= 0) problems.Add($"goal \"{goal.blockType}\" has count {goal.count}");
            if (CheckModeGoal(level, board, kind, goal, problems)) continue;
            if (CheckPieceGoal(level, kind, goal, problems)) continue;
            if (kind <= CollectBlockType.NormalPurple)
            {
                if (board.dropBlockProb[(int)kind] <= 0) problems.Add($"goal \"{goal.blockType}\" asks for a colour the board never drops");
                if (goal.count > level.moveCount * 3) problems.Add($"goal \"{goal.blockType}\" asks for {goal.count} pieces in {level.moveCount} moves");
                continue;
            }
            if (IsDiggingGoal(kind))
            {
                int blocks = CountDiggingGoalBlocks(level, kind);
                if (goal.count > blocks) problems.Add($"goal \"{goal.blockType}\" asks for {goal.count} and the ground holds {blocks}");
                continue;
            }
            if (kind is CollectBlockType.RescueGingerMan or CollectBlockType.PocketCandy)
            {
                CheckRescueGoal(level, board, kind, goal.count, problems);
                continue;
            }
            // Made specials come one a match at most; an obstacle goal is bounded by what the board holds, not by the moves.
            if (IsMakeSpecial(kind) && goal.count > Math.Max(1, level.moveCount / 2)) problems.Add($"goal \"{goal.blockType}\" asks for {goal.count} specials in {level.moveCount} moves");
            bool room = kind switch
            {
                CollectBlockType.MakeSimpleBomb => shape.HasCross,
                CollectBlockType.MakeRainbowChip => shape.LongestRun >= 5,
                _ => shape.LongestRun >= 4,
            };
            if (!room) problems.Add($"goal \"{goal.blockType}\": the board has no room to make that special");
        }
        if (goals == 0) problems.Add("no collect goal: the level cannot be won");
    }

    static bool IsDiggingGoal(CollectBlockType kind) => kind is CollectBlockType.DiggingCandy
        or CollectBlockType.DiggingTreasure_G1 or CollectBlockType.DiggingTreasure_G2 or CollectBlockType.DiggingTreasure_G3;

    // Every sub-map of a digging level is ground that comes onto the board at some point.
    static int CountDiggingGoalBlocks(MapData level, CollectBlockType kind)
    {
        int count = 0;
        foreach (var board in level.listBoardData)
            for (int x = 0; x < board.width; x++)
                for (int y = 0; y < board.height; y++)
                    if (board.slots[x, y] && DiggingGoalOf(board.blocks[x, y]) == kind) count++;
        return count;
    }

    static CollectBlockType DiggingGoalOf(IBlockType block) => block switch
    {
        >= IBlockType.Digging_HP1_Collect and <= IBlockType.Digging_HP3_Collect => CollectBlockType.DiggingCandy,
        >= IBlockType.Digging_HP1_Treasure_G1 and <= IBlockType.Digging_HP3_Treasure_G1 => CollectBlockType.DiggingTreasure_G1,
        >= IBlockType.Digging_HP1_Treasure_G2 and <= IBlockType.Digging_HP3_Treasure_G2 => CollectBlockType.DiggingTreasure_G2,
        >= IBlockType.Digging_HP1_Treasure_G3 and <= IBlockType.Digging_HP3_Treasure_G3 => CollectBlockType.DiggingTreasure_G3,
        _ => CollectBlockType.Null,
    };

    static void CheckFirstBoard(int gid, PacketGameMapData source, int index, string where, List<string> problems)
    {
        // Prepare a fresh copy, as a level start does, so the level record stays as read.
        var copy = new MapBoardData(source);
        GameRandom.Seed(gid * 31 + index);
        copy.InitForGamePlay();
        copy.FirstChipGeneration();
        var match = BoardShape.FirstReadyMatch(copy.chips, 0, MapData.MaxBlockColor - 1);
        if (match != null) problems.Add($"{where}: the first board starts with a ready match ({match})");
    }

    static bool IsMakeSpecial(CollectBlockType kind) =>
        kind is CollectBlockType.MakeSimpleBomb or CollectBlockType.MakeHBomb or CollectBlockType.MakeVBomb or CollectBlockType.MakeRainbowChip;
}
