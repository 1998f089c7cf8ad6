namespace Brevant.Engine.Scheduling;

/// <summary>Something that owns waits; when it is no longer alive its waits never resume.</summary>
public interface IWaitOwner
{
    bool IsAlive { get; }
}
