/*
 * Decides which moving and rotating regions can be placed on the current sub-map and records the
 * ones the user picks. A button stands at each possible anchor: a selected one holds a placed
 * region, an enabled one may be clicked. A click goes through OnSelectMovingSlot or
 * OnSelectRotationSlot, which changes the button and the board data together and then runs the
 * matching ShowEnable method, because a placement changes which anchors are still free. Moving
 * regions are tested only against moving ones, and rotating only against rotating.
 */
namespace Tolvane;

// Moving and rotating regions: the buttons over the canvas and which of them may be clicked.
public partial class MapToolManager
{
    public bool IsMovingLayerShown, IsRotationLayerShown;

    /// <summary>
    /// The index runs along the rows of 9 cells, so i = 23 gives the button at (5, 2). The buttons
    /// start disabled; ShowEnableMovingButton works out which may be clicked.
    /// </summary>
    public void InitMovingButton()
    {
        dicCellMovingButton.Clear();
        for (int i = 0; i < BOARD_MAX_COL * BOARD_MAX_ROW; i++)
        {
            var b = new MapToolMovingButton { posX = i % 9, posY = i / 9 };
            dicCellMovingButton[new BoardPosition(b.posX, b.posY)] = b;
        }
        HideMovingButton();
    }

    // Cell centres whose 3 by 3 square fits (x and y 1 to 7); grid corners x and y 1 to 8.
    public void InitRotationButton()
    {
        dicCellRotationButton.Clear();
        dicGridRotationButton.Clear();
        for (int y = 1; y <= 7; y++)
            for (int x = 1; x <= 7; x++)
                dicCellRotationButton[new BoardPosition(x, y)] = new MapToolRotationButton
                    { posX = x, posY = y, positionType = MapToolRotationButton.ButtonPositionType.Cell };
        // Corner (x, y) is the lower-left corner of cell (x, y), so corner 8 still has cells 7 and
        // 8 beside it and a 2 by 2 block fits.
        for (int y = 1; y <= 8; y++)
            for (int x = 1; x <= 8; x++)
                dicGridRotationButton[new BoardPosition(x, y)] = new MapToolRotationButton
                    { posX = x, posY = y, positionType = MapToolRotationButton.ButtonPositionType.Grid };
        HideRotationButton();
    }

    /// <summary>
    /// Only disables the buttons. Their selection stays, because ShowEnableMovingButton reads the
    /// placed regions back from it.
    /// </summary>
    public void HideMovingButton()
    {
        foreach (var b in dicCellMovingButton.Values) b.IsEnabled = false;
        Changed();
    }

    public void HideRotationButton()
    {
        foreach (var b in dicCellRotationButton.Values) b.IsEnabled = false;
        foreach (var b in dicGridRotationButton.Values) b.IsEnabled = false;
        Changed();
    }

    public void ToggleShowMovingLayer(bool changed)
    {
        IsMovingLayerShown = changed;
        Changed();
    }

    public void ToggleShowRotationLayer(bool changed)
    {
        IsRotationLayerShown = changed;
        Changed();
    }

    /// <summary>
    /// The shift in cells, with y growing upwards: Up by 2 is (0, 2). MovingOf does the reverse for
    /// a stored region.
    /// </summary>
    public static (int Dx, int Dy) MovingShift(MovingDirection direction, int count) => direction switch
    {
        MovingDirection.Right => (count, 0),
        MovingDirection.Up => (0, count),
        MovingDirection.Left => (-count, 0),
        MovingDirection.Down => (0, -count),
        _ => (0, 0),
    };

    /// <summary>
    /// Whether a w by h region with its top-left cell at (x, y) and its shifted copy both lie wholly on the
    /// board: the moving region's own rule, also used to refuse saving a region that leaves the board.
    /// </summary>
    public static bool IsMovingRegionOnBoard(int x, int y, int w, int h, MovingDirection direction, int count)
    {
        // A region that does not move is refused too: MovingOf would read it back as None and the
        // repaint would skip it.
        if (w < 1 || h < 1 || direction == MovingDirection.None || count < 1) return false;
        var (dx, dy) = MovingShift(direction, count);
        // Two opposite corners are enough for a rectangle. With x = 2, y = 5, w = 3, h = 2 the
        // block covers x 2 to 4 and y 4 to 5; moved Right by 4 it ends at x = 8 and fits, by 5 it
        // would reach 9 and is refused.
        return Inside(x, y) && Inside(x + w - 1, y - h + 1) && Inside(x + dx, y + dy) && Inside(x + w - 1 + dx, y - h + 1 + dy);
    }

    /// <summary>
    /// First marks the cells under the placed regions, then tests the slot menu's block at each
    /// remaining anchor. Only starting cells count as taken, not the cells a region moves to. Run
    /// it again after a change to the menu or the selection, or the enabled states are out of date.
    /// </summary>
    public void ShowEnableMovingButton()
    {
        ToggleShowMovingLayer(true);
        var free = new bool[BOARD_MAX_COL, BOARD_MAX_ROW];
        for (int x = 0; x < BOARD_MAX_COL; x++)
            for (int y = 0; y < BOARD_MAX_ROW; y++)
                free[x, y] = true;
        foreach (var b in dicCellMovingButton.Values)
        {
            if (!b.IsSelected) continue;
            for (int x = b.posX; x <= b.posX + b.SizeWidth - 1; x++)
                for (int y = b.posY; y >= b.posY - b.SizeHeight + 1; y--)
                    if (Inside(x, y)) free[x, y] = false;
        }
        var menu = slotMovingMenu;
        foreach (var b in dicCellMovingButton.Values)
        {
            if (b.IsSelected)
            {
                // A placed region stays clickable whatever the menu now holds, since clicking it
                // again is how it is removed.
                b.IsEnabled = true;
                continue;
            }
            // Unlike a bare shift test, the whole block must stand on the board: a region hanging off an edge
            // would be saved with cells the board does not have.
            bool usable = free[b.posX, b.posY]
                && IsMovingRegionOnBoard(b.posX, b.posY, menu.sizeWidth, menu.sizeHeight, menu.direction, menu.movingCount);
            // The board test above has passed by now, so these indexes into free cannot leave the
            // array.
            if (usable)
                for (int x = b.posX; x <= b.posX + menu.sizeWidth - 1 && usable; x++)
                    for (int y = b.posY; y >= b.posY - menu.sizeHeight + 1 && usable; y--)
                        if (!free[x, y]) usable = false;
            b.IsEnabled = usable;
        }
        Changed();
    }

