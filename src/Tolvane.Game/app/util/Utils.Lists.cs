using System.Text.Json;
using Tolvane.Engine;

namespace Tolvane;

public static partial class Utils
{
    /// <summary>Fisher-Yates from the end, drawing from the engine's seeded generator; null is left alone.</summary>
    public static void Shuffle<T>(IList<T>? list)
    {
        if (list == null) return;
        int n = list.Count;
        while (n > 1)
        {
            int k = GameRandom.Range(0, n) % n;
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>A copy with one character replaced; the text itself when the index is outside it.</summary>
    public static string StringReplaceAt(string value, int index, char newchar)
    {
        if (index < 0 || index >= value.Length) return value;
        return string.Create(value.Length, (value, index, newchar), static (span, s) =>
        {
            s.value.AsSpan().CopyTo(span);
            span[s.index] = s.newchar;
        });
    }

    /// <summary>A text resource shipped with the app, or "" when there is none.</summary>
    public static string GetResourcesStringFile(string fileName) => Resources.LoadText(fileName) ?? "";

    /// <summary>A JSON object's entries as texts (strings unquoted, other values as written, null for null); empty on bad JSON.</summary>
    public static Dictionary<string, string?> JsonToDict(string strInputJson)
    {
        var result = new Dictionary<string, string?>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(strInputJson)) return result;
        try
        {
            using var doc = JsonDocument.Parse(strInputJson);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return result;
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var v = property.Value;
                result[property.Name] = v.ValueKind switch
                {
                    JsonValueKind.String => v.GetString(),
                    JsonValueKind.Null or JsonValueKind.Undefined => null,
                    _ => v.GetRawText(),
                };
            }
        }
        catch (JsonException e)
        {
            Log.Warn("data", "Quentaro Utils.JsonToDict ex: " + e.Message);
            result.Clear();
        }
        return result;
    }

    /// <summary>One form field per JSON entry with a value; an empty form gets "this post is null" = 0.</summary>
    public static WebForm JsonToWWWForm(string strInputJson)
    {
        var form = new WebForm();
        foreach (var (key, value) in JsonToDict(strInputJson))
            if (value != null) form.AddField(key, value);
        if (form.Count == 0) form.AddField("this post is null", "0");
        return form;
    }
}
