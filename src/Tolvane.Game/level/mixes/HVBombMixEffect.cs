/*
 * Clears a cross of cells around one centre with three cooperating routines. StartMixEffect
 * restarts MixRuns, which takes the cell, starts HLineRuns and VLineRuns side by side, and waits
 * for both completion flags before it crushes the centre and returns the effect to its pool. The
 * routines share sx, sy and _paint, which BeginEffect fills before either line starts. Each
 * routine is an endless loop that yields KeptRoutine.EndOfRun once per use, so state of a single
 * use has to be reset inside the loop.
 */
using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Two line bombs swapped into each other, of either orientation: the whole row and the whole column
/// through the target cell clear outward at once. Every cell takes the target cell's paint flag.
/// </summary>
public sealed class HVBombMixEffect : BombMixEffect
{
    /// <summary>
    /// Set by the line routines as they finish. MixRuns polls both, so a line that ended without
    /// setting its flag would keep the effect waiting.
    /// </summary>
    public bool isCompleteHLine;
    public bool isCompleteVLine;
    public int sx;
    public int sy;

    const float BlastEffectSeconds = 1.5f;
    const float LeadSeconds = 0.15f;
    const float StepSeconds = 0.04f;
    const float AfterLinesSeconds = 0.12f;

    /// <summary>
    /// The cell this run paused, kept here so that it can be resumed after ParentRemove.
    /// </summary>
    Slot? _ownCell;
    bool _paint;
    // Kept with the effect: a pooled effect's mix and its two lines start no new iterator.
    KeptRoutine? _mix, _hLine, _vLine;

    protected override void Awake()
    {
        base.Awake();
        _mix = new KeptRoutine(MixRuns);
        _hLine = new KeptRoutine(HLineRuns);
        _vLine = new KeptRoutine(VLineRuns);
    }

    public override void StartMixEffect()
    {
        if (gameObject.activeInHierarchy) StartRoutine(_mix!.Restart());
    }

    IEnumerator MixRuns()
    {
        while (true)
        {
            while (parentSlot?.slot == null) yield return null;
            if (!BeginEffect(out sx, out sy, out _paint)) goto done;
            if (id != -1)
            {
                var blast = isCandyMix
                    ? SpawnStringEffect.GetSpawnEffectObjectSmallCandyHVMixRemove(id)
                    : SpawnStringEffect.GetSpawnEffectObjectHVBombMixCrush(id);
                PlaceEffect(blast, transform.position, BlastEffectSeconds);
            }
            SoundSFX.Play(SFXIndex.HVBombMix);
            _ownCell = parentSlot?.slot;
            _ownCell?.PauseGravity(0f);
            if (!isCandyMix) ParentRemove();
            yield return Wait.Seconds(LeadSeconds);

            // Cleared before the lines start: on a board one cell wide a line has nothing to crush
            // and may finish at once, and clearing afterwards would erase its signal.
            isCompleteHLine = false;
            isCompleteVLine = false;
            StartRoutine(_hLine!.Restart());
            StartRoutine(_vLine!.Restart());
            while (!isCompleteHLine || !isCompleteVLine) yield return null;

            yield return Wait.Seconds(AfterLinesSeconds);
            IsMatching = false;
            // Both lines begin at distance 1, so the centre is crushed only here, without paint.
            BoardManager.main?.SlotCrush(sx, sy, radius: false, ScoreType.MixItem4x1to4x1, includeCrushChip: false, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
            if (!isCandyMix) ParentRemove();
            destroingLock = false;
            if (_ownCell.IsAlive()) _ownCell!.ResumeGravity();
            _ownCell = null;
            ReturnToPool();

        done:
            yield return KeptRoutine.EndOfRun;
        }
    }

    IEnumerator HLineRuns()
    {
        while (true)
        {
            int x = sx, y = sy;
            bool paint = _paint;
            isCompleteHLine = false;
            BoardSize(out int width, out _);
            // With width 9 and x = 2, steps 1 and 2 crush both sides, steps 3 to 6 only the right
            // one, and steps 7 and 8 crush nothing and take no time: six waits, 0.24 s.
            for (int i = 1; i < width; i++)
            {
                // Looked up anew after each wait. When the board is gone the loop breaks but the
                // flag is still set, so MixRuns can go on.
                var board = BoardManager.main;
                if (board == null) break;
                bool crushed = false;
                if (x - i >= 0 && x - i < width)
                {
                    board.SlotCrush(x - i, y, radius: false, ScoreType.ChipCrushByItemBlock, includeCrushChip: true, addScoreBlockCount: 0, id, Side.Left, paint, subId);
                    crushed = true;
                }
                if (x + i < width)
                {
                    board.SlotCrush(x + i, y, radius: false, ScoreType.ChipCrushByItemBlock, includeCrushChip: true, addScoreBlockCount: 0, id, Side.Right, paint, subId);
                    crushed = true;
                }
                // Once one side has left the board the other runs on without waiting for it.
                if (crushed) yield return Wait.Seconds(StepSeconds);
            }
            isCompleteHLine = true;
            yield return KeptRoutine.EndOfRun;
        }
    }

    IEnumerator VLineRuns()
    {
        while (true)
        {
            int x = sx, y = sy;
            bool paint = _paint;
            isCompleteVLine = false;
            BoardSize(out _, out int height);
            // Rows count upward, so y + i is the top side. With height 9 and y = 0 eight steps
            // run, 0.32 s, and the mix waits for the slower line.
            for (int i = 1; i < height; i++)
            {
                var board = BoardManager.main;
                if (board == null) break;
                bool crushed = false;
                if (y + i < height)
                {
                    board.SlotCrush(x, y + i, radius: false, ScoreType.ChipCrushByItemBlock, includeCrushChip: true, addScoreBlockCount: 0, id, Side.Top, paint, subId);
                    crushed = true;
                }
                if (y - i >= 0 && y - i < height)
                {
                    board.SlotCrush(x, y - i, radius: false, ScoreType.ChipCrushByItemBlock, includeCrushChip: true, addScoreBlockCount: 0, id, Side.Bottom, paint, subId);
                    crushed = true;
                }
                if (crushed) yield return Wait.Seconds(StepSeconds);
            }
            isCompleteVLine = true;
            yield return KeptRoutine.EndOfRun;
        }
    }
}
