/*
 * Answers questions about the eight directions around a cell by looking them up in tables that
 * share one index, the numeric value of the side. The lookups pass through Known first, so a value
 * outside the tables yields Null or 0 instead of an index error.
 */
namespace Tolvane;

public static partial class Utils
{
    // Indexed by the side's value; anything outside 1..8 reads as Null / 0.
    static readonly int[] OffsetX = { 0, 0, 0, 1, -1, 1, -1, 1, -1 };
    /// <summary>
    /// Y grows upward, so Top gives +1. The tables must keep one order: index 5 reads offset (1,
    /// 1), mirror BottomLeft, parts Right and Top.
    /// </summary>
    static readonly int[] OffsetY = { 0, 1, -1, 0, 0, 1, 1, -1, -1 };
    static readonly Side[] Mirror = { Side.Null, Side.Bottom, Side.Top, Side.Left, Side.Right, Side.BottomLeft, Side.BottomRight, Side.TopLeft, Side.TopRight };
    static readonly Side[] Horizontal = { Side.Null, Side.Null, Side.Null, Side.Right, Side.Left, Side.Right, Side.Left, Side.Right, Side.Left };
    static readonly Side[] Vertical = { Side.Null, Side.Top, Side.Bottom, Side.Null, Side.Null, Side.Top, Side.Top, Side.Bottom, Side.Bottom };

    public static readonly Side[] allSides = { Side.Top, Side.Bottom, Side.Right, Side.Left, Side.TopLeft, Side.TopRight, Side.BottomRight, Side.BottomLeft };
    public static readonly Side[] straightSides = { Side.Top, Side.Bottom, Side.Right, Side.Left };
    public static readonly Side[] slantedSides = { Side.TopLeft, Side.TopRight, Side.BottomRight, Side.BottomLeft };

    static bool Known(Side s) => (int)s >= 1 && (int)s <= 8;

    public static Side MirrorSide(Side s) => Known(s) ? Mirror[(int)s] : Side.Null;
    public static int SideOffsetX(Side s) => Known(s) ? OffsetX[(int)s] : 0;
    public static int SideOffsetY(Side s) => Known(s) ? OffsetY[(int)s] : 0;
    public static Side SideHorizontal(Side s) => Known(s) ? Horizontal[(int)s] : Side.Null;
    public static Side SideVertical(Side s) => Known(s) ? Vertical[(int)s] : Side.Null;
    /// <summary>
    /// Straight sides hold 1 to 4 and slanted ones 5 to 8, so the range alone decides.
    /// </summary>
    public static bool IsDiagonalSide(Side s) => (int)s >= 5 && (int)s <= 8;
}
