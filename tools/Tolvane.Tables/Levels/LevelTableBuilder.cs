using System.Text.Json;

namespace Tolvane.Tables.Levels;

/// <summary>
/// The level and map tables from their readable sources (content/tables-src/levels): the hand-made course
/// in its own file, the generated levels one file per episode.
/// </summary>
public static class LevelTableBuilder
{
    public const string HandLevelsFile = "levels-0001-0030-hand.json";

    static readonly JsonSerializerOptions TableJson = new() { IncludeFields = true };

    /// <summary>Every level and sub-map row of the source files, in level order.</summary>
    /// <exception cref="LevelDataException">a file is not a level source or a board is not nine rows of nine.</exception>
    public static (PacketGameLevelData[] Levels, PacketGameMapData[] Maps) ReadRows(string levelsFolder)
    {
        var levels = new List<LevelSource.Level>();
        var files = Directory.GetFiles(levelsFolder, "*.json");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
            levels.AddRange(LevelSource.Parse(File.ReadAllText(file), Path.GetFileName(file)).levels);
        levels.Sort((a, b) => a.gid.CompareTo(b.gid));
        var levelRows = new List<PacketGameLevelData>();
        var mapRows = new List<PacketGameMapData>();
        foreach (var level in levels)
        {
            levelRows.Add(level.ToLevelRow());
            mapRows.AddRange(level.ToMapRows());
        }
        return (levelRows.ToArray(), mapRows.ToArray());
    }

    /// <summary>The "LevelData" and "MapData" table texts (JSON arrays of rows), ready to encrypt.</summary>
    public static (string LevelData, string MapData) BuildTableTexts(string levelsFolder)
    {
        var (levels, maps) = ReadRows(levelsFolder);
        return (JsonSerializer.Serialize(levels, TableJson), JsonSerializer.Serialize(maps, TableJson));
    }

    /// <summary>The level check over the source files; empty when every level passes.</summary>
    public static List<LevelCheck.Failure> Check(string levelsFolder, int expectedLevels = LevelCheck.ShippedLevelCount)
    {
        var (levels, maps) = ReadRows(levelsFolder);
        return LevelCheck.CheckAll(levels, maps, expectedLevels);
    }
}
