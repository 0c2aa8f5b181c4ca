namespace Tolvane;

/// <summary>A coin-shop row.</summary>
public class PacketDataSpecCoin
{
    /// <summary>Coins granted.</summary>
    public int coin;
    /// <summary>Row key; the shop identifies the bought row by it.</summary>
    public int lid;
    /// <summary>0 none, 1 most popular, 2 best value.</summary>
    public int mark;
    /// <summary>US dollars.</summary>
    public float price;
    /// <summary>Bonus percentage; 0 shows none.</summary>
    public float rate;
    /// <summary>0 hides the row (a row without the key is hidden).</summary>
    public int view;
    public int secret_sale_add;
    public int coin_shop_add;
}
