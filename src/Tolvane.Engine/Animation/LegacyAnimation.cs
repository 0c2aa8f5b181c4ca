namespace Tolvane.Engine;

/// <summary>
/// Named clips on an object, played one at a time, or sampled by hand at a time in seconds (panels that
/// run their show and hide clips on unscaled time do that). Cross-fades switch at once: there is no blending.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);
    AnimationClip? _playing;
    float _seconds;

    /// <summary>Played from its start whenever the object becomes active; null for none.</summary>
    public string? PlayOnEnable { get; set; }

    public bool UseUnscaledTime { get; set; }

    public string? PlayingClipName => _playing?.Name;

    /// <summary>Seconds into the playing clip.</summary>
    public float Seconds => _seconds;

    public bool IsPlaying() => _playing != null;
    public bool IsPlaying(string clip) => _playing != null && _playing.Name == clip;

    public LegacyAnimation AddClip(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips[clip.Name] = clip;
        return this;
    }

    public AnimationClip? GetClip(string name) => _clips.TryGetValue(name, out var c) ? c : null;

    /// <summary>Plays the clip from its start; false (and a log line) when there is no such clip.</summary>
    public bool Play(string clip)
    {
        if (!_clips.TryGetValue(clip, out var c))
        {
            Log.WarnOnce("legacy-play:" + clip, "anim", $"'{name}' has no animation clip '{clip}'");
            return false;
        }
        _playing = c;
        _seconds = 0f;
        c.SampleAtSeconds(gameObject, 0f);
        return true;
    }

    /// <summary>Switches to the clip at once (no blending here); the fade time is accepted for the callers' sake.</summary>
    public bool CrossFade(string clip, float fadeSeconds) => Play(clip);

    public void Stop() => _playing = null;

    /// <summary>Poses the object with the named clip at seconds from its start, without playing it.</summary>
    public bool Sample(string clip, float seconds)
    {
        if (!_clips.TryGetValue(clip, out var c)) return false;
        c.SampleAtSeconds(gameObject, seconds);
        return true;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable != null) Play(PlayOnEnable);
    }

    protected internal override void Update()
    {
        if (_playing == null) return;
        _seconds += UseUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        var clip = _playing;
        bool ended = !clip.Loop && _seconds >= clip.DurationSeconds - 1e-4f;
        clip.SampleAtSeconds(gameObject, ended ? clip.DurationSeconds : _seconds);
        if (ended) _playing = null;
    }
}
