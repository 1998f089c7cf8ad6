/*
 * Ties one buy button to ItemBoxes: Start hooks the click and writes the price, and a click either
 * buys a box, opens the reward panel and reprices, or moves the player to the coin section.
 */
using Brevant.Platform;
using System.Globalization;
using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Tasks;

namespace Brevant.Shop;

/// <summary>One kind of item box for coins; its price rises by 15 with every box of the kind bought.</summary>
public sealed class BoxesShopElement : Component
{
    public string boxId = "";
    public PriceButton buyButton = null!;

    protected override void Start()
    {
        buyButton.Button.Click += OnClickBuy;
        ShowPrice();
    }

    public void ShowPrice()
    {
        var data = DataController.instance;
        buyButton.Caption.Value = Amounts.Format(ItemBoxes.Price(data, boxId));
    }

    public void OnClickBuy()
    {
        var data = DataController.instance;
        if (!ItemBoxes.Buy(data, boxId))
        {
            ShopPanelController.Current?.ChooseShopElement(ShopPanelController.CoinShop);
            return;
        }
        RewardPanelController.Spawn(new Pack { Items = { new KeyValue(boxId, "1") } });
        // The purchase raised this kind's price, so the caption is read again.
        ShowPrice();
    }
}
