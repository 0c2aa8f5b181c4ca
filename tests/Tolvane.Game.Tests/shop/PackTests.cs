using Tolvane.Engine;

namespace Tolvane.Tests.Shop;

public class PackTests
{
    public static TheoryData<string, PopupType, IAPManager.StoreProductType> Packs => new()
    {
        { LobbyShopButtons.ButtonStarterPack, PopupType.PopupStarterPack, IAPManager.StoreProductType.StarterPack },
        { LobbyShopButtons.ButtonChristmasPack, PopupType.PopupPeriodEventChristmasPack, IAPManager.StoreProductType.PeriodEventChristmasPack },
        { LobbyShopButtons.ButtonBoosterPackPrefix + "CandyPack", PopupType.PopupBoosterPackCandyPack, IAPManager.StoreProductType.BoosterPackBomb },
        { LobbyShopButtons.ButtonBoosterPackPrefix + "Hammer", PopupType.PopupBoosterPackHammer, IAPManager.StoreProductType.BoosterPackHammer },
        { LobbyShopButtons.ButtonBoosterPackPrefix + "HBomb", PopupType.PopupBoosterPackHBomb, IAPManager.StoreProductType.BoosterPackHBomb },
        { LobbyShopButtons.ButtonBoosterPackPrefix + "VBomb", PopupType.PopupBoosterPackVBomb, IAPManager.StoreProductType.BoosterPackVBomb },
    };

    static readonly Dictionary<IAPManager.StoreProductType, string> Titles = new()
    {
        [IAPManager.StoreProductType.StarterPack] = "Starter Pack",
        [IAPManager.StoreProductType.PeriodEventChristmasPack] = "Christmas Pack",
        [IAPManager.StoreProductType.BoosterPackBomb] = "Gem Bomb Pack",
        [IAPManager.StoreProductType.BoosterPackHammer] = "Hammer Pack",
        [IAPManager.StoreProductType.BoosterPackHBomb] = "Horizontal Rocket Pack",
        [IAPManager.StoreProductType.BoosterPackVBomb] = "Vertical Rocket Pack",
    };

    /// <summary>The goods each pack is expected to give: coins, then the stock of each booster kind.</summary>
    static (int coins, int[] boosters) Goods(IAPManager.StoreProductType product)
    {
        var b = new int[5];
        switch (product)
        {
            case IAPManager.StoreProductType.StarterPack:
                b[(int)Booster.BoosterType.Hammer] = b[(int)Booster.BoosterType.CandyPack] = b[(int)Booster.BoosterType.HBomb] = b[(int)Booster.BoosterType.VBomb] = 1;
                return (20, b);
            case IAPManager.StoreProductType.PeriodEventChristmasPack:
                b[(int)Booster.BoosterType.Hammer] = b[(int)Booster.BoosterType.CandyPack] = b[(int)Booster.BoosterType.HBomb] = b[(int)Booster.BoosterType.VBomb] = 3;
                return (500, b);
            default:
                var pack = ShopGoods.BoosterPacks[product - IAPManager.StoreProductType.BoosterPackBomb];
                b[(int)ServerDataTable.GetBoosterTypeFromServerItemIndex(pack.booster)] = pack.boosterCount;
                return (pack.coins, b);
        }
    }

    /// <summary>Boots in the Christmas period with the pack on offer, so every pack's button stands in the lobby.</summary>
    static ShopGame BootWithEveryOffer()
    {
        var shop = ShopGame.Boot(coins: 10);
        var now = LocalClock.Now;
        var inPeriod = new DateTime(now.Year, 12, 24, 12, 0, 0, DateTimeKind.Local);
        LocalClock.Advance(inPeriod - now);
        shop.Prefs.DeleteKey("BuyPackage" + PeriodEvent.Christmas);
        Lobby().RefreshPackButtons();
        return shop;
    }

    static SceneLobby Lobby() => (SceneLobby)SceneControlManager.Instance.CurrentScene!;

