using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;
using Brevant.Shop;
using Brevant.Tests.Panels;

namespace Brevant.Tests.Shop;

/// <summary>
/// The board with its top bar, the real shop service, a fake video network and placement counts the test sets;
/// the wall clock can be set to any local time.
/// </summary>
public sealed class ShopHost : IDisposable
{
    private ShopHost(PanelHost p)
    {
        P = p;
        Shop = new ShopService();
        GameServices.Shop = Shop;
        GameServices.RemoveAdsOffer = Shop;
        GameServices.Set<IShopAdPlacements>(Placements);
    }

    public PanelHost P { get; }
    public ShopService Shop { get; }
    public LocalAdPlacements Placements { get; } = new();
    public FakeRewardedAds Ads => P.Ads;
    public AnalyticsRecorder Analytics => P.Analytics;
    public DataController Data => P.Data;
    public GameData Record => P.Record;
    public Engine.Hosting.HeadlessHost Host => P.B.Host;
    public Engine.Storage.Preferences Prefs => Host.Runtime.Prefs;

    public static ShopHost Open(Action<Board.BoardHost>? setUp = null, bool specialOffers = true) => new(PanelHost.Open(setUp, specialOffers));

    /// <summary>Sets the local wall clock (and so the game clock) to <paramref name="at"/>.</summary>
    public void SetClock(DateTime at) => Host.WallClock.Now = at;

    public void Advance(double seconds) => Host.Advance(seconds);

    public T? OpenPanel<T>() where T : class => P.OpenPanel<T>();

    public void Press(Button button) => P.Press(button);

    /// <summary>Taps the shown button named <paramref name="button"/> (WatchButton, BuyButton, ...) inside <paramref name="panel"/>.</summary>
    public void Press(Brevant.Engine.Scenes.Component panel, string button) => Host.Tap(ShownButton.In(panel.Node, button).Node);

    public ShopPanelController OpenShop(string? section = null)
    {
        Shop.OpenShop(section);
        Host.StepFrames(3);
        return ShopPanelController.Current ?? throw new InvalidOperationException("the shop did not open");
    }

    /// <summary>Closes every reward panel the way the player would.</summary>
    public void CollectRewards()
    {
        while (ShopPanelController.FindOpen<Brevant.Tasks.RewardPanelController>() is { } reward)
        {
            reward.OnClickClose();
            Advance(0.6);
        }
    }

    public static T Find<T>(Node root, string name) where T : Component =>
        root.FindDeep(name)?.GetComponent<T>() ?? throw new InvalidOperationException("no " + typeof(T).Name + " on " + name);

    public void Dispose() => P.Dispose();
}
