using Brevant.Core;

namespace Brevant.Board;

/// <summary>
/// The choice of the merge hint among the board's items, given in view order: items of one id form a group
/// (only those that may join), each group sorted by priority, highest first, offers its first unwrapped item and
/// the best other one, and the pair of the highest total wins, the group made first between equals. It keeps its
/// groups between passes, so a pass makes no garbage.
/// </summary>
public sealed class MergeHintPicker
{
    /// <summary>One item of the board as the hint sees it.</summary>
    public readonly record struct Candidate(string Id, ITEM_STATUS Status, bool Joins, int Priority);

    private readonly Dictionary<string, int> _groupOfId = new(StringComparer.Ordinal);
    private readonly List<List<int>> _groups = new();
    private int _groupCount;
    private IReadOnlyList<Candidate> _items = [];

    /// <summary>Whether an item may join its id's group: cobwebbed ones, and unwrapped ones no task asks for.</summary>
    public static bool MayJoin(ITEM_STATUS status, bool taskMarked) =>
        status == ITEM_STATUS.COBWEBBED || (status == ITEM_STATUS.NONE && !taskMarked);

    /// <summary>The positions in <paramref name="items"/> of the pair to hint, or (-1, -1) when no group offers one.</summary>
    public (int A, int B) Pick(IReadOnlyList<Candidate> items)
    {
        _items = items;
        _groupOfId.Clear();
        for (var i = 0; i < _groupCount; i++) _groups[i].Clear();
        _groupCount = 0;
        for (var i = 0; i < items.Count; i++)
            if (items[i].Joins) GroupOf(items[i].Id).Add(i);

        (int A, int B) best = (-1, -1);
        var bestScore = int.MinValue;
        for (var g = 0; g < _groupCount; g++)
        {
            var group = _groups[g];
            if (group.Count < 2) continue;
            SortByPriority(group);
            var first = -1;
            for (var i = 0; i < group.Count; i++)
            {
                if (items[group[i]].Status != ITEM_STATUS.NONE) continue;
                first = i;
                break;
            }
            if (first < 0) continue;
            var a = group[first];
            var b = first == 0 ? group[1] : group[0];
            var score = items[a].Priority + items[b].Priority;
            // Strictly greater: between equal scores the group made first wins.
            if (score <= bestScore) continue;
            bestScore = score;
            best = (a, b);
        }
        _items = [];
        return best;
    }

    private List<int> GroupOf(string id)
    {
        if (_groupOfId.TryGetValue(id, out var index)) return _groups[index];
        if (_groupCount == _groups.Count) _groups.Add(new List<int>());
        _groupOfId[id] = _groupCount;
        return _groups[_groupCount++];
    }

    /// <summary>Highest priority first; equal priorities keep their order (a stable insertion sort).</summary>
    private void SortByPriority(List<int> group)
    {
        for (var i = 1; i < group.Count; i++)
        {
            var item = group[i];
            var priority = _items[item].Priority;
            var j = i - 1;
            while (j >= 0 && _items[group[j]].Priority < priority)
            {
                group[j + 1] = group[j];
                j--;
            }
            group[j + 1] = item;
        }
    }
}
