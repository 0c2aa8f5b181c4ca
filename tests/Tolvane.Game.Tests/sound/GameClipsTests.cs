/*
 * Checks the synthesised sound clips by measuring their samples. The clips are rendered once, on
 * first use, and Clip hands them out by name, so the order of the tests does not matter. One test
 * compares the clip table with the catalogue of effects, named clips and playlists; the others
 * test loudness, length, clean ends or loop seams, and pitch. The helpers at the end do the
 * measuring, and DominantHz finds the strongest frequency for the pitch tests.
 */
using Tolvane.Engine.Audio;

namespace Tolvane.Tests;

public class GameClipsTests
{
    // Rendered once for the whole class (and kept by the process-wide cache for the host tests).
    static readonly Lazy<bool> Rendered = new(() =>
    {
        // Blocks until the warm-up is done. The Lazy makes tests that come at the same time wait
        // for this one run instead of starting their own.
        RenderedClips.WarmUp().Wait();
        return true;
    });

    static SoundClip Clip(string clipName)
    {
        // Reading Value is what triggers the rendering, so it has to come before the lookup.
        Assert.True(Rendered.Value);
        var clip = RenderedClips.Get(clipName);
        Assert.True(clip != null, $"'{clipName}' has no synthesised clip");
        return clip!;
    }

    public static TheoryData<SFXIndex> MembersWithAClip()
    {
        var data = new TheoryData<SFXIndex>();
        foreach (var e in SoundCatalogue.Effects) data.Add(e.Index);
        return data;
    }

    public static TheoryData<string> MusicTracks()
    {
        var data = new TheoryData<string>();
        foreach (var (_, tracks) in SoundCatalogue.Playlists)
            foreach (string t in tracks) data.Add(t);
        return data;
    }

    [Fact]
    public void The_clip_table_holds_exactly_the_clips_the_catalogue_plays()
    {
        var wanted = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in SoundCatalogue.Effects) wanted.Add(e.ClipName);
        foreach (var (clip, _) in SoundCatalogue.NamedClips) wanted.Add(clip);
        foreach (var (_, tracks) in SoundCatalogue.Playlists) wanted.UnionWith(tracks);

