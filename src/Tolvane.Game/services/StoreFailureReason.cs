namespace Tolvane;

/// <summary>Why the store failed a purchase; the windows treat <see cref="UserCancelled"/> apart from the rest.</summary>
public enum StoreFailureReason
{
    PurchasingUnavailable = 0,
    ExistingPurchasePending = 1,
    ProductUnavailable = 2,
    SignatureInvalid = 3,
    UserCancelled = 4,
    PaymentDeclined = 5,
    DuplicateTransaction = 6,
    Unknown = 7,
}
