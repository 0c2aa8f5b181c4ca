using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Restarts the tween on its object every <see cref="delay"/> seconds, from its first frame on.</summary>
public sealed class TweenLoopAnimation : Behaviour
{
    // Scene data.
    public float delay;

    protected override void Start()
    {
        var tween = gameObject.GetComponent<UITween>();
        if (tween != null) StartRoutine(Loop(tween));
    }

    IEnumerator Loop(UITween tween)
    {
        while (tween.IsAlive())
        {
            yield return Wait.Seconds(delay);
            tween.ResetToBeginning();
            tween.enabled = true;
        }
    }
}
