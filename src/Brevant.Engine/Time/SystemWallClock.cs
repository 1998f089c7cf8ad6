namespace Brevant.Engine.Time;

/// <summary>The real local clock of the machine.</summary>
public sealed class SystemWallClock : IWallClock
{
    public DateTime Now => DateTime.Now;
}
