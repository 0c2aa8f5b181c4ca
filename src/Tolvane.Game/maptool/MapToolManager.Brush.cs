/*
 * Turns pointer events into edits of the current sub-map. OnSelectSlot finds the cell from its
 * panel name, filters repeated events, then erases or hands the stroke to the painter of the
 * selected item's tab. The painters keep two things in step: the cell's picture (MapToolSlot) and
 * the stored board (MapBoardData). Many of the cell's Set methods return whether the item is now
 * there, and that answer decides what the board stores. Rail painting also carries state from one
 * stroke to the next.
 */
namespace Tolvane;

// The brush: a pointer event over a canvas cell applies the selected item to it; the right button erases.
public partial class MapToolManager
{
    /// <summary>
    /// One flag per cell at BOARD_MAX_COL * y + x, set by left-button strokes. The flags must be
    /// false when a press begins, or cells painted earlier ignore it.
    /// </summary>
    readonly bool[] _paintedThisPress = new bool[MapData.MaxWidth * MapData.MaxHeight];

    /// <summary>The cell panel's name: row, "x", column.</summary>
    public static string CellName(int x, int y) => y + "x" + x;

    /// <summary>Row and column of a cell panel's name; false for any other name.</summary>
    public static bool TryParseCellName(string? name, out int x, out int y)
    {
        x = y = -1;
        if (name == null) return false;
        // Spans, not Split: a held button asks this every frame.
        int at = name.IndexOf('x');
        // A second "x" makes the name invalid, so exactly one separator is accepted.
        if (at < 0 || name.IndexOf('x', at + 1) >= 0) return false;
        var span = name.AsSpan();
        // The row comes first: "3x5" gives y = 3 and x = 5. Use the results only when the method
        // returns true, since a failed parse leaves 0 and a position off the board leaves its
        // parsed numbers.
        if (!int.TryParse(span[..at], out y) || !int.TryParse(span[(at + 1)..], out x)) return false;
        return Inside(x, y);
    }

    /// <summary>A press or a drag over the named cell panel (null: over nothing).</summary>
    public void OnSelectSlot(string? targetName, bool isRightButton)
    {
        if (!TryParseCellName(targetName, out int x, out int y)) return;
        var cell = Slot(x, y);
        // A cell is painted once per press: a drag across it and back does not toggle it twice.
        int index = BOARD_MAX_COL * y + x;
        // The first test drops repeated events while the pointer rests on one cell, for both
        // buttons. The flag also covers a left drag from A to B and back to A. A right drag may
        // erase A again, because erasing sets fixed values and toggles nothing.
        if (cell == prevInputDownSlot || (!isRightButton && _paintedThisPress[index])) return;
        prevInputDownSlot = cell;
        if (!isRightButton) _paintedThisPress[index] = true;
        var board = MapData.main.CurrentMapBoardData;

        if (isRightButton)
        {
            Erase(board, cell, x, y);
            Changed();
            return;
        }
        if (SelectedSpriteKey.Length == 0) return;
        // The Drop and Mode tabs have no case here, so a stroke with one of their items alters no
        // cell but still signals the change.
        switch (SelectedMenuType)
        {
            case MapToolMainMenu.MenuType.Slot: PaintSlotTab(board, cell, x, y); break;
            case MapToolMainMenu.MenuType.Direction: PaintDirectionTab(board, cell, x, y); break;
            case MapToolMainMenu.MenuType.Block: PaintChip(board, cell, x, y); break;
            case MapToolMainMenu.MenuType.Obstacle: PaintObstacle(board, cell, x, y); break;
            case MapToolMainMenu.MenuType.Collect: PaintRescue(board, cell, x, y); break;
        }
        Changed();
    }

