namespace Tolvane;

/// <summary>An in-game item row; iid 6 is the five-move continue.</summary>
public class PacketDataSpecItemData
{
    public string? description;
    public int iid;
    /// <summary>The <see cref="ServerItemIndex"/> the row sells.</summary>
    public int iid_seq;
    public string? item_name;
    public int item_type;
    public int mark;
    public string? message;
    /// <summary>Count sold.</summary>
    public int normal_cnt;
    /// <summary>Price in coins.</summary>
    public int normal_price;
    public int onsale;
    public int price_type;
    public int sale_cnt;
    public int sale_price;
    public int sale_rate;
    public int unlock_level;
    public int unlock_point;
    public int use;
}
