using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// Collect goals: an item is claimed when the board makes it (the claimed count drops at once), flies to
// its counter, and is counted only when it lands. The win waits for the landing.
public partial class GameMain
{
    const float FlightGrowScale = 1.18f;
    const float FlightEndScaleFigure = 0.1f;
    const float FlightEndScale = 0.5f;
    const float FlightFadeSeconds = 0.1f;
    const float FlightLeadPortrait = 0.3f;
    const float FlightLeadLandscape = 0.2f;

    // Sized for a goal item's sprites from the start: growing it would allocate in a busy frame.
    readonly List<SpriteRenderer> _flightSprites = new(16);

    static bool IsGoalIndex(CollectBlockType type) => (int)type >= 0 && (int)type < (int)CollectBlockType.Max;

    /// <summary>Claims one goal item before its flight, so later hits of the turn see the goal as met.</summary>
    public void PrevThrowCollectItem(CollectBlockType collectBlockType)
    {
        if (!IsGoalIndex(collectBlockType)) return;
        int i = (int)collectBlockType;
        if (countOfEachTargetCountPreValue[i] > 0) countOfEachTargetCountPreValue[i]--;
        if (collectBlockType == CollectBlockType.ChocolateJail) canMakeChocolateJail = false;
    }

    /// <summary>Counts one item down (claiming it first with <paramref name="countPrevValue"/>); for items that land without a flight.</summary>
    public void DecreaseCollect(CollectBlockType collectBlockType, bool countPrevValue)
    {
        if (countPrevValue) PrevThrowCollectItem(collectBlockType);
        if (!IsGoalIndex(collectBlockType)) return;
        var board = BoardManager.main;
        if (collectBlockType == CollectBlockType.RescueFriend && board != null) board.remainRescueFriendInBoard--;
        int i = (int)collectBlockType;
        var ui = CPanelGameUI.Instance;
        if (countOfEachTargetCount[i] > 0)
        {
            countOfEachTargetCount[i]--;
            Score = score + ScoreManager.Instance.GetScoreUnit(ScoreType.CollectItem);
            int shown = collectBlockType == CollectBlockType.RescueFriend && !IsTestPlayFromEditor && board != null
                ? board.remainRescueFriendInBoard
                : countOfEachTargetCount[i];
            ui?.UpdateCollect(collectBlockType, shown);
        }
        else if (collectBlockType == CollectBlockType.TolvaneConnect)
        {
            ui?.UpdateCollect(CollectBlockType.TolvaneConnect, -1);
        }
    }

    /// <summary>A plain piece of colour <paramref name="id"/> was crushed at <paramref name="startPos"/>: one item toward that colour's goal, while it is wanted.</summary>
    public void DecreaseCollectCandy(Vector3 startPos, int id)
    {
        if (id < 0 || id >= MapData.MaxBlockColor || countOfEachTargetCountPreValue[id] < 1) return;
        PrevThrowCollectItem((CollectBlockType)id);
        var item = SpawnStringEffect.GetSpawnEffectObject((SpawnStringEffectType)((int)SpawnStringEffectType.CandyCollectTailBlockRed + id));
        if (item != null) item.transform.position = startPos;
        ThrowCollectItem(item, (CollectBlockType)id, 0f, GamePools.PoolGameEffect);
    }

    /// <summary>A chameleon of colour <paramref name="id"/> was crushed at <paramref name="startPos"/>: one item toward the chameleon goal, while it is wanted.</summary>
    public void DecreaseCollectChameleon(Vector3 startPos, int id)
    {
        if (countOfEachTargetCountPreValue[(int)CollectBlockType.Chameleon] < 1) return;
        PrevThrowCollectItem(CollectBlockType.Chameleon);
        var item = id >= 0 && id < MapData.MaxBlockColor
            ? SpawnStringEffect.GetSpawnEffectObject((SpawnStringEffectType)((int)SpawnStringEffectType.CandyCollectTailBlockRed + id))
            : null;
        if (item != null) item.transform.position = startPos;
        ThrowCollectItem(item, CollectBlockType.Chameleon, 0f, GamePools.PoolGameEffect);
    }

