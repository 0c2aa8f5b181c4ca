using System.Collections;
using Tolvane.Engine;

namespace Tolvane;

// The match finder: every frame the best match on the board is resolved, so a swap's match, a cascade and
// a match made by a board action or a booster are all handled the same way. At most one per frame.
public partial class GameMain
{
    // Sized for a full board with the level: its first big match grows nothing.
    readonly List<Solution> _solutions = new(16);
    readonly List<Slot> _crushList = new(MatchGrid.Cells);

    /// <summary>Runs on the level's scheduler for the whole level, one resolution per frame at most.</summary>
    public IEnumerator FindingSolutionsRoutine()
    {
        while (true)
        {
            var board = BoardManager.main;
            if ((IsPlayingUnheld || isBonusTime) && !_turnHalted && board != null && board.slotGroup.IsAlive())
            {
                var found = FindSolutions();
                if (found.Count > 0)
                {
                    var kept = found[0];
                    for (int i = 1; i < found.Count; i++)
                        if (found[i].potential > kept.potential) kept = found[i];
                    MatchSolution(kept);
                }
            }
            yield return null;
        }
    }

    /// <summary>The board as the match test reads it; refreshed from the board before each scan.</summary>
    public readonly MatchGrid matchGrid = new();

    /// <summary>
    /// Every match on the board now, in scan order (columns from the left, rows from the bottom). The list
    /// and its solutions are reused: they hold until the next call.
    /// </summary>
    public List<Solution> FindSolutions()
    {
        if (!RefreshMatchGrid()) return NoSolutions;
        if (_gridHasNoLine) return NoSolutions;
        var found = matchGrid.FindSolutions(stopAtFirst: false);
        _gridHasNoLine = found.Count == 0;
        return found;
    }

    /// <summary>Whether the board holds a ready match; stops at the first.</summary>
    public bool HasAnySolution() => RefreshMatchGrid() && matchGrid.FindSolutions(stopAtFirst: true).Count > 0;

    static readonly List<Solution> NoSolutions = new();

    /// <summary>
    /// Copies what the match rules read from the live board into <see cref="matchGrid"/>: the pieces and
    /// whether each may match now, and the cells' crushability, obstacles, tunnels and walls. False without a board.
    /// </summary>
    public bool RefreshMatchGrid()
    {
        var board = BoardManager.main;
        var data = board?.boardData;
        if (board == null || data == null) return false;
        var key = BoardManager.KeyNow(this);
        if (_gridValid && key == _gridKey && ReferenceEquals(board, _gridBoard) && ReferenceEquals(data, _gridData) && board.IsStill(this))
        {
            if (!BoardManager.CheckStillFrames) return true;
            CheckAgainstWholeCopy(board, data, "the match grid kept");
        }
        // A grid that reads as before keeps its last empty scan.
        if (CopyBoard(board, data)) _gridHasNoLine = false;
        _gridValid = true;
        _gridKey = key;
        _gridBoard = board;
        _gridData = data;
        return true;
    }

    // The grid read from the board and its last empty scan hold while the board stays still.
    bool _gridValid;
    bool _gridHasNoLine;
    BoardManager.RestKey _gridKey;
    BoardManager? _gridBoard;
    MapBoardData? _gridData;
    MatchGrid? _checkGrid;

    /// <summary>The grid no longer stands for the board (something wrote it directly): the next read copies the board again.</summary>
    public void InvalidateMatchGrid()
    {
        _gridValid = false;
        _copyValid = false;
    }

    // Tests: a grid kept instead of copied must be the one a whole copy reads.
    void CheckAgainstWholeCopy(BoardManager board, MapBoardData data, string kept)
    {
        _checkGrid ??= new MatchGrid();
        _checkGrid.CopyFrom(matchGrid);
        CopyWholeBoard(board, data);
        int at = matchGrid.FirstDifference(_checkGrid);
        if (at >= 0) board.StillFault(this, $"{kept} was stale at ({at / MatchGrid.MaxHeight}, {at % MatchGrid.MaxHeight})");
    }

    // What the last whole copy read. While the change stamp stands, every cell, piece and level-data entry
    // the copy reads is as it was; only whether a piece may match can move (a falling piece's position and
    // speed are not stamped), and only while something falls: with nothing falling before or now, the match
    // test reads stamped fields alone.
    bool _copyValid;
    int _copyStamp;
    bool _copyFalling;
    BoardManager? _copyBoard;
    MapBoardData? _copyData;
    GameMain? _copyController;
    readonly Chip?[] _copyChips = new Chip?[MatchGrid.Cells];

