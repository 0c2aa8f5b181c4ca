namespace Tolvane;

// Geometry of a sub-map's cells for the level check: runs of cells, crossings and how pieces reach them.
public readonly struct BoardShape
{
    /// <summary>The most cells side by side in one row or column.</summary>
    public int LongestRun { get; }

    /// <summary>Three cells in a row and three in a column share a cell somewhere: a bomb can be made.</summary>
    public bool HasCross { get; }

    BoardShape(int longestRun, bool hasCross)
    {
        LongestRun = longestRun;
        HasCross = hasCross;
    }

    public static BoardShape Of(MapBoardData b)
    {
        int longest = 0;
        bool cross = false;
        for (int x = 0; x < b.width; x++)
        for (int y = 0; y < b.height; y++)
        {
            if (!b.slots[x, y]) continue;
            int h = Run(b, x, y, 1, 0), v = Run(b, x, y, 0, 1);
            longest = Math.Max(longest, Math.Max(h, v));
            if (InLineOfThree(b, x, y, 1, 0) && InLineOfThree(b, x, y, 0, 1)) cross = true;
        }
        return new BoardShape(longest, cross);
    }

    static int Run(MapBoardData b, int x, int y, int dx, int dy)
    {
        int n = 0;
        while (b.GetSlot(x + n * dx, y + n * dy)) n++;
        return n;
    }

    static bool InLineOfThree(MapBoardData b, int x, int y, int dx, int dy)
    {
        for (int start = -2; start <= 0; start++)
            if (b.GetSlot(x + start * dx, y + start * dy) && b.GetSlot(x + (start + 1) * dx, y + (start + 1) * dy) && b.GetSlot(x + (start + 2) * dx, y + (start + 2) * dy))
                return true;
        return false;
    }

    /// <summary>A line of three or a 2 x 2 square of one colour among colours min..max; null when there is none.</summary>
    public static string? FirstReadyMatch(int[,] chips, int min, int max)
    {
        int w = chips.GetLength(0), h = chips.GetLength(1);
        bool Same(int c, int x, int y) => x >= 0 && y >= 0 && x < w && y < h && chips[x, y] == c;
        for (int x = 0; x < w; x++)
        for (int y = 0; y < h; y++)
        {
            int c = chips[x, y];
            if (c < min || c > max) continue;
            if (Same(c, x + 1, y) && Same(c, x + 2, y)) return $"row from ({x}, {y})";
            if (Same(c, x, y + 1) && Same(c, x, y + 2)) return $"column from ({x}, {y})";
            if (Same(c, x + 1, y) && Same(c, x, y + 1) && Same(c, x + 1, y + 1)) return $"square at ({x}, {y})";
        }
        return null;
    }

    /// <summary>
    /// A cell that no piece from a generator ever reaches by falling along the drop directions or sliding
    /// diagonally past a hole; null when every cell is fed.
    /// </summary>
    public static string? FirstUnfedCell(MapBoardData b)
    {
        var fed = new bool[b.width, b.height];
        var queue = new Queue<(int x, int y)>();
        void Feed(int x, int y) => FeedFrom(-1, -1, x, y);
        void FeedFrom(int fx, int fy, int x, int y)
        {
            if (!b.GetSlot(x, y) || fed[x, y]) return;
            if (fx >= 0 && BoardLinks.IsCut(b, fx, fy, x, y)) return;
            fed[x, y] = true;
            queue.Enqueue((x, y));
        }
        foreach (var pos in b.dicGeneratorDropBlock.Keys) Feed(pos.x, pos.y);
        foreach (var pos in b.dicGeneratorSpecialDropBlock.Keys) Feed(pos.x, pos.y);
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            var (dx, dy) = b.dropDirection[x, y] switch
            {
                DropDirection.Right => (1, 0),
                DropDirection.Left => (-1, 0),
                DropDirection.Up => (0, 1),
                _ => (0, -1),
            };
            FeedFrom(x, y, x + dx, y + dy);
            // The slides go to the two cells beside the one below, across the fall.
            FeedFrom(x, y, x + dx + dy, y + dy + dx);
            FeedFrom(x, y, x + dx - dy, y + dy - dx);
        }
        for (int y = b.height - 1; y >= 0; y--)
        for (int x = 0; x < b.width; x++)
            if (b.slots[x, y] && !fed[x, y]) return $"({x}, {y})";
        return null;
    }
}
