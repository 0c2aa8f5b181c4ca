/*
 * Renders a note sample by sample into the mix. Glide and vibrato set the pitch, one or two
 * oscillators are summed, and a one-pole low-pass and the envelope shape the sum. The running
 * state is local to Render, so each call starts the note from its beginning.
 */
namespace Tolvane.Engine.Audio;

/// <summary>An oscillator note: optional exponential pitch glide, vibrato, a detuned twin and a low-pass.</summary>
sealed class ToneEvent(ToneSettings settings, float fromHz, float toHz, float seconds, float startSeconds) : SoundEvent(startSeconds)
{
    public override float Seconds => seconds;

    protected override void Render(float[] mix, int start, int count, int sampleRate, bool wrap)
    {
        float phase = 0f, twinPhase = 0.25f, low = 0f;
        // If either frequency is zero or below, the ratio is 1 and the pitch stays at fromHz.
        float ratio = toHz > 0f && fromHz > 0f ? toHz / fromHz : 1f;
        float twin = settings.DetuneCents != 0f ? MathF.Pow(2f, settings.DetuneCents / 1200f) : 0f;
        // A coefficient of 1 makes low equal v on each sample, which leaves the tone unfiltered.
        float lowPass = settings.LowPassHz > 0f ? 1f - MathF.Exp(-MathF.Tau * settings.LowPassHz / sampleRate) : 1f;
        float volume = twin > 0f ? settings.Volume * 0.6f : settings.Volume;
        // The glide multiplies the pitch by the same factor every sample until it arrives.
        int glideSamples = ratio != 1f ? Math.Max(1, (int)(seconds * sampleRate / MathF.Max(settings.GlideSpeed, 1e-3f))) : 0;
        // For 0.5 s at 48000 Hz and GlideSpeed 2, this is the 12000th root of ratio.
        float glideFactor = glideSamples > 0 ? MathF.Pow(ratio, 1f / glideSamples) : 1f;
        float glidingHz = fromHz;
        var writer = new MixWriter(mix, start, wrap);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)sampleRate;
            float hz = glidingHz;
            // Stepped after hz is read, so the first sample plays at fromHz; vibrato changes only
            // hz and never builds up here.
            if (i < glideSamples) glidingHz *= glideFactor;
            if (settings.VibratoHz > 0f)
                hz *= MathF.Pow(2f, settings.VibratoSemitones / 12f * MathF.Sin(MathF.Tau * settings.VibratoHz * t));
            float step = hz / sampleRate;
            float v = Oscillator.Sample(settings.Wave, phase, step, settings.PulseWidth);
            if (twin > 0f) v += Oscillator.Sample(settings.Wave, twinPhase, step * twin, settings.PulseWidth);
            phase += step;
            phase -= MathF.Floor(phase);
            twinPhase += step * twin;
            twinPhase -= MathF.Floor(twinPhase);
            low += lowPass * (v - low);
            writer.Write(low * volume * settings.Envelope.LevelAt(t, seconds));
        }
    }
}
