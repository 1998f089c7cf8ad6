using Brevant.Content;
using Brevant.Platform;

namespace Brevant.Core;

/// <summary>
/// The game's tables of items, merge chains, levels and slot prices, each parsed from the table source on first use
/// and replaceable at any time (the remote configuration may serve others; tests put their own). The data store's
/// members of the same names forward here; it reads the table source through <paramref name="tables"/>.
/// </summary>
public sealed class ItemCatalogue(Func<IGameTableSource> tables)
{
    private Dictionary<string, ItemDataBase>? _itemIndex;

    // The list and row count the index was built from: the catalogue may be replaced (or grown) at any time.
    private List<ItemDataBase>? _indexedRows;
    private int _indexedCount;
    private List<int>? _buySlotPrices;

    // Board items whose id the catalogue lacks, already logged this run.
    private readonly HashSet<string> _reportedUnknownItems = new(StringComparer.Ordinal);

    /// <summary>The item rows ("Item_Data"); null until parsed or after the tables changed.</summary>
    public List<ItemDataBase>? Items { get; set; }

    /// <summary>The merge-chain listing ("Info_Max_Level"); null until parsed.</summary>
    public List<KeyValueMaxLevel>? ChainListing { get; set; }

    /// <summary>The level table ("Level_Data"); null until parsed.</summary>
    public List<PlayerLevelData>? Levels { get; set; }

    /// <summary>The item rows, parsed on first use.</summary>
    public List<ItemDataBase> GetItems()
    {
        if (Items == null)
        {
            Items = GameJson.FromJson<List<ItemDataBase>>(tables().GetItemData());
            _itemIndex = null;
        }
        return Items;
    }

    /// <summary>The item row with this id, or null.</summary>
    public ItemDataBase? GetItem(string id)
    {
        var rows = GetItems();
        if (_itemIndex == null || !ReferenceEquals(rows, _indexedRows) || rows.Count != _indexedCount)
        {
            // First match wins, as a walk from the front would find it.
            _itemIndex = new Dictionary<string, ItemDataBase>(rows.Count, StringComparer.Ordinal);
            foreach (var row in rows)
                if (row != null) _itemIndex.TryAdd(row.ID ?? "", row);
            _indexedRows = rows;
            _indexedCount = rows.Count;
        }
        return id != null && _itemIndex.TryGetValue(id, out var found) ? found : null;
    }

    /// <summary>Whether the board item with this instance id is reported for the first time this run.</summary>
    public bool FirstReportOfUnknownItem(string instanceID) => _reportedUnknownItems.Add(instanceID);

    /// <summary>The merge-chain listing, parsed on first use.</summary>
    public List<KeyValueMaxLevel> GetChainListing() =>
        ChainListing ??= GameJson.FromJson<List<KeyValueMaxLevel>>(tables().GetInfoMaxLevel());

    /// <summary>The listing row of chain <paramref name="chain"/>, or null.</summary>
    public KeyValueMaxLevel? GetChain(int chain)
    {
        foreach (var row in GetChainListing())
            if (int.TryParse(row.Key, out var key) && key == chain) return row;
        return null;
    }

    /// <summary>The level table, parsed on first use.</summary>
    public List<PlayerLevelData> GetLevels() =>
        Levels ??= GameJson.FromJson<List<PlayerLevelData>>(tables().GetLevelData());

    /// <summary>The level row with that level, or null. A plain loop: the top bar asks every second, and a lambda
    /// capturing the level would be a new closure each time.</summary>
    public PlayerLevelData? GetLevel(int level)
    {
        foreach (var row in GetLevels())
            if (row.Level == level) return row;
        return null;
    }

    /// <summary>Inventory slot prices ("Buy_Slot"): entry n is the price of a slot when n are owned. Built in, parsed on first use.</summary>
    public List<int> GetBuySlotPrices() => _buySlotPrices ??= GameJson.FromJson<List<int>>(BuiltInTables.Read("Buy_Slot"));
}
