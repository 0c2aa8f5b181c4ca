using Tolvane.Engine;

namespace Tolvane;

// The per-kind lists of obstacles that act on their own (end of turn, waking, milk), in creation order; each
// kind's row of ObstacleKinds names its list. An obstacle leaves its list when it is destroyed, so a driver
// never names one that has gone.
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

    // The kind's row names its list; kinds that do not act on their own have none.
    void ListBlock(BlockInterface block) => ObstacleKinds.Of(block.blockType)?.List?.Invoke(this).Add(block);

    /// <summary>Called by an obstacle as it is destroyed.</summary>
    public void UnlistBlock(BlockInterface block) => ObstacleKinds.Of(block.blockType)?.List?.Invoke(this).Remove(block);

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
}
