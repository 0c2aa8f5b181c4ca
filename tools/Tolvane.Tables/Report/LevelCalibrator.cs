using System.Globalization;
using Tolvane.Tables.Levels;
using wenlow;

namespace Tolvane.Tables.Report;

/// <summary>
/// Sets each level's moves, goal counts and star scores from the bot's games, toward the level's target
/// win rate from the episode table:
///   1. the bot plays the levels with the most moves a level may have: a greedy game does not look at the
///      moves left, so the moves its wins needed give the win rate at every smaller number of moves, and the
///      moves are the fewest at which it wins the target share. Where it would need fewer than
///      <see cref="MinMoves"/>, or wins in one or two moves, the goals rise (a colour goal joins a level with
///      none to raise) and the level is played again; where it rarely wins even so, the goals fall;
///   2. the bot plays them with those moves on other seeds: that measurement is what is reported against
///      the target's band, and the stars come from where its wins fall (<see cref="StarScores"/>).
/// The results go to the calibration file and into the level sources; the table, its summary and a chart
/// (--chart FILE.png, bot-calibration.png by default) are written as the report writes them.
///   calibrate A-B [--games K] [--seeds N] [--seed-base B] [--jobs J] [--import] [--measure] [--changed] [--off-target] [--not-harder] [--fewer-games K] [--also N,N...] [--chart FILE]
/// --import takes the sources' present values into the calibration file without playing; --measure plays
/// step 2 alone, at the present moves on the seeds given (from B+1), and writes its rate, games and stars;
/// --changed calibrates only the levels of the range whose calibration is missing or stale; --off-target
/// also those whose last measurement fell outside their band; --not-harder also the hard levels last
/// measured at or above a neighbour; --fewer-games K only those last measured on fewer than K games;
/// --also adds the levels listed whatever the other choices (e.g. those the report found won in two moves;
/// alone it picks those and the stale ones).
/// </summary>
public static class LevelCalibrator
{
    public const int MinMoves = 15;
    public const int MaxMoves = 50;
    const int Rounds = 8;
    /// <summary>The final measurement plays on seeds this far from the ones the moves were read from.</summary>
    const int MeasureSeedOffset = 1000;

    public static int Run(TablePaths paths, string[] args, TextWriter output)
    {
        BotReport.Options options;
        bool import = args.Contains("--import");
        bool changedOnly = args.Contains("--changed");
        bool offTarget = args.Contains("--off-target");
        bool notHarder = args.Contains("--not-harder");
        bool measureOnly = args.Contains("--measure");
        string chart = "bot-calibration.png";
        int fewerGames = 0;
        var also = new HashSet<int>();
        try
        {
            var rest = args.Where(a => a != "--import" && a != "--changed" && a != "--off-target" && a != "--not-harder" && a != "--measure").ToList();
            int c = rest.IndexOf("--chart");
            if (c >= 0)
            {
                if (c + 1 >= rest.Count) throw new FormatException("--chart needs a file");
                chart = rest[c + 1];
                rest.RemoveRange(c, 2);
            }
            int k = rest.IndexOf("--fewer-games");
            if (k >= 0)
            {
                if (k + 1 >= rest.Count || !int.TryParse(rest[k + 1], NumberStyles.None, CultureInfo.InvariantCulture, out fewerGames) || fewerGames < 1)
                    throw new FormatException("--fewer-games needs a count");
                rest.RemoveRange(k, 2);
            }
            int a = rest.IndexOf("--also");
            if (a >= 0)
            {
                if (a + 1 >= rest.Count) throw new FormatException("--also needs levels");
                foreach (string n in rest[a + 1].Split(',', StringSplitOptions.RemoveEmptyEntries))
                    also.Add(int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int gid) ? gid : throw new FormatException($"\"{n}\" is not a level"));
                rest.RemoveRange(a, 2);
            }
            if (!rest.Contains("--games")) rest.AddRange(new[] { "--games", "3" });
            if (!rest.Contains("--seeds")) rest.AddRange(new[] { "--seeds", "2" });
            if (!rest.Contains("--jobs")) rest.AddRange(new[] { "--jobs", "4" });
            options = BotReport.Parse(paths, rest.ToArray());
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine("calibrate: " + e.Message);
            Console.Error.WriteLine("usage: Tolvane.Tables calibrate A-B [--games K] [--seeds N] [--seed-base B] [--jobs J] [--import] [--measure] [--changed] [--off-target] [--not-harder] [--fewer-games K] [--also N,N...] [--chart FILE.png]");
            return 2;
        }
        var levels = LevelCommands.ReadSources(paths);
        var calibration = LevelCalibration.Load(LevelCalibration.PathIn(paths));
        // --changed: only the levels whose calibration is missing or was measured on another board.
        var range = levels.Where(l => l.gid >= options.First && l.gid <= options.Last)
            .Where(l => also.Contains(l.gid) || Chosen(l)).ToList();
        bool Chosen(LevelSource.Level l) =>
            (!changedOnly || !calibration.IsCurrent(l))
            && (!offTarget && !notHarder && also.Count == 0 || !calibration.IsCurrent(l)
                || offTarget && !OnTarget(l, calibration.Find(l.gid)!) || notHarder && !HarderThanNeighbours(l, calibration))
            && (fewerGames == 0 || (calibration.Find(l.gid)?.games ?? 0) < fewerGames);
        if (range.Count == 0)
        {
            output.WriteLine($"calibrate: no level of {options.First}-{options.Last} to calibrate");
            return 0;
        }
        // The level as generated is what the generator will look the calibration up by, whatever goals it gains here.
        var fingerprints = range.ToDictionary(l => l.gid, l =>
        {
            string f = LevelCalibration.Fingerprint(l);
            var entry = calibration.Find(l.gid);
            return entry != null && entry.tuned == f ? entry.fingerprint : f;
        });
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

