using System.Numerics;

namespace Tolvane.Engine;

/// <summary>Moves the object's local position (world position with <see cref="worldSpace"/>) from <see cref="UITweenVector3.from"/> to <see cref="UITweenVector3.to"/>.</summary>
public sealed class UITweenPosition : UITweenVector3
{
    public bool worldSpace;

    public override Vector3 value
    {
        get => worldSpace ? transform.position : transform.localPosition;
        set
        {
            if (worldSpace) transform.position = value;
            else transform.localPosition = value;
        }
    }

    public static UITweenPosition Begin(SceneObject obj, float duration, Vector3 target) => BeginTo<UITweenPosition>(obj, duration, target);
}
