namespace Brevant.Platform;

/// <summary>
/// The analytics the game reports: virtual-currency earnings and spendings, plain events, the task level events,
/// booster use and user properties. The offline default records nothing.
/// </summary>
public interface IGameAnalytics
{
    /// <summary>Spending of a virtual currency ("coin", "gem", "energy") on <paramref name="source"/>.</summary>
    void LogSpend(string name, int amount, string source);

    /// <summary>Earning of a virtual currency from <paramref name="source"/>.</summary>
    void LogEarn(string name, int amount, string source);

    /// <summary>An event with one text parameter.</summary>
    void LogEvent(string eventName, string parameterName, string value);

    /// <summary>An event with its parameters, in order.</summary>
    void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters);

    /// <summary>The level-start event of a task.</summary>
    void LogEventTaskStart(string taskID);

    /// <summary>The level-end event of a task (a claim).</summary>
    void LogEventTaskEnd(string taskID);

    /// <summary>A booster (an item used on the board) with the item's id.</summary>
    void LogEventBoosterUsed(string itemId);

    /// <summary>A store purchase credited ("iap_on_task" with the product id and the last current task).</summary>
    /// <remarks>Has a default that records nothing, so recorders written before it keep compiling.</remarks>
    void LogEventIAPOnTask(string packID) { }

    /// <summary>The standard tutorial-begin event (the first home tutorial starts).</summary>
    /// <remarks>Has a default that records nothing, so recorders written before it keep compiling.</remarks>
    void LogTutorialBegin() { }

    /// <summary>The standard tutorial-complete event (the board tutorial "11300000" starts).</summary>
    /// <remarks>Has a default that records nothing, so recorders written before it keep compiling.</remarks>
    void LogTutorialComplete() { }

    /// <summary>The board has started: the retention, days-played and paying-type user properties follow their rules.</summary>
    /// <remarks>Has a default that records nothing, so recorders written before it keep compiling.</remarks>
    void OnBoardStarted() { }

    /// <summary>A user property ("task_played", "retent_type", ...).</summary>
    void SetUserProperty(string name, string value);
}
