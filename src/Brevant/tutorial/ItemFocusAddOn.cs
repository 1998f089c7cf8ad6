using Brevant.Board;
using Brevant.Engine;
using Brevant.Engine.Scenes;

namespace Brevant.Tutorial;

/// <summary>
/// What the focus add-ons share: they pick one board cell, put the step's focus frame and press button on it a
/// frame later, leave it uncovered by the dim, and end their dialog step at once when there is no such cell.
/// </summary>
public abstract class ItemFocusAddOn : TutorialAddOn
{
    public Node? focusFrame;
    public Node? iteractBtn;
    public PointingHand? handTutorial;
    public TutorialOverlay? overlay;

    public ItemHolder? activeHolder;

    /// <summary>The cells this add-on chooses from; null when there is no board.</summary>
    protected abstract List<ItemHolder>? Candidates();

    /// <summary>The chosen cell among the candidates, or null.</summary>
    protected abstract ItemHolder? Choose(List<ItemHolder> candidates);

    protected override void Begin()
    {
        var cells = Candidates();
        if (cells == null || cells.Count == 0)
        {
            EndDialog();
            return;
        }
        Runtime.Scheduler.NextFrame(this, () =>
        {
            activeHolder = Choose(cells);
            if (activeHolder == null)
            {
                EndDialog();
                return;
            }
            var cell = activeHolder;
            var rect = Rect.Of(cell.Node);
            BoardFocus.Focus(focusFrame, iteractBtn, rect);
            overlay?.Holes.Add(() => Rect.Of(cell.Node));
            handTutorial?.PressAt(rect.Centre);
        });
    }

    /// <summary>The press button over the focused cell: selects its item as a tap would.</summary>
    public void OnClickItem()
    {
        var item = activeHolder == null || activeHolder.IsEmptyHolder() ? null : activeHolder.ItemController;
        if (item == null) return;
        var board = GamePlayController.instance;
        // Selecting only: a second press on a selected item would use it.
        if (board?.CurrentSelectedItem != item) BoardFocus.Tap(activeHolder);
    }
}
