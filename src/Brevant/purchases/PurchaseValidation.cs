using System.Globalization;
using System.Text.Json;
using Brevant.Engine;

namespace Brevant.Purchases;

/// <summary>
/// The attribution service's purchase validation: the receipt's purchase data and signature with the store's
/// public key, the price and its currency. The desktop build has no attribution service, so the call is logged.
/// </summary>
public static class PurchaseValidation
{
    /// <summary>Validates <paramref name="product"/>'s receipt; a receipt that is not JSON is skipped silently.</summary>
    public static void Validate(Product product, string publicKey)
    {
        var (data, signature) = ReadReceipt(product.receipt);
        if (data == null) return;
        var price = product.localizedPrice.ToString(CultureInfo.InvariantCulture);
        Runtime.Current?.Log.Info($"validate in-app purchase: key {(publicKey.Length == 0 ? "(not set)" : publicKey)}, signature {signature}, " +
            $"data {data}, price {price}, currency {product.isoCurrencyCode}, no additional parameters");
    }

    /// <summary>The receipt's purchase data ("json" of its "Payload") and "signature"; nulls when the receipt or payload is not JSON.</summary>
    public static (string? Data, string? Signature) ReadReceipt(string? receipt)
    {
        if (string.IsNullOrEmpty(receipt)) return (null, null);
        try
        {
            using var outer = JsonDocument.Parse(receipt, new JsonDocumentOptions { MaxDepth = 16 });
            if (outer.RootElement.ValueKind != JsonValueKind.Object
                || !outer.RootElement.TryGetProperty("Payload", out var payloadText) || payloadText.ValueKind != JsonValueKind.String)
                return (null, null);
            using var payload = JsonDocument.Parse(payloadText.GetString()!, new JsonDocumentOptions { MaxDepth = 16 });
            var root = payload.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return (null, null);
            var data = root.TryGetProperty("json", out var j) && j.ValueKind == JsonValueKind.String ? j.GetString() : null;
            var signature = root.TryGetProperty("signature", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;
            return (data, signature);
        }
        catch (JsonException)
        {
            return (null, null);
        }
    }
}
