using System.Text;

namespace Tolvane;

/// <summary>
/// One level as the game plays it and the editor edits it: goal mode, moves, star thresholds, up to four
/// collect goals, mode parameters and its sub-maps. The static caches of the level tables live in
/// MapData.Caches.cs, the code vocabulary in MapData.Codes.cs, the digging view in MapData.Digging.cs.
/// </summary>
public partial class MapData
{
    public const int LEVEL_NORMAL_COUNT_PER_EPISODE = 45;
    public const int MaxBlockColor = 6;
    public const int MaxCollect = 4;
    public const int MaxWidth = 9;
    public const int MaxHeight = 9;
    public const int MaxDropList = 7;
    public const int MaxDropProbList = 27;
    public const int MaxKindOfBringDown = 3;
    // A level without a move cannot be played; four digits do not fit the move counter.
    public const int MinMoveCount = 1;
    public const int MaxMoveCount = 999;

    public IBlockType[] bossThrowObsLists;
    public IBlockType[,] blocksDig = new IBlockType[0, 0];
    public int bonusOpenConditionLevel;
    public int bonusOpenConditionStarCount;
    public int[] bossThrowObsProbs;
    public int[,] chipsDig = new int[0, 0];
    public MapDataCollectBlock[] collectBlocks;
    public int currentBoardDataIndex;
    public int currentLineDataIndex;
    public int diggingScrollDirection;
    public int[] dropBringDownProb;
    public DropDirection[,] dropDirectionDig = new DropDirection[0, 0];
    public bool[,] dropLockDig = new bool[0, 0];
    public int[] dropRandomBringDown = Array.Empty<int>();
    public int gid;
    public int heightDig;
    public bool isNewLevel;
    public int keepShowBringDownObjectCount;
    public int levelMode;
    public List<MapBoardData> listBoardData;
    public int moveCount;
    public int orgMoveCount;
    public int[,] param1Dig = new int[0, 0];
    public int[,] param2Dig = new int[0, 0];
    public int[,] powerUpsDig = new int[0, 0];
    public int receivedServerMapCount;
    public int reducingMoveCount;
    public int[,] rockCandyTileDig = new int[0, 0];
    public int[] scorePoint;
    public GoalTarget target;
    public int[,] tunnelDig = new int[0, 0];
    public int widthDig;

    public MapData()
    {
        bossThrowObsLists = new[]
        {
            IBlockType.ChocolateJail, IBlockType.Crunky_HP1, IBlockType.Crunky_HP2,
            IBlockType.Crunky_HP3, IBlockType.Crow, IBlockType.MagicalCrow,
        };
        bossThrowObsProbs = new int[6];
        collectBlocks = new MapDataCollectBlock[MaxCollect];
        for (int i = 0; i < collectBlocks.Length; i++) collectBlocks[i] = new MapDataCollectBlock();
        dropBringDownProb = new int[MaxKindOfBringDown];
        scorePoint = new int[3];
        listBoardData = new List<MapBoardData>();
        gid = 1;
        moveCount = 30;
        orgMoveCount = 30;
        keepShowBringDownObjectCount = 3;
        diggingScrollDirection = 1;
        Reset();
    }

    /// <summary>Level <paramref name="newGid"/> from the caches; the default record when the level is not cached.</summary>
    /// <exception cref="LevelDataException">the level's texts break their format, or its sub-maps are missing outside the editor.</exception>
    public MapData(int newGid) : this()
    {
        BuildFromCaches(newGid);
    }

    public void Reset()
    {
        moveCount = 30;
        orgMoveCount = 30;
        reducingMoveCount = 0;
        target = GoalTarget.Score;
        scorePoint = new[] { 1000, 3000, 5000 };
        dropBringDownProb[0] = 33;
        dropBringDownProb[1] = 33;
        dropBringDownProb[2] = 34;
        for (int i = 0; i < collectBlocks.Length; i++)
        {
            collectBlocks[i].blockType = "";
            collectBlocks[i].count = 0;
        }
        listBoardData.Clear();
        currentBoardDataIndex = 0;
        currentLineDataIndex = 0;
        listBoardData.Add(new MapBoardData());
    }

