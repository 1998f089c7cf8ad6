namespace Brevant.Core;

/// <summary>The wrapping state of an item instance, stored as its integer.</summary>
public enum ITEM_STATUS
{
    /// <summary>Normal: moves, merges, taps.</summary>
    NONE = 0,

    /// <summary>A bubble that expires after a minute: moves, cannot merge.</summary>
    DOUBLE_BUBBLE = 1,

    /// <summary>Fixed in place until merged into or freed.</summary>
    COBWEBBED = 2,

    /// <summary>Hidden in a sealed carton until a neighbouring merge.</summary>
    SEAL_CARTON = 3,
}
