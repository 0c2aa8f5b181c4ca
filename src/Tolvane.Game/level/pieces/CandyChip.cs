/*
 * Gives the candy piece its creation show and its exit from the board. ShowCreateEffect hides the
 * piece behind a make effect and AfterMake unlocks, then reveals it; DestroyChip calls
 * CrushCandyChip before starting the roll.
 */
using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The colourless candy piece; crushed, it turns into a rolling candy instead of exploding.</summary>
public sealed class CandyChip : Chip
{
    const float MakeSeconds = 0.58f;

    protected override void Awake()
    {
        base.Awake();
        aniType = AnimationController.IdleAnimationType.SmallCandy;
        chipType = ChipType.CandyChip;
        // No colour: IsMatchable rejects ids below 0.
        id = -1;
    }

    public override void ShowCreateEffect()
    {
        base.ShowCreateEffect();
        var make = SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.SmallCandyMake);
        if (make != null)
        {
            make.transform.position = transform.position;
            make.transform.SetParent(transform);
            make.transform.localScale = System.Numerics.Vector3.One;
        }
        // Also keeps the piece from falling or matching until AfterMake lifts it.
        canMove = false;
        if (gameObject.activeInHierarchy) StartRoutine(AfterMake(make));
    }

    IEnumerator AfterMake(SceneObject? make)
    {
        yield return Wait.Seconds(GameMain.BlockDropDelayTime);
        canMove = true;
        // Waits only the remainder, so the pictures return 0.58 s after the start.
        yield return Wait.Seconds(MakeSeconds - GameMain.BlockDropDelayTime);
        if (make != null) GamePools.PoolGameBlocks.Despawn(make);
        BoardVisuals.SetSpritesVisible(gameObject, true);
    }

    public void CrushCandyChip()
    {
        // Empties the cell before the rolling candy starts from it.
        ParentRemove();
        ReturnToPool();
    }
}
