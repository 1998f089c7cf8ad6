using Brevant.Core;

namespace Brevant.Panels;

/// <summary>
/// What paying for a refill does to the item's record, the same whether gems or a video paid: a chest's opening
/// finished, an empty producer's stack, an empty secondary drop's stack. Each answers whether it applied.
/// </summary>
public static class ItemRefills
{
    /// <summary>A chest being opened is opened at once with all its drops.</summary>
    public static bool FinishChest(IngameItemData item, ItemDataBase row)
    {
        if (row.ItemType != ItemTypes.Chest || item.UnlockStart != 1) return false;
        item.CurrentItemCandrop = row.NumberDropPerStack * row.MaxStack;
        item.UnlockStart = 2;
        return true;
    }

    /// <summary>An empty producer gets one stack at once and its recharge starts again.</summary>
    public static bool RefillProducer(IngameItemData item, ItemDataBase row, double now)
    {
        if (row.ItemType != ItemTypes.Producer || item.CurrentItemCandrop != 0) return false;
        item.CurrentItemCandrop = row.NumberDropPerStack;
        item.DropItemTimeStamp = now;
        item.Stack = 1;
        return true;
    }

    /// <summary>An empty secondary drop gets one stack at once.</summary>
    public static bool RefillSecondaryDrop(IngameItemData item, ItemDataBase row, double now)
    {
        if (row.SubType != 1 || item.CurrentSubTypeItemCandrop != 0) return false;
        item.CurrentSubTypeItemCandrop = row.DropPerStackSubType;
        item.SubTypeDropTimeStamp = now;
        item.StackSubType = 1;
        return true;
    }
}
