/*
 * Tallies in how many levels each mode, goal kind and board feature appears. Of collects one set
 * of (group, name) pairs per level, with Families adding what it finds on each sub-map's board,
 * then folds the sets into running totals. Render turns the sorted totals into a Markdown table.
 */
using System.Text;

namespace Tolvane.Tables.Levels;

/// <summary>
/// How many levels of the sources hold each goal mode, goal kind and obstacle family (read from the boards
/// as the game reads them, not from the generator's notes), with the families under the target marked.
/// </summary>
public static class LevelCounts
{
    /// <summary>
    /// Names in fewer levels than this are marked by Render and listed by the counts command;
    /// exactly 10 is enough.
    /// </summary>
    public const int Target = 10;

    public sealed record Count(string Group, string Name, int Levels, int FirstLevel);

    public static List<Count> Of(IEnumerable<LevelSource.Level> levels)
    {
        var seen = new Dictionary<(string, string), (int n, int first)>();
        // Ascending order makes the first sighting of a name its lowest level number.
        foreach (var level in levels.OrderBy(l => l.gid))
        {
            // A set, so a name counts once per level however many cells, goals or sub-maps repeat
            // it.
            var names = new HashSet<(string, string)> { ("mode", ((GoalTarget)level.game_mode).ToString()) };
            foreach (string goal in level.collect_data.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                // "N1:30" gives the code "N1". Codes of the same kind merge into one name, and a
                // code that no kind lists is counted under itself.
                string code = goal.Split(':')[0];
                var kind = Array.Find(GoalKinds.All, k => Array.IndexOf(k.Codes, code) >= 0);
                names.Add(("goal", kind?.Type.ToString() ?? code));
            }
            foreach (var map in level.ToMapRows()) Families(new MapBoardData(map), names);
            if (level.maps.Count > 1) names.Add(("board", $"{level.maps.Count} sub-maps"));
            if (level.maps.Count > 1 && level.game_mode == (int)GoalTarget.Digging) names.Add(("board", "digging scroll"));
            // A name in levels 12 and 40 only goes from (1, 12) to (2, 12): the total grows and
            // the first level stays.
            foreach (var name in names)
                seen[name] = seen.TryGetValue(name, out var c) ? (c.n + 1, c.first) : (1, level.gid);
        }
        // Modes come first, then goals, then board features, each group in ordinal name order so
        // the table does not vary with the culture.
        return seen.Select(p => new Count(p.Key.Item1, p.Key.Item2, p.Value.n, p.Value.first))
            .OrderBy(c => c.Group == "mode" ? 0 : c.Group == "goal" ? 1 : 2).ThenBy(c => c.Name, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Called once per sub-map with the level's shared set, so it only adds names and never counts.
    /// </summary>
    static void Families(MapBoardData b, HashSet<(string, string)> names)
    {
        void Add(string family) => names.Add(("board", family));
        for (int x = 0; x < b.width; x++)
            for (int y = 0; y < b.height; y++)
            {
                // Marks on a cell without a slot are ignored.
                if (!b.slots[x, y]) continue;
                if (b.blocks[x, y] != IBlockType.None) Add(Family(b.blocks[x, y]));
                if (b.jellyTile[x, y]) Add("jelly tile");
                if (b.rockCandyTile[x, y] > 0) Add("rock candy");
                if (b.milkTile[x, y]) Add("milk tile");
                if (b.bringDownGenerator[x, y] || b.bringDownGoal[x, y]) Add("bring-down marks");
                // Drops the first four characters of the enum member's name and keeps the rest as
                // the label.
                if (b.rescueGinerManSize[x, y] != RescueGingerManSize.Null) Add("rescue figure " + b.rescueGinerManSize[x, y].ToString()[4..]);
                if (b.rail[x, y]) Add("rail");
                if (b.tunnel[x, y] != 0) Add("tunnel shape " + b.tunnel[x, y]);
                if (b.dropLock[x, y]) Add("drop lock");
                if (b.ribbon[x, y] != 0) Add("ribbon");
                if (b.yarn[x, y]) Add("yarn");
                if (b.wallsH[x, y]) Add("wall, lying");
                if (b.wallsV[x, y]) Add("wall, upright");
                if (b.safeObsSlot[x, y]) Add("safe cell");
                if (b.dropDirection[x, y] != DropDirection.Down) Add("turned fall");
                var power = (Powerup)b.powerUps[x, y];
                if (power != Powerup.None) Add("placed " + power);
            }
        if (b.dicGeneratorSpecialDropBlock.Count > 0) Add("special generator");
        // A list made up wholly of random values does not count as scripted.
        foreach (var list in b.dicGeneratorDropBlock.Values)
            if (!list.IsAllRandomValue()) Add("scripted drops");
        if (b.listMovingSlot.Count > 0) Add("moving region");
        if (b.listRotationSlot.Count > 0) Add("rotating region");
        // An X of -1 means there is no gate, and likewise no tutorial pair below.
        if (b.gateEnterX != -1) Add("road gates");
        if (b.tutorial1X != -1) Add("tutorial pair");
    }

    /// <summary>
    /// Groups block types by enum value, so a member inserted inside a range joins that family. The
    /// first matching arm wins, so a narrower range must stay above a wider one that overlaps it. A
    /// type that no arm names becomes a family of its own.
    /// </summary>
    static string Family(IBlockType t) => t switch
    {
        >= IBlockType.Crunky_HP1 and <= IBlockType.Crunky_HP3 => "crunky",
        >= IBlockType.CandyFactory_1 and <= IBlockType.CandyFactory_6 => "candy factory",
        >= IBlockType.SpriteDrink_1_HP1 and <= IBlockType.SpriteDrink_6_HP3 => "sprite drink",
        >= IBlockType.NumberChocolate and <= IBlockType.NumberChocolate_6 => "number chocolate",
        >= IBlockType.Digging_HP1_Bomb1 and <= IBlockType.Digging_HP3_Bomb1 => "digging bomb",
        >= IBlockType.Digging_HP1_Bomb2 and <= IBlockType.Digging_HP3_Bomb2 => "digging five moves",
        >= IBlockType.Digging_HP1_Bomb3 and <= IBlockType.Digging_HP3_Bomb3 => "digging column bomb",
        >= IBlockType.DiggingBlock and <= IBlockType.Digging_HP3_Collect => "digging ground",
        >= IBlockType.Digging_HP1_Treasure_G1 and <= IBlockType.Digging_HP3_Treasure_G3 => "digging treasure",
        IBlockType.DiggingBlank => "digging ground",
        _ => t.ToString(),
    };

    /// <summary>
    /// A count of 7 prints as "7 (under 10)"; levelCount appears only in the heading.
    /// </summary>
    public static string Render(List<Count> counts, int levelCount)
    {
        var sb = new StringBuilder();
        sb.AppendLine($"| what | name | levels (of {levelCount}) | first level |");
        sb.AppendLine("|---|---|---:|---:|");
        foreach (var c in counts)
            sb.AppendLine($"| {c.Group} | {c.Name} | {c.Levels}{(c.Levels < Target ? " (under " + Target + ")" : "")} | {c.FirstLevel} |");
        return sb.ToString();
    }
}
