/*
 * Runs the option panel's commands on the current level in MapData.main and on the cells in the
 * manager's SlotsInfo. Copy only remembers a level number, and paste does nothing until a copy has
 * set IsPasteUsable. The layer switches store their flag in the manager's layers and then call
 * Changed().
 */
namespace Tolvane;

/// <summary>The option panel: copy and paste of a level's map, the back tile on every cell, the layer switches.</summary>
public sealed class MapToolOptionMenu
{
    readonly MapToolManager _manager;
    /// <summary>
    /// This is a level's gid, not a snapshot of its map.
    /// </summary>
    public int clipBoardCopyLevel;
    public bool IsPasteUsable;

    public MapToolOptionMenu(MapToolManager manager) => _manager = manager;

    public void OnPressLevelCopy()
    {
        clipBoardCopyLevel = MapData.main.gid;
        IsPasteUsable = true;
        _manager.SetMessageLog(string.Format("{0} 레벨을 클립보드에 복사하였습니다.", clipBoardCopyLevel));
    }

    public void OnPressLevelPaste()
    {
        if (!IsPasteUsable) return;
        MapData.CopyAndPasteGameData(MapData.main.gid, clipBoardCopyLevel);
        _manager.SetMessageLog(string.Format("{0} 레벨의 맵을 현재 맵에 복사하였습니다.", clipBoardCopyLevel));
    }

    public void OnPressOptionAllBackTile()
    {
        var board = MapData.main.CurrentMapBoardData;
        for (int i = 0; i < _manager.SlotsInfo.Length; i++)
        {
            var cell = _manager.SlotsInfo[i];
            if (cell.IsNull) continue;
            cell.SetRockCandyTile(2);
            // The cell's picture and the sub-map's array are separate records, so both get level
            // 2.
            board.rockCandyTile[cell.boardPosition.x, cell.boardPosition.y] = 2;
        }
        _manager.Changed();
    }

    public void ToggleShowDirectionLayer(bool changed)
    {
        _manager.layers.ShowDirection = changed;
        // Slots hold their own direction flag, so this switch must also update them.
        for (int i = 0; i < _manager.SlotsInfo.Length; i++) _manager.SlotsInfo[i].SetActiveDirectionLayer(changed);
        _manager.Changed();
    }

    public void ToggleShowMovingLayer(bool changed)
    {
        _manager.layers.ShowMoving = changed;
        _manager.Changed();
    }

    public void ToggleShowRotationLayer(bool changed)
    {
        _manager.layers.ShowRotation = changed;
        _manager.Changed();
    }

    public void ToggleShowRescueBearLayer(bool changed)
    {
        _manager.layers.ShowRescue = changed;
        _manager.Changed();
    }
}
