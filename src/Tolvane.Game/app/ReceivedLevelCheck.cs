using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The level checker run over received level rows when the tables are loaded: a row it refuses would
/// cascade for ever, freeze or fail to start, so the level takes its shipped row and sub-maps instead.
/// A shipped level the received table lacks takes its shipped row too, so no start falls on a missing row.
/// </summary>
public static class ReceivedLevelCheck
{
    const string Category = "table";

    /// <summary>Checks every cached level; returns the levels that were replaced by their shipped rows or left out.</summary>
    public static List<int> FallBackRefusedLevels()
    {
        var refused = new List<int>();
        var gids = new List<int>(MapData.dicServerGameData.Keys);
        gids.Sort();
        var previous = MapData.main;
        (PacketGameLevelData[] Levels, PacketGameMapData[] Maps)? shipped = null;
        bool shippedRead = false;
        try
        {
            for (int i = 0; i < gids.Count; i++)
            {
                int gid = gids[i];
                var problems = LevelCheck.CheckLevel(gid, checkFirstBoard: false);
                if (problems.Count == 0) continue;
                refused.Add(gid);
                if (!shippedRead)
                {
                    shipped = ServerDataTable.ReadShippedLevelRows();
                    shippedRead = true;
                }
                var row = FindRow(shipped?.Levels, gid);
                if (row != null)
                {
                    MapData.ReplaceLevel(row, shipped!.Value.Maps);
                    Log.Warn(Category, $"level {gid}: the received row is refused ({problems[0]}); the shipped row is used");
                }
                else
                {
                    MapData.RemoveLevel(gid);
                    Log.Warn(Category, $"level {gid}: the received row is refused ({problems[0]}) and no row is shipped; the level is left out");
                }
            }
        }
        finally
        {
            MapData.main = previous;
        }
        return refused;
    }

    /// <summary>Puts the shipped row of every shipped level the caches lack in; returns the levels filled.</summary>
    public static List<int> FillMissingShippedLevels()
    {
        var filled = new List<int>();
        var levels = MapData.dicServerGameData;
        bool complete = true;
        for (int gid = 1; gid <= LevelCheck.ShippedLevelCount && complete; gid++) complete = levels.ContainsKey(gid);
        // The usual received table has every level: the shipped copy is not even read then.
        if (complete) return filled;
        var shipped = ServerDataTable.ReadShippedLevelRows();
        if (shipped == null)
        {
            Log.Error(Category, "the received level table lacks shipped levels and the shipped table cannot be read: those levels cannot be played");
            return filled;
        }
        var subMaps = new Dictionary<int, List<PacketGameMapData>>();
        foreach (var map in shipped.Value.Maps)
        {
            if (map == null) continue;
            if (!subMaps.TryGetValue(map.gid, out var list)) subMaps[map.gid] = list = new List<PacketGameMapData>();
            list.Add(map);
        }
        foreach (var row in shipped.Value.Levels)
        {
            if (row == null || levels.ContainsKey(row.gid)) continue;
            MapData.ReplaceLevel(row, subMaps.TryGetValue(row.gid, out var maps) ? maps : Array.Empty<PacketGameMapData>());
            filled.Add(row.gid);
        }
        filled.Sort();
        if (filled.Count > 0)
            Log.Warn(Category, $"the received level table lacks {filled.Count} shipped level(s) ({DescribeRanges(filled)}): their shipped rows are used");
        return filled;
    }

    // "3, 7-9, 12": a short name for many levels in one log line.
    static string DescribeRanges(List<int> sorted)
    {
        var text = new System.Text.StringBuilder();
        int ranges = 0;
        for (int i = 0; i < sorted.Count; i++)
        {
            int start = sorted[i];
            while (i + 1 < sorted.Count && sorted[i + 1] == sorted[i] + 1) i++;
            if (ranges++ == 12) { text.Append(", ..."); break; }
            if (text.Length > 0) text.Append(", ");
            text.Append(start);
            if (sorted[i] != start) text.Append('-').Append(sorted[i]);
        }
        return text.ToString();
    }

    static PacketGameLevelData? FindRow(PacketGameLevelData[]? rows, int gid)
    {
        if (rows == null) return null;
        for (int i = 0; i < rows.Length; i++)
            if (rows[i] != null && rows[i].gid == gid) return rows[i];
        return null;
    }
}
