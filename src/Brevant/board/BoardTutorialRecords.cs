using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Platform;

namespace Brevant.Board;

/// <summary>
/// The tutorial seam of a run without the tutorial flow: it shows nothing, but the two board triggers whose ids
/// gate other features still record their id, as a trigger does when it creates its tutorial (bubbles drop only
/// once "27_4_1" is done; what a bubble holds depends on "16000000").
/// </summary>
public sealed class BoardTutorialRecords : ITutorials
{
    public static readonly BoardTutorialRecords Instance = new();

    private BoardTutorialRecords() { }

    public void OnHomeLoaded() { }

    public void OnFurnitureSkinChanged(int furnitureId, int skin) { }

    public void OnBoardLoaded() { }

    public void OnItemSpawned(string itemId, int status)
    {
        var data = DataController.instance;
        if (itemId == TutorialIds.ChestTutorial && !data.IsDoneTutorial(TutorialIds.ChestTutorial)) return;
        if (status == (int)ITEM_STATUS.DOUBLE_BUBBLE) data.AddDoneTutorial(TutorialIds.BubbleTutorial);
    }

    public void OnItemMerged(string itemId)
    {
        var data = DataController.instance;
        if (itemId != TutorialIds.TimeSkipTutorial || data.IsDoneTutorial(TutorialIds.TimeSkipTutorial)) return;
        data.AddDoneTutorial(TutorialIds.TimeSkipTutorial);
        // The gate is otherwise re-evaluated only by the next task re-check.
        data.CheckCanDropBubble();
    }

    public Node? StartBoardHintLoop(Node parent) => null;

    public bool TryStart(string tutorialID, Node owner) => false;
}
