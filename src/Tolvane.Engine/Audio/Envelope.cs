namespace Tolvane.Engine.Audio;

/// <summary>
/// Attack, decay and release in seconds, sustain as a level 0..1. The release starts <see cref="Release"/> seconds
/// before a sound's end, so every sound ends at silence and never clicks.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant rise, then a fall to silence over the whole duration.</summary>
    public static Envelope Pluck(float attackSeconds = 0.003f) => new(attackSeconds, 0f, 1f, float.PositiveInfinity);

    /// <summary>Rise over attack, hold, fall over release.</summary>
    public static Envelope Gate(float attackSeconds, float releaseSeconds) => new(attackSeconds, 0f, 1f, releaseSeconds);

    /// <summary>Level at time t of a sound lasting durationSeconds.</summary>
    public float LevelAt(float t, float durationSeconds)
    {
        if (t < 0f || t >= durationSeconds) return 0f;
        // The release never cuts the attack short: a pluck rises, then falls for the rest of the sound.
        float releaseStart = Math.Clamp(durationSeconds - Release, MathF.Min(Attack, durationSeconds), durationSeconds);
        if (t < releaseStart) return HeldLevel(t);
        float length = durationSeconds - releaseStart;
        float fall = length > 0f ? 1f - (t - releaseStart) / length : 0f;
        return HeldLevel(releaseStart) * fall * fall;
    }

    float HeldLevel(float t)
    {
        if (t < Attack) return Attack > 0f ? t / Attack : 1f;
        float afterAttack = t - Attack;
        if (afterAttack < Decay)
        {
            float rest = 1f - afterAttack / Decay;
            return Sustain + (1f - Sustain) * rest * rest;
        }
        return Sustain;
    }
}
