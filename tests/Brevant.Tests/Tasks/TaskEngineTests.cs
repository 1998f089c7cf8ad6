/*
 * Checks how tasks unlock, become claimable, get claimed and are reported, working on the data
 * store without opening a panel. A test gives TaskEngineHost a small table, names the current
 * tasks through Current, puts items straight into the board record, then claims and reads the
 * record back. In the unlock lists key 1 names a task that must be done, key 2 a level to reach,
 * and key 0 demands nothing. Current also rebuilds the task list derived from the record, so it
 * comes before any question about what is claimable.
 */
using Brevant.Core;
using static Brevant.Tests.Tasks.TaskFixtures;

namespace Brevant.Tests.Tasks;

public sealed class TaskEngineTests
{
    [Fact]
    public void Tasks_whose_prerequisites_are_all_done_are_appended_in_table_order_by_the_claim_that_finishes_the_last_one()
    {
        using var h = new TaskEngineHost(
            Task("a", "0:"),
            Task("x", "0:"),
            Task("b", "1:a"),
            Task("c", "1:a,1:x"),
            Task("d", "1:a"),
            Task("e", "1:b"));
        h.Current("a", "x");

        Assert.True(h.Claim("a"));
        // Finishing a opens b and d, in table order behind x. Task c still waits for x, and e for
        // b.
        Assert.Equal(["x", "b", "d"], h.Record.CurrentTasks);
        Assert.Equal(["x", "b", "d"], h.CurrentIds);

        Assert.True(h.Claim("x"));
        // x was the last prerequisite of c, so this claim appends it after the tasks already
        // current.
        Assert.Equal(["b", "d", "c"], h.Record.CurrentTasks);
        Assert.Equal(h.Record.CurrentTasks, h.CurrentIds);
        Assert.Equal(["a", "x"], h.Record.DoneTasks);
    }

    [Fact]
    public void Re_checking_twice_adds_nothing_the_second_time_and_unknown_current_ids_are_skipped()
    {
        using var h = new TaskEngineHost(Task("a", "0:"), Task("free"), Task("b", "1:a"));
        h.Current("gone", "a");
        Assert.Equal(["a"], h.CurrentIds);

        h.Data.ReCheckGameTask();
        var once = h.Record.CurrentTasks.ToList();
        h.Data.ReCheckGameTask();

        // The unknown id stays in the record and is only left out of the derived list. Task free
        // has no requirements and is added, while b waits because a is current but not done.
        Assert.Equal(["gone", "a", "free"], once);
        Assert.Equal(once, h.Record.CurrentTasks);
        Assert.Equal(["a", "free"], h.CurrentIds);
    }

    [Theory]
    // level, prerequisite done, claimable
    [InlineData(4, true, false)]
    [InlineData(5, true, true)]
    [InlineData(9, true, true)]
    [InlineData(9, false, false)]
    public void A_level_task_is_claimable_only_with_its_prerequisites_done_and_the_level_reached(int level, bool prerequisiteDone, bool claimable)
    {
        using var h = new TaskEngineHost(Task("p", "0:"), Task("lv", "0:,1:p,2:3,2:5", type: 4));
        h.Current("p", "lv");
        if (prerequisiteDone) h.Record.DoneTasks.Add("p");
        h.Data.Level = level;

        // All key-2 entries must be met: level 4 satisfies 2:3 but not 2:5, so the first row is
        // not claimable.
        Assert.Equal(claimable, h.Data.IsCompleteTask("lv"));
        // The last key-2 entry is the level shown.
        Assert.Equal(5, DataController.GetTaskLevelRequirement(h.Data.GetGameTaskData("lv")!));
    }

    [Fact]
    public void A_level_task_becomes_current_with_its_prerequisite_even_when_the_level_is_too_low()
    {
        using var h = new TaskEngineHost(Task("p", "0:"), Task("lv", "1:p,2:6", type: 5));
        h.Current("p");

        h.Claim("p");

        Assert.Contains("lv", h.CurrentIds);
        // The level entry does not hold back the unlocking, only the claim: the task is listed at
        // once and becomes claimable at level 6.
        Assert.False(h.Data.IsCompleteTask("lv"));
        h.Data.Level = 6;
        Assert.True(h.Data.IsCompleteTask("lv"));
    }

    [Fact]
    public void A_task_without_conditions_is_claimable_at_once_and_leaves_the_ready_list_alone()
    {
        using var h = new TaskEngineHost(Task("a", "0:"), Task("empty", "1:a"));
        h.Current("a");
        // Having no conditions is not enough; the task must be current, which happens only when a
        // is claimed.
        Assert.False(h.Data.IsCompleteTask("empty"));

        h.Claim("a");

        Assert.True(h.Data.IsCompleteTask("empty"));
        Assert.Empty(h.Record.CheckFADoneTasks);
        // A finished task stops being claimable, although it has no conditions left to fail.
        Assert.False(h.Data.IsCompleteTask("a"));
    }

