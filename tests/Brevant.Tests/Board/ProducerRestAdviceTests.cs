/*
 * Uses a toolbox that is empty, or gives its last drop, and reads the toast that follows. The
 * record written before the board opens decides the line: what else lies there selects the advice,
 * and the timers' task decides whether a refill time can be named.
 */
using Brevant.Core;

namespace Brevant.Tests.Board;

/// <summary>A resting producer says how long it rests and what the board offers meanwhile, best first.</summary>
public sealed class ProducerRestAdviceTests
{
    private const string Toolbox = "1_2_4";

    // What else the board holds; the advice the line ends with.
    [Theory]
    [InlineData("producer", "Meanwhile, tap the big toolbox!")]
    [InlineData("pair", "Meanwhile, merge the pair that wiggles!")]
    [InlineData("hourglass", "Tap the hourglass to skip the wait!")]
    [InlineData("nothing", "Can't wait? Speed it up or refill it below.")]
    public void A_tap_on_a_resting_producer_names_the_next_thing_to_do(string board, string advice)
    {
        using var b = BoardHost.Open(h =>
        {
            // No drops and no stack left, with 30 s of the recharge already passed.
            h.Put(Toolbox, 2, 2, tweak: r => { r.CurrentItemCandrop = 0; r.Stack = 0; r.DropItemTimeStamp = h.Now - 30; });
            switch (board)
            {
                case "producer": h.Put(Toolbox, 6, 5, tweak: r => { r.CurrentItemCandrop = 3; r.Stack = 1; r.DropItemTimeStamp = h.Now; }); break;
                case "pair": h.Put("3_1_2", 5, 5); h.Put("3_1_2", 6, 5); break;
                case "hourglass": h.Put("27_4_1", 6, 5); break;
            }
            // Items at the top of their chain, so no other pair can be merged.
            if (board != "pair") h.FillRest();
        });

        b.Use(2, 2);
        b.Host.StepFrames(4);

        // The 30 s rested before opening and about one more by the time of the tap make 31. Only
        // the first three characters are compared, so the finer part of the time does not count.
        var rest = ToolHelper.GetTextTime(b.Board.GetRow(Toolbox).StackRecharge - 31, true)[..3];
        Assert.StartsWith("It refills in " + rest, b.ToastText);
        Assert.EndsWith(advice, b.ToastText);
        // The line speaks of a pair that wiggles, so the board's hint must be set, and on this
        // very pair.
        if (board == "pair")
        {
            Assert.NotNull(b.Board.icCanMerge1);
            Assert.Equal("3_1_2", b.Board.icCanMerge1!.itemData.ID);
        }
    }

    [Fact]
    public void The_last_drop_says_the_rest_and_the_advice_without_a_further_tap()
    {
        using var b = BoardHost.Open(h =>
        {
            // A single drop is left, so one use spends it and the same toast must follow at once.
            h.Put(Toolbox, 2, 2, tweak: r => { r.CurrentItemCandrop = 1; r.Stack = 1; r.DropItemTimeStamp = h.Now; });
            h.Put("3_1_2", 5, 5);
            h.Put("3_1_2", 6, 5);
        });

        b.Use(2, 2);
        b.Host.StepFrames(4);

        Assert.Equal(0, b.At(2, 2)!.itemData.CurrentItemCandrop);
        Assert.StartsWith("It refills in ", b.ToastText);
        Assert.EndsWith("Meanwhile, merge the pair that wiggles!", b.ToastText);
    }

    [Fact]
    public void While_the_timers_wait_for_their_task_the_line_names_only_the_task()
    {
        using var b = BoardHost.Open(h =>
        {
            h.Put(Toolbox, 2, 2, tweak: r => { r.CurrentItemCandrop = 0; r.Stack = 0; });
            // The pair would normally earn the merge advice; it lies here to show that the task
            // line leaves it out.
            h.Put("3_1_2", 5, 5);
            h.Put("3_1_2", 6, 5);
        }, timers: false);

        b.Use(2, 2);
        b.Host.StepFrames(4);

        Assert.Contains("until you finish the task", b.ToastText);
        Assert.DoesNotContain("Meanwhile", b.ToastText);
    }
}
