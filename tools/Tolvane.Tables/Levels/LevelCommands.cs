/*
 * Runs the level work behind the table tool and reports to the given writer. Generate loads the
 * calibration, makes the levels, writes the episode files and tutorial options, then builds the
 * tables, and goes on to Counts only when no build reported a problem. Counts reads the source
 * files back from disk, so it covers the hand-made levels as well as the generated ones. Both
 * return 0 on success, and Generate returns 1 on build problems.
 */
namespace Tolvane.Tables.Levels;

/// <summary>The table tool's level commands: generate the levels, count what they hold.</summary>
public static class LevelCommands
{
    public static string LevelsFolder(TablePaths paths) => Path.Combine(paths.Sources, "levels");

    public static List<LevelSource.Level> ReadSources(TablePaths paths)
    {
        var levels = new List<LevelSource.Level>();
        foreach (var file in Directory.GetFiles(LevelsFolder(paths), "*.json").Order(StringComparer.Ordinal))
            levels.AddRange(LevelSource.Parse(File.ReadAllText(file), Path.GetFileName(file)).levels);
        // File name order need not be level order, so the merged list is sorted by number.
        levels.Sort((a, b) => a.gid.CompareTo(b.gid));
        return levels;
    }

    /// <summary>Regenerates levels 31-750 with the calibration, points the tutorial pages, rebuilds the tables, prints the counts.</summary>
    public static int Generate(TablePaths paths, TextWriter output)
    {
        var calibration = LevelCalibration.Load(LevelCalibration.PathIn(paths));
        var result = GeneratedLevels.Generate(calibration);
        GeneratedLevels.WriteSources(LevelsFolder(paths), result.Levels);
        // Throws when Option.json lacks the option of a generated page; the episode files have
        // already been replaced by then.
        GeneratedLevels.WriteTutorialOptions(paths.Source("Option.json"), result.TutorialLevels);
        foreach (var (name, why) in result.Refused) output.WriteLine($"left out: {name} (the level check says: {why})");
        output.WriteLine($"generated {result.Levels.Count} levels; {result.Plain.Count} made plain after {8} draws failed the check" +
                         (result.Plain.Count > 0 ? " (" + string.Join(", ", result.Plain) + ")" : ""));
        output.WriteLine($"{result.Uncalibrated.Count} generated levels have no calibration of their own (new or changed): run calibrate on them");
        foreach (var (page, gid) in result.TutorialLevels) output.WriteLine($"tutorial page {page + 1} opens on level {gid}");

        var problems = new List<string>();
        // A table that reports problems does not stop the next one, so one run lists the problems
        // of them all.
        foreach (var table in TableSteps.All) table.Build(paths, problems);
        foreach (string problem in problems) Console.Error.WriteLine("error: " + problem);
        if (problems.Count > 0) return 1;
        return Counts(paths, output);
    }

    public static int Counts(TablePaths paths, TextWriter output)
    {
        var levels = ReadSources(paths);
        var counts = LevelCounts.Of(levels);
        output.Write(LevelCounts.Render(counts, levels.Count));
        var under = counts.Where(c => c.Levels < LevelCounts.Target).Select(c => c.Name).ToList();
        output.WriteLine(under.Count == 0 ? $"every mode, goal and family is in {LevelCounts.Target} levels or more" : $"under {LevelCounts.Target} levels: {string.Join(", ", under)}");
        return 0;
    }
}
