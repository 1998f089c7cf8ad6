/*
 * Checks that the shop's item table can always fill its draws and that each step of the
 * relax_corner ladder pays something real. CheckShopItems gets rows that are already parsed, while
 * CheckRelaxLadder gets raw text and parses it itself, turning a failure into a reported problem.
 * Both skip a null argument and report through Problem and NeedItem.
 */
using System.Globalization;
using Brevant.Core;

namespace Brevant.Content;

public sealed partial class TableValidator
{
    /// <summary>Items the shop's offers give by name: boxes, daily offers and energy refills.</summary>
    public static readonly string[] ShopItems = ["40_3_1", "23_6_1", "41_5_2", "22_4_3", "22_4_5", "22_4_1"];

    /// <summary>
    /// The free-items table must fill every draw whatever is picked first: three gem families, then two coin
    /// families besides any three, then one video family besides any five.
    /// </summary>
    private void CheckShopItems(List<ShopItemConfig>? items)
    {
        if (items == null) return;
        const string table = "Shop_Item_Config";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in items)
        {
            NeedItem(table, "shop item", item.ID);
            if (!seen.Add(item.ID)) Problem(table, $"item {item.ID} is listed twice");
            // An item without a Cost list is accepted, since it may be offered for a video
            // instead.
            foreach (var cost in item.Cost ?? new List<KeyValue>())
            {
                if (cost.Key is not ("Coin" or "Gem")) Problem(table, $"item {item.ID} has a price in '{cost.Key}' (only Coin and Gem)");
                // Parsing in the invariant culture gives the same verdict on every machine; "1.5",
                // "1,000" and "0" are all reported.
                if (!int.TryParse(cost.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var price) || price <= 0)
                    Problem(table, $"item {item.ID} has the price '{cost.Value}', not a whole number above 0");
            }
        }
        // Counts distinct Type_ID values, so several items of one family count once.
        int Families(Func<ShopItemConfig, bool> where) => items.Where(where).Select(i => i.Type_ID).Distinct().Count();
        var gems = Families(i => i.GetCost("Gem") != null);
        var coins = Families(i => i.GetCost("Coin") != null);
        var ads = Families(i => i.Ads == 1);
        if (gems < 3) Problem(table, $"has {gems} families with a gem price; a draw needs 3");
        // The three gem picks may all be families that also have a coin price: with 4 coin
        // families only 1 would remain for the two coin draws.
        if (coins < 5) Problem(table, $"has {coins} families with a coin price; a draw after any three needs 5");
        if (ads < 6) Problem(table, $"has {ads} families offered for a video; a draw after any five needs 6");
    }

    private void CheckRelaxLadder(string? text)
    {
        const string table = "relax_corner";
        if (text == null) return;
        List<Pack> steps;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            // TryGetProperty throws when the root is not an object, and the catch below reports
            // that case.
            if (!doc.RootElement.TryGetProperty("packs", out var packs))
            {
                Problem(table, "has no \"packs\" list");
                return;
            }
            steps = GameJson.FromJson<List<Pack>>(packs.GetRawText());
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // Later steps need the parsed list, so the check ends here.
            Problem(table, "cannot be read: " + ex.Message);
            return;
        }
        if (steps.Count == 0) Problem(table, "has no steps");
        for (var k = 0; k < steps.Count; k++)
        {
            // A null list is treated as empty and reported as a step that pays nothing.
            var items = steps[k].Items ?? new List<KeyValue>();
            if (items.Count == 0) Problem(table, $"step {k + 1} pays nothing");
            foreach (var item in items)
            {
                // Coin and Gem are currencies, so any other key has to be an item id.
                if (item.Key is not ("Coin" or "Gem")) NeedItem(table, $"step {k + 1}", item.Key);
                if (!int.TryParse(item.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n <= 0)
                    Problem(table, $"step {k + 1} pays '{item.Value}' of {item.Key}, not a whole number above 0");
            }
        }
    }
}
