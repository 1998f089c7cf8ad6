using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.Tasks;

/// <summary>Shared look and small builders of the task and level panels, on top of the shell's widgets.</summary>
public static class TaskUi
{
    public static readonly Rgba RowCard = Rgba.Hex("#FFF7EA");
    public static readonly Rgba RowRim = Rgba.Hex("#F3D9B8");
    public static readonly Rgba CellBack = Rgba.Hex("#FBE8CF");
    public static readonly Rgba CellBackDone = Rgba.Hex("#E3F3D6");
    public static readonly Rgba Grey = Palette.Grey;
    public static readonly Rgba GreyDark = Palette.GreyDark;
    public static readonly Rgba BarTrack = Rgba.Hex("#E9D4BC");
    public static readonly Rgba BarFill = Rgba.Hex("#7CD46A");

    /// <summary>How a button that has been used up looks (it no longer responds).</summary>
    public const float DisabledAlpha = 0.6f;

    /// <summary>The sound of a finished task (Finish pressed).</summary>
    public const string TaskCompleteSound = "sfx_task_complete";

    /// <summary>Text of a "txt_" key; a key the player's language lacks shows the English file's wording.</summary>
    public static string Txt(string key) => Localization.Get(key);

    /// <summary>
    /// A "txt_" text with one value put in at "{0}"; a translation whose placeholders are broken falls back to the
    /// English wording rather than stopping the panel.
    /// </summary>
    public static string Format(string key, object value) => Localization.Fill(key, value);

    /// <summary>A task's title: the translation of its id + "_title", or that key itself.</summary>
    public static string TaskTitle(string taskID) => Localization.GetOrKey(taskID + "_title");

    /// <summary>The name of an item id: its translation, or the key itself.</summary>
    public static string ItemName(string itemID) => Localization.GetOrKey("name_" + itemID);

    /// <summary>A text box anchored at <paramref name="anchor"/> of its parent, aligned as asked.</summary>
    public static Text Label(Node parent, string name, string value, float size, Rgba color, Vector2 box, Vector2 anchor, Vector2 position,
        TextAlign align = TextAlign.Center, bool bold = true)
    {
        var node = Ui.Box(parent, name, box, anchor, position);
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        text.Align = align;
        return text;
    }

    /// <summary>A section heading: a soft pill with a caption, centred at the top of a block.</summary>
    /// <summary>A top-anchored container that lays reward cells out in centred rows and grows to fit them.</summary>
    public static Node RewardGrid(Node parent, string name, float topY, float cellWidth, float cellHeight, float spacingX)
    {
        var box = Ui.Box(parent, name, new Vector2(parent.Size.X, 10), new Vector2(0.5f, 0f), new Vector2(0, topY));
        box.Pivot = new Vector2(0.5f, 0f);
        var grid = box.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(cellWidth, cellHeight);
        grid.Spacing = new Vector2(spacingX, 18);
        grid.Padding = 8;
        return box;
    }

    public static Text Heading(Node parent, string name, string caption, Vector2 position)
    {
        var pill = Ui.Box(parent, name, new Vector2(420, 64), new Vector2(0.5f, 0f), position);
        Ui.Shape(pill, Palette.Peach.WithAlpha(0.35f), 32);
        return TaskUi.Label(pill, "Text", caption, 38, Palette.Cocoa, new Vector2(400, 56), new Vector2(0.5f, 0.5f), Vector2.Zero);
    }

    /// <summary>The level star with a number on it (the level text), as the top bar draws it.</summary>
    public static Text LevelStar(Node parent, string name, float size, Vector2 anchor, Vector2 position, string number)
    {
        var star = Ui.Box(parent, name, new Vector2(size, size), anchor, position);
        Ui.Sprite(star, "ui_level_star");
        var text = TaskUi.Label(star, "Number", number, size * 0.34f, Rgba.White, new Vector2(size * 0.6f, size * 0.4f), new Vector2(0.5f, 0.5f), new Vector2(0, size * 0.04f));
        text.OutlineColor = Palette.Cocoa;
        return text;
    }

    /// <summary>A greyed, non-interactable copy of a button's look (the level-up button before the threshold).</summary>
    public static Button GreyButton(Node parent, string name, Vector2 size, Vector2 anchor, Vector2 position, string caption, float captionSize)
    {
        var button = Ui.Button(parent, name, size, anchor, position, Grey, GreyDark, "", caption, captionSize);
        button.Interactable = false;
        return button;
    }

    /// <summary>The root of the scene a node is in (where flying effects are drawn).</summary>
    public static Node SceneRoot(Node node)
    {
        var n = node;
        while (n.Parent != null) n = n.Parent;
        return n;
    }

    /// <summary>The world centre of a node's rectangle.</summary>
    public static Vector2 Centre(Node node)
    {
        var (x, y, w, h) = node.WorldRect;
        return new Vector2(x + w / 2f, y + h / 2f);
    }

    /// <summary>The canvas point of a viewport point (0..1, y up from the bottom, as a camera measures it).</summary>
    public static Vector2 ViewportPoint(float x, float y) => new(Runtime.CanvasSize.X * x, Runtime.CanvasSize.Y * (1f - y));
}
