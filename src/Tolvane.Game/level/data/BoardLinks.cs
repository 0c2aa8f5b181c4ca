namespace Tolvane;

/// <summary>Which neighbour links of a sub-map its walls and tunnels cut, as the live cells will have them.</summary>
public static class BoardLinks
{
    /// <summary>True when a wall or tunnel cuts the link between neighbouring cells (x, y) and (nx, ny).</summary>
    public static bool IsCut(MapBoardData b, int x, int y, int nx, int ny)
    {
        int dx = nx - x, dy = ny - y;
        if (Math.Abs(dx) > 1 || Math.Abs(dy) > 1 || (dx == 0 && dy == 0)) return false;
        return CutsFrom(b, x, y, dx, dy) || CutsFrom(b, nx, ny, -dx, -dy);
    }

    // The cuts that one cell's own marks make toward the side (dx, dy).
    static bool CutsFrom(MapBoardData b, int x, int y, int dx, int dy)
    {
        // A horizontal wall over (x, y) cuts it from the three cells above it.
        if (dy == 1 && WallH(b, x, y)) return true;
        // A vertical wall right of (x, y') cuts (x + 1, y') from the three cells left of it.
        if (dx == 1 && dy == 0 && WallV(b, x, y)) return true;
        if (dx == 1 && dy != 0 && WallV(b, x, y + dy)) return true;
        int t = In(b, x, y) ? b.tunnel[x, y] : 0;
        if (t == 0) return false;
        if (dx != 0 && dy != 0) return true;
        var side = dy == 1 ? Side.Top : dy == -1 ? Side.Bottom : dx == 1 ? Side.Right : Side.Left;
        return t switch
        {
            1 => side is Side.Top or Side.Bottom,
            2 => side is Side.Left or Side.Right,
            3 => side is Side.Top or Side.Right,
            4 => side is Side.Top or Side.Left,
            5 => side is Side.Left or Side.Bottom,
            6 => side is Side.Right or Side.Bottom,
            _ => false,
        };
    }

    static bool In(MapBoardData b, int x, int y) => x >= 0 && y >= 0 && x < b.width && y < b.height;
    static bool WallH(MapBoardData b, int x, int y) => In(b, x, y) && b.wallsH[x, y];
    static bool WallV(MapBoardData b, int x, int y) => In(b, x, y) && b.wallsV[x, y];
}
