/*
 * Shows one offered item and hands it over for coins, gems or a video. The section calls Init with
 * an item and a currency, then SetUpData, which picks which of the four buttons to show from the
 * currency, the amount left and the state of the video placement. Both ways of getting the item
 * end in Taken, which opens the reward panel and sets the element up again. During a cooldown a
 * countdown runs and calls SetUpData when it ends.
 */
using Brevant.Platform;
using System.Globalization;
using Brevant.Core;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Engine.UI;
using Brevant.Tasks;

namespace Brevant.Shop;

/// <summary>One offered item of the free-items section: bought for coins or gems, or taken for a video, five times.</summary>
public sealed class ItemFreebiesElement : Component
{
    public ShopItemConfig? itemData;
    public int currency;
    public string adsName = ShopAds.ShopItem;

    /// <summary>[0] coins, [1] gems, [2] watch a video, [3] wait.</summary>
    public PriceButton[] purchaseButtons = [];
    public Text waitText = null!;
    public Image icon = null!;
    public Text amountLeftText = null!;
    public Text nameText = null!;
    public Button infoButton = null!;

    private ScheduledWait? _countdown;
    /// <summary>
    /// Init runs again on each redraw; without this flag the click handlers would add up and one
    /// click would buy several times.
    /// </summary>
    private bool _wired;

    public int Remain => itemData == null ? 0 : FreeItems.GetRemain(itemData.ID);

    public void Init(ShopItemConfig? data, int kind)
    {
        itemData = data;
        currency = kind;
        if (!_wired)
        {
            _wired = true;
            purchaseButtons[0].Button.Click += OnClickPurchaseBtn;
            purchaseButtons[1].Button.Click += OnClickPurchaseBtn;
            purchaseButtons[2].Button.Click += ClickWatchAd;
            infoButton.Click += OnClickInfoBtn;
        }
        // An element given no item is hidden, and SetUpData then returns before touching it.
        Node.SetActive(data != null);
    }

    public void SetUpData()
    {
        if (itemData == null) return;
        icon.Sprite = "icon_" + itemData.ID;
        nameText.Value = Platform.Localization.Get("name_" + itemData.ID, itemData.ID);
        var remain = Remain;
        amountLeftText.Value = ShopTexts.Format("txt_shop_left", remain);
        _countdown?.Cancel();
        // Currencies 0 and 1 are also the indexes of their buttons; other values take the video
        // path below.
        if (currency is 0 or 1)
        {
            var shown = purchaseButtons[currency];
            for (var i = 0; i < 4; i++) purchaseButtons[i].Node.SetActive(i == currency);
            shown.Caption.Value = Amounts.Format(FreeItems.Price(itemData, currency == 0 ? "Coin" : "Gem"));
            shown.SetUsable(remain > 0);
            return;
        }
        var usable = false;
        if (remain > 0 && ShopAds.WithQuota(adsName) && ShopAds.Ready)
        {
            if (ShopAds.HasCooldown(adsName))
            {
                // Button 3 is the wait button. This branch needs items left, quota left and a
                // ready ad, so an item that is used up shows no countdown.
                for (var i = 0; i < 4; i++) purchaseButtons[i].Node.SetActive(i == 3);
                _countdown = StartCoroutine(Countdown());
                return;
            }
            usable = ShopAds.CanShowAds(adsName);
            if (usable) ShopAds.LogShown(adsName);
        }
        // Reached without a cooldown or with nothing to offer: the video button stays visible but
        // is unusable when no items, quota or ad are left.
        for (var i = 0; i < 4; i++) purchaseButtons[i].Node.SetActive(i == 2);
        purchaseButtons[2].SetUsable(usable);
    }

    // Ticks at least once: the placement's last part-second counts as cooling down but shows as 0 seconds left,
    // and setting up again at once would start this countdown again at once.
    private System.Collections.IEnumerator Countdown()
    {
        do
        {
            // One second less than what is left, so 10 seconds reads as 9.
            waitText.Value = ShopClock.Clock(ShopAds.CooldownSeconds(adsName) - 1);
            yield return new WaitForRealSeconds(1);
        }
        while (ShopAds.CooldownSeconds(adsName) > 0);
        SetUpData();
    }

    public void OnClickPurchaseBtn()
    {
        var data = DataController.instance;
        if (itemData == null || Remain <= 0) return;
        if (!FreeItems.Buy(data, itemData, currency))
        {
            // The purchase failed, so the shop scrolls to where the missing currency is sold: gems
            // for currency 1, coins otherwise.
            ShopPanelController.Current?.ChooseShopElement(currency == 1 ? ShopPanelController.GemsShop : ShopPanelController.CoinShop);
            return;
        }
        Taken();
    }

    public void ClickWatchAd()
    {
        if (itemData == null || Remain <= 0 || !ShopAds.CanOffer(adsName)) return;
        ShopAds.Show(this, () =>
        {
            var data = DataController.instance;
            // Checked again because the callback runs later than the click, and a redraw may have
            // changed the item by then.
            if (itemData == null) return;
            purchaseButtons[2].Node.SetActive(false);
            purchaseButtons[3].Node.SetActive(true);
            ShopAds.Completed(adsName);
            // The item is taken before Taken runs, so the amount and the buttons are rebuilt from
            // the new remainder.
            FreeItems.Take(data, itemData.ID);
            Taken();
        });
    }

    private void Taken()
    {
        // Both callers have checked itemData, which this line relies on. The pack holds a single
        // item because each purchase or video gives one.
        RewardPanelController.Spawn(new Pack { Items = { new KeyValue(itemData!.ID, "1") } });
        SetUpData();
    }

    public void OnClickInfoBtn()
    {
        if (itemData != null) Panels.ListItemInfoPanelController.Spawn(itemData.ID);
    }

    public void ResetAdsCoolDown() => ShopAds.ResetCooldown(adsName);
}
