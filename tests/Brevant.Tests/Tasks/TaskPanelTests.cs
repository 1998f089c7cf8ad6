/*
 * Drives the task list, the board's order strip and the task detail panel on a headless app, and
 * checks what they show and where their buttons lead. A test builds a TaskAppHost from a task
 * table and a callback that makes tasks current and puts items on the board, then opens the list
 * or spawns a detail panel, presses a button and moves time on by hand. The amounts given to
 * Advance bracket the delays under test, so they matter as much as the assertions. Panels opened
 * along the way are read from statics such as TaskDetailOpener.instance and
 * TaskPanelController.Last, after the step that fills them.
 */
using Brevant.App;
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Tasks;
using static Brevant.Tests.Tasks.TaskFixtures;
using Brevant.Presentation;

namespace Brevant.Tests.Tasks;

public sealed class TaskPanelTests
{
    // Item tasks "ok1", "ok2" are claimable (their item is on the board), "no" is not; level tasks ask for level 3
    // and the player is level 2 unless a test raises it.
    private static readonly GameTask[] Table =
    [
        Task("ok1", "0:", "3_1_3:1"),
        Task("ok2", "0:", "4_1_2:1"),
        Task("no", "0:", "9_1_5:1"),
        Task("lv4", "0:,2:3", type: 4),
        Task("lv4low", "0:,2:9", type: 4),
        Task("lv5", "0:,2:3", type: 5),
    ];

    /// <summary>
    /// The order of the ids in current becomes the list order that the row test relies on. Both
    /// items are put whichever tasks are current, so "ok1" and "ok2" are claimable whenever they
    /// are listed.
    /// </summary>
    private static TaskAppHost Home(string current, int level = 2) => new(Table, h =>
    {
        h.Current(current.Split(','));
        h.Record.Level = level;
        h.Put("3_1_3");
        h.Put("4_1_2");
    });

    /// <summary>
    /// Moving a row puts it on top of the ones moved before it. In the third case "ok1", "lv4low"
    /// and "ok2" move in that order and end as ok2, lv4low, ok1, with "no" and "lv5" left behind in
    /// list order. A type 4 task moves even below its level, while a type 5 task moves only once
    /// its level is reached: "lv5" stays at level 2 and moves at level 3.
    /// </summary>
    [Theory]
    // current tasks in list order -> rows from the top
    [InlineData("no,lv4,ok1", 3, "ok1,lv4,no")]
    [InlineData("lv4,no,ok1", 2, "ok1,lv4,no")]
    [InlineData("ok1,lv4low,no,ok2,lv5", 2, "ok2,lv4low,ok1,no,lv5")]
    [InlineData("lv5,no,ok2", 3, "ok2,lv5,no")]
    public void Moved_rows_come_first_the_last_moved_on_top_then_the_rest_in_list_order(string current, int level, string expected)
    {
        using var h = Home(current, level);
        var list = h.OpenTaskList();
        Assert.Equal(expected.Split(','), TaskAppHost.Order(list));
        foreach (var row in list.taskItemControllers)
        {
            // Finish and Go hang on one flag, so a row must show exactly one of them, wherever the
            // ordering placed it.
            Assert.Equal(row.IsFinishable, TaskRowView.Of(row).FinishShown);
            Assert.Equal(!row.IsFinishable, TaskRowView.Of(row).GoShown);
        }
    }

    [Fact]
    public void A_row_shows_each_condition_with_its_count_and_a_check_mark_once_enough_stand_on_the_board()
    {
        using var h = new TaskAppHost([Task("t", "0:", "3_1_3:2,4_1_2:1")], a =>
        {
            a.Current("t");
            a.Put("3_1_3");
            // A cobwebbed item takes up a cell but does not count towards the condition, hence
            // "1/2" below and not "2/2".
            a.Put("3_1_3", ITEM_STATUS.COBWEBBED);
            a.Put("4_1_2");
        });
        var row = h.OpenTaskList().GetTaskItemController("t")!;
        var view = TaskRowView.Of(row);

        Assert.Equal([new ConditionView("icon_3_1_3", "1/2", false, true), new ConditionView("icon_4_1_2", "1/1", true, false)], view.Conditions);
        Assert.True(view.ItemConditionsShown);
        Assert.False(view.LevelConditionShown);
        // One condition met out of two is not enough to finish the task.
        Assert.False(row.IsFinishable);
    }

