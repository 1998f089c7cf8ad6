using Brevant.Core;

namespace Brevant.Board;

/// <summary>
/// How many drops a producer's record holds: tap drops spent and recharged over time in stacks, automatic drops
/// recharged over time, and what a merge result inherits from the two items merged. Plain arithmetic on the
/// records and their catalogue rows; the item view shows the outcome.
/// </summary>
public static class ProducerCharges
{
    /// <summary>Whether a tap drop of a producer of this item type costs an energy point (chests and free producers do not).</summary>
    public static bool CostsEnergy(int itemType) => itemType != ItemTypes.Chest && itemType != ItemTypes.FreeProducer;

    /// <summary>Takes one tap drop; the stack shows whether any are left.</summary>
    public static void SpendTapDrop(IngameItemData item)
    {
        item.CurrentItemCandrop -= 1;
        item.Stack = item.CurrentItemCandrop != 0 ? 1 : 0;
    }

    /// <summary>The producers refilled as a whole (item types 3 and 5): an empty one gets all its stacks back.</summary>
    public static void RefillWhenEmpty(IngameItemData item, ItemDataBase row)
    {
        if (item.CurrentItemCandrop == 0) item.CurrentItemCandrop = row.NumberDropPerStack * row.MaxStack;
    }

    /// <summary>
    /// Tap drops recharged at <paramref name="now"/>: one stack per whole period since the drop clock, up to the
    /// row's maximum; the clock moves on by the periods used. A clock set back restarts the period from now, so it
    /// never drains the producer.
    /// </summary>
    public static void RechargeTapDrops(IngameItemData item, ItemDataBase row, double now)
    {
        var period = row.StackRecharge == 0 ? 1 : row.StackRecharge;
        if (now < item.DropItemTimeStamp) item.DropItemTimeStamp = now;
        var k = (long)((now - item.DropItemTimeStamp) / period);
        var max = row.NumberDropPerStack * row.MaxStack;
        var drops = item.CurrentItemCandrop + Math.Min(k, row.MaxStack) * row.NumberDropPerStack;
        item.CurrentItemCandrop = (int)Math.Clamp(drops, 0, Math.Max(0, max));
        item.DropItemTimeStamp += (double)period * k;
        item.Stack = item.CurrentItemCandrop != 0 ? 1 : 0;
    }

    /// <summary>Seconds between two recharges of automatic drops; a recharge of 0 or less is one second, never a division by zero.</summary>
    public static int AutoDropPeriod(ItemDataBase row) => row.SubTypeRecharge <= 0 ? 1 : row.SubTypeRecharge;

    /// <summary>Automatic drops recharged at <paramref name="now"/>: a stack per whole period, up to the row's maximum.</summary>
    public static void RechargeAutoDrops(IngameItemData item, ItemDataBase row, double now)
    {
        var period = AutoDropPeriod(row);
        if (now < item.SubTypeDropTimeStamp) item.SubTypeDropTimeStamp = now;
        var k = (long)((now - item.SubTypeDropTimeStamp) / period);
        var max = (long)row.MaxStackSubType * row.DropPerStackSubType;
        var drops = item.CurrentSubTypeItemCandrop + row.DropPerStackSubType * k;
        if (drops > max) drops = max;
        item.CurrentSubTypeItemCandrop = (int)drops;
        item.SubTypeDropTimeStamp += (double)k * period;
        item.StackSubType = (int)Math.Min(k, int.MaxValue);
    }

    /// <summary>
    /// The tap drops of a merge result <paramref name="result"/> (row <paramref name="r"/>) made from two items of
    /// row <paramref name="s"/>: producers pool what the two held into whole stacks (at least one); plain items
    /// give a producer one stack, or exactly 2 drops before the board's timers run; anything else starts full.
    /// </summary>
    public static void InheritTapDrops(
        IngameItemData result, ItemDataBase r, ItemDataBase s, IngameItemData a, IngameItemData b, bool timersRun, double now)
    {
        if (s.ItemType != ItemTypes.Plain)
        {
            var perStack = s.NumberDropPerStack <= 0 ? 1 : s.NumberDropPerStack;
            result.Stack = (a.CurrentItemCandrop + b.CurrentItemCandrop) / perStack;
            if (result.Stack == 0) result.Stack = 1;
            result.CurrentItemCandrop = result.Stack * r.NumberDropPerStack;
        }
        else if (r.ItemType == ItemTypes.Producer)
        {
            result.Stack = 1;
            result.CurrentItemCandrop = timersRun ? r.NumberDropPerStack : 2;
        }
        else
        {
            result.Stack = r.MaxStack;
            result.CurrentItemCandrop = r.NumberDropPerStack * r.MaxStack;
        }
        result.DropItemTimeStamp = now;
        result.DropItemPoint = CopyCountdowns(r.DropItemPoint);
    }

    /// <summary>The automatic drops of a merge result, pooled as <see cref="InheritTapDrops"/> pools tap drops (no minimum stack).</summary>
    public static void InheritAutoDrops(
        IngameItemData result, ItemDataBase r, ItemDataBase s, IngameItemData a, IngameItemData b, double now)
    {
        if (s.ItemType != ItemTypes.Plain)
        {
            var perStack = s.DropPerStackSubType <= 0 ? 1 : s.DropPerStackSubType;
            result.StackSubType = (a.CurrentSubTypeItemCandrop + b.CurrentSubTypeItemCandrop) / perStack;
            result.CurrentSubTypeItemCandrop = result.StackSubType * r.DropPerStackSubType;
        }
        else if (r.ItemType == ItemTypes.Producer)
        {
            result.StackSubType = 1;
            result.CurrentSubTypeItemCandrop = r.DropPerStackSubType;
        }
        else
        {
            result.StackSubType = r.MaxStackSubType;
            result.CurrentSubTypeItemCandrop = r.MaxStackSubType * r.DropPerStackSubType;
        }
        result.SubTypeDropPoint = CopyCountdowns(r.SubTypeDropPoint);
        result.SubTypeDropTimeStamp = now;
    }

    private static List<KeyValue> CopyCountdowns(List<KeyValue>? source)
    {
        var copy = new List<KeyValue>(source?.Count ?? 0);
        if (source != null)
            foreach (var kv in source) copy.Add(new KeyValue(kv.Key, kv.Value));
        return copy;
    }
}
