namespace Tolvane.Engine.Audio;

/// <summary>
/// How a tone sounds. GlideSpeed above 1 finishes a pitch sweep early (a pop drops fast, then rings);
/// DetuneCents adds a second oscillator slightly off pitch for width; LowPassHz 0 leaves the tone unfiltered.
/// </summary>
public sealed record ToneSettings(Waveform Wave, Envelope Envelope, float Volume = 0.5f)
{
    public float VibratoHz { get; init; }
    public float VibratoSemitones { get; init; }
    public float LowPassHz { get; init; }
    public float DetuneCents { get; init; }
    public float PulseWidth { get; init; } = 0.5f;
    public float GlideSpeed { get; init; } = 1f;
}
