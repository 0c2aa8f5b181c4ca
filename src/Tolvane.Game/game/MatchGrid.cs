namespace Tolvane;

/// <summary>
/// The board as the match test and the move search read it: plain per-cell grids (the piece's colour, kind
/// and potential, the sub-map's chip grid) and masks (a cell, matchable, crushable, blocked, walls), indexed
/// column by column like the board (x * 9 + y). It touches no scene object, so the rules run, and are
/// tested and benchmarked, without a host; the level controller fills it from the board before each scan,
/// and a new obstacle that changes what may match changes the masks in that one place.
/// Solutions and moves come from pools: what a scan returns holds until the next scan of its kind.
/// </summary>
public sealed class MatchGrid
{
    public const int MaxWidth = MapData.MaxWidth, MaxHeight = MapData.MaxHeight, Cells = MaxWidth * MaxHeight;

    public int width = MaxWidth, height = MaxHeight;

    /// <summary>The sub-map has a cell here (its slot grid).</summary>
    public readonly bool[] inSubMap = new bool[Cells];
    /// <summary>The board built a live cell here.</summary>
    public readonly bool[] hasCell = new bool[Cells];
    /// <summary>The colour id of the cell's piece; -1 without a piece.</summary>
    public readonly int[] colour = new int[Cells];
    public readonly ChipType[] kind = new ChipType[Cells];
    public readonly int[] potential = new int[Cells];
    /// <summary>The piece may be part of a line now.</summary>
    public readonly bool[] matchable = new bool[Cells];
    /// <summary>The piece may start a line (matchable and not protected).</summary>
    public readonly bool[] canAnchor = new bool[Cells];
    public readonly bool[] crushable = new bool[Cells];
    /// <summary>An obstacle or a tunnel: the cell's piece cannot be swapped.</summary>
    public readonly bool[] blocked = new bool[Cells];
    public readonly bool[] wallRight = new bool[Cells];
    public readonly bool[] wallUp = new bool[Cells];
    public readonly int[] chipGrid = new int[Cells];
    public readonly bool[] rockCandy = new bool[Cells];
    public readonly bool[] rescueFigure = new bool[Cells];

    /// <summary>Pieces are falling: a piece moved in the model then stands off its cell and matches nothing.</summary>
    public bool anyFalling;

    // Room for a busy board's lines, made with the level: a cascade with more lines than any before makes none.
    const int ReservedSolutions = 16;
    readonly List<GameMain.Solution> _solutions = new(ReservedSolutions);
    readonly List<GameMain.Solution> _solutionPool = MakeSolutions(ReservedSolutions);
    readonly List<GameMain.Move> _moves = new();
    readonly List<GameMain.Move> _movePool = new();
    readonly List<GameMain.Solution> _moveSolutionPool = new();
    int _moveSolutionsUsed;

    public static int Index(int x, int y) => x * MaxHeight + y;

    /// <summary>Every cell a hole, no piece anywhere.</summary>
    public void Clear()
    {
        width = MaxWidth;
        height = MaxHeight;
        anyFalling = false;
        Array.Clear(inSubMap);
        Array.Clear(hasCell);
        Array.Fill(colour, -1);
        Array.Clear(kind);
        Array.Clear(potential);
        Array.Clear(matchable);
        Array.Clear(canAnchor);
        Array.Clear(crushable);
        Array.Clear(blocked);
        Array.Clear(wallRight);
        Array.Clear(wallUp);
        Array.Clear(chipGrid);
        Array.Clear(rockCandy);
        Array.Clear(rescueFigure);
    }

