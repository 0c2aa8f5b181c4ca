namespace Tolvane;

// Rail chains must be closed loops: the end-of-turn move carries every cell's contents on to the next cell,
// so a chain that ends (open) would push pieces off its end, and one that runs into a loop not through its
// start would have a cell entered twice.
public partial class MapBoardData
{
    /// <summary>A rail cell whose chain is open or loops without coming back to its start, with why; null when every chain is closed.</summary>
    public (int x, int y, string detail)? FindRailChainProblem()
    {
        var visited = new bool[width, height];
        for (int x = 0; x < width; x++)
            for (int y = 0; y < height; y++)
            {
                if (!rail[x, y] || !slots[x, y] || visited[x, y]) continue;
                var problem = WalkRailChain(x, y, visited);
                if (problem != null) return problem;
            }
        return null;
    }

    (int x, int y, string detail)? WalkRailChain(int startX, int startY, bool[,] visited)
    {
        int cx = startX, cy = startY;
        while (true)
        {
            visited[cx, cy] = true;
            if (!dicRailNextPosition.TryGetValue(new BoardPosition(cx, cy), out var next))
                return (cx, cy, $"rail at ({cx}, {cy}) has no next cell: the chain from ({startX}, {startY}) is open");
            if (!GetSlot(next.x, next.y) || !rail[next.x, next.y])
                return (cx, cy, $"rail at ({cx}, {cy}) leads to ({next.x}, {next.y}), which is not a rail cell: the chain from ({startX}, {startY}) is open");
            if (next.x == startX && next.y == startY) return null;
            if (visited[next.x, next.y])
                return (cx, cy, $"rail at ({cx}, {cy}) leads back to ({next.x}, {next.y}): the chain from ({startX}, {startY}) loops without coming back to its start");
            cx = next.x;
            cy = next.y;
        }
    }
}
