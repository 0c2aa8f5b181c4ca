using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tolvane.Engine;

/// <summary>
/// The bytes of a preference file and its checksum, built in buffers kept from one save to the next: a save
/// in the middle of play (a booster's stock) makes no garbage but its file handle.
/// </summary>
internal sealed class PrefsFileWriter
{
    const int ChecksumBytes = 16;
    public const int ChecksumChars = ChecksumBytes * 2;

    readonly ArrayBufferWriter<byte> _file = new(4096);
    readonly Utf8JsonWriter _json;
    readonly IncrementalHash _hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
    readonly List<string> _sortedKeys = new();
    byte[] _utf8 = new byte[256];

    public PrefsFileWriter() => _json = new Utf8JsonWriter(_file, new JsonWriterOptions { Indented = true });

    /// <summary>The file's text: the checksum first, then every key in the store's order.</summary>
    public ReadOnlySpan<byte> Format(Dictionary<string, Prefs.Value> values)
    {
        _file.ResetWrittenCount();
        _json.Reset(_file);
        Span<char> sum = stackalloc char[ChecksumChars];
        WriteChecksum(values, sum);
        _json.WriteStartObject();
        _json.WriteString(Prefs.ChecksumKey, sum);
        foreach (var (key, value) in values)
        {
            if (value.IsText) _json.WriteString(key, value.Text);
            else _json.WriteNumber(key, value.Number);
        }
        _json.WriteEndObject();
        _json.Flush();
        return _file.WrittenSpan;
    }

    public string ChecksumText(Dictionary<string, Prefs.Value> values)
    {
        Span<char> sum = stackalloc char[ChecksumChars];
        WriteChecksum(values, sum);
        return new string(sum);
    }

    // SHA-256 over "key\0" + ('s' text | 'n' number) + "\n" of every key in ordinal order, in UTF-8; the
    // first 16 bytes in upper-case hex. Files on disk carry it: the text hashed must not change.
    void WriteChecksum(Dictionary<string, Prefs.Value> values, Span<char> into)
    {
        SortKeys(values);
        Span<char> number = stackalloc char[32];
        foreach (string key in _sortedKeys)
        {
            var v = values[key];
            Append(key);
            if (v.IsText)
            {
                Append("\0s");
                Append(v.Text);
            }
            else
            {
                Append("\0n");
                v.Number.TryFormat(number, out int written, "R", CultureInfo.InvariantCulture);
                Append(number[..written]);
            }
            Append("\n");
        }
        Span<byte> hash = stackalloc byte[32];
        _hash.GetHashAndReset(hash);
        Convert.TryToHexString(hash[..ChecksumBytes], into, out _);
    }

    // The sorted keys are kept while the store's key set is the same: a save of a changed value sorts nothing.
    void SortKeys(Dictionary<string, Prefs.Value> values)
    {
        bool same = _sortedKeys.Count == values.Count;
        for (int i = 0; same && i < _sortedKeys.Count; i++) same = values.ContainsKey(_sortedKeys[i]);
        if (same) return;
        _sortedKeys.Clear();
        foreach (string key in values.Keys) _sortedKeys.Add(key);
        _sortedKeys.Sort(StringComparer.Ordinal);
    }

    void Append(ReadOnlySpan<char> text)
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length);
        if (most > _utf8.Length) _utf8 = new byte[Math.Max(most, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        _hash.AppendData(_utf8, 0, n);
    }
}
