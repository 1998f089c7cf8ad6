namespace Brevant.Core;

/// <summary>
/// The player record. Field names and order are the save file's JSON keys; a new record holds the new-game values.
/// </summary>
[Serializable]
public sealed class GameData
{
    /// <summary>The energy regeneration cap (not stored).</summary>
    public const int MAX_ENERGY = 100;

    /// <summary>The most inventory slots a player can own (not stored).</summary>
    public const int MaxInventorySlots = 32;

    public List<IngameItemData> IIDOnBoard = new();
    public List<IngameItemData> IIDInInventory = new();
    public List<InitItemIDs> ListInitItemIDs = new();
    public List<IngameItemData> ListItemInQueue = new();
    public List<string> CurrentTasks = new();
    public List<string> DoneTasks = new();
    public List<string> CheckFADoneTasks = new();
    public List<KeyValue> CurrentUnlockItemLevel = new();
    public List<string> Tutorials = new();
    public List<DecorationState> decorationStates = new();
    public List<Collectible> collectibles = new();
    public double EnergyTimeStamp;
    public int Level = 1;
    public int InventorySlot = 5;
    public double SaveTime;
    /// <summary>The account id; written as "" while there is none, as the record's format has it (read back as none).</summary>
    [System.Text.Json.Serialization.JsonConverter(typeof(EmptyTextWhenNullConverter))]
    public string? userID;
    public string CurrentUnlockChest = "";
    public int PlayerTier;
    public IAPData IAPData;
    public double AdsSpeedUpTimeStamp;
    public float user_iap_value;

    /// <summary>
    /// A new account's welcome gift waits to be collected: set when its panel shows, cleared when it is claimed, so
    /// a game closed in between offers it again at the next start.
    /// </summary>
    public bool WelcomeGiftPending;

    /// <summary>A new record: both time stamps now, a fresh purchase record.</summary>
    public GameData()
    {
        var now = ToolHelper.ConvertToUnixTimeNow();
        EnergyTimeStamp = now;
        SaveTime = now;
        IAPData = new IAPData(false);
    }

    /// <summary>A new record holding the new-game wallet <paramref name="wallet"/>.</summary>
    public GameData(List<Collectible> wallet) : this() => collectibles = wallet;

    /// <summary>For reading a stored record: nothing is filled in, so a missing purchase record stays detectable.</summary>
    internal GameData(bool _) => IAPData = null!;

    /// <summary>
    /// The next scripted drop for the producer kind <paramref name="RootID"/>: the head of the first non-empty list
    /// with that root, removed from it; "" when there is none.
    /// </summary>
    public string GetInitItemID(string RootID)
    {
        foreach (var entry in ListInitItemIDs)
        {
            if (entry.ItemIDRoots != RootID || entry.DropIDs == null || entry.DropIDs.Count == 0) continue;
            var id = entry.DropIDs[0];
            entry.DropIDs.RemoveAt(0);
            return id;
        }
        return "";
    }

    /// <summary>
    /// Gives every list a value, so a record saved by an older build or edited by hand (a list missing or null)
    /// never makes the game fault. The repairs of what the lists hold come after (<see cref="RecordRepairs"/>).
    /// </summary>
    internal void Normalise()
    {
        IIDOnBoard ??= new();
        IIDInInventory ??= new();
        ListInitItemIDs ??= new();
        ListItemInQueue ??= new();
        CurrentTasks ??= new();
        DoneTasks ??= new();
        CheckFADoneTasks ??= new();
        CurrentUnlockItemLevel ??= new();
        Tutorials ??= new();
        decorationStates ??= new();
        collectibles ??= new();
        CurrentUnlockChest ??= "";
    }

    /// <summary>Records a tutorial as done; false when it already was.</summary>
    public bool MarkTutorialDone(string id)
    {
        if (Tutorials.Contains(id)) return false;
        Tutorials.Add(id);
        return true;
    }

    /// <summary>Whether an item on the board, in the inventory or in the reward queue has this instance id.</summary>
    public bool HoldsInstanceID(string id) => Holds(IIDOnBoard, id) || Holds(IIDInInventory, id) || Holds(ListItemInQueue, id);

    private static bool Holds(List<IngameItemData>? list, string id)
    {
        if (list == null) return false;
        foreach (var item in list)
            if (item != null && item.InstanceID == id) return true;
        return false;
    }
}
