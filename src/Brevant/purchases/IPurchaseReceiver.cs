namespace Brevant.Purchases;

/// <summary>Who hears the store's answer to a purchase: a pack button, or the silent processor for purchases no button waits for.</summary>
public interface IPurchaseReceiver
{
    /// <summary>The store completed the purchase of <paramref name="product"/> (it carries the transaction id and receipt).</summary>
    void OnCompletePurchase(Product product);

    /// <summary>The store did not complete the purchase.</summary>
    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);
}
