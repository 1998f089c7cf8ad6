using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Panels;

/// <summary>
/// Where a panel sends the player who cannot pay: the shop, scrolled to the currency that was short. In a run
/// without a shop its stand-in (app/ShopUnavailable) says in a message panel what was missing.
/// </summary>
public static class ShopRedirect
{
    public const string GemsShop = "GemsShop";
    public const string CoinShop = "CoinShop";

    public static void NotEnoughGems() => GameServices.Shop.OpenShop(GemsShop);

    public static void NotEnoughCoins() => GameServices.Shop.OpenShop(CoinShop);
}
