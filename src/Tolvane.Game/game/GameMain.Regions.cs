/*
 * Slides rectangular regions of cells between a start and a target place, and turns square regions
 * a quarter about their centre. DoMoveBoard and DoRotationBoard are the entry routines, and both
 * let the board fall idle before they act. A move takes its steps from GetMovingPathEachSlot,
 * notes them in moveGeneratorPosition and lets CarryGenerators take the generators along. A turn
 * runs one routine per region, which takes the cells out of board.slots, turns them under a
 * temporary parent and files them under their new keys, while generator places stay where they
 * are. The DoScale routines only pulse a region, through PulseCells.
 */
using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// Moving and rotating regions act after each turn and at the first board pass (end-of-turn actions, see
// TurnEndActions). While one acts the board is busy and drops are held.
public partial class GameMain
{
    /// <summary>One cell step of a moving region.</summary>
    public readonly record struct FromToCoordinate(int FromX, int FromY, int ToX, int ToY);

    /// <summary>
    /// Also the delay before pieces start turning back in KeepUpright, so that they begin just as
    /// the square does. Change one use and the other must follow.
    /// </summary>
    const float RegionPulseUpSeconds = 0.24f;
    const float RotationPulseScale = 1.2f;
    const float RotationPulseDownDelaySeconds = 0.1f;
    /// <summary>
    /// The region's hold lasts this much longer after the cells are back in place.
    /// </summary>
    const float RotationSettleSeconds = 0.2f;

    /// <summary>
    /// Without a board or its data the count is null, and null &gt; 0 is false, so callers need no
    /// check of their own.
    /// </summary>
    public bool HasMovingRegions() => BoardManager.main?.boardData?.listMovingSlot.Count > 0;

    public bool HasRotatingRegions() => BoardManager.main?.boardData?.listRotationSlot.Count > 0;

    /// <summary>
    /// The steps of one move of the region, leading edge first, so no cell lands on one that has not left yet.
    /// </summary>
    public List<FromToCoordinate> GetMovingPathEachSlot(MapDataMovingSlot movingSlot)
    {
        // The region sits at its target when isMoveReverse is set, so the two ends swap roles.
        // (fx, fy) is the left column and top row of where it stands now.
        int fx = movingSlot.isMoveReverse ? movingSlot.targetX : movingSlot.startX;
        int fy = movingSlot.isMoveReverse ? movingSlot.targetY : movingSlot.startY;
        int tx = movingSlot.isMoveReverse ? movingSlot.startX : movingSlot.targetX;
        int ty = movingSlot.isMoveReverse ? movingSlot.startY : movingSlot.targetY;
        var path = new List<FromToCoordinate>(movingSlot.width * movingSlot.height);
        for (int c = 0; c < movingSlot.width; c++)
            for (int i = 0; i < movingSlot.height; i++)
            {
                // Moving right starts with the rightmost column; any other move starts with the
                // left one. With width 2, from x 1 to x 2, the steps are 2 to 3 and then 1 to 2.
                int x = tx > fx ? fx + movingSlot.width - 1 - c : fx + c;
                // Rows count upwards. Moving down starts at the bottom row: with height 3 and a
                // top row of 5 that is row 3, then 4, then 5. Otherwise the top row goes first.
                int y = ty < fy ? fy - movingSlot.height + 1 + i : fy - i;
                path.Add(new FromToCoordinate(x, y, x + tx - fx, y + ty - fy));
            }
        return path;
    }

