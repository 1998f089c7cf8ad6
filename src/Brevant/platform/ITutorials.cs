using Brevant.Engine.Scenes;

namespace Brevant.Platform;

/// <summary>
/// Every place where the game starts a tutorial. Item states are the board's <c>ITEM_STATUS</c> values as numbers.
/// </summary>
public interface ITutorials
{
    /// <summary>The home scene has loaded (the first-time home tutorial).</summary>
    void OnHomeLoaded();

    /// <summary>A furniture skin changed or was focused on the home screen.</summary>
    void OnFurnitureSkinChanged(int furnitureId, int skin);

    /// <summary>The board scene has loaded (the board tutorial chain).</summary>
    void OnBoardLoaded();

    /// <summary>An item appeared on the board in <paramref name="status"/>.</summary>
    void OnItemSpawned(string itemId, int status);

    /// <summary>A merge produced <paramref name="itemId"/>.</summary>
    void OnItemMerged(string itemId);

    /// <summary>Starts the board hint loop under <paramref name="parent"/>; returns the hand, or null.</summary>
    Node? StartBoardHintLoop(Node parent);

    /// <summary>
    /// Starts the tutorial with that id over <paramref name="owner"/> (the panel or screen it belongs to) when the
    /// flow has content for it; answers whether one started. The caller has checked its condition.
    /// </summary>
    bool TryStart(string tutorialID, Node owner);
}
