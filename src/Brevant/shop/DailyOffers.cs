using Brevant.Core;

namespace Brevant.Shop;

/// <summary>The once-a-day offers: one item free, one for a video, each claimable once per local day of the year.</summary>
public static class DailyOffers
{
    public const string GetFree = "Get_Free";
    public const string EnergyChest = "Ad_EnergyChest";

    /// <summary>What each offer gives.</summary>
    public static string ItemOf(string offer) => offer == GetFree ? "40_3_1" : "22_4_3";

    /// <summary>The offer was not claimed on today's local day of the year.</summary>
    public static bool IsOfferActive(string offer) => ShopClock.Prefs.GetInt(offer, -1) != ShopClock.TodayOfYear;

    /// <summary>Puts the offer's item in the reward queue and records today as claimed.</summary>
    public static void Claim(DataController data, string offer)
    {
        data.AddItemInQueue(new IngameItemData(ItemOf(offer)), false);
        data.SaveData(false);
        ShopClock.Prefs.SetInt(offer, ShopClock.TodayOfYear);
    }
}
