namespace Brevant.Core;

public sealed partial class DataController
{
    /// <summary>The producer whose drops the first three claims top up.</summary>
    public const string RefilledProducerID = TaskProgress.RefilledProducerID;

    /// <summary>The analytics user property that names the last claimed task.</summary>
    public const string TaskPlayedProperty = TaskProgress.TaskPlayedProperty;

    /// <summary>
    /// Whether a current task can be claimed now: level tasks need their prerequisites done and the player's level;
    /// every condition needs that many unwrapped items standing on the board. Only counts, reserves nothing, and
    /// keeps <see cref="GameData.CheckFADoneTasks"/> in step with what it finds.
    /// </summary>
    public bool IsCompleteTask(string id) => TaskProgress.IsComplete(id);

    public void AddCheckFADoneTasks(string id) => TaskProgress.MarkClaimable(id);

    public void RemoveCheckFADoneTasks(string id) => TaskProgress.UnmarkClaimable(id);

    /// <summary>The level a level task asks for: the value of its last key-2 requirement, 0 when it has none.</summary>
    public static int GetTaskLevelRequirement(GameTask task) => TaskRules.LevelRequirement(task);

    /// <summary>
    /// Recounts the claimable current tasks for the task badges, and sends the "tacandone" record the first time
    /// (per installation) each one is found claimable.
    /// </summary>
    public int CheckTaskNotification() => TaskProgress.CountClaimable();

    /// <summary>
    /// The data steps of a claim, in order: consume the condition items, move the task from current to done
    /// (reporting its end), top up the first producer after the first three tasks, make the tasks that waited for
    /// it current, pay the rewards (<paramref name="paid"/> hears each unit), and save. The renovation follows
    /// separately (<see cref="RenovateTaskFurniture"/>). Returns false, changing nothing, for a task already done,
    /// so a second claim can never pay twice.
    /// </summary>
    public bool FinishTask(GameTask task, Action<RewardUnit>? paid = null) => TaskProgress.Finish(task, paid);

    /// <summary>
    /// The claim's last step, a second after the rest: applies the skin named by the task's furniture id
    /// ("apartment_furniture_skin") through the decoration store, which publishes it and saves for the cloud copy.
    /// An id of fewer than three numbers changes no skin.
    /// </summary>
    public void RenovateTaskFurniture(GameTask task) => Decorations.RenovateFor(task);

    /// <summary>Pays each entry of a reward list <c>Value</c> times, in order; <paramref name="paid"/> hears each unit.</summary>
    public void PayRewards(List<KeyValue>? rewards, Action<RewardUnit>? paid = null) => TaskProgress.PayRewards(rewards, paid);

    /// <summary>
    /// Pays one reward item: a coin, energy, gem or experience item credits its worth at its level; any other id
    /// becomes a new plain item at the end of the reward queue (not placed on the board yet).
    /// </summary>
    public RewardUnit PayRewardUnit(string itemID, int index = 0) => TaskProgress.PayRewardUnit(itemID, index);

    private DecorationRecords? _decorations;

    /// <summary>The furniture skins the record keeps and the renovation a claimed task names.</summary>
    public DecorationRecords Decorations => _decorations ??= new DecorationRecords(() => gameData, () => DecorationStore, SaveData);
}
