namespace Brevant.Platform;

/// <summary>The three transitions that may show an interstitial, each with its counter.</summary>
public enum AdTransition
{
    /// <summary>The home screen's play button.</summary>
    ToMerge,

    /// <summary>The skin panel's apply button.</summary>
    Decor,

    /// <summary>The shop panel's close button.</summary>
    ShopQuit,
}

/// <summary>Interstitials at the transitions, and the banner.</summary>
public interface IAdvertising
{
    /// <summary>
    /// Adds one to the transition's counter; when an interstitial is due it shows one and runs
    /// <paramref name="afterInterstitial"/> when it closes. Answers whether one showed; when none did, the caller
    /// goes on at once.
    /// </summary>
    bool PassTransition(AdTransition transition, Action afterInterstitial);

    void ShowBannerAds();

    void HideBannerAds();

    bool IsBannerShowwed();
}
