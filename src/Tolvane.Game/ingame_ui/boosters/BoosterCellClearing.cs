using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// What the gem bomb and the line bombs do to their cell before their own object takes it: a plain piece
/// goes, a bring-down object is kept aside, an obstacle takes one hit and the piece it covers is kept aside;
/// afterwards the kept piece comes back.
/// </summary>
public struct BoosterCellClearing
{
    Chip? _kept;

    /// <summary>The colour of the piece that stood in the cell without an obstacle; 0 for none or no colour.</summary>
    public int ColourId { get; private set; }

    public void Clear(Slot cell)
    {
        _kept = null;
        ColourId = 0;
        var chip = cell.GetChip();
        if (cell.block == null)
        {
            if (chip == null) return;
            if (chip.id >= 0 && chip.id < MapData.MaxBlockColor) ColourId = chip.id;
            if (chip.chipType == ChipType.BringDown) _kept = chip;
            else chip.DestroyChip(-1, Side.Null, ignoreBlockCrush: false);
            return;
        }
        BoardManager.main?.BlockCrush(cell.x, cell.y, radius: false, fromCrushId: -1, subId: -1);
        var over = cell.GetChip();
        if (over != null && !over.destroing) _kept = over;
    }

    /// <summary>
    /// Puts the kept piece back into the cell when it is empty (or holds only <paramref name="leaving"/>, the
    /// booster's own object on its way out); otherwise the piece goes back to its pool.
    /// </summary>
    public void PutBack(Slot cell, Chip? leaving = null)
    {
        var kept = _kept;
        _kept = null;
        if (kept == null || !kept.gameObject.IsAlive()) return;
        var now = cell.GetChip();
        if (now == null || now == kept || now == leaving)
        {
            cell.SetChip(kept);
            kept.transform.localPosition = System.Numerics.Vector3.Zero;
            return;
        }
        GamePools.PoolGameBlocks.Despawn(kept.gameObject);
    }
}
