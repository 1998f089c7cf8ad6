namespace Brevant.Shop;

/// <summary>
/// The starter offer after task "0_1_9" until either starter product is bought: the first pack at 34 % off while
/// its lifetime runs from the first showing, the second at 67 % off after.
/// </summary>
public static class StarterOffer
{
    public const string UnlockTask = "0_1_9";
    public const string SHOULD_OPEN_STARTER = "should_open_starter";
    public static readonly string[] packIds = ["norvamo.brevant.starter1", "norvamo.brevant.starter2"];
    public static readonly int[] saleValues = [34, 67];

    public static bool IsStarterPackActive(Core.DataController? data) =>
        !ShopPacks.IsBought(packIds[0]) && !ShopPacks.IsBought(packIds[1]) && data?.IsDoneTask(UnlockTask) == true;

    /// <summary>0 until the first pack's lifetime has passed since its first showing, 1 after.</summary>
    public static int GetActivePack()
    {
        var t = ShopPacks.TimedStart(packIds[0]);
        if (t < 0) return 0;
        return ShopClock.Stamp - t > ShopPacks.LifeTime(packIds[0]) ? 1 : 0;
    }

    /// <summary>Marks the offer as shown now when it never was (both packs start together).</summary>
    public static void StartIfNeeded()
    {
        if (ShopPacks.TimedStart(packIds[0]) >= 0) return;
        var now = ShopClock.Stamp;
        foreach (var id in packIds) ShopClock.SetStamp(ShopPacks.GetTimeStampKey(id), now);
    }

    /// <summary>Seconds left on the icon's countdown: the active pack's cycle of its lifetime.</summary>
    public static double Left()
    {
        var id = packIds[GetActivePack()];
        return ShopPacks.CountdownLeft(ShopPacks.TimedStart(id), ShopPacks.LifeTime(id), ShopClock.Stamp, reset: true);
    }

    public static string SaleText(int pack) => SaleTextFor(saleValues[pack]);

    public static string SaleTextFor(int percent) => percent + "%\n" + ShopTexts.Get("txt_shop_off_short");
}