    [Fact]
    public void The_board_shows_each_item_task_as_an_order_ticking_what_stands_on_the_board_and_a_tap_opens_the_list()
    {
        using var h = new TaskAppHost([Task("t", "0:", "3_1_3:2,4_1_2:1"), Task("lv", "0:", "", type: 4)], a =>
        {
            a.Current("t", "lv");
            a.Put("3_1_3");
            a.Put("4_1_2");
        });
        h.GoToBoard();
        var strip = h.Scene(MergeSceneBuilder.SceneName).GetComponentInChildren<TaskOrdersStrip>()!;
        h.Advance(0.1);
        // The level goal has nothing to put on the board.
        var card = Assert.Single(strip.Cards);
        Assert.Equal("Order_t", card.Name);
        // The local function reads the variable card, not the card it held at first, so after the
        // later reassignment it looks at the new one. A tick is a node that exists only when the
        // need is met.
        bool Ticked(string item) => card.Find("Need_" + item)!.Find("Tick") != null;
        Assert.False(Ticked("3_1_3"));
        Assert.True(Ticked("4_1_2"));
        // Not finished yet: the list opens.
        h.App.Host.Tap(card);
        h.Advance(0.6);
        var list = h.Scene(MergeSceneBuilder.SceneName).GetComponentInChildren<TaskPanelController>();
        Assert.NotNull(list);
        // The list has to be gone before the card is tapped again, or the second tap could land on
        // it.
        list!.OnHide();
        h.Advance(1);

        h.Put("3_1_3");
        // The strip looks at the board on a timer, so the new item shows only after a full refresh
        // period has passed. The card is fetched again afterwards in case the refresh rebuilt it.
        h.Advance(TaskOrdersStrip.RefreshSeconds + 0.1);
        card = Assert.Single(strip.Cards);
        Assert.True(Ticked("3_1_3"));
        // Finished: it goes home to be claimed, as the list's Finish does.
        h.App.Host.Tap(card);
        Assert.True(h.App.Host.RunUntil(() => h.CurrentScene == DecorationSceneBuilder.SceneName, 10));
    }

    [Fact]
    public void A_level_task_at_its_level_offers_Finish_though_its_claim_stays_hidden_while_a_prerequisite_is_missing()
    {
        // "pre" is in the table but neither current nor done, which leaves "lv" with its level
        // reached and its prerequisite open. It must be in the table for the hint to find its
        // title.
        using var h = new TaskAppHost([Task("pre"), Task("lv", "0:,1:pre,2:3", type: 4)], a =>
        {
            a.Current("lv");
            a.Record.Level = 3;
        });
        var row = h.OpenTaskList().GetTaskItemController("lv")!;
        var shown = TaskRowView.Of(row);
        Assert.True(shown.LevelConditionShown);
        Assert.Equal("3", shown.Description);
        Assert.True(shown.FinishShown);

        h.Press(row, "BtnFinish");
        // The panel opens some time after the press, so the test polls for it. From here on the
        // prerequisite counts as well as the level, which is why Claim is hidden although the row
        // offered Finish.
        Assert.True(h.App.Host.RunUntil(() => TaskDetailOpener.instance?.LastPanel != null, 2));

        var panel = TaskDetailView.Of(TaskDetailOpener.instance!.LastPanel!);
        Assert.Equal((false, true, true), (panel.ClaimShown, panel.PlayShown, panel.CloseShown));
        Assert.True(panel.LevelConditionShown);
        Assert.Equal("3", panel.LevelNeeded);
        Assert.Equal("After: pre_title", panel.PrerequisiteHint);
    }

    [Fact]
    public void Finish_on_the_board_goes_home_waits_for_the_load_and_only_then_opens_the_detail_panel()
    {
        using var h = Home("no,ok1");
        h.GoToBoard();
        // Only "ok1" is counted, as "no" lacks its item.
        Assert.Equal("1", ScreenView.Of(GamePlayState.instance!).TaskCount);
        var row = h.OpenTaskList().GetTaskItemController("ok1")!;
        // Taken before the press, so that the home scene's load shows up as one more completed
        // entry.
        var completed = h.App.Completed.Count;

        h.Press(row, "BtnFinish");
        Assert.False(TaskRowView.Of(row).FinishEnabled);
        Assert.Contains(TaskUi.TaskCompleteSound, h.Sounds);
        var opener = TaskDetailOpener.instance!;
        Assert.True(opener.isCompletingTask);

        // This starts true so that the test fails if the panel appears before the load or the load
        // is never seen. On the first poll after the load it records whether a panel was already
        // there, and once false it stays false. The other flag gathers whether input was blocked
        // at any poll before the load.
        var panelAtHomeLoaded = true;
        var blockedWhileWaiting = false;
        Assert.True(h.App.Host.RunUntil(() =>
        {
            if (h.App.Completed.Count == completed) blockedWhileWaiting |= opener.IsBlocking;
            else if (panelAtHomeLoaded) panelAtHomeLoaded = opener.LastPanel != null;
            return opener.LastPanel != null;
        }, 10));

        Assert.False(panelAtHomeLoaded, "the detail panel opened before the home scene announced its load");
        Assert.True(blockedWhileWaiting);
        Assert.Equal(completed + 1, h.App.Completed.Count);
        // The panel has to belong to the home scene, not to the board where Finish was pressed.
        Assert.Equal(DecorationSceneBuilder.SceneName, opener.LastPanel!.Node.Scene!.Name);
        Assert.False(opener.IsBlocking);
        Assert.False(opener.isCompletingTask);
        Assert.True(TaskDetailView.Of(opener.LastPanel).ClaimShown);
        Assert.True(TaskPanelController.Last!.IsClosing);
    }

