using Tolvane.Engine.Audio;

namespace Tolvane;

/// <summary>Recipes for ribbons and yarn: satin snipped and unrolling, buttons popping off, wool strands giving way.</summary>
public static class ThreadSounds
{
    static readonly ToneSettings Pluck = new(Waveform.Triangle, Envelope.Pluck(0.002f), 0.35f);

    /// <summary>A knot cut: two quick scissor snips and a light ribbon swish.</summary>
    public static SoundRecipe RibbonCut(string name) => new SoundRecipe(name)
        .Noise(new NoiseSettings(FilterMode.HighPass, 4200f, Envelope.Pluck(0.0005f), 0.5f) { Seed = 170 }, 0.03f)
        .Noise(new NoiseSettings(FilterMode.HighPass, 3600f, Envelope.Pluck(0.0005f), 0.45f) { Seed = 171 }, 0.03f, at: 0.07f)
        .Noise(new NoiseSettings(FilterMode.BandPass, 1800f, new Envelope(0.02f, 0.05f, 0.6f, 0.12f), 0.3f) { ToHz = 3200f, Resonance = 0.4f, Seed = 172 }, 0.2f, at: 0.1f)
        .Tone(Pluck, Note.Hz("A5"), 0.12f, at: 0.08f);

    /// <summary>The ribbon rolling along its chain: a soft satin flutter with a small bump per turn of the roll; loops.</summary>
    public static SoundRecipe RibbonRoll(string name)
    {
        const float LoopSeconds = 0.4f;
        const int Turns = 4;
        var recipe = new SoundRecipe(name).Loop(LoopSeconds);
        for (int i = 0; i < Turns; i++)
        {
            float at = i * LoopSeconds / Turns;
            recipe.Noise(new NoiseSettings(FilterMode.BandPass, 1400f, Envelope.Gate(0.03f, 0.04f), 0.3f) { ToHz = 900f, Resonance = 0.5f, Seed = 175 + i }, 0.1f, at: at);
            recipe.Tone(new ToneSettings(Waveform.Sine, Envelope.Pluck(0.002f), 0.25f), 240f, 0.06f, at: at, toHz: 180f);
        }
        return recipe;
    }

    /// <summary>The roll reaching the chain's end: a flick and a small bright tie-off.</summary>
    public static SoundRecipe RibbonEnd(string name) => new SoundRecipe(name)
        .Noise(new NoiseSettings(FilterMode.BandPass, 2400f, Envelope.Pluck(0.002f), 0.35f) { Resonance = 0.5f, Seed = 180 }, 0.08f)
        .Arpeggio(Pluck, "E6 B6", 0.05f, 0.12f, at: 0.03f);

    /// <summary>A cloth button popping off: a thread snapping and a wooden tock.</summary>
    public static SoundRecipe ButtonPop(string name) => new SoundRecipe(name)
        .Noise(new NoiseSettings(FilterMode.HighPass, 3000f, Envelope.Pluck(0.0005f), 0.35f) { Seed = 185 }, 0.02f)
        .Tone(new ToneSettings(Waveform.Sine, Envelope.Pluck(0.001f), 0.55f), 620f, 0.08f, at: 0.015f, toHz: 420f)
        .Pop(900f, 0.05f, 0.25f, at: 0.02f);

    /// <summary>The last button gone: the pop, then a rising wool unravel with a chime.</summary>
    public static SoundRecipe ButtonFinal(string name) => new SoundRecipe(name)
        .Tone(new ToneSettings(Waveform.Sine, Envelope.Pluck(0.001f), 0.5f), 520f, 0.1f, toHz: 360f)
        .Noise(new NoiseSettings(FilterMode.BandPass, 700f, new Envelope(0.02f, 0.1f, 0.5f, 0.15f), 0.3f) { ToHz = 2200f, Resonance = 0.6f, Seed = 188 }, 0.35f, at: 0.05f)
        .Arpeggio(Pluck, "C6 E6 G6", 0.06f, 0.15f, at: 0.12f)
        .Chime(Note.Hz("C7"), 0.4f, 0.12f, at: 0.3f);

    /// <summary>A wool strand giving way: a soft fibrous tear.</summary>
    public static SoundRecipe StrandTear(string name) => new SoundRecipe(name)
        .Noise(new NoiseSettings(FilterMode.BandPass, 900f, new Envelope(0.01f, 0.04f, 0.4f, 0.06f), 0.4f) { ToHz = 1600f, Resonance = 0.35f, Seed = 190 }, 0.12f)
        .Tone(new ToneSettings(Waveform.Triangle, Envelope.Pluck(0.002f), 0.2f), 330f, 0.07f, at: 0.02f, toHz: 250f);
}
