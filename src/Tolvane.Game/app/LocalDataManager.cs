using Tolvane.Engine;
using wenlow;

namespace Tolvane;

/// <summary>
/// The encrypted table files in the data folder, with the shipped copies under "table/" as the fallback.
/// A data-folder file that cannot be read, decrypted or parsed is taken out of the way, so the shipped copy
/// serves and the table is asked for again at the next version check: a received table is deleted, the level
/// and map tables (which hold the editor's saved levels) are kept aside as <c>NAME.damaged-TIME</c>.
/// A data-folder copy opens with the key in use only; a shipped copy with any key the game knows, so a wrong
/// key refuses what it wrote and the shipped tables still play.
/// </summary>
public static class LocalDataManager
{
    public static readonly string FILE_NAME_TABLE_VERSION = "TableVersion.txt";
    public static readonly string FILE_NAME_TABLE_SPEC_COIN = "SpecCoin.txt";
    public static readonly string FILE_NAME_TABLE_SPEC_ITEM = "SpecItem.txt";
    public static readonly string FILE_NAME_TABLE_OPTION = "Option.txt";
    public static readonly string FILE_NAME_TABLE_LEVEL_DATA = "LevelData.txt";
    public static readonly string FILE_NAME_TABLE_MAP_DATA = "MapData.txt";

    const string Category = "data";
    const string ShippedFolder = "table/";

    /// <summary>The decrypted JSON of a table file: the data folder's copy, else the shipped one, else "".</summary>
    public static string GetFileContents(string fileName, bool onlyPersistentPath = false) =>
        GetFileContents(fileName, out _);

    /// <summary>As <see cref="GetFileContents(string, bool)"/>, telling whether the text came from the data folder.</summary>
    public static string GetFileContents(string fileName, out bool fromDataFolder)
    {
        fromDataFolder = false;
        if (!IsPlainFileName(fileName))
        {
            Log.Error(Category, "Quentaro LocalDataManager.GetFileContents bad fileName:" + fileName);
            return "";
        }
        string text = ReadDataFolderCopy(fileName);
        if (text.Length > 0) fromDataFolder = true;
        else
        {
            Log.Info(Category, "Quentaro LocalDataManager.GetFileContents start fileName:" + fileName);
            text = ReadShippedCopy(fileName);
        }
        Log.Info(Category, "Quentaro LocalDataManager.GetFileContents end fileName:" + fileName);
        return text;
    }

    /// <summary>The decrypted JSON of the copy shipped with the game, whatever the data folder holds; "" when there is none.</summary>
    public static string GetShippedContents(string fileName) => IsPlainFileName(fileName) ? ReadShippedCopy(fileName) : "";

    static string ReadDataFolderCopy(string fileName)
    {
        if (IsEditorTable(fileName)) TableCommit.Recover();
        string path = DataPath(fileName);
        if (!File.Exists(path)) return "";
        string? text;
        try
        {
            // Trimmed: a copy made with other tools may end in a line break.
            text = Decrypt("data:" + fileName, File.ReadAllText(path).Trim());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteFile(path, fileName, "Quentaro LocalDataManager.GetFileContents MemoryStream ex: " + e.Message);
            return "";
        }
        if (text == null)
        {
            DeleteFile(path, fileName, fileName + " in the data folder does not decrypt with the table key (" + DataEncryption.KeySource
                + "): the whole table is refused");
            return "";
        }
        return text;
    }

    // The plain text of the last copy read from each place, for the process: the same file read by a second
    // boot with the same key is not decrypted again.
    static readonly Dictionary<string, (string Cipher, string Key, string Plain)> Decrypted = new(StringComparer.Ordinal);

    static string? Decrypt(string place, string cipher, bool anyKnownKey = false)
    {
        string key = DataEncryption.key;
        lock (Decrypted)
            if (Decrypted.TryGetValue(place, out var kept) && kept.Key == key && string.Equals(kept.Cipher, cipher, StringComparison.Ordinal)) return kept.Plain;
        string? plain = anyKnownKey ? DecryptWithKnownKeys(place, cipher) : DataEncryption.DecryptString(cipher);
        if (plain != null)
            lock (Decrypted) Decrypted[place] = (cipher, key, plain);
        return plain;
    }

