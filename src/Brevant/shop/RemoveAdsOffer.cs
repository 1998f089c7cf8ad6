using Brevant.Core;

namespace Brevant.Shop;

/// <summary>The offer to switch interstitials off for 1800 s for one video, after more than two interstitials in a run.</summary>
public static class RemoveAdsOffer
{
    public const string REMOVE_ADS_TIMESTAMP = "removeads_timestamp";
    public const string REMOVE_ADS_POPUP_TIMESTAMP = "remove_ads_popup_timestamp";

    public static bool IsRemoveAdsActive() => ShopAds.Placements.InterstitialCount > 2;

    public static bool ShouldShowRemovePopUp() => ShopClock.Prefs.GetInt(REMOVE_ADS_POPUP_TIMESTAMP, -1) != ShopClock.TodayOfYear;

    public static void MarkPopUpShown() => ShopClock.Prefs.SetInt(REMOVE_ADS_POPUP_TIMESTAMP, ShopClock.TodayOfYear);

    /// <summary>The reward: the watch counted, the pause started now, the interstitial count cleared.</summary>
    public static void Reward()
    {
        ShopAds.Completed(ShopAds.RemoveInterstitial);
        ShopClock.SetStamp(REMOVE_ADS_TIMESTAMP, ShopClock.Stamp);
        ShopAds.Placements.InterstitialCount = 0;
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnDataChange));
    }
}
