namespace Brevant.Platform;

/// <summary>Where task events are reported; by default to both the analytics and the tracking seams.</summary>
public interface ITaskReports
{
    /// <summary>The analytics level-start event for <paramref name="taskID"/>.</summary>
    void LogEventTaskStart(string taskID);

    /// <summary>A task tracking record ("ta" + id, "tastart" / "tadone" / "tacandone").</summary>
    void PostTaskRecord(string name, string value);

    /// <summary>The analytics level-end event for <paramref name="taskID"/> (a claim).</summary>
    void LogEventTaskEnd(string taskID);

    /// <summary>An analytics user property ("task_played" after a claim).</summary>
    void SetUserProperty(string name, string value);
}
