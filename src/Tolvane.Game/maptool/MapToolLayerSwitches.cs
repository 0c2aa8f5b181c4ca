namespace Tolvane;

/// <summary>The option panel's overlay switches; a repaint turns every layer on again.</summary>
public sealed class MapToolLayerSwitches
{
    public bool ShowMoving = true, ShowRotation = true, ShowDirection = true, ShowRescue = true;

    public void AllOn(MapToolManager manager)
    {
        ShowMoving = ShowRotation = ShowDirection = ShowRescue = true;
        for (int i = 0; i < manager.SlotsInfo.Length; i++) manager.SlotsInfo[i].SetActiveDirectionLayer(true);
    }
}
