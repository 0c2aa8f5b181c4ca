using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The piece holder of a cell: owns the link between the cell and its piece, keeps the chip grid in step
/// and answers the match test at the cell.
/// </summary>
public sealed class SlotForChip : Behaviour
{
    Chip? _chip;
    public Chip? chip { get => _chip; set => BoardChanges.SetRef(ref _chip, value); }
    public Slot slot = null!;

    protected override void Awake() => slot = gameObject.GetComponent<Slot>()!;

    public Chip? GetChip() => chip;

    public Slot? this[Side side] => slot[side];

    /// <summary>Puts the piece on this cell; a holder, and only a holder that still names the piece, lets go of it.</summary>
    public void SetChip(Chip? c)
    {
        if (c == null) return;
        if (chip != null && chip != c) chip.parentSlot = null;
        chip = c;
        if (c.transform.parent != null && c.transform.parent != slot.transform) c.transform.SetParent(slot.transform);
        var old = c.parentSlot;
        if (old != null && old != this && old.chip == c)
        {
            old.chip = null;
            old.slot.WriteChipGrid(-1);
        }
        c.parentSlot = this;
        slot.WriteChipGrid(c.chipType == ChipType.BringDown ? 2 : c.id);
    }

    /// <summary>The match through this cell's piece, or null when it stands in no line of three.</summary>
    public GameMain.Solution? MatchAnaliz(bool cpuAI)
    {
        var gm = GameMain.main;
        if (chip == null || gm == null || !gm.RefreshMatchGrid()) return null;
        return gm.matchGrid.Analyse(slot.x, slot.y, AnalysedLine, cpuAI) ? AnalysedLine : null;
    }

    // Reused by every holder: the swap reads it at once. Main thread only.
    static readonly GameMain.Solution AnalysedLine = new();

}
