/*
 * Builds the game's basic effects by layering tones, filtered noise, pops and chimes on a
 * SoundRecipe, with start times and pitches chosen so that the layers join. RegisterAll hands the
 * bank one delegate per name, and the recipe methods can equally be called on their own with
 * another name. Recipes that come in variants take an index, a pitch factor or semitones, and a
 * shorter overload supplies the neutral value. The static settings are shared starting points,
 * changed per recipe through with expressions, so no call affects another.
 */
using Tolvane.Engine.Audio;

namespace Tolvane;

/// <summary>
/// The core recipes, each built under the name it is given; <see cref="RegisterAll"/> registers them under the
/// names of <see cref="SoundNames"/>. The catalogue's clips reuse them through <see cref="GameClips"/>.
/// </summary>
public static class GameSounds
{
    // A pentatonic ladder: any two combo pops sound well together when they overlap.
    static readonly string[] ComboNotes = { "C5", "D5", "E5", "G5", "A5", "C6", "D6", "E6", "G6", "A6" };

    /// <summary>
    /// A with expression copies these settings before changing them, so a recipe can lower the
    /// volume or swap the envelope without altering the field that other recipes read.
    /// </summary>
    static readonly ToneSettings Bubble = new(Waveform.Sine, Envelope.Pluck(0.002f), 0.5f);
    static readonly ToneSettings Bright = new(Waveform.Square, Envelope.Pluck(0.002f), 0.22f) { PulseWidth = 0.25f, LowPassHz = 5000f };
    static readonly ToneSettings Glass = new(Waveform.Triangle, Envelope.Pluck(0.003f), 0.4f);

    /// <summary>
    /// Each name is written twice, once as the key in the bank and once as the name given to the
    /// recipe, and the two must match. The lambdas delay the building of each recipe until the
    /// delegate is called.
    /// </summary>
    public static void RegisterAll(SoundBank sounds)
    {
        sounds.Register(SoundNames.Swap, () => Swap(SoundNames.Swap));
        sounds.Register(SoundNames.SwapBack, () => SwapBack(SoundNames.SwapBack));
        sounds.Register(SoundNames.Select, () => Select(SoundNames.Select));
        sounds.Register(SoundNames.Land, () => Land(SoundNames.Land));
        // The list of names sets the count, yet the index also goes into ComboNotes, so Combo may
        // hold at most ten names. An eleventh would register, then throw when its delegate ran.
        for (int i = 0; i < SoundNames.Combo.Length; i++)
        {
            // A for loop has one variable for all its rounds. Without this copy every lambda would
            // read i after the loop, when it equals the length, and index past the end of the
            // array.
            int combo = i;
            sounds.Register(SoundNames.Combo[i], () => MatchPop(SoundNames.Combo[combo], combo));
        }
        sounds.Register(SoundNames.LineBlast, () => LineBlast(SoundNames.LineBlast));
        sounds.Register(SoundNames.BombBoom, () => BombBoom(SoundNames.BombBoom));
        sounds.Register(SoundNames.RainbowShimmer, () => RainbowShimmer(SoundNames.RainbowShimmer));
        sounds.Register(SoundNames.Shuffle, () => Shuffle(SoundNames.Shuffle));
        sounds.Register(SoundNames.ButtonClick, () => ButtonClick(SoundNames.ButtonClick));
        sounds.Register(SoundNames.PopupOpen, () => PopupOpen(SoundNames.PopupOpen));
        sounds.Register(SoundNames.PopupClose, () => PopupClose(SoundNames.PopupClose));
        sounds.Register(SoundNames.Coin, () => Coin(SoundNames.Coin));
        for (int i = 0; i < SoundNames.Stars.Length; i++)
        {
            // Copied for the same reason as combo above; Star has three notes, so Stars may hold
            // at most three names.
            int star = i;
            sounds.Register(SoundNames.Stars[i], () => Star(SoundNames.Stars[star], star));
        }
        sounds.Register(SoundNames.WinFanfare, () => WinFanfare(SoundNames.WinFanfare));
        sounds.Register(SoundNames.Lose, () => Lose(SoundNames.Lose));
        sounds.Register(SoundNames.Booster, () => Booster(SoundNames.Booster));

        sounds.RegisterMusic(SoundNames.MusicLobby, () => GameMusic.Lobby(SoundNames.MusicLobby));
        sounds.RegisterMusic(SoundNames.MusicGame, () => GameMusic.Game(SoundNames.MusicGame));
    }

