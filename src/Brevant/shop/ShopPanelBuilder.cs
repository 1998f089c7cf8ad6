/*
 * Lays out the whole shop in code and hands the created nodes to the components that run it. Build
 * makes the dim, sheet, header and scroll content, then calls one method per section; those call
 * card methods that create the visuals first and attach a component holding references to them. No
 * state is kept here between calls: everything lives in the node tree and in the components.
 * Offsets given to Ui.Box run from an anchor on the parent to the box's centre with y growing
 * downward, so an anchor y of 1 with a negative offset sits above the bottom edge.
 */
using Brevant.Platform;
using System.Globalization;
using System.Numerics;
using Brevant.Core;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Shop;

/// <summary>Builds the shop panel: a sheet over the canvas with its header, the scroll and every section in order.</summary>
public static class ShopPanelBuilder
{
    /// <summary>
    /// Used for the header and again when the scroll viewport's height is computed, so changing it
    /// moves the viewport's top edge as well.
    /// </summary>
    public const float HeaderHeight = 210f;
    /// <summary>
    /// Shared by the currency and free-item grids, whose section heights follow its Y. The column
    /// pitch is a literal 330 instead, which leaves a gap of 20 beside a width of 310; a wider card
    /// needs that pitch changed too.
    /// </summary>
    public static readonly Vector2 SmallCard = new(310, 400);

