using Brevant.Core;

namespace Brevant.Board;

public sealed partial class GamePlayController
{
    // Reused by every hint pass, so a pass makes no garbage.
    private readonly Dictionary<string, int> _groupOfId = new(StringComparer.Ordinal);
    private readonly List<List<ItemController>> _groups = new();
    private int _groupCount;

    /// <summary>
    /// The merge-hint pass: groups items by id (unwrapped items without a task mark, and cobwebbed ones), finds the
    /// best pair by priority and highlights it; with no pair the previous hint stays.
    /// </summary>
    public void CheckCanMerge()
    {
        _groupOfId.Clear();
        for (var i = 0; i < _groupCount; i++) _groups[i].Clear();
        _groupCount = 0;

        foreach (var view in ItemControllers)
        {
            if (view.IsMaxLevel()) continue;
            var status = view.itemData.ITEM_STATUS;
            if (status == ITEM_STATUS.COBWEBBED || (status == ITEM_STATUS.NONE && !view.TaskRequired())) GroupOf(view.itemData.ID).Add(view);
            CalculatePriority(view);
        }

        ItemController? bestA = null, bestB = null;
        var bestScore = int.MinValue;
        for (var g = 0; g < _groupCount; g++)
        {
            var group = _groups[g];
            if (group.Count < 2) continue;
            SortByPriority(group);
            var first = -1;
            for (var i = 0; i < group.Count; i++)
            {
                if (group[i].itemData.ITEM_STATUS != ITEM_STATUS.NONE) continue;
                first = i;
                break;
            }
            if (first < 0) continue;
            var a = first == 0 ? group[0] : group[first];
            var b = first == 0 ? group[1] : group[0];
            var score = a.Priority + b.Priority;
            // Strictly greater: between equal scores the group made first wins.
            if (score <= bestScore) continue;
            bestScore = score;
            bestA = a;
            bestB = b;
        }
        if (bestA == null || bestB == null) return;
        icCanMerge1?.KillCanMergeAnimation();
        icCanMerge2?.KillCanMergeAnimation();
        icCanMerge1 = bestA;
        icCanMerge2 = bestB;
        bestA.PlayAnimation(ItemAnimations.MergeOn);
        bestB.PlayAnimation(ItemAnimations.MergeOn);
    }

    private List<ItemController> GroupOf(string id)
    {
        if (_groupOfId.TryGetValue(id, out var index)) return _groups[index];
        if (_groupCount == _groups.Count) _groups.Add(new List<ItemController>());
        _groupOfId[id] = _groupCount;
        return _groups[_groupCount++];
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

    /// <summary>Highest priority first; equal priorities keep their order (a stable insertion sort).</summary>
    private static void SortByPriority(List<ItemController> group)
    {
        for (var i = 1; i < group.Count; i++)
        {
            var item = group[i];
            var j = i - 1;
            while (j >= 0 && group[j].Priority < item.Priority)
            {
                group[j + 1] = group[j];
                j--;
            }
            group[j + 1] = item;
        }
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
