/*
 * Checks the sound player's caps, end callbacks, muting, cross-fades and handling of unknown clips
 * without making a sound. Each test first creates a headless host and only then fetches the static
 * current player, whose backend records plays instead of sounding them. The test registers silent
 * clips, plays them and steps the host, since clips, delays and fades advance on the host's clock.
 * Assertions compare the handles the player returns with the plays the backend recorded.
 */
namespace Tolvane.Tests.Engine.Services;

[Collection(HeadlessHosts.Collection)]
public class SoundPlayerTests
{
    const int Rate = 1000;

    /// <summary>
    /// The samples stay zero because only the length matters: at 1000 samples a second, 0.3f gives
    /// 300 samples.
    /// </summary>
    static short[] Seconds(float s) => new short[(int)(s * Rate)];

    static (SoundPlayer player, RecordingAudioBackend played) MakePlayer()
    {
        // Call this only after a host exists. The cast throws for another backend type, so a test
        // fails here rather than on its first look at the records.
        var player = SoundPlayer.Current;
        Assert.True(player.isSilent);
        return (player, (RecordingAudioBackend)player.backend);
    }

    [Fact]
    public void The_copy_past_the_cap_does_not_play_and_stopping_one_frees_a_slot()
    {
        using var host = HeadlessHosts.Create();
        var (player, played) = MakePlayer();
        player.AddClip("QD_block_clear", Seconds(1f), Rate, group: "clear");
        player.SetCap("clear", 2);

        var first = player.PlayCapped("QD_block_clear");
        var second = player.PlayCapped("QD_block_clear", "");
        // None of the three calls names a cap of its own, so all count against the clip's group
        // "clear". Two fill its cap of 2, and the third returns an invalid handle and leaves no
        // record.
        var third = player.PlayCapped("QD_block_clear", null);
        Assert.True(first.IsPlaying && second.IsPlaying);
        Assert.False(third.IsValid);
        Assert.Equal(2, played.CountPlayed("QD_block_clear"));

        // Stop gives the slot back at once, with no frame stepped in between. The count then goes
        // from 2 to 3 because the refused copy was not recorded.
        first.Stop();
        var fourth = player.PlayCapped("QD_block_clear");
        Assert.True(fourth.IsPlaying);
        Assert.Equal(3, played.CountPlayed("QD_block_clear"));

        // An explicit cap identifier counts apart from the group; plain plays are never capped.
        player.SetCap("burst", 1);
        // "clear" is full again here, with the second and fourth copies playing, yet "burst" still
        // admits its one copy.
        Assert.True(player.PlayCapped("QD_block_clear", "burst").IsValid);
        Assert.False(player.PlayCapped("QD_block_clear", "burst").IsValid);
        Assert.True(player.Play("QD_block_clear").IsValid);
    }

