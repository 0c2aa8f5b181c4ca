/*
 * Opens the store from a hammer button with no stock and checks what it shows, sells and refuses.
 * OpenStore presses the button and waits for the popup, TapBuy taps a row's buy button on screen,
 * and the tests then read the results from the play helper and the static PlayerDataManager and
 * UIManager. Each test starts its own game with a chosen number of coins, and the purchase test
 * boots a second game on the same data folder to prove the save.
 */
using Tolvane.Engine;

namespace Tolvane.Tests.Boosters;

/// <summary>The in-level booster store, opened by a booster button with no stock.</summary>
public class InGameStoreTests
{
    const Booster.BoosterType Hammer = Booster.BoosterType.Hammer;
    /// <summary>
    /// N3 and N4 alternate like a chessboard, so no line of three stands when the level starts.
    /// </summary>
    const string Quiet = @"
        N3 N4 N3
        N4 N3 N4
        N3 N4 N3";

    /// <summary>
    /// Needs a game started with no hammer stock, since a press with stock would not be expected to
    /// open the store. It gives the opening animation up to 2 s before handing the popup to the
    /// caller, who may tap its rows.
    /// </summary>
    static PopupInGameItemStore OpenStore(BoosterPlay play)
    {
        play.Press(Hammer);
        Assert.True(play.Driver.WaitForPopup(PopupType.PopupInGameItemStore), "the store never opened");
        Assert.False(play.Button(Hammer).onSelect, "a booster with no stock armed");
        var store = (PopupInGameItemStore)play.Driver.FindPopup(PopupType.PopupInGameItemStore)!;
        play.Host.StepUntil(() => store.IsOpeningAnimationDone, 2f);
        return store;
    }

    /// <summary>
    /// Buys through a tap at the centre of the button's screen rectangle, so the input path is
    /// exercised along with the purchase.
    /// </summary>
    static void TapBuy(BoosterPlay play, ItemsInGameStore row) =>
        play.Driver.Tap(row.ButtonBuy!.gameObject.GetComponent<UIRect>()!.GetScreenRect().Center);

    [Fact]
    public void The_store_shows_the_hammer_packs_with_their_sale_prices_discounts_and_marks()
    {
        using var play = BoosterPlay.Start(Quiet, stock: 0, coins: 0);
        var store = OpenStore(play);

        Assert.Equal("Magic Hammer", store.TextTitle!.text);
        Assert.Equal(new[] { "1", "3", "5" }, store.listItems.Select(r => r.TextCount!.text));
        // One hammer costs 200, so five would cost 1000 singly; the pack price of 800 is the 20%
        // off asserted below.
        Assert.Equal(new[] { "200", "540", "800" }, store.listItems.Select(r => r.TextCost!.text));
        Assert.Equal(new[] { false, true, true }, store.listItems.Select(r => r.TextDiscount!.gameObject.activeSelf));
        Assert.Equal("20%\noff", store.listItems[2].TextDiscount!.text);
        Assert.Equal(new[] { false, true, false }, store.listItems.Select(r => r.ObjsMark[1]!.activeSelf));
        Assert.True(store.listItems[2].ObjsMark[2]!.activeSelf);
        Assert.True(UIManager.Instance.IsCoinBarShown);
        Assert.Equal(UIManager.CoinBarOverPopupsDepth, UIManager.Instance.CoinCurrencyDepth);
    }

    [Fact]
    public void A_pack_bought_for_coins_is_saved_at_once_and_is_still_there_after_a_restart()
    {
        // A folder of its own keeps this save apart from other runs, and both boots below share
        // it.
        string folder = Path.Combine(Path.GetTempPath(), "tolvane-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The block disposes the first game before the second boots, so the values read
            // afterwards come from a new start on the saved folder.
            using (var play = BoosterPlay.Start(Quiet, stock: 0, coins: 600, dataFolder: folder))
            {
                var store = OpenStore(play);
                // Row 1 is the pack of three for 540, which leaves 600 - 540 = 60 coins.
                TapBuy(play, store.listItems[1]);
                // Saved before the flight to the button has landed.
                Assert.Equal(3, play.Stock(Hammer));
                Assert.Equal(60, PlayerDataManager.Instance.Coin);
                Assert.False(play.Driver.IsPopupOpen(PopupType.PopupInGameItemStore));
                Assert.False(UIManager.Instance.IsCoinBarShown);
            }
            // Declared inside the try, so this driver is disposed before the finally block deletes
            // the folder it uses.
            using var again = GameDriver.BootHeadless(1, folder);
            Assert.True(again.WaitForScene(SceneType.Lobby, 5f));
            Assert.Equal(3, PlayerDataManager.Instance.BoosterCount[(int)Hammer]);
            Assert.Equal(60, PlayerDataManager.Instance.Coin);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Too_few_coins_open_the_coin_shop_over_the_store_and_change_nothing()
    {
        // 100 coins do not cover even the cheapest pack at 200.
        using var play = BoosterPlay.Start(Quiet, stock: 0, coins: 100);
        var store = OpenStore(play);
        TapBuy(play, store.listItems[0]);

        Assert.Equal(0, play.Stock(Hammer));
        Assert.Equal(100, PlayerDataManager.Instance.Coin);
        // Both popups are open at this point: the store remains underneath while the coin shop is
        // on top.
        Assert.True(play.Driver.IsPopupOpen(PopupType.PopupInGameItemStore));
        Assert.Equal(PopupType.PopupShopCoin, play.Driver.TopPopupType);

        // Closing the shop goes back to the store, with the coin bar still over the popups.
        play.Driver.Back();
        Assert.Equal(PopupType.PopupInGameItemStore, play.Driver.TopPopupType);
        Assert.Equal(UIManager.CoinBarOverPopupsDepth, UIManager.Instance.CoinCurrencyDepth);
    }

    /// <summary>
    /// The mark is one more than the index of the object it shows: 2 shows ObjsMark[1] and 3 shows
    /// ObjsMark[2]. For 0, 1, 9 and -4 the expected index is -1, which no slot has, so all objects
    /// must be hidden.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, -1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(9, -1)]
    [InlineData(-4, -1)]
    public void A_mark_from_the_table_shows_its_object_or_none_when_the_template_has_no_such_mark(int mark, int shownIndex)
    {
        using var play = BoosterPlay.Start(Quiet, stock: 0, coins: 0);
        var row = OpenStore(play).listItems[0];
        // Refills a row the store has already set up, so a mark left over from its earlier item
        // would be caught as well.
        row.SetItem(new PacketDataSpecItemData { iid = 900, mark = mark, normal_cnt = 1, normal_price = 10 }, Hammer, 0);
        for (int i = 0; i < row.ObjsMark.Length; i++) Assert.Equal(i == shownIndex, row.ObjsMark[i]!.activeSelf);
    }
}
