using Brevant.Ads;

namespace Brevant.Shop;

/// <summary>The placement counts as the advertising controller keeps them.</summary>
public sealed class AdsControllerPlacements(AdsController ads) : IShopAdPlacements
{
    public int GetAdsQuota(string name) => ads.GetAdsSettingByName(name).adsQuota;

    public int GetAdsCount(string name)
    {
        // Asking for the quota first applies the placement's 18-hour window to its count.
        ads.CanShowAdsWithQuota(name);
        return ads.GetAdsDataByName(name).adsCount;
    }

    public void ResetAdsCoolDown(string name) => ads.ResetAdsCoolDown(name);

    public int InterstitialCount
    {
        get => ads.interstitialCount;
        set => ads.interstitialCount = value;
    }
}
