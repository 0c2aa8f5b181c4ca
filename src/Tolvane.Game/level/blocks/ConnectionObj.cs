using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The road object at the end of the last sub-map's road: no hit reaches it; the milk reaching its cell sends
/// it flying to the road's goal.
/// </summary>
public class ConnectionObj : LayerBlock, IRoadRescue
{
    const float FlightStartDelay = 0.1f;

    public override bool EnableBoosterHammer => false;
    public override bool EnableBoosterCandyCrane => false;
    public override bool EnableBoosterCandyPack => false;
    public override bool CanBeCrushedByNearSlot() => false;
    public override void BlockCrush(int fromCrushId, int subId) { }

    public override void Initialize()
    {
        if (slot == null) return;
        slot.gravity = false;
        slot.RockCandyRemove();
    }

    public void Rescue()
    {
        if (destroying) return;
        destroying = true;
        BoardVisuals.SetSortingLayer(gameObject, BoardSprites.LayerEffect);
        SoundSFX.PlayCap(SFXIndex.CollectFly);
        // The flight owns the object from now: it leaves the cell, so a board that goes away does not take it.
        var cell = slot;
        var board = BoardManager.main;
        transform.SetParent(board?.transform, worldPositionStays: true);
        GameMain.main?.ThrowCollectItem(gameObject, CollectBlockType.TolvaneConnect, FlightStartDelay, null);
        Crush();
        if (cell != null)
        {
            cell.gravity = true;
            cell.SetBlock(null);
        }
        SlotGravity.Reshading();
    }
}
