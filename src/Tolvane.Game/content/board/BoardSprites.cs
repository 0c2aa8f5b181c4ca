using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Every sprite name and sorting layer the board's cells, pieces, layers and markers draw with, in one place
/// so they can be matched with the art recipes. Colour-indexed arrays run red, orange, yellow, green, blue, purple.
/// </summary>
public static class BoardSprites
{
    public const string LayerBoard = "Board";
    public const string LayerBlock = "Block";
    public const string LayerEffect = "GameEffect";

    public const string SlotBackgroundLight = "Board/CellLight";
    public const string SlotBackgroundDark = "Board/CellDark";
    public const string SlotRail = "Board/CellRail";

    public static readonly string[] Chips = { "Chip/R", "Chip/O", "Chip/Y", "Chip/G", "Chip/B", "Chip/P" };
    /// <summary>Badge drawn over a plain piece that gives five moves.</summary>
    public const string PlusMoveBadge = "Chip/Plus5";
    public const string ChameleonRing = "Chip/ChameleonRing";
    public static readonly string[] BringDown = { "Chip/BringDownHat", "Chip/BringDownBag", "Chip/BringDownShoes" };
    public const string OreoCracker = "Chip/Oreo";

    public static readonly string[] RockCandy = { "Layer/RockCandy1", "Layer/RockCandy2" };
    public const string Jelly = "Layer/Jelly";
    public const string Milk = "Layer/Milk";
    public const string FilledMilk = "Layer/MilkFilled";
    public const string MilkBubbles = "Layer/MilkBubbles";

    public const string Wall = "Board/Wall";
    public const string BringDownStart = "Board/BringDownStart";
    public const string BringDownEnd = "Board/BringDownEnd";
    public const string CowBell = "Board/CowBell";
    public const string GateFillMilk = "Fx/GateFillMilk";

    public static readonly string[] RailPortals = { "Board/PortalR", "Board/PortalO", "Board/PortalY", "Board/PortalG", "Board/PortalB", "Board/PortalP" };
    public const string RailArrow = "Board/RailArrow";

    /// <summary>Crush burst of a plain piece.</summary>
    public const string Spark = "Fx/Spark";

    // Base, light and dark of each colour: the crush bursts draw from them.
    static readonly Color[][] Palettes =
    {
        new[] { Color.Hex("#E8343B"), Color.Hex("#FF8A8E"), Color.Hex("#8E1116") },
        new[] { Color.Hex("#FF8A1F"), Color.Hex("#FFC27A"), Color.Hex("#A24A00") },
        new[] { Color.Hex("#FFD21F"), Color.Hex("#FFF08A"), Color.Hex("#A37F00") },
        new[] { Color.Hex("#3DBE4B"), Color.Hex("#9BEA8F"), Color.Hex("#16702A") },
        new[] { Color.Hex("#2F8CFF"), Color.Hex("#96C8FF"), Color.Hex("#0F4AA6") },
        new[] { Color.Hex("#9B4DFF"), Color.Hex("#CFA6FF"), Color.Hex("#561C9E") },
    };

    public static Color[] CrushPalette(int colour) => (Color[])Palettes[Math.Clamp(colour, 0, Palettes.Length - 1)].Clone();
}
