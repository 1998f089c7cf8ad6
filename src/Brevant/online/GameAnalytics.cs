using System.Globalization;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Platform;

namespace Brevant.Online;

/// <summary>
/// The game's analytics: the currency, task, booster and purchase events, the plain events of the features and
/// the user properties, each handed with the properties in force to every sink in order.
/// </summary>
public sealed class GameAnalytics : IGameAnalytics, IDisposable
{
    private readonly List<IAnalyticsSink> _sinks = new();
    private readonly List<KeyValuePair<string, string>> _properties = new();
    private KeyValuePair<string, string>[] _snapshot = [];

    /// <summary>The player type (classification level + 1); set by the service set-up, 1 until then.</summary>
    public Func<int> PlayerType { get; set; } = static () => 1;

    /// <summary>The last task of the current-task list, or null when none is current.</summary>
    public Func<string?> LastCurrentTask { get; set; } = static () =>
    {
        var tasks = DataController.instance.gameData?.CurrentTasks;
        return tasks is { Count: > 0 } ? tasks[^1] : null;
    };

    public IReadOnlyList<IAnalyticsSink> Sinks => _sinks;

    /// <summary>The user properties set so far, in the order they were first set.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> UserProperties => _properties;

    public void AddSink(IAnalyticsSink sink) => _sinks.Add(sink);

    public void RemoveSink(IAnalyticsSink sink) => _sinks.Remove(sink);

    public void Flush()
    {
        foreach (var s in _sinks) s.Flush();
    }

    /// <summary>Closes the sinks that hold a worker (closing one delivers what it holds, within its own limit) and flushes the rest (the end of the run).</summary>
    public void Dispose()
    {
        foreach (var s in _sinks)
        {
            if (s is IDisposable closing) closing.Dispose();
            else s.Flush();
        }
    }

    /// <summary>Sends <paramref name="name"/> with <paramref name="parameters"/> in order.</summary>
    public void Log(string name, params AnalyticsParameter[] parameters)
    {
        var record = new AnalyticsRecord(ToolHelper.Now, name, parameters, _snapshot);
        foreach (var s in _sinks) s.Write(record);
    }

    public void LogSpend(string name, int amount, string source) => Log(AnalyticsNames.SpendVirtualCurrency,
        AnalyticsParameter.Text(AnalyticsNames.VirtualCurrencyName, name), AnalyticsParameter.Number(AnalyticsNames.Value, amount),
        AnalyticsParameter.Text(AnalyticsNames.ItemName, source));

    public void LogEarn(string name, int amount, string source) => Log(AnalyticsNames.EarnVirtualCurrency,
        AnalyticsParameter.Text(AnalyticsNames.VirtualCurrencyName, name), AnalyticsParameter.Number(AnalyticsNames.Value, amount),
        AnalyticsParameter.Text(AnalyticsNames.ItemName, source));

    public void LogEvent(string eventName, string parameterName, string value) => Log(eventName, AnalyticsParameter.Text(parameterName, value));

    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters)
    {
        var list = new AnalyticsParameter[parameters.Count];
        for (var i = 0; i < list.Length; i++) list[i] = AnalyticsParameter.Text(parameters[i].Key, parameters[i].Value);
        Log(eventName, list);
    }

    public void LogEventTaskStart(string taskID) => Log(AnalyticsNames.LevelStart, AnalyticsParameter.Text(AnalyticsNames.LevelName, taskID));

    public void LogEventTaskEnd(string taskID) => Log(AnalyticsNames.LevelEnd, AnalyticsParameter.Text(AnalyticsNames.LevelName, taskID));

    public void LogTutorialBegin() => Log(AnalyticsNames.TutorialBegin);

    public void LogTutorialComplete() => Log(AnalyticsNames.TutorialComplete);

    public void LogEventIAPOnTask(string packID) => LogOnTask("iap_on_task", packID);

    public void LogEventBoosterUsed(string itemId) => LogOnTask("booster_used", itemId);

    // With no current task the event still goes, with its source only, and "task_played" stays as it was.
    private void LogOnTask(string eventName, string source)
    {
        var task = LastCurrentTask();
        if (task == null)
        {
            Log(eventName, AnalyticsParameter.Text("source", source));
            return;
        }
        SetUserProperty(AnalyticsNames.TaskPlayed, task);
        Log(eventName, AnalyticsParameter.Text("source", source), AnalyticsParameter.Text(AnalyticsNames.LevelName, task));
    }

    public void SetUserProperty(string name, string value)
    {
        var i = _properties.FindIndex(p => p.Key == name);
        if (i >= 0 && _properties[i].Value == value) return;
        if (i >= 0) _properties[i] = new(name, value);
        else _properties.Add(new(name, value));
        // Records already handed out keep the properties of their moment.
        _snapshot = _properties.ToArray();
    }

    /// <summary>The board-start rules of "retent_type", "days_played" and "paying_type".</summary>
    public void OnBoardStarted()
    {
        var prefs = Runtime.Current?.Prefs;
        if (prefs == null) return;
        var today = ToolHelper.Now.DayOfYear;

        if (!prefs.HasKey("retent_typecount"))
        {
            prefs.SetInt("retent_typecount", 0);
            SetUserProperty(AnalyticsNames.RetentType, "0");
            prefs.SetInt("retent_typestamp", today);
        }
        else
        {
            var stamp = prefs.GetInt("retent_typestamp", today);
            if (stamp != today)
            {
                // Past the new year the day of the year restarts: the days of the new year are counted.
                var count = prefs.GetInt("retent_typecount", 0) + (today >= stamp ? today - stamp : today);
                SetUserProperty(AnalyticsNames.RetentType, Text(count));
                prefs.SetInt("retent_typecount", count);
                prefs.SetInt("retent_typestamp", today);
            }
        }

        if (!prefs.HasKey("days_playedcount"))
        {
            prefs.SetInt("days_playedcount", 0);
            SetUserProperty(AnalyticsNames.DaysPlayed, "0");
            prefs.SetInt("days_playedstamp", today);
        }
        else if (prefs.GetInt("days_playedstamp", today) != today)
        {
            var count = prefs.GetInt("days_playedcount", 0) + 1;
            SetUserProperty(AnalyticsNames.DaysPlayed, Text(count));
            prefs.SetInt("days_playedcount", count);
            prefs.SetInt("days_playedstamp", today);
        }

        var type = PlayerType();
        if (prefs.HasKey(AnalyticsNames.PayingType))
        {
            if (type == prefs.GetInt(AnalyticsNames.PayingType, 0) + 1) return;
            prefs.SetInt(AnalyticsNames.PayingType, type - 1);
            SetUserProperty(AnalyticsNames.PayingType, Text(type - 1));
        }
        else
        {
            prefs.SetInt(AnalyticsNames.PayingType, 0);
            SetUserProperty(AnalyticsNames.PayingType, "0");
        }
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
