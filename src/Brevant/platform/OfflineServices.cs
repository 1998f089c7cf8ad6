/*
 * Answers a wide set of game service interfaces from one stateless shared object, so callers can
 * run the same code with no real service behind it. Void methods have empty bodies, and queries
 * return the value that means nothing is available: false, zero or null. The one method that calls
 * back is ShowVideoReward, which reports the ad closed before it returns and leaves the reward
 * callback uninvoked. Seams lists the implemented interfaces as types, so a change to the class's
 * interface list needs the same change there.
 */
using System.Numerics;
using Brevant.Engine.Scenes;

namespace Brevant.Platform;

/// <summary>
/// The offline default of every seam that needs nothing of the game: it records and sends nothing, never has an
/// advertisement ready, shows no interstitial, and starts no tutorial.
/// </summary>
public sealed class OfflineServices : IGameAnalytics, IRewardedAds, IAdvertising, IRemoveAdsOffer, IShop, IGameScreens, ITutorials, ITracking,
    ILocalNotifications, ICloudUpload, IPurchaseProcessing, IPlayerClassification, IAdsStore, ISceneLoading
{
    /// <summary>
    /// Holds no instance fields, so one object can serve under every interface at once.
    /// </summary>
    public static readonly OfflineServices Instance = new();

    /// <summary>The seam types this class stands in for.</summary>
    public static readonly Type[] Seams =
    [
        typeof(IGameAnalytics), typeof(IRewardedAds), typeof(IAdvertising), typeof(IRemoveAdsOffer), typeof(IShop), typeof(IGameScreens),
        typeof(ITutorials), typeof(ITracking), typeof(ILocalNotifications), typeof(ICloudUpload), typeof(IPurchaseProcessing),
        typeof(IPlayerClassification), typeof(IAdsStore), typeof(ISceneLoading),
    ];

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

    public void OpenShop(string? section) { }

    public void ShowBuyEnergy() { }

    public bool IsOfferActive(string offer) => false;

    /// <summary>
    /// Null means there is no target position, which differs from a target at (0, 0).
    /// </summary>
    public Vector2? RewardItemTarget() => null;

    public bool IsBoardShown => false;

    public void RefreshTaskBadge() { }

    public void ShowToast(string text) { }

    public void ShowItemInfo(object? item) { }

    public void SpawnEarnEffect(int currencyChain, Vector2 from, int worth) { }

    public Node? FlyTarget(int itemTypeId) => null;

    public Node? PlayButton => null;

    public void PressPlay() { }

    public void OnHomeLoaded() { }

    public void OnFurnitureSkinChanged(int furnitureId, int skin) { }

    public void OnBoardLoaded() { }

    public void OnItemSpawned(string itemId, int status) { }

    public void OnItemMerged(string itemId) { }

    /// <summary>
    /// Adds nothing under the parent, so the caller gets no node to keep or destroy.
    /// </summary>
    public Node? StartBoardHintLoop(Node parent) => null;

    /// <summary>
    /// False reports that no tutorial began; the owner node is left untouched.
    /// </summary>
    public bool TryStart(string tutorialID, Node owner) => false;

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

    public void LoadScene(string sceneName, bool currentIsAssetScene, bool nextIsAssetScene) { }
}
