namespace Brevant.Core;

/// <summary>One task of the table "task_data". <c>FunitureID</c> keeps the table's spelling.</summary>
[Serializable]
public sealed class GameTask
{
    public string TaskID = "";

    /// <summary>4 and 5 are level tasks; every other value is an item task.</summary>
    public int TaskType;

    /// <summary>Key "0" first: current from a new game; key 1: a task that must be done; key 2: minimum level.</summary>
    public List<KeyValue> UnlockRequirements = new();

    /// <summary>Item id and how many must stand unwrapped on the board.</summary>
    public List<KeyValue> CompleteCondition = new();

    /// <summary>Apartment, furniture id and skin joined by "_".</summary>
    public string FunitureID = "";

    /// <summary>Item id and how many times it is paid.</summary>
    public List<KeyValue> Rewards = new();

    /// <summary>Level tasks (types 4 and 5) are claimable by player level instead of items.</summary>
    public bool IsLevelTask() => TaskType is 4 or 5;
}
