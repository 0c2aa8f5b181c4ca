namespace Tolvane;

/// <summary>
/// What the road's rescued obstacles share: no hit, booster or neighbour reaches them, and they stand on a
/// closed cell cleared of its rock candy until the milk frees them.
/// </summary>
public abstract class RoadRescueBlock : LayerBlock, IRoadRescue
{
    public override bool CanBeCrushedByNearSlot() => false;
    public override void BlockCrush(int fromCrushId, int subId) { }

    public abstract void Rescue();

    protected void StandOnRoad()
    {
        if (slot == null) return;
        slot.gravity = false;
        slot.RockCandyRemove();
    }
}
