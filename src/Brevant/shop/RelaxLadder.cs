using Brevant.Core;
using Brevant.Platform;

namespace Brevant.Shop;

/// <summary>
/// The relax corner's reward ladder "relax_corner": step k pays entry k; the step reached is the "Ad_Relax"
/// watch count, so the ladder starts again when that count clears.
/// </summary>
public static class RelaxLadder
{
    public const string TableName = "relax_corner";
    public const string RELAX_OPEN_TIMESTAMP = "relax_open_timestamp";
    public const double PopUpInterval = 1800;

    public static List<Pack> Load() => ShopPacks.ReadPacks(Content.BuiltInTables.TryRead(TableName));

    public static int CurrentRewardIndex() => ShopAds.Count(ShopAds.Relax);

    /// <summary>The shop's closing pops the corner up: its ad can be offered, "0_1_9" is done and 1800 s have passed.</summary>
    public static bool ShouldPopUp(DataController? data)
    {
        if (!ShopAds.CanOffer(ShopAds.Relax) || data?.IsDoneTask(StarterOffer.UnlockTask) != true) return false;
        return ShopClock.Stamp - ShopClock.Prefs.GetFloat(RELAX_OPEN_TIMESTAMP, 0f) > PopUpInterval;
    }

    public static void MarkPoppedUp() => ShopClock.SetStamp(RELAX_OPEN_TIMESTAMP, ShopClock.Stamp);

    /// <summary>Pays step <paramref name="step"/> as a bought pack and counts the watch, which raises the step.</summary>
    public static Pack? PayStep(DataController data, List<Pack> ladder, int step)
    {
        if (step < 0 || step >= ladder.Count) return null;
        var entry = ladder[step];
        Purchases.PackCrediting.Credit(data, entry);
        ShopAds.Completed(ShopAds.Relax);
        data.SaveData(false);
        return entry;
    }
}
