namespace Brevant.Panels;

/// <summary>The inventory panel as the player sees it: each cell's icon (empty for a free slot) and the price on the buy-a-slot cell, if there is one.</summary>
public sealed record InventoryView(IReadOnlyList<string> Icons, string? SlotPrice)
{
    public static InventoryView Of(InventoryPanelController panel) => new(
        panel.inventoryItemControllers.Select(c => c.DisplayItem?.Icon.Sprite ?? "").ToArray(),
        panel.inventoryItemControllers.LastOrDefault() is InventoryItemBuySlotController buy ? buy.txtCost.Value : null);
}
