using Tolvane.Engine.Audio;

namespace Tolvane;

/// <summary>Recipes for obstacles giving way: cookies, chocolate, crackers, jelly and dug earth.</summary>
public static class ObstacleSounds
{
    static readonly ToneSettings Thump = new(Waveform.Sine, Envelope.Pluck(0.002f), 0.6f) { GlideSpeed = 3f };
    static readonly ToneSettings Glass = new(Waveform.Triangle, Envelope.Pluck(0.003f), 0.3f);

    /// <summary>
    /// Short bursts of filtered noise a few hundredths apart: what biting into something crisp sounds like.
    /// Each grain has its own seed and cutoff so the bites do not repeat.
    /// </summary>
    static SoundRecipe Crunch(SoundRecipe recipe, int grains, float spacingSeconds, float hz, float volume, int seed, float at = 0f)
    {
        for (int i = 0; i < grains; i++)
        {
            float cutoff = hz * (1f + 0.35f * ((i * 7) % 5 - 2) / 2f);
            float grainAt = at + i * spacingSeconds * (1f + 0.3f * ((i * 3) % 4) / 3f);
            recipe.Noise(new NoiseSettings(FilterMode.BandPass, cutoff, Envelope.Pluck(0.001f), volume * (1f - i * 0.08f))
                { ToHz = cutoff * 0.6f, Resonance = 0.35f, Seed = seed + i }, 0.045f, at: grainAt);
        }
        return recipe;
    }

    /// <summary>A gingerbread piece broken: a few bites; the big gingerbread man also gets a cheerful "free!" figure.</summary>
    public static SoundRecipe CookieCrunch(string name, bool big)
    {
        var recipe = Crunch(new SoundRecipe(name), big ? 6 : 3, 0.04f, big ? 1600f : 2200f, 0.55f, seed: big ? 110 : 100)
            .Tone(Thump with { Volume = 0.35f }, big ? 170f : 240f, 0.1f, toHz: big ? 90f : 130f);
        if (big) recipe.Arpeggio(Glass, "C5 E5 G5 C6", 0.07f, 0.25f, at: 0.22f).Chime(Note.Hz("C7"), 0.5f, 0.12f, at: 0.43f);
        return recipe;
    }

    /// <summary>A chocolate jail breaking: a sharp snap, then a thick crunch and a dull knock.</summary>
    public static SoundRecipe ChocolateCrack(string name)
    {
        var recipe = new SoundRecipe(name)
            .Noise(new NoiseSettings(FilterMode.HighPass, 3500f, Envelope.Pluck(0.0005f), 0.6f) { Seed = 120 }, 0.03f)
            .Tone(Thump with { Volume = 0.45f }, 200f, 0.12f, at: 0.005f, toHz: 110f);
        return Crunch(recipe, 4, 0.035f, 900f, 0.45f, seed: 121, at: 0.03f);
    }

    /// <summary>A cracker crumbling: dry, high and quick.</summary>
    public static SoundRecipe CrackerCrunch(string name) =>
        Crunch(new SoundRecipe(name), 5, 0.025f, 3200f, 0.5f, seed: 130)
            .Noise(new NoiseSettings(FilterMode.HighPass, 5000f, Envelope.Pluck(0.0005f), 0.25f) { Seed = 136 }, 0.02f);

    /// <summary>Jelly spreading: a wobbling, squelching glide under a wet filtered slurp.</summary>
    public static SoundRecipe JellySquelch(string name) => new SoundRecipe(name)
        .Tone(new ToneSettings(Waveform.Sine, new Envelope(0.01f, 0.05f, 0.7f, 0.12f), 0.45f) { VibratoHz = 14f, VibratoSemitones = 1.2f },
            260f, 0.32f, toHz: 420f)
        .Noise(new NoiseSettings(FilterMode.BandPass, 350f, new Envelope(0.01f, 0f, 1f, 0.1f), 0.4f) { ToHz = 1400f, Resonance = 0.85f, Seed = 140 }, 0.25f)
        .Pop(520f, 0.08f, 0.25f, at: 0.22f);

    /// <summary>A spade into soft earth; the last block of a column also pops out with a bright ring.</summary>
    public static SoundRecipe DigThud(string name, bool last)
    {
        var recipe = new SoundRecipe(name)
            .Tone(Thump, 140f, 0.16f, toHz: 60f)
            .Noise(new NoiseSettings(FilterMode.LowPass, 1200f, Envelope.Pluck(0.002f), 0.5f) { ToHz = 250f, Seed = last ? 151 : 150 }, 0.14f);
        recipe = Crunch(recipe, 3, 0.03f, 700f, 0.3f, seed: last ? 155 : 152, at: 0.02f);
        if (last) recipe.Pop(Note.Hz("G5"), 0.1f, 0.35f, at: 0.12f).Chime(Note.Hz("D7"), 0.5f, 0.15f, at: 0.14f);
        return recipe;
    }

    /// <summary>Five more moves found in the earth: a quick climb of five notes and a sparkle.</summary>
    public static SoundRecipe ExtraMoves(string name)
    {
        var lead = new ToneSettings(Waveform.Square, Envelope.Pluck(0.002f), 0.2f) { PulseWidth = 0.3f, LowPassHz = 5000f };
        return new SoundRecipe(name)
            .Arpeggio(lead, "C5 D5 E5 G5 C6", 0.06f, 0.14f)
            .Chime(Note.Hz("C7"), 0.6f, 0.2f, at: 0.25f)
            .Chime(Note.Hz("G7"), 0.5f, 0.1f, at: 0.3f);
    }
}
