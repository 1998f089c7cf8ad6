using Brevant.Engine;

namespace Brevant.Platform;

/// <summary>
/// The services the game's subsystems provide to each other, kept per run in the engine's registry. Each seam has
/// an offline default; the subsystem that owns the real one registers it at start-up (the start scene's service
/// set-up), and tests register recorders. Reading a seam with no run, or none registered, gives the default.
/// </summary>
public static class GameServices
{
    public static IGameAnalytics Analytics { get => Get<IGameAnalytics>(); set => Set(value); }

    public static IRewardedAds RewardedAds { get => Get<IRewardedAds>(); set => Set(value); }

    public static IAdvertising Advertising { get => Get<IAdvertising>(); set => Set(value); }

    public static IRemoveAdsOffer RemoveAdsOffer { get => Get<IRemoveAdsOffer>(); set => Set(value); }

    public static IShop Shop { get => Get<IShop>(); set => Set(value); }

    public static IGameScreens Screens { get => Get<IGameScreens>(); set => Set(value); }

    public static ITutorials Tutorials { get => Get<ITutorials>(); set => Set(value); }

    public static ITracking Tracking { get => Get<ITracking>(); set => Set(value); }

    public static ILocalNotifications Notifications { get => Get<ILocalNotifications>(); set => Set(value); }

    /// <summary>The device's notification service; without one registered, a file in the run's data folder.</summary>
    public static INotificationScheduler NotificationScheduler
    {
        get
        {
            var found = Find<INotificationScheduler>();
            if (found != null) return found;
            var file = new NotificationFile();
            Set<INotificationScheduler>(file);
            return file;
        }
        set => Set(value);
    }

    /// <summary>Opens links; without one registered, links are only noted in the log.</summary>
    public static IUrlOpener UrlOpener { get => Find<IUrlOpener>() ?? LoggedUrlOpener.Instance; set => Set(value); }

    public static ICloudUpload CloudUpload { get => Get<ICloudUpload>(); set => Set(value); }

    public static IPurchaseProcessing Purchases { get => Get<IPurchaseProcessing>(); set => Set(value); }

    public static IPlayerClassification Classification { get => Get<IPlayerClassification>(); set => Set(value); }

    public static IAdsStore AdsStore { get => Get<IAdsStore>(); set => Set(value); }

    public static ISceneLoading SceneLoading { get => Get<ISceneLoading>(); set => Set(value); }

    /// <summary>The registered service of the current run, or null (for seams whose default lives above this layer).</summary>
    public static T? Find<T>() where T : class => Runtime.Current?.Services.Get<T>();

    /// <summary>Registers <paramref name="service"/> for the current run.</summary>
    public static void Set<T>(T service) where T : class => Runtime.Current?.Services.Set(service);

    /// <summary>
    /// Puts every seam of the current run back to its default by forgetting what was registered, so the seams whose
    /// default lives in a higher layer (found with <see cref="Find{T}"/>) fall back to it too.
    /// </summary>
    public static void Reset()
    {
        var services = Runtime.Current?.Services;
        if (services == null) return;
        foreach (var seam in OfflineServices.Seams) services.Remove(seam);
    }

    private static T Get<T>() where T : class => Find<T>() ?? (T)(object)OfflineServices.Instance;
}
