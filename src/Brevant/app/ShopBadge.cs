using Brevant.Platform;

namespace Brevant.App;

/// <summary>The daily offers the board's shop badge watches.</summary>
public static class ShopBadge
{
    public const string FreeOffer = "Get_Free";
    public const string EnergyChestOffer = "Ad_EnergyChest";

    /// <summary>Whether the badge should show: the free offer or the energy-chest offer of the shop is active.</summary>
    public static bool ShouldShow() => GameServices.Shop.IsOfferActive(FreeOffer) || GameServices.Shop.IsOfferActive(EnergyChestOffer);
}
