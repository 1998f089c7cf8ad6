/*
 * Sits between AdsController, which picks a network through IAdsInterface, and the
 * SimulatedAdNetwork that plays the ads. Awake makes sure a network exists, Start attaches the
 * impression handler and schedules the initialisation, and only after that delay are the remaining
 * events wired up. From then on requests go down as direct calls, while results come back as
 * events that run the stored callbacks or change the two banner flags. Update works independently
 * of requests, polling on real time so that an interstitial is loaded ahead of need.
 */
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Online;
using Brevant.Platform;

namespace Brevant.Ads;

/// <summary>
/// The ad network adapter, placed under the advertising controller: it starts the network with the application
/// key, relays rewarded-video and interstitial events to the callbacks of the last request, keeps an
/// interstitial loaded (a check every 30 seconds), shows and hides the banner and announces it on the bus
/// (<see cref="QorvMessageType.OnBannerStateChange"/>), and reports every impression as "ad_impression".
/// </summary>
public sealed class AdNetworkController : Component, IAdsInterface
{
    /// <summary>Seconds between two interstitial load checks.</summary>
    public const double InterstitialCheckSeconds = 30;

    /// <summary>Seconds after the start before the network is initialised.</summary>
    public const double InitDelay = 0.5;

    /// <summary>The application key, from the settings; set when the start sequence runs.</summary>
    public string appKey = "";

    /// <summary>
    /// Replaced together with onAdClosed by each ShowVideoAds call, so a reward event reaches the
    /// latest requester only.
    /// </summary>
    public Action? onUserEarnedReward;
    public Action? onAdClosed;
    public Action? onInterstitialClose;
    /// <summary>
    /// Set by a successful load and cleared by a failed one. HideBanner leaves it alone, so a
    /// hidden banner can be displayed again without another load.
    /// </summary>
    public bool isBannerLoaded;
    /// <summary>
    /// While true, ShowBanner returns at once and sends no second message.
    /// </summary>
    public bool isBannerShowed;

    /// <summary>Engine time of the last interstitial load check; 0 at creation.</summary>
    public float timeStamp;

    /// <summary>
    /// True between Subscribe and Unsubscribe. It stays false during the initial delay, so a
    /// component destroyed in that time has no handlers from Subscribe to detach.
    /// </summary>
    private bool _subscribed;

    /// <summary>The network; built from "ad_network.json" in the data folder unless set before the start.</summary>
    public SimulatedAdNetwork? Network { get; set; }

    /// <summary>Seconds between interstitial load checks (a test or the settings may shorten it).</summary>
    public double InterstitialCheckInterval { get; set; } = InterstitialCheckSeconds;

    protected override void Awake()
    {
        // A network assigned beforehand is kept with its own settings: the file is not read, and
        // InterstitialCheckInterval is not taken from that network's settings.
        if (Network == null)
        {
            var settings = LoadSettings();
            Network = new SimulatedAdNetwork(settings, this);
            // Zero means "not configured" and leaves the interval as it was: a file value of 10
            // gives a check every 10 seconds, 0 keeps 30.
            if (settings.interstitialCheckSeconds > 0) InterstitialCheckInterval = settings.interstitialCheckSeconds;
        }
    }

    protected override void Start()
    {
        var network = Network!;
        appKey = network.Settings.appKey ?? "";
        // Attached before the delayed initialisation, apart from the handlers in Subscribe, so
        // impressions are reported from the start.
        network.ImpressionSuccessEvent += ImpressionSuccessEvent;
        Invoke(InitDelay, () =>
        {
            // Init comes before Subscribe, so events the network raises inside Init do not reach
            // the handlers attached there.
            network.Init(appKey);
            Subscribe(network);
        }, realTime: true);
    }

    protected override void Update()
    {
        var now = Runtime.Time.RealTime;
        // The comparison is strict and timeStamp starts at 0: with an interval of 30, nothing
        // happens at exactly 30 seconds of real time, and the first check falls on the first frame
        // after it.
        if (now - timeStamp <= InterstitialCheckInterval) return;
        // Stamped before the readiness test and whatever its result, so a load that fails is tried
        // again only after a full interval, not on every frame.
        timeStamp = (float)now;
        if (!Network!.IsInterstitialReady()) LoadInterstitial();
    }

