namespace Tolvane;

/// <summary>
/// The direction tab's picker and its six panels: the generator menus ("G", "GS") and the lists of rail
/// pictures, tunnel shapes, ribbons with their knots, and yarn with its buttons. Clicking a panel's key
/// toggles it and closes the others.
/// </summary>
public sealed class MapToolSelectObjectTabDirection
{
    public const string KeyGenerator = "G";
    public const string KeyGeneratorSpecial = "GS";
    public const string KeyRailList = "ImgRail";
    public const string KeyTunnelList = "ImgTunnel";
    public const string KeyRibbonList = "ImgRibbon";
    public const string KeyYarnList = "ImgYarn";

    public static readonly string[] PanelKeys = { KeyGenerator, KeyGeneratorSpecial, KeyRailList, KeyTunnelList, KeyRibbonList, KeyYarnList };

    readonly bool[] _shown = new bool[PanelKeys.Length];
    readonly MapToolManager _manager;

    public MapToolSelectObjectTabDirection(MapToolManager manager) => _manager = manager;

    public bool IsShown(string panelKey)
    {
        int i = Array.IndexOf(PanelKeys, panelKey);
        return i >= 0 && _shown[i];
    }

    /// <summary>The tab comes into view: with a brush item, each panel shows exactly when the item is its key; without one they stay.</summary>
    public void OnShown()
    {
        string key = _manager.SelectedSpriteKey;
        if (key.Length == 0) return;
        for (int i = 0; i < PanelKeys.Length; i++) _shown[i] = key == PanelKeys[i];
        _manager.Changed();
    }

    /// <summary>An item of the tab's own grid was clicked.</summary>
    public void SelectItem(string itemName)
    {
        for (int i = 0; i < PanelKeys.Length; i++) _shown[i] = itemName == PanelKeys[i] && !_shown[i];
        _manager.Changed();
    }

    /// <summary>Leaving the tab closes every panel.</summary>
    public void HideAll()
    {
        Array.Clear(_shown);
        _manager.Changed();
    }
}
