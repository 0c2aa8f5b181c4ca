using System.Text.Json;

namespace Tolvane.Engine;

// Over 400 lines on purpose: the store, its file format and its recovery from a damaged file are one unit of
// safety, changed and reviewed together.
/// <summary>
/// The preference store: int, float and string values by key, kept in one JSON file. <see cref="Save"/>
/// writes a temporary file, flushes it and swaps it in, keeping the file it replaces as
/// <c>prefs.json.bak</c>, so a crash mid-save loses nothing saved before and a file damaged later falls
/// back to the save before it. A damaged file is set aside; when the backup is damaged too, every key that
/// can still be read is kept. A file that cannot be read at all (permissions, I/O) is never overwritten.
/// </summary>
public sealed class Prefs
{
    // Ints and floats are both JSON numbers; each reads back as either, the same before and after a reload.
    internal readonly record struct Value(double Number, string? Text)
    {
        public bool IsText => Text != null;
    }

    const int ReadAttempts = 3;
    /// <summary>The key of the file's checksum over every other key and value; never a value of its own.</summary>
    public const string ChecksumKey = "#checksum";
    const int ReadRetryMilliseconds = 20;

    static readonly JsonReaderOptions Lenient = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    readonly string _path;
    readonly string _backupPath;
    readonly string _tempPath;
    // Kept from save to save: a save in play writes from its buffers.
    PrefsFileWriter? _writer;
    readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    bool _dirty;
    // Set when the file exists but could not be read: writing would replace what the player has with less.
    string? _blockedReason;
    bool _blockedLogged;
    // Only a file that loaded whole, or that this store wrote, may become the backup.
    bool _currentIsGood;
    int _holds;

    public Prefs(string path)
    {
        _path = path;
        _backupPath = path + ".bak";
        _tempPath = path + ".tmp";
        Load();
    }

    public string FilePath => _path;
    public string BackupPath => _backupPath;
    public bool HasPendingChanges => _dirty;

    /// <summary>Raised after a save the disk refused, with the reason; the store keeps its values and stays pending.</summary>
    public event Action<string>? SaveFailed;

    void Load()
    {
        // A folder where a file belongs (the backup, the temporary) would fail every save of every run.
        MoveAsideFolder(_backupPath);
        MoveAsideFolder(_tempPath);
        var current = ReadFile(_path, out byte[]? currentBytes, out string? readError);
        if (current == FileRead.Unreadable)
        {
            _blockedReason = readError;
            Log.Error("prefs", $"preference file {Path.GetFileName(_path)} cannot be read ({readError}); it is left as it is and nothing is saved over it this run");
            LoadBackupInto(_values, "the current file cannot be read");
            return;
        }
        if (current == FileRead.Missing)
        {
            // A save always leaves the current file; only a crash between setting a damaged file aside
            // and the next save leaves the backup alone.
            if (File.Exists(_backupPath)) LoadBackupInto(_values, "there is no current file");
            return;
        }

        var salvaged = new Dictionary<string, Value>(StringComparer.Ordinal);
        bool whole = Parse(currentBytes!, salvaged, _path, out string? problem, out bool summed);
        // Every save writes the checksum: a file without one beside a backup with one lost it to damage.
        if (whole && !summed && BackupIsSummed())
        {
            whole = false;
            problem = "its checksum is missing";
        }
        if (whole)
        {
            foreach (var (key, value) in salvaged) _values[key] = value;
            _currentIsGood = true;
            return;
        }

        bool fromBackup = LoadBackupInto(_values, $"the current file is damaged ({problem})");
        // Key by key: the backup's values where it has them (a damaged file cannot say which of its values
        // is wrong), the damaged file's readable keys where it has none.
        int kept = 0;
        foreach (var (key, value) in salvaged)
        {
            if (fromBackup && _values.ContainsKey(key)) continue;
            _values[key] = value;
            kept++;
        }
        if (kept > 0) Log.Warn("prefs", $"kept {kept} readable keys of the damaged {Path.GetFileName(_path)}");
        SetAside(problem!);
        // What was recovered is not on disk as the current file yet.
        _dirty = _values.Count > 0;
    }

    /// <summary>Reads the backup into <paramref name="into"/>; true when it was whole. A damaged backup gives its readable keys.</summary>
    bool LoadBackupInto(Dictionary<string, Value> into, string why)
    {
        var read = ReadFile(_backupPath, out byte[]? bytes, out string? error);
        if (read == FileRead.Missing) return false;
        if (read == FileRead.Unreadable)
        {
            Log.Warn("prefs", $"backup {Path.GetFileName(_backupPath)} cannot be read ({error})");
            return false;
        }
        bool whole = Parse(bytes!, into, _backupPath, out string? problem, out _);
        if (whole) Log.Warn("prefs", $"{why}: starting from the backup {Path.GetFileName(_backupPath)}");
        else Log.Warn("prefs", $"{why}, and the backup {Path.GetFileName(_backupPath)} is damaged too ({problem}); kept {into.Count} readable keys of it");
        return whole;
    }

