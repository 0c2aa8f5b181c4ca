namespace Tolvane;

// The entry of a swap: the touch input asks the piece, the piece hands itself and its neighbour to the swap routine.
public partial class Chip
{
    /// <summary>Swaps this piece with the piece beside it on <paramref name="side"/> (which may be none); nothing without a neighbour cell.</summary>
    public void Swap(Side side)
    {
        var holder = parentSlot;
        var near = holder?[side];
        if (holder == null || near == null) return;
        AnimationAssistant.main?.SwapTwoItem(this, near.GetChip(), side);
    }
}
