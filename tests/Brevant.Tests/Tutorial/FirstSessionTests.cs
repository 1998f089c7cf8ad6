/*
 * Plays the real tutorials in a headless app by doing only what they ask for. Each test loops over
 * the same three helpers: Ready tells whether a step can be acted on, Target finds the node to
 * press, and Follow performs the tap or drag. The loops wait for a ready step, follow it and let
 * time pass, with a limit on actions so that a stuck tutorial fails instead of running forever.
 * The later tests first end the running flows and edit the player's record to reach their starting
 * point.
 */
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Platform;
using Brevant.Tests.App;
using Brevant.Tutorial;

namespace Brevant.Tests.Tutorial;

public sealed class FirstSessionTests
{
    [Fact]
    public void A_new_player_is_led_from_the_home_screen_through_the_first_merge_and_claim_to_the_producer()
    {
        using var app = new AppHost(tutorials: true);
        app.StartToHome();
        var service = Assert.IsType<TutorialService>(GameServices.Tutorials);
        var seen = new List<string>();

        // Only what the tutorial shows is pressed: its continue button, its lifted button, or the drag its hand makes.
        for (var action = 0; action < 40 && !seen.Contains("0_1_2"); action++)
        {
            // Steps that only animate or wait are passed over here. If nothing becomes ready
            // within 15 simulated seconds, the message lists the tutorials seen so far.
            Assert.True(app.Host.RunUntil(() => service.Running.Any(f => f.CurrentStep != null && Ready(f.CurrentStep)), 15),
                $"no tutorial asks for anything after {string.Join(", ", seen)}");
            // Several flows can run at once, and the last ready one in the list is followed.
            var flow = service.Running.Last(f => f.CurrentStep != null && Ready(f.CurrentStep));
            if (!seen.Contains(flow.TutorialID)) seen.Add(flow.TutorialID);
            Follow(app.Host, flow.CurrentStep!);
            app.Host.Advance(0.8);
        }

        // The ids are noted once each, in the order they first asked for something, so this checks
        // the sequence as well as the set.
        Assert.Equal(["10000000", "3_1_3", "0_1_1", "0_1_1_1", "0_1_2"], seen);
        Assert.Contains("0_1_1", app.Data.gameData.DoneTasks);
        Assert.Equal("Merge", ((ICurrentScene)app.Loader).CurrentSceneName);
        // A tutorial that changed the speed of the clock must have put it back by now.
        Assert.Equal(1f, app.Host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void After_the_shop_task_the_board_leads_to_the_shop_and_its_free_gift()
    {
        using var app = new AppHost(tutorials: true);
        app.StartToHome();
        var service = Assert.IsType<TutorialService>(GameServices.Tutorials);
        // Loops over a copy, because ending a flow can change the Running list.
        service.Running.ToList().ForEach(f => f.End());
        var record = app.Data.gameData;
        // Marks these tutorials as done so that they don't start on the board beside the shop
        // tutorial, which must be the only one running.
        record.Tutorials.AddRange(["3_1_3", "0_1_2", "11100000"]);
        record.DoneTasks.Add("0_1_9");
        var gems = app.Data.Gem;
        var coins = app.Data.Gold;

        app.Find<Brevant.App.MainMenuState>("Decoration").OnClickStartBtn();
        // Waits for the second completed load: the home was the first, the board is the next.
        app.RunUntilCompleted(2);
        app.Host.StepFrames(3);
        Assert.Equal(["11300000"], service.Running.Select(f => f.TutorialID));
        for (var action = 0; action < 3 && service.Running.Count > 0; action++)
        {
            Assert.True(app.Host.RunUntil(() => service.Running.Any(f => f.CurrentStep != null && Ready(f.CurrentStep)), 10),
                $"the shop tutorial asks for nothing at step {service.Running.FirstOrDefault()?.CurrentIndex}");
            Follow(app.Host, service.Running[0].CurrentStep!);
            app.Host.Advance(0.8);
        }

        Assert.Empty(service.Running);
        Assert.True(app.Data.Gem + app.Data.Gold > gems + coins || app.Data.gameData.IIDOnBoard.Count + app.Data.gameData.ListItemInQueue.Count > 0);
        Assert.NotNull(Brevant.Shop.ShopPanelController.Current);
    }

    [Fact]
    public void After_the_decoration_task_the_home_leads_through_decoration_mode_to_a_new_style()
    {
        using var app = new AppHost(tutorials: true);
        app.StartToHome();
        var service = Assert.IsType<TutorialService>(GameServices.Tutorials);
        service.Running.ToList().ForEach(f => f.End());
        app.Data.gameData.DoneTasks.Add("0_2_1");
        var decorations = Brevant.Home.DecorationDataController.instance!;
        decorations.SetDecorationSkin(201, 1, true);
        // The renovation plays before the claim's tutorial starts.
        app.Host.Advance(3);
        var state = decorations.GetDecorationState(201)!;
        Assert.True(state.skins.Length > 2, "the furniture has one style only: " + string.Join(",", state.skins));
        // Looks at styles from index 2 up, so four skins give indexes 2 and 3. At least one must
        // be applicable, or the tutorial could not end on a style other than 1.
        Assert.Contains(Enumerable.Range(2, state.skins.Length - 2), i => state.CanApplySkin(i));
        var menu = app.Find<Brevant.App.MainMenuState>("Decoration");
        menu.OnEnterState();
        app.Host.StepFrames(3);

        // Started by hand, since no claim is played here that would start it.
        Assert.True(service.TryStart("13000000", menu.Node));
        for (var action = 0; action < 8 && service.Running.Count > 0; action++)
        {
            Assert.True(app.Host.RunUntil(() => service.Running.Any(f => f.CurrentStep != null && Ready(f.CurrentStep)), 10),
                $"the decoration tutorial asks for nothing at step {service.Running.FirstOrDefault()?.CurrentIndex}");
            Follow(app.Host, service.Running[0].CurrentStep!);
            app.Host.Advance(1.2);
        }

        app.Host.Advance(2);
        Assert.True(service.Running.Count == 0, $"still at step {service.Running.FirstOrDefault()?.CurrentIndex} skin {decorations.GetDecorationState(201)!.Skin}");
        // Style 1 was set at the beginning, so any other value shows that following the steps
        // changed it.
        Assert.NotEqual(1, decorations.GetDecorationState(201)!.Skin);
    }

    /// <summary>
    /// A merge step needs two holders to drag between and a spawn step needs one to tap. A greeting
    /// step must not have been clicked yet and must have a target. Other kinds are never ready, so
    /// the loops wait until they pass.
    /// </summary>
    private static bool Ready(TutorialStep step) => step switch
    {
        MergeEventListenerTutorial m => m.activeHolders.Count >= 2,
        MergeSpawnEventListener s => s.activeHolder != null,
        GreetingTutorialState g => !g.hasClickChangeState && Target(step) != null,
        _ => false,
    };

    /// <summary>
    /// The lifted button comes first, then Continue, then PressItem. A step that has a
    /// ForwardButton which is hidden or without a target gives null at once and does not fall back
    /// to the others.
    /// </summary>
    private static Engine.Scenes.Node? Target(TutorialStep step)
    {
        var forward = step.Node.Find("Forward")?.GetComponent<ForwardButton>();
        if (forward != null) return forward.HasTarget && forward.Node.ActiveInHierarchy ? forward.Node : null;
        var next = step.Node.Find("Continue");
        if (next is { ActiveInHierarchy: true }) return next;
        var press = step.Node.Find("PressItem");
        return press is { ActiveInHierarchy: true } ? press : null;
    }

    /// <summary>
    /// Call only for a step that Ready accepted, because the holders and the target are used here
    /// without a check.
    /// </summary>
    private static void Follow(HeadlessHost host, TutorialStep step)
    {
        switch (step)
        {
            case MergeEventListenerTutorial merge:
                host.Drag(merge.activeHolders[0].Node, merge.activeHolders[1].Node, 12);
                break;
            case MergeSpawnEventListener spawn:
                host.Tap(spawn.activeHolder!.Node);
                host.Advance(0.3);
                // The holder is read again for the second tap, so it must still be set 0.3 seconds
                // after the first.
                host.Tap(spawn.activeHolder!.Node);
                break;
            default:
                host.Tap(Target(step)!);
                break;
        }
    }
}
