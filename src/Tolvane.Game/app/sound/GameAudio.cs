using Tolvane.Engine;

namespace Tolvane;

/// <summary>Wires the game's sounds to a host: boot calls <see cref="Install"/> once, before anything plays.</summary>
public static class GameAudio
{
    /// <summary>
    /// Makes the host's sound player the output of <see cref="SoundSFX"/> and starts rendering every clip in the
    /// background. Calling it again on the same host returns the output already installed. The music volume, the
    /// effects switch and the playlist already asked of the host's output carry over.
    /// </summary>
    public static EngineSoundOutput Install(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (!EngineHost.HasCurrent || EngineHost.Current != host)
            throw new InvalidOperationException($"GameAudio.Install: host {host.Id} is not the current host");
        var player = SoundPlayer.Current;
        // The getter hands out this host's output, a fresh recording one when none was set here.
        ISoundOutput previous = SoundSFX.Output;
        if (previous is EngineSoundOutput installed && installed.Player == player) return installed;

        RenderedClips.WarmUp();
        var output = new EngineSoundOutput(player, musicWaitsForRender: !host.Platform.IsHeadless)
        {
            MusicVolume = previous.MusicVolume,
            EffectsOff = previous.EffectsOff,
        };
        SoundSFX.Output = output;
        if (previous is RecordingSoundOutput { CurrentPlaylist: { } playlist } && SoundCatalogue.Playlists.TryGetValue(playlist, out string[]? tracks))
            output.PlayPlaylist(playlist, tracks, fromFirstTrack: true);
        return output;
    }
}