    /// <summary>
    /// Clears picture and stored data together. It does not write the board's on/off state, drop
    /// direction and lock, milk or safe mark; the end of the method draws those again from the
    /// board.
    /// </summary>
    void Erase(MapBoardData board, MapToolSlot cell, int x, int y)
    {
        var pos = new BoardPosition(x, y);
        cell.RemoveRescueGingerMan();
        board.SetChip(x, y, ChipType.None, 0);
        cell.RemoveObs();
        board.SetBlock(x, y, IBlockType.None);
        board.RemoveRescueBear(x, y);
        // The generator lists lose the cell now, so the numbers on the canvas and in the menus stay 1..n.
        if (cell.isGenerator) RemoveGeneratorList(cell.GeneratorIndex);
        if (cell.isGeneratorSpecial) RemoveGeneratorSpecialList(cell.GeneratorSpecialIndex);
        // These lists are keyed by position, unlike the numbered ones above, and are cleared
        // whatever the cell's flags say.
        board.RemoveGeneratorDropList(pos);
        board.RemoveGeneratorSpecialDropList(pos);
        board.bringDownGenerator[x, y] = false;
        board.bringDownGoal[x, y] = false;
        board.ribbon[x, y] = 0;
        board.knot[x, y] = 0;
        board.yarn[x, y] = false;
        board.clothButton[x, y] = 0;
        board.RemoveRail(x, y);
        board.tunnel[x, y] = 0;
        board.rockCandyTile[x, y] = 0;
        board.jellyTile[x, y] = false;
        board.wallsH[x, y] = false;
        board.wallsV[x, y] = false;
        // The erased cell may be a rail still waiting for its successor. Without this, the next
        // rail stroke would link from a cell that no longer has a rail.
        if (isReadyNextRail && selectedRailPosition == pos)
        {
            isReadyNextRail = false;
            IsSelectedItemTintRed = false;
        }
        // Must stay below the generator removal, which still needs the cell's flags and indexes.
        cell.Reset();
        // The reset shows an empty cell that is on; the sub-map keeps what the erase leaves (on/off, drop, milk).
        if (!board.slots[x, y]) cell.SetNull(true);
        else
        {
            cell.SetDirection(board.dropDirection[x, y], board.dropLock[x, y]);
            if (board.milkTile[x, y]) cell.SetMilkTile();
            if (board.safeObsSlot[x, y]) cell.SetSafeObs();
        }
    }

    void PaintSlotTab(MapBoardData board, MapToolSlot cell, int x, int y)
    {
        switch (SelectedSpriteKey)
        {
            case "SLOT":
                // The picture switches first and the board copies the result at the end of the
                // case, so everything between can rely on cell.IsNull being the new state.
                cell.ChangeNull();
                if (cell.IsNull)
                {
                    // A moving region goes only if its button at this cell is selected. The
                    // rotating region is removed from the board in any case, and its buttons are
                    // just deselected.
                    if (dicCellMovingButton.TryGetValue(new BoardPosition(x, y), out var moving) && moving.IsSelected)
                    {
                        moving.Deselect();
                        board.RemoveMovingSlot(x, y);
                    }
                    if (dicCellRotationButton.TryGetValue(new BoardPosition(x, y), out var rc) && rc.IsSelected) rc.Deselect();
                    if (dicGridRotationButton.TryGetValue(new BoardPosition(x, y), out var rg) && rg.IsSelected) rg.Deselect();
                    board.RemoveRotationSlot(x, y);
                    board.rockCandyTile[x, y] = 0;
                    // The numbered lists need the cell's indexes, so the flags are cleared only
                    // afterwards.
                    if (cell.isGenerator) RemoveGeneratorList(cell.GeneratorIndex);
                    if (cell.isGeneratorSpecial) RemoveGeneratorSpecialList(cell.GeneratorSpecialIndex);
                    cell.isGenerator = cell.isGeneratorSpecial = false;
                }
                else cell.SetDirection(board.dropDirection[x, y], board.dropLock[x, y]);
                board.slots[x, y] = !cell.IsNull;
                break;
            case "B1":
            case "B2":
                int level = SelectedSpriteKey[1] - '0';
                // The same level again clears the tile, another level replaces it: "B2" over level
                // 1 gives 2, and "B2" once more gives 0.
                if (board.rockCandyTile[x, y] != level)
                {
                    cell.SetRockCandyTile(level);
                    board.rockCandyTile[x, y] = level;
                }
                else
                {
                    cell.RemoveRockCandyTile();
                    board.rockCandyTile[x, y] = 0;
                }
                break;
            case "J":
                // Here the board flips first and the picture follows it, the reverse of the SLOT
                // case.
                board.jellyTile[x, y] = !board.jellyTile[x, y];
                if (board.jellyTile[x, y]) cell.SetJellyTile(); else cell.RemoveJellyTile();
                break;
            case "MK":
                board.milkTile[x, y] = !board.milkTile[x, y];
                if (board.milkTile[x, y]) cell.SetMilkTile(); else cell.RemoveMilkTile();
                break;
        }
    }

