using Tolvane.Engine;

namespace Tolvane;

// The jelly mode's test layer under every cell. Its index is 0 in every build, so it lays nothing in play;
// designers set it to try a tile look.
public partial class BoardManager
{
    /// <summary>After the goal banner: a hidden test layer under every live cell, shown under factories and bags.</summary>
    public void GenerateEmptyTile()
    {
        if (Slot.jellyModeTileTestLogicIndex == 0) return;
        var data = boardData;
        foreach (var cell in slots.Values)
        {
            if (!cell.IsAlive()) continue;
            cell!.GenerateEmptyLayer();
            var block = data.blocks[cell.x, cell.y];
            if (block is >= IBlockType.CandyFactory_1 and <= IBlockType.CandyFactory_6 or IBlockType.PastryBag)
                cell.EnableEmptyLayer();
        }
    }
}
