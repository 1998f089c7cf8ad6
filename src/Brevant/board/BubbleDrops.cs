using Brevant.Core;

namespace Brevant.Board;

/// <summary>
/// What a merge may add beside its result: a bubble (its chance from the configuration, its id) and the
/// experience bonus of a high-level result. The draws and the cells are the item view's; these are the rules.
/// </summary>
public static class BubbleDrops
{
    /// <summary>A bubble needs this many bubbles or fewer already on the board.</summary>
    public const int MaxBubblesBefore = 4;

    public const string TimeSkipBubbleID = "27_4_1";
    public const string ExpBonusID = "36_4_1";
    public const string TopExpID = "36_4_5";

    /// <summary>Whether a merge into <paramref name="result"/> may bring a bubble at all: the gate is open and the configuration does not exclude the id.</summary>
    public static bool MayDrop(bool gateOpen, DoubleBubbleConfig? config, ItemDataBase result) =>
        gateOpen && config != null && !config.NoneDropBubble.Contains(result.ID);

    /// <summary>The bubble chance in percent for a merge result, from the configuration's lists read by position.</summary>
    public static int Chance(ItemDataBase r, DoubleBubbleConfig config, bool neededByTask)
    {
        static int At(List<int>? list, int i) => list != null && i < list.Count ? list[i] : 0;
        var level = r.ItemLevel;
        return r.ItemType switch
        {
            1 => Math.Min(At(config.Max, 0), (neededByTask ? At(config.BasePercent, 0) : 0) + level * At(config.PerLevel, 0)),
            2 => Math.Min(At(config.Max, 1), level * At(config.PerLevel, 1)),
            3 => neededByTask ? At(config.BasePercent, 2) : 0,
            4 => r.ItemTypeID == ResourceHelper.ExpChain ? 0 : At(config.BasePercent, 3),
            _ => 0,
        };
    }

    /// <summary>
    /// The bubble's id from a draw of 0 to 99: below 20 a time skip; otherwise the result itself once the bubble
    /// tutorial is done, a time skip before.
    /// </summary>
    public static string BubbleID(int draw, bool bubbleTutorialDone, string resultID) =>
        draw < 20 || !bubbleTutorialDone ? TimeSkipBubbleID : resultID;

    /// <summary>A result of level 5 or more, other than the top experience item, brings an experience bonus.</summary>
    public static bool GivesExpBonus(ItemDataBase result) => result.ItemLevel >= 5 && result.ID != TopExpID;
}
