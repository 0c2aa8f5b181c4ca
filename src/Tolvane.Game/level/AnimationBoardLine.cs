using Tolvane.Engine;

namespace Tolvane;

/// <summary>A piece of the board's outline: its sparkles play when asked.</summary>
public sealed class AnimationBoardLine : AnimationObject
{
    protected override void Awake() => aniType = AnimationController.IdleAnimationType.BoardLine;

    public override void PlayIdleAnimation(AnimationController.IdleAnimationType type, AnimationProperty prop) =>
        Utils.PlayChildrenParticleSystem(gameObject);
}
