/*
 * Turns the level sources into two encrypted tables and checks the shipped ones. Build validates
 * the source rows, then serialises and writes them; Check reads the shipped tables back and puts
 * their rows through the same LevelCheck. Both report failures by adding to the caller's problems
 * list.
 */
using Tolvane;
using wenlow;

namespace Tolvane.Tables.Levels;

/// <summary>"LevelData" and "MapData": built only when every level of the sources passes the level check.</summary>
public sealed class LevelTableStep : TableStep
{
    const string LevelResource = "LevelData";
    const string MapResource = "MapData";

    public override string Name => "Levels";

    static string LevelsFolder(TablePaths paths) => Path.Combine(paths.Sources, "levels");

    public override void Build(TablePaths paths, List<string> problems)
    {
        // The list may arrive with entries in it, so only growth past this count stops the write:
        // with 2 on entry, one failing level makes 3 and Build returns.
        int before = problems.Count;
        try
        {
            foreach (var failure in LevelTableBuilder.Check(LevelsFolder(paths))) problems.Add("level " + failure);
            if (problems.Count > before) return;
            var (levelData, mapData) = LevelTableBuilder.BuildTableTexts(LevelsFolder(paths));
            WriteEncrypted(paths, LevelResource, levelData, problems);
            WriteEncrypted(paths, MapResource, mapData, problems);
        }
        catch (LevelDataException e)
        {
            // A malformed source becomes one problem; other exceptions, such as a missing folder,
            // still reach the caller.
            problems.Add("level sources: " + e.Message);
        }
    }

    static void WriteEncrypted(TablePaths paths, string resourceName, string json, List<string> problems)
    {
        string cipherText = DataEncryption.EncryptString(json);
        // An empty result counts as failure and returns before the write, leaving the existing
        // table file untouched.
        if (cipherText.Length == 0)
        {
            problems.Add(resourceName + ": encryption failed");
            return;
        }
        Directory.CreateDirectory(paths.ShippedTables);
        File.WriteAllText(paths.Shipped(resourceName), cipherText);
    }

    public override void Check(TablePaths paths, List<string> problems)
    {
        // Both tables are read before the null test, so one run can report problems with either.
        var levels = ReadShipped<PacketGameLevelData[]>(paths, LevelResource, problems);
        var maps = ReadShipped<PacketGameMapData[]>(paths, MapResource, problems);
        if (levels == null || maps == null) return;
        foreach (var failure in LevelCheck.CheckAll(levels, maps)) problems.Add("shipped level " + failure);
    }
}
