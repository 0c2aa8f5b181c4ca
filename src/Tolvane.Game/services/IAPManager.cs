using System.Globalization;
using Tolvane.Engine;

namespace Tolvane;

/// <summary>
/// The game's one store object: the catalogue of the eleven real-money products, the start of the purchase
/// service, one purchase at a time on behalf of a shop or pack window, and the purchase record of every
/// completed purchase. The windows grant their goods; a delivery that finds no window waiting for it is
/// granted here, by its product identifier, so nothing bought is lost.
/// </summary>
public sealed partial class IAPManager : MonoSingleton<IAPManager>
{
    public enum StoreProductType
    {
        Coin1 = 0,
        Coin2 = 1,
        Coin3 = 2,
        Coin4 = 3,
        Coin5 = 4,
        StarterPack = 5,
        BoosterPackBomb = 6,
        BoosterPackHammer = 7,
        BoosterPackHBomb = 8,
        BoosterPackVBomb = 9,
        PeriodEventChristmasPack = 10,
    }

    public const int ProductCount = 11;

    public static readonly string[] productIds =
    {
        "zembrastore_coin_1_p", "zembrastore_coin_2_p", "zembrastore_coin_3_p", "zembrastore_coin_4_p", "zembrastore_coin_5_p",
        "pack_starter_p", "pack_bomb_p", "pack_hammer_p", "pack_column_p", "pack_row_p", "christmas_pack_p",
    };

    /// <summary>List prices in US cents, as the purchase record carries them.</summary>
    public static readonly string[] priceDollar = { "599", "1299", "1899", "2599", "4999", "299", "1200", "480", "660", "660", "999" };

    IPurchaseService? m_Controller;
    public int m_SelectedItemIndex = -1;
    public bool m_PurchaseInProgress;
    public Action<StoreProduct>? actionPurchaseSuccess;
    public Action<StoreFailureReason>? actionPurchaseFail;
    public bool IOSCanMakePayments = true;
    public bool IsStoreInitialized;

    /// <summary>Coins of a coin product granted when its window is gone: 2 while the double shop's purchase runs.</summary>
    public int m_PendingCoinFactor = 1;

    bool _initializeStarted;

    /// <summary>The catalogue's list prices in dollars by product identifier (the desktop store charges these).</summary>
    public static IReadOnlyDictionary<string, decimal> CatalogueDollarPrices()
    {
        var prices = new Dictionary<string, decimal>(StringComparer.Ordinal);
        for (int i = 0; i < ProductCount; i++)
            prices[productIds[i]] = decimal.Parse(priceDollar[i], CultureInfo.InvariantCulture) / 100m;
        return prices;
    }

    protected override void Awake()
    {
        base.Awake();
        InitializePurchasing();
    }

    /// <summary>Starts the purchase service with the catalogue, once; the store answers on a later frame.</summary>
    public void InitializePurchasing()
    {
        if (_initializeStarted) return;
        _initializeStarted = true;
        PlatformServices.Purchases.Initialize(productIds, OnInitialized, OnInitializeFailed);
    }

    void OnInitialized()
    {
        m_Controller = PlatformServices.Purchases;
        IsStoreInitialized = true;
        if (m_Controller.GetProduct(productIds[0]) != null) m_SelectedItemIndex = 0;
        Log.Info("services", "store ready with " + ProductCount.ToString(CultureInfo.InvariantCulture) + " products");
        // By now the player's data and the configuration that names the backend have been read.
        PurchaseJournal.CompleteOpenEntries(PlayerDataManager.Instance);
        IAPPayLogger.RetryPending();
    }

    void OnInitializeFailed(PurchaseInitFailureReason reason)
    {
        Log.Warn("services", "store did not start: " + reason);
        var fail = actionPurchaseFail;
        if (fail == null) return;
        fail(reason switch
        {
            PurchaseInitFailureReason.PurchasingUnavailable => StoreFailureReason.PurchasingUnavailable,
            PurchaseInitFailureReason.NoProductsAvailable => StoreFailureReason.ProductUnavailable,
            _ => StoreFailureReason.Unknown,
        });
    }

    /// <summary>The store product of the catalogue index, or null before the store is ready (or when it does not know the product).</summary>
    public StoreProduct? GetProduct(int storeIdIndex)
    {
        if (m_Controller == null || (uint)storeIdIndex >= ProductCount) return null;
        return m_Controller.GetProduct(productIds[storeIdIndex]);
    }

    /// <summary>The catalogue index of a product identifier, or -1.</summary>
    public static int IndexOf(string? productId)
    {
        for (int i = 0; i < ProductCount; i++)
            if (productIds[i] == productId) return i;
        return -1;
    }

