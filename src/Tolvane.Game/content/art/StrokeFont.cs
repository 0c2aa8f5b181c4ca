/*
 * Turns short strings of digits, '+' and 'x' into shapes and paints them as candy lettering. Draw
 * gets its shape from Text, which places glyphs from left to right using Width and Advance, and
 * Glyph builds each one from strokes, rings and sampled curves. Sizes are fractions of the glyph
 * height until Glyph scales them, so a text keeps its proportions at any height. Nothing is stored
 * between calls.
 */
using System.Numerics;
using Tolvane.Engine;
using Tolvane.Engine.Art;

namespace Tolvane;

/// <summary>
/// Bold round-stroked digits, "+" and "x" as shapes, for numbers painted into pictures (hit points, orders,
/// badges, score pops). Glyphs are laid out on a box one unit tall, y down, centred on the glyph.
/// </summary>
public static class StrokeFont
{
    /// <summary>Stroke width as a part of the glyph height.</summary>
    const float Stroke = 0.2f;
    /// <summary>
    /// Space between neighbouring glyphs, as a part of the height; none is added before the first
    /// or after the last.
    /// </summary>
    const float Gap = 0.1f;

    /// <summary>
    /// Must list the same characters as the switch in Glyph, which throws for others. Width does
    /// not check: it gives an unknown character the default advance.
    /// </summary>
    public static bool Has(char c) => c is (>= '0' and <= '9') or '+' or 'x';

    /// <summary>Advance of a glyph as a part of its height.</summary>
    static float Advance(char c) => c == '1' ? 0.5f : c == '+' ? 0.62f : 0.66f;

    /// <summary>
    /// Sums the advances plus one gap fewer than there are glyphs; Math.Max keeps empty text at 0
    /// instead of a negative gap. For "10" at height 10: 5 + 6.6 + 1 = 12.6.
    /// </summary>
    public static float Width(string text, float height)
    {
        float w = 0f;
        for (int i = 0; i < text.Length; i++) w += Advance(text[i]) * height;
        return w + Gap * height * Math.Max(0, text.Length - 1);
    }

    /// <summary>The text as one shape, centred on center.</summary>
    public static Shape Text(string text, Vector2 center, float height)
    {
        if (text.Length == 0) throw new ArgumentException("no text to draw", nameof(text));
        // x is the left edge of the next glyph, while Glyph wants a centre, hence the half advance
        // below. For "10" at height 10 around 0, x starts at -6.3, '1' is centred on -3.8, x moves
        // to -0.3 and '0' is centred on 3.
        float x = center.X - Width(text, height) * 0.5f;
        Shape? all = null;
        for (int i = 0; i < text.Length; i++)
        {
            float advance = Advance(text[i]) * height;
            Shape g = Glyph(text[i], new Vector2(x + advance * 0.5f, center.Y), height);
            all = all == null ? g : all.Union(g);
            x += advance + Gap * height;
        }
        return all!;
    }

    /// <summary>
    /// Candy lettering: a dark rim, a fill lit from the top and a soft gloss, so numbers read on any background.
    /// </summary>
    public static void Draw(SpriteRecipe recipe, string text, Vector2 center, float height, Color fill, Color rim, float rimWidth = -1f)
    {
        Shape s = Text(text, center, height);
        // A negative width asks for the default of 9% of the height; 0 is a real value and leaves
        // the outline out.
        float rimW = rimWidth >= 0f ? rimWidth : height * 0.09f;
        // A soft copy of the rim shape, shifted down by 5% of the height, gives depth; it goes
        // first so the lettering covers it.
        recipe.Fill(s.Grow(rimW).Translate(0, height * 0.05f), rim.WithAlpha(rim.A * 0.6f), height * 0.05f);
        if (rimW > 0f) recipe.Outline(s, rimW, rim, 0.8f);
        float top = center.Y - height * 0.5f, bottom = center.Y + height * 0.5f;
        recipe.Fill(s, Paint.Vertical(top, bottom,
            new ColorStop(0f, CandyKit.Lighter(fill, 0.55f)), new ColorStop(0.45f, fill), new ColorStop(1f, CandyKit.Darker(fill, 0.18f))));
        // The highlight is the slightly shrunk text cut to its upper part. The rectangle is very
        // wide so that only its lower edge does any cutting.
        recipe.Fill(s.Grow(-height * 0.035f).Intersect(Shape.Rect(center.X - 999f, top - 1f, 1998f, height * 0.42f)),
            Color.White.WithAlpha(0.45f), height * 0.03f);
    }

