/*
 * Runs tutorials on a board opened by TutorialBoard and checks the current step, whether game time
 * runs, what the dim leaves open and what the guide says. A test seeds cells or the saved record
 * in the Open callback, starts a flow through OnBoardLoaded or Create, and steps frames before it
 * inspects the step. A time scale of 0 means a tutorial holds the game, so several tests end by
 * checking for 1. The hand-order and dim-cover theories open no board and pass plain data to
 * static functions.
 */
using System.Numerics;
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Tutorial;

namespace Brevant.Tests.Tutorial;

public sealed class TutorialFlowTests
{
    [Fact]
    public void A_pausing_line_stops_game_time_a_second_press_is_ignored_and_the_end_restores_time()
    {
        using var t = TutorialBoard.Open(b =>
        {
            // Two equal items are seeded because the merge step after the greeting gives way when
            // it finds just one, and index 1 could not be observed.
            b.Put("3_1_2", 3, 1);
            b.Put("3_1_2", 3, 2);
        });
        t.Service.OnBoardLoaded();
        t.Board.Host.StepFrames(2);
        var flow = t.Flow("3_1_3");
        var greeting = Assert.IsType<GreetingTutorialState>(flow.CurrentStep);
        Assert.Equal(0f, t.TimeScale);

        // Both presses reach the same greeting with no frame between them. A second press that
        // counted would carry the flow past index 1.
        greeting.OnClickChangeState();
        greeting.OnClickChangeState();
        t.Board.Host.StepFrames(2);

        Assert.Equal(1f, t.TimeScale);
        Assert.Equal(1, flow.CurrentIndex);
        Assert.IsType<MergeEventListenerTutorial>(flow.CurrentStep);
    }

    [Fact]
    public void A_tutorial_removed_while_paused_leaves_the_game_running()
    {
        using var t = TutorialBoard.Open();
        t.Service.OnBoardLoaded();
        t.Board.Host.StepFrames(2);
        Assert.Equal(0f, t.TimeScale);

        // Destroys the node without calling End. No frame is stepped afterwards, so the time scale
        // and the Running list must be put right within the destroy itself.
        t.Flow("3_1_3").Node.Destroy();

        Assert.Equal(1f, t.TimeScale);
        Assert.Empty(t.Service.Running);
    }

    [Fact]
    public void A_delayed_pause_does_not_fire_after_its_step_has_ended()
    {
        using var t = TutorialBoard.Open();
        var flow = t.Service.Create("3_1_3", null)!;
        t.Board.Host.StepFrames(1);
        var greeting = (GreetingTutorialState)flow.CurrentStep!;
        greeting.OnClickChangeState();
        t.Board.Host.StepFrames(1);
        t.Board.Host.Runtime.Clock.TimeScale = 1f;

        // This step is entered and left by direct calls with no time passing between. Advance(1)
        // then runs past the 0.5 delay, so a timer that outlived the step would have set the time
        // scale to 0 by the assertion.
        var late = new GreetingTutorialState { delayPauseGame = 0.5f, shouldPauseGame = true };
        var node = flow.Steps.AddChild("Late");
        node.AddComponent(late);
        late.OnEnterState();
        late.OnClickChangeState();
        t.Board.Advance(1);

        Assert.Equal(1f, t.TimeScale);
    }

    [Fact]
    public void The_guide_speaks_in_one_bubble_at_a_time_and_a_stop_message_silences_it_for_good()
    {
        using var t = TutorialBoard.Open();
        var layer = TutorialDialogLayer.Ensure(Presentation.PanelLayer.Get());
        // Child order gives the bubble numbers: the first argument of SendDialog picks the entry
        // with the same index here, so reordering the layer's children changes which bubble
        // speaks.
        var bubbles = layer.Children.Select(c => c.GetComponent<DialogController>()!).ToList();

        TutorialFlow.SendDialog(1, "Hello");
        t.Board.Advance(0.5);
        Assert.Equal([false, true, false], bubbles.Select(b => b.IsShown));
        Assert.Equal("Hello", bubbles[1].ShownText);

        TutorialFlow.SendDialog(0, "Below");
        t.Board.Advance(0.5);
        Assert.Equal([true, false, false], bubbles.Select(b => b.IsShown));

        TutorialFlow.SendDialog(-1);
        t.Board.Advance(0.5);
        Assert.All(bubbles, b => Assert.False(b.IsShown));

        // Negative numbers are commands: -1 above hid the bubble on show, and after -2 even a
        // message for the existing bubble 2 shows nothing.
        TutorialFlow.SendDialog(-2);
        TutorialFlow.SendDialog(2, "Nobody hears this");
        t.Board.Advance(0.5);
        Assert.All(bubbles, b => Assert.False(b.IsShown));
    }

