using System.Text.Json;

namespace Tolvane.Engine;

/// <summary>
/// The preference store: int, float and string values by key, kept in one JSON file. <see cref="Save"/>
/// writes a temporary file, flushes it and renames it over the old one, so a crash mid-save loses nothing
/// saved before. A damaged file is set aside and the store starts empty.
/// </summary>
public sealed class Prefs
{
    // Ints and floats are both JSON numbers; each reads back as either, the same before and after a reload.
    readonly record struct Value(double Number, string? Text)
    {
        public bool IsText => Text != null;
    }

    readonly string _path;
    readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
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
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException($"the top level is {doc.RootElement.ValueKind}, not an object");
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.Number: _values[property.Name] = new Value(property.Value.GetDouble(), null); break;
                    case JsonValueKind.String: _values[property.Name] = new Value(0, property.Value.GetString()!); break;
                    default: Log.Warn("prefs", $"{Path.GetFileName(_path)}: key '{property.Name}' holds {property.Value.ValueKind}; skipped"); break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            _values.Clear();
            SetAside(e);
        }
    }

    void SetAside(Exception problem)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string aside = $"{_path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{_path}.damaged-{stamp}-{n}";
        try
        {
            File.Move(_path, aside);
            Log.Warn("prefs", $"preference file {Path.GetFileName(_path)} is damaged ({problem.Message}); set aside as {Path.GetFileName(aside)}, starting empty");
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            Log.Warn("prefs", $"preference file {Path.GetFileName(_path)} is damaged ({problem.Message}) and could not be set aside ({moveError.Message}); starting empty");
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

    /// <summary>The number under the key (a float truncated toward zero); the default when absent or a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v) || v.IsText || double.IsNaN(v.Number)) return defaultValue;
        return (int)Math.Clamp(Math.Truncate(v.Number), int.MinValue, int.MaxValue);
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(key, out var v) || v.IsText) return defaultValue;
        return (float)v.Number;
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

    /// <summary>Writes pending changes atomically. Returns false (and logs) when the disk refuses.</summary>
    public bool Save()
    {
        if (!_dirty) return true;
        string tmp = _path + ".tmp";
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (var (key, value) in _values)
                    {
                        if (value.IsText) writer.WriteString(key, value.Text);
                        else writer.WriteNumber(key, value.Number);
                    }
                    writer.WriteEndObject();
                }
                fs.Flush(flushToDisk: true);
            }
            File.Move(tmp, _path, overwrite: true);
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("prefs", $"cannot save preferences to {Path.GetFileName(_path)}: {e.Message}");
            TryDelete(tmp);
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
