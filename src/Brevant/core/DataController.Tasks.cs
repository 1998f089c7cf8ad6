using Brevant.Engine;

namespace Brevant.Core;

public sealed partial class DataController
{
    /// <summary>Seconds after a re-check before the board's task marks are refreshed.</summary>
    public const double TaskMarkRefreshDelay = 0.1;

    /// <summary>Appends a task to the current ones (with the log line of the task engine).</summary>
    public void AddGameDataCurrentTask(string TaskID)
    {
        Log?.Info("AddGameDataCurrentTask(string TaskID) " + TaskID);
        gameData.CurrentTasks.Add(TaskID);
    }

    /// <summary>The current task with that id, or null.</summary>
    public GameTask? GetCurrentTaskData(string id) => ListGameCurrentTasks.Find(t => t.TaskID == id);

    public bool IsDoneTask(string id) => gameData.DoneTasks.Contains(id);

    public bool IsInCurrentTask(string id) => gameData.CurrentTasks.Contains(id);

    /// <summary>Whether every task of the table is claimed: the end of the content so far.</summary>
    public bool AllTasksDone() => ListGameTasks.Count > 0 && ListGameTasks.TrueForAll(t => IsDoneTask(t.TaskID));

    /// <summary>Whether any current task asks for this item, complete or not.</summary>
    public bool TaskConditionContainItem(string itemID)
    {
        foreach (var task in ListGameCurrentTasks)
            if (task.CompleteCondition != null)
                foreach (var kv in task.CompleteCondition)
                    if (kv.Key == itemID) return true;
        return false;
    }

    /// <summary>
    /// Rebuilds the current-task records from the record's ids (an id the table lacks is skipped), reports
    /// each task's start once per installation, and re-evaluates the bubble gate.
    /// </summary>
    public void ReSetListGameCurrentTasks()
    {
        ListGameCurrentTasks = new List<GameTask>();
        foreach (var id in gameData.CurrentTasks)
        {
            var task = GetGameTaskData(id);
            if (task == null) continue;
            ListGameCurrentTasks.Add(task);
            var prefs = Runtime.Current?.Prefs;
            if (prefs == null || prefs.HasKey(id + "start")) continue;
            TaskReports.LogEventTaskStart(id);
            TaskReports.PostTaskRecord("ta" + id, "tastart");
            prefs.SetString(id + "start", "");
        }
        CheckCanDropBubble();
    }

    /// <summary>
    /// Makes every task whose prerequisites are all done current (appended in table order), re-evaluates the
    /// bubble gate, and refreshes the board's task marks 100 ms later. Does not save.
    /// </summary>
    public void ReCheckGameTask()
    {
        foreach (var task in ListGameTasks)
        {
            if (IsDoneTask(task.TaskID) || IsInCurrentTask(task.TaskID) || !PrerequisitesDone(task)) continue;
            AddGameDataCurrentTask(task.TaskID);
            ListGameCurrentTasks.Add(GetGameTaskData(task.TaskID)!);
            var prefs = Runtime.Current?.Prefs;
            if (prefs == null || prefs.HasKey(task.TaskID + "start")) continue;
            TaskReports.LogEventTaskStart(task.TaskID);
            prefs.SetString(task.TaskID + "start", "");
            TaskReports.PostTaskRecord("ta" + task.TaskID, "tastart");
        }
        CheckCanDropBubble();
        if (Runtime.Current != null) Invoke(TaskMarkRefreshDelay, () => MergeBoard?.RefreshTaskMarks());
    }

    private bool PrerequisitesDone(GameTask task)
    {
        if (task.UnlockRequirements == null) return true;
        foreach (var kv in task.UnlockRequirements)
            if (kv.TryKeyToInt() == 1 && !IsDoneTask(kv.Value)) return false;
        return true;
    }
}
