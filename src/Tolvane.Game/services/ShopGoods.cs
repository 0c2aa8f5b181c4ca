namespace Tolvane;

/// <summary>
/// What each real-money product gives, in one place: the pack windows show and grant these, and a delivery
/// that finds no window waiting is granted from them too. Coin products give the coins of the coin table's
/// shown rows, in order.
/// </summary>
public static class ShopGoods
{
    public sealed record BoosterPack(PopupBoosterPack.BoosterPackType type, ServerItemIndex booster, int boosterCount, int coins, float priceDollar);

    public static readonly BoosterPack[] BoosterPacks =
    {
        new(PopupBoosterPack.BoosterPackType.CandyPack, ServerItemIndex.BoosterCandyPack, 10, 300, 12.00f),
        new(PopupBoosterPack.BoosterPackType.Hammer, ServerItemIndex.BoosterHammer, 5, 60, 4.80f),
        new(PopupBoosterPack.BoosterPackType.HBomb, ServerItemIndex.BoosterHBomb, 6, 80, 6.60f),
        new(PopupBoosterPack.BoosterPackType.VBomb, ServerItemIndex.BoosterVBomb, 6, 80, 6.60f),
    };

    public static readonly ServerItemIndex[] StarterRewardTypes =
        { ServerItemIndex.Coin, ServerItemIndex.BoosterHammer, ServerItemIndex.BoosterCandyPack, ServerItemIndex.BoosterHBomb, ServerItemIndex.BoosterVBomb };
    public static readonly int[] StarterRewardCounts = { 20, 1, 1, 1, 1 };

    public static readonly ServerItemIndex[] ChristmasBoosters =
        { ServerItemIndex.BoosterHammer, ServerItemIndex.BoosterCandyPack, ServerItemIndex.BoosterHBomb, ServerItemIndex.BoosterVBomb };
    public static readonly int[] ChristmasBoosterCounts = { 3, 3, 3, 3 };
    public const int ChristmasCoins = 500;
    public const int ChristmasDiscountRate = 50;
    public const float ChristmasPriceDollar = 9.99f;

    /// <summary>The coin-table row sold as coin product n (0 to 4): the n-th shown row, or null.</summary>
    public static PacketDataSpecCoin? CoinRow(int n)
    {
        int shown = 0;
        foreach (var row in ServerDataTable.Instance.m_dicTableCoin.Values)
        {
            if (row.view == 0) continue;
            if (shown == n) return row;
            shown++;
        }
        return null;
    }

    static readonly string[] PackTitles = { "Gem Bomb Pack", "Hammer Pack", "Horizontal Rocket Pack", "Vertical Rocket Pack" };

    /// <summary>
    /// What the player is buying, as the purchase confirmation names it: a coin product's coins (doubled while
    /// the double shop's purchase runs), a pack's name; null for an identifier that is not in the catalogue.
    /// </summary>
    public static string? Title(string productId)
    {
        int index = IAPManager.IndexOf(productId);
        if (index < 0) return null;
        var product = (IAPManager.StoreProductType)index;
        switch (product)
        {
            case <= IAPManager.StoreProductType.Coin5:
                var row = CoinRow(index);
                if (row == null) return null;
                int factor = IAPManager.HasInstance ? Math.Max(1, IAPManager.Instance.m_PendingCoinFactor) : 1;
                return (row.coin * factor).ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins";
            case IAPManager.StoreProductType.StarterPack:
                return "Starter Pack";
            case >= IAPManager.StoreProductType.BoosterPackBomb and <= IAPManager.StoreProductType.BoosterPackVBomb:
                return PackTitles[product - IAPManager.StoreProductType.BoosterPackBomb];
            case IAPManager.StoreProductType.PeriodEventChristmasPack:
                return "Christmas Pack";
            default:
                return null;
        }
    }

    /// <summary>
    /// Grants a delivered product whose window is gone, as that window would have: the goods, the pay count and
    /// the pack's bought mark, all saved at once.
    /// </summary>
    public static void GrantDelivery(IAPManager.StoreProductType product, int coinFactor)
    {
        var player = PlayerDataManager.Instance;
        const AppEventManager.ItemEarnedBy earnedBy = AppEventManager.ItemEarnedBy.Package_Product;
        switch (product)
        {
            case <= IAPManager.StoreProductType.Coin5:
                var row = CoinRow((int)product);
                if (row != null) player.RewardServerItem(ServerItemIndex.Coin, row.coin * Math.Max(1, coinFactor), AppEventManager.ItemEarnedBy.Purchased_with_Real_Money, -1, false);
                break;
            case IAPManager.StoreProductType.StarterPack:
                for (int i = 0; i < StarterRewardTypes.Length; i++) player.RewardServerItem(StarterRewardTypes[i], StarterRewardCounts[i], earnedBy, -1, false);
                player.EnabledDoubleShopCoin = true;
                break;
            case >= IAPManager.StoreProductType.BoosterPackBomb and <= IAPManager.StoreProductType.BoosterPackVBomb:
                var pack = BoosterPacks[product - IAPManager.StoreProductType.BoosterPackBomb];
                player.RewardServerItem(pack.booster, pack.boosterCount, earnedBy, -1, false);
                player.RewardServerItem(ServerItemIndex.Coin, pack.coins, earnedBy, -1, false);
                player.EnabledDoubleShopCoin = true;
                break;
            case IAPManager.StoreProductType.PeriodEventChristmasPack:
                for (int i = 0; i < ChristmasBoosters.Length; i++) player.RewardServerItem(ChristmasBoosters[i], ChristmasBoosterCounts[i], earnedBy, -1, false);
                player.RewardServerItem(ServerItemIndex.Coin, ChristmasCoins, earnedBy, -1, false);
                PeriodEventData.SetBuyPeriodEventPack(PeriodEvent.Christmas);
                break;
        }
        player.PayCount++;
        // The coin shop's rule: the first purchase turns the double shop on, a double-shop purchase turns it off.
        if (product <= IAPManager.StoreProductType.Coin5)
        {
            if (coinFactor > 1) player.EnabledDoubleShopCoin = false;
            else if (player.PayCount == 1) player.EnabledDoubleShopCoin = true;
        }
        player.SavePayInfo();
    }
}
