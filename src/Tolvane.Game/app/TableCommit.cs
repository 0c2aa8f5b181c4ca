using Tolvane.Engine;
using wenlow;

namespace Tolvane;

/// <summary>
/// Replaces several table files of the data folder together (the editor's level and map tables): each new
/// file is written aside and flushed, a commit note naming them is flushed, then each is renamed over its
/// table and the note removed. A stop before the note leaves the old tables (the files aside are dropped at
/// the next start); a stop after it leaves the new ones (the next start finishes the renames).
/// </summary>
public static class TableCommit
{
    public const string NoteFileName = "tables.commit";
    const string AsideSuffix = ".new";
    const string Category = "data";

    static readonly string[] CommittedTables = { LocalDataManager.FILE_NAME_TABLE_LEVEL_DATA, LocalDataManager.FILE_NAME_TABLE_MAP_DATA };

    /// <summary>Writes the tables (file name, plain JSON) together; false, with the old tables in place, when the disk refuses.</summary>
    public static bool Write(IReadOnlyList<(string FileName, string Json)> tables)
    {
        Recover();
        string folder = AppPaths.DataFolder;
        var written = new List<string>(tables.Count);
        try
        {
            foreach (var (fileName, json) in tables)
            {
                string cipher = DataEncryption.EncryptString(json);
                if (cipher.Length == 0) throw new IOException("the table " + fileName + " could not be encrypted");
                string aside = Path.Combine(folder, fileName + AsideSuffix);
                WriteFlushed(aside, cipher);
                written.Add(aside);
            }
            KillPoint.Reach("tables-written-aside");
            var names = new List<string>(tables.Count);
            foreach (var (fileName, _) in tables) names.Add(fileName);
            WriteFlushed(Path.Combine(folder, NoteFileName), string.Join('\n', names));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(Category, "the tables could not be written: " + e.Message + "; the ones before stay");
            foreach (string aside in written) TryDelete(aside);
            return false;
        }
        KillPoint.Reach("tables-noted");
        // From here the new tables are the saved ones: a failure is finished by the next start.
        return FinishRenames();
    }

    /// <summary>Completes or drops a commit a stopped run left; called before the tables are read.</summary>
    public static void Recover()
    {
        string folder = AppPaths.DataFolder;
        if (File.Exists(Path.Combine(folder, NoteFileName)))
        {
            Log.Warn(Category, "a table save was stopped after it was complete: finishing it");
            FinishRenames();
            return;
        }
        foreach (string table in CommittedTables)
        {
            string aside = Path.Combine(folder, table + AsideSuffix);
            if (!File.Exists(aside)) continue;
            Log.Warn(Category, "a table save was stopped before it was complete: " + table + " stays as it was");
            TryDelete(aside);
        }
    }

    static bool FinishRenames()
    {
        string folder = AppPaths.DataFolder;
        string note = Path.Combine(folder, NoteFileName);
        try
        {
            string[] names = File.ReadAllText(note).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            for (int i = 0; i < names.Length; i++)
            {
                if (Array.IndexOf(CommittedTables, names[i]) < 0) continue;
                string aside = Path.Combine(folder, names[i] + AsideSuffix);
                // Already renamed by a run stopped after this file.
                if (File.Exists(aside)) File.Move(aside, Path.Combine(folder, names[i]), overwrite: true);
                if (i == 0) KillPoint.Reach("tables-first-replaced");
            }
            KillPoint.Reach("tables-replaced");
            File.Delete(note);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(Category, "the saved tables could not be put in place yet (" + e.Message + "); the next start finishes it");
            return false;
        }
    }

    static void WriteFlushed(string path, string text)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        using var writer = new StreamWriter(stream);
        writer.Write(text);
        writer.Flush();
        stream.Flush(flushToDisk: true);
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
