namespace Brevant.Platform;

/// <summary>The furniture skin store, which adds a state for every catalogue furniture the record lacks.</summary>
public interface IDecorationStore
{
    /// <summary>Called once at start-up after the player record is loaded.</summary>
    void LoadData();

    /// <summary>
    /// Applies a furniture skin (a claim's renovation, or a re-skin), publishes it and saves for the cloud copy.
    /// Until the home decoration is wired in, the data store only records the skin in the player record.
    /// </summary>
    void SetDecorationSkin(int id, int skin, bool isTaskDecoration) =>
        Brevant.Core.DataController.instance?.RecordDecorationSkin(id, skin, isTaskDecoration);
}
