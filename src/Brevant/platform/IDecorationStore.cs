namespace Brevant.Platform;

/// <summary>The furniture skin store of the home.</summary>
public interface IDecorationStore
{
    /// <summary>Called once at start-up after the player record is loaded.</summary>
    void LoadData();

    /// <summary>Applies a furniture skin (a claim's renovation, or a re-skin), publishes it and saves for the cloud copy.</summary>
    void SetDecorationSkin(int id, int skin, bool isTaskDecoration);
}
