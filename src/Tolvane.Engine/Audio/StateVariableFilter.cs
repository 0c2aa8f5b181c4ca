namespace Tolvane.Engine.Audio;

/// <summary>Two-pole state-variable filter; the cutoff may change every sample (sweeps).</summary>
public struct StateVariableFilter(FilterMode mode, float resonance)
{
    float _low, _band;
    readonly float _damping = 2f * (1f - Math.Clamp(resonance, 0f, 0.95f));

    public float Process(float input, float cutoffHz, int sampleRate)
    {
        // Cutoff is kept below a sixth of the rate, where this filter stays stable.
        float f = 2f * MathF.Sin(MathF.PI * Math.Clamp(cutoffHz, 10f, sampleRate / 6f) / sampleRate);
        _low += f * _band;
        float high = input - _low - _damping * _band;
        _band += f * high;
        return mode switch
        {
            FilterMode.LowPass => _low,
            FilterMode.HighPass => high,
            _ => _band,
        };
    }
}
