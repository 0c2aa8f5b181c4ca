/*
 * Builds the looping tracks by choosing synth settings for the pitched parts and writing each part
 * as a text pattern on a shared step grid. A track's length is bars times beats times steps per
 * beat, and bars in the longer patterns are parted by | with eight tokens each. Parts may be
 * shorter than the track, but each length divides it evenly, and a changed pattern should keep to
 * that. The methods share no state; each call returns a new MusicTrack under the given name, ready
 * for GameClips or GameSounds to register.
 */
using Tolvane.Engine.Audio;

namespace Tolvane;

/// <summary>The music tracks: short patterns that loop without a seam.</summary>
public static class GameMusic
{
    /// <summary>Cheerful: C - Am - F - G at 120 beats a minute, plucked lead over bass, chords and light drums.</summary>
    public static MusicTrack Lobby(string name = SoundNames.MusicLobby)
    {
        // The three pitched parts have their own settings so that they stay apart: the lead is
        // filtered at 3800 Hz, the chord stabs lower, at 2200 Hz, and the bass is a plain
        // triangle.
        var lead = new ToneSettings(Waveform.Square, new Envelope(0.004f, 0.12f, 0.35f, 0.08f), 0.2f) { PulseWidth = 0.3f, LowPassHz = 3800f };
        var bass = new ToneSettings(Waveform.Triangle, new Envelope(0.005f, 0.15f, 0.6f, 0.06f), 0.5f);
        var stab = new ToneSettings(Waveform.Saw, new Envelope(0.004f, 0.1f, 0.2f, 0.06f), 0.07f) { LowPassHz = 2200f, DetuneCents = 7f };
        // 4 bars of 4 beats with 2 steps each give 32 steps. At 120 beats a minute a step lasts
        // 0.25 s, so the loop runs 8 s and the echo of 3 steps comes 0.75 s later, off the beat.
        // The pitched patterns fill all 32 steps, while each drum pattern has 8, one bar. The
        // stabs fall on every second step, between the beats.
        return new MusicTrack(name, 120f, bars: 4, beatsPerBar: 4, stepsPerBeat: 2)
            .Part(Instrument.Synth(lead, 0.08f),
                "C5 E5 G5 E5 C6 - G5 - | A5 - G5 E5 C5 - E5 - | F5 A5 C6 A5 F5 - G5 A5 | G5 - D5 - B4 - D5 .")
            .Part(Instrument.Synth(bass, 0.06f),
                "C3 . C3 G2 C3 . G2 . | A2 . A2 E2 A2 . E2 . | F2 . F2 C3 F2 . C3 . | G2 . G2 D3 G2 . B2 .")
            .Part(Instrument.Synth(stab, 0.06f),
                ". C4+E4+G4 . C4+E4+G4 . C4+E4+G4 . C4+E4+G4 | . A3+C4+E4 . A3+C4+E4 . A3+C4+E4 . A3+C4+E4 | " +
                ". F3+A3+C4 . F3+A3+C4 . F3+A3+C4 . F3+A3+C4 | . G3+B3+D4 . G3+B3+D4 . G3+B3+D4 . G3+B3+D4")
            .Part(Instrument.Kick(0.55f), "x . . . x . . .")
            .Part(Instrument.Snare(0.25f), ". . x . . . x .")
            .Part(Instrument.HiHat(0.12f), "x x x x x x x x")
            .Echo(delaySteps: 3, feedback: 0.25f, wet: 0.18f);
    }

    /// <summary>Calmer, for play: soft pads and a sparse bell line over Fmaj7 - Em7 - Dm7 - Cmaj7 at 84 beats a minute.</summary>
    public static MusicTrack Game(string name = SoundNames.MusicGame)
    {
        // The pad is built to stay in the background: a detuned saw filtered at 1200 Hz, with a
        // far smaller level than the bass, 0.045 against 0.45, as four pad notes sound together.
        var pad = new ToneSettings(Waveform.Saw, new Envelope(0.35f, 0.4f, 0.7f, 0.6f), 0.045f) { LowPassHz = 1200f, DetuneCents = 9f };
        var bass = new ToneSettings(Waveform.Sine, new Envelope(0.02f, 0.3f, 0.7f, 0.2f), 0.45f);
        const string Pads =
            "F3+A3+C4+E4 - - - - - - - | E3+G3+B3+D4 - - - - - - - | D3+F3+A3+C4 - - - - - - - | C3+E3+G3+B3 - - - - - - -";
        // 8 bars make 64 steps of about 0.36 s, a loop of nearly 23 s. Pads and bass are written
        // for 4 bars, half the track, while the bell line is written for all 8, so its second half
        // varies over the same chords.
        return new MusicTrack(name, 84f, bars: 8, beatsPerBar: 4, stepsPerBeat: 2)
            .Part(Instrument.Synth(pad, 0.6f), Pads)
            .Part(Instrument.Synth(bass, 0.2f),
                "F2 - - - C3 - - - | E2 - - - B2 - - - | D2 - - - A2 - - - | C2 - - - G2 - - -")
            .Part(Instrument.Chime(0.32f, 1.6f),
                "A5 . . C6 . . E6 . | D6 . . B5 . . G5 . | F5 . . A5 . . C6 . | B5 . . G5 . . E5 . | " +
                "A5 . C6 . E6 . G6 . | E6 . D6 . B5 . G5 . | F5 . A5 . D6 . C6 . | B5 . G5 . E5 . . .")
            .Part(Instrument.Kick(0.3f), "x . . . . . . . | x . . . . . . .")
            .Part(Instrument.HiHat(0.07f), ". . x . . . x .")
            .Echo(delaySteps: 3, feedback: 0.35f, wet: 0.3f)
            .Volume(0.85f);
    }

