/*
 * Measures signed distance to a segment thickened by a radius, which rounds its ends.
 */
using System.Numerics;

namespace Tolvane.Engine.Art;

sealed class CapsuleShape(Vector2 a, Vector2 b, float radius) : Shape
{
    public override float Distance(Vector2 p)
    {
        Vector2 ab = b - a, ap = p - a;
        float len2 = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment; coinciding ends use 0, avoiding 0/0 and
        // leaving a circle.
        float t = len2 > 0f ? Math.Clamp(Vector2.Dot(ap, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    public override BoundingBox Bounds =>
        new BoundingBox(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)).Expand(radius);
}
