namespace Brevant.Core;

/// <summary>An entry of the shop item table "Shop_Item_Config": an item the free-items section may offer.</summary>
[Serializable]
public sealed class ShopItemConfig
{
    public string ID = "";

    /// <summary>Prices: "Coin" or "Gem" with the price as decimal text; either or both.</summary>
    public List<KeyValue> Cost = new();

    /// <summary>1: may be offered for a rewarded video.</summary>
    public int Ads;

    /// <summary>The item's family; one selection never holds two of a family.</summary>
    public int Type_ID;

    /// <summary>A copy of the first price of that kind, or null.</summary>
    public KeyValue? GetCost(string costType)
    {
        var entry = Cost?.Find(c => c.Key == costType);
        return entry == null ? null : new KeyValue(entry.Key, entry.Value);
    }
}
