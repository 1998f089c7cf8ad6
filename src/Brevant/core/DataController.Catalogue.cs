namespace Brevant.Core;

public sealed partial class DataController
{
    private ItemCatalogue? _catalogue;

    /// <summary>The tables of items, merge chains, levels and slot prices, read from <see cref="Tables"/>.</summary>
    public ItemCatalogue Catalogue => _catalogue ??= new ItemCatalogue(() => Tables);

    /// <summary>The item catalogue, parsed on first use.</summary>
    public List<ItemDataBase> GetItemDataBases() => Catalogue.GetItems();

    /// <summary>The catalogue row with this id, or null.</summary>
    public ItemDataBase? GetItemDataBase(string ID) => Catalogue.GetItem(ID);

    /// <summary>Whether the board item with this instance id is reported for the first time this run.</summary>
    public bool FirstReportOfUnknownItem(string instanceID) => Catalogue.FirstReportOfUnknownItem(instanceID);

    /// <summary>The merge-chain listing, parsed on first use.</summary>
    public List<KeyValueMaxLevel> GetInfoMaxLevels() => Catalogue.GetChainListing();

    /// <summary>The listing row of chain <paramref name="ID"/>, or null.</summary>
    public KeyValueMaxLevel? GetInfoMaxLevel(int ID) => Catalogue.GetChain(ID);

    /// <summary>The listing row of the chain named in decimal text (an item's first id part), or null.</summary>
    public KeyValueMaxLevel? GetInfoMaxLevel(string ID) => int.TryParse(ID, out var chain) ? GetInfoMaxLevel(chain) : null;

    /// <summary>The level table, parsed on first use.</summary>
    public List<PlayerLevelData> GetPlayerLevelDatas() => Catalogue.GetLevels();

    /// <summary>The level row with that level, or null.</summary>
    public PlayerLevelData? GetPlayerLevelData(int Level) => Catalogue.GetLevel(Level);

    /// <summary>The task of the table with that id, or null.</summary>
    public GameTask? GetGameTaskData(string GameTaskID) => TaskRules.InTable(GameTaskID);

    /// <summary>The next scripted first drop of a producer kind, or "".</summary>
    public string GetInitItemID(string RootID) => gameData.GetInitItemID(RootID);

    /// <summary>Inventory slot prices ("Buy_Slot"): entry n is the price of a slot when n are owned.</summary>
    public List<int> GetBuySlotPrices() => Catalogue.GetBuySlotPrices();
}
