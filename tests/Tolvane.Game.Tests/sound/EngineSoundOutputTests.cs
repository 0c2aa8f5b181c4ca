/*
 * Tests the path from a sound effect or playlist request in SoundSFX, through the output that
 * GameAudio installs, to the engine's sound player. A headless host plays through a recording
 * backend, so the tests read what was started, with its clip, pitch, volume and loop flag, instead
 * of listening. Most follow one order: boot a host, install the output, play, step the host's
 * clock, then check voices and records. The output belongs to one host, so it has to be installed
 * again after a restart.
 */
using Tolvane.Engine;

namespace Tolvane.Tests;

public class EngineSoundOutputTests
{
    /// <summary>
    /// Call it after the boot, since it reads the player that is current at that moment. The check
    /// comes before the cast so that a host with real sound fails with a clear message.
    /// </summary>
    static RecordingAudioBackend Backend()
    {
        Assert.True(SoundPlayer.Current.isSilent, "a headless host should play through the recording backend");
        return (RecordingAudioBackend)SoundPlayer.Current.backend;
    }

    [Fact]
    public void Every_member_with_a_clip_reaches_the_player_under_its_clip_name_and_the_others_play_nothing()
    {
        using var test = TestHost.Boot();
        GameAudio.Install(test.Host);
        var played = Backend();

        foreach (var index in Enum.GetValues<SFXIndex>())
        {
            // Counting before each play lets both branches check the change: plus one for a member
            // with a clip, none for the others.
            int before = played.Played.Count;
            var voice = SoundSFX.Play(index);
            if (!SoundSFX.TryGetClipName(index, out string clip))
            {
                Assert.Null(voice);
                Assert.Equal(before, played.Played.Count);
                continue;
            }
            Assert.True(voice != null, index + " did not start");
            Assert.Equal(before + 1, played.Played.Count);
            Assert.Equal(clip, played.Played[^1].Clip);
            Assert.Equal(clip, voice!.ClipName);
            Assert.True(SoundPlayer.Current.GetClipLength(clip) > 0.03f, clip + " was loaded without samples");
            voice.Stop();
        }
        // The total ties the two tables together: one play for each entry of dicString, none
        // missed and none doubled.
        Assert.Equal(SoundSFX.dicString.Count, played.Played.Count);
    }

