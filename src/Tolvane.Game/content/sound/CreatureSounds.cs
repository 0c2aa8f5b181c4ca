using Tolvane.Engine.Audio;

namespace Tolvane;

/// <summary>Recipes for the obstacles that move: crows cawing and flapping, the pastry bag, jam and slime.</summary>
public static class CreatureSounds
{
    static readonly ToneSettings Caw = new(Waveform.Saw, new Envelope(0.01f, 0.04f, 0.7f, 0.06f), 0.28f)
        { VibratoHz = 28f, VibratoSemitones = 0.9f, LowPassHz = 2600f };

    // Wing beats: short low band-passed puffs.
    static SoundRecipe Flaps(SoundRecipe recipe, int beats, float spacingSeconds, float volume, int seed, float at = 0f)
    {
        for (int i = 0; i < beats; i++)
            recipe.Noise(new NoiseSettings(FilterMode.BandPass, 500f, Envelope.Gate(0.01f, 0.05f), volume) { ToHz = 260f, Resonance = 0.4f, Seed = seed + i },
                0.07f, at: at + i * spacingSeconds);
        return recipe;
    }

    /// <summary>A crow hopping to the next cell: two wing beats and a short caw.</summary>
    public static SoundRecipe CrowHop(string name) =>
        Flaps(new SoundRecipe(name), 2, 0.11f, 0.45f, 300).Tone(Caw with { Volume = 0.2f }, 820f, 0.12f, at: 0.2f, toHz: 600f);

    /// <summary>A crow hit: an indignant double caw.</summary>
    public static SoundRecipe CrowSquawk(string name) => new SoundRecipe(name)
        .Tone(Caw, 900f, 0.16f, toHz: 560f)
        .Tone(Caw, 980f, 0.2f, at: 0.19f, toHz: 520f);

    /// <summary>A crow flying off: a run of beats fading away, long toward its goal, short when it just leaves.</summary>
    public static SoundRecipe CrowFly(string name, bool far) =>
        Flaps(new SoundRecipe(name), far ? 6 : 3, 0.09f, 0.4f, far ? 310 : 320)
            .Tone(new ToneSettings(Waveform.Sine, Envelope.Gate(0.05f, 0.2f), 0.15f), 300f, far ? 0.5f : 0.25f, toHz: far ? 900f : 600f);

    /// <summary>The magical crow's bolt striking a piece: a zap and a sparkle.</summary>
    public static SoundRecipe MagicBolt(string name) => new SoundRecipe(name)
        .Tone(new ToneSettings(Waveform.Square, Envelope.Pluck(0.002f), 0.25f) { PulseWidth = 0.2f, LowPassHz = 4000f }, 1400f, 0.18f, toHz: 200f)
        .Noise(new NoiseSettings(FilterMode.HighPass, 3000f, Envelope.Pluck(0.001f), 0.3f) { Seed = 330 }, 0.12f, at: 0.05f)
        .Chime(Note.Hz("E7"), 0.4f, 0.15f, at: 0.12f);

    /// <summary>Jam poured into the factory: a thick glug that rises.</summary>
    public static SoundRecipe JamGlug(string name) => new SoundRecipe(name)
        .Tone(new ToneSettings(Waveform.Sine, new Envelope(0.01f, 0.05f, 0.6f, 0.08f), 0.4f) { VibratoHz = 9f, VibratoSemitones = 1.5f }, 180f, 0.22f, toHz: 320f)
        .Noise(new NoiseSettings(FilterMode.LowPass, 600f, Envelope.Gate(0.01f, 0.08f), 0.25f) { Seed = 340 }, 0.18f);

    /// <summary>A dollop launched: a rising whoosh.</summary>
    public static SoundRecipe Whoosh(string name) => new SoundRecipe(name)
        .Noise(new NoiseSettings(FilterMode.BandPass, 400f, new Envelope(0.08f, 0.1f, 0.5f, 0.2f), 0.35f) { ToHz = 2200f, Resonance = 0.5f, Seed = 350 }, 0.45f);