    /// <summary>
    /// The returned panel is already attached to the tree under the given layer. The focus region
    /// is only passed on to the controller, and null is accepted.
    /// </summary>
    public static ShopPanelController Build(Node layer, string? focusRegion)
    {
        var root = layer.AddChild("ShopPanel");
        root.Size = Runtime.CanvasSize;
        root.Anchor = Vector2.Zero;
        root.Pivot = Vector2.Zero;
        var dim = Ui.Fill(root, "Dim");
        dim.Anchor = Vector2.Zero;
        dim.Pivot = Vector2.Zero;
        var shade = Ui.Shape(dim, Palette.Dim, 0, shape: ImageShape.Rectangle);
        // The dim and the sheet are both raycast targets, so pointer hits stop at the shop and do
        // not reach what lies beneath it.
        shade.RaycastTarget = true;
        shade.RunsIntoMargins = true;

        // The sheet is 40 units shorter than the canvas. Anchored at the bottom centre and raised
        // by half its own height, it touches the bottom edge and leaves those 40 units of dim
        // showing at the top.
        var sheetSize = new Vector2(1080, Runtime.CanvasSize.Y - 40);
        var card = Ui.Box(root, BasePanel.CardName, sheetSize, new Vector2(0.5f, 1f), new Vector2(0, -sheetSize.Y / 2));
        Ui.Shape(card, ShopUi.Sheet, 56, shadow: true).RaycastTarget = true;

        // Header: the awning-coloured title bar with the wallet and the close button.
        var header = Ui.Box(card, "Header", new Vector2(1080, HeaderHeight), new Vector2(0.5f, 0f), new Vector2(0, HeaderHeight / 2));
        Ui.Shape(header, Palette.Coral, 56, shadow: true);
        var stripe = Ui.Box(header, "Stripe", new Vector2(1080, 24), new Vector2(0.5f, 1f), new Vector2(0, -12));
        Ui.Shape(stripe, Palette.CoralDark, 0, shape: ImageShape.Rectangle);
        var awning = Ui.Box(header, "Awning", new Vector2(120, 120), new Vector2(0f, 0.5f), new Vector2(100, -6));
        Ui.Sprite(awning, "ui_shop");
        // The title keeps clear of the wallet at its right, however long the word.
        var title = Ui.Label(header, "Title", ShopTexts.Get("txt_shop"), 72, Rgba.White, new Vector2(260, 100), new Vector2(-235, -6));
        title.OutlineColor = Palette.OutlineFor(Palette.CoralDark, Rgba.White);
        var coins = WalletPill(header, "Coins", "ui_coin", new Vector2(40, -6));
        var gems = WalletPill(header, "Gems", "ui_gem", new Vector2(276, -6));
        _ = coins;
        _ = gems;
        var close = Ui.IconButton(header, "CloseButton", new Vector2(110, 110), new Vector2(1f, 0.5f), new Vector2(-80, -6), "ui_close");

        // Subtracting the header and 20 more units leaves a gap of 20 between the header and the
        // scrolling area. The same height expression is halved in the offset to keep the viewport
        // flush with the sheet's bottom, so the two must change together.
        var viewport = Ui.Box(card, "Scroll", new Vector2(1080, sheetSize.Y - HeaderHeight - 20), new Vector2(0.5f, 1f),
            new Vector2(0, -(sheetSize.Y - HeaderHeight - 20) / 2));
        var content = viewport.AddChild("Content");
        content.Size = new Vector2(1080, 4000);
        var scroll = viewport.AddComponent<ScrollList>();

        // Initialiser entries run from top to bottom, so the sections are added to the content in
        // the same order as they appear in this list. Moving an entry changes both the child order
        // and the order the controller receives in shopElements.
        var sections = new List<Node>
        {
            DailySection(content),
            SpecialSection(content),
            CurrencySection(content, ShopPanelController.GemsShop, "txt_shop_gems", ShopStore.GemPacks, "Gem", ShopAds.Gem, 5, 11, Palette.Teal, Palette.TealDark),
            DealSection(content),
            CurrencySection(content, ShopPanelController.CoinShop, "txt_shop_coins", ShopStore.CoinPacks, "Coin", ShopAds.Coin, 50, 101, Palette.Honey, Palette.HoneyDark),
            FreeItemsSection(content),
        };
        // Built outside the initialiser because it returns two results: the section joins the list
        // as its last entry, and the controller needs the carousel component separately.
        var (starter, carousel) = CarouselSection(content);
        sections.Add(starter);

        // The object initialiser fills in the references before AddComponent runs, so the
        // controller never joins the tree half wired. A new section has to be in the list by this
        // point, since ToArray takes a copy.
        var panel = new ShopPanelController
        {
            scroll = scroll, shopContent = content, starterPack = starter, shopElements = sections.ToArray(),
            focusRegion = focusRegion, carousel = carousel,
            itemsTaget = [close.Node, close.Node],
        };
        close.Click += panel.OnClickClose;
        // The wallet component receives the two pill texts, which show "0" until something writes
        // to them.
        root.AddComponent(new ShopWallet { coinText = coins, gemText = gems });
        root.AddComponent(panel);
        return panel;
    }

    /// <summary>
    /// Only the value text is returned, as that is the part that changes later. The 76-wide icon is
    /// centred 14 units inside the left edge, so it sticks out by 24; with pill centres 236 apart
    /// and pills 176 wide, 36 units stay free between one pill and the next icon.
    /// </summary>
    private static Text WalletPill(Node header, string name, string icon, Vector2 position)
    {
        var pill = Ui.Box(header, name, new Vector2(176, 64), new Vector2(0.5f, 0.5f), position);
        Ui.Shape(pill, Palette.CoralDark.WithAlpha(0.8f), 32);
        var iconNode = Ui.Box(pill, "Icon", new Vector2(76, 76), new Vector2(0f, 0.5f), new Vector2(14, 0));
        Ui.Sprite(iconNode, icon);
        var text = Ui.Label(pill, "Value", "0", 38, Rgba.White, new Vector2(110, 50), new Vector2(22, 0));
        text.OutlineColor = Palette.OutlineFor(Palette.CoralDark, Rgba.White);
        return text;
    }

