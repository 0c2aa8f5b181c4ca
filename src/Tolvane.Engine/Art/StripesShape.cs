/*
 * Measures signed distance to an endless set of parallel bands, negative inside a band; since they
 * never end, the bounds are infinite.
 */
using System.Numerics;

namespace Tolvane.Engine.Art;

sealed class StripesShape : Shape
{
    readonly Vector2 _across;
    readonly float _period, _halfBand, _phase;

    public StripesShape(float angleDegrees, float period, float bandWidth, float phase)
    {
        float a = angleDegrees * MathF.PI / 180f;
        // Bands run along the angle, so distance is measured across it.
        _across = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        _period = period;
        _halfBand = bandWidth * 0.5f;
        _phase = phase;
    }

    public override float Distance(Vector2 p)
    {
        float t = Vector2.Dot(p, _across) - _phase;
        // Floor keeps m in 0..period for negative t too; period 10 and band 4 fill m from 3 to 7.
        float m = t - _period * MathF.Floor(t / _period);
        return MathF.Abs(m - _period * 0.5f) - _halfBand;
    }

    public override BoundingBox Bounds => BoundingBox.Infinite;
}
