using System.Globalization;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Platform;

namespace Brevant.Shop;

/// <summary>
/// The free-items selection: six items of the shop item table (three for gems, two for coins, one for a video),
/// drawn anew at local noon and midnight or on a paid redraw, each takeable five times.
/// </summary>
public sealed class FreeItems
{
    public const string TableName = "Shop_Item_Config";
    public const string FREEBIES_TIMESTAMP = "freebies_timestamp";
    public const string ACTIVE_FREEBIES = "active_freebies_";
    public const string REMAIN = "_remain";
    public const int Remain = 5;
    public const int Size = 6;
    public const int RedrawGems = 50;

    /// <summary>Payment kind of selection entries 0 to 5: 0 coins, 1 gems, 2 a rewarded video.</summary>
    public static readonly int[] currencies = [1, 1, 1, 0, 0, 2];

    public List<ShopItemConfig> itemsConfig;

    /// <summary>The current selection, entry i paid by <see cref="currencies"/>[i]; missing entries are null.</summary>
    public ShopItemConfig?[] Selection { get; } = new ShopItemConfig?[Size];

    public FreeItems(List<ShopItemConfig> table) => itemsConfig = table;

    /// <summary>The table from the table source (remote or built in); an unreadable table gives an empty one.</summary>
    public static FreeItems Load()
    {
        var source = GameServices.Tables;
        try
        {
            return new FreeItems(GameJson.FromJson<List<ShopItemConfig>>(source.GetShopItemConfig()));
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Runtime.Current?.Log.Error("cant read " + TableName + ": " + ex.Message);
            return new FreeItems(new List<ShopItemConfig>());
        }
    }

    public static int GetRemain(string id) => ShopClock.Prefs.GetInt(id + REMAIN, Remain);

    /// <summary>Keeps the stored selection while it is from this half-day and names items of the table; draws anew otherwise.</summary>
    public void GenerateItems()
    {
        var prefs = ShopClock.Prefs;
        var t = ToolHelper.ConvertFromUnixTime(prefs.GetFloat(FREEBIES_TIMESTAMP, 0f));
        var stored = new List<string>();
        for (var i = 0; i < Size; i++)
            if (prefs.HasKey(ACTIVE_FREEBIES + i)) stored.Add(prefs.GetString(ACTIVE_FREEBIES + i));
        var now = ShopClock.Now;
        var draw = stored.Count < Size || t.DayOfYear != now.DayOfYear || (t.Hour <= 11 && now.Hour >= 12);
        if (!draw && Keep(stored)) return;
        Draw();
    }

    // An entry a short table could not fill is stored empty and kept empty; one naming an item the table no longer
    // has could not fill its element, so the whole selection is drawn anew.
    private bool Keep(List<string> stored)
    {
        for (var i = 0; i < Size; i++)
        {
            Selection[i] = stored[i].Length == 0 ? null : itemsConfig.Find(c => c.ID == stored[i]);
            if (Selection[i] == null && stored[i].Length > 0) return false;
        }
        return true;
    }

    /// <summary>Sets the draw time back one day and draws.</summary>
    public void RefreshItemList()
    {
        ExpireSelection();
        GenerateItems();
    }

    /// <summary>Sets the draw time back one day, so the next <see cref="GenerateItems"/> draws.</summary>
    public static void ExpireSelection()
    {
        var earlier = ShopClock.Now.AddDays(-1);
        ShopClock.SetStamp(FREEBIES_TIMESTAMP, Utils.ConvertToUnixTime(earlier));
        // The video element's placement starts afresh with the new selection.
        ShopAds.ResetCooldown(ShopAds.ShopItem);
    }

    private void Draw()
    {
        var prefs = ShopClock.Prefs;
        ShopClock.SetStamp(FREEBIES_TIMESTAMP, ShopClock.Stamp);
        var gems = itemsConfig.FindAll(c => c.GetCost("Gem") != null);
        var coins = itemsConfig.FindAll(c => c.GetCost("Coin") != null);
        var ads = itemsConfig.FindAll(c => c.Ads == 1);
        var families = new HashSet<int>();
        var short_ = false;
        for (var i = 0; i < Size; i++)
        {
            var list = currencies[i] switch { 1 => gems, 0 => coins, _ => ads };
            // Only entries of families not yet picked can be drawn; a table too small for a full draw leaves the
            // entry empty instead of drawing for ever. The empty entry is stored, so the selection, and the take
            // limits of the items it does hold, are kept until the next half-day like any other.
            var open = list.FindAll(c => !families.Contains(c.Type_ID));
            if (open.Count == 0)
            {
                Selection[i] = null;
                prefs.SetString(ACTIVE_FREEBIES + i, "");
                short_ = true;
                continue;
            }
            var pick = open[Pick(open.Count)];
            families.Add(pick.Type_ID);
            Selection[i] = pick;
            prefs.SetString(ACTIVE_FREEBIES + i, pick.ID);
            prefs.SetInt(pick.ID + REMAIN, Remain);
        }
        if (short_) Runtime.Current?.Log.Error(TableName + " cannot fill a full selection: too few item families");
    }

    private static int Pick(int count) => Runtime.Current?.Random.Range(0, count) ?? Random.Shared.Next(count);

    /// <summary>The element number (in layout order) that shows selection entry <paramref name="entry"/>.</summary>
    public static int ElementOf(int entry) => Size - 1 - entry;

    /// <summary>The price of kind "Coin" or "Gem" of an item, or 0 when it has none.</summary>
    public static int Price(ShopItemConfig item, string kind) =>
        int.TryParse(item.GetCost(kind)?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) ? p : 0;

    /// <summary>
    /// Takes the item once for its price (coins or gems); false when the player cannot pay, with nothing spent.
    /// Remain counts are checked by the caller's button.
    /// </summary>
    public static bool Buy(DataController data, ShopItemConfig item, int currency)
    {
        if (currency == 1)
        {
            var price = Price(item, "Gem");
            if (data.Gem < price) return false;
            data.Gem -= price;
            GameServices.Analytics.LogSpend("gem", price, "gem_spend_item_buy");
            Take(data, item.ID);
            GameServices.Analytics.LogEvent("buy_item_gem", "source", item.ID);
        }
        else
        {
            var price = Price(item, "Coin");
            if (data.Gold < price) return false;
            data.Gold -= price;
            GameServices.Analytics.LogSpend("coin", price, "coin_spend_item_buy");
            Take(data, item.ID);
            GameServices.Analytics.LogEvent("buy_item_coin", "source", item.ID);
        }
        data.SaveData(false);
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnDataChange));
        return true;
    }

    /// <summary>One take: the remain count goes down and the item joins the reward queue.</summary>
    public static void Take(DataController data, string id)
    {
        ShopClock.Prefs.SetInt(id + REMAIN, GetRemain(id) - 1);
        data.AddItemInQueue(new IngameItemData(id), false);
        data.SaveData(false);
    }

    /// <summary>
    /// Pays the 50 gems of a redraw; false (the caller sends the player to the gem section) when gems are short.
    /// The caller then redraws.
    /// </summary>
    public static bool PayForRedraw(DataController data)
    {
        if (data.Gem < RedrawGems) return false;
        data.Gem -= RedrawGems;
        GameServices.Analytics.LogSpend("gem", RedrawGems, "gem_shop_refresh");
        data.SaveData(false);
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnDataChange));
        return true;
    }
}
