using System.Numerics;

namespace Tolvane.Engine;

public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>
/// A line or block of text. Under a canvas it fills its <see cref="UIRect"/> and sizes are canvas units;
/// in the world it is centred on its object in a box of <see cref="boxSize"/> world units.
/// </summary>
public sealed class TextLabel : Drawable
{
    public string text = "";

    /// <summary>Height of a line, in canvas units (UI) or world units (world).</summary>
    public float fontSize = 32f;

    public TextAlignment alignment = TextAlignment.Center;
    public Color outlineColor = Color.Black;

    /// <summary>Outline thickness in the same units as <see cref="fontSize"/>; 0 draws none.</summary>
    public float outlineWidth;

    /// <summary>Breaks lines at the box's width.</summary>
    public bool wrap;

    /// <summary>Shrinks the font (down to <see cref="minFontSize"/>) until the text fits its box.</summary>
    public bool shrinkToFit;
    public float minFontSize = 10f;

    public float lineSpacing = 1f;

    /// <summary>World only: the box the text is aligned in; zero lets it run free around the centre.</summary>
    public Vector2 boxSize;

    /// <summary>
    /// When set, each character is shaded from <see cref="gradientTop"/> at its top to
    /// <see cref="gradientBottom"/> at its foot (times the label's colour); the outline stays plain.
    /// </summary>
    public bool gradient;
    public Color gradientTop = Color.White;
    public Color gradientBottom = Color.White;
}
