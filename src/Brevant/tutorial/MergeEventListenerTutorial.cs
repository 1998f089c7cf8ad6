using Brevant.Board;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scheduling;
using Brevant.Engine.Tweening;

namespace Brevant.Tutorial;

/// <summary>
/// A merge step: the cells holding <see cref="itemId"/> stand out of the dim cover, the hand drags from one to the
/// other every 1.9 s, and the step ends when a merge makes the next item of that chain.
/// </summary>
public sealed class MergeEventListenerTutorial : TutorialStep, IMessageHandle
{
    public const double HandCycleSeconds = 1.9, HandMoveDelay = 0.5, HandMoveSeconds = 1.25;

    public string itemId = "";
    public PointingHand? handTutorial;
    public TutorialOverlay? overlay;

    public List<ItemHolder> activeHolders = new();
    public string mergeId = "";

    private bool _listening;
    private ScheduledWait? _loop;

    protected override void Begin()
    {
        var board = GamePlayController.instance;
        mergeId = board?.GetRow(itemId).MergeID ?? "";
        activeHolders = BoardFocus.Cells(i => i.itemData.ID == itemId && i.itemData.CanMerge());
        // One item alone cannot be merged here: there is nothing to show, so the step gives way.
        if (board == null || activeHolders.Count < 2 || mergeId is "" or "0")
        {
            Next();
            return;
        }
        MessageManager.instance.AddSubcriber(QorvMessageType.OnItemMerged, this);
        _listening = true;
        BoardFocus.OrderForHand(activeHolders, c => c.ItemController?.CanMove() == true,
            c => c.ItemController?.itemData.ITEM_STATUS == ITEM_STATUS.COBWEBBED);
        if (overlay != null)
            foreach (var cell in activeHolders)
            {
                var c = cell;
                overlay.Holes.Add(() => Rect.Of(c.Node));
            }
        _loop = StartCoroutine(HandLoop());
    }

    private System.Collections.IEnumerator HandLoop()
    {
        while (true)
        {
            if (handTutorial != null && activeHolders.Count >= 2)
            {
                var from = BoardFocus.Centre(activeHolders[0]);
                var to = BoardFocus.Centre(activeHolders[1]);
                handTutorial.PressAt(from);
                Runtime.Current?.Tweens.Kill(handTutorial.Node);
                Runtime.Current?.Tweens.Position(handTutorial.Node, to + PointingHand.TipOffset, (float)HandMoveSeconds)
                    .SetDelay((float)HandMoveDelay).SetEase(Ease.InBack).SetUpdate(true);
            }
            yield return new WaitForRealSeconds(HandCycleSeconds);
        }
    }

    public void Handle(Message message)
    {
        if (message.type != QorvMessageType.OnItemMerged || message.Get(0, "") != mergeId) return;
        Stop();
        Next();
    }

    private void Stop()
    {
        if (_listening) MessageManager.Running?.RemoveSubcriber(QorvMessageType.OnItemMerged, this);
        _listening = false;
        _loop?.Cancel();
        overlay?.Holes.Clear();
        if (handTutorial != null)
        {
            Runtime.Current?.Tweens.Kill(handTutorial.Node);
            handTutorial.Hide();
        }
    }

    protected override void OnDestroy() => Stop();
}
