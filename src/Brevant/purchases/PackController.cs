using System.Globalization;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Platform;
using Brevant.Presentation;
using Brevant.Tasks;

namespace Brevant.Purchases;

/// <summary>
/// The purchase behaviour of one pack button. Set <see cref="packId"/> to the button's product id, call
/// <see cref="OnClickPurchase"/> from the button's click; the store's dialog opens, and on Buy the pack is
/// credited (once), saved, shown in the reward panel and <see cref="onPurchased"/> runs; on Cancel or any store
/// failure "Purchase failed: " and the reason show and <see cref="onFailed"/> runs.
/// </summary>
/// <example>
/// <code>
/// var pack = buttonNode.AddComponent&lt;PackController&gt;();
/// pack.packId = "norvamo.brevant.starter1";
/// pack.onPurchased = p => RefreshOffer();
/// button.Click += pack.OnClickPurchase;
/// </code>
/// Or, with no button of its own: <c>PackController.Buy(ownerNode, productId, onPurchased, onFailed)</c>.
/// </example>
public sealed class PackController : Component, IPurchaseReceiver
{
    /// <summary>The product this button sells.</summary>
    public string packId = IAPPackHelper.DefaultProductId;

    /// <summary>Show the failure message panel (true for every pack button of the game).</summary>
    public bool showFailureMessage = true;

    /// <summary>Show the reward panel with the pack after a credit.</summary>
    public bool showRewardPanel = true;

    /// <summary>Runs after the pack has been credited and saved, with the pack.</summary>
    public Action<Core.Pack>? onPurchased;

    /// <summary>Runs when the store reported a failure (Cancel gives <see cref="PurchaseFailureReason.UserCancelled"/>).</summary>
    public Action<PurchaseFailureReason>? onFailed;

    /// <summary>
    /// Buys <paramref name="productId"/> with a purchase controller added under <paramref name="owner"/> (removed
    /// once the store answers): the same crediting, panels and records as a pack button.
    /// </summary>
    public static PackController Buy(Node owner, string productId, Action<Core.Pack>? onPurchased = null, Action<PurchaseFailureReason>? onFailed = null)
    {
        var node = owner.AddChild("Purchase_" + productId);
        var controller = node.AddComponent<PackController>();
        controller.packId = productId;
        controller.onPurchased = pack => { node.Destroy(); onPurchased?.Invoke(pack); };
        controller.onFailed = reason => { node.Destroy(); onFailed?.Invoke(reason); };
        controller.OnClickPurchase();
        return controller;
    }

    /// <summary>The buy button was tapped: reports the start and opens the store's dialog.</summary>
    public void OnClickPurchase()
    {
        // The price rides only on "iapsuccess": a server that sums it counts revenue, and a start is none.
        GameServices.Tracking.TrackInApp(packId, "iapstart", "0", "0");
        var store = SimulatedStore.Current;
        if (store == null)
        {
            OnPurchaseFailed(new Product { id = packId, localizedPrice = 0, localizedPriceString = "", isoCurrencyCode = "" }, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }
        store.InitiatePurchase(packId, this);
    }

    /// <summary>The store completed the purchase: credit it once, then the panels and records.</summary>
    public void OnCompletePurchase(Product product)
    {
        var pack = PurchaseCompletion.Complete(product, fromButton: true, trackingName: packId);
        if (pack == null) return;
        if (showRewardPanel && Runtime.Current != null) RewardPanelController.Spawn(pack);
        onPurchased?.Invoke(pack);
    }

    /// <summary>The store did not complete the purchase: nothing is credited.</summary>
    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
    {
        if (showFailureMessage && Runtime.Current != null)
            MessagePanel.Spawn(null, PurchaseTexts.Failed(reason), PurchaseTexts.Get(PurchaseTexts.StoreTitle));
        var pack = IAPPackHelper.GetPack(product.id);
        if (pack != null)
            GameServices.Tracking.TrackInApp(packId, "iapfailed", ((int)reason).ToString(CultureInfo.InvariantCulture), "0");
        onFailed?.Invoke(reason);
    }
}
