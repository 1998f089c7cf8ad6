/*
 * Drives the home and board screens through a headless AppHost and reads what they show through
 * ScreenView. Each test starts its own host, waits for the home scene "Decoration", and, for the
 * board, presses start there and waits for the second completed scene change. Tests then act by
 * sending messages, switching states, tapping or advancing the clock. Hooks such as
 * TaskBadge.CountClaimable and GameServices.Shop are static, so they are shared by the whole
 * process and have to be set before the entry or message that reads them.
 */
using Brevant.Online;
using Brevant.Platform;
using System.Numerics;
using Brevant.App;
using Brevant.Core;
using Brevant.Engine.States;
using Brevant.Engine.UI;

namespace Brevant.Tests.App;

public sealed class GameStateTests
{
    /// <summary>
    /// With no data the message carries null, not an empty list. It goes through
    /// MessageManager.instance, so a launched AppHost must exist first.
    /// </summary>
    private static void Send(QorvMessageType type, params object[] data) =>
        MessageManager.instance!.SendMessage(new Message(type, data.Length == 0 ? null : data.ToList()));

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static AppHost OnBoard()
    {
        var app = new AppHost();
        app.StartToHome();
        app.Find<MainMenuState>("Decoration").OnClickStartBtn();
        // The completion count is cumulative: the home screen was change 1, so the board is change
        // 2, and a later change is awaited as 3.
        app.RunUntilCompleted(2);
        return app;
    }

    [Fact]
    public void Home_task_badge_is_hidden_reading_0_without_claimable_tasks_and_shows_the_count_otherwise()
    {
        using var app = new AppHost();
        app.StartToHome();
        var menu = app.Find<MainMenuState>("Decoration");
        Assert.Equal((false, "0"), (ScreenView.Of(menu).TaskBadgeShown, ScreenView.Of(menu).TaskCount));

        // The hook is static; AppHost.Dispose puts the zero count back, so the 3 does not leak
        // into the next test.
        TaskBadge.CountClaimable = _ => 3;
        menu.CheckTaskNotification();
        Assert.Equal((true, "3"), (ScreenView.Of(menu).TaskBadgeShown, ScreenView.Of(menu).TaskCount));
    }

    [Fact]
    public void Decoration_button_appears_on_the_next_entry_after_its_task_is_done()
    {
        using var app = new AppHost();
        app.StartToHome();
        var menu = app.Find<MainMenuState>("Decoration");
        var machine = app.Find<StateMachine>("Decoration");
        Assert.False(ScreenView.Of(menu).DecorationButtonShown);

        app.Data.gameData.DoneTasks.Add(MainMenuState.DecorationTaskId);
        // Finishing the task alone must not reveal the button; only leaving and re-entering the
        // state below does.
        Assert.False(ScreenView.Of(menu).DecorationButtonShown);
        machine.ChangeState("MenuDecorationState");
        machine.ChangeState(MainMenuState.StateName);
        Assert.True(ScreenView.Of(menu).DecorationButtonShown);
    }

    [Fact]
    public void Banner_moves_the_bottom_regions_even_while_another_home_state_is_current()
    {
        using var app = new AppHost();
        app.StartToHome();
        var menu = app.Find<MainMenuState>("Decoration");
        // Single throws unless there is exactly one bottom region, so adding a second one fails
        // here first.
        var region = menu.bottomRegions.Single();
        Assert.Equal(new Vector2(0, -MainMenuState.BottomWithoutBanner), region.Position);

        // With the menu state left, the banner messages must still reach it; a subscription
        // dropped on exit would leave the region at its old height.
        app.Find<StateMachine>("Decoration").ChangeState("MenuDecorationState");
        Send(QorvMessageType.OnBannerStateChange, true);
        Assert.Equal(new Vector2(0, -MainMenuState.BottomWithBanner), region.Position);
        Send(QorvMessageType.OnBannerStateChange, false);
        Assert.Equal(new Vector2(0, -MainMenuState.BottomWithoutBanner), region.Position);
    }

