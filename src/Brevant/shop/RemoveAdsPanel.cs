/*
 * Offers one rewarded video in exchange for a pause in interstitials. Spawn lays two buttons on
 * the same spot, Start shows the one that fits the placement's state, and a click on the live one
 * plays the video. The reported reward is handed to RemoveAdsOffer.Reward a frame later, and the
 * panel then closes.
 */
using System.Numerics;
using Brevant.Presentation;

namespace Brevant.Shop;

/// <summary>The remove-ads panel: one "remove_interstitial" video switches interstitials off for 1800 s.</summary>
public sealed class RemoveAdsPanel : BasePanel
{
    public string adsName = ShopAds.RemoveInterstitial;
    public PriceButton watchButton = null!;
    public PriceButton disabledWatchButton = null!;

    public static RemoveAdsPanel Spawn()
    {
        var frame = PanelFrame.Build(PanelLayer.Get(), "RemoveAdsPanel", ShopTexts.Get("txt_removeads_title"), new Vector2(860, 880));
        var body = frame.Body;
        var art = Ui.Box(body, "Art", new Vector2(240, 240), new Vector2(0.5f, 0f), new Vector2(0, 150));
        Ui.Sprite(art, "shop_noads");
        ShopUi.Caption(body, "Info", ShopTexts.Get("txt_removeads_info"), 38, new Vector2(720, 140), new Vector2(0, 40), Palette.Cocoa, bold: false).Wrap = true;
        var watch = ShopUi.Price(body, "WatchButton", new Vector2(400, 130), new Vector2(0.5f, 1f), new Vector2(0, -80), Palette.Orange, Palette.HoneyDark, "ui_ad", ShopTexts.Get("txt_shop_watch"));
        var disabled = ShopUi.Price(body, "DisabledWatchButton", new Vector2(400, 130), new Vector2(0.5f, 1f), new Vector2(0, -80), ShopUi.Grey, ShopUi.GreyDark, "ui_ad", ShopTexts.Get("txt_shop_watch"));
        disabled.SetUsable(false);
        var panel = new RemoveAdsPanel { watchButton = watch, disabledWatchButton = disabled };
        frame.CloseButton.Click += panel.OnClickClose;
        watch.Button.Click += panel.ClickWatchAd;
        // Attached last, because Start reads both button fields.
        frame.Root.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// Availability is read once here and the buttons do not follow later changes, which is why
    /// ClickWatchAd asks again.
    /// </summary>
    protected override void Start()
    {
        var a = ShopAds.CanOffer(adsName);
        watchButton.Node.SetActive(a);
        disabledWatchButton.Node.SetActive(!a);
    }

    public void ClickWatchAd()
    {
        // Quota, cooldown or the loaded video may have changed since Start, and a click during
        // closing must not start another video.
        if (IsClosing || !ShopAds.CanOffer(adsName)) return;
        // Paid one frame after the reward is reported.
        Brevant.Platform.GameServices.RewardedAds.ShowVideoReward(
            () => Engine.Runtime.Scheduler.NextFrame(this, () =>
            {
                RemoveAdsOffer.Reward();
                Close();
            }),
            static () => { });
    }
}
