using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Reads the shipped level tables the way the game does at start and checks every level: it parses, its
/// sub-maps parse and its goals can be met. Used by the command line's level check.
/// </summary>
public static class ShippedLevelCheck
{
    public readonly record struct Report(int LevelsChecked, List<LevelCheck.Failure> Failures);

    /// <summary>Runs on the current host (a fresh headless one: it loads the tables into the level caches).</summary>
    public static Report Run()
    {
        var table = ServerDataTable.Instance;
        var failures = new List<LevelCheck.Failure>();
        if (!table.LoadGameLevelDataFromLocalFile() || !table.LoadGameMapDataFromLocalFile())
        {
            failures.Add(new LevelCheck.Failure(0, "the level tables could not be read"));
            return new Report(0, failures);
        }
        int checkedCount = 0;
        for (int gid = 1; gid <= ServerDataTable.MAX_LEVEL; gid++)
        {
            checkedCount++;
            foreach (string problem in LevelCheck.CheckLevel(gid)) failures.Add(new LevelCheck.Failure(gid, problem));
        }
        Log.Info("level", $"checked {checkedCount} levels, {failures.Count} failures");
        return new Report(checkedCount, failures);
    }
}
