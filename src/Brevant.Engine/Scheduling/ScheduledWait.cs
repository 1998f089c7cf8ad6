namespace Brevant.Engine.Scheduling;

/// <summary>A scheduled wait or coroutine that can be cancelled.</summary>
public sealed class ScheduledWait
{
    internal ScheduledWait() { }

    public bool IsCancelled { get; private set; }

    /// <summary>The wait has fired, or the coroutine has run to its end.</summary>
    public bool IsDone { get; internal set; }

    public bool IsRunning => !IsCancelled && !IsDone;

    public void Cancel() => IsCancelled = true;
}
