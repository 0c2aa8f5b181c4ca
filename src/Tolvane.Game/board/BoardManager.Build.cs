/*
 * Turns the level data of one sub-map into live scene objects and takes them down again.
 * CreateBoard wraps BuildBoard, which clears the old board, checks and prepares boardData, then
 * runs the Generate steps. GenerateSlots comes first because the later passes find their cells
 * through the slots dictionary and hang things on them under slotGroup. Several passes also write
 * corrections back into boardData, which later passes and the Refresh methods read. The Refresh
 * methods reapply the mask, links and walls once cells have moved in play.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// Over 400 lines on purpose: the build is one ordered sequence, and its order is the point; split, it would hide it.
// Building the board of a sub-map in one frame, in a fixed order, and removing it.
public partial class BoardManager
{
    const float MarkerOffset = 48f;
    const float CowBellHeight = 23f;
    /// <summary>
    /// Distance from a cell's centre to its border. Walls are placed by it and BoardCentre shifts
    /// by it, so both follow when slotoffset changes.
    /// </summary>
    const float HalfPitch = slotoffset / 2f;

    /// <summary>Builds the level's first sub-map; the level's counters are reset.</summary>
    public void StartBoard()
    {
        // The index must be 0 before the build: BuildBoard tests it to decide whether to reset the
        // whole level and warm the piece pool.
        CurrentMapIndex = 0;
        CreateBoard();
    }

    /// <summary>
    /// Builds sub-map <see cref="CurrentMapIndex"/>. Level data that breaks the board is refused here with a
    /// logged line; anything that still fails leaves no half-built board behind.
    /// </summary>
    public void CreateBoard()
    {
        try
        {
            BuildBoard();
        }
        catch (Exception e)
        {
            Log.Error("board", $"building sub-map {CurrentMapIndex} of level {MapData.main.gid} failed: {e}");
            RemoveBoard();
            // Rethrown after the cleanup, so the caller still learns that no board stands.
            throw;
        }
    }

    void BuildBoard()
    {
        // The old board goes before the new data is even checked, so refused data leaves an empty
        // board, not the previous one.
        RemoveBoard();
        var level = MapData.main;
        boardData = level.CurrentMapBoardData;
        BoardDataCheck.Refuse(boardData, level);
        boardData.InitForGamePlay();
        var gm = GameMain.main;
        gm?.ResetBoard();
        // Later sub-maps get ResetBoard alone, so what Reset clears carries over from one sub-map
        // to the next. Warming reads the size and colour odds of boardData, so it has to follow
        // the assignment above.
        if (CurrentMapIndex == 0)
        {
            gm?.Reset();
            WarmPiecePool();
        }

        GenerateSlots();
        GenerateBlocks();
        GenerateRibbons();
        SetYarnBlocks();
        RefreshTunnelWall();
        GenerateTunnelPictures();
        GenerateWalls();
        GenerateDropWalls();
        // Pieces come before special pieces: GeneratePowerups passes colour -1, which takes over
        // the colour of the piece already in the cell and sends that piece back to the pool.
        GenerateChips();
        GeneratePowerups();
        SetRailSlot();
        switch (level.target)
        {
            case GoalTarget.Tolvane: GenerateTolvaneGate(); break;
            case GoalTarget.Jelly: GenerateJelly(); break;
            case GoalTarget.CollectCracker: GenerateMilkTileFirst(); break;
        }
        if (level.GetRescueGingerManCount() > 0) GenerateRescueGingerMan();
        DrawTutorialOutlineEffect();

        // Reached only when each step above succeeded; a failed build neither enables the game nor
        // counts an event.
        if (gm != null)
        {
            gm.enabled = true;
            gm.eventCount++;
        }
    }

    /// <summary>Removes the board: the pooled pieces and effects go back, the cells and everything on them are destroyed.</summary>
    public void RemoveBoard()
    {
        // Works with no board standing too, as on the first build: the lists are just emptied and
        // the groups are tested before use. CreateBoard relies on this when a build fails early.
        RemoveTutorialOutlineEffect();
        listRailStartSlot.Clear();
        listRailPortal.Clear();
        if (slotGroup.IsAlive())
        {
            // Pieces sit under the cells in the scene tree, so they must return to their pools
            // before the group is destroyed; otherwise they would be destroyed with it.
            GamePools.PoolGameEffect.DespawnAll();
            GamePools.PoolGameBlocks.DespawnAll();
            // At once: the old cells must not step again in the frame the new board is built.
            SceneObject.DestroyNow(slotGroup);
        }
        // Also marks the board as gone for delayed crushes: each remembers the group it was meant
        // for and lands only if that is still slotGroup.
        slotGroup = null;
        if (rescueGingerManGroup.IsAlive()) SceneObject.DestroyNow(rescueGingerManGroup);
        rescueGingerManGroup = null;
        listWall.Clear();
        listCowBell.Clear();
        ClearObstacleLists();
        ClearSteppedCells();
    }

    /// <summary>
    /// Makes one cell object per marked position, with its background, drop rules, generator,
    /// teleport and goal markers, and registers it under its SlotKey. Initialize runs only after
    /// the loop, once all the cells exist.
    /// </summary>
    public void GenerateSlots()
    {
        var data = boardData;
        var level = MapData.main;
        var group = new SceneObject("Slots", transform);
        // Stored before any cell is made, so that RemoveBoard can find and destroy a half-filled
        // group if a cell below throws.
        slotGroup = group;
        // The centre is taken before the loop below fills the holes of a digging level. Moving
        // this call after the loop could change the sideways shift.
        group.transform.position = BoardCentre(data);

        // The dictionaries are copied, so adding or removing entries here leaves the level data
        // alone. The entries themselves are shared: the totalProb written below lands in the level
        // data's own objects.
        dicGeneratorDrop = new Dictionary<BoardPosition, MapDataGeneratorDrop>(data.dicGeneratorDropBlock);
        dicGeneratorSpecialDrop = new Dictionary<BoardPosition, MapDataGeneratorSpecialDrop>(data.dicGeneratorSpecialDropBlock);
        bringDownGenerator = new bool[data.width, data.height];
        slots = new Dictionary<int, Slot?>();
        listCowBell.Clear();

        for (int x = 0; x < data.width; x++)
        {
            for (int y = 0; y < data.height; y++)
            {
                // A digging level has no holes: each gap becomes a real cell holding a
                // DiggingBlank block. It is written into the data, so GenerateBlocks and the piece
                // mask, which run later, see a full rectangle.
                if (level.target == GoalTarget.Digging && !data.slots[x, y])
                {
                    data.slots[x, y] = true;
                    data.blocks[x, y] = IBlockType.DiggingBlank;
                }
                if (!data.slots[x, y]) continue;

                var item = ContentAssistant.main?.GetItem(data.rail[x, y] ? BoardContentNames.SlotEmptyRail : BoardContentNames.SlotEmpty);
                // A board cannot do without its cells, so a missing template stops the build,
                // whereas a missing marker is just left out.
                if (item == null) throw new InvalidOperationException($"the content catalogue has no cell template for ({x}, {y})");
                item.name = "Slot_" + x + "x" + y;
                item.transform.SetParent(group.transform, worldPositionStays: false);
                // Centres the grid on the group's origin. With width 9, column 0 stands at -4
                // pitches, column 4 at 0 and column 8 at +4; with width 8, columns 3 and 4 stand
                // at -0.5 and +0.5.
                item.transform.localPosition = new Vector3(slotoffset * (x - (data.width - 1) / 2f), slotoffset * (y - (data.height - 1) / 2f), 0f);
                var cell = item.GetComponent<Slot>()!;
                cell.x = x;
                cell.y = y;
                if (!data.rail[x, y])
                {
                    cell.SetSlotBackground((x + y) % 2);
                    cell.GenerateRockCandy(data.rockCandyTile[x, y]);
                }
                cell.SetDropDirection(data.dropDirection[x, y]);
                cell.SetDropLock(data.dropLock[x, y]);

                var key = new BoardPosition(x, y);
                bool scripted = dicGeneratorDrop.ContainsKey(key);
                if (dicGeneratorSpecialDrop.TryGetValue(key, out var special))
                {
                    // The total is summed afresh on each build, with empty entries counting as 0:
                    // odds of 30, none and 20 give 50.
                    int total = 0;
                    for (int i = 0; i < special.dropBlocks.Length; i++) total += special.dropBlocks[i]?.prob ?? 0;
                    special.totalProb = total;
                }
                // One generator serves the cell even when it has both a scripted and a special
                // drop.
                if (scripted || special != null) item.AddComponent<SlotGenerator>();

                bringDownGenerator[x, y] = data.bringDownGenerator[x, y];
                if (data.teleport[x, y] >= 1) item.AddComponent<SlotTeleport>().targetID = data.teleport[x, y];

                if (level.target == GoalTarget.BringDown && data.bringDownGoal[x, y])
                {
                    cell.bringDownEndSlot = true;
                    AddDropMarker(cell, BoardContentNames.BringDownEndInfo, -MarkerOffset);
                }
                if ((level.target == GoalTarget.BringDown || level.target == GoalTarget.CollectCracker) && bringDownGenerator[x, y])
                    AddDropMarker(cell, BoardContentNames.BringDownStartInfo, MarkerOffset);
                if (level.target == GoalTarget.CollectCracker && data.bringDownGoal[x, y])
                {
                    cell.bringDownEndSlot = true;
                    var gm = GameMain.main;
                    // Keeps the highest goal row seen: goals in rows 0 and 2 leave at least 2,
                    // whatever order the cells are visited in.
                    if (gm != null) gm.targetOreoMilkHeight = Math.Max(gm.targetOreoMilkHeight, y);
                    var bell = AddMarker(cell, BoardContentNames.CowBell);
                    if (bell != null)
                    {
                        bell.transform.localPosition = new Vector3(0f, CowBellHeight, 0f);
                        listCowBell.Add(bell);
                    }
                }
                cell.isSafeObs = data.safeObsSlot[x, y];
                slots[SlotKey(x, y)] = cell;
                AddSteppedCell(cell);
            }
        }

        AddPieceMask(group, data);
        DrawBoardOutline();
        for (int i = 0; i < data.listMovingSlot.Count; i++) DrawMovingSlotOutlineEffect(data.listMovingSlot[i]);
        for (int i = 0; i < data.listRotationSlot.Count; i++) DrawRotationSlotOutlineEffect(data.listRotationSlot[i]);

        // A second pass, so that Initialize can count on the whole board being there: first all
        // cells, then the teleports. The lists are emptied afterwards so they do not keep
        // destroyed cells in memory.
        ScratchSlots.Clear();
        group.GetComponentsInChildren(ScratchSlots, includeInactive: true);
        for (int i = 0; i < ScratchSlots.Count; i++) ScratchSlots[i].Initialize();
        ScratchSlots.Clear();
        ScratchTeleports.Clear();
        group.GetComponentsInChildren(ScratchTeleports, includeInactive: true);
        for (int i = 0; i < ScratchTeleports.Count; i++) ScratchTeleports[i].Initialize();
        ScratchTeleports.Clear();
    }

    // Pieces show only over the board's cells: one rectangle per run of cells in a row, so a piece falling
    // in enters from the board's edge and one passing a hole is hidden there.
    static void AddPieceMask(SceneObject group, MapBoardData data)
    {
        var mask = group.AddComponent<SpriteMask>();
        FillPieceMask(mask, data);
    }

    /// <summary>The board's shape changed in play (a region moved or turned, a line scrolled in): the mask follows it.</summary>
    public void RefreshPieceMask()
    {
        var mask = slotGroup.IsAlive() ? slotGroup!.GetComponent<SpriteMask>() : null;
        if (mask == null) return;
        FillPieceMask(mask, boardData);
        // Undoes SuspendPieceMask, so whoever suspends the mask for a slide must call this when
        // the cells have landed.
        mask.enabled = true;
    }

    /// <summary>While cells slide over holes, their pieces show everywhere.</summary>
    public void SuspendPieceMask()
    {
        var mask = slotGroup.IsAlive() ? slotGroup!.GetComponent<SpriteMask>() : null;
        if (mask != null) mask.enabled = false;
    }

    static void FillPieceMask(SpriteMask mask, MapBoardData data)
    {
        mask.rects.Clear();
        float half = slotoffset / 2f;
        for (int y = 0; y < data.height; y++)
        {
            for (int x = 0; x < data.width; x++)
            {
                if (!data.slots[x, y]) continue;
                // The inner loop moves x itself to the end of the run, so a run yields one
                // rectangle. In a row of 5 with a hole at column 2, the first run spans columns 0
                // to 1: left edge -2.5 pitches, width 2 pitches. The second starts at +0.5 pitch,
                // also 2 wide.
                int first = x;
                while (x + 1 < data.width && data.slots[x + 1, y]) x++;
                float left = slotoffset * (first - (data.width - 1) / 2f) - half;
                float bottom = slotoffset * (y - (data.height - 1) / 2f) - half;
                mask.rects.Add(new Rect(left, bottom, slotoffset * (x - first + 1), slotoffset));
            }
        }
    }

    /// <summary>
    /// Shared by all boards and reused to avoid a new list per build. Each is filled and emptied
    /// within one method, so nothing called from those loops may use the same list.
    /// </summary>
    static readonly List<Slot> ScratchSlots = new();
    static readonly List<SlotTeleport> ScratchTeleports = new();
    static readonly List<Wall> ScratchWalls = new();

    // The board stands at the display's board anchor; a sub-map whose empty side columns differ by an odd
    // number is shifted to x = 34 (whichever side has more).
    public Vector3 BoardCentre(MapBoardData data)
    {
        // Counts the empty columns on each side; the width bound ends both loops on a board with
        // no cells. One empty column on the left and none on the right differ by 1 and cause the
        // shift; two and none differ by 2 and do not.
        int left = 0, right = 0;
        while (left < data.width && !ColumnHasCell(data, left)) left++;
        while (right < data.width && !ColumnHasCell(data, data.width - 1 - right)) right++;
        var p = boardPosition;
        if (Math.Abs(right - left) % 2 == 1) p.X = HalfPitch;
        return p;
    }

    static bool ColumnHasCell(MapBoardData data, int x)
    {
        for (int y = 0; y < data.height; y++)
            if (data.slots[x, y]) return true;
        return false;
    }

    SceneObject? AddMarker(Slot cell, string itemName)
    {
        var marker = ContentAssistant.main?.GetItem(itemName);
        if (marker == null) return null;
        marker.name = itemName;
        marker.transform.SetParent(cell.transform, worldPositionStays: false);
        marker.transform.localPosition = Vector3.Zero;
        return marker;
    }

    // Markers stand at the edge of the cell, turned with its drop direction: offset > 0 upstream, < 0 downstream.
    void AddDropMarker(Slot cell, string itemName, float offset)
    {
        // For example, an offset of 48 on a cell dropping left puts the marker at x = +48, the
        // side its pieces come from. The default case is the downward drop, which needs no turn.
        var marker = AddMarker(cell, itemName);
        if (marker == null) return;
        var t = marker.transform;
        switch (cell.dropDirection)
        {
            case DropDirection.Right:
                t.localPosition = new Vector3(-offset, 0f, 0f);
                t.localRotationZ = 90f;
                break;
            case DropDirection.Left:
                t.localPosition = new Vector3(offset, 0f, 0f);
                t.localRotationZ = -90f;
                break;
            case DropDirection.Up:
                t.localPosition = new Vector3(0f, -offset, 0f);
                t.localRotationZ = 180f;
                break;
            default:
                t.localPosition = new Vector3(0f, offset, 0f);
                break;
        }
    }

    static readonly Side[] TunnelDiagonals = { Side.TopLeft, Side.TopRight, Side.BottomLeft, Side.BottomRight };

    /// <summary>
    /// Closes all four diagonals of a tunnel cell and two of its straight sides, leaving the other
    /// two as the way through: code 1 closes top and bottom and stays open left and right, code 3
    /// closes top and right and turns from left to bottom. Any other non-zero code closes the
    /// diagonals alone.
    /// </summary>
    public void RefreshTunnelWall()
    {
        var data = boardData;
        for (int x = 0; x < data.width; x++)
            for (int y = 0; y < data.height; y++)
            {
                int t = data.tunnel[x, y];
                if (t == 0) continue;
                var cell = GetSlot(x, y);
                if (cell == null) continue;
                for (int i = 0; i < TunnelDiagonals.Length; i++) cell.SetWall(TunnelDiagonals[i]);
                switch (t)
                {
                    case 1: cell.SetWall(Side.Top); cell.SetWall(Side.Bottom); break;
                    case 2: cell.SetWall(Side.Left); cell.SetWall(Side.Right); break;
                    case 3: cell.SetWall(Side.Top); cell.SetWall(Side.Right); break;
                    case 4: cell.SetWall(Side.Top); cell.SetWall(Side.Left); break;
                    case 5: cell.SetWall(Side.Left); cell.SetWall(Side.Bottom); break;
                    case 6: cell.SetWall(Side.Right); cell.SetWall(Side.Bottom); break;
                }
            }
    }

    public void GenerateWalls()
    {
        listWall.Clear();
        var data = boardData;
        // A vertical mark at (x, y) stands between columns x and x + 1, a horizontal one between
        // rows y and y + 1. The last column and the top row have nothing beyond them, so the loops
        // stop one short and marks there are not read.
        for (int x = 0; x < data.width - 1; x++)
            for (int y = 0; y < data.height; y++)
                if (data.wallsV[x, y]) MakeWall(x, y, horizontal: false);
        for (int x = 0; x < data.width; x++)
            for (int y = 0; y < data.height - 1; y++)
                if (data.wallsH[x, y]) MakeWall(x, y, horizontal: true);

        ScratchWalls.Clear();
        slotGroup!.GetComponentsInChildren(ScratchWalls, includeInactive: true);
        for (int i = 0; i < ScratchWalls.Count; i++) ScratchWalls[i].Initialize();
        ScratchWalls.Clear();
    }

    void MakeWall(int x, int y, bool horizontal)
    {
        var cell = GetSlot(x, y);
        // The wall hangs on the cell to its left or below it, so a mark on a hole has no parent.
        if (cell == null)
        {
            Log.Warn("board", $"level {MapData.main.gid}: wall mark at ({x}, {y}) has no cell to stand on; ignored");
            return;
        }
        var item = ContentAssistant.main?.GetItem(BoardContentNames.Wall);
        if (item == null) return;
        item.name = (horizontal ? "WallH_" : "WallV_") + x + "x" + y;
        item.transform.SetParent(cell.transform, worldPositionStays: false);
        item.transform.localPosition = horizontal ? new Vector3(0f, HalfPitch, 0f) : new Vector3(HalfPitch, 0f, 0f);
        if (horizontal) item.transform.localRotationZ = -90f;
        var wall = item.GetComponent<Wall>();
        if (wall == null) return;
        wall.x = x;
        wall.y = y;
        wall.h = horizontal;
        listWall.Add(wall);
    }

    public void RefreshWall()
    {
        // Walls destroyed in play stay in the list until the next build, hence the test.
        for (int i = 0; i < listWall.Count; i++)
            if (listWall[i].IsAlive()) listWall[i].Initialize();
    }

    public void GenerateDropWalls()
    {
        var data = boardData;
        for (int x = 0; x < data.width; x++)
            for (int y = 0; y < data.height; y++)
            {
                // A drop wall needs a cell on both sides and is set on both facing sides. If
                // either cell is missing, the mark is cleared in the data, so later readers do not
                // meet a wall that was never set.
                if (data.dropWallsH[x, y])
                {
                    var lower = GetSlot(x, y);
                    var upper = GetNearSlot(x, y, Side.Top);
                    if (lower != null && upper != null && data.GetSlot(x, y + 1))
                    {
                        upper.SetDropWall(Side.Bottom);
                        lower.SetDropWall(Side.Top);
                    }
                    else data.dropWallsH[x, y] = false;
                }
                if (data.dropWallsV[x, y])
                {
                    var left = GetSlot(x, y);
                    var right = GetNearSlot(x, y, Side.Right);
                    if (left != null && right != null && data.GetSlot(x + 1, y))
                    {
                        right.SetDropWall(Side.Left);
                        left.SetDropWall(Side.Right);
                    }
                    else data.dropWallsV[x, y] = false;
                }
            }
    }

    public void GenerateChips()
    {
        var data = boardData;
        // The ids are settled for the whole board first and only then read cell by cell.
        data.FirstChipGeneration();
        for (int x = 0; x < data.width; x++)
            for (int y = 0; y < data.height; y++)
            {
                int chipId = data.GetChip(x, y);
                // Other ids that are not a colour give no piece either: GetNewSimpleChip returns
                // null unless IsInvalidChipID is true, which, despite its name, means the id is
                // usable.
                if (chipId < 0 || chipId == 9 || chipId == 10) continue;
                var block = data.blocks[x, y];
                if (block != IBlockType.None && !MapData.IsBlockTypeIncludingChip(block)) continue;
                var chip = GetNewSimpleChip(x, y, Vector3.Zero, chipId);
                // The maker places the piece in world space; this then sets it on its parent's
                // origin.
                if (chip != null) chip.transform.localPosition = Vector3.Zero;
            }
    }

    public void GeneratePowerups()
    {
        var data = boardData;
        // A value that AddPowerup cannot make is logged there and the plain piece stays.
        for (int x = 0; x < data.width; x++)
            for (int y = 0; y < data.height; y++)
                if (data.powerUps[x, y] > 0 && data.slots[x, y]) AddPowerup(x, y, (Powerup)data.powerUps[x, y], -1);
    }

    /// <summary>Rebuilds every live cell's neighbours, then the tunnels, walls and shading: after cells have moved.</summary>
    public void RefreshNearSlots()
    {
        var data = boardData;
        for (int x = 0; x < data.width; x++)
            for (int y = 0; y < data.height; y++)
            {
                var cell = GetSlot(x, y);
                if (cell == null) continue;
                for (int i = 0; i < Utils.allSides.Length; i++)
                {
                    var side = Utils.allSides[i];
                    // Overwrites whatever link the cell held, so tunnels and walls have to be
                    // applied again after this loop, not before it.
                    cell.nearSlot[(int)side] = GetNearSlot(x, y, side);
                }
            }
        RefreshTunnelWall();
        RefreshWall();
        SlotGravity.Reshading();
    }
}
