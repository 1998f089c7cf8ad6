using Brevant.Ads;
using Brevant.Board;
using Brevant.Content;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Home;
using Brevant.Online;
using Brevant.Platform;
using Brevant.Presentation;
using Brevant.Purchases;

namespace Brevant.App;

/// <summary>
/// The composition root: the one place where a run's controllers and services are made and registered.
/// <see cref="RegisterStandIns"/> gives every seam its stand-in as the run begins (what answers while a feature is
/// off: offline, or a platform service the device lacks); <see cref="Build"/>, run by the start scene, adds the
/// long-lived controllers and registers each for the seams it provides. No controller registers itself. A
/// subsystem that provides a seam adds its line here; test fixtures build their runs through the same two calls.
/// </summary>
public static class ServiceSetup
{
    /// <summary>Registers the stand-in of every seam in <paramref name="run"/> that nothing provides yet.</summary>
    public static void RegisterStandIns(Runtime run)
    {
        var services = new StandIns(run.Services);
        var offline = OfflineServices.Instance;
        services.Set<IGameAnalytics>(offline);
        services.Set<IRewardedAds>(offline);
        services.Set<IAdvertising>(offline);
        services.Set<IRemoveAdsOffer>(offline);
        services.Set<ITracking>(offline);
        services.Set<ILocalNotifications>(offline);
        services.Set<ICloudUpload>(offline);
        services.Set<IPurchaseProcessing>(offline);
        services.Set<IPlayerClassification>(offline);
        services.Set<IAdsStore>(offline);
        services.Set<ISceneLoading>(offline);
        services.Set<IShop>(ShopUnavailable.Instance);
        // Without the tutorial flow the board still records the ids its rules test.
        services.Set<ITutorials>(BoardTutorialRecords.Instance);
        // The screens answer for whichever of the board's hub and the two game states is loaded.
        services.Set<IGameScreens>(GameScreens.Instance);
        services.Set<IItemInfoBar>(GameScreens.Instance);
        // The desktop has no notification service: reminders are kept in a file of the data folder.
        services.Set<INotificationScheduler>(new NotificationFile());
        services.Set<IUrlOpener>(LoggedUrlOpener.Instance);
        services.Set<IAccountPanels>(OfflineAccountPanels.Instance);
        services.Set<IGameTableSource>(BuiltInTables.Instance);
        services.Set<ITaskReports>(TaskReportsToServices.Instance);
        services.Set<IDecorationStore>(RecordOnlyDecorationStore.Instance);
        services.Set<IRemoteConfigSource>(new RemoteConfigFileSource(run.Paths.File(RemoteConfigFileSource.FileName)));
        Attention.StartFor(run);
    }

    /// <summary>
    /// Adds the run's long-lived controllers under <paramref name="root"/> (each moves to the persistent scene once
    /// it is the single instance of its kind; a second one destroys itself and is not registered) and the load canvas.
    /// </summary>
    public static void Build(Node root)
    {
        AddLongLived(root, "MessageManager", new MessageManager());
        var data = AddLongLived(root, "DataController", new DataController());

        var loaderNode = root.AddChild("SceneController");
        loaderNode.Size = Runtime.CanvasSize;
        loaderNode.Anchor = System.Numerics.Vector2.Zero;
        loaderNode.Pivot = System.Numerics.Vector2.Zero;
        var (canvas, bar) = LoadCanvasBuilder.Build(loaderNode);
        Provide(Keep(loaderNode, new SceneController { progressBar = bar, loadCanvas = canvas }));
        if (data != null) data.SceneLoading = SceneController.instance;

        // The game services: tracking and gift codes, then the accounts (the cloud upload seam), the social
        // login and the login panel's opener.
        Provide(AddLongLived(root, "APIController", new APIController()));
        Provide(AddLongLived(root, "CloudAccounts", new CloudAccounts()));
        AddLongLived(root, "SocialLoginController", new SocialLoginController());
        Provide(AddLongLived(root, "AccountTransactionController", new AccountTransactionController()));

        Provide(AddLongLived(root, "PushNotificationController", new PushNotificationController()));
        Provide(AddLongLived(root, "DecorationDataController", new DecorationDataController()));
        GameServices.Tutorials = new Tutorial.TutorialService();

        // A second start scene finds the run's services in place and leaves them there.
        if (GameServices.Find<SimulatedStore>() == null) BuildOnce(root);

        // Last: its check answers on a later frame and then starts loading the game.
        Provide(AddLongLived(root, "CloudServicesController", new CloudServicesController()));
    }

