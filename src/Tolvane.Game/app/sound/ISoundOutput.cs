namespace Tolvane;

/// <summary>A sound that was started; the caller may stop it.</summary>
public interface ISoundVoice
{
    string ClipName { get; }
    bool IsPlaying { get; }
    void Stop();
}

/// <summary>
/// The sound manager as the game sees it: effects by clip name (looping, delayed, capped per identifier),
/// music playlists, music volume and the effects switch. The engine's sound player implements it; until it
/// is wired, <see cref="RecordingSoundOutput"/> stands in.
/// </summary>
public interface ISoundOutput
{
    /// <summary>Plays an effect after the delay (scaled seconds); null when it does not start.</summary>
    ISoundVoice? Play(string clipName, bool loop, float delaySeconds, float pitch, Action? onEnd);

    /// <summary>
    /// Starts a loop at once; <paramref name="reuse"/>, a voice this output gave the caller for the same
    /// clip and no longer playing, may be handed back instead of a new one.
    /// </summary>
    ISoundVoice? PlayLoop(string clipName, ISoundVoice? reuse) => Play(clipName, true, 0f, 1f, null);

    /// <summary>Plays an effect at once unless <paramref name="maxCopies"/> copies under the identifier are playing.</summary>
    ISoundVoice? PlayCap(string clipName, string cappedId, int maxCopies);

    void StopAllEffects();

    /// <summary>Starts a named playlist (from its first track when asked) in place of the current music.</summary>
    void PlayPlaylist(string playlistName, string[] tracks, bool fromFirstTrack);

    void StopMusic();

    /// <summary>0 silent to 1 full.</summary>
    float MusicVolume { get; set; }

    /// <summary>While set no effect starts.</summary>
    bool EffectsOff { get; set; }
}