    /// <summary>
    /// Two rows fill the 880-high body: the gift cards span -440 to -20 around its centre and the
    /// box cards 15 to 435. The box columns at (i - 1) * 330 are centred for three ids (-330, 0,
    /// 330), and the last id gets the ribbon.
    /// </summary>
    private static Node DailySection(Node content)
    {
        var (section, body, _) = ShopUi.Section(content, ShopPanelController.DailyOffer, ShopTexts.Get("txt_shop_daily"), 880, Palette.Berry, Palette.BerryDark);
        DailyCard(body, DailyOffers.GetFree, false, new Vector2(-245, -230));
        DailyCard(body, DailyOffers.EnergyChest, true, new Vector2(245, -230));
        for (var i = 0; i < ItemBoxes.BoxIds.Length; i++)
            BoxCard(body, ItemBoxes.BoxIds[i], new Vector2((i - 1) * 330, 225), i == ItemBoxes.BoxIds.Length - 1);
        return section;
    }

    /// <summary>
    /// One layout serves both gifts; the video flag picks the texts, colours and icon and is passed
    /// on as isAdsReward. The icon and the itemId come from the same ItemOf lookup, so the picture
    /// matches the item handed to the component.
    /// </summary>
    private static void DailyCard(Node body, string offer, bool video, Vector2 position)
    {
        var item = DailyOffers.ItemOf(offer);
        var (card, _) = ShopUi.Card(body, offer, new Vector2(470, 420), position, "icon_" + item, 180);
        ShopUi.Caption(card, "Name", ShopTexts.Get(video ? "txt_shop_video_gift" : "txt_shop_free_gift"), 36, new Vector2(420, 50), new Vector2(0, 40));
        var claim = ShopUi.Price(card, "ClaimButton", new Vector2(300, 100), new Vector2(0.5f, 1f), new Vector2(0, -62),
            video ? Palette.Orange : Palette.Leaf, video ? Palette.HoneyDark : Palette.LeafDark, video ? "ui_ad" : "ui_gift",
            ShopTexts.Get(video ? "txt_shop_watch" : "txt_shop_free"));
        // This button has the same anchor and offset as the claim button, so only one of them
        // should be visible at a time. Neither is hidden here; DailyOfferElement gets both, along
        // with this button's caption as its countdown text.
        var disabled = ShopUi.Price(card, "DisabledButton", new Vector2(380, 100), new Vector2(0.5f, 1f), new Vector2(0, -62),
            ShopUi.Grey, ShopUi.GreyDark, "ui_clock", ShopTexts.Get("txt_shop_claimed"));
        disabled.SetUsable(false);
        card.AddComponent(new DailyOfferElement
        {
            adsName = offer, itemId = item, isAdsReward = video, claimButton = claim, disabledButton = disabled.Node, countdownText = disabled.Caption,
        });
    }

    private static void BoxCard(Node body, string boxId, Vector2 position, bool best)
    {
        var (card, _) = ShopUi.Card(body, "Box_" + boxId, new Vector2(310, 420), position, "icon_" + boxId, 170);
        ShopUi.Caption(card, "Name", Platform.Localization.Get("name_" + boxId, ShopTexts.Get("txt_shop_box")), 32, new Vector2(280, 50), new Vector2(0, 40));
        if (best) ShopUi.Ribbon(card, ShopTexts.Get("txt_shop_popular"), Palette.Teal);
        // The "0" is only a starting caption; the button is handed to BoxesShopElement along with
        // the box id.
        var buy = ShopUi.Price(card, "BuyButton", new Vector2(250, 100), new Vector2(0.5f, 1f), new Vector2(0, -62), Palette.Honey, Palette.HoneyDark, "ui_coin", "0");
        card.AddComponent(new BoxesShopElement { boxId = boxId, buyButton = buy });
    }

    private static Node SpecialSection(Node content)
    {
        var (section, body, _) = ShopUi.Section(content, ShopPanelController.SpecialOffer, ShopTexts.Get("txt_shop_special"), 420, ShopUi.Violet, ShopUi.VioletDark);
        // Null days leave buyOneADay false, and under the rule in ShopPacks.IsPackActive such a
        // pack is active on every day.
        WidePackCard(body, ShopStore.SpecialPack, "shop_chest", reset: true, days: null);
        return section;
    }

