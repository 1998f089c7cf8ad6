/*
 * Builds and runs the panel that sells energy. Spawn lays out both offers, wires the clicks and
 * attaches the component; Start then fixes the gem price and chooses between the watch and wait
 * buttons. EnergyPurchase does the paying and crediting, ShopAds decides whether the video can be
 * offered, and this class only reacts to their answers. Either successful purchase closes the
 * panel, while a refused gem purchase leaves it open.
 */
using System.Globalization;
using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.Scheduling;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;
using Brevant.Tasks;

namespace Brevant.Shop;

/// <summary>
/// The energy panel: 100 energy for gems at a price that doubles with every refill of the run, or 10 energy for a
/// rewarded video, with the placement's cooldown shown while it runs.
/// </summary>
public sealed class BuyEnergyController : BasePanel
{
    /// <summary>
    /// Gem price read once in Start and charged as shown. With 3 refills already bought it is 5 ×
    /// 2^3 = 40; the raised price appears on the next panel, because a purchase closes this one.
    /// </summary>
    public int cost;
    public string adsName = ShopAds.EnergyItem;
    public Text gemPriceText = null!;
    public PriceButton gemButton = null!;
    public PriceButton watchButton = null!;
    public Node waitButton = null!;
    public Text countDownText = null!;
    public Text quotaLeftText = null!;

    /// <summary>
    /// The running cooldown display, kept so that a restart can cancel it and two loops never write
    /// the same text.
    /// </summary>
    private ScheduledWait? _countdown;

    /// <summary>The open energy panel of the current scene, or null.</summary>
    public static BuyEnergyController? Current => ShopPanelController.FindOpen<BuyEnergyController>();

    public static BuyEnergyController Spawn()
    {
        var frame = PanelFrame.Build(PanelLayer.Get(), "BuyEnergyPanel", ShopTexts.Get("txt_energy_title"), new Vector2(920, 860));
        var body = frame.Body;
        ShopUi.Caption(body, "Hint", ShopTexts.Get("txt_energy_hint"), 36, new Vector2(780, 100), new Vector2(0, -290), Palette.CocoaSoft, bold: false).Wrap = true;

        // Two offer cards side by side: the big refill for gems, the small one for a video.
        var (gemCard, _) = ShopUi.Card(body, "GemRefill", new Vector2(380, 520), new Vector2(-200, 60), "icon_" + EnergyPurchase.GemRefillItem, 220);
        ShopUi.Caption(gemCard, "Amount", "x" + EnergyPurchase.GemRefill, 54, new Vector2(300, 70), new Vector2(0, 36), Palette.Cocoa);
        ShopUi.Caption(gemCard, "Label", ShopTexts.Get("txt_energy_full"), 30, new Vector2(330, 46), new Vector2(0, 88), Palette.CocoaSoft, bold: false);
        ShopUi.Ribbon(gemCard, ShopTexts.Get("txt_shop_best_value"), Palette.BadgeRed);
        var gem = ShopUi.Price(gemCard, "GemButton", new Vector2(300, 110), new Vector2(0.5f, 1f), new Vector2(0, -70), Palette.Teal, Palette.TealDark, "ui_gem", "");

        var (videoCard, _) = ShopUi.Card(body, "VideoRefill", new Vector2(380, 520), new Vector2(200, 60), "icon_" + EnergyPurchase.VideoRefillItem, 220);
        ShopUi.Caption(videoCard, "Amount", "x" + EnergyPurchase.VideoRefill, 54, new Vector2(300, 70), new Vector2(0, 36), Palette.Cocoa);
        var quota = ShopUi.Caption(videoCard, "QuotaLeft", "", 30, new Vector2(330, 46), new Vector2(0, 88), Palette.CocoaSoft, bold: false);
        var watch = ShopUi.Price(videoCard, "WatchButton", new Vector2(300, 110), new Vector2(0.5f, 1f), new Vector2(0, -70), Palette.Orange, Palette.HoneyDark, "ui_ad", ShopTexts.Get("txt_shop_watch"));
        var wait = ShopUi.Price(videoCard, "WaitButton", new Vector2(300, 110), new Vector2(0.5f, 1f), new Vector2(0, -70), ShopUi.Grey, ShopUi.GreyDark, "ui_ad", ShopTexts.Get("txt_shop_watch"));
        // The wait button sits exactly where the watch button does and takes no clicks; its
        // caption doubles as the countdown text, replacing the watch label once the countdown
        // writes to it.
        wait.SetUsable(false);

        var panel = new BuyEnergyController
        {
            gemPriceText = gem.Caption, gemButton = gem, watchButton = watch, waitButton = wait.Node,
            countDownText = wait.Caption, quotaLeftText = quota,
        };
        // The handlers are instance methods, so the panel object has to exist before the clicks
        // can be wired.
        frame.CloseButton.Click += panel.OnClickClose;
        gem.Button.Click += panel.OnClickBuyByGem;
        watch.Button.Click += panel.OnClickWatchAd;
        frame.Root.AddComponent(panel);
        return panel;
    }

