/*
 * Drives a coin purchase through the shop popup and a hammer through a running level, then checks
 * the events each leaves in the analytics file. Both tests act through the game's own taps, let
 * the game settle, and read the file last. The order check and the sample keeper come from the
 * play tests.
 */
using Tolvane.Engine;
using Tolvane.Tests.Boosters;
using Tolvane.Tests.Shop;

namespace Tolvane.Tests;

/// <summary>The events a purchase in the coin shop and a booster used in a level leave in the analytics file.</summary>
public class AnalyticsShopBoosterTests
{
    [Fact]
    public void A_first_purchase_reports_the_purchase_the_coins_and_the_funnel()
    {
        using var shop = ShopGame.Boot(coins: 3);
        shop.TapLobby(CoinBarTemplates.ButtonAddCoinName);
        Assert.True(shop.Game.WaitForPopup(PopupType.PopupShopCoin), "the coin button opened no shop");
        shop.TapCoinRow(PopupType.PopupShopCoin, 2);
        shop.AnswerStore(buy: true);
        // The events after the store's answer need game time to be written, so the host runs on
        // for a second before the file is read.
        shop.Host.StepSeconds(1f);

        var events = AnalyticsFile.Read(AppPaths.DataFolder);
        AnalyticsPlayTests.AssertInOrder(events.ConvertAll(e => e.Name), "PURCHASE_FUNNEL_POPUP_SHOWN_M_1",
            "PURCHASE_FUNNEL_BUTTON_CLICKED_M_1", "COIN_PURCHASED_M", "PURCHASES_M", "COIN_EARNED_M", "FIRST_TIME_PURCHASE_M",
            "PURCHASE_FUNNEL_CONFIRMED_M_1");
        var purchased = events.Find(e => e.Name == "COIN_PURCHASED_M")!;
        // The 3 coins are those the shop was booted with, so the balance is taken before the pack
        // is added.
        Assert.Equal("3", purchased.Text("PLAYER_COIN_BALANCE_BEFORE_EVENT"));
        Assert.Equal("YES", purchased.Text("IS_FIRST_TIME_PURCHASE"));
        Assert.Equal("Regular Coin Pack", purchased.Text("PRODUCT_TYPE"));
        Assert.Equal("Purchased with Real Money", events.Find(e => e.Name == "COIN_EARNED_M")!.Text("EARNED_BY"));
        AnalyticsPlayTests.KeepSample("purchase");
    }

    [Fact]
    public void A_hammer_used_in_a_level_is_reported_with_its_stock_and_counted_for_the_result()
    {
        using var play = BoosterPlay.Start(BoosterTests.Quiet, stock: 2);
        play.Arm(Booster.BoosterType.Hammer);
        play.TapCell(2, 4);
        play.WaitIdle();

        var events = AnalyticsFile.Read(AppPaths.DataFolder);
        // Either name is accepted, as a booster can be reported as a paid or a free item.
        var used = events.FindLast(e => e.Name is "ITEM_INGAME_USED_M" or "FREE_INGAME_ITEM_USED_M");
        Assert.NotNull(used);
        Assert.Equal("Magic Hammer", used.Text("ITEM_TYPE"));
        // The stock is the one left after use: 2 at the start, less this hammer, is 1.
        Assert.Equal("1", used.Text("NUMBER_OF_THIS_ITEM_IN_STOCK"));
        Assert.Equal([Booster.BoosterType.Hammer], AppEventManager.m_TempBox.listUsedBoosterOrder);
        AnalyticsPlayTests.KeepSample("booster");
    }
}
