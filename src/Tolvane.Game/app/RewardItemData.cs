/*
 * Pairs an item index with its count; the parameterless constructor leaves both at defaults, count
 * 0.
 */
namespace Tolvane;

public class RewardItemData
{
    public ServerItemIndex item_index;
    /// <summary>The count.</summary>
    public int value;

    public RewardItemData() { }

    public RewardItemData(ServerItemIndex itemIndex, int value)
    {
        item_index = itemIndex;
        this.value = value;
    }
}
