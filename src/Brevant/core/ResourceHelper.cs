namespace Brevant.Core;

/// <summary>The worth of resource items (item type 4) by level, per chain.</summary>
public static class ResourceHelper
{
    public const int CoinChain = 20;
    public const int EnergyChain = 22;
    public const int TimeSkipChain = 27;
    public const int GemChain = 35;
    public const int ExpChain = 36;

    /// <summary>Coins, chain 20.</summary>
    public static readonly int[] GoldItem = [1, 3, 8, 20, 50, 120];

    /// <summary>Energy, chain 22.</summary>
    public static readonly int[] EnergyItem = [1, 6, 15, 40, 100];

    /// <summary>Seconds taken off every running board timer, chain 27.</summary>
    public static readonly int[] TimeSipItem = [3600, 7200, 14400, 28800, 57600];

    /// <summary>Gems, chain 35.</summary>
    public static readonly int[] GemItem = [1, 3, 8, 20];

    /// <summary>Experience, chain 36.</summary>
    public static readonly int[] ExpItem = [1, 3, 8, 20, 50];

    /// <summary>The value table of a resource chain, or null for a chain that credits nothing.</summary>
    public static int[]? GetTable(int itemTypeID) => itemTypeID switch
    {
        CoinChain => GoldItem,
        EnergyChain => EnergyItem,
        TimeSkipChain => TimeSipItem,
        GemChain => GemItem,
        ExpChain => ExpItem,
        _ => null,
    };

    /// <summary>The worth of a resource item of chain <paramref name="itemTypeID"/> at level <paramref name="itemLevel"/>; 0 outside the table.</summary>
    public static int GetValue(int itemTypeID, int itemLevel)
    {
        var table = GetTable(itemTypeID);
        if (table == null || itemLevel < 1 || itemLevel > table.Length) return 0;
        return table[itemLevel - 1];
    }

    /// <summary>Whether the chain is a wallet currency (coins, energy, gems, experience).</summary>
    public static bool IsCurrencyChain(int itemTypeID) =>
        itemTypeID is CoinChain or EnergyChain or GemChain or ExpChain;
}
