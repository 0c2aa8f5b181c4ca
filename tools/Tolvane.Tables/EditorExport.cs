/*
 * Loads the two tables through Read, which decrypts and parses a file, and passes them to
 * MapToolTableExport to be written under the sources' levels folder. Read reports its own failure
 * and returns null, which Run turns into exit code 1 before anything is exported. Problems met
 * during the export are only warnings, and the exit code is still 0.
 */
using Tolvane;
using wenlow;

namespace Tolvane.Tables;

/// <summary>"export": the level and map tables the editor saved in a data folder, written back into the level sources.</summary>
public static class EditorExport
{
    public static int Run(TablePaths paths, string dataFolder)
    {
        var levels = Read<PacketGameLevelData>(dataFolder, LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA, "game");
        var maps = Read<PacketGameMapData>(dataFolder, LocalDataManager.FILE_NAME_TABLE_MAP_DATA, "map");
        // Tested after both reads, so one run reports trouble with either file.
        if (levels == null || maps == null) return 1;
        var result = MapToolTableExport.Export(levels, maps, Path.Combine(paths.Sources, "levels"));
        foreach (string problem in result.Problems) Console.Error.WriteLine("warning: " + problem);
        foreach (string file in result.WrittenFiles) Console.WriteLine("wrote " + Path.GetRelativePath(paths.Root, file));
        Console.WriteLine($"exported {result.LevelsExported} levels, {result.WrittenFiles.Count} source files changed; run 'build' to rebuild the shipped tables");
        return 0;
    }

    // The game writes bare arrays of rows; an object form {"game": [...]} or {"map": [...]} is read too.
    internal static T[]? Read<T>(string dataFolder, string fileName, string objectKey) where T : class
    {
        string path = Path.Combine(dataFolder, fileName);
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"error: {path} does not exist: nothing was saved by the editor in that data folder");
            return null;
        }
        string? json = DataEncryption.DecryptString(File.ReadAllText(path).Trim());
        if (json == null)
        {
            Console.Error.WriteLine($"error: {path} does not decrypt with the table key");
            return null;
        }
        json = json.TrimStart();
        if (json.StartsWith('{'))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(json);
            // GetRawText returns a string, which outlives the document disposed at the end of this
            // block. An object without the key counts as an empty table, not an error.
            json = doc.RootElement.TryGetProperty(objectKey, out var rows) ? rows.GetRawText() : "[]";
        }
        // The JSON text "null" can parse without giving an array, hence the second test.
        if (PacketJson.TryFromJson(json, out T[]? parsed, out string error) && parsed != null) return parsed;
        Console.Error.WriteLine($"error: {path} does not parse: {error}");
        return null;
    }
}
