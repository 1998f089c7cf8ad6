namespace Brevant.Platform;

/// <summary>The offline stand-in for analytics and rewarded videos: it records nothing and never has a video ready.</summary>
public sealed class OfflineServices : IGameAnalytics, IRewardedAds
{
    public static readonly OfflineServices Instance = new();

    private OfflineServices() { }

    public void LogSpend(string name, int amount, string source) { }

    public void LogEarn(string name, int amount, string source) { }

    public void LogEvent(string eventName, string parameterName, string value) { }

    public bool CanShowAdsWithQuota(string name) => false;

    public bool IsRewardVideoAdsReady() => false;

    public bool HasCooldown(string name) => false;

    public int GetAdsCooldownSecond(string name) => 0;

    // Never called while no video is ready; closing at once keeps a caller from waiting forever.
    public void ShowVideoReward(Action onUserEarnedReward, Action onAdClosed) => onAdClosed();

    public void OnWatchAdsCompleted(string name) { }
}
