namespace Brevant.Platform;

/// <summary>
/// The services the item panels call that other parts of the game provide later (analytics, rewarded
/// videos). Each starts as the offline stand-in; the owner of the real one replaces it at start-up.
/// </summary>
public static class GameServices
{
    public static IGameAnalytics Analytics { get; set; } = OfflineServices.Instance;

    public static IRewardedAds RewardedAds { get; set; } = OfflineServices.Instance;

    /// <summary>Puts the offline stand-ins back (tests that swapped one in).</summary>
    public static void Reset()
    {
        Analytics = OfflineServices.Instance;
        RewardedAds = OfflineServices.Instance;
    }
}