    [Theory]
    [MemberData(nameof(Packs))]
    public void A_confirmed_pack_grants_its_goods_once_and_they_survive_a_restart(string button, PopupType type, IAPManager.StoreProductType product)
    {
        using var shop = BootWithEveryOffer();
        var stockBefore = (int[])shop.Player.BoosterCount.Clone();
        shop.TapLobby(button);
        Assert.True(shop.Game.WaitForPopup(type), button + " opened no " + type);

        shop.TapPopup(type, ShopPopupTemplates.ButtonBuy);
        var asked = shop.WaitForStore();
        Assert.Equal(IAPManager.productIds[(int)product], asked.product.id);
        Assert.StartsWith(Titles[product] + "\n", asked.message);
        shop.AnswerStore(buy: true);

        var (coins, boosters) = Goods(product);
        void AssertGranted()
        {
            Assert.Equal(10 + coins, shop.Player.Coin);
            for (int i = 0; i < 5; i++) Assert.Equal(stockBefore[i] + boosters[i], shop.Player.BoosterCount[i]);
            Assert.Equal(1, shop.Player.PayCount);
        }
        AssertGranted();
        Assert.False(shop.Game.IsPopupOpen(type), "the pack stayed open after its purchase");
        var record = Assert.Single(IAPPayLogger.PendingRecords());
        Assert.Equal(IAPManager.productIds[(int)product], record.order_id);
        Assert.Equal(IAPManager.priceDollar[(int)product], record.price);

        shop.Restart();
        AssertGranted();
        bool christmas = product == IAPManager.StoreProductType.PeriodEventChristmasPack;
        Assert.Equal(christmas, PeriodEventData.AlreadyBuyPeriodEventPack(PeriodEvent.Christmas));
        // Packs other than the period pack turn the double shop on.
        Assert.Equal(!christmas, shop.Player.EnabledDoubleShopCoin);
    }

    [Theory]
    [MemberData(nameof(Packs))]
    public void A_cancelled_pack_grants_nothing_and_stays_open(string button, PopupType type, IAPManager.StoreProductType product)
    {
        using var shop = BootWithEveryOffer();
        var stockBefore = (int[])shop.Player.BoosterCount.Clone();
        shop.TapLobby(button);
        Assert.True(shop.Game.WaitForPopup(type));
        shop.TapPopup(type, ShopPopupTemplates.ButtonBuy);
        Assert.Equal(IAPManager.productIds[(int)product], shop.WaitForStore().product.id);
        shop.AnswerStore(buy: false);

        Assert.Equal(10, shop.Player.Coin);
        Assert.Equal(stockBefore, shop.Player.BoosterCount);
        Assert.Equal(0, shop.Player.PayCount);
        Assert.Equal(type, shop.Game.TopPopupType);
        Assert.Empty(IAPPayLogger.PendingRecords());
    }

    [Fact]
    public void The_starter_pack_purchase_opens_the_double_shop_and_the_offer_leaves_the_lobby()
    {
        using var shop = BootWithEveryOffer();
        shop.TapLobby(LobbyShopButtons.ButtonStarterPack);
        Assert.True(shop.Game.WaitForPopup(PopupType.PopupStarterPack));
        shop.TapPopup(PopupType.PopupStarterPack, ShopPopupTemplates.ButtonBuy);
        shop.AnswerStore(buy: true);

        Assert.Equal(PopupType.PopupCoinDoubleShop, shop.Game.TopPopupType);
        shop.Game.Back();
        shop.Host.Step();
        Assert.False(Lobby().ObjStarterPackButton!.activeSelf, "the starter pack is still offered to a paying player");
    }

    [Theory]
    [InlineData(50, "9.99", "USD 19.98")]
    [InlineData(30, "9.99", "USD 14.27")]
    [InlineData(99, "1.00", "USD 100")]
    [InlineData(1, "9.99", "USD 10.09")]
    [InlineData(0, "9.99", null)]
    [InlineData(100, "9.99", null)]
    [InlineData(-5, "9.99", null)]
    public void The_old_price_undoes_the_discount_to_the_cent_and_only_for_a_real_discount(int rate, string price, string? expected)
    {
        Assert.Equal(expected, PopupPeriodEventPack.OldPriceText("USD", decimal.Parse(price, System.Globalization.CultureInfo.InvariantCulture), rate));
    }

    [Fact]
    public void The_christmas_pack_lowers_the_coin_bar_when_it_closes_and_counts_down_to_the_period_end()
    {
        using var shop = BootWithEveryOffer();
        shop.TapLobby(LobbyShopButtons.ButtonChristmasPack);
        Assert.True(shop.Game.WaitForPopup(PopupType.PopupPeriodEventChristmasPack));
        var ui = UIManager.Instance;
        Assert.Equal(UIManager.CoinBarOverPopupsDepth, ui.CoinCurrencyDepth);
        var pack = (PopupPeriodEventPack)shop.Game.FindPopup(PopupType.PopupPeriodEventChristmasPack)!;
        Assert.Equal("USD 19.98", pack.textOldPrice!.text);
        Assert.Equal("6d:11:59:5", pack.TextRemainTime!.text[..10]);

        shop.TapPopup(PopupType.PopupPeriodEventChristmasPack, PopupTemplates.ButtonClose);
        Assert.False(shop.Game.IsPopupOpen(PopupType.PopupPeriodEventChristmasPack));
        Assert.Equal(UIManager.CoinBarUnderPopupsDepth, ui.CoinCurrencyDepth);
    }
}
