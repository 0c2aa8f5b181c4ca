/*
 * Immutable colour value with hex parsing, blending and channel-wise tinting; no operation clamps
 * its result to 0..1.
 */
namespace Tolvane.Engine;

/// <summary>RGBA, each channel 0..1, sRGB.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>"#RRGGBB" or "#RRGGBBAA"; anything else is a programming error.</summary>
    public static Color Hex(string hex, float alpha = 1f)
    {
        string s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8) throw new ArgumentException($"bad colour '{hex}'", nameof(hex));
        // Reads two hex digits at i, so "80" gives 128 / 255, about 0.502; a non-hex digit makes
        // the conversion throw. The alpha argument counts only when the string has six digits.
        float C(int i) => Convert.ToInt32(s.Substring(i, 2), 16) / 255f;
        return new Color(C(0), C(2), C(4), s.Length == 8 ? C(6) : alpha);
    }

    public Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>
    /// A t outside 0..1 extrapolates: from 0 to 1, t = 1.5 gives 1.5.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
