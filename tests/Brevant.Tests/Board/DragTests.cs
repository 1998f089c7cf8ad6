/*
 * Checks what a drag does when it ends on an empty cell, a twin, a cobwebbed item, a bubble, a
 * different item or outside the board, and what waits while it lasts. Each test fills the record
 * in the set-up callback of BoardHost.Open, before the board scene loads, then drags by pointer
 * events and reads both the views and the record. Where an item has to glide back or aside, the
 * test lets 0.6 s pass before reading its position.
 */
using System.Numerics;
using Brevant.Board;
using Brevant.Core;

namespace Brevant.Tests.Board;

public sealed class DragTests
{
    [Fact]
    public void Dragging_onto_an_empty_cell_moves_the_item_and_selects_it()
    {
        using var b = BoardHost.Open(h => h.Put("3_1_2", 1, 1));
        b.Drag(1, 1, 4, 2);
        Assert.Null(b.IdAt(1, 1));
        var moved = b.At(4, 2)!;
        Assert.Equal("3_1_2", moved.itemData.ID);
        // The record must follow the view, since the board is rebuilt from the saved point.
        Assert.Equal(new Point(4, 2), moved.itemData.Point);
        Assert.Same(moved, b.Board.CurrentSelectedItem);
        Assert.Null(b.Board.CurrentMoveItem);
    }

    [Fact]
    public void Merging_two_items_makes_the_next_of_the_chain_on_the_target_and_publishes_it()
    {
        using var b = BoardHost.Open(h =>
        {
            h.Put("6_1_8", 0, 0);
            h.Put("6_1_8", 2, 0);
        });
        b.Drag(0, 0, 2, 0);
        Assert.Null(b.IdAt(0, 0));
        Assert.Equal("6_1_9", b.IdAt(2, 0));
        // One entry left for this chain shows that both sources were taken out of the record, not
        // just off the screen.
        Assert.Equal(new[] { "6_1_9" }, b.Record.IIDOnBoard.Select(i => i.ID).Where(id => id.StartsWith("6_")));
        // The unlock list is keyed by chain and holds the level as text, so making "6_1_9" stores
        // "9" under "6".
        Assert.Equal("9", b.Record.CurrentUnlockItemLevel.First(kv => kv.Key == "6").Value);
        Assert.Contains(b.MessagesOf(QorvMessageType.OnItemMerged), d => (string)d![0] == "6_1_9");
        // A level-9 result plays the highest merge sound.
        Assert.Contains("sfx_merge_8", b.Sounds);
        Assert.Equal(ItemAnimations.MergeDone, b.At(2, 0)!.AnimationState);
    }

    /// <summary>
    /// A twin merges and the result comes out free of the cobweb. Any other item goes back to its
    /// own cell and the cobweb stays.
    /// </summary>
    [Theory]
    [InlineData("3_1_2", "3_1_2", true)]
    [InlineData("3_1_2", "3_1_3", false)]
    public void A_cobwebbed_item_is_merged_into_only_by_its_twin(string dragged, string cobweb, bool merges)
    {
        using var b = BoardHost.Open(h =>
        {
            h.Put(dragged, 0, 0);
            h.Put(cobweb, 3, 0, ITEM_STATUS.COBWEBBED);
        });
        b.Drag(0, 0, 3, 0);
        b.Advance(0.6);
        if (merges)
        {
            Assert.Null(b.IdAt(0, 0));
            Assert.Equal("3_1_3", b.IdAt(3, 0));
            Assert.Equal(ITEM_STATUS.NONE, b.At(3, 0)!.itemData.ITEM_STATUS);
        }
        else
        {
            Assert.Equal(dragged, b.IdAt(0, 0));
            // Positions are relative to the holder, so zero means the item rests in the middle of
            // its cell.
            Assert.Equal(Vector2.Zero, b.At(0, 0)!.Node.Position);
            Assert.Equal(ITEM_STATUS.COBWEBBED, b.At(3, 0)!.itemData.ITEM_STATUS);
        }
    }

