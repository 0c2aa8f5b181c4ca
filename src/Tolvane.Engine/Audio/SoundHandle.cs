namespace Tolvane.Engine;

/// <summary>
/// A sound started by the <see cref="SoundPlayer"/>. Voices are reused; the generation makes a stale handle
/// inert instead of stopping a stranger. The default handle stands for "nothing was played".
/// </summary>
public readonly struct SoundHandle
{
    readonly SoundPlayer? _player;
    readonly int _slot;
    readonly int _generation;

    internal SoundHandle(SoundPlayer player, int slot, int generation)
    {
        _player = player;
        _slot = slot;
        _generation = generation;
    }

    public static SoundHandle None => default;

    /// <summary>False for a sound that was not played (unknown clip, effects off, cap reached).</summary>
    public bool IsValid => _player != null;

    /// <summary>Waiting for its delay or playing; false once it ended or was stopped.</summary>
    public bool IsActive => _player != null && _player.IsActive(_slot, _generation);

    /// <summary>Audible now (its delay is over and it has not ended).</summary>
    public bool IsPlaying => _player != null && _player.IsPlaying(_slot, _generation);

    /// <summary>Stops the sound; its end callback does not run.</summary>
    public void Stop() => _player?.Stop(_slot, _generation);

    /// <summary>Changes this sound's own volume (0..1), before the player's effect or music volume.</summary>
    public void SetVolume(float volume) => _player?.SetVolume(_slot, _generation, volume);
}
