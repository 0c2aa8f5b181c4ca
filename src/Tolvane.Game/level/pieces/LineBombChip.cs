using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// What the two line bombs share: the creation effect and the detonation that clears the bomb's row
/// (<see cref="ColorHBomb"/>) or column (<see cref="ColorVBomb"/>) outward from itself, one step on each
/// side every 0.04 s, each cell crushed with the direction the wave travels.
/// </summary>
public abstract class LineBombChip : Chip
{
    const float MakeSeconds = 0.3f;
    const float CrushEffectSeconds = 1.2f;
    const float EffectLeadSeconds = 0.2f;
    const float StepSeconds = 0.04f;

    SceneObject? _make;

    protected abstract bool IsVertical { get; }

    protected override void Awake()
    {
        base.Awake();
        aniType = AnimationController.IdleAnimationType.ColorHVBomb;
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
        var make = IsVertical ? SpawnStringBlock.GetSpawnBlockObjectVBombMake(id) : SpawnStringBlock.GetSpawnBlockObjectHBombMake(id);
        _make = SpecialPieceMake.Attach(make, this);
        canMove = false;
        if (gameObject.activeInHierarchy) StartRoutine(WaitCreateEffect());
    }

    IEnumerator WaitCreateEffect()
    {
        yield return Wait.Seconds(GameMain.BlockDropDelayTime);
        canMove = true;
        yield return Wait.Seconds(MakeSeconds);
        SpecialPieceMake.Release(ref _make);
        if (!destroing) BoardVisuals.SetSpritesVisible(gameObject, true);
    }

    public override IEnumerator DestroyChipFunction()
    {
        canMove = false;
        IsMatching = true;
        var cell = parentSlot?.slot;
        int sx = cell?.x ?? 0, sy = cell?.y ?? 0;
        bool paint = cell != null && cell.IsPaintedJelly;
        SoundSFX.PlayCap(GameRandom.Range(0, 2) == 0 ? SFXIndex.HVBombRemoveRand1of2 : SFXIndex.HVBombRemoveRand2of2);
        BoardVisuals.SetSpritesVisible(gameObject, false);
        if (id != -1)
        {
            var effect = IsVertical ? SpawnStringEffect.GetSpawnEffectObjectVBombCrush(id) : SpawnStringEffect.GetSpawnEffectObjectHBombCrush(id);
            PlaceEffect(effect, transform.position, CrushEffectSeconds);
            yield return Wait.Seconds(EffectLeadSeconds);
        }

        ParentRemove();
        var board = BoardManager.main;
        var data = board?.boardData;
        int len = data == null ? 0 : IsVertical ? data.height : data.width;
        bool paintA = paint, paintB = paint;
        for (int i = 1; i < len; i++)
        {
            board = BoardManager.main;
            if (board == null) break;
            // a runs left (up for the vertical bomb), b right (down).
            int ax = IsVertical ? sx : sx - i, ay = IsVertical ? sy + i : sy;
            int bx = IsVertical ? sx : sx + i, by = IsVertical ? sy - i : sy;
            var cellA = board.GetSlot(ax, ay);
            if (cellA != null && cellA.IsPaintedJelly) paintA = true;
            var cellB = board.GetSlot(bx, by);
            if (cellB != null && cellB.IsPaintedJelly) paintB = true;
            int a = IsVertical ? ay : ax, b = IsVertical ? by : bx;
            if (a >= 0 && a < len)
                board.SlotCrush(ax, ay, false, ScoreType.ChipCrushByItemBlock, true, 0, id, IsVertical ? Side.Top : Side.Left, paintA, -1);
            if (b >= 0 && b < len)
                board.SlotCrush(bx, by, false, ScoreType.ChipCrushByItemBlock, true, 0, id, IsVertical ? Side.Bottom : Side.Right, paintB, -1);
            yield return Wait.Seconds(StepSeconds);
        }

        IsMatching = false;
        BoardManager.main?.SlotCrush(sx, sy, false, ScoreType.CrushItem4x1, false, 0, -1, Side.Null, false, -1);
        if (GamePools.PoolGameBlocks.IsSpawned(gameObject)) ReturnToPool();
    }
}