    /// <summary>The sub-map at the current index; the first when the index is out of range. The index is not changed.</summary>
    public MapBoardData CurrentMapBoardData
    {
        get
        {
            if (listBoardData.Count == 0) listBoardData.Add(new MapBoardData { isNewMap = true });
            if (currentBoardDataIndex < 0 || currentBoardDataIndex >= listBoardData.Count) return listBoardData[0];
            return listBoardData[currentBoardDataIndex];
        }
    }

    public int SubMapCount => listBoardData.Count;

    public void SetCurrentOneMap()
    {
        var current = CurrentMapBoardData;
        listBoardData.Clear();
        listBoardData.Add(current);
    }

    public void RemoveSubMap(int subMapIndex)
    {
        if (listBoardData.Count <= 1 || subMapIndex < 0 || subMapIndex >= listBoardData.Count) return;
        listBoardData.RemoveAt(subMapIndex);
        currentBoardDataIndex = 0;
        currentLineDataIndex = 0;
    }

    public void AddNewSubMap() => listBoardData.Add(new MapBoardData { isNewMap = true });

    /// <summary>The editor's new level: a crunky goal and generators along the top row.</summary>
    public void MapToolReset()
    {
        collectBlocks[0].blockType = "O2.1";
        collectBlocks[0].count = 555;
        var board = CurrentMapBoardData;
        for (int x = 0; x < MaxWidth; x++) board.AddGeneratorDropList(new BoardPosition(x, MaxHeight - 1));
    }

    public int GetRescueGingerManCount() => FirstGoalCount("RB");

    public int GetBringDownCount() => FirstGoalCount("N0D");

    public int GetRescueBlockCount() => 0;

    public string GetDefaultBoardData() => "R/N1/N12/N12:42/P";

    int FirstGoalCount(string code)
    {
        for (int i = 0; i < collectBlocks.Length; i++)
            if (collectBlocks[i].blockType == code) return collectBlocks[i].count;
        return 0;
    }