    [Fact]
    public void Finish_at_home_opens_the_detail_panel_half_a_second_later_and_points_the_home_at_the_furniture()
    {
        using var h = Home("ok1");
        var focus = new FocusProbe();
        // Subscribed before the press, so the message cannot slip by unheard.
        MessageManager.instance!.AddSubcriber(QorvMessageType.OnChangeFurnitureSkin, focus);
        var row = h.OpenTaskList().GetTaskItemController("ok1")!;

        h.Press(row, "BtnFinish");
        // Checks on both sides of the half second: nothing after 0.4, the panel after 0.6.
        h.Advance(0.4);
        Assert.Null(TaskDetailOpener.instance!.LastPanel);
        h.Advance(0.2);

        Assert.NotNull(TaskDetailOpener.instance.LastPanel);
        // The 112 is the middle part of the fixtures' default furniture, "1_112_1". Single also
        // proves that the message went out just once.
        Assert.Equal([112, -1, false, false], focus.Heard.Single());
    }

    [Fact]
    public void A_second_row_pressed_while_the_list_closes_opens_nothing_more()
    {
        using var h = Home("ok1,ok2");
        var list = h.OpenTaskList();
        // The two presses follow each other with no Advance between them, so the second arrives
        // before the list has had time to close.
        ShownButton.In(list.GetTaskItemController("ok1")!.Node, "BtnFinish").Press();
        ShownButton.In(list.GetTaskItemController("ok2")!.Node, "BtnFinish").Press();
        h.Advance(0.8);

        // All the panels in the layer are collected, because LastPanel holds one panel and would
        // not reveal a second.
        var panels = h.Scene(DecorationSceneBuilder.SceneName).FindDeep(PanelLayer.NodeName)!.Children
            .Select(c => c.GetComponent<TaskDetailPanel>()).OfType<TaskDetailPanel>().ToList();
        Assert.Equal(["ok1"], panels.Select(p => p.task.TaskID));
    }

    [Fact]
    public void Go_on_the_board_goes_home_and_points_at_the_furniture_without_opening_a_panel()
    {
        using var h = Home("no");
        h.GoToBoard();
        var focus = new FocusProbe();
        MessageManager.instance!.AddSubcriber(QorvMessageType.OnChangeFurnitureSkin, focus);
        var list = h.OpenTaskList();

        h.Press(list.GetTaskItemController("no")!, "BtnGo");
        // Waits for the message and not for the scene, since the furniture can be pointed at only
        // once the home is there to hear it.
        Assert.True(h.App.Host.RunUntil(() => focus.Heard.Count > 0, 10));

        Assert.Equal(DecorationSceneBuilder.SceneName, h.CurrentScene);
        Assert.Equal([112, -1, false, false], focus.Heard.Single());
        Assert.Null(TaskDetailOpener.instance!.LastPanel);
        // The list stood on the board scene, which may already be unloaded by now, so either state
        // is accepted.
        Assert.True(list.IsDestroyed || list.IsClosing);
    }

    [Fact]
    public void The_detail_panel_of_a_task_not_claimable_offers_Play_and_Close_and_Play_goes_to_the_board()
    {
        using var h = Home("no");
        var panel = TaskDetailPanel.Spawn(h.Data.GetGameTaskData("no")!);
        var view = TaskDetailView.Of(panel);
        Assert.Equal((false, true, true), (view.ClaimShown, view.PlayShown, view.CloseShown));
        Assert.Equal("0/1", view.Conditions.Single().Count);
        var completed = h.App.Completed.Count;

        h.Press(panel, "playBtn");

        Assert.True(panel.IsClosing);
        // The press only starts the scene change; the board counts as reached once one more load
        // has completed.
        h.App.RunUntilCompleted(completed + 1);
        Assert.Equal(MergeSceneBuilder.SceneName, h.CurrentScene);
    }

