/*
 * Forwards each task report to GameServices, reading the Analytics or Tracking property anew on
 * every call instead of keeping a reference.
 */
namespace Brevant.Platform;

/// <summary>Task reports sent on to whatever analytics and tracking the run has registered.</summary>
public sealed class TaskReportsToServices : ITaskReports
{
    public static readonly TaskReportsToServices Instance = new();

    private TaskReportsToServices() { }

    public void LogEventTaskStart(string taskID) => GameServices.Analytics.LogEventTaskStart(taskID);

    /// <summary>
    /// Goes to tracking, under the name TrackTask, while the other reports go to analytics.
    /// </summary>
    public void PostTaskRecord(string name, string value) => GameServices.Tracking.TrackTask(name, value);

    public void LogEventTaskEnd(string taskID) => GameServices.Analytics.LogEventTaskEnd(taskID);

    public void SetUserProperty(string name, string value) => GameServices.Analytics.SetUserProperty(name, value);
}
