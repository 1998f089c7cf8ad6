/*
 * Tests the level panel, the reward panel and the reward icon that pops up elsewhere, in the full
 * game started headless by TaskAppHost. The At helper sets the level and EXP on a fresh record and
 * installs the small Levels table, and the tests then open a panel and read it through its view. A
 * level-up is followed through its results: EXP and gold, the board item queue, the current tasks,
 * the flying icons and the task badge. Views are read again after an action.
 */
using Brevant.App;
using Brevant.Core;
using Brevant.Engine.UI;
using Brevant.Tasks;
using static Brevant.Tests.Tasks.TaskFixtures;
using Brevant.Presentation;

namespace Brevant.Tests.Tasks;

public sealed class LevelPanelTests
{
    /// <summary>
    /// The first number is the level, the second the EXP needed to leave it, and the string lists
    /// rewards as id:count. Levels outside 3 and 4 are missing, which the level 7 test relies on.
    /// </summary>
    private static readonly PlayerLevelData[] Levels =
    [
        Level(3, 50, "20_4_2:2,36_4_1:1,23_6_1:2"),
        Level(4, 60),
    ];

    /// <summary>
    /// The callback runs inside the TaskAppHost constructor, after the empty record is in place and
    /// before the current tasks are rebuilt, so the tasks are worked out for this level.
    /// </summary>
    private static TaskAppHost At(int level, int exp, params GameTask[] table) => new(table, h =>
    {
        h.Record.Level = level;
        h.Data.EXP = exp;
    }, Levels);

    [Fact]
    public void The_top_bar_level_button_opens_a_full_bar_and_an_active_level_up_once_the_threshold_is_reached()
    {
        using var h = At(3, 57);
        h.Tap("Level", DecorationSceneBuilder.SceneName);
        var panel = PanelLevelController.Last!;
        var view = LevelPanelView.Of(panel);

        // With 57 of 50 EXP the bar stops at its full width, while the text still shows the real
        // figures.
        Assert.Equal(view.BarWidth, view.BarFill, 3);
        Assert.Equal("3", view.Level);
        Assert.Equal("57/50", view.Exp);
        Assert.True(view.LevelUpShown);
        Assert.False(view.GreyLevelUpShown);
        // One icon for each reward entry, whatever its count: 20_4_2:2 gives a single icon.
        Assert.Equal(["icon_20_4_2", "icon_36_4_1", "icon_23_6_1"], view.RewardIcons);
        h.Advance(0.125);
        Assert.True(LevelPanelView.Of(panel).LevelScale > 1.01f, "the level pulses while a level-up is possible");
    }

    [Fact]
    public void Below_the_threshold_the_bar_shows_the_share_and_only_the_grey_button()
    {
        using var h = At(3, 20);
        var view = LevelPanelView.Of(PanelLevelController.Open());

        // 20 of 50 EXP is a share of 0.4.
        Assert.Equal(view.BarWidth * 0.4f, view.BarFill, 3);
        Assert.Equal("20/50", view.Exp);
        Assert.False(view.LevelUpShown);
        Assert.True(view.GreyLevelUpShown);
        Assert.False(view.GreyLevelUpEnabled);
    }