    /// <summary>
    /// Noise and tone both sweep upwards, 700 to 2600 Hz and 480 to 760 Hz, so the ear hears a move
    /// forward; SwapBack turns both directions round.
    /// </summary>
    public static SoundRecipe Swap(string name) => new SoundRecipe(name)
        .Noise(new NoiseSettings(FilterMode.BandPass, 700f, new Envelope(0.03f, 0f, 1f, 0.08f), 0.5f) { ToHz = 2600f, Resonance = 0.6f }, 0.13f)
        .Tone(Bubble with { Volume = 0.25f }, 480f, 0.1f, toHz: 760f);

    /// <summary>
    /// Two falling tones answer the rising Swap. The second starts at 0.09 s, just before the first
    /// ends at 0.1 s, so they join without a gap, and it lies lower, 311 to 262 Hz after 392 to 330
    /// Hz.
    /// </summary>
    public static SoundRecipe SwapBack(string name) => new SoundRecipe(name)
        .Noise(new NoiseSettings(FilterMode.BandPass, 1800f, new Envelope(0.02f, 0f, 1f, 0.08f), 0.4f) { ToHz = 600f, Resonance = 0.6f }, 0.14f)
        .Tone(Glass with { Volume = 0.3f }, 392f, 0.1f, toHz: 330f)
        .Tone(Glass with { Volume = 0.3f }, 311f, 0.14f, at: 0.09f, toHz: 262f);

    public static SoundRecipe Select(string name) => new SoundRecipe(name).Pop(880f, 0.06f, 0.35f);

    /// <summary>
    /// The low pop gives the weight and the 0.03 s of dull noise the contact, so the sound stays
    /// short enough for many pieces landing close together.
    /// </summary>
    public static SoundRecipe Land(string name) => new SoundRecipe(name)
        .Pop(260f, 0.06f, 0.35f)
        .Noise(new NoiseSettings(FilterMode.LowPass, 900f, Envelope.Pluck(0.001f), 0.2f), 0.03f);

    /// <summary>The pop of the n-th match of a move, 0-based.</summary>
    public static SoundRecipe MatchPop(string name, int combo)
    {
        // The combo must be 0 to 9, as nothing clamps it. The other layers are ratios of this
        // pitch: 1.5 is a fifth up, 2 an octave, 3 an octave and a fifth. Combo 0 is C5, about 523
        // Hz, with layers at 785 and 1046 Hz; combo 4 is A5, 880 Hz, the first to gain the extra
        // chime, at 2640 Hz.
        float hz = Note.Hz(ComboNotes[combo]);
        var recipe = new SoundRecipe(name)
            .Pop(hz, 0.12f, 0.45f)
            .Pop(hz * 1.5f, 0.09f, 0.2f, at: 0.035f)
            .Chime(hz * 2f, 0.35f, 0.12f + combo * 0.012f, at: 0.01f);
        // Long combos sparkle more.
        if (combo >= 4) recipe.Chime(hz * 3f, 0.3f, 0.06f + (combo - 4) * 0.01f, at: 0.06f);
        // The conditional chime above drops its return value, so the code relies on recipe calls
        // changing the recipe in place. The loops in RainbowShimmer and Shuffle rely on it too.
        return recipe;
    }

