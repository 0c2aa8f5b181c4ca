using Tolvane.Engine.Audio;

namespace Tolvane;

/// <summary>Recipes for what happens on the board: crushes, special pieces and their mixes.</summary>
public static class BoardSounds
{
    static readonly ToneSettings Sub = new(Waveform.Sine, Envelope.Pluck(0.002f), 0.8f) { GlideSpeed = 2.5f };
    static readonly ToneSettings Zap = new(Waveform.Square, Envelope.Pluck(0.002f), 0.2f) { PulseWidth = 0.3f, LowPassHz = 6000f, GlideSpeed = 2f };
    static readonly ToneSettings Beam = new(Waveform.Saw, new Envelope(0.01f, 0f, 1f, 0.12f), 0.16f) { LowPassHz = 4500f, DetuneCents = 10f };

    /// <summary>A crushed piece: a pop with a sugary crunch under it.</summary>
    public static SoundRecipe BlockClear(string name) => new SoundRecipe(name)
        .Pop(540f, 0.08f, 0.4f)
        .Noise(new NoiseSettings(FilterMode.BandPass, 2600f, Envelope.Pluck(0.001f), 0.35f) { ToHz = 900f, Resonance = 0.4f, Seed = 61 }, 0.07f)
        .Chime(Note.Hz("E6"), 0.25f, 0.1f, at: 0.01f);

    /// <summary>Two special pieces melting into one: a rising rush, two pops meeting, a chord.</summary>
    public static SoundRecipe Fusion(string name) => new SoundRecipe(name)
        .Noise(new NoiseSettings(FilterMode.BandPass, 400f, new Envelope(0.15f, 0f, 1f, 0.08f), 0.35f) { ToHz = 4000f, Resonance = 0.7f, Seed = 62 }, 0.35f)
        .Pop(Note.Hz("G4"), 0.1f, 0.35f, at: 0.18f)
        .Pop(Note.Hz("D5"), 0.1f, 0.35f, at: 0.24f)
        .Chime(Note.Hz("G5"), 0.7f, 0.25f, at: 0.3f)
        .Chime(Note.Hz("D6"), 0.6f, 0.15f, at: 0.3f)
        .Chime(Note.Hz("B6"), 0.5f, 0.1f, at: 0.34f);

    /// <summary>A piece hit by the rainbow's beam: a falling zap over a pop.</summary>
    public static SoundRecipe RainbowZap(string name) => new SoundRecipe(name)
        .Tone(Zap, 1800f, 0.12f, toHz: 600f)
        .Pop(760f, 0.08f, 0.3f, at: 0.01f)
        .Noise(new NoiseSettings(FilterMode.HighPass, 6000f, Envelope.Pluck(0.001f), 0.2f) { Seed = 71 }, 0.08f);

    /// <summary>The rainbow throwing its beams: a zap that climbs, ending on a spark.</summary>
    public static SoundRecipe RainbowThrow(string name) => new SoundRecipe(name)
        .Tone(Beam, 400f, 0.3f, toHz: 2400f)
        .Noise(new NoiseSettings(FilterMode.BandPass, 800f, new Envelope(0.02f, 0f, 1f, 0.1f), 0.3f) { ToHz = 8000f, Resonance = 0.75f, Seed = 72 }, 0.3f)
        .Chime(Note.Hz("C7"), 0.35f, 0.18f, at: 0.26f);

    /// <summary>
    /// The rainbow at work, as a seamless loop: a bell figure round a major ninth over a wash of bright noise.
    /// Every part overlaps the loop's end and sounds on at its start.
    /// </summary>
    public static SoundRecipe RainbowLoop(string name)
    {
        const float LoopSeconds = 1.2f;
        var recipe = new SoundRecipe(name).Loop(LoopSeconds);
        string[] notes = { "C6", "E6", "G6", "B6", "D7", "B6", "G6", "E6" };
        float step = LoopSeconds / notes.Length;
        for (int i = 0; i < notes.Length; i++) recipe.Chime(Note.Hz(notes[i]), 0.5f, 0.2f, at: i * step);
        for (int i = 0; i < 6; i++)
            recipe.Noise(new NoiseSettings(FilterMode.BandPass, 4000f, Envelope.Gate(0.2f, 0.2f), 0.12f) { ToHz = 7000f, Resonance = 0.8f, Seed = 80 + i }, 0.4f, at: i * 0.2f);
        return recipe;
    }

