using System.Net;
using System.Text;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The help page of an editor item, shipped with the editor in "maptool-help.txt" (one page per item). A page
/// is written as HTML into the data folder and opened in the browser; when nothing opens it, the editor shows
/// its text itself.
/// </summary>
public static class MapToolHelpPage
{
    public const string KindObstacle = "obs";
    public const string KindDrop = "drop";
    public const string KindCollect = "collect";
    public const string SourceName = "maptool-help";
    const string PagesFolder = "maptool-help";

    public readonly record struct Page(string Key, string Title, string[] Paragraphs);

    /// <summary>What happened to a help request: the page's text, where it was written, and whether a browser took it.</summary>
    public readonly record struct Shown(bool Opened, string Text, string Path);

    // Parsed once per process from the shipped help file: the same for every game.
    static readonly Lazy<Dictionary<string, Page>> ParsedPages = new(() => Parse(Utils.GetResourcesStringFile(SourceName)));

    /// <summary>The shipped pages by their key; read once.</summary>
    public static IReadOnlyDictionary<string, Page> Pages => ParsedPages.Value;

    public static Dictionary<string, Page> Parse(string text)
    {
        var pages = new Dictionary<string, Page>(StringComparer.Ordinal);
        string? key = null, title = null;
        var paragraphs = new List<string>();
        void Flush()
        {
            if (key != null) pages[key] = new Page(key, title ?? key, paragraphs.ToArray());
            paragraphs.Clear();
        }
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.TrimEnd('\r').Trim();
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                Flush();
                int bar = line.IndexOf('|');
                key = (bar < 0 ? line[3..] : line[3..bar]).Trim();
                title = bar < 0 ? key : line[(bar + 1)..].Trim();
            }
            else if (key != null && line.Length > 0) paragraphs.Add(line);
        }
        Flush();
        return pages;
    }

    /// <summary>The block type of an item: its name up to the first ".".</summary>
    public static string BlockType(string itemName)
    {
        int dot = itemName.IndexOf('.');
        return dot >= 0 ? itemName[..dot] : itemName;
    }

    /// <summary>The page key of an item: its block type, with numbered families (RI7, TN3, RBN05, RB24, N3H, DRL) under their family's page.</summary>
    public static string PageKey(string itemName)
    {
        string type = BlockType(itemName);
        if (type.Length >= 4 && type.StartsWith("RBN", StringComparison.Ordinal) && char.IsDigit(type[3])) return "RBN";
        if (type.Length == 4 && type.StartsWith("RB", StringComparison.Ordinal) && char.IsDigit(type[2]) && char.IsDigit(type[3])) return "RB";
        if (type.Length >= 3 && type.StartsWith("RI", StringComparison.Ordinal) && char.IsDigit(type[2])) return "RI";
        if (type.Length == 3 && type.StartsWith("TN", StringComparison.Ordinal) && char.IsDigit(type[2])) return "TN";
        if (MapToolManager.TryDropDirection(type, out _, out _)) return "D";
        if (type.Length >= 2 && type[0] == 'N' && char.IsDigit(type[1])) return type.Length == 2 ? "N" : "N" + type[2];
        return type;
    }

    public static Page? Find(string itemName) => Pages.TryGetValue(PageKey(itemName), out var page) ? page : null;

    /// <summary>The page's text as the editor shows it.</summary>
    public static string TextOf(string kind, string itemName)
    {
        var page = Find(itemName);
        if (page == null) return $"{itemName}: no help page for this item";
        var text = new StringBuilder();
        text.Append(page.Value.Title).Append(" (").Append(itemName).Append(", ").Append(KindCaption(kind)).Append(")\n");
        foreach (string p in page.Value.Paragraphs) text.Append(p).Append('\n');
        return text.ToString().TrimEnd();
    }

    static string KindCaption(string kind) => kind switch
    {
        KindDrop => "as a drop",
        KindCollect => "as a goal",
        _ => "on the board",
    };

    /// <summary>Writes the item's page into the data folder and opens it; the text is returned for the editor to show when that fails.</summary>
    public static Shown Open(string kind, string itemName)
    {
        string text = TextOf(kind, itemName);
        var page = Find(itemName);
        if (page == null) return new Shown(false, text, "");
        string path;
        try
        {
            string folder = Path.Combine(AppPaths.DataFolder, PagesFolder);
            Directory.CreateDirectory(folder);
            path = Path.Combine(folder, page.Value.Key + ".html");
            File.WriteAllText(path, Html(kind, itemName, page.Value));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn("maptool", $"help page {page.Value.Key} not written: {e.Message}");
            return new Shown(false, text, "");
        }
        bool opened = UrlOpener.OpenLocalFile(path);
        return new Shown(opened, text, path);
    }

    static string Html(string kind, string itemName, Page page)
    {
        var html = new StringBuilder("<!DOCTYPE html>\n<html><head><meta charset=\"utf-8\"><title>");
        html.Append(WebUtility.HtmlEncode(page.Title)).Append("</title></head><body>\n<h1>").Append(WebUtility.HtmlEncode(page.Title))
            .Append("</h1>\n<p><code>").Append(WebUtility.HtmlEncode(itemName)).Append("</code>, ").Append(KindCaption(kind)).Append("</p>\n");
        foreach (string p in page.Paragraphs) html.Append("<p>").Append(WebUtility.HtmlEncode(p)).Append("</p>\n");
        return html.Append("</body></html>\n").ToString();
    }
}
