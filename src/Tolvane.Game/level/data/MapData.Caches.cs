using Tolvane.Engine;

namespace Tolvane;

// The process-wide level caches and MapData.main. They belong to the current engine host: a new host
// starts with empty caches and no current level, so one test never sees another's game.
public partial class MapData
{
    // A map_count beyond this is a damaged row; the array is never made larger.
    public const int MaxSubMapsPerLevel = 100;

    static readonly HostLocal<bool> Synced = new(false);
    static readonly HostLocal<MapData?> Main = new(initial: null);
    static readonly HostLocal<int> MaxEpisodeLocal = new(initial: 1);
    static readonly Dictionary<int, PacketGameLevelData> _dicServerGameData = new();
    static readonly Dictionary<int, PacketGameMapData?[]> _dicArrayServerMapData = new();

    static void SyncHost()
    {
        if (Synced.Value) return;
        Synced.Value = true;
        _dicServerGameData.Clear();
        _dicArrayServerMapData.Clear();
    }

    /// <summary>The level being played or edited; a default record until someone sets one.</summary>
    public static MapData main
    {
        get
        {
            SyncHost();
            return Main.Value ??= new MapData();
        }
        set
        {
            SyncHost();
            Main.Value = value;
        }
    }

    public static int MaxEpisode
    {
        get { SyncHost(); return MaxEpisodeLocal.Value; }
        private set { SyncHost(); MaxEpisodeLocal.Value = value; }
    }

    /// <summary>The level rows by level number.</summary>
    public static Dictionary<int, PacketGameLevelData> dicServerGameData
    {
        get { SyncHost(); return _dicServerGameData; }
    }

    /// <summary>For each level an array of its sub-map rows, the row of sub-map m at index m - 1.</summary>
    public static Dictionary<int, PacketGameMapData?[]> dicArrayServerMapData
    {
        get { SyncHost(); return _dicArrayServerMapData; }
    }

    public static int LevelCount => dicServerGameData.Count;

    /// <summary>Replaces the level cache; the first row of a repeated level number wins. Null changes nothing.</summary>
    public static void ReceiveServerGameData(PacketGameLevelData?[]? lists)
    {
        if (lists == null) return;
        var levels = dicServerGameData;
        levels.Clear();
        MaxEpisode = 1;
        int largest = 0;
        for (int i = 0; i < lists.Length; i++)
        {
            var row = lists[i];
            if (row == null) continue;
            levels.TryAdd(row.gid, row);
            if (row.gid < 10000 && row.gid > largest) largest = row.gid;
        }
        MaxEpisode = GetEpsidoeNoByLevel(largest);
    }

    /// <summary>
    /// Replaces the sub-map cache. Rows of uncached levels, and rows whose mid falls outside 1..map_count, are dropped.
    /// The caller loads the level table first when the level cache is empty: without it every row is dropped.
    /// </summary>
    public static void ReceiveServerMapData(PacketGameMapData?[]? lists)
    {
        if (lists == null) return;
        var maps = dicArrayServerMapData;
        var levels = dicServerGameData;
        maps.Clear();
        for (int i = 0; i < lists.Length; i++)
        {
            var row = lists[i];
            if (row == null || !levels.TryGetValue(row.gid, out var level)) continue;
            if (!maps.TryGetValue(row.gid, out var array))
            {
                array = new PacketGameMapData?[SubMapArrayLength(level.map_count)];
                maps[row.gid] = array;
            }
            StoreByMid(array, row);
        }
    }

    /// <summary>Puts one level's row and its sub-map rows in the caches in place of what they held for it.</summary>
    public static void ReplaceLevel(PacketGameLevelData row, IReadOnlyList<PacketGameMapData> subMaps)
    {
        dicServerGameData[row.gid] = row;
        var array = new PacketGameMapData?[SubMapArrayLength(row.map_count)];
        for (int i = 0; i < subMaps.Count; i++)
            if (subMaps[i].gid == row.gid) StoreByMid(array, subMaps[i]);
        dicArrayServerMapData[row.gid] = array;
        if (row.gid < 10000) MaxEpisode = Math.Max(MaxEpisode, GetEpsidoeNoByLevel(row.gid));
    }

    /// <summary>Takes a level out of the caches.</summary>
    public static void RemoveLevel(int gid)
    {
        dicServerGameData.Remove(gid);
        dicArrayServerMapData.Remove(gid);
    }

    /// <summary>The editor's reload of one level row: replaces it with the answer's first row.</summary>
    public static void UpdateServerGameData(int gid, ResPacketLoadGameData? res)
    {
        var levels = dicServerGameData;
        if (!levels.ContainsKey(gid) || res?.game == null || res.game.Length == 0 || res.game[0] == null) return;
        levels[gid] = res.game[0];
    }

