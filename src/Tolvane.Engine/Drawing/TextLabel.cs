using System.Globalization;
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
    string _text = "";
    long _number;
    bool _showsNumber;
    string? _numberText;

    /// <summary>The text shown. Writing it ends a <see cref="SetNumber"/>; reading a shown number makes its text once.</summary>
    public string text
    {
        get => _showsNumber ? _numberText ??= NumberString() : _text;
        set
        {
            _text = value ?? "";
            _showsNumber = false;
            _numberText = null;
        }
    }

    /// <summary>
    /// Shows a whole number grouped in thousands ("12,345"). The window draws it from its digits, so a
    /// count that changes every frame makes no new text.
    /// </summary>
    public void SetNumber(long value)
    {
        if (_showsNumber && _number == value) return;
        _number = value;
        _showsNumber = true;
        _numberText = null;
    }

    public bool ShowsNumber => _showsNumber;
    public long Number => _number;
    public bool IsEmpty => !_showsNumber && _text.Length == 0;

    /// <summary>Longest grouped text of a long: 19 digits, 6 separators and a sign.</summary>
    public const int MaxNumberChars = 32;

    /// <summary>Writes the shown number's text into the buffer (<see cref="MaxNumberChars"/> fits any); returns its length.</summary>
    public int WriteNumber(Span<char> into)
    {
        _number.TryFormat(into, out int written, NumberFormat, CultureInfo.CurrentCulture);
        return written;
    }

    const string NumberFormat = "#,0";

    string NumberString() => _number.ToString(NumberFormat, CultureInfo.CurrentCulture);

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
