namespace Brevant.Core;

/// <summary>One row of the item catalogue "Item_Data". Field names and order are the table's JSON keys.</summary>
[Serializable]
public sealed class ItemDataBase
{
    /// <summary>The marker of a <see cref="DropItemLastID"/> that makes an exhausted producer disappear.</summary>
    public const string VanishID = "999_999_999";

    public string ID = "";
    public int ItemType;
    public int ItemLevel;
    public int ItemTypeID;
    public int Rarity;
    public int Cost;

    /// <summary>The item two of these merge into; "0" or empty: last of its chain.</summary>
    public string MergeID = "";

    /// <summary>Coins paid when sold; 0: cannot be sold.</summary>
    public int SellPrice;

    /// <summary>1: the item also drops items by itself into free neighbouring cells.</summary>
    public int SubType;

    public List<KeyValue> SubTypeDrop = new();
    public List<KeyValue> SubTypeDropPoint = new();
    public int MaxStackSubType;
    public int DropPerStackSubType;
    public int SubTypeRecharge;
    public List<KeyValue> DropItem = new();
    public List<KeyValue> DropItemPoint = new();
    public int NumberDropPerStack;
    public int MaxStack;

    /// <summary>Seconds to recharge one stack; for a chest, the unlock time.</summary>
    public int StackRecharge;

    public int SpeedUpCost;

    /// <summary>What an exhausted producer turns into: an item id, <see cref="VanishID"/>, or empty (it stays).</summary>
    public string? DropItemLastID;

    public int MaxItemCanDrop() => NumberDropPerStack * MaxStack;

    public int MaxSubTypeCanDrop() => MaxStackSubType * DropPerStackSubType;

    /// <summary>True for the producer types 2, 3, 5 and 7.</summary>
    public bool CanDropItem() => ItemType is ItemTypes.Producer or ItemTypes.OneShotProducer or ItemTypes.CobwebProducer or ItemTypes.FreeProducer;

    /// <summary>Whether merging two of these makes another item.</summary>
    public bool HasMerge() => !string.IsNullOrEmpty(MergeID) && MergeID != "0";
}
