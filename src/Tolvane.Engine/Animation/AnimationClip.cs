namespace Tolvane.Engine;

/// <summary>
/// A duration, a loop flag and a function of normalised time (0..1) that poses an object: its transform,
/// sprite, colour or alpha. Clips are built by code, like templates.
/// </summary>
public sealed class AnimationClip
{
    readonly Action<SceneObject, float> _sample;

    public string Name { get; }
    public float DurationSeconds { get; }
    public bool Loop { get; }

    public AnimationClip(string name, float durationSeconds, bool loop, Action<SceneObject, float> sample)
    {
        ArgumentNullException.ThrowIfNull(sample);
        if (!float.IsFinite(durationSeconds) || durationSeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(durationSeconds), $"clip '{name}' needs a duration of 0 s or more");
        Name = name;
        DurationSeconds = durationSeconds;
        Loop = loop;
        _sample = sample;
    }

    /// <summary>Poses the object at a normalised time: a looping clip wraps (whole loops show the end pose), others clamp.</summary>
    public void Sample(SceneObject target, float normalizedTime) => _sample(target, PoseTime(normalizedTime));

    /// <summary>Poses the object at seconds from the clip's start: a legacy clip sampled by hand.</summary>
    public void SampleAtSeconds(SceneObject target, float seconds) =>
        Sample(target, DurationSeconds <= 0f ? 1f : seconds / DurationSeconds);

    internal float PoseTime(float normalizedTime)
    {
        if (!Loop || normalizedTime <= 0f) return Math.Clamp(normalizedTime, 0f, 1f);
        float wrapped = normalizedTime - MathF.Floor(normalizedTime);
        return wrapped == 0f ? 1f : wrapped;
    }

    public override string ToString() => Name;
}
