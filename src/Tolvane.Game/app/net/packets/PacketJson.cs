using System.Buffers;
using System.Globalization;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Tolvane;

/// <summary>
/// JSON of packets and table rows: a record's public fields are its keys. Fields of base classes are
/// written before the class's own (the backend reads the common request fields first). Readers take keys
/// in any order; a missing key, or a null where a number is expected, leaves the default.
/// </summary>
public static class PacketJson
{
    public static readonly JsonSerializerOptions Options = BuildOptions();

    static JsonSerializerOptions BuildOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            AllowTrailingCommas = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            // Table texts carry every language; they never end up inside HTML.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { BaseFieldsFirst } },
        };
        options.Converters.Add(new LenientInt32Converter());
        options.Converters.Add(new LenientSingleConverter());
        options.Converters.Add(new LenientStringConverter());
        options.MakeReadOnly();
        return options;
    }

    /// <summary>Compact JSON of the value's runtime type (a packet held as its base type writes all its fields).</summary>
    public static string ToJson(object value) => JsonSerializer.Serialize(value, value.GetType(), Options);

    /// <summary>Parses; throws <see cref="JsonException"/> on text that is not the record's JSON.</summary>
    public static T? FromJson<T>(string text) => JsonSerializer.Deserialize<T>(text, Options);

    /// <summary>Parses, or gives false with the parser's message; a null result counts as a failure.</summary>
    public static bool TryFromJson<T>(string? text, out T? value, out string error) where T : class
    {
        value = null;
        if (string.IsNullOrEmpty(text))
        {
            error = "empty text";
            return false;
        }
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
            error = value == null ? "null document" : "";
            return value != null;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            error = e.Message;
            return false;
        }
    }

    // Orders properties by inheritance depth, base first, keeping declaration order within a class.
    static void BaseFieldsFirst(JsonTypeInfo typeInfo)
    {
        if (typeInfo.Kind != JsonTypeInfoKind.Object) return;
        var props = typeInfo.Properties;
        for (int i = 0; i < props.Count; i++)
        {
            var declaring = (props[i].AttributeProvider as MemberInfo)?.DeclaringType;
            props[i].Order = Depth(declaring) * 10000 + i;
        }
    }

    static int Depth(Type? type)
    {
        int depth = 0;
        for (var t = type?.BaseType; t != null; t = t.BaseType) depth++;
        return depth;
    }

    // Backends send numbers as text and nulls for absent values: both read as the number or 0.
    sealed class LenientInt32Converter : JsonConverter<int>
    {
        public override bool HandleNull => true;

        public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.Number:
                    if (reader.TryGetInt32(out int i)) return i;
                    double d = reader.GetDouble();
                    return d >= int.MaxValue ? int.MaxValue : d <= int.MinValue ? int.MinValue : (int)d;
                case JsonTokenType.String:
                    return int.TryParse(reader.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) ? s : 0;
                case JsonTokenType.True: return 1;
                case JsonTokenType.False: return 0;
                case JsonTokenType.Null: return 0;
                default: throw new JsonException($"expected a number, found {reader.TokenType}");
            }
        }

        public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    sealed class LenientSingleConverter : JsonConverter<float>
    {
        public override bool HandleNull => true;

        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.Number: return reader.GetSingle();
                case JsonTokenType.String:
                    return float.TryParse(reader.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float s) && float.IsFinite(s) ? s : 0f;
                case JsonTokenType.Null: return 0f;
                default: throw new JsonException($"expected a number, found {reader.TokenType}");
            }
        }

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
    }

    // Option values and texts sometimes arrive as bare numbers: keep their text as written.
    sealed class LenientStringConverter : JsonConverter<string>
    {
        public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.String: return reader.GetString();
                case JsonTokenType.Number:
                    return System.Text.Encoding.UTF8.GetString(reader.HasValueSequence ? reader.ValueSequence.ToArray() : reader.ValueSpan.ToArray());
                case JsonTokenType.True: return "true";
                case JsonTokenType.False: return "false";
                case JsonTokenType.Null: return null;
                default: throw new JsonException($"expected a text, found {reader.TokenType}");
            }
        }

        public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
    }
}