    private static void BuildOnce(Node root)
    {
        var dataDir = Runtime.Current?.Paths.DataDirectory ?? Directory.GetCurrentDirectory();

        // A disk that stops taking the progress is told to the player once per spell.
        AddLongLived(root, "SaveTroubleNotice", new SaveTroubleNotice());
        // A cloud copy with more progress than this record, found at launch, is told to the player once.
        AddLongLived(root, "CloudCopyNotice", new CloudCopyNotice());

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
        if (Provide(AddLongLived(root, "PlayerClassifyController", new PlayerClassifyController())) is { } classify)
            analytics.PlayerType = () => classify.GetPlayerType();
        if (Provide(AddLongLived(root, "AdsController", new AdsController())) is { } ads)
            ads.Node.AddChild("AdNetworkController").AddComponent(new AdNetworkController());

        // Purchases: the simulated store, then the processor of purchases no button waits for.
        var store = new SimulatedStore(dataDir, static (product, answer) => StoreDialog.Open(product, answer));
        GameServices.Set(store);
        store.Initialize();
        Provide(AddLongLived(root, "IAPSilentProcesser", new IAPSilentProcesser()));

        // The shop: the energy panel, the shop panel and its offers, and the remove-ads offer.
        var shop = new Shop.ShopService();
        shop.OffersChanged += () => GamePlayState.instance?.CheckShopNotification();
        GameServices.Shop = shop;
        GameServices.RemoveAdsOffer = shop;
    }

    /// <summary>
    /// Registers <paramref name="controller"/> for the seams it provides: the one table of who provides what. The
    /// root calls it for each controller it adds; a test fixture that adds one by hand calls it too. A controller
    /// that did not become the single instance (null) registers nothing.
    /// </summary>
    public static T? Provide<T>(T? controller) where T : Component
    {
        switch (controller)
        {
            case SceneController loader: GameServices.Set<ICurrentScene>(loader); break;
            case APIController api: GameServices.Tracking = api; break;
            case CloudAccounts accounts: GameServices.CloudUpload = accounts; break;
            case AccountTransactionController panels: GameServices.AccountPanels = panels; break;
            case PushNotificationController reminders: GameServices.Notifications = reminders; break;
            case DecorationDataController decoration: GameServices.DecorationStore = decoration; break;
            case CloudServicesController cloud: GameServices.Tables = cloud; break;
            case PlayerClassifyController classify: GameServices.Classification = classify; break;
            case AdsController ads:
                GameServices.RewardedAds = ads;
                GameServices.Advertising = ads;
                GameServices.AdsStore = ads;
                break;
            case IAPSilentProcesser silent: GameServices.Purchases = silent; break;
        }
        return controller;
    }

    // Registers only where nothing is registered yet: a test's recorder put in before the launch stays.
    private readonly struct StandIns(Engine.Services.ServiceRegistry services)
    {
        public void Set<T>(T standIn) where T : class
        {
            if (services.Get<T>() == null) services.Set(standIn);
        }
    }

    private static T? AddLongLived<T>(Node root, string name, T component) where T : Component => Keep(root.AddChild(name), component);

    // Adds the controller; if it became the single instance its node moves to the persistent scene, otherwise (it
    // destroyed itself) the leftover node goes too.
    private static T? Keep<T>(Node node, T component) where T : Component
    {
        node.AddComponent(component);
        if (component.IsDestroyed || node.IsDestroyed)
        {
            node.Destroy();
            return null;
        }
        PersistentScene.Keep(node);
        return component;
    }
}
