using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A special piece a match makes: its make effect rides on it from its creation effect until it is made, and
/// it keeps still until <see cref="MoveAfterSeconds"/> have passed.
/// </summary>
public abstract class MadeSpecialChip : Chip
{
    SceneObject? _make;

    /// <summary>The make effect that rides on the piece, from its pool.</summary>
    protected abstract SceneObject? MakeEffect();

    /// <summary>How long the new piece keeps still.</summary>
    protected abstract float MoveAfterSeconds { get; }

    /// <summary>How long the make effect rides on after the piece may move.</summary>
    protected abstract float MadeAfterMoveSeconds { get; }

    // Made with the piece: making it allocates nothing.
    protected override void Awake()
    {
        base.Awake();
        _creating = new KeptRoutine(CreateRuns);
    }

    public override void OnDespawned()
    {
        if (!IsInPlay) return;
        base.OnDespawned();
        SpecialPieceMake.Release(ref _make);
    }

    public override void PlayIdleAnimation(AnimationController.IdleAnimationType type, AnimationProperty prop) =>
        SpecialPieceMake.PlayParticles(gameObject);

    public override void ShowCreateEffect()
    {
        base.ShowCreateEffect();
        SpecialPieceMake.Release(ref _make);
        _make = SpecialPieceMake.Attach(MakeEffect(), this);
        canMove = false;
        if (gameObject.activeInHierarchy) StartRoutine((_creating ??= new KeptRoutine(CreateRuns)).Restart());
    }

    // Kept: a pooled special piece is made again and again.
    KeptRoutine? _creating;

    IEnumerator CreateRuns()
    {
        while (true)
        {
            if (MoveAfterSeconds > 0f) yield return Wait.Seconds(MoveAfterSeconds);
            canMove = true;
            yield return Wait.Seconds(MadeAfterMoveSeconds);
            SpecialPieceMake.Release(ref _make);
            ShowMade();
            yield return KeptRoutine.EndOfRun;
        }
    }

    /// <summary>The made piece shows its own pictures again.</summary>
    protected virtual void ShowMade() => BoardVisuals.SetSpritesVisible(gameObject, true);
}
