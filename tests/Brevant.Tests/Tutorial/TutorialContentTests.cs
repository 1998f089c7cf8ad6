/*
 * Opens tutorials from the real content and checks that their first steps point at something
 * usable, that the level tutorial starts at the right moment, and that the guide's bubble leaves
 * the level panel readable. The first two tests use a TutorialBoard, the last a whole app started
 * to the home scene. Steps are inspected through named child nodes such as "Continue", "PressItem"
 * and "Forward", so renaming one of those nodes breaks these tests.
 */
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Shop;
using Brevant.Tutorial;

namespace Brevant.Tests.Tutorial;

public sealed class TutorialContentTests
{
    // Board tutorials with what their first step must lift out of the dim: a cell, a button, or nothing (a line to read).
    [Theory]
    [InlineData("3_1_3", "continue")]
    [InlineData("0_1_1", "continue")]
    [InlineData("0_1_2", "continue")]
    [InlineData("11100000", "TaskButton:QueueButton")]
    [InlineData("27_4_1", "cell")]
    [InlineData("23_6_1", "cell")]
    [InlineData("16000000", "cell")]
    [InlineData("11210000", "InventoryButton")]
    public void Each_board_tutorial_opens_on_something_the_player_can_do(string id, string expected)
    {
        // One board serves all the cases: it holds the items, the bubble, the finished task and
        // the queued item that the different tutorials point at. Taking one away can leave a
        // tutorial without a target.
        using var t = TutorialBoard.Open(b =>
        {
            b.Put("3_1_2", 3, 1);
            b.Put("3_1_2", 3, 2);
            b.Put("1_2_4", 4, 3);
            b.Put("27_4_1", 5, 3);
            b.Put("23_6_1", 6, 3);
            b.Put("6_1_2", 6, 5, ITEM_STATUS.DOUBLE_BUBBLE, r => r.BubbleTimeStamp = b.Now);
            // The bag shows once the storeroom task is done.
            b.Record.DoneTasks.Add("0_1_8");
            b.Record.ListItemInQueue.Add(new IngameItemData("20_4_1", null, ITEM_STATUS.NONE));
        });
        // Created directly, without its usual trigger, so only the content of the first step is
        // under test.
        var flow = t.Service.Create(id, null)!;
        t.Board.Host.StepFrames(3);
        // A line praising a merge first lets the merge's burst play out.
        if (flow.CurrentStep is TimeDelayTutorialState) t.Board.Advance(TutorialContent.MergeShowSeconds + 0.1);
        var step = flow.CurrentStep!;
        Assert.False(flow.Finished);

        switch (expected)
        {
            case "continue":
                Assert.True(step.Node.Find("Continue")!.ActiveInHierarchy);
                break;
            case "cell":
                var press = step.Node.Find("PressItem")!;
                Assert.True(press.ActiveInHierarchy);
                // The press area must sit exactly on the centre of a board cell, or the tap it
                // invites would miss the item.
                Assert.Contains(t.Board.Board.ItemHolders, c => c.Node.WorldRectCentre() == press.WorldRectCentre());
                break;
            default:
                var forward = step.Node.Find("Forward")!.GetComponent<ForwardButton>()!;
                Assert.True(forward.HasTarget);
                // A colon separates names that are equally good: "TaskButton:QueueButton" accepts
                // either button.
                Assert.Contains(forward.Target()!.Name, expected.Split(':'));
                // Having a target is not enough; the dim must also be open at that spot for the
                // player to see it.
                Assert.True(flow.CurrentStep!.Node.Find("Overlay")!.GetComponent<TutorialOverlay>()!.IsOpenAt(forward.Target()!.WorldRectCentre()));
                break;
        }
    }

    [Fact]
    public void Experience_that_makes_the_first_level_up_possible_starts_the_level_tutorial_once()
    {
        using var t = TutorialBoard.Open();
        var bar = t.Board.Board.Node.Scene!.Root.GetComponentInChildren<TopBarController>()!;
        var need = t.Data.GetPlayerLevelData(1)!.Exp;

        // One point short of the need must not start the tutorial.
        t.Data.EXP = need - 1;
        bar.ReFresh();
        Assert.Empty(t.Shown);
        // The prompt waits behind an open panel.
        var panel = Brevant.Presentation.MessagePanel.Spawn(null, "hello");
        t.Data.EXP = need;
        bar.ReFresh();
        t.Board.Host.StepFrames(3);
        Assert.Empty(t.Shown);
        panel.Close();
        // Gives the panel a second to close and then the pause that is kept before a prompt may
        // appear.
        t.Board.Host.Advance(1 + Brevant.Presentation.Attention.BreathSeconds);

        Assert.Equal(["11000000"], t.Shown);
        var forward = t.Flow("11000000").CurrentStep!.Node.Find("Forward")!.GetComponent<ForwardButton>()!;
        Assert.Equal("Level", forward.Target()!.Name);
        // More experience refreshes the bar again, but the record must still hold the id only
        // once.
        t.Data.EXP = need + 5;
        bar.ReFresh();
        Assert.Single(t.Tutorials, id => id == "11000000");
    }

    [Fact]
    public void On_the_level_panel_the_guide_covers_neither_the_level_up_button_nor_the_title_and_star()
    {
        using var app = new Brevant.Tests.App.AppHost(tutorials: true);
        app.StartToHome();
        var service = Assert.IsType<TutorialService>(Brevant.Platform.GameServices.Tutorials);
        // Ends whatever the start of the game opened, so that only the level tutorial is left to
        // run. The list is copied first because End may change Running during the loop.
        service.Running.ToList().ForEach(f => f.End());
        // Enters these two as already seen, so they do not compete with the level tutorial.
        app.Data.gameData.Tutorials.AddRange(["10000000", "3_1_3"]);
        app.Data.EXP = app.Data.GetPlayerLevelData(1)!.Exp;
        var bar = app.Find<TopBarController>("Decoration");
        bar.ReFresh();
        app.Host.Advance(1);
        var flow = service.Running.Single(f => f.TutorialID == "11000000");
        app.Host.Tap(flow.CurrentStep!.Node.Find("Forward")!);
        // The tap opens the level panel and the flow moves on to another step, so the test polls
        // until the current step points at the level-up button. The pattern is simply false while
        // there is no step or no target.
        Assert.True(app.Host.RunUntil(() => flow.CurrentStep?.Node.Find("Forward")?.GetComponent<ForwardButton>() is { HasTarget: true } f
                                                 && f.Target()!.Name == "BtnLevelUp", 10), "the level-up step never points at its button");
        // The panel and the bubble finish arriving.
        app.Host.Advance(1.5);

        var panel = Brevant.Tasks.PanelLevelController.Last!.Node;
        var bubbles = new List<DialogController>();
        panel.Parent!.GetComponentsInChildren(bubbles);
        // The layer may hold several dialogs; Single insists that just one of them is on show.
        var bubble = bubbles.Single(d => d.IsShown).dialogPanel;
        // The name tag counts as part of the bubble, so it must not cover anything either.
        var covered = Rect.Of(bubble).Union(Rect.Of(bubble.Find("NameTag")!));
        foreach (var name in new[] { "BtnLevelUp", "Ribbon", "LevelGroup" })
        {
            var part = Rect.Of(panel.FindDeep(name)!);
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so edges that merely touch are allowed.
            Assert.False(covered.X < part.X + part.W && part.X < covered.X + covered.W && covered.Y < part.Y + part.H && part.Y < covered.Y + covered.H,
                $"the guide's bubble {covered} covers {name} {part}");
        }
    }
}
