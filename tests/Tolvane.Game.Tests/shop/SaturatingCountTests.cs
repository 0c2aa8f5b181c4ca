/*
 * Checks the limits of the player's coins and of a booster stock. Each test boots a lobby through
 * ShopGame, changes a total by a store purchase or a direct call, and reads it back through
 * shop.Player. The purchase and booster tests then restart on the same data folder, so a limit
 * applied only in memory would fail; the direct coin test reads the stored preference instead.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Shop;

/// <summary>Coins and booster stocks stop at their stated maximum instead of wrapping, and stay there across a start.</summary>
public class SaturatingCountTests
{
    /// <summary>
    /// Boot writes startCoins straight into the preferences, so int.MaxValue - 10 gets there
    /// without passing IncreaseCoin; adding more than 10 to it in plain int arithmetic would wrap
    /// negative.
    /// </summary>
    [Theory]
    [InlineData(PlayerDataManager.MaxCoin, IAPManager.StoreProductType.Coin5)]
    [InlineData(PlayerDataManager.MaxCoin - 1, IAPManager.StoreProductType.Coin1)]
    [InlineData(int.MaxValue - 10, IAPManager.StoreProductType.Coin1)]
    [InlineData(PlayerDataManager.MaxCoin, IAPManager.StoreProductType.BoosterPackBomb)]
    public void A_purchase_at_the_most_coins_keeps_the_most(int startCoins, IAPManager.StoreProductType product)
    {
        using var shop = ShopGame.Boot(coins: startCoins);
        Assert.True(IAPManager.Instance.BuyProduct((int)product, null, null));
        shop.AnswerStore(buy: true);

        Assert.Equal(PlayerDataManager.MaxCoin, shop.Player.Coin);
        shop.Restart();
        Assert.Equal(PlayerDataManager.MaxCoin, shop.Player.Coin);
    }

    /// <summary>
    /// Both bounds are covered: 5 - 10 would be -5 and must end at 0, while one coin on top of
    /// MaxCoin must change nothing.
    /// </summary>
    [Theory]
    [InlineData(0, int.MaxValue, PlayerDataManager.MaxCoin)]
    [InlineData(PlayerDataManager.MaxCoin, 1, PlayerDataManager.MaxCoin)]
    [InlineData(5, -10, 0)]
    [InlineData(5, int.MinValue, 0)]
    public void Coins_raised_or_lowered_past_a_bound_stop_at_it(int start, int change, int expected)
    {
        using var shop = ShopGame.Boot(coins: start);
        shop.Player.IncreaseCoin(change);
        Assert.Equal(expected, shop.Player.Coin);
        Assert.Equal(expected, shop.Prefs.GetInt(PlayerDataManager.KEY_COIN));
    }

    [Theory]
    [InlineData(PlayerDataManager.MaxBoosterCount, 5)]
    [InlineData(PlayerDataManager.MaxBoosterCount - 2, int.MaxValue)]
    public void A_booster_stock_raised_past_the_most_stops_there(int start, int change)
    {
        using var shop = ShopGame.Boot();
        shop.Player.UpdateBoosterData(Booster.BoosterType.Hammer, start);
        shop.Player.IncreaseBoosterData(Booster.BoosterType.Hammer, change, AppEventManager.ItemEarnedBy.Package_Product);
        Assert.Equal(PlayerDataManager.MaxBoosterCount, shop.Player.BoosterCount[(int)Booster.BoosterType.Hammer]);
        shop.Restart();
        Assert.Equal(PlayerDataManager.MaxBoosterCount, shop.Player.BoosterCount[(int)Booster.BoosterType.Hammer]);
    }
}
