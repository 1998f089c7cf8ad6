namespace Brevant.Ads;

/// <summary>When an interstitial is due at one classification level: counters to exceed and the time between two.</summary>
[Serializable]
public sealed class AdsFullCondition
{
    /// <summary>Carried in the table; nothing reads it.</summary>
    public string Task_ID = "0_1_1";

    public int ToMergeCount = 1000;
    public int ShopQuitCount = 1000;

    /// <summary>Carried in the table; nothing reads it.</summary>
    public int RoomSwitchCount = 1000;

    public int DecorCount = 1;

    /// <summary>Seconds that must pass between two interstitials.</summary>
    public int TimeCheck = 300;
}