    /// <summary>
    /// Slides every triggered region, or all of them when moveBoardForce is set. The regions start
    /// within one frame and move together, and the routine goes on once the slowest cell has
    /// arrived.
    /// </summary>
    public IEnumerator DoMoveBoard(bool moveBoardForce)
    {
        yield return Utils.WaitFor(_canIWait, IdleHoldSeconds);
        var board = BoardManager.main;
        if (isGameResult || board == null) yield break;

        // Taken only after the early exit above, so that leaving there has no hold to give back.
        var holds = BoardActionHolds.Begin(this, this);
        moveGeneratorPosition.Clear();
        var regions = board.boardData.listMovingSlot;
        var moved = new List<MapDataMovingSlot>();
        float longest = 0f;
        for (int r = 0; r < regions.Count; r++)
        {
            var region = regions[r];
            if (!region.isTrigger && !moveBoardForce) continue;
            SoundSFX.Play(SFXIndex.GameBoardMove);
            var path = GetMovingPathEachSlot(region);
            for (int i = 0; i < path.Count; i++)
            {
                var step = path[i];
                waitingTimeOfMoveBoard = board.MoveSlot(step.FromX, step.FromY, step.ToX, step.ToY, waitingTimeMovingBoardByOne, Ease.OutQuad);
                longest = Math.Max(longest, waitingTimeOfMoveBoard);
                // Remembered for CarryGenerators, which runs after the slide. Until then the
                // generator tables still use the old positions.
                moveGeneratorPosition[new BoardPosition(step.FromX, step.FromY)] = new BoardPosition(step.ToX, step.ToY);
            }
            moved.Add(region);
        }

        if (moved.Count > 0)
        {
            board.SuspendPieceMask();
            board.OffBoardOutline();
            // The last slide started is not always the longest: wait for every cell to arrive.
            yield return Wait.Seconds(longest);
            board.DrawBoardOutline();
            board.FadeBoardOutline(true);
            // Only regions that moved are told that their move has ended; a skipped one keeps its
            // state.
            for (int i = 0; i < moved.Count; i++)
            {
                moved[i].MoveEndGamePlay();
                board.DrawMovingSlotOutlineEffect(moved[i]);
            }
            CarryGenerators(board);
            board.RefreshPieceMask();
            board.RefreshNearSlots();
            // Must follow the slide: CheckRescueGingerMan reads the covers at the cells'
            // positions, and a different set of cells may now lie over a figure.
            CheckRescueAfterBoardChange(board);
        }

        // Ended before the wait below, because the hold itself keeps the board busy.
        holds.End();
        yield return Utils.WaitFor(_canIWait, IdleHoldSeconds);
    }

    // Generators travel with their cells; one whose destination still holds a generator stays put.
    void CarryGenerators(BoardManager board)
    {
        // The outcome depends on the leading cell coming first. For steps 2 to 3 and 1 to 2, the
        // first empties position 2 so the second can use it; the other way round, the generator
        // from 1 would find 2 taken and stay behind.
        foreach (var pair in moveGeneratorPosition)
        {
            var (from, to) = (pair.Key, pair.Value);
            if (board.bringDownGenerator[from.x, from.y])
            {
                // Unlike the two tables below, this flag is set without looking at what the
                // destination holds.
                board.bringDownGenerator[to.x, to.y] = true;
                board.bringDownGenerator[from.x, from.y] = false;
            }
            if (board.dicGeneratorDrop.TryGetValue(from, out var drop) && !board.dicGeneratorDrop.ContainsKey(to))
            {
                board.dicGeneratorDrop.Remove(from);
                board.dicGeneratorDrop[to] = drop;
            }
            if (board.dicGeneratorSpecialDrop.TryGetValue(from, out var special) && !board.dicGeneratorSpecialDrop.ContainsKey(to))
            {
                board.dicGeneratorSpecialDrop.Remove(from);
                board.dicGeneratorSpecialDrop[to] = special;
            }
        }
    }

    /// <summary>
    /// Asks about every cell, so a figure covering several cells is met several times. That does no
    /// harm, since CheckRescueGingerMan takes it off the board's list when it is first freed.
    /// Nothing is scanned once no rescue goal remains.
    /// </summary>
    void CheckRescueAfterBoardChange(BoardManager board)
    {
        if (countOfEachTargetCount[(int)CollectBlockType.RescueGingerMan] <= 0) return;
        for (int x = 0; x < board.boardData.width; x++)
            for (int y = 0; y < board.boardData.height; y++)
                CheckRescueGingerMan(x, y);
    }

