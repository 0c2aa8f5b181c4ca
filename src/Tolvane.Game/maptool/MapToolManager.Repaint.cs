/*
 * Rebuilds the editor's view of the current sub-map from its board data. ResetCurrentBoardData
 * first empties the cells, region buttons, generator lists and menus, then paints gates, tutorial
 * marks, cells and regions from MapData.main. The clearing has to come first, because PaintCell
 * mostly adds to a cell and the generator numbering starts from empty lists. Reset calls it, and
 * so does ChangeLevel through Reset.
 */
namespace Tolvane;

// Repainting the canvas and the menus from the current sub-map.
public partial class MapToolManager
{
    public void ResetCurrentBoardData()
    {
        var level = MapData.main;
        var board = level.CurrentMapBoardData;
        mainMenuMode.SetBringDownKeepShowObject(level.keepShowBringDownObjectCount);

        // PaintCell has no branch that takes off a ribbon, knot, yarn or wall, so whatever is not
        // emptied here could stay from the sub-map shown before.
        for (int i = 0; i < SlotsInfo.Length; i++) SlotsInfo[i].Reset();
        foreach (var b in dicCellRotationButton.Values) b.Deselect();
        foreach (var b in dicGridRotationButton.Values) b.Deselect();
        foreach (var b in dicCellMovingButton.Values) b.Deselect();

        mainMenuDrop.Refresh();
        // Generator numbers start at 1, so 0 means that none is highlighted.
        selectedDropListGeneratorNo = 0;
        selectedDropListGeneratorSpecialNo = 0;
        listGeneratorSlot.Clear();
        listGeneratorSpecialSlot.Clear();
        generatorMenu.Reset();
        generatorSpecialMenu.Reset();
        mainMenuMode.Reset();
        isReadyNextRail = false;

        // A gate at -1 is not set. Inside refuses -1 as well, which is why the tutorial cells
        // below need no separate test. The flag is true for the entrance and false for the exit.
        if (board.gateEnterX != -1 && board.gateEnterY != -1 && Inside(board.gateEnterX, board.gateEnterY))
            Slot(board.gateEnterX, board.gateEnterY).SetRoadGate(true);
        if (board.gateExitX != -1 && board.gateExitY != -1 && Inside(board.gateExitX, board.gateExitY))
            Slot(board.gateExitX, board.gateExitY).SetRoadGate(false);
        if (Inside(board.tutorial1X, board.tutorial1Y)) Slot(board.tutorial1X, board.tutorial1Y).SetTutorial();
        if (Inside(board.tutorial2X, board.tutorial2Y)) Slot(board.tutorial2X, board.tutorial2Y).SetTutorial();

        // Goes column by column, so generators are met from left to right and, within a column,
        // from y = 0 up.
        for (int x = 0; x < BOARD_MAX_COL; x++)
            for (int y = 0; y < BOARD_MAX_ROW; y++)
                PaintCell(board, x, y);

        for (int i = 0; i < board.listMovingSlot.Count; i++)
        {
            var m = board.listMovingSlot[i];
            var (direction, count) = MovingOf(m);
            if (direction == MovingDirection.None) continue;
            // A region whose start has no button is passed over without an error; the same goes
            // for rotation centres below.
            if (dicCellMovingButton.TryGetValue(new BoardPosition(m.startX, m.startY), out var button))
                button.Select(direction, m.width, m.height, count);
        }
        for (int i = 0; i < board.listRotationSlot.Count; i++)
        {
            var r = board.listRotationSlot[i];
            var dic = r.isGrid ? dicGridRotationButton : dicCellRotationButton;
            if (dic.TryGetValue(new BoardPosition(r.centerX, r.centerY), out var button)) button.Select(r.size, r.isClockwork);
        }
        layers.AllOn(this);
        Changed();
    }

    /// <summary>
    /// Needed before Slot, which does not check its arguments: Slot(9, 0) works out index 9 and
    /// returns cell (0, 1).
    /// </summary>
    static bool Inside(int x, int y) => x >= 0 && y >= 0 && x < BOARD_MAX_COL && y < BOARD_MAX_ROW;

