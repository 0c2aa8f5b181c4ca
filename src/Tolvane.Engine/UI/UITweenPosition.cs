using System.Numerics;

namespace Tolvane.Engine;

/// <summary>Moves the object's local position (world position with <see cref="worldSpace"/>) from <see cref="from"/> to <see cref="to"/>.</summary>
public sealed class UITweenPosition : UITween
{
    public Vector3 from;
    public Vector3 to;
    public bool worldSpace;

    public Vector3 value
    {
        get => worldSpace ? transform.position : transform.localPosition;
        set
        {
            if (worldSpace) transform.position = value;
            else transform.localPosition = value;
        }
    }

    protected override void OnUpdate(float factor, bool isFinished) => value = from + (to - from) * factor;
    public override void SetStartToCurrentValue() => from = value;
    public override void SetEndToCurrentValue() => to = value;

    public static UITweenPosition Begin(SceneObject obj, float duration, Vector3 target)
    {
        var t = Begin<UITweenPosition>(obj, duration);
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
