/*
 * Scrolls the digging board one line per pass. ProcessDigMoveNextLine raises
 * MapData.currentLineDataIndex, stops past the strip's end and leaves each step to
 * ProcessDigBoard, which shifts the generator tables and then walks the grid through
 * DigExecuteForLoopContents. That method sends a cell off the leaving edge, or moves it on and
 * refills the entering edge through the DigCreate methods. The index has to be raised before the
 * walk, because those methods turn board places into strip places through it. isProcessDigBoard is
 * true while a step runs and keeps a second scroll from starting.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// The digging scroll: the board is a window on a long strip of dig lines. While the dig blocks left lie
// near the entering edge, every cell steps one line on, the far line slides out and a new line is built
// from the dig data on the entering edge.
public partial class BoardManager
{
    public IEnumerator ProcessDigMoveNextLine()
    {
        var gm = GameMain.main;
        var level = MapData.main;
        // One line per pass; the loop stands for the routine's own repeat, so a long scroll nests nothing.
        while (gm != null)
        {
            if (isProcessDigBoard) yield break;
            yield return null;
            DigAddUpLineDataIndex();
            if (DigCheckLineDataIndexEnd()) yield break;
            CPanelGameUI.Instance?.EnableGameCameraMasking(CPanelGameUI.GameCameraMaskingType.Digging);
            yield return ProcessDigBoard();
            if (!gm.CheckDiggingCondition()) yield break;
        }
    }

    public IEnumerator ProcessDigBoard()
    {
        var gm = GameMain.main;
        var level = MapData.main;
        if (gm == null) yield break;
        isProcessDigBoard = true;
        SuspendPieceMask();
        SoundSFX.Play(SFXIndex.DigLine);
        var (dx, dy) = level.GetDiggingDirectionXYDelta();
        // The tables shift once for the whole board, ahead of the cells, so DigDestroySlot later
        // finds them at their new places.
        DigMoveGeneratorTables(dicGeneratorDrop, dx, dy);
        DigMoveGeneratorTables(dicGeneratorSpecialDrop, dx, dy);

        // Cells nearest the leaving edge go first, so each moves into a place already vacated.
        switch (level.diggingScrollDirection)
        {
            case 1:
                for (int x = 0; x < MapData.MaxWidth; x++)
                    for (int y = MapData.MaxHeight - 1; y >= 0; y--) DigExecuteForLoopContents(x, y);
                break;
            case 3:
                for (int x = MapData.MaxWidth - 1; x >= 0; x--)
                    for (int y = 0; y < MapData.MaxHeight; y++) DigExecuteForLoopContents(x, y);
                break;
            default:
                for (int x = 0; x < MapData.MaxWidth; x++)
                    for (int y = 0; y < MapData.MaxHeight; y++) DigExecuteForLoopContents(x, y);
                break;
        }

        // The wait is as long as the cell tweens, so the mask is rebuilt and the flag dropped only
        // after the cells have had time to arrive.
        yield return Wait.Seconds(gm.movingSlotTime);
        RefreshPieceMask();
        CPanelGameUI.Instance?.DisableGameCameraMasking();
        isProcessDigBoard = false;
    }

    /// <summary>How far the farthest dig block lies from the entering edge, in lines; 0 without any.</summary>
    public int SearchHighestDigBlock()
    {
        var level = MapData.main;
        int direction = level.diggingScrollDirection;
        int best = -1;
        for (int x = 0; x < MapData.MaxWidth; x++)
            for (int y = 0; y < MapData.MaxHeight; y++)
            {
                if (!IsDigBlock(x, y)) continue;
                int line = direction switch
                {
                    1 => y,
                    2 => MapData.MaxHeight - 1 - y,
                    3 => x,
                    4 => MapData.MaxWidth - 1 - x,
                    _ => -1,
                };
                best = Math.Max(best, line);
            }
        return Math.Max(0, best);
    }

    /// <summary>
    /// The comparison is strict, so an index equal to the strip's length is still inside: with
    /// heightDig 12, index 12 goes on and 13 ends. A direction outside 1 to 4 gives false.
    /// </summary>
    public bool DigCheckLineDataIndexEnd()
    {
        var level = MapData.main;
        return level.diggingScrollDirection switch
        {
            1 or 2 => level.currentLineDataIndex > level.heightDig,
            3 or 4 => level.currentLineDataIndex > level.widthDig,
            _ => false,
        };
    }

    public void DigAddUpLineDataIndex()
    {
        MapData.main.currentLineDataIndex++;
    }

    /// <summary>
    /// Tests two inclusive ranges of IBlockType, so the answer rests on the order of the enum's
    /// values. Places outside the sub-map, holes and empty cells give false, which lets
    /// SearchHighestDigBlock scan the full MaxWidth by MaxHeight grid.
    /// </summary>
    public bool IsDigBlock(int x, int y)
    {
        if (x < 0 || y < 0 || x >= boardData.width || y >= boardData.height || !boardData.slots[x, y]) return false;
        var block = GetSlot(x, y)?.GetBlock();
        if (block == null) return false;
        var kind = block.blockType;
        return kind is >= IBlockType.Digging_HP1 and <= IBlockType.Digging_HP3_Bomb3
            or >= IBlockType.Digging_HP1_Treasure_G1 and <= IBlockType.Digging_HP3_Treasure_G3;
    }

    /// <summary>
    /// A place whose target is off the grid hands its cell to ProcessDigDestroySlot; elsewhere the
    /// cell moves on, and where DigCheckLastLine holds the vacated place is filled again.
    /// DigCreateSlot has to come first, because the block, chip and power-up steps test
    /// boardData.slots, which it sets.
    /// </summary>
    public void DigExecuteForLoopContents(int x, int y)
    {
        var gm = GameMain.main!;
        var level = MapData.main;
        var (dx, dy) = level.GetDiggingDirectionXYDelta();
        if (DigCheckRangeOut(x + dx, y + dy))
        {
            StartRoutine(ProcessDigDestroySlot(x, y));
            return;
        }
        MoveSlot(x, y, x + dx, y + dy, gm.movingSlotTime, gm.movingSlotEase);
        if (!level.DigCheckLastLine(x, y)) return;

        var cell = DigCreateSlot(x, y);
        DigCreateBlock(x, y);
        DigCreateChip(x, y);
        DigCreatePowerups(x, y);
        RefreshNearSlots();
        SlotGravity.Reshading();
        // The new cell starts one step outside and uses the same time and ease as MoveSlot, so it
        // slides in level with the line ahead.
        if (cell != null) Tween.Move(cell.transform, GetSlotPosition(x, y), gm.movingSlotTime, gm.movingSlotEase);
    }

    // A generator finds its table by its cell's place, so the table steps with the cell; one on the leaving
    // edge keeps its place, where the cell that moves in takes the generator over.
    static void DigMoveGeneratorTables<T>(Dictionary<BoardPosition, T> tables, int dx, int dy)
    {
        if (tables.Count == 0 || (dx == 0 && dy == 0)) return;
        // Once a scroll step, not a frame: a copy is cheaper to read than a scratch list shared by hosts.
        var entries = new KeyValuePair<BoardPosition, T>[tables.Count];
        ((ICollection<KeyValuePair<BoardPosition, T>>)tables).CopyTo(entries, 0);
        tables.Clear();
        // For a step of (0, 1) with top row T, the table at (x, T) is put back here, and one
        // coming from (x, T - 1) then overwrites it below. With nothing behind it, it stays.
        foreach (var (at, table) in entries)
            if (DigCheckRangeOut(at.x + dx, at.y + dy)) tables.TryAdd(at, table);
        // A cell moving onto the leaving edge brings a generator of its own: its table wins there.
        foreach (var (at, table) in entries)
            if (!DigCheckRangeOut(at.x + dx, at.y + dy)) tables[new BoardPosition(at.x + dx, at.y + dy)] = table;
    }

    public static bool DigCheckRangeOut(int x, int y) => x < 0 || y < 0 || x >= MapData.MaxWidth || y >= MapData.MaxHeight;

    public IEnumerator ProcessDigDestroySlot(int x, int y)
    {
        var gm = GameMain.main!;
        var (dx, dy) = MapData.main.GetDiggingDirectionXYDelta();
        // Both cells are fetched before DigDestroySlotData runs, because GetSlot gives null for a
        // place whose data is cleared. toSlot is the cell behind, which takes over this place.
        var fromSlot = GetSlot(x, y);
        var toSlot = GetSlot(x - dx, y - dy);
        DigDestroySlotData(x, y);
        if (fromSlot != null) Tween.Move(fromSlot.transform, GetSlotPosition(x + dx, y + dy), gm.movingSlotTime, gm.movingSlotEase);
        yield return Wait.Seconds(gm.movingSlotTime);
        DigDestroySlot(fromSlot, toSlot);
    }

    /// <summary>
    /// Clears the place in the data while the cell's object lives on to finish its slide. The
    /// dictionary keeps its key with a null value, which GetSlot reads as no cell.
    /// </summary>
    public void DigDestroySlotData(int x, int y)
    {
        BoardChanges.Mark();
        slots[SlotKey(x, y)] = null;
        boardData.slots[x, y] = false;
        boardData.chips[x, y] = 0;
        boardData.blocks[x, y] = IBlockType.None;
        boardData.tunnel[x, y] = 0;
    }

    public void DigDestroySlot(Slot? fromSlot, Slot? toSlot)
    {
        if (!fromSlot.IsAlive() || !toSlot.IsAlive()) return;
        var at = new BoardPosition(fromSlot!.x, fromSlot.y);
        // The generator passes to the incoming cell only if a table stands at this place; a cell
        // that already has its own keeps it.
        if (fromSlot.gameObject.GetComponent<SlotGenerator>() != null && (dicGeneratorDrop.ContainsKey(at) || dicGeneratorSpecialDrop.ContainsKey(at)))
        {
            if (toSlot!.gameObject.GetComponent<SlotGenerator>() == null)
            {
                toSlot.gameObject.AddComponent<SlotGenerator>();
                RefreshSteppedGenerator(toSlot);
            }
        }
        ReturnPooled(fromSlot.gameObject, GamePools.PoolGameBlocks);
        ReturnPooled(fromSlot.gameObject, GamePools.PoolGameEffect);
        if (EngineHost.Current.Pools.Exists(GamePools.GamePlaying)) ReturnPooled(fromSlot.gameObject, GamePools.PoolGamePlaying);
        RemoveSteppedCell(fromSlot);
        SceneObject.DestroyNow(fromSlot.gameObject);
    }

    public Slot? DigCreateSlot(int x, int y)
    {
        var level = MapData.main;
        if (boardData.slots[x, y] || !slotGroup.IsAlive()) return null;
        var item = ContentAssistant.main?.GetItem(BoardContentNames.SlotEmpty);
        if (item == null) return null;
        var (dx, dy) = level.GetDiggingDirectionXYDelta();
        var (gx, gy) = level.TransformXYConsiderCurrentLineDataIndex(x, y);
        item.name = "Slot_" + x + "x" + y;
        item.transform.SetParent(slotGroup!.transform, worldPositionStays: false);
        // One step beyond the entering edge, made relative to the group because localPosition is
        // set.
        var outside = GetSlotPosition(x - dx, y - dy) - slotGroup.transform.position;
        item.transform.localPosition = outside;
        var cell = item.GetComponent<Slot>()!;
        cell.x = x;
        cell.y = y;
        // The shade follows strip coordinates, not board ones. Adding 2 keeps it at 0 or 1 where
        // C# leaves a negative remainder: a sum of -3 gives -1, then 1.
        cell.SetSlotBackground(((gx + gy) % 2 + 2) % 2);
        boardData.rockCandyTile[x, y] = DigAt(level.rockCandyTileDig, gx, gy);
        boardData.dropDirection[x, y] = DigAt(level.dropDirectionDig, gx, gy);
        boardData.dropLock[x, y] = DigAt(level.dropLockDig, gx, gy);
        cell.GenerateRockCandy(boardData.rockCandyTile[x, y]);
        cell.SetDropDirection(boardData.dropDirection[x, y]);
        cell.SetDropLock(boardData.dropLock[x, y]);
        cell.Initialize();
        // The flag and the dictionary entry go together: GetSlot needs both, and the DigCreate
        // steps that follow test the flag.
        boardData.slots[x, y] = true;
        slots[SlotKey(x, y)] = cell;
        BoardChanges.Mark();
        AddSteppedCell(cell);
        return cell;
    }

    public void DigCreateBlock(int x, int y)
    {
        if (!boardData.slots[x, y]) return;
        var level = MapData.main;
        var (gx, gy) = level.TransformXYConsiderCurrentLineDataIndex(x, y);
        var kind = DigAt(level.blocksDig, gx, gy);
        if (kind != IBlockType.None) CompatibleCreateBlock(x, y, kind, DigAt(level.param1Dig, gx, gy), DigAt(level.param2Dig, gx, gy));
    }

    public void DigCreateChip(int x, int y)
    {
        var level = MapData.main;
        var (gx, gy) = level.TransformXYConsiderCurrentLineDataIndex(x, y);
        if (!InDig(level.chipsDig, gx, gy)) return;
        var kind = DigAt(level.blocksDig, gx, gy);
        bool holdsPiece = MapData.IsBlockTypeIncludingChip(kind);
        // The strip's own data is adjusted before it is read: no cell, or a block that cannot hold
        // a piece, makes the entry -1, while a block that holds one turns -1 into 0.
        if (!boardData.slots[x, y] || (kind != IBlockType.None && !holdsPiece)) level.chipsDig[gx, gy] = -1;
        if (holdsPiece && level.chipsDig[gx, gy] == -1) level.chipsDig[gx, gy] = 0;
        int value = boardData.GetChipDig(gx, gy);
        if (value < 0 || value == 9 || value == 10) return;
        if (kind != IBlockType.None && !holdsPiece) return;
        GetNewSimpleChip(x, y, GetSlotPosition(x, y));
    }

    public void DigCreatePowerups(int x, int y)
    {
        var level = MapData.main;
        var (gx, gy) = level.TransformXYConsiderCurrentLineDataIndex(x, y);
        int powerUp = DigAt(level.powerUpsDig, gx, gy);
        if (powerUp >= 1 && boardData.slots[x, y]) AddPowerup(x, y, (Powerup)powerUp, -1);
    }

    static bool InDig<T>(T[,] grid, int gx, int gy) => gx >= 0 && gy >= 0 && gx < grid.GetLength(0) && gy < grid.GetLength(1);

    static T DigAt<T>(T[,] grid, int gx, int gy) => InDig(grid, gx, gy) ? grid[gx, gy] : default!;
}
