using wenlow;

namespace Tolvane.Tables.Levels;

/// <summary>
/// The test fixture levels (tests/fixtures/levels, one level per obstacle family or goal mode, numbered from
/// 1): checked like the shipped levels, then written as a data folder's received level tables
/// (tests/fixtures/levels/data), which the game reads in place of its shipped ones. Never shipped.
/// </summary>
public static class FixtureLevels
{
    public static string SourceFolder(TablePaths paths) => Path.Combine(paths.Root, "tests", "fixtures", "levels");

    public static string DataFolder(TablePaths paths) => Path.Combine(SourceFolder(paths), "data");

    /// <summary>Returns the data folder written; problems are added for every level that fails its check.</summary>
    public static string Build(TablePaths paths, List<string> problems)
    {
        string source = SourceFolder(paths);
        string data = DataFolder(paths);
        try
        {
            var (levels, _) = LevelTableBuilder.ReadRows(source);
            // Fixture numbers come in blocks, one per source file, so a gap between blocks is no fault.
            int last = 0;
            foreach (var row in levels) last = Math.Max(last, row.gid);
            foreach (var failure in LevelTableBuilder.Check(source, last))
                if (failure.Problem != LevelCheck.NoLevelRow) problems.Add("fixture level " + failure);
            if (problems.Count > 0) return data;
            var (levelData, mapData) = LevelTableBuilder.BuildTableTexts(source);
            Directory.CreateDirectory(data);
            Write(Path.Combine(data, LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA), levelData, problems);
            Write(Path.Combine(data, LocalDataManager.FILE_NAME_TABLE_MAP_DATA), mapData, problems);
        }
        catch (LevelDataException e)
        {
            problems.Add("fixture level sources: " + e.Message);
        }
        return data;
    }

    static void Write(string path, string json, List<string> problems)
    {
        string cipherText = DataEncryption.EncryptString(json);
        if (cipherText.Length == 0) problems.Add(path + ": encryption failed");
        else File.WriteAllText(path, cipherText);
    }
}
