/*
 * Checks the inventory panel: what its cells list, how an item goes back to the board, and how
 * another slot is bought. Tests put records into the inventory while PanelHost.Open builds the
 * game, then open the panel by tapping its board button, which needs InventoryTaskID to be done.
 * Cells are read by position: stored items first, then empty slots, then the buy cell. Taking out
 * an item or buying a slot changes that list, so tests read it again after the tap.
 */
using Brevant.App;
using Brevant.Board;
using Brevant.Content;
using Brevant.Core;
using Brevant.Panels;
using Brevant.Tests.Board;
using Brevant.Presentation;

namespace Brevant.Tests.Panels;

public sealed class InventoryPanelTests
{
    /// <summary>
    /// The tweak runs before the record is added, so its stamps are in place when it enters the
    /// inventory. The record is returned so that a test can follow the same object back to the
    /// board.
    /// </summary>
    private static IngameItemData Store(BoardHost h, string id, double storedAt, Action<IngameItemData>? tweak = null)
    {
        var record = new IngameItemData(id, Point.Inventory) { InInventoryTimeStamp = storedAt };
        tweak?.Invoke(record);
        h.Data.AddItemInventory(record);
        return record;
    }

    /// <summary>
    /// Asserting the button first makes a forgotten task show up here and not as a missing panel
    /// later. The short advance lets the panel open before it is looked up.
    /// </summary>
    private static InventoryPanelController OpenFromButton(PanelHost p)
    {
        var button = p.B.Board.InventoryButton;
        Assert.True(button.ActiveInHierarchy);
        p.B.Host.Tap(button);
        p.B.Advance(0.4);
        return p.OpenPanel<InventoryPanelController>()!;
    }

    /// <summary>
    /// The rows sit around the limit of 32. With 31 slots the buy cell is the 32nd cell; with 32
    /// slots there are still 32 cells but none for sale.
    /// </summary>
    [Theory]
    [InlineData(5, 2, true)]
    [InlineData(31, 0, true)]
    [InlineData(32, 1, false)]
    public void The_panel_lists_stored_items_then_empty_slots_then_the_next_slot_for_sale_up_to_32(int slots, int stored, bool buyCell)
    {
        using var p = PanelHost.Open(h =>
        {
            h.Record.DoneTasks.Add(GamePlayController.InventoryTaskID);
            h.Record.InventorySlot = slots;
            // The first item has a different ID from the rest, so a wrong order would show in the
            // icon check.
            for (var i = 0; i < stored; i++) Store(h, i == 0 ? "6_1_4" : "3_1_2", h.Now);
        });
        var panel = OpenFromButton(p);
        var cells = panel.inventoryItemControllers;
        Assert.Equal(slots + (buyCell ? 1 : 0), cells.Count);
        Assert.Equal(p.Record.IIDInInventory, cells.Take(stored).Select(c => c.iid));
        Assert.All(cells.Skip(stored).Take(slots - stored), c => Assert.Null(c.iid));
        Assert.Equal(buyCell, cells[^1] is InventoryItemBuySlotController);
        if (buyCell)
        {
            // The price table is indexed by the number of slots already owned, so entry 5 prices
            // the sixth slot.
            var price = GameJson.FromJson<List<int>>(BuiltInTables.Read("Buy_Slot"))[slots];
            Assert.Equal(price, panel.BuySlotCost);
            Assert.Equal(price.ToString(), InventoryView.Of(panel).SlotPrice);
        }
        if (stored > 0) Assert.Equal("icon_" + p.Record.IIDInInventory[0].ID, InventoryView.Of(panel).Icons[0]);
    }

    [Fact]
    public void The_inventory_button_waits_for_its_task()
    {
        using var p = PanelHost.Open();
        Assert.False(p.B.Board.InventoryButton.ActiveSelf);
    }