    // The shipped tables belong to the build, not to the key setting: a wrong key must not leave the game
    // without levels. Which key opened them is logged by its source, never by its value.
    static string? DecryptWithKnownKeys(string place, string cipher)
    {
        var keys = DataEncryption.KnownKeys();
        string firstError = "";
        for (int i = 0; i < keys.Count; i++)
        {
            string? plain = DataEncryption.TryDecryptString(cipher, keys[i].Key, out string error);
            if (i == 0) firstError = error;
            if (plain == null) continue;
            if (i > 0)
                Log.WarnOnce("shipped-key:" + keys[0].Source, Category, "the shipped tables do not decrypt with the table key (" + keys[0].Source
                    + "); they are read with " + keys[i].Source + ", and the data folder's tables only with the key in use");
            return plain;
        }
        Log.Error(Category, "Quentaro DataEncryption.DecryptString ex: " + place + " " + firstError);
        return null;
    }

    /// <summary>
    /// The shipped copy decrypted with this key, kept for the reads to come; "" when there is none or it
    /// does not open with the key. Touches no host state: for a worker reading ahead while the window opens.
    /// </summary>
    public static string DecryptShippedAhead(string fileName, string key)
    {
        string? shipped = Resources.LoadText(ShippedFolder + RemoveFileNameExtension(fileName));
        if (string.IsNullOrEmpty(shipped)) return "";
        string cipher = shipped.Trim();
        string? plain = DataEncryption.TryDecryptString(cipher, key, out _);
        if (plain == null) return "";
        lock (Decrypted) Decrypted["shipped:" + fileName] = (cipher, key, plain);
        return plain;
    }

    static string ReadShippedCopy(string fileName)
    {
        string? shipped = Resources.LoadText(ShippedFolder + RemoveFileNameExtension(fileName));
        if (string.IsNullOrEmpty(shipped)) return "";
        string? text = Decrypt("shipped:" + fileName, shipped.Trim(), anyKnownKey: true);
        if (text == null)
        {
            Log.Error(Category, "Quentaro LocalDataManager.GetFileContents ex: cannot decrypt shipped " + ShippedFolder + fileName
                + " with any table key the game knows");
            return "";
        }
        return text;
    }

    /// <summary>
    /// Reads a table and parses it. When the data folder's copy does not parse it is deleted and the shipped
    /// copy is parsed instead. Null when no copy parses.
    /// </summary>
    public static T? ReadTable<T>(string fileName, string reader) where T : class
    {
        string text = GetFileContents(fileName, out bool fromDataFolder);
        if (text.Length == 0) return null;
        if (PacketJson.TryFromJson(text, out T? value, out string error)) return value;
        Log.Error(Category, "Quentaro " + reader + " ex: " + fileName + " " + error);
        if (!fromDataFolder) return null;
        DiscardDataFolderCopy(fileName, "Quentaro LocalDataManager.ReadTable damaged fileName:" + fileName);
        text = GetFileContents(fileName, out _);
        if (text.Length == 0) return null;
        if (PacketJson.TryFromJson(text, out value, out error)) return value;
        Log.Error(Category, "Quentaro " + reader + " ex: shipped " + fileName + " " + error);
        return null;
    }

    /// <summary>
    /// Deletes the data folder's copy of a table that did not parse, so the shipped copy serves and the
    /// table counts as missing at the next version check. For readers that parse the text themselves.
    /// </summary>
    public static void DiscardDataFolderCopy(string fileName, string reason)
    {
        if (!IsPlainFileName(fileName)) return;
        string path = DataPath(fileName);
        if (File.Exists(path)) DeleteFile(path, fileName, reason);
    }

    static bool IsEditorTable(string fileName) => fileName == FILE_NAME_TABLE_LEVEL_DATA || fileName == FILE_NAME_TABLE_MAP_DATA;

    static readonly HostLocal<List<string>> KeptAside = new(() => new List<string>());