    private static Node DealSection(Node content)
    {
        var (section, body, _) = ShopUi.Section(content, ShopPanelController.DealOfTheDay, ShopTexts.Get("txt_shop_special_2"), 420, Palette.Orange, Palette.HoneyDark);
        // All seven weekdays are listed because a non-null array is what switches on the
        // once-a-day rule. With every day allowed, only a purchase made today can make the pack
        // inactive.
        WidePackCard(body, ShopStore.DailyPack, "shop_crate", reset: false, days: Enum.GetValues<DayOfWeek>());
        return section;
    }

    /// <summary>A wide card of a store pack: art on the left, its contents, a discount ribbon, countdown and price.</summary>
    private static Node WidePackCard(Node body, string packId, string art, bool reset, DayOfWeek[]? days)
    {
        var card = Ui.Box(body, "Pack_" + packId, new Vector2(960, 400), new Vector2(0.5f, 0.5f), Vector2.Zero);
        Ui.Shape(card, ShopUi.CardRim, 34, shadow: true);
        var face = Ui.Box(card, "Face", new Vector2(950, 390), new Vector2(0.5f, 0.5f), new Vector2(0, -2));
        Ui.Shape(face, ShopUi.CardFace, 30);
        var artNode = Ui.Box(card, "Art", new Vector2(260, 260), new Vector2(0f, 0.5f), new Vector2(170, 0));
        var glow = Ui.Box(card, "Glow", new Vector2(300, 300), new Vector2(0f, 0.5f), new Vector2(170, 0));
        // The glow is created after the art, so it takes over the art's sibling index to be drawn
        // behind it.
        glow.SetSiblingIndex(artNode.GetSiblingIndex());
        Ui.Shape(glow, ShopUi.Gold.WithAlpha(0.25f), 150, shape: ImageShape.Ellipse);
        Ui.Sprite(artNode, art);
        // A pack missing from the table still gets a card: the title falls back to the section's
        // text and the contents row stays empty.
        var pack = ShopPacks.GetPack(packId);
        var name = pack != null ? Platform.Localization.Get(pack.PackName, ShopTexts.Get("txt_shop_special")) : ShopTexts.Get("txt_shop_special");
        ShopUi.Caption(card, "Name", name, 44, new Vector2(560, 60), new Vector2(150, -130));
        var row = Ui.Box(card, "Contents", new Vector2(560, 110), new Vector2(0.5f, 0.5f), new Vector2(150, -30));
        var x = -200f;
        foreach (var item in pack?.Items ?? new List<KeyValue>())
        {
            // At most four items fit: their x runs -200, -60, 80, 220, and the next would be 360.
            // The fourth cell ends at 265, inside the row's half width of 280; further items are
            // left off the card without notice.
            if (x > 220) break;
            var icon = item.Key switch { "Coin" => "ui_coin", "Gem" => "ui_gem", _ => "icon_" + item.Key };
            var cell = Ui.Box(row, "Item_" + item.Key, new Vector2(90, 90), new Vector2(0.5f, 0.5f), new Vector2(x, -10));
            Ui.Sprite(cell, icon);
            ShopUi.Caption(cell, "Amount", Amounts.Times(item.Value), 28, new Vector2(130, 36), new Vector2(0, 62), Palette.Cocoa);
            x += 140;
        }
        // The percentage hangs on the reset flag alone, 50 when set and 40 otherwise; it is not
        // worked out from the pack's price.
        ShopUi.Ribbon(card, ShopTexts.Format("txt_shop_off", reset ? 50 : 40), Palette.BadgeRed);
        var chip = ShopUi.Chip(card, "Countdown", new Vector2(0.5f, 1f), new Vector2(-20, -70), 240);
        var buy = ShopUi.Price(card, "BuyButton", new Vector2(260, 100), new Vector2(1f, 1f), new Vector2(-170, -70), Palette.Leaf, Palette.LeafDark, "", ShopStore.PriceText(packId));
        var cellComponent = card.AddComponent(new PackCell { packId = packId, buyOneADay = days != null, activeDaysOfWeek = days?.ToList() ?? new List<DayOfWeek>() });
        // The chip variable is the text itself, so its parent node is passed as the frame around
        // the countdown.
        card.AddComponent(new PackCountDown { packId = packId, shouldResetPackCountdown = reset, countdownText = chip, countdownFrame = chip.Node.Parent! });
        // The activity rule is asked again in the callback given to ShopStore.Buy, so a once-a-day
        // pack can disappear without the shop being rebuilt.
        buy.Button.Click += () => ShopStore.Buy(card, packId, () => card.SetActive(cellComponent.IsPackActive()));
        card.SetActive(cellComponent.IsPackActive());
        return card;
    }

