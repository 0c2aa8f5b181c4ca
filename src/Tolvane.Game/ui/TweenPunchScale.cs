using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Shakes the local scale around its start with a damped oscillation toward <see cref="TweenPunchVector.to"/>.</summary>
public sealed class TweenPunchScale : TweenPunchVector
{
    public TweenPunchScale()
    {
        from = Vector3.One;
        to = Vector3.One;
    }

    protected override void Awake() => mTrans = transform;

    public Vector3 scale
    {
        get => Trans.localScale;
        set => Trans.localScale = value;
    }

    protected override Vector3 Value
    {
        get => scale;
        set => scale = value;
    }

    public static TweenPunchScale Begin(SceneObject go, float duration, Vector3 target) => BeginPunch<TweenPunchScale>(go, duration, target);
}
