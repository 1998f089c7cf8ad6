using Brevant.Core;

namespace Brevant.Board;

public sealed partial class GamePlayController
{
    // Reused by every hint pass, so a pass makes no garbage.
    private readonly MergeHintPicker _hintPicker = new();
    private readonly List<MergeHintPicker.Candidate> _hintCandidates = new();
    private readonly List<ItemController> _hintViews = new();

    /// <summary>
    /// The merge-hint pass: groups items by id (unwrapped items without a task mark, and cobwebbed ones), finds the
    /// best pair by priority and highlights it; with no pair the previous hint stays.
    /// </summary>
    public void CheckCanMerge()
    {
        _hintCandidates.Clear();
        _hintViews.Clear();
        foreach (var view in ItemControllers)
        {
            if (view.IsMaxLevel()) continue;
            var status = view.itemData.ITEM_STATUS;
            var joins = MergeHintPicker.MayJoin(status, view.TaskRequired());
            CalculatePriority(view);
            _hintCandidates.Add(new MergeHintPicker.Candidate(view.itemData.ID, status, joins, view.Priority));
            _hintViews.Add(view);
        }
        var (a, b) = _hintPicker.Pick(_hintCandidates);
        var bestA = a >= 0 ? _hintViews[a] : null;
        var bestB = b >= 0 ? _hintViews[b] : null;
        _hintViews.Clear();
        if (bestA == null || bestB == null) return;
        icCanMerge1?.KillCanMergeAnimation();
        icCanMerge2?.KillCanMergeAnimation();
        icCanMerge1 = bestA;
        icCanMerge2 = bestB;
        bestA.PlayAnimation(ItemAnimations.MergeOn);
        bestB.PlayAnimation(ItemAnimations.MergeOn);
    }

    /// <summary>Priority: 1000 for a cobweb, 1000 more beside a sealed carton (once).</summary>
    private void CalculatePriority(ItemController view)
    {
        var priority = 0;
        if (view.itemData.ITEM_STATUS == ITEM_STATUS.COBWEBBED) priority += 1000;
        if (view.itemData.Point != null)
        {
            GetNeighbor10Point(view.itemData.Point, NeighbourBuffer);
            foreach (var cell in NeighbourBuffer)
            {
                if (cell.IsEmptyHolder() || cell.ItemController?.itemData.ITEM_STATUS != ITEM_STATUS.SEAL_CARTON) continue;
                priority += 1000;
                break;
            }
        }
        view.Priority = priority;
    }

    /// <summary>If <paramref name="ic"/> is hinted: both stop, the hint is cleared and the next pass comes in 5 ticks.</summary>
    public void ReSetCanMerge(ItemController ic)
    {
        if (ic != icCanMerge1 && ic != icCanMerge2) return;
        icCanMerge1?.KillCanMergeAnimation();
        icCanMerge2?.KillCanMergeAnimation();
        icCanMerge1 = null;
        icCanMerge2 = null;
        CheckCanMergeTime = CHECK_CAN_MERGE_TIME;
    }

    /// <summary>If <paramref name="ic"/> is hinted: both stop animating; the pair stays recorded.</summary>
    public void CheckKillCanMergeAnimation(ItemController ic)
    {
        if (ic != icCanMerge1 && ic != icCanMerge2) return;
        icCanMerge1?.KillCanMergeAnimation();
        icCanMerge2?.KillCanMergeAnimation();
    }
}