    [Fact]
    public void The_claim_pays_each_reward_unit_from_its_cell_then_renovates_a_second_later_and_closes()
    {
        // The task needs two 3_1_3 and three are put down, so the claim must leave one. "next"
        // waits for "t" alone and should become current as soon as "t" is done.
        var table = new[] { Task("t", "0:", "3_1_3:2", "20_4_3:1,23_6_1:3", furniture: "1_112_2"), Task("next", "1:t") };
        using var h = new TaskAppHost(table, a =>
        {
            a.Current("t");
            a.Put("3_1_3");
            a.Put("3_1_3");
            a.Put("3_1_3");
        });
        var panel = TaskDetailPanel.Spawn(h.Data.GetGameTaskData("t")!);
        Assert.Equal(["icon_20_4_3", "icon_23_6_1"], TaskDetailView.Of(panel).RewardIcons);
        var effects = FlyingIcon.Layer(h.Scene(DecorationSceneBuilder.SceneName));
        var gold = h.Data.Gold;

        h.Press(panel, "claimBtn");

        // The record is settled at once, before any animation has run: items spent, task done,
        // next task opened and rewards paid. The first reward becomes 8 gold, and 23_6_1:3 becomes
        // three separate items in the queue.
        Assert.False(TaskDetailView.Of(panel).ClaimEnabled);
        Assert.Equal(1, h.Data.CountItem("3_1_3"));
        Assert.True(h.Data.IsDoneTask("t"));
        Assert.Equal(["next"], h.Record.CurrentTasks);
        Assert.Equal(gold + 8, h.Data.Gold);
        Assert.Equal(3, h.Record.ListItemInQueue.Count);
        // One flight for each unit of 23_6_1, so three; the gold has an icon of another kind.
        var flights = effects.Children.Select(c => c.GetComponent<FlyingRewardItem>()).OfType<FlyingRewardItem>().ToList();
        Assert.Equal(3, flights.Count);
        // All three from the one cell of that reward (the card is still popping in, so only near its centre now).
        Assert.Single(flights.Select(f => f.From).Distinct());
        Assert.True(System.Numerics.Vector2.Distance(TaskDetailView.Of(panel).RewardCentres[1], flights[0].From) < 40f);
        Assert.Contains(effects.Children, c => c.GetComponent<Brevant.Shop.EarnIcon>() != null);
        Assert.Empty(h.Record.decorationStates);

        // The furniture changes between 0.9 and 1.1 seconds after the claim. Furniture "1_112_2"
        // gives state id 112 and skin 2.
        h.Advance(0.9);
        Assert.Empty(h.Record.decorationStates);
        h.Advance(0.2);
        Assert.Equal(2, h.Record.decorationStates.Single(s => s.id == 112).Skin);
        Assert.True(panel.ClaimFinished);
        Assert.True(panel.IsClosing);
        // Leaves time for the closing animation, after which neither the panel nor a flying icon
        // may remain in the scene.
        h.Advance(0.6);
        Assert.True(panel.IsDestroyed);
        Assert.All(flights, f => Assert.True(f.IsDestroyed));
    }

    [Fact]
    public void Closing_is_refused_while_the_claim_runs_so_the_renovation_is_never_cut_off()
    {
        // With no needs the task is claimable straight away, so the test is about the timing
        // alone.
        using var h = new TaskAppHost([Task("t", "0:", furniture: "1_112_1")], a => a.Current("t"));
        var panel = TaskDetailPanel.Spawn(h.Data.GetGameTaskData("t")!);
        panel.OnClickClaim();
        h.App.Host.Step();

        // Both ways out are tried within the second before the renovation: the Close handler and
        // the Escape key.
        panel.OnClickClose();
        h.App.Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(panel.IsClosing);

        h.Advance(1.1);
        Assert.Equal(1, h.Record.decorationStates.Single(s => s.id == 112).Skin);
        Assert.True(panel.IsClosing);
    }

    [Fact]
    public void The_home_badge_counts_the_claimable_tasks_again_after_a_claim()
    {
        using var h = Home("ok1,ok2");
        var menu = h.App.Find<MainMenuState>(DecorationSceneBuilder.SceneName);
        menu.CheckTaskNotification();
        Assert.Equal("2", ScreenView.Of(menu).TaskCount);

        // The test does not call CheckTaskNotification again, so the drop from "2" to "1" has to
        // come from the claim itself.
        TaskDetailPanel.Spawn(h.Data.GetGameTaskData("ok1")!).OnClickClaim();
        h.Advance(1.1);

        Assert.Equal((true, "1"), (ScreenView.Of(menu).TaskBadgeShown, ScreenView.Of(menu).TaskCount));
    }

    /// <summary>
    /// Keeps the payload of each message in order of arrival, so a test can check what was sent and
    /// how often. It expects messages that carry data.
    /// </summary>
    private sealed class FocusProbe : IMessageHandle
    {
        public List<List<object>> Heard { get; } = new();

        public void Handle(Message message) => Heard.Add(message.data!);
    }
}
