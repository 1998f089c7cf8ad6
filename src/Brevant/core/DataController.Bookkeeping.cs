namespace Brevant.Core;

public sealed partial class DataController
{
    private PlayerItems? _items;

    /// <summary>The items on the board, in the inventory and the reward queue, the chains' levels and the chest being unlocked.</summary>
    public PlayerItems Items => _items ??= new PlayerItems(() => gameData, () => MergeBoard);

    /// <summary>Appends the record to the board unless this very record is there, and records its chain's level.</summary>
    public void AddIngameItemData(IngameItemData iid) => Items.AddToBoard(iid);

    public void RemoveIngameItemData(IngameItemData iid) => Items.RemoveFromBoard(iid);

    /// <summary>Board records with that id and status NONE.</summary>
    public int CountItem(string ItemID) => Items.CountOnBoard(ItemID);

    public int CountItemOnBoard(string ItemID) => Items.CountOnBoard(ItemID);

    public bool HasItem(string ItemID) => Items.CountOnBoard(ItemID) >= 1;

    /// <summary>A uniformly random board record with that id and status NONE, or null.</summary>
    public IngameItemData? GetRandomIngameItemData(string ID) => Items.RandomOnBoard(ID);

    public bool CanPutItemInInventory() => Items.InventoryHasRoom();

    /// <summary>Appends to the inventory and keeps it in ascending order of chain, then level.</summary>
    public void AddItemInventory(IngameItemData iid) => Items.AddToInventory(iid);

    /// <summary>The inventory sort key: ItemTypeID × 1000 + ItemLevel.</summary>
    public int GetItemValue(IngameItemData iid) => PlayerItems.InventoryOrder(iid);

    public void RemoveItemInventory(IngameItemData iid) => Items.RemoveFromInventory(iid);

    /// <summary>Queues a reward item; with <paramref name="autoInit"/> the board's queue button follows at once.</summary>
    public void AddItemInQueue(IngameItemData iid, bool autoInit) => Items.AddToQueue(iid, autoInit);

    public void RemoveItemInQueue(IngameItemData iid) => Items.RemoveFromQueue(iid);

    /// <summary>The highest level recorded for chain <paramref name="ID"/>; 0 when none.</summary>
    public int GetCurrentUnlockItemLevel(int ID) => Items.ChainLevel(ID);

    /// <summary>Every item the player has, on the board (wrapped or not), in the inventory or queued, counts as seen in its chain.</summary>
    public void RecordDiscoveredItems() => Items.RecordAllSeen();

    /// <summary>Records the chain and level of an item id.</summary>
    public void SetCurrentUnlockItemLevel(string ID) => Items.RecordSeen(ID);

    /// <summary>Records that chain <paramref name="ID"/> reached level <paramref name="Value"/>.</summary>
    public void SetCurrentUnlockItemLevel(int ID, int Value) => Items.RaiseChainLevel(ID, Value);

    /// <summary>Sets the chest being unlocked ("" for none) and lets the board show the open-me marks when none is.</summary>
    public void SetCurrentUnlockChest(string InstanceID) => Items.SetChestBeingUnlocked(InstanceID);

    /// <summary>Clears the chest being unlocked when it is this one.</summary>
    public void CheckCurrentUnlockChest(string InstanceID) => Items.ClearChestBeingUnlocked(InstanceID);

    public bool IsDoneTutorial(string TutID) => gameData.Tutorials.Contains(TutID);

    /// <summary>Marks a tutorial done once and saves at once.</summary>
    public void AddDoneTutorial(string tutID)
    {
        if (gameData.MarkTutorialDone(tutID)) SaveData(false);
    }

    /// <summary>Bubbles may drop once the configuration's unlock task and tutorial "27_4_1" are done.</summary>
    public void CheckCanDropBubble() => CanDropBubble = DoubleBubbleConfig?.IsUnlockedBy(gameData) ?? false;

    /// <summary>Whether the installed version is not older than the published one.</summary>
    public bool CheckVersion() => VersionData.IsUpToDate(version.publishedVersion, InstalledVersion);
}