    /// <summary>The first board pass's pulse of a moving region: it scales up and back; nothing moves.</summary>
    public IEnumerator DoScaleMovingBoard(MapDataMovingSlot movingSlot)
    {
        var board = BoardManager.main;
        if (board == null || !board.slotGroup.IsAlive()) yield break;
        var cells = new List<Slot>();
        var path = GetMovingPathEachSlot(movingSlot);
        for (int i = 0; i < path.Count; i++)
        {
            var cell = board.GetSlot(path[i].FromX, path[i].FromY);
            if (cell != null) cells.Add(cell);
        }
        // The pulse grows from the region's top left cell as it stands now, not from its middle.
        int sx = movingSlot.isMoveReverse ? movingSlot.targetX : movingSlot.startX;
        int sy = movingSlot.isMoveReverse ? movingSlot.targetY : movingSlot.startY;
        yield return PulseCells(board, cells, board.GetSlotPosition(sx, sy));
    }

    /// <summary>
    /// Scales the cells as one body by hanging them under a temporary parent placed at the given
    /// point. The board can be removed during the tween, so cells and group are checked again
    /// before the cells go back, and the parent is destroyed only after that.
    /// </summary>
    IEnumerator PulseCells(BoardManager board, List<Slot> cells, Vector3 at)
    {
        var centre = new SceneObject("scale_center", board.slotGroup!.transform);
        centre.transform.position = at;
        for (int i = 0; i < cells.Count; i++) cells[i].transform.SetParent(centre.transform);
        yield return board.TweenScaleSlot(centre, Ease.OutQuad);
        for (int i = 0; i < cells.Count; i++)
            if (cells[i].IsAlive() && board.slotGroup.IsAlive()) cells[i].transform.SetParent(board.slotGroup!.transform);
        SceneObject.Destroy(centre);
    }

    /// <summary>
    /// Starts all regions side by side. A forced call during the first action only pulses them; a
    /// forced call at another time turns every region, triggered or not.
    /// </summary>
    public IEnumerator DoRotationBoard(bool moveBoardForce)
    {
        yield return Utils.WaitFor(_canIWait, IdleHoldSeconds);
        var board = BoardManager.main;
        if (!isGameResult && board != null)
        {
            var regions = board.boardData.listRotationSlot;
            for (int i = 0; i < regions.Count; i++)
                StartRoutine(moveBoardForce && onFirstAction ? DoScaleRotationBoard(regions[i]) : DoRotationBoardEachBoard(regions[i], moveBoardForce));
        }
        // The regions' routines hold the board busy until they are done.
        yield return Utils.WaitFor(_canIWait, IdleHoldSeconds);
    }

    /// <summary>The square's columns, its top row and its bottom row.</summary>
    static (int x0, int yTop, int yBottom) RotationSquare(MapDataRotationSlot region)
    {
        // For centre (4, 4), size 3 without isGrid covers columns 3 to 5 and rows 3 to 5. Size 2
        // with isGrid covers columns 3 to 4 and rows 3 to 4, since the top row drops by one.
        int x0 = region.centerX - region.size / 2;
        int yTop = region.centerY + region.size / 2 - (region.isGrid ? 1 : 0);
        return (x0, yTop, yTop - region.size + 1);
    }