        var table = GameClips.All.Select(e => e.ClipName).ToList();
        // Checked apart from the comparison below so that a clip listed twice is reported as a
        // duplicate.
        Assert.Equal(table.Count, table.Distinct().Count());
        // Both sides are sorted the same way, so only the names count, not their order in the
        // tables.
        Assert.Equal(wanted.OrderBy(n => n, StringComparer.Ordinal), table.OrderBy(n => n, StringComparer.Ordinal));
        // The total is written out by hand, so adding or removing a clip means changing this sum
        // too.
        Assert.Equal(100 + 2 + 3, table.Count);
    }

    [Theory]
    [MemberData(nameof(MembersWithAClip))]
    public void Every_effect_with_a_clip_is_an_audible_clip_of_sensible_length(SFXIndex index)
    {
        Assert.True(SoundSFX.TryGetClipName(index, out string name));
        SoundClip clip = Clip(name);

        Assert.Equal(SoundRecipe.SampleRate, clip.SampleRate);
        // The suffix of the name is the rule for looping effects; music tracks loop without it and
        // are tested separately.
        bool shouldLoop = name.EndsWith("_loop", StringComparison.Ordinal);
        Assert.True(shouldLoop == clip.Loops, $"{name}: loops {clip.Loops}, its name says {shouldLoop}");
        if (clip.Loops) Assert.InRange(clip.Seconds, 0.2f, 10f);
        else Assert.InRange(clip.Seconds, 0.04f, 3f);

        AssertAudible(clip);
        // A loop never rests at its end, so its seam is checked; a one-shot has to fade out
        // instead.
        if (clip.Loops) AssertSeamless(clip);
        else AssertEndsQuietly(clip);
    }

    [Theory]
    [MemberData(nameof(MusicTracks))]
    public void Every_music_track_is_an_audible_seamless_loop(string track)
    {
        SoundClip clip = Clip(track);
        Assert.True(clip.Loops, track + " does not loop");
        Assert.InRange(clip.Seconds, 4f, 60f);
        AssertAudible(clip);
        AssertSeamless(clip);
    }

    [Fact]
    public void Clips_played_by_name_are_synthesised_too()
    {
        foreach (var (name, _) in SoundCatalogue.NamedClips)
        {
            SoundClip clip = Clip(name);
            AssertAudible(clip);
            Assert.Equal(name.EndsWith("_loop", StringComparison.Ordinal), clip.Loops);
        }
    }

    [Fact]
    public void Combo_pops_rise_in_pitch_with_the_combo()
    {
        float previous = 0f;
        // Stepping through the enum needs Combo_1 to Combo_10 to have consecutive values in rising
        // order.
        for (var index = SFXIndex.Combo_1; index <= SFXIndex.Combo_10; index++)
        {
            Assert.True(SoundSFX.TryGetClipName(index, out string name));
            // Two semitones are a factor of 2^(2/12), about 1.12. Asking for 1.09 leaves room for
            // the scan, whose steps are about 1.4 percent apart. The first pop is compared with
            // zero and passes.
            float hz = DominantHz(Clip(name).Samples, 0f, 0.12f, 150f, 4000f);
            // Neighbouring steps of the ladder are two or three semitones apart.
            Assert.True(hz > previous * 1.09f, $"{index} peaks at {hz:0} Hz, not above the previous pop's {previous:0} Hz");
            previous = hz;
        }
    }

    [Theory]
    [InlineData("QD_ingame_sfx_33")]
    [InlineData("QD_ingame_sfx_3333")]
    [InlineData("QD_ingame_sfx_22_end")]
    [InlineData("QD_ingame_sfx_2222_end")]
    [InlineData("QD_ingame_item_hammer")]
    public void Booms_and_thumps_sit_low(string name)
    {
        // The scan reaches up to 4000 Hz, far over the limit, so a clip whose strongest part is
        // high is caught instead of being cut off by the range.
        float hz = DominantHz(Clip(name).Samples, 0f, 0.3f, 30f, 4000f);
        Assert.True(hz < 250f, $"{name} peaks at {hz:0} Hz, too high for a boom");
    }

    [Theory]
    [InlineData("QD_ingame_sfx_click", 0f, 0.15f)]
    [InlineData("QD_lobby_sfx_click", 0f, 0.15f)]
    [InlineData("QD_ingame_sfx_block_move", 0f, 0.15f)]
    [InlineData("QD_ingame_bgm_gameover", 1.2f, 3f)]
    [InlineData("QD_ingame_bgm_SF", 1.2f, 3f)]
    [InlineData("QD_ingame_bgm_mode_FE", 1.2f, 3f)]
    public void Taps_are_short_and_jingles_long(string name, float minSeconds, float maxSeconds) =>
        Assert.InRange(Clip(name).Seconds, minSeconds, maxSeconds);

    static void AssertAudible(SoundClip clip)
    {
        int peak = 0;
        double sum = 0;
        foreach (short s in clip.Samples)
        {
            // Widened to int first, because Math.Abs on a short throws for -32768.
            peak = Math.Max(peak, Math.Abs((int)s));
            sum += (double)s * s;
        }
        double rms = Math.Sqrt(sum / clip.Samples.Length);
        // The peak alone would pass a clip with one loud sample, so the rms has to be high enough
        // too. An empty clip has peak 0 and fails here, before its rms, which is not a number, is
        // looked at.
        Assert.True(peak is >= 3000 and <= 32000, $"{clip.Name}: peak {peak}");
        Assert.True(rms >= 300, $"{clip.Name}: nearly silent (rms {rms:0})");
    }

    /// <summary>
    /// A one-shot that begins or ends far from zero makes the speaker jump, heard as a click. The
    /// limits are about 0.9 and 0.3 percent of full scale, stricter at the end.
    /// </summary>
    static void AssertEndsQuietly(SoundClip clip)
    {
        Assert.True(Math.Abs((int)clip.Samples[0]) < 300, $"{clip.Name} starts with a click ({clip.Samples[0]})");
        Assert.True(Math.Abs((int)clip.Samples[^1]) < 100, $"{clip.Name} ends with a click ({clip.Samples[^1]})");
    }

    // The step from the last sample back to the first is no bigger than steps inside the clip.
    static void AssertSeamless(SoundClip clip)
    {
        short[] s = clip.Samples;
        int largestStep = 0;
        // For samples 0, 500, 900, 400 the steps are 500, 400 and 500, so the largest is 500; the
        // seam from 400 back to 0 is 400 and passes.
        for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        int seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= largestStep, $"{clip.Name}: the loop jumps by {seam} at its seam (largest step inside: {largestStep})");
    }

    /// <summary>The strongest frequency in a window, scanned in quarter semitones (Goertzel).</summary>
    static float DominantHz(short[] samples, float fromSeconds, float toSeconds, float lowHz, float highHz)
    {
        int from = (int)(fromSeconds * SoundRecipe.SampleRate);
        // The end is cut to the clip's length, so a window longer than the clip measures what
        // there is.
        int to = Math.Min(samples.Length, (int)(toSeconds * SoundRecipe.SampleRate));
        float best = 0f;
        // Starts below zero so that the first frequency is taken even at power 0; a silent window
        // therefore gives lowHz.
        double bestPower = -1;
        // Multiplying by 2^(1/48) gives 48 steps to the octave, evenly spaced to the ear: from 150
        // Hz the 48th step is 300 Hz.
        for (float hz = lowHz; hz <= highHz; hz *= MathF.Pow(2f, 1f / 48f))
        {
            double w = 2 * Math.PI * hz / SoundRecipe.SampleRate, coeff = 2 * Math.Cos(w), s1 = 0, s2 = 0;
            for (int i = from; i < to; i++)
            {
                // Each sample feeds a resonator tuned to hz, which builds up when the window holds
                // that frequency. Its two past values start at zero again for each frequency.
                double s0 = samples[i] + coeff * s1 - s2;
                s2 = s1;
                s1 = s0;
            }
            // The squared strength at hz, taken from the last two values alone; the phase drops
            // out, so it does not matter where in its wave the tone begins.
            double power = s1 * s1 + s2 * s2 - coeff * s1 * s2;
            if (power > bestPower)
            {
                bestPower = power;
                best = hz;
            }
        }
        return best;
    }
}
