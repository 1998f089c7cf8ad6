/*
 * Tests PlayerItems over a bare GameData, with no host or running game. The class receives
 * functions for the record and the board and asks them when it needs either, so a test can load
 * the board halfway by setting _loaded. The tests cover drawing and counting items on the board,
 * the highest level seen in a chain, and the calls that reach the board.
 */
using Brevant.Core;

namespace Brevant.Tests.Core;

/// <summary>The player's items alone, over a record in memory and no run: what counts, what is seen, who hears.</summary>
public class PlayerItemsTests
{
    private readonly GameData _record = new();
    private readonly BoardRecorder _board = new();
    /// <summary>
    /// Null stands for a board that is not loaded; changes to the record must still work then.
    /// </summary>
    private IMergeBoard? _loaded;

    private PlayerItems Items => new(() => _record, () => _loaded);

    [Fact]
    public void Every_unwrapped_board_record_of_the_id_can_be_drawn()
    {
        for (var y = 0; y < 3; y++) _record.IIDOnBoard.Add(new IngameItemData("4_1_2", new Point(0, y)));
        _record.IIDOnBoard.Add(new IngameItemData("4_1_2", new Point(1, 0), ITEM_STATUS.DOUBLE_BUBBLE));
        var drawn = new HashSet<IngameItemData>();
        // Stops as soon as three different items have been drawn. The limit of 200 ends the loop
        // if one of them can never be drawn, and the comparison below then fails. A drawn bubble
        // would make the sets differ as well.
        for (var i = 0; i < 200 && drawn.Count < 3; i++) drawn.Add(Items.RandomOnBoard("4_1_2")!);
        Assert.Equal(_record.IIDOnBoard.Take(3).ToHashSet(), drawn);
        Assert.Equal(3, Items.CountOnBoard("4_1_2"));
    }

    [Fact]
    public void Chain_levels_follow_everything_held_wrapped_or_not()
    {
        // A record may come without this list. ChainLevel then answers 0, and RecordAllSeen has to
        // create it.
        _record.CurrentUnlockItemLevel = null!;
        _record.IIDOnBoard.Add(new IngameItemData("3_1_4", new Point(0, 0), ITEM_STATUS.COBWEBBED));
        _record.IIDInInventory.Add(new IngameItemData("3_1_6", Point.Inventory));
        _record.ListItemInQueue.Add(new IngameItemData("12_1_2"));
        _record.ListItemInQueue.Add(new IngameItemData(""));
        Assert.Equal(0, Items.ChainLevel(3));

        Items.RecordAllSeen();

        // Chain 3 is held at level 4 under a cobweb and at level 6 in the inventory, and the
        // highest counts. The item with an empty id adds no entry, so two chains are recorded.
        Assert.Equal(6, Items.ChainLevel(3));
        Assert.Equal(2, Items.ChainLevel(12));
        Assert.Equal(2, _record.CurrentUnlockItemLevel.Count);
    }

    [Fact]
    public void The_board_hears_of_the_queue_and_the_chests_only_while_it_is_loaded()
    {
        var reward = new IngameItemData("23_6_1");
        Items.AddToQueue(reward, true);
        Items.SetChestBeingUnlocked("c1");
        _loaded = _board;
        Items.AddToQueue(new IngameItemData("3_1_1"), false);
        Items.RemoveFromQueue(reward);
        Items.ClearChestBeingUnlocked("c2");
        Items.ClearChestBeingUnlocked("c1");

        // The first add and the chest being set happen while no board is loaded and reach nobody.
        // Of the two clears, c2 is not the chest on record, so a single mark arrives.
        Assert.Equal(1, _board.QueueRefreshes);
        Assert.Equal([true], _board.ChestMarks);
        Assert.Equal("", _record.CurrentUnlockChest);
        Assert.Equal(["3_1_1"], _record.ListItemInQueue.Select(i => i.ID));
        // The level seen remains after the item has left the queue, and it was recorded although
        // no board was loaded at the time.
        Assert.Equal(1, Items.ChainLevel(23));
    }
}
