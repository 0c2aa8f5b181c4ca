/*
 * Holds the fixed colours that the game's pictures and panels draw from, with the piece tones kept
 * private behind a range-checked lookup by colour id.
 */
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The game's colours. Piece tones are indexed by colour id: 0 red, 1 orange, 2 yellow, 3 green, 4 blue, 5 purple.</summary>
public static class CandyPalette
{
    /// <summary>
    /// Must match the number of entries in Pieces, since Piece checks ids against this constant and
    /// not the array's length.
    /// </summary>
    public const int PieceColorCount = 6;

    /// <summary>
    /// The position in the array is the colour id, and each entry lists base, light and dark in
    /// that order, so reordering recolours the pieces.
    /// </summary>
    static readonly PieceTones[] Pieces =
    {
        new(Color.Hex("#E8343B"), Color.Hex("#FF8A8E"), Color.Hex("#8E1116")),
        new(Color.Hex("#FF8A1F"), Color.Hex("#FFC27A"), Color.Hex("#A24A00")),
        new(Color.Hex("#FFD21F"), Color.Hex("#FFF08A"), Color.Hex("#A37F00")),
        new(Color.Hex("#3DBE4B"), Color.Hex("#9BEA8F"), Color.Hex("#16702A")),
        new(Color.Hex("#2F8CFF"), Color.Hex("#96C8FF"), Color.Hex("#0F4AA6")),
        new(Color.Hex("#9B4DFF"), Color.Hex("#CFA6FF"), Color.Hex("#561C9E")),
    };

    public static PieceTones Piece(int colorId)
    {
        // The cast turns a negative id into a huge number, so one comparison rejects both ends: -1
        // becomes 4294967295.
        if ((uint)colorId >= PieceColorCount) throw new ArgumentOutOfRangeException(nameof(colorId), colorId, "piece colour ids are 0 to 5");
        return Pieces[colorId];
    }

    public static readonly Color BoardTop = Color.Hex("#2B1745");
    public static readonly Color BoardBottom = Color.Hex("#120A24");
    public static readonly Color CellLight = Color.Hex("#FFFFFF", 0.16f);
    public static readonly Color CellDark = Color.Hex("#FFFFFF", 0.10f);
    public static readonly Color BoardFrame = Color.Hex("#F6D7FF", 0.60f);

    public static readonly Color Panel = Color.Hex("#FFF6FB");
    public static readonly Color PanelOutline = Color.Hex("#7A3E9D");
    public static readonly Color ButtonPrimary = Color.Hex("#FF6FA8");
    public static readonly Color ButtonSecondary = Color.Hex("#46C2FF");
    public static readonly Color TextOnLight = Color.Hex("#3B2050");
    public static readonly Color TextOnBoard = Color.Hex("#FFFFFF");
}
