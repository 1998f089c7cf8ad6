/*
 * Turns an accepted gift's key-and-text entries into changes on the player's data; GiftCodePanel
 * calls it before it shows the reward panel. The text is an amount for "Coin" and "Gem", and a
 * number of copies for an item key. Saving and the OnDataChange message wait until the loop has
 * handled the whole gift, so listeners are told after the save call.
 */
using System.Globalization;
using Brevant.Core;
using Brevant.Platform;

namespace Brevant.Online;

/// <summary>Pays a gift's contents in order: raw coins and gems, currency items by their worth, other items to the reward queue.</summary>
public static class GiftCodeCredit
{
    public static void Credit(DataController data, Pack gift)
    {
        var analytics = GameServices.Analytics;
        foreach (var entry in gift.Items ?? [])
        {
            if (entry == null || string.IsNullOrEmpty(entry.Key)) continue;
            // Text that is no whole number or overflows an int counts as 0 and is skipped with the
            // negatives: "5" pays five, "2.5" and "-3" nothing.
            var value = int.TryParse(entry.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
            if (value <= 0) continue;
            switch (entry.Key)
            {
                case "Coin":
                    data.Gold += value;
                    analytics.LogEarn("coin", value, "coin_earn_gift");
                    continue;
                case "Gem":
                    data.Gem += value;
                    analytics.LogEarn("gem", value, "gem_earn_gift");
                    continue;
            }
            var chain = ItemIDs.GetItemTypeID(entry.Key);
            // Each copy is credited and logged on its own, so three coin items give three earn
            // events. Experience logs none.
            for (var i = 0; i < value; i++)
            {
                if (!ResourceHelper.IsCurrencyChain(chain))
                {
                    data.AddItemInQueue(new IngameItemData(entry.Key), true);
                    continue;
                }
                var worth = ResourceHelper.GetValue(chain, ItemIDs.GetItemLevel(entry.Key));
                switch (chain)
                {
                    case ResourceHelper.CoinChain: data.Gold += worth; analytics.LogEarn("coin", worth, "coin_earn_gift"); break;
                    case ResourceHelper.EnergyChain: data.Energy += worth; analytics.LogEarn("energy", worth, "energy_earn_gift"); break;
                    case ResourceHelper.GemChain: data.Gem += worth; analytics.LogEarn("gem", worth, "gem_earn_gift"); break;
                    case ResourceHelper.ExpChain: data.EXP += worth; break;
                }
            }
        }
        data.SaveData(true);
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnDataChange));
    }
}