    [Fact]
    public void An_item_taken_out_keeps_the_recharge_time_it_had_left_when_stored()
    {
        // Both are assigned inside the seeding callback, which runs during Open, and declared out
        // here for the checks below.
        double storedAt = 0;
        IngameItemData record = null!;
        using var p = PanelHost.Open(h =>
        {
            h.Record.DoneTasks.Add(GamePlayController.InventoryTaskID);
            storedAt = h.Now - 600;
            // Stored ten minutes ago with five minutes of both recharges to go.
            record = Store(h, TestRows.DoubleProducer, storedAt, r =>
            {
                // At storing time 3300 of 3600 seconds had passed for the main drop and 300 of 600
                // for the secondary one, leaving 300 on each.
                r.DropItemTimeStamp = storedAt - 3300;
                r.SubTypeDropTimeStamp = storedAt - 300;
            });
        }, rows: TestRows.All);
        var panel = OpenFromButton(p);
        p.B.Host.Tap(panel.inventoryItemControllers[0].Node);

        Assert.Empty(p.Record.IIDInInventory);
        Assert.Contains(record, p.Record.IIDOnBoard);
        // Time in storage must not count, so both stamps have to move forward by the 600 seconds
        // stored. Left as they were, the main drop would give 3600 - 3900 = -300 here.
        Assert.InRange(3600 - (p.B.Now - record.DropItemTimeStamp), 299.9, 300.1);
        Assert.InRange(600 - (p.B.Now - record.SubTypeDropTimeStamp), 299.9, 300.1);
        Assert.Same(record, p.B.Board.CurrentSelectedItem!.itemData);
        Assert.Contains(p.B.MessagesOf(QorvMessageType.OnItemSpawned), d => (string)d![0] == TestRows.DoubleProducer && (ITEM_STATUS)d[1] == ITEM_STATUS.NONE);
        Assert.Contains("sfx_spawn_manual", p.B.Sounds);
        // The tapped cell became an empty slot, just before the buy cell.
        var cells = panel.inventoryItemControllers;
        // Five slots and the buy cell remain, so taking an item out empties a cell without
        // removing a slot.
        Assert.Equal(6, cells.Count);
        Assert.All(cells.Take(5), c => Assert.Null(c.iid));
        Assert.IsType<InventoryItemBuySlotController>(cells[^1]);
    }

    [Fact]
    public void Tapping_a_stored_item_on_a_full_board_leaves_it_stored()
    {
        IngameItemData record = null!;
        using var p = PanelHost.Open(h =>
        {
            h.Record.DoneTasks.Add(GamePlayController.InventoryTaskID);
            record = Store(h, "6_1_4", h.Now);
            // Filling comes last and leaves no free cell for the stored item to return to.
            h.FillRest();
        });
        var panel = OpenFromButton(p);
        var cell = panel.inventoryItemControllers[0];
        p.B.Host.Tap(cell.Node);
        Assert.Equal([record], p.Record.IIDInInventory);
        Assert.Equal(Point.Inventory.X, record.Point!.X);
        Assert.False(cell.IsDestroyed);
        // The same cell object must still be in place, so the refused tap neither destroys nor
        // rebuilds it.
        Assert.Same(cell, panel.inventoryItemControllers[0]);
    }

    /// <summary>
    /// A slot costs 50 here, so 49 is one coin short and 60 leaves 10.
    /// </summary>
    [Theory]
    [InlineData(60, true)]
    [InlineData(49, false)]
    public void Buying_a_slot_costs_its_price_in_coins_or_sends_the_player_to_the_shop(int gold, bool bought)
    {
        using var p = PanelHost.Open(h => h.Record.DoneTasks.Add(GamePlayController.InventoryTaskID));
        p.Data.Gold = gold;
        var panel = OpenFromButton(p);
        p.B.Host.Tap(panel.inventoryItemControllers[^1].Node);
        Assert.Equal(bought ? 6 : 5, p.Record.InventorySlot);
        Assert.Equal(bought ? gold - 50 : gold, p.Data.Gold);
        // After buying, the panel holds six slots and a new buy cell, seven in all; a refusal
        // leaves the six it opened with.
        Assert.Equal(bought ? 7 : 6, panel.inventoryItemControllers.Count);
        Assert.Equal(bought ? ["spend coin 50 coin_spend_inventory"] : [], p.Analytics.Events);
        Assert.Equal(!bought, p.OpenPanel<MessagePanel>() != null);
    }
}
