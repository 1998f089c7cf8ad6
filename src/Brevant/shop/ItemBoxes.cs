using Brevant.Core;
using Brevant.Platform;

namespace Brevant.Shop;

/// <summary>Item boxes sold for coins: the catalogue cost plus 15 for every box of that kind ever bought.</summary>
public static class ItemBoxes
{
    public const string BOX_SHOP_TIMESTAMP = "box_shop_timestamp";
    public const int PriceStep = 15;

    /// <summary>The box kinds the shop sells, in display order.</summary>
    public static readonly string[] BoxIds = ["40_3_1", "23_6_1", "41_5_2"];

    public static int Bought(string boxId) => ShopClock.Prefs.GetInt(BOX_SHOP_TIMESTAMP + boxId, 0);

    public static int Price(DataController data, string boxId) => (data.GetItemDataBase(boxId)?.Cost ?? 0) + PriceStep * Bought(boxId);

    /// <summary>Buys one box into the reward queue; false (nothing changed) when the coins are short.</summary>
    public static bool Buy(DataController data, string boxId)
    {
        var price = Price(data, boxId);
        if (data.Gold < price) return false;
        data.Gold -= price;
        GameServices.Analytics.LogSpend("coin", price, "coin_spend_box_buy");
        data.AddItemInQueue(new IngameItemData(boxId), false);
        data.SaveData(false);
        MessageManager.instance.SendMessage(new Message(QorvMessageType.OnDataChange));
        ShopClock.Prefs.SetInt(BOX_SHOP_TIMESTAMP + boxId, Bought(boxId) + 1);
        return true;
    }
}
