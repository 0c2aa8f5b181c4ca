using Tolvane.Engine;

namespace Tolvane;

// Obstacles of the board build: one content item per cell kind (its row of ObstacleKinds), placed in its cell and initialised.
public partial class BoardManager
{
    readonly HashSet<IBlockType> _missingKinds = new();

    public void GenerateBlocks()
    {
        ClearObstacleLists();
        remainRescueFriendInBoard = 0;
        _missingKinds.Clear();
        var data = boardData;
        for (int x = 0; x < data.width; x++)
            for (int y = 0; y < data.height; y++)
                if (data.slots[x, y]) CompatibleCreateBlock(x, y, data.blocks[x, y], data.param1[x, y], data.param2[x, y]);
        SlotGravity.Reshading();
    }

    /// <summary>
    /// Makes the obstacle of one cell from its row of <see cref="ObstacleKinds"/>. A kind whose object the
    /// content catalogue does not hold is logged once per build and the cell is built without it.
    /// </summary>
    public void CompatibleCreateBlock(int x, int y, IBlockType type, int param1, int param2)
    {
        var kind = ObstacleKinds.Of(type);
        if (kind == null || !kind.FromLevelData) return;
        PlaceBlock(x, y, type);
    }

    /// <summary>Puts the obstacle of its row on the cell; the board build does it for every kind level data makes.</summary>
    public BlockInterface? PlaceBlock(int x, int y, IBlockType type)
    {
        var cell = GetSlot(x, y);
        var kind = ObstacleKinds.Of(type);
        if (cell == null || kind == null) return null;
        string itemName = kind.Item(type - kind.First);
        var catalogue = ContentAssistant.main;
        if (catalogue == null || !catalogue.Has(itemName))
        {
            if (_missingKinds.Add(type))
                Log.Warn("board", $"level {MapData.main.gid}: no object for obstacle {type} (first at ({x}, {y})); cells built without it");
            return null;
        }
        if (type == IBlockType.RescueFriend) remainRescueFriendInBoard++;
        var item = catalogue.GetItem(itemName, cell.transform.position);
        if (item == null) return null;
        item.name = kind.Prefix + x + "x" + y;
        item.transform.SetParent(cell.transform);
        var block = item.GetComponent<BlockInterface>();
        if (block == null)
        {
            Log.Warn("board", $"content item {itemName} carries no obstacle component; ({x}, {y}) built without it");
            SceneObject.DestroyNow(item);
            return null;
        }
        if (kind.TakesCellKind) block.blockType = type;
        cell.SetBlock(block);
        block.slot = cell;
        ListBlock(block);
        if (kind.Init != null) kind.Init(this, block, type - kind.First, x, y);
        else block.Initialize();
        return block;
    }

    /// <summary>The content item and object-name prefix of an obstacle kind; false for kinds the build places nothing for.</summary>
    public bool ObstacleItem(IBlockType type, out string itemName, out string prefix)
    {
        var kind = ObstacleKinds.Of(type);
        if (kind != null && !kind.FromLevelData) kind = null;
        itemName = kind != null ? kind.Item(type - kind.First) : "";
        prefix = kind != null ? kind.Prefix : "Block_";
        return kind != null;
    }
}