    // Whether the grid may read differently from before the call.
    bool CopyBoard(BoardManager board, MapBoardData data)
    {
        var gm = main;
        bool falling = gm != null && gm.gravity != 0;
        if (_copyValid && _copyStamp == BoardChanges.Stamp && ReferenceEquals(board, _copyBoard) && ReferenceEquals(data, _copyData)
            && ReferenceEquals(gm, _copyController))
        {
            var g = matchGrid;
            bool changed = g.anyFalling != (gravity != 0);
            g.anyFalling = gravity != 0;
            if (falling || _copyFalling) changed |= RefreshMatchable(gm);
            _copyFalling = falling;
            if (BoardManager.CheckStillFrames) CheckAgainstWholeCopy(board, data, "the match grid kept by the change stamp");
            return changed;
        }
        CopyWholeBoard(board, data);
        return true;
    }

    bool RefreshMatchable(GameMain? gm)
    {
        var g = matchGrid;
        var chips = _copyChips;
        bool changed = false;
        for (int i = 0; i < chips.Length; i++)
        {
            var chip = chips[i];
            if (chip == null) continue;
            bool matchable = chip.IsMatchable(gm);
            bool anchor = matchable && !chip.isMuteki;
            changed |= g.matchable[i] != matchable || g.canAnchor[i] != anchor;
            g.matchable[i] = matchable;
            g.canAnchor[i] = anchor;
        }
        return changed;
    }

    void CopyWholeBoard(BoardManager board, MapBoardData data)
    {
        // Taken first: a mark made while the copy runs leaves the copy older than the stamp, never newer.
        _copyStamp = BoardChanges.Stamp;
        var g = matchGrid;
        g.width = Math.Min(data.width, MapData.MaxWidth);
        g.height = Math.Min(data.height, MapData.MaxHeight);
        g.anyFalling = gravity != 0;
        var gm = main;
        for (int x = 0; x < MapData.MaxWidth; x++)
            for (int y = 0; y < MapData.MaxHeight; y++)
            {
                int i = MatchGrid.Index(x, y);
                bool inside = x < data.width && y < data.height;
                bool inSubMap = inside && data.slots[x, y];
                g.inSubMap[i] = inSubMap;
                // A hole has no cell: the cell lookup is skipped for it.
                var cell = inSubMap ? board.GetSlot(x, y) : null;
                g.hasCell[i] = cell != null;
                var chip = cell?.slotForChip?.chip;
                _copyChips[i] = chip;
                g.colour[i] = chip != null ? chip.id : -1;
                g.kind[i] = chip != null ? chip.chipType : ChipType.None;
                g.potential[i] = chip != null ? chip.GetPotential() : 0;
                bool matchable = chip != null && chip.IsMatchable(gm);
                g.matchable[i] = matchable;
                g.canAnchor[i] = matchable && !chip!.isMuteki;
                g.crushable[i] = cell != null && cell.canBeCrush;
                g.blocked[i] = inside && (data.tunnel[x, y] != 0 || data.blocks[x, y] != IBlockType.None);
                g.wallRight[i] = inside && data.wallsV[x, y];
                g.wallUp[i] = inside && data.wallsH[x, y];
                g.chipGrid[i] = inside ? data.chips[x, y] : 0;
                g.rockCandy[i] = cell != null && cell.IsExistRockCandy();
                g.rescueFigure[i] = inside && data.rescueGinerManSize[x, y] != RescueGingerManSize.Null;
            }
        _copyValid = true;
        _copyFalling = gm != null && gm.gravity != 0;
        _copyBoard = board;
        _copyData = data;
        _copyController = gm;
    }

    /// <summary>The shape of a match and what it makes, by the special-piece table.</summary>
    public static Powerup SpecialPieceOf(Solution s)
    {
        if (s.count < 4) return Powerup.None;
        if (s.count == 4) return s.v && !s.h ? Powerup.ColorHBomb : s.h && !s.v ? Powerup.ColorVBomb : Powerup.None;
        if (s.h && s.v && s.negH + s.posH <= 3 && s.negV + s.posV <= 3) return Powerup.SimpleBomb;
        return Powerup.RainbowBomb;
    }

