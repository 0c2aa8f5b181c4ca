/*
 * Colours a point by its projection onto the line between two ends.
 */
using System.Numerics;

namespace Tolvane.Engine.Art;

sealed class LinearPaint : Paint
{
    readonly Vector2 _from, _direction;
    readonly ColorStop[] _stops;

    public LinearPaint(Vector2 from, Vector2 to, ColorStop[] stops)
    {
        Vector2 d = to - from;
        float len2 = d.LengthSquared();
        _from = from;
        // Dividing by the squared length makes the dot product 0 at from and 1 at to; coinciding
        // ends give 0 everywhere.
        _direction = len2 > 0f ? d / len2 : Vector2.Zero;
        _stops = stops;
    }

    public override Color At(Vector2 p) => Sample(_stops, Vector2.Dot(p - _from, _direction));
}
