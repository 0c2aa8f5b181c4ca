using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The flow the real-money pack windows share: the store's price on the rated-price text, the purchase of
/// the window's catalogue entry, the goods on success, the pay count and pay record, the purchase-failed
/// popup on a failure other than a cancel.
/// </summary>
public abstract class PopupPurchasePack : Popup
{
    // Scene data.
    public TextLabel? textRatedPrice;
    public TextLabel? textOldPrice;

    public StoreProduct? purchaseEvent;
    public AppEventManager.PurchaseReachedStep purchaseReachedStep = AppEventManager.PurchaseReachedStep.PopupOpened;

    /// <summary>The catalogue entry the window sells.</summary>
    public abstract IAPManager.StoreProductType storeProductType { get; }

    /// <summary>The funnel kind the window reports.</summary>
    protected abstract AppEventManager.PurchaseTypeOfPopup purchasePopupType { get; }

    /// <summary>The product kind the session record keeps after a purchase.</summary>
    protected abstract AppEventManager.CoinPurchasedProductType coinPurchaseProductType { get; }

    /// <summary>The price the window reports to analytics.</summary>
    protected abstract float analyticsPriceDollar { get; }

    /// <summary>The opening's shared steps: the funnel starts, the coin bar rises, the store's price shows.</summary>
    protected StoreProduct? OpenPack()
    {
        AppEventManager.m_TempBox.coinCategory = AppEventManager.CoinCategory.Null;
        purchaseReachedStep = AppEventManager.PurchaseReachedStep.PopupOpened;
        UIManager.Instance.SetCoinCurrencyMenuLayer(true);
        var product = ShowStorePrice();
        AppEventManager.Instance.SendAppEventPurchaseFunnelPopupShown(purchasePopupType);
        return product;
    }

    public virtual void SendAppEventPurchaseFunnel(int beforeCoin, AppEventManager.PurchaseReachedStep step) =>
        AppEventManager.Instance.SendAppEventPurchaseFunnelConversionRate(purchasePopupType, step, beforeCoin, 0, analyticsPriceDollar, PurchaseFunnel.OpenSeconds(this));

    /// <summary>On close: the funnel step reached, unless the purchase was made.</summary>
    protected void ReportUnbought()
    {
        if (purchaseReachedStep != AppEventManager.PurchaseReachedStep.Purchased)
            SendAppEventPurchaseFunnel(PlayerDataManager.Instance.Coin, purchaseReachedStep);
    }

    /// <summary>Shows the store's price once the store knows the product; the laid-out text stays otherwise.</summary>
    protected StoreProduct? ShowStorePrice()
    {
        var product = IAPManager.Instance.GetProduct((int)storeProductType);
        if (product != null && textRatedPrice != null)
            textRatedPrice.text = IAPManager.GetPrettyLocalizedPriceString(product.localizedPriceString);
        return product;
    }

    public void OnPressButtonBuy()
    {
        SoundSFX.Play(SFXIndex.ButtonClick);
        AppEventManager.Instance.SendAppEventPurchaseFunnelButtonClicked(purchasePopupType, 0, analyticsPriceDollar, PurchaseFunnel.Elapsed());
        if (IAPManager.Instance.BuyProduct((int)storeProductType, OnPurchaseSuccess, OnPurchaseFailed)) UIManager.Instance.ShowLoading();
        else UIManager.Instance.HideLoading();
    }

    public void OnPurchaseSuccess(StoreProduct product)
    {
        purchaseEvent = product;
        UIManager.Instance.HideLoading();
        var player = PlayerDataManager.Instance;
        int before = player.Coin;
        bool firstPurchase = player.PayCount == 0;
        GrantGoods(player);
        AppEventManager.m_TempBox.coinProductType = coinPurchaseProductType;
        PurchaseFunnel.Purchased(purchasePopupType, before, player.Coin - before, 0, analyticsPriceDollar, 0, firstPurchase);
        player.PayCount++;
        AfterGrant(player);
        purchaseReachedStep = AppEventManager.PurchaseReachedStep.Purchased;
        SendAppEventPurchaseFunnel(before, purchaseReachedStep);
        OnEventClose();
        MarkBought();
        player.SavePayInfo();
    }

    /// <summary>Grants the window's goods.</summary>
    protected abstract void GrantGoods(PlayerDataManager player);

    /// <summary>After the pay count is raised and before the window closes.</summary>
    protected virtual void AfterGrant(PlayerDataManager player) { }

    /// <summary>After the window closed: the lasting mark of the purchase.</summary>
    protected virtual void MarkBought() { }

    public void OnPurchaseFailed(StoreFailureReason reason)
    {
        UIManager.Instance.HideLoading();
        if (reason == StoreFailureReason.UserCancelled)
        {
            AppEventManager.Instance.SendAppEventPurchaseFunnelCanceled(purchasePopupType, 0, analyticsPriceDollar, PurchaseFunnel.Elapsed());
            purchaseReachedStep = AppEventManager.PurchaseReachedStep.ClickedPurchaseButton;
            return;
        }
        PopupManager.Instance.Open(PopupType.PopupInAppPurchaseFailed, enableBackCloseButton: true, enableBlocking: true);
    }

    protected static void TurnDoubleShopOn(PlayerDataManager player)
    {
        player.EnabledDoubleShopCoin = true;
        UIManager.Instance.ShowDoubleShopCoinAlarm(true);
    }

    protected const AppEventManager.ItemEarnedBy PackEarnedBy = AppEventManager.ItemEarnedBy.Package_Product;
}
