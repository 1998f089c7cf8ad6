namespace Brevant.Engine.Time;

/// <summary>A wall clock that only moves when told to; hosts that step time by hand advance it with the frames.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);
}
