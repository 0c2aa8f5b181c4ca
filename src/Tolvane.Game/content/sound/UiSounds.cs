using Tolvane.Engine.Audio;

namespace Tolvane;

/// <summary>Recipes for popups, counters, items, goals, coins and the lobby's wheel.</summary>
public static class UiSounds
{
    static readonly ToneSettings Bubble = new(Waveform.Sine, Envelope.Pluck(0.002f), 0.35f);
    static readonly ToneSettings Glass = new(Waveform.Triangle, Envelope.Pluck(0.003f), 0.35f);
    static readonly ToneSettings Bright = new(Waveform.Square, Envelope.Pluck(0.002f), 0.2f) { PulseWidth = 0.25f, LowPassHz = 5000f };

    /// <summary>A panel sliding: a swoosh that rises as it comes in and falls as it goes out.</summary>
    public static SoundRecipe Slide(string name, bool comingIn)
    {
        float from = comingIn ? 400f : 3200f, to = comingIn ? 3200f : 400f;
        return new SoundRecipe(name)
            .Noise(new NoiseSettings(FilterMode.BandPass, from, new Envelope(0.08f, 0f, 1f, 0.12f), 0.45f) { ToHz = to, Resonance = 0.65f, Seed = comingIn ? 200 : 201 }, 0.26f)
            .Tone(Bubble with { Volume = 0.18f }, comingIn ? 330f : 660f, 0.22f, at: 0.03f, toHz: comingIn ? 660f : 330f);
    }

    /// <summary>The score counting up, as a loop: a tick every sixteenth, the beat ones brighter.</summary>
    public static SoundRecipe CountLoop(string name)
    {
        const int Ticks = 8;
        const float LoopSeconds = 0.48f;
        var recipe = new SoundRecipe(name).Loop(LoopSeconds);
        for (int i = 0; i < Ticks; i++)
        {
            float at = i * LoopSeconds / Ticks;
            recipe.Click(0.3f, at, hz: i % 2 == 0 ? 2400f : 2000f)
                .Tone(Bright with { Volume = 0.12f }, i % 4 == 0 ? Note.Hz("E6") : Note.Hz("C6"), 0.04f, at: at + 0.002f);
        }
        return recipe;
    }

    /// <summary>The count arriving: a bright two-note ding with a bell over it.</summary>
    public static SoundRecipe CountEnd(string name) => new SoundRecipe(name)
        .Tone(Bright, Note.Hz("G5"), 0.08f)
        .Tone(Bright with { Envelope = new Envelope(0.002f, 0.06f, 0.6f, 0.35f) }, Note.Hz("C6"), 0.45f, at: 0.07f)
        .Chime(Note.Hz("C7"), 0.6f, 0.16f, at: 0.07f)
        .Chime(Note.Hz("G7"), 0.4f, 0.08f, at: 0.1f);

    /// <summary>An item button: a tick and two glassy notes; the hammer sits lower than the candy bomb.</summary>
    public static SoundRecipe ItemSelect(string name, float semitones)
    {
        float k = Note.Transpose(1f, semitones);
        return new SoundRecipe(name)
            .Click(0.4f)
            .Tone(Glass, Note.Hz("E5") * k, 0.12f, at: 0.01f)
            .Tone(Glass, Note.Hz("B5") * k, 0.2f, at: 0.07f);
    }

    /// <summary>The hammer coming down: a knock of wood, a low thump and the piece cracking under it.</summary>
    public static SoundRecipe HammerHit(string name) => new SoundRecipe(name)
        .Tone(new ToneSettings(Waveform.Triangle, Envelope.Pluck(0.001f), 0.45f), 520f, 0.07f, toHz: 380f)
        .Tone(new ToneSettings(Waveform.Sine, Envelope.Pluck(0.002f), 0.7f) { GlideSpeed = 3f }, 150f, 0.3f, toHz: 50f)
        .Noise(new NoiseSettings(FilterMode.HighPass, 3000f, Envelope.Pluck(0.0005f), 0.45f) { Seed = 210 }, 0.05f, at: 0.01f)
        .Noise(new NoiseSettings(FilterMode.LowPass, 2500f, Envelope.Pluck(0.002f), 0.45f) { ToHz = 300f, Seed = 211 }, 0.25f, at: 0.02f);

    /// <summary>The candy bomb item set off: a fizzing fuse, then a sugary boom.</summary>
    public static SoundRecipe CandyBombItem(string name) => new SoundRecipe(name)
        .Noise(new NoiseSettings(FilterMode.HighPass, 5000f, Envelope.Gate(0.02f, 0.05f), 0.2f) { ToHz = 7000f, Seed = 212 }, 0.3f)
        .Tone(new ToneSettings(Waveform.Sine, Envelope.Pluck(0.002f), 0.75f) { GlideSpeed = 2.5f }, 130f, 0.6f, at: 0.28f, toHz: 36f)
        .Noise(new NoiseSettings(FilterMode.LowPass, 3400f, new Envelope(0.001f, 0.1f, 0.35f, 0.4f), 0.6f) { ToHz = 200f, Seed = 213 }, 0.6f, at: 0.28f)
        .Chime(Note.Hz("E6"), 0.4f, 0.12f, at: 0.3f)
        .Chime(Note.Hz("C7"), 0.4f, 0.1f, at: 0.36f)
        .Echo(0.09f, 0.25f, 0.2f);