    /// <summary>
    /// Lets the plain sweep be passed as a method taking just a name, which the clip table needs.
    /// In the full overload pitch scales the start and end of every layer but not the times or the
    /// 3500 Hz filter: at 0.7 the noise runs from 350 to 4900 Hz and still lasts 0.45 s.
    /// </summary>
    public static SoundRecipe LineBlast(string name) => LineBlast(name, 1f, seed: 1);

    /// <summary>The line sweep moved in pitch (1 as it is); another seed gives another grain of noise.</summary>
    public static SoundRecipe LineBlast(string name, float pitch, int seed) => new SoundRecipe(name)
        .Noise(new NoiseSettings(FilterMode.BandPass, 500f * pitch, new Envelope(0.02f, 0.1f, 0.6f, 0.25f), 0.55f) { ToHz = 7000f * pitch, Resonance = 0.7f, Seed = seed }, 0.45f)
        .Tone(new ToneSettings(Waveform.Saw, Envelope.Pluck(0.003f), 0.18f) { LowPassHz = 3500f, GlideSpeed = 1.4f }, 1600f * pitch, 0.35f, toHz: 220f * pitch)
        .Tone(Bubble with { Volume = 0.3f }, 180f * pitch, 0.2f, toHz: 60f * pitch);

    /// <summary>
    /// Three layers share the work: a sine falling from 130 to 36 Hz for the body, noise closing
    /// from 3200 to 160 Hz for the rumble, and a brief high hiss at 0.02 s for the edge. The two
    /// noises have different seeds so that they do not repeat the same grain.
    /// </summary>
    public static SoundRecipe BombBoom(string name) => new SoundRecipe(name)
        .Tone(new ToneSettings(Waveform.Sine, Envelope.Pluck(0.002f), 0.8f) { GlideSpeed = 2.5f }, 130f, 0.65f, toHz: 36f)
        .Noise(new NoiseSettings(FilterMode.LowPass, 3200f, new Envelope(0.001f, 0.12f, 0.35f, 0.45f), 0.7f) { ToHz = 160f, Seed = 3 }, 0.75f)
        .Noise(new NoiseSettings(FilterMode.HighPass, 5000f, Envelope.Pluck(0.001f), 0.25f) { Seed = 5 }, 0.12f, at: 0.02f)
        .Echo(0.09f, 0.25f, 0.25f);

    public static SoundRecipe RainbowShimmer(string name)
    {
        var recipe = new SoundRecipe(name)
            .Noise(new NoiseSettings(FilterMode.BandPass, 3000f, new Envelope(0.25f, 0f, 1f, 0.6f), 0.18f) { ToHz = 9000f, Resonance = 0.8f, Seed = 9 }, 1.1f);
        string[] notes = { "C6", "E6", "G6", "B6", "D7", "E7", "G7" };
        // Seven chimes start 0.07 s apart, the last at 0.42 s. With 0.7 s each, the last ends at
        // 1.12 s, about when the 1.1 s noise bed does, so the layers fade together.
        for (int i = 0; i < notes.Length; i++) recipe.Chime(Note.Hz(notes[i]), 0.7f, 0.22f, at: i * 0.07f);
        return recipe.Tone(new ToneSettings(Waveform.Triangle, new Envelope(0.3f, 0f, 1f, 0.5f), 0.2f) { VibratoHz = 7f, VibratoSemitones = 0.3f },
            Note.Hz("C5"), 1.0f, toHz: Note.Hz("C6"));
    }

    public static SoundRecipe Shuffle(string name)
    {
        var recipe = new SoundRecipe(name);
        // Each round starts higher and has its own seed, so the six swishes climb without sounding
        // copied: the first sweeps 900 to 2400 Hz, the last 2150 to 3900 Hz.
        for (int i = 0; i < 6; i++)
            recipe.Noise(new NoiseSettings(FilterMode.BandPass, 900f + i * 250f, new Envelope(0.02f, 0f, 1f, 0.06f), 0.35f)
                { ToHz = 2400f + i * 300f, Resonance = 0.6f, Seed = 20 + i }, 0.1f, at: i * 0.07f);
        // The last swish starts at 0.35 s and lasts 0.1 s, so the closing pop at 0.45 s lands as
        // it ends. Changing the count or spacing above means moving this time too.
        return recipe.Pop(660f, 0.1f, 0.3f, at: 0.45f);
    }

