using System.Globalization;
using Tolvane.Tables.Levels;
using wenlow;

namespace Tolvane.Tables.Report;

/// <summary>
/// Sets each level's moves, goal counts and star scores from the bot's games:
///   1. the bot plays the levels with ample moves: the moves its wins needed give the moves at which it
///      wins the level's target share of games (never fewer than <see cref="MinMoves"/>; where it needs
///      fewer, the colour and special goals rise and the level is played again; where it rarely wins,
///      the goals fall);
///   2. the bot plays them with those moves: 1 star at the 20th percentile of the winning scores, 3 at the
///      80th, 2 half way.
/// The results go to the calibration file and into the level sources.
///   calibrate A-B [--games K] [--seeds N] [--seed-base B] [--jobs J] [--import] [--changed]
/// --import takes the sources' present values into the calibration file without playing; --changed
/// calibrates only the levels of the range whose calibration is missing or stale.
/// </summary>
public static class LevelCalibrator
{
    public const int MinMoves = 15;
    const int AmpleMoves = 60;
    const int MaxMoves = 50;
    const int Rounds = 3;

    /// <summary>The share of the bot's games a level should be won in: the curve, a dip on the hard level, a rest after it.</summary>
    public static double TargetWinRate(int gid, bool hard, bool introduces)
    {
        int episode = EpisodeRecipe.EpisodeOf(gid);
        int index = (gid - 1) % EpisodeRecipe.LevelsPerEpisode;
        double rate = episode <= 20 ? 0.90 - (episode - 1) * (0.55 / 19) : 0.40 + 0.06 * Math.Sin(episode * 1.7);
        if (hard) rate -= 0.15;
        else if (index == EpisodeRecipe.HardLevelIndex + 1) rate += 0.12;
        else if (introduces && index < LevelGenerator.IntroLevels) rate += index == 0 ? 0.15 : 0.08;
        double low = episode <= 20 ? 0.25 : 0.25, high = episode <= 20 ? 0.95 : 0.60;
        return Math.Clamp(rate, low, high);
    }