    [Fact]
    public void Home_state_tells_the_furniture_when_it_is_entered_and_left()
    {
        using var app = new AppHost();
        app.StartToHome();
        // The probe subscribes after the home screen is up, so the first entry's message is not in
        // the list.
        var seen = new List<QorvMessageType>();
        var probe = new Probe(seen);
        MessageManager.instance!.AddSubcriber(QorvMessageType.ShowTaskPopUp, probe);
        MessageManager.instance.AddSubcriber(QorvMessageType.HideTaskPopUp, probe);
        var machine = app.Find<StateMachine>("Decoration");
        machine.ChangeState("MenuDecorationState");
        machine.ChangeState(MainMenuState.StateName);
        // The order is part of the check: hide on leaving, then show on coming back.
        Assert.Equal([QorvMessageType.HideTaskPopUp, QorvMessageType.ShowTaskPopUp], seen);
    }

    [Fact]
    public void Board_task_badge_is_recounted_after_a_merge_or_a_spawn()
    {
        using var app = OnBoard();
        var board = GamePlayState.instance!;
        Assert.Equal((false, "0"), (ScreenView.Of(board).TaskBadgeShown, ScreenView.Of(board).TaskCount));

        // The two messages get different counts, 2 and then 1, so a message that triggered no
        // recount would leave the earlier number standing and fail.
        TaskBadge.CountClaimable = _ => 2;
        Send(QorvMessageType.OnItemMerged, "1_1_2");
        Assert.Equal("2", ScreenView.Of(board).TaskCount);
        TaskBadge.CountClaimable = _ => 1;
        Send(QorvMessageType.OnItemSpawned, "1_1_1", ITEM_STATUS.NONE);
        Assert.Equal((true, "1"), (ScreenView.Of(board).TaskBadgeShown, ScreenView.Of(board).TaskCount));
    }

    [Fact]
    public void Shop_badge_is_checked_on_entry_then_once_per_15_seconds_of_game_time_and_not_while_paused()
    {
        var checks = 0;
        using var app = new AppHost();
        app.StartToHome();
        // Offers are all reported active, but only questions about the free offer are counted. The
        // shop is swapped in before the board opens so that the check on entry is seen.
        GameServices.Shop = new OfferShop(id => { if (id == ShopBadge.FreeOffer) checks++; return true; });
        app.Find<MainMenuState>("Decoration").OnClickStartBtn();
        app.RunUntilCompleted(2);
        var board = GamePlayState.instance!;
        Assert.True(ScreenView.Of(board).ShopBadgeShown);
        // Entry may ask more than once, so later counts are measured from this value and not from
        // 1.
        var afterEntry = checks;
        Assert.True(afterEntry >= 1);

        // In 31 s the 15 s mark passes twice, at 15 and 30; the range 1 to 3 allows for where the
        // period started.
        app.Host.Advance(31);
        Assert.InRange(checks - afterEntry, 1, 3);
        var beforePause = checks;
        // Scale 0 stops game time while frames go on, so 40 s without a check shows the timer does
        // not run on real time.
        app.Host.Runtime.Clock.TimeScale = 0f;
        app.Host.Advance(40);
        Assert.Equal(beforePause, checks);

        GameServices.Shop = new OfferShop(_ => false);
        app.Host.Runtime.Clock.TimeScale = 1f;
        // 16 s is just over one period, so one check falls inside it and finds the offer gone.
        app.Host.Advance(16);
        Assert.False(ScreenView.Of(board).ShopBadgeShown);
    }

    /// <summary>
    /// Only the first row meets both conditions; the null row leaves the preference unset, which
    /// must count as off.
    /// </summary>
    [Theory]
    [InlineData("true", true, true)]
    [InlineData("true", false, false)]
    [InlineData("false", true, false)]
    [InlineData(null, true, false)]
    public void Debug_button_shows_only_when_switched_on_and_on_a_test_device(string? preference, bool testDevice, bool shown)
    {
        using var app = new AppHost();
        app.StartToHome();
        // Both the preference and the device flag are set before the board is entered.
        if (preference != null) app.Host.Runtime.Prefs.SetString(GamePlayState.CheatPreference, preference);
        CloudServicesController.instance!.DeviceIsTest = testDevice;
        app.Find<MainMenuState>("Decoration").OnClickStartBtn();
        app.RunUntilCompleted(2);
        Assert.Equal(shown, ScreenView.Of(GamePlayState.instance!).DebugButtonShown);
    }

