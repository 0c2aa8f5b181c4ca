using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

// The road mode: milk flows from the enter gate through every cell free of rock candy; once it reaches the
// exit gate the board moves on to the next sub-map.
public partial class GameMain
{
    const float RoadStartDelaySeconds = 0.6f;

    public IEnumerator TolvaneRoutine()
    {
        yield return Wait.Seconds(RoadStartDelaySeconds);
        while (true)
        {
            Array.Clear(isChecked);
            if (isConnectedTolvane && isTurnResultEnd) yield return waitConnectedTolvane();
            if (!isConnectedTolvane)
            {
                var data = BoardManager.main?.boardData;
                if (data != null && (CheckTolvane(data.gateEnterX, data.gateEnterY) || RemainCheckTolvane())) isConnectedTolvane = true;
            }
            CheckRemainSlotHaveToFillMilk();
            yield return null;
        }
    }

    public IEnumerator waitConnectedTolvane()
    {
        if (MapData.main.target != GoalTarget.Tolvane) yield break;
        yield return Utils.WaitFor(_canIWait, IdleHoldSeconds);
        while (true)
        {
            if (CheckRemainSlotHaveToFillMilk() && IsCompletedThrowCollectItem() && completeBombCandyFactory)
            {
                if (isConnectedTolvane)
                {
                    var board = BoardManager.main;
                    if (board != null) yield return board.GoNextMapOrClear();
                    isConnectedOnlyTolvane = false;
                    isConnectedTolvane = false;
                }
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The connection search from a cell: true once the milk's road reaches the exit gate (and no friend is left).</summary>
    public bool CheckTolvane(int x, int y)
    {
        if (!IsPlayingUnheld) return false;
        var board = BoardManager.main;
        if (board == null || x < 0 || y < 0 || x >= MapData.MaxWidth || y >= MapData.MaxHeight) return false;
        isChecked[x * MapData.MaxHeight + y] = true;
        var cell = board.GetSlot(x, y);
        if (cell == null || cell.IsExistRockCandy() || cell.isRailRoad) return false;
        cell.FillMilk();
        if (cell.block is IRoadRescue rescued) rescued.Rescue();

        for (int i = 0; i < Utils.allSides.Length; i++)
        {
            var side = Utils.allSides[i];
            var near = cell[side];
            if (near == null || board.GetSlot(near.x, near.y) == null || isChecked[near.x * MapData.MaxHeight + near.y]) continue;
            if (Utils.IsDiagonalSide(side) && !cell.FlankFilling(side)) continue;
            if (cell.IsEnableContinuousDiagonalFill() && CheckTolvane(near.x, near.y)) return true;
        }

        if (board.boardData.IsExitPosition(x, y))
        {
            isConnectedOnlyTolvane = true;
            return board.remainRescueFriendInBoard == 0;
        }
        return false;
    }

    /// <summary>The search from every full cell this frame's search did not reach.</summary>
    public bool RemainCheckTolvane()
    {
        var board = BoardManager.main;
        if (board == null) return false;
        for (int i = 0; i < isChecked.Length; i++)
        {
            if (isChecked[i]) continue;
            int x = i / MapData.MaxHeight, y = i % MapData.MaxHeight;
            var cell = board.GetSlot(x, y);
            if (cell != null && cell.IsFilledSweet && CheckTolvane(x, y)) return true;
        }
        return false;
    }

    /// <summary>One spreading pass; true when no cell beside a full one is left to fill.</summary>
    public bool CheckRemainSlotHaveToFillMilk()
    {
        var board = BoardManager.main;
        if (board == null) return true;
        for (int x = 0; x < MapData.MaxWidth; x++)
            for (int y = 0; y < MapData.MaxHeight; y++)
            {
                var cell = board.GetSlot(x, y);
                if (cell == null || cell.IsExistRockCandy() || cell.isRailRoad || cell.IsFilledSweet) continue;
                for (int i = 0; i < Utils.allSides.Length; i++)
                {
                    var side = Utils.allSides[i];
                    var near = cell[side];
                    if (near == null || (Utils.IsDiagonalSide(side) && !cell.FlankFilling(side))) continue;
                    if (!near.IsFilledSweet) continue;
                    cell.FillMilk();
                    break;
                }
            }
        return !MilkLeftToSpread();
    }

    /// <summary>A cell the milk has not filled lies beside a full one: the milk spreads on next frame.</summary>
    public bool MilkLeftToSpread()
    {
        var board = BoardManager.main;
        if (board == null) return false;
        for (int x = 0; x < MapData.MaxWidth; x++)
            for (int y = 0; y < MapData.MaxHeight; y++)
            {
                var cell = board.GetSlot(x, y);
                if (cell == null || cell.IsExistRockCandy() || cell.isRailRoad || cell.IsFilledSweet) continue;
                for (int i = 0; i < Utils.straightSides.Length; i++)
                {
                    var near = cell[Utils.straightSides[i]];
                    if (near != null && near.IsFilledSweet) return true;
                }
            }
        return false;
    }

    const float MilkSpreadLimitSeconds = 3f;

    /// <summary>
    /// The milk spreads a cell a frame and frees the friends it reaches, whose cells open: the wait ends once it
    /// has spread (or a few seconds have gone) and the board has then been idle a while.
    /// </summary>
    IEnumerator WaitRoadSettled(Func<bool> idle)
    {
        for (float waited = 0f; waited < MilkSpreadLimitSeconds && MilkLeftToSpread(); waited += Time.deltaTime) yield return null;
        yield return HeldWait.Rent(idle, IdleHoldSeconds);
    }
}
