using System.Numerics;

namespace Tolvane.Engine.Art;

/// <summary>Band of half-width halfWidth whose middle lies centreOffset outside the inner shape's edge.</summary>
sealed class StrokeShape(Shape inner, float centreOffset, float halfWidth) : Shape
{
    public override float Distance(Vector2 p) => MathF.Abs(inner.Distance(p) - centreOffset) - halfWidth;

    public override BoundingBox Bounds => inner.Bounds.Expand(MathF.Max(0f, centreOffset + halfWidth));
}
