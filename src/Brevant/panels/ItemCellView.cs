using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Panels;

/// <summary>
/// The icon-and-text cell of the inventory and merge-chain panels: a soft rounded well, the item icon, a short
/// label under it, and optionally a cobweb overlay and an arrow to the next cell.
/// </summary>
public sealed class ItemCellView : Component
{
    public const string QuestionMarkSprite = "icon_QuestionMask";

    public static readonly Rgba WellColor = Rgba.Hex("#FFF1DC");
    public static readonly Rgba QuestionColor = Rgba.Hex("#E9DCCB");

    public Image Background = null!;
    public Image Icon = null!;
    public Text Label = null!;
    public Node? Cobweb;
    public Node? Arrow;

    /// <summary>A cell of <paramref name="size"/>; the label strip sits at the bottom when <paramref name="withLabel"/>.</summary>
    public static ItemCellView Create(Node parent, string name, Vector2 size, bool withLabel, bool withArrow = false, bool withCobweb = false)
    {
        var node = Ui.Box(parent, name, size, new Vector2(0.5f, 0.5f), Vector2.Zero);
        var background = Ui.Shape(node, WellColor, size.X * 0.22f, shadow: true);
        background.OutlineColor = Palette.Peach.WithAlpha(0.55f);
        background.OutlineWidth = 3f;
        var iconSide = size.X * (withLabel ? 0.72f : 0.82f);
        var iconNode = Ui.Box(node, "Icon", new Vector2(iconSide), new Vector2(0.5f, withLabel ? 0.42f : 0.5f), Vector2.Zero);
        var icon = Ui.Sprite(iconNode, "");
        icon.Shape = ImageShape.Sprite;
        // Hidden until it is given a sprite.
        iconNode.SetActive(false);
        Node? cobweb = null;
        if (withCobweb)
        {
            cobweb = Ui.Box(node, "Cobweeb", new Vector2(size.X * 0.9f), new Vector2(0.5f, 0.5f), Vector2.Zero);
            Ui.Sprite(cobweb, "overlay_cobweb");
            cobweb.SetActive(false);
        }
        var label = Ui.Label(node, "Label", "", size.X * 0.2f, Palette.Cocoa, new Vector2(size.X - 12, size.X * 0.24f), new Vector2(0, size.Y * 0.36f));
        label.Node.SetActive(withLabel);
        Node? arrow = null;
        if (withArrow)
        {
            arrow = Ui.Box(node, "goNext", new Vector2(size.X * 0.26f), new Vector2(1f, 0.42f), new Vector2(size.X * 0.07f, 0));
            Ui.Sprite(arrow, "ui_arrow");
            arrow.SetActive(false);
        }
        return node.AddComponent(new ItemCellView { Background = background, Icon = icon, Label = label, Cobweb = cobweb, Arrow = arrow });
    }

    /// <summary>Shows the item's icon on the usual well.</summary>
    public void SetItem(string id)
    {
        Icon.Sprite = "icon_" + id;
        Icon.Node.SetActive(true);
        Background.Color = WellColor;
        Icon.Grey = false;
    }

    /// <summary>Shows the question mark of an item not discovered yet, on a muted well.</summary>
    public void SetQuestionMark()
    {
        Icon.Sprite = QuestionMarkSprite;
        Icon.Node.SetActive(true);
        Background.Color = QuestionColor;
        Icon.Grey = false;
    }

    public void SetText(string text) => Label.Value = text;

    /// <summary>Shows or hides the cobweb overlay; the icon is greyed while it shows.</summary>
    public void SetCobweb(bool show)
    {
        if (Cobweb == null) return;
        Cobweb.SetActive(show);
        Icon.Grey = show;
    }

    public void ShowArrow(bool show) => Arrow?.SetActive(show);

    /// <summary>Marks the cell the panel was opened for.</summary>
    public void SetHighlight(bool on)
    {
        Background.OutlineColor = on ? Palette.Coral : Palette.Peach.WithAlpha(0.55f);
        Background.OutlineWidth = on ? 7f : 3f;
    }
}
