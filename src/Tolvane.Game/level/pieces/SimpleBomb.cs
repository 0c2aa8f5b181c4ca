using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The bomb a crossing of two runs leaves behind. Crushed, it clears the diamond of 13 cells around it in
/// one frame; along each arm, once a painted jelly cell is met, the cells beyond it are painted too.
/// </summary>
public sealed class SimpleBomb : MadeSpecialChip
{
    /// <summary>Set when constructed; nothing reads it.</summary>
    public bool isBiggerBomb = true;
    public bool isPaintJelly;
    public bool isPaintJellyRoot;

    const float MakeSeconds = 0.5f;
    const float CrushEffectSeconds = 1f;
    const float AfterBlastSeconds = 0.8f;

    // The diamond, in crush order; a true entry first resets the paint flag to the bomb's own cell's
    // (each arm spreads paint outward on its own).
    // Spans over the assembly's constant data: the first blast of a process allocates no table.
    static ReadOnlySpan<int> PatternX => [0, 1, 2, -1, -2, 0, 0, 0, 0, 1, 1, -1, -1];
    static ReadOnlySpan<int> PatternY => [0, 0, 0, 0, 0, 1, 2, -1, -2, 1, -1, 1, -1];
    static ReadOnlySpan<bool> PatternResetsPaint => [false, true, false, true, false, true, false, true, false, true, true, true, true];

    protected override void Awake()
    {
        base.Awake();
        aniType = AnimationController.IdleAnimationType.SimpleBomb;
        chipType = ChipType.SimpleBomb;
        _destroying = new Destroying(this);
    }

    protected override SceneObject? MakeEffect() => SpawnStringBlock.GetSpawnBlockObjectBombMake(id);
    protected override float MoveAfterSeconds => 0f;
    protected override float MadeAfterMoveSeconds => MakeSeconds;

    public override IEnumerator DestroyChipFunction() => (_destroying ??= new Destroying(this)).Restart();

    // Kept: a pooled bomb is crushed again and again.
    Destroying? _destroying;

    sealed class Destroying : RepeatableRoutine
    {
        readonly SimpleBomb _bomb;
        int _sx, _sy;

        public Destroying(SimpleBomb bomb) => _bomb = bomb;

        public override bool MoveNext()
        {
            var b = _bomb;
            switch (Step++)
            {
                case 0:
                    b.canMove = false;
                    b.IsMatching = true;
                    var cell = b.parentSlot?.slot;
                    (_sx, _sy) = (cell?.x ?? 0, cell?.y ?? 0);
                    b.isPaintJellyRoot = b.isPaintJelly = cell != null && cell.IsPaintedJelly;
                    if (!b.isCandyMix) b.ParentRemove();
                    Current = null;
                    return true;
                case 1:
                    b.Blast(_sx, _sy);
                    Current = Wait.Seconds(AfterBlastSeconds);
                    return true;
                default:
                    Current = null;
                    return false;
            }
        }
    }

    void Blast(int sx, int sy)
    {
        SoundSFX.PlayCap(SFXIndex.SimpleBombRemove);
        BoardVisuals.SetSpritesVisible(gameObject, false);
        if (id != -1)
        {
            PlaceEffect(SpawnStringEffect.GetSpawnEffectObjectSimpleBombCrush(id), transform.position, CrushEffectSeconds);
            if (isCandyMix) PlaceEffect(SpawnStringEffect.GetSpawnEffectObjectSmallCandyBombMixRemove(id), transform.position, CrushEffectSeconds);
        }
        if (!isCandyMix) ParentRemove();
        IsMatching = false;
        // Back in the pool first: the blast may reach a neighbour that crushes this cell again.
        if (GamePools.PoolGameBlocks.IsSpawned(gameObject)) ReturnToPool();

        for (int i = 0; i < PatternX.Length; i++)
        {
            if (PatternResetsPaint[i]) isPaintJelly = isPaintJellyRoot;
            SlotCrush(sx + PatternX[i], sy + PatternY[i], PatternX[i], PatternY[i]);
        }
        BoardManager.main?.SlotCrush(sx, sy, radius: false, ScoreType.CrushItem5x1, includeCrushChip: false, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
    }

    /// <summary>One cell of the diamond: picks up paint from a painted cell and crushes it when it lies on the sub-map.</summary>
    public void SlotCrush(int x, int y, int offsetX, int offsetY)
    {
        var board = BoardManager.main;
        if (board == null) return;
        var cell = board.GetSlot(x, y);
        if (cell != null && cell.IsPaintedJelly) isPaintJelly = true;
        var data = board.boardData;
        if (data == null || x < 0 || y < 0 || x >= data.width || y >= data.height) return;
        board.SlotCrush(x, y, radius: false, ScoreType.ChipCrushByItemBlock, includeCrushChip: true, addScoreBlockCount: 0, id, FindRollingDirection(offsetX, offsetY), isPaintJelly, subId: -1);
    }

    /// <summary>
    /// The direction a crush travels at offset (x, y) from the centre: along the longer axis, either axis at
    /// random on a diagonal, Null at the centre.
    /// </summary>
    public static Side FindRollingDirection(int x, int y)
    {
        var horizontal = x > 0 ? Side.Right : x < 0 ? Side.Left : Side.Null;
        var vertical = y > 0 ? Side.Top : y < 0 ? Side.Bottom : Side.Null;
        int ax = Math.Abs(x), ay = Math.Abs(y);
        if (ax > ay) return horizontal;
        if (ax < ay) return vertical;
        return GameRandom.Range(0, 2) == 0 ? horizontal : vertical;
    }
}
