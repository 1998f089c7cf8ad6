namespace Brevant.Shop;

/// <summary>
/// What the shop reads of the advertising controller beyond the rewarded-video seam: each placement's quota and
/// watch count, ending a cooldown, and the run's interstitial count. The advertising controller provides it; a
/// run without one keeps simple counts of its own (<see cref="LocalAdPlacements"/>).
/// </summary>
public interface IShopAdPlacements
{
    /// <summary>Watches allowed within one window of the placement.</summary>
    int GetAdsQuota(string name);

    /// <summary>Watches completed in the placement's current window.</summary>
    int GetAdsCount(string name);

    /// <summary>Ends the placement's cooldown now.</summary>
    void ResetAdsCoolDown(string name);

    /// <summary>Interstitials shown since launch or since the last remove-ads reward.</summary>
    int InterstitialCount { get; set; }
}
