using System.Text;
using System.Text.Json;

namespace Tolvane.App;

/// <summary>What <c>--status</c> reports: the scene, the frame, the level, the open popups, the moves left and the score.</summary>
public sealed record GameStatus(string Scene, int Frame, int? Level, IReadOnlyList<string> Popups, int? Moves, int? Score)
{
    /// <summary>One line of JSON, keys in a fixed order.</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("scene", Scene);
            w.WriteNumber("frame", Frame);
            WriteNumberOrNull(w, "level", Level);
            w.WriteStartArray("popups");
            foreach (string popup in Popups) w.WriteStringValue(popup);
            w.WriteEndArray();
            WriteNumberOrNull(w, "moves", Moves);
            WriteNumberOrNull(w, "score", Score);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static void WriteNumberOrNull(Utf8JsonWriter w, string name, int? value)
    {
        if (value is int v) w.WriteNumber(name, v);
        else w.WriteNull(name);
    }
}
