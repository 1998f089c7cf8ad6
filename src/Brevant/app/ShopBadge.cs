namespace Brevant.App;

/// <summary>The daily offers the board's shop badge watches.</summary>
public static class ShopBadge
{
    public const string FreeOffer = "Get_Free";
    public const string EnergyChestOffer = "Ad_EnergyChest";

    /// <summary>
    /// Whether a daily offer is active now. The daily offers come with the shop; until they are wired in here
    /// no offer is active.
    /// </summary>
    public static Func<string, bool> IsOfferActive { get; set; } = static _ => false;

    /// <summary>Whether the badge should show: the free offer or the energy-chest offer is active.</summary>
    public static bool ShouldShow() => IsOfferActive(FreeOffer) || IsOfferActive(EnergyChestOffer);
}