    public static SoundRecipe ButtonClick(string name) => new SoundRecipe(name)
        .Click(0.45f)
        .Pop(620f, 0.07f, 0.35f, at: 0.004f);

    public static SoundRecipe PopupOpen(string name) => PopupOpen(name, 0f);

    /// <summary>The popup's rise moved by semitones: big popups open lower, small ones higher.</summary>
    public static SoundRecipe PopupOpen(string name, float semitones)
    {
        // Transposing 1 turns semitones into a frequency ratio that can multiply every pitch
        // below: 0 gives 1, 4 about 1.26 and -5 about 0.75. At -5 the first tone starts near 294
        // Hz instead of 392. Lengths stay the same, and the second tone starts at C5, where the
        // first one ends.
        float k = Note.Transpose(1f, semitones);
        return new SoundRecipe(name)
            .Noise(new NoiseSettings(FilterMode.BandPass, 500f * k, new Envelope(0.06f, 0f, 1f, 0.1f), 0.35f) { ToHz = 3000f * k, Resonance = 0.6f }, 0.2f)
            .Tone(Bubble with { Volume = 0.35f }, Note.Hz("G4") * k, 0.12f, at: 0.06f, toHz: Note.Hz("C5") * k)
            .Tone(Bubble with { Volume = 0.35f }, Note.Hz("C5") * k, 0.16f, at: 0.14f, toHz: Note.Hz("G5") * k);
    }

    public static SoundRecipe PopupClose(string name) => PopupClose(name, 0f);

    public static SoundRecipe PopupClose(string name, float semitones)
    {
        // The same ratio as in PopupOpen, but the sweep and the tone fall, G5 down to C5, so
        // closing mirrors opening.
        float k = Note.Transpose(1f, semitones);
        return new SoundRecipe(name)
            .Noise(new NoiseSettings(FilterMode.BandPass, 2800f * k, new Envelope(0.02f, 0f, 1f, 0.1f), 0.3f) { ToHz = 500f * k, Resonance = 0.6f }, 0.18f)
            .Tone(Bubble with { Volume = 0.35f }, Note.Hz("G5") * k, 0.14f, at: 0.02f, toHz: Note.Hz("C5") * k);
    }

    /// <summary>
    /// The second note starts at 0.065 s, while the first still has 0.005 s to run, which avoids a
    /// gap. It replaces the plucked envelope so that it can ring on, with a chime an octave above.
    /// </summary>
    public static SoundRecipe Coin(string name) => new SoundRecipe(name)
        .Tone(Bright, Note.Hz("B5"), 0.07f)
        .Tone(Bright with { Envelope = new Envelope(0.002f, 0.05f, 0.6f, 0.3f) }, Note.Hz("E6"), 0.38f, at: 0.065f)
        .Chime(Note.Hz("E7"), 0.3f, 0.08f, at: 0.065f);

    /// <summary>The chime of the n-th result star, 0-based.</summary>
    public static SoundRecipe Star(string name, int star)
    {
        string[] notes = { "E6", "G6", "C7" };
        // Valid for 0 to 2; another index throws. The layers follow the note, so star 0 at E6 has
        // a pop an octave below, at E5, and a chime a fifth above.
        float hz = Note.Hz(notes[star]);
        return new SoundRecipe(name)
            .Chime(hz, 0.9f, 0.4f)
            .Chime(hz * 1.5f, 0.6f, 0.16f, at: 0.05f)
            .Noise(new NoiseSettings(FilterMode.HighPass, 6000f, new Envelope(0.01f, 0f, 1f, 0.25f), 0.12f) { Seed = 40 + star }, 0.35f)
            .Pop(hz * 0.5f, 0.1f, 0.3f);
    }

