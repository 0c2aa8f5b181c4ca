using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Shakes a position around its start with a damped oscillation toward <see cref="to"/>.</summary>
public sealed class TweenPunchPosition : UITween
{
    public Vector3 from;
    public Vector3 to;
    /// <summary>World position instead of the local one.</summary>
    public bool worldSpace;
    public Transform? mTrans;
    public Vector3 vecGap;
    public Vector3 vecAmplitude;
    public float m_fPeriod = 0.3f;
    public float m_fSpace;

    Transform Trans => mTrans ??= transform;

    public Vector3 position
    {
        get => worldSpace ? Trans.position : Trans.localPosition;
        set
        {
            if (worldSpace) Trans.position = value;
            else Trans.localPosition = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        vecGap = to - from;
        vecAmplitude = new Vector3(
            TweenPunch.AxisOffset(to.X, vecGap.X, vecAmplitude.X, factor, m_fPeriod, m_fSpace),
            TweenPunch.AxisOffset(to.Y, vecGap.Y, vecAmplitude.Y, factor, m_fPeriod, m_fSpace),
            TweenPunch.AxisOffset(to.Z, vecGap.Z, vecAmplitude.Z, factor, m_fPeriod, m_fSpace));
        position = from + vecAmplitude;
    }

    public float punch(float amplitude, float factor) =>
        factor == 0f || factor == 1f ? 0f : TweenPunch.Oscillation(amplitude, factor, m_fPeriod, m_fSpace);

    public static TweenPunchPosition Begin(SceneObject go, float duration, Vector3 target)
    {
        var tween = Begin<TweenPunchPosition>(go, duration);
        tween.from = tween.position;
        tween.to = target;
        tween.vecGap = target - tween.from;
        tween.vecAmplitude = Vector3.Zero;
        if (duration <= 0f)
        {
            tween.Sample(1f, isFinished: true);
            tween.enabled = false;
        }
        return tween;
    }

    public override void SetStartToCurrentValue() => from = position;
    public override void SetEndToCurrentValue() => to = position;
    public void SetCurrentValueToStart() => position = from;
    public void SetCurrentValueToEnd() => position = to;
}
