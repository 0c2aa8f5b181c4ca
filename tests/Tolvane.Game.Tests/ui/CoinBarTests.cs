/*
 * Checks the coin bar in a booted lobby: its depth against the popup canvas, the number and timing
 * of flying coins, and the moment the shown balance changes. Most tests start ShowGetCoinEffect,
 * step the host until its callback or the label reports progress, then look at the state left
 * behind. An effect holds input while it runs and has to give it back at its end, even when the
 * popup it started from is gone.
 */
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane.Tests.UI;

/// <summary>The app's coin bar, its place over or under the popups, and the coins that fly into it.</summary>
public class CoinBarTests
{
    static UIManager UI => UIManager.Instance;

    /// <summary>
    /// Finds coins by name among the button's direct children. It is polled while the effect runs,
    /// so the set counts a coin seen in many frames once and keeps those that have already gone.
    /// </summary>
    static void CollectFlyingCoins(HashSet<SceneObject> seen)
    {
        var parent = UI.CoinBarButton!.transform;
        for (int i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i).gameObject.name == CoinBarTemplates.GetCoinFly) seen.Add(parent.GetChild(i).gameObject);
    }

    [Fact]
    public void The_lobby_shows_the_bar_under_the_popups_and_a_shop_can_raise_it_over_them()
    {
        using var driver = Lobby.Lobby.BootAt(1);
        Assert.True(UI.IsCoinBarShown);
        Assert.Equal(UIManager.CoinBarUnderPopupsDepth, UI.CoinCurrencyDepth);
        int popupOrder = PopupManager.Instance.popupCanvasScaler!.sortingOrder;
        Assert.True(UI.CoinCurrencyCanvas!.sortingOrder < popupOrder);

        UI.SetCoinCurrencyMenuLayer(true);
        Assert.Equal(UIManager.CoinBarOverPopupsDepth, UI.CoinCurrencyDepth);
        Assert.True(UI.CoinCurrencyCanvas.sortingOrder > popupOrder);

        UI.HideCoinCurrentMenuLayer();
        Assert.False(UI.IsCoinBarShown);
    }

    /// <summary>
    /// Coins divided by ten, rounded down and held between 1 and 10: 5 gives 0 and is raised to 1,
    /// 19 gives 1, 20 gives 2, 250 gives 25 and is cut to 10.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(250, 10)]
    public void Coins_fly_one_per_ten_at_most_ten_and_the_effect_ends_a_second_after_the_last(int coins, int flying)
    {
        using var driver = Lobby.Lobby.BootAt(1);
        var start = Time.time;
        float endedAt = -1f;
        var seen = new HashSet<SceneObject>();
        UI.ShowGetCoinEffect(UI.CoinBar!.transform, new Vector2(0f, -400f), () => endedAt = Time.time, coins);
        Assert.True(driver.Host.StepUntil(() =>
        {
            CollectFlyingCoins(seen);
            return endedAt >= 0f;
        }, 6f), "the coin effect never called back");

        Assert.Equal(flying, seen.Count);
        // One coin gives 0.817 + 0.2 + 1 = 2.017 s and ten give 3.817 s; the margins allow for the
        // callback falling on a frame.
        Assert.InRange(endedAt - start, 0.817f + 0.2f * flying + 1f - 0.05f, 0.817f + 0.2f * flying + 1f + 0.06f);
        Assert.False(UI.isWaitingToUpdateForEffect);
    }

    [Fact]
    public void No_coins_calls_back_at_once_and_holds_no_input()
    {
        using var driver = Lobby.Lobby.BootAt(1);
        int ended = 0;
        UI.ShowGetCoinEffect(UI.CoinBar!.transform, Vector2.Zero, () => ended++, 0);
        // No step lies between the call and this check, so the callback has to run inside the call
        // itself.
        Assert.Equal(1, ended);
        Assert.False(UI.isWaitingToUpdateForEffect);
    }

    [Fact]
    public void The_bar_keeps_the_old_balance_until_the_first_coin_lands()
    {
        using var driver = Lobby.Lobby.BootAt(1);
        var label = UI.CoinBar!.GetComponentInChildren<UpdateCoin>()!.text!;
        PlayerDataManager.Instance.SetCoin(40);
        driver.Host.Step();
        Assert.Equal("40", label.text);

        // The hold is asked for with the reward, before the effect starts; otherwise the label
        // could show the new balance before a coin has landed.
        PlayerDataManager.Instance.RewardServerItem(ServerItemIndex.Coin, 1000, AppEventManager.ItemEarnedBy.Other_Reward, 0, holdOnUpdateCoin: true);
        UI.ShowGetCoinEffect(UI.CoinBar.transform, new Vector2(0f, -400f), null, 1000);
        driver.Host.StepSeconds(1f);
        Assert.Equal("40", label.text);
        Assert.True(UIManager.holdOnUpdateCoin);

        Assert.True(driver.Host.StepUntil(() => label.text == "1,040", 2f), "the balance never followed the first coin");
    }

    [Fact]
    public void A_coin_effect_from_a_popup_closed_midway_still_gives_input_back()
    {
        using var driver = Lobby.Lobby.BootAt(1);
        var popup = PopupManager.Instance.Open(PopupType.PopupCommonInfo)!;
        bool ended = false;
        UI.ShowGetCoinEffect(popup.transform, Vector2.Zero, () => ended = true, 100);
        // A 100-coin effect lasts about 3.8 s, so at 1.1 s it is still running when its parent
        // popup closes.
        driver.Host.StepSeconds(1.1f);
        PopupManager.Instance.CloseAllPopup(false);

        Assert.True(driver.Host.StepUntil(() => ended, 4f), "the effect never ended");
        Assert.True(UIEventSystem.current!.enabled);
        Assert.Equal(UIManager.CoinBarUnderPopupsDepth, UI.CoinCurrencyDepth);
    }
}
