namespace Tolvane.Engine;

/// <summary>
/// Plays effects by clip name (with loop, delay, pitch and an end callback), caps how many copies of a
/// name play at once, and plays named music playlists with cross-fades; volume and mute apply to effects
/// and music apart. One player per host (<see cref="Current"/>), on a hidden object that outlives scene
/// changes. Times are unscaled host seconds, so end callbacks follow the host clock; clip lengths come from
/// the backend. Headless, or without an audio device, the backend is a silent <see cref="RecordingAudioBackend"/>.
/// </summary>
public sealed partial class SoundPlayer : Behaviour
{
    sealed class Holder
    {
        public SoundPlayer? Player;
    }

    sealed class Clip
    {
        public required string Name;
        public required int Id;
        public required float Length;
        public required string Group;
    }

    struct Voice
    {
        public int Generation;
        public bool Active;
        public bool Started;
        public bool IsMusic;
        public Clip Clip;
        public int BackendVoice;
        public double StartAt;
        public double EndAt;
        public bool Loop;
        public float Volume;
        public float Pitch;
        public string? CapId;
        public Action? OnEnd;

        // Music fades: gain runs from FadeFrom to FadeTo over FadeSeconds from FadeStart.
        public float FadeFrom, FadeTo, FadeSeconds;
        public double FadeStart;
        public bool StopWhenFaded;
    }

    static readonly HostState<Holder> Players = new(static () => new Holder());

    readonly Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _caps = new(StringComparer.Ordinal);
    // Room for a cascade's sounds at once: a rainbow's throws play dozens, and growing either would allocate then.
    const int ReservedVoices = 128;
    Voice[] _voices = new Voice[ReservedVoices];
    int _voiceCount;
    readonly Stack<int> _free = new(ReservedVoices);
    IAudioBackend _backend = null!;
    float _effectsVolume = 1f, _musicVolume = 1f;
    bool _effectsMuted, _musicMuted;

    /// <summary>Copies of one cap identifier that may play at once when no cap was set for it.</summary>
    public int defaultCap = 3;

    /// <summary>The host's player, made on first use.</summary>
    public static SoundPlayer Current
    {
        get
        {
            var holder = Players.Get();
            if (holder.Player.IsAlive()) return holder.Player!;
            var obj = new SceneObject("SoundPlayer");
            EngineHost.Current.Scenes.KeepAcrossScenes(obj);
            holder.Player = obj.AddComponent<SoundPlayer>();
            return holder.Player;
        }
    }

    /// <summary>The backend in use (a <see cref="RecordingAudioBackend"/> when silent).</summary>
    public IAudioBackend backend => _backend;

    public bool isSilent => _backend is RecordingAudioBackend;

    protected override void Awake()
    {
        // A cascade's delayed sounds are the player's routines: room for them comes with it.
        ReserveRoutines(64);
        IAudioBackend? device = null;
        if (EngineHost.Current.Platform is IAudioBackendProvider provider)
        {
            try { device = provider.CreateAudioBackend(); }
            catch (Exception e) { Log.Warn("sound", $"audio device failed to start: {e.Message}"); }
        }
        if (device is { IsAvailable: true }) _backend = device;
        else
        {
            device?.Dispose();
            if (!EngineHost.Current.Platform.IsHeadless) Log.Info("sound", "no audio device: sounds are silent");
            _backend = new RecordingAudioBackend();
        }
    }

    /// <summary>Replaces the backend (tests); clips loaded so far are loaded again into it.</summary>
    public void UseBackend(IAudioBackend newBackend, Func<string, (short[] samples, int rate)>? reload = null)
    {
        ArgumentNullException.ThrowIfNull(newBackend);
        StopAll();
        _backend.Dispose();
        _backend = newBackend;
        if (reload == null)
        {
            _clips.Clear();
            return;
        }
        foreach (var name in new List<string>(_clips.Keys))
        {
            var old = _clips[name];
            var (samples, rate) = reload(name);
            int id = _backend.LoadClip(name, samples, rate);
            _clips[name] = new Clip { Name = name, Id = id, Length = _backend.GetClipLength(id), Group = old.Group };
        }
    }

    protected override void OnDestroy()
    {
        StopAll();
        _backend.Dispose();
    }

    protected internal override void OnApplicationQuit() => StopAll();

    // Clips ----------------------------------------------------------------------------------------

