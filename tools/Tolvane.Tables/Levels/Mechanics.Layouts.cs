namespace Tolvane.Tables.Levels;

// The pieces and generators with rules of their own, and the second layouts of the mechanics above.
public static partial class Mechanics
{
    static readonly (int dx, int dy)[] Around = { (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1) };

    static void MarkSafeAround(LevelDraft d, List<(int x, int y)> factories)
    {
        foreach (var (fx, fy) in factories)
            foreach (var (dx, dy) in Around)
                if (d.IsCell(fx + dx, fy + dy) && d.First[fx + dx, fy + dy] != "O3" && !d.First[fx + dx, fy + dy].StartsWith("O3.", StringComparison.Ordinal)
                    && !d.Sections[fx + dx, fy + dy].Contains("SAFE"))
                    d.Sections[fx + dx, fy + dy].Add("SAFE");
    }

    static bool PlaceChameleons(LevelDraft d, LevelRandom r, double a)
    {
        // Chameleons among the pieces, and on later levels two entries that drop a couple more among their first pieces.
        var free = new List<(int x, int y)>();
        for (int x = 0; x < LevelDraft.Size; x++)
            for (int y = 1; y < LevelDraft.Size - 1; y++)
                if (d.IsPlain(x, y)) free.Add((x, y));
        int wanted = Count(a, 3, 6), placed = 0;
        while (placed < wanted && free.Count > 0)
        {
            var cell = r.Pick(free);
            free.Remove(cell);
            d.First[cell.x, cell.y] = "N0R";
            placed++;
        }
        if (placed < 2) return false;
        int dropped = 0;
        if (a >= 0.5)
            foreach (int x in EntryColumns(d, r, 2))
            {
                d.ScriptedDrops[(x, TopOf(d, x))] = "0:N0R:0:0:N0R:0:0";
                dropped += 2;
            }
        d.AddGoal("N0R", placed + dropped - (a < 0.5 ? 1 : 0));
        return true;
    }

    static bool PlaceSpecialGenerators(LevelDraft d, LevelRandom r, double a)
    {
        // One or two entries drop a line bomb now and then (a rainbow too on the later levels) among the level's colours.
        var columns = EntryColumns(d, r, a < 0.5 ? 1 : 2);
        if (columns.Count == 0) return false;
        foreach (int x in columns)
        {
            // Each code has its place in the table: plain 0-5, across 6-11, down 12-17, the rainbow 24.
            var entries = new List<(int place, string text)>();
            foreach (int c in d.Colours) entries.Add((c - 1, $"N{c}-20"));
            int bomb = r.Pick(d.Colours);
            bool across = r.Chance(0.5);
            entries.Add((across ? 5 + bomb : 11 + bomb, $"N{bomb}{(across ? "H" : "V")}-1"));
            if (a >= 0.6) entries.Add((24, "N0W-1"));
            d.SpecialDrops[(x, TopOf(d, x))] = string.Join(":", entries.OrderBy(e => e.place).Select(e => e.text));
        }
        if (d.Goals.Count == 0) d.AddGoal("N" + r.Pick(d.Colours), Count(a, 30, 50));
        return true;
    }

    static int TopOf(LevelDraft d, int x)
    {
        int y = LevelDraft.Size - 1;
        while (y > 0 && !d.IsCell(x, y)) y--;
        return y;
    }

    // Columns whose top cell is an entry holding a plain piece with no drop of its own yet, the middle ones first.
    static List<int> EntryColumns(LevelDraft d, LevelRandom r, int count)
    {
        var columns = new List<int>();
        foreach (int x in new[] { 4, 3, 5, 2, 6, 1, 7, 0, 8 })
        {
            int y = TopOf(d, x);
            // Not where bring-down objects or the milk enter: those entries keep their own job.
            if (d.IsEntry(x, y) && d.First[x, y] == "R" && !d.Sections[x, y].Contains("BDS") && d.Road != $"{x}{y}:40"
                && !d.ScriptedDrops.ContainsKey((x, y)) && !d.SpecialDrops.ContainsKey((x, y))) columns.Add(x);
        }
        var picked = new List<int>();
        while (picked.Count < count && columns.Count > 0)
        {
            // One of the two most central left: the drops reach the whole board.
            int x = columns[r.Range(0, Math.Min(2, columns.Count))];
            columns.Remove(x);
            picked.Add(x);
        }
        return picked;
    }

