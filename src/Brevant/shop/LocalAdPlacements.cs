namespace Brevant.Shop;

/// <summary>
/// The placement counts of a run with no advertising controller: every completed watch the shop reports is
/// counted here, with one watch a window per placement unless told otherwise.
/// </summary>
public sealed class LocalAdPlacements : IShopAdPlacements
{
    private readonly Dictionary<string, int> _counts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _quotas = new(StringComparer.Ordinal);

    public int DefaultQuota { get; set; } = 1;

    /// <summary>Made by the shop itself for want of an advertising controller (not registered by a test).</summary>
    public bool Automatic { get; init; }

    public int InterstitialCount { get; set; }

    public int GetAdsQuota(string name) => _quotas.GetValueOrDefault(name, DefaultQuota);

    public int GetAdsCount(string name) => _counts.GetValueOrDefault(name);

    public void ResetAdsCoolDown(string name) { }

    public void SetQuota(string name, int quota) => _quotas[name] = quota;

    public void SetCount(string name, int count) => _counts[name] = count;

    /// <summary>Counts one completed watch.</summary>
    public void Completed(string name) => _counts[name] = GetAdsCount(name) + 1;
}
