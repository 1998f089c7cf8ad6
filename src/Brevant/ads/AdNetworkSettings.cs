namespace Brevant.Ads;

/// <summary>
/// The simulated ad network's settings, read from "ad_network.json" in the data folder when it is there (a player
/// or a tester can switch ads off or make them scarce); every field defaults to an always-available network.
/// </summary>
[Serializable]
public sealed class AdNetworkSettings
{
    public const string FileName = "ad_network.json";

    /// <summary>The application key the network is initialised with.</summary>
    public string appKey = "7e5f04a8c";

    /// <summary>Rewarded videos can be offered at all.</summary>
    public bool rewardedAvailable = true;

    /// <summary>Interstitials can be loaded at all.</summary>
    public bool interstitialAvailable = true;

    /// <summary>Share of interstitial loads that succeed, 0 to 1.</summary>
    public double fillRate = 1.0;

    /// <summary>Share of banner loads that fail, 0 to 1.</summary>
    public double bannerFailureRate;

    /// <summary>Seconds a simulated video or interstitial plays before it can be completed.</summary>
    public double videoSeconds = 5;

    /// <summary>Seconds between two interstitial load checks; 0 keeps the standard 30.</summary>
    public double interstitialCheckSeconds;

    /// <summary>Revenue reported per impression, in US dollars.</summary>
    public double impressionRevenue = 0.002;
}
