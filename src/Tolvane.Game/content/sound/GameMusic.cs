using Tolvane.Engine.Audio;

namespace Tolvane;

/// <summary>The music tracks: short patterns that loop without a seam.</summary>
public static class GameMusic
{
    /// <summary>Cheerful: C - Am - F - G at 120 beats a minute, plucked lead over bass, chords and light drums.</summary>
    public static MusicTrack Lobby()
    {
        var lead = new ToneSettings(Waveform.Square, new Envelope(0.004f, 0.12f, 0.35f, 0.08f), 0.2f) { PulseWidth = 0.3f, LowPassHz = 3800f };
        var bass = new ToneSettings(Waveform.Triangle, new Envelope(0.005f, 0.15f, 0.6f, 0.06f), 0.5f);
        var stab = new ToneSettings(Waveform.Saw, new Envelope(0.004f, 0.1f, 0.2f, 0.06f), 0.07f) { LowPassHz = 2200f, DetuneCents = 7f };
        return new MusicTrack(SoundNames.MusicLobby, 120f, bars: 4, beatsPerBar: 4, stepsPerBeat: 2)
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
    public static MusicTrack Game()
    {
        var pad = new ToneSettings(Waveform.Saw, new Envelope(0.35f, 0.4f, 0.7f, 0.6f), 0.045f) { LowPassHz = 1200f, DetuneCents = 9f };
        var bass = new ToneSettings(Waveform.Sine, new Envelope(0.02f, 0.3f, 0.7f, 0.2f), 0.45f);
        const string Pads =
            "F3+A3+C4+E4 - - - - - - - | E3+G3+B3+D4 - - - - - - - | D3+F3+A3+C4 - - - - - - - | C3+E3+G3+B3 - - - - - - -";
        return new MusicTrack(SoundNames.MusicGame, 84f, bars: 8, beatsPerBar: 4, stepsPerBeat: 2)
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
}
