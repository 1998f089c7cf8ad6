/*
 * Checks which tutorial a board load, a merge, a spawned item or a panel starts, and that its id
 * is recorded so it does not start again. Tests seed finished tutorials and tasks in the Open
 * callback, since a board load takes the first tutorial in its order that still applies. Shown
 * gives the tutorials on screen, while Tutorials gives the recorded ids, including that of a
 * tutorial still running. The restart test relies on that early record.
 */
using Brevant.Core;
using Brevant.Tests.App;
using Brevant.Tutorial;

namespace Brevant.Tests.Tutorial;

public sealed class TutorialTriggerTests
{
    // Done tutorials, done tasks, current tasks, whether a queued reward is on the board; the tutorial the load makes.
    [Theory]
    [InlineData("", "", "", false, "3_1_3")]
    [InlineData("3_1_3", "", "0_1_2", true, "0_1_2")]
    [InlineData("3_1_3,0_1_2", "", "0_1_2", true, "11100000")]
    [InlineData("3_1_3", "", "0_1_3", false, null)]
    [InlineData("3_1_3,11100000,11200000", "0_1_9", "", false, "11210000")]
    [InlineData("3_1_3,11100000,11200000,11210000", "0_1_9", "", false, "11300000")]
    [InlineData("3_1_3,11100000,11300000", "0_1_9", "", true, null)]
    // The coin purse the late claim pays is shown on the board, where it waits in the queue.
    [InlineData("3_1_3,11100000,11300000,17000000", "0_1_9", "", true, "17100000")]
    [InlineData("3_1_3,11100000,11300000,17000000", "0_1_9", "", false, null)]
    public void The_board_chain_makes_the_first_tutorial_that_applies(string done, string doneTasks, string current, bool queued, string? expected)
    {
        using var t = TutorialBoard.Open(b =>
        {
            b.Record.Tutorials.AddRange(Split(done));
            b.Record.DoneTasks.AddRange(Split(doneTasks));
            if (queued) b.Record.ListItemInQueue.Add(new IngameItemData("20_4_1", null, ITEM_STATUS.NONE));
            b.FillRest("3_1_8");
        });
        // Cleared so that the row's own tasks alone can choose the tutorial. The last three rows
        // show two conditions: 17100000 needs 17000000 on record and an item in the queue, and
        // lacking either gives none.
        t.Data.gameData.CurrentTasks.Clear();
        t.Data.gameData.CurrentTasks.AddRange(Split(current));

        t.Service.OnBoardLoaded();
        t.Board.Host.StepFrames(2);

        Assert.Equal(expected == null ? [] : [expected], t.Shown);
        if (expected != null) Assert.Contains(expected, t.Tutorials);
    }

    [Fact]
    public void One_tutorial_per_load_the_bag_first_then_the_first_hour_on_the_next_load()
    {
        using var t = TutorialBoard.Open(b =>
        {
            b.Record.Tutorials.AddRange(["3_1_3", "11100000", "11200000"]);
            b.Record.DoneTasks.Add("0_1_9");
        });
        t.Service.OnBoardLoaded();
        Assert.Equal(["11210000"], t.Shown);
        Assert.DoesNotContain("11300000", t.Tutorials);

        // Ends the first tutorial so that Shown holds just the one made by the second load.
        t.Flow("11210000").End();
        t.Service.OnBoardLoaded();
        Assert.Equal(["11300000"], t.Shown);
    }

    [Theory]
    [InlineData("", "3_1_3", "0_1_1")]
    [InlineData("0_1_1", "3_1_3", null)]
    [InlineData("0_1_1", "27_4_1", "27_4_1")]
    [InlineData("", "27_4_1", "27_4_1")]
    [InlineData("27_4_1", "27_4_1", null)]
    [InlineData("", "3_1_2", null)]
    public void A_merge_makes_its_tutorial_once(string done, string made, string? expected)
    {
        // 3_1_3 is on record in every row, yet merging that item can still make a tutorial,
        // because the id it makes is 0_1_1. Item and tutorial ids need not match.
        using var t = TutorialBoard.Open(b => b.Record.Tutorials.AddRange(Split(done).Append("3_1_3")));
        var before = t.Tutorials.Count;

        t.Service.OnItemMerged(made);
        t.Service.OnItemMerged(made);

        Assert.Equal(expected == null ? [] : [expected], t.Shown);
        Assert.Equal(before + (expected == null ? 0 : 1), t.Tutorials.Count);
    }

