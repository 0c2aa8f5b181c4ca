/*
 * Describes the starter pack to the base pack window: its product type, analytics kinds, price and
 * goods. The base class supplies the purchase flow, while this class fills the count texts, grants
 * the boosters and, on closing, leads on to the double shop if that is unlocked.
 */
using System.Globalization;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The starter pack for players who never paid: coins and one of each of four boosters.</summary>
public sealed class PopupStarterPack : PopupPurchasePack
{
    public const float AnalyticsPriceDollar = 2.9f;

    public int packageIndex = 1;
    /// <summary>
    /// Cloned, so a change to this window's arrays leaves the shared ShopGoods tables alone. Entry
    /// i of rewardType pairs with entry i of rewardCount, so rewardCount must be at least as long.
    /// </summary>
    public readonly ServerItemIndex[] rewardType = (ServerItemIndex[])ShopGoods.StarterRewardTypes.Clone();
    public readonly int[] rewardCount = (int[])ShopGoods.StarterRewardCounts.Clone();

    // Scene data: one text per reward.
    public readonly List<TextLabel> textRewardCount = new();

    public override IAPManager.StoreProductType storeProductType => IAPManager.StoreProductType.StarterPack;
    protected override AppEventManager.PurchaseTypeOfPopup purchasePopupType => AppEventManager.PurchaseTypeOfPopup.Starter_Pack_Popup;
    protected override AppEventManager.CoinPurchasedProductType coinPurchaseProductType => AppEventManager.CoinPurchasedProductType.Starter_Pack_1;
    protected override float analyticsPriceDollar => AnalyticsPriceDollar;

    public float GetPriceDollar() => AnalyticsPriceDollar;

    protected override void Start()
    {
        base.Start();
        OpenPack();
        // Stops at the shorter list, so a scene with fewer texts still opens; a count of 1 reads
        // "x1".
        for (int i = 0; i < textRewardCount.Count && i < rewardCount.Length; i++)
            textRewardCount[i].text = "x" + rewardCount[i].ToString(CultureInfo.InvariantCulture);
    }

    protected override void GrantGoods(PlayerDataManager player)
    {
        for (int i = 0; i < rewardType.Length; i++) player.RewardServerItem(rewardType[i], rewardCount[i], PackEarnedBy, -1, false);
    }

    protected override void AfterGrant(PlayerDataManager player) => TurnDoubleShopOn(player);

    public override void OnEventClose()
    {
        base.OnEventClose();
        UIManager.Instance.SetCoinCurrencyMenuLayer(false);
        ReportUnbought();
        // The flag is read at closing time, so a double shop unlocked earlier opens too, even if
        // this pack was not bought.
        if (PlayerDataManager.Instance.EnabledDoubleShopCoin)
        {
            AppEventManager.m_TempBox.adAccessedBy = AppEventManager.AdAccessedBy.Coin_Store_Automatic_Popup;
            PopupManager.Instance.Open(PopupType.PopupCoinDoubleShop, enableBackCloseButton: true);
        }
    }
}
