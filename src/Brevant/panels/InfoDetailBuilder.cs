/*
 * Builds the information bar once as a tree of nodes and hands the finished widgets to an
 * InfoDetailController, which decides later what is shown. Build lays out the card, the
 * introduction, the item column and the button row, then attaches the controller and subscribes
 * its handlers to the clicks. ActionButton makes each button and returns the pieces that can be
 * relabelled, and PlaceValue sets a button's value text beside its icon or across its face.
 * Buttons leave here hidden, and their node names are what InfoBarView reports, so renaming one
 * changes what callers of its Shows method must ask for.
 */
using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Panels;

/// <summary>
/// Builds the information bar: a paper card with the item's icon in a round well, its name, level and
/// description, and a right-aligned row of action buttons.
/// </summary>
public static class InfoDetailBuilder
{
    public const float ButtonHeight = 150f;
    public const float MainButtonWidth = 250f;
    public const float AdButtonWidth = 156f;

    public static readonly Rgba LevelColor = Rgba.Hex(InfoDetailController.LevelColor);
    public static readonly Rgba WellColor = Rgba.Hex("#FFEBD2");

    /// <summary>
    /// The anchor is the parent's top left corner, so the centre is measured from there. Words from
    /// PanelTexts are read once, while building.
    /// </summary>
    public static InfoDetailController Build(Node parent, Vector2 centre, Vector2 size)
    {
        var root = Ui.Box(parent, "InfoDetail", size, Vector2.Zero, centre);
        var card = Ui.Shape(root, Palette.Paper, 44f, shadow: true);
        card.RaycastTarget = true;
        card.OutlineColor = Palette.Peach.WithAlpha(0.8f);
        card.OutlineWidth = 4f;

        // The introduction and the Info group below both fill the bar and are both left active;
        // choosing between them is up to the controller.
        var intro = Ui.Fill(root, "IntroduceText");
        var hand = Ui.Box(intro, "Hand", new Vector2(120, 120), new Vector2(0f, 0.5f), new Vector2(110, 0));
        Ui.Sprite(hand, "ui_hand");
        var introText = Ui.Label(intro, "Text", PanelTexts.Get(PanelTexts.InfoIntroduce), 40, Palette.CocoaSoft,
            new Vector2(size.X - 260, size.Y - 40), new Vector2(60, 0), bold: false);
        introText.Wrap = true;

        var info = Ui.Fill(root, "Info");
        var well = Ui.Box(info, "IconWell", new Vector2(184, 184), new Vector2(0f, 0.5f), new Vector2(120, 0));
        // The radius 92 is half of the well's 184.
        var wellImage = Ui.Shape(well, WellColor, 92, shape: ImageShape.Ellipse);
        wellImage.OutlineColor = Palette.Peach;
        wellImage.OutlineWidth = 5f;
        var icon = Ui.Sprite(Ui.Box(well, "Icon", new Vector2(150, 150), new Vector2(0.5f, 0.5f), Vector2.Zero), "");
        icon.Shape = ImageShape.Sprite;
        var overlay = Ui.Sprite(Ui.Box(well, "Overlay", new Vector2(176, 176), new Vector2(0.5f, 0.5f), Vector2.Zero), "");
        overlay.Shape = ImageShape.Sprite;
        // Both get their sprite with the first item shown.
        icon.Node.SetActive(false);
        overlay.Node.SetActive(false);
        // The centre sits 76 right of and 70 above the well's centre, about 103 away, so the
        // button straddles the well's rim at radius 92.
        var infoButtonNode = Ui.Box(info, "BtnInfoDetail", new Vector2(76, 76), new Vector2(0f, 0.5f), new Vector2(196, -70));
        Ui.Sprite(infoButtonNode, "ui_info");
        var infoButton = infoButtonNode.AddComponent<Button>();

        // Heights and centres stack the column without gaps: the name covers 16 to 72 below the
        // top, the level 71 to 109 and the description 108 to 208.
        var name = TextAt(info, "Name", 46, Palette.Cocoa, 56, 44, bold: true);
        var level = TextAt(info, "Level", 30, LevelColor, 38, 90, bold: true);
        var description = TextAt(info, "Description", 28, Palette.CocoaSoft, 100, 158, bold: false);
        description.Wrap = true;
        description.VerticalAlign = TextVerticalAlign.Top;

        var undoGroup = Ui.Fill(info, "UndoSell");
        // Shares the description's place (125 to 195 against 108 to 208), which works because the
        // confirmed sale hides the description when it shows this group.
        var sold = TextAt(undoGroup, "Sold", 44, Palette.LeafDark, 70, 160, bold: true);

        var actionsNode = Ui.Box(root, "Actions", new Vector2(0, ButtonHeight), new Vector2(1f, 0.5f), new Vector2(-24, 0));
        // With the pivot on the right edge, the row ends 24 inside the bar whatever its width, and
        // grows to the left.
        actionsNode.Pivot = new Vector2(1f, 0.5f);
        var actions = actionsNode.AddComponent(new StackLayout { Horizontal = true, Spacing = 12f, Padding = 0f });

        var rechargeAds = ActionButton(actionsNode, "btnRechargeAds", AdButtonWidth, Palette.Sky, Palette.TealDark, PanelTexts.Get(PanelTexts.SpeedUp), "ui_ad");
        // The placeholder time matters: ActionButton leaves the value node inactive when its text
        // is empty, and writing a countdown into it later would not activate it. The same holds
        // for the "0" and "0m" values below.
        var waitRechargeAds = ActionButton(actionsNode, "btnWaitRechargeAds", AdButtonWidth, Palette.CocoaSoft, Palette.Cocoa, "", "ui_clock", "00:00:00");
        var bubbleAds = ActionButton(actionsNode, "btnUnlockBubbleAds", AdButtonWidth, Palette.Sky, Palette.TealDark, PanelTexts.Get(PanelTexts.Watch), "ui_ad");
        var waitBubbleAds = ActionButton(actionsNode, "btnUnlockWaitBubbleAds", AdButtonWidth, Palette.CocoaSoft, Palette.Cocoa, "", "ui_clock", "00:00:00");
        // The offer shows one sell button at a time, this one for producers and BtnSell2 for other
        // items; both lead to the same confirmation.
        var sell = ActionButton(actionsNode, "BtnSell", MainButtonWidth, Palette.Leaf, Palette.LeafDark, PanelTexts.Get(PanelTexts.Sell), "ui_coin", "0");
        var sell2 = ActionButton(actionsNode, "BtnSell2", MainButtonWidth, Palette.Leaf, Palette.LeafDark, PanelTexts.Get(PanelTexts.Sell), "ui_coin", "0");
        var confirm = ActionButton(actionsNode, "BtnSellConfirm", MainButtonWidth, Palette.Coral, Palette.CoralDark, "", "", "Yes (5s)");
        var undo = ActionButton(actionsNode, "BtnUndo", MainButtonWidth, Palette.Berry, Palette.BerryDark, "", "", PanelTexts.Get(PanelTexts.Undo));
        var recharge = ActionButton(actionsNode, "btnRechargeOrSpeedUp", MainButtonWidth, Palette.Teal, Palette.TealDark, PanelTexts.Get(PanelTexts.Recharge), "ui_gem", "0");
        var unlock = ActionButton(actionsNode, "btnUnlock", MainButtonWidth, Palette.Orange, Palette.HoneyDark, PanelTexts.Get(PanelTexts.Unlock), "ui_gem", "0");
        var openChest = ActionButton(actionsNode, "BtnOpenChest", MainButtonWidth, Palette.Honey, Palette.HoneyDark, PanelTexts.Get(PanelTexts.Open), "ui_clock", "0m");

        // The references are set before the component is attached. The unlock title is handed over
        // as well as its value because a bubble's remaining life replaces the word there. The gem
        // icon can't be null, since that button is built with an icon name.
        var bar = root.AddComponent(new InfoDetailController
        {
            BtnSell = sell.Button,
            BtnSell2 = sell2.Button,
            BtnSellConfirm = confirm.Button,
            BtnUndo = undo.Button,
            UndoSell = undoGroup,
            btnRechargeOrSpeedUp = recharge.Button,
            btnUnlock = unlock.Button,
            BtnOpenChest = openChest.Button,
            BtnInfoDetail = infoButton,
            btnRechargeAds = rechargeAds.Button,
            btnWaitRechargeAds = waitRechargeAds.Button,
            btnUnlockBubbleAds = bubbleAds.Button,
            btnUnlockWaitBubbleAds = waitBubbleAds.Button,
            IntroduceText = intro,
            Info = info,
            txtName = name,
            txtLevel = level,
            txtDescription = description,
            txtSold = sold,
            txtSellPrice = sell.Value,
            txtSellPrice2 = sell2.Value,
            txtSpeedUpCost = recharge.Value,
            txtUnlockCost = unlock.Value,
            txtChestTime = openChest.Value,
            txtSpeedUpAds = rechargeAds.Title,
            txtRechargeTitle = recharge.Title,
            txtUnlockLabel = unlock.Title,
            txtSellConfirm = confirm.Value,
            txtRechargeAdsCountDown = waitRechargeAds.Value,
            txtBubbleAdsCountDown = waitBubbleAds.Value,
            imgSpeedUpAds = rechargeAds.Face,
            UnlockGem = unlock.Icon!,
            imgIcon = icon,
            imgOverlay = overlay,
            Actions = actions,
        });
        // The handlers are the controller's own methods, so they can only be attached now. The two
        // waiting buttons get none, as they only show a countdown.
        sell.Button.Click += bar.OnBtnSellClick;
        sell2.Button.Click += bar.OnBtnSellClick;
        confirm.Button.Click += bar.OnBtnConfirmSellClick;
        undo.Button.Click += bar.OnBtnUndoSellClick;
        recharge.Button.Click += bar.OnClickBtnRechargeOrBtnSpeedUp;
        unlock.Button.Click += bar.OnBtnUnlockClick;
        openChest.Button.Click += bar.OnBtnBtnOpenChestClick;
        infoButton.Click += bar.OnBtnInfoClick;
        rechargeAds.Button.Click += bar.OnBtnSpeedAdsClick;
        bubbleAds.Button.Click += bar.OnBtnUnlockBubbleAdsClick;
        return bar;
    }

