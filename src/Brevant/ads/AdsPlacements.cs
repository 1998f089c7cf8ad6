namespace Brevant.Ads;

/// <summary>
/// The rewarded placements the game uses; each name is also the analytics "source" and has a setting at every
/// level of the built-in classification table.
/// </summary>
public static class AdsPlacements
{
    /// <summary>Coins for a video: the shop's coin offer and the top bar's coin badge.</summary>
    public const string Coin = "Ad_Coin";

    /// <summary>Gems for a video: the shop's gem offer and the top bar's gem badge.</summary>
    public const string Gem = "Ad_Gem";

    /// <summary>Energy for a video.</summary>
    public const string EnergyItem = "Ad_EnergyItem";

    /// <summary>The daily energy chest for a video (its own once-a-day rule gates it).</summary>
    public const string EnergyChest = "Ad_EnergyChest";

    /// <summary>A new free-item list for a video.</summary>
    public const string ShopRefresh = "Ad_ShopRefresh";

    /// <summary>The free-item slot of the shop that gives one item for a video.</summary>
    public const string ShopFreeItem = "Ad_ShopFreeItem";

    /// <summary>The relax corner's reward ladder; its watch count is the ladder step.</summary>
    public const string Relax = "Ad_Relax";

    /// <summary>Recharging or speeding up a producer from the information bar.</summary>
    public const string ItemRecharge = "Ad_ItemRecharge";

    /// <summary>Freeing a bubbled item from the information bar.</summary>
    public const string Bubble = "Ad_Bubble";

    /// <summary>Interstitials switched off for a while.</summary>
    public const string RemoveInterstitial = "remove_interstitial";

    /// <summary>Every placement above.</summary>
    public static IReadOnlyList<string> All { get; } =
        [Coin, Gem, EnergyItem, EnergyChest, ShopRefresh, ShopFreeItem, Relax, ItemRecharge, Bubble, RemoveInterstitial];
}