    protected override void Start()
    {
        cost = EnergyPurchase.CurrentCost(DataController.instance);
        gemPriceText.Value = "x" + cost.ToString(CultureInfo.InvariantCulture);
        SetUp();
        if (!ShopAds.CanOffer(adsName)) StartCountdown();
    }

    /// <summary>
    /// Shows exactly one of the two stacked buttons, depending on whether the placement can be
    /// offered now, and refreshes the views left. It is called at start and again when the
    /// countdown ends.
    /// </summary>
    public void SetUp()
    {
        var a = ShopAds.CanOffer(adsName);
        watchButton.Node.SetActive(a);
        waitButton.SetActive(!a);
        quotaLeftText.Value = ShopTexts.Format("txt_shop_views_left", ShopAds.QuotaLeft(adsName));
        // Counted as shown only when the player could actually watch.
        if (a) ShopAds.LogShown(adsName);
    }

    public void OnClickBuyByGem()
    {
        var data = DataController.instance;
        // A second click while the panel is closing would otherwise buy another refill at the old
        // price.
        if (IsClosing) return;
        if (!EnergyPurchase.BuyWithGems(data, cost))
        {
            // The panel stays open under the shop.
            GameServices.Shop.OpenShop(null);
            return;
        }
        // BuyWithGems has already taken the gems, added the 100 energy and saved, so opening the
        // reward panel comes after the payment is settled.
        RewardPanelController.Spawn(new Pack { Items = { new KeyValue(EnergyPurchase.GemRefillItem, "1") } });
        GameServices.Analytics.LogEarn("energy", EnergyPurchase.GemRefill, "energy_earn_gem");
        Close();
    }

    public void OnClickWatchAd()
    {
        // The offer is checked again at click time, since the buttons reflect only the last SetUp.
        if (IsClosing || !ShopAds.CanOffer(adsName)) return;
        ShopAds.Show(this, () =>
        {
            var data = DataController.instance;
            watchButton.Node.SetActive(false);
            waitButton.SetActive(true);
            // Records the view, adds the 10 energy and saves before the reward panel opens.
            EnergyPurchase.PayVideo(data);
            RewardPanelController.Spawn(new Pack { Items = { new KeyValue(EnergyPurchase.VideoRefillItem, "10") } });
            GameServices.Analytics.LogEarn("energy", EnergyPurchase.VideoRefill, "energy_earn_ads");
            Close();
        });
    }

    private void StartCountdown()
    {
        _countdown?.Cancel();
        _countdown = StartCoroutine(Countdown());
    }

    private System.Collections.IEnumerator Countdown()
    {
        // The cooldown is read once and counted down locally in real seconds. Captions run one
        // second behind the remainder: with 3 left they read 2, 1, 0.
        var s = ShopAds.CooldownSeconds(adsName);
        while (s > 0)
        {
            countDownText.Value = ShopClock.Clock(s - 1);
            yield return new WaitForRealSeconds(1);
            s -= 1;
        }
        // With no cooldown left the loop is skipped, and only this delay passes before the buttons
        // are set again.
        yield return new WaitForRealSeconds(ShopAds.OfferAgainDelay);
        SetUp();
    }
}
