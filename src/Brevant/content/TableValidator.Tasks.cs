/*
 * Checks the task table: first each task by itself, then the tasks the game needs by name or type,
 * then whether the list can be played through. CheckTasks ends by calling CheckReachable, which
 * follows only the waits between tasks. CheckTasksInReach asks a different question, whether the
 * items a task wants can be had by then, and answers it with WaitsFor and Obtainable. The code
 * reads the item rows in _byId, and the bubble unlock task that CheckBubbles stored, so both must
 * be set beforehand.
 */
using System.Globalization;
using Brevant.Core;

namespace Brevant.Content;

public sealed partial class TableValidator
{
    private void CheckTasks(List<GameTask>? tasks)
    {
        if (tasks == null) return;
        // The ids are collected in a pass of their own because a task may wait for one listed
        // further down.
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in tasks)
            if (!ids.Add(t.TaskID)) Problem("task_data", $"task {t.TaskID} is listed twice");

        foreach (var t in tasks)
        {
            var where = "task " + t.TaskID;
            CheckList("task_data", $"condition of {where}", t.CompleteCondition);
            // Ids missing from _byId are left out here, since CanBeMade can say nothing useful
            // about an item without a row.
            foreach (var kv in t.CompleteCondition ?? new())
                if (_byId.ContainsKey(kv.Key) && !CanBeMade(kv.Key, free: true))
                    Problem("task_data", $"{where} asks for {kv.Key}, but no producer drops that chain unwrapped at or below its level");
            CheckList("task_data", $"reward of {where}", t.Rewards);
            foreach (var kv in t.Rewards ?? new())
                if (ResourceHelper.IsCurrencyChain(ItemIDs.GetItemTypeID(kv.Key)) && ResourceHelper.GetValue(ItemIDs.GetItemTypeID(kv.Key), ItemIDs.GetItemLevel(kv.Key)) == 0)
                    Problem("task_data", $"reward {kv.Key} of {where} has no currency value");
            // A requirement's key tells how to read its value: "1" is the id of a task to finish,
            // "2" a player level of at least 1. A value such as "0" or "abc" under key "2" is
            // reported.
            foreach (var kv in t.UnlockRequirements ?? new())
            {
                if (kv.Key == "1" && !ids.Contains(kv.Value)) Problem("task_data", $"{where} waits for {kv.Value}, which is not a task");
                if (kv.Key == "2" && !(int.TryParse(kv.Value, out var level) && level >= 1)) Problem("task_data", $"{where} asks for level '{kv.Value}'");
            }
            // A level task is met by a player level, so it needs key "2"; any other task needs at
            // least one item, and a null condition list counts as empty.
            if (t.IsLevelTask())
            {
                if (!(t.UnlockRequirements ?? new()).Any(kv => kv.Key == "2")) Problem("task_data", $"level {where} names no level (key 2)");
            }
            else if (t.CompleteCondition is not { Count: > 0 }) Problem("task_data", $"item {where} asks for nothing");
            CheckFurniture(where, t.FunitureID);
        }

