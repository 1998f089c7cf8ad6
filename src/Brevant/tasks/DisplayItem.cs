using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Tasks;

/// <summary>
/// The small icon-and-text cell of task, level, reward, inventory and merge-chain rows: an item icon on an
/// optional rounded background, an optional value text (in a pill, its parent), an optional name under it and an
/// optional sub-object (a check mark).
/// </summary>
public sealed class DisplayItem : Component
{
    public const string QuestionMask = "icon_QuestionMask";

    /// <summary>The look a background takes behind a question-mark item (an item not discovered yet).</summary>
    public static readonly Rgba QuestionMarkBackground = Rgba.Hex("#D8CFE6");

    public Image icon = null!;
    public Image? background;
    public Text? valueText;
    public Text? nameText;

    /// <summary>The sub-object, a check mark on condition cells.</summary>
    public Node? sub;

    /// <summary>Designed icon size, which the icon keeps when its native size is asked for (our sprites are all drawn to fit).</summary>
    public Vector2 iconSize;

    /// <summary>The icon shown, as last set.</summary>
    public string IconName => icon.Sprite;

    /// <summary>Sets the icon (and the background for question marks), the value text when the cell has one, and the item's name.</summary>
    public void SetUpData(string iconName, string text, bool setNativeImage)
    {
        SetIcon(iconName, setNativeImage);
        if (background != null && iconName == QuestionMask) background.Color = QuestionMarkBackground;
        SetTexts(iconName, text);
    }

    /// <summary>As the three-argument form without the background and size steps; also shows or hides the value pill and the sub-object.</summary>
    public void SetUpData(string iconName, string text, bool ActiveSub, bool ActiveText, bool setNativeImage)
    {
        _ = setNativeImage;
        icon.Sprite = iconName;
        SetTexts(iconName, text);
        if (valueText != null) (valueText.Node.Parent ?? valueText.Node).SetActive(ActiveText);
        sub?.SetActive(ActiveSub);
    }

    /// <summary>Makes the cell tappable (the merge-chain list opens from it).</summary>
    public Button OnTap(Action action)
    {
        var button = Node.GetComponent<Button>() ?? Node.AddComponent<Button>();
        button.Click += action;
        return button;
    }

    private void SetIcon(string iconName, bool setNativeImage)
    {
        icon.Sprite = iconName;
        if (setNativeImage && iconSize != Vector2.Zero) icon.Node.Size = iconSize;
    }

    private void SetTexts(string iconName, string text)
    {
        if (valueText != null) valueText.Value = text;
        if (nameText == null) return;
        var id = iconName.Length > 5 ? iconName[5..] : "";
        nameText.Value = Localization.GetOrKey("name_" + id);
    }

    /// <summary>The height of a cell with its name under it (room for two lines), in icon squares.</summary>
    public const float NamedHeightPerSize = 1.5f;

    /// <summary>
    /// Builds a cell of <paramref name="size"/> (the icon square) under <paramref name="parent"/>: with a background,
    /// a value pill at its bottom, a name line under it and a check mark in its corner, as asked.
    /// </summary>
    public static DisplayItem Create(Node parent, string name, float size, bool withBackground = true, bool withValue = false,
        bool withName = false, bool withCheck = false)
    {
        var height = withName ? size * NamedHeightPerSize : size;
        var node = Ui.Box(parent, name, new Vector2(withName ? size + 30 : size, height), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var cell = new DisplayItem();
        var square = Ui.Box(node, "Square", new Vector2(size, size), new Vector2(0.5f, 0f), new Vector2(0, size / 2f));
        if (withBackground)
        {
            cell.background = Ui.Shape(square, TaskUi.CellBack, size * 0.22f, shadow: true);
            cell.background.RaycastTarget = true;
        }
        var iconNode = Ui.Box(square, "Icon", new Vector2(size * 0.82f, size * 0.82f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        cell.icon = Ui.Sprite(iconNode, "");
        cell.iconSize = iconNode.Size;
        if (withValue)
        {
            var pill = Ui.Box(square, "Value", new Vector2(size * 0.78f, size * 0.3f), new Vector2(0.5f, 1f), new Vector2(0, -size * 0.02f));
            Ui.Shape(pill, Palette.Cocoa.WithAlpha(0.82f), size * 0.15f);
            cell.valueText = TaskUi.Label(pill, "Text", "", size * 0.22f, Rgba.White, pill.Size - new Vector2(8, 4), new Vector2(0.5f, 0.5f), Vector2.Zero);
        }
        if (withCheck)
        {
            var check = Ui.Box(square, "Check", new Vector2(size * 0.4f, size * 0.4f), new Vector2(1f, 0f), new Vector2(-size * 0.06f, size * 0.06f));
            Ui.Sprite(check, "ui_check");
            check.SetActive(false);
            cell.sub = check;
        }
        if (withName)
        {
            // A long name ("Montón de monedas") takes two lines at its size rather than one squeezed small.
            var nameHeight = height - size * 1.04f;
            cell.nameText = TaskUi.Label(node, "Name", "", size * 0.2f, Palette.Cocoa, new Vector2(size + 30, nameHeight), new Vector2(0.5f, 1f),
                new Vector2(0, -nameHeight / 2f), bold: false);
            cell.nameText.Wrap = true;
            cell.nameText.VerticalAlign = TextVerticalAlign.Top;
        }
        node.AddComponent(cell);
        return cell;
    }
}
