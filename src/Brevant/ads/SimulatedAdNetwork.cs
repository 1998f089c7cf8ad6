using Brevant.Engine;
using Brevant.Engine.Scheduling;
using Brevant.Presentation;

namespace Brevant.Ads;

/// <summary>
/// The ad-mediation service of the desktop game: a simulated network that shows rewarded videos and
/// interstitials as full-screen overlays in the window (an advertisement for a made-up product with a countdown
/// and a close button) and a banner strip at the bottom of the screen. Availability, fill rate and banner
/// failures come from <see cref="AdNetworkSettings"/>. Every event is raised on the main thread.
/// </summary>
public sealed class SimulatedAdNetwork
{
    /// <summary>The platform name reported with every impression.</summary>
    public const string PlatformName = "Brevant Simulated Mediation";

    /// <summary>The network name reported as the impression's source.</summary>
    public const string NetworkName = "brevant_sim";

    /// <summary>Seconds a load (interstitial or banner) takes.</summary>
    public const double LoadSeconds = 0.3;

    // The network's own draws, apart from the game's seeded source, so ads do not change the game's replays.
    private readonly Random _random;
    private readonly IWaitOwner? _owner;
    private bool _interstitialReady;
    private bool _interstitialLoading;
    private bool _bannerRequested;
    private bool _paused;

    public SimulatedAdNetwork(AdNetworkSettings settings, IWaitOwner? owner = null, int seed = 7)
    {
        Settings = settings;
        _owner = owner;
        _random = new Random(seed);
    }

    public AdNetworkSettings Settings { get; }

    public bool IsInitialized { get; private set; }

    public string AppKey { get; private set; } = "";

    /// <summary>The full-screen advertisement on screen, or null.</summary>
    public AdOverlay? Showing { get; private set; }

    /// <summary>The banner strip, once a banner has loaded.</summary>
    public BannerStrip? Banner { get; private set; }

    /// <summary>Whether the application is paused, as last told.</summary>
    public bool IsPaused => _paused;

    public event Action? RewardedVideoAdOpenedEvent;
    public event Action<string>? RewardedVideoAdClickedEvent;
    public event Action? RewardedVideoAdClosedEvent;
    public event Action<bool>? RewardedVideoAvailabilityChangedEvent;
    public event Action? RewardedVideoAdStartedEvent;
    public event Action? RewardedVideoAdEndedEvent;
    public event Action<string>? RewardedVideoAdRewardedEvent;
    public event Action<string>? RewardedVideoAdShowFailedEvent;
    public event Action? InterstitialAdReadyEvent;
    public event Action<string>? InterstitialAdLoadFailedEvent;
    public event Action? InterstitialAdShowSucceededEvent;
    public event Action<string>? InterstitialAdShowFailedEvent;
    public event Action? InterstitialAdClickedEvent;
    public event Action? InterstitialAdOpenedEvent;
    public event Action? InterstitialAdClosedEvent;
    public event Action? BannerAdLoadedEvent;
    public event Action<string>? BannerAdLoadFailedEvent;
    public event Action? BannerAdClickedEvent;
    public event Action? BannerAdScreenPresentedEvent;
    public event Action? BannerAdScreenDismissedEvent;
    public event Action? BannerAdLeftApplicationEvent;
    public event Action<ImpressionData?>? ImpressionSuccessEvent;

    /// <summary>Starts the network with the application key; a banner asked for before this loads now.</summary>
    public void Init(string appKey)
    {
        AppKey = appKey;
        IsInitialized = appKey.Length > 0;
        if (!IsInitialized) return;
        RewardedVideoAvailabilityChangedEvent?.Invoke(IsRewardedVideoAvailable());
        if (_bannerRequested) LoadBanner();
    }

    public void OnApplicationPause(bool paused) => _paused = paused;

    // ---- rewarded videos ----

    /// <summary>A rewarded video can be shown now (the network keeps them loaded by itself).</summary>
    public bool IsRewardedVideoAvailable() => IsInitialized && Settings.rewardedAvailable && Showing == null;

    public void ShowRewardedVideo(string placement = "DefaultRewardedVideo")
    {
        if (!IsRewardedVideoAvailable())
        {
            RewardedVideoAdShowFailedEvent?.Invoke("no rewarded video available");
            return;
        }
        Showing = AdOverlay.Open(this, AdKind.RewardedVideo, placement, Settings.videoSeconds);
        RewardedVideoAdOpenedEvent?.Invoke();
        RewardedVideoAdStartedEvent?.Invoke();
        Impression("rewarded_video", placement);
        RewardedVideoAvailabilityChangedEvent?.Invoke(false);
    }

