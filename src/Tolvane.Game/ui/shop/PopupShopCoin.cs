/*
 * Sells coin packs through the store and reports each step of the purchase to analytics. Start
 * fills the rows from the coin table, then places them; SetItemList keeps listCoinItemIndex in
 * step with listItem, so one position names the row object, the table key and the store product. A
 * press records that position and starts the purchase, and the store answers through
 * OnPurchaseSuccess or OnPurchaseFailed, which read the recorded fields. Success grants the coins,
 * moves the double-shop flag and may lead on to the double shop. purchaseReachedStep carries the
 * outcome to OnEventClose, which reports windows that close without a purchase.
 */
using System.Globalization;
using System.Numerics;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The coin shop: one row per shown coin-table row with its coins, bonus, mark and price; a row's buy
/// button buys coin product n through the store. Serves the regular shop and the double shop, in which
/// every pack gives twice its coins. Fields marked scene data are set by its template.
/// </summary>
public class PopupShopCoin : Popup
{
    public enum CoinShopType
    {
        Regular = 0,
        PushOpened = 1,
        DoubleCoin = 2,
        StepDoubleCoin = 3,
        CoinSaleEvent = 4,
    }

    public enum SaleType
    {
        Normal = 0,
        BestValue = 1,
        MostPopular = 2,
    }

    /// <summary>
    /// Position of the first row that LayoutRows hides and that gets no store price. viewMainPosY
    /// must hold at least this many entries, because LayoutRows indexes it with every position
    /// below this one.
    /// </summary>
    public const int UnsoldRow = 5;
    static readonly Vector2 CoinFlyOffset = new(-165f, 0f);
    /// <summary>
    /// The double shop's label differs by row: row 0 writes to Text_X2, row 4 to Text_X2_05.
    /// </summary>
    static readonly string[] DoubleTextNames = { "Text_X2", "Text_X2_02", "Text_X2_03", "Text_X2_04", "Text_X2_05" };
    const float BackdropAlpha = 0.5f;
    const float BackdropFadeSeconds = 0.5f;

    // Scene data.
    public CoinShopType coinShopType = CoinShopType.Regular;
    public readonly List<SceneObject> listItem = new();
    public Image? ImageBackBlocking;

    /// <summary>
    /// Coin-table key (lid) of the pressed row, while buyingItemListIndex is its position in the
    /// list. The two are set together; -1 stands until a first press.
    /// </summary>
    public int buyingItemIndex = -1;
    public int buyingItemListIndex;
    /// <summary>
    /// Entry n is the lid of the table row shown in listItem[n]. Its count is the number of rows
    /// filled, which LayoutRows and the press handler use as their bound.
    /// </summary>
    public readonly List<int> listCoinItemIndex = new();
    public readonly float[] viewMainPosY = { 210f, 120f, 30f, -70f, -193f };
    /// <summary>
    /// The product last delivered to this window; null until a purchase succeeds.
    /// </summary>
    public StoreProduct? purchaseEvent;
    public AppEventManager.PurchaseTypeOfPopup purchaseTypeOfPopup = AppEventManager.PurchaseTypeOfPopup.Regual_Coin_Store;
    public AppEventManager.PurchaseReachedStep purchaseReachedStep = AppEventManager.PurchaseReachedStep.PopupOpened;
    public AppEventManager.AdCompletedStepReached adCompletedStepReached;

    /// <summary>
    /// Made at the first success and reused, so later purchases pass the same delegate.
    /// </summary>
    Action? _openDoubleShop;

    protected override void Start()
    {
        if (ImageBackBlocking != null)
        {
            ImageBackBlocking.gameObject.SetActive(true);
            // Starts fully clear, so that the fade runs from alpha 0 to 0.5 over half a second.
            ImageBackBlocking.color = new Color(0f, 0f, 0f, 0f);
            Tween.Fade(ImageBackBlocking, ImageBackBlocking.gameObject, BackdropAlpha, BackdropFadeSeconds);
        }
        base.Start();
        // Must precede the popup-shown event below, which reports this type.
        if (IsDouble) purchaseTypeOfPopup = AppEventManager.PurchaseTypeOfPopup.Double_Coin_Store;
        purchaseReachedStep = AppEventManager.PurchaseReachedStep.PopupOpened;
        SetItemList();
        // Needs SetItemList to have run, since rows without a table entry are hidden. The other
        // shop types keep the positions and visibility of their scene.
        if (coinShopType is CoinShopType.Regular or CoinShopType.StepDoubleCoin) LayoutRows();
        AppEventManager.Instance.SendAppEventPurchaseFunnelPopupShown(purchaseTypeOfPopup);
        UIManager.Instance.SetCoinCurrencyMenuLayer(true);
        if (coinShopType == CoinShopType.Regular) adCompletedStepReached = AppEventManager.AdCompletedStepReached.Popup_Opened;
    }

