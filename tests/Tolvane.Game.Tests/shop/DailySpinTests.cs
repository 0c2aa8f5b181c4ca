/*
 * Plays the daily spin window: the free spin on a new day, paid spins, the prize and the windows
 * that follow. The helpers form a chain in which Spin waits for the opening, SpinToPrize presses a
 * button and waits for the reward window, and Claim closes that window once the coins have landed.
 * Tests move the day with LocalClock.Advance rather than waiting, and IsFreeSpin tells whether the
 * current day's free spin is still to be had. The slice is picked by weight, so tests that spin
 * read the chosen prize from itemData instead of expecting a fixed one.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.Shop;

public class DailySpinTests
{
    /// <summary>The open spin window, once it has started and popped in.</summary>
    static PopupDailySpinReward Spin(ShopGame shop)
    {
        var spin = (PopupDailySpinReward)shop.Game.FindPopup(PopupType.PopupEventDailySpinReward)!;
        // Taps are sent to screen positions, so the window has to be at rest before a button is
        // pressed.
        Assert.True(shop.Host.StepUntil(() => spin.IsOpeningAnimationDone, 3f), "the spin window never finished opening");
        return spin;
    }

    /// <summary>Steps until the prize is shown in the reward window and closes that window.</summary>
    static PopupDailySpinReward SpinToPrize(ShopGame shop, string button)
    {
        var spin = Spin(shop);
        shop.TapPopup(PopupType.PopupEventDailySpinReward, button);
        // Checked straight after the tap, so a press that was ignored fails here and not as a
        // prize that never came.
        Assert.True(spin.IsSpinning, "the wheel did not start");
        Assert.True(shop.Game.WaitForPopup(PopupType.PopupRewardItems, 10f), "no prize was shown");
        return spin;
    }

    /// <summary>Waits for the prize's coins to land (taps are ignored while they fly) and claims it.</summary>
    static void Claim(ShopGame shop)
    {
        var reward = shop.Game.FindPopup(PopupType.PopupRewardItems)!;
        Assert.True(shop.Host.StepUntil(() => reward.IsOpeningAnimationDone && !UIManager.Instance.isWaitingToUpdateForEffect, 5f), "the prize's coins never landed");
        shop.TapPopup(PopupType.PopupRewardItems, SpinPopupTemplates.ButtonClaim);
        Assert.False(shop.Game.IsPopupOpen(PopupType.PopupRewardItems), "claim did not close the reward window");
    }

    // The slice nearest the pointer, by where the slices stand on the screen.
    static int SliceUnderPointer(PopupDailySpinReward spin)
    {
        var pointer = spin.selectBar!.position;
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < PopupDailySpinReward.MaxItem; i++)
        {
            float d = Vector3.Distance(spin.rouletteBody!.Find("Slice" + i)!.position, pointer);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>
    /// Only for items kept as boosters; coins are counted in Player.Coin, so callers handle a coin
    /// prize apart.
    /// </summary>
    static int StockOf(ServerItemIndex item) =>
        PlayerDataManager.Instance.BoosterCount[(int)ServerDataTable.GetBoosterTypeFromServerItemIndex(item)];

    [Fact]
    public void The_free_spin_opens_on_a_new_day_cannot_be_closed_before_it_and_pays_the_slice_the_wheel_stops_on()
    {
        // entryOffers lets the lobby open its offers by itself; the tests that boot without it
        // open the spin from the lobby button.
        using var shop = ShopGame.Boot(coins: 0, entryOffers: true);
        Assert.True(shop.Game.WaitForPopup(PopupType.PopupEventDailySpinReward), "the lobby did not offer the day's spin");
        var spin = Spin(shop);
        Assert.True(spin.ObjsSpinButton[0]!.activeSelf);
        Assert.False(spin.objCloseButton!.activeSelf);
        shop.Game.Back();
        Assert.True(shop.Game.IsPopupOpen(PopupType.PopupEventDailySpinReward), "the back key closed the free spin");

        SpinToPrize(shop, SpinPopupTemplates.ButtonSpinFree);

        var prize = PopupDailySpinReward.itemData[spin.selectedRewardItemDataIndex];
        // The wheel has to stop where the paid prize says, otherwise the player would see one
        // slice and receive another.
        Assert.Equal(spin.selectedRewardItemDataIndex, SliceUnderPointer(spin));
        // Coins start at 0, so a coin prize is the whole balance. The player already holds one of
        // each booster, hence the 1 added to a booster prize.
        if (prize.rewardIndex == ServerItemIndex.Coin) Assert.Equal(prize.rewardCount, shop.Player.Coin);
        else Assert.Equal(1 + prize.rewardCount, StockOf(prize.rewardIndex));
        var reward = (PopupRewardItems)shop.Game.FindPopup(PopupType.PopupRewardItems)!;
        Assert.Equal(prize.rewardIndex, reward.rewardItemIndex[0]);
        // The free spin is used up by the time the prize shows, before it is claimed, so leaving
        // at this point does not give it back.
        Assert.False(PopupDailySpinReward.IsFreeSpin());

        Claim(shop);
        // The coin display is held while the prize's coins fly; if claiming left this static flag
        // set, it would outlast the window.
        Assert.False(UIManager.holdOnUpdateCoin);
        // Button 0 is the free spin and button 1 the paid one. After the claim they swap, and the
        // close button appears for the first time.
        Assert.False(spin.ObjsSpinButton[0]!.activeSelf);
        Assert.True(spin.ObjsSpinButton[1]!.activeSelf);
        Assert.True(spin.objCloseButton!.activeSelf);

        // A restart the same day offers no free spin.
        shop.Restart();
        Assert.False(shop.Game.IsPopupOpen(PopupType.PopupEventDailySpinReward));
        Assert.False(PopupDailySpinReward.IsFreeSpin());
        // The next day it is free again.
        LocalClock.Advance(TimeSpan.FromDays(1));
        Assert.True(PopupDailySpinReward.IsFreeSpin());
    }

    /// <summary>
    /// The offsets run from a few days to 2,900,000, about 7,940 years, which lands close to the
    /// last year a DateTime can hold.
    /// </summary>
    [Theory]
    [InlineData(3.0)]
    [InlineData(400.0)]
    [InlineData(2_900_000.0)]
    public void A_daily_bonus_date_later_than_now_counts_as_today_and_the_next_day_is_free(double daysAhead)
    {
        using var shop = ShopGame.Boot(coins: 0, entryOffers: true);
        // The date is written straight to the prefs and saved, then the game restarts, so it is
        // met while the player's data is loaded.
        shop.Prefs.SetString(PlayerDataManager.KeyLastDailyBonus, PlayerDataManager.ToStoredDateTime(DateTime.Now.AddDays(daysAhead)));
        shop.Prefs.Save();
        shop.Restart();

        Assert.False(shop.Game.IsPopupOpen(PopupType.PopupEventDailySpinReward), "a spin was offered on the day the date was taken as");
        Assert.True(Log.Contains("is later than now; taken as today"), "the future date was not logged");
        // The stored text itself must have been corrected, not just the value in memory.
        Assert.True(PlayerDataManager.TryParseStoredDateTime(shop.Prefs.GetString(PlayerDataManager.KeyLastDailyBonus), out var stored) && stored <= DateTime.Now);
        // One day is enough however far ahead the date was, because the corrected date is the one
        // that counts.
        LocalClock.Advance(TimeSpan.FromDays(1));
        Assert.True(PopupDailySpinReward.IsFreeSpin(), "the next day has no free spin");
    }

    [Fact]
    public void A_paid_spin_takes_five_coins_and_with_too_few_coins_opens_the_coin_shop_and_takes_nothing()
    {
        // Nine coins pay for one spin and leave 4, one short of a second.
        using var shop = ShopGame.Boot(coins: 9);
        shop.TapLobby(LobbyShopButtons.ButtonDailySpin);
        Assert.True(shop.Game.WaitForPopup(PopupType.PopupEventDailySpinReward));
        var spin = Spin(shop);
        Assert.True(spin.ObjsSpinButton[1]!.activeSelf, "a spin after the day's free one should be a paid one");
        Assert.Equal("x 5", spin.TextRetryCoinCount!.text);

        SpinToPrize(shop, SpinPopupTemplates.ButtonSpinPaid);
        var prize = PopupDailySpinReward.itemData[spin.selectedRewardItemDataIndex];
        // The price is already gone when the prize shows: 9 - 5 = 4, plus the prize if it is
        // coins. A booster prize leaves 4.
        int coins = 4 + (prize.rewardIndex == ServerItemIndex.Coin ? prize.rewardCount : 0);
        Assert.Equal(coins, shop.Player.Coin);
        Claim(shop);

        // A coin prize may have raised the balance above the price, so it is put back to 4 to make
        // the next press fall short.
        shop.Player.SetCoin(4);
        shop.TapPopup(PopupType.PopupEventDailySpinReward, SpinPopupTemplates.ButtonSpinPaid);
        Assert.True(shop.Game.WaitForPopup(PopupType.PopupShopCoin), "too few coins did not open the coin shop");
        Assert.Equal(PopupType.PopupShopCoin, shop.Game.TopPopupType);
        Assert.False(spin.IsSpinning);
        Assert.Equal(4, shop.Player.Coin);
    }

    [Fact]
    public void A_paid_spin_that_ends_after_midnight_leaves_the_new_days_free_spin()
    {
        using var shop = ShopGame.Boot(coins: 20);
        shop.TapLobby(LobbyShopButtons.ButtonDailySpin);
        Assert.True(shop.Game.WaitForPopup(PopupType.PopupEventDailySpinReward));
        var spin = Spin(shop);
        shop.TapPopup(PopupType.PopupEventDailySpinReward, SpinPopupTemplates.ButtonSpinPaid);
        Assert.True(spin.IsSpinning);

        // Midnight passes while the wheel turns.
        LocalClock.Advance(TimeSpan.FromDays(1));
        Assert.True(shop.Game.WaitForPopup(PopupType.PopupRewardItems, 10f));

        Assert.True(PopupDailySpinReward.IsFreeSpin(), "the paid spin used up the new day's free spin");
    }

    [Fact]
    public void While_the_wheel_turns_nothing_closes_it_and_a_second_press_does_nothing()
    {
        using var shop = ShopGame.Boot(coins: 20);
        shop.TapLobby(LobbyShopButtons.ButtonDailySpin);
        Assert.True(shop.Game.WaitForPopup(PopupType.PopupEventDailySpinReward));
        var spin = Spin(shop);
        shop.TapPopup(PopupType.PopupEventDailySpinReward, SpinPopupTemplates.ButtonSpinPaid);

        // Called directly, so the refusal is tested in the method and not just in the button. Back
        // and OnEventClose are the two ways of closing tried next.
        spin.OnPressSpin();
        shop.Game.Back();
        spin.OnEventClose();
        // 20 - 5 = 15 shows a single charge; a second spin would have left 10.
        Assert.Equal(15, shop.Player.Coin);
        Assert.True(shop.Game.IsPopupOpen(PopupType.PopupEventDailySpinReward));
        Assert.False(spin.objCloseButton!.activeSelf);
    }

    /// <summary>
    /// The draws sit on the borders between slices. Slice 0 has weight 1 and takes only draw 0,
    /// slice 1 has weight 2 and takes 1 and 2, slice 2 has weight 120 and takes 3 to 122. Slice 7
    /// takes the last 80, from 920 to 999.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(122, 2)]
    [InlineData(123, 3)]
    [InlineData(919, 6)]
    [InlineData(920, 7)]
    [InlineData(999, 7)]
    public void The_pick_takes_the_first_slice_whose_running_weight_exceeds_the_draw(int r, int slice)
    {
        // The draws above assume a total of 1000; a changed weight fails here first.
        Assert.Equal(1000, PopupDailySpinReward.TotalWeight());
        Assert.Equal(slice, PopupDailySpinReward.PickSlice(r));
    }

    [Fact]
    public void Closing_the_spin_as_a_player_who_never_paid_at_level_fifty_offers_the_starter_pack()
    {
        using var shop = ShopGame.Boot(coins: 0);
        shop.Player.CurrentLevelNo = 50;
        shop.TapLobby(LobbyShopButtons.ButtonDailySpin);
        Assert.True(shop.Game.WaitForPopup(PopupType.PopupEventDailySpinReward));
        // The close button can be used at once because this boot leaves only the paid spin, and
        // that one need not be taken.
        shop.TapPopup(PopupType.PopupEventDailySpinReward, PopupTemplates.ButtonClose);
        Assert.Equal(PopupType.PopupStarterPack, shop.Game.TopPopupType);
    }
}