    /// <summary>A left-aligned text of the text column, its centre <paramref name="y"/> below the bar's top.</summary>
    private static Text TextAt(Node parent, string name, float fontSize, Rgba color, float height, float y, bool bold)
    {
        var text = Ui.Label(parent, name, "", fontSize, color, new Vector2(400, height), bold: bold);
        text.Node.Anchor = Vector2.Zero;
        text.Node.Position = new Vector2(0, y);
        text.Align = TextAlign.Left;
        return text;
    }

    /// <summary>Puts a button's value text beside its icon, or across the whole face when the icon is hidden.</summary>
    public static void PlaceValue(Text value, bool besideIcon)
    {
        // The width comes from the parent face, so the text must already be attached to it;
        // without a parent nothing changes.
        var face = value.Node.Parent;
        if (face == null) return;
        var left = besideIcon ? 80f : 14f;
        // On a 250 wide face, a value beside an icon gets 250 - 80 - 14 = 156, centred at 158;
        // without the icon it gets 222, centred at 125. Height and vertical position are kept.
        var width = face.Size.X - left - 14f;
        value.Node.Size = new Vector2(width, value.Node.Size.Y);
        value.Node.Position = new Vector2(left + width / 2f, value.Node.Position.Y);
    }

    /// <summary>The pieces of one action button the bar relabels.</summary>
    public sealed record ActionParts(Button Button, Image Face, Text Title, Text Value, Node? Icon);

