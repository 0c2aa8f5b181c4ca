using Tolvane.Engine;

namespace Tolvane.Tests.Shop;

public class RewardTests
{
    static PopupRewardItems OpenReward(ShopGame shop, ServerItemIndex item, int count)
    {
        var popup = (PopupRewardItems)PopupManager.Instance.Open(PopupType.PopupRewardItems)!;
        popup.SetData(item, count);
        Assert.True(shop.Host.StepUntil(() => popup.IsOpeningAnimationDone && !UIManager.Instance.isWaitingToUpdateForEffect, 5f));
        return popup;
    }

    static void FinishAd(ShopGame shop, bool watch)
    {
        var ads = (PlaceholderAdsService)PlatformServices.Ads;
        Assert.True(ads.IsShowing, "no ad is showing");
        var ad = ads.showing!;
        if (watch) Assert.True(shop.Host.StepUntil(() => !ads.IsShowing, 10f), "the ad never ended");
        else shop.Game.Tap(ad.GetButtonRect(0).Center);
        Assert.False(ads.IsShowing);
        shop.Host.Step(2);
    }

    [Fact]
    public void The_reward_window_opens_with_the_ribbon_fireworks_scaled_to_the_screen()
    {
        using var shop = ShopGame.Boot(coins: 0);
        var overlay = UIOverlayEffectManager.Instance;
        shop.Host.Step(2);
        Assert.False(overlay.IsShowing);

        OpenReward(shop, ServerItemIndex.BoosterHammer, 1);

        Assert.True(overlay.IsShowing);
        var fireworks = overlay.posParent!.Find(OverlayEffectTemplates.RibbonFireworks);
        Assert.NotNull(fireworks);
        Assert.NotNull(fireworks!.gameObject.GetComponent<UIEffectScaler>());
        var platform = EngineHost.Current.Platform;
        float k = UIEffectScaler.ScaleFor(platform.ScreenWidth, platform.ScreenHeight);
        var bursts = new List<ParticleBurst>();
        fireworks.gameObject.GetComponentsInChildren(bursts);
        Assert.NotEmpty(bursts);
        Assert.All(bursts, b => Assert.Equal(k, b.transform.localScale.X, 4));
        Assert.True(shop.Host.StepUntil(() => !overlay.IsShowing, 4f), "the fireworks never ended");
        Assert.True(shop.Game.IsPopupOpen(PopupType.PopupRewardItems), "the window stays after its fireworks");
    }

    [Fact]
    public void The_double_reward_pays_once_for_its_own_watched_ad_and_nothing_for_another()
    {
        using var shop = ShopGame.Boot(coins: 0);
        OpenReward(shop, ServerItemIndex.BoosterHammer, 1);
        int hammers = shop.Player.BoosterCount[(int)Booster.BoosterType.Hammer];

        // Someone else's rewarded ad pays nothing here.
        PlatformServices.Ads.Show(AdKind.Rewarded);
        FinishAd(shop, watch: true);
        Assert.Equal(hammers, shop.Player.BoosterCount[(int)Booster.BoosterType.Hammer]);

        shop.TapPopup(PopupType.PopupRewardItems, SpinPopupTemplates.ButtonDoubleReward);
        FinishAd(shop, watch: true);
        Assert.Equal(hammers + 1, shop.Player.BoosterCount[(int)Booster.BoosterType.Hammer]);
        var again = (PopupRewardItems)shop.Game.FindPopup(PopupType.PopupRewardItems)!;
        Assert.False(again.ButtonDoubleReward!.activeSelf, "the doubled reward offers another ad");
        Assert.Single(shop.Game.OpenPopups);
    }

    [Fact]
    public void A_skipped_ad_pays_nothing()
    {
        using var shop = ShopGame.Boot(coins: 0);
        OpenReward(shop, ServerItemIndex.BoosterVBomb, 1);
        int stock = shop.Player.BoosterCount[(int)Booster.BoosterType.VBomb];
        shop.TapPopup(PopupType.PopupRewardItems, SpinPopupTemplates.ButtonDoubleReward);
        FinishAd(shop, watch: false);
        Assert.Equal(stock, shop.Player.BoosterCount[(int)Booster.BoosterType.VBomb]);
        Assert.True(shop.Game.IsPopupOpen(PopupType.PopupRewardItems));
    }

    [Fact]
    public void The_coin_button_pays_only_for_the_ad_it_started()
    {
        using var shop = ShopGame.Boot(coins: 0);
        var button = new SceneObject("RewardButton").AddComponent<RewardBtnLogic>();

        PlatformServices.Ads.Show(AdKind.Rewarded);
        FinishAd(shop, watch: true);
        Assert.Equal(0, shop.Player.Coin);

        button.onGetCoins();
        FinishAd(shop, watch: true);
        Assert.Equal(button.GetCoinsReward, shop.Player.Coin);
    }

    [Theory]
    [InlineData(5, 3, -200f)]
    [InlineData(3, 3, -200f)]
    [InlineData(2, 2, -100f)]
    [InlineData(1, 1, 0f)]
    public void A_reward_list_shows_at_most_three_slots_centred(int listed, int shown, float x)
    {
        using var shop = ShopGame.Boot();
        var popup = (PopupRewardItems)PopupManager.Instance.Open(PopupType.PopupRewardItems)!;
        var list = new RewardItemData[listed];
        for (int i = 0; i < listed; i++) list[i] = new RewardItemData(ServerItemIndex.Coin, i + 1);
        popup.SetData(list);

        for (int i = 0; i < PopupRewardItems.SlotCount; i++) Assert.Equal(i < shown, popup.items[i]!.activeSelf);
        Assert.Equal(x, popup.gridRoot!.localPosition.X);
        Assert.Equal("x 1", popup.TextRewardValue[0]!.text);
        Assert.Same(list[0], popup.recvedRewardItemData);
    }
}
