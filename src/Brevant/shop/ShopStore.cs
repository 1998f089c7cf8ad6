using System.Globalization;
using Brevant.Core;

namespace Brevant.Shop;

/// <summary>The store packs the shop sells, by product id, and how a pack button buys one.</summary>
public static class ShopStore
{
    public static readonly string[] GemPacks = ["norvamo.brevant.gempack1", "norvamo.brevant.gempack2", "norvamo.brevant.gempack3", "norvamo.brevant.gempack4"];
    public static readonly string[] CoinPacks = ["norvamo.brevant.coinpack1", "norvamo.brevant.coinpack2", "norvamo.brevant.coinpack3", "norvamo.brevant.coinpack4"];
    public const string SpecialPack = "norvamo.quillora.spoffer1";
    public const string DailyPack = "norvamo.quillora.item1";
    public const string WeekendPack = "norvamo.quillora.spoffer3";
    public const string WeekdayPack = "norvamo.quillora.spoffer2";
    public const string BundlePack = "norvamo.quillora.item2";

    /// <summary>The price shown on a pack's button.</summary>
    public static string PriceText(string packId)
    {
        var product = Purchases.SimulatedStore.Current?.GetProduct(packId);
        if (product != null) return product.localizedPriceString;
        var pack = ShopPacks.GetPack(packId);
        return pack == null ? "-" : pack.Price.ToString("0.00", CultureInfo.InvariantCulture);
    }

    /// <summary>The amount a pack gives of "Coin" or "Gem", for its card.</summary>
    public static int Amount(string packId, string key)
    {
        var pack = ShopPacks.GetPack(packId);
        var entry = pack?.Items.Find(i => i.Key == key);
        return entry == null ? 0 : PackCredit.Parse(entry.Value);
    }

    /// <summary>Buys a pack through the store from a button under <paramref name="owner"/>; <paramref name="done"/> runs once it is credited.</summary>
    public static void Buy(Engine.Scenes.Node owner, string packId, Action? done) =>
        Purchases.PackController.Buy(owner, packId, _ => done?.Invoke());
}