    /// <summary>
    /// Serves both currencies, with key choosing the art: anything other than "Gem" gets coin
    /// pictures. The height of 2 * 400 + 30 = 830 holds two rows, six slots, of which the video
    /// card takes the first.
    /// </summary>
    private static Node CurrencySection(Node content, string name, string titleKey, string[] packs, string key, string adsName, int min, int max, Rgba colour, Rgba dark)
    {
        var (section, body, _) = ShopUi.Section(content, name, ShopTexts.Get(titleKey), 2 * SmallCard.Y + 30, colour, dark);
        var icon = key == "Gem" ? "ui_gem" : "ui_coin";
        // The video element first, then the packs from small to large; the largest is the best value.
        var video = Slot(body, 0);
        var (videoCard, _) = ShopUi.Card(body, "Video_" + adsName, SmallCard, video, key == "Gem" ? "shop_gems_video" : "shop_coins_video", 170);
        var amount = ShopUi.Caption(videoCard, "Amount", "x0", 44, new Vector2(260, 56), new Vector2(0, 16));
        var quotaFrame = Ui.Box(videoCard, "Quota", new Vector2(230, 40), new Vector2(0.5f, 0.5f), new Vector2(0, 62));
        Ui.Shape(quotaFrame, ShopUi.ChipBack.WithAlpha(0.8f), 20);
        var quota = Ui.Label(quotaFrame, "Text", "", 24, Rgba.White, new Vector2(210, 34));
        var watch = ShopUi.Price(videoCard, "WatchButton", new Vector2(250, 100), new Vector2(0.5f, 1f), new Vector2(0, -60), Palette.Orange, Palette.HoneyDark, "ui_ad", ShopTexts.Get("txt_shop_watch"));
        // The grey wait button covers the same spot as the watch button, and both go to
        // GemCoinShopElement. Its caption doubles as the countdown text.
        var wait = ShopUi.Price(videoCard, "WaitButton", new Vector2(250, 100), new Vector2(0.5f, 1f), new Vector2(0, -60), ShopUi.Grey, ShopUi.GreyDark, "ui_clock", ShopTexts.Get("txt_shop_watch"));
        wait.SetUsable(false);
        videoCard.AddComponent(new GemCoinShopElement
        {
            adsName = adsName, itemId = key, rewardValueMin = min, rewardValueMax = max, watchButton = watch, waitButton = wait.Node,
            countDownText = wait.Caption, rewardAmountText = amount, quotaLeftFrame = quotaFrame, quotaLeftText = quota,
        });
        // Indexed by pack position, so packs may hold at most four ids; a fifth would throw an
        // IndexOutOfRangeException. A longer list needs another entry here and a matching numbered
        // picture.
        string[] sizes = ["txt_shop_pack_small", "txt_shop_pack_medium", "txt_shop_pack_large", "txt_shop_pack_huge"];
        for (var i = 0; i < packs.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own id. A handler
            // reading packs[i] would see the final value of i, which lies past the end of the
            // array.
            var packId = packs[i];
            var art = (key == "Gem" ? "shop_gems_" : "shop_coins_") + (i + 1).ToString(CultureInfo.InvariantCulture);
            var (card, _) = ShopUi.Card(body, "Pack_" + packId, SmallCard, Slot(body, i + 1), art, 170);
            // With no positive amount the large caption stays empty, and the size name moves up
            // from 60 to 36 and turns bold to take its place.
            var count = ShopStore.Amount(packId, key);
            ShopUi.Caption(card, "Amount", count > 0 ? Amounts.Format(count) : "", 44, new Vector2(260, 56), new Vector2(0, 20));
            ShopUi.Caption(card, "Name", ShopTexts.Get(sizes[i]), 28, new Vector2(260, 40), new Vector2(0, count > 0 ? 60 : 36), Palette.CocoaSoft, bold: count <= 0);
            // The last position is tested first, so with only two packs the second gets the
            // best-value ribbon rather than the popular one.
            if (i == packs.Length - 1) ShopUi.Ribbon(card, ShopTexts.Get("txt_shop_best_value"), Palette.BadgeRed);
            else if (i == 1) ShopUi.Ribbon(card, ShopTexts.Get("txt_shop_popular"), Palette.Teal);
            var buy = ShopUi.Price(card, "BuyButton", new Vector2(250, 100), new Vector2(0.5f, 1f), new Vector2(0, -60), Palette.Leaf, Palette.LeafDark, "", ShopStore.PriceText(packId));
            buy.Button.Click += () => ShopStore.Buy(card, packId, null);
            _ = icon;
        }
        return section;
    }