    [Fact]
    public void A_finished_copy_frees_its_slot_when_its_clip_ends()
    {
        using var host = HeadlessHosts.Create();
        var (player, played) = MakePlayer();
        player.AddClip("pop", Seconds(0.3f), Rate);
        // The clip has no group, so its cap is found under the clip's own name.
        player.SetCap("pop", 1);
        var first = player.PlayCapped("pop");
        Assert.False(player.PlayCapped("pop").IsValid);

        Assert.True(host.StepUntil(() => !first.IsActive, 1f), "the copy never ended");
        Assert.True(player.PlayCapped("pop").IsValid);
        Assert.Equal(2, played.CountPlayed("pop"));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.3f, 1f)]
    [InlineData(0f, 2f)]
    public void The_end_callback_fires_once_when_the_clip_ends_on_the_host_clock(float delay, float pitch)
    {
        using var host = HeadlessHosts.Create();
        var (player, played) = MakePlayer();
        player.AddClip("chime", Seconds(0.5f), Rate);
        double start = host.Clock.UnscaledTime;
        int ends = 0;
        double endedAt = 0;
        player.Play("chime", delaySeconds: delay, pitch: pitch, onEnd: () => { ends++; endedAt = host.Clock.UnscaledTime; });

        Assert.True(host.StepUntil(() => ends > 0, 3f), "no end callback");
        // A further second of frames would bring out a repeated callback.
        host.StepSeconds(1f);

        Assert.Equal(1, ends);
        // Pitch shortens the clip but not the delay: 0.3 s delay at pitch 1 ends after 0.8 s, and
        // no delay at pitch 2 after 0.25 s.
        double expected = start + delay + 0.5 / pitch;
        // The clock moves in whole frames, so the callback may come up to 0.021 s late; the
        // millisecond below only absorbs rounding.
        Assert.InRange(endedAt, expected - 1e-3, expected + 0.021);
        Assert.InRange(played.Played[0].StartedAt, start + delay - 0.021, start + delay + 0.021);
    }

    [Fact]
    public void Stopped_and_looping_sounds_never_call_back_and_muted_effects_do_not_start()
    {
        using var host = HeadlessHosts.Create();
        var (player, played) = MakePlayer();
        player.AddClip("loop", Seconds(0.2f), Rate);
        int ends = 0;
        var looping = player.Play("loop", loop: true, onEnd: () => ends++);
        var stopped = player.Play("loop", onEnd: () => ends++);
        stopped.Stop();
        // One second is several lengths of the 0.2 s clip, so both the loop points and the natural
        // end of the stopped copy have passed.
        host.StepSeconds(1f);
        Assert.Equal(0, ends);
        Assert.True(looping.IsPlaying);

        // Setting the flag ends effects already running as well as refusing new ones. The refused
        // play is not recorded, so the count stays at 2.
        player.effectsMuted = true;
        Assert.False(looping.IsActive);
        Assert.False(player.Play("loop").IsValid);
        Assert.Equal(2, played.Played.Count);
        Assert.False(double.IsNaN(played.Played[0].StoppedAt));
    }

    [Fact]
    public void A_playlist_cross_fades_into_its_next_track_and_into_another_playlist()
    {
        using var host = HeadlessHosts.Create();
        var (player, played) = MakePlayer();
        player.AddClip("lobby_a", Seconds(2f), Rate);
        player.AddClip("lobby_b", Seconds(2f), Rate);
        player.AddClip("game", Seconds(3f), Rate);
        player.RegisterPlaylist("Lobby", "lobby_a", "lobby_b");
        player.RegisterPlaylist("Game", "game");
        player.crossFadeSeconds = 0.5f;
        double start = host.Clock.UnscaledTime;

        player.PlayPlaylist("Lobby");
        Assert.True(host.StepUntil(() => player.currentTrack == "lobby_b", 3f), "the second track never came");
        // The next track starts one fade before the current one ends: 2 s - 0.5 s = 1.5 s.
        Assert.InRange(host.Clock.UnscaledTime - start, 1.45, 1.55);
        // Halfway through the 0.5 s fade both tracks sound, each near half volume.
        host.StepSeconds(0.25f);
        var a = played.Played[0];
        var b = played.Played[1];
        Assert.Equal("lobby_a", a.Clip);
        Assert.InRange(a.Volume, 0.3f, 0.7f);
        Assert.InRange(b.Volume, 0.3f, 0.7f);

        // Asking again for the playlist that is already playing, without a restart, starts no new
        // voice.
        player.PlayPlaylist("Lobby", fromFirstTrack: false);
        Assert.Equal(2, played.Played.Count);
        player.PlayPlaylist("Game");
        // 0.6 s outlasts the fade, so the old track's voice has stopped and the new one is at full
        // volume.
        host.StepSeconds(0.6f);
        Assert.Equal("game", player.currentTrack);
        Assert.False(player.backend.IsPlaying(b.Voice));
        Assert.Equal(1f, played.Played[^1].Volume, 3);
        Assert.True(played.Played[^1].Loop, "a playlist of one track loops");
    }

    [Fact]
    public void An_unknown_clip_plays_nothing_and_is_warned_about_once()
    {
        using var host = HeadlessHosts.Create();
        var (player, played) = MakePlayer();

        Assert.False(player.Play("QD_missing").IsValid);
        Assert.False(player.PlayCapped("QD_missing").IsValid);

        Assert.Empty(played.Played);
        // The two refused calls share one warning, whichever play method was used.
        Assert.Single(Log.Lines, l => l.Message.Contains("QD_missing"));
    }
}
