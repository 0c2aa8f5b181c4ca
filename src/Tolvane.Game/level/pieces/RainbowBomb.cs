using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The colourless rainbow bomb. It never matches; crushed, it becomes a <see cref="RainbowChipMixEffect"/>
/// that clears every piece of the crushing piece's colour (<see cref="Chip.DestroyChip(int, Side, bool)"/>).
/// </summary>
public sealed class RainbowBomb : Chip
{
    const float MakeSeconds = 0.7f;

    SceneObject? _make;

    protected override void Awake()
    {
        base.Awake();
        aniType = AnimationController.IdleAnimationType.Rainbow;
        chipType = ChipType.RainbowBomb;
        id = -1;
    }

    public override void OnDespawned()
    {
        if (!IsInPlay) return;
        base.OnDespawned();
        SpecialPieceMake.Release(ref _make);
    }

    // The pieces here carry no animator, so only the sparkle of a one-off idle turn shows.
    public override void PlayIdleAnimation(AnimationController.IdleAnimationType type, AnimationProperty prop)
    {
        if (!prop.isLoop) SpecialPieceMake.PlayParticles(gameObject);
    }

    public override void ShowCreateEffect()
    {
        base.ShowCreateEffect();
        SpecialPieceMake.Release(ref _make);
        _make = SpecialPieceMake.Attach(SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.RainbowBombMake), this);
        canMove = false;
        if (gameObject.activeInHierarchy) StartRoutine(WaitCreateEffect());
    }

    IEnumerator WaitCreateEffect()
    {
        yield return Wait.Seconds(GameMain.BlockDropDelayTime);
        canMove = true;
        yield return Wait.Seconds(MakeSeconds - GameMain.BlockDropDelayTime);
        SpecialPieceMake.Release(ref _make);
        BoardVisuals.SetSpritesVisible(gameObject, true);
    }
}
