/*
 * Moves a shape's edge outward by the amount, or inward when it is negative.
 */
using System.Numerics;

namespace Tolvane.Engine.Art;

sealed class GrownShape(Shape inner, float amount) : Shape
{
    public override float Distance(Vector2 p) => inner.Distance(p) - amount;

    /// <summary>
    /// A shrunk shape still fits the inner bounds.
    /// </summary>
    public override BoundingBox Bounds => amount > 0f ? inner.Bounds.Expand(amount) : inner.Bounds;
}