    public void CopyFrom(MatchGrid other)
    {
        width = other.width;
        height = other.height;
        anyFalling = other.anyFalling;
        other.inSubMap.CopyTo(inSubMap, 0);
        other.hasCell.CopyTo(hasCell, 0);
        other.colour.CopyTo(colour, 0);
        other.kind.CopyTo(kind, 0);
        other.potential.CopyTo(potential, 0);
        other.matchable.CopyTo(matchable, 0);
        other.canAnchor.CopyTo(canAnchor, 0);
        other.crushable.CopyTo(crushable, 0);
        other.blocked.CopyTo(blocked, 0);
        other.wallRight.CopyTo(wallRight, 0);
        other.wallUp.CopyTo(wallUp, 0);
        other.chipGrid.CopyTo(chipGrid, 0);
        other.rockCandy.CopyTo(rockCandy, 0);
        other.rescueFigure.CopyTo(rescueFigure, 0);
    }

    /// <summary>The first cell index where the two grids differ; -1 when they agree (a size or fall flag difference is cell 0).</summary>
    public int FirstDifference(MatchGrid other)
    {
        if (width != other.width || height != other.height || anyFalling != other.anyFalling) return 0;
        for (int i = 0; i < Cells; i++)
        {
            if (inSubMap[i] != other.inSubMap[i] || hasCell[i] != other.hasCell[i] || colour[i] != other.colour[i]
                || kind[i] != other.kind[i] || potential[i] != other.potential[i] || matchable[i] != other.matchable[i]
                || canAnchor[i] != other.canAnchor[i] || crushable[i] != other.crushable[i] || blocked[i] != other.blocked[i]
                || wallRight[i] != other.wallRight[i] || wallUp[i] != other.wallUp[i] || chipGrid[i] != other.chipGrid[i]
                || rockCandy[i] != other.rockCandy[i] || rescueFigure[i] != other.rescueFigure[i])
                return i;
        }
        return -1;
    }

    /// <summary>Puts a plain, matchable piece of colour <paramref name="id"/> on a crushable cell (for tests and benchmarks).</summary>
    public void SetPiece(int x, int y, int id, ChipType pieceKind = ChipType.SimpleChip, int piecePotential = 1)
    {
        int i = Index(x, y);
        inSubMap[i] = hasCell[i] = crushable[i] = true;
        colour[i] = id;
        kind[i] = pieceKind;
        potential[i] = piecePotential;
        matchable[i] = canAnchor[i] = id >= 0;
        chipGrid[i] = id;
    }

    /// <summary>
    /// The match test at (x, y): whether the cell's piece completes a line of three or more of its colour
    /// across or along, filled into <paramref name="s"/>. With <paramref name="cpuAI"/> the line's rock
    /// candy and empty cells are counted as well.
    /// </summary>
    public bool Analyse(int x, int y, GameMain.Solution s, bool cpuAI = false)
    {
        int at = Index(x, y);
        if (!canAnchor[at]) return false;
        int id = colour[at];
        int right = 0, left = 0, up = 0, down = 0;
        int sumRight = 0, sumLeft = 0, sumUp = 0, sumDown = 0;
        for (int i = x + 1; i < width; i++)
        {
            int c = Index(i, y);
            if (!Continues(c, id)) break;
            right++; sumRight += potential[c];
        }
        for (int i = x - 1; i >= 0; i--)
        {
            int c = Index(i, y);
            if (!Continues(c, id)) break;
            left++; sumLeft += potential[c];
        }
        for (int j = y + 1; j < height; j++)
        {
            int c = Index(x, j);
            if (!Continues(c, id)) break;
            up++; sumUp += potential[c];
        }
        for (int j = y - 1; j >= 0; j--)
        {
            int c = Index(x, j);
            if (!Continues(c, id)) break;
            down++; sumDown += potential[c];
        }

        int h = left + right, v = down + up;
        if (h < 2 && v < 2) return false;

        Reset(s);
        s.h = h >= 2;
        s.v = v >= 2;
        s.x = x;
        s.y = y;
        s.color = id;
        s.negH = left;
        s.negV = down;
        s.posH = right;
        s.posV = up;
        s.count = (s.v ? v + 1 : 1) + (s.h ? h : 0);
        s.potential = potential[at] + (s.v ? sumUp + sumDown : 0) + (s.h ? sumRight + sumLeft : 0);
        if (h == 3) s.itemBlock41Count++;
        else if (h >= 4) s.itemBlock51Count++;
        if (v == 3) s.itemBlock41Count++;
        else if (v >= 4) s.itemBlock51Count++;
        if (h >= 2 && v >= 2) s.itemBlock33Count++;

        if (cpuAI)
        {
            if (s.h)
                for (int i = x - left; i <= x + right; i++) CountBackStone(s, Index(i, y));
            if (s.v)
                for (int j = y - down; j <= y + up; j++) CountBackStone(s, Index(x, j));
        }
        return true;
    }

