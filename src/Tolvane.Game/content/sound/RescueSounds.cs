using Tolvane.Engine.Audio;

namespace Tolvane;

/// <summary>The pocket's sounds: a candy dropping into cloth, and its arrival at the counter.</summary>
public static class RescueSounds
{
    static readonly ToneSettings Soft = new(Waveform.Triangle, Envelope.Pluck(0.004f), 0.35f) { LowPassHz = 2400f };

    /// <summary>A muffled thud as the candy falls into the pocket, then a falling "whoop" as it sinks.</summary>
    public static SoundRecipe PocketDrop(string name) => new SoundRecipe(name)
        .Noise(new NoiseSettings(FilterMode.LowPass, 900f, Envelope.Pluck(0.002f), 0.45f) { Seed = 140 }, 0.08f)
        .Tone(Soft, 520f, 0.22f, at: 0.02f, toHz: 190f)
        .Pop(300f, 0.08f, 0.35f, at: 0.1f);

    /// <summary>Two bright notes going up: the candy has reached its counter.</summary>
    public static SoundRecipe PocketReached(string name) => new SoundRecipe(name)
        .Arpeggio(Soft with { Volume = 0.3f }, "G5 D6", 0.07f, 0.18f)
        .Chime(Note.Hz("G6"), 0.35f, 0.12f, at: 0.14f);
}
