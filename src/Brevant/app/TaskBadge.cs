using System.Globalization;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.App;

/// <summary>The task button's badge of both game states: the number of claimable current tasks, shown when above zero.</summary>
public static class TaskBadge
{
    /// <summary>
    /// Counts the claimable current tasks: the task engine's count (which also sends each task's "tacandone" once),
    /// unless the run has set another counter.
    /// </summary>
    public static Func<DataController, int> CountClaimable
    {
        get => Runtime.Current?.Services.Get<Counter>()?.Count ?? EngineCount;
        set => Runtime.Current?.Services.Set(new Counter(value));
    }

    private static readonly Func<DataController, int> EngineCount = static data => data.CheckTaskNotification();

    private sealed record Counter(Func<DataController, int> Count);

    /// <summary>Recounts and updates the badge; the text shows the count also when it is 0.</summary>
    public static int Refresh(Node? badge, Text? total)
    {
        var count = CountClaimable(DataController.instance);
        badge?.SetActive(count > 0);
        if (total != null) total.Value = count.ToString(CultureInfo.InvariantCulture);
        return count;
    }
}