    [Theory]
    [InlineData(ITEM_STATUS.NONE, true)]
    [InlineData(ITEM_STATUS.DOUBLE_BUBBLE, false)]
    [InlineData(ITEM_STATUS.COBWEBBED, false)]
    [InlineData(ITEM_STATUS.SEAL_CARTON, false)]
    public void Only_unwrapped_board_items_count_towards_a_condition(ITEM_STATUS status, bool claimable)
    {
        using var h = new TaskEngineHost(Task("a", "0:", "3_1_3:2"));
        h.Current("a");
        h.Put("3_1_3");
        // The condition asks for two and one plain item is already there, so the status of this
        // second item decides the result.
        h.Put("3_1_3", status);
        // Stored and queued items never count.
        h.Record.IIDInInventory.Add(new IngameItemData("3_1_3", new Point(999, 999)));
        h.Record.ListItemInQueue.Add(new IngameItemData("3_1_3"));

        Assert.Equal(claimable, h.Data.IsCompleteTask("a"));
        Assert.Equal(claimable, h.Record.CheckFADoneTasks.Contains("a"));
    }

    [Fact]
    public void Two_tasks_asking_for_the_same_items_are_both_claimable_until_one_takes_them()
    {
        using var h = new TaskEngineHost(Task("a", "0:", "4_1_2:3"), Task("b", "0:", "4_1_2:3"));
        h.Current("a", "b");
        h.Put("4_1_2", 3);
        // Both tasks count the same three items, as being claimable reserves nothing.
        Assert.Equal(2, h.Data.CheckTaskNotification());
        Assert.Equal(["a", "b"], h.Record.CheckFADoneTasks);

        h.Claim("a");

        Assert.False(h.Data.IsCompleteTask("b"));
        // The claim re-evaluates b as well, whose items are now gone, so neither task remains in
        // the ready list.
        Assert.Empty(h.Record.CheckFADoneTasks);
        Assert.Equal(0, h.Data.CheckTaskNotification());
    }

    [Fact]
    public void A_claim_consumes_exactly_the_asked_items_pays_each_reward_its_count_and_saves()
    {
        using var h = new TaskEngineHost(Task("a", "0:", "3_1_3:3,18_1_2:1", "20_4_3:2,22_4_2:1,35_4_1:3,36_4_2:1,23_6_1:2"));
        h.Current("a");
        h.Put("3_1_3", 5);
        h.Put("18_1_2", 1);
        var bystander = h.Put("9_1_1");
        h.Put("3_1_3", ITEM_STATUS.COBWEBBED);
        var wallet = (h.Data.Gold, h.Data.Energy, h.Data.Gem, h.Data.EXP);

        Assert.True(h.Claim("a"));

        // Five less the three asked leaves two; the cobwebbed copy is neither counted nor
        // consumed.
        Assert.Equal(2, h.Data.CountItem("3_1_3"));
        Assert.Equal(0, h.Data.CountItem("18_1_2"));
        Assert.Contains(bystander, h.Record.IIDOnBoard);
        Assert.Single(h.Record.IIDOnBoard, i => i.ITEM_STATUS == ITEM_STATUS.COBWEBBED);
        // 20_4_3 is worth 8 gold, paid twice.
        Assert.Equal(wallet.Gold + 16, h.Data.Gold);
        Assert.Equal(wallet.Energy + 6, h.Data.Energy);
        Assert.Equal(wallet.Gem + 3, h.Data.Gem);
        Assert.Equal(wallet.EXP + 3, h.Data.EXP);
        Assert.Equal(["23_6_1", "23_6_1"], h.Record.ListItemInQueue.Select(i => i.ID));
        // Queued rewards have no cell yet, hence the null Point.
        Assert.All(h.Record.ListItemInQueue, i => Assert.True(i.Point == null && i.ITEM_STATUS == ITEM_STATUS.NONE));

        // Decoding the file on disk shows that the claim itself saved, with the task moved to done
        // and both queued items included.
        var saved = SaveFile.Decode(File.ReadAllBytes(h.Data.dataPath), DataController.KEY);
        Assert.Equal(["a"], saved.DoneTasks);
        Assert.Empty(saved.CurrentTasks);
        Assert.Equal(2, saved.ListItemInQueue.Count);
    }

    [Fact]
    public void A_condition_item_gone_from_the_board_is_skipped_and_the_claim_goes_on()
    {
        using var h = new TaskEngineHost(Task("a", "0:", "3_1_3:3", "20_4_1:1"));
        h.Current("a");
        h.Put("3_1_3", 1);
        var gold = h.Data.Gold;

        // Only one of the three items exists, yet the claim succeeds: FinishTask takes what it
        // finds and does not insist on the full condition.
        Assert.True(h.Claim("a"));

        Assert.Equal(0, h.Data.CountItem("3_1_3"));
        Assert.Equal(gold + 1, h.Data.Gold);
        Assert.True(h.Data.IsDoneTask("a"));
    }

