namespace Brevant.Platform;

/// <summary>
/// What the panels ask of the advertising controller about rewarded videos, by placement name
/// ("Ad_ItemRecharge", "Ad_Bubble"). With no ad network wired in, no video is ever ready, so every
/// advertisement button stays hidden.
/// </summary>
public interface IRewardedAds
{
    /// <summary>The placement has views left in its quota.</summary>
    bool CanShowAdsWithQuota(string name);

    /// <summary>A rewarded video is loaded and can be shown now.</summary>
    bool IsRewardVideoAdsReady();

    /// <summary>The placement is waiting after its last view.</summary>
    bool HasCooldown(string name);

    /// <summary>Seconds left on the placement's cooldown.</summary>
    int GetAdsCooldownSecond(string name);

    /// <summary>Shows a rewarded video; <paramref name="onUserEarnedReward"/> runs when it pays, <paramref name="onAdClosed"/> when it closes.</summary>
    void ShowVideoReward(Action onUserEarnedReward, Action onAdClosed);

    /// <summary>Records a completed view of the placement (its quota and cooldown follow).</summary>
    void OnWatchAdsCompleted(string name);
}
