namespace Brevant.Core;

/// <summary>
/// The purchase and shop part of the player record. Several fields are kept only for the record's format.
/// </summary>
[Serializable]
public sealed class IAPData
{
    public const string Starter1 = "norvamo.quillora.starter1";
    public const string Starter2 = "norvamo.quillora.starter2";
    public const string Item1 = "norvamo.quillora.item1";
    public const string Item2 = "norvamo.quillora.item2";
    public const string SpOffer1 = "norvamo.quillora.spoffer1";
    public const string SpOffer2 = "norvamo.quillora.spoffer2";
    public const string SpOffer3 = "norvamo.quillora.spoffer3";

    public bool BuyedStarterPack;
    public double StarterPackTimeStamp;
    public double RefreshTimeStamp;
    public bool[] BuyedSaleOfTheDayPack = new bool[2];
    public string[] SaleOfTheDayPack = ["", ""];
    public bool[] BuyedDailyOfferPack = new bool[2];
    public List<ShopItemData> ShopItemDatas = new();
    public double ShopTabItem_Slot0AdsTimeStamp;
    public double ShopCoinAdsTimeStamp;
    public double ShopItemRefreshTimeStamp;
    public double ShopGemAdsTimeStamp;
    public List<int> ShopBoxBuyTime = new();
    public int BuyEnergyByGem;

    /// <summary>
    /// Transaction ids of the store purchases credited to this record, newest last (at most
    /// <see cref="CreditedTransactionsKept"/>). Written in the same save as the credit, so a purchase the store
    /// delivers again after a crash is recognised and never credited twice.
    /// </summary>
    public List<string> CreditedTransactions = new();

    public const int CreditedTransactionsKept = 200;

    /// <summary>An empty record, filled by the reader of a stored one.</summary>
    public IAPData() { }

    /// <summary>
    /// A new record: starter offer first, both time stamps now. <paramref name="Reset"/> tells a record made for an
    /// older save from one made with a new game; both start the same way.
    /// </summary>
    public IAPData(bool Reset)
    {
        _ = Reset;
        var now = ToolHelper.ConvertToUnixTimeNow();
        StarterPackTimeStamp = now;
        RefreshTimeStamp = now;
        SaleOfTheDayPack = [Starter1, GetSaleOfTheDayPack2()];
    }

    /// <summary>The daily refresh, at every load and every new game.</summary>
    public void SetUpIAPData()
    {
        var today = ToolHelper.Now;
        if (ToolHelper.ConvertFromUnixTime(RefreshTimeStamp).DayOfYear == today.DayOfYear && ShopItemDatas is { Count: > 0 }) return;
        RefreshTimeStamp = ToolHelper.ConvertToUnixTimeNow();
        SaleOfTheDayPack = [GetSaleOfTheDayPack1(), GetSaleOfTheDayPack2()];
        BuyedSaleOfTheDayPack = new bool[2];
        BuyedDailyOfferPack = new bool[2];
        BuyEnergyByGem = 0;
    }

    public string GetSaleOfTheDayPack1()
    {
        var today = ToolHelper.Now;
        if (!BuyedStarterPack)
            return today.DayOfYear - ToolHelper.ConvertFromUnixTime(StarterPackTimeStamp).DayOfYear < 3 ? Starter1 : Starter2;
        return today.DayOfWeek switch
        {
            DayOfWeek.Sunday or DayOfWeek.Thursday => SpOffer2,
            DayOfWeek.Tuesday or DayOfWeek.Saturday => SpOffer1,
            _ => Item1,
        };
    }

    public string GetSaleOfTheDayPack2() => ToolHelper.Now.DayOfWeek switch
    {
        DayOfWeek.Sunday or DayOfWeek.Thursday => SpOffer3,
        DayOfWeek.Tuesday or DayOfWeek.Saturday => SpOffer2,
        _ => Item2,
    };

    /// <summary>The index of <paramref name="packID"/> in the daily sale slots; 0 when absent.</summary>
    public int GetIndexSaleOfTheDay(string packID)
    {
        var i = Array.IndexOf(SaleOfTheDayPack ?? [], packID);
        return i < 0 ? 0 : i;
    }

    public ShopItemData? GetShopItemData(int slot) => ShopItemDatas?.Find(s => s.Slot == slot);
}