    /// <summary>The direction and step count of a stored moving region; None when it does not move.</summary>
    public static (MovingDirection Direction, int Count) MovingOf(MapDataMovingSlot m)
    {
        // x is compared before y, so a target that differs in both counts as horizontal: from (2,
        // 5) to (5, 5) is Right by 3, and so is (2, 5) to (5, 7).
        if (m.targetX < m.startX) return (MovingDirection.Left, m.startX - m.targetX);
        if (m.targetX > m.startX) return (MovingDirection.Right, m.targetX - m.startX);
        if (m.targetY < m.startY) return (MovingDirection.Down, m.startY - m.targetY);
        if (m.targetY > m.startY) return (MovingDirection.Up, m.targetY - m.startY);
        return (MovingDirection.None, 0);
    }

    /// <summary>
    /// Copies one cell of the board data into its cell record. A cell that is off gets nothing but
    /// a rescue figure.
    /// </summary>
    void PaintCell(MapBoardData board, int x, int y)
    {
        var cell = Slot(x, y);
        if (!board.slots[x, y]) cell.SetNull(true);
        else
        {
            cell.SetNull(false);
            cell.SetChip(MapData.GetChipTypeFromPower((Powerup)board.powerUps[x, y]), board.chips[x, y]);
            cell.SetDirection(board.dropDirection[x, y], board.dropLock[x, y]);
            if (board.blocks[x, y] != IBlockType.None)
            {
                // Set before SetObs so that the stored order is already there:
                // AddNumberChocolateInOrder keeps any number but 0, and would give a cell still at
                // 0 the next number after the highest.
                cell.NumberChocolateIndex = board.inOrder[x, y];
                cell.SetObs(board.blocks[x, y]);
            }
            var pos = new BoardPosition(x, y);
            if (board.dicGeneratorDropBlock.ContainsKey(pos))
            {
                cell.SetGenerator();
                // Count - 1 is the last entry, so this relies on SetGenerator having just added
                // the cell to the list. A cell in both dictionaries is painted as an ordinary
                // generator only.
                generatorMenu.RefreshFromMapData(x, y, listGeneratorSlot.Count - 1);
            }
            else if (board.dicGeneratorSpecialDropBlock.ContainsKey(pos))
            {
                cell.SetGeneratorSpecial();
                generatorSpecialMenu.RefreshFromMapData(x, y, listGeneratorSpecialSlot.Count - 1);
            }
            if (board.rockCandyTile[x, y] < 1) cell.RemoveRockCandyTile();
            else cell.SetRockCandyTile(board.rockCandyTile[x, y]);
            if (board.jellyTile[x, y]) cell.SetJellyTile(); else cell.RemoveJellyTile();
            if (board.milkTile[x, y]) cell.SetMilkTile(); else cell.RemoveMilkTile();
            if (board.bringDownGenerator[x, y]) cell.SetBringDown(true);
            else if (board.bringDownGoal[x, y]) cell.SetBringDown(false);
            // SetRailInfo runs for each rail cell, but the link to the next cell is made only if
            // it returns true and a next position is stored.
            if (board.rail[x, y] && cell.SetRailInfo()
                && board.dicRailNextPosition.TryGetValue(pos, out var next)) cell.SetNextRail(next.x, next.y);
            if (board.railImage[x, y] > 0) cell.SetRailImage("RI" + board.railImage[x, y]);
            if (board.tunnel[x, y] > 0)
            {
                cell.RemoveTunnel();
                cell.SetTunnel("TN" + board.tunnel[x, y]);
            }
            // Ribbon numbers are padded to two digits, so 3 becomes "RBN03", while rail and tunnel
            // numbers are not: "RI3", "TN3".
            if (board.ribbon[x, y] > 0) cell.SetRibbon($"RBN{board.ribbon[x, y]:00}");
            if (board.knot[x, y] > 0) cell.SetKnot("KNOT." + board.knot[x, y]);
            if (board.yarn[x, y]) cell.SetYarn("YARN");
            if (board.clothButton[x, y] > 0) cell.SetClothButton("CBTN." + board.clothButton[x, y]);
            if (board.safeObsSlot[x, y]) cell.SetSafeObs();
            if (board.wallsH[x, y]) cell.SetWall(true);
            if (board.wallsV[x, y]) cell.SetWall(false);
        }
        // The figure is painted on cells that are off too: it may overhang holes.
        var size = board.rescueGinerManSize[x, y];
        // The key is width then height: a figure 2 wide and 3 high gives "RB23", the
        // four-character form that IsRescueSizeKey accepts.
        if (size != RescueGingerManSize.Null)
            cell.SetRescueGingerMan("RB" + Utils.GetRescueGingerManSizeWidth(size) + Utils.GetRescueGingerManSizeHeight(size));
    }
}
