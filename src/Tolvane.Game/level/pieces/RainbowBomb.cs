using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The colourless rainbow bomb. It never matches; crushed, it becomes a <see cref="RainbowChipMixEffect"/>
/// that clears every piece of the crushing piece's colour (<see cref="Chip.DestroyChip(int, Side, bool)"/>).
/// </summary>
public sealed class RainbowBomb : MadeSpecialChip
{
    const float MakeSeconds = 0.7f;

    protected override void Awake()
    {
        base.Awake();
        aniType = AnimationController.IdleAnimationType.Rainbow;
        chipType = ChipType.RainbowBomb;
        id = -1;
    }

    protected override SceneObject? MakeEffect() => SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.RainbowBombMake);
    protected override float MoveAfterSeconds => GameMain.BlockDropDelayTime;
    protected override float MadeAfterMoveSeconds => MakeSeconds - GameMain.BlockDropDelayTime;

    // The pieces here carry no animator, so only the sparkle of a one-off idle turn shows.
    public override void PlayIdleAnimation(AnimationController.IdleAnimationType type, AnimationProperty prop)
    {
        if (!prop.isLoop) SpecialPieceMake.PlayParticles(gameObject);
    }
}
