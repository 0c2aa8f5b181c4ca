namespace Tolvane.Tests.Board;

/// <summary>A sound output that keeps nothing, so allocation checks measure the board alone.</summary>
public sealed class SilentSound : ISoundOutput
{
    public ISoundVoice? Play(string clipName, bool loop, float delaySeconds, float pitch, Action? onEnd) => null;
    public ISoundVoice? PlayCap(string clipName, string cappedId, int maxCopies) => null;
    public void StopAllEffects() { }
    public void PlayPlaylist(string playlistName, string[] tracks, bool fromFirstTrack) { }
    public void StopMusic() { }
    public float MusicVolume { get; set; } = 1f;
    public bool EffectsOff { get; set; }
}
