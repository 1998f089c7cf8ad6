using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Panels;

/// <summary>
/// Where a panel sends the player who cannot pay: the shop, scrolled to the currency that was short. In a run
/// without a shop a message panel says what was missing.
/// </summary>
public static class ShopRedirect
{
    public const string GemsShop = "GemsShop";
    public const string CoinShop = "CoinShop";

    public static void NotEnoughGems() => Open(GemsShop, PanelTexts.NotEnoughGems, PanelTexts.Gems);

    public static void NotEnoughCoins() => Open(CoinShop, PanelTexts.NotEnoughCoins, PanelTexts.Coins);

    private static void Open(string section, string messageKey, string titleKey)
    {
        var shop = GameServices.Find<IShop>();
        if (shop != null)
        {
            shop.OpenShop(section);
            return;
        }
        MessagePanel.Spawn(null, PanelTexts.Get(messageKey), PanelTexts.Get(titleKey));
    }
}