    /// <summary>The second track of play: a marimba line over Gmaj7 - Em7 - Cmaj7 - D at 92 beats a minute.</summary>
    public static MusicTrack Game2(string name)
    {
        // Envelope.Pluck gives the marimba its struck sound, in contrast to the pad, whose
        // explicit envelope lets chords swell under it.
        var marimba = new ToneSettings(Waveform.Triangle, Envelope.Pluck(0.002f), 0.3f) { LowPassHz = 2600f };
        var pad = new ToneSettings(Waveform.Saw, new Envelope(0.4f, 0.4f, 0.7f, 0.6f), 0.04f) { LowPassHz = 1000f, DetuneCents = 8f };
        var bass = new ToneSettings(Waveform.Sine, new Envelope(0.02f, 0.25f, 0.6f, 0.2f), 0.45f);
        // Same grid as Game, 64 steps, but at 92 beats a minute the loop lasts about 21 s. The
        // melody spans 8 bars over 4 bars of chords and bass, so bars 5 to 8 must fit the same
        // harmony as bars 1 to 4.
        return new MusicTrack(name, 92f, bars: 8, beatsPerBar: 4, stepsPerBeat: 2)
            .Part(Instrument.Synth(marimba, 0.35f),
                "B4 D5 F#5 . A5 . F#5 D5 | G5 . E5 B4 D5 . . . | E5 G5 B5 . A5 G5 E5 . | F#5 . A5 . D5 . . . | " +
                "B4 D5 G5 . F#5 . D5 B4 | E5 . G5 B5 A5 . G5 . | G5 . E5 C5 E5 . G5 . | A5 . F#5 . D5 . A4 .")
            .Part(Instrument.Synth(pad, 0.6f),
                "G3+B3+D4+F#4 - - - - - - - | E3+G3+B3+D4 - - - - - - - | C3+E3+G3+B3 - - - - - - - | D3+F#3+A3+C4 - - - - - - -")
            .Part(Instrument.Synth(bass, 0.2f),
                "G2 - - - D3 - - - | E2 - - - B2 - - - | C2 - - - G2 - - - | D2 - - - A2 - - -")
            .Part(Instrument.Kick(0.3f), "x . . . . . x . | x . . . . . . .")
            .Part(Instrument.HiHat(0.06f), ". x . x . x . x")
            .Echo(delaySteps: 3, feedback: 0.3f, wet: 0.25f)
            .Volume(0.85f);
    }

    /// <summary>The festival at the end of a won level, as a loop: a fast, bright two-bar dance at 140 beats a minute.</summary>
    public static MusicTrack Festival(string name)
    {
        // Lead and bass use shorter envelope times than those in Lobby, because at 140 beats a
        // minute a step lasts just 0.21 s and longer notes would blur.
        var lead = new ToneSettings(Waveform.Square, new Envelope(0.003f, 0.08f, 0.4f, 0.05f), 0.18f) { PulseWidth = 0.25f, LowPassHz = 4500f };
        var bass = new ToneSettings(Waveform.Triangle, new Envelope(0.004f, 0.1f, 0.6f, 0.05f), 0.5f);
        // 2 bars make 16 steps, a loop of about 3.4 s. Drum patterns of 4 and 2 tokens both divide
        // 16, so they keep their place in the bar across the seam.
        return new MusicTrack(name, 140f, bars: 2, beatsPerBar: 4, stepsPerBeat: 2)
            .Part(Instrument.Synth(lead, 0.05f),
                "C6 G5 E6 G5 C6 G5 E6 G6 | F6 C6 A5 C6 G6 D6 B5 D6")
            .Part(Instrument.Synth(bass, 0.05f), "C3 C4 C3 C4 C3 C4 C3 C4 | F2 F3 F2 F3 G2 G3 G2 G3")
            .Part(Instrument.Chime(0.18f, 0.5f), "C7 . . . G6 . . . | A6 . . . B6 . . .")
            .Part(Instrument.Kick(0.5f), "x . x .")
            .Part(Instrument.Snare(0.22f), ". . x .")
            .Part(Instrument.HiHat(0.12f), "x x")
            .Echo(delaySteps: 3, feedback: 0.2f, wet: 0.15f);
    }
}
