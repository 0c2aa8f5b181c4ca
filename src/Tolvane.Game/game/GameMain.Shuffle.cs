using System.Collections;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

// Rearranging the plain pieces when no scoring swap is left (and for the shuffle booster): attempts run in
// one frame until a swap scores and no line is complete; the pieces gather at the centre and spread again.
public partial class GameMain
{
    /// <summary>Attempts after which a shuffle gives up (the automatic one loses the level).</summary>
    public const int ShuffleAttemptLimit = 1001;
    const float ShuffleStartWait = 0.2f;
    const float GatherSpeed = 3f;
    const float SwirlSpeed = 1f;
    const float BoosterSpreadSpeed = 2f;
    const float SwirlPivotOffset = 1f;

    // Sized for a full board with the level: a level's first shuffle grows nothing.
    readonly List<SlotForChip> _shuffleCells = new(MatchGrid.Cells);
    readonly List<Slot> _shuffleSlots = new(MatchGrid.Cells);
    readonly Dictionary<Slot, Vector3> _shufflePositions = new(MatchGrid.Cells);
    readonly List<Vector3> _firstPos = new(MatchGrid.Cells);
    readonly List<Vector3> _tempPos = new(MatchGrid.Cells);

    /// <summary>Attempts the last shuffle made (for tests and benchmarks).</summary>
    public int LastShuffleAttempts { get; private set; }

    /// <summary>The automatic shuffle: only when no scoring swap and no mix is left; loses with ShuffleLimit after 1001 failed attempts.</summary>
    public IEnumerator Shuffle(bool f)
    {
        _shuffleForce = f;
        return (_shuffle ??= new KeptRoutine(ShuffleRuns)).Restart();
    }

    // The session asks for a shuffle after every turn: the routine is kept, each ask is a run; every exit ends the run.
    KeptRoutine? _shuffle;
    bool _shuffleForce;

    IEnumerator ShuffleRuns()
    {
        while (true)
        {
            bool f = _shuffleForce;
            if (!IsPlayingUnheld || !CanIShuffle()) goto done;
            yield return Wait.Seconds(ShuffleStartWait);
            if (!CanIShuffle() || !IsPlayingUnheld) goto done;
            var moves = FindMoves(false);
            if (!((moves.Count == 0 || f) && rolling <= 0 && !IsCanMixMoves() && !isGameResult)) goto done;

            var hold = Busy.boardHold.Begin(this);
            yield return StartRoutine(ShowTextEffect(SpawnStringEffectType.TextEffectShuffle)).Ended;
            var board = BoardManager.main;
            if (board == null || !board.slotGroup.IsAlive())
            {
                hold.End();
                goto done;
            }
            RecordCells(board);
            var centre = board.slotGroup!.transform.position;

            for (float t2 = 0f; ; )
            {
                t2 += GatherSpeed * Time.unscaledDeltaTime;
                PlaceShuffledPieces(centre, Math.Min(t2, 1f), towardCentre: true);
                if (t2 >= 1f) break;
                yield return null;
            }

            if (!RunShuffleAttempts(f, stopAtLimit: true))
            {
                // Nothing can be arranged: the pieces go back to their cells before the level is lost there.
                PlaceShuffledPieces(centre, 1f, towardCentre: false);
                ResultGameLose(GameFailResultReason.ShuffleLimit);
                hold.End();
                goto done;
            }

            for (float t2 = 0f; ; )
            {
                yield return null;
                t2 += GatherSpeed * Time.unscaledDeltaTime;
                PlaceShuffledPieces(centre, Math.Min(t2, 1f), towardCentre: false);
                if (t2 >= 1f) break;
            }
            hold.End();
            shuffleOccurredCount++;

        done:
            yield return KeptRoutine.EndOfRun;
        }
    }

    /// <summary>Whether the last booster shuffle rearranged the board into a playable arrangement.</summary>
    public bool LastShuffleBoosterArranged { get; private set; }

    /// <summary>The shuffle booster: always rearranges at least once, then swirls the pieces into their new cells.</summary>
    public IEnumerator ShuffleBooster() => (_shuffleBooster ??= new KeptRoutine(ShuffleBoosterRuns)).Restart();

