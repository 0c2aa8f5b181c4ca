namespace Tolvane.Engine;

/// <summary>A product as the store describes it. Every product here is consumable: bought, used at once.</summary>
public sealed class StoreProduct
{
    public required string id { get; init; }

    /// <summary>The price as the store shows it to the player ("$5.99").</summary>
    public required string localizedPriceString { get; init; }

    public required string localizedTitle { get; init; }
    public required decimal localizedPrice { get; init; }
    public required string isoCurrencyCode { get; init; }
    public bool availableToPurchase { get; init; } = true;

    /// <summary>The receipt of the last completed purchase of this product; null before one.</summary>
    public string? receipt { get; internal set; }

    public bool hasReceipt => !string.IsNullOrEmpty(receipt);

    public override string ToString() => $"{id} ({localizedPriceString})";
}
