/*
 * Drives TaskProgress without a DataController. The nested Store implements both interfaces it
 * needs, keeps the game record and tables in plain lists, and writes outgoing calls to one log, so
 * tests can check their order as well as the results. TwoTasks sets up a current task "a" and a
 * task "b" that it unlocks. Progress builds the object under test over the store's live data, so a
 * test may still change the lists afterwards.
 */
using Brevant.Core;
using Brevant.Platform;

namespace Brevant.Tests.Core;

/// <summary>Claims, rewards, re-checks and level-ups alone, over a small table and a store kept in memory.</summary>
public class TaskProgressTests
{
    private sealed class Store : ITaskProgressStore, ITaskReports
    {
        public readonly GameData Data = new();
        public readonly List<string> Log = [];
        public readonly List<GameTask> Table = [];
        /// <summary>
        /// Not readonly, unlike the table: TaskProgress replaces the whole list through the setter
        /// passed in Progress.
        /// </summary>
        public List<GameTask> Current = [];
        public readonly List<PlayerLevelData> Levels = [];
        public Wallet Wallet { get; }
        public Store() => Wallet = new Wallet(() => Data);

        public GameData GetGameData() => Data;
        /// <summary>
        /// Counts items with status NONE, the same condition by which GetRandomIngameItemData picks
        /// one, so whatever is counted can also be found and removed.
        /// </summary>
        public int CountItem(string id) => Data.IIDOnBoard.Count(i => i.ID == id && i.ITEM_STATUS == ITEM_STATUS.NONE);
        /// <summary>
        /// Takes the first match instead of a random one, which keeps the tests repeatable.
        /// </summary>
        public IngameItemData? GetRandomIngameItemData(string id) =>
            Data.IIDOnBoard.FirstOrDefault(i => i.ID == id && i.ITEM_STATUS == ITEM_STATUS.NONE);
        public void RemoveIngameItemData(IngameItemData iid) => Data.IIDOnBoard.Remove(iid);
        /// <summary>
        /// Logs the item without storing it, so tests look for queued rewards in the log and not in
        /// the record.
        /// </summary>
        public void AddItemInQueue(IngameItemData iid, bool autoInit) => Log.Add("queue " + iid.ID);
        public GameTask? GetGameTaskData(string id) => Table.Find(t => t.TaskID == id);
        public PlayerLevelData? GetPlayerLevelData(int level) => Levels.Find(l => l.Level == level);
        public void AddGameDataCurrentTask(string id) => Data.CurrentTasks.Add(id);
        public void CheckCanDropBubble() => Log.Add("bubble gate");
        public void SaveData(bool postData) => Log.Add("save " + postData);
        public ITaskReports TaskReports => this;
        public void LogEventTaskStart(string taskID) => Log.Add("start " + taskID);
        public void PostTaskRecord(string name, string value) => Log.Add(name + " " + value);
        public void LogEventTaskEnd(string taskID) => Log.Add("end " + taskID);
        public void SetUserProperty(string name, string value) => Log.Add(name + "=" + value);

        /// <summary>
        /// Hands over functions, not lists, so a Current list replaced by the setter is the one
        /// read on the next call.
        /// </summary>
        public TaskProgress Progress() => new(this, new TaskRules(() => Data, () => Table, () => Current),
            () => Table, () => Current, l => Current = l, () => Log.Add("marks"));
    }

    private static KeyValue Kv(string key, string value) => new() { Key = key, Value = value };

