/*
 * Compares the moves from MatchGrid.FindMoves with those of a slow reference, as text and in
 * order. RandomGrid draws a board, ReferenceMoves walks its neighbour pairs, and Try judges one
 * pair on a copy with Analyse. Describe flattens a move and its solution into a string, so a
 * difference in any printed field fails the comparison. Grids lists the arrays that CopyOf copies,
 * and the test uses the same list to check that the search leaves the board as it found it.
 */
namespace Tolvane.Tests.Board;

// The move search against the plainest search there is: every pair of neighbours swapped in full in a copy
// of the grid, both cells tested, over many random boards with every kind of cell and flag.
public class MoveSearchReferenceTests
{
    /// <summary>
    /// Entries repeat to weight the draw: five of the thirteen are plain pieces, so lines stay
    /// common while the other kinds still turn up often.
    /// </summary>
    static readonly ChipType[] Kinds =
    {
        ChipType.SimpleChip, ChipType.SimpleChip, ChipType.SimpleChip, ChipType.SimpleChip, ChipType.SimpleChip,
        ChipType.SimpleBomb, ChipType.HBomb, ChipType.VBomb, ChipType.RainbowBomb, ChipType.CandyChip,
        ChipType.None, ChipType.Empty, ChipType.BringDown,
    };

    /// <summary>
    /// One generator feeds the whole run, so adding, removing or reordering a draw here changes the
    /// later boards of a seed too.
    /// </summary>
    static MatchGrid RandomGrid(Random rng)
    {
        var g = new MatchGrid();
        g.Clear();
        g.width = rng.Next(4, MatchGrid.MaxWidth + 1);
        g.height = rng.Next(4, MatchGrid.MaxHeight + 1);
        g.anyFalling = rng.Next(10) == 0;
        // Fills the grid to its maximum size, not just to width and height. Cells beyond the drawn
        // size therefore hold live pieces, and a search that reads past the edge would find false
        // matches.
        for (int x = 0; x < MatchGrid.MaxWidth; x++)
            for (int y = 0; y < MatchGrid.MaxHeight; y++)
            {
                int i = MatchGrid.Index(x, y);
                g.SetPiece(x, y, rng.Next(12) == 0 ? -1 : rng.Next(4), Kinds[rng.Next(Kinds.Length)], rng.Next(4));
                // Lets the chip grid disagree with the colour given to SetPiece. Try compares
                // chipGrid when it skips equal pairs, so the two sources are tested apart.
                if (rng.Next(20) == 0) g.chipGrid[i] = rng.Next(4);
                g.inSubMap[i] = rng.Next(25) != 0;
                g.hasCell[i] = rng.Next(25) != 0;
                g.crushable[i] = rng.Next(15) != 0;
                // Only ever narrows what SetPiece decided: a piece it left unmatchable stays so,
                // and a cell can anchor only if it is matchable.
                g.matchable[i] = g.matchable[i] && rng.Next(15) != 0;
                g.canAnchor[i] = g.matchable[i] && rng.Next(10) != 0;
                g.blocked[i] = rng.Next(20) == 0;
                g.wallRight[i] = rng.Next(20) == 0;
                g.wallUp[i] = rng.Next(20) == 0;
                g.rockCandy[i] = rng.Next(4) == 0;
                g.rescueFigure[i] = rng.Next(6) == 0;
            }
        return g;
    }

    static MatchGrid CopyOf(MatchGrid g)
    {
        var c = new MatchGrid { width = g.width, height = g.height, anyFalling = g.anyFalling };
        // Pairs the arrays by their place in Grids and copies the elements, so a swap in the copy
        // leaves the source grid alone.
        foreach (var (from, to) in Grids(g).Zip(Grids(c))) Array.Copy(from, to, from.Length);
        return c;
    }

    /// <summary>
    /// An array left out here would be neither copied for the reference nor compared after the
    /// search, so a new per-cell array of MatchGrid belongs in this list.
    /// </summary>
    static IEnumerable<Array> Grids(MatchGrid g) => new Array[]
    {
        g.inSubMap, g.hasCell, g.colour, g.kind, g.potential, g.matchable, g.canAnchor, g.crushable,
        g.blocked, g.wallRight, g.wallUp, g.chipGrid, g.rockCandy, g.rescueFigure,
    };

    /// <summary>
    /// A move without a solution prints as "mix", and the test counts its bomb mixes by looking for
    /// that word.
    /// </summary>
    static string Describe(GameMain.Solution? s) => s == null ? "mix" :
        $"at ({s.x},{s.y}) c{s.color} h{s.h} v{s.v} n{s.count} p{s.potential} -{s.negH}+{s.posH} -{s.negV}+{s.posV} " +
        $"b{s.itemBlock33Count}/{s.itemBlock41Count}/{s.itemBlock51Count} s{s.aiBackStoneCount}/{s.aiBackStoneNullCount}/{s.aiBackStoneIncludeRescueGingerManCount}";

