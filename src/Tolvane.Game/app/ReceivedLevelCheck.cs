using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The level checker run over received level rows when the tables are loaded: a row it refuses would
/// cascade for ever, freeze or fail to start, so the level takes its shipped row and sub-maps instead.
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

    static PacketGameLevelData? FindRow(PacketGameLevelData[]? rows, int gid)
    {
        if (rows == null) return null;
        for (int i = 0; i < rows.Length; i++)
            if (rows[i] != null && rows[i].gid == gid) return rows[i];
        return null;
    }
}