    [Fact]
    public void Shop_button_waits_for_its_task()
    {
        // The first host is disposed before the second is built, because both use the same static
        // instances.
        using (var app = OnBoard()) Assert.False(ScreenView.Of(GamePlayState.instance!).ShopButtonShown);
        using (var app = new AppHost())
        {
            app.StartToHome();
            app.Data.gameData.DoneTasks.Add("0_1_9");
            app.Find<MainMenuState>("Decoration").OnClickStartBtn();
            app.RunUntilCompleted(2);
            Assert.True(ScreenView.Of(GamePlayState.instance!).ShopButtonShown);
        }
    }

    [Fact]
    public void A_play_the_guide_asks_for_counts_no_transition_and_shows_no_interstitial()
    {
        using var app = new AppHost();
        app.StartToHome();
        var ads = Brevant.Ads.AdsController.instance!;
        var guide = new object();
        // The hold must be in place before the press, since the counter is read straight after it,
        // while the scene change is still running.
        Brevant.Presentation.Attention.Hold(guide);
        app.Find<MainMenuState>("Decoration").OnClickStartBtn();
        Assert.Equal(0, ads.currentToMergeSceneCount);
        Brevant.Presentation.Attention.Release(guide);
        app.RunUntilCompleted(2);
        Assert.NotNull(GamePlayState.instance);
    }

    [Fact]
    public void Toasts_take_turns_behind_panels_repeat_nothing_and_drop_once_stale()
    {
        using var app = OnBoard();
        var board = GamePlayState.instance!;
        ScreenView Toast() => ScreenView.Of(board);
        // Game time stands still for this first part, so the toasts must be timed in real time to
        // change and vanish.
        app.Host.Runtime.Clock.TimeScale = 0f;

        board.ShowNotification("Inventory's full");
        app.Host.Advance(0.05);
        Assert.Equal("Inventory's full", Toast().Toast);
        app.Host.Advance(0.95);
        // The text already on screen is asked for again at 1.0 s and must not queue. The other
        // text takes over by 1.4 s and is gone by 2.8 s, with no repeat after it.
        board.ShowNotification("Inventory's full");
        board.ShowNotification("You can't place this item in the inventory");
        Assert.Equal("Inventory's full", Toast().Toast);
        app.Host.Advance(0.4);
        Assert.True(Toast().ToastShown);
        Assert.Equal("You can't place this item in the inventory", Toast().Toast);
        app.Host.Advance(1.4);
        Assert.False(Toast().ToastShown);

        // Behind an open panel a tip waits; one that waited too long is not shown late.
        app.Host.Runtime.Clock.TimeScale = 1f;
        var panel = Brevant.Presentation.MessagePanel.Spawn(null, "hello");
        board.ShowNotification("Inventory's full");
        app.Host.Advance(1);
        Assert.False(Toast().ToastShown);
        // The tip waited about 1 s, which is within its patience, so it appears within 0.8 s of
        // the panel closing.
        panel.Close();
        app.Host.Advance(0.8);
        Assert.True(Toast().ToastShown);
        app.Host.Advance(1.5);
        panel = Brevant.Presentation.MessagePanel.Spawn(null, "hello");
        board.ShowNotification("You can't place this item in the inventory");
        // Half a second past the patience, the waiting tip is stale. Closing the panel then shows
        // nothing, and the empty waiting count proves it was dropped and not merely delayed.
        app.Host.Advance(GamePlayState.ToastPatience + 0.5);
        panel.Close();
        app.Host.Advance(1);
        Assert.False(Toast().ToastShown);
        Assert.Equal(0, Brevant.Presentation.Attention.Waiting);
    }

    [Fact]
    public void Board_buttons_go_home_and_back()
    {
        using var app = OnBoard();
        // Tapping the node sends the press through the input path, so this also covers the
        // button's wiring, unlike the direct OnClickStartBtn call in OnBoard.
        app.Host.Tap(app.Scenes.GetScene("Merge")!.Root.FindDeep("MenuButton")!);
        app.RunUntilCompleted(3);
        Assert.Equal("Decoration", app.Loader.currentScene!.Name);
        app.Host.Tap(app.Scenes.GetScene("Decoration")!.Root.FindDeep("PlayButton")!);
        app.RunUntilCompleted(4);
        Assert.Equal("Merge", app.Loader.currentScene!.Name);
    }

    /// <summary>
    /// Keeps only the message types, in order of arrival, in a list the test owns.
    /// </summary>
    private sealed class Probe(List<QorvMessageType> seen) : IMessageHandle
    {
        public void Handle(Message message) => seen.Add(message.type);
    }
}
