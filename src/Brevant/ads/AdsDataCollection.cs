namespace Brevant.Ads;

/// <summary>Every placement's watch record, in the order of the level's settings ("ads_data.dat").</summary>
[Serializable]
public sealed class AdsDataCollection
{
    public List<AdsData> adsCollection = new();
}