    /// <summary>
    /// Before any press the price goes out as 0 and the row as 0, because GetPriceDollar finds no
    /// table row for the starting key.
    /// </summary>
    public virtual void SendAppEventPurchaseFunnel(int beforeCoin, AppEventManager.PurchaseReachedStep step) =>
        AppEventManager.Instance.SendAppEventPurchaseFunnelConversionRate(purchaseTypeOfPopup, step, beforeCoin, buyingItemListIndex, GetPriceDollar(), PurchaseFunnel.OpenSeconds(this));

    public void SetAdCompletedStepReached(AppEventManager.AdCompletedStepReached step) => adCompletedStepReached = step;

    public void SendAppEventAdWatchingFunnel(int beforeCoin, AppEventManager.AdCompletedStepReached step)
    {
        adCompletedStepReached = step;
        AppEventManager.Instance.SendAppEventAdWatchingFunnel(step, PurchaseFunnel.Elapsed(), 0, beforeCoin, AdRewardType.Coin, 1, AppEventManager.AdAccessedBy.Coin_Store_Popup);
    }

    /// <summary>
    /// StepDoubleCoin does not count as double here: it pays the plain amount, shows the rate group
    /// and reports as the regular store.
    /// </summary>
    bool IsDouble => coinShopType == CoinShopType.DoubleCoin;

    /// <summary>Fills one row object per shown coin-table row, in table order; row n sells coin product n.</summary>
    public void SetItemList()
    {
        // Cleared first so that a second call refills the list instead of appending to it.
        listCoinItemIndex.Clear();
        var iap = IAPManager.Instance;
        int n = 0;
        foreach (var row in ServerDataTable.Instance.m_dicTableCoin.Values)
        {
            // A hidden row is skipped without raising n, so positions stay gapless. With lids 11,
            // 12 (hidden) and 13, the list becomes 11, 13 and lid 13 sells product 1.
            if (row.view == 0) continue;
            // Shown table rows beyond the scene's row objects are dropped.
            if (n >= listItem.Count) break;
            var item = listItem[n];
            listCoinItemIndex.Add(row.lid);

            SetText(item, "Text_Price2", row.coin.ToString(CultureInfo.InvariantCulture));
            var buy = item.Find("Button_Buy");
            var priceText = buy?.Find("Text")?.GetComponent<TextLabel>();
            // The table price stands in until the store's localized price replaces it below; it
            // stays when the catalogue has no product n.
            if (priceText != null) priceText.text = "USD " + row.price.ToString(CultureInfo.InvariantCulture);

            var rateGroup = item.Find("Tween/GroupRateMore");
            if (IsDouble)
            {
                // The bound keeps a sixth row from reading past the label names. A 500 coin pack
                // shows 1000, matching what OnPurchaseSuccess grants.
                if (n < DoubleTextNames.Length) SetText(item, DoubleTextNames[n], (row.coin * 2).ToString(CultureInfo.InvariantCulture));
            }
            else if (row.rate != 0f)
            {
                rateGroup?.SetActive(true);
                SetText(item, "Tween/GroupRateMore/Text_RatePercent", row.rate.ToString(CultureInfo.InvariantCulture) + "%");
            }
            else rateGroup?.SetActive(false);

            // Row n is catalogue entry n: the shown rows follow the catalogue's coin products.
            var product = iap.GetProduct(n);
            if (product != null && n < UnsoldRow)
            {
                if (priceText != null) priceText.text = IAPManager.GetPrettyLocalizedPriceString(product.localizedPriceString);
                var button = buy?.GetComponent<Button>();
                if (button != null && !product.availableToPurchase) button.interactable = false;
            }
            SetMark(item, row.mark);
            n++;
        }
    }

    static void SetMark(SceneObject item, int mark)
    {
        // Mark 0 hides all four objects; a mark outside 0 to 2 leaves them as they were.
        if (mark is < 0 or > 2) return;
        item.Find("ListBg_MostPopular")?.SetActive(mark == 1);
        item.Find("Img_MostPopular")?.SetActive(mark == 1);
        item.Find("ListBg_BestValue")?.SetActive(mark == 2);
        item.Find("Img_BestValue")?.SetActive(mark == 2);
    }

