/*
 * Builds the shop's widgets as small node trees out of the Ui helpers, and hands back the nodes or
 * texts that callers fill or change later. Positions give a node's centre, with y growing
 * downwards from its anchor, so heights are halved wherever a box must start at a given edge.
 * Price wraps its result in a PriceButton, which remembers the normal face and rim colours and can
 * therefore switch between them and grey repeatedly.
 */
using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Shop;

/// <summary>The shop's look: section headers, item cards, price buttons, ribbons and countdown chips.</summary>
public static class ShopUi
{
    public static readonly Rgba Sheet = Rgba.Hex("#FCEBD3");
    public static readonly Rgba CardFace = Rgba.Hex("#FFFBF3");
    public static readonly Rgba CardRim = Rgba.Hex("#F0D2AE");
    public static readonly Rgba Grey = Palette.Grey;
    public static readonly Rgba GreyDark = Palette.GreyDark;
    public static readonly Rgba Gold = Rgba.Hex("#FFC73A");
    public static readonly Rgba ChipBack = Rgba.Hex("#5A3A2E");
    public static readonly Rgba Violet = Rgba.Hex("#9A6BE0");
    public static readonly Rgba VioletDark = Rgba.Hex("#7048B8");

    public const float Width = 1000f;

    /// <summary>A section: a title ribbon across the top and a body of <paramref name="bodyHeight"/> under it.</summary>
    public static (Node Section, Node Body, Node Header) Section(Node content, string name, string title, float bodyHeight, Rgba colour, Rgba dark)
    {
        // The name becomes the node's name, by which ShopPanelController finds a section among its
        // shopElements.
        var section = content.AddChild(name);
        // The top 110 units hold the ribbon and a gap, the rest the body. A body of 400 makes a
        // section 510 high, with the body's centre at 310, so it covers 110 to 510. Change the 110
        // here and in the body's position together.
        section.Size = new Vector2(Width, 110 + bodyHeight);
        var header = Ui.Box(section, "Header", new Vector2(Width - 40, 92), new Vector2(0.5f, 0f), new Vector2(0, 52));
        Ui.Shape(header, dark, 46, shadow: true);
        // Eight units shorter than the dark ribbon and raised by 4, so the tops meet and 8 dark
        // units show below as a lower edge.
        var face = Ui.Box(header, "Face", new Vector2(Width - 40, 84), new Vector2(0.5f, 0.5f), new Vector2(0, -4));
        Ui.Shape(face, colour, 42);
        var label = Ui.Label(face, "Title", title, 50, Rgba.White, new Vector2(560, 70));
        label.OutlineColor = Palette.OutlineFor(dark, Rgba.White);
        var body = Ui.Box(section, "Body", new Vector2(Width, bodyHeight), new Vector2(0.5f, 0f), new Vector2(0, 110 + bodyHeight / 2));
        // The node returned as Header is the coloured face, not the dark ribbon behind it, so
        // whatever a caller adds lands on the face.
        return (section, body, face);
    }

    /// <summary>A paper card with its art near the top.</summary>
    public static (Node Card, Image Art) Card(Node parent, string name, Vector2 size, Vector2 position, string art, float artSize)
    {
        var card = Ui.Box(parent, name, size, new Vector2(0.5f, 0.5f), position);
        var rim = Ui.Shape(card, CardRim, 34, shadow: true);
        _ = rim;
        // Ten units smaller and raised by 2, the face leaves 3 units of rim above, 7 below and 5
        // on either side.
        var face = Ui.Box(card, "Face", size - new Vector2(10, 10), new Vector2(0.5f, 0.5f), new Vector2(0, -2));
        Ui.Shape(face, CardFace, 30);
        // Shares the art's centre and is 15 % larger. For art of 200, the art covers 26 to 226
        // from the card's top and the glow 11 to 241.
        var glow = Ui.Box(card, "Glow", new Vector2(artSize * 1.15f, artSize * 1.15f), new Vector2(0.5f, 0f), new Vector2(0, 26 + artSize / 2));
        Ui.Shape(glow, Gold.WithAlpha(0.22f), artSize, shape: ImageShape.Ellipse);
        var artNode = Ui.Box(card, "Art", new Vector2(artSize, artSize), new Vector2(0.5f, 0f), new Vector2(0, 26 + artSize / 2));
        var image = Ui.Sprite(artNode, art);
        return (card, image);
    }

