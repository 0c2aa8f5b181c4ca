/*
 * Wraps another shape so that it appears scaled, rotated and moved, without changing it. Distance
 * carries the query point back into the inner shape's space, while Bounds carries the inner box's
 * corners out through Forward, so the two must stay exact inverses.
 */
using System.Numerics;

namespace Tolvane.Engine.Art;

/// <summary>The inner shape scaled and rotated about a point, then moved. Scale is uniform so distances stay true.</summary>
sealed class TransformedShape : Shape
{
    readonly Shape _inner;
    readonly Vector2 _offset, _around;
    readonly float _cos, _sin, _scale;

    public TransformedShape(Shape inner, Vector2 offset, float degrees, float scale, Vector2 around)
    {
        if (scale <= 0f) throw new ArgumentOutOfRangeException(nameof(scale), scale, "scale must be positive");
        _inner = inner;
        _offset = offset;
        _around = around;
        float a = degrees * MathF.PI / 180f;
        _cos = MathF.Cos(a);
        _sin = MathF.Sin(a);
        _scale = scale;
    }

    Vector2 Forward(Vector2 q)
    {
        Vector2 d = (q - _around) * _scale;
        return _around + new Vector2(d.X * _cos - d.Y * _sin, d.X * _sin + d.Y * _cos) + _offset;
    }

    public override float Distance(Vector2 p)
    {
        Vector2 d = p - _offset - _around;
        // The transposed matrix undoes Forward's rotation. Dividing by the scale enters inner
        // units and multiplying the result returns: at scale 2, an inner distance of 3 becomes 6.
        Vector2 r = new(d.X * _cos + d.Y * _sin, -d.X * _sin + d.Y * _cos);
        return _inner.Distance(_around + r / _scale) * _scale;
    }

    public override BoundingBox Bounds
    {
        get
        {
            BoundingBox b = _inner.Bounds;
            // Infinite corners would turn into NaN in Forward's products and sums, so unbounded
            // shapes skip it.
            if (b.IsEmpty || float.IsInfinity(b.MinX) || float.IsInfinity(b.MaxX) || float.IsInfinity(b.MinY) || float.IsInfinity(b.MaxY))
                return b.IsEmpty ? b : BoundingBox.Infinite;
            return BoundingBox.Empty
                .Include(Forward(new Vector2(b.MinX, b.MinY))).Include(Forward(new Vector2(b.MaxX, b.MinY)))
                .Include(Forward(new Vector2(b.MinX, b.MaxY))).Include(Forward(new Vector2(b.MaxX, b.MaxY)));
        }
    }
}
