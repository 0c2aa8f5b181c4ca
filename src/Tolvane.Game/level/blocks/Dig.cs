using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A block of digging ground: one level per event that reaches it, from its cell or beside it. When the last
/// goes it leaves and, by kind, throws its candy or treasure to the goal, blasts round itself or its column,
/// or grants five moves.
/// </summary>
public sealed class Dig : LayerBlock
{
    const float CandyShowSeconds = 0.5f;
    const float BombEffectSeconds = 1f;
    const float ColumnEffectSeconds = 1.2f;
    const float BreakSeconds = 0.35f;
    const float DestroyDelaySeconds = 2f;
    const float CrushEffectSeconds = 1f;
    const int FiveMoves = 5;

    /// <summary>Hits left; each template sets its own.</summary>
    public int level = 1;

    BusyHandle _breaking;

    public override bool CanBeCrushedByNearSlot() => true;

    public override void Initialize()
    {
        if (slot != null) slot.gravity = false;
        MarkBorn();
    }

    public override void BlockCrush(int fromCrushId, int subId)
    {
        if (destroying || !TakeEventHit()) return;
        level--;
        PlayCrushSound(blockType);
        PlayCrushEffect(CrushEffectSeconds);
        if (level > 0)
        {
            SetPicture(ObstacleArtNames.ForKind(KindAtLevel(blockType, level)));
            ShakeOnHit();
            return;
        }
        destroying = true;
        var gm = GameMain.main;
        // The turn waits for what the block leaves behind: its flight, its blast, its moves.
        if (gm != null) _breaking = gm.Busy.animate.Begin(this);
        StartRoutine(CrushRoutine());
    }

    /// <summary>The sound of one hit, by the level left.</summary>
    public void PlayCrushSound(IBlockType type)
    {
        switch (level)
        {
            case 0: SoundSFX.PlayCap(SFXIndex.DigLastBlock); break;
            case 1: SoundSFX.PlayCap(SFXIndex.DigBlock); break;
            case 2: SoundSFX.PlayCap(type == IBlockType.Digging_HP3_Bomb2 ? SFXIndex.Dig5Move : SFXIndex.DigBlock); break;
        }
    }

    /// <summary>The kind of the same family with <paramref name="hits"/> levels (the families run HP1, HP2, HP3).</summary>
    public static IBlockType KindAtLevel(IBlockType kind, int hits)
    {
        int k = (int)kind;
        int first = kind >= IBlockType.Digging_HP1_Treasure_G1 ? (int)IBlockType.Digging_HP1_Treasure_G1 : (int)IBlockType.Digging_HP1;
        int family = first + (k - first) / 3 * 3;
        return (IBlockType)(family + Math.Clamp(hits, 1, 3) - 1);
    }

