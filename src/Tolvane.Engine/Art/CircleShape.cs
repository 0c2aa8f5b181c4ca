/*
 * Measures signed distance to a circle: 3 units from the center at radius 5 gives -2, inside.
 */
using System.Numerics;

namespace Tolvane.Engine.Art;

sealed class CircleShape(Vector2 center, float radius) : Shape
{
    public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;

    public override BoundingBox Bounds => BoundingBox.Around(center, radius, radius);
}
