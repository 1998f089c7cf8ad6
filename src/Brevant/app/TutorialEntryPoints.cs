namespace Brevant.App;

/// <summary>
/// Where the game states start tutorials. Each call is a place the tutorial flow plugs into; none starts
/// anything until the tutorials exist.
/// </summary>
public static class TutorialEntryPoints
{
    /// <summary>After the home scene has loaded: the first-time home tutorial ("10000000").</summary>
    public static void OnHomeLoaded() { }

    /// <summary>A furniture skin changed or was focused on the home screen.</summary>
    public static void OnFurnitureSkinChanged(int furnitureId, int skin) { _ = furnitureId; _ = skin; }

    /// <summary>After the board scene has loaded: the board tutorial chain.</summary>
    public static void OnBoardLoaded() { }

    /// <summary>An item appeared on the board or left it for the inventory.</summary>
    public static void OnItemSpawned(string itemId) { _ = itemId; }

    /// <summary>A merge produced <paramref name="itemId"/>.</summary>
    public static void OnItemMerged(string itemId) { _ = itemId; }

    /// <summary>The board hint loop (a pointing hand over a possible merge); returns the hand, or null.</summary>
    public static Engine.Scenes.Node? StartBoardHintLoop(Engine.Scenes.Node parent) { _ = parent; return null; }
}