    // Cards three to a row, centred.
    private static Vector2 Slot(Node body, int i)
    {
        // With a body height of 830, i = 4 gives row 1 and column 1: top is -415 + 200 = -215, so
        // the centre is (0, -215 + 430) = (0, 215). That card's lower edge is at 415, exactly the
        // bottom of the body.
        var row = i / 3;
        var column = i % 3;
        var top = -body.Size.Y / 2 + SmallCard.Y / 2;
        return new Vector2((column - 1) * 330, top + row * (SmallCard.Y + 30));
    }

    private static Node FreeItemsSection(Node content)
    {
        // Two card rows take 830 units and the last 150 are kept for the redraw buttons. A seventh
        // item would start a third row and run into them.
        var bodyHeight = 2 * SmallCard.Y + 30 + 150;
        var (section, body, header) = ShopUi.Section(content, ShopPanelController.FreeItemsShop, ShopTexts.Get("txt_shop_free_items"), bodyHeight, Palette.Leaf, Palette.LeafDark);
        var clock = ShopUi.Chip(header, "Clock", new Vector2(1f, 0.5f), new Vector2(-150, 0), 230);
        _ = clock;
        var elements = new ItemFreebiesElement[FreeItems.Size];
        for (var i = 0; i < FreeItems.Size; i++)
        {
            var row = i / 3;
            var position = new Vector2((i % 3 - 1) * 330, -bodyHeight / 2 + SmallCard.Y / 2 + row * (SmallCard.Y + 30));
            elements[i] = FreeItemCard(body, i, position);
        }
        // The redraw row under the cards: the paid redraw and the free one for a video.
        var gem = ShopUi.Price(body, "RedrawGemButton", new Vector2(330, 110), new Vector2(0.5f, 1f), new Vector2(-190, -64), Palette.Teal, Palette.TealDark, "ui_gem",
            FreeItems.RedrawGems.ToString(CultureInfo.InvariantCulture));
        ShopUi.Caption(gem.Node, "Label", ShopTexts.Get("txt_shop_refresh"), 26, new Vector2(300, 34), new Vector2(0, -72), Palette.Cocoa);
        var free = ShopUi.Price(body, "RedrawFreeButton", new Vector2(330, 110), new Vector2(0.5f, 1f), new Vector2(190, -64), Palette.Orange, Palette.HoneyDark, "ui_ad", ShopTexts.Get("txt_shop_free"));
        // The countdown is placed inside the button's own face, next to the normal label, and the
        // controller receives both. The lookup relies on the child being named "Face"; a rename
        // would only show up at run time.
        var waitText = ShopUi.Caption(free.Node.Find("Face")!, "Countdown", "", 34, new Vector2(220, 50), new Vector2(30, 0), Rgba.White);
        var quota = ShopUi.Caption(free.Node, "Quota", "", 26, new Vector2(300, 34), new Vector2(0, -72), Palette.Cocoa);
        section.AddComponent(new ItemFreebiesController
        {
            itemElements = elements, redrawQuotaText = quota, freeRedrawButton = free, freeLabel = free.Caption.Node,
            freeRedrawCountdown = waitText, gemRedrawButton = gem, clockText = clock,
        });
        return section;
    }

