using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// The road mode's gates: milk enters at the enter gate and leaves by the exit gate to the next sub-map. The
// last sub-map has no exit: where its data puts one, a road object stands instead, freed by the milk.
public partial class BoardManager
{
    public const string TolvaneGateItem = "TolvaneGate";
    public const string TolvaneGateExitArrowItem = "Eff_straw_arrow2";
    public const string RoadConnectionItem = "Obstacle_road_connect";

    public void GenerateTolvaneGate()
    {
        var data = boardData;
        var level = MapData.main;
        int endX = -1, endY = -1;
        if (CurrentMapIndex + 1 == level.SubMapCount)
        {
            endX = data.gateExitX;
            endY = data.gateExitY;
            data.gateExitX = -1;
            data.gateExitY = -1;
        }
        if (endX >= 0 && endY >= 0 && (endX != data.gateEnterX || endY != data.gateEnterY)) PlaceRoadConnection(endX, endY);
        if (data.gateExitX == data.gateEnterX && data.gateExitY == data.gateEnterY) return;

        if (objTolvaneGateEnter.IsAlive()) SceneObject.Destroy(objTolvaneGateEnter!);
        objTolvaneGateEnter = ContentAssistant.main?.GetItem(TolvaneGateItem);
        PlaceGate(objTolvaneGateEnter, data.gateEnterX, data.gateEnterY);

        if (data.gateExitX != -1 && data.gateExitY != -1)
        {
            if (objTolvaneGateExit.IsAlive()) SceneObject.Destroy(objTolvaneGateExit!);
            if (objTolvaneGateExitArrow.IsAlive()) SceneObject.Destroy(objTolvaneGateExitArrow!);
            objTolvaneGateExit = ContentAssistant.main?.GetItem(TolvaneGateItem);
            objTolvaneGateExitArrow = ContentAssistant.main?.GetItem(TolvaneGateExitArrowItem);
            if (objTolvaneGateExit != null && objTolvaneGateExitArrow != null)
            {
                var arrow = objTolvaneGateExitArrow.transform;
                arrow.SetParent(objTolvaneGateExit.transform, worldPositionStays: false);
                arrow.localPosition = Vector3.Zero;
                arrow.localRotationZ = 180f;
            }
            PlaceGate(objTolvaneGateExit, data.gateExitX, data.gateExitY);
        }
        // One fill effect, on the enter gate: one per placed gate would stack two on a board with an exit.
        StartEffectTolvaneGateFillMilk(true);
    }

    // A gate stands one pitch outside the board's edge, turned so that its mouth faces the cell.
    void PlaceGate(SceneObject? gate, int gx, int gy)
    {
        if (gate == null) return;
        var t = gate.transform;
        t.SetParent(slotGroup?.transform, worldPositionStays: true);
        var cell = GetSlot(gx, gy);
        if (cell == null)
        {
            // Level data with a gate off the board's cells: nothing to open, so nothing is shown.
            Log.Warn("board", $"level {MapData.main.gid} sub-map {CurrentMapIndex}: road gate ({gx}, {gy}) is not on a cell; hidden");
            gate.SetActive(false);
            return;
        }
        var p = cell.transform.position;
        if (gy == 0)
        {
            t.localRotationZ = 180f;
            t.position = new Vector3(p.X, p.Y - arrowOffset, p.Z);
        }
        else if (gy == boardData.height - 1) t.position = new Vector3(p.X, p.Y + arrowOffset, p.Z);
        else if (gx == 0)
        {
            t.localRotationZ = 90f;
            t.position = new Vector3(p.X - arrowOffset, p.Y, p.Z);
        }
        else if (gx == boardData.width - 1)
        {
            t.localRotationZ = -90f;
            t.position = new Vector3(p.X + arrowOffset, p.Y, p.Z);
        }
        else t.position = p;
    }

    /// <summary>The road object at the end of the last sub-map's road; the milk reaching its cell frees it.</summary>
    void PlaceRoadConnection(int x, int y)
    {
        var cell = GetSlot(x, y);
        if (cell == null || cell.block != null) return;
        var item = ContentAssistant.main?.GetItem(RoadConnectionItem, cell.transform.position);
        var block = item?.GetComponent<ConnectionObj>();
        if (block == null)
        {
            if (item != null) SceneObject.DestroyNow(item);
            return;
        }
        // The cell holds an object now: the piece the build put there goes back to its pool.
        var chip = cell.GetChip();
        if (chip != null)
        {
            cell.SetChip(null);
            chip.ReturnToPool();
        }
        item!.name = "Block_" + x + "x" + y;
        item.transform.SetParent(cell.transform);
        cell.SetBlock(block);
        block.slot = cell;
        block.Initialize();
        SlotGravity.Reshading();
    }

    /// <summary>
    /// A new sub-map brings its own rescue friends: their counter, which shows the friends on the board, starts
    /// again from them, and the check mark that the last board's zero showed goes while the goal is open.
    /// </summary>
    void RefreshRescueFriendGoal()
    {
        var gm = GameMain.main;
        var display = CPanelGameUI.Instance?.varPortrait;
        if (gm == null || display == null || gm.countOfEachTargetCount[(int)CollectBlockType.RescueFriend] <= 0) return;
        if (display.dicCollectObjs.TryGetValue(CollectBlockType.RescueFriend, out var widget) && widget.IsAlive()) widget.Reset();
    }
}