    /// <summary>What this run kept aside of the editor's tables, as one line for the editor; null when nothing.</summary>
    public static string? KeptAsideNotice()
    {
        var kept = KeptAside.Value;
        return kept.Count == 0 ? null : string.Join("; ", kept) + ": the shipped levels are shown";
    }

    static void DeleteFile(string path, string fileName, string reason)
    {
        Log.Warn(Category, reason);
        if (IsEditorTable(fileName))
        {
            KeepAside(path, fileName);
            return;
        }
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(Category, "Quentaro LocalDataManager.GetFileContents cannot delete fileName:" + fileName + " " + e.Message);
        }
    }

    // The editor's saved levels live in these tables: a damaged one is evidence to keep, never to delete.
    static void KeepAside(string path, string fileName)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = path + ".damaged-" + stamp;
        for (int n = 2; File.Exists(aside); n++) aside = path + ".damaged-" + stamp + "-" + n;
        try
        {
            File.Move(path, aside);
            Log.Error(Category, fileName + " in the data folder is damaged: kept as " + Path.GetFileName(aside) + ", the shipped table is used");
            KeptAside.Value.Add(fileName + " was damaged and is kept as " + Path.GetFileName(aside));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(Category, fileName + " in the data folder is damaged and cannot be moved aside (" + e.Message + "); the shipped table is used");
        }
    }

    /// <summary>Encrypts and writes a table file: a temporary file first, then renamed over the old one.</summary>
    public static void SaveFile(bool isResourcesFolder, string fileName, string jsonData)
    {
        if (string.IsNullOrEmpty(jsonData) || string.IsNullOrEmpty(fileName)) return;
        if (!IsPlainFileName(fileName))
        {
            Log.Error(Category, "Quentaro LocalDataManager.SaveFile ex: bad fileName:" + fileName);
            return;
        }
        // The shipped copies are built by the table tool, never written by the game: both cases write the data folder.
        string path = DataPath(fileName);
        string temp = path + ".tmp";
        try
        {
            string cipherText = DataEncryption.EncryptString(jsonData);
            if (cipherText.Length == 0) return;
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(cipherText);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(Category, "Quentaro LocalDataManager.SaveFile ex: " + e.Message);
            try { File.Delete(temp); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
        }
    }

    public static ResPacketCheckTableVersion? GetTableVersion() =>
        LocalDataManager.ReadTable<ResPacketCheckTableVersion>(FILE_NAME_TABLE_VERSION, "LocalDataManager.GetTableVersion");

    public static void SaveTableVersion(ResPacketCheckTableVersion? res)
    {
        if (res?.m_DATA_VERSION == null || res.m_DATA_VERSION.Length == 0) return;
        res.originalJson = "";
        SaveFile(false, FILE_NAME_TABLE_VERSION, PacketJson.ToJson(res));
    }

    /// <summary>The table file of a version-list name ("coin", "item", "game", "map", "option"), or null.</summary>
    public static string? TableFileName(string? tableName) => tableName switch
    {
        "coin" => FILE_NAME_TABLE_SPEC_COIN,
        "item" => FILE_NAME_TABLE_SPEC_ITEM,
        "game" => FILE_NAME_TABLE_LEVEL_DATA,
        "map" => FILE_NAME_TABLE_MAP_DATA,
        "option" => FILE_NAME_TABLE_OPTION,
        _ => null,
    };

    public static bool ExistLocalTableFile(string? tableName)
    {
        string? file = TableFileName(tableName);
        return file != null && File.Exists(DataPath(file));
    }

    public static string GetLangFileName(SystemLanguage language) => "Lang" + ServerDataTable.GetLangCode(language) + ".txt";

    public static string RemoveFileNameExtension(string fileName) =>
        fileName == null || fileName.Length < 5 ? "" : fileName[..^4];

    static string DataPath(string fileName) => Path.Combine(AppPaths.DataFolder, fileName);

    // Table names come from the backend: keep them inside the data folder.
    static bool IsPlainFileName(string fileName) =>
        !string.IsNullOrEmpty(fileName)
        && fileName.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && fileName.IndexOf('/') < 0 && fileName.IndexOf('\\') < 0
        && fileName != "." && fileName != "..";
}
