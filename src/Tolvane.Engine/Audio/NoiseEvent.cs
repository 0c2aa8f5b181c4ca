/*
 * Renders a noise burst by passing seeded noise through one filter, sample by sample, and adding
 * the result, shaped by the envelope, to the mix.
 */
namespace Tolvane.Engine.Audio;

/// <summary>Filtered noise whose cutoff sweeps from one frequency to another (exponentially).</summary>
sealed class NoiseEvent(NoiseSettings settings, float seconds, float startSeconds) : SoundEvent(startSeconds)
{
    public override float Seconds => seconds;

    protected override void Render(float[] mix, int start, int count, int sampleRate, bool wrap)
    {
        var noise = new NoiseSource(settings.Seed);
        var filter = new StateVariableFilter(settings.Mode, settings.Resonance);
        // A ratio of 1 holds the cutoff at FromHz.
        float ratio = settings.ToHz > 0f ? settings.ToHz / settings.FromHz : 1f;
        var writer = new MixWriter(mix, start, wrap);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)sampleRate;
            // Equal times give equal frequency ratios: a sweep from 2200 to 1500 Hz passes about
            // 1817 Hz halfway.
            float cutoff = settings.FromHz * MathF.Pow(ratio, seconds > 0f ? t / seconds : 1f);
            float v = filter.Process(noise.Next(), cutoff, sampleRate);
            writer.Write(v * settings.Volume * settings.Envelope.LevelAt(t, seconds));
        }
    }
}