    /// <summary>Loads a mono 16-bit clip under a name; <paramref name="group"/> is its default cap identifier (the name when null).</summary>
    public void AddClip(string name, short[] samples, int sampleRate, string? group = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        int id = _backend.LoadClip(name, samples, sampleRate);
        _clips[name] = new Clip { Name = name, Id = id, Length = _backend.GetClipLength(id), Group = string.IsNullOrEmpty(group) ? name : group };
    }

    public bool HasClip(string name) => _clips.ContainsKey(name);

    /// <summary>Seconds at pitch 1; 0 for an unknown name.</summary>
    public float GetClipLength(string name) => _clips.TryGetValue(name, out var c) ? c.Length : 0f;

    /// <summary>The clip's group name (its default cap identifier); null for an unknown name.</summary>
    public string? GetGroup(string name) => _clips.TryGetValue(name, out var c) ? c.Group : null;

    /// <summary>How many copies under the identifier may play at once (0 or less: none).</summary>
    public void SetCap(string capId, int maxCopies) => _caps[capId] = maxCopies;

    public int GetCap(string capId) => _caps.TryGetValue(capId, out int n) ? n : defaultCap;

    // Volumes --------------------------------------------------------------------------------------

    public float effectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = Math.Clamp(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    public float musicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0f, 1f);
            RefreshVolumes();
        }
    }

    /// <summary>While true no effect starts; switching it on stops the effects that play.</summary>
    public bool effectsMuted
    {
        get => _effectsMuted;
        set
        {
            _effectsMuted = value;
            if (value) StopAllEffects();
        }
    }

    /// <summary>Music keeps its place while muted; it is only silent.</summary>
    public bool musicMuted
    {
        get => _musicMuted;
        set
        {
            _musicMuted = value;
            RefreshVolumes();
        }
    }

    // Effects --------------------------------------------------------------------------------------

    /// <summary>
    /// Plays an effect after <paramref name="delaySeconds"/> (unscaled); <paramref name="onEnd"/> runs once
    /// when a sound that is not looping reaches its end. Returns <see cref="SoundHandle.None"/> for an
    /// unknown clip or while effects are muted.
    /// </summary>
    public SoundHandle Play(string name, bool loop = false, float delaySeconds = 0f, Action? onEnd = null, float pitch = 1f, float volume = 1f)
        => Start(name, loop, delaySeconds, onEnd, pitch, volume, capId: null);

    /// <summary>
    /// Plays an effect unless as many copies as the cap allows already play (or wait) under
    /// <paramref name="capId"/>, which defaults to the clip's group name.
    /// </summary>
    public SoundHandle PlayCapped(string name, string? capId = null, float delaySeconds = 0f, float pitch = 1f, float volume = 1f)
    {
        if (!_clips.TryGetValue(name, out var clip)) return Unknown(name);
        string id = string.IsNullOrEmpty(capId) ? clip.Group : capId;
        if (CountUnderCap(id) >= GetCap(id)) return SoundHandle.None;
        return Start(name, false, delaySeconds, null, pitch, volume, id);
    }

    /// <summary>Copies playing or waiting under the cap identifier.</summary>
    public int CountUnderCap(string capId)
    {
        int n = 0;
        for (int i = 0; i < _voiceCount; i++)
            if (_voices[i].Active && _voices[i].CapId == capId) n++;
        return n;
    }

    /// <summary>Effects playing or waiting for their delay.</summary>
    public int activeEffectCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _voiceCount; i++)
                if (_voices[i].Active && !_voices[i].IsMusic) n++;
            return n;
        }
    }

    SoundHandle Unknown(string name)
    {
        Log.WarnOnce("sound-clip:" + name, "sound", $"no clip named '{name}'");
        return SoundHandle.None;
    }

    SoundHandle Start(string name, bool loop, float delaySeconds, Action? onEnd, float pitch, float volume, string? capId)
    {
        if (_effectsMuted) return SoundHandle.None;
        if (!_clips.TryGetValue(name, out var clip)) return Unknown(name);
        int slot = Allocate();
        ref var v = ref _voices[slot];
        v.Active = true;
        v.Started = false;
        v.IsMusic = false;
        v.Clip = clip;
        v.Loop = loop;
        v.Pitch = pitch <= 0f ? 1f : pitch;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        v.CapId = capId;
        v.OnEnd = onEnd;
        v.StopWhenFaded = false;
        v.FadeFrom = v.FadeTo = 1f;
        v.FadeSeconds = 0f;
        v.StartAt = Now + Math.Max(0f, delaySeconds);
        var handle = new SoundHandle(this, slot, v.Generation);
        if (delaySeconds <= 0f) Begin(slot);
        return handle;
    }

    static double Now => Time.unscaledTimeAsDouble;

    int Allocate()
    {
        if (_free.Count > 0) return _free.Pop();
        if (_voiceCount == _voices.Length) Array.Resize(ref _voices, _voices.Length * 2);
        return _voiceCount++;
    }

    void Begin(int slot)
    {
        ref var v = ref _voices[slot];
        v.Started = true;
        v.StartAt = Now;
        v.BackendVoice = _backend.Play(v.Clip.Id, Gain(in v, Now), v.Pitch, v.Loop);
        v.EndAt = v.Loop ? double.PositiveInfinity : Now + v.Clip.Length / v.Pitch;
    }

    float Gain(in Voice v, double now)
    {
        if (!v.IsMusic) return v.Volume * _effectsVolume;
        float fade = v.FadeTo;
        if (v.FadeSeconds > 0f)
        {
            float t = (float)Math.Clamp((now - v.FadeStart) / v.FadeSeconds, 0d, 1d);
            fade = v.FadeFrom + (v.FadeTo - v.FadeFrom) * t;
        }
        return _musicMuted ? 0f : v.Volume * _musicVolume * fade;
    }

    void Release(int slot, bool callEnd)
    {
        ref var v = ref _voices[slot];
        if (!v.Active) return;
        if (v.Started) _backend.Stop(v.BackendVoice);
        var onEnd = callEnd ? v.OnEnd : null;
        v.Active = false;
        v.Started = false;
        v.OnEnd = null;
        v.CapId = null;
        v.Generation++;
        _free.Push(slot);
        if (onEnd == null) return;
        try { onEnd(); }
        catch (Exception e) { Log.Exception("sound", $"end callback of '{v.Clip.Name}' threw", e); }
    }

    internal bool IsActive(int slot, int generation) => (uint)slot < (uint)_voiceCount && _voices[slot].Active && _voices[slot].Generation == generation;
    internal bool IsPlaying(int slot, int generation) => IsActive(slot, generation) && _voices[slot].Started;

    internal void Stop(int slot, int generation)
    {
        if (IsActive(slot, generation)) Release(slot, callEnd: false);
    }

    internal void SetVolume(int slot, int generation, float volume)
    {
        if (!IsActive(slot, generation)) return;
        ref var v = ref _voices[slot];
        v.Volume = Math.Clamp(volume, 0f, 1f);
        if (v.Started) _backend.SetVolume(v.BackendVoice, Gain(in v, Now));
    }

    public void StopAllEffects()
    {
        for (int i = 0; i < _voiceCount; i++)
            if (_voices[i].Active && !_voices[i].IsMusic) Release(i, callEnd: false);
    }

    void StopAll()
    {
        if (_backend == null) return;
        for (int i = 0; i < _voiceCount; i++)
            if (_voices[i].Active) Release(i, callEnd: false);
        _playlist = null;
        _musicSlot = -1;
    }

    void RefreshVolumes()
    {
        double now = Now;
        for (int i = 0; i < _voiceCount; i++)
        {
            ref var v = ref _voices[i];
            if (v.Active && v.Started) _backend.SetVolume(v.BackendVoice, Gain(in v, now));
        }
    }

    protected internal override void Update()
    {
        double now = Now;
        for (int i = 0; i < _voiceCount; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active) continue;
            if (!v.Started)
            {
                if (now >= v.StartAt) Begin(i);
                continue;
            }
            if (v.IsMusic && v.FadeSeconds > 0f)
            {
                bool faded = now >= v.FadeStart + v.FadeSeconds;
                _backend.SetVolume(v.BackendVoice, Gain(in v, now));
                if (faded)
                {
                    v.FadeFrom = v.FadeTo;
                    v.FadeSeconds = 0f;
                    if (v.StopWhenFaded)
                    {
                        Release(i, callEnd: false);
                        continue;
                    }
                }
            }
            // A tenth of a millisecond of slack: frame times summed in floating point land a hair short of the end.
            if (now >= v.EndAt - 1e-4) Release(i, callEnd: true);
        }
        UpdateMusic(now);
    }
}
