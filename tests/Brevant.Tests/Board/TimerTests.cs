/*
 * Checks how stored timestamps turn into drops, clock displays and automatic spawns. Each test
 * sets a timestamp relative to the host's clock before the board opens, advances time, then reads
 * the item data and the view. Fixed rows from TestRows or rows built in the test keep the
 * arithmetic independent of the game's tables, except for the gift box, whose expected amount is
 * read from its row.
 */
using Brevant.Board;
using Brevant.Core;

namespace Brevant.Tests.Board;

public sealed class TimerTests
{
    [Fact]
    public void A_producer_refills_whole_periods_at_set_up_and_a_full_one_stores_no_time()
    {
        double t = 0;
        using var b = BoardHost.Open(h =>
        {
            // 1300 s hold two whole periods of 600 s, giving 2 x 4 = 8 drops. The stamp moves by
            // 1200 s only, so the 100 s left over still count towards the next period.
            t = h.Now - 1300;
            h.Put(TestRows.Small, 4, 3, tweak: r => r.DropItemTimeStamp = t);
        }, extraRows: TestRows.Producers);
        var item = b.At(4, 3)!.itemData;
        Assert.Equal(8, item.CurrentItemCandrop);
        Assert.Equal(t + 1200, item.DropItemTimeStamp, 3);
        b.Advance(500);
        Assert.Equal(8, item.CurrentItemCandrop);
        // 1300 + 500 s bring the clock to about t + 1800. The stamp has followed although the
        // producer was full, so no waiting time is saved up for later.
        Assert.Equal(t + 1800, item.DropItemTimeStamp, 0);
        Assert.False(b.At(4, 3)!.IsClockShown);
    }

    [Fact]
    public void Before_the_timers_task_a_producer_keeps_only_the_drops_it_was_given()
    {
        // 5000 s would be enough to fill both stacks, so the count of 0 can only come from the
        // timers being off.
        using var b = BoardHost.Open(h => h.Put(TestRows.Small, 4, 3, tweak: r => r.DropItemTimeStamp = h.Now - 5000), timers: false, extraRows: TestRows.Producers);
        b.Advance(30);
        Assert.Equal(0, b.At(4, 3)!.itemData.CurrentItemCandrop);
        Assert.False(b.Board.TimersRunning);
    }

    [Fact]
    public void An_empty_producer_shows_its_recharge_clock_filling_and_a_clock_set_back_restarts_the_period()
    {
        using var b = BoardHost.Open(h => h.Put(TestRows.Small, 4, 3, tweak: r => r.DropItemTimeStamp = h.Now - 150), extraRows: TestRows.Producers);
        b.Advance(1);
        var view = b.At(4, 3)!;
        Assert.True(view.IsClockShown);
        // The fill is the share of the wait still left: after about 151 of 600 s it is 1 - 151 /
        // 600, or 0.748.
        Assert.InRange(ItemLook.Of(view).ClockFill, 0.72f, 0.75f);
        // A stamp an hour ahead is what a clock set back leaves behind. It must be pulled to the
        // present, without giving drops, or the producer would wait the extra hour.
        view.itemData.DropItemTimeStamp = b.Now + 3600;
        b.Advance(1);
        Assert.Equal(0, view.itemData.CurrentItemCandrop);
        Assert.InRange(b.Now - view.itemData.DropItemTimeStamp, 0, 1.5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_one_shot_producer_is_filled_at_set_up_once_timers_run(bool timers)
    {
        // A gift box vanishes when empty; before the timers task it is not refilled, so it goes.
        using var b = BoardHost.Open(h => h.Put("40_3_1", 1, 1), timers);
        b.Host.Step();
        var row = b.Data.GetItemDataBase("40_3_1")!;
        if (!timers) Assert.Null(b.IdAt(1, 1));
        else Assert.Equal(row.NumberDropPerStack * row.MaxStack, b.At(1, 1)!.itemData.CurrentItemCandrop);
    }

    [Fact]
    public void Automatic_drops_fill_free_neighbours_and_keep_the_rest_until_one_frees()
    {
        var plant = BoardHost.Row("94_1_1", 1, tweak: r =>
        {
            r.SubType = 1;
            r.SubTypeDrop = [new KeyValue("9_1_1", "100")];
            r.MaxStackSubType = 1;
            r.DropPerStackSubType = 3;
            r.SubTypeRecharge = 3600;
        });
        using var b = BoardHost.Open(h =>
        {
            h.Put("94_1_1", 0, 0, tweak: r => { r.CurrentSubTypeItemCandrop = 3; r.SubTypeDropTimeStamp = h.Now; });
            // The corner (0, 0) has three neighbours and this item blocks one. Two of the three
            // stored drops can land, and one stays in the count until the drag below frees (0, 1).
            h.Put("3_1_8", 1, 0);
        }, true, 1, plant);
        b.Advance(0.2);
        Assert.Equal("9_1_1", b.IdAt(0, 1));
        Assert.Equal("9_1_1", b.IdAt(1, 1));
        Assert.Equal(1, b.At(0, 0)!.itemData.CurrentSubTypeItemCandrop);
        Assert.Contains("sfx_spawn_auto", b.Sounds);

        b.Advance(0.6);
        b.Drag(0, 1, 5, 5);
        b.Advance(0.2);
        Assert.Equal("9_1_1", b.IdAt(0, 1));
        Assert.Equal(0, b.At(0, 0)!.itemData.CurrentSubTypeItemCandrop);
    }

    [Fact]
    public void A_time_skip_takes_its_hours_off_every_running_timer()
    {
        var slow = BoardHost.Row("95_2_1", 2, tweak: r =>
        {
            r.NumberDropPerStack = 2;
            r.MaxStack = 1;
            r.StackRecharge = 7200;
            r.DropItem = [new KeyValue("3_1_1", "100")];
        });
        using var b = BoardHost.Open(h =>
        {
            h.Put("95_2_1", 0, 0, tweak: r => r.DropItemTimeStamp = h.Now - 600);
            h.Put("27_4_1", 3, 3);
        }, true, 1, slow);
        b.Use(3, 3);
        var producer = b.At(0, 0)!;
        // 600 of 7200 s had passed, leaving 6600. The skip takes off 3600, so 3000 s remain, with
        // 2 s of slack for the time the use itself takes.
        var left = producer.itemData.DropItemTimeStamp + 7200 - b.Now;
        Assert.InRange(left, 50 * 60 - 2, 50 * 60);
        Assert.InRange(ItemLook.Of(producer).ClockFill, 1f - 4202f / 7200f, 1f - 4198f / 7200f);
        Assert.Null(b.IdAt(3, 3));
        Assert.Contains("sfx_activate_timeskip", b.Sounds);
    }
}
