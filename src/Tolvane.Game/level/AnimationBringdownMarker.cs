using Tolvane.Engine;

namespace Tolvane;

/// <summary>What the bring-down entry and exit markers share: asked to play, every tween below them starts over.</summary>
public abstract class AnimationBringdownMarker : AnimationObject
{
    static readonly List<UITween> Tweens = new();

    protected override void Awake() => aniType = AnimationController.IdleAnimationType.BringdownEntryExit;

    public override void PlayIdleAnimation(AnimationController.IdleAnimationType type, AnimationProperty prop)
    {
        Tweens.Clear();
        gameObject.GetComponentsInChildren(Tweens, includeInactive: true);
        for (int i = 0; i < Tweens.Count; i++)
        {
            Tweens[i].ResetToBeginning();
            Tweens[i].PlayForward();
        }
        Tweens.Clear();
    }
}