    /// <summary>
    /// Takes ribbon, knot, yarn and cloth button off both picture and board. The direction tab's
    /// eraser uses it, and so does each obstacle stroke.
    /// </summary>
    void RemoveThreads(MapBoardData board, MapToolSlot cell, int x, int y)
    {
        cell.RemoveYarn();
        cell.RemoveClothButton();
        cell.RemoveKnot();
        cell.RemoveRibbon();
        board.ribbon[x, y] = 0;
        board.knot[x, y] = 0;
        board.yarn[x, y] = false;
        board.clothButton[x, y] = 0;
    }

    /// <summary>
    /// Fixed keys are handled in the switch and return. Keys that carry a direction or number reach
    /// the tests below it, where a refused or removed item is stored as 0.
    /// </summary>
    void PaintDirectionTab(MapBoardData board, MapToolSlot cell, int x, int y)
    {
        string key = SelectedSpriteKey;
        var pos = new BoardPosition(x, y);
        switch (key)
        {
            case "Eraser":
                RemoveThreads(board, cell, x, y);
                return;
            case "G":
                // False means the cell refused the stroke, so the board stays untouched. After
                // true, isGenerator tells whether the stroke switched the generator on or off.
                if (!cell.SetGenerator()) return;
                if (cell.isGenerator) board.AddGeneratorDropList(pos); else board.RemoveGeneratorDropList(pos);
                // A cell keeps at most one of the two drop lists, so a plain generator stroke
                // drops the special one, and the other way round below.
                board.RemoveGeneratorSpecialDropList(pos);
                return;
            case "GS":
                if (!cell.SetGeneratorSpecial()) return;
                if (cell.isGeneratorSpecial) board.AddGeneratorSpecialDropList(pos); else board.RemoveGeneratorSpecialDropList(pos);
                board.RemoveGeneratorDropList(pos);
                return;
            case "GateEnter":
                // A sub-map has one entrance, so a stroke elsewhere moves it: the old picture goes
                // first, while the old coordinates are still known. A stroke on the same cell does
                // not remove it.
                if (board.gateEnterX == x && board.gateEnterY == y) return;
                if (Inside(board.gateEnterX, board.gateEnterY)) Slot(board.gateEnterX, board.gateEnterY).RemoveRoadGate();
                cell.SetRoadGate(true);
                board.gateEnterX = x;
                board.gateEnterY = y;
                return;
            case "GateExit":
                if (board.gateExitX == x && board.gateExitY == y) return;
                if (Inside(board.gateExitX, board.gateExitY)) Slot(board.gateExitX, board.gateExitY).RemoveRoadGate();
                cell.SetRoadGate(false);
                board.gateExitX = x;
                board.gateExitY = y;
                return;
            case "BDS":
                // Both flags are read back from the cell, so the board matches whether the stroke
                // set a start, removed it or replaced an end.
                if (!cell.SetBringDown(true)) return;
                board.bringDownGenerator[x, y] = cell.isBringDownStart;
                board.bringDownGoal[x, y] = cell.isBringDownEnd;
                return;
            case "BDE":
                if (!cell.SetBringDown(false)) return;
                board.bringDownGoal[x, y] = cell.isBringDownEnd;
                board.bringDownGenerator[x, y] = cell.isBringDownStart;
                return;
            case "Rail":
                PaintRail(board, cell, x, y);
                return;
            case "Tutorial":
                PaintTutorial(board, cell, x, y);
                return;
            case "Safe":
                board.safeObsSlot[x, y] = cell.SetSafeObs();
                return;
            case "YARN":
                if (cell.SetYarn(key))
                {
                    board.yarn[x, y] = true;
                    cell.RemoveObs();
                }
                else board.yarn[x, y] = false;
                return;
        }
        if (TryDropDirection(key, out var direction, out bool isLock))
        {
            cell.SetDirection(direction, isLock);
            board.dropDirection[x, y] = direction;
            board.dropLock[x, y] = isLock;
        }
        else if (key.StartsWith("RBN", StringComparison.Ordinal))
        {
            if (cell.SetRibbon(key))
            {
                // Only a five-character key carries a number: "RBN12" stores 12, and other lengths
                // store 0.
                board.ribbon[x, y] = key.Length == 5 ? Number(key, 3, 2) : 0;
                cell.RemoveObs();
            }
            else board.ribbon[x, y] = 0;
        }
        else if (key.Length > 3 && key.StartsWith("KNOT", StringComparison.Ordinal))
            board.knot[x, y] = cell.SetKnot(key) && key.Length == 6 ? Number(key, 5, 1) : 0;
        else if (key.Length > 3 && key.StartsWith("CBTN", StringComparison.Ordinal))
            board.clothButton[x, y] = cell.SetClothButton(key) && key.Length == 6 && cell.Has(MapToolLayer.ClothButton) ? Number(key, 5, 1) : 0;
        else if (key.Length > 2 && key.StartsWith("RI", StringComparison.Ordinal))
            board.railImage[x, y] = cell.SetRailImage(key) ? Number(key, 2, key.Length == 3 ? 1 : 2) : 0;
        else if (key.Length > 2 && key.StartsWith("TN", StringComparison.Ordinal))
            board.tunnel[x, y] = cell.SetTunnel(key) && key.Length == 3 ? Number(key, 2, 1) : 0;
    }

