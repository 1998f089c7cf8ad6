using System.Globalization;
using Brevant.Core;

namespace Brevant.Content;

/// <summary>
/// Checks that the game tables fit together: every id they name is a catalogue item, the ids the game tests by
/// name exist, chains have no gaps, producers can drop, and the slot table is long enough. Returns readable problems.
/// </summary>
public sealed partial class TableValidator
{
    /// <summary>Task ids that the game's code tests by name.</summary>
    public static readonly string[] NamedTasks =
        ["0_1_1", "0_1_2", "0_1_3", "0_1_4", "0_1_8", "0_1_9", "0_1_13", "0_1_15", "0_1_33", "0_2_1", "1_4_1"];

    /// <summary>Item ids that the game's code tests or creates by name.</summary>
    public static readonly string[] NamedItems =
        ["1_2_4", "3_1_2", "3_1_3", "20_4_2", "23_6_1", "27_4_1", "36_4_1", "36_4_5"];

    /// <summary>The task line must run at least this far.</summary>
    public const int MinimumFirstApartmentTasks = 35;

    private readonly Func<string, string> _read;
    private readonly List<string> _problems = new();
    private List<ItemDataBase> _items = new();
    private Dictionary<string, ItemDataBase> _byId = new(StringComparer.Ordinal);
    private string? _bubbleUnlockTask;

    public TableValidator(Func<string, string> readTable) => _read = readTable;

    /// <summary>Validates the tables built into the game.</summary>
    public static IReadOnlyList<string> ValidateBuiltIn() => new TableValidator(BuiltInTables.Read).Validate();

    public IReadOnlyList<string> Validate()
    {
        _problems.Clear();
        var items = Parse<List<ItemDataBase>>("Item_Data");
        if (items == null) return _problems;
        _items = items;
        _byId = new Dictionary<string, ItemDataBase>(StringComparer.Ordinal);
        foreach (var row in items)
            if (!_byId.TryAdd(row.ID, row)) Problem("Item_Data", $"item {row.ID} is listed twice");

        CheckItems();
        CheckChains();
        CheckBubbles(Parse<DoubleBubbleConfig>("Double_Bubble_Config"));
        var tasks = Parse<List<GameTask>>("task_data");
        CheckTasks(tasks);
        CheckLevels(Parse<List<PlayerLevelData>>("Level_Data"));
        var board = Parse<List<IngameItemData>>("First_Board_Data");
        CheckFirstBoard(board);
        CheckTasksInReach(tasks, board);
        CheckFirstDrops(Parse<List<InitItemIDs>>("First_Drops_Data"));
        CheckListing(Parse<List<KeyValueMaxLevel>>("Info_Max_Level"));
        CheckWallet(Parse<Collectibles>("collectible_data"));
        CheckSlots(Parse<List<int>>("Buy_Slot"));
        var testIds = Parse<TestIdCollection>("test_ids");
        if (testIds != null && testIds.ids == null) Problem("test_ids", "has no \"ids\" list");
        CheckShopItems(Parse<List<ShopItemConfig>>("Shop_Item_Config"));
        CheckRelaxLadder(ReadOrProblem("relax_corner"));
        foreach (var id in NamedItems.Concat(ShopItems))
            if (!_byId.ContainsKey(id)) Problem("Item_Data", $"item {id}, which the game uses by name, is missing");
        return _problems.ToArray();
    }

    private T? Parse<T>(string table) where T : class
    {
        try
        {
            return GameJson.FromJson<T>(_read(table));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Problem(table, "cannot be read: " + ex.Message);
            return null;
        }
    }

    private string? ReadOrProblem(string table)
    {
        try
        {
            return _read(table);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Problem(table, "cannot be read: " + ex.Message);
            return null;
        }
    }

    private void Problem(string table, string text) => _problems.Add(table + ": " + text);

    /// <summary>Reports <paramref name="id"/> when it is not a catalogue item.</summary>
    private void NeedItem(string table, string where, string? id)
    {
        if (string.IsNullOrEmpty(id)) Problem(table, $"{where} names no item");
        else if (!_byId.ContainsKey(id)) Problem(table, $"{where} names {id}, which is not in Item_Data");
    }

    private static int Int(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : int.MinValue;

    /// <summary>Reward and condition lists: a known item and a positive count.</summary>
    private void CheckList(string table, string where, List<KeyValue>? list, bool allowRawCurrency = false)
    {
        if (list == null) return;
        foreach (var kv in list)
        {
            if (allowRawCurrency && kv.Key is "Coin" or "Gem") { }
            else NeedItem(table, where, kv.Key);
            if (Int(kv.Value) <= 0) Problem(table, $"{where}: count '{kv.Value}' of {kv.Key} is not a positive number");
        }
    }
}
