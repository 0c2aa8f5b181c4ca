namespace Tolvane;

// The road mode: every sub-map's milk enters at a gate on the board's edge and, but on the last sub-map,
// leaves by another; rescue friends and rock candy are played only there.
public static partial class LevelCheck
{
    static bool IsRoad => MapData.main.target == GoalTarget.Tolvane;

    static bool IsRoadObstacle(IBlockType type) => IsRoad && type == IBlockType.RescueFriend;

    static void CheckRoadGates(MapBoardData b, string where, List<string> problems)
    {
        var level = MapData.main;
        bool last = level.listBoardData.Count > 0 && ReferenceEquals(level.listBoardData[^1], b);
        CheckGate(b, b.gateEnterX, b.gateEnterY, $"{where}: enter gate", problems);
        if (!last)
        {
            CheckGate(b, b.gateExitX, b.gateExitY, $"{where}: exit gate", problems);
            if (b.gateExitX == b.gateEnterX && b.gateExitY == b.gateEnterY) problems.Add($"{where}: the exit gate is the enter gate, the road never leads on");
        }
    }

    static void CheckGate(MapBoardData b, int x, int y, string what, List<string> problems)
    {
        if (x < 0 || y < 0 || x >= b.width || y >= b.height || !b.slots[x, y]) problems.Add($"{what} ({x}, {y}) is not on a cell");
        else if (x != 0 && y != 0 && x != b.width - 1 && y != b.height - 1) problems.Add($"{what} ({x}, {y}) is not on the board's edge");
    }

    static int RescueFriendsOf(MapData level)
    {
        int count = 0;
        foreach (var board in level.listBoardData)
            for (int x = 0; x < board.width; x++)
                for (int y = 0; y < board.height; y++)
                    if (board.slots[x, y] && board.blocks[x, y] == IBlockType.RescueFriend) count++;
        return count;
    }
}