    static string Describe(GameMain.Move m) => $"({m.fromX},{m.fromY})-({m.toX},{m.toY}) p{m.potencial} {Describe(m.solution)}";

    // Each swap made in full on a fresh copy; a falling board's moved pieces cannot match.
    static List<string> ReferenceMoves(MatchGrid g, bool cpuAI)
    {
        var moves = new List<string>();
        // Pairs to the right come first, column by column, and then pairs upward. The lists are
        // compared in order, so FindMoves must report its moves in this same order.
        for (int x = 0; x < g.width - 1; x++)
            for (int y = 0; y < g.height; y++) Try(g, x, y, x + 1, y, g.wallRight[MatchGrid.Index(x, y)], cpuAI, moves);
        for (int x = 0; x < g.width; x++)
            for (int y = 0; y < g.height - 1; y++) Try(g, x, y, x, y + 1, g.wallUp[MatchGrid.Index(x, y)], cpuAI, moves);
        return moves;
    }

    static void Try(MatchGrid g, int ax, int ay, int bx, int by, bool wall, bool cpuAI, List<string> moves)
    {
        int a = MatchGrid.Index(ax, ay), b = MatchGrid.Index(bx, by);
        if (wall || !g.inSubMap[a] || !g.inSubMap[b] || g.blocked[a] || g.blocked[b] || !g.hasCell[a] || !g.hasCell[b]) return;
        var move = new GameMain.Move { fromX = ax, fromY = ay, toX = bx, toY = by };
        // Two kinds that mix are a move whatever their colours, so this comes before the
        // equal-value check and leaves the solution null.
        if (BombMixEffect.ContainsPair(g.kind[a], g.kind[b]))
        {
            moves.Add(Describe(move));
            return;
        }
        if (g.chipGrid[a] == g.chipGrid[b] || g.kind[a] == ChipType.None || g.kind[b] == ChipType.None) return;
        var t = CopyOf(g);
        t.Swap(a, b);
        // Must follow the swap, since it marks the two cells by where the pieces have ended up.
        if (t.anyFalling) t.matchable[a] = t.matchable[b] = t.canAnchor[a] = t.canAnchor[b] = false;
        var s1 = new GameMain.Solution();
        var s2 = new GameMain.Solution();
        if (t.Analyse(ax, ay, s1, cpuAI))
        {
            move.potencial += s1.potential;
            move.solution = s1;
        }
        if (t.Analyse(bx, by, s2, cpuAI))
        {
            // Compares before adding, while potencial still holds only the first cell's share.
            // With 3 and then 5, 5 > 3 picks the second solution and the total becomes 8; after
            // the addition the test would be 5 > 8 and fail. On a tie the first cell's solution
            // stays.
            if (move.solution == null || s2.potential > move.potencial) move.solution = s2;
            move.potencial += s2.potential;
        }
        // A match worth 0 is dropped when either piece is plain, and kept when neither is.
        bool plain = g.kind[a] == ChipType.SimpleChip || g.kind[b] == ChipType.SimpleChip;
        if (move.solution != null && !(move.potencial == 0 && plain)) moves.Add(Describe(move));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_search_finds_what_swapping_every_pair_in_full_finds(int seed)
    {
        var rng = new Random(seed);
        int scoring = 0, mixes = 0;
        for (int board = 0; board < 400; board++)
        {
            var g = RandomGrid(rng);
            bool cpuAI = rng.Next(2) == 0;
            var expected = ReferenceMoves(g, cpuAI);
            // Taken before the search runs, so the check below can show that both calls to
            // FindMoves restore what they change.
            var before = CopyOf(g);

            var found = g.FindMoves(cpuAI, stopAtFirst: false).Select(Describe).ToList();
            Assert.Equal(expected, found);
            var first = g.FindMoves(cpuAI, stopAtFirst: true).Select(Describe).ToList();
            // With no moves at all, Take(1) is empty too, so stopping at the first must also cope
            // with a board that has none.
            Assert.Equal(expected.Take(1), first);
            foreach (var (was, now) in Grids(before).Zip(Grids(g))) Assert.Equal(was, now);

            scoring += expected.Count(m => !m.Contains("mix"));
            mixes += expected.Count(m => m.Contains("mix"));
        }
        // The boards must exercise both kinds of move, or the comparison proves little.
        Assert.True(scoring > 1000 && mixes > 100, $"{scoring} scoring swaps, {mixes} mixes");
    }
}
