namespace Tolvane.Engine;

/// <summary>
/// An in-app purchase service with consumable products. Answers arrive on the main thread, later than the
/// call that caused them.
/// </summary>
public interface IPurchaseService
{
    bool IsInitialized { get; }

    /// <summary>Starts the store with these product identifiers; exactly one of the callbacks follows.</summary>
    void Initialize(IReadOnlyList<string> productIds, Action onInitialized, Action<PurchaseInitFailureReason> onInitializeFailed);

    /// <summary>The product, or null while the store is not started or does not know the identifier.</summary>
    StoreProduct? GetProduct(string productId);

    /// <summary>
    /// Starts a purchase. False, with nothing started and no callback, while the store is not started;
    /// otherwise exactly one of the callbacks follows (a success means the product was consumed).
    /// </summary>
    bool Buy(string productId, Action<StoreProduct> onSuccess, Action<StoreProduct?, PurchaseFailureReason> onFailure);
}
