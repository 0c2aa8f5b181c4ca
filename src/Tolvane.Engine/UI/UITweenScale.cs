using System.Numerics;

namespace Tolvane.Engine;

/// <summary>Scales the object (local scale) from <see cref="from"/> to <see cref="to"/>.</summary>
public sealed class UITweenScale : UITween
{
    public Vector3 from = Vector3.One;
    public Vector3 to = Vector3.One;

    public Vector3 value
    {
        get => transform.localScale;
        set => transform.localScale = value;
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = from + (to - from) * factor;
    public override void SetStartToCurrentValue() => from = value;
    public override void SetEndToCurrentValue() => to = value;

    public static UITweenScale Begin(SceneObject obj, float duration, Vector3 target)
    {
        var t = Begin<UITweenScale>(obj, duration);
        t.from = t.value;
        t.to = target;
        if (duration <= 0f)
        {
            t.Sample(1f, isFinished: true);
            t.enabled = false;
        }
        return t;
    }
}