    /// <summary>
    /// "a" costs two 3_1_1 and has three reward entries worth 2 + 1 + 1 = 4 units. "b" requires "a"
    /// (key 1) and costs one of the same item.
    /// </summary>
    private static Store TwoTasks()
    {
        var s = new Store();
        s.Table.Add(new GameTask { TaskID = "a", CompleteCondition = [Kv("3_1_1", "2")], Rewards = [Kv("20_4_2", "2"), Kv("5_1_1", "1"), Kv("36_4_1", "1")] });
        s.Table.Add(new GameTask { TaskID = "b", UnlockRequirements = [Kv("1", "a")], CompleteCondition = [Kv("3_1_1", "1")] });
        s.Data.CurrentTasks.Add("a");
        s.Current.Add(s.Table[0]);
        return s;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void A_task_is_claimable_when_enough_unwrapped_items_stand_on_the_board(int items, bool claimable)
    {
        var s = TwoTasks();
        for (var i = 0; i < items; i++) s.Data.IIDOnBoard.Add(new IngameItemData("3_1_1"));
        // A wrapped copy that must not count: with items = 1 the board holds two 3_1_1, yet the
        // task is not claimable.
        s.Data.IIDOnBoard.Add(new IngameItemData("3_1_1", null, ITEM_STATUS.DOUBLE_BUBBLE));
        var progress = s.Progress();
        Assert.Equal(claimable, progress.IsComplete("a"));
        // By now a claimable task must be noted in CheckFADoneTasks, and one that is not claimable
        // must be absent.
        Assert.Equal(claimable, s.Data.CheckFADoneTasks.Contains("a"));
        Assert.Equal(claimable ? 1 : 0, progress.CountClaimable());
        // "b" needs a single 3_1_1, which most rows have on the board, but it is not a current
        // task, so having the items is not enough.
        Assert.False(progress.IsComplete("b"));
    }

    [Fact]
    public void A_claim_consumes_moves_to_done_unlocks_pays_and_saves_once()
    {
        var s = TwoTasks();
        for (var i = 0; i < 3; i++) s.Data.IIDOnBoard.Add(new IngameItemData("3_1_1"));
        var progress = s.Progress();
        var paid = new List<RewardUnit>();

        Assert.True(progress.Finish(s.Table[0], paid.Add));

        // Three items less the two the task costs leaves one.
        Assert.Single(s.Data.IIDOnBoard);
        Assert.Equal(["a"], s.Data.DoneTasks);
        Assert.Equal(["b"], s.Data.CurrentTasks);
        Assert.Equal(["b"], s.Current.Select(t => t.TaskID));
        // The reward 20_4_2 is given twice, and its last number, 2, matches index 1 of GoldItem.
        // In the same way 36_4_1 pays ExpItem[0].
        Assert.Equal(2 * ResourceHelper.GoldItem[1], s.Wallet.Entry(DataController.GoldID).amount);
        Assert.Equal(ResourceHelper.ExpItem[0], s.Wallet.Entry(DataController.ExpID).amount);
        // The callback gets one call per unit, not per reward entry: 2 + 1 + 1.
        Assert.Equal(4, paid.Count);
        // Fixes the order of the whole claim. The save comes last, so a single write holds the
        // consumed items, the moved tasks and the rewards; False means it asks for no upload.
        Assert.Equal(
            ["end a", "task_played=a", "taa tadone", "bubble gate", "marks", "queue 5_1_1", "save False"],
            s.Log);

        s.Log.Clear();
        // "a" has left the current tasks, so a repeated claim must return false, log nothing and
        // pay nothing.
        Assert.False(progress.Finish(s.Table[0]));
        Assert.Empty(s.Log);
        Assert.Equal(2 * ResourceHelper.GoldItem[1], s.Wallet.Entry(DataController.GoldID).amount);
    }

    [Fact]
    public void The_current_list_is_rebuilt_from_the_record_in_its_order_skipping_unknown_ids()
    {
        var s = TwoTasks();
        var before = s.Current;
        // "gone" has no row in the table and is dropped. "b" stays although "a" is not done:
        // rebuilding trusts the record and does not test prerequisites again.
        s.Data.CurrentTasks = ["b", "gone", "a"];
        s.Progress().Rebuild();
        // The list is replaced, not edited, so code still going through the old one is not
        // disturbed.
        Assert.NotSame(before, s.Current);
        Assert.Equal(["b", "a"], s.Current.Select(t => t.TaskID));
        Assert.Equal(["bubble gate"], s.Log);
    }

    /// <summary>
    /// The level costs 10 and its reward 36_4_2 adds 3 experience. From 14 that gives 14 + 3 - 10 =
    /// 7, from 10 it gives 3, and 9 is one short, so nothing changes.
    /// </summary>
    [Theory]
    [InlineData(9, false, 1, 9)]
    [InlineData(10, true, 2, 3)]
    [InlineData(14, true, 2, 7)]
    public void A_level_up_pays_the_rewards_first_and_carries_the_surplus(int exp, bool can, int levelAfter, int expAfter)
    {
        var s = new Store();
        s.Data.Level = 1;
        s.Levels.Add(new PlayerLevelData { Level = 1, Exp = 10, Rewards = [Kv("36_4_2", "1")] });
        s.Wallet.Entry(DataController.ExpID).amount = exp;
        var progress = s.Progress();
        Assert.Equal(can, progress.CanLevelUp());
        if (can) Assert.True(progress.LevelUp());
        Assert.Equal(levelAfter, s.Data.Level);
        Assert.Equal(expAfter, s.Wallet.Entry(DataController.ExpID).amount);
        Assert.False(progress.CanLevelUp());
        // The table ends at level 1: a second level-up has no row to pay.
        if (can) Assert.False(progress.LevelUp());
    }
}
