using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The sound output on the engine's <see cref="SoundPlayer"/>: the catalogue's caps and playlists are set on the
/// player at once, and each clip is loaded into it the first time it is asked for (rendered once per process by
/// <see cref="RenderedClips"/>). Delays are scaled seconds, like the game's own waits.
/// </summary>
public sealed class EngineSoundOutput : ISoundOutput
{
    /// <summary>Stopped music fades out over this long instead of cutting off mid-note.</summary>
    const float MusicStopFadeSeconds = 0.3f;

    readonly SoundPlayer _player;
    readonly bool _musicWaitsForRender;
    readonly List<Voice> _waiting = new(ReservedDelayed);
    readonly Dictionary<string, string[]> _playlists = new(StringComparer.Ordinal);
    readonly HashSet<string> _unknown = new(StringComparer.Ordinal);
    int _musicRequest;

    /// <param name="player">The host's player.</param>
    /// <param name="musicWaitsForRender">
    /// True: a playlist whose tracks are still being rendered starts once they are, a few frames later, so a
    /// window never stalls on a long track. False (headless): the tracks are rendered on the spot, so a stepped
    /// run plays the same on every run.
    /// </param>
    public EngineSoundOutput(SoundPlayer player, bool musicWaitsForRender)
    {
        ArgumentNullException.ThrowIfNull(player);
        _player = player;
        _musicWaitsForRender = musicWaitsForRender;
        _player.defaultCap = SoundCatalogue.DefaultCap;
        foreach (var e in SoundCatalogue.Effects) _player.SetCap(e.Group, SoundCatalogue.CapOf(e.Group));
        foreach (var (_, group) in SoundCatalogue.NamedClips) _player.SetCap(group, SoundCatalogue.CapOf(group));
        // Each effect's one-shot voice is made here, so its first play in a cascade makes none.
        foreach (var e in SoundCatalogue.Effects) _oneShots.TryAdd(e.ClipName, new Voice(e.ClipName));
        foreach (var (clip, _) in SoundCatalogue.NamedClips) _oneShots.TryAdd(clip, new Voice(clip));
        foreach (var (name, tracks) in SoundCatalogue.Playlists) RegisterPlaylist(name, tracks);
        // A rainbow's throws ask for a delayed sound each: the level's first one finds them made.
        for (int i = 0; i < ReservedDelayed; i++) _freeDelayed.Push(new DelayedOneShot(this));
    }

    const int ReservedDelayed = 96;

    public SoundPlayer Player => _player;

    public float MusicVolume
    {
        get => _player.musicVolume;
        set => _player.musicVolume = value;
    }

    public bool EffectsOff
    {
        get => _player.effectsMuted;
        set
        {
            if (value) CancelWaiting();
            _player.effectsMuted = value;
        }
    }

    public ISoundVoice? Play(string clipName, bool loop, float delaySeconds, float pitch, Action? onEnd)
    {
        if (_player.effectsMuted || !EnsureLoaded(clipName)) return null;
        if (delaySeconds > 0f)
        {
            if (loop || onEnd != null)
            {
                var kept = new Voice(clipName) { IsWaiting = true };
                _waiting.Add(kept);
                _player.StartRoutine(PlayAfter(kept, delaySeconds, loop, pitch, onEnd));
                return kept;
            }
            var waiting = _freeDelayed.Count > 0 ? _freeDelayed.Pop() : new DelayedOneShot(this);
            waiting.Begin(clipName, delaySeconds, pitch);
            _waiting.Add(waiting);
            _player.StartRoutine(waiting);
            return waiting;
        }
        var handle = _player.Play(clipName, loop, 0f, onEnd, pitch);
        if (!handle.IsValid) return null;
        return loop || onEnd != null ? new Voice(clipName) { Handle = handle } : OneShot(clipName, handle);
    }