    /// <summary>
    /// A rounded action button: a darker rim under a coloured face, a title at the top and a value row (an icon
    /// and a number or short text) below; with no title the value fills the face.
    /// </summary>
    public static ActionParts ActionButton(Node parent, string name, float width, Rgba face, Rgba rim, string title, string icon, string value = "")
    {
        var size = new Vector2(width, ButtonHeight);
        var node = Ui.Box(parent, name, size, new Vector2(0.5f, 0.5f), Vector2.Zero);
        Ui.Shape(node, rim, 40f, shadow: true).RaycastTarget = true;
        // The face is 10 shorter than the rim and raised by 5, so their tops meet and a strip of
        // 10 shows below.
        var faceNode = Ui.Box(node, "Face", size - new Vector2(0, 10), new Vector2(0.5f, 0.5f), new Vector2(0, -5));
        var faceImage = Ui.Shape(faceNode, face, 36f);
        var shine = Ui.Box(faceNode, "Shine", new Vector2(width - 30, 36), new Vector2(0.5f, 0f), new Vector2(0, 26));
        Ui.Shape(shine, Rgba.White.WithAlpha(0.2f), 18f);

        // Decides the layout for good: a button built without a title keeps its title node
        // inactive and its value centred.
        var hasTitle = title.Length > 0;
        var titleText = Ui.Label(faceNode, "Title", title, 32, Rgba.White, new Vector2(width - 24, 42), new Vector2(0, -34));
        titleText.OutlineColor = Palette.OutlineFor(rim, Rgba.White);
        titleText.Node.SetActive(hasTitle);

        Node? iconNode = null;
        var valueY = hasTitle ? 26f : 0f;
        if (icon.Length > 0)
        {
            var side = hasTitle ? 54f : 64f;
            // With a title the side is 54, so the icon covers 18 to 72 and ends before the value's
            // left edge at 80.
            iconNode = Ui.Box(faceNode, "Icon", new Vector2(side, side), new Vector2(0f, 0.5f), new Vector2(side / 2f + 18f, value.Length > 0 ? valueY : 0f));
            // With no value to sit beside, the icon moves to the middle of the face, as on the
            // video buttons.
            if (value.Length == 0) iconNode.Anchor = new Vector2(0.5f, 0.5f);
            if (value.Length == 0) iconNode.Position = new Vector2(0, hasTitle ? 26f : 0f);
            Ui.Sprite(iconNode, icon);
        }
        var valueText = Ui.Label(faceNode, "Value", value, hasTitle ? 44 : 46, Rgba.White, new Vector2(width, hasTitle ? 54 : 64));
        // PlaceValue counts from the face's left edge and keeps the vertical position, so the
        // anchor and position must be set before it runs.
        valueText.Node.Anchor = new Vector2(0f, 0.5f);
        valueText.Node.Position = new Vector2(0, valueY);
        PlaceValue(valueText, icon.Length > 0);
        valueText.OutlineColor = Palette.OutlineFor(rim, Rgba.White);
        valueText.Node.SetActive(value.Length > 0);
        var button = node.AddComponent<Button>();
        // Hidden until the controller shows it, so a new bar offers no action.
        node.SetActive(false);
        return new ActionParts(button, faceImage, titleText, valueText, iconNode);
    }
}