    // Each press is a run of one kept body; a shuffle that cannot start ends its run at once.
    KeptRoutine? _shuffleBooster;

    IEnumerator ShuffleBoosterRuns()
    {
        while (true)
        {
            LastShuffleBoosterArranged = false;
            if (!IsPlayingUnheld || !CanIShuffle()) goto done;
            yield return Wait.Seconds(ShuffleStartWait);
            var board = BoardManager.main;
            if (!(CanIShuffle() && IsPlayingUnheld && rolling <= 0 && !isGameResult && board != null && board.slotGroup.IsAlive())) goto done;

            var hold = Busy.boardHold.Begin(this);
            RecordCells(board);
            bool arranged = RunShuffleAttempts(force: true, stopAtLimit: false);
            var centre = board.slotGroup!.transform.position;
            yield return null;

            _firstPos.Clear();
            _tempPos.Clear();
            for (int i = 0; i < _shuffleCells.Count; i++)
            {
                var chip = ShuffledPiece(_shuffleCells[i]);
                var p = chip != null ? chip.transform.position : Vector3.Zero;
                _firstPos.Add(p);
                _tempPos.Add(p);
            }

            for (float t2 = 0f; ; )
            {
                yield return null;
                t2 += SwirlSpeed * Time.unscaledDeltaTime;
                float u = Math.Min(t2, 1f);
                for (int i = 0; i < _shuffleCells.Count; i++)
                {
                    var chip = ShuffledPiece(_shuffleCells[i]);
                    if (chip == null) continue;
                    Vector3 s = _firstPos[i];
                    var pivot = new Vector3((s.X + centre.X) / 2f + (s.Y >= 0f ? -SwirlPivotOffset : SwirlPivotOffset),
                        (s.Y + centre.Y) / 2f, (s.Z + centre.Z) / 2f);
                    var p = pivot + Slerp(s - pivot, centre - pivot, u);
                    chip.transform.position = p;
                    _tempPos[i] = p;
                }
                if (t2 >= 1f) break;
            }

            for (float t2 = 0f; ; )
            {
                yield return null;
                t2 += BoosterSpreadSpeed * Time.unscaledDeltaTime;
                float u = Math.Min(t2, 1f);
                for (int i = 0; i < _shuffleCells.Count; i++)
                {
                    var chip = ShuffledPiece(_shuffleCells[i]);
                    if (chip == null || !_shufflePositions.TryGetValue(_shuffleCells[i].slot, out var home)) continue;
                    chip.transform.position = Vector3.Lerp(_tempPos[i], home, u);
                }
                if (t2 >= 1f) break;
            }
            if (!arranged) Log.Warn("game", $"level {MapData.main.gid}: the shuffle booster found no playable arrangement in {ShuffleAttemptLimit} attempts");
            LastShuffleBoosterArranged = arranged;
            hold.End();
            SetBestMovesNull();

        done:
            yield return KeptRoutine.EndOfRun;
        }
    }

    void RecordCells(BoardManager board)
    {
        _shuffleCells.Clear();
        _shuffleSlots.Clear();
        _shufflePositions.Clear();
        // Cells in the board's own order (column by column from the left, rows from the bottom).
        for (int x = 0; x < MapData.MaxWidth; x++)
            for (int y = 0; y < MapData.MaxHeight; y++)
            {
                var cell = board.GetSlot(x, y);
                if (cell == null) continue;
                _shuffleSlots.Add(cell);
                _shufflePositions[cell] = cell.transform.position;
                if (cell.slotForChip != null) _shuffleCells.Add(cell.slotForChip);
            }
    }

