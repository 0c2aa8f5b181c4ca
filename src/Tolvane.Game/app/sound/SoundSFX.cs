using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Plays sound effects by <see cref="SFXIndex"/> through the current host's sound output. An index
/// without a clip plays nothing and gives null.
/// </summary>
public static class SoundSFX
{
    public static readonly DictEnumKeyGenericVal<string> dicString = BuildClipTable();

    static readonly HostLocal<ISoundOutput> CurrentOutput = new(static () => new RecordingSoundOutput());

    static DictEnumKeyGenericVal<string> BuildClipTable()
    {
        var table = new DictEnumKeyGenericVal<string>();
        foreach (var e in SoundCatalogue.Effects) table.Add((int)e.Index, e.ClipName);
        return table;
    }

    /// <summary>The current host's sound output; a recording one until the sound player is set.</summary>
    public static ISoundOutput Output
    {
        get => CurrentOutput.Value;
        set => CurrentOutput.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static bool TryGetClipName(SFXIndex index, out string clipName)
    {
        if (dicString.TryGetValue((int)index, out string? name))
        {
            clipName = name;
            return true;
        }
        clipName = "";
        return false;
    }

    public static ISoundVoice? Play(SFXIndex index, bool loop = false, float delay = 0f, Action? endCallBack = null) =>
        TryGetClipName(index, out string clip) ? Output.Play(clip, loop, delay, 1f, endCallBack) : null;

    /// <summary>A loop at once, in <paramref name="reuse"/> (the caller's last loop voice of this clip, stopped) when it can be.</summary>
    public static ISoundVoice? PlayLoop(SFXIndex index, ISoundVoice? reuse) =>
        TryGetClipName(index, out string clip) ? Output.PlayLoop(clip, reuse) : null;

    public static ISoundVoice? Play(string clipName, bool loop = false, float delay = 0f, Action? endCallBack = null) =>
        string.IsNullOrEmpty(clipName) ? null : Output.Play(clipName, loop, delay, 1f, endCallBack);

    public static ISoundVoice? PlayPitch(SFXIndex index, bool loop, float delay, float pitch, Action? endCallBack = null) =>
        TryGetClipName(index, out string clip) ? Output.Play(clip, loop, delay, pitch, endCallBack) : null;

    /// <summary>Plays unless the cap of copies under <paramref name="cappedId"/> (default: the clip's group) is full.</summary>
    public static ISoundVoice? PlayCap(SFXIndex index, string? cappedId = null)
    {
        if (!TryGetClipName(index, out string clip)) return null;
        string id = string.IsNullOrEmpty(cappedId) ? SoundCatalogue.GroupOf(clip) ?? clip : cappedId;
        return Output.PlayCap(clip, id, SoundCatalogue.CapOf(id));
    }

    /// <summary>Waits the scaled delay on the component, then <see cref="PlayCap"/>; lost when the component goes first.</summary>
    public static void PlayCapDelay(Behaviour component, float delay, SFXIndex index, string? cappedId = null)
    {
        if (!component.IsAlive() || !component.isActiveAndEnabled) return;
        component.StartRoutine(DelayedCappedSound.Rent(delay, index, cappedId));
    }

    // The wait and play of PlayCapDelay as a pooled step object: crushes ask for one each, an iterator would be new each time.
    /// <summary>The host's delayed capped sounds made now, before the level's first cascade asks for them.</summary>
    public static void MakeDelayedSoundsReady() => DelayedCappedSound.MakeReady();

    sealed class DelayedCappedSound : DelayedStep<DelayedCappedSound>
    {
        SFXIndex _index;
        string? _cappedId;

        public static DelayedCappedSound Rent(float delay, SFXIndex index, string? cappedId)
        {
            var sound = Rent(delay);
            (sound._index, sound._cappedId) = (index, cappedId);
            return sound;
        }

        protected override void Land()
        {
            PlayCap(_index, _cappedId);
            _cappedId = null;
        }
    }

    /// <summary>Starts a named music playlist of the catalogue; an unknown name is logged once.</summary>
    public static void PlayPlaylist(string playlistName, bool fromFirstTrack = true)
    {
        if (!SoundCatalogue.Playlists.TryGetValue(playlistName, out string[]? tracks))
        {
            Log.WarnOnce("playlist:" + playlistName, "sound", "no music playlist named '" + playlistName + "'");
            return;
        }
        Output.PlayPlaylist(playlistName, tracks, fromFirstTrack);
    }

    public static void CheckMissingAudioFile() { }
}
