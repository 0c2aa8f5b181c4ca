using System.Numerics;

namespace Tolvane.Engine;

/// <summary>A rectangle of <see cref="size"/> local units around <see cref="Collider2D.offset"/>; turns and scales with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 size = Vector2.One;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var t = transform;
        var scale = t.lossyScale;
        if (scale.X == 0f || scale.Y == 0f) return false;
        var local = t.InverseTransformPoint(new Vector3(worldPoint, t.position.Z));
        var d = new Vector2(local.X, local.Y) - offset;
        return MathF.Abs(d.X) <= size.X * 0.5f && MathF.Abs(d.Y) <= size.Y * 0.5f;
    }
}