    [Fact]
    public void Level_up_pays_spends_the_threshold_re_checks_the_tasks_and_closes_a_second_later()
    {
        using var h = At(3, 57, Task("after", "0:"));
        var panel = PanelLevelController.Open();
        var gold = h.Data.Gold;

        h.Press(panel, "BtnLevelUp");

        // EXP gains 1 and pays the threshold of 50: 57 + 1 - 50 = 8. What lies above the threshold
        // is carried into level 4.
        Assert.Equal((4, 57 + 1 - 50), (h.Data.Level, h.Data.EXP));
        Assert.Equal(gold + 6, h.Data.Gold);
        // The item with a count of 2 enters the queue as two separate entries, and these are the
        // two flights counted below.
        Assert.Equal(["23_6_1", "23_6_1"], h.Record.ListItemInQueue.Select(i => i.ID));
        Assert.Contains(PanelLevelController.LevelUpSound, h.Sounds);
        Assert.Contains("after", h.Record.CurrentTasks);
        Assert.False(LevelPanelView.Of(panel).LevelUpShown);
        Assert.True(LevelPanelView.Of(panel).GreyLevelUpShown);
        var play = TaskUi.Centre(h.Scene(DecorationSceneBuilder.SceneName).FindDeep("PlayButton")!);
        var flights = FlyingIcon.Layer(h.Scene(DecorationSceneBuilder.SceneName)).Children
            .Select(c => c.GetComponent<FlyingRewardItem>()).OfType<FlyingRewardItem>().ToList();
        Assert.Equal(2, flights.Count);
        // On the home screen the board items fly to the play button, the way to the board.
        Assert.All(flights, f => Assert.Equal(play, f.To));

        // A second click before the panel closes must not raise the level again; 8 EXP is also
        // well short of the 60 that level 4 asks for.
        panel.OnBtnLevelUpClick();
        Assert.Equal(4, h.Data.Level);
        // The panel is still open at 0.9 s and closing at 1.1 s, which brackets the one-second
        // delay.
        h.Advance(0.9);
        Assert.False(panel.IsClosing);
        h.Advance(0.2);
        Assert.True(panel.IsClosing);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_task_claimable_at_the_new_level_shows_on_the_task_badge_at_once(bool onBoard)
    {
        using var h = At(3, 57, Task("reach4", "0:,2:4", type: 4));
        h.Current("reach4");
        // The constructor has already rebuilt the tasks once, before "reach4" was made current, so
        // they are rebuilt here to take it in.
        h.Data.ReSetListGameCurrentTasks();
        if (onBoard) h.GoToBoard();
        // A function and not a stored view, so each check reads the screen as it is then, on the
        // home or on the board.
        ScreenView Screen() => onBoard ? ScreenView.Of(GamePlayState.instance!) : ScreenView.Of(h.App.Find<MainMenuState>(DecorationSceneBuilder.SceneName));
        Assert.False(Screen().TaskBadgeShown);

        h.Press(PanelLevelController.Open(), "BtnLevelUp");

        Assert.True(Screen().TaskBadgeShown);
    }

    [Fact]
    public void A_level_the_table_lacks_shows_a_full_bar_and_offers_no_level_up()
    {
        using var h = At(7, 999);
        var view = LevelPanelView.Of(PanelLevelController.Open());
        Assert.Equal(view.BarWidth, view.BarFill, 3);
        // With no table entry there is no threshold to show, so the text is the bare EXP without a
        // slash.
        Assert.Equal("999", view.Exp);
        Assert.True(view.GreyLevelUpShown);
        Assert.False(view.LevelUpShown);
        Assert.Empty(view.RewardIcons);
    }

    /// <summary>
    /// Up to four entries share one row, as the 4 and 1 cases show. Five are split with the odd one
    /// in the first row: 3 and 2.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 2)]
    [InlineData(4, 4, 0)]
    [InlineData(1, 1, 0)]
    public void The_reward_panel_keeps_a_few_entries_on_one_row_and_puts_the_first_half_of_more_rounded_up_in_its_first(int items, int first, int second)
    {
        using var h = At(1, 0);
        var pack = new Pack { Items = Enumerable.Range(1, items).Select(i => new KeyValue("3_1_" + i, "2")).ToList() };
        var panel = RewardPanelController.Spawn(pack);
        var view = RewardPanelView.Of(panel);

        Assert.Equal([first, second], view.RowEntries);
        Assert.Equal(second > 0, view.SecondRowShown);
        Assert.Equal("x2", view.Amounts[0]);
        // Splitting into rows keeps the order of the pack.
        Assert.Equal(pack.Items.Select(i => i.Key), panel.activeRewardElements.Select(e => e.reward.Key));
    }

    [Fact]
    public void Closing_the_reward_panel_twice_animates_once_and_credits_nothing()
    {
        using var h = At(1, 0);
        var pack = new Pack { Items = Pairs("Coin:120,Gem:5,20_4_2:2,23_6_1:3") };
        var panel = RewardPanelController.Spawn(pack);
        Assert.Equal("icon_gold", RewardPanelView.Of(panel).Icons[0]);
        // Taken once the panel is up, so the comparison at the end covers closing alone.
        var wallet = (h.Data.Gold, h.Data.Gem);
        var effects = FlyingIcon.Layer(h.Scene(DecorationSceneBuilder.SceneName));

        panel.OnClickClose();
        var first = effects.Children.Count;
        panel.OnClickClose();

        // The second click adds no icons, so the effects are started once.
        Assert.Equal(first, effects.Children.Count);
        // The three flights are the 23_6_1:3 entry. The earn icons are 5 for 120 coins (capped), 3
        // for each of the two 20_4_2 items and 5 for the gems, 16 in all.
        Assert.Equal(3, effects.Children.Count(c => c.GetComponent<FlyingRewardItem>() != null));
        // Coins: up to five icons for the raw amount, one earn effect per coin item; gems likewise.
        Assert.Equal(5 + 2 * 3 + 5, effects.Children.Count(c => c.GetComponent<Brevant.Shop.EarnIcon>() != null));
        Assert.Equal(wallet, (h.Data.Gold, h.Data.Gem));
        Assert.Empty(h.Record.ListItemInQueue);
        Assert.True(panel.IsClosing);
    }

    [Fact]
    public void A_reward_from_elsewhere_pops_drifts_calls_back_and_goes()
    {
        using var h = At(1, 0);
        var called = 0;
        var icon = ItemDoneTaskController.Spawn(h.Scene(DecorationSceneBuilder.SceneName), new System.Numerics.Vector2(540, 900));
        // The starting place is kept, because the drift is measured from it and the offset is
        // known only after SetUpData.
        var start = icon.Node.Position;

        icon.SetUpData("Coin", null, () => called++, true);

        Assert.Equal("icon_gold", icon.displayItem.IconName);
        Assert.InRange(icon.Offset.X, -150f, 0f);
        Assert.InRange(icon.Offset.Y, -150f, 0f);
        // The checks follow the icon's life: enlarged at 0.3 s, within 5 units of its drift target
        // at 0.7 s with the callback still pending, and at 0.8 s called back once and destroyed.
        h.Advance(0.3);
        Assert.True(icon.Node.Scale.X > 1.1f);
        h.Advance(0.4);
        Assert.True(System.Numerics.Vector2.Distance(start + icon.Offset, icon.Node.Position) < 5f);
        Assert.Equal(0, called);
        h.Advance(0.1);
        Assert.Equal(1, called);
        Assert.True(icon.Node.IsDestroyed);
    }
}