    [Fact]
    public void One_shots_play_through_their_clips_voice_so_a_cascade_of_them_makes_no_voice()
    {
        using var test = TestHost.Boot();
        GameAudio.Install(test.Host);
        // Both sounds are played once before measuring, so the cost of creating their voices falls
        // outside the count.
        var capped = SoundSFX.PlayCap(SFXIndex.BlockRemove)!;
        var click = SoundSFX.Play(SFXIndex.ButtonClick)!;
        // The recording backend's list grows with the plays: let it grow before counting.
        for (int i = 0; i < 300; i++) SoundSFX.Play(SFXIndex.ButtonClick);

        // By now 302 plays are recorded. A list that doubles its room, as List does, then has
        // space for 512, and the 40 calls below bring it to 342 at most, so it does not grow while
        // measured.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            SoundSFX.PlayCap(SFXIndex.BlockRemove);
            SoundSFX.Play(SFXIndex.ButtonClick);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        var latest = SoundSFX.Play(SFXIndex.ButtonClick)!;
        // A one-shot hands back the voice its clip already has, which is why the first click and
        // the last are the same object.
        Assert.Same(click, latest);
        Assert.NotSame(capped, latest);
        Assert.True(latest.IsPlaying, "the clip's voice does not follow its latest copy");
        latest.Stop();
        Assert.False(latest.IsPlaying);
        // Loops are the exception: each looping play gets its own voice, so that one can be
        // stopped without the other.
        var loop = SoundSFX.Play(SFXIndex.CandyBombRollingLoop, loop: true)!;
        Assert.NotSame(loop, SoundSFX.Play(SFXIndex.CandyBombRollingLoop, loop: true));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void A_sound_plays_for_its_clip_length_over_its_pitch_then_calls_back_once(float pitch)
    {
        using var test = TestHost.Boot();
        GameAudio.Install(test.Host);
        int ended = 0;
        double endedAt = 0;

        var voice = SoundSFX.PlayPitch(SFXIndex.GameClearPopupStar1, false, 0f, pitch, () => { ended++; endedAt = Time.unscaledTimeAsDouble; });

        Assert.True(voice!.IsPlaying);
        Assert.Equal(pitch, Backend().Played[^1].Pitch);
        // A higher pitch runs through the samples faster: at pitch 2 the star lasts half its clip
        // length.
        double seconds = SoundPlayer.Current.GetClipLength("QD_ingame_sfx_Star_1") / pitch;
        Assert.True(test.Host.StepUntil(() => !voice.IsPlaying, maxSeconds: 3f), "the star never ended");
        // The extra half second gives a second callback time to show itself.
        test.Host.StepSeconds(0.5f);
        Assert.Equal(1, ended);
        // The bounds are on the clock itself, not on a difference, so the test relies on the sound
        // starting with the clock near zero. The upper slack allows for the end being noticed on a
        // frame.
        Assert.InRange(endedAt, seconds - 0.001, seconds + 0.05);
    }

    [Fact]
    public void A_looping_sound_plays_until_stopped_and_its_voice_stops_only_itself()
    {
        using var test = TestHost.Boot();
        GameAudio.Install(test.Host);
        var played = Backend();

        var loop = SoundSFX.Play(SFXIndex.CandyBombRollingLoop, loop: true)!;
        var other = SoundSFX.Play(SFXIndex.ButtonClick)!;
        // Three seconds outlast the click but not the loop, which leaves one finished voice and
        // one running voice for the stops below.
        test.Host.StepSeconds(3f);
        Assert.True(loop.IsPlaying, "the rolling loop ended by itself");
        Assert.False(other.IsPlaying);

        other.Stop();
        Assert.True(loop.IsPlaying, "stopping a finished voice stopped another sound");
        loop.Stop();
        Assert.False(loop.IsPlaying);
        // Single also shows that the loop was recorded as one play, not as a new one for each
        // round.
        var record = played.Played.Single(p => p.Clip == "QD_ingame_sfx_22_loop");
        Assert.True(record.Loop);
        // StoppedAt is NaN for a play that was not stopped, so a number here proves the stop
        // reached the backend and not just the voice.
        Assert.False(double.IsNaN(record.StoppedAt), "the backend voice was not stopped");
    }

    /// <summary>
    /// A null and an empty id both fall back to the cap of the effect itself, 4 for BlockRemove and
    /// 1 for Combo_3; the row with an id of its own gets the default cap.
    /// </summary>
    [Theory]
    [InlineData(SFXIndex.BlockRemove, null, 4)]
    [InlineData(SFXIndex.BlockRemove, "", 4)]
    [InlineData(SFXIndex.Combo_3, null, 1)]
    [InlineData(SFXIndex.CrackerRemove, "crush", SoundCatalogue.DefaultCap)]
    public void A_capped_burst_plays_no_more_copies_than_its_cap_until_they_end(SFXIndex index, string? cappedId, int cap)
    {
        using var test = TestHost.Boot();
        GameAudio.Install(test.Host);
        var played = Backend();
        Assert.True(SoundSFX.TryGetClipName(index, out string clip));

        // No frame is stepped between the ten calls, so no copy can end and free a place; the
        // calls over the cap return null.
        int started = 0;
        for (int i = 0; i < 10; i++)
            if (SoundSFX.PlayCap(index, cappedId) != null) started++;

        Assert.Equal(cap, started);
        Assert.Equal(cap, played.CountPlayed(clip));
        float length = SoundPlayer.Current.GetClipLength(clip);
        // Stepping just past the clip's length ends the copies, and the next call is let through
        // again.
        test.Host.StepSeconds(length + 0.1f);
        Assert.NotNull(SoundSFX.PlayCap(index, cappedId));
        Assert.Equal(cap + 1, played.CountPlayed(clip));
    }

    [Fact]
    public void A_delay_counts_game_time_and_a_stopped_or_switched_off_wait_never_plays()
    {
        using var test = TestHost.Boot();
        GameAudio.Install(test.Host);
        var played = Backend();
        // Half speed pulls game time and real time apart, so the range checked below tells which
        // of the two the delay follows.
        Time.timeScale = 0.5f;

        var cleared = SoundSFX.Play(SFXIndex.CollectFly, delay: 0.1f)!;
        // Stopping all effects also drops those still waiting for their delay, not only the ones
        // already heard.
        SoundSFX.Output.StopAllEffects();
        Assert.False(cleared.IsPlaying);

        var delayed = SoundSFX.Play(SFXIndex.CollectGet, delay: 0.4f)!;
        var cancelled = SoundSFX.Play(SFXIndex.Collect, delay: 0.4f)!;
        Assert.True(delayed.IsPlaying && cancelled.IsPlaying, "a waiting sound counts as playing");
        // A tenth of a second here is 0.05 s of game time, well before the 0.4 s delay, so the
        // cancelled sound is still waiting when it is stopped.
        test.Host.StepSeconds(0.1f);
        cancelled.Stop();
        Assert.False(cancelled.IsPlaying);

        Assert.True(test.Host.StepUntil(() => played.Played.Count > 0, maxSeconds: 2f), "the delayed sound never played");
        // 0.4 s of game time at half speed.
        Assert.InRange(Time.unscaledTime, 0.78f, 0.84f);
        // This adds 0.75 s of game time, enough for a cleared or cancelled sound to come due if
        // its wait had survived.
        test.Host.StepSeconds(1.5f);
        Assert.Equal(new[] { "QD_ingame_obj_mission_get" }, played.Played.Select(p => p.Clip));
    }

    [Fact]
    public void Switched_off_effects_play_nothing_and_settings_and_music_asked_before_install_carry_over()
    {
        using var test = TestHost.Boot();
        // These three calls go to the output that is in place before the install; the installed
        // one has to take over the switch, the volume and the playlist.
        SoundSFX.Output.EffectsOff = true;
        SoundSFX.Output.MusicVolume = 0f;
        SoundSFX.PlayPlaylist(SoundCatalogue.PlaylistLobby);

        var output = GameAudio.Install(test.Host);
        var played = Backend();

        Assert.Same(output, SoundSFX.Output);
        // A second install on the same host gives back the output already there, so asking twice
        // does no harm to its state.
        Assert.Same(output, GameAudio.Install(test.Host));
        Assert.True(SoundPlayer.Current.effectsMuted);
        Assert.Equal(0f, SoundPlayer.Current.musicVolume);
        Assert.Equal("QD_lobby_bgm_main", SoundPlayer.Current.currentTrack);
        var music = Assert.Single(played.Played);
        // Music at volume zero is still started, so the track is there when the volume is raised.
        Assert.Equal(0f, music.Volume);

        Assert.Null(SoundSFX.Play(SFXIndex.ButtonClick));
        Assert.Null(SoundSFX.PlayCap(SFXIndex.BlockRemove));
        // A delayed effect is refused when it is asked for, not when its delay ends; switching
        // effects back on later does not bring it back.
        Assert.Null(SoundSFX.Play(SFXIndex.ButtonClick, delay: 0.2f));
        test.Host.StepSeconds(0.5f);
        Assert.Single(played.Played);

        output.EffectsOff = false;
        Assert.NotNull(SoundSFX.Play(SFXIndex.ButtonClick));
        Assert.Equal("QD_lobby_sfx_click", played.Played[^1].Clip);
    }

    [Fact]
    public void Each_host_gets_its_own_output_on_its_own_player()
    {
        using var test = TestHost.Boot();
        var first = GameAudio.Install(test.Host);
        test.Restart();

        // After the restart the old output is gone from SoundSFX, and sounds reach the new player
        // only after the next install.
        Assert.IsNotType<EngineSoundOutput>(SoundSFX.Output);
        var second = GameAudio.Install(test.Host);
        Assert.NotSame(first, second);
        Assert.Same(SoundPlayer.Current, second.Player);
        SoundSFX.Play(SFXIndex.ButtonClick);
        Assert.Equal("QD_lobby_sfx_click", Assert.Single(Backend().Played).Clip);
    }

    [Fact]
    public void Unknown_clip_names_play_nothing()
    {
        using var test = TestHost.Boot();
        GameAudio.Install(test.Host);

        Assert.Null(SoundSFX.Play("QD_no_such_clip"));
        Assert.Null(SoundSFX.Play("QD_no_such_clip", loop: true));
        Assert.Null(SoundSFX.Play(""));
        Assert.Empty(Backend().Played);
        // A known name played the same way does start, so the nulls above come from the names and
        // not from a silent setup.
        Assert.NotNull(SoundSFX.Play("QD_Lobby_wheel_loop", loop: true));
    }

    [Fact]
    public void The_lobby_playlist_loops_its_one_track()
    {
        using var test = TestHost.Boot();
        GameAudio.Install(test.Host);
        var played = Backend();

        SoundSFX.PlayPlaylist(SoundCatalogue.PlaylistLobby);

        Assert.Equal("QD_lobby_bgm_main", SoundPlayer.Current.currentTrack);
        float length = SoundPlayer.Current.GetClipLength("QD_lobby_bgm_main");
        // Two and a half lengths carry the track past its end twice. A playlist of one track loops
        // inside a single play, so there is still one record.
        test.Host.StepSeconds(length * 2.5f);
        Assert.Equal("QD_lobby_bgm_main", SoundPlayer.Current.currentTrack);
        var start = Assert.Single(played.Played);
        Assert.True(start.Loop);

        // Asking again for the playlist that plays keeps it going.
        SoundSFX.PlayPlaylist(SoundCatalogue.PlaylistLobby);
        Assert.Single(played.Played);
    }

    [Fact]
    public void The_game_playlist_plays_its_tracks_in_turn_and_comes_back_to_the_first()
    {
        using var test = TestHost.Boot();
        GameAudio.Install(test.Host);
        var player = SoundPlayer.Current;
        string[] tracks = SoundCatalogue.Playlists[SoundCatalogue.PlaylistGame];
        // The expected order first, second, first only holds for two tracks, so a longer playlist
        // should fail here first.
        Assert.Equal(2, tracks.Length);

        SoundSFX.PlayPlaylist(SoundCatalogue.PlaylistGame);

        Assert.Equal(tracks[0], player.currentTrack);
        Assert.True(test.Host.StepUntil(() => player.currentTrack == tracks[1], maxSeconds: 40f), "the second track never came");
        Assert.True(test.Host.StepUntil(() => player.currentTrack == tracks[0], maxSeconds: 40f), "the playlist did not come back round");
        var starts = Backend().Played.Where(p => tracks.Contains(p.Clip)).Select(p => p.Clip);
        Assert.Equal(new[] { tracks[0], tracks[1], tracks[0] }, starts);
    }

    [Fact]
    public void A_window_starts_a_playlist_once_its_tracks_are_rendered_and_a_stop_right_after_a_play_leaves_no_music()
    {
        using var test = TestHost.Boot();
        // Built directly instead of through the install, to switch on waiting for the render: a
        // playlist then starts some frames after it is asked for.
        var output = new EngineSoundOutput(SoundPlayer.Current, musicWaitsForRender: true);
        var player = SoundPlayer.Current;

        output.PlayPlaylist(SoundCatalogue.PlaylistGame, SoundCatalogue.Playlists[SoundCatalogue.PlaylistGame], fromFirstTrack: true);
        Assert.True(test.Host.StepUntil(() => player.currentPlaylist == SoundCatalogue.PlaylistGame, maxSeconds: 30f), "the playlist never started");

        output.PlayPlaylist(SoundCatalogue.PlaylistLobby, SoundCatalogue.Playlists[SoundCatalogue.PlaylistLobby], fromFirstTrack: true);
        // No frame runs between the play and the stop, so the stop must end the playing game music
        // and also forget the lobby playlist just asked for. The second stepped afterwards would
        // reveal a late start.
        output.StopMusic();
        test.Host.StepSeconds(1f);
        Assert.Null(player.currentPlaylist);
        Assert.Null(player.currentTrack);
    }
}
