/*
 * Builds yarn in two passes over the board. The first starts at each button, measures the run on
 * each straight side with FindYarnPath and fills it through CreateYarnAndClothButton. The second
 * links neighbouring blocks with LinkYarns, and comes after because a link needs both blocks to
 * exist. A run is met from both of its buttons, so strands and links are made in both directions.
 */
using Tolvane.Engine;

namespace Tolvane;

// Yarn paths of the board build: every straight run of yarn cells between two cloth-button cells gets its
// yarn blocks and strands, and the blocks along it are linked from each button toward the other.
public partial class BoardManager
{
    public void SetYarnBlocks()
    {
        var data = boardData;
        for (int x = 0; x < data.width; x++)
            for (int y = 0; y < data.height; y++)
            {
                if (data.clothButton[x, y] <= 0 || !data.yarn[x, y]) continue;
                for (int s = 0; s < Utils.straightSides.Length; s++)
                {
                    var side = Utils.straightSides[s];
                    int nx = x + Utils.SideOffsetX(side), ny = y + Utils.SideOffsetY(side);
                    // Despite its name, IsInvalidCoordi must return true for the walk to go on;
                    // the arrays are indexed only after that.
                    if (!IsInvalidCoordi(nx, ny) || !data.yarn[nx, ny]) continue;
                    int d = FindYarnPath(side, nx, ny, 1);
                    if (d != -1) CreateYarnAndClothButton(side, x, y, d);
                }
            }
        for (int x = 0; x < data.width; x++)
            for (int y = 0; y < data.height; y++)
            {
                if (data.clothButton[x, y] <= 0 || GetBlock(x, y) is not Yarn button) continue;
                for (int s = 0; s < Utils.straightSides.Length; s++)
                {
                    var side = Utils.straightSides[s];
                    int nx = x + Utils.SideOffsetX(side), ny = y + Utils.SideOffsetY(side);
                    if (!IsInvalidCoordi(nx, ny) || GetBlock(nx, ny) is not Yarn next) continue;
                    button.SetSideYarn(side, next);
                    // A neighbour that is itself a button ends the run here, as walking on would
                    // link past it.
                    if (next.clothButtonLevel <= 0) LinkYarns(next, side, nx, ny);
                }
            }
    }

    /// <summary>Steps from the first button to the next button along the run; -1 when the run ends first.</summary>
    public int FindYarnPath(Side side, int x, int y, int distance)
    {
        // The caller passes a yarn cell on the board and the steps already taken to it. With
        // buttons at x = 2 and x = 5 in one row, the walk starts at 3 with 1 and returns 3 at the
        // second button.
        var data = boardData;
        while (true)
        {
            if (data.clothButton[x, y] > 0) return distance;
            x += Utils.SideOffsetX(side);
            y += Utils.SideOffsetY(side);
            if (!IsInvalidCoordi(x, y)) return -1;
            distance++;
            if (!data.yarn[x, y]) return -1;
        }
    }

    public void CreateYarnAndClothButton(Side side, int x, int y, int distance)
    {
        var data = boardData;
        // Covers the starting button but not the far one: a distance of 3 from x = 2 fills 2, 3
        // and 4. The far button gets its strand when the run is walked from its side.
        for (int i = 0; i < distance; i++, x += Utils.SideOffsetX(side), y += Utils.SideOffsetY(side))
        {
            var cell = GetSlot(x, y);
            if (cell == null) continue;
            // A cell already holding a block keeps it, so a yarn block shared by several walks
            // only gains strands, and a block of another kind is left alone.
            if (cell.block == null)
            {
                var yarn = CreateBlockFromItem(x, y, ThreadContent.YarnItem, "Yarn_" + x + "x" + y) as Yarn;
                if (yarn == null) continue;
                yarn.Initialize();
                if (data.clothButton[x, y] > 0) yarn.CreateClothButton(data.clothButton[x, y]);
            }
            (cell.block as Yarn)?.CreateYarn(side);
        }
    }

    public void LinkYarns(Yarn curYarn, Side side, int x, int y)
    {
        while (true)
        {
            x += Utils.SideOffsetX(side);
            y += Utils.SideOffsetY(side);
            if (!IsInvalidCoordi(x, y) || GetBlock(x, y) is not Yarn next) return;
            // Links one way only, toward the far button, which is linked to but not walked past.
            curYarn.SetSideYarn(side, next);
            if (next.clothButtonLevel > 0) return;
            curYarn = next;
        }
    }
}
