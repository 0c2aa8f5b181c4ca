using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// A fruits box: a draggable box that no hit breaks; the drag chain of the touch input removes it. No level
/// data places one (its kind has no code): only code that puts it on a board has one.
/// </summary>
public sealed class FruitsBox : LayerBlock
{
    /// <summary>The board catalogue's puff where a box is taken away.</summary>
    public const string CrushItem = "BlockCrush";

    public override bool CanBeCrushedByNearSlot() => false;

    public override void Initialize()
    {
        if (slot == null) return;
        slot.gravity = false;
        SlotGravity.Reshading();
    }

    public override void BlockCrush(int fromCrushId, int subId) { }

    /// <summary>
    /// The drag chain took the box: a puff at it, its cell open to falling pieces again, and the box put away.
    /// It stays recorded as the cell's obstacle.
    /// </summary>
    public void RemoveBlock()
    {
        // The puff ends itself.
        ContentAssistant.main?.GetItem(CrushItem, transform.position);
        if (slot != null) slot.gravity = true;
        SlotGravity.Reshading();
        gameObject.SetActive(false);
    }
}
