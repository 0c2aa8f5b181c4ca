using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tolvane.Engine.Raylib;

/// <summary>One playing copy of a clip; stale once its slot plays something else.</summary>
public readonly record struct VoiceId(int Clip, int Slot, int Generation)
{
    public static readonly VoiceId None = new(-1, -1, 0);
    public bool IsNone => Clip < 0;
}

/// <summary>
/// The sound card through raylib: clips made from 16-bit mono PCM, each played through a small pool of
/// aliases so copies overlap, loops restarted as they end. Without a device every call does nothing.
/// </summary>
sealed class SoundDevice : IDisposable
{
    const int MaxVoicesPerClip = 8;

    static bool _deviceOpened;

    sealed class Voice
    {
        public Sound Sound;
        public bool IsAlias;
        public int Generation;
        public bool Active;
        public bool Looping;
        public long StartedAt;
    }

    sealed class Clip
    {
        public Sound Source;
        public readonly List<Voice> Voices = new();
    }

    readonly List<Clip> _clips = new();
    long _plays;

    public bool IsReady { get; }

    SoundDevice(bool ready) => IsReady = ready;

    /// <summary>Opens the device; <paramref name="silent"/> skips it (CI, a muted run).</summary>
    public static SoundDevice Open(bool silent)
    {
        if (silent) return new SoundDevice(false);
        if (!_deviceOpened)
        {
            InitAudioDevice();
            _deviceOpened = true;
        }
        bool ready = IsAudioDeviceReady();
        if (!ready) Log.Warn("sound", "no audio device; sounds are recorded, not played");
        return new SoundDevice(ready);
    }

    /// <summary>Loads a clip and returns its id, or -1 without a device or when the clip cannot be loaded.</summary>
    public unsafe int AddClip(ReadOnlySpan<short> pcm, int sampleRate)
    {
        if (!IsReady || pcm.IsEmpty) return -1;
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The samples are copied into the sound's own buffer, so the span need not outlive this call.
            sound = LoadSoundFromWave(wave);
        }
        if (!IsSoundValid(sound)) return -1;
        var clip = new Clip { Source = sound };
        clip.Voices.Add(new Voice { Sound = sound });
        _clips.Add(clip);
        return _clips.Count - 1;
    }

    public VoiceId Play(int clipId, float volume, bool loop)
    {
        if (!IsReady || (uint)clipId >= (uint)_clips.Count) return VoiceId.None;
        var clip = _clips[clipId];
        int slot = FreeSlot(clip);
        var voice = clip.Voices[slot];
        if (voice.Active) StopSound(voice.Sound);
        voice.Generation++;
        voice.Active = true;
        voice.Looping = loop;
        voice.StartedAt = ++_plays;
        SetSoundVolume(voice.Sound, Math.Clamp(volume, 0f, 1f));
        PlaySound(voice.Sound);
        return new VoiceId(clipId, slot, voice.Generation);
    }

    // A silent slot if there is one, a new alias while the pool may grow, else the copy playing longest.
    int FreeSlot(Clip clip)
    {
        for (int i = 0; i < clip.Voices.Count; i++)
        {
            var v = clip.Voices[i];
            if (!v.Active || (!v.Looping && !IsSoundPlaying(v.Sound))) return i;
        }
        if (clip.Voices.Count < MaxVoicesPerClip)
        {
            clip.Voices.Add(new Voice { Sound = LoadSoundAlias(clip.Source), IsAlias = true });
            return clip.Voices.Count - 1;
        }
        int oldest = -1;
        for (int i = 0; i < clip.Voices.Count; i++)
        {
            var v = clip.Voices[i];
            if (v.Looping) continue;
            if (oldest < 0 || v.StartedAt < clip.Voices[oldest].StartedAt) oldest = i;
        }
        return oldest >= 0 ? oldest : 0;
    }

    Voice? Find(VoiceId id)
    {
        if (id.IsNone || (uint)id.Clip >= (uint)_clips.Count) return null;
        var voices = _clips[id.Clip].Voices;
        if ((uint)id.Slot >= (uint)voices.Count) return null;
        var v = voices[id.Slot];
        return v.Generation == id.Generation && v.Active ? v : null;
    }

    public bool IsPlaying(VoiceId id)
    {
        var v = Find(id);
        return v != null && (v.Looping || IsSoundPlaying(v.Sound));
    }

    public void Stop(VoiceId id)
    {
        var v = Find(id);
        if (v == null) return;
        v.Active = false;
        v.Looping = false;
        StopSound(v.Sound);
    }

    public void SetVolume(VoiceId id, float volume)
    {
        var v = Find(id);
        if (v != null) SetSoundVolume(v.Sound, Math.Clamp(volume, 0f, 1f));
    }

    public void SetMaster(float volume)
    {
        if (IsReady) SetMasterVolume(Math.Clamp(volume, 0f, 1f));
    }

    /// <summary>Once a frame: loops that reached their end start over; finished copies free their slot.</summary>
    public void Update()
    {
        for (int c = 0; c < _clips.Count; c++)
        {
            var voices = _clips[c].Voices;
            for (int i = 0; i < voices.Count; i++)
            {
                var v = voices[i];
                if (!v.Active || IsSoundPlaying(v.Sound)) continue;
                if (v.Looping) PlaySound(v.Sound);
                else v.Active = false;
            }
        }
    }

    public void Dispose()
    {
        for (int c = 0; c < _clips.Count; c++)
        {
            var clip = _clips[c];
            for (int i = clip.Voices.Count - 1; i >= 0; i--)
            {
                var v = clip.Voices[i];
                StopSound(v.Sound);
                if (v.IsAlias) UnloadSoundAlias(v.Sound);
            }
            UnloadSound(clip.Source);
        }
        _clips.Clear();
        if (_deviceOpened)
        {
            CloseAudioDevice();
            _deviceOpened = false;
        }
    }
}