    /// <summary>
    /// Whether cell (x, y) continues a line of colour <paramref name="id"/>: a live, crushable cell whose piece
    /// may match now and has that colour. The one rule of what continues a line: the scan and the crush of the
    /// match it found both read it.
    /// </summary>
    public bool ContinuesLine(int x, int y, int id) => x >= 0 && y >= 0 && x < width && y < height && Continues(Index(x, y), id);

    bool Continues(int c, int id) => hasCell[c] && crushable[c] && matchable[c] && colour[c] == id;

    void CountBackStone(GameMain.Solution s, int c)
    {
        if (rockCandy[c])
        {
            s.aiBackStoneCount++;
            return;
        }
        s.aiBackStoneNullCount++;
        if (rescueFigure[c]) s.aiBackStoneIncludeRescueGingerManCount++;
    }

    static void Reset(GameMain.Solution s)
    {
        s.aiBackStoneCount = s.aiBackStoneIncludeRescueGingerManCount = s.aiBackStoneNullCount = 0;
        s.boxCombinationCount = 0;
        Array.Clear(s.boxCombinationPos);
        s.itemBlock33Count = s.itemBlock41Count = s.itemBlock51Count = 0;
    }

    /// <summary>
    /// Every line on the board now, in scan order (columns from the left, rows from the bottom), or the
    /// first only. The list and its solutions are reused by the next call.
    /// </summary>
    public List<GameMain.Solution> FindSolutions(bool stopAtFirst)
    {
        _solutions.Clear();
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                int i = Index(x, y);
                // An anchor that cannot be crushed would be found and refused every frame, blocking every other match.
                if (!inSubMap[i] || !hasCell[i] || !crushable[i]) continue;
                var s = Rent(_solutionPool, _solutions.Count);
                if (!Analyse(x, y, s)) continue;
                _solutions.Add(s);
                if (stopAtFirst) return _solutions;
            }
        return _solutions;
    }

    /// <summary>
    /// Every scoring swap of two neighbours (and every mix), horizontal pairs first, in scan order, or the
    /// first only. Each swap is tried in the grids and undone. The list and its moves are reused by the next call.
    /// </summary>
    public List<GameMain.Move> FindMoves(bool cpuAI, bool stopAtFirst)
    {
        _moves.Clear();
        _moveSolutionsUsed = 0;
        for (int x = 0; x < width - 1; x++)
            for (int y = 0; y < height; y++)
            {
                TryPair(x, y, x + 1, y, wallRight[Index(x, y)], cpuAI);
                if (stopAtFirst && _moves.Count > 0) return _moves;
            }
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height - 1; y++)
            {
                TryPair(x, y, x, y + 1, wallUp[Index(x, y)], cpuAI);
                if (stopAtFirst && _moves.Count > 0) return _moves;
            }
        return _moves;
    }

    void TryPair(int ax, int ay, int bx, int by, bool wall, bool cpuAI)
    {
        int a = Index(ax, ay), b = Index(bx, by);
        if (wall || !inSubMap[a] || !inSubMap[b] || blocked[a] || blocked[b] || !hasCell[a] || !hasCell[b]) return;
        var typeA = kind[a];
        var typeB = kind[b];
        if (IsMix(typeA, typeB))
        {
            _moves.Add(RentMove(ax, ay, bx, by));
            return;
        }
        if (chipGrid[a] == chipGrid[b] || typeA == ChipType.None || typeB == ChipType.None) return;
        // While pieces fall, a piece moved in the model stands off its new cell and matches nothing, as on the
        // board; and a swap where neither piece may start a line scores nothing. Both skip the trial swap.
        if (anyFalling || (!canAnchor[a] && !canAnchor[b])) return;

        var move = RentMove(ax, ay, bx, by);
        TrialSwap(a, b);
        var s1 = RentMoveSolution();
        if (Analyse(ax, ay, s1, cpuAI))
        {
            _moveSolutionsUsed++;
            move.potencial += s1.potential;
            move.solution = s1;
        }
        var s2 = RentMoveSolution();
        if (Analyse(bx, by, s2, cpuAI))
        {
            _moveSolutionsUsed++;
            if (move.solution == null || s2.potential > move.potencial) move.solution = s2;
            move.potencial += s2.potential;
        }
        TrialSwap(a, b);

        if (move.solution != null && !(move.potencial == 0 && (typeA == ChipType.SimpleChip || typeB == ChipType.SimpleChip)))
            _moves.Add(move);
    }

    // The match test reads only these four grids, so a trial swap exchanges only them.
    void TrialSwap(int a, int b)
    {
        (colour[a], colour[b]) = (colour[b], colour[a]);
        (potential[a], potential[b]) = (potential[b], potential[a]);
        (matchable[a], matchable[b]) = (matchable[b], matchable[a]);
        (canAnchor[a], canAnchor[b]) = (canAnchor[b], canAnchor[a]);
    }

    // The mix table as a flat lookup by kind: the search asks it for every pair, and a hashed lookup was
    // a large part of a search.
    const int Kinds = (int)ChipType.Empty + 1;
    static readonly bool[] MixTable = BuildMixTable();

    static bool[] BuildMixTable()
    {
        var table = new bool[Kinds * Kinds];
        for (int p = 0; p < Kinds; p++)
            for (int q = 0; q < Kinds; q++)
                table[p * Kinds + q] = BombMixEffect.ContainsPair((ChipType)p, (ChipType)q);
        return table;
    }

    static bool IsMix(ChipType p, ChipType q) =>
        (uint)p < Kinds && (uint)q < Kinds ? MixTable[(int)p * Kinds + (int)q] : BombMixEffect.ContainsPair(p, q);

    /// <summary>Exchanges the pieces of two cells in the grids (a trial swap, or a shuffle's exchange).</summary>
    public void Swap(int a, int b)
    {
        (colour[a], colour[b]) = (colour[b], colour[a]);
        (kind[a], kind[b]) = (kind[b], kind[a]);
        (potential[a], potential[b]) = (potential[b], potential[a]);
        (matchable[a], matchable[b]) = (matchable[b], matchable[a]);
        (canAnchor[a], canAnchor[b]) = (canAnchor[b], canAnchor[a]);
        (chipGrid[a], chipGrid[b]) = (chipGrid[b], chipGrid[a]);
    }

    static List<GameMain.Solution> MakeSolutions(int count)
    {
        var pool = new List<GameMain.Solution>(count);
        for (int i = 0; i < count; i++) pool.Add(new GameMain.Solution());
        return pool;
    }

    static T Rent<T>(List<T> pool, int n) where T : new()
    {
        while (pool.Count <= n) pool.Add(new T());
        return pool[n];
    }

    GameMain.Solution RentMoveSolution() => Rent(_moveSolutionPool, _moveSolutionsUsed);

    GameMain.Move RentMove(int ax, int ay, int bx, int by)
    {
        var m = Rent(_movePool, _moves.Count);
        m.fromX = ax;
        m.fromY = ay;
        m.toX = bx;
        m.toY = by;
        m.potencial = 0;
        m.solution = null;
        return m;
    }
}
