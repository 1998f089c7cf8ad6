/*
 * Assembles the remove-ads pop-up in code: Spawn builds the frame and its contents, wires the
 * close and continue buttons to a new panel component and attaches it, and continuing closes the
 * pop-up before RemoveAdsPanel is opened.
 */
using System.Numerics;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Shop;

/// <summary>The once-a-day pop-up that points to the remove-ads offer.</summary>
public sealed class RemoveAdsPopup : BasePanel
{
    public static RemoveAdsPopup Spawn()
    {
        var frame = PanelFrame.Build(PanelLayer.Get(), "RemoveAdsPopup", ShopTexts.Get("txt_removeads_title"), new Vector2(820, 700));
        var body = frame.Body;
        var art = Ui.Box(body, "Art", new Vector2(180, 180), new Vector2(0.5f, 0f), new Vector2(0, 110));
        Ui.Sprite(art, "shop_noads");
        ShopUi.Caption(body, "Info", ShopTexts.Get("txt_removeads_popup"), 38, new Vector2(700, 120), new Vector2(0, 20), Palette.Cocoa, bold: false).Wrap = true;
        var go = Ui.Button(body, "ContinueButton", new Vector2(360, 120), new Vector2(0.5f, 1f), new Vector2(0, -60), Palette.Leaf, Palette.LeafDark, "", ShopTexts.Get("txt_removeads_go"), 40);
        var popup = new RemoveAdsPopup();
        frame.CloseButton.Click += popup.OnClickClose;
        go.Click += popup.OnClickContinue;
        // Both click handlers are already connected when the component joins the frame's root,
        // which it needs in order to live with the frame.
        frame.Root.AddComponent(popup);
        return popup;
    }

    protected override void Start() => RemoveAdsOffer.MarkPopUpShown();

    public void OnClickContinue()
    {
        // A click that arrives during closing is dropped, so it cannot open RemoveAdsPanel.
        if (IsClosing) return;
        Close();
        RemoveAdsPanel.Spawn();
    }
}