    /// <summary>
    /// Odd sizes turn about a cell and even sizes about a grid corner, so placed regions of both
    /// kinds are marked in both arrays before either kind of button is tested.
    /// </summary>
    public void ShowEnableRotationButton()
    {
        ToggleShowRotationLayer(true);
        var takenCell = new bool[BOARD_MAX_COL + 1, BOARD_MAX_ROW + 1];
        // Corners need one more place per axis than cells: a block ending at cell 8 has its far
        // edge at corner 9.
        var takenGrid = new bool[BOARD_MAX_COL + 2, BOARD_MAX_ROW + 2];
        void Take(bool[,] grid, int from, int to, int fromY, int toY)
        {
            // Marks an inclusive range, x bounds first and then y bounds, and leaves out whatever
            // falls outside the array.
            for (int x = from; x <= to; x++)
                for (int y = fromY; y <= toY; y++)
                    if (x >= 0 && y >= 0 && x < grid.GetLength(0) && y < grid.GetLength(1)) grid[x, y] = true;
        }
        foreach (var b in dicCellRotationButton.Values)
        {
            if (!b.IsSelected) continue;
            // Size 3 at cell (4, 4) gives h = 1: cells 3 to 5 are taken, and corners 3 to 6 with
            // the block's edges included.
            int h = b.SizeWidth / 2;
            Take(takenCell, b.posX - h, b.posX + h, b.posY - h, b.posY + h);
            Take(takenGrid, b.posX - h, b.posX + h + 1, b.posY - h, b.posY + h + 1);
        }
        foreach (var b in dicGridRotationButton.Values)
        {
            if (!b.IsSelected) continue;
            int h = b.SizeWidth / 2;
            // An even block has as many cells on each side of its corner: size 4 at corner (4, 4)
            // takes cells 2 to 5 and corners 2 to 6.
            Take(takenCell, b.posX - h, b.posX + h - 1, b.posY - h, b.posY + h - 1);
            Take(takenGrid, b.posX - h, b.posX + h, b.posY - h, b.posY + h);
        }
        int s = slotRotationMenu.size;
        int half = s / 2;
        foreach (var b in dicCellRotationButton.Values)
        {
            if (b.IsSelected) { b.IsEnabled = true; continue; }
            bool usable = s % 2 == 1 && !takenCell[b.posX, b.posY];
            for (int x = b.posX - half; x <= b.posX + half && usable; x++)
                for (int y = b.posY - half; y <= b.posY + half && usable; y++)
                    if (!Inside(x, y) || takenCell[x, y]) usable = false;
            b.IsEnabled = usable;
        }
        foreach (var b in dicGridRotationButton.Values)
        {
            if (b.IsSelected) { b.IsEnabled = true; continue; }
            bool usable = s % 2 == 0 && !takenGrid[b.posX, b.posY];
            for (int x = b.posX - half; x <= b.posX + half - 1 && usable; x++)
                for (int y = b.posY - half; y <= b.posY + half - 1 && usable; y++)
                    if (!Inside(x, y)) usable = false;
            // Only corners inside the new block are tested, so blocks may touch along an edge.
            // Beside a size 3 block at cell (4, 4), size 2 at corner (7, 4) is allowed, while
            // corner (6, 4) is taken because both would cover cell 5.
            for (int x = b.posX - half + 1; x <= b.posX + half - 1 && usable; x++)
                for (int y = b.posY - half + 1; y <= b.posY + half - 1 && usable; y++)
                    if (takenGrid[x, y]) usable = false;
            b.IsEnabled = usable;
        }
        Changed();
    }

    public void OnSelectMovingSlot(MapToolMovingButton btn)
    {
        if (!btn.IsEnabled) return;
        var board = MapData.main.CurrentMapBoardData;
        if (btn.IsSelected)
        {
            btn.Deselect();
            board.RemoveMovingSlot(btn.posX, btn.posY);
        }
        else
        {
            var m = slotMovingMenu;
            btn.Select(m.direction, m.sizeWidth, m.sizeHeight, m.movingCount);
            board.AddMovingSlot(btn.posX, btn.posY, m.direction, m.sizeWidth, m.sizeHeight, m.movingCount);
        }
        ShowEnableMovingButton();
    }

    public void OnSelectRotationSlot(MapToolRotationButton btn)
    {
        if (!btn.IsEnabled) return;
        var board = MapData.main.CurrentMapBoardData;
        if (btn.IsSelected)
        {
            btn.Deselect();
            // The position alone is passed, without cell or grid. Regions picked through the
            // buttons cannot share one, since a block takes both the cell and the corner with its
            // centre's numbers.
            board.RemoveRotationSlot(btn.posX, btn.posY);
        }
        else
        {
            var r = slotRotationMenu;
            btn.Select(r.size, r.isClockwise);
            board.AddRotationSlot(btn.positionType == MapToolRotationButton.ButtonPositionType.Grid, btn.posX, btn.posY, r.size, r.isClockwise);
        }
        ShowEnableRotationButton();
    }
}