        var targets = range.ToDictionary(l => l.gid, l => EpisodeRecipe.TargetWinRate(l.gid, EpisodeRecipe.IsHard(l)));

        if (!measureOnly)
        {
            // The board as generated, where it is still the one calibrated: its obstacle goals are the most a level asks.
            var generated = GeneratedLevels.Generate(new LevelCalibration()).Levels.ToDictionary(l => l.gid);
            foreach (var level in range)
                if (generated.TryGetValue(level.gid, out var made) && LevelCalibration.Fingerprint(made) == fingerprints[level.gid])
                    CalibrationGoals.RestoreObstacles(level, made);
            Tune(paths, options, levels, range, targets, output);
        }

        // 2. The measurement at the final moves, on other seeds than the moves were read from: the stars and the report come from it.
        var measure = measureOnly ? options : options with { SeedBase = options.SeedBase + MeasureSeedOffset };
        var final = Play(paths, measure, levels, range, range.ToDictionary(l => l.gid, l => l.move_count), output, "measured at the final moves");
        foreach (var level in range)
        {
            var played = final.Levels.First(l => l.Gid == level.gid);
            (level.star_point_1, level.star_point_2, level.star_point_3) = StarScores.For(level.gid, level.move_count, played.Games);
            var entry = LevelCalibration.Of(level, played.WinRate, played.Games.Count);
            if (entry.fingerprint != fingerprints[level.gid])
            {
                entry.tuned = entry.fingerprint;
                entry.fingerprint = fingerprints[level.gid];
                // The colours may be what changed: the generator puts them back with the rest.
                if (level.maps.Count > 0) entry.drop_block_prob = level.maps[0].drop_block_prob;
            }
            calibration.Set(entry);
        }
        calibration.Save(LevelCalibration.PathIn(paths));
        WriteIntoSources(paths, range);
        var problems = new List<string>();
        foreach (var step in TableSteps.All) step.Build(paths, problems);
        foreach (string p in problems) Console.Error.WriteLine("error: " + p);