    /// <summary>The set goals as code:count joined by ",".</summary>
    public string GetCollectJsonFormat()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < collectBlocks.Length; i++)
        {
            string goal = collectBlocks[i].GetJsonFormat();
            if (goal.Length == 0) continue;
            if (sb.Length > 0) sb.Append(',');
            sb.Append(goal);
        }
        return sb.ToString();
    }

    /// <summary>The mode text; a reducing move count is always followed by ",".</summary>
    public string GetParamJsonFormat()
    {
        var sb = new StringBuilder();
        if (reducingMoveCount > 0) sb.Append("ReducingMoveCount:").Append(reducingMoveCount).Append(',');
        switch (target)
        {
            case GoalTarget.BringDown:
            case GoalTarget.CollectCracker:
                sb.Append("KeepShow:").Append(keepShowBringDownObjectCount)
                  .Append(",Prob:").Append(dropBringDownProb[0]).Append('/').Append(dropBringDownProb[1]).Append('/').Append(dropBringDownProb[2]);
                break;
            case GoalTarget.RescueVS:
                sb.Append("ThrowProb:");
                for (int i = 0; i < bossThrowObsProbs.Length; i++)
                {
                    if (i > 0) sb.Append('/');
                    sb.Append(bossThrowObsProbs[i]);
                }
                break;
            case GoalTarget.Digging:
                sb.Append("Direction:").Append(diggingScrollDirection);
                break;
        }
        return sb.ToString();
    }

    void BuildFromCaches(int newGid)
    {
        var levels = dicServerGameData;
        if (levels.Count == 0)
        {
            isNewLevel = true;
            CurrentMapBoardData.isNewMap = true;
            return;
        }
        if (!levels.TryGetValue(newGid, out var row)) return;

        receivedServerMapCount = row.map_count;
        gid = row.gid;
        target = (GoalTarget)row.game_mode;
        moveCount = orgMoveCount = Math.Clamp(row.move_count, MinMoveCount, MaxMoveCount);
        scorePoint[0] = row.star_point_1;
        scorePoint[1] = row.star_point_2;
        scorePoint[2] = row.star_point_3;
        bonusOpenConditionStarCount = row.res_star;

        ReadCollectText(row.collect_data);

        listBoardData.Clear();
        currentBoardDataIndex = 0;
        currentLineDataIndex = 0;

        if (!dicArrayServerMapData.TryGetValue(newGid, out var maps))
        {
            if (MapToolManager.IsMapToolScene)
            {
                // In the editor the popup "Error" / "Sorry, Map board data is lost" goes with this reset.
                // This record is reset too: the editor's level change makes it the working level, which must
                // not be left half read (goals of the row, no sub-maps).
                Tolvane.Engine.Log.Error("level", $"level {newGid}: Sorry, Map board data is lost");
                MapToolManager.Instance!.MapDataReset();
                Reset();
                MapToolReset();
                return;
            }
            throw new LevelDataException(newGid, 0, "map_count", -1, "the level has no sub-map rows");
        }
        for (int i = 0; i < maps.Length; i++)
            if (maps[i] != null) listBoardData.Add(new MapBoardData(maps[i]!));
        // An array without a single row is as lost as no array: play would fall back to an empty default board.
        if (listBoardData.Count == 0 && !MapToolManager.IsMapToolScene)
            throw new LevelDataException(newGid, 0, "map_count", -1, $"none of its {maps.Length} sub-map rows is present");

        ReadModeText(row.map_mode);
        isNewLevel = false;
    }

    void ReadCollectText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var starts = new List<int>();
        var entries = LevelText.Split(text, ',', starts);
        for (int i = 0; i < entries.Length; i++)
        {
            var parts = entries[i].Split(':');
            if (parts.Length != 2) continue;
            if (i >= MaxCollect)
                throw new LevelDataException(gid, 0, "collect_data", starts[i], $"more than {MaxCollect} goals");
            collectBlocks[i].blockType = parts[0];
            collectBlocks[i].count = LevelText.ToInt(parts[1]);
        }
    }

    void ReadModeText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var items = text.Split(',');
        for (int i = 0; i < items.Length; i++)
        {
            string item = items[i];
            if (item.StartsWith("ReducingMoveCount", StringComparison.Ordinal)) reducingMoveCount = ValueAfter(item, 18);
            switch (target)
            {
                case GoalTarget.BringDown:
                case GoalTarget.CollectCracker:
                    if (item.StartsWith("KeepShow", StringComparison.Ordinal)) keepShowBringDownObjectCount = ValueAfter(item, 9);
                    else if (item.StartsWith("Prob", StringComparison.Ordinal)) ReadSlashList(item, 5, dropBringDownProb);
                    break;
                case GoalTarget.RescueVS:
                    if (item.StartsWith("ThrowProb", StringComparison.Ordinal)) ReadSlashList(item, 10, bossThrowObsProbs);
                    break;
                case GoalTarget.Digging:
                    if (item.StartsWith("Direction", StringComparison.Ordinal)) diggingScrollDirection = ValueAfter(item, 10);
                    break;
            }
        }
    }

    // An item cut short before its value reads as 0 rather than failing.
    static int ValueAfter(string item, int skip) => item.Length > skip ? LevelText.ToInt(item.Substring(skip)) : 0;

    static void ReadSlashList(string item, int skip, int[] into)
    {
        if (item.Length <= skip) return;
        var values = item.Substring(skip).Split('/');
        for (int i = 0; i < values.Length && i < into.Length; i++) into[i] = LevelText.ToInt(values[i]);
    }
}
