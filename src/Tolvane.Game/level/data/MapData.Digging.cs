/*
 * Joins the sub-maps from index 1 on into one long strip of per-cell arrays, along the axis that
 * diggingScrollDirection selects. InitForDiggingMode sizes and fills the strip, so the sub-maps
 * and the direction must be set before it runs. Afterwards currentLineDataIndex picks the strip
 * line that feeds the entering edge of the board.
 */
namespace Tolvane;

// The digging mode's stitched view of every sub-map but the first, and its coordinates.
// Directions: 1 scrolls upward (the view enters at the bottom row), 2 downward, 3 rightward, 4 leftward.
public partial class MapData
{
    public void SetWidthDigAndHeightDig()
    {
        // The first sub-map is left out: three sub-maps give 9 * 2 = 18 lines.
        int lines = MaxHeight * (listBoardData.Count - 1);
        // An unknown direction leaves both sizes as they were.
        switch (diggingScrollDirection)
        {
            case 1:
            case 2:
                widthDig = MaxWidth;
                heightDig = lines;
                break;
            case 3:
            case 4:
                widthDig = MaxWidth * (listBoardData.Count - 1);
                heightDig = MaxHeight;
                break;
        }
    }

    public void InitForDiggingMode()
    {
        SetWidthDigAndHeightDig();
        // With no sub-maps the computed length is negative, which an array size cannot be.
        int w = Math.Max(0, widthDig), h = Math.Max(0, heightDig);
        blocksDig = new IBlockType[w, h];
        chipsDig = new int[w, h];
        tunnelDig = new int[w, h];
        dropDirectionDig = new DropDirection[w, h];
        dropLockDig = new bool[w, h];
        rockCandyTileDig = new int[w, h];
        powerUpsDig = new int[w, h];
        param1Dig = new int[w, h];
        param2Dig = new int[w, h];

        int n = listBoardData.Count;
        for (int i = 1; i < n; i++)
        {
            var board = listBoardData[i];
            for (int x = 0; x < board.width; x++)
            for (int y = 0; y < board.height; y++)
            {
                // Directions 1 and 3 stack the sub-maps in reverse, so that sub-map 1 sits at the
                // far end, where their reading starts. With three sub-maps and direction 1,
                // sub-map 1 begins at y = 9 and sub-map 2 at y = 0; line index 1 then reads y = 18
                // - 1 = 17, the top row of sub-map 1.
                var (vx, vy) = diggingScrollDirection switch
                {
                    1 => (x, y + MaxHeight * (n - 1 - i)),
                    2 => (x, y + MaxHeight * (i - 1)),
                    3 => (x + MaxWidth * (n - 1 - i), y),
                    4 => (x + MaxWidth * (i - 1), y),
                    _ => (-1, -1),
                };
                if (vx < 0 || vy < 0 || vx >= w || vy >= h) continue;
                // The strip has no slot array of its own, so a missing slot is recorded as
                // DiggingBlank.
                blocksDig[vx, vy] = board.slots[x, y] ? board.blocks[x, y] : IBlockType.DiggingBlank;
                chipsDig[vx, vy] = board.chips[x, y];
                tunnelDig[vx, vy] = board.tunnel[x, y];
                dropDirectionDig[vx, vy] = board.dropDirection[x, y];
                dropLockDig[vx, vy] = board.dropLock[x, y];
                rockCandyTileDig[vx, vy] = board.rockCandyTile[x, y];
                powerUpsDig[vx, vy] = board.powerUps[x, y];
                param1Dig[vx, vy] = board.param1[x, y];
                param2Dig[vx, vy] = board.param2[x, y];
            }
        }
    }

    /// <summary>The step of one scroll line for this level's direction; (0, 0) for an unknown direction.</summary>
    public (int x, int y) GetDiggingDirectionXYDelta() => diggingScrollDirection switch
    {
        1 => (0, 1),
        2 => (0, -1),
        3 => (1, 0),
        4 => (-1, 0),
        _ => (0, 0),
    };

    /// <summary>Whether a board cell lies on the edge where new lines enter.</summary>
    public bool DigCheckLastLine(int x, int y) => diggingScrollDirection switch
    {
        1 => y == 0,
        2 => y == MaxHeight - 1,
        3 => x == 0,
        4 => x == MaxWidth - 1,
        _ => false,
    };

    /// <summary>The view cell that a board cell on the entering edge takes its content from.</summary>
    public (int x, int y) TransformXYConsiderCurrentLineDataIndex(int x, int y) => diggingScrollDirection switch
    {
        1 => (x, heightDig - currentLineDataIndex),
        2 => (x, currentLineDataIndex - 1),
        3 => (widthDig - currentLineDataIndex, y),
        4 => (currentLineDataIndex - 1, y),
        _ => (x, y),
    };

    /// <summary>
    /// Turns a strip cell into the cell inside its own sub-map: y = 13 becomes 13 % 9 = 4. Which
    /// sub-map it was is not returned.
    /// </summary>
    public (int x, int y) TransformXYToBoardDataXY(int digX, int digY) => diggingScrollDirection switch
    {
        1 or 2 => (digX, digY % MaxHeight),
        3 or 4 => (digX % MaxWidth, digY),
        _ => (digX, digY),
    };
}
