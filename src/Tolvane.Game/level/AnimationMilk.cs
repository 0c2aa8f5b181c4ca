using Tolvane.Engine;

namespace Tolvane;

/// <summary>A milk layer: its bubbles rise only when asked, never on their own.</summary>
public sealed class AnimationMilk : AnimationObject
{
    public SceneObject? milk;

    protected override void Awake() => aniType = AnimationController.IdleAnimationType.MIlk;

    protected override void Start()
    {
        StartHook();
        StopParticles(milk);
    }

    public override void PlayIdleAnimation(AnimationController.IdleAnimationType type, AnimationProperty prop) =>
        Utils.PlayChildrenParticleSystem(gameObject);
}
