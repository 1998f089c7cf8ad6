namespace Brevant.Purchases;

/// <summary>
/// A product as the store reports it: its id, its localised price, and for a completed purchase the transaction id
/// and the receipt (JSON with a "Payload" holding the purchase data "json" and its "signature").
/// </summary>
public sealed class Product
{
    public required string id { get; init; }

    /// <summary>The price as the player's locale writes it ("$1.99", "1,99 €").</summary>
    public required string localizedPriceString { get; init; }

    public required decimal localizedPrice { get; init; }

    /// <summary>ISO 4217 code of the price's currency.</summary>
    public required string isoCurrencyCode { get; init; }

    /// <summary>The purchase's transaction id; empty for a product that is only listed.</summary>
    public string transactionID { get; init; } = "";

    /// <summary>The purchase's receipt; empty for a product that is only listed.</summary>
    public string receipt { get; init; } = "";
}
