/*
 * Builds the full node tree of one item view in a single call and hands back its controller with
 * the pieces wired in. ItemViewPool calls it to prewarm and again whenever it runs out of free
 * views, so the tree outlives any one item and holds nothing specific to it. Pieces that follow
 * the animation clips hang under Body; effects, marks, clock and selection frame hang from the
 * root and keep still. Siblings are added back to front, so the order of the calls decides what
 * covers what.
 */
using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Animation;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.Board;

/// <summary>Builds the node tree of an item view: body with icon and overlay, marks, clock, selection frame and effects.</summary>
public static class ItemViewFactory
{
    private static readonly Rgba GlowColour = Rgba.Hex("#FFE27A").WithAlpha(0.55f);
    private static readonly Rgba AutoColour = Rgba.Hex("#6CC36A");
    private static readonly Rgba ClockFace = Rgba.Hex("#FFF6E6");
    private static readonly Rgba ClockFillColour = Rgba.Hex("#5BB8E8");
    private static readonly Rgba TimeSkipColour = Rgba.Hex("#8FD3FF");

    /// <summary>Makes a view under <paramref name="parent"/>; it starts hidden, as a pooled view waits.</summary>
    public static ItemController Create(Node parent)
    {
        var size = BoardLayout.CellSize;
        var node = parent.AddChild("Item");
        node.Size = new Vector2(size, size);
        node.RaycastTarget = true;
        // ItemViewPool.Get turns the node on only after it has reparented and reset the view.
        node.SetActive(false);

        var parts = new ItemViewParts();
        // Effects come before Body, so they draw behind the item's picture.
        parts.FxSpawn = Effect(node, "FxSpawn", "fx_spawn", 168f, Rgba.White);
        parts.FxMerge = Effect(node, "FxMerge", "fx_merge", 150f, Rgba.White);
        parts.FxTimeSkip = Effect(node, "FxTimeSkip", "fx_spawn", 160f, TimeSkipColour);

        // Body also carries the picture's offset while it moves; SetUpData puts it back to zero.
        parts.Body = Ui.Box(node, "Body", new Vector2(size, size), Vector2.Zero);
        parts.Animator = parts.Body.AddComponent<Animator>();
        // A merge's pop plays out while a guide's line holds the game still.
        parts.Animator.UnscaledTime = true;
        ItemAnimations.AddAll(parts.Animator);

        // Inside Body and ahead of Icon, so the glow scales with the clips yet stays behind the
        // picture.
        parts.Glow = Ui.Box(parts.Body, "Glow", new Vector2(108, 108), Vector2.Zero);
        Ui.Shape(parts.Glow, GlowColour, shape: ImageShape.Ellipse);
        parts.Glow.SetActive(false);

        var iconNode = Ui.Box(parts.Body, "Icon", new Vector2(98, 98), Vector2.Zero);
        parts.Icon = iconNode.AddComponent<Image>();

        // Follows Icon and spans the whole cell, so its sprite lies over the 98-unit picture.
        var overlayNode = Ui.Box(parts.Body, "Overlay", new Vector2(size, size), Vector2.Zero);
        parts.Overlay = overlayNode.AddComponent<Image>();
        overlayNode.SetActive(false);

        parts.TapHint = Ui.Box(node, "TapHint", new Vector2(104, 104), Vector2.Zero);
        var ring = parts.TapHint.AddComponent<Image>();
        ring.Shape = ImageShape.Ellipse;
        ring.Color = Rgba.Clear;
        ring.OutlineColor = Rgba.White.WithAlpha(0.6f);
        ring.OutlineWidth = 4f;
        parts.TapHint.SetActive(false);

        // Six units larger than the cell, so the frame reaches 3 past each edge.
        parts.Selection = Ui.Box(node, "Selection", new Vector2(size + 6, size + 6), Vector2.Zero);
        parts.Selection.AddComponent<Image>().Sprite = "frame_select";
        parts.Selection.SetActive(false);

        parts.MaxMark = Mark(node, "MaxMark", "mark_max", 34f, new Vector2(-36, 36));
        parts.TimeSkipMark = Mark(node, "TimeSkipMark", "mark_timeskip", 34f, new Vector2(36, 36));
        parts.TaskMark = Mark(node, "TaskMark", "mark_task", 38f, new Vector2(36, -36));
        parts.ChestMark = Mark(node, "ChestMark", "mark_chest_open", 44f, new Vector2(0, -40));
        // Shares its spot with TimeSkipMark, and the clock added below overlaps both: ReadyMark
        // spans 19 to 53 on each axis, the clock 12 to 56.
        parts.ReadyMark = Mark(node, "ReadyMark", "mark_ready", 34f, new Vector2(36, 36));

        parts.AutoMark = Ui.Box(node, "AutoMark", new Vector2(26, 26), new Vector2(-38, -38));
        var auto = Ui.Shape(parts.AutoMark, AutoColour, shape: ImageShape.Ellipse);
        auto.OutlineColor = Rgba.White;
        auto.OutlineWidth = 3f;
        parts.AutoMark.SetActive(false);

        parts.Clock = Ui.Box(node, "Clock", new Vector2(44, 44), new Vector2(34, 34));
        parts.Clock.AddComponent<Image>().Sprite = "ui_clock";
        var fillNode = Ui.Box(parts.Clock, "Fill", new Vector2(30, 30), Vector2.Zero);
        parts.ClockFill = Ui.Shape(fillNode, ClockFillColour, shape: ImageShape.Ellipse);
        // Radial filling lets FillAmount show progress as a sector; the clear Face over it adds
        // only a rim.
        parts.ClockFill.FillMethod = FillMethod.Radial;
        var face = Ui.Box(parts.Clock, "Face", new Vector2(30, 30), Vector2.Zero);
        var faceImage = Ui.Shape(face, Rgba.Clear, shape: ImageShape.Ellipse);
        faceImage.OutlineColor = ClockFace;
        faceImage.OutlineWidth = 2f;
        parts.Clock.SetActive(false);

        var view = node.AddComponent<ItemController>();
        // Parts is null until this assignment, so nothing that reads it may run on the view
        // earlier.
        view.Parts = parts;
        return view;
    }

    private static Node Mark(Node parent, string name, string sprite, float size, Vector2 position)
    {
        var n = Ui.Box(parent, name, new Vector2(size, size), position);
        n.AddComponent<Image>().Sprite = sprite;
        n.SetActive(false);
        return n;
    }

    /// <summary>
    /// The tint lets one sprite serve two effects: FxSpawn and FxTimeSkip both use fx_spawn.
    /// </summary>
    private static Node Effect(Node parent, string name, string sprite, float size, Rgba tint)
    {
        var n = Ui.Box(parent, name, new Vector2(size, size), Vector2.Zero);
        var image = n.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = tint;
        n.SetActive(false);
        return n;
    }
}
