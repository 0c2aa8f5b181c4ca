using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The road object at the end of the last sub-map's road: no hit reaches it; the milk reaching its cell sends
/// it flying to the road's goal.
/// </summary>
public class ConnectionObj : RoadRescueBlock
{
    const float FlightStartDelay = 0.1f;

    public override void Initialize() => StandOnRoad();

    public override void Rescue()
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