    public ISoundVoice? PlayLoop(string clipName, ISoundVoice? reuse)
    {
        if (_player.effectsMuted || !EnsureLoaded(clipName)) return null;
        var handle = _player.Play(clipName, true, 0f, null, 1f);
        if (!handle.IsValid) return null;
        // The caller's own stopped voice, or one never handed out: a loop asked for in a cascade makes none.
        Voice voice;
        if (reuse is Voice { IsPlaying: false } own && own is not DelayedOneShot && own.ClipName == clipName) voice = own;
        else if (_freshLoopVoices.Count > 0) voice = _freshLoopVoices.Pop();
        else voice = new Voice(clipName);
        voice.ClipName = clipName;
        voice.IsWaiting = false;
        voice.Handle = handle;
        return voice;
    }

    const int ReservedLoopVoices = 16;
    readonly Stack<Voice> _freshLoopVoices = MakeLoopVoices();

    static Stack<Voice> MakeLoopVoices()
    {
        var voices = new Stack<Voice>(ReservedLoopVoices);
        for (int i = 0; i < ReservedLoopVoices; i++) voices.Push(new Voice(""));
        return voices;
    }

    public ISoundVoice? PlayCap(string clipName, string cappedId, int maxCopies)
    {
        if (_player.effectsMuted || !EnsureLoaded(clipName)) return null;
        if (!string.IsNullOrEmpty(cappedId) && _player.GetCap(cappedId) != maxCopies) _player.SetCap(cappedId, maxCopies);
        var handle = _player.PlayCapped(clipName, cappedId);
        return handle.IsValid ? OneShot(clipName, handle) : null;
    }

    // A one-shot's voice is its clip's: it follows the clip's latest copy, so a busy frame full of sounds
    // makes no voice per play. A stale handle still stops nothing of another clip.
    readonly Dictionary<string, Voice> _oneShots = new(StringComparer.Ordinal);

    Voice OneShot(string clipName, SoundHandle handle)
    {
        if (!_oneShots.TryGetValue(clipName, out var voice)) _oneShots[clipName] = voice = new Voice(clipName);
        voice.Handle = handle;
        return voice;
    }

    // By reference: List.Remove would make the default comparer of the voice type on its first use, in a busy frame.
    void RemoveWaiting(Voice voice)
    {
        for (int i = 0; i < _waiting.Count; i++)
            if (ReferenceEquals(_waiting[i], voice))
            {
                _waiting.RemoveAt(i);
                return;
            }
    }

    public void StopAllEffects()
    {
        CancelWaiting();
        _player.StopAllEffects();
    }

    public void PlayPlaylist(string playlistName, string[] tracks, bool fromFirstTrack)
    {
        ArgumentException.ThrowIfNullOrEmpty(playlistName);
        ArgumentNullException.ThrowIfNull(tracks);
        if (tracks.Length == 0) return;
        int request = ++_musicRequest;
        RegisterPlaylist(playlistName, tracks);
        if (_musicWaitsForRender && !AllRendered(tracks))
        {
            RenderedClips.WarmUp();
            _player.StartRoutine(PlayWhenRendered(request, playlistName, tracks, fromFirstTrack));
            return;
        }
        StartPlaylist(playlistName, tracks, fromFirstTrack);
    }

    public void StopMusic()
    {
        _musicRequest++;
        _player.StopMusic(MusicStopFadeSeconds);
    }

    /// <summary>Loads the clip into the player unless it is there; false for a name without a clip (warned once).</summary>
    /// <summary>
    /// Loads up to <paramref name="budget"/> effect clips that are rendered and not yet loaded (taken from it),
    /// so their first plays in a cascade load nothing; true once every effect clip is loaded.
    /// </summary>
    public bool LoadRenderedEffects(ref int budget)
    {
        bool all = true;
        var effects = SoundCatalogue.Effects;
        for (int i = 0; i < effects.Length; i++)
        {
            string clip = effects[i].ClipName;
            if (_player.HasClip(clip) || _unknown.Contains(clip)) continue;
            if (budget <= 0 || !RenderedClips.IsRendered(clip))
            {
                all = false;
                continue;
            }
            budget--;
            EnsureLoaded(clip);
        }
        return all;
    }

