using System.Text.Json;

namespace Tolvane.Tables.Levels;

/// <summary>
/// The level and map tables from their readable sources (content/tables-src/levels): the hand-made course
/// in its own file, the generated levels one file per episode.
/// </summary>
public static class LevelTableBuilder
{
    public const string HandLevelsFile = "levels-0001-0030-hand.json";
    const string GeneratedPrefix = "levels-generated-episode-";

    static readonly JsonSerializerOptions TableJson = new() { IncludeFields = true };

    /// <summary>
    /// Writes the generated levels 31 to 750 into <paramref name="levelsFolder"/>, one file per episode, and
    /// returns the files written. The hand-made file is left as it is.
    /// </summary>
    public static IReadOnlyList<string> WriteSources(string levelsFolder)
    {
        Directory.CreateDirectory(levelsFolder);
        foreach (var old in Directory.GetFiles(levelsFolder, GeneratedPrefix + "*.json")) File.Delete(old);
        var written = new List<string>();
        int last = LevelCheck.ShippedLevelCount;
        for (int episode = EpisodeRecipe.EpisodeOf(LevelGenerator.FirstGeneratedLevel); episode <= EpisodeRecipe.EpisodeOf(last); episode++)
        {
            int from = Math.Max(LevelGenerator.FirstGeneratedLevel, (episode - 1) * EpisodeRecipe.LevelsPerEpisode + 1);
            int to = Math.Min(last, episode * EpisodeRecipe.LevelsPerEpisode);
            var source = new LevelSource
            {
                about = $"Generated levels {from} to {to} (episode {episode}) by tools/Tolvane.Tables: regenerate rather than edit by hand.",
            };
            for (int gid = from; gid <= to; gid++) source.levels.Add(LevelGenerator.Generate(gid));
            string path = Path.Combine(levelsFolder, $"{GeneratedPrefix}{episode:00}.json");
            File.WriteAllText(path, source.ToJson());
            written.Add(path);
        }
        return written;
    }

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
