using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A line bomb swapped with a bomb: a band three cells wide clears outward from the target cell's column
/// (<see cref="SimpleHBombMixEffect"/>) or row (<see cref="SimpleVBombMixEffect"/>) in both directions,
/// one step every 0.05 s.
/// </summary>
public abstract class BandMixEffect : BombMixEffect
{
    const float BlastEffectSeconds = 1.6f;
    const float LeadSeconds = 0.3f;
    const float StepSeconds = 0.05f;

    /// <summary>False: rows sy - 1 to sy + 1 clear left and right; true: columns sx - 1 to sx + 1 clear up and down.</summary>
    protected abstract bool IsVertical { get; }

    public override void StartMixEffect()
    {
        if (gameObject.activeInHierarchy) StartRoutine(MixEffect());
    }

    IEnumerator MixEffect()
    {
        yield return WaitForCell();
        if (!BeginEffect(out int sx, out int sy, out bool paint)) yield break;
        if (id != -1)
        {
            var blast = IsVertical
                ? SpawnStringEffect.GetSpawnEffectObjectVBombBombMixCrush(id)
                : SpawnStringEffect.GetSpawnEffectObjectHBombBombMixCrush(id);
            PlaceEffect(blast, transform.position, BlastEffectSeconds);
        }
        SoundSFX.Play(SFXIndex.HVBombSimpleBombMix);
        yield return Wait.Seconds(LeadSeconds);

        BoardSize(out int width, out int height);
        int len = IsVertical ? height : width;
        for (int i = 0; i < len; i++)
        {
            var board = BoardManager.main;
            if (board == null) break;
            for (int k = -1; k <= 1; k++)
            {
                if (IsVertical) CrushColumn(board, sx + k, sy, i, width, height, paint, own: k == 0);
                else CrushRow(board, sx, sy + k, i, width, height, paint, own: k == 0);
            }
            yield return Wait.Seconds(StepSeconds);
        }

        IsMatching = false;
        BoardManager.main?.SlotCrush(sx, sy, radius: false, ScoreType.MixItem4x1to3x3, includeCrushChip: false, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
        EndMixEffect();
    }

    // Distance i to the left and, beyond the centre column, to the right; the effect's own cell is skipped.
    void CrushRow(BoardManager board, int sx, int y, int i, int width, int height, bool paint, bool own)
    {
        if (y < 0 || y >= height) return;
        int left = sx - i;
        if (!(own && i == 0) && left >= 0 && left < width)
            board.SlotCrush(left, y, radius: false, ScoreType.ChipCrushByItemBlock, includeCrushChip: true, addScoreBlockCount: 0, id, Side.Left, paint, subId);
        int right = sx + i;
        if (i > 0 && right >= 0 && right < width)
            board.SlotCrush(right, y, radius: false, ScoreType.ChipCrushByItemBlock, includeCrushChip: true, addScoreBlockCount: 0, id, Side.Right, paint, subId);
    }

    void CrushColumn(BoardManager board, int x, int sy, int i, int width, int height, bool paint, bool own)
    {
        if (x < 0 || x >= width) return;
        int up = sy + i;
        if (!(own && i == 0) && up >= 0 && up < height)
            board.SlotCrush(x, up, radius: false, ScoreType.ChipCrushByItemBlock, includeCrushChip: true, addScoreBlockCount: 0, id, Side.Top, paint, subId);
        int down = sy - i;
        if (i > 0 && down >= 0 && down < height)
            board.SlotCrush(x, down, radius: false, ScoreType.ChipCrushByItemBlock, includeCrushChip: true, addScoreBlockCount: 0, id, Side.Bottom, paint, subId);
    }
}
