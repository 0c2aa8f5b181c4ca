namespace Tolvane;

// The goals of pieces and bags that the board counts by its own rules: a chameleon crushed, a candy piece a
// generator drops, a pastry bag hit or broken. Each needs its source on the board.
public static partial class LevelCheck
{
    static bool CheckPieceGoal(MapData level, CollectBlockType kind, MapDataCollectBlock goal, List<string> problems)
    {
        string code = goal.blockType;
        switch (kind)
        {
            case CollectBlockType.Chameleon:
            {
                int placed = CountPlaced(level, Powerup.Chameleon);
                // A special generator's chameleon entry drops a plain piece: only a scripted list drops chameleons.
                bool dropped = AnyScriptedDrop(level, ChipType.ChamelonChip);
                if (!dropped && goal.count > placed) problems.Add($"goal \"{code}\" asks for {goal.count} chameleons, the level holds {placed} and no generator drops one");
                return true;
            }
            case CollectBlockType.MakeCandyChip:
                if (!AnyScriptedDrop(level, ChipType.CandyChip) && !AnySpecialDrop(level, ChipType.CandyChip))
                    problems.Add($"goal \"{code}\": no generator drops a candy piece");
                else if (goal.count > level.moveCount) problems.Add($"goal \"{code}\" asks for {goal.count} candy pieces in {level.moveCount} moves");
                return true;
            case CollectBlockType.PastryBag:
            {
                int bags = CountBlocks(level, IBlockType.PastryBag);
                if (bags == 0) problems.Add($"goal \"{code}\": the level holds no pastry bag");
                // A bag counts at most once a turn: a hit stuns it until the turn's end.
                else if (goal.count > bags * level.moveCount) problems.Add($"goal \"{code}\" asks for {goal.count} bag hits, {bags} bags in {level.moveCount} moves allow {bags * level.moveCount}");
                return true;
            }
            default:
                return false;
        }
    }

    static int CountPlaced(MapData level, Powerup power)
    {
        int count = 0;
        foreach (var board in level.listBoardData)
            for (int x = 0; x < board.width; x++)
                for (int y = 0; y < board.height; y++)
                    if (board.slots[x, y] && board.powerUps[x, y] == (int)power) count++;
        return count;
    }

    static int CountBlocks(MapData level, IBlockType type)
    {
        int count = 0;
        foreach (var board in level.listBoardData)
            for (int x = 0; x < board.width; x++)
                for (int y = 0; y < board.height; y++)
                    if (board.slots[x, y] && board.blocks[x, y] == type) count++;
        return count;
    }

    static bool AnyScriptedDrop(MapData level, ChipType type)
    {
        foreach (var board in level.listBoardData)
            foreach (var list in board.dicGeneratorDropBlock.Values)
                foreach (var entry in list.dropBlocks)
                    if (entry != null && entry.chipType == type) return true;
        return false;
    }

    static bool AnySpecialDrop(MapData level, ChipType type)
    {
        foreach (var board in level.listBoardData)
            foreach (var table in board.dicGeneratorSpecialDropBlock.Values)
                foreach (var entry in table.dropBlocks)
                    if (entry != null && entry.chipType == type && entry.prob > 0) return true;
        return false;
    }
}
