/*
 * Routes sampling, start and end capture and Begin through one opacity property, whose target
 * component is looked up on first use and cached.
 */
namespace Tolvane.Engine;

/// <summary>
/// Fades the object's <see cref="CanvasGroup"/>, or without one its first fadable drawable. With neither the
/// value reads 0 and setting it does nothing.
/// </summary>
public sealed class UITweenAlpha : UITween
{
    IFadable? _target;
    bool _looked;

    public float from = 1f;
    public float to = 1f;

    IFadable? Target
    {
        get
        {
            // A null result is cached too, so a component added later goes unnoticed; only a dead
            // target triggers a new lookup.
            if (!_looked || _target is Behaviour b && !b.IsAlive())
            {
                _looked = true;
                _target = (IFadable?)gameObject.GetComponent<CanvasGroup>() ?? gameObject.GetComponent<Drawable>();
            }
            return _target;
        }
    }

    public float value
    {
        get => Target?.Alpha ?? 0f;
        set
        {
            var t = Target;
            if (t != null) t.Alpha = value;
        }
    }

    /// <summary>
    /// The clamp stops an overshooting curve: from 1 to 0, factor 1.1 gives 0, not -0.1.
    /// </summary>
    protected override void OnUpdate(float factor, bool isFinished) => value = from + (to - from) * Math.Clamp(factor, 0f, 1f);
    public override void SetStartToCurrentValue() => from = value;
    public override void SetEndToCurrentValue() => to = value;

    public static UITweenAlpha Begin(SceneObject obj, float duration, float alpha)
    {
        var t = Begin<UITweenAlpha>(obj, duration);
        t.from = t.value;
        t.to = alpha;
        // Must follow the assignments above, since a zero duration samples the end value
        // immediately.
        t.LandIfInstant();
        return t;
    }
}
