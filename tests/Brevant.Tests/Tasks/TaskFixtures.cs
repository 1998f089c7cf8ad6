using Brevant.Core;
using Brevant.Platform;
using Brevant.Tests.Core;

namespace Brevant.Tests.Tasks;

/// <summary>Small task and level tables written inline: "key:value,key:value" lists.</summary>
internal static class TaskFixtures
{
    /// <summary>A task; <paramref name="unlock"/>, <paramref name="needs"/> and <paramref name="pays"/> are "key:value" lists.</summary>
    public static GameTask Task(string id, string unlock = "", string needs = "", string pays = "", int type = 1, string furniture = "1_112_1") => new()
    {
        TaskID = id,
        TaskType = type,
        UnlockRequirements = Pairs(unlock),
        CompleteCondition = Pairs(needs),
        Rewards = Pairs(pays),
        FunitureID = furniture,
    };

    public static PlayerLevelData Level(int level, int exp, string pays = "") => new() { Level = level, Exp = exp, Rewards = Pairs(pays) };

    public static List<KeyValue> Pairs(string text)
    {
        var list = new List<KeyValue>();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var cut = part.IndexOf(':');
            list.Add(cut < 0 ? new KeyValue(part, "") : new KeyValue(part[..cut], part[(cut + 1)..]));
        }
        return list;
    }
}

/// <summary>Records the task reports in order as plain lines ("start a", "end a", "prop task_played a", "taa tadone").</summary>
internal sealed class ReportLog : ITaskReports
{
    public List<string> Lines { get; } = new();

    public void LogEventTaskStart(string taskID) => Lines.Add("start " + taskID);
    public void PostTaskRecord(string name, string value) => Lines.Add(name + " " + value);
    public void LogEventTaskEnd(string taskID) => Lines.Add("end " + taskID);
    public void SetUserProperty(string name, string value) => Lines.Add("prop " + name + " " + value);
}

/// <summary>
/// The data store on a headless run with a task table of the test's own and an empty player record; items are
/// put straight into the record's board list, each on a cell of its own.
/// </summary>
internal sealed class TaskEngineHost : IDisposable
{
    private int _nextCell;

    public TaskEngineHost(params GameTask[] table)
    {
        Core = new CoreHost();
        Data.ListGameTasks = table.ToList();
        Data.gameData = new GameData();
        Data.TaskReports = Reports;
    }

    public CoreHost Core { get; }
    public DataController Data => Core.Data;
    public GameData Record => Data.gameData;
    public ReportLog Reports { get; } = new();

    /// <summary>Makes these tasks current, as a loaded record would have them.</summary>
    public TaskEngineHost Current(params string[] ids)
    {
        Record.CurrentTasks.AddRange(ids);
        Data.ReSetListGameCurrentTasks();
        return this;
    }

    public IngameItemData Put(string id, ITEM_STATUS status = ITEM_STATUS.NONE)
    {
        var cell = _nextCell++;
        var item = new IngameItemData(id, new Point(cell / Point.Rows, cell % Point.Rows), status);
        Record.IIDOnBoard.Add(item);
        return item;
    }

    public void Put(string id, int count)
    {
        for (var i = 0; i < count; i++) Put(id);
    }

    public List<string> CurrentIds => Data.ListGameCurrentTasks.Select(t => t.TaskID).ToList();

    public bool Claim(string id) => Data.FinishTask(Data.GetGameTaskData(id)!);

    public void Dispose() => Core.Dispose();
}
