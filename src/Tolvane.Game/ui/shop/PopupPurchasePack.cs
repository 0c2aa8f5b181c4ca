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

    /// <summary>The catalogue entry the window sells.</summary>
    public abstract IAPManager.StoreProductType storeProductType { get; }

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
        if (IAPManager.Instance.BuyProduct((int)storeProductType, OnPurchaseSuccess, OnPurchaseFailed)) UIManager.Instance.ShowLoading();
        else UIManager.Instance.HideLoading();
    }

    public void OnPurchaseSuccess(StoreProduct product)
    {
        purchaseEvent = product;
        UIManager.Instance.HideLoading();
        var player = PlayerDataManager.Instance;
        GrantGoods(player);
        player.PayCount++;
        AfterGrant(player);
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
        if (reason == StoreFailureReason.UserCancelled) return;
        PopupManager.Instance.Open(PopupType.PopupInAppPurchaseFailed, enableBackCloseButton: true, enableBlocking: true);
    }

    protected static void TurnDoubleShopOn(PlayerDataManager player)
    {
        player.EnabledDoubleShopCoin = true;
        UIManager.Instance.ShowDoubleShopCoinAlarm(true);
    }

    protected const AppEventManager.ItemEarnedBy PackEarnedBy = AppEventManager.ItemEarnedBy.Package_Product;
}
