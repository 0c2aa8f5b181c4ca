namespace Tolvane;

/// <summary>
/// What the editor refuses to save or test-play: a sub-map whose colour weights sum to 0, negative weights,
/// counts or probabilities, and regions that leave the board. The first problem found, or null.
/// </summary>
public static class MapToolLevelCheck
{
    public static string? FindProblem(MapData level)
    {
        for (int i = 0; i < level.collectBlocks.Length; i++)
            if (level.collectBlocks[i].count < 0) return $"goal {i + 1} has a negative count";
        if (level.moveCount < 1) return "the level needs at least one move";
        for (int i = 0; i < level.scorePoint.Length; i++)
            if (level.scorePoint[i] < 0) return $"star score {i + 1} is negative";
        for (int i = 0; i < level.dropBringDownProb.Length; i++)
            if (level.dropBringDownProb[i] < 0) return "a bring-down weight is negative";
        for (int i = 0; i < level.bossThrowObsProbs.Length; i++)
            if (level.bossThrowObsProbs[i] < 0) return "a boss-throw weight is negative";
        if (level.keepShowBringDownObjectCount < 0) return "the bring-down keep-show count is negative";
        for (int m = 0; m < level.listBoardData.Count; m++)
        {
            string? problem = FindProblem(level.listBoardData[m]);
            if (problem != null) return $"sub-map {m + 1}: {problem}";
        }
        return null;
    }

    public static string? FindProblem(MapBoardData board)
    {
        int total = 0;
        for (int i = 0; i < board.dropBlockProb.Length; i++)
        {
            if (board.dropBlockProb[i] < 0) return $"colour weight {i + 1} is negative";
            total += board.dropBlockProb[i];
        }
        if (total <= 0) return "the colour weights sum to 0: no piece could fall";
        foreach (var table in board.dicGeneratorSpecialDropBlock.Values)
            for (int i = 0; i < table.dropBlocks.Length; i++)
                if (table.dropBlocks[i].prob < 0)
                    return $"special generator ({table.generatorParseX},{table.generatorParseY}) has a negative probability";
        for (int i = 0; i < board.listMovingSlot.Count; i++)
        {
            var m = board.listMovingSlot[i];
            var (direction, count) = MapToolManager.MovingOf(m);
            if (!MapToolManager.IsMovingRegionOnBoard(m.startX, m.startY, m.width, m.height, direction, count))
                return $"moving region at ({m.startX},{m.startY}) leaves the board";
        }
        for (int i = 0; i < board.listRotationSlot.Count; i++)
        {
            var r = board.listRotationSlot[i];
            if (!IsRotationOnBoard(r)) return $"rotating region at ({r.centerX},{r.centerY}) leaves the board";
        }
        // The game refuses such a level when it reads it, so the test play would not start.
        if (board.FindRailChainProblem() is var (_, _, rail)) return rail;
        return null;
    }

    /// <summary>
    /// The game's own check of the rows this level would be saved as (the one the game runs over received rows
    /// when it loads the tables): its first problem, or null. The caches and <see cref="MapData.main"/> are left
    /// as they were.
    /// </summary>
    public static string? FindGameProblem(MapData level)
    {
        int gid = level.gid;
        // A save keeps only the current sub-map of a level whose mode plays one board.
        bool oneMap = level.SubMapCount > 1 && level.target != GoalTarget.Tolvane && level.target != GoalTarget.Digging;
        var boards = new List<MapBoardData>();
        if (oneMap) boards.Add(level.CurrentMapBoardData);
        else boards.AddRange(level.listBoardData);
        var row = new PacketGameLevelData(level) { map_count = boards.Count };
        var maps = new List<PacketGameMapData>(boards.Count);
        for (int i = 0; i < boards.Count; i++) maps.Add(new PacketGameMapData(gid, i + 1, level.target, boards[i]));

        var levels = MapData.dicServerGameData;
        var subMaps = MapData.dicArrayServerMapData;
        bool hadRow = levels.TryGetValue(gid, out var oldRow);
        bool hadMaps = subMaps.TryGetValue(gid, out var oldMaps);
        var main = MapData.main;
        try
        {
            MapData.ReplaceLevel(row, maps);
            var problems = LevelCheck.CheckLevel(gid, checkFirstBoard: false);
            return problems.Count > 0 ? problems[0] : null;
        }
        finally
        {
            if (hadRow) levels[gid] = oldRow!;
            else levels.Remove(gid);
            if (hadMaps) subMaps[gid] = oldMaps!;
            else subMaps.Remove(gid);
            MapData.main = main;
        }
    }

    public static bool IsRotationOnBoard(MapDataRotationSlot r)
    {
        if (r.size < 2) return false;
        int half = r.size / 2;
        int left = r.centerX - half;
        int right = r.isGrid ? r.centerX + half - 1 : r.centerX + half;
        int bottom = r.centerY - half;
        int top = r.isGrid ? r.centerY + half - 1 : r.centerY + half;
        if (r.isGrid != (r.size % 2 == 0)) return false;
        return left >= 0 && bottom >= 0 && right < MapData.MaxWidth && top < MapData.MaxHeight;
    }
}