        // Only the first requirement is looked at, so a "0" further down the list does not make a
        // task current in a new game.
        if (!tasks.Any(t => t.UnlockRequirements is { Count: > 0 } && t.UnlockRequirements[0].Key == "0"))
            Problem("task_data", "no task is current in a new game (first requirement key \"0\")");
        foreach (var id in NamedTasks)
            if (!ids.Contains(id)) Problem("task_data", $"task {id}, which the game tests by name, is missing");
        for (var k = 1; k <= MinimumFirstApartmentTasks; k++)
            if (!ids.Contains("0_1_" + k.ToString(CultureInfo.InvariantCulture))) Problem("task_data", $"task 0_1_{k} is missing from the first line");
        if (!tasks.Any(t => t.TaskType == 4)) Problem("task_data", "has no level task of type 4");
        if (!tasks.Any(t => t.TaskType == 5)) Problem("task_data", "has no level task of type 5");
        // A value such as "1_112_1" satisfies this: the middle number is the furniture.
        if (!tasks.Any(t => FurnitureId(t.FunitureID) == 112)) Problem("task_data", "no task renovates furniture 112 (the first home tutorial shows it)");
        // Empty when the bubble table names no task or was not checked, and then there is nothing
        // to look up.
        if (!string.IsNullOrEmpty(_bubbleUnlockTask) && !ids.Contains(_bubbleUnlockTask))
            Problem("Double_Bubble_Config", $"UnlockTaskID {_bubbleUnlockTask} is not a task");
        CheckReachable(tasks);
    }

    /// <summary>Every task must become current at some point when the tasks before it are claimed.</summary>
    private void CheckReachable(List<GameTask> tasks)
    {
        // Claims whatever is ready, pass after pass, until a pass adds nothing. If B waits for A
        // but is listed first, pass one claims A, pass two claims B, and pass three changes
        // nothing and ends the loop. Two tasks that wait for each other never get in, nor does one
        // that waits for an unknown id.
        var done = new HashSet<string>(StringComparer.Ordinal);
        var progress = true;
        while (progress)
        {
            progress = false;
            foreach (var t in tasks)
            {
                if (done.Contains(t.TaskID)) continue;
                // Only waits for other tasks hold a task back here; player levels are taken as
                // reachable.
                var ready = (t.UnlockRequirements ?? new()).All(kv => kv.Key != "1" || done.Contains(kv.Value));
                if (!ready) continue;
                done.Add(t.TaskID);
                progress = true;
            }
        }
        foreach (var t in tasks)
            if (!done.Contains(t.TaskID)) Problem("task_data", $"task {t.TaskID} can never become current (its prerequisites wait on each other)");
    }

    /// <summary>
    /// A task must ask only for items the player can come by once it is current: items of the first board, the
    /// rewards of the tasks it waits for (directly or through others), and whatever those merge into or drop.
    /// Otherwise it sits in the list with nothing the player can do about it.
    /// </summary>
    private void CheckTasksInReach(List<GameTask>? tasks, List<IngameItemData>? board)
    {
        if (tasks == null || board == null) return;
        // TryAdd keeps the first of two tasks with the same id, where Add would throw; CheckTasks
        // reports the duplicate.
        var byId = new Dictionary<string, GameTask>(StringComparer.Ordinal);
        foreach (var t in tasks) byId.TryAdd(t.TaskID, t);
        foreach (var t in tasks)
        {
            // Starts as all the known items the task asks for; those within reach are filtered out
            // further down.
            var missing = (t.CompleteCondition ?? new()).Select(kv => kv.Key).Where(_byId.ContainsKey).ToList();
            if (missing.Count == 0) continue;
            // Board items count whatever their status, wrapped ones included. The task's own
            // rewards are not added unless a loop of waits leads back to it, since they come only
            // after it is done.
            var given = board.Select(i => i.ID).ToList();
            foreach (var before in WaitsFor(t, byId)) given.AddRange((before.Rewards ?? new()).Select(kv => kv.Key));
            var reach = Obtainable(given);
            foreach (var id in missing.Where(id => !reach.Contains(id)))
                Problem("task_data", $"task {t.TaskID} asks for {id} before the player can make it: neither the first board nor the rewards of the tasks it waits for lead to it");
        }
    }

    /// <summary>Every task that must be done before <paramref name="task"/> becomes current.</summary>
    private static HashSet<GameTask> WaitsFor(GameTask task, Dictionary<string, GameTask> byId)
    {
        // Walks the waits backwards: if C waits for B and B for A, the result for C is B and A. A
        // task is pushed only when it is first found, so a loop of waits still ends. Ids with no
        // task are passed over.
        var found = new HashSet<GameTask>();
        var open = new Stack<GameTask>([task]);
        while (open.Count > 0)
            foreach (var kv in open.Pop().UnlockRequirements ?? new())
                if (kv.Key == "1" && byId.TryGetValue(kv.Value, out var before) && found.Add(before)) open.Push(before);
        return found;
    }

    /// <summary>The given items and everything they merge into, can drop (chests and gift boxes too), or turn into, over and over.</summary>
    private HashSet<string> Obtainable(IEnumerable<string> given)
    {
        var have = new HashSet<string>(StringComparer.Ordinal);
        var open = new Stack<string>(given);
        while (open.Count > 0)
        {
            var id = open.Pop();
            // Add comes first, so an id without a row still lands in the result but leads nowhere.
            // An id already present is not expanded again, which ends the loop when items lead
            // back to each other.
            if (!have.Add(id) || !_byId.TryGetValue(id, out var row)) continue;
            if (row.HasMerge()) open.Push(row.MergeID);
            // Automatic drops have no fallback to the first entry. With weights 0 and 40, a tap
            // list yields both entries, the first as fallback because 40 is below 99, while an
            // automatic list yields only the second.
            foreach (var drop in Drawable(row.DropItem, row.DropItemPoint).Concat(Drawable(row.SubTypeDrop, row.SubTypeDropPoint, fallback: false))) open.Push(drop);
            if (!string.IsNullOrEmpty(row.DropItemLastID) && row.DropItemLastID != ItemDataBase.VanishID) open.Push(row.DropItemLastID);
        }
        return have;
    }

    /// <summary>"apartment_furniture_skin": three numbers, the furniture's hundreds digit is its apartment.</summary>
    private void CheckFurniture(string where, string? funitureID)
    {
        // A null value becomes an empty text, which splits into one part and is reported below.
        // The return there matters, because int.Parse would throw on a part that is no number.
        var parts = (funitureID ?? "").Split('_');
        if (parts.Length != 3 || !parts.All(p => int.TryParse(p, out _)))
        {
            Problem("task_data", $"{where} renovates '{funitureID}' (expected apartment_furniture_skin)");
            return;
        }
        var apartment = int.Parse(parts[0], CultureInfo.InvariantCulture);
        var furniture = int.Parse(parts[1], CultureInfo.InvariantCulture);
        var skin = int.Parse(parts[2], CultureInfo.InvariantCulture);
        // Whole division leaves the hundreds digit: 112 / 100 is 1, so furniture 112 fits
        // apartment 1, while 213 there is reported.
        if (furniture < 100 || furniture > 999 || furniture / 100 != apartment) Problem("task_data", $"{where}: furniture {furniture} is not in apartment {apartment}");
        if (skin < 1) Problem("task_data", $"{where} applies skin {skin}; renovations start at skin 1");
    }

    /// <summary>
    /// Reads just the furniture number and gives -1 when it is missing or no number, so a malformed
    /// value matches no furniture instead of throwing; CheckFurniture does the reporting.
    /// </summary>
    private static int FurnitureId(string? funitureID)
    {
        var parts = (funitureID ?? "").Split('_');
        return parts.Length >= 2 && int.TryParse(parts[1], out var id) ? id : -1;
    }
}
