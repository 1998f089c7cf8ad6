using Brevant.Board;
using Brevant.Core;

namespace Brevant.Tests.Board;

/// <summary>The board's rules without a scene: free cells, the merge-hint choice, producer charges and bubbles.</summary>
public sealed class BoardRulesTests
{
    private static IngameItemData At(int x, int y, string id = "3_1_1") => new(id, new Point(x, y));

    [Fact]
    public void Free_cells_count_each_stored_point_once_and_the_searches_skip_cells_the_scene_lacks()
    {
        var missing = new Point(5, 3).ToIndex();
        var free = new FreeCells(index => index != missing);
        var records = new List<IngameItemData> { At(4, 3), At(4, 3), At(9, 0), new("3_1_1", null), At(5, 4) };

        Assert.Equal(GamePlayController.CellCount - 2, free.Mark(records));
        Assert.Equal(new Point(4, 4).ToIndex(), free.Nearest(new Point(4, 3)));
        Assert.Equal(1, free.At(1));
        Assert.Equal(new Point(4, 4).ToIndex(), free.At(new Point(4, 4).ToIndex() - 1));

        records.Clear();
        for (var i = 0; i < GamePlayController.CellCount; i++)
            if (i != missing) records.Add(At(i / GamePlayController.MaxY, i % GamePlayController.MaxY));
        Assert.Equal(1, free.Mark(records));
        Assert.Equal(-1, free.Nearest(new Point(0, 0)));
        Assert.Equal(missing, free.At(0));
        Assert.Equal(-1, free.At(1));
    }

    private static MergeHintPicker.Candidate Item(string id, ITEM_STATUS status = ITEM_STATUS.NONE, int priority = 0, bool taskMarked = false) =>
        new(id, status, MergeHintPicker.MayJoin(status, taskMarked), priority);

    public static TheoryData<MergeHintPicker.Candidate[], int, int> HintCases => new()
    {
        // Equal scores: the group made first wins.
        { [Item("b"), Item("a"), Item("a"), Item("b")], 0, 3 },
        // The cobweb with the higher priority is paired with the first unwrapped twin.
        { [Item("a"), Item("a"), Item("c", ITEM_STATUS.COBWEBBED, 1000), Item("c")], 3, 2 },
        // Unwrapped ahead of a better one in the sorted group: the best of the group comes second.
        { [Item("a", priority: 0), Item("a", ITEM_STATUS.COBWEBBED, 2000), Item("a", priority: 1000)], 2, 1 },
        // Two cobwebs alone, bubbles, cartons and task-marked items give no pair.
        { [Item("a", ITEM_STATUS.COBWEBBED), Item("a", ITEM_STATUS.COBWEBBED), Item("b", ITEM_STATUS.DOUBLE_BUBBLE), Item("b"),
           Item("d", ITEM_STATUS.SEAL_CARTON), Item("d"), Item("e", taskMarked: true), Item("e")], -1, -1 },
    };

    [Theory]
    [MemberData(nameof(HintCases))]
    public void The_hint_is_the_best_pair_of_a_group_and_the_first_group_between_equals(MergeHintPicker.Candidate[] items, int a, int b)
    {
        var picker = new MergeHintPicker();
        Assert.Equal((a, b), picker.Pick(items));
        // A second pass over the same items, with the groups reused, picks the same.
        Assert.Equal((a, b), picker.Pick(items));
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]        // no time: nothing
    [InlineData(5, 0, 5, 0)]
    [InlineData(0, 650, 4, 50)]     // one whole period, and 50 s towards the next
    [InlineData(3, 5000, 8, 200)]   // capped at the stacks; the clock still moves by every period passed
    [InlineData(0, -30, 0, 0)]      // a clock set back restarts the period from now
    public void Tap_drops_recharge_in_whole_stacks_up_to_the_cap(int held, double elapsed, int drops, double carried)
    {
        var item = At(0, 0, TestRows.Small);
        item.CurrentItemCandrop = held;
        item.DropItemTimeStamp = 10_000;
        var now = 10_000 + elapsed;
        ProducerCharges.RechargeTapDrops(item, TestRows.Producers[0], now);
        Assert.Equal((drops, drops > 0 ? 1 : 0), (item.CurrentItemCandrop, item.Stack));
        Assert.Equal(carried, now - item.DropItemTimeStamp, 6);
    }

    [Theory]
    [InlineData(3, 4, 5, 1, 8)]   // 7 / 5 is one stack of the new row
    [InlineData(1, 2, 5, 1, 8)]   // 3 / 5 is none, and a result holds one stack at least
    [InlineData(9, 6, 5, 3, 24)]
    public void A_merged_producer_pools_the_two_charges_into_whole_stacks(int a, int b, int perStack, int stack, int drops)
    {
        var small = BoardHost.Row("82_2_1", ItemTypes.Producer, tweak: r => r.NumberDropPerStack = perStack);
        var big = TestRows.Producers[1];
        var result = At(1, 1, TestRows.Big);
        ProducerCharges.InheritTapDrops(result, big, small, new("82_2_1") { CurrentItemCandrop = a }, new("82_2_1") { CurrentItemCandrop = b }, true, 77);
        Assert.Equal((stack, drops, 77.0), (result.Stack, result.CurrentItemCandrop, result.DropItemTimeStamp));
        Assert.Equal(big.DropItemPoint!.Select(kv => (kv.Key, kv.Value)), result.DropItemPoint!.Select(kv => (kv.Key, kv.Value)));
        Assert.NotSame(big.DropItemPoint![0], result.DropItemPoint![0]);

        var plain = BoardHost.Row("3_1_9", ItemTypes.Plain);
        ProducerCharges.InheritTapDrops(result, big, plain, new("3_1_9"), new("3_1_9"), false, 77);
        Assert.Equal((1, 2), (result.Stack, result.CurrentItemCandrop));
    }

    [Theory]
    [InlineData(20, true, "6_1_4")]
    [InlineData(19, true, BubbleDrops.TimeSkipBubbleID)]
    [InlineData(99, false, BubbleDrops.TimeSkipBubbleID)]
    public void A_bubble_is_a_time_skip_on_a_draw_below_20_or_before_its_tutorial(int draw, bool tutorialDone, string bubble) =>
        Assert.Equal(bubble, BubbleDrops.BubbleID(draw, tutorialDone, "6_1_4"));

    [Fact]
    public void The_board_clock_ticks_each_second_and_after_a_stall_goes_on_from_then_without_a_burst()
    {
        var clock = new BoardClock();
        Assert.False(clock.TakeTick(100));
        clock.Start(100);
        var ticks = new[] { 100.5, 101, 101.5, 102, 107.3, 107.3, 107.9, 108.3 }.Select(clock.TakeTick);
        Assert.Equal([false, true, false, true, true, false, false, true], ticks);
    }
}
