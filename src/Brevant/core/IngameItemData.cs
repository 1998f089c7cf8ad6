using Brevant.Engine;

namespace Brevant.Core;

/// <summary>One item instance on the board, in the inventory or in the reward queue. Field order is the save's key order.</summary>
[Serializable]
public sealed class IngameItemData
{
    public string ID = "";

    /// <summary>The cell; (999, 999) in the inventory; null while waiting in the reward queue.</summary>
    public Point? Point;

    public string InstanceID;
    public ITEM_STATUS ITEM_STATUS = ITEM_STATUS.NONE;

    /// <summary>Working copy of the catalogue's forced-drop countdowns; null until the first drop.</summary>
    public List<KeyValue>? DropItemPoint;

    public int Stack;
    public int CurrentItemCandrop;
    public double DropItemTimeStamp;
    public List<KeyValue>? SubTypeDropPoint;
    public int StackSubType;
    public double SubTypeDropTimeStamp;
    public int CurrentSubTypeItemCandrop;
    public double BubbleTimeStamp;
    public double InInventoryTimeStamp;

    /// <summary>Chests: 0 locked, 1 unlocking, 2 unlocked.</summary>
    public int UnlockStart;

    public IngameItemData() => InstanceID = ToolHelper.NewInstanceID();

    public IngameItemData(string id) : this() => ID = id;

    public IngameItemData(string id, Point? point, ITEM_STATUS status = ITEM_STATUS.NONE) : this()
    {
        ID = id;
        Point = point;
        ITEM_STATUS = status;
    }

    /// <summary>For reading stored records, which carry their own id: no random draw.</summary>
    internal IngameItemData(bool _) => InstanceID = "";

    public bool CanMove() => ITEM_STATUS is ITEM_STATUS.NONE or ITEM_STATUS.DOUBLE_BUBBLE;

    public bool CanMerge() => ITEM_STATUS is ITEM_STATUS.NONE or ITEM_STATUS.COBWEBBED;

    public bool CanTap() => ITEM_STATUS != ITEM_STATUS.SEAL_CARTON;

    public int GetItemTypeID() => ItemIDs.GetItemTypeID(ID);

    public int GetItemType() => ItemIDs.GetItemType(ID);

    public int GetItemLevel() => ItemIDs.GetItemLevel(ID);

    /// <summary>Chooses the next tap drop from the catalogue row: forced countdowns first, else a weighted draw.</summary>
    public string GetItemCanDropID(ItemDataBase idb)
    {
        if (DropItemPoint == null || DropItemPoint.Count == 0) DropItemPoint = CopyList(idb.DropItemPoint);
        var choice = Choose(DropItemPoint, idb.DropItem, idb.DropItemPoint);
        return choice ?? (idb.DropItem.Count > 0 ? idb.DropItem[0].Key : "");
    }

    /// <summary>Chooses the next automatic drop; "" when the draw chooses nothing.</summary>
    public string GetItemSubTypeCanDropID(ItemDataBase idb)
    {
        if (SubTypeDropPoint == null || SubTypeDropPoint.Count == 0) SubTypeDropPoint = CopyList(idb.SubTypeDropPoint);
        return Choose(SubTypeDropPoint, idb.SubTypeDrop, idb.SubTypeDropPoint) ?? "";
    }

    private static string? Choose(List<KeyValue> working, List<KeyValue> weights, List<KeyValue> catalogue)
    {
        string? choice = null;
        // A countdown at exactly 0 forces its item; the last such entry wins.
        foreach (var kv in working)
            if (int.TryParse(kv.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var left) && left == 0)
                choice = kv.Key;

        if (choice == null)
        {
            var r = Runtime.Current?.Random.Range(1, 100) ?? System.Random.Shared.Next(1, 100);
            var sum = 0;
            foreach (var kv in weights)
            {
                sum += kv.ValueOrZero();
                if (sum >= r)
                {
                    choice = kv.Key;
                    break;
                }
            }
        }

        foreach (var kv in working)
        {
            if (choice != null && kv.Key == choice)
            {
                var reset = catalogue.FindLast(c => c.Key == choice);
                kv.Value = reset?.Value ?? kv.Value;
            }
            else
            {
                kv.Value = (kv.ValueOrZero() - 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        return choice;
    }

    private static List<KeyValue> CopyList(List<KeyValue> source)
    {
        var copy = new List<KeyValue>(source.Count);
        foreach (var kv in source) copy.Add(new KeyValue(kv.Key, kv.Value));
        return copy;
    }
}