    // A tunnel along the floor: pieces fall into its open end, turn and run along it to the far end.
    static bool PlaceFloorTunnel(LevelDraft d, LevelRandom r, double a)
    {
        var run = FloorRun(d);
        int length = a < 0.5 ? 3 : 4;
        if (run.Count < length) return false;
        int start = run[r.Range(0, run.Count - length + 1)];
        bool toRight = r.Chance(0.5);
        for (int i = 0; i < length; i++)
        {
            int x = start + i;
            bool first = toRight ? i == 0 : i == length - 1, last = toRight ? i == length - 1 : i == 0;
            // 5 and 6 open at the top and toward the run, 3 and 4 at the bottom and back toward it, 1 straight across.
            int shape = first ? (toRight ? 5 : 6) : last ? (toRight ? 3 : 4) : 1;
            d.Sections[x, 0].Add("TN" + shape);
            if (!last) d.Sections[x, 0].Add(toRight ? "DR" : "DL");
        }
        if (d.Goals.Count == 0) d.AddGoal("N" + r.Pick(d.Colours), Count(a, 25, 45));
        return true;
    }

    // A loop over two rows: the lower one carries to the right, the upper one back to the left.
    static bool PlaceRailRing(LevelDraft d, LevelRandom r, double a)
    {
        for (int attempt = 0; attempt < 10; attempt++)
        {
            int y = r.Range(2, 5);
            int left = 0;
            while (left < 9 && !(d.IsPlain(left, y) && d.IsPlain(left, y + 1))) left++;
            int right = left;
            while (right + 1 < 9 && d.IsPlain(right + 1, y) && d.IsPlain(right + 1, y + 1)) right++;
            if (right - left < 3) continue;
            if (right - left > 5) { left++; right--; }
            for (int x = left; x <= right; x++)
            {
                // Pictures: 1 right, 2 left, 9 right-to-down, 10 top-to-right, 11 left-to-up, 12 bottom-to-left.
                string lower = x == right ? $"RAIL{x}{y + 1}11" : x == left ? $"RAIL{x + 1}{y}10" : $"RAIL{x + 1}{y}01";
                string upper = x == left ? $"RAIL{x}{y}09" : x == right ? $"RAIL{x - 1}{y + 1}12" : $"RAIL{x - 1}{y + 1}02";
                d.Sections[x, y].Add(lower);
                d.Sections[x, y + 1].Add(upper);
            }
            if (d.Goals.Count == 0) d.AddGoal("N" + r.Pick(d.Colours), Count(a, 30, 50));
            return true;
        }
        return false;
    }

    // Two small squares, one each side, that turn on their own.
    static bool PlaceRotatingPair(LevelDraft d, LevelRandom r, double a)
    {
        var regions = new List<string>();
        foreach (var (lowX, highX) in new[] { (1, 3), (6, 8) })
        {
            var centres = new List<(int x, int y)>();
            for (int cx = lowX; cx <= highX; cx++)
                for (int cy = 2; cy <= 6; cy++)
                {
                    bool ok = true;
                    for (int x = cx - 1; x <= cx && ok; x++)
                        for (int y = cy - 1; y <= cy && ok; y++)
                            ok = d.IsPlain(x, y) && d.IsCell(x, cy + 1);
                    if (ok) centres.Add((cx, cy));
                }
            if (centres.Count == 0) return false;
            var (px, py) = r.Pick(centres);
            regions.Add($"{px}{py}:2{(r.Chance(0.5) ? "C" : "R")}");
        }
        d.Rotation = string.Join(",", regions);
        return true;
    }

    // The painted cells in two smaller squares at the sides instead of one in the middle.
    static bool PlaceJellyPair(LevelDraft d, LevelRandom r, double a)
    {
        var picked = new List<(int x, int y)>();
        foreach (var (lowX, highX) in new[] { (0, 2), (5, 7) })
        {
            var free = new List<(int x, int y)>();
            for (int x = lowX; x <= highX; x++)
                for (int y = 1; y <= 6; y++)
                    if (d.IsPlain(x, y) && d.IsPlain(x + 1, y) && d.IsPlain(x, y + 1) && d.IsPlain(x + 1, y + 1)) free.Add((x, y));
            if (free.Count == 0) return false;
            picked.Add(r.Pick(free));
        }
        foreach (var (x, y) in picked)
            for (int dx = 0; dx < 2; dx++)
                for (int dy = 0; dy < 2; dy++)
                    d.Sections[x + dx, y + dy].Add("J");
        return true;
    }
}
