using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// Hands the cell's resting piece on, once per frame: straight down in the cell's drop frame, or else
/// diagonally into an empty shaded cell that no piece is on its way to.
/// </summary>
public sealed class SlotGravity : Behaviour
{
    public Chip? chip;
    bool _shadow;
    public bool shadow { get => _shadow; set => BoardChanges.Set(ref _shadow, value); }
    public Slot slot = null!;
    public SlotForChip slotForChip = null!;

    static readonly List<SlotGravity> Scratch = new();

    protected override void Awake()
    {
        slot = gameObject.GetComponent<Slot>()!;
        slotForChip = gameObject.GetComponent<SlotForChip>()!;
    }

    protected override void Start() => Shading();

    /// <summary>The per-frame step, run by the board in its frame order.</summary>
    public void Step() => GravityReaction();

    /// <summary>One step; true when the piece was handed straight down.</summary>
    public bool GravityReaction()
    {
        var gm = GameMain.main;
        if (gm == null || !gm.CanIGravity()) return false;
        chip = slotForChip.chip;
        if (chip == null || !chip.canMove || !chip.IsOnCell(slot)) return false;

        var down = slot.GetNearSlotDropDown();
        if (down != null && down.gravity && down.GetChip() == null && !down.isPausingGravity)
        {
            down.SetChip(chip);
            return true;
        }
        if (!slot.DropLock)
        {
            // Both attempts run: with both sides open the piece ends in the second, so each side has an even chance.
            if (GameRandom.Value <= 0.5f)
            {
                SlideRight();
                SlideLeft();
            }
            else
            {
                SlideLeft();
                SlideRight();
            }
        }
        return false;
    }

    public void SlideLeft() => SlideInto(slot.GetNearSlotDropDownLeft());
    public void SlideRight() => SlideInto(slot.GetNearSlotDropDownRight());

    void SlideInto(Slot? target)
    {
        if (target == null || chip == null || !target.gravity || target.isPausingGravity || target.GetChip() != null) return;
        if (!target.GetShadow() || target.GetChipShadow()) return;
        target.SetChip(chip);
    }

    public void Shading() => shadow = ComputeShadow();

    /// <summary>
    /// The board-wide shade flag: true once a hole, a closed cell or a downward top cell is met scanning each
    /// column upward; a column ends early at a teleport target without obstacle.
    /// </summary>
    static bool ComputeShadow()
    {
        var board = BoardManager.main;
        if (board == null) return false;
        for (int x = 0; x < MapData.MaxWidth; x++)
        {
            for (int y = 0; y < MapData.MaxHeight; y++)
            {
                if (!board.slots.TryGetValue(x * MapData.MaxHeight + y, out var cell)) return true;
                if (cell == null || !cell.IsAlive()) return true;
                if (cell.block == null && cell.teleportTarget) break;
                if (!cell.gravity || cell.GetNearSlotDropUp() == null || cell.isPausingGravity) return true;
            }
        }
        return false;
    }

    /// <summary>Recomputes the shade flag of every cell; run whenever the board opens or closes cells.</summary>
    public static void Reshading()
    {
        var board = BoardManager.main;
        if (board == null || !board.slotGroup.IsAlive()) return;
        bool value = ComputeShadow();
        Scratch.Clear();
        board.slotGroup!.GetComponentsInChildren(Scratch, includeInactive: true);
        for (int i = 0; i < Scratch.Count; i++) Scratch[i].shadow = value;
        Scratch.Clear();
    }
}
