/*
 * Checks how items move between the board and its two stores, the reward queue and the inventory.
 * The queue tests tap the button held in goInQueue and compare its look through QueueButtonView;
 * they read goInQueue again after a tap, because it is null once the queue is empty. The inventory
 * tests drag an item from (2, 2) to the centre of the inventory button and then check the record,
 * the cell, the messages or the toast.
 */
using Brevant.Board;
using Brevant.Core;
using Brevant.Engine.Hosting;

namespace Brevant.Tests.Board;

public sealed class QueueAndInventoryTests
{
    [Fact]
    public void The_queue_button_places_rewards_oldest_first_and_goes_when_the_queue_is_empty()
    {
        using var b = BoardHost.Open(h =>
        {
            foreach (var id in new[] { "3_1_3", "6_1_2", "18_1_1" }) h.Record.ListItemInQueue.Add(new IngameItemData(id));
        });
        var button = b.Board.goInQueue!;
        // The view holds the id of the oldest reward and the number queued as text; its last field
        // is true with 3 or 2 queued and false with 1.
        Assert.Equal(new QueueButtonView("3_1_3", "3", true), QueueButtonView.Of(button));

        b.Host.Tap(button.Node);
        b.Advance(0.1);
        var placed = b.Board.ItemControllers.Single(v => v.itemData.ID == "3_1_3");
        Assert.NotNull(placed.itemData.Point);
        Assert.Same(placed, b.Board.CurrentSelectedItem);
        Assert.Contains(b.MessagesOf(QorvMessageType.OnItemSpawned), d => (string)d![0] == "3_1_3" && (ITEM_STATUS)d[1] == ITEM_STATUS.NONE);
        button = b.Board.goInQueue!;
        Assert.Equal(new QueueButtonView("6_1_2", "2", true), QueueButtonView.Of(button));

        b.Host.Tap(button.Node);
        b.Advance(0.1);
        Assert.Equal(new QueueButtonView("18_1_1", "1", false), QueueButtonView.Of(b.Board.goInQueue!));
        b.Host.Tap(b.Board.goInQueue!.Node);
        b.Advance(0.1);
        Assert.Null(b.Board.goInQueue);
        Assert.DoesNotContain(b.Board.QueueSlot.Children, c => c.Name == "QueueButton");
        // The three ids differ, so nothing merges and each reward must have its own record on the
        // board.
        Assert.Equal(3, b.Record.IIDOnBoard.Count);
    }

    [Fact]
    public void Tapping_the_queue_button_on_a_full_board_leaves_the_queue_as_it_is()
    {
        using var b = BoardHost.Open(h =>
        {
            // With no free cell the reward has nowhere to go, so the tap must not take it off the
            // queue.
            h.FillRest();
            h.Record.ListItemInQueue.Add(new IngameItemData("3_1_3"));
        });
        b.Host.Tap(b.Board.goInQueue!.Node);
        b.Advance(0.1);
        Assert.Single(b.Record.ListItemInQueue);
        Assert.NotNull(b.Board.goInQueue);
    }

    [Fact]
    public void A_reward_queued_while_the_board_is_open_shows_on_the_button_when_asked()
    {
        using var b = BoardHost.Open();
        Assert.Null(b.Board.goInQueue);
        // The second argument, autoInit, brings the button up to date at once: it appears with the
        // first reward and counts 2 after the second.
        b.Data.AddItemInQueue(new IngameItemData("6_1_1"), true);
        Assert.Equal("6_1_1", b.Board.goInQueue!.iid!.ID);
        b.Data.AddItemInQueue(new IngameItemData("6_1_2"), true);
        Assert.Equal("2", QueueButtonView.Of(b.Board.goInQueue).Count);
    }

    [Fact]
    public void An_unwrapped_item_dropped_on_the_inventory_is_stored_and_leaves_the_board()
    {
        // The inventory button shows only when its task is done, so the task must be in the record
        // before the board opens.
        using var b = BoardHost.Open(h => { h.Record.DoneTasks.Add(GamePlayController.InventoryTaskID); h.Put("6_1_3", 2, 2); });
        b.DragTo(2, 2, b.Board.InventoryButton.WorldRectCentre());
        Assert.Null(b.IdAt(2, 2));
        var stored = Assert.Single(b.Record.IIDInInventory);
        Assert.Equal(("6_1_3", true), (stored.ID, stored.Point!.IsInventory()));
        // Compared without decimals, so the stamp and the present time may differ by a fraction of
        // a second.
        Assert.Equal(b.Now, stored.InInventoryTimeStamp, 0);
        Assert.Empty(b.Record.IIDOnBoard);
        Assert.Null(b.Board.CurrentMoveItem);
        Assert.Contains(b.MessagesOf(QorvMessageType.OnItemSpawned), d => (string)d![0] == "6_1_3");
    }

    /// <summary>
    /// Five stored items fill the inventory. A bubble is refused without a word, and a chest in the
    /// middle of unlocking has a notice of its own.
    /// </summary>
    [Theory]
    [InlineData("6_1_3", ITEM_STATUS.NONE, 0, 5, InventoryHolder.NoticeFull)]
    [InlineData("6_1_3", ITEM_STATUS.DOUBLE_BUBBLE, 0, 0, "")]
    [InlineData("23_6_1", ITEM_STATUS.NONE, 1, 0, InventoryHolder.NoticeChestUnlocking)]
    public void The_inventory_refuses_an_item_with_its_notice_and_the_item_stays(string id, ITEM_STATUS status, int unlock, int stored, string notice)
    {
        using var b = BoardHost.Open(h =>
        {
            h.Record.DoneTasks.Add(GamePlayController.InventoryTaskID);
            for (var i = 0; i < stored; i++) h.Record.IIDInInventory.Add(new IngameItemData("3_1_1", Point.Inventory));
            h.Put(id, 2, 2, status, r => { r.BubbleTimeStamp = h.Now; r.UnlockStart = unlock; r.DropItemTimeStamp = h.Now; });
        });
        // The record names the unlocking chest by its instance id, so this keeps it in step with
        // the UnlockStart of 1 set on the item.
        if (unlock == 1) b.Record.CurrentUnlockChest = b.At(2, 2)!.itemData.InstanceID;
        b.DragTo(2, 2, b.Board.InventoryButton.WorldRectCentre());
        b.Advance(0.6);
        Assert.Equal(id, b.IdAt(2, 2));
        Assert.Equal(stored, b.Record.IIDInInventory.Count);
        Assert.Equal(notice, b.ToastText);
    }

    /// <summary>
    /// Only the two states around unlocking are tried: 0, not started, and 2, open with 4 drops
    /// left. State 1 is the one refused above.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_locked_or_unlocked_chest_can_be_stored(int unlock)
    {
        using var b = BoardHost.Open(h =>
        {
            h.Record.DoneTasks.Add(GamePlayController.InventoryTaskID);
            h.Put("23_6_1", 2, 2, tweak: r => { r.UnlockStart = unlock; r.CurrentItemCandrop = unlock == 2 ? 4 : 0; });
        });
        b.DragTo(2, 2, b.Board.InventoryButton.WorldRectCentre());
        Assert.Single(b.Record.IIDInInventory);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_inventory_button_shows_once_its_task_is_done(bool done)
    {
        using var b = BoardHost.Open(h => { if (done) h.Record.DoneTasks.Add(GamePlayController.InventoryTaskID); });
        Assert.Equal(done, b.Board.InventoryButton.ActiveSelf);
    }
}
