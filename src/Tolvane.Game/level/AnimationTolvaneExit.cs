namespace Tolvane;

/// <summary>The road's exit: asked to play, its animator gets the idle trigger.</summary>
public sealed class AnimationTolvaneExit : AnimationObject
{
    protected override void Awake() => aniType = AnimationController.IdleAnimationType.TolvaneExit;

    public override void PlayIdleAnimation(AnimationController.IdleAnimationType type, AnimationProperty prop) =>
        animator?.SetTrigger(AnimationController.IdleAnimationName);
}
