namespace Tolvane.Engine.Audio;

/// <summary>A bell: sine partials at the given ratios, higher ones quieter and shorter, each ringing out.</summary>
sealed class ChimeEvent(float hz, float seconds, float volume, float[] ratios, float startSeconds) : SoundEvent(startSeconds)
{
    const float AttackSeconds = 0.002f;

    public override float Seconds => seconds;

    protected override void Render(float[] mix, int start, int count, int sampleRate, bool wrap)
    {
        float norm = 0f;
        for (int k = 0; k < ratios.Length; k++) norm += Amplitude(k);
        for (int k = 0; k < ratios.Length; k++)
        {
            float partialHz = hz * ratios[k];
            if (partialHz >= sampleRate * 0.45f) continue;
            float amplitude = Amplitude(k) / norm * volume;
            // Each partial dies away faster than the one below, which is what makes it a bell and not an organ.
            float decayRate = 4.5f * (1f + k * 0.8f) / seconds;
            // A rotating phasor instead of a sine call per sample; a partial stops once it is inaudible.
            float w = MathF.Tau * partialHz / sampleRate;
            float cos = MathF.Cos(w), sin = MathF.Sin(w), re = 1f, im = 0f;
            float decay = 1f, decayPerSample = MathF.Exp(-decayRate / sampleRate);
            int audible = Math.Min(count, (int)(MathF.Log(1e-4f) / -decayRate * sampleRate) + 1);
            var writer = new MixWriter(mix, start, wrap);
            for (int i = 0; i < audible; i++)
            {
                float t = i / (float)sampleRate;
                float attack = t < AttackSeconds ? t / AttackSeconds : 1f;
                float tail = 1f - t / seconds;
                float level = attack * decay * MathF.Min(1f, tail * 20f);
                decay *= decayPerSample;
                writer.Write(im * amplitude * level);
                float nextRe = re * cos - im * sin;
                im = re * sin + im * cos;
                re = nextRe;
                if ((i & 1023) == 1023)
                {
                    float length = MathF.Sqrt(re * re + im * im);
                    re /= length;
                    im /= length;
                }
            }
        }
    }

    static float Amplitude(int k) => 1f / MathF.Pow(k + 1, 0.9f);
}
