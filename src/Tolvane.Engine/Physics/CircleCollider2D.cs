using System.Numerics;

namespace Tolvane.Engine;

/// <summary>A circle of <see cref="radius"/> local units around <see cref="Collider2D.offset"/>; the radius grows with the larger scale axis.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float radius = 0.5f;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var t = transform;
        var scale = t.lossyScale;
        float r = radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        if (r <= 0f) return false;
        var c = t.TransformPoint(new Vector3(offset, 0f));
        return Vector2.DistanceSquared(new Vector2(c.X, c.Y), worldPoint) <= r * r;
    }
}
