using Brevant.Content;

namespace Brevant.Core;

public sealed partial class DataController
{
    private Dictionary<string, ItemDataBase>? _itemIndex;

    // The list and row count the index was built from: the catalogue may be replaced (or grown) at any time.
    private List<ItemDataBase>? _indexedRows;
    private int _indexedCount;
    private List<int>? _buySlotPrices;

    /// <summary>The item catalogue, parsed on first use.</summary>
    public List<ItemDataBase> GetItemDataBases()
    {
        if (ItemDataBases == null)
        {
            ItemDataBases = GameJson.FromJson<List<ItemDataBase>>(Tables.GetTableText("Item_Data"));
            _itemIndex = null;
        }
        return ItemDataBases;
    }

    /// <summary>The catalogue row with this id, or null.</summary>
    public ItemDataBase? GetItemDataBase(string ID)
    {
        var rows = GetItemDataBases();
        if (_itemIndex == null || !ReferenceEquals(rows, _indexedRows) || rows.Count != _indexedCount)
        {
            // First match wins, as a walk from the front would find it.
            _itemIndex = new Dictionary<string, ItemDataBase>(rows.Count, StringComparer.Ordinal);
            foreach (var row in rows)
                if (row != null) _itemIndex.TryAdd(row.ID ?? "", row);
            _indexedRows = rows;
            _indexedCount = rows.Count;
        }
        return ID != null && _itemIndex.TryGetValue(ID, out var found) ? found : null;
    }

    // Board items whose id the catalogue lacks, already logged this run.
    private readonly HashSet<string> _reportedUnknownItems = new(StringComparer.Ordinal);

    /// <summary>Whether the board item with this instance id is reported for the first time this run.</summary>
    public bool FirstReportOfUnknownItem(string instanceID) => _reportedUnknownItems.Add(instanceID);

    /// <summary>The merge-chain listing, parsed on first use.</summary>
    public List<KeyValueMaxLevel> GetInfoMaxLevels() =>
        ListInfoMaxLevel ??= GameJson.FromJson<List<KeyValueMaxLevel>>(Tables.GetTableText("Info_Max_Level"));

    /// <summary>The listing row of chain <paramref name="ID"/>, or null.</summary>
    public KeyValueMaxLevel? GetInfoMaxLevel(int ID)
    {
        foreach (var row in GetInfoMaxLevels())
            if (int.TryParse(row.Key, out var key) && key == ID) return row;
        return null;
    }

    /// <summary>The listing row of the chain named in decimal text (an item's first id part), or null.</summary>
    public KeyValueMaxLevel? GetInfoMaxLevel(string ID) => int.TryParse(ID, out var chain) ? GetInfoMaxLevel(chain) : null;

    /// <summary>The level table, parsed on first use.</summary>
    public List<PlayerLevelData> GetPlayerLevelDatas() =>
        PlayerLevelDatas ??= GameJson.FromJson<List<PlayerLevelData>>(Tables.GetTableText("Level_Data"));

    /// <summary>The level row with that level, or null. A plain loop: the top bar asks every second, and a lambda
    /// capturing the level would be a new closure each time.</summary>
    public PlayerLevelData? GetPlayerLevelData(int Level)
    {
        foreach (var row in GetPlayerLevelDatas())
            if (row.Level == Level) return row;
        return null;
    }

    /// <summary>The task of the table with that id, or null (a loop, for the same reason).</summary>
    public GameTask? GetGameTaskData(string GameTaskID)
    {
        foreach (var task in ListGameTasks)
            if (task.TaskID == GameTaskID) return task;
        return null;
    }

    /// <summary>The next scripted first drop of a producer kind, or "".</summary>
    public string GetInitItemID(string RootID) => gameData.GetInitItemID(RootID);

    /// <summary>Inventory slot prices ("Buy_Slot"): entry n is the price of a slot when n are owned. Built in, parsed on first use.</summary>
    public List<int> GetBuySlotPrices() => _buySlotPrices ??= GameJson.FromJson<List<int>>(BuiltInTables.Read("Buy_Slot"));
}