    /// <summary>A goal piece taken off the board: a pop and a rising pair of bell notes.</summary>
    public static SoundRecipe Collect(string name) => new SoundRecipe(name)
        .Pop(Note.Hz("A5"), 0.08f, 0.35f)
        .Chime(Note.Hz("E6"), 0.3f, 0.18f, at: 0.02f)
        .Chime(Note.Hz("A6"), 0.35f, 0.16f, at: 0.08f);

    /// <summary>A goal piece flying to its counter: an airy whoosh trailing sparkles.</summary>
    public static SoundRecipe MissionFly(string name)
    {
        var recipe = new SoundRecipe(name)
            .Noise(new NoiseSettings(FilterMode.BandPass, 1200f, new Envelope(0.05f, 0f, 1f, 0.2f), 0.35f) { ToHz = 5000f, Resonance = 0.6f, Seed = 220 }, 0.4f);
        string[] sparks = { "C7", "E7", "G7" };
        for (int i = 0; i < sparks.Length; i++) recipe.Chime(Note.Hz(sparks[i]), 0.25f, 0.08f, at: 0.08f + i * 0.08f);
        return recipe;
    }

    /// <summary>A goal piece landing in its counter: a soft pop and a clear ding.</summary>
    public static SoundRecipe MissionGet(string name) => new SoundRecipe(name)
        .Pop(Note.Hz("C6"), 0.08f, 0.35f)
        .Chime(Note.Hz("G6"), 0.5f, 0.22f, at: 0.01f)
        .Tone(Glass with { Volume = 0.2f }, Note.Hz("D6"), 0.2f, at: 0.01f);

    /// <summary>Coins pouring in: bright blips at climbing, slightly uneven pitches and times.</summary>
    public static SoundRecipe CoinShower(string name)
    {
        const int Coins = 10;
        var recipe = new SoundRecipe(name);
        string[] notes = { "B5", "E6", "G#6", "B6", "E7" };
        for (int i = 0; i < Coins; i++)
        {
            float at = i * 0.07f + (i % 3) * 0.012f;
            recipe.Tone(Bright with { Volume = 0.14f + i * 0.005f }, Note.Hz(notes[i % notes.Length]), 0.1f, at: at)
                .Chime(Note.Hz(notes[(i + 2) % notes.Length]) * 2f, 0.15f, 0.05f, at: at);
        }
        return recipe;
    }

    /// <summary>Paying for an item: a coin's ka-ching, then a glittering rise.</summary>
    public static SoundRecipe BuyItem(string name) => GameSounds.Coin(name)
        .Arpeggio(Glass with { Volume = 0.22f }, "E6 G#6 B6 E7", 0.05f, 0.2f, at: 0.2f)
        .Noise(new NoiseSettings(FilterMode.HighPass, 6500f, new Envelope(0.05f, 0f, 1f, 0.2f), 0.1f) { Seed = 230 }, 0.35f, at: 0.2f);

    /// <summary>The daily bonus taken: a happy climb ending on a chord of bells and a coin.</summary>
    public static SoundRecipe RewardJingle(string name)
    {
        var lead = new ToneSettings(Waveform.Square, new Envelope(0.004f, 0.06f, 0.55f, 0.08f), 0.18f) { PulseWidth = 0.3f, LowPassHz = 4200f };
        return new SoundRecipe(name)
            .Arpeggio(lead, "G5 C6 E6 G6", 0.08f, 0.1f)
            .Tone(lead with { Envelope = new Envelope(0.005f, 0.2f, 0.5f, 0.35f) }, Note.Hz("C7"), 0.6f, at: 0.32f)
            .Chime(Note.Hz("C7"), 0.8f, 0.2f, at: 0.32f)
            .Chime(Note.Hz("E7"), 0.7f, 0.12f, at: 0.36f)
            .Chime(Note.Hz("G7"), 0.6f, 0.1f, at: 0.4f)
            .Echo(0.12f, 0.25f, 0.2f);
    }

    /// <summary>The prize wheel turning, as a loop: a peg clicking past the pointer six times a loop.</summary>
    public static SoundRecipe WheelLoop(string name)
    {
        const int Pegs = 6;
        const float LoopSeconds = 0.48f;
        var recipe = new SoundRecipe(name).Loop(LoopSeconds);
        for (int i = 0; i < Pegs; i++)
        {
            float at = i * LoopSeconds / Pegs;
            recipe.Click(0.45f, at, hz: 1500f)
                .Tone(new ToneSettings(Waveform.Triangle, Envelope.Pluck(0.001f), 0.25f), 900f, 0.035f, at: at, toHz: 700f);
        }
        return recipe;
    }

    /// <summary>The wheel stopping: two last clacks, then a short fanfare for the prize.</summary>
    public static SoundRecipe WheelEnd(string name) => new SoundRecipe(name)
        .Click(0.45f, 0f, hz: 1500f)
        .Click(0.45f, 0.16f, hz: 1300f)
        .Arpeggio(Bright with { Volume = 0.18f }, "C6 E6 G6", 0.07f, 0.12f, at: 0.32f)
        .Tone(Bright with { Envelope = new Envelope(0.004f, 0.15f, 0.5f, 0.3f) }, Note.Hz("C7"), 0.5f, at: 0.53f)
        .Chime(Note.Hz("C7"), 0.7f, 0.18f, at: 0.53f);
}
