namespace Brevant.Ads;

/// <summary>Every placement setting of one classification level.</summary>
[Serializable]
public sealed class AdsSettings
{
    public List<AdsSetting> adsSettings = new();
}
