using Brevant.Board;

namespace Brevant.Tutorial;

/// <summary>Focuses the last cell holding <see cref="itemId"/> whose item can merge.</summary>
public sealed class MergeItemFocusTutorial : ItemFocusAddOn
{
    public string itemId = "";

    protected override List<ItemHolder>? Candidates() =>
        GamePlayController.instance == null ? null : BoardFocus.Cells(i => i.itemData.ID == itemId);

    protected override ItemHolder? Choose(List<ItemHolder> candidates) =>
        candidates.LastOrDefault(c => !c.IsEmptyHolder() && c.ItemController!.itemData.CanMerge());
}
