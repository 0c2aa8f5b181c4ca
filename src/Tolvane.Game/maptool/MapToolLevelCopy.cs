/*
 * Builds a level record that can be edited without touching the one it came from. Plain settings
 * are assigned, arrays are cloned and goals are rebuilt as new objects. Each sub-map is turned
 * into a PacketGameMapData row and read back as a new board, so a board carries over only what its
 * row holds.
 */
namespace Tolvane;

/// <summary>A deep copy of a level record: its settings copied field by field, its sub-maps through their rows.</summary>
public static class MapToolLevelCopy
{
    public static MapData DeepCopy(MapData level)
    {
        // The copy starts on its first sub-map and line, whichever ones the source has selected.
        var copy = new MapData
        {
            gid = level.gid,
            target = level.target,
            moveCount = level.moveCount,
            orgMoveCount = level.orgMoveCount,
            reducingMoveCount = level.reducingMoveCount,
            levelMode = level.levelMode,
            keepShowBringDownObjectCount = level.keepShowBringDownObjectCount,
            diggingScrollDirection = level.diggingScrollDirection,
            bonusOpenConditionLevel = level.bonusOpenConditionLevel,
            bonusOpenConditionStarCount = level.bonusOpenConditionStarCount,
            receivedServerMapCount = level.receivedServerMapCount,
            isNewLevel = level.isNewLevel,
            currentBoardDataIndex = 0,
            currentLineDataIndex = 0,
            scorePoint = (int[])level.scorePoint.Clone(),
            dropBringDownProb = (int[])level.dropBringDownProb.Clone(),
            bossThrowObsProbs = (int[])level.bossThrowObsProbs.Clone(),
            bossThrowObsLists = (IBlockType[])level.bossThrowObsLists.Clone(),
        };
        // Cloning the array alone would share the goal objects, and the goal tab changes their
        // code and count in place.
        for (int i = 0; i < level.collectBlocks.Length; i++)
            copy.collectBlocks[i] = new MapDataCollectBlock(level.collectBlocks[i].blockType, level.collectBlocks[i].count);
        copy.listBoardData.Clear();
        for (int i = 0; i < level.listBoardData.Count; i++)
        {
            var source = level.listBoardData[i];
            // Rows number sub-maps from 1, so list index 0 becomes map 1.
            var board = new MapBoardData(new PacketGameMapData(level.gid, i + 1, level.target, source));
            board.isNewMap = source.isNewMap;
            copy.listBoardData.Add(board);
        }
        return copy;
    }
}
