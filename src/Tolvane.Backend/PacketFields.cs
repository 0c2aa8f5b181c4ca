using System.Globalization;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;

namespace Tolvane.Backend;

/// <summary>
/// The fields of one request packet, from a form post or a JSON body, checked one by one before anything
/// reaches the database: a field the packet does not have, a number out of its range, a text too long or
/// holding control characters is refused with a message naming the field.
/// </summary>
public sealed class PacketFields
{
    /// <summary>The fields every request packet carries.</summary>
    public static readonly string[] CommonFields = ["device", "device_id", "userversion", "signed_key", "access_token", "order", "zip"];

    const int MaxFields = 64;
    readonly Dictionary<string, string> _values;

    PacketFields(Dictionary<string, string> values) => _values = values;

    public static PacketFields Of(Dictionary<string, string> values) => new(values);

    /// <summary>Reads the body; a body above <paramref name="maxBytes"/> is refused before it is read.</summary>
    public static async Task<PacketFields> ReadAsync(HttpRequest request, long maxBytes)
    {
        if (request.ContentLength > maxBytes) throw TooLarge(maxBytes);
        var sizeLimit = request.HttpContext.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (sizeLimit is { IsReadOnly: false }) sizeLimit.MaxRequestBodySize = maxBytes;
        try
        {
            if (request.HasFormContentType)
            {
                var form = await request.ReadFormAsync(new FormOptions
                {
                    ValueCountLimit = MaxFields,
                    KeyLengthLimit = 64,
                    ValueLengthLimit = (int)Math.Min(int.MaxValue, maxBytes),
                    MultipartBodyLengthLimit = maxBytes,
                });
                if (form.Files.Count > 0) throw new PacketException(400, "a packet carries no files");
                var values = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var (key, value) in form)
                {
                    if (value.Count != 1) throw new PacketException(400, $"field '{Shown(key)}' is given {value.Count} times");
                    values[key] = value[0] ?? "";
                }
                return new PacketFields(values);
            }
            if (request.ContentType != null && request.ContentType.StartsWith("application/json", StringComparison.OrdinalIgnoreCase))
                return FromJson(await JsonDocument.ParseAsync(request.Body, new JsonDocumentOptions { MaxDepth = 4 }));
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge) { throw TooLarge(maxBytes); }
        catch (InvalidDataException e) { throw new PacketException(400, "the form does not read: " + e.Message); }
        catch (JsonException e) { throw new PacketException(400, "the JSON body does not read: " + e.Message); }
        throw new PacketException(415, "a packet comes as a form post or a JSON body");
    }

    static PacketException TooLarge(long maxBytes) => new(413, $"the request is larger than {maxBytes} bytes");

    static PacketFields FromJson(JsonDocument doc)
    {
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new PacketException(400, "the JSON body is not an object");
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                if (values.Count >= MaxFields) throw new PacketException(400, "the packet has too many fields");
                switch (property.Value.ValueKind)
                {
                    case JsonValueKind.String: values[property.Name] = property.Value.GetString()!; break;
                    case JsonValueKind.Number: values[property.Name] = property.Value.GetRawText(); break;
                    case JsonValueKind.Null: break;
                    default: throw new PacketException(400, $"field '{Shown(property.Name)}' is not a text or a number");
                }
            }
            return new PacketFields(values);
        }
    }

    /// <summary>Refuses every field that is neither common nor one of the packet's own.</summary>
    public void AllowOnly(params string[] own)
    {
        foreach (var key in _values.Keys)
            if (Array.IndexOf(CommonFields, key) < 0 && Array.IndexOf(own, key) < 0)
                throw new PacketException(400, $"field '{Shown(key)}' is not part of this packet");
        Text("device", 16, required: false);
        Text("device_id", 128, required: false);
        Text("userversion", 16, required: false);
        Text("signed_key", 512, required: false);
        Text("access_token", 4096, required: false);
        Int("order", 0, int.MaxValue, 0);
        Int("zip", 0, 1, 0);
    }

    public bool Has(string name) => _values.ContainsKey(name);

    /// <summary>A whole number within [min, max]; a missing field gives <paramref name="fallback"/>, or is refused without one.</summary>
    public int Int(string name, int min, int max, int? fallback = null)
    {
        if (!_values.TryGetValue(name, out string? text))
            return fallback ?? throw new PacketException(400, $"field '{name}' is missing");
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            throw new PacketException(400, $"field '{name}' is not a whole number");
        if (value < min || value > max) throw new PacketException(400, $"field '{name}' is {value}, outside {min}..{max}");
        return value;
    }

    /// <summary>A text of at most <paramref name="maxLength"/> characters without control characters (line breaks allowed).</summary>
    public string Text(string name, int maxLength, bool required = true, string fallback = "")
    {
        if (!_values.TryGetValue(name, out string? text))
            return required ? throw new PacketException(400, $"field '{name}' is missing") : fallback;
        if (text.Length > maxLength) throw new PacketException(400, $"field '{name}' is longer than {maxLength} characters");
        foreach (char c in text)
            if (char.IsControl(c) && c != '\n' && c != '\r' && c != '\t') throw new PacketException(400, $"field '{name}' holds a control character");
        return text;
    }

    static string Shown(string key) => key.Length > 32 ? key[..32] + "..." : key;
}
