namespace Brevant.Ads;

/// <summary>The quota and cooldown of one rewarded placement at one classification level.</summary>
[Serializable]
public sealed class AdsSetting
{
    public const string DefaultName = "default";
    public const int DefaultQuota = 1;
    public const int DefaultCooldown = 1800;

    public string adsName = DefaultName;

    /// <summary>Rewarded watches allowed within one 18-hour window.</summary>
    public int adsQuota = DefaultQuota;

    /// <summary>Seconds that must pass after a watch before the next one.</summary>
    public int adsCooldown = DefaultCooldown;
}
