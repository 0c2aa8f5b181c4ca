using Tolvane.Engine;

namespace Tolvane;

/// <summary>Base of pieces and obstacles: the idle-animation group the object belongs to.</summary>
public abstract class AnimationObject : Behaviour
{
    public AnimationController.IdleAnimationType aniType;

    /// <summary>Called by the idle-animation cycle when the object's group is due.</summary>
    public virtual void PlayIdleAnimation(AnimationController.IdleAnimationType type, AnimationProperty prop) { }

    /// <summary>One idle play: the animator's idle trigger where the object has an animator.</summary>
    public virtual void SetIdle() => gameObject.GetComponent<Animator>()?.SetTrigger(AnimationController.IdleAnimationName);
}
