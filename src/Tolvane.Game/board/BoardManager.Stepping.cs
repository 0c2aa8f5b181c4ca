using Tolvane.Engine;

namespace Tolvane;

// The board's one frame order: every cell in the order it was made (its gravity, then its generator, then
// its teleport), then every piece in the order it was taken from the pool. Pieces come from a pool that
// outlives boards, so the engine's own order would put reused pieces before the cells of a new board and
// the same level would play differently the second time.
public partial class BoardManager
{
    struct CellStep
    {
        public SlotGravity? gravity;
        public SlotGenerator? generator;
        public SlotTeleport? teleport;
    }

    readonly List<CellStep> _cellSteps = new();
    // Room for a full board of pieces and as many leaving it: a big clear and its refill grow nothing.
    readonly List<Chip> _chipSteps = new(2 * MatchGrid.Cells);

    /// <summary>Adds a cell to the frame order, after the cells already in it; the board build adds each cell it makes.</summary>
    public void AddSteppedCell(Slot cell)
    {
        BoardChanges.Mark();
        var obj = cell.gameObject;
        _cellSteps.Add(new CellStep
        {
            gravity = obj.GetComponent<SlotGravity>(),
            generator = obj.GetComponent<SlotGenerator>(),
            teleport = obj.GetComponent<SlotTeleport>(),
        });
    }

    /// <summary>A cell that became a generator in play (a rotation turned it onto a generator's place) steps it from now on.</summary>
    public void RefreshSteppedGenerator(Slot cell)
    {
        var gravity = cell.gameObject.GetComponent<SlotGravity>();
        for (int i = 0; i < _cellSteps.Count; i++)
        {
            var step = _cellSteps[i];
            if (step.gravity != gravity || gravity == null) continue;
            step.generator = cell.gameObject.GetComponent<SlotGenerator>();
            BoardChanges.Mark();
            _cellSteps[i] = step;
            return;
        }
    }

    /// <summary>A cell that leaves the board in play (the digging scroll) steps no more.</summary>
    public void RemoveSteppedCell(Slot cell)
    {
        var gravity = cell.gameObject.GetComponent<SlotGravity>();
        for (int i = 0; i < _cellSteps.Count; i++)
            if (_cellSteps[i].gravity == gravity && gravity != null)
            {
                BoardChanges.Mark();
                _cellSteps.RemoveAt(i);
                return;
            }
    }

    internal void AddSteppedChip(Chip chip)
    {
        BoardChanges.Mark();
        _chipSteps.Add(chip);
    }

    internal void RemoveSteppedChip(Chip chip)
    {
        BoardChanges.Mark();
        _chipSteps.Remove(chip);
    }

    /// <summary>The pieces in play, in the frame order.</summary>
    public int SteppedChipCount => _chipSteps.Count;

    public Chip GetSteppedChip(int index) => _chipSteps[index];

    // The full step; Update (BoardManager.Still.cs) skips it on a still board.
    void StepAll()
    {
        for (int i = 0; i < _cellSteps.Count; i++)
        {
            var step = _cellSteps[i];
            if (step.gravity != null && step.gravity.isActiveAndEnabled) step.gravity.Step();
            if (step.generator != null && step.generator.isActiveAndEnabled) step.generator.Step();
            if (step.teleport != null && step.teleport.isActiveAndEnabled) step.teleport.Step();
        }
        // Pieces made by the generators above take their first step in this same frame.
        for (int i = 0; i < _chipSteps.Count; i++)
        {
            var chip = _chipSteps[i];
            if (chip.isActiveAndEnabled) chip.Step();
        }
    }

    void ClearSteppedCells()
    {
        BoardChanges.Mark();
        _cellSteps.Clear();
    }
}
