using Brevant.Core;
using Brevant.Platform;

namespace Brevant.Purchases;

/// <summary>
/// Credits a pack's contents to the wallet and the reward queue, reporting each currency earned. The same rule
/// serves store purchases and the relax corner's ladder.
/// </summary>
public static class PackCrediting
{
    /// <summary>
    /// For each entry in order: "Coin" and "Gem" add their amount; any other key is an item id paid
    /// <c>Value</c> times: a coin, energy or gem item adds its worth at its level (reported), an experience item
    /// its experience (not reported), anything else goes to the end of the reward queue.
    /// </summary>
    public static void Credit(DataController data, Pack pack, string coinSource = "coin_earn_iap", string gemSource = "gem_earn_iap", string energySource = "energy_earn_iap")
    {
        var analytics = GameServices.Analytics;
        foreach (var entry in pack.Items ?? [])
        {
            if (entry == null) continue;
            if (!int.TryParse(entry.Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value) || value <= 0)
                continue;
            switch (entry.Key)
            {
                case "Coin":
                    data.Gold += value;
                    analytics.LogEarn("coin", value, coinSource);
                    continue;
                case "Gem":
                    data.Gem += value;
                    analytics.LogEarn("gem", value, gemSource);
                    continue;
            }
            var type = ItemIDs.GetItemTypeID(entry.Key);
            var worth = ResourceHelper.GetValue(type, ItemIDs.GetItemLevel(entry.Key));
            for (var i = 0; i < value; i++)
            {
                switch (type)
                {
                    case ResourceHelper.CoinChain:
                        data.Gold += worth;
                        analytics.LogEarn("coin", worth, coinSource);
                        break;
                    case ResourceHelper.EnergyChain:
                        data.Energy += worth;
                        analytics.LogEarn("energy", worth, energySource);
                        break;
                    case ResourceHelper.GemChain:
                        data.Gem += worth;
                        analytics.LogEarn("gem", worth, gemSource);
                        break;
                    case ResourceHelper.ExpChain:
                        data.EXP += worth;
                        break;
                    default:
                        data.AddItemInQueue(new IngameItemData(entry.Key, null, ITEM_STATUS.NONE), false);
                        break;
                }
            }
        }
    }
}
