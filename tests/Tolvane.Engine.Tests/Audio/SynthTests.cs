/*
 * Checks the sound synthesis by measuring rendered samples instead of comparing them with stored
 * recordings. ZeroCrossings stands for pitch and Peak for loudness, usually over a window cut from
 * the sound at a known time. Note names, envelopes and the WAV header are tested directly against
 * worked values. Times are in seconds and become sample positions through Rate.
 */
using Tolvane.Engine.Audio;

namespace Tolvane.Tests.Engine.Audio;

public class SynthTests
{
    const int Rate = SoundRecipe.SampleRate;

    /// <summary>
    /// Counts sign changes, with zero taken as positive, so -5, 0, 5 counts once and silence adds
    /// nothing. A plain tone gives two per cycle.
    /// </summary>
    static int ZeroCrossings(ReadOnlySpan<short> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0) != (s[i] < 0)) n++;
        return n;
    }

    static int Peak(ReadOnlySpan<short> s)
    {
        int peak = 0;
        // Widened to int first because Math.Abs throws for short.MinValue.
        foreach (short v in s) peak = Math.Max(peak, Math.Abs((int)v));
        return peak;
    }

    [Theory]
    [InlineData(0.25f, 0f)]
    [InlineData(0.1f, 0.4f)]
    [InlineData(1.5f, 0.02f)]
    public void Length_is_the_end_of_the_last_part(float seconds, float at)
    {
        short[] pcm = new SoundRecipe("t").Tone(Waveform.Sine, 440f, seconds, Envelope.Pluck(), at: at).Render();
        // A part that ends between two samples is rounded up, so its tail is not cut.
        Assert.Equal((int)MathF.Ceiling((seconds + at) * Rate), pcm.Length);
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Triangle, 262f)]
    [InlineData(Waveform.Square, 330f)]
    [InlineData(Waveform.Saw, 523f)]
    public void Tone_sounds_at_its_pitch(Waveform wave, float hz)
    {
        // Half a second at 440 Hz should give 440 crossings; 434 to 442 are accepted.
        const float Seconds = 0.5f;
        short[] pcm = new SoundRecipe("t").Tone(wave, hz, Seconds, Envelope.Gate(0.01f, 0.01f)).Render();
        // Two crossings a cycle; the fade in and out lose at most a few.
        Assert.InRange(ZeroCrossings(pcm), 2 * hz * Seconds - 6, 2 * hz * Seconds + 2);
    }

    [Fact]
    public void Pitch_sweep_moves_from_its_start_to_its_end_frequency()
    {
        short[] pcm = new SoundRecipe("t").Tone(Waveform.Sine, 300f, 1f, Envelope.Gate(0.01f, 0.01f), toHz: 1200f).Render();
        int tenth = Rate / 10;
        // Half the crossings are the cycles in a tenth of a second, so times 10 gives Hz. The
        // windows are centred on 0.1 and 0.9 seconds, clear of the fades. A sweep by equal ratios
        // passes about 345 and 1045 Hz there; a straight-line one would be at 390 and fail the
        // first range.
        float startHz = ZeroCrossings(pcm.AsSpan(tenth / 2, tenth)) / 2f * 10f;
        float endHz = ZeroCrossings(pcm.AsSpan(pcm.Length - tenth - tenth / 2, tenth)) / 2f * 10f;
        Assert.InRange(startHz, 300f, 360f);
        Assert.InRange(endHz, 1000f, 1200f);
    }

    [Fact]
    public void Loud_stacks_are_brought_under_full_scale_instead_of_clipping()
    {
        var recipe = new SoundRecipe("loud");
        // Nearby pitches drift in and out of step, so at moments the twelve full-volume waves add
        // up far beyond the 16-bit range.
        for (int i = 0; i < 12; i++) recipe.Tone(Waveform.Square, 200f + i * 3f, 0.3f, Envelope.Gate(0.001f, 0.05f), volume: 1f);
        recipe.Noise(new NoiseSettings(FilterMode.LowPass, 500f, Envelope.Pluck(), 1f), 0.3f).Volume(4f);
        short[] pcm = recipe.Render();
        int peak = Peak(pcm);
        Assert.InRange(peak, 28000, 29300);  // the mixdown's headroom level, not the rail
        Assert.DoesNotContain(pcm, s => s == short.MinValue);
    }

    [Fact]
    public void Sounds_start_and_end_in_silence()
    {
        short[] pcm = new SoundRecipe("t")
            .Tone(Waveform.Saw, 220f, 0.3f, new Envelope(0.01f, 0.05f, 0.7f, 0.1f), volume: 0.8f)
            .Chime(880f, 0.5f, at: 0.1f)
            .Noise(new NoiseSettings(FilterMode.BandPass, 2000f, Envelope.Gate(0.005f, 0.05f)), 0.2f, at: 0.2f)
            .Render();
        Assert.True(Math.Abs((int)pcm[0]) < 200, $"first sample {pcm[0]}");
        // The last 40 samples belong to the chime, which ends latest, at 0.6 seconds.
        for (int i = pcm.Length - 40; i < pcm.Length; i++) Assert.True(Math.Abs((int)pcm[i]) < 200, $"sample {i} of {pcm.Length} is {pcm[i]}");
        // Without this, a render of pure silence would pass the checks above.
        Assert.True(Peak(pcm) > 10000);
    }

    /// <summary>
    /// Uses noise, vibrato, detune, sweep and echo together, so that hidden state in any of them
    /// would break repeatability. The seed reaches only the noise.
    /// </summary>
    static SoundRecipe Busy(int seed) => new SoundRecipe("busy")
        .Pop(600f).Click(at: 0.05f).Chime(1200f, 0.3f, at: 0.1f)
        .Noise(new NoiseSettings(FilterMode.HighPass, 3000f, Envelope.Pluck()) { Seed = seed, ToHz = 6000f }, 0.2f, at: 0.02f)
        .Arpeggio(new ToneSettings(Waveform.Square, Envelope.Pluck(), 0.2f) { VibratoHz = 6f, VibratoSemitones = 0.5f, DetuneCents = 10f }, "C5 E5 G5", 0.05f, 0.1f)
        .Echo(0.07f, 0.4f);

    [Fact]
    public void Same_recipe_renders_the_same_samples_and_the_noise_seed_changes_them()
    {
        Assert.Equal(Busy(1).Render(), Busy(1).Render());
        Assert.NotEqual(Busy(1).Render(), Busy(2).Render());
    }

    [Fact]
    public void Echo_repeats_a_click_after_its_delay_fainter_each_time()
    {
        // The click lasts 0.01 seconds and the delay is 0.1, so the repeats do not overlap and
        // each can be measured alone.
        short[] pcm = new SoundRecipe("t").Tone(Waveform.Sine, 1000f, 0.01f, Envelope.Pluck(), volume: 0.5f).Echo(0.1f, 0.5f, wet: 1f).Render();
        int Level(float at) => Peak(pcm.AsSpan((int)(at * Rate), (int)(0.01f * Rate)));
        int dry = Level(0f), first = Level(0.1f), second = Level(0.2f);
        // With wet at 1 the first repeat is as loud as the click; the feedback of 0.5 then halves
        // the second.
        Assert.InRange(first, dry * 0.9, dry * 1.1);
        Assert.InRange(second, first * 0.45, first * 0.55);
        Assert.True(Level(0.05f) < dry / 50, "silence between the repeats");
    }

    [Fact]
    public void Looping_sound_has_its_loop_length_and_carries_its_overhang_to_the_start()
    {
        // The tone runs from 0.4 to 0.7 in a loop of 0.5, so its last 0.2 seconds wrap to the
        // start. The checks read 0 to 0.1, where it must sound, and 0.2 to 0.3, where it must not.
        short[] pcm = new SoundRecipe("loop").Tone(Waveform.Sine, 440f, 0.3f, Envelope.Gate(0.01f, 0.01f), at: 0.4f).Loop(0.5f).Render();
        Assert.Equal(Rate / 2, pcm.Length);
        Assert.True(Peak(pcm.AsSpan(0, Rate / 10)) > 10000, "the part running past the end sounds at the start");
        Assert.True(Peak(pcm.AsSpan(Rate / 5, Rate / 10)) < 100, "silence where nothing plays");
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.626f)]
    [InlineData("A#3", 233.082f)]
    [InlineData("Bb3", 233.082f)]
    [InlineData("C-1", 8.176f)]
    [InlineData("g5", 783.991f)]
    public void Note_names_give_equal_tempered_frequencies(string name, float hz)
    {
        // Each semitone is a factor of 2^(1/12) from A4: C4 lies nine below, 440 * 2^(-9/12) =
        // 261.626. A#3 and Bb3 are the same pitch.
        Assert.Equal(hz, Note.Hz(name), 2);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("C10")]
    [InlineData("")]
    public void Bad_note_names_are_refused(string name)
    {
        // The same bad name must give false from TryMidi and an exception from Hz. C10 is well
        // formed but would be MIDI note 132, above the top of 127.
        Assert.False(Note.TryMidi(name, out _));
        Assert.Throws<FormatException>(() => Note.Hz(name));
    }

    [Fact]
    public void Envelope_rises_holds_and_releases_to_zero_at_the_end()
    {
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0.5f, env.LevelAt(0.05f, 1f), 3);
        Assert.Equal(1f, env.LevelAt(0.1f, 1f), 3);
        Assert.Equal(0.5f, env.LevelAt(0.5f, 1f), 3);
        // The release starts at 0.8, so 0.9 is halfway through. The level is 0.5 * 0.5² = 0.125,
        // not 0.25: the fall is squared, not straight.
        Assert.Equal(0.125f, env.LevelAt(0.9f, 1f), 3);
        Assert.Equal(0f, env.LevelAt(1f, 1f), 3);
        // A pluck falls from its peak through the whole sound.
        Envelope pluck = Envelope.Pluck(0.01f);
        Assert.True(pluck.LevelAt(0.2f, 1f) > pluck.LevelAt(0.6f, 1f));
        Assert.True(pluck.LevelAt(0.99f, 1f) < 0.001f);
    }

    [Fact]
    public void Wav_file_has_a_pcm_header_and_the_samples()
    {
        // Five samples take 10 bytes after the 44-byte header, 54 in all. The values include both
        // ends of the range the mixer aims to stay within.
        short[] pcm = { 0, 1000, -1000, short.MaxValue, -32767 };
        using var stream = new MemoryStream();
        WavWriter.Write(stream, pcm, 22050);
        byte[] wav = stream.ToArray();
        Assert.Equal(44 + pcm.Length * 2, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own tag and size field, 8 bytes, so it is 46 here.
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        // Format 1 means plain PCM; the fields after it are one channel, the sample rate and 16
        // bits per sample.
        Assert.Equal(1, BitConverter.ToInt16(wav, 20));
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(16, BitConverter.ToInt16(wav, 34));
        Assert.Equal(pcm.Length * 2, BitConverter.ToInt32(wav, 40));
        for (int i = 0; i < pcm.Length; i++) Assert.Equal(pcm[i], BitConverter.ToInt16(wav, 44 + i * 2));
    }
}
