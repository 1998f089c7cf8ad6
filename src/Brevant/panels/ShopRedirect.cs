using Brevant.App;

namespace Brevant.Panels;

/// <summary>
/// Where a panel sends the player who cannot pay: the shop, scrolled to the currency that was short. Until a
/// shop is wired in (<see cref="OpenShop"/>), a message panel says what was missing.
/// </summary>
public static class ShopRedirect
{
    public const string GemsShop = "GemsShop";
    public const string CoinShop = "CoinShop";

    /// <summary>Opens the shop at a section ("GemsShop", "CoinShop"); set by the shop when it exists.</summary>
    public static Action<string>? OpenShop { get; set; }

    public static void NotEnoughGems() => Open(GemsShop, PanelTexts.NotEnoughGems, PanelTexts.Gems);

    public static void NotEnoughCoins() => Open(CoinShop, PanelTexts.NotEnoughCoins, PanelTexts.Coins);

    private static void Open(string section, string messageKey, string titleKey)
    {
        if (OpenShop != null)
        {
            OpenShop(section);
            return;
        }
        MessagePanel.Spawn(null, PanelTexts.Get(messageKey), PanelTexts.Get(titleKey));
    }
}
