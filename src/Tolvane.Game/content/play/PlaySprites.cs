using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Sprite names of the special pieces and the colours of the play effects. The piece names follow the art
/// catalogue's: colour letter, then _H / _V for the line bombs' stripes and _W for the bomb's wrapper.
/// Colour-indexed arrays run red, orange, yellow, green, blue, purple.
/// </summary>
public static class PlaySprites
{
    public static readonly string[] LineBombsH = { "Chip/R_H", "Chip/O_H", "Chip/Y_H", "Chip/G_H", "Chip/B_H", "Chip/P_H" };
    public static readonly string[] LineBombsV = { "Chip/R_V", "Chip/O_V", "Chip/Y_V", "Chip/G_V", "Chip/B_V", "Chip/P_V" };
    public static readonly string[] WrappedBombs = { "Chip/R_W", "Chip/O_W", "Chip/Y_W", "Chip/G_W", "Chip/B_W", "Chip/P_W" };
    public const string RainbowBomb = "Chip/Rainbow";

    /// <summary>Soft round glow of the sparks.</summary>
    public const string Spark = "Fx/Spark";
    /// <summary>Four-point twinkle.</summary>
    public const string Sparkle = "Fx/Sparkle";

    /// <summary>The base colour of each piece colour (the palette's).</summary>
    public static readonly Color[] Tints =
    {
        Color.Hex("#E8343B"), Color.Hex("#FF8A1F"), Color.Hex("#FFD21F"),
        Color.Hex("#3DBE4B"), Color.Hex("#2F8CFF"), Color.Hex("#9B4DFF"),
    };

    /// <summary>The light tone of each piece colour, for the bright core of blasts.</summary>
    public static readonly Color[] Lights =
    {
        Color.Hex("#FF8A8E"), Color.Hex("#FFC27A"), Color.Hex("#FFF08A"),
        Color.Hex("#9BEA8F"), Color.Hex("#96C8FF"), Color.Hex("#CFA6FF"),
    };

    /// <summary>All six colours, for the rainbow's effects.</summary>
    public static Color[] RainbowPalette() => (Color[])Tints.Clone();
}
