namespace Tolvane;

/// <summary>
/// Every sprite name the game draws. Pieces use the colour letters R O Y G B P for colour ids 0 to 5;
/// the arrays are indexed by colour id (pieces) or by the board outline kind's value (frame pieces).
/// </summary>
public static class ArtNames
{
    // Plain piece.
    public const string ChipR = "Chip/R";
    public const string ChipO = "Chip/O";
    public const string ChipY = "Chip/Y";
    public const string ChipG = "Chip/G";
    public const string ChipB = "Chip/B";
    public const string ChipP = "Chip/P";

    // Horizontal line bomb (stripes run left-right).
    public const string ChipR_H = "Chip/R_H";
    public const string ChipO_H = "Chip/O_H";
    public const string ChipY_H = "Chip/Y_H";
    public const string ChipG_H = "Chip/G_H";
    public const string ChipB_H = "Chip/B_H";
    public const string ChipP_H = "Chip/P_H";

    // Vertical line bomb (stripes run up-down).
    public const string ChipR_V = "Chip/R_V";
    public const string ChipO_V = "Chip/O_V";
    public const string ChipY_V = "Chip/Y_V";
    public const string ChipG_V = "Chip/G_V";
    public const string ChipB_V = "Chip/B_V";
    public const string ChipP_V = "Chip/P_V";

    // Diagonal line bomb rising to the right, "/".
    public const string ChipR_DR = "Chip/R_DR";
    public const string ChipO_DR = "Chip/O_DR";
    public const string ChipY_DR = "Chip/Y_DR";
    public const string ChipG_DR = "Chip/G_DR";
    public const string ChipB_DR = "Chip/B_DR";
    public const string ChipP_DR = "Chip/P_DR";

    // Diagonal line bomb rising to the left, "\".
    public const string ChipR_DL = "Chip/R_DL";
    public const string ChipO_DL = "Chip/O_DL";
    public const string ChipY_DL = "Chip/Y_DL";
    public const string ChipG_DL = "Chip/G_DL";
    public const string ChipB_DL = "Chip/B_DL";
    public const string ChipP_DL = "Chip/P_DL";

    // Wrapped bomb.
    public const string ChipR_W = "Chip/R_W";
    public const string ChipO_W = "Chip/O_W";
    public const string ChipY_W = "Chip/Y_W";
    public const string ChipG_W = "Chip/G_W";
    public const string ChipB_W = "Chip/B_W";
    public const string ChipP_W = "Chip/P_W";

    public const string RainbowBomb = "Chip/Rainbow";

    public static readonly string[] Chips = { ChipR, ChipO, ChipY, ChipG, ChipB, ChipP };
    public static readonly string[] LineBombsH = { ChipR_H, ChipO_H, ChipY_H, ChipG_H, ChipB_H, ChipP_H };
    public static readonly string[] LineBombsV = { ChipR_V, ChipO_V, ChipY_V, ChipG_V, ChipB_V, ChipP_V };
    public static readonly string[] LineBombsDR = { ChipR_DR, ChipO_DR, ChipY_DR, ChipG_DR, ChipB_DR, ChipP_DR };
    public static readonly string[] LineBombsDL = { ChipR_DL, ChipO_DL, ChipY_DL, ChipG_DL, ChipB_DL, ChipP_DL };
    public static readonly string[] WrappedBombs = { ChipR_W, ChipO_W, ChipY_W, ChipG_W, ChipB_W, ChipP_W };

    public const string BoardBackground = "Board/Background";
    public const string CellLight = "Board/CellLight";
    public const string CellDark = "Board/CellDark";
    /// <summary>Side marker of a moving or rotating region, drawn on a cell's left edge and turned for the others.</summary>
    public const string RegionSide = "Board/RegionSide";

    // Frame pieces, one per corner point of the cell grid; each is centred on its corner point's placement.
    public const string OutlineLT = "Board/Outline_LT";
    public const string OutlineRoundLT = "Board/Outline_RoundLT";
    public const string OutlineRT = "Board/Outline_RT";
    public const string OutlineRoundRT = "Board/Outline_RoundRT";
    public const string OutlineLB = "Board/Outline_LB";
    public const string OutlineRoundLB = "Board/Outline_RoundLB";
    public const string OutlineRB = "Board/Outline_RB";
    public const string OutlineRoundRB = "Board/Outline_RoundRB";
    public const string OutlineHT = "Board/Outline_HT";
    public const string OutlineHB = "Board/Outline_HB";
    public const string OutlineVL = "Board/Outline_VL";
    public const string OutlineVR = "Board/Outline_VR";
    public const string OutlineLTRB = "Board/Outline_LT_RB";
    public const string OutlineRTLB = "Board/Outline_RT_LB";
    public const string OutlineLTEdge = "Board/Outline_LT_Edge";
    public const string OutlineRTEdge = "Board/Outline_RT_Edge";
    public const string OutlineLBEdge = "Board/Outline_LB_Edge";
    public const string OutlineRBEdge = "Board/Outline_RB_Edge";

    /// <summary>Indexed by the outline kind's value, LT 0 to RB_Edge 17.</summary>
    public static readonly string[] BoardOutlines =
    {
        OutlineLT, OutlineRoundLT, OutlineRT, OutlineRoundRT, OutlineLB, OutlineRoundLB,
        OutlineRB, OutlineRoundRB, OutlineHT, OutlineHB, OutlineVL, OutlineVR,
        OutlineLTRB, OutlineRTLB, OutlineLTEdge, OutlineRTEdge, OutlineLBEdge, OutlineRBEdge,
    };

    /// <summary>Pink, nine-slice.</summary>
    public const string ButtonPrimary = "UI/ButtonPrimary";
    /// <summary>Blue, nine-slice.</summary>
    public const string ButtonSecondary = "UI/ButtonSecondary";
    /// <summary>Nine-slice.</summary>
    public const string Panel = "UI/Panel";
    /// <summary>Nine-slice.</summary>
    public const string PopupFrame = "UI/PopupFrame";
    public const string Coin = "UI/Coin";
    /// <summary>Small icon.</summary>
    public const string Star = "UI/Star";
    /// <summary>Result slot before it fills.</summary>
    public const string StarEmpty = "UI/StarEmpty";
    /// <summary>Result star.</summary>
    public const string StarFull = "UI/StarFull";
    public const string CloseButton = "UI/Close";
    /// <summary>Plain white for tinted rectangles and blockers.</summary>
    public const string White = "UI/White";
    /// <summary>Soft round glow for particles.</summary>
    public const string Spark = "Fx/Spark";
    /// <summary>Four-point twinkle.</summary>
    public const string Sparkle = "Fx/Sparkle";
}