    /// <summary>A price button: the currency icon and the amount (or a caption) on a coloured face.</summary>
    public static PriceButton Price(Node parent, string name, Vector2 size, Vector2 anchor, Vector2 position, Rgba face, Rgba rim, string icon, string caption)
    {
        // The button gets empty texts because its icon and caption are added to its face below.
        var button = Ui.Button(parent, name, size, anchor, position, face, rim, "", "", 34);
        // The child must be called "Face": PriceButton.SetUsable looks it up by the same name to
        // recolour it.
        var faceNode = button.Node.Find("Face")!;
        var hasIcon = icon.Length > 0;
        Image? iconImage = null;
        if (hasIcon)
        {
            var iconNode = Ui.Box(faceNode, "Icon", new Vector2(size.Y * 0.62f, size.Y * 0.62f), new Vector2(0f, 0.5f), new Vector2(size.Y * 0.45f, 0));
            iconImage = Ui.Sprite(iconNode, icon);
        }
        // The caption fills the face to the right of the icon, clear of it.
        var textWidth = size.X - (hasIcon ? size.Y * 0.9f + 20 : 24);
        // With an icon, a button of 240 by 100 gets a caption box 130 wide, moved 45 right of the
        // middle, and a text size capped at 40. Without one, the box is 216 wide and centred.
        var label = Ui.Label(faceNode, "Caption", caption, Math.Min(40, size.Y * 0.42f), Rgba.White, new Vector2(textWidth, size.Y * 0.6f),
            new Vector2(hasIcon ? size.Y * 0.45f : 0, 0));
        label.OutlineColor = Palette.OutlineFor(rim, Rgba.White);
        return new PriceButton(button, label, iconImage, face, rim);
    }

    /// <summary>A slanted ribbon across a card's top-left corner ("Best value", "-34%").</summary>
    public static Text Ribbon(Node card, string text, Rgba colour)
    {
        // Half the ribbon's length is more than the 58 units to its centre, so even when tilted
        // its end reaches past the card's left edge.
        var ribbon = Ui.Box(card, "Ribbon", new Vector2(190, 54), new Vector2(0f, 0f), new Vector2(58, 36));
        ribbon.Rotation = -24f;
        Ui.Shape(ribbon, colour, 14, shadow: true);
        var label = Ui.Label(ribbon, "Text", text, 28, Rgba.White, new Vector2(176, 44));
        // The outline is chosen against the ribbon's colour darkened by 30 %, which keeps it
        // related to whatever colour the caller passes.
        label.OutlineColor = Palette.OutlineFor(Rgba.Lerp(colour, Rgba.Black, 0.3f), Rgba.White);
        return label;
    }

    /// <summary>A dark rounded chip with a clock and a time, for countdowns.</summary>
    public static Text Chip(Node parent, string name, Vector2 anchor, Vector2 position, float width = 220)
    {
        // At the default width of 220, the clock covers 8 to 48 from the left and the time 50 to
        // 210. A narrower chip takes the difference from the time's box alone.
        var chip = Ui.Box(parent, name, new Vector2(width, 50), anchor, position);
        Ui.Shape(chip, ChipBack.WithAlpha(0.85f), 25);
        var clock = Ui.Box(chip, "Clock", new Vector2(40, 40), new Vector2(0f, 0.5f), new Vector2(28, 0));
        Ui.Sprite(clock, "ui_clock");
        // The zeros stay until the caller writes to the returned text; nothing here runs a
        // countdown.
        var label = Ui.Label(chip, "Time", "00:00:00", 30, Rgba.White, new Vector2(width - 60, 40), new Vector2(20, 0));
        return label;
    }

    public static Text Caption(Node parent, string name, string text, float size, Vector2 box, Vector2 position, Rgba? colour = null, bool bold = true) =>
        Ui.Label(parent, name, text, size, colour ?? Palette.Cocoa, box, position, bold);
}

/// <summary>A price button with its caption and icon, greyed when it cannot be used.</summary>
public sealed class PriceButton(Button button, Text caption, Image? icon, Rgba face, Rgba rim)
{
    public Button Button { get; } = button;
    public Text Caption { get; } = caption;
    /// <summary>
    /// Null when Price was given an empty icon name.
    /// </summary>
    public Image? Icon { get; } = icon;
    public Node Node => Button.Node;

    /// <summary>Interactable with its colours, or not interactable and grey (face, rim and icon).</summary>
    public void SetUsable(bool usable)
    {
        // The button's own flag is the only stored state, and Usable reads it back.
        Button.Interactable = usable;
        var rimImage = Button.Node.GetComponent<Image>();
        if (rimImage != null) rimImage.Color = usable ? rim : ShopUi.GreyDark;
        var faceImage = Button.Node.Find("Face")?.GetComponent<Image>();
        if (faceImage != null) faceImage.Color = usable ? face : ShopUi.Grey;
        if (Icon != null) Icon.Grey = !usable;
        // The outline follows the rim now in use, so it must be worked out again on each switch.
        Caption.OutlineColor = Palette.OutlineFor(usable ? rim : ShopUi.GreyDark, Rgba.White);
    }

    public bool Usable => Button.Interactable;
}
