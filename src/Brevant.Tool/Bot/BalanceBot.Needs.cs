using Brevant.Board;
using Brevant.Core;

namespace Brevant.Tool.Bot;

/// <summary>What the open tasks and the next ones ask for, and what of the board and the producers serves them.</summary>
public sealed partial class BalanceBot
{
    /// <summary>The part of a producer's drop weights that falls on chains a task lacks.</summary>
    private static double Share(ItemController producer, Dictionary<string, int> need)
    {
        var drops = producer.itemDataBase.DropItem;
        if (drops == null || drops.Count == 0) return 0;
        var data = Data;
        var lacking = need.Where(n => data.CountItemOnBoard(n.Key) < n.Value).Select(n => ItemIDs.GetItemTypeID(n.Key)).ToHashSet();
        double total = 0, useful = 0;
        foreach (var d in drops)
        {
            var w = int.TryParse(d.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? Math.Max(0, v) : 0;
            total += w;
            if (lacking.Contains(ItemIDs.GetItemTypeID(d.Key))) useful += w;
        }
        return total > 0 ? useful / total : 0;
    }

    /// <summary>Whether the item is a lower level of a chain some task wants higher up.</summary>
    private static bool Ingredient(string id, Dictionary<string, int> wanted)
    {
        var chain = ItemIDs.GetItemTypeID(id);
        var level = ItemIDs.GetItemLevel(id);
        foreach (var key in wanted.Keys)
            if (ItemIDs.GetItemTypeID(key) == chain && ItemIDs.GetItemLevel(key) > level) return true;
        return false;
    }

    /// <summary>What the open tasks ask for, item by item.</summary>
    private static Dictionary<string, int> Needed() => Asked(Data.ListGameCurrentTasks);

    /// <summary>What the open tasks and the ones they unlock next ask for: nothing of it is sold.</summary>
    private static Dictionary<string, int> Kept()
    {
        var data = Data;
        var open = data.ListGameCurrentTasks;
        var next = data.ListGameTasks.Where(t => !data.IsDoneTask(t.TaskID) && !data.IsInCurrentTask(t.TaskID)
            && t.UnlockRequirements?.Any(r => r.Key == "1" && data.IsInCurrentTask(r.Value)) == true);
        return Asked(open.Concat(next));
    }

    private static Dictionary<string, int> Asked(IEnumerable<GameTask> tasks)
    {
        var need = new Dictionary<string, int>();
        foreach (var task in tasks)
            foreach (var c in task.CompleteCondition ?? [])
                if (int.TryParse(c.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n))
                    need[c.Key] = need.GetValueOrDefault(c.Key) + n;
        return need;
    }
}
