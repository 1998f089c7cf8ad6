namespace Brevant.Ads;

/// <summary>The full-screen advertisements the simulated network shows.</summary>
public enum AdKind
{
    RewardedVideo,
    Interstitial,
}
