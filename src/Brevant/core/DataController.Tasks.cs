using Brevant.Engine;

namespace Brevant.Core;

public sealed partial class DataController : ITaskProgressStore
{
    /// <summary>Seconds after a re-check before the board's task marks are refreshed.</summary>
    public const double TaskMarkRefreshDelay = 0.1;

    /// <summary>Appends a task to the current ones (with the log line of the task engine).</summary>
    public void AddGameDataCurrentTask(string TaskID) => TaskRules.AddCurrent(gameData, TaskID);

    private TaskRules? _taskRules;

    /// <summary>What the table and the record say about tasks (done, current, requirements).</summary>
    public TaskRules TaskRules => _taskRules ??= new TaskRules(() => gameData, () => ListGameTasks, () => ListGameCurrentTasks);

    /// <summary>The current task with that id, or null.</summary>
    public GameTask? GetCurrentTaskData(string id) => TaskRules.Current(id);

    public bool IsDoneTask(string id) => TaskRules.IsDone(id);

    public bool IsInCurrentTask(string id) => TaskRules.IsCurrent(id);

    /// <summary>Whether every task of the table is claimed: the end of the content so far.</summary>
    public bool AllTasksDone() => TaskRules.AllDone();

    /// <summary>Whether any current task asks for this item, complete or not.</summary>
    public bool TaskConditionContainItem(string itemID) => TaskRules.AnyAsksFor(itemID);

    /// <summary>
    /// Rebuilds the current-task records from the record's ids (an id the table lacks is skipped), reports
    /// each task's start once per installation, and re-evaluates the bubble gate.
    /// </summary>
    public void ReSetListGameCurrentTasks() => TaskProgress.Rebuild();

    /// <summary>
    /// Makes every task whose prerequisites are all done current (appended in table order), re-evaluates the
    /// bubble gate, and refreshes the board's task marks 100 ms later. Does not save.
    /// </summary>
    public void ReCheckGameTask() => TaskProgress.ReCheck();

    private TaskProgress? _taskProgress;

    /// <summary>Claims, rewards, re-checks and level-ups (core/TaskProgress); the members of those names forward to it.</summary>
    public TaskProgress TaskProgress => _taskProgress ??= new TaskProgress(this, TaskRules, () => ListGameTasks, () => ListGameCurrentTasks,
        list => ListGameCurrentTasks = list, () => { if (Runtime.Current != null) Invoke(TaskMarkRefreshDelay, () => MergeBoard?.RefreshTaskMarks()); });
}
