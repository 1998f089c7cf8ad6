namespace Brevant.Ads;

/// <summary>One ad network as the advertising controller drives it.</summary>
public interface IAdsInterface
{
    bool IsVideoRewardAdsReady();

    /// <summary>Shows a rewarded video; <paramref name="onUserEarnedReward"/> runs when it pays, <paramref name="onAdClosed"/> when it closes.</summary>
    void ShowVideoAds(Action onUserEarnedReward, Action onAdClosed);

    bool IsInterstitialAdsReady();

    /// <summary>Shows an interstitial; <paramref name="onInterstitialClose"/> runs when the player closes it (never when it fails to show).</summary>
    void ShowInterstitial(Action onInterstitialClose);

    void ShowBanner();

    void HideBanner();

    bool IsBannerShowwed();
}
