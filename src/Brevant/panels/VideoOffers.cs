using System.Globalization;
using Brevant.Platform;

namespace Brevant.Panels;

/// <summary>How a placement's video button stands on the bar.</summary>
public enum VideoButton
{
    /// <summary>No video: out of quota or none ready; both buttons hidden.</summary>
    None,
    /// <summary>The placement cools down: its wait button counts the time.</summary>
    Cooldown,
    /// <summary>The video is offered (and its showing reported).</summary>
    Offer,
    /// <summary>The video could be offered but the refill video waits for its task: reported, nothing shown.</summary>
    Locked,
}

/// <summary>The bar's rewarded-video rules: when a placement is offered, and how its cooldown reads.</summary>
public static class VideoOffers
{
    /// <summary>A placement's video is offered: within its quota and a video is ready.</summary>
    public static bool CanShowAds(IRewardedAds ads, string name) => ads.CanShowAdsWithQuota(name) && ads.IsRewardVideoAdsReady();

    /// <summary>The button a placement gets; the refill video also waits for the refill task.</summary>
    public static VideoButton Decide(IRewardedAds ads, string name, bool rechargeUnlocked)
    {
        if (!CanShowAds(ads, name)) return VideoButton.None;
        if (ads.HasCooldown(name)) return VideoButton.Cooldown;
        return name != InfoDetailController.AdItemRecharge || rechargeUnlocked ? VideoButton.Offer : VideoButton.Locked;
    }

    /// <summary>"hh:mm:ss" of a cooldown.</summary>
    public static string CooldownText(int seconds)
    {
        var s = Math.Max(0, seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", s / 3600, s / 60 % 60, s % 60);
    }
}
