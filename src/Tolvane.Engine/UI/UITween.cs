namespace Tolvane.Engine;

public enum UITweenStyle { Once, Loop, PingPong }

/// <summary>
/// Base of the UI tween components. While enabled, after <see cref="delay"/> seconds it runs a factor from
/// 0 to 1 over <see cref="duration"/> (or back from 1 to 0 when played in reverse) and hands every sampled,
/// eased factor to <see cref="OnUpdate"/>. A one-shot disables itself at the end and raises
/// <see cref="onFinished"/>; loops and ping-pongs run until disabled. Unscaled time unless
/// <see cref="ignoreTimeScale"/> is cleared.
/// </summary>
public abstract class UITween : Behaviour
{
    float _factor;
    float _direction = 1f;
    bool _delayStarted;
    double _startTime;

    /// <summary>Seconds from the start (or rewind) before the factor moves.</summary>
    public float delay;

    /// <summary>Seconds for the factor to run from 0 to 1; 0 jumps to the end.</summary>
    public float duration = 1f;

    public UITweenStyle style = UITweenStyle.Once;
    public Ease ease = Ease.Linear;

    /// <summary>When set, used instead of <see cref="ease"/>: maps the raw factor to the sampled one.</summary>
    public Func<float, float>? curve;

    public bool ignoreTimeScale = true;

    public readonly UIEvent onFinished = new();

    /// <summary>The raw factor, 0..1.</summary>
    public float tweenFactor
    {
        get => _factor;
        set => _factor = Math.Clamp(value, 0f, 1f);
    }

    public bool isPlayingForward => _direction > 0f;

    /// <summary>Gets the tween of this kind on the object (adding one when there is none), makes it a linear
    /// one-shot of the given duration, rewinds it and enables it.</summary>
    public static T Begin<T>(SceneObject obj, float duration) where T : UITween, new()
    {
        var tween = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        tween.style = UITweenStyle.Once;
        tween.ease = Ease.Linear;
        tween.curve = null;
        tween.duration = duration;
        tween._factor = 0f;
        tween._direction = 1f;
        tween._delayStarted = false;
        tween.enabled = true;
        return tween;
    }

    public void PlayForward() => Play(forward: true);
    public void PlayReverse() => Play(forward: false);

    /// <summary>Plays from the current factor in the given direction.</summary>
    public void Play(bool forward)
    {
        _direction = forward ? 1f : -1f;
        enabled = true;
    }

    /// <summary>Back to the start of the current direction (factor 0 forward, 1 reverse), applying that value;
    /// the delay applies again.</summary>
    public void ResetToBeginning()
    {
        _delayStarted = false;
        _factor = _direction > 0f ? 0f : 1f;
        Sample(_factor, isFinished: false);
    }

    /// <summary>Turns the direction around and plays on.</summary>
    public void Toggle()
    {
        _direction = -_direction;
        enabled = true;
    }

    /// <summary>A tween begun with no duration lands at its end at once and stops.</summary>
    protected void LandIfInstant()
    {
        if (duration > 0f) return;
        Sample(1f, isFinished: true);
        enabled = false;
    }

    /// <summary>Applies the value at a raw factor.</summary>
    public void Sample(float factor, bool isFinished)
    {
        float f = Math.Clamp(factor, 0f, 1f);
        float value = curve != null ? curve(f) : Easing.Evaluate(ease, f);
        OnUpdate(value, isFinished);
    }

    /// <summary>Sets the tweened value for the sampled factor.</summary>
    protected abstract void OnUpdate(float factor, bool isFinished);

    /// <summary>The start value becomes the current value.</summary>
    public virtual void SetStartToCurrentValue() { }

    /// <summary>The end value becomes the current value.</summary>
    public virtual void SetEndToCurrentValue() { }

    protected internal override void Update()
    {
        if (!enabled) return;
        double now = ignoreTimeScale ? Time.unscaledTimeAsDouble : Time.timeAsDouble;
        if (!_delayStarted)
        {
            _delayStarted = true;
            _startTime = now + delay;
        }
        if (now < _startTime) return;

        float dt = ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        float step = duration > 0f ? dt / duration : 1f;
        // The frame on which the delay ends counts only the time past the delay.
        if (now - dt < _startTime && duration > 0f) step = (float)(now - _startTime) / duration;
        _factor += step * _direction;

        switch (style)
        {
            case UITweenStyle.Loop:
                if (_factor > 1f) _factor -= MathF.Floor(_factor);
                else if (_factor < 0f) _factor += MathF.Ceiling(-_factor);
                break;
            case UITweenStyle.PingPong:
                if (_factor > 1f)
                {
                    _factor = 2f - _factor;
                    _direction = -_direction;
                }
                else if (_factor < 0f)
                {
                    _factor = -_factor;
                    _direction = -_direction;
                }
                _factor = Math.Clamp(_factor, 0f, 1f);
                break;
            default:
                if (duration <= 0f || _factor >= 1f || _factor <= 0f && _direction < 0f)
                {
                    _factor = _direction > 0f ? 1f : 0f;
                    Sample(_factor, isFinished: true);
                    enabled = false;
                    onFinished.Invoke();
                    return;
                }
                break;
        }
        Sample(_factor, isFinished: false);
    }
}
