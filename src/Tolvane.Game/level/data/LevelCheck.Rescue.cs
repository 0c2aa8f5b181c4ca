/*
 * Checks that rescue figures fit on their sub-map and that rescue and pocket goals do not ask for
 * more than is laid out. CheckCell calls CheckRescueFigure for existing cells, while CheckGoals
 * calls CheckRescueGoal, which uses RescueFigures to total the figures.
 */
namespace Tolvane;

// Rescue figures and pockets: a figure must lie wholly on its sub-map, and the goals must be reachable on the board.
public static partial class LevelCheck
{
    static void CheckRescueFigure(MapBoardData b, int x, int y, string cell, List<string> problems)
    {
        var size = b.rescueGinerManSize[x, y];
        if (size == RescueGingerManSize.Null) return;
        // On a board 9 wide, a figure 2 x 2 at (7, 1) just fits, as 7 + 2 is 9 and 1 - 2 + 1 is 0;
        // at x 8 or y 0 it reaches off.
        int w = Utils.GetRescueGingerManSizeWidth(size), h = Utils.GetRescueGingerManSizeHeight(size);
        // The cell is the figure's top-left one: it reaches w columns right and h rows down.
        if (x + w > b.width || y - h + 1 < 0) problems.Add($"{cell}: rescue figure {w} x {h} reaches off the board");
    }

    /// <summary>
    /// Only cells at sub-position (0, 0) count, so a figure's other cells do not raise the number.
    /// </summary>
    static int RescueFigures(MapBoardData b)
    {
        int n = 0;
        for (int x = 0; x < b.width; x++)
            for (int y = 0; y < b.height; y++)
                if (b.rescueGinerManSize[x, y] != RescueGingerManSize.Null && b.rescueGingerManSubPosX[x, y] == 0 && b.rescueGingerManSubPosY[x, y] == 0) n++;
        return n;
    }

    static void CheckRescueGoal(MapData level, MapBoardData board, CollectBlockType kind, int count, List<string> problems)
    {
        if (kind == CollectBlockType.RescueGingerMan)
        {
            // Figures are summed over all sub-maps, unlike the pockets and candies below, which
            // come from the one board passed in.
            int figures = 0;
            for (int i = 0; i < level.listBoardData.Count; i++) figures += RescueFigures(level.listBoardData[i]);
            if (count > figures) problems.Add($"goal \"RB\" asks for {count} rescue figures but the board lays {figures}");
            return;
        }
        // Only the pocket goal gets here, as CheckGoals sends no other kind. Candies are the
        // pieces placed on cells, without those a generator may drop.
        int pockets = 0, candies = 0;
        for (int x = 0; x < board.width; x++)
            for (int y = 0; y < board.height; y++)
            {
                if (!board.slots[x, y]) continue;
                if (board.blocks[x, y] == IBlockType.Pocket) pockets++;
                if (board.powerUps[x, y] == (int)Powerup.CandyChip) candies++;
            }
        if (pockets == 0) problems.Add("goal \"N0P\": the board has no pocket");
        if (count > candies) problems.Add($"goal \"N0P\" asks for {count} candies in pockets but the board places {candies} candy pieces");
    }
}
