using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;

namespace Brevant.Presentation;

/// <summary>Small builders for the shell's widgets, so every screen shares one look: rounded shapes, soft shadows, cocoa text.</summary>
public static class Ui
{
    /// <summary>A child node with a size, an anchor in the parent and a position from that anchor.</summary>
    public static Node Box(Node parent, string name, Vector2 size, Vector2 anchor, Vector2 position)
    {
        var node = parent.AddChild(name);
        node.Size = size;
        node.Anchor = anchor;
        node.Position = position;
        return node;
    }

    /// <summary>A child node with a size, centred on its parent's centre and moved by <paramref name="position"/>.</summary>
    public static Node Box(Node parent, string name, Vector2 size, Vector2 position)
    {
        var node = parent.AddChild(name);
        node.Size = size;
        node.Position = position;
        return node;
    }

    /// <summary>A node stretched over the whole of its parent.</summary>
    public static Node Fill(Node parent, string name)
    {
        var node = parent.AddChild(name);
        node.Size = parent.Size;
        return node;
    }

    public static Image Shape(Node node, Rgba color, float radius = 24f, bool shadow = false, ImageShape shape = ImageShape.RoundedRectangle)
    {
        var image = node.AddComponent<Image>();
        image.Shape = shape;
        image.Color = color;
        image.CornerRadius = radius;
        image.Shadow = shadow;
        return image;
    }

    public static Image Sprite(Node node, string sprite, Rgba? tint = null)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint ?? Rgba.White;
        return image;
    }

    public static Text Label(Node parent, string name, string value, float fontSize, Rgba color, Vector2 size, Vector2? position = null, bool bold = true)
    {
        var node = Box(parent, name, size, new Vector2(0.5f, 0.5f), position ?? Vector2.Zero);
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        return text;
    }

    /// <summary>
    /// A rounded button: a darker rim under a coloured face (reads as depth), an icon sprite and a caption.
    /// The node carries the <see cref="Button"/>; the face and icon do not catch the pointer themselves.
    /// </summary>
    public static Button Button(Node parent, string name, Vector2 size, Vector2 anchor, Vector2 position, Rgba face, Rgba rim, string icon, string caption, float captionSize = 34f)
    {
        var node = Box(parent, name, size, anchor, position);
        var rimImage = Shape(node, rim, Math.Min(size.X, size.Y) * 0.3f, shadow: true);
        rimImage.RaycastTarget = true;
        var faceNode = Box(node, "Face", size - new Vector2(0, 10), new Vector2(0.5f, 0.5f), new Vector2(0, -5));
        Shape(faceNode, face, Math.Min(size.X, size.Y) * 0.28f);
        var shine = Box(faceNode, "Shine", new Vector2(size.X - 28, (size.Y - 10) * 0.32f), new Vector2(0.5f, 0f), new Vector2(0, 8 + (size.Y - 10) * 0.16f));
        Shape(shine, Rgba.White.WithAlpha(0.22f), Math.Min(size.X, size.Y) * 0.14f);
        var hasCaption = caption.Length > 0;
        if (icon.Length > 0)
        {
            var iconSize = Math.Min(size.X, size.Y) * (hasCaption ? 0.56f : 0.7f);
            var iconNode = Box(faceNode, "Icon", new Vector2(iconSize, iconSize), new Vector2(0.5f, 0.5f), hasCaption ? new Vector2(0, -size.Y * 0.15f) : Vector2.Zero);
            Sprite(iconNode, icon);
        }
        if (hasCaption)
        {
            var label = Label(faceNode, "Caption", caption, captionSize, Rgba.White, new Vector2(size.X - 16, captionSize * 1.3f),
                icon.Length > 0 ? new Vector2(0, size.Y * 0.31f) : Vector2.Zero);
            label.OutlineColor = Palette.OutlineFor(rim, Rgba.White);
        }
        return WithClickFeel(node.AddComponent<Button>());
    }

    /// <summary>A button that is only its sprite (a round icon with its own rim), with a soft shadow under it.</summary>
    public static Button IconButton(Node parent, string name, Vector2 size, Vector2 anchor, Vector2 position, string sprite)
    {
        var node = Box(parent, name, size, anchor, position);
        var image = Sprite(node, sprite);
        image.Shadow = true;
        image.RaycastTarget = true;
        return WithClickFeel(node.AddComponent<Button>());
    }

    /// <summary>A red count badge in the top-right corner of <paramref name="parent"/>; hidden until a count is shown.</summary>
    public static (Node Badge, Text Count) Badge(Node parent, string name = "Badge")
    {
        var badge = Box(parent, name, new Vector2(64, 64), new Vector2(1f, 0f), new Vector2(-8, 8));
        var rim = Shape(badge, Rgba.White, 32, shadow: true, shape: ImageShape.Ellipse);
        _ = rim;
        var dot = Box(badge, "Dot", new Vector2(54, 54), new Vector2(0.5f, 0.5f), Vector2.Zero);
        Shape(dot, Palette.BadgeRed, 27, shape: ImageShape.Ellipse);
        var count = Label(dot, "Count", "0", 32, Rgba.White, new Vector2(50, 44));
        count.OutlineColor = Palette.OutlineFor(Palette.BadgeRed, Rgba.White);
        badge.SetActive(false);
        return (badge, count);
    }

    // Every button of the kit shrinks while held and clicks audibly.
    private static Button WithClickFeel(Button button)
    {
        button.Node.AddComponent<ButtonClickAudio>();
        return button;
    }
}
