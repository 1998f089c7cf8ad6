using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Tutorial;

/// <summary>
/// The tutorials of a run: every trigger of the game comes here through the tutorial seam. A trigger that applies
/// records its id as done in the same step in which it creates the tutorial, so a tutorial cut short (the game
/// closed mid-way) never shows again.
/// </summary>
public sealed class TutorialService : ITutorials
{
    private readonly List<TutorialFlow> _running = new();

    /// <summary>Builds a tutorial's content; null when the id has none. Tests may replace it.</summary>
    public Func<string, Node, Node?, TutorialFlow?> Content { get; set; } = TutorialContent.Create;

    /// <summary>The tutorials now on screen.</summary>
    public IReadOnlyList<TutorialFlow> Running => _running;

    private static DataController? Data => DataController.instance;

    public void OnHomeLoaded()
    {
        var data = Data;
        if (data == null || data.IsDoneTutorial(TutorialIds.HomeTutorial)) return;
        GameServices.Analytics.LogTutorialBegin();
        Create(TutorialIds.HomeTutorial, null);
    }

    public void OnFurnitureSkinChanged(int furnitureId, int skin)
    {
        var data = Data;
        if (data == null || data.IsDoneTutorial(TutorialIds.BagUnlockedTutorial)) return;
        var task = data.ListGameTasks.Find(t => t.TaskID == TutorialIds.BagTask);
        var parts = task?.FunitureID.Split('_');
        if (parts is not { Length: >= 3 } || parts[1] != furnitureId.ToString(System.Globalization.CultureInfo.InvariantCulture)
            || parts[2] != skin.ToString(System.Globalization.CultureInfo.InvariantCulture)) return;
        Create(TutorialIds.BagUnlockedTutorial, null);
    }

    public void OnBoardLoaded()
    {
        var id = BoardChain(Data);
        if (id == null) return;
        if (id == TutorialIds.FirstHourTutorial) GameServices.Analytics.LogTutorialComplete();
        Create(id, null);
    }

    /// <summary>The board tutorial a load creates, first match only; null for none.</summary>
    public static string? BoardChain(DataController? data)
    {
        if (data == null) return null;
        if (!data.IsDoneTutorial(TutorialIds.FirstMergeTutorial)) return TutorialIds.FirstMergeTutorial;
        if (!data.IsDoneTutorial(TutorialIds.ProducerTutorial) && data.IsInCurrentTask(TutorialIds.ProducerTutorial)) return TutorialIds.ProducerTutorial;
        if (!data.IsDoneTutorial(TutorialIds.QueueTutorial) && QueueItemTutorial.QueueShown()) return TutorialIds.QueueTutorial;
        if (data.IsDoneTutorial(TutorialIds.BagUnlockedTutorial) && !data.IsDoneTutorial(TutorialIds.BagTutorial)) return TutorialIds.BagTutorial;
        if (!data.IsDoneTutorial(TutorialIds.FirstHourTutorial) && data.IsDoneTask(TutorialIds.ShopTask)) return TutorialIds.FirstHourTutorial;
        if (data.IsDoneTutorial(TutorialIds.LateTutorial) && !data.IsDoneTutorial(TutorialIds.PurseTutorial) && QueueItemTutorial.QueueShown()) return TutorialIds.PurseTutorial;
        return null;
    }

    public void OnItemSpawned(string itemId, int status)
    {
        var data = Data;
        if (data == null) return;
        if (itemId == TutorialIds.ChestTutorial && !data.IsDoneTutorial(TutorialIds.ChestTutorial))
        {
            Create(TutorialIds.ChestTutorial, null);
            return;
        }
        if (status == (int)ITEM_STATUS.DOUBLE_BUBBLE && !data.IsDoneTutorial(TutorialIds.BubbleTutorial)) Create(TutorialIds.BubbleTutorial, null);
    }

    public void OnItemMerged(string itemId)
    {
        var data = Data;
        if (data == null) return;
        if (itemId == TutorialIds.FirstMergeTutorial && !data.IsDoneTutorial(TutorialIds.FirstClaimTask))
        {
            Create(TutorialIds.FirstClaimTask, null);
            return;
        }
        if (itemId != TutorialIds.TimeSkipTutorial || data.IsDoneTutorial(TutorialIds.TimeSkipTutorial)) return;
        Create(TutorialIds.TimeSkipTutorial, null);
        // The bubble gate is otherwise re-evaluated only by the next task re-check.
        data.CheckCanDropBubble();
    }

    public Node? StartBoardHintLoop(Node parent) => BoardHintLoop.Start(parent).Node;

    public bool TryStart(string tutorialID, Node owner)
    {
        var data = Data;
        if (data == null || data.IsDoneTutorial(tutorialID) || !TutorialContent.Has(tutorialID)) return false;
        return Create(tutorialID, owner) != null;
    }

    /// <summary>Records <paramref name="id"/> as done and shows its content over the current screen, if it has any.</summary>
    public TutorialFlow? Create(string id, Node? owner)
    {
        var data = Data;
        if (data == null) return null;
        data.AddDoneTutorial(id);
        Node layer;
        try { layer = owner?.Scene != null ? PanelLayer.Get(owner.Scene.Root) : PanelLayer.Get(); }
        catch (InvalidOperationException) { return null; }
        TutorialDialogLayer.Ensure(layer);
        var flow = Content(id, layer, owner);
        if (flow == null) return null;
        _running.Add(flow);
        flow.Ended += OnEnded;
        return flow;
    }

    private void OnEnded(TutorialFlow flow)
    {
        _running.Remove(flow);
        // The last tutorial to leave takes the guide with it.
        if (_running.Count == 0) TutorialFlow.SendDialog(-1);
    }
}
