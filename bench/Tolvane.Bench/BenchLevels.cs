namespace Tolvane.Bench;

/// <summary>Level records of one sub-map from a board text, for the benchmarks.</summary>
static class BenchLevels
{
    public static MapData OneSubMap(string boardData, int moves)
    {
        var row = new PacketGameMapData { gid = 1, mid = 1, board_data = boardData, drop_block_prob = "17,17,17,17,16,16" };
        var data = new MapData { gid = 1, target = GoalTarget.Score, moveCount = moves };
        data.listBoardData.Clear();
        data.listBoardData.Add(new MapBoardData(row));
        return data;
    }
}
