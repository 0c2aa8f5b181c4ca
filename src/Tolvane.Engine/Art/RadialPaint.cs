/*
 * Measures distance from the centre in radii per axis, so points on the ellipse itself sample
 * position 1.
 */
using System.Numerics;

namespace Tolvane.Engine.Art;

sealed class RadialPaint(Vector2 center, float radiusX, float radiusY, ColorStop[] stops) : Paint
{
    public override Color At(Vector2 p)
    {
        float x = (p.X - center.X) / radiusX, y = (p.Y - center.Y) / radiusY;
        return Sample(stops, MathF.Sqrt(x * x + y * y));
    }
}
