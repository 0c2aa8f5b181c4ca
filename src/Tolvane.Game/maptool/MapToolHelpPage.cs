using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The block-type search page of the editor's web server, opened in the browser for an item clicked with a
/// key held. Opened through the game's one URL opener, https only, with its values URL-encoded.
/// </summary>
public static class MapToolHelpPage
{
    public const string KindObstacle = "obs";
    public const string KindDrop = "drop";
    public const string KindCollect = "collect";
    const string SearchPath = "/Publish/Tolvane/MapToolSearcher/blockTypeSearch.php";
    public const string DefaultServer = "https://tools.tolvane.invalid";

    /// <summary>The server's address, a setting: TOLVANE_EDITOR_HELP_SERVER, else the default.</summary>
    public static string ServerAddress =>
        Environment.GetEnvironmentVariable("TOLVANE_EDITOR_HELP_SERVER") is { Length: > 0 } s ? s.TrimEnd('/') : DefaultServer;

    /// <summary>The page's address for an item: the block type is the item's name up to its first ".".</summary>
    public static string Address(string kind, string itemName)
    {
        int dot = itemName.IndexOf('.');
        string blockType = dot >= 0 ? itemName[..dot] : itemName;
        return ServerAddress + SearchPath + "?searchType=" + Uri.EscapeDataString(kind)
            + "&blockType=" + Uri.EscapeDataString(blockType) + "&isMobile=1";
    }

    /// <summary>Opens the page; false when the address is not https or the opener refused it.</summary>
    public static bool Open(string kind, string itemName)
    {
        string url = Address(kind, itemName);
        if (!url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
        {
            Log.Warn("maptool", "help page refused: the editor's help server must be an https address");
            return false;
        }
        return UrlOpener.OpenUrl(url);
    }
}
