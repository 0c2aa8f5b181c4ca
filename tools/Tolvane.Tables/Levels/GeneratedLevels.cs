using System.Text.RegularExpressions;

namespace Tolvane.Tables.Levels;

/// <summary>
/// Levels 31 to 750 from the episode table: each mechanic tried against the level check first (one that
/// fails is left out, with the reason), each level checked as it is made (another draw when it fails),
/// then the calibration applied. Writes the episode files and points the tutorial pages at the levels
/// that introduce their mechanics.
/// </summary>
public static class GeneratedLevels
{
    const string GeneratedPrefix = "levels-generated-episode-";
    const int Attempts = 8;

    public sealed class Result
    {
        public List<LevelSource.Level> Levels { get; } = new();
        /// <summary>Mechanics the level check refuses, with its first reason.</summary>
        public SortedDictionary<string, string> Refused { get; } = new();
        /// <summary>Levels made without some of their mechanics, or with no calibration of their own.</summary>
        public List<int> Plain { get; } = new();
        public List<int> Uncalibrated { get; } = new();
        /// <summary>Tutorial page (0-based) to the level that opens it.</summary>
        public SortedDictionary<int, int> TutorialLevels { get; } = new();
    }

    public static Result Generate(LevelCalibration calibration)
    {
        var result = new Result();
        var accepted = new Dictionary<string, bool>();
        bool Accepts(string name)
        {
            if (accepted.TryGetValue(name, out bool ok)) return ok;
            string? problem = Probe(name);
            if (problem != null) result.Refused[name] = problem;
            return accepted[name] = problem == null;
        }

        for (int gid = LevelGenerator.FirstGeneratedLevel; gid <= LevelCheck.ShippedLevelCount; gid++)
        {
            LevelSource.Level? level = null;
            for (int attempt = 0; attempt < Attempts && level == null; attempt++)
            {
                var (made, _) = LevelGenerator.Generate(gid, Accepts, attempt);
                var problems = Problems(made);
                if (problems.Count == 0) level = made;
                else if (Environment.GetEnvironmentVariable("TOLVANE_GENERATE_TRACE") == "1") Console.Error.WriteLine($"level {gid} draw {attempt}: {made.note}: {problems[0]}");
            }
            if (level == null)
            {
                level = LevelGenerator.Generate(gid, _ => false).Level;
                result.Plain.Add(gid);
            }
            if (!calibration.ApplyTo(level)) result.Uncalibrated.Add(gid);
            result.Levels.Add(level);
        }

        foreach (var row in EpisodeTable.Rows)
        {
            if (row.Introduces == null || !Accepts(row.Introduces)) continue;
            int first = (row.Episode - 1) * EpisodeRecipe.LevelsPerEpisode + 1;
            var level = result.Levels.Find(l => l.gid == first);
            if (level?.note?.Contains(row.Introduces) == true) result.TutorialLevels[Mechanics.Named(row.Introduces).TutorialPage] = first;
        }
        return result;
    }

    /// <summary>Null when a level holding only this mechanic passes the level check; else its first problem.</summary>
    static string? Probe(string name)
    {
        var draft = new LevelDraft(new List<int> { 1, 2, 3, 4 }, DropDirection.Down);
        draft.SetShape(BoardShapes.All["full"], false);
        if (!Mechanics.Named(name).Place(draft, new LevelRandom(name.Length * 977), 0.5)) return "no room on a full board";
        if (draft.Goals.Count == 0) draft.AddGoal("N1", 30);
        var level = new LevelSource.Level
        {
            gid = 1,
            game_mode = draft.GameMode,
            move_count = 30,
            star_point_1 = 1000,
            star_point_2 = 2000,
            star_point_3 = 3000,
            collect_data = string.Join(",", draft.Goals),
            map_mode = draft.MapMode,
        };
        try
        {
            level.maps.Add(draft.ToSubMap("25,25,25,25,0,0"));
        }
        catch (LevelDataException e)
        {
            return e.Message;
        }
        var problems = Problems(level);
        return problems.Count == 0 ? null : problems[0];
    }

    /// <summary>The level check on one level alone, under its own number (the first-board check's seed depends on it).</summary>
    public static List<string> Problems(LevelSource.Level level)
    {
        var problems = new List<string>();
        foreach (var failure in LevelCheck.CheckAll(new[] { level.ToLevelRow() }, level.ToMapRows(), expectedLevels: level.gid))
            if (failure.Gid == level.gid) problems.Add(failure.Problem);
        return problems;
    }

    /// <summary>Writes the episode files (the hand-made file is left as it is); returns the files written.</summary>
    public static IReadOnlyList<string> WriteSources(string levelsFolder, IReadOnlyList<LevelSource.Level> levels)
    {
        Directory.CreateDirectory(levelsFolder);
        foreach (var old in Directory.GetFiles(levelsFolder, GeneratedPrefix + "*.json")) File.Delete(old);
        var written = new List<string>();
        foreach (var episode in levels.GroupBy(l => EpisodeRecipe.EpisodeOf(l.gid)).OrderBy(g => g.Key))
        {
            var source = new LevelSource
            {
                about = $"Generated levels {episode.Min(l => l.gid)} to {episode.Max(l => l.gid)} (episode {episode.Key}) by tools/Tolvane.Tables generate: " +
                        "regenerate rather than edit by hand; calibrate to change moves, goals and stars.",
            };
            source.levels.AddRange(episode.OrderBy(l => l.gid));
            string path = Path.Combine(levelsFolder, $"{GeneratedPrefix}{episode.Key:00}.json");
            File.WriteAllText(path, source.ToJson());
            written.Add(path);
        }
        return written;
    }

    /// <summary>
    /// Points the tutorial options at their levels: the generated pages at the levels that introduce their
    /// mechanic, 0 (no page) for a generated page whose mechanic is not played yet. Pages of the hand-made
    /// course keep their values.
    /// </summary>
    public static void WriteTutorialOptions(string optionFile, IReadOnlyDictionary<int, int> pageLevels)
    {
        string text = File.ReadAllText(optionFile);
        var generatedPages = new HashSet<int>();
        foreach (var row in EpisodeTable.Rows)
            if (row.Introduces != null) generatedPages.Add(Mechanics.Named(row.Introduces).TutorialPage);
        foreach (int page in generatedPages)
        {
            int level = pageLevels.TryGetValue(page, out int gid) ? gid : 0;
            string key = "TUTORIAL_LV_" + (page + 1);
            var pattern = new Regex("(\"option_id\": \"" + key + "\", \"option_value\": \")[^\"]*(\")");
            if (!pattern.IsMatch(text)) throw new InvalidOperationException($"{optionFile} has no option {key}");
            text = pattern.Replace(text, "${1}" + level + "${2}");
        }
        File.WriteAllText(optionFile, text);
    }
}
