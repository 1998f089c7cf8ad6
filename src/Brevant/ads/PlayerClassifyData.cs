namespace Brevant.Ads;

/// <summary>
/// The classification table ("Player_Classify_Data"): money thresholds for levels 4 to 6, task thresholds for
/// levels 1 to 3, and per level (0 to 6) the placement settings and the interstitial conditions.
/// </summary>
[Serializable]
public sealed class PlayerClassifyData
{
    public float[] moneyThreshold = [0.99f, 9.99f, 19.99f];
    public string[] TaskThresholds = ["0_1_8", "0_1_15", "0_1_33"];
    public AdsSettings[] adsSettingsCollection = [];
    public AdsFullCondition[] adsFullConditions = [];
}
