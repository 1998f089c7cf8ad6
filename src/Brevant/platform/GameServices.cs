using Brevant.Engine;

namespace Brevant.Platform;

/// <summary>
/// The services the game's subsystems provide to each other, kept per run in the engine's registry and read
/// through one <see cref="Require{T}"/>. The run's service set-up (app/ServiceSetup) registers every seam: its
/// stand-in first, where the feature is off, then the real provider; tests register recorders. Reading a seam
/// nothing provides throws with the seam's name.
/// </summary>
public static class GameServices
{
    public static IGameAnalytics Analytics { get => Require<IGameAnalytics>(); set => Set(value); }

    public static IRewardedAds RewardedAds { get => Require<IRewardedAds>(); set => Set(value); }

    public static IAdvertising Advertising { get => Require<IAdvertising>(); set => Set(value); }

    public static IRemoveAdsOffer RemoveAdsOffer { get => Require<IRemoveAdsOffer>(); set => Set(value); }

    public static IShop Shop { get => Require<IShop>(); set => Set(value); }

    public static IGameScreens Screens { get => Require<IGameScreens>(); set => Set(value); }

    public static ITutorials Tutorials { get => Require<ITutorials>(); set => Set(value); }

    public static ITracking Tracking { get => Require<ITracking>(); set => Set(value); }

    public static ILocalNotifications Notifications { get => Require<ILocalNotifications>(); set => Set(value); }

    /// <summary>The device's notification service (on the desktop, a file in the run's data folder).</summary>
    public static INotificationScheduler NotificationScheduler { get => Require<INotificationScheduler>(); set => Set(value); }

    /// <summary>Opens links (by default they are only noted in the log).</summary>
    public static IUrlOpener UrlOpener { get => Require<IUrlOpener>(); set => Set(value); }

    /// <summary>The game's tables (by default the built-in ones; the remote configuration may serve others).</summary>
    public static IGameTableSource Tables { get => Require<IGameTableSource>(); set => Set(value); }

    /// <summary>Where the task engine reports starts and ends.</summary>
    public static ITaskReports TaskReports { get => Require<ITaskReports>(); set => Set(value); }

    /// <summary>The furniture skins' store (by default the player record alone).</summary>
    public static IDecorationStore DecorationStore { get => Require<IDecorationStore>(); set => Set(value); }

    /// <summary>The settings' login, log-out and gift-code panels.</summary>
    public static IAccountPanels AccountPanels { get => Require<IAccountPanels>(); set => Set(value); }

    public static ICloudUpload CloudUpload { get => Require<ICloudUpload>(); set => Set(value); }

    public static IPurchaseProcessing Purchases { get => Require<IPurchaseProcessing>(); set => Set(value); }

    public static IPlayerClassification Classification { get => Require<IPlayerClassification>(); set => Set(value); }

    public static IAdsStore AdsStore { get => Require<IAdsStore>(); set => Set(value); }

    public static ISceneLoading SceneLoading { get => Require<ISceneLoading>(); set => Set(value); }

    /// <summary>What provides <typeparamref name="T"/> in the current run; throws, naming the type, when nothing does or no run is current.</summary>
    public static T Require<T>() where T : class =>
        (Runtime.Current ?? throw new InvalidOperationException($"no run is current to provide {typeof(T).Name}")).Services.Require<T>();

    /// <summary>The registered <typeparamref name="T"/> of the current run, or null: for services a run may lack (a second start finds them in place).</summary>
    public static T? Find<T>() where T : class => Runtime.Current?.Services.Get<T>();

    /// <summary>Registers <paramref name="service"/> for the current run.</summary>
    public static void Set<T>(T service) where T : class => Runtime.Current?.Services.Set(service);
}
