using Brevant.Core;

namespace Brevant.Content;

public sealed partial class TableValidator
{
    /// <summary>The highest draw of a drop: 1 to 99, walked against the running sum of the weights.</summary>
    public const int HighestDraw = 99;

    /// <summary>
    /// The drops a producer can actually give: an entry whose weights before it already reach the highest draw is
    /// never chosen by weight, though a countdown entry still forces it; the first entry is also the fallback of a
    /// draw no sum reaches.
    /// </summary>
    public static IEnumerable<string> Drawable(List<KeyValue> drops, List<KeyValue> countdowns, bool fallback = true)
    {
        var sum = 0;
        foreach (var kv in drops)
        {
            var weight = Math.Max(0, Int(kv.Value));
            if (weight > 0 && sum < HighestDraw) yield return kv.Key;
            sum += weight;
        }
        if (fallback && drops.Count > 0 && sum < HighestDraw) yield return drops[0].Key;
        foreach (var kv in countdowns)
            if (Int(kv.Value) >= 0) yield return kv.Key;
    }

    private void CheckDrawable(ItemDataBase r)
    {
        var drawable = Drawable(r.DropItem, r.DropItemPoint).ToHashSet(StringComparer.Ordinal);
        foreach (var kv in r.DropItem.Where(kv => Int(kv.Value) > 0 && !drawable.Contains(kv.Key)))
            Problem("Item_Data", $"drop {kv.Key} of {r.ID} can never be drawn: the weights before it already reach {HighestDraw}");
    }
}
