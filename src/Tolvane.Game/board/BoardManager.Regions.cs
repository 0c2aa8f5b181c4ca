using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// Board changes in play: one cell carried to another place of the grid (moving regions, the digging
// scroll), a region's pulse before it moves, and the scroll from a finished sub-map to the next.
public partial class BoardManager
{
    const float RegionPulseScale = 1.2f;
    const float RegionPulseSeconds = 0.24f;
    const float RegionPulseHoldSeconds = 0.5f;
    const float NextMapPauseSeconds = 0.75f;
    const float NextMapScrollSeconds = 1f;

    /// <summary>
    /// Carries the cell at (fromX, fromY), with what it holds and its level-data entries, to (targetX, targetY);
    /// returns the slide's time (<paramref name="movingTime"/> per cell, growing with the cube root of the distance).
    /// </summary>
    public float MoveSlot(int fromX, int fromY, int targetX, int targetY, float movingTime, Ease easeType)
    {
        var cell = GetSlot(fromX, fromY);
        if (cell == null) return movingTime;
        BoardChanges.Mark();

        slots[SlotKey(targetX, targetY)] = cell;
        slots[SlotKey(fromX, fromY)] = null;

        var data = boardData;
        data.slots[targetX, targetY] = data.slots[fromX, fromY];
        data.slots[fromX, fromY] = false;
        data.chips[targetX, targetY] = data.chips[fromX, fromY];
        data.chips[fromX, fromY] = 0;
        data.blocks[targetX, targetY] = data.blocks[fromX, fromY];
        data.blocks[fromX, fromY] = IBlockType.None;
        data.tunnel[targetX, targetY] = data.tunnel[fromX, fromY];
        data.tunnel[fromX, fromY] = 0;
        data.safeObsSlot[targetX, targetY] = data.safeObsSlot[fromX, fromY];

        cell.x = targetX;
        cell.y = targetY;
        var to = GetSlotPosition(targetX, targetY);
        float cells = Vector3.Distance(cell.transform.position, to) / slotoffset;
        float time = movingTime * MathF.Pow(cells, 0.33333334f);
        Tween.Move(cell.transform, to, time, easeType);
        return time;
    }

    /// <summary>The region's pulse before it moves: up to 1.2, a held beat, back to 1.</summary>
    public IEnumerator TweenScaleSlot(SceneObject obj, Ease easeType)
    {
        yield return Tween.Scale(obj.transform, RegionPulseScale, RegionPulseSeconds, easeType);
        yield return Wait.Seconds(RegionPulseHoldSeconds);
        yield return Tween.Scale(obj.transform, 1f, RegionPulseSeconds, easeType);
    }

    /// <summary>The road of this sub-map is connected: the next one scrolls in, or nothing when this was the last.</summary>
    public IEnumerator GoNextMapOrClear()
    {
        CurrentMapIndex++;
        var level = MapData.main;
        Log.Info("board", $"level {level.gid}: road of sub-map {CurrentMapIndex} connected; {(CurrentMapIndex != level.SubMapCount ? "moving on" : "that was the last")}");
        if (CurrentMapIndex != level.SubMapCount) yield return MoveNextMap();
    }

    public IEnumerator MoveNextMap()
    {
        var gm = GameMain.main;
        var level = MapData.main;
        if (gm == null) yield break;
        yield return Utils.WaitFor(gm.CanIWait, IdleHoldSecondsBeforeNextMap);
        gm.IsMovingNextMap = true;
        yield return Wait.Seconds(NextMapPauseSeconds);

        CPanelGameUI.Instance?.EnableGameCameraMasking(CPanelGameUI.GameCameraMaskingType.Tolvane);
        if (slotGroup.IsAlive())
        {
            // Nothing may fall on the old board while it scrolls away.
            ScratchGravity.Clear();
            slotGroup!.GetComponentsInChildren(ScratchGravity, includeInactive: true);
            for (int i = 0; i < ScratchGravity.Count; i++) ScratchGravity[i].enabled = false;
            ScratchGravity.Clear();
        }
        oldSlotGroup = slotGroup;
        slotGroup = null;
        yield return null;

        gm.SetBestMovesNull();
        var exit = GetGateDirection(boardData.gateExitX, boardData.gateExitY);
        level.currentBoardDataIndex++;
        level.currentLineDataIndex = 0;
        var oldOutline = BoardOutlineGroup;
        BoardOutlineGroup = null;
        // The old board's figures scroll away with it; the new board lays its own in a group of its own.
        var oldRescueGroup = rescueGingerManGroup;
        rescueGingerManGroup = null;
        ObjRescueGingerMan.Clear();
        CreateBoard();
        RefreshRescueFriendGoal();

        var direction = exit switch
        {
            Side.Top => new Vector3(0f, 1f, 0f),
            Side.Bottom => new Vector3(0f, -1f, 0f),
            Side.Right => new Vector3(1f, 0f, 0f),
            _ => new Vector3(-1f, 0f, 0f),
        };
        int length = exit is Side.Top or Side.Bottom ? MapData.MaxHeight : MapData.MaxWidth;
        var offset = direction * (slotoffset * (1 + length));
        if (oldSlotGroup.IsAlive() && slotGroup.IsAlive()) slotGroup!.transform.position = oldSlotGroup!.transform.position + offset;
        var camera = Camera.main;
        if (camera != null) Tween.Move(camera.transform, camera.transform.position + offset, NextMapScrollSeconds);
        yield return Wait.Seconds(NextMapScrollSeconds);

        if (oldOutline.IsAlive()) SceneObject.Destroy(oldOutline!);
        if (oldSlotGroup.IsAlive())
        {
            ReturnPooled(oldSlotGroup!, GamePools.PoolGameBlocks);
            ReturnPooled(oldSlotGroup!, GamePools.PoolGameEffect);
            SceneObject.Destroy(oldSlotGroup!);
        }
        oldSlotGroup = null;
        if (oldRescueGroup.IsAlive()) SceneObject.Destroy(oldRescueGroup!);
        CPanelGameUI.Instance?.DisableGameCameraMasking();
        gm.IsMovingNextMap = false;
    }

    const float IdleHoldSecondsBeforeNextMap = 0.1f;
    static readonly List<SlotGravity> ScratchGravity = new();
    static readonly List<SceneObject> ScratchPooled = new();

    // Pooled objects under the old board go back to their pool before the board is destroyed.
    static void ReturnPooled(SceneObject root, ObjectPool pool)
    {
        ScratchPooled.Clear();
        CollectSpawned(root.transform, pool);
        for (int i = 0; i < ScratchPooled.Count; i++) pool.Despawn(ScratchPooled[i]);
        ScratchPooled.Clear();
    }

    static void CollectSpawned(Transform parent, ObjectPool pool)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i).gameObject;
            if (pool.IsSpawned(child)) ScratchPooled.Add(child);
            else CollectSpawned(child.transform, pool);
        }
    }
}
