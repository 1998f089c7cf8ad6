using Brevant.Ads;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Home;
using Brevant.Online;
using Brevant.Platform;
using Brevant.Purchases;

namespace Brevant.App;

/// <summary>
/// The one place where a run's services are put together, called by the start scene before the start-up road
/// begins. Every seam starts at its offline default; a subsystem that provides a seam adds its line here:
/// either a plain service registered with <see cref="GameServices"/>, or a long-lived controller added under
/// <paramref name="root"/> (it moves to the persistent scene and registers itself for its seams as it wakes).
/// </summary>
public static class ServiceSetup
{
    public static void Build(Node root, Func<Node, string, Component, Component?> addLongLived)
    {
        // The game services: tracking and gift codes, then the accounts (the cloud upload seam), the social
        // login and the login panel's opener.
        addLongLived(root, "APIController", new APIController());
        addLongLived(root, "CloudAccounts", new CloudAccounts());
        addLongLived(root, "SocialLoginController", new SocialLoginController());
        addLongLived(root, "AccountTransactionController", new AccountTransactionController());

        // The desktop has no notification service: reminders are kept in a file of the data folder.
        GameServices.NotificationScheduler = new NotificationFile();
        addLongLived(root, "PushNotificationController", new Online.PushNotificationController());
        addLongLived(root, "DecorationDataController", new DecorationDataController());
        GameServices.Tutorials = new Tutorial.TutorialService();

        var runtime = Runtime.Current;
        var dataDir = runtime?.Paths.DataDirectory ?? Directory.GetCurrentDirectory();

        // A second start scene finds the run's services in place and leaves them there.
        if (GameServices.Find<SimulatedStore>() != null) return;

        // A disk that stops taking the progress is told to the player once per spell.
        addLongLived(root, "SaveTroubleNotice", new SaveTroubleNotice());

        // Analytics: JSON lines in the data folder.
        var analytics = new GameAnalytics();
        analytics.AddSink(new AnalyticsFileSink(Path.Combine(dataDir, AnalyticsFileSink.FileName)));
        GameServices.Analytics = analytics;
        // Online, they also go to the game services; a standalone server gives the remote configuration too (the
        // in-game services start after the tables are read, so those come from the file).
        var online = OnlineSettings.Current;
        if (!online.Offline)
        {
            analytics.AddSink(GameServicesAnalyticsSink.ForCurrentRun());
            if (online.IsAvailable) GameServices.Set<IRemoteConfigSource>(new GameServicesConfigSource());
        }

        // Advertising: the classification, the pacing controller and the simulated network under it.
        var classify = (PlayerClassifyController?)addLongLived(root, "PlayerClassifyController", new PlayerClassifyController());
        if (classify != null) analytics.PlayerType = () => classify.GetPlayerType();
        var ads = (AdsController?)addLongLived(root, "AdsController", new AdsController());
        if (ads != null)
        {
            var networkNode = ads.Node.AddChild("AdNetworkController");
            networkNode.AddComponent(new AdNetworkController());
        }

        // Purchases: the simulated store, then the processor of purchases no button waits for.
        var store = new SimulatedStore(dataDir, static (product, answer) => StoreDialog.Open(product, answer));
        GameServices.Set(store);
        store.Initialize();
        addLongLived(root, "IAPSilentProcesser", new IAPSilentProcesser());

        // The shop: the energy panel, the shop panel and its offers, and the remove-ads offer.
        var shop = new Shop.ShopService();
        shop.OffersChanged += () => GamePlayState.instance?.CheckShopNotification();
        GameServices.Shop = shop;
        GameServices.RemoveAdsOffer = shop;
    }
}
