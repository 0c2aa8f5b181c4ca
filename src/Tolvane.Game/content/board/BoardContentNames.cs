namespace Tolvane;

/// <summary>Names of the board's content-catalogue items and of the pooled pieces that the catalogues leave unnamed.</summary>
public static class BoardContentNames
{
    public const string SlotEmpty = "SlotEmpty";
    public const string SlotEmptyRail = "SlotEmptyRail";
    public const string RockCandy = "RockCandy";
    public const string JellyLayer = "JellyLayer";
    public const string MilkLayer = "MilkLayer";
    public const string Wall = "Wall";
    public const string BringDownEndInfo = "BringDownEndInfo";
    public const string BringDownStartInfo = "BringDownStartInfo";
    public const string CowBell = "CowBell";
    public const string Lightning = "Lightning";
    public const string GateFillMilk = "Eff_QDmode_fillmilk";
    public const string DiggingBlank = "Obstacle_D_Blank";
    public const string PastryBagTray = "Obstacle_pastrybag_tray";

    /// <summary>Every item the board build asks the catalogue for, checked when the game scene loads.</summary>
    public static readonly string[] RequiredByBuild =
    {
        SlotEmpty, SlotEmptyRail, RockCandy, JellyLayer, MilkLayer, Wall,
        BringDownEndInfo, BringDownStartInfo, CowBell, Lightning, GateFillMilk,
    };

    static readonly string[] RailPortals = { "EffPotalR", "EffPotalO", "EffPotalY", "EffPotalG", "EffPotalB", "EffPotalP" };

    /// <summary>The portal of a jumping rail link; pairs take the colours in turn.</summary>
    public static string RailPortal(int colour) => RailPortals[((colour % RailPortals.Length) + RailPortals.Length) % RailPortals.Length];

    public const string RailArrow = "RailArrow";

    static readonly string[] PlusMoveChips = { "EffPlusMoveR", "EffPlusMoveO", "EffPlusMoveY", "EffPlusMoveG", "EffPlusMoveB", "EffPlusMoveP" };

    /// <summary>The +5-move piece of a colour (the block catalogue names none).</summary>
    public static string PlusMoveChip(int colour) => colour >= 0 && colour < PlusMoveChips.Length ? PlusMoveChips[colour] : "";

    /// <summary>The ring a chameleon wears (the effect catalogue names none).</summary>
    public const string ChameleonIdle = "EffChameleonIdle";

    /// <summary>The cracker piece (the block catalogue names none).</summary>
    public const string OreoCrackerChip = "EffOreoCracker";
}
