using Tolvane.Engine;

namespace Tolvane;

/// <summary>A rail portal: its sparkles play when asked, as the rail carries pieces through it.</summary>
public sealed class AnimationRailPortal : AnimationObject
{
    readonly List<ParticleBurst> _bursts = new();

    protected override void Awake()
    {
        aniType = AnimationController.IdleAnimationType.RailPortal;
        gameObject.GetComponentsInChildren(_bursts, includeInactive: true);
    }

    public override void PlayIdleAnimation(AnimationController.IdleAnimationType type, AnimationProperty prop)
    {
        for (int i = 0; i < _bursts.Count; i++) _bursts[i].Play();
    }
}
