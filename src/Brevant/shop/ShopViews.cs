using Brevant.Presentation;

namespace Brevant.Shop;

// What the shop's screens show the player, read off their widgets; tests read the screens through these.

/// <summary>
/// The top bar: the three counters as they read now, whether the coin and gem video badges show (null on a bar
/// without them), and the energy countdown when it shows.
/// </summary>
public sealed record TopBarView(string Coins, string Gems, string Energy, bool? CoinBadgeShown, bool? GemBadgeShown, bool EnergyCountdownShown, string EnergyCountdown)
{
    public static TopBarView Of(TopBarController bar) => new(
        bar.CoinText.Value, bar.GemText.Value, bar.EnergyText.Value, bar.CoinBadge?.ActiveSelf, bar.GemBadge?.ActiveSelf,
        bar.EnergyCountdown.Node.ActiveSelf, bar.EnergyCountdown.Value);
}

/// <summary>The energy panel: the gem price, and whether the video's watch button or its wait button shows.</summary>
public sealed record EnergyPanelView(string GemPrice, bool WatchShown, bool WaitShown)
{
    public static EnergyPanelView Of(BuyEnergyController panel) =>
        new(panel.gemPriceText.Value, panel.watchButton.Node.ActiveInHierarchy, panel.waitButton.ActiveInHierarchy);
}

/// <summary>The relax corner: watch, wait or "come back later", and the watch button's countdown text.</summary>
public sealed record RelaxCornerView(bool WatchShown, bool WaitShown, bool ComeBackLaterShown, string Countdown)
{
    public static RelaxCornerView Of(RelaxCornerController panel) =>
        new(panel.watchButton.Node.ActiveSelf, panel.waitButton.ActiveSelf, panel.comeBackLater.ActiveSelf, panel.rewardCountdownText.Value);
}

/// <summary>The remove-ads panel: the watch button, or its greyed stand-in once the quota is spent.</summary>
public sealed record RemoveAdsView(bool WatchShown, bool DisabledWatchShown)
{
    public static RemoveAdsView Of(RemoveAdsPanel panel) => new(panel.watchButton.Node.ActiveSelf, panel.disabledWatchButton.Node.ActiveSelf);
}

/// <summary>A daily offer card: its claim button or the greyed one.</summary>
public sealed record OfferCardView(bool ClaimShown, bool DisabledShown)
{
    public static OfferCardView Of(DailyOfferElement offer) => new(offer.claimButton.Node.ActiveSelf, offer.disabledButton.ActiveSelf);
}

/// <summary>A box card of the shop: the price its buy button reads.</summary>
public sealed record BoxCardView(int Price)
{
    public static BoxCardView Of(BoxesShopElement box) => new(int.Parse(box.buyButton.Caption.Value, System.Globalization.CultureInfo.InvariantCulture));
}

/// <summary>A coin or gem video card of the shop: its watch button, or the wait button while the placement cools down.</summary>
public sealed record VideoCardView(bool WatchShown, bool WaitShown)
{
    public static VideoCardView Of(GemCoinShopElement card) => new(card.watchButton.Node.ActiveSelf, card.waitButton.ActiveSelf);
}

/// <summary>A free-item card: for each of its price buttons (free, coins, gems), whether it can be pressed and whether its icon (if it has one) is greyed.</summary>
public sealed record FreeItemCardView(IReadOnlyList<bool> Usable, IReadOnlyList<bool?> IconGrey)
{
    public static FreeItemCardView Of(ItemFreebiesElement card) => new(
        card.purchaseButtons.Select(b => b.Usable).ToArray(),
        card.purchaseButtons.Select(b => b.Icon?.Grey).ToArray());
}

/// <summary>One section of the shop as laid out: its name, whether it shows, where its top stands below the content's top, and its height.</summary>
public sealed record ShopSectionView(string Name, bool Shown, float Top, float Height);

/// <summary>The shop panel: its sections in order, the height of the scrolled content, and whether the pack carousel shows.</summary>
public sealed record ShopPanelView(IReadOnlyList<ShopSectionView> Sections, float ContentHeight, bool PackCarouselShown)
{
    public ShopSectionView Section(string name) => Sections.Single(s => s.Name == name);

    public static ShopPanelView Of(ShopPanelController shop) => new(
        shop.shopElements.Select(s => new ShopSectionView(s.Name, s.ActiveSelf, -s.Position.Y, s.Size.Y)).ToArray(),
        shop.shopContent.Size.Y,
        shop.starterPack.ActiveSelf);
}