    IEnumerator CrushRoutine()
    {
        int x = slot?.x ?? 0, y = slot?.y ?? 0;
        bool jelly = slot != null && slot.IsPaintedJelly;
        var gm = GameMain.main;
        var board = BoardManager.main;
        ShrinkAway(BreakSeconds);
        switch (blockType)
        {
            case >= IBlockType.Digging_HP1_Collect and <= IBlockType.Digging_HP3_Collect:
                yield return ThrowToGoal(SpawnStringGamePlayingType.EffectDiggingCollect, CollectBlockType.DiggingCandy);
                break;
            case >= IBlockType.Digging_HP1_Treasure_G1 and <= IBlockType.Digging_HP3_Treasure_G3:
            {
                int grade = (blockType - IBlockType.Digging_HP1_Treasure_G1) / 3;
                var goal = grade switch { 0 => CollectBlockType.DiggingTreasure_G1, 1 => CollectBlockType.DiggingTreasure_G2, _ => CollectBlockType.DiggingTreasure_G3 };
                yield return ThrowToGoal(SpawnStringGamePlayingType.EffectDiggingCollectTreasureG1 + grade, goal);
                break;
            }
            case >= IBlockType.Digging_HP1_Bomb1 and <= IBlockType.Digging_HP3_Bomb1:
                PlaceEffect(SpawnStringEffect.GetSpawnEffectObjectSimpleBombCrush(0), BombEffectSeconds);
                PlaceEffect(SpawnStringEffect.GetSpawnEffectObjectSmallCandyBombMixRemove(0), BombEffectSeconds);
                for (int dx = -1; dx <= 1; dx++)
                    for (int dy = -1; dy <= 1; dy++) SlotClushDig(x, y, dx, dy, jelly);
                SlotClushDig(x, y, 2, 0, jelly);
                SlotClushDig(x, y, -2, 0, jelly);
                SlotClushDig(x, y, 0, 2, jelly);
                SlotClushDig(x, y, 0, -2, jelly);
                board?.SlotCrush(x, y, radius: false, ScoreType.CrushItem3x3, includeCrushChip: false, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
                break;
            case >= IBlockType.Digging_HP1_Bomb2 and <= IBlockType.Digging_HP3_Bomb2:
            {
                var ui = CPanelGameUI.Instance;
                if (ui != null) ui.ThrowPurchasedItemEffectForDigging(SpawnStringEffectType.SuccessBuyMove, FiveMoves, transform.position);
                else gm?.IncreaseMoveCount(FiveMoves);
                if (gm != null) gm.IsGettingItem = true;
                break;
            }
            case >= IBlockType.Digging_HP1_Bomb3 and <= IBlockType.Digging_HP3_Bomb3:
            {
                PlaceEffect(SpawnStringEffect.GetSpawnEffectObjectVBombCrush(0), ColumnEffectSeconds);
                int height = board?.boardData?.height ?? MapData.MaxHeight;
                for (int i = 1; i < height; i++)
                {
                    if (y + i < height) board?.SlotCrush(x, y + i, radius: false, ScoreType.ChipCrushByItemBlock, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: -1, Side.Top, jelly, subId: -1);
                    if (y - i >= 0) board?.SlotCrush(x, y - i, radius: false, ScoreType.ChipCrushByItemBlock, includeCrushChip: true, addScoreBlockCount: 0, fromCrushId: -1, Side.Bottom, jelly, subId: -1);
                }
                board?.SlotCrush(x, y, radius: false, ScoreType.CrushItem4x1, includeCrushChip: false, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
                break;
            }
        }
        RemoveFromBoard(DestroyDelaySeconds);
        _breaking.End();
    }

    /// <summary>
    /// One cell of the blast at offset (dx, dy) from the block, within the largest board. The crush carries no
    /// colour, and travels away from the block, so a line bomb caught in it turns as a bomb's blast turns it.
    /// </summary>
    public void SlotClushDig(int x, int y, int dx, int dy, bool isPaintJelly)
    {
        int cx = x + dx, cy = y + dy;
        if (cx < 0 || cy < 0 || cx >= MapData.MaxWidth || cy >= MapData.MaxHeight) return;
        BoardManager.main?.SlotCrush(cx, cy, radius: false, ScoreType.ChipCrushByItemBlock, includeCrushChip: true, addScoreBlockCount: 0,
            fromCrushId: -1, FindRollingDirection(dx, dy), isPaintJelly, subId: -1);
    }

    public static Side FindRollingDirection(int x, int y) => SimpleBomb.FindRollingDirection(x, y);

    // The candy or treasure shows where the block stood, then flies to its goal icon with a trail.
    IEnumerator ThrowToGoal(SpawnStringGamePlayingType kind, CollectBlockType goal)
    {
        var item = SpawnStringGamePlaying.GetSpawnObject(kind);
        if (item != null)
        {
            item.transform.position = transform.position;
            item.transform.localScale = Vector3.One;
            BoardVisuals.SetSortingLayer(item, BoardSprites.LayerBlock);
        }
        yield return Wait.Seconds(CandyShowSeconds);
        var gm = GameMain.main;
        if (gm == null) yield break;
        // Broken by the festival once the level is won: nothing is left to count, so it does not fly.
        if (gm.isGameResult && gm.countOfEachTargetCountPreValue[(int)goal] == 0)
        {
            if (item != null) GamePools.PoolGamePlaying.Despawn(item);
            yield break;
        }
        if (item != null)
        {
            var trail = SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.BringDownEffectTrail);
            if (trail != null)
            {
                trail.transform.SetParent(item.transform, worldPositionStays: false);
                trail.transform.localPosition = Vector3.Zero;
                BoardVisuals.SetSortingLayer(trail, BoardSprites.LayerEffect);
                GamePools.PoolGameEffect.Despawn(trail, gm.CalculateThrowingTime(item.transform.position, GameMain.GetCollectTargetPosition(goal)));
            }
        }
        gm.PrevThrowCollectItem(goal);
        gm.ThrowCollectItem(item, goal, 0f, GamePools.PoolGamePlaying);
    }

    void PlaceEffect(SceneObject? effect, float seconds)
    {
        if (effect == null) return;
        var p = transform.position;
        effect.transform.position = new Vector3(p.X, p.Y, p.Z - 1f);
        GamePools.PoolGameEffect.Despawn(effect, seconds);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _breaking.End();
    }
}