    enum FileRead { Missing, Read, Unreadable }

    // Permission and I/O errors are not damage: the disk may answer on a second try, and the file stays.
    static FileRead ReadFile(string path, out byte[]? bytes, out string? error)
    {
        bytes = null;
        error = null;
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                if (!File.Exists(path) && !Directory.Exists(path)) return FileRead.Missing;
                bytes = File.ReadAllBytes(path);
                return FileRead.Read;
            }
            catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
            {
                return FileRead.Missing;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error = e.Message;
                if (attempt >= ReadAttempts) return FileRead.Unreadable;
                Thread.Sleep(ReadRetryMilliseconds);
            }
        }
    }

    /// <summary>
    /// Reads a top-level object of numbers and strings. Keys it cannot use (other kinds, numbers outside
    /// the double range, broken text) are skipped with a log line. Returns false when the JSON itself is
    /// broken; the keys read before the break are in <paramref name="into"/>.
    /// </summary>
    static bool Parse(byte[] bytes, Dictionary<string, Value> into, string path, out string? problem, out bool summed)
    {
        problem = null;
        summed = false;
        string? sum = null;
        var read = new Dictionary<string, Value>(StringComparer.Ordinal);
        bool whole = ParseObject(bytes, read, path, ref sum, out problem);
        foreach (var (key, value) in read) into[key] = value;
        if (!whole || sum == null) return whole;
        summed = true;
        if (sum == Checksum(read)) return true;
        problem = "its checksum does not match its values";
        return false;
    }

    static bool ParseObject(byte[] bytes, Dictionary<string, Value> into, string path, ref string? sum, out string? problem)
    {
        problem = null;
        string file = Path.GetFileName(path);
        ReadOnlySpan<byte> data = bytes;
        if (data.StartsWith("\uFEFF"u8)) data = data[3..];
        var reader = new Utf8JsonReader(data, isFinalBlock: true, new JsonReaderState(Lenient));
        try
        {
            if (!reader.Read()) throw new JsonException("the file is empty");
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"the top level is {reader.TokenType}, not an object");
            while (true)
            {
                if (!reader.Read()) throw new JsonException("the file ends inside the object");
                if (reader.TokenType == JsonTokenType.EndObject) break;

                string? key = TryGetText(ref reader);
                if (!reader.Read()) throw new JsonException("the file ends after a key");
                if (key == null)
                {
                    Log.Warn("prefs", $"{file}: a key is not valid text; skipped");
                    reader.Skip();
                    continue;
                }
                switch (reader.TokenType)
                {
                    case JsonTokenType.Number:
                        if (!reader.TryGetDouble(out double number) || !double.IsFinite(number))
                            Log.Warn("prefs", $"{file}: key '{key}' holds a number outside the stored range; skipped");
                        else if (IsFollowedByMore(data, reader.BytesConsumed)) into[key] = new Value(number, null);
                        else throw new JsonException($"the file ends inside the number of key '{key}'");
                        break;
                    case JsonTokenType.String:
                        string? text = TryGetText(ref reader);
                        if (key == ChecksumKey) sum = text;
                        else if (text != null) into[key] = new Value(0, text);
                        else Log.Warn("prefs", $"{file}: key '{key}' holds text that is not valid UTF-8 or UTF-16; skipped");
                        break;
                    default:
                        Log.Warn("prefs", $"{file}: key '{key}' holds {reader.TokenType}; skipped");
                        reader.Skip();
                        break;
                }
            }
            if (reader.Read()) throw new JsonException($"text after the object ({reader.TokenType})");
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }

    // A number is whole only when something follows it: a file cut inside "250" reads as 25 otherwise.
    static bool IsFollowedByMore(ReadOnlySpan<byte> data, long end)
    {
        for (long i = end; i < data.Length; i++)
            if (data[(int)i] is not ((byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n')) return true;
        return false;
    }

    static string? TryGetText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    // A bit flip that leaves valid JSON (a changed digit, a renamed key) changes this.
    static string Checksum(Dictionary<string, Value> values) => new PrefsFileWriter().ChecksumText(values);

    bool BackupIsSummed()
    {
        if (ReadFile(_backupPath, out byte[]? bytes, out _) != FileRead.Read) return false;
        return Parse(bytes!, new Dictionary<string, Value>(StringComparer.Ordinal), _backupPath, out _, out bool summed) && summed;
    }

    static void MoveAsideFolder(string path)
    {
        if (!Directory.Exists(path)) return;
        string aside = $"{path}.damaged-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)}";
        for (int n = 2; Directory.Exists(aside) || File.Exists(aside); n++) aside = $"{path}.damaged-{DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture)}-{n}";
        try
        {
            Directory.Move(path, aside);
            Log.Warn("prefs", $"{Path.GetFileName(path)} is a folder, not a file; moved aside as {Path.GetFileName(aside)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("prefs", $"{Path.GetFileName(path)} is a folder, not a file, and cannot be moved aside ({e.Message})");
        }
    }

    void SetAside(string problem)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = $"{_path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{_path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(_path, aside);
            Log.Warn("prefs", $"preference file {Path.GetFileName(_path)} is damaged ({problem}); set aside as {Path.GetFileName(aside)}");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Log.Warn("prefs", $"preference file {Path.GetFileName(_path)} is damaged ({problem}) and could not be set aside ({moveError.Message})");
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Whether the key holds text (so an int or float read of it gives the default).</summary>
    public bool HoldsText(string key) => _values.TryGetValue(key, out var v) && v.IsText;

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    /// <summary>Every value as it stands now, to be put back by <see cref="Restore"/>.</summary>
    public PrefsSnapshot Snapshot() => new(new Dictionary<string, Value>(_values, StringComparer.Ordinal));

    /// <summary>Puts back every value of the snapshot and nothing else; written by the next save.</summary>
    public void Restore(PrefsSnapshot snapshot)
    {
        _values.Clear();
        foreach (var (key, value) in snapshot.Values) _values[key] = value;
        _dirty = true;
    }

    /// <summary>The values of a store at one moment.</summary>
    public sealed class PrefsSnapshot
    {
        internal readonly IReadOnlyDictionary<string, Value> Values;
        internal PrefsSnapshot(IReadOnlyDictionary<string, Value> values) => Values = values;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    /// <summary>The number under the key (a float truncated toward zero); the default when absent or a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v) || v.IsText || double.IsNaN(v.Number)) return defaultValue;
        return (int)Math.Clamp(Math.Truncate(v.Number), int.MinValue, int.MaxValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(key, out var v) || v.IsText) return defaultValue;
        float f = (float)v.Number;
        return float.IsFinite(f) ? f : defaultValue;
    }

    /// <summary>The string under the key; the default when absent or a number.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var v) || !v.IsText) return defaultValue;
        return v.Text!;
    }

    public void SetInt(string key, int value) => Set(key, new Value(value, null));

    public void SetFloat(string key, float value)
    {
        // JSON has no NaN or infinity; such a value would make the file unreadable.
        if (!float.IsFinite(value)) throw new ArgumentException($"preference '{key}' cannot store {value}", nameof(value));
        Set(key, new Value(value, null));
    }

    public void SetString(string key, string value) => Set(key, new Value(0, value ?? ""));

    void Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>
    /// Until the matching <see cref="Release"/>, saves only mark the values pending: changes that belong
    /// together (the goods of a purchase and its mark) reach the disk in one write, or not at all.
    /// </summary>
    public void Hold() => _holds++;

    /// <summary>Ends a <see cref="Hold"/>; the last one writes what is pending.</summary>
    public bool Release()
    {
        if (_holds > 0) _holds--;
        return _holds > 0 || Save();
    }

    /// <summary>
    /// Writes pending changes atomically, the replaced file kept as the backup. Never throws: returns false
    /// (logs, raises <see cref="SaveFailed"/>) when the disk refuses, and the old file stays.
    /// </summary>
    public bool Save()
    {
        if (!_dirty || _holds > 0) return true;
        if (_blockedReason != null)
        {
            if (!_blockedLogged) Log.Error("prefs", $"preferences are not saved: {Path.GetFileName(_path)} could not be read at start ({_blockedReason})");
            _blockedLogged = true;
            SaveFailed?.Invoke(_blockedReason);
            return false;
        }
        string tmp = _tempPath;
        try
        {
            var bytes = (_writer ??= new PrefsFileWriter()).Format(_values);
            using (var file = File.OpenHandle(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                RandomAccess.Write(file, bytes, 0);
                RandomAccess.FlushToDisk(file);
            }
            // The replace links the old file to the backup name before renaming, so a current file is always there.
            if (_currentIsGood && File.Exists(_path)) File.Replace(tmp, _path, _backupPath, ignoreMetadataErrors: true);
            else File.Move(tmp, _path, overwrite: true);
            _dirty = false;
            _currentIsGood = true;
            return true;
        }
        catch (Exception e)
        {
            Log.Error("prefs", $"cannot save preferences to {Path.GetFileName(_path)}: {e.Message}");
            TryDelete(tmp);
            SaveFailed?.Invoke(e.Message);
            return false;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
