namespace Tolvane.Engine;

/// <summary>Why a store could not start.</summary>
public enum PurchaseInitFailureReason
{
    PurchasingUnavailable = 0,
    NoProductsAvailable = 1,
    AppNotKnown = 2,
}
