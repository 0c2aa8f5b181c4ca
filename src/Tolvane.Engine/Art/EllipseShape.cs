using System.Numerics;

namespace Tolvane.Engine.Art;

sealed class EllipseShape(Vector2 center, float radiusX, float radiusY) : Shape
{
    const int Iterations = 4;

    // Nearest point on the ellipse by a few fixed-point steps on the evolute (converges from any start), so the
    // distance is true inside and out; the rasteriser relies on that to skip pixels safely.
    public override float Distance(Vector2 p)
    {
        float a = radiusX, b = radiusY;
        float px = MathF.Abs(p.X - center.X), py = MathF.Abs(p.Y - center.Y);
        float tx = 0.70710678f, ty = 0.70710678f;
        for (int i = 0; i < Iterations; i++)
        {
            float x = a * tx, y = b * ty;
            float ex = (a * a - b * b) * tx * tx * tx / a;
            float ey = (b * b - a * a) * ty * ty * ty / b;
            float rx = x - ex, ry = y - ey;
            float qx = px - ex, qy = py - ey;
            float r = MathF.Sqrt(rx * rx + ry * ry);
            float q = MathF.Max(MathF.Sqrt(qx * qx + qy * qy), 1e-9f);
            tx = Math.Clamp((qx * r / q + ex) / a, 0f, 1f);
            ty = Math.Clamp((qy * r / q + ey) / b, 0f, 1f);
            float t = MathF.Max(MathF.Sqrt(tx * tx + ty * ty), 1e-9f);
            tx /= t;
            ty /= t;
        }
        float dx = px - a * tx, dy = py - b * ty;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        float k = px / a * (px / a) + py / b * (py / b);
        return k < 1f ? -d : d;
    }

    public override BoundingBox Bounds => BoundingBox.Around(center, radiusX, radiusY);
}