    [Fact]
    public void A_button_step_whose_button_went_away_gives_way_so_the_player_is_not_left_under_the_dim()
    {
        using var t = TutorialBoard.Open(b => b.Record.DoneTasks.Add("0_1_8"));
        var flow = t.Service.Create("11210000", null)!;
        t.Board.Host.StepFrames(3);
        // Proves the button had found its target; without this, the end below might come from a
        // target that was never there.
        Assert.True(flow.CurrentStep!.Node.Find("Forward")!.GetComponent<ForwardButton>()!.HasTarget);

        t.Board.Board.InventoryButton.SetActive(false);
        t.Board.Advance(ForwardButton.GiveUpSeconds + 0.5);

        Assert.Empty(t.Shown);
        Assert.Equal(1f, t.TimeScale);
    }

    // Cells as "id:state" (m movable, w cobwebbed, s sealed); the order the hand uses.
    [Theory]
    [InlineData("a:w,b:m,c:w", "b,a,c")]
    [InlineData("a:m,b:m,c:w", "a,c,b")]
    [InlineData("a:w,b:w,c:m", "c,b,a")]
    [InlineData("a:m,b:s", "a,b")]
    [InlineData("a:w", "a")]
    public void The_hand_starts_on_a_movable_item_and_ends_on_a_cobwebbed_one(string cells, string expected)
    {
        var list = cells.Split(',').Select(c => (Id: c.Split(':')[0], State: c.Split(':')[1])).ToList();

        // Reorders the list in place: a movable item goes first and a cobwebbed one second, which
        // need not be last, as a:m,b:m,c:w gives a,c,b. Items are swapped, not shifted:
        // a:w,b:w,c:m gives c,b,a, where shifting would give c,a,b.
        BoardFocus.OrderForHand(list, c => c.State == "m", c => c.State == "w");

        Assert.Equal(expected, string.Join(",", list.Select(c => c.Id)));
    }

    [Fact]
    public void The_first_merge_lifts_the_nails_out_of_the_dim_and_ends_when_the_hammer_is_made()
    {
        using var t = TutorialBoard.Open(b =>
        {
            b.Put("3_1_2", 3, 1, ITEM_STATUS.COBWEBBED);
            b.Put("3_1_2", 3, 2);
            // Same id as the two items above but sealed, so it must stay out of activeHolders and
            // under the dim.
            b.Put("3_1_2", 6, 6, ITEM_STATUS.SEAL_CARTON);
            b.Put("3_1_1", 5, 5);
        });
        t.Service.OnBoardLoaded();
        t.Board.Host.StepFrames(2);
        t.Continue("3_1_3");
        var step = Assert.IsType<MergeEventListenerTutorial>(t.Flow("3_1_3").CurrentStep);
        t.Board.Host.StepFrames(2);

        Assert.Equal(["3_2", "3_1"], step.activeHolders.Select(c => c.Node.Name));
        var overlay = step.overlay!;
        Assert.True(overlay.IsOpenAt(t.Board.CellCentre(3, 1)));
        Assert.True(overlay.IsOpenAt(t.Board.CellCentre(3, 2)));
        Assert.False(overlay.IsOpenAt(t.Board.CellCentre(5, 5)));
        Assert.False(overlay.IsOpenAt(t.Board.CellCentre(6, 6)));
        Assert.True(t.Hand("3_1_3")!.ActiveSelf);

        // A drag onto a dimmed cell does nothing; the one shown merges.
        t.Board.Drag(3, 2, 5, 5);
        t.Board.Advance(0.6);
        Assert.Equal("3_1_1", t.Board.IdAt(5, 5));
        t.Board.Drag(3, 2, 3, 1);
        t.Board.Advance(0.6);

        Assert.Equal("3_1_3", t.Board.IdAt(3, 1));
        Assert.Empty(t.Shown);
        Assert.Equal(1f, t.TimeScale);
    }

    [Fact]
    public void A_merge_step_with_a_single_item_gives_way()
    {
        // With one item no pair can form, so the step must end within the two frames after the
        // greeting and give game time back.
        using var t = TutorialBoard.Open(b => b.Put("3_1_2", 3, 2));
        t.Service.OnBoardLoaded();
        t.Board.Host.StepFrames(2);
        t.Continue("3_1_3");
        t.Board.Host.StepFrames(2);

        Assert.Empty(t.Shown);
        Assert.Equal(1f, t.TimeScale);
    }