    // ---- interstitials ----

    public bool IsInterstitialReady() => IsInitialized && _interstitialReady && Showing == null;

    /// <summary>Loads an interstitial: after a moment it is ready, or fails by the fill rate.</summary>
    public void LoadInterstitial()
    {
        if (!IsInitialized || _interstitialLoading || _interstitialReady) return;
        _interstitialLoading = true;
        After(LoadSeconds, () =>
        {
            _interstitialLoading = false;
            if (!Settings.interstitialAvailable || _random.NextDouble() >= Settings.fillRate)
            {
                InterstitialAdLoadFailedEvent?.Invoke("no fill");
                return;
            }
            _interstitialReady = true;
            InterstitialAdReadyEvent?.Invoke();
        });
    }

    public void ShowInterstitial(string placement = "DefaultInterstitial")
    {
        if (!IsInterstitialReady())
        {
            InterstitialAdShowFailedEvent?.Invoke("no interstitial ready");
            return;
        }
        _interstitialReady = false;
        Showing = AdOverlay.Open(this, AdKind.Interstitial, placement, Math.Min(Settings.videoSeconds, 3));
        InterstitialAdOpenedEvent?.Invoke();
        InterstitialAdShowSucceededEvent?.Invoke();
        Impression("interstitial", placement);
    }

    // ---- banner ----

    /// <summary>Loads a banner at the bottom of the screen; once loaded it shows at once.</summary>
    public void LoadBanner()
    {
        _bannerRequested = true;
        if (!IsInitialized) return;
        _bannerRequested = false;
        After(LoadSeconds, () =>
        {
            if (_random.NextDouble() < Settings.bannerFailureRate)
            {
                BannerAdLoadFailedEvent?.Invoke("no fill");
                return;
            }
            Banner ??= BannerStrip.Create(this);
            Banner.SetShown(true);
            BannerAdLoadedEvent?.Invoke();
            Impression("banner", "DefaultBanner");
        });
    }

    public void DisplayBanner() => Banner?.SetShown(true);

    public void HideBanner()
    {
        _bannerRequested = false;
        Banner?.SetShown(false);
    }

    // ---- what the overlays report ----

    internal void OnOverlayClicked(AdOverlay overlay)
    {
        if (overlay.Kind == AdKind.RewardedVideo) RewardedVideoAdClickedEvent?.Invoke(overlay.Placement);
        else InterstitialAdClickedEvent?.Invoke();
    }

    internal void OnBannerClicked()
    {
        BannerAdClickedEvent?.Invoke();
        // A click would open the advertiser's page; the simulated one presents and dismisses it at once.
        BannerAdScreenPresentedEvent?.Invoke();
        BannerAdScreenDismissedEvent?.Invoke();
        BannerAdLeftApplicationEvent?.Invoke();
    }

    /// <summary>The overlay closed; a video played to its end has paid its reward first.</summary>
    internal void OnOverlayClosed(AdOverlay overlay, bool watchedToEnd)
    {
        if (Showing == overlay) Showing = null;
        if (overlay.Kind == AdKind.RewardedVideo)
        {
            if (watchedToEnd)
            {
                RewardedVideoAdEndedEvent?.Invoke();
                RewardedVideoAdRewardedEvent?.Invoke(overlay.Placement);
            }
            RewardedVideoAdClosedEvent?.Invoke();
            RewardedVideoAvailabilityChangedEvent?.Invoke(IsRewardedVideoAvailable());
        }
        else
        {
            InterstitialAdClosedEvent?.Invoke();
        }
    }

    private void Impression(string adUnit, string placement)
    {
        double? revenue = Settings.impressionRevenue > 0 ? Settings.impressionRevenue : null;
        ImpressionSuccessEvent?.Invoke(new ImpressionData(NetworkName, adUnit, placement, revenue));
    }

    private void After(double seconds, Action action)
    {
        if (Runtime.Current == null) action();
        else Runtime.Scheduler.AfterRealSeconds(_owner, seconds, action);
    }

    /// <summary>The node the overlays and the banner are drawn under: the persistent scene, above every other.</summary>
    internal static Engine.Scenes.Node OverlayRoot => PersistentScene.Root;
}
