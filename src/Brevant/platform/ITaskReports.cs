namespace Brevant.Platform;

/// <summary>Where task starts are reported (analytics and the tracking service); silent until those are wired in.</summary>
public interface ITaskReports
{
    /// <summary>The analytics level-start event for <paramref name="taskID"/>.</summary>
    void LogEventTaskStart(string taskID);

    /// <summary>A task tracking record ("ta" + id, "tastart" / "tadone" / "tacandone").</summary>
    void PostTaskRecord(string name, string value);

    /// <summary>The analytics level-end event for <paramref name="taskID"/> (a claim). Records nothing until analytics is wired in.</summary>
    void LogEventTaskEnd(string taskID) { }

    /// <summary>An analytics user property ("task_played" after a claim). Records nothing until analytics is wired in.</summary>
    void SetUserProperty(string name, string value) { }
}
