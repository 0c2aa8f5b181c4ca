using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A rolling candy that carries a special piece along and sets it off on the cell where its roll ends.
/// The kinds differ in their make effect, what rides on the candy and what they set off.
/// </summary>
public abstract class SmallCandyAfterMixEffect : SmallCandyMixEffect
{
    public override void OnSpawned()
    {
        base.OnSpawned();
        isAfterEffect = true;
    }

    public override void RemoveEffect()
    {
        if (gameObject.activeInHierarchy) StartRoutine(AfterEffect());
        else base.RemoveEffect();
    }

    // The after-effect calls the base end itself, once its piece has done its work.
    public override void EndRolling() { }

    /// <summary>The piece set off at the end of the roll; null for none.</summary>
    public virtual Chip? GetAfterChipEffect() => null;

    public IEnumerator AfterEffect()
    {
        base.RemoveEffect();
        var piece = GetAfterChipEffect();
        if (piece != null && lastPositionSlot.IsAlive())
        {
            // The piece works on the last cell without becoming its piece.
            piece.parentSlot = lastPositionSlot!.slotForChip;
            if (piece is RainbowChipMixEffect rainbow)
            {
                rainbow.StartMixEffect();
                while (rainbow.IsInPlay && rainbow.destroingLock) yield return null;
            }
            else if (piece is HVBombMixEffect cross) cross.StartMixEffect();
            else yield return StartRoutine(piece.DestroyChipFunction()).Ended;
        }
        else if (piece != null) piece.ReturnToPool();
        isAfterEffect = false;
        base.EndRolling();
    }

    // Shows a make effect at the candy for a while and rolls after it.
    protected void MakeThenRoll(SceneObject? make, float seconds, Side side)
    {
        if (make != null)
        {
            make.transform.position = transform.position + new Vector3(0f, 0f, -1f);
            GamePools.PoolGameEffect.Despawn(make, seconds);
        }
        if (gameObject.activeInHierarchy) StartRoutine(WaitCreateMix(seconds, side));
    }

    protected void Ride(SceneObject? effect)
    {
        if (effect == null || objRollingCandy == null) return;
        effect.transform.SetParent(objRollingCandy.transform, worldPositionStays: false);
        effect.transform.localPosition = new Vector3(0f, 0f, -2f);
        objMixAddEffect = effect;
    }

    // The carried piece, taken from the block pool at the rolling candy: it only works, it is no board piece.
    protected T? TakeAfterPiece<T>(SpawnStringBlockType kind) where T : Chip
    {
        var obj = SpawnStringBlock.GetSpawnBlockObject(kind);
        var piece = obj?.GetComponent<T>();
        if (piece == null)
        {
            if (obj != null) GamePools.PoolGameBlocks.Despawn(obj);
            return null;
        }
        piece.OnSpawned();
        piece.isCandyMix = true;
        if (objRollingCandy != null) obj!.transform.position = objRollingCandy.transform.position;
        else obj!.transform.position = transform.position;
        return piece;
    }
}
