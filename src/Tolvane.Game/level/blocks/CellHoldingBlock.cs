using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// An obstacle that holds the piece of its cell in place (chocolate jail, slime child): the cell's gravity is
/// off while it stands, and the turn waits for it while it is leaving.
/// </summary>
public abstract class CellHoldingBlock : LayerBlock
{
    public SlotGravity? gravity;
    BusyHandle _removing;

    protected void HoldCell()
    {
        if (slot == null) return;
        gravity = slot.slotGravity;
        slot.gravity = false;
        if (gravity != null) gravity.enabled = false;
    }

    /// <summary>Marks it leaving and starts the removal after <paramref name="delaySeconds"/>; the turn waits for it.</summary>
    protected void StartRemoval(float delaySeconds)
    {
        destroying = true;
        var gm = GameMain.main;
        if (gm != null) _removing = gm.Busy.animate.Begin(this);
        StartRoutine(RemoveAfter(delaySeconds));
    }

    // The piece inside stays on its cell until the obstacle is gone, then may fall.
    IEnumerator RemoveAfter(float delaySeconds)
    {
        yield return Wait.Seconds(delaySeconds);
        var cell = slot;
        Crush();
        if (cell != null)
        {
            cell.gravity = true;
            cell.SetBlock(null);
        }
        ReleaseCell();
        SlotGravity.Reshading();
        if (cell != null) GameMain.main?.CheckRescueGingerMan(cell.x, cell.y);
        _removing.End();
        SceneObject.Destroy(gameObject);
    }

    protected void ReleaseCell()
    {
        if (gravity.IsAlive()) gravity!.enabled = true;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _removing.End();
        ReleaseCell();
    }
}
