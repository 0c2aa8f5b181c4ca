/*
 * Runs the gem bomb's use as one timed routine. UseBooster arms the pick, and Act then works on
 * the picked cell: drop effect, camera shake, charge, clearing, rings, put back. Clear must run
 * before the ring object takes the cell and PutBack after the rings are done, because the piece
 * kept by the first is returned by the second.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The gem bomb: dropped onto a picked cell, it clears the whole board in growing rings around it.</summary>
public sealed class BoosterCandyPack : Booster
{
    const float DropDelaySeconds = 0.16f;
    const float ChargeSeconds = 2.14f;
    const float EffectAboveCell = 107f;
    const float ShakeSeconds = 0.3f;
    const float ShakeStrength = 3f;
    const int ShakeVibrato = 10;
    const float EffectLingerSeconds = 1f;
    // The ring effect leaves its cell within a few frames of its last ring.
    const float LeaveCellSeconds = 1f;

    /// <summary>
    /// Clear stores the kept piece inside this struct and PutBack reads it, so the field must not
    /// become readonly: each call would then work on a copy.
    /// </summary>
    BoosterCellClearing _clearing;


    public override void ForceStart()
    {
        boosterType = BoosterType.CandyPack;
        base.ForceStart();
    }

    public override void UseBooster(bool isTutorial) => Arm(isTutorial);

    protected override IEnumerator Act(Slot cell)
    {
        var effect = BoosterEffectTemplates.SpawnAt(BoosterEffectTemplates.CandyPackEffect, cell, EffectAboveCell);
        SoundSFX.Play(SFXIndex.GameItemUseCandyBomb);
        yield return Wait.Seconds(DropDelaySeconds);
        var camera = Camera.main;
        if (camera != null) Tween.PunchPosition(camera.transform, new Vector3(ShakeStrength, ShakeStrength, 0f), ShakeSeconds, ShakeVibrato);
        yield return Wait.Seconds(ChargeSeconds);

        _clearing.Clear(cell);
        var rings = SpawnStringBlock.GetSpawnBlockObject(SpawnStringBlockType.RainbowRainbowMixEffect)?.GetComponent<RainbowRainbowMixEffect>();
        if (rings != null)
        {
            rings.OnSpawned();
            cell.SetChip(rings);
            rings.transform.localPosition = Vector3.Zero;
            yield return StartRoutine(rings.BoosterKingCandyEffect()).Ended;
            for (float t = 0f; t < LeaveCellSeconds && cell.GetChip() == rings; t += Time.deltaTime) yield return null;
        }
        // The rings are not passed as leaving, so if they still hold the cell when the wait runs
        // out, the kept piece goes to its pool.
        _clearing.PutBack(cell);
        BoosterEffectTemplates.DestroyLater(effect, EffectLingerSeconds);
    }
}