    public static SoundRecipe WinFanfare(string name)
    {
        var lead = new ToneSettings(Waveform.Square, new Envelope(0.004f, 0.08f, 0.6f, 0.08f), 0.2f) { PulseWidth = 0.3f, LowPassHz = 4000f };
        // Copies the lead's waveform and filter, so the held chord sounds like the same instrument
        // as the run, now with a longer envelope and vibrato.
        var held = lead with { Envelope = new Envelope(0.01f, 0.2f, 0.55f, 0.5f), VibratoHz = 5.5f, VibratoSemitones = 0.15f };
        // Three notes 0.11 s apart put the chord at 0.33 s, where a fourth note would fall. A
        // change to the run's notes or spacing has to move the later start times with it.
        return new SoundRecipe(name)
            .Arpeggio(lead, "C5 E5 G5", 0.11f, 0.12f)
            .Tone(held, Note.Hz("C6"), 1.1f, at: 0.33f)
            .Tone(held with { Volume = 0.14f }, Note.Hz("G5"), 1.1f, at: 0.33f)
            .Tone(held with { Volume = 0.12f }, Note.Hz("E5"), 1.1f, at: 0.33f)
            .Tone(new ToneSettings(Waveform.Triangle, Envelope.Pluck(0.003f), 0.45f), Note.Hz("C3"), 1.0f, at: 0.33f)
            .Chime(Note.Hz("C7"), 1.0f, 0.2f, at: 0.33f)
            .Chime(Note.Hz("G7"), 0.8f, 0.12f, at: 0.45f)
            .Echo(0.16f, 0.3f, 0.3f);
    }

    public static SoundRecipe Lose(string name)
    {
        // One horn sound plays all four notes, G4, F#4, F4 and E4. They start 0.32 s apart and the
        // first three last 0.3 s, leaving a small break between them; the last bends down one more
        // semitone to D#4.
        var horn = new ToneSettings(Waveform.Saw, new Envelope(0.03f, 0.1f, 0.8f, 0.12f), 0.3f) { LowPassHz = 1100f, DetuneCents = 8f };
        return new SoundRecipe(name)
            .Tone(horn, Note.Hz("G4"), 0.3f)
            .Tone(horn, Note.Hz("F#4"), 0.3f, at: 0.32f)
            .Tone(horn, Note.Hz("F4"), 0.3f, at: 0.64f)
            .Tone(horn with { VibratoHz = 6f, VibratoSemitones = 0.35f, Envelope = new Envelope(0.03f, 0.2f, 0.7f, 0.5f) },
                Note.Hz("E4"), 1.0f, at: 0.96f, toHz: Note.Hz("D#4"));
    }

    /// <summary>
    /// The run starts at 0.2 s with notes 0.06 s apart, so its fifth note, at 0.44 s, arrives as
    /// the 0.45 s glide reaches C6 and the two peaks meet.
    /// </summary>
    public static SoundRecipe Booster(string name) => new SoundRecipe(name)
        .Tone(new ToneSettings(Waveform.Triangle, new Envelope(0.05f, 0f, 1f, 0.15f), 0.3f) { VibratoHz = 9f, VibratoSemitones = 0.2f },
            Note.Hz("C5"), 0.45f, toHz: Note.Hz("C6"))
        .Arpeggio(Glass with { Volume = 0.28f }, "G5 C6 E6 G6 C7", 0.06f, 0.25f, at: 0.2f)
        .Noise(new NoiseSettings(FilterMode.BandPass, 2000f, new Envelope(0.1f, 0f, 1f, 0.3f), 0.2f) { ToHz = 8000f, Resonance = 0.7f, Seed = 11 }, 0.6f);
}
