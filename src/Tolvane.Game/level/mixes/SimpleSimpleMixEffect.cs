using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>Two bombs swapped into each other: the 5 by 5 square around the target cell is crushed in one frame.</summary>
public sealed class SimpleSimpleMixEffect : BombMixEffect
{
    public int sx;
    public int sy;

    const int Reach = 2;
    const float BlastEffectSeconds = 1.2f;
    const float ScoreDelaySeconds = 1f;

    public override void StartMixEffect()
    {
        if (gameObject.activeInHierarchy) StartRoutine(MixEffect());
    }

    IEnumerator MixEffect()
    {
        yield return WaitForCell();
        if (!BeginEffect(out sx, out sy, out bool paint)) yield break;
        PlaceEffect(SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.BombBombMixCrush), transform.position, BlastEffectSeconds);
        SoundSFX.Play(SFXIndex.SimpleSimpleBombMix);

        var board = BoardManager.main;
        BoardSize(out int width, out int height);
        for (int dy = -Reach; dy <= Reach && board != null; dy++)
            for (int dx = -Reach; dx <= Reach; dx++)
            {
                int x = sx + dx, y = sy + dy;
                if (x < 0 || y < 0 || x >= width || y >= height) continue;
                // The effect's own cell takes the hit on its layers and obstacle, not on the effect itself.
                bool own = dx == 0 && dy == 0;
                board.SlotCrush(x, y, radius: false, ScoreType.ChipCrushByItemBlock, !own, addScoreBlockCount: 0, id, SimpleBomb.FindRollingDirection(dx, dy), paint, subId);
            }

        yield return Wait.Seconds(ScoreDelaySeconds);
        IsMatching = false;
        BoardManager.main?.SlotCrush(sx, sy, radius: false, ScoreType.MixItem3x3to3x3, includeCrushChip: false, addScoreBlockCount: 0, fromCrushId: -1, Side.Null, doPaintJelly: false, subId: -1);
        EndMixEffect();
    }
}
