using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A pocket: a rolling candy drops into it and flies to the pocket-candy goal. Nothing hits it; it stays on the
/// board for the whole level and every candy that enters counts once.
/// </summary>
public sealed class Pocket : LayerBlock, IPocketGoal
{
    public const float EntryEffectSeconds = 1.667f;
    const float FinishEffectSeconds = 0.8f;
    const float ReachedSoundLead = 0.15f;
    const float ThrowDelay = 0.1f;
    public override bool CanBeCrushedByNearSlot() => false;

    protected override void Awake()
    {
        base.Awake();
        blockType = IBlockType.Pocket;
    }

    public override void Initialize()
    {
        if (slot != null) slot.gravity = false;
    }

    // A pocket is never broken.
    public override void BlockCrush(int fromCrushId, int subId) { }

    /// <summary>The pocket's own side the candy came in by: a candy rolling toward Top enters by the bottom.</summary>
    public static SpawnStringEffectType? EntryEffectFor(Side rollSide) => rollSide switch
    {
        Side.Top => SpawnStringEffectType.PocketGoalInBottom,
        Side.Bottom => SpawnStringEffectType.PocketGoalInTop,
        Side.Right => SpawnStringEffectType.PocketGoalInLeft,
        Side.Left => SpawnStringEffectType.PocketGoalInRight,
        _ => null,
    };

    /// <summary>A rolling candy moving toward <paramref name="direction"/> dropped in: it flies to the goal.</summary>
    public void GoalIn(Side direction)
    {
        var gm = GameMain.main;
        if (gm == null) return;
        gm.PrevThrowCollectItem(CollectBlockType.PocketCandy);
        var at = transform.position;
        var entry = EntryEffectFor(direction);
        var effect = entry != null ? SpawnStringEffect.GetSpawnEffectObject(entry.Value) : null;
        if (effect != null)
        {
            effect.transform.position = new Vector3(at.X, at.Y, at.Z - 1f);
            GamePools.PoolGameEffect.Despawn(effect, EntryEffectSeconds);
        }
        ShakeOnHit();
        SoundSFX.PlayCap(SFXIndex.PocketballGoalIn);

        var target = GameMain.GetCollectTargetPosition(CollectBlockType.PocketCandy);
        var candy = SpawnStringGamePlaying.GetSpawnObject(SpawnStringGamePlayingType.PocketCollect);
        if (candy != null)
        {
            candy.transform.position = at;
            candy.transform.localScale = Vector3.One;
        }
        float t = gm.CalculateThrowingTime(at, target);
        SoundSFX.PlayCapDelay(this, Math.Max(0f, t - ReachedSoundLead), SFXIndex.PocketballReachedTarget);
        gm.ThrowCollectItem(candy, CollectBlockType.PocketCandy, ThrowDelay, candy != null ? GamePools.PoolGamePlaying : null);
        if (gameObject.activeInHierarchy) StartRoutine(FinishAfter(t, target));
    }

    IEnumerator FinishAfter(float seconds, Vector3 target)
    {
        yield return Wait.Seconds(seconds);
        var finish = SpawnStringEffect.GetSpawnEffectObject(SpawnStringEffectType.PocketCollectFinish);
        if (finish == null) yield break;
        finish.transform.position = target;
        finish.transform.localScale = Vector3.One;
        GamePools.PoolGameEffect.Despawn(finish, FinishEffectSeconds);
    }
}
