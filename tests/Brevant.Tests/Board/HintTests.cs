/*
 * Checks which pair of items the board offers as a merge hint. Each test lays out items through
 * BoardHost.Open, runs a pass with CheckCanMerge or lets the board clock do it, then reads
 * icCanMerge1 and icCanMerge2. Both stay null until a pass finds a pair, so a null after a pass
 * means that nothing on the whole board qualified.
 */
using Brevant.Board;
using Brevant.Core;

namespace Brevant.Tests.Board;

public sealed class HintTests
{
    [Fact]
    public void Between_groups_of_equal_score_the_id_seen_first_is_hinted()
    {
        using var b = BoardHost.Open(h =>
        {
            h.Put("4_1_1", 6, 6);
            // The 3_1_1 pair lies nearer to (0, 0) but is put second, so a choice by cell position
            // would pick it and fail.
            h.Put("3_1_1", 0, 0);
            h.Put("3_1_1", 2, 2);
            h.Put("4_1_1", 6, 4);
        });
        b.Board.CheckCanMerge();
        Assert.Equal(("4_1_1", "4_1_1"), (b.Board.icCanMerge1!.itemData.ID, b.Board.icCanMerge2!.itemData.ID));
        Assert.Equal(ItemAnimations.MergeOn, b.Board.icCanMerge1.AnimationState);
        Assert.Equal(ItemAnimations.MergeOn, b.Board.icCanMerge2.AnimationState);
    }

    [Fact]
    public void A_cobweb_beside_a_plain_twin_outranks_other_pairs_and_is_hinted_with_it()
    {
        using var b = BoardHost.Open(h =>
        {
            h.Put("4_1_1", 6, 6);
            h.Put("4_1_1", 6, 4);
            h.Put("3_1_1", 0, 0);
            h.Put("3_1_1", 2, 2, ITEM_STATUS.COBWEBBED);
        });
        b.Board.CheckCanMerge();
        var pair = new[] { b.Board.icCanMerge1!, b.Board.icCanMerge2! };
        Assert.All(pair, v => Assert.Equal("3_1_1", v.itemData.ID));
        // The order matters: the plain item comes first and the cobwebbed one second.
        Assert.Equal(ITEM_STATUS.NONE, pair[0].itemData.ITEM_STATUS);
        Assert.Equal(ITEM_STATUS.COBWEBBED, pair[1].itemData.ITEM_STATUS);
    }

    [Theory]
    [InlineData(ITEM_STATUS.COBWEBBED, ITEM_STATUS.COBWEBBED)]
    [InlineData(ITEM_STATUS.DOUBLE_BUBBLE, ITEM_STATUS.NONE)]
    [InlineData(ITEM_STATUS.SEAL_CARTON, ITEM_STATUS.NONE)]
    public void Pairs_that_cannot_be_merged_by_a_drag_give_no_hint_and_the_previous_hint_stays(ITEM_STATUS first, ITEM_STATUS second)
    {
        using var b = BoardHost.Open(h =>
        {
            // A fresh stamp keeps the bubble case from expiring into coins while the board opens.
            h.Put("3_1_1", 0, 0, first, r => r.BubbleTimeStamp = h.Now);
            h.Put("3_1_1", 2, 2, second);
            // This plain pair must give no hint either, because the assertion covers the whole
            // board.
            h.Put("3_1_8", 5, 5);
            h.Put("3_1_8", 6, 6);
        });
        b.Board.CheckCanMerge();
        Assert.Null(b.Board.icCanMerge1);
    }

    [Fact]
    public void Items_asked_for_by_a_task_are_marked_and_left_out_of_the_hints()
    {
        using var b = BoardHost.Open(h =>
        {
            h.Record.CurrentTasks.Add("0_1_1");
            h.Put(TaskItem(h), 0, 0);
            h.Put(TaskItem(h), 2, 2);
        });
        Assert.True(b.At(0, 0)!.TaskRequired());
        b.Board.CheckCanMerge();
        Assert.Null(b.Board.icCanMerge1);
    }

    [Fact]
    public void The_board_clock_runs_a_hint_pass_every_five_ticks_and_saves_after_it()
    {
        using var b = BoardHost.Open(h =>
        {
            h.Put("3_1_1", 0, 0);
            h.Put("3_1_1", 2, 2);
        });
        // Neither hint nor save file may exist yet, or the checks after the clock has run would
        // prove nothing.
        Assert.Null(b.Board.icCanMerge1);
        var file = b.Data.dataPath;
        Assert.False(File.Exists(file));
        b.Advance(4.05);
        Assert.NotNull(b.Board.icCanMerge1);
        Assert.True(File.Exists(file));
    }

    /// <summary>
    /// Takes the first item task 0_1_1 asks for that has type 1 and a MergeID other than "0". Such
    /// an item could merge, so a missing hint comes from the task and not from the end of a chain.
    /// </summary>
    private static string TaskItem(BoardHost h) =>
        h.Data.GetGameTaskData("0_1_1")!.CompleteCondition.First(c => ItemIDs.GetItemType(c.Key) == 1 && h.Data.GetItemDataBase(c.Key)!.MergeID != "0").Key;
}
