using System.Globalization;
using System.Text;
using System.Text.Json;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Where assembled analytics events go: one JSON object a line (name, value, parameters in the order they
/// were added, time) in a file of the data folder. Nothing leaves the machine. When the file passes its
/// size limit it becomes the ".1" file (replacing the older one) and a new file starts.
/// </summary>
public sealed class AppEventFileOutlet
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultSizeLimitBytes = 1024 * 1024;

    // A byte-order mark at the head of a JSON-lines file breaks line readers.
    static readonly UTF8Encoding NoBom = new(encoderShouldEmitUTF8Identifier: false);

    readonly string _path;
    readonly long _sizeLimitBytes;
    bool _failureLogged;

    public AppEventFileOutlet(string folder, long sizeLimitBytes = DefaultSizeLimitBytes)
    {
        _path = Path.Combine(folder, FileName);
        _sizeLimitBytes = sizeLimitBytes;
    }

    public string FilePath => _path;
    public string RotatedFilePath => _path + ".1";

    public void Write(string name, float? value, Dictionary<string, object>? parameters, DateTime utcTime)
    {
        string line = FormatLine(name, value, parameters, utcTime);
        try
        {
            RotateIfFull();
            File.AppendAllText(_path, line + "\n", NoBom);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk loses analytics, never the game; say so once.
            if (!_failureLogged) Log.Warn("analytics", $"cannot write {FileName}: {e.Message}; events are dropped");
            _failureLogged = true;
        }
    }

    void RotateIfFull()
    {
        var info = new FileInfo(_path);
        if (!info.Exists || info.Length < _sizeLimitBytes) return;
        File.Move(_path, RotatedFilePath, overwrite: true);
    }

    public static string FormatLine(string name, float? value, Dictionary<string, object>? parameters, DateTime utcTime)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("name", name);
            json.WritePropertyName("value");
            if (value is float v) WriteFloat(json, v);
            else json.WriteNullValue();
            json.WritePropertyName("params");
            if (parameters == null) json.WriteNullValue();
            else
            {
                json.WriteStartObject();
                foreach (var pair in parameters)
                {
                    json.WritePropertyName(pair.Key);
                    switch (pair.Value)
                    {
                        case int i: json.WriteNumberValue(i); break;
                        case float f: WriteFloat(json, f); break;
                        default: json.WriteStringValue(Convert.ToString(pair.Value, CultureInfo.InvariantCulture)); break;
                    }
                }
                json.WriteEndObject();
            }
            json.WriteString("time", utcTime.ToUniversalTime().ToString("o", CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    // A float keeps a decimal point so a reader can tell 0.0 from the integer 0; NaN and infinities are not JSON.
    static void WriteFloat(Utf8JsonWriter json, float value)
    {
        if (!float.IsFinite(value)) { json.WriteNullValue(); return; }
        string text = value.ToString("R", CultureInfo.InvariantCulture);
        if (text.IndexOfAny(['.', 'E', 'e']) < 0) text += ".0";
        json.WriteRawValue(text, skipInputValidation: true);
    }
}