        var levelTargets = new LevelTargets(range);
        output.Write(final.Render(options.Games * options.Seeds));
        output.Write(levelTargets.Summary(final));
        foreach (var level in range)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level {level.gid}: target {targets[level.gid] * 100:0} %, won {final.Levels.First(l => l.Gid == level.gid).WinRate * 100:0} % with {level.move_count} moves, goals {level.collect_data}, stars {level.star_point_1}/{level.star_point_2}/{level.star_point_3}"));
        BotChart.Write(chart, final, levelTargets);
        output.WriteLine("chart: " + Path.GetFullPath(chart));
        // The measured games, for a report over several calibrated ranges (report --from).
        string games = Path.ChangeExtension(chart, ".games.txt");
        File.WriteAllLines(games, final.Levels.SelectMany(l => l.Games).Select(BotTable.Line));
        output.WriteLine("games: " + Path.GetFullPath(games));
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>Step 1: each level's moves (and where they cannot reach the target, its goals or colours) from the bot's games.</summary>
    static void Tune(TablePaths paths, BotReport.Options options, List<LevelSource.Level> levels, List<LevelSource.Level> range,
        Dictionary<int, double> targets, TextWriter output)
    {
        // 1. Moves from the wins with the most moves; goals up or down where the moves alone cannot reach the target.
        var pending = range.ToList();
        var needed = new Dictionary<int, int>();
        for (int round = 1; round <= Rounds && pending.Count > 0; round++)
        {
            var ample = pending.ToDictionary(l => l.gid, _ => MaxMoves);
            var table = Play(paths, options, levels, pending, ample, output, $"round {round}: {MaxMoves} moves");
            var again = new List<LevelSource.Level>();
            foreach (var level in pending)
            {
                var played = table.Levels.First(l => l.Gid == level.gid);
                int? moves = MovesFor(played, targets[level.gid]);
                bool last = round == Rounds;
                bool quick = played.Wins > 0 && played.WinningMovesUsed[0] <= 2;
                if (Environment.GetEnvironmentVariable("TOLVANE_CALIBRATE_TRACE") == "1")
                    output.WriteLine($"round {round} level {level.gid}: {played.Wins}/{played.Games.Count} won, moves {moves?.ToString(CultureInfo.InvariantCulture) ?? "-"}, goals {level.collect_data}, colours {level.maps[0].drop_block_prob}");
                if (moves == null)
                {
                    // Too few wins even with the most moves: lighter goals (or a colour fewer), played again.
                    if (!last && CalibrationGoals.Lower(level, 0.7)) { again.Add(level); continue; }
                    moves = MaxMoves;
                }
                // At the floor itself too: a level that the floor's moves already win may need far fewer, and would be decided by it.
                else if ((moves <= MinMoves || quick) && !last
                         && CalibrationGoals.Raise(level, Math.Min(3.0, Math.Max(1.3, MinMoves / (double)Math.Max(1, moves.Value) * 1.15))))
                {
                    again.Add(level);
                    continue;
                }
                needed[level.gid] = Math.Clamp(moves.Value, MinMoves, MaxMoves);
            }
            pending = again;
        }

        // The level check's own limits (goal counts against moves): the goals give way first, so a level
        // keeps the moves it was measured to need; only then do the moves rise.
        foreach (var level in range)
        {
            level.move_count = needed[level.gid];
            for (int i = 0; i < 20 && level.gid >= LevelGenerator.FirstGeneratedLevel && GeneratedLevels.Problems(level).Count > 0; i++)
                if (!CalibrationGoals.Scale(level, 0.9)) break;
            while (GeneratedLevels.Problems(level).Count > 0 && level.move_count < 99) level.move_count++;
        }
    }

    /// <summary>Whether the level's last measurement sits in its target's band.</summary>
    static bool OnTarget(LevelSource.Level level, LevelCalibration.Entry entry)
    {
        var (low, high) = EpisodeTable.BandOf((level.gid - 1) % EpisodeRecipe.LevelsPerEpisode, EpisodeRecipe.TargetWinRate(level.gid, EpisodeRecipe.IsHard(level)));
        return entry.games > 0 && entry.win_rate >= low - 1e-9 && entry.win_rate <= high + 1e-9;
    }

    /// <summary>Whether a level marked hard was last measured under both neighbours (a level not marked hard always is).</summary>
    static bool HarderThanNeighbours(LevelSource.Level level, LevelCalibration calibration)
    {
        if (!EpisodeRecipe.IsHard(level)) return true;
        var (self, before, after) = (calibration.Find(level.gid), calibration.Find(level.gid - 1), calibration.Find(level.gid + 1));
        if (self == null || before == null || after == null || self.games == 0) return true;
        return self.win_rate < before.win_rate && self.win_rate < after.win_rate;
    }

    /// <summary>The fewest moves at which the level's wins reach the target share of its games; null when they never do.</summary>
    public static int? MovesFor(BotTable.Level played, double target)
    {
        var used = played.WinningMovesUsed;
        // The nearest whole number of games: rounding up would ask 3 wins of 6 (50 %) for a 35 % target.
        int needed = Math.Max(1, (int)Math.Round(target * played.Games.Count, MidpointRounding.AwayFromZero));
        return needed <= used.Length ? used[needed - 1] : null;
    }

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
                for (int i = 0; i < level.maps.Count && i < c.maps.Count; i++) level.maps[i].drop_block_prob = c.maps[i].drop_block_prob;
                changed = true;
            }
            if (changed) File.WriteAllText(file, source.ToJson());
        }
    }
}
