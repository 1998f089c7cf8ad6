using Brevant.Core;
using Brevant.Platform;

namespace Brevant.Board;

/// <summary>
/// What to do while a producer rests, said with its refill time when its last drop is taken or a tap finds it
/// empty: another producer that still has drops, else the pair the merge hint shows, else the hourglass on the
/// board, else the refill under the board. The item named gives a small hop, so the eye finds it.
/// </summary>
public static class ProducerRestAdvice
{
    public const string ProducerKey = "txt_rest_try_producer";
    public const string MergeKey = "txt_rest_try_merge";
    public const string TimeSkipKey = "txt_rest_try_timeskip";
    public const string RefillKey = "txt_rest_try_refill";

    private const float NudgeHeight = 36f;

    /// <summary>The line for <paramref name="resting"/>, out of drops at <paramref name="now"/>; the rest line alone while the board's timers wait for their task.</summary>
    public static string Advise(GamePlayController board, ItemController resting, bool energyLeft, double now)
    {
        var rest = BoardFeedback.ProducerRest(resting.itemData, resting.itemDataBase, board.TimersRunning, now);
        if (!board.TimersRunning) return rest;
        ItemController? producer = null, hourglass = null;
        foreach (var view in board.ItemControllers)
        {
            if (view == resting || !view.IsOnBoard || view.itemData.ITEM_STATUS != ITEM_STATUS.NONE) continue;
            var row = view.itemDataBase;
            if (row.ItemType == ItemTypes.Resource && row.ItemTypeID == ResourceHelper.TimeSkipChain) hourglass ??= view;
            else if (producer == null && CanDrop(view, energyLeft)) producer = view;
        }
        if (producer != null)
        {
            producer.Hop(NudgeHeight);
            return Localization.Fill(ProducerKey, rest, NameInSentence(producer));
        }
        // The hint pass runs now rather than at its next tick, so the pair wiggles while the line shows.
        board.CheckCanMerge();
        if (board.icCanMerge1 != null && board.icCanMerge2 != null) return Localization.Fill(MergeKey, rest);
        if (hourglass != null)
        {
            hourglass.Hop(NudgeHeight);
            return Localization.Fill(TimeSkipKey, rest, NameInSentence(hourglass));
        }
        return Localization.Fill(RefillKey, rest);
    }

    // The item's name as a common noun inside the line: "Big toolbox" becomes "big toolbox" (a name that starts
    // with two capitals, a short form, is kept).
    private static string NameInSentence(ItemController view)
    {
        var name = Localization.Get("name_" + view.itemData.ID, view.itemData.ID);
        return name.Length > 1 && char.IsUpper(name[0]) && char.IsLower(name[1])
            ? string.Create(name.Length, name, static (span, n) => { n.AsSpan().CopyTo(span); span[0] = char.ToLowerInvariant(n[0]); })
            : name;
    }

    // A tap on it would give an item now: drops left, an opened chest, and the energy a tap costs.
    private static bool CanDrop(ItemController view, bool energyLeft)
    {
        var row = view.itemDataBase;
        if (!view.isSource || view.itemData.CurrentItemCandrop <= 0) return false;
        if (row.ItemType == ItemTypes.Chest) return view.itemData.UnlockStart == 2;
        return energyLeft || !ProducerCharges.CostsEnergy(row.ItemType);
    }
}
