namespace Tolvane.Tests.Board;

// The match test and the move search on plain grids: no host, no scene object.
public class MatchGridTests
{
    // Rows top first: a digit is a piece of that colour, '-' an empty cell, '.' a hole, '#' a piece on a cell
    // that cannot be crushed, '*' a protected piece (matchable, cannot start a line), 'x' a piece under an obstacle.
    static MatchGrid Grid(string rows)
    {
        var g = new MatchGrid();
        g.Clear();
        var lines = rows.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        for (int r = 0; r < lines.Length; r++)
        {
            int y = lines.Length - 1 - r;
            for (int x = 0; x < lines[r].Length; x++)
            {
                char c = lines[r][x];
                int i = MatchGrid.Index(x, y);
                if (c == '.') continue;
                if (c == '-') { g.inSubMap[i] = g.hasCell[i] = g.crushable[i] = true; continue; }
                g.SetPiece(x, y, c is '#' or '*' or 'x' ? 0 : c - '0');
                if (c == '#') g.crushable[i] = false;
                if (c == '*') g.canAnchor[i] = false;
                if (c == 'x') g.blocked[i] = true;
            }
        }
        return g;
    }

    [Theory]
    [InlineData("000", 0, 0, true, 3)]
    [InlineData("000", 1, 0, true, 3)]
    [InlineData("010", 0, 0, false, 0)]
    [InlineData("0\n0\n0", 0, 1, true, 3)]
    [InlineData("0-00", 2, 0, false, 0)]
    [InlineData("0.00", 2, 0, false, 0)]
    [InlineData("0#00", 2, 0, false, 0)]
    [InlineData("00000", 2, 0, true, 5)]
    [InlineData("0\n0\n000", 0, 0, true, 5)]
    [InlineData("*00", 0, 0, false, 0)]
    [InlineData("*00", 1, 0, true, 3)]
    public void The_match_test_finds_a_line_through_the_cell(string rows, int x, int y, bool line, int count)
    {
        var g = Grid(rows);
        var s = new GameMain.Solution();
        Assert.Equal(line, g.Analyse(x, y, s));
        if (line) Assert.Equal(count, s.count);
    }

    // The one rule of what continues a line, which the scan and the crush of its match both read.
    [Theory]
    [InlineData(0, true, "a piece of the colour")]
    [InlineData(1, false, "an empty cell")]
    [InlineData(2, false, "a hole")]
    [InlineData(3, false, "a cell that cannot be crushed")]
    [InlineData(4, true, "a protected piece continues a line it cannot start")]
    [InlineData(5, false, "another colour")]
    [InlineData(-1, false, "left of the board")]
    [InlineData(MatchGrid.MaxWidth, false, "right of the board")]
    public void A_line_goes_on_only_through_a_crushable_matchable_piece_of_its_colour(int x, bool continues, string why)
    {
        var g = Grid("0-.#*1");
        Assert.True(continues == g.ContinuesLine(x, 0, 0), why);
    }

    [Fact]
    public void A_cross_of_five_counts_each_run_and_marks_the_square_made()
    {
        var g = Grid("""
            0
            0
            000
            """);
        var s = new GameMain.Solution();
        Assert.True(g.Analyse(0, 0, s));
        Assert.Equal((true, true, 2, 2, 0, 0), (s.h, s.v, s.posH, s.posV, s.negH, s.negV));
        Assert.Equal(1, s.itemBlock33Count);
        Assert.Equal(0, s.itemBlock51Count);
    }

    [Theory]
    // A lone swap that completes a line, seen from both of its cells.
    [InlineData("0010\n2233", 1)]
    // No pair of neighbours makes a line.
    [InlineData("012\n120\n201", 0)]
    // The only swap needs a piece under an obstacle.
    [InlineData("001x", 0)]
    public void The_move_search_finds_every_scoring_swap(string rows, int moves)
    {
        var g = Grid(rows);
        var found = g.FindMoves(cpuAI: false, stopAtFirst: false);
        Assert.Equal(moves, found.Count);
        for (int i = 0; i < found.Count; i++) Assert.NotNull(found[i].solution);
        // The trial swaps leave the grid as it was.
        Assert.Equal(Grid(rows).colour, g.colour);
    }

    [Fact]
    public void While_pieces_fall_a_swapped_piece_matches_nothing()
    {
        var g = Grid("0010");
        g.anyFalling = true;
        Assert.Empty(g.FindMoves(cpuAI: false, stopAtFirst: false));
        Assert.True(g.matchable[MatchGrid.Index(3, 0)], "the trial swap must give the piece its own flags back");
    }

    [Fact]
    public void Searching_a_warm_grid_allocates_nothing()
    {
        var g = Grid("""
            012012012
            120120120
            001201201
            """);
        g.FindMoves(cpuAI: true, stopAtFirst: false);
        g.FindSolutions(stopAtFirst: false);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            g.FindMoves(cpuAI: true, stopAtFirst: false);
            g.FindSolutions(stopAtFirst: false);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
