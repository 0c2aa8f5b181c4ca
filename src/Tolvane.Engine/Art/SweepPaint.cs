/*
 * Colours a point by its angle around the centre, adding turns with distance, then wraps into 0..1
 * to sample the stops.
 */
using System.Numerics;

namespace Tolvane.Engine.Art;

sealed class SweepPaint(Vector2 center, float startDegrees, float twistTurnsPerUnit, ColorStop[] stops) : Paint
{
    public override Color At(Vector2 p)
    {
        Vector2 d = p - center;
        float turns = MathF.Atan2(d.Y, d.X) / MathF.Tau - startDegrees / 360f + d.Length() * twistTurnsPerUnit;
        return Sample(stops, turns - MathF.Floor(turns));
    }
}
