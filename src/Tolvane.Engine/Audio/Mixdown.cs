namespace Tolvane.Engine.Audio;

/// <summary>The shared last steps of every render: events into floats, echo, level, 16-bit samples.</summary>
static class Mixdown
{
    /// <summary>Peak a render is brought down to, so nothing clips and there is headroom for mixing.</summary>
    public const float PeakLevel = 0.89f;

    public static float[] RenderEvents(List<SoundEvent> events, int length, int sampleRate, bool wrap)
    {
        var mix = new float[Math.Max(1, length)];
        for (int i = 0; i < events.Count; i++) events[i].Render(mix, sampleRate, wrap);
        return mix;
    }

    /// <summary>
    /// Feedback echo. In a loop the repeats run round the end into the start; a few turns settle it, so the loop's
    /// last sample leads into its first as the music would continue.
    /// </summary>
    public static void ApplyEcho(float[] mix, int delaySamples, float feedback, float wet, bool wrap)
    {
        if (delaySamples <= 0 || feedback <= 0f || wet <= 0f) return;
        int n = mix.Length;
        var dry = (float[])mix.Clone();
        var echo = new float[n];
        int turns = wrap ? 1 + (int)MathF.Ceiling(MathF.Log(1e-4f) / MathF.Log(Math.Min(feedback, 0.95f)) * delaySamples / n) : 1;
        for (int turn = 0; turn < turns; turn++)
        {
            for (int i = 0; i < n; i++)
            {
                int j = i - delaySamples;
                float back = j >= 0 ? dry[j] + echo[j] * feedback : wrap ? dry[j + n] + echo[j + n] * feedback : 0f;
                echo[i] = back;
            }
        }
        for (int i = 0; i < n; i++) mix[i] = dry[i] + echo[i] * wet;
    }

    public static float GainFor(float[] mix)
    {
        float peak = 0f;
        for (int i = 0; i < mix.Length; i++) peak = MathF.Max(peak, MathF.Abs(mix[i]));
        return peak > PeakLevel ? PeakLevel / peak : 1f;
    }

    public static short[] ToPcm(float[] mix, float gain)
    {
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
            pcm[i] = (short)Math.Clamp((int)MathF.Round(mix[i] * gain * 32767f), -32767, 32767);
        return pcm;
    }
}
