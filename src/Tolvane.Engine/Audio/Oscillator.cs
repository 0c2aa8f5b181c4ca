/*
 * Computes one waveform sample from a phase the caller keeps within 0..1 and advances. Sine and
 * triangle have no jumps and are returned directly; saw and pulse add Blep corrections around
 * theirs.
 */
namespace Tolvane.Engine.Audio;

/// <summary>Band-limited waveforms by phase (0..1): the steps of square and saw are smoothed (PolyBLEP) so high notes do not alias.</summary>
public static class Oscillator
{
    public static float Sample(Waveform wave, float phase, float phaseStep, float pulseWidth = 0.5f)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin(phase * MathF.Tau);
            case Waveform.Triangle:
                return 1f - 4f * MathF.Abs(phase - 0.5f);
            case Waveform.Saw:
                return 2f * phase - 1f - Blep(phase, phaseStep);
            default:
            {
                float v = phase < pulseWidth ? 1f : -1f;
                v += Blep(phase, phaseStep);
                // Shifts the phase so the falling edge sits at 0, where Blep expects a jump.
                float falling = phase - pulseWidth;
                if (falling < 0f) falling += 1f;
                return v - Blep(falling, phaseStep);
            }
        }
    }

    /// <summary>
    /// Non-zero only within one phase step of the wrap: it climbs from 0 to 1 before it and from -1
    /// to 0 after, so a saw passes through 0 there.
    /// </summary>
    static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
