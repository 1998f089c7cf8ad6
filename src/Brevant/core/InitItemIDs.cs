namespace Brevant.Core;

/// <summary>Scripted first drops of one producer kind (table "First_Drops_Data"), consumed one per tap.</summary>
[Serializable]
public sealed class InitItemIDs
{
    /// <summary>The producer's root id: chain id and item type joined by "_".</summary>
    public string ItemIDRoots = "";

    /// <summary>Item ids dropped in this order before the normal drop choice applies.</summary>
    public List<string> DropIDs = new();
}
