using System.Text.Json;

namespace Tolvane.Backend;

/// <summary>Writes an answer packet: the common answer fields, then the packet's own, rows as stored.</summary>
public static class AnswerJson
{
    public static byte[] Write(Action<Utf8JsonWriter> fields)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteNumber("crypt_fail", 0);
            writer.WriteNumber("network_result", 0);
            writer.WriteNumber("order", 0);
            fields(writer);
            writer.WriteEndObject();
        }
        return stream.ToArray();
    }

    /// <summary>An array of stored rows, each already a JSON object.</summary>
    public static void WriteRows(Utf8JsonWriter writer, string name, IEnumerable<string> rows)
    {
        writer.WritePropertyName(name);
        writer.WriteStartArray();
        foreach (string row in rows) writer.WriteRawValue(row, skipInputValidation: true);
        writer.WriteEndArray();
    }

    /// <summary>The refusal every failed request gets: a status, and a message that says what was wrong.</summary>
    public static IResult Refusal(int statusCode, string message) =>
        Results.Json(new Dictionary<string, object> { ["result"] = "fail", ["error"] = statusCode, ["message"] = message }, statusCode: statusCode);
}