    [Fact]
    public void The_first_hourglass_opens_the_bubble_gate_at_once()
    {
        using var t = TutorialBoard.Open(b => b.Record.Tutorials.Add("3_1_3"));
        t.Data.gameData.DoneTasks.Add(t.Data.DoubleBubbleConfig!.UnlockTaskID);
        // The finished unlock task alone leaves the gate shut. The merge then opens it with no
        // further CheckCanDropBubble call from the test.
        t.Data.CheckCanDropBubble();
        Assert.False(t.Data.CanDropBubble);

        t.Service.OnItemMerged("27_4_1");

        Assert.True(t.Data.CanDropBubble);
    }

    [Fact]
    public void A_bubble_dropped_with_the_first_chest_makes_only_the_chest_tutorial()
    {
        using var t = TutorialBoard.Open(b => b.Record.Tutorials.Add("3_1_3"));

        t.Service.OnItemSpawned("23_6_1", (int)ITEM_STATUS.DOUBLE_BUBBLE);
        Assert.Equal(["23_6_1"], t.Shown);
        Assert.DoesNotContain("16000000", t.Tutorials);

        // The chest did not use up the bubble tutorial: 16000000 was left unrecorded, so the next
        // item in a bubble can still start it.
        t.Service.OnItemSpawned("3_1_1", (int)ITEM_STATUS.DOUBLE_BUBBLE);
        Assert.Contains("16000000", t.Tutorials);
        t.Service.OnItemSpawned("3_1_1", (int)ITEM_STATUS.NONE);
        Assert.Equal(1, t.Tutorials.Count(id => id == "16000000"));
    }

    [Fact]
    public void An_id_never_shows_twice_also_after_a_restart_in_the_middle_of_it()
    {
        // Both hosts use this folder, so the second reads what the first saved. The inner using
        // block disposes the first host before the second starts, and the folder, declared first,
        // is disposed last.
        using var dir = new Core.TempFolder();
        using (var first = new AppHost(tutorials: true, dataDirectory: dir.Path))
        {
            first.StartToHome();
            first.Host.StepFrames(3);
            Assert.NotNull(first.Scenes.GetScene("Decoration")!.Root.FindDeep("Tutorial_10000000"));
            // The game is closed here, in the middle of the tutorial.
        }
        using var second = new AppHost(tutorials: true, dataDirectory: dir.Path);
        second.StartToHome();
        second.Host.StepFrames(3);

        Assert.Null(second.Scenes.GetScene("Decoration")!.Root.FindDeep("Tutorial_10000000"));
        Assert.Single(second.Data.gameData.Tutorials, id => id == "10000000");
        Assert.Equal(1f, second.Host.Runtime.Clock.TimeScale);
    }

    // A panel's tutorial ends with its panel, unless the panel closes itself right after starting it.
    [Theory]
    [InlineData("12000000", false)]
    [InlineData("0_1_1_1", true)]
    [InlineData("15000000", true)]
    [InlineData("13000000", true)]
    [InlineData("17000000", true)]
    public void A_tutorial_started_by_a_panel_ends_with_it_unless_it_leads_on(string id, bool outlives)
    {
        using var t = TutorialBoard.Open();
        var panel = Presentation.PanelLayer.Get().AddChild("SomePanel");

        Assert.True(t.Service.TryStart(id, panel));
        Assert.False(t.Service.TryStart(id, panel));
        t.Board.Host.StepFrames(2);
        panel.Destroy();
        t.Board.Host.StepFrames(2);

        // The panel decides just what stays on screen: 12000000 vanishes with it, while the other
        // four rows remain. The id is on record in both cases.
        Assert.Equal(outlives, t.Shown.Contains(id));
        Assert.Contains(id, t.Tutorials);
    }

    /// <summary>
    /// Splitting an empty string would yield one empty entry, and the tests would then seed an
    /// empty id; the length check gives an empty array instead.
    /// </summary>
    private static string[] Split(string s) => s.Length == 0 ? [] : s.Split(',');
}