    /// <summary>
    /// Starts a purchase of the catalogue entry. False, with nothing started and no callback, while the store
    /// is not ready or another purchase is still running. Otherwise exactly one callback follows on a later frame.
    /// </summary>
    public bool BuyProduct(int storeIdIndex, Action<StoreProduct>? success, Action<StoreFailureReason>? fail)
    {
        if (m_Controller == null || (uint)storeIdIndex >= ProductCount) return false;
        // One purchase at a time: a second one would take the first window's callbacks.
        if (m_PurchaseInProgress)
        {
            Log.Info("services", "purchase of " + productIds[storeIdIndex] + " refused: another purchase is running");
            return false;
        }
        m_PurchaseInProgress = true;
        m_SelectedItemIndex = storeIdIndex;
        actionPurchaseSuccess = success;
        actionPurchaseFail = fail;
        if (!m_Controller.Buy(productIds[storeIdIndex], ProcessPurchase, OnPurchaseFailed))
        {
            ClearPurchase();
            m_PendingCoinFactor = 1;
            return false;
        }
        return true;
    }

    /// <summary>The same by product identifier.</summary>
    public bool BuyProduct(string productId, Action<StoreProduct>? success, Action<StoreFailureReason>? fail)
    {
        int index = IndexOf(productId);
        return index >= 0 && BuyProduct(index, success, fail);
    }

    void ClearPurchase()
    {
        m_PurchaseInProgress = false;
        actionPurchaseSuccess = null;
        actionPurchaseFail = null;
    }

    /// <summary>A completed purchase: the product is consumed at once, its window (or this manager) grants it, the record goes out.</summary>
    public void ProcessPurchase(StoreProduct product)
    {
        var success = actionPurchaseSuccess;
        int coinFactor = m_PendingCoinFactor;
        ClearPurchase();
        m_PendingCoinFactor = 1;

        int index = IndexOf(product.id);
        if (index < 0)
        {
            Log.Error("services", "delivered product " + product.id + " is not in the catalogue: nothing granted, nothing recorded");
            return;
        }
        string receipt = product.receipt ?? "";
        var player = PlayerDataManager.Instance;
        var known = PurchaseJournal.Find(PurchaseJournal.NewTransactionId(receipt));
        if (known != null && !string.IsNullOrEmpty(receipt))
        {
            Log.Warn("services", "delivery of " + product.id + " repeats purchase " + known.transaction_id + ": not granted again");
            return;
        }
        // The entry is on disk before the goods; the goods and the entry's mark reach the preferences in one save.
        var entry = IAPPayLogger.BeginPurchase(productIds[index], priceDollar[index], PlayerDataManager.GetDeviceID(), receipt, coinFactor);
        var store = EngineHost.Current.Prefs;
        store.Hold();
        try
        {
            if (IsWaiting(success))
            {
                try { success!(product); }
                catch (Exception e) { Log.Error("services", "purchase window failed on " + product.id + ": " + e); }
            }
            else
            {
                Log.Info("services", "delivery of " + product.id + " found no window waiting: granted by its product");
                ShopGoods.GrantDelivery((StoreProductType)index, coinFactor);
            }
            player.MarkPurchaseGranted(entry.transaction_id);
        }
        finally { store.Release(); }
        KillPoint.Reach("purchase-granted");
        IAPPayLogger.SendIAPLog(entry);
    }

    public void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason)
    {
        var fail = actionPurchaseFail;
        ClearPurchase();
        m_PendingCoinFactor = 1;
        Log.Info("services", "purchase of " + (product?.id ?? "?") + " failed: " + reason);
        if (IsWaiting(fail)) fail!((StoreFailureReason)(int)reason);
    }

    // A window that closed while its purchase ran must not be called back: its object is gone.
    static bool IsWaiting(Delegate? callback) =>
        callback != null && (callback.Target is not Behaviour owner || (owner.IsAlive() && owner.gameObject.IsAlive()));

    /// <summary>
    /// A store price text for display: a blank after a one-character currency symbol ("$5.99" shows as
    /// "$ 5.99"); anything else ("US$5.99", "5,99 €") stays as it is.
    /// </summary>
    public static string GetPrettyLocalizedPriceString(string? localizedPriceString)
    {
        string s = localizedPriceString ?? "";
        if (s.Length < 2 || char.IsAsciiDigit(s[0]) || !char.IsAsciiDigit(s[1])) return s;
        return s[0] + " " + s[1..];
    }

    /// <summary>Restores transactions on Apple platforms; the desktop store has nothing to restore.</summary>
    public void RestorePurchases() { }
}
