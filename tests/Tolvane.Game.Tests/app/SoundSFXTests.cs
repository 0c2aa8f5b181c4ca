/*
 * Checks the sound catalogue and the path from an effect key to a request on the output. SoundSFX
 * looks up the key's clip and passes the request to SoundSFX.Output, which the tests replace with
 * a RecordingSoundOutput so that requests can be inspected without playing anything. Replacing it
 * has to follow TestHost.Boot, since a new host comes with an output of its own.
 */
using Tolvane.Engine;

namespace Tolvane.Tests;

public class SoundSFXTests
{
    /// <summary>
    /// The keys must run from 0 to 180 without gaps. Clips can be shared, as the Jelly and Normal
    /// goal starts do, hence 107 keyed effects but only 100 distinct names. Adding an effect or
    /// clip means updating these counts.
    /// </summary>
    [Fact]
    public void Catalogue_has_181_effect_keys_of_which_107_have_clips_100_distinct()
    {
        var values = Enum.GetValues<SFXIndex>();
        Assert.Equal(181, values.Length);
        Assert.Equal(Enumerable.Range(0, 181), values.Select(v => (int)v));
        Assert.Equal(107, SoundSFX.dicString.Count);
        Assert.Equal(100, SoundSFX.dicString.Values.Distinct().Count());
    }

    /// <summary>
    /// The comparison works both ways: a key with a clip must have a catalogue entry, and a key
    /// without one must not. The group is checked first because the cap is looked up by it.
    /// </summary>
    [Fact]
    public void Every_effect_key_has_a_catalogue_entry_and_every_clip_a_group_with_a_cap()
    {
        var entries = SoundCatalogue.Effects.ToDictionary(e => e.Index);
        foreach (var index in Enum.GetValues<SFXIndex>())
        {
            bool hasClip = SoundSFX.TryGetClipName(index, out string clip);
            Assert.Equal(hasClip, entries.ContainsKey(index));
            if (!hasClip) continue;
            Assert.StartsWith("QD_", clip);
            string? group = SoundCatalogue.GroupOf(clip);
            Assert.False(string.IsNullOrEmpty(group), index + " has no group");
            Assert.InRange(SoundCatalogue.CapOf(group!), 1, 8);
        }
        foreach (var (clip, group) in SoundCatalogue.NamedClips) Assert.Equal(group, SoundCatalogue.GroupOf(clip));
        Assert.NotEmpty(SoundCatalogue.Playlists["Lobby"]);
        Assert.NotEmpty(SoundCatalogue.Playlists["BGM"]);
    }

    /// <summary>
    /// Loop and delay have to arrive at the output unchanged, and exactly one request may be made.
    /// </summary>
    [Theory]
    [InlineData(SFXIndex.BlockRemove, "QD_ingame_sfx_block_clear")]
    [InlineData(SFXIndex.GameStartGoalTargetJelly, "QD_ingame_bgm_mode_FE")]
    [InlineData(SFXIndex.GameStartGoalTargetNormal, "QD_ingame_bgm_mode_FE")]
    [InlineData(SFXIndex.DailyBonusGet, "QD_Lobby_sfx_dailybonus_get")]
    [InlineData(SFXIndex.Combo_10, "QD_ingame_sfx_combo_10")]
    public void Effect_plays_its_clip(SFXIndex index, string clip)
    {
        using var test = TestHost.Boot();
        var output = new RecordingSoundOutput();
        SoundSFX.Output = output;

        var voice = SoundSFX.Play(index, loop: true, delay: 0.5f);

        Assert.NotNull(voice);
        Assert.Equal(clip, voice!.ClipName);
        var request = Assert.Single(output.Requests);
        Assert.Equal((clip, true, 0.5f), (request.Name, request.Loop, request.DelaySeconds));
    }

    /// <summary>
    /// A key without a clip is a normal case for all three calls: they return null and send nothing
    /// to the output.
    /// </summary>
    [Theory]
    [InlineData(SFXIndex.TextDepth)]
    [InlineData(SFXIndex.Scroll)]
    [InlineData(SFXIndex.CookieGet)]
    public void Effect_without_a_clip_plays_nothing(SFXIndex index)
    {
        using var test = TestHost.Boot();
        var output = new RecordingSoundOutput();
        SoundSFX.Output = output;

        Assert.Null(SoundSFX.Play(index));
        Assert.Null(SoundSFX.PlayCap(index));
        Assert.Null(SoundSFX.PlayPitch(index, false, 0f, 1.2f));
        Assert.Empty(output.Requests);
    }

    /// <summary>
    /// A null or empty identifier falls back to the clip's group, "Block", with that group's cap of
    /// 4. An identifier such as "crush" replaces the group and takes the default cap.
    /// </summary>
    [Theory]
    [InlineData(null, "Block", 4)]
    [InlineData("", "Block", 4)]
    [InlineData("crush", "crush", SoundCatalogue.DefaultCap)]
    public void Capped_effect_goes_under_the_given_identifier_or_the_clip_group(string? cappedId, string expected, int cap)
    {
        using var test = TestHost.Boot();
        var output = new RecordingSoundOutput();
        SoundSFX.Output = output;

        SoundSFX.PlayCap(SFXIndex.BlockRemove, cappedId);

        var request = Assert.Single(output.Requests);
        Assert.Equal((expected, cap), (request.CappedId, request.MaxCopies));
    }

    [Fact]
    public void Delayed_capped_effect_waits_its_game_time_and_is_lost_with_its_object()
    {
        using var test = TestHost.Boot();
        var output = new RecordingSoundOutput();
        SoundSFX.Output = output;
        // These components only serve as owners for the delayed sounds; what they do themselves
        // does not matter here.
        var holder = new SceneObject("Goal").AddComponent<MarketVersionChecker>();
        var doomed = new SceneObject("Doomed").AddComponent<MarketVersionChecker>();

        SoundSFX.PlayCapDelay(holder, 0.2f, SFXIndex.CollectGet, null);
        SoundSFX.PlayCapDelay(doomed, 0.2f, SFXIndex.Fusion, null);
        SceneObject.Destroy(doomed.gameObject);
        // One frame at 50 frames a second is 0.02 s, well short of the 0.2 s delay.
        test.Host.Step();
        Assert.Empty(output.Requests);

        Assert.True(test.Host.StepUntil(() => output.Requests.Count > 0, maxSeconds: 1f), "delayed sound never played");
        Assert.InRange(Time.time, 0.19f, 0.3f);
        // Half a second more gives the destroyed owner's sound time to appear if it had survived;
        // the single request must be the holder's.
        test.Host.StepSeconds(0.5f);
        Assert.Equal("QD_ingame_obj_mission_get", Assert.Single(output.Requests).Name);
    }

    /// <summary>
    /// Switching effects off silences Play but not the playlist. The switch lives on the output, so
    /// the restarted host, with its new output, plays effects again.
    /// </summary>
    [Fact]
    public void Switched_off_effects_and_a_new_host_start_from_a_fresh_output()
    {
        using var test = TestHost.Boot();
        var output = (RecordingSoundOutput)SoundSFX.Output;
        output.EffectsOff = true;
        Assert.Null(SoundSFX.Play(SFXIndex.ButtonClick));
        SoundSFX.PlayPlaylist("Lobby");
        Assert.Equal("Lobby", output.CurrentPlaylist);

        test.Restart();
        Assert.NotSame(output, SoundSFX.Output);
        Assert.NotNull(SoundSFX.Play(SFXIndex.ButtonClick));
    }
}
