using System.Globalization;
using Brevant.Engine;

namespace Brevant.Core;

/// <summary>
/// The items the player holds, as the record keeps them: on the board, in the inventory and in the reward queue,
/// the highest level seen in each chain, and the chest being unlocked. The data store's bookkeeping members forward
/// here. It reads the record through <paramref name="record"/>, as a load replaces it, and tells the merge board
/// (<paramref name="board"/>, null while it is not loaded) what it shows of the queue and the chests.
/// </summary>
public sealed class PlayerItems(Func<GameData> record, Func<IMergeBoard?> board)
{
    /// <summary>Appends the record to the board unless this very record is there, and records its chain's level.</summary>
    public void AddToBoard(IngameItemData iid)
    {
        var onBoard = record().IIDOnBoard;
        foreach (var item in onBoard)
            if (ReferenceEquals(item, iid)) return;
        onBoard.Add(iid);
        RecordSeen(iid.ID);
    }

    public void RemoveFromBoard(IngameItemData iid) => record().IIDOnBoard.Remove(iid);

    /// <summary>Board records with that id and status NONE: wrapped items, the inventory and the queue do not count.</summary>
    public int CountOnBoard(string itemID)
    {
        var n = 0;
        foreach (var item in record().IIDOnBoard)
            if (item.ITEM_STATUS == ITEM_STATUS.NONE && item.ID == itemID) n++;
        return n;
    }

    /// <summary>A uniformly random board record with that id and status NONE, or null.</summary>
    public IngameItemData? RandomOnBoard(string itemID)
    {
        var n = CountOnBoard(itemID);
        if (n == 0) return null;
        var pick = Runtime.Current?.Random.Range(0, n) ?? System.Random.Shared.Next(n);
        foreach (var item in record().IIDOnBoard)
        {
            if (item.ITEM_STATUS != ITEM_STATUS.NONE || item.ID != itemID) continue;
            if (pick-- == 0) return item;
        }
        return null;
    }

    public bool InventoryHasRoom()
    {
        var data = record();
        return data.IIDInInventory.Count < data.InventorySlot;
    }

    /// <summary>Appends to the inventory and keeps it in ascending order of chain, then level.</summary>
    public void AddToInventory(IngameItemData iid)
    {
        var list = record().IIDInInventory;
        list.Add(iid);
        RecordSeen(iid.ID);
        for (var p = 0; p < list.Count; p++)
            for (var q = p + 1; q < list.Count; q++)
                if (InventoryOrder(list[q]) < InventoryOrder(list[p])) (list[p], list[q]) = (list[q], list[p]);
    }

    /// <summary>The inventory's sort key: ItemTypeID × 1000 + ItemLevel.</summary>
    public static int InventoryOrder(IngameItemData iid) => iid.GetItemTypeID() * 1000 + iid.GetItemLevel();

    public void RemoveFromInventory(IngameItemData iid) => record().IIDInInventory.Remove(iid);

    /// <summary>Queues a reward item; with <paramref name="showOnBoard"/> the board's queue button follows at once.</summary>
    public void AddToQueue(IngameItemData iid, bool showOnBoard)
    {
        record().ListItemInQueue.Add(iid);
        RecordSeen(iid.ID);
        if (showOnBoard) board()?.InitInQueueItem();
    }

    public void RemoveFromQueue(IngameItemData iid)
    {
        record().ListItemInQueue.Remove(iid);
        board()?.InitInQueueItem();
    }

    /// <summary>The highest level recorded for a chain (the first entry with that key); 0 when none.</summary>
    public int ChainLevel(int chain)
    {
        var levels = record().CurrentUnlockItemLevel;
        if (levels == null) return 0;
        foreach (var kv in levels)
            if (kv.TryKeyToInt() == chain) return kv.ValueOrZero();
        return 0;
    }

    /// <summary>Records the chain and level of an item id as seen.</summary>
    public void RecordSeen(string itemID) => RaiseChainLevel(ItemIDs.GetItemTypeID(itemID), ItemIDs.GetItemLevel(itemID));

    /// <summary>Every item the player has, on the board (wrapped or not), in the inventory or queued, counts as seen in its chain.</summary>
    public void RecordAllSeen()
    {
        var data = record();
        foreach (var list in new[] { data.IIDOnBoard, data.IIDInInventory, data.ListItemInQueue })
            foreach (var iid in list)
                if (!string.IsNullOrEmpty(iid.ID)) RecordSeen(iid.ID);
    }

    /// <summary>Records that a chain reached a level: the first entry with its key rises, or one is appended.</summary>
    public void RaiseChainLevel(int chain, int level)
    {
        var levels = record().CurrentUnlockItemLevel ??= new List<KeyValue>();
        foreach (var kv in levels)
        {
            if (kv.TryKeyToInt() != chain) continue;
            if (kv.ValueOrZero() < level) kv.Value = level.ToString(CultureInfo.InvariantCulture);
            return;
        }
        levels.Add(new KeyValue(chain.ToString(CultureInfo.InvariantCulture), level.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Sets the chest being unlocked ("" for none) and lets the board show the open-me marks when none is.</summary>
    public void SetChestBeingUnlocked(string instanceID)
    {
        record().CurrentUnlockChest = instanceID;
        board()?.SetChestOpenMarks(instanceID == "");
    }

    /// <summary>Clears the chest being unlocked when it is this one.</summary>
    public void ClearChestBeingUnlocked(string instanceID)
    {
        if (instanceID == record().CurrentUnlockChest) SetChestBeingUnlocked("");
    }
}
