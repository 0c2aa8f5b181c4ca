using System.Numerics;

namespace Tolvane.Engine.Art;

/// <summary>What fills a shape: a colour per point, in drawing units (y down). Colours are straight-alpha sRGB.</summary>
public abstract class Paint
{
    public abstract Color At(Vector2 p);

    public static implicit operator Paint(Color color) => new SolidPaint(color);

    public static Paint Solid(Color color) => new SolidPaint(color);

    /// <summary>Two-colour gradient along the line from one point to the other; clamped beyond both ends.</summary>
    public static Paint Linear(Vector2 from, Vector2 to, Color a, Color b) => new LinearPaint(from, to, Stops(a, b));

    public static Paint Linear(Vector2 from, Vector2 to, params ColorStop[] stops) => new LinearPaint(from, to, Checked(stops));

    /// <summary>Vertical gradient from top (y) to bottom (y), the usual shading of a lit object.</summary>
    public static Paint Vertical(float top, float bottom, params ColorStop[] stops) =>
        new LinearPaint(new Vector2(0, top), new Vector2(0, bottom), Checked(stops));

    /// <summary>Gradient by distance from the centre, 0 at the centre and 1 at radius.</summary>
    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) => new RadialPaint(center, radius, radius, Stops(inner, outer));

    public static Paint Radial(Vector2 center, float radiusX, float radiusY, params ColorStop[] stops) =>
        new RadialPaint(center, radiusX, radiusY, Checked(stops));

    /// <summary>
    /// Gradient by angle around the centre (0 = right, going clockwise, one turn = 0..1); twistTurnsPerUnit bends the
    /// sectors into a spiral. Repeats every turn.
    /// </summary>
    public static Paint Sweep(Vector2 center, float startDegrees, float twistTurnsPerUnit, params ColorStop[] stops) =>
        new SweepPaint(center, startDegrees, twistTurnsPerUnit, Checked(stops));

    static ColorStop[] Stops(Color a, Color b) => new[] { new ColorStop(0f, a), new ColorStop(1f, b) };

    static ColorStop[] Checked(ColorStop[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("a gradient needs at least one colour stop", nameof(stops));
        for (int i = 1; i < stops.Length; i++)
            if (stops[i].Position < stops[i - 1].Position)
                throw new ArgumentException($"gradient stops out of order at {i}: {stops[i].Position} after {stops[i - 1].Position}", nameof(stops));
        return stops;
    }

    /// <summary>Colour at t along sorted stops, clamped at both ends.</summary>
    protected static Color Sample(ColorStop[] stops, float t)
    {
        if (t <= stops[0].Position) return stops[0].Color;
        for (int i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].Position)
            {
                ColorStop a = stops[i - 1], b = stops[i];
                float span = b.Position - a.Position;
                return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Position) / span);
            }
        }
        return stops[^1].Color;
    }
}
