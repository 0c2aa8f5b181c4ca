using Tolvane.Engine.Audio;

namespace Tolvane;

/// <summary>Recipes for the short pieces of music around a level: the goal intro, the festival and its fireworks.</summary>
public static class JingleSounds
{
    static readonly ToneSettings Lead = new(Waveform.Square, new Envelope(0.004f, 0.08f, 0.6f, 0.08f), 0.2f) { PulseWidth = 0.3f, LowPassHz = 4000f };
    static readonly ToneSettings Held = Lead with { Envelope = new Envelope(0.01f, 0.2f, 0.55f, 0.45f), VibratoHz = 5.5f, VibratoSemitones = 0.15f };
    static readonly ToneSettings Bass = new(Waveform.Triangle, Envelope.Pluck(0.003f), 0.45f);

    /// <summary>The goal shown before a level: "ta-da-da-daa", up a fourth and resolving, over a bass note.</summary>
    public static SoundRecipe GoalIntro(string name) => new SoundRecipe(name)
        .Arpeggio(Lead, "G4 C5 E5", 0.12f, 0.13f)
        .Tone(Held, Note.Hz("G5"), 0.3f, at: 0.36f)
        .Tone(Held, Note.Hz("C6"), 0.7f, at: 0.6f)
        .Tone(Held with { Volume = 0.12f }, Note.Hz("E5"), 0.7f, at: 0.6f)
        .Tone(Bass, Note.Hz("C3"), 0.8f, at: 0.6f)
        .Chime(Note.Hz("C7"), 0.7f, 0.15f, at: 0.6f)
        .Echo(0.15f, 0.25f, 0.25f);

    /// <summary>A firework: a whistle climbing, a bang, then crackles falling away.</summary>
    public static SoundRecipe Firework(string name)
    {
        var recipe = new SoundRecipe(name)
            .Tone(new ToneSettings(Waveform.Sine, new Envelope(0.02f, 0f, 1f, 0.05f), 0.2f) { VibratoHz = 20f, VibratoSemitones = 0.3f }, 900f, 0.35f, toHz: 2600f)
            .Noise(new NoiseSettings(FilterMode.BandPass, 2000f, new Envelope(0.05f, 0f, 1f, 0.05f), 0.12f) { ToHz = 5000f, Resonance = 0.7f, Seed = 300 }, 0.35f)
            .Tone(new ToneSettings(Waveform.Sine, Envelope.Pluck(0.002f), 0.6f) { GlideSpeed = 2.5f }, 120f, 0.45f, at: 0.36f, toHz: 40f)
            .Noise(new NoiseSettings(FilterMode.LowPass, 4000f, new Envelope(0.001f, 0.08f, 0.3f, 0.3f), 0.55f) { ToHz = 400f, Seed = 301 }, 0.4f, at: 0.36f);
        for (int i = 0; i < 9; i++)
        {
            float at = 0.45f + i * 0.06f + (i % 3) * 0.015f;
            recipe.Noise(new NoiseSettings(FilterMode.HighPass, 3500f + (i % 4) * 800f, Envelope.Pluck(0.0005f), 0.3f - i * 0.025f) { Seed = 302 + i }, 0.025f, at: at);
        }
        return recipe.Echo(0.11f, 0.3f, 0.25f);
    }

    /// <summary>The festival over: a run down and back up, landing on a held major chord.</summary>
    public static SoundRecipe FestivalEnd(string name) => new SoundRecipe(name)
        .Arpeggio(Lead, "C6 G5 E5 G5 C6 E6", 0.08f, 0.09f)
        .Tone(Held, Note.Hz("G6"), 0.9f, at: 0.48f)
        .Tone(Held with { Volume = 0.13f }, Note.Hz("E6"), 0.9f, at: 0.48f)
        .Tone(Held with { Volume = 0.11f }, Note.Hz("C6"), 0.9f, at: 0.48f)
        .Tone(Bass, Note.Hz("C3"), 0.9f, at: 0.48f)
        .Chime(Note.Hz("G7"), 0.8f, 0.14f, at: 0.5f)
        .Echo(0.16f, 0.3f, 0.25f);
}
