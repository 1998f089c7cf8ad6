namespace Brevant.Core;

/// <summary>
/// What the task table and the player record say about tasks, without changing either: which are done or current,
/// whose prerequisites and level are met, which ask for an item. The data store's members of the same names forward
/// here and keep the steps that change the record (making tasks current, claims). It reads the record, the table
/// and the current tasks through the functions it is given, as a load or a new table replaces them.
/// </summary>
public sealed class TaskRules(Func<GameData> record, Func<List<GameTask>> table, Func<List<GameTask>> current)
{
    public bool IsDone(string id) => record().DoneTasks.Contains(id);

    public bool IsCurrent(string id) => record().CurrentTasks.Contains(id);

    /// <summary>The task of the table with that id, or null (a plain loop: asked often, no closure each time).</summary>
    public GameTask? InTable(string id)
    {
        foreach (var task in table())
            if (task.TaskID == id) return task;
        return null;
    }

    /// <summary>The tasks a new game starts with, in table order: those whose first unlock requirement has the key "0".</summary>
    public IEnumerable<GameTask> Starting()
    {
        foreach (var task in table())
            if (task.UnlockRequirements is { Count: > 0 } && task.UnlockRequirements[0].Key == "0") yield return task;
    }

    /// <summary>Appends a task to the record's current ones, with the task engine's log line.</summary>
    public static void AddCurrent(GameData record, string id)
    {
        Engine.Runtime.Current?.Log.Info("AddGameDataCurrentTask(string TaskID) " + id);
        record.CurrentTasks.Add(id);
    }

    /// <summary>The current task with that id, or null.</summary>
    public GameTask? Current(string id) => current().Find(t => t.TaskID == id);

    /// <summary>Whether every task of the table is claimed: the end of the content so far.</summary>
    public bool AllDone()
    {
        var tasks = table();
        return tasks.Count > 0 && tasks.TrueForAll(t => IsDone(t.TaskID));
    }

    /// <summary>Whether any current task asks for this item, complete or not.</summary>
    public bool AnyAsksFor(string itemID)
    {
        foreach (var task in current())
            if (task.CompleteCondition != null)
                foreach (var kv in task.CompleteCondition)
                    if (kv.Key == itemID) return true;
        return false;
    }

    /// <summary>Whether every task a task waits for (its key-1 requirements) is done.</summary>
    public bool PrerequisitesDone(GameTask task)
    {
        if (task.UnlockRequirements == null) return true;
        foreach (var kv in task.UnlockRequirements)
            if (kv.TryKeyToInt() == 1 && !IsDone(kv.Value)) return false;
        return true;
    }

    /// <summary>Whether a level task's prerequisites are done and <paramref name="level"/> reaches each of its key-2 levels.</summary>
    public bool LevelTaskRequirementsMet(GameTask task, int level)
    {
        if (task.UnlockRequirements == null) return true;
        foreach (var kv in task.UnlockRequirements)
        {
            var key = kv.TryKeyToInt();
            if (key == 1 && !IsDone(kv.Value)) return false;
            if (key == 2 && level < kv.ValueOrZero()) return false;
        }
        return true;
    }

    /// <summary>The level a level task asks for: the value of its last key-2 requirement, 0 when it has none.</summary>
    public static int LevelRequirement(GameTask task)
    {
        var level = 0;
        if (task.UnlockRequirements == null) return level;
        foreach (var kv in task.UnlockRequirements)
            if (kv.TryKeyToInt() == 2) level = kv.ValueOrZero();
        return level;
    }
}
