using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The rainbow bomb's detonation, after it was crushed or swapped with a plain piece: every piece of the
/// target colour is crushed in turn, each when the spark thrown at it lands. Falls stop on the whole board
/// meanwhile.
/// </summary>
public class RainbowChipMixEffect : RainbowMixEffect
{
    const float StartSeconds = 0.1f;
    const float ThrowStepSeconds = 0.1f;
    const float AfterLastThrowSeconds = 1f;
    const float NearThrowSeconds = 0.6f;
    const float FarThrowExtraSeconds = 0.7f;
    const float NearSparkScale = 0.6f;
    const float FarSparkExtraScale = 1.2f;
    const float SparkEndScale = 0.6f;
    const float FarDistanceInCells = 11f;


    KeptRoutine? _mix;

    protected override void Awake()
    {
        base.Awake();
        _mix = new KeptRoutine(MixRuns);
    }

    // Started once per use: a kept run, where an iterator would be new each time.
    protected override IEnumerator MixEffect() => _mix!.Restart();

    IEnumerator MixRuns()
    {
        while (true)
        {
            var gm = GameMain.main;
            var board = BoardManager.main;
            var cell = parentSlot?.slot;
            if (cell == null || gm == null || board == null)
            {
                // An effect outside a cell would hold the board busy for ever.
                EndMixEffect();
                goto done;
            }
            int sx = cell.x, sy = cell.y;
            bool paint = cell.IsPaintedJelly;
            transform.position = cell.transform.position;
            PlaceInUse();
            gm.EventCounter();
            LockDrops();
            yield return Wait.Seconds(StartSeconds);

            CollectTargets(board);
            GameMain.main?.EventCounter();
            Utils.Shuffle(targets);
            StartLoop();

            for (int j = 0; j < targets.Count; j++)
            {
                var holder = targets[j];
                var piece = holder.IsAlive() ? holder.chip : null;
                board = BoardManager.main;
                if (piece != null && board != null)
                {
                    var to = holder.slot;
                    float dx = to.x - sx, dy = to.y - sy;
                    float far = Math.Min(MathF.Sqrt(dx * dx + dy * dy) / FarDistanceInCells, 1f);
                    float t = NearThrowSeconds + FarThrowExtraSeconds * far;
                    float s = NearSparkScale + FarSparkExtraScale * far;
                    ThrowSpark(piece, t, s);
                    SoundSFX.PlayCap(SFXIndex.RainbowBombThrowEffect);
                    board.DelaySlotCrush(t, to.x, to.y, radius: true, ScoreType.ChipCrushByItemBlock, includeCrushChip: true, addScoreBlockCount: 0, targetId, Side.Null, paint, subId: -1);
                    SoundSFX.Play(SFXIndex.RainbowBombDamagedBlock, delay: t);
                }
                yield return Wait.Seconds(ThrowStepSeconds);
            }

            yield return Wait.Seconds(AfterLastThrowSeconds);
            StopLoop();
            SoundSFX.Play(SFXIndex.RainbowBombEnd);

            ReleaseDrops();
            if (!isCandyMix) ParentRemove();
            BoardManager.main?.SlotCrush(sx, sy, radius: false, ScoreType.Match3, includeCrushChip: false, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
            ReleaseInUse();
            EndMixEffect();

        done:
            yield return KeptRoutine.EndOfRun;
        }
    }

    // The pieces of the target colour that stand in a crushable cell. The effect itself is never one: its own
    // cell takes the score crush at the end, so the swapped piece's goal is not counted twice. With no target
    // colour, the colour most pieces have (the lowest index on a tie, red on an empty board).
    void CollectTargets(BoardManager board)
    {
        targets.Clear();
        pieces.Clear();
        if (board.slotGroup.IsAlive()) board.slotGroup!.GetComponentsInChildren(pieces);
        int colour = targetId;
        if (colour == -1)
        {
            Array.Clear(colourCounts);
            for (int i = 0; i < pieces.Count; i++)
                if (IsTarget(pieces[i]) && pieces[i].id >= 0 && pieces[i].id < colourCounts.Length) colourCounts[pieces[i].id]++;
            colour = MostCountedColour();
        }
        for (int i = 0; i < pieces.Count; i++)
            if (IsTarget(pieces[i]) && pieces[i].id == colour) targets.Add(pieces[i].parentSlot!);
        pieces.Clear();
    }

    bool IsTarget(Chip piece)
    {
        if (piece == this || piece.destroing || !piece.IsInPlay) return false;
        var holder = piece.parentSlot;
        return holder != null && holder.chip == piece && holder.slot.canBeCrush;
    }

    void ThrowSpark(Chip piece, float seconds, float scale)
    {
        var spark = SpawnStringEffect.GetSpawnEffectObjectRainbowThrow(piece.id);
        if (spark == null) return;
        var t = spark.transform;
        t.position = transform.position;
        t.localScale = baseScale;
        RainbowEffects.TintSpark(spark, piece.id);
        Tween.Move(t, piece.transform.position, seconds, Ease.InOutCubic);
        Tween.Sequence()
            .Append(Tween.Scale(t, new Vector3(scale, scale, 1f), seconds * 0.5f, Ease.InCubic))
            .Append(Tween.Scale(t, new Vector3(SparkEndScale, SparkEndScale, 1f), seconds * 0.5f));
        GamePools.PoolGameEffect.Despawn(spark, seconds);
    }
}
