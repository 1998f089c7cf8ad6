using System.Globalization;
using Brevant.Engine;

namespace Brevant.Core;

public sealed partial class DataController
{
    /// <summary>Appends the record to the board unless this very record is there, and records its chain's level.</summary>
    public void AddIngameItemData(IngameItemData iid)
    {
        foreach (var item in gameData.IIDOnBoard)
            if (ReferenceEquals(item, iid)) return;
        gameData.IIDOnBoard.Add(iid);
        SetCurrentUnlockItemLevel(iid.ID);
    }

    public void RemoveIngameItemData(IngameItemData iid) => gameData.IIDOnBoard.Remove(iid);

    /// <summary>Board records with that id and status NONE.</summary>
    public int CountItem(string ItemID)
    {
        var n = 0;
        foreach (var item in gameData.IIDOnBoard)
            if (item.ITEM_STATUS == ITEM_STATUS.NONE && item.ID == ItemID) n++;
        return n;
    }

    public int CountItemOnBoard(string ItemID) => CountItem(ItemID);

    public bool HasItem(string ItemID) => CountItem(ItemID) >= 1;

    /// <summary>A uniformly random board record with that id and status NONE, or null.</summary>
    public IngameItemData? GetRandomIngameItemData(string ID)
    {
        var n = CountItem(ID);
        if (n == 0) return null;
        var pick = Runtime.Current?.Random.Range(0, n) ?? System.Random.Shared.Next(n);
        foreach (var item in gameData.IIDOnBoard)
        {
            if (item.ITEM_STATUS != ITEM_STATUS.NONE || item.ID != ID) continue;
            if (pick-- == 0) return item;
        }
        return null;
    }

    public bool CanPutItemInInventory() => gameData.IIDInInventory.Count < gameData.InventorySlot;

    /// <summary>Appends to the inventory and keeps it in ascending order of chain, then level.</summary>
    public void AddItemInventory(IngameItemData iid)
    {
        var list = gameData.IIDInInventory;
        list.Add(iid);
        SetCurrentUnlockItemLevel(iid.ID);
        for (var p = 0; p < list.Count; p++)
            for (var q = p + 1; q < list.Count; q++)
                if (GetItemValue(list[q]) < GetItemValue(list[p])) (list[p], list[q]) = (list[q], list[p]);
    }

    /// <summary>The inventory sort key: ItemTypeID × 1000 + ItemLevel.</summary>
    public int GetItemValue(IngameItemData iid) => iid.GetItemTypeID() * 1000 + iid.GetItemLevel();

    public void RemoveItemInventory(IngameItemData iid) => gameData.IIDInInventory.Remove(iid);

    /// <summary>Queues a reward item; with <paramref name="autoInit"/> the board's queue button follows at once.</summary>
    public void AddItemInQueue(IngameItemData iid, bool autoInit)
    {
        gameData.ListItemInQueue.Add(iid);
        SetCurrentUnlockItemLevel(iid.ID);
        if (autoInit) MergeBoard?.InitInQueueItem();
    }

    public void RemoveItemInQueue(IngameItemData iid)
    {
        gameData.ListItemInQueue.Remove(iid);
        MergeBoard?.InitInQueueItem();
    }

    /// <summary>The highest level recorded for chain <paramref name="ID"/> (the first entry with that key); 0 when none.</summary>
    public int GetCurrentUnlockItemLevel(int ID)
    {
        if (gameData.CurrentUnlockItemLevel == null) return 0;
        foreach (var kv in gameData.CurrentUnlockItemLevel)
            if (kv.TryKeyToInt() == ID) return kv.ValueOrZero();
        return 0;
    }

    /// <summary>Records the chain and level of an item id.</summary>
    /// <summary>Every item the player has, on the board (wrapped or not), in the inventory or queued, counts as seen in its chain.</summary>
    public void RecordDiscoveredItems()
    {
        foreach (var list in new[] { gameData.IIDOnBoard, gameData.IIDInInventory, gameData.ListItemInQueue })
            foreach (var iid in list)
                if (!string.IsNullOrEmpty(iid.ID)) SetCurrentUnlockItemLevel(iid.ID);
    }

    public void SetCurrentUnlockItemLevel(string ID) =>
        SetCurrentUnlockItemLevel(ItemIDs.GetItemTypeID(ID), ItemIDs.GetItemLevel(ID));

    /// <summary>Records that chain <paramref name="ID"/> reached level <paramref name="Value"/>: the first entry rises, or one is appended.</summary>
    public void SetCurrentUnlockItemLevel(int ID, int Value)
    {
        gameData.CurrentUnlockItemLevel ??= new List<KeyValue>();
        foreach (var kv in gameData.CurrentUnlockItemLevel)
        {
            if (kv.TryKeyToInt() != ID) continue;
            if (kv.ValueOrZero() < Value) kv.Value = Value.ToString(CultureInfo.InvariantCulture);
            return;
        }
        gameData.CurrentUnlockItemLevel.Add(new KeyValue(ID.ToString(CultureInfo.InvariantCulture), Value.ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>Sets the chest being unlocked ("" for none) and lets the board show the open-me marks when none is.</summary>
    public void SetCurrentUnlockChest(string InstanceID)
    {
        gameData.CurrentUnlockChest = InstanceID;
        MergeBoard?.SetChestOpenMarks(InstanceID == "");
    }

    /// <summary>Clears the chest being unlocked when it is this one.</summary>
    public void CheckCurrentUnlockChest(string InstanceID)
    {
        if (InstanceID == gameData.CurrentUnlockChest) SetCurrentUnlockChest("");
    }

    public bool IsDoneTutorial(string TutID) => gameData.Tutorials.Contains(TutID);

    /// <summary>Marks a tutorial done once and saves at once.</summary>
    public void AddDoneTutorial(string tutID)
    {
        if (gameData.Tutorials.Contains(tutID)) return;
        gameData.Tutorials.Add(tutID);
        SaveData(false);
    }

    /// <summary>Bubbles may drop once the configuration's unlock task and tutorial "27_4_1" are done.</summary>
    public void CheckCanDropBubble()
    {
        CanDropBubble = DoubleBubbleConfig != null
            && gameData.DoneTasks.Contains(DoubleBubbleConfig.UnlockTaskID)
            && IsDoneTutorial(TutorialIds.TimeSkipTutorial);
    }

    /// <summary>Whether the installed version is not older than the published one.</summary>
    public bool CheckVersion() => CheckVersion(version.publishedVersion, InstalledVersion);

    /// <summary>
    /// Compares part by part; an empty published part is skipped, a part missing from the installed version counts as 0.
    /// </summary>
    public static bool CheckVersion(string publishedVersion, string installedVersion)
    {
        var published = (publishedVersion ?? "").Split('.');
        var installed = (installedVersion ?? "").Split('.');
        for (var i = 0; i < published.Length; i++)
        {
            if (published[i].Length == 0) continue;
            var p = ParsePart(published[i]);
            var v = i < installed.Length ? ParsePart(installed[i]) : 0;
            if (p != v) return v > p;
        }
        return true;
    }

    private static int ParsePart(string part) =>
        int.TryParse(part.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
}