    [Fact]
    public void A_cobwebbed_item_cannot_be_dragged()
    {
        using var b = BoardHost.Open(h => h.Put("3_1_2", 0, 0, ITEM_STATUS.COBWEBBED));
        // The target cell is empty and would accept a plain item, so only the cobweb can stop this
        // move.
        b.Drag(0, 0, 4, 4);
        Assert.Equal("3_1_2", b.IdAt(0, 0));
        Assert.Null(b.IdAt(4, 4));
    }

    /// <summary>
    /// Bubbles do not merge even when their IDs match. The dragged one takes the cell and the other
    /// moves to a free neighbour, here from (4, 3) to (5, 3), and no merge message goes out.
    /// </summary>
    [Fact]
    public void A_bubble_dropped_on_its_twin_pushes_the_twin_away()
    {
        using var b = BoardHost.Open(h =>
        {
            h.Put("3_1_2", 0, 0, ITEM_STATUS.DOUBLE_BUBBLE, r => r.BubbleTimeStamp = ToolHelperNow());
            h.Put("3_1_2", 4, 3, ITEM_STATUS.DOUBLE_BUBBLE, r => r.BubbleTimeStamp = ToolHelperNow());
        });
        b.Drag(0, 0, 4, 3);
        b.Advance(0.6);
        Assert.Equal(2, b.Record.IIDOnBoard.Count(i => i.ID == "3_1_2" && i.ITEM_STATUS == ITEM_STATUS.DOUBLE_BUBBLE));
        Assert.Equal(ITEM_STATUS.DOUBLE_BUBBLE, b.At(4, 3)!.itemData.ITEM_STATUS);
        Assert.Equal("3_1_2", b.IdAt(5, 3));
        Assert.Empty(b.MessagesOf(QorvMessageType.OnItemMerged));
    }

    [Fact]
    public void A_pushed_item_with_no_free_neighbour_takes_the_dragged_items_old_cell()
    {
        using var b = BoardHost.Open(h =>
        {
            h.Put("4_1_1", 8, 6);
            h.Put("6_1_1", 0, 0);
            // Must come after the two Put calls, because it fills only cells that have no record
            // yet. With the board full, the cell left by the dragged item is the only free one.
            h.FillRest();
        });
        b.Drag(8, 6, 0, 0);
        b.Advance(0.6);
        Assert.Equal("4_1_1", b.IdAt(0, 0));
        Assert.Equal("6_1_1", b.IdAt(8, 6));
        Assert.Equal(new Point(8, 6), b.At(8, 6)!.itemData.Point);
        Assert.Equal(Vector2.Zero, b.At(8, 6)!.Node.Position);
    }

    [Fact]
    public void A_drag_released_off_the_board_returns_the_item_to_its_cell()
    {
        using var b = BoardHost.Open(h => h.Put("3_1_2", 2, 2));
        b.DragTo(2, 2, new Vector2(540, 60));
        b.Advance(0.6);
        var view = b.At(2, 2)!;
        Assert.Equal(Vector2.Zero, view.Node.Position);
        Assert.Equal(new Point(2, 2), view.itemData.Point);
        // The item must catch pointer events again after the drag, or it could not be picked up a
        // second time.
        Assert.True(view.Node.BlocksRaycasts);
        Assert.Null(b.Board.CurrentMoveItem);
    }

