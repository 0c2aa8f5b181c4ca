using System.Numerics;

namespace Tolvane.Engine;

/// <summary>A tween of one vector of the object's transform, from <see cref="from"/> to <see cref="to"/>.</summary>
public abstract class UITweenVector3 : UITween
{
    public Vector3 from;
    public Vector3 to;

    /// <summary>The vector the tween drives.</summary>
    public abstract Vector3 value { get; set; }

    protected override void OnUpdate(float factor, bool isFinished) => value = from + (to - from) * factor;
    public override void SetStartToCurrentValue() => from = value;
    public override void SetEndToCurrentValue() => to = value;

    /// <summary>The tween of this kind on the object, from its current vector to <paramref name="target"/>.</summary>
    protected static T BeginTo<T>(SceneObject obj, float duration, Vector3 target) where T : UITweenVector3, new()
    {
        var t = Begin<T>(obj, duration);
        t.from = t.value;
        t.to = target;
        t.LandIfInstant();
        return t;
    }
}
