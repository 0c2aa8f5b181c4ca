using System.Numerics;

namespace Tolvane.Engine.Raylib;

/// <summary>
/// The outline of a rectangle swept round its centre, as a fan polygon: the gauge shape of a radially
/// filled image. Works in the unit square with y up; the caller maps it to the screen and to texture UVs.
/// </summary>
public static class RadialFill
{
    /// <summary>Centre plus start, end and up to five corners.</summary>
    public const int MaxPoints = 8;

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// Writes the fan (centre first, then the boundary in sweep order) and returns the point count,
    /// 0 when nothing is filled. <paramref name="startDegrees"/>: 0 is right, 90 is up (counter-clockwise).
    /// </summary>
    public static int Build(float amount, float startDegrees, bool clockwise, Span<Vector2> points)
    {
        if (points.Length < MaxPoints) throw new ArgumentException($"needs room for {MaxPoints} points", nameof(points));
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;

        float sweep = amount * 360f * (clockwise ? -1f : 1f);
        float end = startDegrees + sweep;
        int n = 0;
        points[n++] = Centre;
        points[n++] = Boundary(startDegrees);

        // Corners sit at 45, 135, 225 and 315 degrees; each one the sweep passes bends the outline.
        float step = clockwise ? -90f : 90f;
        float corner = clockwise
            ? FloorTo(startDegrees - 45f, 90f) + 45f
            : CeilTo(startDegrees - 45f, 90f) + 45f;
        if (corner == startDegrees) corner += step;
        while (clockwise ? corner > end : corner < end)
        {
            points[n++] = Boundary(corner);
            corner += step;
        }
        points[n++] = Boundary(end);
        return n;
    }

    static float FloorTo(float value, float unit) => MathF.Floor(value / unit) * unit;
    static float CeilTo(float value, float unit) => MathF.Ceiling(value / unit) * unit;

    // Where the ray from the centre at this angle leaves the unit square.
    static Vector2 Boundary(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        float dx = MathF.Cos(r), dy = MathF.Sin(r);
        float t = 0.5f / MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(Math.Clamp(0.5f + dx * t, 0f, 1f), Math.Clamp(0.5f + dy * t, 0f, 1f));
    }
}
