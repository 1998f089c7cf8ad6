using Brevant.Presentation;
using System.Numerics;
using Brevant.Platform;

namespace Brevant.Shop;

/// <summary>The shop as the rest of the game sees it: opening it and the energy panel, the daily offers, the remove-ads pop-up.</summary>
public sealed class ShopService : IShop, IRemoveAdsOffer
{
    /// <summary>The shop service of the current run, or null.</summary>
    public static ShopService? Current => GameServices.Find<IShop>() as ShopService;

    /// <summary>Runs after a daily offer is claimed (the board refreshes its shop badge).</summary>
    public event Action? OffersChanged;

    public void OpenShop(string? section)
    {
        var open = ShopPanelController.Current;
        if (open != null)
        {
            if (section != null) open.ChooseShopElement(section);
            return;
        }
        // However the shop opens, its video offers have been seen: the counters' badges clear until the next launch.
        ShopClock.Prefs.SetInt(TopBarController.SHOULD_SHOW_TOP_NOTIFICATION, 0);
        TopBarController.instance?.CheckNotification();
        ShopPanelController.Spawn(section);
    }

    public void ShowBuyEnergy()
    {
        if (BuyEnergyController.Current == null) BuyEnergyController.Spawn();
    }

    public bool IsOfferActive(string offer) => DailyOffers.IsOfferActive(offer);

    public Vector2? RewardItemTarget() => ShopPanelController.Current?.RewardItemTarget();

    public bool TryShowPopUp()
    {
        if (!RemoveAdsOffer.IsRemoveAdsActive() || !RemoveAdsOffer.ShouldShowRemovePopUp()) return false;
        // It waits for its turn on the screen it was asked on; moved on (to the board), it is dropped.
        var scene = GameServices.Find<ICurrentScene>()?.CurrentSceneName;
        var owner = (Engine.Scenes.Component?)Core.DataController.instance;
        if (owner == null)
        {
            RemoveAdsPopup.Spawn();
            return true;
        }
        Attention.Ask(owner, () => RemoveAdsOffer.IsRemoveAdsActive() && RemoveAdsOffer.ShouldShowRemovePopUp()
                                   && GameServices.Find<ICurrentScene>()?.CurrentSceneName == scene, () => RemoveAdsPopup.Spawn());
        return true;
    }

    public void NotifyOffersChanged() => OffersChanged?.Invoke();
}
