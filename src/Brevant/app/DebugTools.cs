using System.Globalization;
using Brevant.Core;

namespace Brevant.App;

/// <summary>
/// The test-device tools of the settings: add typed amounts of coins or gems, and finish every task up to a typed
/// id (as if claimed, with its furniture renovated) so a tester can jump ahead.
/// </summary>
public static class DebugTools
{
    /// <summary>Adds the typed decimal amount to coins (or gems), saves without upload and says the wallet changed; other text changes nothing.</summary>
    public static bool AddCurrency(string typed, bool gems)
    {
        var data = DataController.instance;
        if (!int.TryParse(typed.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount)) return false;
        if (gems) data.Gem += amount;
        else data.Gold += amount;
        data.SaveData(false);
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnDataChange));
        return true;
    }

    /// <summary>
    /// Marks every task not yet done, in table order up to and including <paramref name="taskId"/>, as done and
    /// gives its furniture the task's skin; then the current tasks are rebuilt from what that unlocked and the
    /// record is saved without upload. False, and nothing changes, when the table has no such task.
    /// </summary>
    public static bool CompleteTasksUpTo(string taskId)
    {
        var data = DataController.instance;
        taskId = taskId.Trim();
        if (data.GetGameTaskData(taskId) == null) return false;
        var record = data.gameData;
        foreach (var task in data.ListGameTasks)
        {
            if (!record.DoneTasks.Contains(task.TaskID))
            {
                record.DoneTasks.Add(task.TaskID);
                ApplySkin(record, task.FunitureID);
            }
            if (task.TaskID == taskId) break;
        }
        record.CurrentTasks.Clear();
        // The restart that follows keeps this record in memory, so the tasks now unlocked are made current here.
        data.ReSetListGameCurrentTasks();
        data.ReCheckGameTask();
        data.SaveData(false);
        return true;
    }

    // "apartment_furniture_skin": the second number names the furniture, the third its skin.
    private static void ApplySkin(GameData record, string? furnitureId)
    {
        var parts = (furnitureId ?? "").Split('_');
        if (parts.Length <= 2
            || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var furniture)
            || !int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var skin)
            || skin < 0) return;
        var state = record.decorationStates.Find(s => s.id == furniture);
        if (state == null)
        {
            state = new DecorationState(furniture, new int[skin + 1]);
            record.decorationStates.Add(state);
        }
        state.Skin = skin;
    }
}
