/*
 * Runs music as voices in the array shared with effects, flagged so that their gain includes a
 * fade and the music volume. The current track is held as a slot and generation; fading it out
 * gives up that slot at once, so the old voice dies away by itself while another starts. The
 * player's Update steps the fades and releases finished voices, then calls UpdateMusic to move a
 * list of several tracks on. Clips are looked up when a track starts, so a playlist can be
 * registered before its clips.
 */
namespace Tolvane.Engine;

public sealed partial class SoundPlayer
{
    sealed class Playlist
    {
        public required string Name;
        public required string[] Tracks;
    }

    readonly Dictionary<string, Playlist> _playlists = new(StringComparer.Ordinal);
    Playlist? _playlist;
    int _track;
    int _musicSlot = -1;
    int _musicGeneration;

    /// <summary>Seconds over which one track fades into the next, and one playlist into another.</summary>
    public float crossFadeSeconds = 1.5f;

    /// <summary>Names a list of music clips played in turn (a single track loops).</summary>
    public void RegisterPlaylist(string name, params string[] clipNames)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (clipNames.Length == 0) throw new ArgumentException($"playlist '{name}' has no tracks", nameof(clipNames));
        _playlists[name] = new Playlist { Name = name, Tracks = (string[])clipNames.Clone() };
    }

    public string? currentPlaylist => _playlist?.Name;

    public string? currentTrack => _playlist != null && MusicPlaying ? _playlist.Tracks[_track] : null;

    bool MusicPlaying => _musicSlot >= 0 && IsActive(_musicSlot, _musicGeneration);

    /// <summary>
    /// Plays the playlist, cross-fading from what plays now. When it already plays, nothing changes unless
    /// <paramref name="fromFirstTrack"/> asks for its first track and another one is playing.
    /// </summary>
    public void PlayPlaylist(string name, bool fromFirstTrack = true)
    {
        if (!_playlists.TryGetValue(name, out var playlist))
        {
            Log.WarnOnce("playlist:" + name, "sound", $"no playlist named '{name}'");
            return;
        }
        // Compares the object, not the name: registering a name again makes a new Playlist, so the
        // next call fades into it even while the old one plays.
        if (_playlist == playlist && MusicPlaying && (!fromFirstTrack || _track == 0)) return;
        bool fadeIn = FadeOutMusic(crossFadeSeconds);
        _playlist = playlist;
        _track = 0;
        StartTrack(fadeIn ? crossFadeSeconds : 0f);
    }

    /// <summary>Stops the music, fading it out over the given seconds.</summary>
    public void StopMusic(float fadeSeconds = 0f)
    {
        FadeOutMusic(fadeSeconds);
        // With no playlist UpdateMusic starts nothing more, while a fading voice still runs until
        // Update releases it.
        _playlist = null;
    }

    // Returns whether music was playing.
    bool FadeOutMusic(float seconds)
    {
        if (!MusicPlaying) return false;
        int slot = _musicSlot;
        _musicSlot = -1;
        if (seconds <= 0f)
        {
            Release(slot, callEnd: false);
            return true;
        }
        ref var v = ref _voices[slot];
        // Read before the fields below are overwritten; a fade-in caught halfway then falls from
        // 0.5 to 0 without a jump.
        v.FadeFrom = CurrentFade(in v, Now);
        v.FadeTo = 0f;
        v.FadeStart = Now;
        v.FadeSeconds = seconds;
        v.StopWhenFaded = true;
        return true;
    }

    static float CurrentFade(in Voice v, double now)
    {
        if (v.FadeSeconds <= 0f) return v.FadeTo;
        float t = (float)Math.Clamp((now - v.FadeStart) / v.FadeSeconds, 0d, 1d);
        return v.FadeFrom + (v.FadeTo - v.FadeFrom) * t;
    }

    void StartTrack(float fadeInSeconds)
    {
        var playlist = _playlist!;
        string name = playlist.Tracks[_track];
        if (!_clips.TryGetValue(name, out var clip))
        {
            Unknown(name);
            // With several tracks, the next UpdateMusic moves on to the following one; a
            // single-track list stays silent.
            _musicSlot = -1;
            return;
        }
        int slot = Allocate();
        // Taken after Allocate, which may replace the array when it grows.
        ref var v = ref _voices[slot];
        v.Active = true;
        v.Started = false;
        v.IsMusic = true;
        v.Clip = clip;
        v.Loop = playlist.Tracks.Length == 1;
        v.Pitch = 1f;
        v.Volume = 1f;
        v.CapId = null;
        v.OnEnd = null;
        v.StopWhenFaded = false;
        v.FadeFrom = fadeInSeconds > 0f ? 0f : 1f;
        v.FadeTo = 1f;
        v.FadeStart = Now;
        v.FadeSeconds = fadeInSeconds;
        _musicSlot = slot;
        _musicGeneration = v.Generation;
        // Comes last: Begin works out the starting gain from the fade fields and sets EndAt from
        // the clip, pitch and loop flag.
        Begin(slot);
    }

    void UpdateMusic(double now)
    {
        var playlist = _playlist;
        if (playlist == null || playlist.Tracks.Length < 2) return;
        if (MusicPlaying)
        {
            ref var v = ref _voices[_musicSlot];
            // With a 1.5 s cross-fade, a track ending at 60 s hands over from 58.5 s.
            if (v.EndAt - now > crossFadeSeconds) return;
            // The next track fades in while this one plays out its end.
            int slot = _musicSlot;
            _musicSlot = -1;
            ref var ending = ref _voices[slot];
            ending.FadeFrom = CurrentFade(in ending, now);
            ending.FadeTo = 0f;
            ending.FadeStart = now;
            // The floor keeps this above 0, which Update and Gain take as no fade running.
            ending.FadeSeconds = (float)Math.Max(0.01, ending.EndAt - now);
            ending.StopWhenFaded = true;
        }
        _track = (_track + 1) % playlist.Tracks.Length;
        StartTrack(crossFadeSeconds);
    }
}
