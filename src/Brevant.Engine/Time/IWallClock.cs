namespace Brevant.Engine.Time;

/// <summary>The device's local date and time. Tests replace it to say "it is 23:59 on day 40".</summary>
public interface IWallClock
{
    /// <summary>Local date and time, with no time-zone conversion.</summary>
    DateTime Now { get; }
}
