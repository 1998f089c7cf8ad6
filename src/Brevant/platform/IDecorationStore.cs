namespace Brevant.Platform;

/// <summary>The furniture skin store, which adds a state for every catalogue furniture the record lacks.</summary>
public interface IDecorationStore
{
    /// <summary>Called once at start-up after the player record is loaded.</summary>
    void LoadData();
}
