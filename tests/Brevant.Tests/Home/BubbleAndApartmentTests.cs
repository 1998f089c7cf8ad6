/*
 * Covers how task state shows in the home: the bubble on a piece of furniture, the choice of the
 * active apartment and the opening of the second one. The setUp callback makes tasks current and
 * puts the items they ask for; HomeHost builds the home from that, and the tests read the
 * furniture, the store or the view. An open task gives a piece icon state 1, a claimable one state
 * 2.
 */
using Brevant.Home;
using static Brevant.Tests.Tasks.TaskFixtures;

namespace Brevant.Tests.Home;

public sealed class BubbleAndApartmentTests
{
    [Fact]
    public void A_claimable_task_shows_the_complete_mark_and_keeps_pulsing_on_every_refresh()
    {
        using var h = new HomeHost(setUp: a => { a.Current("t"); a.Put("3_1_3"); });
        var armchair = h.Item(112);
        Assert.Equal(2, armchair.taskIconState);
        Assert.True(FurnitureView.Of(armchair).CompleteMarkShown);
        // No furniture has the id -1, yet the claimable bubble must pulse. After 1.5 s it still
        // does, whereas the pulse of an open task is over within 1.1 s.
        armchair.Init(-1);
        h.Advance(1.5);
        Assert.Equal(TaskBubbleAnimations.TaskComplete, armchair.BubbleState);
        Assert.False(FurnitureView.Of(h.Item(101)).TaskBubbleShown);
    }

    [Fact]
    public void An_open_task_floats_its_bubble_and_pulses_only_when_its_furniture_is_shown()
    {
        using var h = new HomeHost(setUp: a => a.Current("t"));
        var armchair = h.Item(112);
        Assert.Equal(1, armchair.taskIconState);
        Assert.False(FurnitureView.Of(armchair).CompleteMarkShown);
        armchair.Init(-1);
        Assert.Equal(TaskBubbleAnimations.Idle, armchair.BubbleState);
        // Init with the piece's own id starts one pulse; when that ends the bubble floats again.
        armchair.Init(112);
        Assert.Equal(TaskBubbleAnimations.TaskComplete, armchair.BubbleState);
        h.Advance(1.1);
        Assert.Equal(TaskBubbleAnimations.Idle, armchair.BubbleState);
    }

    /// <summary>
    /// Furniture of tasks a, b and c lies in apartments 0, 1 and 2. A claimable task wins over an
    /// earlier open one: a and b current with b claimable give 1. Otherwise the first current task
    /// decides, but an open c gives 1 and reaches 2 only once claimable. With no task the result is
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new string[0], 1)]
    [InlineData(new[] { "a" }, new string[0], 0)]
    [InlineData(new[] { "b" }, new string[0], 1)]
    [InlineData(new[] { "a", "b" }, new[] { "b" }, 1)]
    [InlineData(new[] { "b", "a" }, new[] { "a" }, 0)]
    [InlineData(new[] { "c" }, new string[0], 1)]
    [InlineData(new[] { "c" }, new[] { "c" }, 2)]
    public void The_active_apartment_follows_the_first_claimable_then_the_first_current_task(string[] current, string[] claimable, int expected)
    {
        using var h = new HomeHost(
            [Task("a", "0:", "3_1_1:1", furniture: "1_112_1"), Task("b", "0:", "3_1_2:1", furniture: "2_205_1"), Task("c", "0:", "3_1_3:1", furniture: "3_301_1")],
            a =>
            {
                a.Current(current);
                foreach (var id in claimable) a.Put(id switch { "a" => "3_1_1", "b" => "3_1_2", _ => "3_1_3" });
            });
        Assert.Equal(expected, h.Store.GetActiveRestaurant());
    }

    [Fact]
    public void The_second_apartment_opens_to_the_camera_when_one_of_its_tasks_is_current()
    {
        using var closed = new HomeHost([Task("t", "0:", "3_1_3:1"), Task("p", "0:", furniture: "2_201_1")], a => a.Current("t"));
        Assert.False(closed.Home.SecondApartmentOpen);
        Assert.True(closed.Home.SecondApartmentCoverShown);
        // Assigning Centre clamps it: with the second apartment closed the view is held left of
        // SecondX, while the open home below keeps the same point unchanged.
        closed.Home.view.Centre = new System.Numerics.Vector2(5000, 1500);
        Assert.True(closed.Home.view.Centre.X < HomeLayout.SecondX);

        using var open = new HomeHost([Task("t", "0:", "3_1_3:1"), Task("p", "0:", furniture: "2_201_1")], a => a.Current("p"));
        Assert.True(open.Home.SecondApartmentOpen);
        Assert.False(open.Home.SecondApartmentCoverShown);
        open.Home.view.Centre = new System.Numerics.Vector2(5000, 1500);
        Assert.Equal(5000, open.Home.view.Centre.X);
    }

    [Fact]
    public void A_bubble_the_view_puts_under_the_top_bar_comes_down_below_it_and_goes_back_to_its_spot()
    {
        using var h = new HomeHost(setUp: a => a.Current("t"));
        var armchair = h.Item(112);
        var view = h.Home.view;
        var bubble = armchair.taskBubble;
        // Screen y grows downwards and Position is the bubble's middle, so half its zoomed height
        // is taken off to reach the top edge.
        float TopOnScreen() => view.WorldToScreen(bubble.Position).Y - bubble.Size.Y * view.Zoom / 2f;

        // Close in and with the piece near the screen's top, the bubble would be drawn behind the counters.
        view.OrthographicSize = 2f;
        // Sets the centre so far below the bubble point that the point lands 100 px from the top
        // of the screen. The lens has to be set first, because the offset is divided by Zoom.
        view.Centre = armchair.BubblePoint + new System.Numerics.Vector2(0, (view.screenCentre.Y - 100f) / view.Zoom);
        // Proves the premise: without this the checks below could pass on a bubble that never
        // needed moving.
        Assert.True(view.WorldToScreen(armchair.BubblePoint).Y < HomeScene.TopBarBottom);
        h.Advance(0.1);
        Assert.True(TopOnScreen() >= HomeScene.TopBarBottom, $"bubble top at {TopOnScreen():0}");
        Assert.Equal(view.WorldToScreen(armchair.BubblePoint).X, view.WorldToScreen(bubble.Position).X, 1);

        view.Centre = armchair.BubblePoint;
        h.Advance(0.1);
        // The shift is not kept: once its spot is clear of the bar, the bubble is exactly back on
        // BubblePoint.
        Assert.Equal(armchair.BubblePoint, bubble.Position);
    }
}

