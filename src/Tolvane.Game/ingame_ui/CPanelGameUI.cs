using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The in-level display. Found in the loaded scenes on first use, never created; null outside the game scene.
/// Until the display's layouts exist it keeps what the level pushes to it (moves, score, goals) and gives
/// the goal flights a landing point above the board.
/// </summary>
public partial class CPanelGameUI : Behaviour
{
    const float GrantSeconds = 2f;
    const float GoalRowAboveBoard = 5.5f;
    const float GoalSpacing = 120f;

    public static CPanelGameUI? Instance => EngineHost.HasCurrent ? EngineHost.Current.FindFirstActive<CPanelGameUI>() : null;

    /// <summary>Orientation of the layout; the scene gives portrait.</summary>
    public bool IsOrientationPortrait = true;

    public int shownMoveCount;
    public int targetScore;
    public int levelGid;
    public readonly int[] shownCollectCount = new int[(int)CollectBlockType.Max];

    /// <summary>Refreshes the booster count texts from <see cref="PlayerDataManager.BoosterCount"/>; the texts come with the display.</summary>
    public void UpdateTextBoosterCount() { }

    /// <summary>A new level: its moves, star thresholds, goals and number.</summary>
    public void Reset(int score, int moveCount, int[] scorePoint, MapDataCollectBlock[] collectBlocks, int gid)
    {
        targetScore = score;
        shownMoveCount = moveCount;
        levelGid = gid;
        Array.Clear(shownCollectCount);
    }

    public void SetTargetScore(int score) => targetScore = score;

    public void SetMoveCount(int moveCount) => shownMoveCount = moveCount;

    public void UpdateCollect(CollectBlockType collectBlockType, int count)
    {
        int i = (int)collectBlockType;
        if (i >= 0 && i < shownCollectCount.Length) shownCollectCount[i] = count;
    }

    public void ShowUITween() { }

    public void HideUITween() { }

    /// <summary>Where a goal item of the kind lands, in the board's world.</summary>
    public Vector3 GetCollectObjectGameCameraPosition(CollectBlockType collectBlockType) => DefaultCollectPosition(collectBlockType);

    /// <summary>A row of goal counters above the board, one slot per goal of the level in its order.</summary>
    public static Vector3 DefaultCollectPosition(CollectBlockType collectBlockType)
    {
        var board = BoardManager.main;
        var centre = board != null && board.slotGroup.IsAlive() ? board.slotGroup!.transform.position : Vector3.Zero;
        int slot = 0;
        var level = MapData.main;
        if (level != null)
            for (int i = 0; i < level.collectBlocks.Length; i++)
                if (level.collectBlocks[i]?.GetCollectBlockType() == collectBlockType)
                {
                    slot = i;
                    break;
                }
        float x = (slot - 1.5f) * GoalSpacing;
        return centre + new Vector3(x, GoalRowAboveBoard * BoardManager.slotoffset, 0f);
    }

    /// <summary>Bought or rewarded items reach the level when the fly effect lands, 2 s after the call.</summary>
    public void ThrowPurchasedItemEffect(SpawnStringEffectType EffectType, int NumOfItem) => StartRoutine(GrantAfterFlight(EffectType, NumOfItem));

    IEnumerator GrantAfterFlight(SpawnStringEffectType type, int count)
    {
        var gm = GameMain.main;
        if (gm != null) gm.throwingMoveEffectCount++;
        yield return Wait.Seconds(GrantSeconds);
        gm = GameMain.main;
        if (gm == null) yield break;
        gm.throwingMoveEffectCount = Math.Max(0, gm.throwingMoveEffectCount - 1);
        if (type == SpawnStringEffectType.SuccessBuyMove) gm.IncreaseMoveCount(count);
    }
}
