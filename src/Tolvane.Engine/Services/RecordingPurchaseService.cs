/*
 * Stands in for a store whose every answer is triggered by hand. Initialize only stores products
 * and callbacks; CompleteInitialization must follow before GetProduct or Buy give anything. Each
 * accepted Buy adds a Purchase to the public list, and its Succeed or Fail runs the game's
 * callback directly, within the call.
 */
using System.Globalization;

namespace Tolvane.Engine;

/// <summary>
/// The purchase service for tests: records what the game asked and answers only when the test says so,
/// each purchase exactly once.
/// </summary>
public sealed class RecordingPurchaseService : IPurchaseService
{
    /// <summary>One purchase the game started; answer it with <see cref="Succeed"/> or <see cref="Fail"/>.</summary>
    public sealed class Purchase
    {
        readonly Action<StoreProduct> _onSuccess;
        readonly Action<StoreProduct?, PurchaseFailureReason> _onFailure;

        internal Purchase(string productId, StoreProduct? product, Action<StoreProduct> onSuccess, Action<StoreProduct?, PurchaseFailureReason> onFailure)
        {
            this.productId = productId;
            this.product = product;
            _onSuccess = onSuccess;
            _onFailure = onFailure;
        }

        public string productId { get; }
        public StoreProduct? product { get; }
        public bool isAnswered { get; private set; }

        /// <summary>Completes the purchase (false when it was answered before).</summary>
        public bool Succeed(string receipt = "test-receipt")
        {
            // A purchase of an unknown identifier has no product to hand over, so it stays
            // unanswered here and only Fail can end it.
            if (isAnswered || product == null) return false;
            // Marked before the callback, so answering again from inside it returns false.
            isAnswered = true;
            product.receipt = receipt;
            _onSuccess(product);
            return true;
        }

        public bool Fail(PurchaseFailureReason reason)
        {
            if (isAnswered) return false;
            isAnswered = true;
            _onFailure(product, reason);
            return true;
        }
    }

    readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);
    Action? _onInitialized;
    Action<PurchaseInitFailureReason>? _onInitializeFailed;

    public readonly List<string> initializedWith = new();
    public readonly List<Purchase> purchases = new();

    public bool IsInitialized { get; private set; }

    public void Initialize(IReadOnlyList<string> productIds, Action onInitialized, Action<PurchaseInitFailureReason> onInitializeFailed)
    {
        initializedWith.AddRange(productIds);
        foreach (var id in productIds)
        {
            // A repeated identifier replaces its earlier product, while initializedWith keeps both
            // entries.
            _products[id] = new StoreProduct
            {
                id = id,
                localizedPrice = 1.99m,
                localizedPriceString = "$" + 1.99m.ToString("0.00", CultureInfo.InvariantCulture),
                localizedTitle = id,
                isoCurrencyCode = "USD",
            };
        }
        _onInitialized = onInitialized;
        _onInitializeFailed = onInitializeFailed;
    }

    /// <summary>The store reports that it started (once).</summary>
    public void CompleteInitialization()
    {
        if (IsInitialized || _onInitialized == null) return;
        IsInitialized = true;
        var callback = _onInitialized;
        // Both callbacks are dropped before the call, so a later FailInitialization finds nothing
        // to invoke.
        _onInitialized = null;
        _onInitializeFailed = null;
        callback();
    }

    public void FailInitialization(PurchaseInitFailureReason reason)
    {
        // IsInitialized stays false, so the products remain hidden and Initialize can be called
        // again for another try.
        var callback = _onInitializeFailed;
        _onInitialized = null;
        _onInitializeFailed = null;
        callback?.Invoke(reason);
    }

    public StoreProduct? GetProduct(string productId) =>
        IsInitialized && _products.TryGetValue(productId, out var p) ? p : null;

    public bool Buy(string productId, Action<StoreProduct> onSuccess, Action<StoreProduct?, PurchaseFailureReason> onFailure)
    {
        if (!IsInitialized) return false;
        // An unknown identifier is still recorded, with a null product, and Buy returns true.
        purchases.Add(new Purchase(productId, GetProduct(productId), onSuccess, onFailure));
        return true;
    }
}