    protected override void OnDestroy()
    {
        if (Network != null && _subscribed) Unsubscribe(Network);
    }

    /// <summary>Passes the application's pause state to the network.</summary>
    protected override void OnApplicationPause(bool paused) => Network?.OnApplicationPause(paused);

    /// <summary>
    /// Comparing with true turns the null result of a missing network into false, so callers see
    /// "not ready" instead of an exception.
    /// </summary>
    public bool IsVideoRewardAdsReady() => Network?.IsRewardedVideoAvailable() == true;

    /// <summary>
    /// AdsController calls this only on a network that has just answered ready. Reward and close
    /// are separate callbacks, each run by its own network event.
    /// </summary>
    public void ShowVideoAds(Action onUserEarnedReward, Action onAdClosed)
    {
        // Both callbacks are stored before the network is asked, so an event raised during the
        // call already finds the new ones.
        this.onUserEarnedReward = onUserEarnedReward;
        this.onAdClosed = onAdClosed;
        Network?.ShowRewardedVideo();
    }

    public bool IsInterstitialAdsReady() => Network?.IsInterstitialReady() == true;

    public void ShowInterstitial(Action onInterstitialClose)
    {
        this.onInterstitialClose = onInterstitialClose;
        Network?.ShowInterstitial();
    }

    public void LoadInterstitial() => Network?.LoadInterstitial();

    public void ShowBanner()
    {
        if (isBannerShowed) return;
        // The first request only starts a load. BannerAdLoadedEvent then sets both flags and sends
        // the message, so this path must not announce anything itself.
        if (!isBannerLoaded)
        {
            Network?.LoadBanner();
            return;
        }
        Network?.DisplayBanner();
        isBannerShowed = true;
        Publish(true);
    }

    /// <summary>
    /// Clearing the flag even when nothing is showing is harmless to later calls: the next
    /// ShowBanner displays a loaded banner or starts a load.
    /// </summary>
    public void HideBanner()
    {
        isBannerShowed = false;
        Network?.HideBanner();
    }

    public bool IsBannerShowwed() => isBannerShowed;

    // ---- network events ----

    private void RewardedVideoAdOpenedEvent() { }
    private void RewardedVideoAdClickedEvent(string placement) { }
    private void RewardedVideoAdClosedEvent() => onAdClosed?.Invoke();
    private void RewardedVideoAvailabilityChangedEvent(bool available) { }
    private void RewardedVideoAdStartedEvent() { }
    private void RewardedVideoAdEndedEvent() { }
    /// <summary>
    /// The placement is ignored; whoever made the last request knows which placement to credit.
    /// </summary>
    private void RewardedVideoAdRewardedEvent(string placement) => onUserEarnedReward?.Invoke();
    private void RewardedVideoAdShowFailedEvent(string error) { }
    private void InterstitialAdReadyEvent() { }
    private void InterstitialAdLoadFailedEvent(string error) { }
    private void InterstitialAdShowSucceededEvent() { }
    private void InterstitialAdShowFailedEvent(string error) { }
    private void InterstitialAdClickedEvent() { }
    private void InterstitialAdOpenedEvent() { }
    private void InterstitialAdClosedEvent() => onInterstitialClose?.Invoke();

    /// <summary>
    /// A finished load counts as showing, which is why no DisplayBanner call follows here.
    /// </summary>
    private void BannerAdLoadedEvent()
    {
        isBannerLoaded = true;
        isBannerShowed = true;
        Publish(true);
    }

    /// <summary>
    /// With the loaded flag false, a later ShowBanner that gets past its first test starts a new
    /// load. The periodic check in Update covers interstitials only.
    /// </summary>
    private void BannerAdLoadFailedEvent(string error)
    {
        isBannerLoaded = false;
        Publish(false);
    }

    private void BannerAdClickedEvent() { }
    private void BannerAdScreenPresentedEvent() { }
    private void BannerAdScreenDismissedEvent() { }
    private void BannerAdLeftApplicationEvent() { }

