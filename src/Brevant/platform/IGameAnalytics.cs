namespace Brevant.Platform;

/// <summary>
/// The analytics events the item panels report: virtual-currency earnings and spendings, and plain events
/// with one parameter ("ads_show" with its "source"). Silent until the online services are wired in.
/// </summary>
public interface IGameAnalytics
{
    /// <summary>Spending of a virtual currency ("coin", "gem", "energy") on <paramref name="source"/>.</summary>
    void LogSpend(string name, int amount, string source);

    /// <summary>Earning of a virtual currency from <paramref name="source"/>.</summary>
    void LogEarn(string name, int amount, string source);

    /// <summary>An event with one text parameter.</summary>
    void LogEvent(string eventName, string parameterName, string value);
}
