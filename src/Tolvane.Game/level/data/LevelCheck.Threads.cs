namespace Tolvane;

// Ribbons and yarn: knots and buttons the obstacles can show, nothing else on their cells, and every yarn cell
// on a straight run between two buttons (the board lays yarn nowhere else).
public static partial class LevelCheck
{
    const int MaxThreadLevel = 3;

    static void CheckThreads(MapBoardData b, string where, List<string> problems)
    {
        var onPath = new bool[b.width, b.height];
        for (int x = 0; x < b.width; x++)
        for (int y = 0; y < b.height; y++)
            if (b.yarn[x, y] && b.clothButton[x, y] > 0) MarkYarnRuns(b, x, y, onPath);

        for (int x = 0; x < b.width; x++)
        for (int y = 0; y < b.height; y++)
        {
            if (!b.slots[x, y]) continue;
            string cell = $"{where} cell ({x}, {y})";
            bool ribbon = b.ribbon[x, y] > 0, yarn = b.yarn[x, y];
            if (b.ribbon[x, y] < 0) problems.Add($"{cell}: ribbon number {b.ribbon[x, y]} below 0");
            if (b.knot[x, y] < 0 || b.knot[x, y] > MaxThreadLevel) problems.Add($"{cell}: {b.knot[x, y]} knots, a ribbon ties 0..{MaxThreadLevel}");
            if (b.knot[x, y] > 0 && !ribbon) problems.Add($"{cell}: knots without a ribbon");
            if (b.clothButton[x, y] < 0 || b.clothButton[x, y] > MaxThreadLevel) problems.Add($"{cell}: {b.clothButton[x, y]} cloth buttons, yarn holds 0..{MaxThreadLevel}");
            if (b.clothButton[x, y] > 0 && !yarn) problems.Add($"{cell}: cloth buttons without yarn");
            if (ribbon && yarn) problems.Add($"{cell}: a ribbon and yarn on one cell");
            if ((ribbon || yarn) && b.blocks[x, y] != IBlockType.None) problems.Add($"{cell}: {b.blocks[x, y]} under a ribbon or yarn");
            if (yarn && !onPath[x, y]) problems.Add($"{cell}: yarn on no straight run between two cloth buttons");
        }
    }

    // The runs the board lays from one button cell: toward each side, through yarn cells up to the next button.
    static void MarkYarnRuns(MapBoardData b, int x, int y, bool[,] onPath)
    {
        for (int s = 0; s < Utils.straightSides.Length; s++)
        {
            var side = Utils.straightSides[s];
            int dx = Utils.SideOffsetX(side), dy = Utils.SideOffsetY(side);
            int cx = x + dx, cy = y + dy, steps = 0;
            while (b.GetSlot(cx, cy) && b.yarn[cx, cy] && b.clothButton[cx, cy] <= 0)
            {
                cx += dx;
                cy += dy;
                steps++;
            }
            bool reachesButton = cx >= 0 && cy >= 0 && cx < b.width && cy < b.height && b.yarn[cx, cy] && b.clothButton[cx, cy] > 0;
            if (!reachesButton) continue;
            onPath[x, y] = true;
            for (int i = 0; i <= steps + 1; i++) onPath[x + i * dx, y + i * dy] = true;
        }
    }
}
