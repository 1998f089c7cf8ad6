namespace Brevant.Core;

/// <summary>An entry of the purchase record's shop list; kept for the record's format.</summary>
[Serializable]
public sealed class ShopItemData
{
    public string ID = "";
    public int Slot;
    public KeyValue Cost = new();
    public int Ads;
    public int Type_ID;
    public int Current;
}
