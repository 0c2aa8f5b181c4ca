using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Where assembled analytics events go: one JSON object a line (name, value, parameters in the order they
/// were added, time) in a file of the data folder. Nothing leaves the machine. When the file passes its
/// size limit it becomes the ".1" file (replacing the older one) and a new file starts. A line is built in
/// buffers kept from one event to the next.
/// </summary>
public sealed class AppEventFileOutlet
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultSizeLimitBytes = 1024 * 1024;

    readonly string _path;
    readonly string _rotatedPath;
    readonly long _sizeLimitBytes;
    readonly ArrayBufferWriter<byte> _line = new(2048);
    readonly Utf8JsonWriter _json;
    bool _failureLogged;

    public AppEventFileOutlet(string folder, long sizeLimitBytes = DefaultSizeLimitBytes)
    {
        _path = Path.Combine(folder, FileName);
        _rotatedPath = _path + ".1";
        _sizeLimitBytes = sizeLimitBytes;
        _json = new Utf8JsonWriter(_line);
    }

    public string FilePath => _path;
    public string RotatedFilePath => _rotatedPath;

    public void Write(string name, float? value, Dictionary<string, object>? parameters, DateTime utcTime)
    {
        Begin(_json, _line, name, value);
        WriteParams(_json, parameters);
        End(_json, utcTime);
        Append();
    }

    /// <summary>The same line from a kept parameter record: nothing is boxed or made but the file's handle.</summary>
    public void Write(string name, float? value, AppEventParams parameters, DateTime utcTime)
    {
        Begin(_json, _line, name, value);
        WriteParams(_json, parameters);
        End(_json, utcTime);
        Append();
    }

    void Append()
    {
        _line.GetSpan(1)[0] = (byte)'\n';
        _line.Advance(1);
        try
        {
            using var file = OpenForAppend();
            RandomAccess.Write(file, _line.WrittenSpan, RandomAccess.GetLength(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk loses analytics, never the game; say so once.
            if (!_failureLogged) Log.Warn("analytics", $"cannot write {FileName}: {e.Message}; events are dropped");
            _failureLogged = true;
        }
    }

    // A full file becomes the ".1" file before the line goes to a new one.
    Microsoft.Win32.SafeHandles.SafeFileHandle OpenForAppend()
    {
        var file = File.OpenHandle(_path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        if (RandomAccess.GetLength(file) < _sizeLimitBytes) return file;
        file.Dispose();
        File.Move(_path, _rotatedPath, overwrite: true);
        return File.OpenHandle(_path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
    }

    public static string FormatLine(string name, float? value, Dictionary<string, object>? parameters, DateTime utcTime)
    {
        var line = new ArrayBufferWriter<byte>();
        using var json = new Utf8JsonWriter(line);
        Begin(json, line, name, value);
        WriteParams(json, parameters);
        End(json, utcTime);
        return Encoding.UTF8.GetString(line.WrittenSpan);
    }

    static void Begin(Utf8JsonWriter json, ArrayBufferWriter<byte> line, string name, float? value)
    {
        line.ResetWrittenCount();
        json.Reset(line);
        json.WriteStartObject();
        json.WriteString("name", name);
        json.WritePropertyName("value");
        if (value is float v) WriteFloat(json, v);
        else json.WriteNullValue();
        json.WritePropertyName("params");
    }

    static void End(Utf8JsonWriter json, DateTime utcTime)
    {
        Span<char> time = stackalloc char[40];
        utcTime.ToUniversalTime().TryFormat(time, out int written, "o", CultureInfo.InvariantCulture);
        json.WriteString("time", time[..written]);
        json.WriteEndObject();
        json.Flush();
    }

    static void WriteParams(Utf8JsonWriter json, Dictionary<string, object>? parameters)
    {
        if (parameters == null)
        {
            json.WriteNullValue();
            return;
        }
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

    static void WriteParams(Utf8JsonWriter json, AppEventParams parameters)
    {
        json.WriteStartObject();
        for (int i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            json.WritePropertyName(p.Key);
            switch (p.Kind)
            {
                case AppEventParams.Kind.Int: json.WriteNumberValue(p.Int); break;
                case AppEventParams.Kind.Float: WriteFloat(json, p.Float); break;
                default: json.WriteStringValue(p.Text); break;
            }
        }
        json.WriteEndObject();
    }

    // A float keeps a decimal point so a reader can tell 0.0 from the integer 0; NaN and infinities are not JSON.
    static void WriteFloat(Utf8JsonWriter json, float value)
    {
        if (!float.IsFinite(value)) { json.WriteNullValue(); return; }
        Span<byte> text = stackalloc byte[40];
        value.TryFormat(text, out int n, "R", CultureInfo.InvariantCulture);
        if (text[..n].IndexOfAny((byte)'.', (byte)'E', (byte)'e') < 0)
        {
            ".0"u8.CopyTo(text[n..]);
            n += 2;
        }
        json.WriteRawValue(text[..n], skipInputValidation: true);
    }
}
