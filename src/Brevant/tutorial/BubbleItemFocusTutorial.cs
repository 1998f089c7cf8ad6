using Brevant.Board;

namespace Brevant.Tutorial;

/// <summary>Focuses the first cell whose item is a double bubble.</summary>
public sealed class BubbleItemFocusTutorial : ItemFocusAddOn
{
    protected override List<ItemHolder>? Candidates() => GamePlayController.instance?.ItemHolders;

    protected override ItemHolder? Choose(List<ItemHolder> candidates) =>
        candidates.FirstOrDefault(c => !c.IsEmptyHolder() && BoardFocus.IsDoubleBubble(c.ItemController!));
}