    /// <summary>
    /// Reads digits inside a key: "RI12" from position 2 with length 2 gives 12. A range past the
    /// end or text that is no number gives 0, which the callers store as no item.
    /// </summary>
    static int Number(string key, int start, int length) =>
        start + length <= key.Length && int.TryParse(key.AsSpan(start, length), out int n) ? n : 0;

    /// <summary>
    /// Accepts a two-character key from DropDirectionKeys, optionally followed by L for a lock. The
    /// position in that table is cast to DropDirection, so the table and the enum must keep the
    /// same order.
    /// </summary>
    public static bool TryDropDirection(string key, out DropDirection direction, out bool isLock)
    {
        direction = DropDirection.Down;
        isLock = false;
        if (key.Length < 2 || key.Length > 3 || key[0] != 'D') return false;
        int index = Array.IndexOf(MapToolSlot.DropDirectionKeys, key.Substring(0, 2));
        if (index < 0) return false;
        if (key.Length == 3 && key[2] != 'L') return false;
        direction = (DropDirection)index;
        isLock = key.Length == 3;
        return true;
    }

    /// <summary>
    /// Linking takes two strokes. The first, on A, places a rail and waits with the item tinted
    /// red; the second, on B, stores B as A's next position and ends the wait. B does not become a
    /// rail by this, so a chain A, B, C needs strokes on A, B, B again and C.
    /// </summary>
    void PaintRail(MapBoardData board, MapToolSlot cell, int x, int y)
    {
        var pos = new BoardPosition(x, y);
        if (isReadyNextRail && selectedRailPosition != pos)
        {
            if (Inside(selectedRailPosition.x, selectedRailPosition.y))
            {
                board.SetRailNextPosition(selectedRailPosition.x, selectedRailPosition.y, x, y);
                Slot(selectedRailPosition.x, selectedRailPosition.y).SetNextRail(x, y);
            }
            isReadyNextRail = false;
            IsSelectedItemTintRed = false;
            return;
        }
        // A stroke on the waiting cell itself ends the wait first; the code below waits again only
        // if the cell still reports a rail.
        if (isReadyNextRail)
        {
            isReadyNextRail = false;
            IsSelectedItemTintRed = false;
        }
        if (cell.SetRailInfo())
        {
            IsSelectedItemTintRed = true;
            isReadyNextRail = true;
            selectedRailPosition = pos;
            board.rail[x, y] = true;
        }
        else board.RemoveRail(x, y);
    }

