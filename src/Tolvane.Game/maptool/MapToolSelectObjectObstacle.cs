namespace Tolvane;

/// <summary>
/// The obstacle tab's picker: "O6" opens the pastry bag's parameter panel, "O8", "O13" and "O11" open the
/// lists of the digging blocks, the number chocolates and the drinks. Clicking a key again closes its panel.
/// </summary>
public sealed class MapToolSelectObjectObstacle
{
    public const string KeyPastryBag = "O6";
    public const string KeyCement = "O8";
    public const string KeyNumberChocolate = "O13";
    public const string KeySpriteDrink = "O11";
    public const string TitleTurnCount = "Turn Count";
    public const string TitleNumCount = "Num Count";
    public const int MaxTurnCount = 9;
    public const int MaxNumCount = 9;

    public bool IsParamsShown, IsCementShown, IsNumberChocolateShown, IsSpriteDrinkShown;
    public readonly string[] TextTitleParams = { "", "" };

    /// <summary>What a pastry bag painted now carries: the turns it waits between shots (param1) and the jails a shot makes (param2).</summary>
    public int TurnCount = 1;
    public int NumCount = 1;

    readonly MapToolManager _manager;

    public MapToolSelectObjectObstacle(MapToolManager manager) => _manager = manager;

    /// <summary>The family whose sub-list holds the code, or null for a code of the tab's own grid.</summary>
    public static string? SubListFamily(string code)
    {
        int dot = code.IndexOf('.');
        string family = dot < 0 ? code : code[..dot];
        return family is KeyCement or KeyNumberChocolate or KeySpriteDrink ? family : null;
    }

    /// <summary>The tab comes into view: the brush item's own panel toggles, the others close.</summary>
    public void OnShown() => SetSubList(_manager.SelectedSpriteKey);

    /// <summary>An item of the tab's own grid was clicked (an item of a sub-list leaves the panels as they are).</summary>
    public void SelectItem(string itemName) => SetSubList(itemName);

    public void SetSubList(string obsKey)
    {
        IsParamsShown = Toggle(IsParamsShown, obsKey == KeyPastryBag);
        IsCementShown = Toggle(IsCementShown, obsKey == KeyCement);
        IsNumberChocolateShown = Toggle(IsNumberChocolateShown, obsKey == KeyNumberChocolate);
        IsSpriteDrinkShown = Toggle(IsSpriteDrinkShown, obsKey == KeySpriteDrink);
        if (IsParamsShown)
        {
            TextTitleParams[0] = TitleTurnCount;
            TextTitleParams[1] = TitleNumCount;
        }
        _manager.Changed();
    }

    static bool Toggle(bool shown, bool own) => own && !shown;

    public void StepTurnCount(int delta)
    {
        TurnCount = Math.Clamp(TurnCount + delta, 0, MaxTurnCount);
        _manager.Changed();
    }

    public void StepNumCount(int delta)
    {
        NumCount = Math.Clamp(NumCount + delta, 1, MaxNumCount);
        _manager.Changed();
    }
}
