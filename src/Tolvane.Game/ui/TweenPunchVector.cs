/*
 * Each OnUpdate turns the factor into one offset per axis and writes start plus offset through
 * Value, which subclasses bind to a position or scale. BeginPunch captures the current value as
 * the start, so a run swings around it and returns there, not to the target.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The punch tweens' shared run: a vector shaken around its start with a damped oscillation toward <see cref="to"/>.</summary>
public abstract class TweenPunchVector : UITween
{
    public Vector3 from;
    public Vector3 to;
    public Transform? mTrans;
    public Vector3 vecGap;
    public Vector3 vecAmplitude;
    public float m_fPeriod = 0.3f;
    public float m_fSpace;

    protected Transform Trans => mTrans ??= transform;

    /// <summary>The value the tween shakes (a position or a scale).</summary>
    protected abstract Vector3 Value { get; set; }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        vecGap = to - from;
        // From 1 to 1.2 with the default period and space, factor 0.075 gives 0.2 · 2^-0.75 ·
        // sin(π/2), about 0.119, so the axis stands at 1.119.
        vecAmplitude = new Vector3(
            TweenPunch.AxisOffset(to.X, vecGap.X, vecAmplitude.X, factor, m_fPeriod, m_fSpace),
            TweenPunch.AxisOffset(to.Y, vecGap.Y, vecAmplitude.Y, factor, m_fPeriod, m_fSpace),
            TweenPunch.AxisOffset(to.Z, vecGap.Z, vecAmplitude.Z, factor, m_fPeriod, m_fSpace));
        Value = from + vecAmplitude;
    }

    public float punch(float amplitude, float factor) =>
        factor == 0f || factor == 1f ? 0f : TweenPunch.Oscillation(amplitude, factor, m_fPeriod, m_fSpace);

    protected static T BeginPunch<T>(SceneObject go, float duration, Vector3 target) where T : TweenPunchVector, new()
    {
        var tween = Begin<T>(go, duration);
        tween.from = tween.Value;
        tween.to = target;
        tween.vecGap = target - tween.from;
        // An axis whose target is 0 keeps the offset stored here, so zero holds it at its start.
        tween.vecAmplitude = Vector3.Zero;
        tween.LandIfInstant();
        return tween;
    }

    public override void SetStartToCurrentValue() => from = Value;
    public override void SetEndToCurrentValue() => to = Value;
    public void SetCurrentValueToStart() => Value = from;
    public void SetCurrentValueToEnd() => Value = to;
}