    public static Shape Glyph(char c, Vector2 center, float height)
    {
        // Stroke paths mostly stop at 0.4 above and below the centre; half the 0.2 stroke then
        // brings the ink to the edge of the one-unit box.
        float w = Stroke * height;
        Vector2 P(float x, float y) => center + new Vector2(x, y) * height;
        Shape Line(params Vector2[] points) => CandyKit.Polyline(points, w);
        // Angles are in degrees from the right and run clockwise because y points down: 90 is the
        // bottom, 270 the top. Values past 360 let a sweep cross the right side without a break,
        // as in 195 to 385 for '2'.
        Vector2[] Arc(float cx, float cy, float rx, float ry, float from, float to, int steps = 12)
        {
            var pts = CandyKit.Arc(new Vector2(cx, cy), rx, ry, from, to, steps);
            for (int i = 0; i < pts.Length; i++) pts[i] = center + pts[i] * height;
            return pts;
        }
        Shape Ring(float cx, float cy, float rx, float ry) => Shape.Ellipse(P(cx, cy), rx * height, ry * height).Stroke(w);

        switch (c)
        {
            case '0': return Ring(0f, 0f, 0.2f, 0.39f);
            case '1': return Line(P(-0.14f, -0.24f), P(0.04f, -0.4f), P(0.04f, 0.4f));
            case '2':
            {
                var pts = new List<Vector2>(Arc(0f, -0.19f, 0.2f, 0.21f, 195f, 385f));
                pts.Add(P(-0.21f, 0.4f));
                pts.Add(P(0.22f, 0.4f));
                return Line(pts.ToArray());
            }
            case '3':
                // The upper bow ends at 450, its bottom (y 0), and the lower one starts at 270,
                // its top (y -0.02), so they join at the waist.
                return Line(Arc(0f, -0.2f, 0.18f, 0.2f, 200f, 450f)).Union(Line(Arc(0f, 0.19f, 0.21f, 0.21f, 270f, 515f)));
            case '4': return Line(P(0.11f, 0.4f), P(0.11f, -0.4f), P(-0.22f, 0.14f), P(0.24f, 0.14f));
            case '5':
            {
                var pts = new List<Vector2> { P(0.2f, -0.4f), P(-0.15f, -0.4f), P(-0.18f, -0.02f) };
                pts.AddRange(Arc(0f, 0.16f, 0.22f, 0.23f, 225f, 515f));
                return Line(pts.ToArray());
            }
            case '6': return Ring(0f, 0.16f, 0.2f, 0.22f).Union(Line(Curve(P(0.17f, -0.39f), P(-0.22f, -0.32f), P(-0.2f, 0.15f))));
            case '7': return Line(P(-0.21f, -0.4f), P(0.22f, -0.4f), P(-0.05f, 0.4f));
            case '8': return Ring(0f, -0.2f, 0.16f, 0.18f).Union(Ring(0f, 0.18f, 0.2f, 0.21f));
            // The '6' turned by half a circle: every coordinate has its sign flipped. Change both
            // together to keep them matching.
            case '9': return Ring(0f, -0.16f, 0.2f, 0.22f).Union(Line(Curve(P(-0.17f, 0.39f), P(0.22f, 0.32f), P(0.2f, -0.15f))));
            case '+': return Line(P(-0.22f, 0f), P(0.22f, 0f)).Union(Line(P(0f, -0.22f), P(0f, 0.22f)));
            case 'x': return Line(P(-0.17f, -0.12f), P(0.17f, 0.32f)).Union(Line(P(0.17f, -0.12f), P(-0.17f, 0.32f)));
            default: throw new ArgumentOutOfRangeException(nameof(c), c, "the stroke font draws digits, '+' and 'x'");
        }
    }

    // Quadratic curve through its two ends, bent toward control.
    static Vector2[] Curve(Vector2 a, Vector2 control, Vector2 b)
    {
        const int Steps = 10;
        var pts = new Vector2[Steps + 1];
        for (int i = 0; i <= Steps; i++)
        {
            // The cast avoids integer division, which would give 0 for every step but the last.
            // With Steps + 1 points both ends are included, so the tail of '6' and '9' reaches its
            // ring.
            float t = i / (float)Steps;
            pts[i] = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * control + t * t * b;
        }
        return pts;
    }
}