    /// <summary>
    /// Turns one square in three stages: note and detach every cell, play the animation, then write
    /// data and cells to their new positions. firstMove makes an untriggered region turn as well.
    /// </summary>
    public IEnumerator DoRotationBoardEachBoard(MapDataRotationSlot rotationSlot, bool firstMove)
    {
        var board = BoardManager.main;
        if ((!rotationSlot.isTrigger && !firstMove) || board == null || !board.slotGroup.IsAlive()) yield break;
        var holds = BoardActionHolds.Begin(this, this, lockDrops: false);
        var data = board.boardData;
        var (x0, yTop, yBottom) = RotationSquare(rotationSlot);
        int size = rotationSlot.size;
        bool clockwise = rotationSlot.isClockwork;

        var centre = new SceneObject("rotation_center", board.slotGroup!.transform);
        var pivot = board.GetSlotPosition(rotationSlot.centerX, rotationSlot.centerY);
        // The middle of a grid square lies between cells: for size 2 at (4, 4) the pivot moves
        // back half a cell both ways, to (3.5, 3.5).
        if (rotationSlot.isGrid) pivot -= (board.GetSlotPosition(1, 1) - board.GetSlotPosition(0, 0)) * 0.5f;
        centre.transform.position = pivot;
        SoundSFX.PlayCap(SFXIndex.GameBoardRotate);

        // The turn by the short way: a quarter clockwise is -90 degrees, not 270.
        float turn = clockwise ? -90f : 90f;
        // Destinations are also other cells' starting positions, so everything is gathered here
        // first. Writing straight into the grids would overwrite values not yet read.
        var replaced = new List<(BoardPosition to, Slot? cell)>();
        var grids = new List<(BoardPosition to, bool slot, int chip, IBlockType block, int tunnel, bool safe)>();
        for (int x = x0; x < x0 + size; x++)
            for (int y = yBottom; y <= yTop; y++)
            {
                if (x < 0 || y < 0 || x >= data.width || y >= data.height) continue;
                int key = BoardManager.SlotKey(x, y);
                if (!board.slots.TryGetValue(key, out var cell)) continue;
                int u = x - x0, v = y - yBottom;
                // For columns and rows 3 to 5, the bottom left cell (3, 3) goes to the top left
                // (3, 5) clockwise, and to the bottom right (5, 3) the other way.
                var to = clockwise ? new BoardPosition(x0 + v, yTop - u) : new BoardPosition(x0 + size - 1 - v, yBottom + u);
                if (cell.IsAlive())
                {
                    // The coordinates change before the picture does, so during the animation x
                    // and y already name the destination.
                    cell!.x = to.x;
                    cell.y = to.y;
                    cell.transform.SetParent(centre.transform);
                    KeepUpright(cell.GetChip()?.transform, turn);
                    KeepUpright(cell.GetBlock()?.transform, turn);
                }
                replaced.Add((to, cell.IsAlive() ? cell : null));
                grids.Add((to, data.slots[x, y], data.chips[x, y], data.blocks[x, y], data.tunnel[x, y], data.safeObsSlot[x, y]));
                // The position has no entry until the animation is over. Putting a cell back
                // inside this loop could let it be found and turned a second time.
                board.slots.Remove(key);
            }

        board.FadeBoardOutline(false);
        board.SuspendPieceMask();
        var lifted = LiftSprites(centre);
        yield return Tween.Scale(centre.transform, RotationPulseScale, RegionPulseUpSeconds, Ease.OutBack);
        yield return Tween.RotateZ(centre.transform, turn, RoationBoardAnimationDuration);
        yield return Tween.Scale(centre.transform, 1f, RegionPulseUpSeconds).SetDelay(RotationPulseDownDelaySeconds);
        // Renderers can be destroyed while the square turns, so each is checked before its layer
        // is restored.
        for (int i = 0; i < lifted.Count; i++)
            if (lifted[i].renderer.IsAlive()) lifted[i].renderer.sortingLayerName = lifted[i].layer;

        // Every per-cell grid turns with the square, so the data agrees with the cells.
        BoardChanges.Mark();
        for (int i = 0; i < grids.Count; i++)
        {
            var g = grids[i];
            data.slots[g.to.x, g.to.y] = g.slot;
            data.chips[g.to.x, g.to.y] = g.chip;
            data.blocks[g.to.x, g.to.y] = g.block;
            data.tunnel[g.to.x, g.to.y] = g.tunnel;
            data.safeObsSlot[g.to.x, g.to.y] = g.safe;
        }
        for (int i = 0; i < replaced.Count; i++)
        {
            var (to, cell) = replaced[i];
            if (cell == null)
            {
                // An empty position keeps its key with a null cell, so the next turn still finds
                // it and carries it round.
                board.slots.TryAdd(BoardManager.SlotKey(to.x, to.y), null);
                continue;
            }
            board.slots[BoardManager.SlotKey(to.x, to.y)] = cell;
            BindGenerator(board, cell, data, to);
            cell.transform.SetParent(board.slotGroup!.transform);
            var p = cell.transform.localPosition;
            // Removes the small float errors a turn leaves. This relies on cells sitting at whole
            // local x and y.
            cell.transform.localPosition = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), p.Z);
            cell.transform.localRotationZ = 0f;
            ResetRotation(cell.GetChip()?.transform);
            ResetRotation(cell.GetBlock()?.transform);
        }

        board.RefreshPieceMask();
        board.DrawBoardOutline();
        board.FadeBoardOutline(true);
        board.DrawRotationSlotOutlineEffect(rotationSlot);
        board.RefreshNearSlots();
        SceneObject.Destroy(centre);
        // Only after the cells are back: CheckRescueGingerMan treats a cell it cannot find as
        // uncovered, so an earlier check could free a figure too soon.
        CheckRescueAfterBoardChange(board);

        yield return Wait.Seconds(RotationSettleSeconds);
        rotationSlot.MoveEndGamePlay();
        holds.End();
    }

    // Generator places belong to the board: a cell turned onto one generates, the one that left stops.
    static void BindGenerator(BoardManager board, Slot cell, MapBoardData data, BoardPosition at)
    {
        bool isGenerator = data.dicGeneratorDropBlock.ContainsKey(at) || data.dicGeneratorSpecialDropBlock.ContainsKey(at);
        var generator = cell.gameObject.GetComponent<SlotGenerator>();
        if (isGenerator)
        {
            if (generator == null)
            {
                generator = cell.gameObject.AddComponent<SlotGenerator>();
                // Needed only for a component just added; one that was switched off earlier is
                // simply enabled again below.
                board.RefreshSteppedGenerator(cell);
            }
            generator.enabled = true;
            generator.slot = cell;
            generator.slotForChip = cell.slotForChip!;
            cell.generator = true;
        }
        else if (generator != null)
        {
            // The component is switched off rather than removed, ready for a later turn that
            // brings the cell back onto a generator place.
            cell.generator = false;
            generator.enabled = false;
        }
    }

    // Pieces and obstacles turn back as their square turns, so they stay upright.
    void KeepUpright(Transform? t, float turn)
    {
        if (t == null) return;
        Tween.RotateZ(t, -turn, RoationBoardAnimationDuration).SetDelay(RegionPulseUpSeconds);
    }

    /// <summary>
    /// The tween is killed first, or one still running could write its own angle over the zero.
    /// </summary>
    static void ResetRotation(Transform? t)
    {
        if (t == null) return;
        Tween.Kill(t.gameObject);
        t.localRotationZ = 0f;
    }

    // The turning square draws over its neighbours while it turns.
    static List<(SpriteRenderer renderer, string layer)> LiftSprites(SceneObject root)
    {
        var renderers = new List<SpriteRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        var lifted = new List<(SpriteRenderer, string)>(renderers.Count);
        for (int i = 0; i < renderers.Count; i++)
        {
            // The layer is noted before it changes, and for every renderer, so the caller can
            // restore the whole list without asking which ones were lifted.
            lifted.Add((renderers[i], renderers[i].sortingLayerName));
            if (renderers[i].sortingLayerName == BoardSprites.LayerBlock) renderers[i].sortingLayerName = BoardSprites.LayerEffect;
        }
        return lifted;
    }

    /// <summary>The first board pass's pulse of a rotating region: it scales up and back; nothing turns.</summary>
    public IEnumerator DoScaleRotationBoard(MapDataRotationSlot rotationSlot)
    {
        var board = BoardManager.main;
        if (board == null || !board.slotGroup.IsAlive()) yield break;
        var (x0, yTop, yBottom) = RotationSquare(rotationSlot);
        var cells = new List<Slot>();
        for (int x = x0; x < x0 + rotationSlot.size; x++)
            for (int y = yBottom; y <= yTop; y++)
            {
                var cell = board.GetSlot(x, y);
                if (cell != null) cells.Add(cell);
            }
        yield return PulseCells(board, cells, board.GetSlotPosition(rotationSlot.centerX, rotationSlot.centerY));
    }
}