    /// <summary>The rainbow done: a bright chord that rings out over a last spark and a soft low pop.</summary>
    public static SoundRecipe RainbowEnd(string name) => new SoundRecipe(name)
        .Chime(Note.Hz("C6"), 0.9f, 0.25f)
        .Chime(Note.Hz("E6"), 0.8f, 0.18f, at: 0.03f)
        .Chime(Note.Hz("G6"), 0.8f, 0.15f, at: 0.06f)
        .Chime(Note.Hz("C7"), 0.7f, 0.12f, at: 0.09f)
        .Noise(new NoiseSettings(FilterMode.HighPass, 5000f, Envelope.Pluck(0.002f), 0.18f) { Seed = 73 }, 0.4f)
        .Pop(Note.Hz("C4"), 0.12f, 0.35f);

    /// <summary>The candy bomb waking: a hissing fuse under a wobbling rise.</summary>
    public static SoundRecipe CandyBombStart(string name) => new SoundRecipe(name)
        .Noise(new NoiseSettings(FilterMode.HighPass, 4500f, Envelope.Gate(0.02f, 0.1f), 0.22f) { Seed = 74 }, 0.4f)
        .Tone(new ToneSettings(Waveform.Triangle, new Envelope(0.03f, 0f, 1f, 0.1f), 0.35f) { VibratoHz = 11f, VibratoSemitones = 0.6f },
            Note.Hz("C4"), 0.4f, toHz: Note.Hz("C5"))
        .Pop(Note.Hz("G5"), 0.1f, 0.3f, at: 0.3f);

    /// <summary>The candy bomb bursting: a boom softened by a spray of sugar bells.</summary>
    public static SoundRecipe CandyBombBurst(string name)
    {
        var recipe = new SoundRecipe(name)
            .Tone(Sub with { Volume = 0.7f }, 150f, 0.5f, toHz: 45f)
            .Noise(new NoiseSettings(FilterMode.LowPass, 3600f, new Envelope(0.001f, 0.1f, 0.3f, 0.35f), 0.55f) { ToHz = 300f, Seed = 75 }, 0.55f);
        string[] sparks = { "E6", "C7", "G6", "E7" };
        for (int i = 0; i < sparks.Length; i++) recipe.Chime(Note.Hz(sparks[i]), 0.4f, 0.1f, at: 0.03f + i * 0.05f);
        return recipe;
    }

    /// <summary>
    /// A bomb rolling over the board, as a loop: a low rumble with a bump on every beat. pitch scales the whole
    /// sound (the double candy bomb rolls lower); bumps is how many bumps fall in the loop.
    /// </summary>
    public static SoundRecipe RollingLoop(string name, float pitch, int bumps)
    {
        const float LoopSeconds = 0.8f;
        var recipe = new SoundRecipe(name).Loop(LoopSeconds);
        for (int i = 0; i < 8; i++)
        {
            recipe.Noise(new NoiseSettings(FilterMode.LowPass, 500f * pitch, Envelope.Gate(0.08f, 0.08f), 0.5f)
                { ToHz = 300f * pitch, Resonance = 0.5f, Seed = 90 + i }, 0.2f, at: i * 0.1f);
        }
        float beat = LoopSeconds / bumps;
        for (int i = 0; i < bumps; i++) recipe.Tone(Sub with { Volume = 0.45f }, 110f * pitch, 0.12f, at: i * beat, toHz: 60f * pitch);
        return recipe;
    }

