namespace Tolvane;

/// <summary>
/// Bedrock filling the gaps of a digging board: a dead cell. The board walls it in and makes it uncrushable, so
/// no hit reaches it; it takes none if one did.
/// </summary>
public sealed class DigBlank : LayerBlock
{
    public override bool CanBeCrushedByNearSlot() => true;

    public override void Initialize()
    {
        if (slot != null) slot.gravity = false;
        MarkBorn();
    }

    public override void BlockCrush(int fromCrushId, int subId) { }
}
