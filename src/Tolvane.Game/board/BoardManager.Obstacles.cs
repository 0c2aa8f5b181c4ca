using Tolvane.Engine;

namespace Tolvane;

// The per-kind lists of obstacles that act on their own (end of turn, waking, milk), in creation order. An
// obstacle leaves its list when it is destroyed, so a driver never names one that has gone.
public partial class BoardManager
{
    public readonly List<MilkCarton> listMilkCarton = new();
    public readonly List<NumberChocolateBlock> listNumberChocolate = new();
    /// <summary>Crows and magical crows together, in creation order.</summary>
    public readonly List<Crow> listCrow = new();
    public readonly List<CandyFactory> listCandyFactory = new();
    public readonly List<PastryBag> listPastryBag = new();
    /// <summary>Slime parents; their children are not listed here.</summary>
    public readonly List<GreenSlimeParent> listSlime = new();

    void ClearObstacleLists()
    {
        listMilkCarton.Clear();
        listNumberChocolate.Clear();
        listCrow.Clear();
        listCandyFactory.Clear();
        listPastryBag.Clear();
        listSlime.Clear();
    }

    void ListBlock(BlockInterface block)
    {
        switch (block)
        {
            case MilkCarton carton: listMilkCarton.Add(carton); break;
            case NumberChocolateBlock number: listNumberChocolate.Add(number); break;
            case Crow crow: listCrow.Add(crow); break;
            case CandyFactory factory: listCandyFactory.Add(factory); break;
            case PastryBag bag: listPastryBag.Add(bag); break;
            case GreenSlimeParent slime: listSlime.Add(slime); break;
        }
    }

    /// <summary>Called by an obstacle as it is destroyed.</summary>
    public void UnlistBlock(BlockInterface block)
    {
        switch (block)
        {
            case MilkCarton carton: listMilkCarton.Remove(carton); break;
            case NumberChocolateBlock number: listNumberChocolate.Remove(number); break;
            case Crow crow: listCrow.Remove(crow); break;
            case CandyFactory factory: listCandyFactory.Remove(factory); break;
            case PastryBag bag: listPastryBag.Remove(bag); break;
            case GreenSlimeParent slime: listSlime.Remove(slime); break;
        }
    }

    /// <summary>
    /// Puts a new obstacle from the catalogue item into cell (x, y), named <paramref name="name"/>, and lists it;
    /// the caller initialises it. For obstacles made during play (slime children), which no level data names.
    /// </summary>
    public BlockInterface? CreateBlockFromItem(int x, int y, string itemName, string name)
    {
        var cell = GetSlot(x, y);
        var item = cell != null ? ContentAssistant.main?.GetItem(itemName, cell.transform.position) : null;
        if (cell == null || item == null) return null;
        item.name = name;
        item.transform.SetParent(cell.transform);
        var block = item.GetComponent<BlockInterface>();
        if (block == null)
        {
            SceneObject.DestroyNow(item);
            return null;
        }
        cell.SetBlock(block);
        block.slot = cell;
        ListBlock(block);
        return block;
    }

    // Kinds whose numbers come from the cell's kind or the sub-map's grids rather than their template.
    void InitializeBlock(BlockInterface block, IBlockType type, int x, int y)
    {
        switch (block)
        {
            case PastryBag bag:
                bag.Initialize(boardData.param1[x, y], boardData.param2[x, y]);
                break;
            case SpriteDrink drink:
                int k = type - IBlockType.SpriteDrink_1_HP1;
                drink.Initialize(k / 3, k % 3);
                break;
            case NumberChocolateBlock number:
                int colour = type == IBlockType.NumberChocolate ? boardData.GetRandomChip() : type - IBlockType.NumberChocolate_1;
                number.Initialize(colour, boardData.inOrder[x, y]);
                break;
            default:
                block.Initialize();
                break;
        }
    }
}
