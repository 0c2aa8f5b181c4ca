using System.Numerics;

namespace Tolvane.Engine;

/// <summary>Scales the object (local scale) from <see cref="UITweenVector3.from"/> to <see cref="UITweenVector3.to"/>.</summary>
public sealed class UITweenScale : UITweenVector3
{
    public UITweenScale()
    {
        from = Vector3.One;
        to = Vector3.One;
    }

    public override Vector3 value
    {
        get => transform.localScale;
        set => transform.localScale = value;
    }

    public static UITweenScale Begin(SceneObject obj, float duration, Vector3 target) => BeginTo<UITweenScale>(obj, duration, target);
}