    private static ItemFreebiesElement FreeItemCard(Node body, int i, Vector2 position)
    {
        var (card, art) = ShopUi.Card(body, "Item" + i.ToString(CultureInfo.InvariantCulture), SmallCard, position, "icon_QuestionMask", 160);
        var name = ShopUi.Caption(card, "Name", "", 30, new Vector2(280, 44), new Vector2(0, 18));
        var left = ShopUi.Caption(card, "Left", "", 26, new Vector2(200, 36), new Vector2(0, 56), Palette.CocoaSoft, bold: false);
        var info = Ui.IconButton(card, "InfoButton", new Vector2(64, 64), new Vector2(1f, 0f), new Vector2(-40, 40), "ui_info");
        var size = new Vector2(250, 100);
        var at = new Vector2(0, -60);
        var anchor = new Vector2(0.5f, 1f);
        // All four buttons share one spot, and the array order is a contract: coin, gem, watch,
        // wait. Index 3 is used below both to disable the wait button and to supply waitText, so
        // new buttons must not shift it.
        var buttons = new[]
        {
            ShopUi.Price(card, "CoinButton", size, anchor, at, Palette.Honey, Palette.HoneyDark, "ui_coin", "0"),
            ShopUi.Price(card, "GemButton", size, anchor, at, Palette.Teal, Palette.TealDark, "ui_gem", "0"),
            ShopUi.Price(card, "WatchButton", size, anchor, at, Palette.Orange, Palette.HoneyDark, "ui_ad", ShopTexts.Get("txt_shop_free")),
            ShopUi.Price(card, "WaitButton", size, anchor, at, ShopUi.Grey, ShopUi.GreyDark, "ui_clock", "00:00:00"),
        };
        buttons[3].SetUsable(false);
        return card.AddComponent(new ItemFreebiesElement
        {
            purchaseButtons = buttons, waitText = buttons[3].Caption, icon = art, amountLeftText = left, nameText = name, infoButton = info,
        });
    }