    /// <summary>
    /// Clears one match; four or more pieces leave a special piece on the most recently swapped of them. It
    /// reads the line from <see cref="matchGrid"/> as the scan that found it filled it, in the same frame.
    /// </summary>
    public void MatchSolution(Solution solution)
    {
        eventCount++;
        var board = BoardManager.main;
        var anchor = board?.GetSlot(solution.x, solution.y);
        var anchorChip = anchor?.GetChip();
        if (board == null || anchor == null || anchorChip == null) return;
        int color = anchorChip.id;
        if (!matchGrid.ContinuesLine(anchor.x, anchor.y, color)) return;

        _crushList.Clear();
        Slot? target = null;
        int targetId = 0;
        if (solution.h)
        {
            Walk(board, anchor, 1, 0, color, ref target, ref targetId);
            Walk(board, anchor, -1, 0, color, ref target, ref targetId);
        }
        if (solution.v)
        {
            Walk(board, anchor, 0, 1, color, ref target, ref targetId);
            Walk(board, anchor, 0, -1, color, ref target, ref targetId);
        }
        _crushList.Add(anchor);
        if (target == null || anchorChip.movementID > targetId)
        {
            target = anchor;
            targetId = anchorChip.movementID;
        }

        bool paintJelly = false;
        if (MapData.main.target == GoalTarget.Jelly)
            for (int i = 0; i < _crushList.Count; i++)
                if (_crushList[i].IsPaintedJelly) paintJelly = true;

        var special = SpecialPieceOf(solution);
        bool made = special != Powerup.None && MakeSpecialPiece(board, solution, special, target, paintJelly);
        var at = target;

        for (int i = 0; i < _crushList.Count; i++)
        {
            var cell = _crushList[i];
            if (!cell.IsAlive()) continue;
            if (!made)
            {
                board.SlotCrush(cell.x, cell.y, radius: true, ScoreType.None, includeCrushChip: true, addScoreBlockCount: 0, solution.color, Side.Null, paintJelly, subId: -1);
                continue;
            }
            var chip = cell.GetChip();
            if (chip == null) continue;
            bool plain = chip.chipType == ChipType.SimpleChip;
            bool hitBlock = board.SlotCrush(cell.x, cell.y, true, ScoreType.None, !plain, 0, solution.color, Side.Null, paintJelly, -1);
            if (!hitBlock && plain && chip.IsAlive() && !chip.destroing) chip.CombineBomb(at.x, at.y);
        }
        _crushList.Clear();

        if (!made)
        {
            // A special piece that could not be made has counted its combo already.
            if (special == Powerup.None) IncCombo();
            board.SetScore(at.x, at.y, ScoreType.Match3, solution.color, 0);
        }
    }

    // Walks from the anchor while the grid says the line goes on, adding each cell to the crush list and keeping
    // the cell whose piece was swapped last (first walked wins a tie).
    void Walk(BoardManager board, Slot anchor, int dx, int dy, int color, ref Slot? target, ref int targetId)
    {
        for (int x = anchor.x + dx, y = anchor.y + dy; matchGrid.ContinuesLine(x, y, color); x += dx, y += dy)
        {
            var cell = board.GetSlot(x, y)!;
            var chip = cell.GetChip()!;
            _crushList.Add(cell);
            if (target == null || chip.movementID > targetId)
            {
                target = cell;
                targetId = chip.movementID;
            }
        }
    }

    bool MakeSpecialPiece(BoardManager board, Solution solution, Powerup special, Slot target, bool paintJelly)
    {
        var (scoreType, goal) = special switch
        {
            Powerup.ColorHBomb => (ScoreType.MakeItem4x1, CollectBlockType.MakeHBomb),
            Powerup.ColorVBomb => (ScoreType.MakeItem4x1, CollectBlockType.MakeVBomb),
            Powerup.SimpleBomb => (ScoreType.MakeItem3x3, CollectBlockType.MakeSimpleBomb),
            _ => (ScoreType.MakeItem5x1, CollectBlockType.MakeRainbowChip),
        };

        int madeByMove = target.GetChip()?.movementID ?? -1;
        IncCombo();
        board.SlotCrush(target.x, target.y, radius: true, scoreType, includeCrushChip: true, solution.count - 1, solution.color, Side.Null, paintJelly, subId: -1);
        target.GetChip()?.HideChip(true);
        var at = board.GetSlotPosition(target.x, target.y);
        var piece = special switch
        {
            Powerup.ColorHBomb => board.GetNewColorHBomb(target.x, target.y, at, solution.color, true),
            Powerup.ColorVBomb => board.GetNewColorVBomb(target.x, target.y, at, solution.color, true),
            Powerup.SimpleBomb => board.GetNewBomb(target.x, target.y, at, solution.color, true),
            _ => board.GetNewRainbowBomb(target.x, target.y, at, true),
        };
        if (piece == null)
        {
            // No special piece could be made (its pool is empty): the match is cleared as a plain one.
            Log.WarnOnce("game.special." + special, "game", $"level {MapData.main.gid}: no {special} piece to make at ({target.x}, {target.y})");
            _crushList.Remove(target);
            return false;
        }
        DecreaseCollectMakeSpecialBlock(goal, at, special == Powerup.RainbowBomb ? 0 : solution.color);
        _crushList.Remove(target);
        SoundSFX.PlayCap(SFXIndex.Fusion);
        if (madeByMove == lastMovementId && IsPlayingUnheld && !isBonusTime) CountSpecialMade(special);
        return true;
    }

    static void CountSpecialMade(Powerup special)
    {
        var box = AppEventManager.m_TempBox;
        if (special == Powerup.SimpleBomb) box.howManyMakeBlock3x3++;
        else if (special == Powerup.RainbowBomb) box.howManyMakeBlock5x1++;
        else box.howManyMakeBlock4x1++;
    }

    /// <summary>One more match this turn: the combo sound rises with the count, up to the tenth.</summary>
    public void IncCombo()
    {
        int step = Math.Min(9, ComboCount);
        SoundSFX.Play((SFXIndex)((int)SFXIndex.Combo_1 + step));
        ComboCount++;
    }
}
