using Brevant.Board;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;

namespace Brevant.Tutorial;

/// <summary>
/// A producer step: the last cell holding <see cref="itemId"/> that the player can use gets the focus frame and a
/// press button, and the step ends when the board spawns <see cref="spawnId"/> (any item when it is empty).
/// </summary>
public sealed class MergeSpawnEventListener : TutorialStep, IMessageHandle
{
    public string itemId = "";
    public string spawnId = "";
    public Node? focusFrame;
    public Node? iteractBtn;
    public PointingHand? handTutorial;
    public TutorialOverlay? overlay;

    public List<ItemHolder> activeHolders = new();
    public ItemHolder? activeHolder;

    private bool _listening;

    protected override void Begin()
    {
        activeHolders = BoardFocus.Cells(i => i.itemData.ID == itemId);
        if (activeHolders.Count == 0)
        {
            Next();
            return;
        }
        MessageManager.instance.AddSubcriber(QorvMessageType.OnItemSpawned, this);
        _listening = true;
        Runtime.Scheduler.NextFrame(this, () =>
        {
            if (!IsCurrent) return;
            activeHolder = activeHolders.LastOrDefault(c => !c.IsEmptyHolder() && c.ItemController!.itemData.CanMerge()) ?? activeHolders[^1];
            var cell = activeHolder;
            var rect = Rect.Of(cell.Node);
            BoardFocus.Focus(focusFrame, iteractBtn, rect);
            overlay?.Holes.Add(() => Rect.Of(cell.Node));
            handTutorial?.PressAt(rect.Centre);
        });
    }

    /// <summary>The press button over the focused cell: a tap on its item.</summary>
    public void OnClickItem()
    {
        BoardFocus.Tap(activeHolder);
        if (handTutorial != null && activeHolder != null) handTutorial.PressAt(BoardFocus.Centre(activeHolder));
    }

    public void Handle(Message message)
    {
        if (message.type != QorvMessageType.OnItemSpawned) return;
        if (spawnId.Length > 0 && message.Get(0, "") != spawnId) return;
        Stop();
        Next();
    }

    private void Stop()
    {
        if (_listening) MessageManager.Running?.RemoveSubcriber(QorvMessageType.OnItemSpawned, this);
        _listening = false;
        overlay?.Holes.Clear();
        handTutorial?.Hide();
    }

    protected override void OnDestroy() => Stop();
}
