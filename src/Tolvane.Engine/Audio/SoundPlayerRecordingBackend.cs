namespace Tolvane.Engine;

/// <summary>One sound the recording backend would have played.</summary>
public struct RecordedSound
{
    public string Clip;
    public int Voice;
    public bool Loop;
    public float Volume;
    public float Pitch;

    /// <summary>Unscaled host seconds.</summary>
    public double StartedAt;

    /// <summary>When it was stopped (unscaled host seconds); NaN while it was not.</summary>
    public double StoppedAt;
}

/// <summary>
/// The silent backend for headless runs and machines without an audio device: it plays nothing and
/// records what would have played, with host times. The record keeps the latest entries only.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    const int MaxRecorded = 8192;

    struct ClipData
    {
        public string Name;
        public float Length;
    }

    struct VoiceData
    {
        public int Clip;
        public bool Loop;
        public bool Stopped;
        public double EndsAt;
        public int Record;
    }

    // The record and the voices are sized up front: grown in play, they would allocate in the frames of a
    // cascade (the record doubles up to its cap).
    const int ReservedVoices = 128;
    readonly List<ClipData> _clips = new();
    readonly List<VoiceData> _voices = new(ReservedVoices);
    readonly Stack<int> _freeVoices = new(ReservedVoices);
    readonly List<RecordedSound> _played = new(MaxRecorded);
    int _recordBase;

    public bool IsAvailable => true;

    /// <summary>What would have played, oldest first.</summary>
    public IReadOnlyList<RecordedSound> Played => _played;

    public int ClipCount => _clips.Count;

    static double Now => EngineHost.HasCurrent ? EngineHost.Current.Clock.UnscaledTime : 0d;

    public int LoadClip(string name, short[] samples, int sampleRate)
    {
        float length = sampleRate > 0 ? samples.Length / (float)sampleRate : 0f;
        _clips.Add(new ClipData { Name = name, Length = length });
        return _clips.Count - 1;
    }

    public float GetClipLength(int clip) => (uint)clip < (uint)_clips.Count ? _clips[clip].Length : 0f;

    public int Play(int clip, float volume, float pitch, bool loop)
    {
        if ((uint)clip >= (uint)_clips.Count) return -1;
        double now = Now;
        if (_played.Count >= MaxRecorded)
        {
            int drop = MaxRecorded / 2;
            _played.RemoveRange(0, drop);
            _recordBase += drop;
        }
        _played.Add(new RecordedSound
        {
            Clip = _clips[clip].Name,
            Loop = loop,
            Volume = volume,
            Pitch = pitch,
            StartedAt = now,
            StoppedAt = double.NaN,
        });
        var data = new VoiceData
        {
            Clip = clip,
            Loop = loop,
            EndsAt = now + _clips[clip].Length / Math.Max(0.01f, pitch),
            Record = _recordBase + _played.Count - 1,
        };
        int voice;
        if (_freeVoices.Count > 0)
        {
            voice = _freeVoices.Pop();
            _voices[voice] = data;
        }
        else
        {
            voice = _voices.Count;
            _voices.Add(data);
        }
        var rec = _played[^1];
        rec.Voice = voice;
        _played[^1] = rec;
        return voice;
    }

    public void Stop(int voice)
    {
        if ((uint)voice >= (uint)_voices.Count || _voices[voice].Stopped) return;
        var v = _voices[voice];
        v.Stopped = true;
        _voices[voice] = v;
        int index = v.Record - _recordBase;
        if (index >= 0 && index < _played.Count && IsPlaying(v))
        {
            var rec = _played[index];
            rec.StoppedAt = Now;
            _played[index] = rec;
        }
        _freeVoices.Push(voice);
    }

    bool IsPlaying(in VoiceData v) => v.Loop || Now < v.EndsAt;

    public void SetVolume(int voice, float volume)
    {
        if ((uint)voice >= (uint)_voices.Count || _voices[voice].Stopped) return;
        int index = _voices[voice].Record - _recordBase;
        if (index < 0 || index >= _played.Count) return;
        var rec = _played[index];
        rec.Volume = volume;
        _played[index] = rec;
    }

    public bool IsPlaying(int voice)
    {
        if ((uint)voice >= (uint)_voices.Count) return false;
        var v = _voices[voice];
        return !v.Stopped && IsPlaying(v);
    }

    /// <summary>How many times a clip was started.</summary>
    public int CountPlayed(string clip)
    {
        int n = 0;
        for (int i = 0; i < _played.Count; i++)
            if (_played[i].Clip == clip) n++;
        return n;
    }

    public void Dispose() { }
}
