/*
 * Finds the signed distance by folding the point into one quadrant and measuring against a
 * rectangle shrunk by the corner radius.
 */
using System.Numerics;

namespace Tolvane.Engine.Art;

sealed class RoundedRectShape : Shape
{
    readonly Vector2 _center;
    readonly float _halfWidth, _halfHeight, _radius;

    public RoundedRectShape(Vector2 center, float halfWidth, float halfHeight, float cornerRadius)
    {
        _center = center;
        _halfWidth = halfWidth;
        _halfHeight = halfHeight;
        _radius = Math.Clamp(cornerRadius, 0f, MathF.Min(halfWidth, halfHeight));
    }

    public override float Distance(Vector2 p)
    {
        float qx = MathF.Abs(p.X - _center.X) - _halfWidth + _radius;
        float qy = MathF.Abs(p.Y - _center.Y) - _halfHeight + _radius;
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        // Outside length plus negative inside depth: at the centre, half sizes 10 and 6 with
        // radius 2 give 0 - 4 - 2 = -6.
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - _radius;
    }

    public override BoundingBox Bounds => BoundingBox.Around(_center, _halfWidth, _halfHeight);
}
