using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Services;
using Brevant.Platform;

namespace Brevant.Ads;

/// <summary>
/// The one place that decides whether an advertisement may be offered: per placement it keeps the rewarded
/// watches and the last watch (stored in "ads_data.dat") and compares them with the placement's quota and
/// cooldown at the player's classification level; it decides when an interstitial is due at the three
/// transitions; and it forwards show requests to the ad networks placed under it.
/// </summary>
/// <remarks>
/// A rewarded feature follows one pattern: offer when <see cref="CanShowAds"/> (or <see cref="CanShowAdsWithQuota"/>,
/// as the feature says) and <see cref="IsRewardVideoAdsReady"/>; on a tap call <see cref="ShowVideoReward"/>; in the
/// reward callback wait 0.15 s, credit, then call <see cref="OnWatchAdsCompleted"/>; while <see cref="HasCooldown"/>
/// show <see cref="GetAdsCooldownSecond"/> ticking each second and offer again 1.25 s after it reaches 0.
/// </remarks>
public sealed class AdsController : Component, IRewardedAds, IAdvertising, IAdsStore
{
    /// <summary>Seconds after the last watch when a placement's count starts again (18 hours).</summary>
    public const double WindowSeconds = 64800;

    /// <summary>Seconds a remove-ads reward keeps interstitials away.</summary>
    public const double RemoveAdsSeconds = 1800;

    /// <summary>The float preference holding the time of the last remove-ads reward.</summary>
    public const string RemoveAdsTimeStampKey = "removeads_timestamp";

    /// <summary>The remove-ads offer shows while more interstitials than this were seen.</summary>
    public const int RemoveAdsOfferAfter = 2;

    private List<IAdsInterface>? _networks;

    /// <summary>The run's single AdsController, made by the composition root; none throws, naming the type.</summary>
    public static AdsController instance => SingleInstance<AdsController>.Require();

    /// <summary>The AdsController while it runs, or null: for code that may run as the run is torn down, or in a part tested alone.</summary>
    public static AdsController? Running => SingleInstance<AdsController>.Get();

    /// <summary>The per-placement records, as stored.</summary>
    public AdsDataCollection adsDataCollection = new();

    /// <summary>Full path of "ads_data.dat".</summary>
    public string dataPath = "";

    /// <summary>Home-to-board transitions since the last interstitial.</summary>
    public int currentToMergeSceneCount;

    /// <summary>Shop closings since the last interstitial.</summary>
    public int currentShopQuitCount;

    /// <summary>Skin applications since the last interstitial.</summary>
    public int currentDecorCount;

    /// <summary>Interstitials shown since launch or the last remove-ads reward.</summary>
    public int interstitialCount;

    /// <summary>Game-clock seconds of the last interstitial; 0 at launch, so the first one is not held back.</summary>
    public float interstitialTimeStamp;

    /// <summary>The classification the settings come from; the run's single one unless a test sets its own.</summary>
    public PlayerClassifyController? Classification { get; set; }

    /// <summary>The ad networks, in order: the adapters under this controller's node, or those a test sets.</summary>
    public List<IAdsInterface> Networks
    {
        get => _networks is { Count: > 0 } ? _networks : _networks = CollectNetworks();
        set => _networks = value;
    }

    private PlayerClassifyController? Classify => Classification ?? PlayerClassifyController.instance;

    private static double Now => ToolHelper.ConvertToUnixTimeNow();

    protected override void Awake()
    {
        if (!SingleInstance<AdsController>.Claim(this)) return;
        dataPath = Runtime.Current?.Paths.File(AdsDataFile.FileName) ?? Path.GetFullPath(AdsDataFile.FileName);
    }

    protected override void OnDestroy() => SingleInstance<AdsController>.Release(this);

    void IAdsStore.LoadData() => LoadAdsData();

    // ---- records ----

