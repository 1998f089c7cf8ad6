using System.Numerics;
using Brevant.Panels;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// The shop seam of a run without a shop: its buttons tell the player in a message panel what they would have
/// opened (the shop coming soon, not enough gems or coins, out of energy), and no offer is active.
/// </summary>
public sealed class ShopUnavailable : IShop
{
    public static readonly ShopUnavailable Instance = new();

    private ShopUnavailable() { }

    public void OpenShop(string? section)
    {
        switch (section)
        {
            case ShopRedirect.GemsShop: MessagePanel.Spawn(null, PanelTexts.Get(PanelTexts.NotEnoughGems), PanelTexts.Get(PanelTexts.Gems)); break;
            case ShopRedirect.CoinShop: MessagePanel.Spawn(null, PanelTexts.Get(PanelTexts.NotEnoughCoins), PanelTexts.Get(PanelTexts.Coins)); break;
            default: MessagePanel.Spawn(null, LabelLanguages.Translate("txt_shop_coming"), LabelLanguages.Translate("txt_shop")); break;
        }
    }

    public void ShowBuyEnergy() => MessagePanel.Spawn(null, LabelLanguages.Translate("txt_out_of_energy"), LabelLanguages.Translate("txt_energy"));

    public bool IsOfferActive(string offer) => false;

    public Vector2? RewardItemTarget() => null;
}
