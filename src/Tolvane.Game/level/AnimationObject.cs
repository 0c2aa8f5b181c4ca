using Tolvane.Engine;

namespace Tolvane;

/// <summary>Base of pieces, obstacles and board decorations: the idle-animation group the object belongs to.</summary>
public abstract class AnimationObject : Behaviour
{
    public AnimationController.IdleAnimationType aniType;
    public Animator? animator;

    static readonly List<ParticleBurst> Bursts = new();
    static readonly List<BurstStream> Streams = new();

    protected override void Start() => StartHook();

    /// <summary>
    /// An object of a group the idle cycle does not loop shows no motion of its own until the cycle asks it:
    /// its animator goes to "NoMotion" where it has that state, and its particles are stopped.
    /// </summary>
    protected void StartHook()
    {
        animator = gameObject.GetComponent<Animator>();
        if (aniType == AnimationController.IdleAnimationType.None) return;
        if (AnimationController.Instance.IsRegistedLoopAnimation(aniType)) return;
        if (animator != null && animator.HasState(AnimationController.NoAnimationName)) animator.Play(AnimationController.NoAnimationName);
        StopParticles(gameObject);
    }

    /// <summary>Every particle system below the object: not played when enabled, not streaming, and stopped.</summary>
    protected static void StopParticles(SceneObject? root)
    {
        if (!root.IsAlive()) return;
        Bursts.Clear();
        root!.GetComponentsInChildren(Bursts, includeInactive: true);
        for (int i = 0; i < Bursts.Count; i++)
        {
            Bursts[i].playOnEnable = false;
            Bursts[i].Clear();
        }
        Bursts.Clear();
        Streams.Clear();
        root.GetComponentsInChildren(Streams, includeInactive: true);
        for (int i = 0; i < Streams.Count; i++) Streams[i].enabled = false;
        Streams.Clear();
    }

    /// <summary>Called by the idle-animation cycle when the object's group is due.</summary>
    public virtual void PlayIdleAnimation(AnimationController.IdleAnimationType type, AnimationProperty prop) { }

    /// <summary>One idle play: the animator's idle trigger where the object has an animator.</summary>
    public virtual void SetIdle() => gameObject.GetComponent<Animator>()?.SetTrigger(AnimationController.IdleAnimationName);
}