    /// <summary>A soft landing splat.</summary>
    public static SoundRecipe Splat(string name) => new SoundRecipe(name)
        .Noise(new NoiseSettings(FilterMode.LowPass, 1400f, Envelope.Pluck(0.002f), 0.5f) { ToHz = 300f, Seed = 360 }, 0.16f)
        .Pop(260f, 0.08f, 0.3f, at: 0.01f);

    /// <summary>The pastry bag squeezed: a squeaky, rubbery press.</summary>
    public static SoundRecipe Squeeze(string name) => new SoundRecipe(name)
        .Tone(new ToneSettings(Waveform.Triangle, new Envelope(0.02f, 0.05f, 0.8f, 0.1f), 0.3f) { VibratoHz = 20f, VibratoSemitones = 0.6f }, 520f, 0.3f, toHz: 760f)
        .Noise(new NoiseSettings(FilterMode.BandPass, 900f, Envelope.Gate(0.02f, 0.1f), 0.2f) { Seed = 370 }, 0.25f);

    /// <summary>A chocolate cage setting: a hard click and a low knock.</summary>
    public static SoundRecipe CageSet(string name) => new SoundRecipe(name)
        .Noise(new NoiseSettings(FilterMode.HighPass, 2500f, Envelope.Pluck(0.0005f), 0.45f) { Seed = 380 }, 0.03f)
        .Tone(new ToneSettings(Waveform.Sine, Envelope.Pluck(0.002f), 0.5f) { GlideSpeed = 3f }, 160f, 0.15f, at: 0.01f, toHz: 90f);

    /// <summary>A stunned bag: a dizzy falling wobble.</summary>
    public static SoundRecipe Dizzy(string name) => new SoundRecipe(name)
        .Tone(new ToneSettings(Waveform.Sine, Envelope.Gate(0.01f, 0.15f), 0.3f) { VibratoHz = 7f, VibratoSemitones = 2f }, 700f, 0.5f, toHz: 350f);

    /// <summary>Slime struck: a wet slap.</summary>
    public static SoundRecipe SlimeSlap(string name) => new SoundRecipe(name)
        .Noise(new NoiseSettings(FilterMode.LowPass, 900f, Envelope.Pluck(0.002f), 0.5f) { ToHz = 250f, Resonance = 0.6f, Seed = 390 }, 0.14f)
        .Tone(new ToneSettings(Waveform.Sine, Envelope.Pluck(0.003f), 0.35f), 220f, 0.12f, toHz: 130f);

    /// <summary>Slime stretching over a piece: a rising, bubbling glide.</summary>
    public static SoundRecipe SlimeGrow(string name) => new SoundRecipe(name)
        .Tone(new ToneSettings(Waveform.Sine, new Envelope(0.03f, 0.05f, 0.7f, 0.1f), 0.35f) { VibratoHz = 16f, VibratoSemitones = 1.4f }, 200f, 0.35f, toHz: 380f)
        .Pop(420f, 0.06f, 0.2f, at: 0.3f);

    /// <summary>A slime child popping like a bubble.</summary>
    public static SoundRecipe SlimePop(string name) => new SoundRecipe(name)
        .Pop(640f, 0.07f, 0.45f)
        .Noise(new NoiseSettings(FilterMode.BandPass, 1200f, Envelope.Pluck(0.001f), 0.25f) { Seed = 400 }, 0.06f, at: 0.01f);

    /// <summary>A stunned slime: a slow, low wobble.</summary>
    public static SoundRecipe SlimeWobble(string name) => new SoundRecipe(name)
        .Tone(new ToneSettings(Waveform.Triangle, Envelope.Gate(0.02f, 0.2f), 0.3f) { VibratoHz = 5f, VibratoSemitones = 2.5f }, 180f, 0.5f, toHz: 120f);

    /// <summary>A slime gathering itself to breed: a deep gurgle.</summary>
    public static SoundRecipe SlimeGurgle(string name) => new SoundRecipe(name)
        .Noise(new NoiseSettings(FilterMode.BandPass, 300f, new Envelope(0.05f, 0.1f, 0.6f, 0.15f), 0.4f) { ToHz = 700f, Resonance = 0.8f, Seed = 410 }, 0.5f)
        .Pop(300f, 0.08f, 0.2f, at: 0.2f)
        .Pop(360f, 0.08f, 0.2f, at: 0.35f);
}