    /// <summary>
    /// Runs attempts until the arrangement is accepted: some swap scores and no line is complete (a forced
    /// first attempt never counts). False when the limit was reached first.
    /// </summary>
    public bool RunShuffleAttempts(bool force, bool stopAtLimit)
    {
        var board = BoardManager.main;
        if (board == null) return false;
        if (_shuffleCells.Count == 0) RecordCells(board);
        // The attempts exchange pieces in the model and in the match grid alike, so the grid is read from the
        // board once and every attempt is judged on it without touching a scene object.
        bool canSearch = board.gameObject.activeInHierarchy && RefreshMatchGrid();
        TakeShuffleOrder();
        bool accepted = canSearch && ShuffleAccepted();
        int attempt = 0;
        bool result = true;
        while (force || !accepted)
        {
            if (attempt >= ShuffleAttemptLimit)
            {
                result = false;
                break;
            }
            ShuffleAttempt();
            attempt++;
            force = false;
            accepted = canSearch && ShuffleAccepted();
        }
        LastShuffleAttempts = attempt;
        if (attempt > 0)
        {
            InvalidateMatchGrid();
            WriteShuffleOrder();
            RehangShuffledPieces();
        }
        return result;
    }

    // Acceptance needs no ready line and some move: the line test is the cheaper one, so it goes first.
    bool ShuffleAccepted()
    {
        if (matchGrid.FindSolutions(stopAtFirst: true).Count > 0) return false;
        PlaceShuffledKinds();
        return matchGrid.FindMoves(false, stopAtFirst: true).Count > 0;
    }

    // The pieces at the start of the attempts, which of them may move (a plain piece in a cell without a
    // block: only those are exchanged, so that holds through every attempt), and the order the attempts
    // have made: _shuffleOrder[k] is the piece now in cell k.
    Chip?[] _shufflePieces = new Chip?[MatchGrid.Cells];
    int[] _shuffleOrder = new int[MatchGrid.Cells];
    int[] _shuffleGridIndex = new int[MatchGrid.Cells];
    bool[] _shuffleMovable = new bool[MatchGrid.Cells];
    // The movable cells, and what the match grid held for each piece at the start: an attempt exchanges
    // only the order, then writes each movable cell once with what the line test reads; the kinds and ids
    // the move search reads too follow only when no line is ready.
    int[] _shuffleMovableCells = new int[MatchGrid.Cells];
    int _shuffleMovableCount;
    int[] _startColour = new int[MatchGrid.Cells], _startPotential = new int[MatchGrid.Cells], _startId = new int[MatchGrid.Cells];
    ChipType[] _startKind = new ChipType[MatchGrid.Cells];
    bool[] _startMatchable = new bool[MatchGrid.Cells], _startAnchor = new bool[MatchGrid.Cells];

    void TakeShuffleOrder()
    {
        int n = _shuffleCells.Count;
        if (_shufflePieces.Length < n)
        {
            _shufflePieces = new Chip?[n];
            _shuffleOrder = new int[n];
            _shuffleGridIndex = new int[n];
            _shuffleMovable = new bool[n];
        }
        if (_shuffleMovableCells.Length < n)
        {
            _shuffleMovableCells = new int[n];
            _startColour = new int[n];
            _startPotential = new int[n];
            _startId = new int[n];
            _startKind = new ChipType[n];
            _startMatchable = new bool[n];
            _startAnchor = new bool[n];
        }
        var grid = matchGrid;
        _shuffleMovableCount = 0;
        for (int k = 0; k < n; k++)
        {
            var holder = _shuffleCells[k];
            var chip = holder.chip;
            _shufflePieces[k] = chip;
            _shuffleOrder[k] = k;
            int cell = MatchGrid.Index(holder.slot.x, holder.slot.y);
            _shuffleGridIndex[k] = cell;
            bool movable = chip != null && chip.chipType == ChipType.SimpleChip && holder.slot.block == null;
            _shuffleMovable[k] = movable;
            _startColour[k] = grid.colour[cell];
            _startPotential[k] = grid.potential[cell];
            _startId[k] = grid.chipGrid[cell];
            _startKind[k] = grid.kind[cell];
            _startMatchable[k] = grid.matchable[cell];
            _startAnchor[k] = grid.canAnchor[cell];
            if (movable) _shuffleMovableCells[_shuffleMovableCount++] = k;
        }
    }

