namespace Tolvane.Engine.Audio;

/// <summary>A noise burst's filter: mode, cutoff sweep (ToHz 0 keeps FromHz), resonance 0..0.95, and its seed.</summary>
public sealed record NoiseSettings(FilterMode Mode, float FromHz, Envelope Envelope, float Volume = 0.4f)
{
    public float ToHz { get; init; }
    public float Resonance { get; init; } = 0.3f;
    public int Seed { get; init; } = 1;
}
