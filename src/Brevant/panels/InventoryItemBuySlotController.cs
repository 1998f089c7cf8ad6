using System.Globalization;
using Brevant.Engine.UI;

namespace Brevant.Panels;

/// <summary>The inventory's last cell: the next slot for sale, with its coin price.</summary>
public sealed class InventoryItemBuySlotController : InventoryItemController
{
    public Text txtCost = null!;

    /// <summary>Shows the price.</summary>
    public void SetUpData(int cost) => txtCost.Value = cost.ToString(CultureInfo.InvariantCulture);

    /// <summary>A tap buys the slot.</summary>
    public override void OnItemClick() => Panel?.OnBuySlot();
}