    // One pass over the cells, each plain piece exchanged with one drawn from before it (never itself or its
    // predecessor from the third cell on). The attempts exchange pieces in the order and the match grid
    // only: up to 1001 attempts run in one frame, and the board takes the order once, afterwards.
    void ShuffleAttempt()
    {
        EventCounter();
        var order = _shuffleOrder;
        var movable = _shuffleMovable;
        int n = _shuffleCells.Count;
        for (int k = 0; k < n; k++)
        {
            int r = k <= 2 ? 0 : GameRandom.Range(0, k - 1);
            if (r == k || !movable[k] || !movable[r]) continue;
            (order[k], order[r]) = (order[r], order[k]);
        }
        // The grid as the exchanges would have left it: each movable cell holds the piece the order put there.
        var grid = matchGrid;
        int[] colour = grid.colour, potential = grid.potential;
        bool[] matchable = grid.matchable, anchor = grid.canAnchor;
        int[] cells = _shuffleMovableCells, gridIndex = _shuffleGridIndex;
        for (int m = 0; m < _shuffleMovableCount; m++)
        {
            int k = cells[m], at = gridIndex[k], piece = order[k];
            colour[at] = _startColour[piece];
            potential[at] = _startPotential[piece];
            matchable[at] = _startMatchable[piece];
            anchor[at] = _startAnchor[piece];
        }
    }

    // The rest of what an exchange moves, which only the move search reads.
    void PlaceShuffledKinds()
    {
        var grid = matchGrid;
        int[] ids = grid.chipGrid, cells = _shuffleMovableCells;
        var kinds = grid.kind;
        for (int m = 0; m < _shuffleMovableCount; m++)
        {
            int k = cells[m], at = _shuffleGridIndex[k], piece = _shuffleOrder[k];
            ids[at] = _startId[piece];
            kinds[at] = _startKind[piece];
        }
    }

    // The pieces go to the cells of the last order, in the model and the board's grid.
    void WriteShuffleOrder()
    {
        for (int k = 0; k < _shuffleCells.Count; k++)
        {
            if (!_shuffleMovable[k] || (_shuffleOrder[k] == k && _shufflePieces[k]!.parentSlot == _shuffleCells[k])) continue;
            var holder = _shuffleCells[k];
            var chip = _shufflePieces[_shuffleOrder[k]]!;
            holder.chip = chip;
            chip.parentSlot = holder;
            holder.slot.WriteChipGrid(chip.id);
        }
    }

    // Each piece that changed cells is hung under its new cell where it stands on screen and takes a new
    // movement id, as an exchange of two pieces at once leaves them.
    void RehangShuffledPieces()
    {
        for (int i = 0; i < _shuffleCells.Count; i++)
        {
            var holder = _shuffleCells[i];
            var chip = holder.chip;
            if (chip == null || chip.parentSlot != holder || chip.transform.parent == holder.slot.transform) continue;
            chip.transform.SetParent(holder.slot.transform);
            chip.movementID = GetMovementID();
        }
    }

    static Chip? ShuffledPiece(SlotForChip holder)
    {
        var chip = holder.chip;
        if (chip == null || chip.chipType != ChipType.SimpleChip || holder.slot.block != null || chip.parentSlot != holder) return null;
        return chip;
    }

    void PlaceShuffledPieces(Vector3 centre, float u, bool towardCentre)
    {
        for (int i = 0; i < _shuffleCells.Count; i++)
        {
            var chip = ShuffledPiece(_shuffleCells[i]);
            if (chip == null || !_shufflePositions.TryGetValue(_shuffleCells[i].slot, out var home)) continue;
            chip.transform.position = towardCentre ? Vector3.Lerp(home, centre, u) : Vector3.Lerp(centre, home, u);
        }
    }

    static Vector3 Slerp(Vector3 from, Vector3 to, float t)
    {
        float la = from.Length(), lb = to.Length();
        if (la < 1e-5f || lb < 1e-5f) return Vector3.Lerp(from, to, t);
        var na = from / la;
        var nb = to / lb;
        float dot = Math.Clamp(Vector3.Dot(na, nb), -1f, 1f);
        float angle = MathF.Acos(dot);
        if (angle < 1e-4f) return Vector3.Lerp(from, to, t);
        float sin = MathF.Sin(angle);
        var dir = (MathF.Sin((1f - t) * angle) / sin) * na + (MathF.Sin(t * angle) / sin) * nb;
        return dir * (la + (lb - la) * t);
    }
}
