using System.Numerics;

namespace Tolvane.Engine.Art;

sealed class EllipseShape(Vector2 center, float radiusX, float radiusY) : Shape
{
    // The implicit function divided by its gradient: close to the true distance near the edge,
    // which is where coverage and thin outlines are decided.
    public override float Distance(Vector2 p)
    {
        float x = (p.X - center.X) / radiusX, y = (p.Y - center.Y) / radiusY;
        float k0 = MathF.Sqrt(x * x + y * y);
        float gx = x / radiusX, gy = y / radiusY;
        float k1 = MathF.Sqrt(gx * gx + gy * gy);
        if (k1 < 1e-6f) return -MathF.Min(radiusX, radiusY);
        return k0 * (k0 - 1f) / k1;
    }

    public override BoundingBox Bounds => BoundingBox.Around(center, radiusX, radiusY);
}