    bool EnsureLoaded(string clipName)
    {
        if (_player.HasClip(clipName)) return true;
        if (string.IsNullOrEmpty(clipName) || _unknown.Contains(clipName)) return false;
        var clip = RenderedClips.Get(clipName);
        if (clip == null)
        {
            _unknown.Add(clipName);
            if (!RenderedClips.Contains(clipName)) Log.Warn("sound", $"no synthesised clip named '{clipName}', it plays nothing");
            return false;
        }
        _player.AddClip(clipName, clip.Samples, clip.SampleRate, SoundCatalogue.GroupOf(clipName));
        return true;
    }

    void RegisterPlaylist(string name, string[] tracks)
    {
        // Registering again would restart a playlist that already plays.
        if (_playlists.TryGetValue(name, out var known) && known.AsSpan().SequenceEqual(tracks)) return;
        _playlists[name] = (string[])tracks.Clone();
        _player.RegisterPlaylist(name, tracks);
    }

    void StartPlaylist(string name, string[] tracks, bool fromFirstTrack)
    {
        for (int i = 0; i < tracks.Length; i++) EnsureLoaded(tracks[i]);
        _player.PlayPlaylist(name, fromFirstTrack);
    }

    bool AllRendered(string[] tracks)
    {
        for (int i = 0; i < tracks.Length; i++)
        {
            string t = tracks[i];
            if (!_player.HasClip(t) && RenderedClips.Contains(t) && !RenderedClips.IsRendered(t)) return false;
        }
        return true;
    }

    IEnumerator PlayWhenRendered(int request, string name, string[] tracks, bool fromFirstTrack)
    {
        while (!AllRendered(tracks))
        {
            if (request != _musicRequest) yield break;
            yield return null;
        }
        // A later request (another playlist, or a stop) has the last word.
        if (request == _musicRequest) StartPlaylist(name, tracks, fromFirstTrack);
    }

    IEnumerator PlayAfter(Voice voice, float delaySeconds, bool loop, float pitch, Action? onEnd)
    {
        yield return Wait.Seconds(delaySeconds);
        RemoveWaiting(voice);
        if (!voice.IsWaiting) yield break;
        voice.IsWaiting = false;
        voice.Handle = _player.Play(voice.ClipName, loop, 0f, onEnd, pitch);
    }

    void CancelWaiting()
    {
        for (int i = 0; i < _waiting.Count; i++) _waiting[i].IsWaiting = false;
        _waiting.Clear();
    }

    readonly Stack<DelayedOneShot> _freeDelayed = new(ReservedDelayed);

    /// <summary>
    /// A delayed one-shot: its own wait and play as a pooled step object, since a rainbow's throws ask for
    /// dozens. Once it has played (or its cancelled wait is over) it goes back to the pool, and the clip's
    /// one-shot voice follows the sound: keep a delayed voice only until it plays.
    /// </summary>
    sealed class DelayedOneShot : Voice, IEnumerator
    {
        readonly EngineSoundOutput _output;
        float _delay, _pitch;
        int _step;

        public DelayedOneShot(EngineSoundOutput output) : base("") => _output = output;

        public void Begin(string clipName, float delaySeconds, float pitch)
        {
            ClipName = clipName;
            (_delay, _pitch, _step, IsWaiting, Handle) = (delaySeconds, pitch, 0, true, default);
        }

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (_step++ == 0)
            {
                Current = Wait.Seconds(_delay);
                return true;
            }
            Current = null;
            if (_step > 2) return false;
            _output.RemoveWaiting(this);
            if (IsWaiting)
            {
                IsWaiting = false;
                var handle = _output._player.Play(ClipName, false, 0f, null, _pitch);
                if (handle.IsValid) _output.OneShot(ClipName, handle);
            }
            _output._freeDelayed.Push(this);
            return false;
        }

        void IEnumerator.Reset() => throw new NotSupportedException();
    }

    /// <summary>A sound waiting for its delay or started on the player; a stale one stops nothing else.</summary>
    class Voice(string clipName) : ISoundVoice
    {
        public SoundHandle Handle;
        public bool IsWaiting;

        public string ClipName { get; set; } = clipName;
        public bool IsPlaying => IsWaiting || Handle.IsActive;

        public void Stop()
        {
            IsWaiting = false;
            Handle.Stop();
        }
    }
}
