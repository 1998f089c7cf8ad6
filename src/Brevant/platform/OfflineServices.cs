
namespace Brevant.Platform;

/// <summary>
/// The stand-in of the seams whose feature is off (offline, or nothing of the device to serve it): it records and
/// sends nothing, never has an advertisement ready and shows no interstitial.
/// </summary>
public sealed class OfflineServices : IGameAnalytics, IRewardedAds, IAdvertising, IRemoveAdsOffer, ITracking,
    ILocalNotifications, ICloudUpload, IPurchaseProcessing, IPlayerClassification, IAdsStore, ISceneLoading
{
    /// <summary>
    /// Holds no instance fields, so one object can serve under every interface at once.
    /// </summary>
    public static readonly OfflineServices Instance = new();

    /// <summary>
    /// Private, so code outside the class has to go through Instance.
    /// </summary>
    private OfflineServices() { }

    public void LogSpend(string name, int amount, string source) { }

    public void LogEarn(string name, int amount, string source) { }

    public void LogEvent(string eventName, string parameterName, string value) { }

    public void LogEvent(string eventName, IReadOnlyList<KeyValuePair<string, string>> parameters) { }

    public void LogEventTaskStart(string taskID) { }

    public void LogEventTaskEnd(string taskID) { }

    public void LogEventBoosterUsed(string itemId) { }

    public void LogEventIAPOnTask(string packID) { }

    public void SetUserProperty(string name, string value) { }

    public bool CanShowAdsWithQuota(string name) => false;

    public bool IsRewardVideoAdsReady() => false;

    public bool HasCooldown(string name) => false;

    /// <summary>
    /// Zero seconds agrees with HasCooldown returning false; change the two together.
    /// </summary>
    public int GetAdsCooldownSecond(string name) => 0;

    // Never called while no video is ready; closing at once keeps a caller from waiting forever.
    public void ShowVideoReward(Action onUserEarnedReward, Action onAdClosed) => onAdClosed();

    public void OnWatchAdsCompleted(string name) { }

    /// <summary>
    /// Drops afterInterstitial without running it, so false is the only signal a caller gets, and
    /// work placed solely in the callback does not happen.
    /// </summary>
    public bool PassTransition(AdTransition transition, Action afterInterstitial) => false;

    public void ShowBannerAds() { }

    public void HideBannerAds() { }

    public bool IsBannerShowwed() => false;

    public bool TryShowPopUp() => false;

    public void OnHomeLoaded() { }

    public void TrackTask(string name, string value) { }

    public void TrackFirstChoice(string name, string value) { }

    public void TrackInApp(string name, string value, string num, string numstr) { }

    public void PostData() { }

    public void AllowPurchaseProcessing() { }

    /// <summary>
    /// Implemented explicitly because IAdsStore has a LoadData too; it can be called only through a
    /// reference of the interface type, not through Instance directly.
    /// </summary>
    void IPlayerClassification.LoadData() { }

    public int GetPlayerClassifyLevel() => 0;

    void IAdsStore.LoadData() { }

    public void LoadScene(string sceneName) { }
}