    [Fact]
    public void A_task_already_done_is_not_claimed_or_paid_again()
    {
        using var h = new TaskEngineHost(Task("a", "0:", "", "20_4_3:1"));
        h.Current("a");
        h.Claim("a");
        var gold = h.Data.Gold;

        // The claim answers false and must leave both the gold and the done list as they were.
        Assert.False(h.Claim("a"));

        Assert.Equal(gold, h.Data.Gold);
        Assert.Equal(["a"], h.Record.DoneTasks);
    }

    [Fact]
    public void A_claim_reports_its_end_before_the_tasks_it_unlocks_start()
    {
        using var h = new TaskEngineHost(Task("a", "0:"), Task("b", "1:a"));
        h.Current("a");
        // Making a current has already reported its start, so the log is emptied to leave only the
        // lines of the claim.
        h.Reports.Lines.Clear();

        h.Claim("a");

        Assert.Equal(["end a", "prop task_played a", "taa tadone", "start b", "tab tastart"], h.Reports.Lines);
    }

    [Fact]
    public void Task_starts_and_claimable_records_are_reported_once_per_installation()
    {
        using var h = new TaskEngineHost(Task("a", "0:", "3_1_1:1"));
        h.Current("a");
        h.Put("3_1_1");
        h.Data.CheckTaskNotification();
        h.Data.CheckTaskNotification();

        // A new record (a new game) re-adds the task; the markers survive in the preferences.
        h.Data.gameData = new GameData();
        h.Current("a");
        h.Put("3_1_1");
        h.Data.CheckTaskNotification();

        // Each line appears once despite three checks and two records, because the markers are
        // kept in the preferences under the task id plus a suffix.
        Assert.Equal(["start a", "taa tastart", "taa tacandone"], h.Reports.Lines);
        Assert.True(h.Core.Host.Runtime.Prefs.HasKey("astart"));
        Assert.True(h.Core.Host.Runtime.Prefs.HasKey("aCheckTask"));
    }

    [Theory]
    [InlineData("0_1_1", true)]
    [InlineData("0_1_3", true)]
    [InlineData("0_1_4", false)]
    public void The_first_three_claims_top_up_an_unwrapped_first_producer(string taskID, bool refilled)
    {
        using var h = new TaskEngineHost(Task(taskID, "0:"));
        h.Current(taskID);
        // The cobwebbed producer comes first on the board, so a refill that took the first match
        // regardless of status would be caught.
        var webbed = h.Put("1_2_4", ITEM_STATUS.COBWEBBED);
        var producer = h.Put("1_2_4");

        h.Claim(taskID);

        Assert.Equal(refilled ? (1, 2) : (0, 0), (producer.Stack, producer.CurrentItemCandrop));
        Assert.Equal((0, 0), (webbed.Stack, webbed.CurrentItemCandrop));
    }

    [Theory]
    [InlineData("1_112_3", 112, 3)]
    [InlineData("2_205_2", 205, 2)]
    public void The_renovation_records_the_skin_publishes_it_and_saves_for_the_cloud(string furniture, int id, int skin)
    {
        using var h = new TaskEngineHost(Task("a", "0:", furniture: furniture));
        var heard = new List<List<object>?>();
        h.Core.Bus.AddSubcriber(QorvMessageType.OnChangeFurnitureSkin, new Probe(heard));
        h.Current("a");
        h.Claim("a");
        // A claim by itself does not ask for a cloud post; the renovation does.
        Assert.False(h.Data.shouldPostData);

        h.Data.RenovateTaskFurniture(h.Data.GetGameTaskData("a")!);

        // The second part of the furniture id names the decoration and the third its skin: 1_112_3
        // gives skin 3 to decoration 112.
        Assert.Equal(skin, h.Record.decorationStates.Single(s => s.id == id).Skin);
        Assert.Equal([id, skin, true, true], heard.Single()!);
        Assert.True(h.Data.shouldPostData);
    }

    [Theory]
    [InlineData("1_112")]
    [InlineData("")]
    public void A_furniture_id_of_fewer_than_three_parts_changes_no_skin(string furniture)
    {
        using var h = new TaskEngineHost(Task("a", "0:", furniture: furniture));
        h.Current("a");
        // With fewer than three parts there is no skin to read, so the call returns without
        // recording a state.
        h.Data.RenovateTaskFurniture(h.Data.GetGameTaskData("a")!);
        Assert.Empty(h.Record.decorationStates);
    }

    /// <summary>
    /// Keeps the data of each message it hears in the caller's list, so a test can check both how
    /// many were sent and what they carried.
    /// </summary>
    private sealed class Probe(List<List<object>?> heard) : IMessageHandle
    {
        public void Handle(Message message) => heard.Add(message.data);
    }
}
