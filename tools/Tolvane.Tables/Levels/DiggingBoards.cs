using System.Globalization;

namespace Tolvane.Tables.Levels;

/// <summary>
/// Digging levels that scroll: a second board of ground under the first, which comes up line by line once
/// the ground left on the board lies in its lowest rows. The deeper ground holds candies, a bomb block, a
/// column block and a block worth five moves; the candy goal counts the deeper candies too, so the player
/// digs down for them.
/// </summary>
public static class DiggingBoards
{
    /// <summary>Adds the ground board; false (and the level as it was) when the level check refuses it.</summary>
    public static bool Extend(LevelSource.Level level, LevelRandom random)
    {
        if (level.maps.Count != 1) return false;
        var first = level.maps[0];
        var open = OpenColumns(first);
        if (open.Count < 5) return false;

        // board[0] is the top row, the first line to come up.
        var rows = new string[LevelDraft.Size][];
        int candies = 0;
        for (int row = 0; row < LevelDraft.Size; row++)
        {
            rows[row] = new string[LevelDraft.Size];
            for (int x = 0; x < LevelDraft.Size; x++)
            {
                if (!open.Contains(x)) { rows[row][x] = "0"; continue; }
                // Pockets of pieces in the ground, so every line that comes up leaves something to match;
                // harder ground deeper down.
                if ((x + row) % 3 == 0 || random.Chance(0.2)) { rows[row][x] = "R"; continue; }
                string cell = "O8.H" + (row >= 6 || random.Chance(0.4) ? 2 : 1);
                if (row < 4 && candies < 4 && random.Chance(0.1)) { cell += ".C1"; candies++; }
                rows[row][x] = cell;
            }
        }
        AddTo(rows[1], random.Pick(open), ".B1");
        AddTo(rows[2], random.Pick(open), ".B3");
        AddTo(rows[3], random.Pick(open), ".B2");

        string before = level.collect_data;
        level.maps.Add(new LevelSource.SubMap
        {
            road = first.road,
            drop_block_prob = first.drop_block_prob,
            board = rows.Select(r => string.Join(" ", r)).ToArray(),
        });
        if (candies > 0) level.collect_data = AddCandies(level.collect_data, candies);
        if (GeneratedLevels.Problems(level).Count == 0) return true;
        level.maps.RemoveAt(1);
        level.collect_data = before;
        return false;
    }

    // Ground comes up only under a column whose cells run unbroken from the floor: under a hole (bedrock
    // while digging) nothing could fall into it until the whole first board had gone.
    static List<int> OpenColumns(LevelSource.SubMap first)
    {
        var open = new List<int>();
        for (int x = 0; x < LevelDraft.Size; x++)
        {
            int y = 0;
            while (y < LevelDraft.Size && Token(first, x, y) != "0") y++;
            int top = y;
            while (y < LevelDraft.Size && Token(first, x, y) == "0") y++;
            if (top > 0 && y == LevelDraft.Size) open.Add(x);
        }
        return open;
    }

    // y from the bottom, as the board text reads.
    static string Token(LevelSource.SubMap map, int x, int y) =>
        map.board[LevelDraft.Size - 1 - y].Split(' ', StringSplitOptions.RemoveEmptyEntries)[x];

    static void AddTo(string[] row, int x, string part)
    {
        if (row[x].StartsWith("O8.H", StringComparison.Ordinal) && !row[x].Contains(".C") && !row[x].Contains(".B")) row[x] += part;
    }

    static string AddCandies(string goals, int candies) => string.Join(",", goals.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(g =>
        g.StartsWith("O8:", StringComparison.Ordinal)
            ? "O8:" + (int.Parse(g[3..], CultureInfo.InvariantCulture) + candies).ToString(CultureInfo.InvariantCulture)
            : g));
}
