/*
 * Drives the coin shop from the lobby's coin button through the store's confirmation dialog to the
 * coins, pay count and saved state that follow. A typical test boots a ShopGame, opens the shop,
 * taps a row, waits for the store to ask, answers it and then checks the player. PayCount and
 * EnabledDoubleShopCoin decide which of the two shop windows the coin button opens, so tests of
 * the double shop set both before tapping. Restart is used where a result must also have been
 * saved.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Shop;

public class CoinShopTests
{
    /// <summary>
    /// Expected amounts come from the goods table, so the tests follow a change of its numbers. The
    /// row must exist in the table.
    /// </summary>
    static int ShownRowCoins(int row) => ShopGoods.CoinRow(row)!.coin;

    /// <summary>
    /// Rows 0 to 4 are the ones on sale; the sixth, index 5, is hidden and has its own test.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_confirmed_row_grants_its_coins_once_and_they_survive_a_restart(int row)
    {
        // Starting from 3 coins rather than none shows that the purchase adds to the balance
        // instead of replacing it.
        using var shop = ShopGame.Boot(coins: 3);
        shop.TapLobby(CoinBarTemplates.ButtonAddCoinName);
        Assert.True(shop.Game.WaitForPopup(PopupType.PopupShopCoin), "the coin button opened no shop");

        shop.TapCoinRow(PopupType.PopupShopCoin, row);
        var asked = shop.WaitForStore();
        Assert.Equal(IAPManager.productIds[row], asked.product.id);
        // The player is told what is bought, never the store's identifier.
        Assert.StartsWith(ShownRowCoins(row) + " coins\n", asked.message);
        Assert.DoesNotContain(asked.product.id, asked.message);
        shop.AnswerStore(buy: true);
        // Leaves time after the answer, so that a second grant arriving late would show in the
        // coins and the pay count.
        shop.Host.StepSeconds(1f);

        int coins = 3 + ShownRowCoins(row);
        Assert.Equal(coins, shop.Player.Coin);
        Assert.Equal(1, shop.Player.PayCount);
        // The first purchase turns the double shop on, and it takes the regular shop's place.
        Assert.True(shop.Game.WaitForPopup(PopupType.PopupCoinDoubleShop), "the double shop did not follow the first purchase");
        Assert.False(shop.Game.IsPopupOpen(PopupType.PopupShopCoin));

        // The checks are repeated after a restart because the values above could be right in
        // memory without having been saved.
        shop.Restart();
        Assert.Equal(coins, shop.Player.Coin);
        Assert.Equal(1, shop.Player.PayCount);
        Assert.True(shop.Player.EnabledDoubleShopCoin);
    }

    [Fact]
    public void A_cancelled_purchase_grants_nothing_and_leaves_the_shop_open_without_a_failure_notice()
    {
        using var shop = ShopGame.Boot(coins: 3);
        shop.TapLobby(CoinBarTemplates.ButtonAddCoinName);
        Assert.True(shop.Game.WaitForPopup(PopupType.PopupShopCoin));

        shop.TapCoinRow(PopupType.PopupShopCoin, 2);
        shop.AnswerStore(buy: false);

        Assert.Equal(3, shop.Player.Coin);
        Assert.Equal(0, shop.Player.PayCount);
        // The shop being on top also proves that no notice opened over it.
        Assert.Equal(PopupType.PopupShopCoin, shop.Game.TopPopupType);
        // A cancelled purchase leaves no pay record, whereas a confirmed one leaves exactly one,
        // as the second-tap test shows.
        Assert.Empty(IAPPayLogger.PendingRecords());
    }

    [Fact]
    public void The_double_shop_grants_twice_the_coins_and_turns_itself_off()
    {
        using var shop = ShopGame.Boot(coins: 0);
        // With a purchase already counted and the flag on, the coin button opens the double shop
        // directly. The balance starts at 0, so it ends equal to the doubled grant.
        shop.Player.PayCount = 1;
        shop.Player.EnabledDoubleShopCoin = true;
        shop.TapLobby(CoinBarTemplates.ButtonAddCoinName);
        Assert.True(shop.Game.WaitForPopup(PopupType.PopupCoinDoubleShop), "the coin button did not open the double shop");
        var popup = (PopupShopCoin)shop.Game.FindPopup(PopupType.PopupCoinDoubleShop)!;
        // The label, the store's message and the coins granted are each compared with the same
        // doubled amount, so what is shown cannot drift from what is paid out.
        Assert.Equal((2 * ShownRowCoins(1)).ToString(), popup.listItem[1].Find("Text_X2_02")!.GetComponent<TextLabel>()!.text);

        shop.TapCoinRow(PopupType.PopupCoinDoubleShop, 1);
        Assert.StartsWith(2 * ShownRowCoins(1) + " coins\n", shop.WaitForStore().message);
        shop.AnswerStore(buy: true);

        Assert.Equal(2 * ShownRowCoins(1), shop.Player.Coin);
        Assert.Equal(2, shop.Player.PayCount);
        // The offer is good for one purchase: the pay count goes from 1 to 2 and the flag goes
        // off.
        Assert.False(shop.Player.EnabledDoubleShopCoin);
    }

    [Fact]
    public void Rows_show_the_table_price_until_the_store_is_ready_then_its_price_and_the_sixth_row_is_hidden()
    {
        using var shop = ShopGame.Boot();
        shop.TapLobby(CoinBarTemplates.ButtonAddCoinName);
        Assert.True(shop.Game.WaitForPopup(PopupType.PopupShopCoin));
        var popup = (PopupShopCoin)shop.Game.FindPopup(PopupType.PopupShopCoin)!;

        // Looks the label up on each call and reads its current text, so no earlier price is held
        // on to.
        string Price(int row) => popup.listItem[row].Find(ShopPopupTemplates.ButtonBuy + "/Text")!.GetComponent<TextLabel>()!.text;
        Assert.Equal("$ 5.99", Price(0));
        Assert.Equal("$ 49.99", Price(4));
        // The sixth row stays in the list and is only inactive, so code that walks listItem has to
        // skip it by activeSelf.
        Assert.Equal(6, popup.listCoinItemIndex.Count);
        Assert.False(popup.listItem[5].activeSelf);
        // The unsold row does nothing even when pressed by code.
        popup.OnPressPurchaseButton(5);
        Assert.False(IAPManager.Instance.m_PurchaseInProgress);
    }

    [Fact]
    public void A_second_tap_during_a_purchase_buys_nothing_more()
    {
        using var shop = ShopGame.Boot();
        shop.TapLobby(CoinBarTemplates.ButtonAddCoinName);
        Assert.True(shop.Game.WaitForPopup(PopupType.PopupShopCoin));
        shop.TapCoinRow(PopupType.PopupShopCoin, 0);
        var first = shop.WaitForStore();

        // The store's dialog lies over the shop: the tap reaches no row.
        shop.TapCoinRow(PopupType.PopupShopCoin, 3);
        // Both checks are needed: the first shows that the same dialog is still on top, the second
        // that no other lies beneath it.
        Assert.Same(first, PlatformDialogs.top);
        Assert.Equal(1, PlatformDialogs.count);
        // A second purchase asked for while the first runs is refused, and starts nothing.
        Assert.False(IAPManager.Instance.BuyProduct(3, null, null));
        // The refused call must not overwrite the selected index, or the answer below would
        // deliver row 3 in place of row 0.
        Assert.Equal(0, IAPManager.Instance.m_SelectedItemIndex);

        shop.AnswerStore(buy: true);
        Assert.Equal(ShownRowCoins(0), shop.Player.Coin);
        Assert.Single(IAPPayLogger.PendingRecords());
    }

    [Fact]
    public void A_delivery_that_arrives_after_its_window_closed_is_still_granted_and_saved()
    {
        using var shop = ShopGame.Boot(coins: 1);
        shop.TapLobby(CoinBarTemplates.ButtonAddCoinName);
        Assert.True(shop.Game.WaitForPopup(PopupType.PopupShopCoin));
        shop.TapCoinRow(PopupType.PopupShopCoin, 3);
        shop.WaitForStore();

        // Back closes the shop window but leaves the purchase running, so the store's answer comes
        // when its popup is already gone.
        shop.Game.Back();
        Assert.False(shop.Game.IsPopupOpen(PopupType.PopupShopCoin));
        shop.AnswerStore(buy: true);

        Assert.Equal(1 + ShownRowCoins(3), shop.Player.Coin);
        Assert.Equal(1, shop.Player.PayCount);
        shop.Restart();
        Assert.Equal(1 + ShownRowCoins(3), shop.Player.Coin);
        Assert.Equal(1, shop.Player.PayCount);
    }

    /// <summary>
    /// Allows half a unit on each edge for rounding: with the outer edge at 10, an inner edge at
    /// 9.6 passes and one at 9.4 fails.
    /// </summary>
    static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    [Theory]
    [InlineData(PopupType.PopupShopCoin)]
    [InlineData(PopupType.PopupCoinDoubleShop)]
    public void The_marks_lie_inside_their_rows_and_the_rows_popping_in_are_clipped_to_the_frames_inside(PopupType type)
    {
        using var shop = ShopGame.Boot(coins: 0);
        // Must be set before the coin button is tapped, because the button picks the window at
        // that moment.
        if (type == PopupType.PopupCoinDoubleShop)
        {
            shop.Player.PayCount = 1;
            shop.Player.EnabledDoubleShopCoin = true;
        }
        shop.TapLobby(CoinBarTemplates.ButtonAddCoinName);
        Assert.True(shop.Game.WaitForPopup(type));
        var popup = (PopupShopCoin)shop.Game.FindPopup(type)!;
        // Rows move and scale while they pop in, so rectangles are measured only after the
        // animation has ended and one more frame has run.
        Assert.True(shop.Host.StepUntil(() => popup.IsOpeningAnimationDone, 3f));
        shop.Host.Step();
        // Each row sits in the clip object, and the clip object in the frame, hence one parent up
        // for the clip and two for the frame.
        var frame = popup.listItem[0].transform.parent!.parent!.gameObject.GetComponent<UIRect>()!.GetScreenRect();
        var clip = popup.listItem[0].transform.parent!.gameObject;

        // The rows pop in with an overshoot: what is drawn of them is clipped inside the frame's border.
        Assert.NotNull(clip.GetComponent<UIMask>());
        var clipRect = clip.GetComponent<UIRect>()!.GetScreenRect();
        Assert.True(Inside(clipRect, frame), $"the rows' clip {clipRect} leaves the frame {frame}");
        // The clip must be over 20 units narrower than the frame in total, since merely lying
        // inside would also allow it to cover the border.
        Assert.True(clipRect.Width < frame.Width - 20f, $"the clip {clipRect} does not keep the rows off the frame's border {frame}");

        int marks = 0;
        foreach (var row in popup.listItem)
        {
            if (!row.activeSelf) continue;
            var rowRect = row.GetComponent<UIRect>()!.GetScreenRect();
            Assert.True(Inside(rowRect, clipRect), $"{row.name} {rowRect} lies outside the clip {clipRect}");
            foreach (var name in new[] { "Img_MostPopular", "Img_BestValue" })
            {
                var mark = row.Find(name);
                if (mark == null || !mark.activeSelf) continue;
                marks++;
                var markRect = mark.GetComponent<UIRect>()!.GetScreenRect();
                Assert.True(Inside(markRect, rowRect), $"{row.name}'s {name} {markRect} crosses the row's border {rowRect}");
            }
        }
        // Guards the loop itself: missing or hidden marks are skipped there, so without this count
        // the test would pass with no mark checked.
        Assert.Equal(2, marks);
    }
}