    [Fact]
    public void The_producer_step_taps_through_its_button_and_ends_on_the_first_drop()
    {
        using var t = TutorialBoard.Open(b =>
        {
            // Recording 3_1_3 lets the board load move on to the tutorial for the current task
            // 0_1_2.
            b.Record.Tutorials.Add("3_1_3");
            b.Put("1_2_4", 4, 3);
        });
        t.Data.gameData.CurrentTasks.Add("0_1_2");
        t.Service.OnBoardLoaded();
        t.Board.Host.StepFrames(2);
        t.Continue("0_1_2");
        t.Board.Host.StepFrames(3);
        var step = Assert.IsType<MergeSpawnEventListener>(t.Flow("0_1_2").CurrentStep);
        Assert.Equal("4_3", step.activeHolder!.Node.Name);

        var energy = t.Data.Energy;
        t.Board.Tap(4, 3);
        t.Board.Tap(4, 3);
        t.Board.Advance(0.6);

        Assert.Equal(energy - 1, t.Data.Energy);
        // The praise waits for the merge's burst before it speaks.
        Assert.IsType<TimeDelayTutorialState>(t.Flow("0_1_2").CurrentStep);
        t.Board.Advance(TutorialContent.MergeShowSeconds + 0.1);
        Assert.IsType<GreetingTutorialState>(t.Flow("0_1_2").CurrentStep);
    }

    // Holes (x, y, w, h) in a 100 x 100 area: the pieces cover exactly the rest.
    [Theory]
    [InlineData(new float[0])]
    [InlineData(new float[] { 10, 10, 20, 20 })]
    [InlineData(new float[] { 10, 10, 20, 20, 50, 60, 30, 30 })]
    [InlineData(new float[] { 10, 10, 40, 40, 30, 30, 40, 40 })]
    [InlineData(new float[] { -10, 90, 30, 30 })]
    public void The_dim_covers_everything_but_its_holes(float[] holes)
    {
        // Four numbers make one hole, so an empty array means a full cover. The last two rows try
        // holes that overlap between 30 and 50, and one that sticks out of the area on two sides.
        var rects = Enumerable.Range(0, holes.Length / 4).Select(i => new Rect(holes[4 * i], holes[4 * i + 1], holes[4 * i + 2], holes[4 * i + 3])).ToList();

        var pieces = TutorialOverlay.Cover(new Rect(0, 0, 100, 100), rects);

        // Samples run 0.5, 3.5 up to 99.5, off the whole-number edges of the holes. Outside the
        // holes the count must be exactly 1: a gap gives 0 and two overlapping pieces give 2.
        for (var x = 0.5f; x < 100; x += 3)
            for (var y = 0.5f; y < 100; y += 3)
            {
                var inHole = rects.Any(r => r.Contains(x, y));
                var covered = pieces.Count(p => p.Contains(x, y) && !(x == p.X + p.W || y == p.Y + p.H));
                Assert.Equal(inHole ? 0 : 1, covered);
            }
    }

    [Fact]
    public void The_hint_loop_stands_still_while_a_dialog_pauses_the_game()
    {
        using var t = TutorialBoard.Open(b =>
        {
            b.Record.DoneTasks.Add("0_1_1");
            b.Put("1_2_4", 4, 3);
        });
        var hand = t.Service.StartBoardHintLoop(t.Board.Board.Node)!;
        var flow = t.Service.Create("3_1_3", null)!;
        t.Board.Host.StepFrames(2);
        Assert.Equal(0f, t.TimeScale);

        var seen = false;
        // Watches 1,200 frames, and the |= below keeps even a one-frame appearance of the hand.
        for (var i = 0; i < 20 * 60; i++)
        {
            t.Board.Host.Step();
            seen |= hand.ActiveSelf;
        }
        Assert.False(seen);

        ((GreetingTutorialState)flow.CurrentStep!).OnClickChangeState();
        flow.End();
        // Stops at the first frame that shows the hand, so the position checked below is where it
        // appears. If 600 frames pass without it, seen stays false and the test fails.
        for (var i = 0; i < 10 * 60 && !seen; i++)
        {
            t.Board.Host.Step();
            seen |= hand.ActiveSelf;
        }
        Assert.True(seen);
        Assert.True(Vector2.Distance(t.Board.CellCentre(4, 3) + PointingHand.TipOffset, hand.WorldPosition) < 1f);
    }
}
