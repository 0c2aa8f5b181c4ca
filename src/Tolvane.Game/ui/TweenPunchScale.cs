using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Shakes the local scale around its start with a damped oscillation toward <see cref="to"/>.</summary>
public sealed class TweenPunchScale : UITween
{
    public Vector3 from = Vector3.One;
    public Vector3 to = Vector3.One;
    public Transform? mTrans;
    public Vector3 vecGap;
    public Vector3 vecAmplitude;
    public float m_fPeriod = 0.3f;
    public float m_fSpace;

    protected override void Awake() => mTrans = transform;

    Transform Trans => mTrans ??= transform;

    public Vector3 scale
    {
        get => Trans.localScale;
        set => Trans.localScale = value;
    }

    protected override void OnUpdate(float factor, bool isFinished)
    {
        vecGap = to - from;
        vecAmplitude = new Vector3(
            TweenPunch.AxisOffset(to.X, vecGap.X, vecAmplitude.X, factor, m_fPeriod, m_fSpace),
            TweenPunch.AxisOffset(to.Y, vecGap.Y, vecAmplitude.Y, factor, m_fPeriod, m_fSpace),
            TweenPunch.AxisOffset(to.Z, vecGap.Z, vecAmplitude.Z, factor, m_fPeriod, m_fSpace));
        scale = from + vecAmplitude;
    }

    public float punch(float amplitude, float factor) =>
        factor == 0f || factor == 1f ? 0f : TweenPunch.Oscillation(amplitude, factor, m_fPeriod, m_fSpace);

    public static TweenPunchScale Begin(SceneObject go, float duration, Vector3 target)
    {
        var tween = Begin<TweenPunchScale>(go, duration);
        tween.from = tween.scale;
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

    public override void SetStartToCurrentValue() => from = scale;
    public override void SetEndToCurrentValue() => to = scale;
    public void SetCurrentValueToStart() => scale = from;
    public void SetCurrentValueToEnd() => scale = to;
}
