namespace Tolvane;

/// <summary>The damped oscillation shared by the punch tweens.</summary>
public static class TweenPunch
{
    /// <summary>
    /// 2^(-10 t) · amplitude · sin((t - space) · 2π / period): about 3.3 swings for the default period 0.3,
    /// under a thousandth of the amplitude by t = 1.
    /// </summary>
    public static float Oscillation(float amplitude, float t, float period, float space) =>
        MathF.Pow(2f, -10f * t) * amplitude * MathF.Sin((t - space) * (2f * MathF.PI) / period);

    /// <summary>
    /// The offset on one axis. The sign of the end value, not of the gap, picks the first swing's side;
    /// an axis whose end value is 0 keeps its previous offset. Both ends of the run sit at the start.
    /// </summary>
    public static float AxisOffset(float to, float gap, float previous, float t, float period, float space)
    {
        if (to == 0f) return previous;
        if (t == 0f || t == 1f) return 0f;
        return to > 0f ? Oscillation(gap, t, period, space) : -Oscillation(MathF.Abs(gap), t, period, space);
    }
}
