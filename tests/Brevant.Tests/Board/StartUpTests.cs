/*
 * Checks what the board makes of a save when it is opened or entered again. The callback given to
 * BoardHost.Open fills the save first, and the tests then compare three views of the same items:
 * the record, the cells and the item controllers. Log lines starting with "board item " tell which
 * records could not be placed as saved.
 */
using Brevant.Board;
using Brevant.Core;

namespace Brevant.Tests.Board;

public sealed class StartUpTests
{
    [Fact]
    public void Records_the_board_cannot_show_wait_in_the_reward_queue_and_unknown_ids_keep_their_cell_out_of_play()
    {
        using var b = BoardHost.Open(h =>
        {
            h.Put("3_1_2", 1, 1);
            // This shares cell (1, 1) with the record before it. The earlier one keeps the cell
            // and this one moves to the queue, losing its Point.
            h.Put("6_1_1", 1, 1);
            h.Put("4_1_1", 12, 3);
            h.Put("77_1_1", 2, 2);
        });
        Assert.Equal("3_1_2", b.IdAt(1, 1));
        Assert.Null(b.IdAt(2, 2));
        Assert.True(b.Cell(2, 2).OutOfPlay);
        Assert.Equal(new[] { "3_1_2", "77_1_1" }, b.Record.IIDOnBoard.Select(i => i.ID));
        Assert.Equal(new[] { "6_1_1", "4_1_1" }, b.Record.ListItemInQueue.Select(i => i.ID));
        Assert.All(b.Record.ListItemInQueue, i => Assert.Null(i.Point));
        var lines = b.LogMessages.Where(l => l.StartsWith("board item ")).ToArray();
        Assert.Equal(3, lines.Length);
        Assert.Contains(lines, l => l.Contains("6_1_1") && l.Contains("cell already taken") && l.Contains("reward queue"));
        Assert.Contains(lines, l => l.Contains("4_1_1") && l.Contains("off the board"));
        Assert.Contains(lines, l => l.Contains("77_1_1") && l.Contains("not in the catalogue") && l.Contains("kept in the save"));
        Assert.Equal("6_1_1", b.Board.goInQueue!.iid!.ID);

        // Neither a drag nor a drop lands on the cell held out of play.
        b.Drag(1, 1, 2, 2);
        b.Advance(0.6);
        Assert.Equal("3_1_2", b.IdAt(1, 1));
        Assert.Equal(new Point(2, 2), b.Record.IIDOnBoard.Single(i => i.ID == "77_1_1").Point);
        // With the other cells filled, (2, 2) is the one left without an item. Both searches must
        // still return null, even the one starting from its neighbour (2, 1).
        b.FillRest();
        Assert.Null(b.Board.GetRandomEmptyItemHolder());
        Assert.Null(b.Board.GetEmptyItemHolderNearest(new Point(2, 1)));
    }

    [Fact]
    public void Coming_back_to_the_board_applies_the_time_spent_away_and_clears_the_selection()
    {
        using var b = BoardHost.Open(h => h.Put(TestRows.Small, 4, 3, tweak: r => r.DropItemTimeStamp = h.Now), extraRows: TestRows.Producers);
        b.Tap(4, 3);
        Assert.NotNull(b.Board.CurrentSelectedItem);
        var view = b.At(4, 3)!;
        Assert.Equal(0, view.itemData.CurrentItemCandrop);
        // Away from the board for 20 minutes: the wall clock moves, the board clock does not tick.
        b.Host.WallClock.Advance(1200);
        b.Board.InitGameBoard();
        b.Host.StepFrames(2);
        // 1200 s are two periods of 600 s at 4 drops each, so the empty producer comes back with
        // 8, its full two stacks.
        Assert.Equal(8, view.itemData.CurrentItemCandrop);
        Assert.False(view.IsClockShown);
        Assert.Null(b.Board.CurrentSelectedItem);
        Assert.False(view.Parts.Selection.ActiveSelf);
    }

    [Fact]
    public void The_first_board_of_a_new_game_is_shown_with_cartons_cobwebs_and_the_starting_producer()
    {
        using var b = BoardHost.Open(h => h.Data.ResetData(), timers: false);
        Assert.Equal(b.Record.IIDOnBoard.Count, b.Board.ItemControllers.Count);
        Assert.Contains(b.Board.ItemControllers, v => v.itemData.ID == "1_2_4" && v.isSource);
        foreach (var view in b.Board.ItemControllers)
        {
            // Record, controller and cell must point at each other, since a drag finds its item
            // through the cell. Items in a sealed carton are the ones that hide their icon.
            Assert.Same(view, b.Cell(view.itemData.Point!.X, view.itemData.Point.Y).ItemController);
            Assert.Equal(view.itemData.ITEM_STATUS != ITEM_STATUS.SEAL_CARTON, ItemLook.Of(view).IconShown);
        }
        Assert.DoesNotContain(b.LogMessages, l => l.StartsWith("board item "));
    }
}
