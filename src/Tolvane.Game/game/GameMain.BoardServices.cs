using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// What the board build and the board model call on the controller: the level reset and the goal counters.
public partial class GameMain
{
    /// <summary>Level-start reset, run by the board build for a level's first sub-map only.</summary>
    public void Reset()
    {
        // Returning the pieces first lets each one take itself off the busy counters; they are zeroed below anyway.
        GamePools.PoolGameEffect.DespawnAll();
        GamePools.PoolGameBlocks.DespawnAll();
        var board = BoardManager.main;
        if (board != null && board.slotGroup.IsAlive()) SceneObject.DestroyNow(board.slotGroup);

        animate = 0;
        gravity = 0;
        matching = 0;
        rolling = 0;
        eventCount = 0;
        lastMovementId = 0;
        swapEvent = 0;
        Score = 0;
        isTurnResultEnd = true;
        firstChipGeneration = true;
        ResetBoard();
        isPlaying = true;
        isGameResult = false;
        MoveCount = MapData.main?.moveCount ?? 0;
        isBonusTime = false;
        currentTurn = VSTurn.Player;
        PauseControl = false;
        Array.Clear(countOfEachTargetCount);
        Array.Clear(countOfEachTargetCountPreValue);
    }

    /// <summary>Per-sub-map reset, run by every board build.</summary>
    public void ResetBoard() => fillingMilkEffectCount = 0;

    /// <summary>Claims one goal item before its flight, so later hits of the turn see the goal as met.</summary>
    public void PrevThrowCollectItem(CollectBlockType collectBlockType)
    {
        int i = (int)collectBlockType;
        if (i < 0 || i >= countOfEachTargetCountPreValue.Length) return;
        if (countOfEachTargetCountPreValue[i] > 0) countOfEachTargetCountPreValue[i]--;
        if (collectBlockType == CollectBlockType.ChocolateJail) canMakeChocolateJail = false;
    }

    public void DecreaseCollect(CollectBlockType collectBlockType, bool countPrevValue)
    {
        if (countPrevValue) PrevThrowCollectItem(collectBlockType);
        int i = (int)collectBlockType;
        if (i < 0 || i >= countOfEachTargetCount.Length) return;
        if (collectBlockType == CollectBlockType.RescueFriend && BoardManager.main != null)
            BoardManager.main.remainRescueFriendInBoard--;
        if (countOfEachTargetCount[i] <= 0) return;
        countOfEachTargetCount[i]--;
        Score = score + ScoreManager.Instance.GetScoreUnit(ScoreType.CollectItem);
    }

    /// <summary>A piece of colour <paramref name="id"/> was crushed at <paramref name="startPos"/>: one item toward that colour's goal, while it is wanted.</summary>
    public void DecreaseCollectCandy(Vector3 startPos, int id)
    {
        if (id < 0 || id >= countOfEachTargetCountPreValue.Length || countOfEachTargetCountPreValue[id] <= 0) return;
        PrevThrowCollectItem((CollectBlockType)id);
        var item = SpawnStringEffect.GetSpawnEffectObject((SpawnStringEffectType)(id + 97));
        if (item != null) item.transform.position = startPos;
        ThrowCollectItem(item, (CollectBlockType)id, 0f, GamePools.PoolGameEffect);
    }

    /// <summary>
    /// Hands a goal item to its counter. Until the in-level display gives the icons to fly to, the item is
    /// counted at once and returned to its pool.
    /// </summary>
    public void ThrowCollectItem(SceneObject? objThrowItem, CollectBlockType collectBlockType, float startDelay, ObjectPool? pool)
    {
        if (objThrowItem != null)
        {
            if (pool != null) pool.Despawn(objThrowItem);
            else SceneObject.Destroy(objThrowItem);
        }
        DecreaseCollect(collectBlockType, false);
    }

    /// <summary>Flight time of a goal item: grows with the cube root of the distance in cell pitches.</summary>
    public float CalculateThrowingTime(Vector3 startPos, Vector3 targetPos)
    {
        float cells = Vector3.Distance(startPos, targetPos) / BoardManager.slotoffset;
        return throwFlyingTime * MathF.Cbrt(cells);
    }

    public bool IsGameSuccess(bool isPreValueCheck)
    {
        var level = MapData.main;
        if (level == null) return false;
        bool any = false;
        for (int i = 0; i < level.collectBlocks.Length; i++)
        {
            var goal = level.collectBlocks[i];
            if (goal == null || string.IsNullOrEmpty(goal.blockType) || goal.count == 0) continue;
            any = true;
        }
        if (!any) return false;
        var counts = isPreValueCheck ? countOfEachTargetCountPreValue : countOfEachTargetCount;
        for (int i = 0; i < counts.Length; i++)
            if (counts[i] > 0) return false;
        return true;
    }
}