    public static int Run(TablePaths paths, string[] args, TextWriter output)
    {
        BotReport.Options options;
        bool import = args.Contains("--import");
        bool changedOnly = args.Contains("--changed");
        try
        {
            var rest = args.Where(a => a != "--import" && a != "--changed").ToList();
            if (!rest.Contains("--games")) rest.AddRange(new[] { "--games", "3" });
            if (!rest.Contains("--seeds")) rest.AddRange(new[] { "--seeds", "2" });
            if (!rest.Contains("--jobs")) rest.AddRange(new[] { "--jobs", "10" });
            options = BotReport.Parse(paths, rest.ToArray());
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine("calibrate: " + e.Message);
            Console.Error.WriteLine("usage: Tolvane.Tables calibrate A-B [--games K] [--seeds N] [--seed-base B] [--jobs J] [--import] [--changed]");
            return 2;
        }
        var levels = LevelCommands.ReadSources(paths);
        var calibration = LevelCalibration.Load(LevelCalibration.PathIn(paths));
        // --changed: only the levels whose calibration is missing or was measured on another board.
        var range = levels.Where(l => l.gid >= options.First && l.gid <= options.Last)
            .Where(l => !changedOnly || calibration.Find(l.gid)?.fingerprint != LevelCalibration.Fingerprint(l)).ToList();
        if (range.Count == 0)
        {
            output.WriteLine($"calibrate: no level of {options.First}-{options.Last} to calibrate");
            return 0;
        }
        if (import)
        {
            foreach (var level in range) calibration.Set(LevelCalibration.Of(level));
            calibration.Save(LevelCalibration.PathIn(paths));
            output.WriteLine($"took the present moves, goals and stars of levels {options.First}-{options.Last} into {LevelCalibration.FileName}");
            return 0;
        }
        if (!File.Exists(options.GameDll))
        {
            Console.Error.WriteLine($"calibrate: {options.GameDll} is missing: build the game first (dotnet build -c Release)");
            return 2;
        }

        var introducing = new HashSet<int>();
        foreach (var row in EpisodeTable.Rows)
        {
            int first = (row.Episode - 1) * EpisodeRecipe.LevelsPerEpisode + 1;
            for (int i = 0; i < LevelGenerator.IntroLevels; i++)
            {
                var l = levels.Find(x => x.gid == first + i);
                if (row.Introduces != null && l?.note?.Contains(row.Introduces) == true) introducing.Add(first + i);
            }
        }
        var targets = range.ToDictionary(l => l.gid, l => TargetWinRate(l.gid, IsHard(l), introducing.Contains(l.gid)));

        // 1. Moves from the wins with ample moves; goals up or down where the moves alone cannot reach the target.
        var pending = range.ToList();
        var needed = new Dictionary<int, int>();
        for (int round = 1; round <= Rounds && pending.Count > 0; round++)
        {
            var ample = pending.ToDictionary(l => l.gid, l => AmpleMoves);
            var table = Play(paths, options, levels, pending, ample, output, $"round {round}: ample moves");
            var again = new List<LevelSource.Level>();
            foreach (var level in pending)
            {
                var played = table.Levels.First(l => l.Gid == level.gid);
                double target = targets[level.gid];
                int? moves = MovesFor(played, target);
                bool last = round == Rounds;
                if (moves == null)
                {
                    // Too few wins even with ample moves: lighter goals, played again.
                    if (!last && ScaleGoals(level, 0.7)) { again.Add(level); continue; }
                    moves = played.Wins == 0 ? MaxMoves : Math.Min(MaxMoves, played.WinningMovesUsed.Max() + 3);
                }
                else if (moves < MinMoves && !last && ScaleGoals(level, Math.Min(3.0, MinMoves / (double)Math.Max(1, moves.Value) * 1.1)))
                {
                    again.Add(level);
                    continue;
                }
                needed[level.gid] = Math.Clamp(moves.Value, MinMoves, MaxMoves);
            }
            pending = again;
        }

        // The level check's own limits (goal counts against moves) come first.
        foreach (var level in range)
        {
            level.move_count = needed[level.gid];
            while (GeneratedLevels.Problems(level).Count > 0 && level.move_count < 99) level.move_count++;
        }

        // 2. Stars from the winning scores at the final moves.
        var final = Play(paths, options, levels, range, range.ToDictionary(l => l.gid, l => l.move_count), output, "stars at the final moves");
        foreach (var level in range)
        {
            var played = final.Levels.First(l => l.Gid == level.gid);
            SetStars(level, played);
            calibration.Set(LevelCalibration.Of(level, played.WinRate, played.Games.Count));
        }
        calibration.Save(LevelCalibration.PathIn(paths));
        WriteIntoSources(paths, range);
        var problems = new List<string>();
        foreach (var step in TableSteps.All) step.Build(paths, problems);
        foreach (string p in problems) Console.Error.WriteLine("error: " + p);

        output.Write(final.Render(options.Games * options.Seeds));
        foreach (var level in range)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level.gid}: target {targets[level.gid] * 100:0} %, won {final.Levels.First(l => l.Gid == level.gid).WinRate * 100:0} % with {level.move_count} moves, goals {level.collect_data}, stars {level.star_point_1}/{level.star_point_2}/{level.star_point_3}"));
        return problems.Count == 0 ? 0 : 1;
    }

    static bool IsHard(LevelSource.Level level) =>
        level.res_level == 1 || level.res_level == 3 || (level.gid - 1) % EpisodeRecipe.LevelsPerEpisode == EpisodeRecipe.HardLevelIndex;

    /// <summary>The fewest moves at which the level's wins reach the target share of its games; null when they never do.</summary>
    public static int? MovesFor(BotTable.Level played, double target)
    {
        var used = played.WinningMovesUsed;
        // The nearest whole number of games: rounding up would ask 3 wins of 6 (50 %) for a 35 % target.
        int needed = Math.Max(1, (int)Math.Round(target * played.Games.Count, MidpointRounding.AwayFromZero));
        return needed <= used.Length ? used[needed - 1] : null;
    }

    /// <summary>Scales the colour and make-special goals within the level check's limits; false when the level has none to scale.</summary>
    static bool ScaleGoals(LevelSource.Level level, double factor)
    {
        bool changed = false;
        var goals = level.collect_data.Split(',', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < goals.Length; i++)
        {
            var parts = goals[i].Split(':');
            string code = parts[0];
            int count = int.Parse(parts[1], CultureInfo.InvariantCulture);
            bool colour = code.Length == 2 && code[0] == 'N' && code[1] >= '1' && code[1] <= '6';
            bool special = code is "N0B" or "N0H" or "N0V" or "N0W";
            int scaled = count;
            if (colour) scaled = Math.Clamp((int)Math.Round(count * factor / 5) * 5, 5, 3 * MinMoves);
            else if (special) scaled = Math.Clamp((int)Math.Round(count * factor), 1, code == "N0W" ? 2 : MinMoves / 2);
            else if (factor < 1 && code != "J") scaled = Math.Max(1, (int)Math.Round(count * factor));
            if (scaled == count) continue;
            goals[i] = code + ":" + scaled.ToString(CultureInfo.InvariantCulture);
            changed = true;
        }
        level.collect_data = string.Join(",", goals);
        return changed;
    }

    /// <summary>One star at the 20th percentile of the winning scores, three at the 80th, two half way; rising by 100 at least.</summary>
    public static void SetStars(LevelSource.Level level, BotTable.Level played)
    {
        var wins = played.Games.Where(g => g.Won).Select(g => (double)g.Score).OrderBy(s => s).ToArray();
        // A level the bot did not win at its moves takes its stars from all its games' scores.
        var scores = wins.Length > 0 ? wins : played.Games.Select(g => (double)g.Score).OrderBy(s => s).ToArray();
        if (scores.Length == 0) return;
        int one = Math.Max(100, Round100(BotTable.Percentile(scores, BotTable.OneStarPercentile)));
        int three = Math.Max(one + 200, Round100(BotTable.Percentile(scores, BotTable.ThreeStarPercentile)));
        level.star_point_1 = one;
        level.star_point_3 = three;
        level.star_point_2 = Math.Clamp(Round100((one + three) / 2.0), one + 100, three - 100);
    }

    static int Round100(double v) => (int)Math.Round(v / 100, MidpointRounding.AwayFromZero) * 100;

    static BotTable Play(TablePaths paths, BotReport.Options options, List<LevelSource.Level> all, List<LevelSource.Level> play,
        Dictionary<int, int> moves, TextWriter output, string what)
    {
        string template = Path.Combine(Path.GetTempPath(), "tolvane-calibrate-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(template);
        try
        {
            // Every level as it is, the played ones with the moves asked: the game reads these in place of its own tables.
            var rows = new List<PacketGameLevelData>();
            var maps = new List<PacketGameMapData>();
            foreach (var level in all)
            {
                var row = level.ToLevelRow();
                if (moves.TryGetValue(level.gid, out int m)) row.move_count = m;
                rows.Add(row);
                maps.AddRange(level.ToMapRows());
            }
            var json = new System.Text.Json.JsonSerializerOptions { IncludeFields = true };
            File.WriteAllText(Path.Combine(template, LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA), DataEncryption.EncryptString(System.Text.Json.JsonSerializer.Serialize(rows, json)));
            File.WriteAllText(Path.Combine(template, LocalDataManager.FILE_NAME_TABLE_MAP_DATA), DataEncryption.EncryptString(System.Text.Json.JsonSerializer.Serialize(maps, json)));

            var table = new BotTable();
            var started = DateTime.UtcNow;
            // Runs of neighbouring levels share a process; the bot plays a range, so gaps are played through.
            var runs = Runs(play.Select(l => l.gid).Order().ToList()).ToList();
            var played = BotReport.Play(options with { DataTemplate = template }, runs, TextWriter.Null);
            foreach (var level in played.Levels)
                if (moves.ContainsKey(level.Gid))
                    foreach (var g in level.Games) table.Add(g);
            foreach (var level in play) table.Expect(level.gid, level.gid);
            output.WriteLine($"calibrate: {what}: {play.Count} levels, {table.Levels.Sum(l => l.Games.Count)} games in {(DateTime.UtcNow - started).TotalSeconds:0} s");
            return table;
        }
        finally
        {
            try { Directory.Delete(template, true); } catch (IOException) { }
        }
    }

    static IEnumerable<(int First, int Last)> Runs(List<int> gids)
    {
        for (int i = 0; i < gids.Count;)
        {
            int j = i;
            while (j + 1 < gids.Count && gids[j + 1] - gids[j] <= 2) j++;
            yield return (gids[i], gids[j]);
            i = j + 1;
        }
    }

    /// <summary>Puts the calibrated values into the source files that hold those levels (hand-made and generated alike).</summary>
    static void WriteIntoSources(TablePaths paths, List<LevelSource.Level> calibrated)
    {
        var byGid = calibrated.ToDictionary(l => l.gid);
        foreach (var file in Directory.GetFiles(LevelCommands.LevelsFolder(paths), "*.json"))
        {
            var source = LevelSource.Parse(File.ReadAllText(file), Path.GetFileName(file));
            bool changed = false;
            foreach (var level in source.levels)
            {
                if (!byGid.TryGetValue(level.gid, out var c)) continue;
                level.move_count = c.move_count;
                level.collect_data = c.collect_data;
                level.star_point_1 = c.star_point_1;
                level.star_point_2 = c.star_point_2;
                level.star_point_3 = c.star_point_3;
                changed = true;
            }
            if (changed) File.WriteAllText(file, source.ToJson());
        }
    }
}
