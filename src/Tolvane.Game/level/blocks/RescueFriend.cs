using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A rescue figure on a road cell: no hit reaches it; the milk reaching its cell frees it, and it flies to its
/// goal. The road does not move on while one is left on the board.
/// </summary>
public class RescueFriend : RoadRescueBlock
{
    const float CrushEffectSeconds = 1f;
    const float WaitBeforeFlightSeconds = 1f;
    const float FlightStartDelay = 0.1f;
    const float BobUnits = 3f;
    const float BobSeconds = 0.9f;

    public override void Initialize()
    {
        StandOnRoad();
        aniType = AnimationController.IdleAnimationType.GingermanUnderTile;
        // Waiting in its bubble, it bobs so the player sees it is alive and wants out.
        if (picture != null)
            Tween.LocalMove(picture.transform, new Vector3(0f, BobUnits, 0f), BobSeconds, Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
    }

    // It turns from side to side in its bubble: its bob already moves it up and down.
    protected override AnimationController.IdleMotion IdleMotion => AnimationController.IdleMotion.Wiggle;

    // Its kind is the ginger men's, yet it plays in the entry of its own goal.
    public override void PlayIdleAnimation(AnimationController.IdleAnimationType type, AnimationProperty prop)
    {
        if (type == AnimationController.IdleAnimationType.RescueFriend && !destroying) AnimationController.Instance.ScheduleGoalIdle(this, prop);
    }

    public override void Rescue()
    {
        if (destroying) return;
        destroying = true;
        StartRoutine(RescueRoutine());
    }

    IEnumerator RescueRoutine()
    {
        var gm = GameMain.main;
        gm?.PrevThrowCollectItem(CollectBlockType.RescueFriend);
        // Counted as a flight from now, so no result is decided before the figure has landed.
        var busy = gm != null ? gm.Busy.throwingCollectItemCount.Begin(this) : default;
        BoardVisuals.SetSpritesVisible(gameObject, false);
        // The cell opens now, while the turn is still running: opened after the show, its fall came after the turn's end.
        RemoveFromBoard(WaitBeforeFlightSeconds + FlightStartDelay);
        var crush = SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.RescueFriendCrush);
        PlayHitSound();
        var at = transform.position;
        if (crush != null)
        {
            crush.transform.position = new Vector3(at.X, at.Y, at.Z - 1f);
            GamePools.PoolGameEffect.Despawn(crush, CrushEffectSeconds);
            var collect = SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.RescueFriendCollect);
            if (collect != null) collect.transform.position = new Vector3(at.X, at.Y, at.Z - 1f);
            yield return Wait.Seconds(WaitBeforeFlightSeconds);
            // Without its picture the figure is counted after the flight time all the same.
            gm?.ThrowCollectItem(collect, CollectBlockType.RescueFriend, FlightStartDelay, collect != null ? GamePools.PoolGameEffect : null);
        }
        else
        {
            // No effect to fly: the goal is counted here, or the level (and the road) would wait for it for ever.
            gm?.DecreaseCollect(CollectBlockType.RescueFriend, false);
        }
        busy.End();
    }
}