    /// <summary>The editor's reload of one level's sub-maps; nothing for a level without a cached row.</summary>
    public static void UpdateServerMapData(int gid, ResPacketLoadMapData? res)
    {
        if (res?.map == null || !dicServerGameData.TryGetValue(gid, out var level))
        {
            Log.Warn("level", $"level {gid}: sub-map reload ignored, the level row is not cached");
            return;
        }
        var array = new PacketGameMapData?[Math.Min(SubMapArrayLength(level.map_count), res.map.Length)];
        for (int i = 0; i < res.map.Length; i++)
            if (res.map[i] != null) StoreByMid(array, res.map[i]!);
        dicArrayServerMapData[gid] = array;
    }

    public static void AddNewServerData(int newGid, MapData mapData)
    {
        var row = new PacketGameLevelData(mapData) { gid = newGid };
        dicServerGameData[newGid] = row;
        dicArrayServerMapData[newGid] = new PacketGameMapData?[]
        {
            new PacketGameMapData(newGid, 1, mapData.target, mapData.listBoardData[0]),
        };
    }

    /// <summary>
    /// The editor's paste: the working level (which must be <paramref name="toGid"/>) takes the content of
    /// <paramref name="fromGid"/>; the caches end as they began.
    /// </summary>
    public static void CopyAndPasteGameData(int toGid, int fromGid)
    {
        var levels = dicServerGameData;
        var maps = dicArrayServerMapData;
        if (!levels.TryGetValue(toGid, out var ownRow))
        {
            Log.Warn("level", $"paste into level {toGid} ignored: the level is not cached");
            return;
        }
        bool hadOwnMaps = maps.TryGetValue(toGid, out var ownMaps);

        var source = new MapData(fromGid);
        var pastedRow = new PacketGameLevelData(source) { gid = toGid };
        int sourceMapCount = levels.TryGetValue(fromGid, out var sourceRow) ? sourceRow.map_count : pastedRow.map_count;
        var pastedMaps = new PacketGameMapData?[SubMapArrayLength(sourceMapCount)];
        if (maps.TryGetValue(fromGid, out var sourceMaps))
        {
            for (int i = 0; i < pastedMaps.Length && i < sourceMaps.Length; i++)
            {
                if (sourceMaps[i] == null) continue;
                var copy = sourceMaps[i]!.Clone();
                copy.gid = toGid;
                pastedMaps[i] = copy;
            }
        }

        try
        {
            levels[toGid] = pastedRow;
            maps[toGid] = pastedMaps;
            MapToolManager.TopMenu.ChangeLevel(main.gid);

            var working = main;
            working.receivedServerMapCount = ownRow.map_count;
            for (int i = Math.Max(0, ownRow.map_count); i < sourceMapCount && i < working.listBoardData.Count; i++)
                working.listBoardData[i].isNewMap = true;
        }
        finally
        {
            levels[toGid] = ownRow;
            if (hadOwnMaps) maps[toGid] = ownMaps!;
            else maps.Remove(toGid);
        }
    }

    public static int GetEpsidoeNoByLevel(int level) => (level - 1) / LEVEL_NORMAL_COUNT_PER_EPISODE + 1;

    public static GoalTarget GetGoalTarget(int level) =>
        dicServerGameData.TryGetValue(level, out var row) ? (GoalTarget)row.game_mode : GoalTarget.Score;

    public static bool IsHardLevel(int level) =>
        dicServerGameData.TryGetValue(level, out var row) && (row.res_level == 1 || row.res_level == 3);

    public static bool IsCollectMakeSpecial(int level)
    {
        if (!dicServerGameData.TryGetValue(level, out var row) || row.game_mode != (int)GoalTarget.Score) return false;
        if (string.IsNullOrEmpty(row.collect_data)) return false;
        var entries = row.collect_data.Split(',');
        for (int i = 0; i < entries.Length; i++)
        {
            var parts = entries[i].Split(':');
            if (parts.Length != 2) continue;
            if (parts[0] is "N0B" or "N0H" or "N0L" or "N0W") return true;
        }
        return false;
    }

    static int SubMapArrayLength(int mapCount) => Math.Clamp(mapCount, 0, MaxSubMapsPerLevel);

    // A mid below 1 or past the array is dropped, never written outside it.
    static void StoreByMid(PacketGameMapData?[] array, PacketGameMapData row)
    {
        int index = row.mid - 1;
        if (index >= 0 && index < array.Length) array[index] = row;
    }
}
