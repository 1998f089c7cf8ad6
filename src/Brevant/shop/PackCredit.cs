/*
 * Adds the contents of a pack to the player's data. The pack overload parses each amount and
 * passes it to the single-entry overload, which tells raw currency from items by the key. Neither
 * calls SaveData, so keeping the result is up to the caller.
 */
using System.Globalization;
using Brevant.Core;
using Brevant.Platform;

namespace Brevant.Shop;

/// <summary>
/// Pays an amount of "Coin", "Gem" or an item id the way a pack pays it (raw coins and gems, currency items by worth,
/// other items to the reward queue), with or without the earnings reported.
/// </summary>
public static class PackCredit
{
    public static void Credit(DataController data, Pack pack, bool withAnalytics)
    {
        foreach (var entry in pack.Items) Credit(data, entry.Key, Parse(entry.Value), withAnalytics);
    }

    public static void Credit(DataController data, string key, int value, bool withAnalytics)
    {
        var analytics = GameServices.Analytics;
        // Raw currency is added and logged in one go: "Coin" with 500 gives one earning of 500.
        if (key == "Coin")
        {
            data.Gold += value;
            if (withAnalytics) analytics.LogEarn("coin", value, "coin_earn_iap");
            return;
        }
        if (key == "Gem")
        {
            data.Gem += value;
            if (withAnalytics) analytics.LogEarn("gem", value, "gem_earn_iap");
            return;
        }
        var type = ItemIDs.GetItemTypeID(key);
        var level = ItemIDs.GetItemLevel(key);
        // Items are paid one at a time, so three of a coin item add its worth three times and log
        // three earnings. Zero or a negative count pays nothing. Experience and queued items are
        // not logged, even with analytics on.
        for (var i = 0; i < value; i++)
        {
            switch (type)
            {
                case ResourceHelper.CoinChain:
                    var coins = ResourceHelper.GetValue(type, level);
                    data.Gold += coins;
                    if (withAnalytics) analytics.LogEarn("coin", coins, "coin_earn_iap");
                    break;
                case ResourceHelper.EnergyChain:
                    var energy = ResourceHelper.GetValue(type, level);
                    data.Energy += energy;
                    if (withAnalytics) analytics.LogEarn("energy", energy, "energy_earn_iap");
                    break;
                case ResourceHelper.GemChain:
                    var gems = ResourceHelper.GetValue(type, level);
                    data.Gem += gems;
                    if (withAnalytics) analytics.LogEarn("gem", gems, "gem_earn_iap");
                    break;
                case ResourceHelper.ExpChain:
                    data.EXP += ResourceHelper.GetValue(type, level);
                    break;
                default:
                    data.AddItemInQueue(new IngameItemData(key), false);
                    break;
            }
        }
    }

    /// <summary>
    /// Text that isn't a whole number, or doesn't fit an int, becomes 0, so that entry pays nothing
    /// instead of throwing. The invariant culture keeps the device's language out of it; "1,000"
    /// also gives 0, since separators aren't accepted.
    /// </summary>
    public static int Parse(string text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
}
