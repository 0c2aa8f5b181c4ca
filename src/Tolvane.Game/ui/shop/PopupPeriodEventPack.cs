/*
 * Fills and runs the window of a time-limited pack on top of the purchase flow in
 * PopupPurchasePack. Start opens the pack, writes the prices, goods and discount, and reads the
 * period's end, which Update then counts down to. After a successful purchase the base calls
 * GrantGoods, then OnEventClose, then MarkBought, in that order.
 */
using System.Globalization;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>The period pack (the Christmas pack): boosters and coins at a discount, with the time left in its period.</summary>
public sealed class PopupPeriodEventPack : PopupPurchasePack
{
    // Scene data.
    public PeriodEvent periodEventType = PeriodEvent.Christmas;
    public float priceDollarForLog = ShopGoods.ChristmasPriceDollar;
    public int discountRate = ShopGoods.ChristmasDiscountRate;
    /// <summary>
    /// Cloned, as are the counts, so that changing this window's goods leaves the shared ShopGoods
    /// arrays alone. Types and counts pair up by index.
    /// </summary>
    public ServerItemIndex[] rewardBoosterType = (ServerItemIndex[])ShopGoods.ChristmasBoosters.Clone();
    public int[] rewardBoosterCount = (int[])ShopGoods.ChristmasBoosterCounts.Clone();
    public int rewardCoinCount = ShopGoods.ChristmasCoins;
    public readonly List<Image> ImageRewardBoosterType = new();
    public readonly List<TextLabel> TextRewardBoosterCount = new();
    public TextLabel? TextRewardCoinCount;
    public TextLabel? TextRemainTime;
    public TextLabel? TextDiscountRate;

    public DateTime endDateTime;
    /// <summary>
    /// The remaining time is never negative, so -1 makes the first update write the text.
    /// </summary>
    int _shownRemaining = -1;

    public override IAPManager.StoreProductType storeProductType => IAPManager.StoreProductType.PeriodEventChristmasPack;
    protected override AppEventManager.PurchaseTypeOfPopup purchasePopupType => AppEventManager.PurchaseTypeOfPopup.PeriodEventChristmasPack;
    protected override AppEventManager.CoinPurchasedProductType coinPurchaseProductType => AppEventManager.CoinPurchasedProductType.PeriodEventChristmasPack;
    protected override float analyticsPriceDollar => priceDollarForLog;

    protected override void Start()
    {
        base.Start();
        var product = OpenPack();
        // Without a store product the laid-out old price stays; with one, the label is hidden when
        // the rate gives no old price.
        if (product != null && textOldPrice != null)
        {
            string? old = OldPriceText(product.isoCurrencyCode, product.localizedPrice, discountRate);
            if (old != null) textOldPrice.text = old;
            textOldPrice.gameObject.SetActive(old != null);
        }
        for (int i = 0; i < rewardBoosterType.Length; i++)
        {
            if (i < ImageRewardBoosterType.Count) ImageRewardBoosterType[i].sprite = UIManager.GetServerRewardItemTypeSprite(rewardBoosterType[i]);
            if (i < TextRewardBoosterCount.Count) TextRewardBoosterCount[i].text = "x" + rewardBoosterCount[i].ToString(CultureInfo.InvariantCulture);
        }
        if (TextRewardCoinCount != null) TextRewardCoinCount.text = "x" + rewardCoinCount.ToString(CultureInfo.InvariantCulture);
        if (TextDiscountRate != null) TextDiscountRate.text = string.Format(CultureInfo.InvariantCulture, "{0}% off", discountRate);
        endDateTime = PeriodEventData.GetPeriodEndDateTime(periodEventType);
        // Needs endDateTime from the line before, and shows the time without waiting for the first
        // Update.
        UpdateRemainTime();
    }

    /// <summary>
    /// The undiscounted price: the store price / ((100 - rate) / 100), rounded to cents, after the currency
    /// code. Null for a rate outside 1 to 99, where there is no old price to show.
    /// </summary>
    public static string? OldPriceText(string currencyCode, decimal price, int discountRate)
    {
        if (discountRate is < 1 or > 99) return null;
        // A price of 6.99 at 30% off gives 699 / 70 = 9.9857, shown as 9.99. The range check above
        // keeps the divisor between 1 and 99. The format drops trailing zeros, so 7 at 30% shows
        // as 10.
        decimal old = Math.Round(price * 100m / (100 - discountRate), 2, MidpointRounding.AwayFromZero);
        return currencyCode + " " + old.ToString("0.##", CultureInfo.InvariantCulture);
    }

    protected override void Update() => UpdateRemainTime();

    void UpdateRemainTime()
    {
        if (TextRemainTime == null) return;
        double seconds = (endDateTime - LocalClock.Now).TotalSeconds;
        // A period that is over counts as 0, fractions are cut (59.9 becomes 59), and the cap
        // keeps a very distant end within int.
        int remaining = seconds <= 0 ? 0 : (int)Math.Min(int.MaxValue, seconds);
        // Formatted only when the second changes.
        if (remaining == _shownRemaining) return;
        _shownRemaining = remaining;
        TextRemainTime.text = Utils.GetTimeFormat(remaining);
    }

    protected override void GrantGoods(PlayerDataManager player)
    {
        // Stops at the shorter array, so a booster without a count is not granted. The base
        // compares the coins before and after this method for its report, so the coins have to be
        // granted here.
        for (int i = 0; i < rewardBoosterType.Length && i < rewardBoosterCount.Length; i++)
            player.RewardServerItem(rewardBoosterType[i], rewardBoosterCount[i], PackEarnedBy, -1, false);
        if (rewardCoinCount > 0) player.RewardServerItem(ServerItemIndex.Coin, rewardCoinCount, PackEarnedBy, -1, false);
    }

    protected override void MarkBought()
    {
        PeriodEventData.SetBuyPeriodEventPack(periodEventType);
        EngineHost.Current.Prefs.Save();
    }

    public override void OnEventClose()
    {
        base.OnEventClose();
        // Sends nothing after a purchase, because the base sets the Purchased step before it
        // closes the window.
        ReportUnbought();
        // The coin bar it raised comes down with it.
        UIManager.Instance.SetCoinCurrencyMenuLayer(false);
        PeriodEventData.OnEventClosePeriodEventPopup();
    }
}
