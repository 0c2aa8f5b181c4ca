using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Records what would be played and plays nothing. No clip has a length here: one-shot voices end at once
/// (so no cap ever fills, and refusing a play over its cap is the sound player's work) and looping voices
/// play until stopped. End callbacks are not called.
/// </summary>
public sealed class RecordingSoundOutput : ISoundOutput
{
    public enum RequestKind { Effect, Capped, Music }

    public readonly record struct Request(RequestKind Kind, string Name, string? CappedId, int MaxCopies, bool Loop, float DelaySeconds, float Pitch, int Frame);

    const int MaxKeptRequests = 512;

    readonly List<Request> _requests = new();
    readonly List<Voice> _looping = new();

    public IReadOnlyList<Request> Requests => _requests;
    public string? CurrentPlaylist { get; private set; }
    public float MusicVolume { get; set; } = 1f;
    public bool EffectsOff { get; set; }

    public void Clear() => _requests.Clear();

    public ISoundVoice? Play(string clipName, bool loop, float delaySeconds, float pitch, Action? onEnd)
    {
        if (EffectsOff) return null;
        Record(new Request(RequestKind.Effect, clipName, null, 0, loop, delaySeconds, pitch, Frame()));
        if (!loop) return OneShot(clipName);
        var voice = new Voice(clipName, loop);
        _looping.Add(voice);
        return voice;
    }

    public ISoundVoice? PlayCap(string clipName, string cappedId, int maxCopies)
    {
        if (EffectsOff) return null;
        Record(new Request(RequestKind.Capped, clipName, cappedId, maxCopies, false, 0f, 1f, Frame()));
        return OneShot(clipName);
    }

    // A one-shot voice is never playing and cannot be stopped: one per clip serves every play, so a busy
    // frame full of sounds allocates nothing.
    readonly Dictionary<string, Voice> _oneShots = new(StringComparer.Ordinal);

    Voice OneShot(string clipName)
    {
        if (!_oneShots.TryGetValue(clipName, out var voice)) _oneShots[clipName] = voice = new Voice(clipName, loop: false);
        return voice;
    }

    public void StopAllEffects()
    {
        for (int i = 0; i < _looping.Count; i++) _looping[i].Stop();
        _looping.Clear();
    }

    public void PlayPlaylist(string playlistName, string[] tracks, bool fromFirstTrack)
    {
        CurrentPlaylist = playlistName;
        Record(new Request(RequestKind.Music, playlistName, null, 0, true, 0f, 1f, Frame()));
    }

    public void StopMusic() => CurrentPlaylist = null;

    void Record(Request request)
    {
        if (_requests.Count >= MaxKeptRequests) _requests.RemoveRange(0, MaxKeptRequests / 4);
        _requests.Add(request);
    }

    static int Frame() => EngineHost.HasCurrent ? Time.frameCount : 0;

    sealed class Voice : ISoundVoice
    {
        bool _stopped;
        readonly bool _loop;

        public Voice(string clipName, bool loop)
        {
            ClipName = clipName;
            _loop = loop;
        }

        public string ClipName { get; }
        public bool IsPlaying => _loop && !_stopped;
        public void Stop() => _stopped = true;
    }
}