    /// <summary>A special piece of a make-special goal was made at <paramref name="startPos"/>.</summary>
    public void DecreaseCollectMakeSpecialBlock(CollectBlockType type, Vector3 startPos, int id)
    {
        if (!IsGoalIndex(type) || countOfEachTargetCountPreValue[(int)type] == 0) return;
        SpawnStringEffectType? kind = type switch
        {
            CollectBlockType.MakeSimpleBomb or CollectBlockType.MakeHBomb or CollectBlockType.MakeVBomb
                when id >= 0 && id < MapData.MaxBlockColor => (SpawnStringEffectType)((int)SpawnStringEffectType.CandyCollectTailRed + id),
            CollectBlockType.MakeRainbowChip => SpawnStringEffectType.CollectMakeRainbowBlock,
            CollectBlockType.MakeCandyChip => SpawnStringEffectType.CollectMakeCandyBlock,
            _ => null,
        };
        PrevThrowCollectItem(type);
        // A claimed item must land, or the level would wait for it for ever: without an object it is counted
        // after the flight all the same.
        var item = kind != null ? SpawnStringEffect.GetSpawnEffectObject(kind.Value) : null;
        if (item != null)
        {
            item.transform.localScale = Vector3.One;
            item.transform.position = startPos;
        }
        ThrowCollectItem(item, type, 0f, GamePools.PoolGameEffect);
    }

    /// <summary>Flight time of a goal item: 0.5 s per cell pitch of distance, by the cube root.</summary>
    public float CalculateThrowingTime(Vector3 startPos, Vector3 targetPos)
    {
        float cells = Vector3.Distance(startPos, targetPos) / BoardManager.slotoffset;
        return throwFlyingTime * MathF.Cbrt(cells);
    }

    /// <summary>Where a goal item lands: its counter on the display, or above the board while there is no display.</summary>
    public static Vector3 GetCollectTargetPosition(CollectBlockType type)
    {
        var ui = CPanelGameUI.Instance;
        if (ui != null) return ui.GetCollectObjectGameCameraPosition(type);
        return CPanelGameUI.DefaultCollectPosition(type);
    }

    /// <summary>
    /// Flies the item to its counter and counts the goal down when it lands. Items started in one frame
    /// leave 0.2 s apart. With no object the goal is counted after the flight time all the same.
    /// </summary>
    public void ThrowCollectItem(SceneObject? objThrowItem, CollectBlockType collectBlockType, float startDelay, ObjectPool? pool)
    {
        var busy = Busy.throwingCollectItemCount.Begin(this);
        var target = GetCollectTargetPosition(collectBlockType);
        var start = objThrowItem.IsAlive() ? objThrowItem!.transform.position : target;
        float t = CalculateThrowingTime(start, target);

        if (collectBlockType != CollectBlockType.TolvaneConnect && IsGoalIndex(collectBlockType)
            && countOfEachTargetCount[(int)collectBlockType] == 0)
        {
            // The goal is met already: the item is shown where it was made and goes away after its time.
            StartRoutine(WaitCompleteThrowCollectItem(t, objThrowItem, collectBlockType, pool, false, busy));
            return;
        }

        int k = throwingIntervalCount;
        throwingIntervalCount = k + 1;
        if (k == 0) StartRoutine(ResetThrowingTerm());
        float stagger = throwingIntervalTime * k;
        var ui = CPanelGameUI.Instance;
        float lead = ui == null || ui.IsOrientationPortrait ? FlightLeadPortrait : FlightLeadLandscape;

        if (objThrowItem.IsAlive())
        {
            var obj = objThrowItem!;
            _flightSprites.Clear();
            obj.GetComponentsInChildren(_flightSprites, includeInactive: true);
            for (int i = 0; i < _flightSprites.Count; i++) _flightSprites[i].color = Color.White;
            if (collectBlockType != CollectBlockType.PocketCandy) SoundSFX.PlayCapDelay(this, t, SFXIndex.CollectGet);

            var tr = obj.transform;
            Tween.Move(tr, target, t, Ease.InOutCubic).SetDelay(stagger);
            for (int i = 0; i < _flightSprites.Count; i++)
                Tween.Fade(_flightSprites[i], obj, 0f, FlightFadeSeconds).SetDelay(Math.Max(0f, t + stagger - lead));
            _flightSprites.Clear();

            if (GoalKinds.Of(collectBlockType)?.ScalesInFlight == true)
            {
                if (collectBlockType is CollectBlockType.Crow or CollectBlockType.MagicalCrow) StartRoutine(Utils.LookAtTarget(obj, t));
                Vector3 s = tr.localScale;
                float end = collectBlockType == CollectBlockType.RescueGingerMan ? FlightEndScaleFigure : FlightEndScale;
                Tween.Scale(tr, s * FlightGrowScale, t / 2f).SetDelay(startDelay);
                Tween.Scale(tr, new Vector3(end, end, end), t / 2f).SetDelay(t / 2f + startDelay);
            }
        }
        StartRoutine(WaitCompleteThrowCollectItem(Math.Max(0f, t + stagger - lead), objThrowItem, collectBlockType, pool, true, busy));
    }

