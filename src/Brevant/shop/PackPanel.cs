/*
 * Builds a panel that sells one store pack. Spawn lays out the art, the pack's items, an optional
 * discount badge, a countdown chip and the buy button, then attaches the countdown and the panel
 * component to the frame's root. The caller chooses the discount and whether the countdown starts
 * over, while contents and price are looked up from the pack id.
 */
using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.UI;
using Brevant.Presentation;
using Brevant.Tasks;

namespace Brevant.Shop;

/// <summary>A store pack on its own panel (the starter packs): its contents, discount, countdown and buy button.</summary>
public sealed class PackPanel : BasePanel
{
    public string packId = "";

    public static PackPanel Spawn(string packId, string title, int salePercent, bool resetCountdown)
    {
        var frame = PanelFrame.Build(PanelLayer.Get(), "PackPanel", title, new Vector2(920, 1260));
        var body = frame.Body;
        var art = Ui.Box(body, "Art", new Vector2(300, 300), new Vector2(0.5f, 0f), new Vector2(0, 170));
        var glow = Ui.Box(body, "Glow", new Vector2(380, 380), new Vector2(0.5f, 0f), new Vector2(0, 170));
        // The glow is made after the art, then takes the art's place among the siblings so that it
        // lies behind it.
        glow.SetSiblingIndex(art.GetSiblingIndex());
        Ui.Shape(glow, ShopUi.Gold.WithAlpha(0.3f), 190, shape: ImageShape.Ellipse);
        Ui.Sprite(art, "shop_starter");
        ShopUi.Caption(body, "Info", ShopTexts.Get("txt_starter_info"), 36, new Vector2(760, 90), new Vector2(0, -40), Palette.CocoaSoft, bold: false).Wrap = true;
        var row = Ui.Box(body, "Contents", new Vector2(860, RewardElement.CellSize.Y), new Vector2(0.5f, 0.5f), new Vector2(0, 150));
        var layout = row.AddComponent<StackLayout>();
        layout.Horizontal = true;
        layout.Spacing = 12;
        layout.Padding = 0;
        var pack = ShopPacks.GetPack(packId);
        // An unknown pack id gives an empty row; the panel still opens.
        if (pack != null)
            foreach (var item in pack.Items) RewardElement.Spawn(item, row);
        layout.Arrange();
        // Zero or a negative percentage means no badge.
        if (salePercent > 0)
        {
            var sale = Ui.Box(frame.Card, "Sale", new Vector2(190, 190), new Vector2(0f, 0f), new Vector2(120, 220));
            sale.Rotation = -14f;
            Ui.Shape(sale, Palette.BadgeRed, 95, shadow: true, shape: ImageShape.Ellipse);
            var saleText = Ui.Label(sale, "Text", StarterOffer.SaleTextFor(salePercent), 40, Rgba.White, new Vector2(160, 120));
            saleText.Wrap = true;
            saleText.OutlineColor = Palette.OutlineFor(Palette.BadgeRed, Rgba.White);
        }
        // Between the contents (their names run to the cells' bottom) and the buy button.
        var chip = ShopUi.Chip(body, "Countdown", new Vector2(0.5f, 1f), new Vector2(0, -195), 260);
        var buy = ShopUi.Price(body, "BuyButton", new Vector2(420, 140), new Vector2(0.5f, 1f), new Vector2(0, -80),
            Palette.Leaf, Palette.LeafDark, "", ShopStore.PriceText(packId));
        var panel = new PackPanel { packId = packId };
        frame.CloseButton.Click += panel.OnClickClose;
        // panel.Node is read at the click, when the panel has long been attached below. Close is
        // handed to the store as a callback instead of being called here, so a click alone does
        // not close the panel.
        buy.Button.Click += () => ShopStore.Buy(panel.Node, packId, panel.Close);
        // The chip's parent goes along as the frame, so the countdown can reach the whole chip and
        // not just its text.
        frame.Root.AddComponent(new PackCountDown { packId = packId, shouldResetPackCountdown = resetCountdown, countdownText = chip, countdownFrame = chip.Node.Parent! });
        frame.Root.AddComponent(panel);
        return panel;
    }
}
