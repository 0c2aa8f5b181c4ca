using System.Globalization;
using System.Text;
using Tolvane.Engine;

namespace Tolvane.Tests.Localize;

/// <summary>A text the frame draws: the label's path in the scene tree (with its place among namesakes) and its text.</summary>
sealed record DrawnText(string Path, string Text);

/// <summary>What the window would draw as text this frame, read from the engine's own draw list.</summary>
static class DrawnTexts
{
    public static List<DrawnText> Collect(EngineHost host)
    {
        var list = new DrawList();
        list.Build(host);
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        var texts = new List<DrawnText>();
        foreach (var cmd in list.Commands)
        {
            if (cmd.Kind != DrawKind.Text || cmd.Source is not TextLabel label) continue;
            if (cmd.Color.A <= 0.01f || string.IsNullOrWhiteSpace(label.text)) continue;
            string path = PathOf(label.gameObject);
            int n = seen.TryGetValue(path, out int k) ? k + 1 : 0;
            seen[path] = n;
            texts.Add(new DrawnText(path + "#" + n.ToString(CultureInfo.InvariantCulture), label.text));
        }
        return texts;
    }

    static string PathOf(SceneObject obj)
    {
        var sb = new StringBuilder(obj.name);
        for (var t = obj.transform.parent; t != null; t = t.parent) sb.Insert(0, t.gameObject.name + "/");
        return sb.ToString();
    }

    // Numbers, counts, prices, times and the signs beside them: "12", "1,250", "x 3", "+", "3/10",
    // "USD 0.99", "$ 5.99", "02:15:09", "-".
    const string NumberMarks = "+-x×.,:/%$€£¥₩~";

    public static bool IsNumber(string text)
    {
        string rest = text.Replace("USD", "", StringComparison.Ordinal);
        foreach (char c in rest)
            if (!char.IsDigit(c) && !char.IsWhiteSpace(c) && !NumberMarks.Contains(c)) return false;
        return true;
    }
}
