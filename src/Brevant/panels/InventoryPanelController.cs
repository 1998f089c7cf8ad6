using System.Globalization;
using Brevant.Board;
using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Panels;

/// <summary>
/// The inventory panel: the stored items, the empty slots and the next slot for sale. Tapping a stored item
/// puts it back on a random free board cell, its timers shifted by the time it spent stored.
/// </summary>
public sealed class InventoryPanelController : Component
{
    /// <summary>The most slots a player can own.</summary>
    public const int MaxSlots = GameData.MaxInventorySlots;

    public Node CellContainer = null!;
    public ScrollList Scroll = null!;
    public Text txtCount = null!;
    public BasePanel Panel = null!;

    /// <summary>Where an item taken out flies from: the board's inventory button.</summary>
    public Node? InventoryButton;

    /// <summary>The cells made, stored items first, then empty slots, then the buy cell.</summary>
    public List<InventoryItemController> inventoryItemControllers = new();

    /// <summary>Coins for the next slot.</summary>
    public int BuySlotCost;

    /// <summary>The open inventory panel of the current scene, or a new one.</summary>
    public static InventoryPanelController Open()
    {
        var layer = PanelLayer.Get();
        foreach (var child in layer.Children)
        {
            var open = child.GetComponent<InventoryPanelController>();
            if (open != null && !open.Panel.IsClosing) return open;
        }
        var panel = InventoryPanelBuilder.Build(layer);
        panel.InventoryButton = GamePlayController.instance?.InventoryButton;
        panel.OnShow();
        return panel;
    }

    /// <summary>Activates the panel and builds its cells, scrolled to the top.</summary>
    public void OnShow()
    {
        Node.SetActive(true);
        SetUpData();
        Scroll.NormalizedPosition = 1f;
    }

    /// <summary>Builds the cells from the record.</summary>
    public void SetUpData()
    {
        foreach (var cell in inventoryItemControllers) cell.Node.Destroy();
        inventoryItemControllers = new List<InventoryItemController>();
        var data = DataController.instance;
        var record = data.gameData;
        foreach (var item in record.IIDInInventory)
        {
            var cell = InventoryPanelBuilder.StoredCell(CellContainer, this);
            cell.SetUpData(item);
            inventoryItemControllers.Add(cell);
        }
        while (inventoryItemControllers.Count < record.InventorySlot)
            inventoryItemControllers.Add(InventoryPanelBuilder.EmptyCell(CellContainer, this));
        var prices = data.GetBuySlotPrices();
        if (record.InventorySlot < MaxSlots && record.InventorySlot >= 0 && record.InventorySlot < prices.Count)
        {
            BuySlotCost = prices[record.InventorySlot];
            var buy = InventoryPanelBuilder.BuyCell(CellContainer, this);
            buy.SetUpData(BuySlotCost);
            inventoryItemControllers.Add(buy);
        }
        RefreshCount();
        InventoryPanelBuilder.Arrange(this);
    }

    /// <summary>
    /// Takes a stored item out onto a random free board cell; false (and nothing changes) when the board is
    /// full or the item is no longer stored.
    /// </summary>
    public bool OnItemClick(IngameItemData iid)
    {
        var board = GamePlayController.instance;
        var data = DataController.instance;
        if (board == null || !data.gameData.IIDInInventory.Contains(iid)) return false;
        var cell = board.GetRandomEmptyItemHolder();
        if (cell == null) return false;
        iid.Point = new Point(cell.Point.X, cell.Point.Y);
        data.RemoveItemInventory(iid);
        // Timers stand still while an item is stored; a clock set back does not make them jump ahead.
        var stored = Math.Max(0, ToolHelper.ConvertToUnixTimeNow() - iid.InInventoryTimeStamp);
        if (iid.DropItemTimeStamp != 0) iid.DropItemTimeStamp += stored;
        if (iid.SubTypeDropTimeStamp != 0) iid.SubTypeDropTimeStamp += stored;
        var from = InventoryButton != null && !InventoryButton.IsDestroyed ? InventoryButton.WorldPosition : cell.Node.WorldPosition;
        var view = board.SpawnItemController(iid, cell, from);
        if (view.IsOnBoard) view.OnSelectItem();
        board.CheckSubTypeDrop();
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnItemSpawned, new List<object> { iid.ID, ITEM_STATUS.NONE }));
        AudioController.instance.PlaySoundGamePlay("sfx_spawn_manual");
        return true;
    }

    /// <summary>The tap on a stored-item cell: on success the cell becomes an empty slot (before the buy cell).</summary>
    public void OnItemCellClick(InventoryItemController cell)
    {
        if (cell.iid == null || !OnItemClick(cell.iid)) return;
        var empty = InventoryPanelBuilder.EmptyCell(CellContainer, this);
        var last = inventoryItemControllers.Count > 0 ? inventoryItemControllers[^1] : null;
        var insertAt = last is InventoryItemBuySlotController ? inventoryItemControllers.Count - 1 : inventoryItemControllers.Count;
        inventoryItemControllers.Insert(insertAt, empty);
        if (last is InventoryItemBuySlotController) empty.Node.SetSiblingIndex(last.Node.SiblingIndex);
        inventoryItemControllers.Remove(cell);
        cell.Node.Destroy();
        RefreshCount();
        InventoryPanelBuilder.Arrange(this);
    }

    /// <summary>Buys one more slot for <see cref="BuySlotCost"/> coins, or sends the player to the shop.</summary>
    public void OnBuySlot()
    {
        var data = DataController.instance;
        if (data.gameData.InventorySlot >= MaxSlots) return;
        if (data.Gold < BuySlotCost)
        {
            ShopRedirect.NotEnoughCoins();
            return;
        }
        data.gameData.InventorySlot += 1;
        data.Gold -= BuySlotCost;
        GameServices.Analytics.LogSpend("coin", BuySlotCost, "coin_spend_inventory");
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnDataChange));
        AudioController.instance.PlaySoundGamePlay("sfx_spawn_manual");
        SetUpData();
    }

    /// <summary>Closes the panel: "Disappear", then removal 0.5 s later.</summary>
    public void OnHide() => Panel.Close();

    private void RefreshCount()
    {
        var record = DataController.instance.gameData;
        if (record == null) return;
        txtCount.Value = record.IIDInInventory.Count.ToString(CultureInfo.InvariantCulture) + " / " + record.InventorySlot.ToString(CultureInfo.InvariantCulture);
    }
}
