using System.Runtime.InteropServices;
using Raylib_cs;
using Tolvane.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Tolvane.Engine.Raylib;

/// <summary>
/// The sound card through raylib. One-shot copies of a clip play through a small pool of sound aliases so
/// they overlap; looping voices (music, loops) stream the clip as an in-memory WAV that raylib loops without
/// a gap. A voice id stays valid from <see cref="Play"/> until <see cref="Stop"/>: the player stops voices
/// after they ended, so a stale id must never reach a copy that plays something newer.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    const int MaxCopiesPerClip = 8;
    static readonly byte[] WavType = ".wav\0"u8.ToArray();

    sealed class ClipData
    {
        public required string Name;
        public required short[] Samples;
        public required int SampleRate;
        public Sound Source;
        public bool IsValid;
        public readonly List<Sound> Copies = new();
        public readonly List<int> CopyHolder = new();
        public readonly List<long> CopyStartedAt = new();
        public nint Wav;
        public int WavBytes;
    }

    struct VoiceData
    {
        public int Clip;
        public int Copy;
        public bool IsStream;
        public Music Stream;
        public bool InUse;

        // Its copy was taken over by a newer play: the voice plays nothing, and stopping it touches nothing.
        public bool Superseded;
    }

    readonly List<ClipData> _clips = new();
    readonly List<VoiceData> _voices = new();
    readonly Stack<int> _freeVoices = new();
    long _plays;
    bool _disposed;

    RaylibAudioBackend() { }

    /// <summary>Opens the audio device; null when the machine has none (the player then runs silent).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        AlsaErrors.Silence();
        InitAudioDevice();
        // The sound player logs the missing device, once.
        return IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
    }

    public bool IsAvailable => !_disposed;

    public int ActiveVoiceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _voices.Count; i++)
                if (_voices[i].InUse && !_voices[i].Superseded) n++;
            return n;
        }
    }

    public unsafe int LoadClip(string name, short[] samples, int sampleRate)
    {
        var clip = new ClipData { Name = name, Samples = samples, SampleRate = Math.Max(1, sampleRate) };
        if (samples.Length > 0 && !_disposed)
        {
            fixed (short* data = samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)samples.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = data,
                };
                // The samples are copied into the sound's own buffer; the pin need not outlive the call.
                clip.Source = LoadSoundFromWave(wave);
            }
            clip.IsValid = IsSoundValid(clip.Source);
        }
        if (clip.IsValid)
        {
            clip.Copies.Add(clip.Source);
            clip.CopyHolder.Add(-1);
            clip.CopyStartedAt.Add(0);
        }
        else Log.WarnOnce("sound-load:" + name, SoundBank.LogCategory, $"clip '{name}' could not be loaded; it plays nothing");
        _clips.Add(clip);
        return _clips.Count - 1;
    }

    public float GetClipLength(int clip) =>
        (uint)clip < (uint)_clips.Count ? _clips[clip].Samples.Length / (float)_clips[clip].SampleRate : 0f;

    public int Play(int clip, float volume, float pitch, bool loop)
    {
        if (_disposed || (uint)clip >= (uint)_clips.Count || !_clips[clip].IsValid) return -1;
        var c = _clips[clip];
        var voice = new VoiceData { Clip = clip, InUse = true };
        if (loop)
        {
            if (!OpenStream(c, out voice.Stream)) return -1;
            voice.IsStream = true;
            voice.Copy = -1;
            SetMusicVolume(voice.Stream, Math.Clamp(volume, 0f, 1f));
            SetMusicPitch(voice.Stream, Math.Max(0.01f, pitch));
            PlayMusicStream(voice.Stream);
        }
        else
        {
            voice.Copy = TakeCopy(c);
        }

        int id;
        if (_freeVoices.Count > 0)
        {
            id = _freeVoices.Pop();
            _voices[id] = voice;
        }
        else
        {
            id = _voices.Count;
            _voices.Add(voice);
        }

        if (!loop)
        {
            var sound = c.Copies[voice.Copy];
            c.CopyHolder[voice.Copy] = id;
            c.CopyStartedAt[voice.Copy] = ++_plays;
            SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
            SetSoundPitch(sound, Math.Max(0.01f, pitch));
            PlaySound(sound);
        }
        return id;
    }

    // A copy that is silent, a new alias while the pool may grow, else the copy that started longest ago.
    int TakeCopy(ClipData c)
    {
        int copy = -1;
        for (int i = 0; i < c.Copies.Count; i++)
        {
            if (c.CopyHolder[i] < 0 || !IsSoundPlaying(c.Copies[i]))
            {
                copy = i;
                break;
            }
        }
        if (copy < 0 && c.Copies.Count < MaxCopiesPerClip)
        {
            c.Copies.Add(LoadSoundAlias(c.Source));
            c.CopyHolder.Add(-1);
            c.CopyStartedAt.Add(0);
            copy = c.Copies.Count - 1;
        }
        if (copy < 0)
        {
            copy = 0;
            for (int i = 1; i < c.Copies.Count; i++)
                if (c.CopyStartedAt[i] < c.CopyStartedAt[copy]) copy = i;
            StopSound(c.Copies[copy]);
        }
        int holder = c.CopyHolder[copy];
        if (holder >= 0)
        {
            var old = _voices[holder];
            old.Superseded = true;
            _voices[holder] = old;
        }
        return copy;
    }

    unsafe bool OpenStream(ClipData c, out Music music)
    {
        music = default;
        if (c.Wav == 0)
        {
            using var wav = new MemoryStream(44 + c.Samples.Length * 2);
            WavWriter.Write(wav, c.Samples, c.SampleRate);
            // raylib reads a memory stream while it plays, so the bytes live outside the moving heap.
            c.WavBytes = (int)wav.Length;
            c.Wav = (nint)NativeMemory.Alloc((nuint)c.WavBytes);
            wav.GetBuffer().AsSpan(0, c.WavBytes).CopyTo(new Span<byte>((void*)c.Wav, c.WavBytes));
        }
        fixed (byte* type = WavType)
            music = LoadMusicStreamFromMemory((sbyte*)type, (byte*)c.Wav, c.WavBytes);
        if (!IsMusicValid(music))
        {
            Log.WarnOnce("sound-stream:" + c.Name, SoundBank.LogCategory, $"clip '{c.Name}' cannot loop as a stream; it plays nothing");
            return false;
        }
        music.Looping = true;
        return true;
    }

    VoiceData? Live(int voice)
    {
        if ((uint)voice >= (uint)_voices.Count) return null;
        var v = _voices[voice];
        return v.InUse && !v.Superseded ? v : null;
    }

    public void Stop(int voice)
    {
        if ((uint)voice >= (uint)_voices.Count || !_voices[voice].InUse) return;
        var v = _voices[voice];
        if (v.IsStream)
        {
            StopMusicStream(v.Stream);
            UnloadMusicStream(v.Stream);
        }
        else if (!v.Superseded)
        {
            var c = _clips[v.Clip];
            StopSound(c.Copies[v.Copy]);
            c.CopyHolder[v.Copy] = -1;
        }
        _voices[voice] = default;
        _freeVoices.Push(voice);
    }

    public void SetVolume(int voice, float volume)
    {
        if (Live(voice) is not { } v) return;
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.IsStream) SetMusicVolume(v.Stream, volume);
        else SetSoundVolume(_clips[v.Clip].Copies[v.Copy], volume);
    }

    public bool IsPlaying(int voice)
    {
        if (Live(voice) is not { } v) return false;
        return v.IsStream ? IsMusicStreamPlaying(v.Stream) : IsSoundPlaying(_clips[v.Clip].Copies[v.Copy]);
    }

    /// <summary>Once a frame: streams are refilled from the main thread.</summary>
    public void Update()
    {
        if (_disposed) return;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.InUse && v.IsStream) UpdateMusicStream(v.Stream);
        }
    }

    public unsafe void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!v.InUse || !v.IsStream) continue;
            StopMusicStream(v.Stream);
            UnloadMusicStream(v.Stream);
        }
        _voices.Clear();
        _freeVoices.Clear();
        for (int c = 0; c < _clips.Count; c++)
        {
            var clip = _clips[c];
            if (clip.IsValid)
            {
                for (int i = clip.Copies.Count - 1; i >= 1; i--) UnloadSoundAlias(clip.Copies[i]);
                UnloadSound(clip.Source);
            }
            if (clip.Wav != 0) NativeMemory.Free((void*)clip.Wav);
        }
        _clips.Clear();
        CloseAudioDevice();
    }
}