    /// <summary>
    /// Impressions without data are dropped; one without a revenue figure is still reported, with
    /// value 0.
    /// </summary>
    private void ImpressionSuccessEvent(ImpressionData? impression)
    {
        if (impression == null) return;
        var parameters = new[]
        {
            AnalyticsParameter.Text("ad_platform", SimulatedAdNetwork.PlatformName),
            AnalyticsParameter.Text("ad_source", impression.adNetwork),
            AnalyticsParameter.Text("ad_unit_name", impression.adUnit),
            AnalyticsParameter.Text("ad_format", impression.instanceName),
            AnalyticsParameter.Text("currency", "USD"),
            AnalyticsParameter.Real("value", impression.revenue ?? 0),
        };
        // GameAnalytics takes the typed parameters, so the revenue stays a number. Other
        // implementations get name and text pairs.
        if (GameServices.Analytics is GameAnalytics typed)
        {
            typed.Log("ad_impression", parameters);
            return;
        }
        var texts = new List<KeyValuePair<string, string>>(parameters.Length);
        // The invariant culture keeps the decimal point on every system: 0.002 becomes "0.002",
        // not "0,002" under a comma locale.
        foreach (var p in parameters)
            texts.Add(new(p.Name, Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture) ?? ""));
        GameServices.Analytics.LogEvent("ad_impression", texts);
    }

    /// <summary>
    /// The payload is a list holding one boxed bool, so receivers must read element 0 as a bool.
    /// </summary>
    private static void Publish(bool shown) =>
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnBannerStateChange, new List<object> { shown }));

    /// <summary>
    /// Must stay paired with Unsubscribe: a handler added here needs its removal there. Named
    /// methods are used because removal has to match the same method, which a fresh lambda would
    /// not.
    /// </summary>
    private void Subscribe(SimulatedAdNetwork n)
    {
        _subscribed = true;
        n.RewardedVideoAdOpenedEvent += RewardedVideoAdOpenedEvent;
        n.RewardedVideoAdClickedEvent += RewardedVideoAdClickedEvent;
        n.RewardedVideoAdClosedEvent += RewardedVideoAdClosedEvent;
        n.RewardedVideoAvailabilityChangedEvent += RewardedVideoAvailabilityChangedEvent;
        n.RewardedVideoAdStartedEvent += RewardedVideoAdStartedEvent;
        n.RewardedVideoAdEndedEvent += RewardedVideoAdEndedEvent;
        n.RewardedVideoAdRewardedEvent += RewardedVideoAdRewardedEvent;
        n.RewardedVideoAdShowFailedEvent += RewardedVideoAdShowFailedEvent;
        n.InterstitialAdReadyEvent += InterstitialAdReadyEvent;
        n.InterstitialAdLoadFailedEvent += InterstitialAdLoadFailedEvent;
        n.InterstitialAdShowSucceededEvent += InterstitialAdShowSucceededEvent;
        n.InterstitialAdShowFailedEvent += InterstitialAdShowFailedEvent;
        n.InterstitialAdClickedEvent += InterstitialAdClickedEvent;
        n.InterstitialAdOpenedEvent += InterstitialAdOpenedEvent;
        n.InterstitialAdClosedEvent += InterstitialAdClosedEvent;
        n.BannerAdLoadedEvent += BannerAdLoadedEvent;
        n.BannerAdLoadFailedEvent += BannerAdLoadFailedEvent;
        n.BannerAdClickedEvent += BannerAdClickedEvent;
        n.BannerAdScreenPresentedEvent += BannerAdScreenPresentedEvent;
        n.BannerAdScreenDismissedEvent += BannerAdScreenDismissedEvent;
        n.BannerAdLeftApplicationEvent += BannerAdLeftApplicationEvent;
    }

    private void Unsubscribe(SimulatedAdNetwork n)
    {
        _subscribed = false;
        n.RewardedVideoAdOpenedEvent -= RewardedVideoAdOpenedEvent;
        n.RewardedVideoAdClickedEvent -= RewardedVideoAdClickedEvent;
        n.RewardedVideoAdClosedEvent -= RewardedVideoAdClosedEvent;
        n.RewardedVideoAvailabilityChangedEvent -= RewardedVideoAvailabilityChangedEvent;
        n.RewardedVideoAdStartedEvent -= RewardedVideoAdStartedEvent;
        n.RewardedVideoAdEndedEvent -= RewardedVideoAdEndedEvent;
        n.RewardedVideoAdRewardedEvent -= RewardedVideoAdRewardedEvent;
        n.RewardedVideoAdShowFailedEvent -= RewardedVideoAdShowFailedEvent;
        n.InterstitialAdReadyEvent -= InterstitialAdReadyEvent;
        n.InterstitialAdLoadFailedEvent -= InterstitialAdLoadFailedEvent;
        n.InterstitialAdShowSucceededEvent -= InterstitialAdShowSucceededEvent;
        n.InterstitialAdShowFailedEvent -= InterstitialAdShowFailedEvent;
        n.InterstitialAdClickedEvent -= InterstitialAdClickedEvent;
        n.InterstitialAdOpenedEvent -= InterstitialAdOpenedEvent;
        n.InterstitialAdClosedEvent -= InterstitialAdClosedEvent;
        n.BannerAdLoadedEvent -= BannerAdLoadedEvent;
        n.BannerAdLoadFailedEvent -= BannerAdLoadFailedEvent;
        n.BannerAdClickedEvent -= BannerAdClickedEvent;
        n.BannerAdScreenPresentedEvent -= BannerAdScreenPresentedEvent;
        n.BannerAdScreenDismissedEvent -= BannerAdScreenDismissedEvent;
        n.BannerAdLeftApplicationEvent -= BannerAdLeftApplicationEvent;
    }

    /// <summary>
    /// Falls back to default settings when there is no runtime, no file or no readable content, so
    /// Awake gets a usable object in each of these cases.
    /// </summary>
    private static AdNetworkSettings LoadSettings()
    {
        var path = Runtime.Current?.Paths.File(AdNetworkSettings.FileName);
        if (path == null) return new AdNetworkSettings();
        var read = Engine.Storage.DataFiles.Current.ReadText(path, 1024 * 1024, out var text);
        // A missing file is an ordinary case and is not logged, unlike a file that exists but
        // cannot be read.
        if (read.Status == Engine.Storage.ReadStatus.Missing) return new AdNetworkSettings();
        try
        {
            // Thrown inside the try so that a failed read shares the log entry and defaults of
            // malformed JSON.
            if (!read.IsRead) throw new IOException(read.Problem);
            var s = AdsJson.FromJson<AdNetworkSettings>(text);
            // An explicit null in the JSON overwrites the field's initial value, so the default
            // key is put back here.
            s.appKey ??= new AdNetworkSettings().appKey;
            var lines = new List<string>();
            var defaults = new AdNetworkSettings();
            // Each number is checked by itself against its range, with its own default as fallback
            // and a label for the message. The upper limits for the two durations are one hour
            // (3600) and one day (86400).
            s.fillRate = Engine.Storage.LoadedNumbers.Within(s.fillRate, 0, 1, defaults.fillRate, AdNetworkSettings.FileName + " fillRate", lines);
            s.bannerFailureRate = Engine.Storage.LoadedNumbers.Within(s.bannerFailureRate, 0, 1, defaults.bannerFailureRate, AdNetworkSettings.FileName + " bannerFailureRate", lines);
            s.videoSeconds = Engine.Storage.LoadedNumbers.Within(s.videoSeconds, 0, 3600, defaults.videoSeconds, AdNetworkSettings.FileName + " videoSeconds", lines);
            s.interstitialCheckSeconds = Engine.Storage.LoadedNumbers.Within(s.interstitialCheckSeconds, 0, 86400, defaults.interstitialCheckSeconds, AdNetworkSettings.FileName + " interstitialCheckSeconds", lines);
            s.impressionRevenue = Engine.Storage.LoadedNumbers.Within(s.impressionRevenue, 0, 1000, defaults.impressionRevenue, AdNetworkSettings.FileName + " impressionRevenue", lines);
            foreach (var line in lines) Runtime.Current?.Log.Error(line);
            return s;
        }
        catch (Exception ex) when (ex is IOException or System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            // Here the whole file is given up, including fields that were fine, whereas the range
            // checks above work field by field.
            Runtime.Current?.Log.Error("ad network settings are not readable: " + ex.Message);
            return new AdNetworkSettings();
        }
    }
}