    /// <summary>Loads the records, or creates them when the file is missing or unreadable; then fits them to the level's placements.</summary>
    public void LoadAdsData()
    {
        if (Engine.Storage.DataFiles.Exists(dataPath))
        {
            try
            {
                var json = AdsDataFile.Read(dataPath);
                var loaded = AdsJson.FromJson<AdsDataCollection>(json);
                loaded.adsCollection ??= new List<AdsData>();
                loaded.adsCollection.RemoveAll(static r => r == null);
                var lines = new List<string>();
                foreach (var r in loaded.adsCollection)
                {
                    r.adsName ??= AdsSetting.DefaultName;
                    r.adsCount = Engine.Storage.LoadedNumbers.AtLeast(r.adsCount, 0, "ads record " + r.adsName + " adsCount", lines);
                    r.adsTimeStamp = Engine.Storage.LoadedNumbers.Within(r.adsTimeStamp, ToolHelper.EarliestStamp, ToolHelper.LatestStamp, 0, "ads record " + r.adsName + " adsTimeStamp", lines);
                }
                foreach (var line in lines) Log?.Error(line);
                adsDataCollection = loaded;
            }
            catch (Exception ex) when (ex is IOException or InvalidDataException or UnauthorizedAccessException
                or System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
            {
                Engine.Storage.DataFiles.Current.SetAsideAndLog(dataPath, ex.Message, "fresh records serve");
                ResetData();
            }
        }
        else
        {
            ResetData();
        }
        FitToSettings();
    }

    /// <summary>Writes "ads_data.dat"; a disk that refuses keeps the game going with the records in memory.</summary>
    public void SaveAdsData() => AdsDataFile.Write(dataPath, AdsJson.ToJson(adsDataCollection));

    /// <summary>Fresh records for the current level's placements, saved at once.</summary>
    public void ResetData()
    {
        adsDataCollection = new AdsDataCollection { adsCollection = FreshRecords() };
        SaveAdsData();
    }

    // A stored array at least as long as the settings is kept as it is; a shorter one is rebuilt by name.
    private void FitToSettings()
    {
        var fresh = FreshRecords();
        var stored = adsDataCollection.adsCollection;
        if (fresh.Count <= stored.Count) return;
        for (var i = 0; i < fresh.Count; i++)
        {
            var match = stored.FindLast(r => r.adsName == fresh[i].adsName);
            if (match != null) fresh[i] = match;
        }
        adsDataCollection.adsCollection = fresh;
    }

    private List<AdsData> FreshRecords()
    {
        var settings = Classify?.GetAdsSettings().adsSettings ?? new List<AdsSetting>();
        var list = new List<AdsData>(settings.Count);
        foreach (var s in settings) list.Add(new AdsData { adsName = s.adsName });
        return list;
    }

    // ---- rewarded placements ----

    /// <summary>The placement has watches left in its quota (the cooldown is not looked at).</summary>
    public bool CanShowAdsWithQuota(string adsName)
    {
        var r = GetAdsDataByName(adsName);
        ApplyWindow(r);
        return r.adsCount < GetAdsSettingByName(adsName).adsQuota;
    }

    /// <summary>The placement has watches left and its cooldown has passed.</summary>
    public bool CanShowAds(string adsName)
    {
        var r = GetAdsDataByName(adsName);
        ApplyWindow(r);
        var s = GetAdsSettingByName(adsName);
        return r.adsCount < s.adsQuota && Now - r.adsTimeStamp > s.adsCooldown;
    }

    /// <summary>The placement's cooldown is still running.</summary>
    public bool HasCooldown(string adsName)
    {
        var r = GetAdsDataByName(adsName);
        ApplyWindow(r);
        return !(Now - r.adsTimeStamp > GetAdsSettingByName(adsName).adsCooldown);
    }

    /// <summary>Whole seconds of cooldown left, never negative.</summary>
    public int GetAdsCooldownSecond(string adsName)
    {
        var r = GetAdsDataByName(adsName);
        var left = r.adsTimeStamp + GetAdsSettingByName(adsName).adsCooldown - Now;
        return Math.Max(0, (int)Math.Clamp(left, int.MinValue, int.MaxValue));
    }

    /// <summary>Records a completed watch of the placement, saves and reports "ads_viewed".</summary>
    public void OnWatchAdsCompleted(string adsName)
    {
        var r = GetAdsDataByName(adsName);
        r.adsCount += 1;
        r.adsTimeStamp = Now;
        SaveAdsData();
        GameServices.Analytics.LogEvent("ads_viewed", "source", adsName);
    }

    /// <summary>Ends the placement's cooldown now (the count stays; nothing is saved).</summary>
    public void ResetAdsCoolDown(string adsName) =>
        GetAdsDataByName(adsName).adsTimeStamp = Now - GetAdsSettingByName(adsName).adsCooldown;

    // The two look-ups below run for the top bar's badges and the shop's offers while the game plays, so they are
    // loops: a lambda capturing the name would be a new closure on every question.

    /// <summary>The placement's setting at the current level (the last of that name), or a fresh default.</summary>
    public AdsSetting GetAdsSettingByName(string name)
    {
        var settings = Classify?.GetAdsSettings().adsSettings;
        if (settings != null)
            for (var i = settings.Count - 1; i >= 0; i--)
                if (settings[i].adsName == name) return settings[i];
        return new AdsSetting();
    }

    /// <summary>The placement's stored record (the last of that name), or a throwaway default that is never stored.</summary>
    public AdsData GetAdsDataByName(string name)
    {
        var stored = adsDataCollection.adsCollection;
        for (var i = stored.Count - 1; i >= 0; i--)
            if (stored[i].adsName == name) return stored[i];
        return new AdsData();
    }

    private static void ApplyWindow(AdsData r)
    {
        if (Now - r.adsTimeStamp > WindowSeconds) r.adsCount = 0;
    }

    /// <summary>Some network has a rewarded video ready.</summary>
    public bool IsRewardVideoAdsReady()
    {
        foreach (var n in Networks) if (n.IsVideoRewardAdsReady()) return true;
        return false;
    }

    /// <summary>
    /// Shows a rewarded video on the first network that has one: <paramref name="onUserEarnedReward"/> runs when the
    /// player watched it to the end, <paramref name="onAdClosed"/> when it closes. With none ready nothing happens
    /// and no callback follows, so ask <see cref="IsRewardVideoAdsReady"/> first.
    /// </summary>
    public void ShowVideoReward(Action onUserEarnedReward, Action onAdClosed)
    {
        foreach (var n in Networks)
        {
            if (!n.IsVideoRewardAdsReady()) continue;
            n.ShowVideoAds(onUserEarnedReward, onAdClosed);
            return;
        }
    }

    // ---- interstitials ----

    /// <summary>An interstitial is due now and a network has one.</summary>
    public bool IsInterstitialReady()
    {
        var now = Now;
        var removeAds = Runtime.Current?.Prefs.GetFloat(RemoveAdsTimeStampKey, 0f) ?? 0f;
        if (now - removeAds < RemoveAdsSeconds) return false;
        if (!SeesInterstitialsAndBanner()) return false;
        var c = Classify?.GetAdsFullCondition() ?? new AdsFullCondition();
        if (now - interstitialTimeStamp < c.TimeCheck) return false;
        if (!(currentToMergeSceneCount > c.ToMergeCount || currentDecorCount > c.DecorCount || currentShopQuitCount > c.ShopQuitCount))
            return false;
        foreach (var n in Networks) if (n.IsInterstitialAdsReady()) return true;
        return false;
    }

    /// <summary>
    /// Shows the first ready interstitial, <paramref name="onInterstitialClose"/> running when it closes; then
    /// resets every transition counter that reached its threshold. With none ready nothing happens.
    /// </summary>
    public void ShowInterstitial(Action onInterstitialClose)
    {
        IAdsInterface? ready = null;
        foreach (var n in Networks)
        {
            if (!n.IsInterstitialAdsReady()) continue;
            ready = n;
            break;
        }
        if (ready == null) return;
        ready.ShowInterstitial(onInterstitialClose);
        interstitialTimeStamp = (float)Now;
        interstitialCount += 1;
        var c = Classify?.GetAdsFullCondition() ?? new AdsFullCondition();
        if (currentToMergeSceneCount >= c.ToMergeCount) currentToMergeSceneCount = 0;
        if (currentShopQuitCount >= c.ShopQuitCount) currentShopQuitCount = 0;
        if (currentDecorCount >= c.DecorCount) currentDecorCount = 0;
    }

    /// <summary>Counts the transition; shows an interstitial when one is due (answering true) or leaves the caller to go on.</summary>
    public bool PassTransition(AdTransition transition, Action afterInterstitial)
    {
        switch (transition)
        {
            case AdTransition.ToMerge: currentToMergeSceneCount++; break;
            case AdTransition.Decor: currentDecorCount++; break;
            case AdTransition.ShopQuit: currentShopQuitCount++; break;
        }
        if (!IsInterstitialReady()) return false;
        ShowInterstitial(afterInterstitial);
        return true;
    }

    // ---- banner ----

    /// <summary>Shows the first network's banner, at levels 1 to 3 only.</summary>
    public void ShowBannerAds()
    {
        if (!SeesInterstitialsAndBanner()) return;
        if (Networks.Count > 0) Networks[0].ShowBanner();
    }

    public void HideBannerAds()
    {
        if (Networks.Count > 0) Networks[0].HideBanner();
    }

    public bool IsBannerShowwed()
    {
        foreach (var n in Networks) if (n.IsBannerShowwed()) return true;
        return false;
    }

    /// <summary>The remove-ads offer's icon shows.</summary>
    public bool ShouldOfferRemoveAds() => interstitialCount > RemoveAdsOfferAfter;

    private bool SeesInterstitialsAndBanner()
    {
        var level = Classify?.GetPlayerClassifyLevel() ?? 0;
        return level is >= 1 and <= 3;
    }

    private List<IAdsInterface> CollectNetworks()
    {
        var list = new List<IAdsInterface>();
        if (Node == null) return list;
        Collect(Node, list);
        return list;
    }

    private static void Collect(Node node, List<IAdsInterface> list)
    {
        foreach (var c in node.Components) if (c is IAdsInterface n) list.Add(n);
        foreach (var child in node.Children) Collect(child, list);
    }

    private static Engine.Diagnostics.DebugLog? Log => Runtime.Current?.Log;
}
