using Tolvane.Engine;

namespace Tolvane;

// Obstacles of the board build: one content item per cell kind, placed in its cell and initialised.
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
    /// Makes the obstacle of one cell. A kind whose object the content catalogue does not hold is logged once
    /// per build and the cell is built without it.
    /// </summary>
    public void CompatibleCreateBlock(int x, int y, IBlockType type, int param1, int param2)
    {
        var cell = GetSlot(x, y);
        if (cell == null || !ObstacleItem(type, out string itemName, out string prefix)) return;
        var catalogue = ContentAssistant.main;
        if (catalogue == null || !catalogue.Has(itemName))
        {
            if (_missingKinds.Add(type))
                Log.Warn("board", $"level {MapData.main?.gid}: no object for obstacle {type} (first at ({x}, {y})); cells built without it");
            return;
        }
        if (type == IBlockType.RescueFriend) remainRescueFriendInBoard++;
        var item = catalogue.GetItem(itemName, cell.transform.position);
        if (item == null) return;
        item.name = prefix + x + "x" + y;
        item.transform.SetParent(cell.transform);
        var block = item.GetComponent<BlockInterface>();
        if (block == null)
        {
            Log.Warn("board", $"content item {itemName} carries no obstacle component; ({x}, {y}) built without it");
            SceneObject.DestroyNow(item);
            return;
        }
        if (type == IBlockType.DiggingBlank)
        {
            cell.canBeCrush = false;
            cell.canBeControl = false;
            cell.SetWall(Side.Top);
            cell.SetWall(Side.Bottom);
            cell.SetWall(Side.Left);
            cell.SetWall(Side.Right);
        }
        if (type >= IBlockType.Digging_HP1_Treasure_G1 && type <= IBlockType.Digging_HP3_Treasure_G3) block.blockType = type;
        cell.SetBlock(block);
        block.slot = cell;
        ListBlock(block);
        InitializeBlock(block, type, x, y);
    }

    /// <summary>The content item and object-name prefix of an obstacle kind; false for kinds the build places nothing for.</summary>
    public bool ObstacleItem(IBlockType type, out string itemName, out string prefix)
    {
        int k = (int)type;
        prefix = "Block_";
        itemName = "";
        switch (type)
        {
            case IBlockType.ChocolateJail: itemName = "ChocolateJail"; prefix = "ChocolateJail_"; return true;
            case >= IBlockType.CandyFactory_1 and <= IBlockType.CandyFactory_6:
                itemName = "Eff_jam_" + chipTypesSimple[k - (int)IBlockType.CandyFactory_1]; prefix = "JamBottle_"; return true;
            case >= IBlockType.Crunky_HP1 and <= IBlockType.Crunky_HP3:
                itemName = "Obstacle_Crunky_lv" + (k - (int)IBlockType.Crunky_HP1 + 1); return true;
            case IBlockType.RescueFriend: itemName = "Obstacle_gingerman_idle"; prefix = "RescueFriend"; return true;
            case IBlockType.Crow: itemName = "Eff_Crow_idle"; return true;
            case IBlockType.MagicalCrow: itemName = "Eff_MC_idle"; return true;
            case IBlockType.PastryBag: itemName = "Obstacle_pastrybag_idle"; prefix = "PastryBag_"; return true;
            case >= IBlockType.Digging_HP1 and <= IBlockType.Digging_HP3:
                itemName = "Obstacle_D_normal_lv" + (k - (int)IBlockType.Digging_HP1 + 1); return true;
            case >= IBlockType.Digging_HP1_Collect and <= IBlockType.Digging_HP3_Collect:
                itemName = "Obstacle_D_normal_Candy_lv" + (k - (int)IBlockType.Digging_HP1_Collect + 1); return true;
            case >= IBlockType.Digging_HP1_Bomb1 and <= IBlockType.Digging_HP3_Bomb3:
            {
                int i = k - (int)IBlockType.Digging_HP1_Bomb1;
                itemName = "Obstacle_D_Question_b" + (i / 3 + 1) + "_lv" + (i % 3 + 1);
                return true;
            }
            case IBlockType.GreenSlime: itemName = "Obstacle_Slime_body_idle"; prefix = "Slime_"; return true;
            case IBlockType.DiggingBlank: itemName = BoardContentNames.DiggingBlank; prefix = "DigBlank_"; return true;
            case IBlockType.MilkCarton: itemName = "Obstacle_MilkCarton"; prefix = "MilkCorton_"; return true;
            case IBlockType.Pocket: itemName = "Obstacle_Pocket"; prefix = "Pocket_"; return true;
            case >= IBlockType.Digging_HP1_Treasure_G1 and <= IBlockType.Digging_HP3_Treasure_G3:
            {
                int i = k - (int)IBlockType.Digging_HP1_Treasure_G1;
                itemName = "Obstacle_D_normal_Treasure_G" + (i / 3 + 1) + "_lv" + (i % 3 + 1);
                return true;
            }
            case >= IBlockType.SpriteDrink_1_HP1 and <= IBlockType.SpriteDrink_6_HP3:
                itemName = "Obstacle_Sprite_Drink_" + chipTypesSimple[(k - (int)IBlockType.SpriteDrink_1_HP1) / 3]; prefix = "SpriteDrink_"; return true;
            case >= IBlockType.NumberChocolate and <= IBlockType.NumberChocolate_6:
                itemName = "Obstacle_Number_Chocolate"; prefix = "NumberChocolate_"; return true;
            default:
                return false;
        }
    }
}
