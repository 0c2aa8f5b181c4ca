/*
 * Collects a bring-down piece once it has landed on an end cell of a running game. Step tests this
 * after the base fall step and starts Collect once, with destroing as the latch. Collect books the
 * item, plays the swallow, frees the cell, sends the picture to the goal counter and returns the
 * piece to its pool.
 */
using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>A bring-down object: cannot be crushed; collected when it comes to rest on an end cell.</summary>
public sealed class BringDownChip : Chip
{
    /// <summary>
    /// The number is passed to the swallow effect lookup, so values must stay in step with it.
    /// </summary>
    public enum BringDownSpriteType
    {
        Hat = 0,
        Bag = 1,
        Shoes = 2,
    }

    public BringDownSpriteType spriteType;

    const float SwallowSeconds = 0.5f;

    protected override void Awake()
    {
        base.Awake();
        BoardVisuals.SetSpritesVisible(gameObject, true);
        // DestroyChip returns on this flag before anything else, so a crush aimed here does not
        // reach an obstacle on the cell either.
        destroyable = false;
        chipType = ChipType.BringDown;
        // A negative id keeps IsMatchable false and makes CommonCrush skip the colour goal.
        id = -1;
    }

    // One that reached an end cell is collected by its step.
    public override bool IsResting() => base.IsResting() && parentSlot?.slot.bringDownEndSlot != true;

    public override void Step()
    {
        base.Step();
        if (destroing || move) return;
        var cell = parentSlot?.slot;
        var gm = GameMain.main;
        if (cell == null || gm == null || !gm.IsPlayingUnheld || !cell.bringDownEndSlot) return;
        // A swap in progress only postpones collection; the test runs again on the next step.
        if (AnimationAssistant.main != null && AnimationAssistant.main.Swaping) return;
        // Set before the routine starts, so later steps return early and RunDrop no longer moves
        // the piece.
        destroing = true;
        StartRoutine(Collect(cell));
    }

    IEnumerator Collect(Slot cell)
    {
        var gm = GameMain.main;
        if (gm != null)
        {
            gm.targetBringDownRemainCount--;
            gm.PrevThrowCollectItem(CollectBlockType.BringDown);
        }
        canMove = false;
        // Holds the controller's matching counter up through the swallow and the flight, until the
        // piece is despawned.
        IsMatching = true;
        BoardVisuals.SetSpritesVisible(gameObject, false);
        var light = SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.BringDownEffectLight);
        if (light != null) light.transform.position = cell.transform.position;
        var swallow = SpawnStringEffect.GetSpawnEffectObjectBringDownSwallow((int)spriteType);
        if (swallow != null)
        {
            swallow.transform.position = cell.transform.position;
            swallow.transform.localScale = baseScale;
            BoardVisuals.SetColor(swallow, Color.White);
        }
        yield return Wait.Seconds(SwallowSeconds);

        canMove = true;
        if (light != null) GamePools.PoolGameEffect.Despawn(light);
        // The cell stays occupied during the swallow and is emptied only here.
        ParentRemove();
        yield return null;

        // Stays 0 without a thrown picture, so the piece is then despawned with no delay.
        float flight = 0f;
        if (swallow != null)
        {
            var trail = SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.BringDownEffectTrail);
            // The trail rides as a child of the thrown picture and is despawned after the same
            // flight time.
            if (trail != null)
            {
                trail.transform.SetParent(swallow.transform, worldPositionStays: false);
                trail.transform.localPosition = System.Numerics.Vector3.Zero;
            }
            gm = GameMain.main;
            if (gm != null)
            {
                flight = gm.CalculateThrowingTime(swallow.transform.position, GameMain.GetCollectTargetPosition(CollectBlockType.BringDown));
                if (trail != null) GamePools.PoolGameEffect.Despawn(trail, flight);
                gm.ThrowCollectItem(swallow, CollectBlockType.BringDown, 0f, GamePools.PoolGameEffect);
            }
        }
        else GameMain.main?.DecreaseCollect(CollectBlockType.BringDown, false);
        // The return clears the matching mark.
        GamePools.PoolGameBlocks.Despawn(gameObject, flight);
    }

}
