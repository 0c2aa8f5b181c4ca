using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Shakes a position around its start with a damped oscillation toward <see cref="TweenPunchVector.to"/>.</summary>
public sealed class TweenPunchPosition : TweenPunchVector
{
    /// <summary>World position instead of the local one.</summary>
    public bool worldSpace;

    public Vector3 position
    {
        get => worldSpace ? Trans.position : Trans.localPosition;
        set
        {
            if (worldSpace) Trans.position = value;
            else Trans.localPosition = value;
        }
    }

    protected override Vector3 Value
    {
        get => position;
        set => position = value;
    }

    public static TweenPunchPosition Begin(SceneObject go, float duration, Vector3 target) => BeginPunch<TweenPunchPosition>(go, duration, target);
}