    /// <summary>
    /// The board holds two tutorial cells, with -1 marking a free one. With both taken, a stroke on
    /// a third cell is refused before its picture can change. If (2,3) and (5,5) are set, a stroke
    /// on (2,3) frees the first place, and the next new cell fills it while (5,5) stays second.
    /// </summary>
    void PaintTutorial(MapBoardData board, MapToolSlot cell, int x, int y)
    {
        bool firstSet = board.tutorial1X != -1;
        bool secondSet = board.tutorial2X != -1;
        bool isFirst = board.tutorial1X == x && board.tutorial1Y == y;
        bool isSecond = board.tutorial2X == x && board.tutorial2Y == y;
        if (firstSet && secondSet && !isFirst && !isSecond) return;
        if (cell.SetTutorial())
        {
            if (!firstSet) (board.tutorial1X, board.tutorial1Y) = (x, y);
            else (board.tutorial2X, board.tutorial2Y) = (x, y);
        }
        else if (isFirst) (board.tutorial1X, board.tutorial1Y) = (-1, -1);
        else (board.tutorial2X, board.tutorial2Y) = (-1, -1);
    }

    void PaintChip(MapBoardData board, MapToolSlot cell, int x, int y)
    {
        if (SelectedSpriteKey == "Eraser")
        {
            cell.SetEraseChip();
            board.SetChip(x, y, ChipType.None, 0);
            return;
        }
        // An obstacle that cannot share its cell with a chip loses its picture before the chip is
        // drawn.
        if (!MapData.IsBlockTypeIncludingChip(board.blocks[x, y])) cell.RemoveObs();
        var type = MapData.GetChipTypeFromString(SelectedSpriteKey);
        int colour = MapData.GetChipColorFromString(SelectedSpriteKey);
        // An Empty chip takes colour -1 whatever the key says, in both picture and board.
        if (type == ChipType.Empty) colour = -1;
        cell.SetChip(type, colour);
        board.SetChip(x, y, type, colour);
    }

    void PaintObstacle(MapBoardData board, MapToolSlot cell, int x, int y)
    {
        // Runs before the item is looked at, so walls, the eraser and strokes that end up placing
        // nothing also clear the threads.
        RemoveThreads(board, cell, x, y);
        switch (SelectedSpriteKey)
        {
            case "Eraser":
                cell.RemoveObs();
                board.SetBlock(x, y, IBlockType.None);
                return;
            // The stored wall follows its picture: a second stroke takes both away.
            case "WH":
                board.wallsH[x, y] = cell.SetWall(true);
                return;
            case "WV":
                board.wallsV[x, y] = cell.SetWall(false);
                return;
        }
        var type = MapData.GetBlockTypeFromString(SelectedSpriteKey);
        // An unknown key gives no block type, and a cell that is off takes no obstacle.
        if (type == IBlockType.None || cell.IsNull) return;
        string? shown = cell.ObstaclePicture;
        if (shown != null && shown != MapData.GetBlockJsonFormat(type))
        {
            // A second stroke places the new one: the first only takes the old one away.
            cell.RemoveObs();
            return;
        }
        // The same obstacle is already shown, so the stroke keeps it; unlike jelly or walls, it
        // does not toggle.
        if (shown != null) return;
        board.SetBlock(x, y, type);
        cell.SetObs(type);
        // A pastry bag takes the parameter panel's values: the turns between its shots and the jails a shot makes.
        if (type == IBlockType.PastryBag)
        {
            board.param1[x, y] = obstaclePicker.TurnCount;
            board.param2[x, y] = obstaclePicker.NumCount;
        }
        // The picture lost its chip; the stored chip goes too, so a repaint shows what was painted.
        if (MapData.GetBlockLayerNo(type) == 1)
        {
            board.chips[x, y] = 0;
            board.powerUps[x, y] = 0;
        }
    }

    void PaintRescue(MapBoardData board, MapToolSlot cell, int x, int y)
    {
        if (SelectedSpriteKey == "Eraser")
        {
            cell.RemoveRescueGingerMan();
            board.RemoveRescueBear(x, y);
            return;
        }
        // The check must come before the indexing below, which reads the third and fourth
        // characters as single digits: "2" and "3" there pass 2 and 3 to SetRescueBear.
        if (!IsRescueSizeKey(SelectedSpriteKey)) return;
        cell.SetRescueGingerMan(SelectedSpriteKey);
        board.SetRescueBear(x, y, SelectedSpriteKey[2] - '0', SelectedSpriteKey[3] - '0');
    }
}