    void LayoutRows()
    {
        for (int i = 0; i < listItem.Count; i++)
        {
            var item = listItem[i];
            if (i >= UnsoldRow || i >= listCoinItemIndex.Count)
            {
                item.SetActive(false);
                continue;
            }
            item.SetActive(true);
            // Just the height changes; the row keeps the X of its scene.
            var rect = item.GetComponent<UIRect>();
            if (rect != null) rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, viewMainPosY[i]);
        }
    }

    static void SetText(SceneObject item, string path, string text)
    {
        // A row without this child or label is passed over silently, so templates may leave texts
        // out.
        var label = item.Find(path)?.GetComponent<TextLabel>();
        if (label != null) label.text = text;
    }

    /// <summary>
    /// Starts the purchase of row orderIndex and returns before the goods are granted; the two
    /// callbacks finish the work. Positions without a filled row are ignored.
    /// </summary>
    public void OnPressPurchaseButton(int orderIndex)
    {
        if (orderIndex == UnsoldRow || orderIndex < 0 || orderIndex >= listCoinItemIndex.Count) return;
        SoundSFX.Play(SFXIndex.ButtonClick);
        // Recorded first: the answer names the row it pays for.
        int previousItem = buyingItemIndex, previousRow = buyingItemListIndex;
        buyingItemIndex = listCoinItemIndex[orderIndex];
        buyingItemListIndex = orderIndex;
        var iap = IAPManager.Instance;
        // Set before BuyProduct, so the factor is already in place when the purchase starts.
        iap.m_PendingCoinFactor = IsDouble ? 2 : 1;
        if (!iap.BuyProduct(orderIndex, OnPurchaseSuccess, OnPurchaseFailed))
        {
            // A purchase that did not start leaves no trace: the row fields get their earlier
            // values back, so later price and funnel reports do not name this row, and neither
            // loading cover nor click event follows.
            iap.m_PendingCoinFactor = 1;
            buyingItemIndex = previousItem;
            buyingItemListIndex = previousRow;
            return;
        }
        UIManager.Instance.ShowLoading();
        AppEventManager.Instance.SendAppEventPurchaseFunnelButtonClicked(purchaseTypeOfPopup, buyingItemIndex, GetPriceDollar(), PurchaseFunnel.Elapsed());
        Log.Info("ui", "ITS OK" + orderIndex.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Table price of the recorded row, or 0 when the table has no such key. Analytics use this
    /// number, not the localized store price.
    /// </summary>
    public float GetPriceDollar() =>
        ServerDataTable.Instance.m_dicTableCoin.TryGetValue(buyingItemIndex, out var row) ? row.price : 0f;

    /// <summary>
    /// Grants the pack and reports it. The order matters: old balance and payer state are read
    /// first, then coins are added, then events are sent, and the step is set before the effect
    /// whose callback may close the window.
    /// </summary>
    public void OnPurchaseSuccess(StoreProduct product)
    {
        purchaseEvent = product;
        UIManager.Instance.HideLoading();

        // Goods follow the product that was delivered, which is the row recorded at the press.
        int row = IAPManager.IndexOf(product.id);
        // An unknown product or one outside the filled rows keeps the recorded row. If row 2 was
        // pressed but product 0 arrives, both fields move to row 0, and coins, price and events
        // follow it.
        if (row >= 0 && row < listCoinItemIndex.Count && row != buyingItemListIndex)
        {
            Log.Warn("ui", "coin shop: delivered " + product.id + " for row " + buyingItemListIndex + ": the delivered product is granted");
            buyingItemListIndex = row;
            buyingItemIndex = listCoinItemIndex[row];
        }

        AppEventManager.m_TempBox.coinProductType = IsDouble
            ? AppEventManager.CoinPurchasedProductType.Double_Coin_Pack
            : AppEventManager.CoinPurchasedProductType.Regular_Coin_Pack;
        var player = PlayerDataManager.Instance;
        int before = player.Coin;
        // Read before PayCount rises below, so it describes the player as they were before this
        // purchase.
        bool firstPurchase = !player.IsPayUser();
        var coinRow = ServerDataTable.Instance.m_dicTableCoin.TryGetValue(buyingItemIndex, out var r) ? r : null;
        // A pack of 500 gives 500, or 1000 in the double shop; a key missing from the table gives
        // 0.
        int gained = (coinRow?.coin ?? 0) * (IsDouble ? 2 : 1);
        // The coin labels keep the old balance until the first flying coin lands.
        UIManager.holdOnUpdateCoin = true;
        player.IncreaseCoin(gained);
        // Runs after IncreaseCoin because Purchased reads the new balance from the player. The
        // position is sent counting from 1, so row 0 goes out as 1.
        PurchaseFunnel.Purchased(purchaseTypeOfPopup, before, gained, buyingItemListIndex + 1, GetPriceDollar(), buyingItemIndex, firstPurchase);
        player.PayCount++;

        // The first payment, made in the regular shop, unlocks the double shop; a purchase in the
        // double shop locks it again.
        if (player.PayCount == 1 && coinShopType == CoinShopType.Regular)
        {
            player.EnabledDoubleShopCoin = true;
            UIManager.Instance.ShowDoubleShopCoinAlarm(true);
        }
        if (IsDouble)
        {
            player.EnabledDoubleShopCoin = false;
            UIManager.Instance.ShowDoubleShopCoinAlarm(false);
        }

        // Keeps OnEventClose from sending a funnel report for a window that sold something.
        purchaseReachedStep = AppEventManager.PurchaseReachedStep.Purchased;
        SendAppEventPurchaseFunnel(before, purchaseReachedStep);

        _openDoubleShop ??= OpenDoubleShopCoinAfterPurchased;
        var from = buyingItemListIndex < listItem.Count ? listItem[buyingItemListIndex].transform : transform;
        // The callback is passed while the double shop is unlocked, which may also date from an
        // earlier purchase. A double shop purchase has just cleared the flag, so it passes null.
        UIManager.Instance.ShowGetCoinEffect(from, CoinFlyOffset, player.EnabledDoubleShopCoin ? _openDoubleShop : null, gained);
        player.SavePayInfo();
    }

    public void OpenDoubleShopCoinAfterPurchased()
    {
        // The effect may finish after the player has closed this window; then nothing more opens.
        if (!this.IsAlive()) return;
        // Closing comes first because OnEventClose lowers the coin bar's layer, which would
        // otherwise happen after the next window had opened.
        OnEventClose();
        PopupManager.Instance.Open(PopupType.PopupCoinDoubleShop, enableBackCloseButton: true);
    }

    public void OnPurchaseFailed(StoreFailureReason reason)
    {
        UIManager.Instance.HideLoading();
        // A cancelled purchase shows no message. It records the clicked step, which OnEventClose
        // then reports; other reasons open the failure popup.
        if (reason == StoreFailureReason.UserCancelled)
        {
            AppEventManager.Instance.SendAppEventPurchaseFunnelCanceled(purchaseTypeOfPopup, buyingItemIndex, GetPriceDollar(), PurchaseFunnel.Elapsed());
            purchaseReachedStep = AppEventManager.PurchaseReachedStep.ClickedPurchaseButton;
            return;
        }
        PopupManager.Instance.Open(PopupType.PopupInAppPurchaseFailed, enableBackCloseButton: true, enableBlocking: true);
    }

    public override void OnEventClose()
    {
        base.OnEventClose();
        // Frees the coin labels even when the window closes before the coins have landed.
        UIManager.holdOnUpdateCoin = false;
        var ui = UIManager.Instance;
        ui.SetCoinCurrencyMenuLayer(false);

        var popups = PopupManager.Instance;
        bool inGame = SceneControlManager.Instance.CurrentSceneType == SceneType.Game;
        // The coin bar stays raised over the item store, and over the game-over popups in a level.
        // Elsewhere in a level it is hidden; outside a level it is just lowered.
        if (popups.CurrentPopupType == PopupType.PopupInGameItemStore
            || (inGame && popups.CurrentPopupType is PopupType.PopupGameOver or PopupType.PopupGameOverCollectInfo))
            ui.SetCoinCurrencyMenuLayer(true);
        else if (inGame) ui.HideCoinCurrentMenuLayer();

        if (purchaseReachedStep != AppEventManager.PurchaseReachedStep.Purchased)
            SendAppEventPurchaseFunnel(PlayerDataManager.Instance.Coin, purchaseReachedStep);
        PeriodEventData.CheckAndOpenPopup();
    }
}
