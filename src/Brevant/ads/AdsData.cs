namespace Brevant.Ads;

/// <summary>The stored watch record of one placement.</summary>
[Serializable]
public sealed class AdsData
{
    public string adsName = AdsSetting.DefaultName;

    /// <summary>Rewarded watches completed in the current window.</summary>
    public int adsCount;

    /// <summary>Game-clock seconds of the last completed watch; 0 when none.</summary>
    public double adsTimeStamp;
}
