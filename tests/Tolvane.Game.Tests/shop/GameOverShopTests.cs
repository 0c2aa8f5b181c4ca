/*
 * Follows a player who loses a level without the coins to continue: the coin shop opens over the
 * game-over popup, a pack is bought, and the continue is then paid from the new balance. The steps
 * depend on each other, as each starts from the popups and coins the last one left.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Shop;

public class GameOverShopTests
{
    static readonly int[] Stars = { 1000, 3000, 5000 };

    [Fact]
    public void Too_few_coins_for_the_continue_open_the_coin_shop_over_it_and_bought_coins_then_pay_for_the_continue()
    {
        using var driver = Tolvane.Tests.Lobby.InGame.EnterLevel(Tolvane.Tests.Lobby.InGame.Level(20, Stars, ("N1", 10)), out var game, coins: 10);
        var over = Tolvane.Tests.Lobby.InGame.PlayToLoss(driver, game);
        // The store has to be ready before a row can be bought.
        Assert.True(driver.Host.StepUntil(() => IAPManager.Instance.IsStoreInitialized, 1f));
        // Read now, because the popup is gone by the time the price is needed.
        int price = over.buyItem.normal_price;

        driver.TapPopupButton(over.m_PopupType, LevelPopupTemplates.ButtonContinue);
        Assert.Equal(PopupType.PopupShopCoin, driver.TopPopupType);
        // Popups are listed from the bottom up, so the game-over popup is still open beneath the
        // shop.
        Assert.Equal(new[] { over.m_PopupType, PopupType.PopupShopCoin }, driver.OpenPopups);
        Assert.Equal(UIManager.CoinBarOverPopupsDepth, UIManager.Instance.CoinCurrencyDepth);

        // The largest pack covers the continue.
        var shop = (PopupShopCoin)driver.FindPopup(PopupType.PopupShopCoin)!;
        Assert.True(driver.Host.StepUntil(() => shop.IsOpeningAnimationDone, 3f));
        driver.Tap(shop.listItem[4].Find(ShopPopupTemplates.ButtonBuy)!.GetComponent<UIRect>()!.GetScreenRect().Center);
        Assert.True(driver.Host.StepUntil(() => PlatformDialogs.top is PurchaseConfirmation, 2f), "the store did not ask");
        // Button 0 of the store's dialog confirms the purchase.
        driver.Tap(PlatformDialogs.top!.GetButtonRect(0).Center);
        Assert.True(driver.Host.StepUntil(() => !IAPManager.Instance.m_PurchaseInProgress, 1f));
        int coins = 10 + ShopGoods.CoinRow(4)!.coin;
        Assert.Equal(coins, PlayerDataManager.Instance.Coin);

        // The first purchase moves on to the double shop; closing it leaves the game-over popup with the coin bar over it.
        Assert.True(driver.WaitForPopup(PopupType.PopupCoinDoubleShop, 5f));
        driver.Back();
        Assert.Equal(over.m_PopupType, driver.TopPopupType);
        Assert.Equal(UIManager.CoinBarOverPopupsDepth, UIManager.Instance.CoinCurrencyDepth);

        driver.TapPopupButton(over.m_PopupType, LevelPopupTemplates.ButtonContinue);
        Assert.Equal(coins - price, PlayerDataManager.Instance.Coin);
        // The popup closes only now, when the continue has been paid; the first press left it
        // open.
        Assert.False(over.IsAlive());
    }
}
