using System.Globalization;

namespace Tolvane.Engine;

/// <summary>
/// The desktop store: a local simulation that charges nothing. A purchase opens a
/// <see cref="PurchaseConfirmation"/> over the game; buying completes it (the product is consumed at once),
/// cancelling fails it with <see cref="PurchaseFailureReason.UserCancelled"/>.
/// </summary>
public sealed class SimulatedStore : IPurchaseService
{
    readonly IReadOnlyDictionary<string, decimal>? _dollarPrices;
    readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);
    PurchaseConfirmation? _pending;
    Action<StoreProduct>? _onSuccess;
    Action<StoreProduct?, PurchaseFailureReason>? _onFailure;

    readonly Func<string, string?>? _titleOf;

    /// <summary>
    /// Prices in US dollars by product identifier (products not listed cost 0.99), and what the confirmation
    /// names a product when it is bought (its identifier when the answer is null or empty).
    /// </summary>
    public SimulatedStore(IReadOnlyDictionary<string, decimal>? dollarPrices = null, Func<string, string?>? titleOf = null)
    {
        _dollarPrices = dollarPrices;
        _titleOf = titleOf;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>The confirmation waiting for the player, or null.</summary>
    public PurchaseConfirmation? pendingConfirmation => _pending;

    public void Initialize(IReadOnlyList<string> productIds, Action onInitialized, Action<PurchaseInitFailureReason> onInitializeFailed)
    {
        var queue = MainThreadQueue.Current;
        if (productIds.Count == 0)
        {
            queue.Post(() => onInitializeFailed(PurchaseInitFailureReason.NoProductsAvailable));
            return;
        }
        foreach (var id in productIds)
        {
            decimal price = _dollarPrices != null && _dollarPrices.TryGetValue(id, out var p) ? p : 0.99m;
            _products[id] = new StoreProduct
            {
                id = id,
                localizedPrice = price,
                localizedPriceString = "$" + price.ToString("0.00", CultureInfo.InvariantCulture),
                localizedTitle = id,
                isoCurrencyCode = "USD",
            };
        }
        queue.Post(() =>
        {
            IsInitialized = true;
            onInitialized();
        });
    }

    public StoreProduct? GetProduct(string productId) =>
        IsInitialized && _products.TryGetValue(productId, out var product) ? product : null;

    public bool Buy(string productId, Action<StoreProduct> onSuccess, Action<StoreProduct?, PurchaseFailureReason> onFailure)
    {
        if (!IsInitialized) return false;
        var queue = MainThreadQueue.Current;
        var product = GetProduct(productId);
        if (product == null)
        {
            queue.Post(() => onFailure(null, PurchaseFailureReason.ProductUnavailable));
            return true;
        }
        if (_pending != null)
        {
            queue.Post(() => onFailure(product, PurchaseFailureReason.ExistingPurchasePending));
            return true;
        }
        _onSuccess = onSuccess;
        _onFailure = onFailure;
        string? title = _titleOf?.Invoke(product.id);
        _pending = new PurchaseConfirmation(product, string.IsNullOrEmpty(title) ? product.localizedTitle : title, Answered);
        PlatformDialogs.Show(_pending);
        Log.Info("services", $"simulated store asks to confirm {product}");
        return true;
    }

    void Answered(PurchaseConfirmation request, bool confirmed)
    {
        if (request != _pending) return;
        _pending = null;
        var onSuccess = _onSuccess;
        var onFailure = _onFailure;
        _onSuccess = null;
        _onFailure = null;
        var product = request.product;
        if (confirmed)
        {
            // Unique over runs: the transaction id is what tells a resend from a new purchase.
            product.receipt = $"{{\"Store\":\"Simulated\",\"TransactionID\":\"sim-{Guid.NewGuid():N}\",\"Payload\":\"{product.id}\"}}";
            Log.Info("services", $"simulated purchase of {product.id} completed");
            onSuccess?.Invoke(product);
        }
        else
        {
            Log.Info("services", $"simulated purchase of {product.id} cancelled");
            onFailure?.Invoke(product, PurchaseFailureReason.UserCancelled);
        }
    }
}
