using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// The ways a piece leaves the board: crushed with its own effect, hidden at once, or slid into a new special.
public partial class Chip
{
    /// <summary>The goal part of every crush: a wanted colour sends an item to its counter.</summary>
    public void CommonCrush(bool enableCollect)
    {
        if (!enableCollect) return;
        if (id >= 0) GameMain.main?.DecreaseCollectCandy(transform.position, id);
        // A chameleon is crushed as a piece of its colour, and counts toward its own goal besides.
        if (this is SimpleChip { subType: SimpleChipSubType.Chameleon }) GameMain.main?.DecreaseCollectChameleon(transform.position, id);
    }

    /// <summary>Slides the matched piece into the cell where the match makes its special piece, then hides it.</summary>
    public void CombineBomb(int toX, int toY)
    {
        bool hiding = isCombineBomb;
        isCombineBomb = true;
        CommonCrush(true);
        var board = BoardManager.main;
        if (board != null) Tween.Move(transform, board.GetSlotPosition(toX, toY), GameMain.BlockDropDelayTime);
        if (!hiding) Scheduler.RunRoutine((_hideAfterCombine ??= new HideAfterCombine(this)).Begin(gameObject.SpawnGeneration));
    }

    HideAfterCombine? _hideAfterCombine;

    // Runs on the level's scheduler, once per spawn at most (a combined piece is hidden): kept, not allocated.
    sealed class HideAfterCombine : RepeatableRoutine
    {
        readonly Chip _chip;
        int _generation;

        public HideAfterCombine(Chip chip) => _chip = chip;

        public System.Collections.IEnumerator Begin(int generation)
        {
            _generation = generation;
            return Restart();
        }

        public override bool MoveNext()
        {
            switch (Step++)
            {
                case 0:
                    Current = Wait.Seconds(GameMain.BlockDropDelayTime);
                    return true;
                case 1:
                    Current = null;
                    if (!_chip.IsAlive() || _chip.gameObject.SpawnGeneration != _generation) return false;
                    _chip.ParentRemove();
                    _chip.HideChip(false);
                    return false;
                default:
                    return false;
            }
        }
    }

    /// <summary>Removes the piece without a destruction effect and returns it to the pool at once.</summary>
    public void HideChip(bool enableCollect)
    {
        if (destroing) return;
        destroing = true;
        CommonCrush(enableCollect);
        ParentRemove();
        ReturnToPool();
    }

    /// <summary>
    /// The crush of a piece. An obstacle on its cell takes the hit instead unless <paramref name="ignoreBlockCrush"/>;
    /// otherwise the piece plays its own destruction routine, which returns it to the pool.
    /// </summary>
    public void DestroyChip(int fromCrushId, Side crushDir, bool ignoreBlockCrush)
    {
        if (!destroyable || destroing) return;
        var cell = parentSlot?.slot;
        if (cell == null) return;
        StopBounceEffect();
        if (!ignoreBlockCrush && cell.block != null && !cell.block.destroying)
        {
            cell.block.BlockCrush(fromCrushId, -1);
            return;
        }
        if (chipType == ChipType.BringDown) return;
        if (chipType == ChipType.RainbowBomb)
        {
            BecomeRainbowEffect(cell, fromCrushId);
            return;
        }
        if (chipType == ChipType.CandyChip && this is CandyChip candy)
        {
            // A crushed candy does not explode: a rolling candy takes its place and rolls off.
            var at = transform.position;
            candy.CrushCandyChip();
            SmallCandyMixEffect.RollFrom(cell, at, SmallCandyMixEffect.RollSideForCrush(crushDir));
            return;
        }
        destroing = true;
        CommonCrush(true);
        swapDirection = SwapDiagonalType.None;
        if (gameObject.activeInHierarchy) StartRoutine(DestroyChipFunction());
        SoundSFX.PlayCap(SFXIndex.BlockRemove);
    }

    // A crushed rainbow bomb becomes its detonation: the crushing piece's colour is the colour it clears.
    void BecomeRainbowEffect(Slot cell, int fromCrushId)
    {
        var position = transform.position;
        HideChip(true);
        var obj = SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.RainbowChipMixEffect);
        var effect = obj?.GetComponent<RainbowChipMixEffect>();
        if (effect == null)
        {
            if (obj != null) GamePools.PoolGameBlocks.Despawn(obj);
            return;
        }
        effect.OnSpawned();
        // The pooled object's old colour must not leak into this detonation.
        effect.id = -1;
        effect.targetId = fromCrushId;
        cell.SetChip(effect);
        effect.canMove = false;
        effect.transform.position = position;
        effect.StartMixEffect();
    }

    /// <summary>The piece's own destruction; every piece class gives its own.</summary>
    public virtual IEnumerator DestroyChipFunction()
    {
        yield break;
    }

    protected static void PlaceEffect(SceneObject? effect, Vector3 position, float despawnSeconds)
    {
        if (effect == null) return;
        effect.transform.position = position;
        effect.GetComponent<ParticleBurst>()?.Play();
        GamePools.PoolGameEffect.Despawn(effect, despawnSeconds);
    }
}