    private static (Node Section, StarterPackController Carousel) CarouselSection(Node content)
    {
        var (section, body, _) = ShopUi.Section(content, ShopPanelController.StarterPackShop, ShopTexts.Get("txt_shop_packs"), 520, Palette.Coral, Palette.CoralDark);
        var strip = Ui.Box(body, "Carousel", new Vector2(1000, 440), new Vector2(0.5f, 0.5f), new Vector2(0, -20));
        strip.ClipChildren = true;
        strip.RaycastTarget = true;
        // The weekend and weekday sets do not overlap and together cover the week. With the
        // bundle, which has no day limit, at most two of the three cells are active on any day,
        // which matches the two dots built below. Adding a pack or overlapping the days means
        // revisiting the dot count.
        var pool = new List<PackCell>();
        (string Id, string Art, bool Daily, DayOfWeek[] Days)[] cells =
        [
            (ShopStore.BundlePack, "shop_starter", false, []),
            (ShopStore.WeekendPack, "shop_chest", true, [DayOfWeek.Friday, DayOfWeek.Saturday, DayOfWeek.Sunday]),
            (ShopStore.WeekdayPack, "shop_crate", true, [DayOfWeek.Monday, DayOfWeek.Tuesday, DayOfWeek.Wednesday, DayOfWeek.Thursday]),
        ];
        foreach (var c in cells)
        {
            // Cells are all created at the strip's centre, on top of one another; the pool passed
            // to StarterPackController keeps them in this order.
            var cell = CarouselCell(strip, c.Id, c.Art);
            pool.Add(cell.AddComponent(new PackCell { packId = c.Id, buyOneADay = c.Daily, activeDaysOfWeek = c.Days.ToList() }));
        }
        var dots = new Node[2];
        for (var d = 0; d < 2; d++)
        {
            dots[d] = Ui.Box(body, "Dot" + (d + 1), new Vector2(26, 26), new Vector2(0.5f, 1f), new Vector2(-22 + 44 * d, -20));
            Ui.Shape(dots[d], ShopUi.Grey, 13, shape: ImageShape.Ellipse);
        }
        // Must be attached to the strip itself, because the cells' purchase callbacks look for the
        // controller on that node.
        var carousel = strip.AddComponent(new StarterPackController { pool = pool, dots = dots, section = section });
        return (section, carousel);
    }

    private static Node CarouselCell(Node strip, string packId, string art)
    {
        var card = Ui.Box(strip, "Cell_" + packId, new Vector2(640, 420), new Vector2(0.5f, 0.5f), Vector2.Zero);
        Ui.Shape(card, ShopUi.CardRim, 34, shadow: true);
        var face = Ui.Box(card, "Face", new Vector2(630, 410), new Vector2(0.5f, 0.5f), new Vector2(0, -2));
        Ui.Shape(face, ShopUi.CardFace, 30);
        var artNode = Ui.Box(card, "Art", new Vector2(220, 220), new Vector2(0f, 0.5f), new Vector2(150, -20));
        Ui.Sprite(artNode, art);
        var pack = ShopPacks.GetPack(packId);
        var name = pack != null ? Platform.Localization.Get(pack.PackName, ShopTexts.Get("txt_shop_packs")) : ShopTexts.Get("txt_shop_packs");
        ShopUi.Caption(card, "Name", name, 40, new Vector2(340, 56), new Vector2(130, -140));
        var y = -70f;
        // Three lines are the limit: at a step of 62 they sit at -70, -8 and 54, the last ending
        // at 84. The buy button's top edge is at 102, so a fourth line, spanning 86 to 146, would
        // overlap it.
        foreach (var item in (pack?.Items ?? new List<KeyValue>()).Take(3))
        {
            var icon = item.Key switch { "Coin" => "ui_coin", "Gem" => "ui_gem", _ => "icon_" + item.Key };
            var line = Ui.Box(card, "Item_" + item.Key, new Vector2(300, 60), new Vector2(0.5f, 0.5f), new Vector2(130, y));
            Ui.Sprite(Ui.Box(line, "Icon", new Vector2(56, 56), new Vector2(0f, 0.5f), new Vector2(30, 0)), icon);
            ShopUi.Caption(line, "Amount", Amounts.Times(item.Value), 32, new Vector2(200, 44), new Vector2(50, 0), Palette.Cocoa).Align = TextAlign.Left;
            y += 62;
        }
        var buy = ShopUi.Price(card, "BuyButton", new Vector2(260, 96), new Vector2(0.5f, 1f), new Vector2(130, -60), Palette.Leaf, Palette.LeafDark, "", ShopStore.PriceText(packId));
        // The controller is looked up when the callback runs, since it does not exist yet while
        // the cells are being built. If it is missing, the refresh is skipped.
        buy.Button.Click += () => ShopStore.Buy(card, packId, () => strip.GetComponent<StarterPackController>()?.RefreshSoon());
        return card;
    }
}
