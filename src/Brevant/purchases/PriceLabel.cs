using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Purchases;

/// <summary>
/// The price text of a pack button: when enabled it shows the store's localised price of the product of the
/// <see cref="PackController"/> on the same node (or <see cref="productId"/>), once the store has initialised;
/// before that the text is left as it is.
/// </summary>
public sealed class PriceLabel : Component
{
    /// <summary>The product when no pack controller sits on the same node.</summary>
    public string productId = "";

    /// <summary>The text to fill; the text on the same node when not set.</summary>
    public Text? text;

    protected override void OnEnable() => Refresh();

    /// <summary>Writes the price now (the store may have initialised since the label was enabled).</summary>
    public void Refresh()
    {
        var id = Node.GetComponent<PackController>()?.packId ?? productId;
        var target = text ?? Node.GetComponent<Text>();
        var store = SimulatedStore.Current;
        if (target == null || store is not { IsInitialized: true } || id.Length == 0) return;
        var product = store.GetProduct(id);
        if (product != null) target.Value = product.localizedPriceString;
    }
}
