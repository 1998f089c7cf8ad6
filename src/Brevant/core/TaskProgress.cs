using Brevant.Engine;

namespace Brevant.Core;

/// <summary>
/// The steps that move tasks and levels on: which current tasks can be claimed, the claim itself, paying rewards,
/// making waiting tasks current, and the level-up. The data store's members of the same names forward here. It
/// reads the table and the current tasks through the functions it is given, as a load replaces them, and hands a
/// rebuilt current list to <paramref name="replaceCurrent"/>; <paramref name="afterReCheck"/> runs at the end of
/// each re-check (the board's task marks).
/// </summary>
public sealed class TaskProgress(
    ITaskProgressStore store, TaskRules rules, Func<List<GameTask>> table, Func<List<GameTask>> current,
    Action<List<GameTask>> replaceCurrent, Action afterReCheck)
{
    /// <summary>The producer whose drops the first three claims top up.</summary>
    public const string RefilledProducerID = "1_2_4";

    /// <summary>The analytics user property that names the last claimed task.</summary>
    public const string TaskPlayedProperty = "task_played";

    private static readonly string[] ProducerRefillTasks = ["0_1_1", "0_1_2", "0_1_3"];

    private static Engine.Diagnostics.DebugLog? Log => Runtime.Current?.Log;

    private GameData Record => store.GetGameData();

    /// <summary>
    /// Whether a current task can be claimed now: level tasks need their prerequisites done and the player's level;
    /// every condition needs that many unwrapped items standing on the board. Only counts, reserves nothing, and
    /// keeps <see cref="GameData.CheckFADoneTasks"/> in step with what it finds.
    /// </summary>
    public bool IsComplete(string id)
    {
        if (rules.IsDone(id)) return false;
        var task = rules.Current(id);
        if (task == null) return false;
        if (task.IsLevelTask() && !rules.LevelTaskRequirementsMet(task, Record.Level)) return false;
        if (task.CompleteCondition == null || task.CompleteCondition.Count == 0) return true;
        foreach (var condition in task.CompleteCondition)
        {
            if (store.CountItem(condition.Key) >= condition.ValueOrZero()) continue;
            UnmarkClaimable(id);
            return false;
        }
        MarkClaimable(id);
        return true;
    }

    public void MarkClaimable(string id)
    {
        if (!Record.CheckFADoneTasks.Contains(id)) Record.CheckFADoneTasks.Add(id);
    }

    public void UnmarkClaimable(string id) => Record.CheckFADoneTasks.Remove(id);

    /// <summary>
    /// Recounts the claimable current tasks for the task badges, and sends the "tacandone" record the first time
    /// (per installation) each one is found claimable.
    /// </summary>
    public int CountClaimable()
    {
        var count = 0;
        var prefs = Runtime.Current?.Prefs;
        foreach (var task in current())
        {
            if (!IsComplete(task.TaskID)) continue;
            count++;
            var marker = task.TaskID + "CheckTask";
            if (prefs == null || prefs.HasKey(marker)) continue;
            prefs.SetString(marker, "");
            store.TaskReports.PostTaskRecord("ta" + task.TaskID, "tacandone");
        }
        return count;
    }

    /// <summary>
    /// The data steps of a claim, in order: consume the condition items, move the task from current to done
    /// (reporting its end), top up the first producer after the first three tasks, make the tasks that waited for
    /// it current, pay the rewards (<paramref name="paid"/> hears each unit), and save. Returns false, changing
    /// nothing, for a task already done, so a second claim can never pay twice.
    /// </summary>
    public bool Finish(GameTask task, Action<RewardUnit>? paid = null)
    {
        var id = task.TaskID;
        if (rules.IsDone(id))
        {
            Log?.Error("FinishTask: task already done " + id);
            return false;
        }

        // 1. A condition item that has left the board meanwhile is skipped; the claim goes on.
        if (task.CompleteCondition != null)
            foreach (var condition in task.CompleteCondition)
                for (var i = condition.ValueOrZero(); i > 0; i--)
                {
                    var item = store.GetRandomIngameItemData(condition.Key);
                    if (item != null) store.RemoveIngameItemData(item);
                }

        // 2.
        var found = rules.Current(id);
        if (found != null) current().Remove(found);
        Record.CurrentTasks.Remove(id);
        UnmarkClaimable(id);

        // 3.
        var reports = store.TaskReports;
        reports.LogEventTaskEnd(id);
        reports.SetUserProperty(TaskPlayedProperty, id);
        reports.PostTaskRecord("ta" + id, "tadone");

        // 4.
        Record.DoneTasks.Add(id);

        // 5.
        if (Array.IndexOf(ProducerRefillTasks, id) >= 0)
        {
            var producer = store.GetRandomIngameItemData(RefilledProducerID);
            if (producer != null)
            {
                producer.Stack = 1;
                producer.CurrentItemCandrop = 2;
            }
        }

        // 6.
        ReCheck();

        // 7.
        PayRewards(task.Rewards, paid);

        // 8.
        store.SaveData(false);
        return true;
    }

    /// <summary>Pays each entry of a reward list <c>Value</c> times, in order; <paramref name="paid"/> hears each unit.</summary>
    public void PayRewards(List<KeyValue>? rewards, Action<RewardUnit>? paid = null)
    {
        if (rewards == null) return;
        for (var index = 0; index < rewards.Count; index++)
        {
            var entry = rewards[index];
            for (var i = entry.ValueOrZero(); i > 0; i--)
            {
                var unit = PayRewardUnit(entry.Key, index);
                paid?.Invoke(unit);
            }
        }
    }

    /// <summary>
    /// Pays one reward item: a coin, energy, gem or experience item credits its worth at its level; any other id
    /// becomes a new plain item at the end of the reward queue (not placed on the board yet).
    /// </summary>
    public RewardUnit PayRewardUnit(string itemID, int index = 0)
    {
        var typeID = ItemIDs.GetItemTypeID(itemID);
        if (!ResourceHelper.IsCurrencyChain(typeID))
        {
            store.AddItemInQueue(new IngameItemData(itemID), false);
            return new RewardUnit(index, itemID, typeID, 0);
        }
        var worth = ResourceHelper.GetValue(typeID, ItemIDs.GetItemLevel(itemID));
        var wallet = store.Wallet;
        switch (typeID)
        {
            case ResourceHelper.CoinChain: wallet.Entry(DataController.GoldID).amount += worth; break;
            case ResourceHelper.EnergyChain: wallet.Energy += worth; break;
            case ResourceHelper.GemChain: wallet.Entry(DataController.GemID).amount += worth; break;
            case ResourceHelper.ExpChain: wallet.Entry(DataController.ExpID).amount += worth; break;
        }
        return new RewardUnit(index, itemID, typeID, worth);
    }

    /// <summary>
    /// Rebuilds the current-task records from the record's ids (an id the table lacks is skipped), reports
    /// each task's start once per installation, and re-evaluates the bubble gate.
    /// </summary>
    public void Rebuild()
    {
        var list = new List<GameTask>();
        replaceCurrent(list);
        foreach (var id in Record.CurrentTasks)
        {
            var task = store.GetGameTaskData(id);
            if (task == null) continue;
            list.Add(task);
            var prefs = Runtime.Current?.Prefs;
            if (prefs == null || prefs.HasKey(id + "start")) continue;
            store.TaskReports.LogEventTaskStart(id);
            store.TaskReports.PostTaskRecord("ta" + id, "tastart");
            prefs.SetString(id + "start", "");
        }
        store.CheckCanDropBubble();
    }

    /// <summary>
    /// Makes every task whose prerequisites are all done current (appended in table order), re-evaluates the
    /// bubble gate, then runs the after-re-check step. Does not save.
    /// </summary>
    public void ReCheck()
    {
        foreach (var task in table())
        {
            if (rules.IsDone(task.TaskID) || rules.IsCurrent(task.TaskID) || !rules.PrerequisitesDone(task)) continue;
            store.AddGameDataCurrentTask(task.TaskID);
            current().Add(store.GetGameTaskData(task.TaskID)!);
            var prefs = Runtime.Current?.Prefs;
            if (prefs == null || prefs.HasKey(task.TaskID + "start")) continue;
            store.TaskReports.LogEventTaskStart(task.TaskID);
            prefs.SetString(task.TaskID + "start", "");
            store.TaskReports.PostTaskRecord("ta" + task.TaskID, "tastart");
        }
        store.CheckCanDropBubble();
        afterReCheck();
    }

    /// <summary>
    /// Whether the experience reaches the threshold of the current level. A level the table has no row for
    /// offers no level-up (the last row of the table is as far as the player goes).
    /// </summary>
    public bool CanLevelUp()
    {
        var row = store.GetPlayerLevelData(Record.Level);
        return row != null && store.Wallet.Entry(DataController.ExpID).amount >= row.Exp;
    }

    /// <summary>
    /// The record's share of a level-up, in order: pays the rewards of the level being left
    /// (<paramref name="paid"/> hears each unit), then raises the level by one and spends that level's threshold,
    /// so experience paid by the rewards counts before the threshold comes off and the surplus carries over.
    /// Does not test <see cref="CanLevelUp"/>, does not save, publish or re-check tasks: the level panel does
    /// those. False when the table has no row for the level.
    /// </summary>
    public bool LevelUp(Action<RewardUnit>? paid = null)
    {
        var row = store.GetPlayerLevelData(Record.Level);
        if (row == null) return false;
        PayRewards(row.Rewards, paid);
        Record.Level += 1;
        store.Wallet.Entry(DataController.ExpID).amount -= row.Exp;
        return true;
    }
}
