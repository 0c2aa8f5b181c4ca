using System.Globalization;

namespace Tolvane.Tables.Levels;

/// <summary>
/// Roads over two or three boards: the milk reaches the exit gate of one board and the level moves on to
/// the next. Each further board is the first one with its rock-candy dam lying a row or two higher (the
/// middle rows turned round), and its friends wait again; the friends' goal counts them all.
/// </summary>
public static class RoadBoards
{
    // Rows (from the bottom) whose contents turn round on the further boards: the dam's band and the open rows around it.
    const int BandLow = 2, BandHigh = 6;

    /// <summary>Adds the further boards; false (and the level as it was) when the level check refuses them.</summary>
    public static bool Extend(LevelSource.Level level, int boards)
    {
        if (level.maps.Count != 1 || boards < 2) return false;
        var first = level.maps[0];
        var before = (level.collect_data, level.maps.ToList());
        for (int k = 1; k < boards; k++) level.maps.Add(Turned(first, k));
        level.collect_data = string.Join(",", level.collect_data.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(g =>
        {
            var parts = g.Split(':');
            return parts[0] == "O5" ? "O5:" + (int.Parse(parts[1], CultureInfo.InvariantCulture) * boards).ToString(CultureInfo.InvariantCulture) : g;
        }));
        if (GeneratedLevels.Problems(level).Count == 0) return true;
        level.collect_data = before.collect_data;
        level.maps.Clear();
        level.maps.AddRange(before.Item2);
        return false;
    }

    static LevelSource.SubMap Turned(LevelSource.SubMap first, int k)
    {
        // board[0] is the top row (y = 8).
        var rows = (string[])first.board.Clone();
        int n = BandHigh - BandLow + 1;
        for (int y = BandLow; y <= BandHigh; y++)
            rows[LevelDraft.Size - 1 - y] = first.board[LevelDraft.Size - 1 - (BandLow + ((y - BandLow - k) % n + n) % n)];
        return new LevelSource.SubMap
        {
            road = first.road,
            drop_block_prob = first.drop_block_prob,
            board = rows,
            drop = first.drop,
            moving = first.moving,
            rotation = first.rotation,
            map_param = first.map_param,
        };
    }
}
