using Brevant.Core;

namespace Brevant.App;

/// <summary>
/// Where the game states start tutorials. Each call is a place the tutorial flow plugs into; none shows anything
/// until the tutorials exist. The two board triggers whose ids gate other features (bubbles drop only once
/// "27_4_1" is done; what a bubble holds depends on "16000000") still record their id, as a trigger does when it
/// creates its tutorial, so bubbles are part of the game before the tutorial content is.
/// </summary>
public static class TutorialEntryPoints
{
    /// <summary>The time-skip tutorial: made by the first merge into an hourglass; opens the bubble gate.</summary>
    public const string TimeSkipTutorial = "27_4_1";

    /// <summary>The first-bubble tutorial: started by the first double bubble that drops.</summary>
    public const string BubbleTutorial = "16000000";

    /// <summary>The tutorial of the first chest, which comes before the bubble tutorial when both apply.</summary>
    public const string ChestTutorial = "23_6_1";

    /// <summary>After the home scene has loaded: the first-time home tutorial ("10000000").</summary>
    public static void OnHomeLoaded() { }

    /// <summary>A furniture skin changed or was focused on the home screen.</summary>
    public static void OnFurnitureSkinChanged(int furnitureId, int skin) { _ = furnitureId; _ = skin; }

    /// <summary>After the board scene has loaded: the board tutorial chain.</summary>
    public static void OnBoardLoaded() { }

    /// <summary>An item appeared on the board (in <paramref name="status"/>) or left it for the inventory.</summary>
    public static void OnItemSpawned(string itemId, ITEM_STATUS status)
    {
        var data = DataController.instance;
        if (data == null) return;
        if (itemId == ChestTutorial && !data.IsDoneTutorial(ChestTutorial)) return;
        if (status == ITEM_STATUS.DOUBLE_BUBBLE) data.AddDoneTutorial(BubbleTutorial);
    }

    /// <summary>A merge produced <paramref name="itemId"/>.</summary>
    public static void OnItemMerged(string itemId)
    {
        var data = DataController.instance;
        if (data == null || itemId != TimeSkipTutorial || data.IsDoneTutorial(TimeSkipTutorial)) return;
        data.AddDoneTutorial(TimeSkipTutorial);
        // The gate is otherwise re-evaluated only by the next task re-check.
        data.CheckCanDropBubble();
    }

    /// <summary>The board hint loop (a pointing hand over a possible merge); returns the hand, or null.</summary>
    public static Engine.Scenes.Node? StartBoardHintLoop(Engine.Scenes.Node parent) { _ = parent; return null; }
}
