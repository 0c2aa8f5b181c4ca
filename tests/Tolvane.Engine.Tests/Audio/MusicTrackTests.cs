/*
 * Checks that a MusicTrack renders to a loop of exact length that repeats without a seam, that
 * faulty patterns are refused, and that SoundBank hands out finished clips by name. Tune builds
 * the shared example, with held notes, chords, drums and an echo, so that tails cross the end of
 * the loop. Most tests compare whole sample arrays or the loudest sample in a window.
 */
using Tolvane.Engine;
using Tolvane.Engine.Audio;

namespace Tolvane.Tests.Engine.Audio;

public class MusicTrackTests
{
    /// <summary>
    /// Two bars of 4 beats with 2 steps each make 16 steps. The drum and chime patterns have 8, 4
    /// or 2 steps, which is allowed because each divides 16.
    /// </summary>
    static MusicTrack Tune(float echoFeedback = 0.3f) => new MusicTrack("tune", 130f, bars: 2, beatsPerBar: 4, stepsPerBeat: 2)
        .Part(Instrument.Synth(new ToneSettings(Waveform.Square, new Envelope(0.01f, 0.1f, 0.5f, 0.2f), 0.2f) { LowPassHz = 3000f }, 0.3f),
            "C5 E5 G5 - C6 - - - | A5 - F5 D5 B4 - G5 -")
        .Part(Instrument.Synth(new ToneSettings(Waveform.Saw, new Envelope(0.2f, 0f, 1f, 0.5f), 0.05f) { DetuneCents = 8f }, 0.5f),
            "C4+E4+G4 - - - - - - - | G3+B3+D4 - - - - - - -")
        .Part(Instrument.Chime(0.2f, 1.2f), ". . . . . . . G6")
        .Part(Instrument.Kick(), "x . . . x . . .")
        .Part(Instrument.Snare(), ". . x .")
        .Part(Instrument.HiHat(), "x x")
        .Echo(3, echoFeedback, 0.3f);

    [Fact]
    public void Loop_is_exactly_the_bars_at_the_tempo()
    {
        MusicTrack track = Tune();
        Assert.Equal(16, track.Steps);
        // About 3.69 seconds, rounded to a sample once for the whole loop; rounding each step
        // would let the error add up.
        int expected = (int)MathF.Round(16 * 60f / 130f / 2f * SoundRecipe.SampleRate);
        Assert.Equal(expected, track.LoopSamples);
        Assert.Equal(expected, track.Render().Length);
    }

    // Played back to back, the loop must sound exactly like the music going on: the third of four plays in a row
    // (which hears two plays of tails and echoes before it) equals the loop, its last sample leading into its first.
    [Fact]
    public void Loop_played_back_to_back_equals_the_music_played_through()
    {
        MusicTrack track = Tune();
        short[] loop = track.Render();
        short[] through = track.RenderPlayedThrough(4);
        Assert.Equal(loop.Length * 4, through.Length);
        int worst = 0;
        // The third play starts at two loop lengths. The limit of 2 below leaves room for rounding
        // in the two separate mixes.
        for (int i = 0; i < loop.Length; i++) worst = Math.Max(worst, Math.Abs(loop[i] - through[loop.Length * 2 + i]));
        Assert.True(worst <= 2, $"loop differs from the third play by up to {worst}");

        // A click at the join would show as a jump larger than those the music itself makes
        // between neighbouring samples.
        int seam = Math.Abs(loop[^1] - loop[0]);
        int steepest = 0;
        for (int i = 1; i < loop.Length; i++) steepest = Math.Max(steepest, Math.Abs(loop[i] - loop[i - 1]));
        Assert.True(seam <= steepest, $"jump of {seam} at the seam, steepest step inside is {steepest}");
    }

    [Fact]
    public void Notes_ringing_past_the_end_sound_at_the_start_of_the_loop()
    {
        // One long chime on the last step, nothing else.
        var track = new MusicTrack("t", 120f, bars: 1, beatsPerBar: 4, stepsPerBeat: 1).Part(Instrument.Chime(0.5f, 1.5f), ". . . C6");
        // At 120 beats a minute the four steps last 2 seconds and the chime starts at 1.5. Sound
        // in the first quarter second can therefore only be its overhang, and the quiet window,
        // 1.05 to 1.45, ends just before it starts again.
        short[] loop = track.Render();
        int rate = SoundRecipe.SampleRate;
        Assert.True(Peak(loop, 0, rate / 4) > 1000, $"the chime's ring is missing from the start ({Peak(loop, 0, rate / 4)})");
        // It rang out before its own start comes round again.
        Assert.True(Peak(loop, (int)(1.05f * rate), (int)(0.4f * rate)) < 50, "sound where the loop should be quiet");
    }

    static int Peak(short[] s, int from, int count)
    {
        int peak = 0;
        // The cast to int matters: Math.Abs on a short throws for -32768.
        for (int i = from; i < from + count; i++) peak = Math.Max(peak, Math.Abs((int)s[i]));
        return peak;
    }

    [Fact]
    public void Rendering_is_deterministic()
    {
        Assert.Equal(Tune().Render(), Tune().Render());
    }

    [Theory]
    [InlineData("C4 D4 E4", "3 steps do not divide")]
    [InlineData("C4 Q4 . .", "'Q4' is not a note")]
    [InlineData("C4 x . .", "'x' needs a drum")]
    [InlineData("C4+E9+Z . . .", "'C4+E9+Z' is not a note")]
    public void Bad_patterns_are_refused_with_the_place_named(string pattern, string message)
    {
        var track = new MusicTrack("song", 100f, bars: 1, beatsPerBar: 4, stepsPerBeat: 1);
        // Part itself must throw, so a bad pattern is found while the track is built, without
        // rendering.
        var e = Assert.Throws<FormatException>(() => track.Part(Instrument.Synth(new ToneSettings(Waveform.Sine, Envelope.Pluck())), pattern));
        Assert.Contains(message, e.Message);
        Assert.Contains("song", e.Message);
    }

    [Fact]
    public void Sound_bank_renders_each_name_once_and_answers_unknown_names_with_nothing()
    {
        var bank = new SoundBank();
        // Counts runs of the factory, to show that the second GetClip reuses the first clip.
        int built = 0;
        bank.Register("pop", () => { built++; return new SoundRecipe("pop").Pop(500f); });
        bank.RegisterMusic("tune", () => Tune());
        Assert.Throws<InvalidOperationException>(() => bank.Register("pop", () => new SoundRecipe("pop")));

        SoundClip pop = bank.GetClip("pop")!;
        Assert.Same(pop, bank.GetClip("pop"));
        Assert.Equal(1, built);
        Assert.False(pop.Loops);
        Assert.True(bank.GetClip("tune")!.Loops);
        Assert.Equal(SoundRecipe.SampleRate, pop.SampleRate);

        // A fresh name keeps warnings left in the shared log by other lookups out of the count.
        string missing = "missing-" + Guid.NewGuid().ToString("N");
        Assert.Null(bank.GetClip(missing));
        Assert.Null(bank.GetClip(missing));
        int warnings = 0;
        foreach (LogLine line in Log.Lines)
            if (line.Message.Contains(missing, StringComparison.Ordinal)) warnings++;
        Assert.Equal(1, warnings);

        // Playing by name happens during play: asking again must not allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Both names were asked for above, so the first-time work of rendering and warning is done
        // before measuring. The loop holds no assertions, as those could allocate and spoil the
        // figure.
        for (int i = 0; i < 1000; i++)
        {
            bank.GetClip("pop");
            bank.GetClip(missing);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