    /// <summary>
    /// The remaining drops of both producers are pooled and turned into whole stacks: 3 + 4 = 7 and
    /// 1 + 2 = 3 both give one stack with 8 drops, while 4 + 4 = 8 gives two stacks with 16. Timers
    /// are off, so no recharge can alter the counts.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 1, 8)]
    [InlineData(1, 2, 1, 8)]
    [InlineData(4, 4, 2, 16)]
    public void Two_producers_merge_into_one_holding_their_pooled_stacks(int dropsA, int dropsB, int stack, int drops)
    {
        using var b = BoardHost.Open(h =>
        {
            h.Put(TestRows.Small, 0, 0, tweak: r => { r.CurrentItemCandrop = dropsA; r.DropItemTimeStamp = ToolHelperNow(); });
            h.Put(TestRows.Small, 1, 0, tweak: r => { r.CurrentItemCandrop = dropsB; r.DropItemTimeStamp = ToolHelperNow(); });
        }, timers: false, extraRows: TestRows.Producers);
        b.Drag(0, 0, 1, 0);
        var result = b.At(1, 0)!.itemData;
        Assert.Equal(TestRows.Big, result.ID);
        Assert.Equal(stack, result.Stack);
        Assert.Equal(drops, result.CurrentItemCandrop);
        Assert.Equal("6", Assert.Single(result.DropItemPoint!).Value);
    }

    /// <summary>
    /// The plain row names "91_2_1" as its merge result, so the merge crosses into a producer
    /// chain. With timers running the producer starts with a full stack of 5 drops; before that it
    /// gets only 2.
    /// </summary>
    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 5)]
    public void Two_plain_items_make_a_producer_with_two_drops_until_timers_start(bool timers, int drops)
    {
        var plain = BoardHost.Row("90_1_1", 1, "91_2_1");
        var producer = BoardHost.Row("91_2_1", 2, tweak: r =>
        {
            r.NumberDropPerStack = 5;
            r.MaxStack = 2;
            r.StackRecharge = 600;
            r.DropItem = [new KeyValue("3_1_1", "100")];
        });
        using var b = BoardHost.Open(h =>
        {
            h.Put("90_1_1", 0, 0);
            h.Put("90_1_1", 0, 1);
        }, timers, 1, plain, producer);
        b.Drag(0, 0, 0, 1);
        var result = b.At(0, 1)!.itemData;
        Assert.Equal(1, result.Stack);
        Assert.Equal(drops, result.CurrentItemCandrop);
    }

    /// <summary>
    /// The two "3_1_2" items are the only pair that can merge, and the dragged "6_1_1" is not part
    /// of it, so the drag itself is what holds the hint back.
    /// </summary>
    [Fact]
    public void The_hint_pass_and_the_save_wait_for_a_drag_to_end()
    {
        using var b = BoardHost.Open(h =>
        {
            h.Put("3_1_2", 0, 0);
            h.Put("3_1_2", 5, 5);
            h.Put("6_1_1", 2, 2);
        });
        b.Advance(6);
        // Clears the hint found during the first 6 s, so that a later one must come from a new
        // pass.
        b.Board.ReSetCanMerge(b.Board.icCanMerge1!);
        var savedAt = b.Record.SaveTime;
        var from = b.CellCentre(2, 2);
        b.Host.PointerMove(from);
        b.Host.PointerDown(from);
        b.Host.Step();
        // The pointer has to move while held down before the item counts as being dragged, with a
        // frame after each event so the board sees it.
        b.Host.PointerMove(from + new Vector2(40, 40));
        b.Host.Step();
        Assert.NotNull(b.Board.CurrentMoveItem);
        // Twice the time that was enough to find the hint before, yet neither a hint nor a save
        // may appear.
        b.Advance(12);
        Assert.Null(b.Board.icCanMerge1);
        Assert.Equal(savedAt, b.Record.SaveTime);
        b.Host.PointerUp(from + new Vector2(40, 40));
        b.Host.Step();
        // Just over one second after the release, both the hint pass and the save must have caught
        // up.
        b.Advance(1.01);
        Assert.NotNull(b.Board.icCanMerge1);
        Assert.True(b.Record.SaveTime > savedAt);
    }

    /// <summary>
    /// Read when the set-up callback runs, so bubbles and producers start with a fresh time stamp.
    /// </summary>
    private static double ToolHelperNow() => ToolHelper.ConvertToUnixTimeNow();
}
