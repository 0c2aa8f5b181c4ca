using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tolvane.Tables.Levels;

/// <summary>
/// The moves, goal counts and star scores the bot's runs gave each level (content/tables-src/levels-calibration.json).
/// The generator applies an entry to the level it generates when the level is still the one that was
/// measured (same fingerprint: board, regions, mode and goal kinds); a changed level keeps its recipe's
/// values until it is calibrated again.
/// </summary>
public sealed class LevelCalibration
{
    public const string FileName = "levels-calibration.json";

    public sealed class Entry
    {
        public int gid;
        /// <summary>The level as generated; tuned: as calibrated, when a goal of another kind joined it.</summary>
        public string fingerprint = "";
        public string? tuned;
        public int move_count;
        public string collect_data = "";
        public int star_point_1;
        public int star_point_2;
        public int star_point_3;
        /// <summary>The bot's win rate at these moves, and over how many games.</summary>
        public double win_rate;
        public int games;
    }

    public string about = "Bot calibration of every level: written by `Tolvane.Tables calibrate`, applied by the generator.";
    public List<Entry> levels = new();

    static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    public static string PathIn(TablePaths paths) => paths.Source(FileName);

    public static LevelCalibration Load(string path) =>
        File.Exists(path) ? JsonSerializer.Deserialize<LevelCalibration>(File.ReadAllText(path), Json) ?? new LevelCalibration() : new LevelCalibration();

    public void Save(string path)
    {
        levels.Sort((a, b) => a.gid.CompareTo(b.gid));
        File.WriteAllText(path, JsonSerializer.Serialize(this, Json) + "\n");
    }

    public Entry? Find(int gid) => levels.Find(e => e.gid == gid);

    /// <summary>Whether the level (as generated, or as calibration left it) is the one its entry was measured on.</summary>
    public bool IsCurrent(LevelSource.Level level)
    {
        var entry = Find(level.gid);
        if (entry == null) return false;
        string f = Fingerprint(level);
        return entry.fingerprint == f || entry.tuned == f;
    }

    public void Set(Entry entry)
    {
        levels.RemoveAll(e => e.gid == entry.gid);
        levels.Add(entry);
    }

    /// <summary>What the calibration depends on: the boards, the regions, the mode and the kinds of goal (not their counts).</summary>
    public static string Fingerprint(LevelSource.Level level)
    {
        var sb = new StringBuilder();
        sb.Append(level.game_mode).Append('|').Append(level.map_mode).Append('|');
        foreach (string goal in level.collect_data.Split(',', StringSplitOptions.RemoveEmptyEntries)) sb.Append(goal.Split(':')[0]).Append(',');
        foreach (var map in level.maps)
        {
            sb.Append('|').Append(map.drop_block_prob).Append('|').Append(map.moving).Append('|').Append(map.rotation).Append('|').Append(map.map_param).Append('|').Append(map.road);
            // Only where there is one: the levels measured before generators had drops of their own keep their prints.
            if (!string.IsNullOrEmpty(map.drop)) sb.Append("|drop ").Append(map.drop);
            foreach (string row in map.board) sb.Append('|').Append(string.Join(" ", row.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        }
        // FNV-1a: the same text gives the same value on every runtime.
        ulong hash = 14695981039346656037UL;
        foreach (char c in sb.ToString())
        {
            hash ^= c;
            hash *= 1099511628211UL;
        }
        return hash.ToString("x16");
    }

    /// <summary>Applies the level's entry when it was measured on this same level; false when there is none or it is stale.</summary>
    public bool ApplyTo(LevelSource.Level level)
    {
        var entry = Find(level.gid);
        if (entry == null || entry.fingerprint != Fingerprint(level)) return false;
        level.move_count = entry.move_count;
        level.collect_data = entry.collect_data;
        level.star_point_1 = entry.star_point_1;
        level.star_point_2 = entry.star_point_2;
        level.star_point_3 = entry.star_point_3;
        return true;
    }

    /// <summary>An entry holding what the level has now.</summary>
    public static Entry Of(LevelSource.Level level, double winRate = 0, int games = 0) => new()
    {
        gid = level.gid,
        fingerprint = Fingerprint(level),
        move_count = level.move_count,
        collect_data = level.collect_data,
        star_point_1 = level.star_point_1,
        star_point_2 = level.star_point_2,
        star_point_3 = level.star_point_3,
        win_rate = Math.Round(winRate, 3),
        games = games,
    };
}