    /// <summary>A flight of its own: counts as busy from now until the item lands.</summary>
    public IEnumerator WaitCompleteThrowCollectItem(float duration, SceneObject? destroyItem, CollectBlockType type, ObjectPool? pool, bool isCollectItem) =>
        WaitCompleteThrowCollectItem(duration, destroyItem, type, pool, isCollectItem, Busy.throwingCollectItemCount.Begin(this));

    IEnumerator WaitCompleteThrowCollectItem(float duration, SceneObject? destroyItem, CollectBlockType type, ObjectPool? pool, bool isCollectItem, BusyHandle busy) =>
        GoalFlight.Rent(this, duration, destroyItem, type, pool, isCollectItem, busy);

    // The landing of one flight as a pooled step object: a cascade sends dozens at once, an iterator each would be new.
    /// <summary>The host's goal flights made now, before the level's first cascade asks for them.</summary>
    public static void MakeGoalFlightsReady() => GoalFlight.MakeReady();

    sealed class GoalFlight : DelayedStep<GoalFlight>
    {
        GameMain? _gm;
        SceneObject? _item;
        int _generation;
        CollectBlockType _type;
        ObjectPool? _pool;
        bool _isCollectItem;
        BusyHandle _busy;

        public static GoalFlight Rent(GameMain gm, float duration, SceneObject? item, CollectBlockType type, ObjectPool? pool, bool isCollectItem, BusyHandle busy)
        {
            var f = Rent(duration);
            (f._gm, f._item, f._type, f._pool, f._isCollectItem, f._busy) = (gm, item, type, pool, isCollectItem, busy);
            f._generation = item.IsAlive() ? item!.SpawnGeneration : 0;
            return f;
        }

        protected override void Land()
        {
            var gm = _gm!;
            _busy.End();
            // An item returned to its pool meanwhile (a board rebuilt under it) is not this flight's any more.
            if (_item.IsAlive() && _item!.SpawnGeneration == _generation) gm.RemoveThrowCollectItem(_item, _pool);
            if (_isCollectItem) gm.DecreaseCollect(_type, false);
            (_gm, _item, _pool, _busy) = (null, null, null, default);
        }
    }

    public IEnumerator ResetThrowingTerm() => (_throwingTerm ??= new KeptRoutine(ThrowingTermRuns)).Restart();

    KeptRoutine? _throwingTerm;

    IEnumerator ThrowingTermRuns()
    {
        while (true)
        {
            yield return null;
            throwingIntervalCount = 0;
            yield return KeptRoutine.EndOfRun;
        }
    }

    /// <summary>Returns a flown item: destroyed without a pool, else back to the pool at its own scale and colour.</summary>
    public void RemoveThrowCollectItem(SceneObject? destroyItem, ObjectPool? pool)
    {
        if (!destroyItem.IsAlive()) return;
        if (pool == null)
        {
            SceneObject.Destroy(destroyItem);
            return;
        }
        Tween.Kill(destroyItem!);
        destroyItem!.transform.localScale = Vector3.One;
        _flightSprites.Clear();
        destroyItem.GetComponentsInChildren(_flightSprites, includeInactive: true);
        for (int i = 0; i < _flightSprites.Count; i++) _flightSprites[i].color = Color.White;
        _flightSprites.Clear();
        if (pool.IsSpawned(destroyItem)) pool.Despawn(destroyItem);
        else SceneObject.Destroy(destroyItem);
    }

    /// <summary>The win test: every goal landed, or with <paramref name="isPreValueCheck"/> every goal claimed.</summary>
    public bool IsGameSuccess(bool isPreValueCheck)
    {
        reachedTheTarget = false;
        if (!isCollectMode) return false;
        var counts = isPreValueCheck ? countOfEachTargetCountPreValue : countOfEachTargetCount;
        for (int i = 0; i < counts.Length; i++)
            if (counts[i] > 0) return false;
        reachedTheTarget = true;
        return true;
    }
}