    /// <summary>Two bombs together: a deep boom with a crack on top and a long echo. pitch below 1 makes it heavier.</summary>
    public static SoundRecipe BigBoom(string name, float pitch) => new SoundRecipe(name)
        .Tone(Sub, 110f * pitch, 1.0f, toHz: 28f * pitch)
        .Noise(new NoiseSettings(FilterMode.LowPass, 4000f * pitch, new Envelope(0.001f, 0.15f, 0.4f, 0.6f), 0.75f) { ToHz = 120f, Seed = 76 }, 0.95f)
        .Noise(new NoiseSettings(FilterMode.HighPass, 4500f, Envelope.Pluck(0.001f), 0.3f) { Seed = 77 }, 0.15f)
        .Tone(Sub with { Volume = 0.5f }, 90f * pitch, 0.6f, at: 0.12f, toHz: 30f * pitch)
        .Echo(0.12f, 0.35f, 0.3f);

    /// <summary>A line and a bomb: three sweeps at once over a boom.</summary>
    public static SoundRecipe CrossBlast(string name) => new SoundRecipe(name)
        .Noise(new NoiseSettings(FilterMode.BandPass, 500f, new Envelope(0.02f, 0.1f, 0.6f, 0.25f), 0.5f) { ToHz = 7000f, Resonance = 0.7f, Seed = 78 }, 0.5f)
        .Noise(new NoiseSettings(FilterMode.BandPass, 900f, new Envelope(0.02f, 0.1f, 0.6f, 0.25f), 0.35f) { ToHz = 5000f, Resonance = 0.7f, Seed = 79 }, 0.45f, at: 0.04f)
        .Tone(Beam, 1800f, 0.4f, toHz: 200f)
        .Tone(Sub with { Volume = 0.7f }, 130f, 0.6f, at: 0.02f, toHz: 36f)
        .Echo(0.1f, 0.25f, 0.2f);

    /// <summary>Two lines crossed: one sweep climbs while the other falls.</summary>
    public static SoundRecipe DoubleSweep(string name) => new SoundRecipe(name)
        .Noise(new NoiseSettings(FilterMode.BandPass, 500f, new Envelope(0.02f, 0.1f, 0.6f, 0.25f), 0.45f) { ToHz = 7000f, Resonance = 0.7f, Seed = 81 }, 0.45f)
        .Noise(new NoiseSettings(FilterMode.BandPass, 7000f, new Envelope(0.02f, 0.1f, 0.6f, 0.25f), 0.45f) { ToHz = 500f, Resonance = 0.7f, Seed = 82 }, 0.45f, at: 0.03f)
        .Tone(Beam, 300f, 0.4f, toHz: 1800f)
        .Tone(Beam, 1800f, 0.4f, at: 0.03f, toHz: 300f)
        .Tone(Sub with { Volume = 0.35f }, 180f, 0.2f, toHz: 60f);

    /// <summary>Two rainbows: the whole board sparkles, climbs and goes off.</summary>
    public static SoundRecipe RainbowStorm(string name)
    {
        var recipe = new SoundRecipe(name)
            .Noise(new NoiseSettings(FilterMode.BandPass, 1000f, new Envelope(0.5f, 0f, 1f, 0.3f), 0.25f) { ToHz = 9000f, Resonance = 0.8f, Seed = 83 }, 1.1f)
            .Tone(Beam, 200f, 1.0f, toHz: 1600f);
        string[] notes = { "C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7", "G7", "A7" };
        for (int i = 0; i < notes.Length; i++) recipe.Chime(Note.Hz(notes[i]), 0.5f, 0.16f, at: i * 0.09f);
        return recipe
            .Tone(Sub, 120f, 0.9f, at: 1.0f, toHz: 30f)
            .Noise(new NoiseSettings(FilterMode.LowPass, 5000f, new Envelope(0.001f, 0.15f, 0.4f, 0.5f), 0.7f) { ToHz = 150f, Seed = 84 }, 0.8f, at: 1.0f)
            .Chime(Note.Hz("C7"), 1.0f, 0.2f, at: 1.02f)
            .Echo(0.14f, 0.3f, 0.25f);
    }
}
