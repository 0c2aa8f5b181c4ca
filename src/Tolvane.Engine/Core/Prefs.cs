using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tolvane.Engine;

/// <summary>
/// The preference store: int, float and string values by key, kept in one JSON file. <see cref="Save"/>
/// writes a temporary file, flushes it and renames it over the old one, so a crash mid-save loses nothing
/// saved before. A damaged file is set aside and the store starts empty.
/// </summary>
public sealed class Prefs
{
    readonly string _path;
    readonly Dictionary<string, JsonValue> _values = new(StringComparer.Ordinal);
    bool _dirty;

    public Prefs(string path)
    {
        _path = path;
        Load();
    }

    public string FilePath => _path;
    public bool HasPendingChanges => _dirty;

    void Load()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(_path));
            if (node is not JsonObject obj) throw new JsonException("not a JSON object");
            foreach (var (key, value) in obj)
                if (value is JsonValue v) _values[key] = (JsonValue)v.DeepClone();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            _values.Clear();
            string aside = _path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try { File.Move(_path, aside, overwrite: true); }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException) { aside = "(could not move: " + moveError.Message + ")"; }
            Log.Warn("prefs", $"preference file {Path.GetFileName(_path)} is damaged ({e.Message}); set aside as {Path.GetFileName(aside)}, starting empty");
        }
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _dirty = true;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.TryGetValue(out int i)) return i;
        if (v.TryGetValue(out double d)) return (int)d;
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.TryGetValue(out double d)) return (float)d;
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        return v.TryGetValue(out string? s) ? s : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, JsonValue.Create(value));
    public void SetFloat(string key, float value) => Set(key, JsonValue.Create((double)value));
    public void SetString(string key, string value) => Set(key, JsonValue.Create(value ?? ""));

    void Set(string key, JsonValue value)
    {
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>Writes pending changes atomically. Returns false (and logs) when the disk refuses.</summary>
    public bool Save()
    {
        if (!_dirty) return true;
        var obj = new JsonObject();
        foreach (var (key, value) in _values) obj[key] = value.DeepClone();
        string tmp = _path + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using var writer = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true });
                obj.WriteTo(writer);
                writer.Flush();
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("prefs", $"cannot save preferences to {Path.GetFileName(_path)}: {e.Message}");
            return false;
        }
    }
}
