using Brevant.Platform;

namespace Brevant.Shop;

/// <summary>The shop's questions about rewarded placements, in the words its offers use.</summary>
public static class ShopAds
{
    public const string Coin = "Ad_Coin";
    public const string Gem = "Ad_Gem";
    public const string EnergyItem = "Ad_EnergyItem";
    public const string EnergyChest = "Ad_EnergyChest";
    public const string ShopRefresh = "Ad_ShopRefresh";
    public const string ShopItem = "Ad_ShopFreeItem";
    public const string Relax = "Ad_Relax";
    public const string RemoveInterstitial = "remove_interstitial";

    /// <summary>Seconds between a reported reward and its payment, so the video has closed first.</summary>
    public const float RewardDelay = 0.15f;

    /// <summary>Seconds an offer waits after its cooldown before asking again.</summary>
    public const float OfferAgainDelay = 1.25f;

    private static IRewardedAds Videos => GameServices.RewardedAds;

    public static IShopAdPlacements Placements
    {
        get
        {
            var found = GameServices.Find<IShopAdPlacements>();
            // Counts kept while no advertising controller existed give way to the controller's once it does.
            if (found != null && !(found is LocalAdPlacements { Automatic: true } && Ads.AdsController.Running != null)) return found;
            IShopAdPlacements made = Ads.AdsController.Running is { } ads ? new AdsControllerPlacements(ads) : new LocalAdPlacements { Automatic = true };
            GameServices.Set(made);
            return made;
        }
    }

    public static bool Ready => Videos.IsRewardVideoAdsReady();

    public static bool WithQuota(string name) => Videos.CanShowAdsWithQuota(name);

    /// <summary>Quota and cooldown both allow a watch.</summary>
    public static bool CanShowAds(string name) => Videos.CanShowAdsWithQuota(name) && !Videos.HasCooldown(name);

    /// <summary>A watch can be offered right now: the placement allows it and a video is loaded.</summary>
    public static bool CanOffer(string name) => CanShowAds(name) && Ready;

    public static bool HasCooldown(string name) => Videos.HasCooldown(name);

    public static int CooldownSeconds(string name) => Math.Max(0, Videos.GetAdsCooldownSecond(name));

    public static int QuotaLeft(string name) => Placements.GetAdsQuota(name) - Placements.GetAdsCount(name);

    public static int Count(string name) => Placements.GetAdsCount(name);

    public static void ResetCooldown(string name) => Placements.ResetAdsCoolDown(name);

    public static void Completed(string name)
    {
        Videos.OnWatchAdsCompleted(name);
        if (Placements is LocalAdPlacements local) local.Completed(name);
    }

    /// <summary>
    /// Plays a rewarded video; <paramref name="paid"/> runs <see cref="RewardDelay"/> seconds (real time) after the
    /// reward is reported, on <paramref name="owner"/>'s clock, so a closed panel pays nothing twice.
    /// </summary>
    public static void Show(Brevant.Engine.Scenes.Component owner, Action paid) =>
        Videos.ShowVideoReward(() => owner.Invoke(RewardDelay, () => paid(), realTime: true), static () => { });

    /// <summary>Logs that an offer was shown to the player.</summary>
    public static void LogShown(string source) => GameServices.Analytics.LogEvent("ads_show", "source", source);
}
