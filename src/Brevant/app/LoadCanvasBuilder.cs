using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// The load canvas of the start scene: warm paper with soft light spots, a little house emblem, the game's name
/// and a rounded progress bar whose fill grows from the left.
/// </summary>
public static class LoadCanvasBuilder
{
    public const float BarWidth = 760f;
    public const float BarHeight = 44f;

    /// <summary>Builds the canvas under <paramref name="parent"/>; returns the canvas and the bar whose width shows progress.</summary>
    public static (Node Canvas, Node Bar) Build(Node parent)
    {
        var canvas = parent.AddChild("LoadCanvas");
        canvas.Size = Runtime.CanvasSize;
        canvas.Anchor = Vector2.Zero;
        canvas.Pivot = Vector2.Zero;
        var background = Ui.Fill(canvas, "Background");
        background.Anchor = Vector2.Zero;
        background.Pivot = Vector2.Zero;
        var cream = Ui.Shape(background, Palette.Cream, 0, shape: ImageShape.Rectangle);
        cream.RaycastTarget = true;
        cream.RunsIntoMargins = true;

        Spot(canvas, new Vector2(900, 900), new Vector2(0.1f, 0.12f), Palette.Peach.WithAlpha(0.35f));
        Spot(canvas, new Vector2(700, 700), new Vector2(0.95f, 0.3f), Palette.Honey.WithAlpha(0.3f));
        Spot(canvas, new Vector2(1100, 1100), new Vector2(0.8f, 0.95f), Palette.Coral.WithAlpha(0.18f));
        Spot(canvas, new Vector2(500, 500), new Vector2(0.05f, 0.8f), Palette.Sky.WithAlpha(0.25f));

        House(canvas);

        var title = Ui.Label(canvas, "Title", "Brevant", 150, Palette.Coral, new Vector2(900, 190), new Vector2(0, 40));
        title.OutlineColor = Palette.OutlineFor(Palette.CoralDark, Rgba.White);
        LabelLanguages.Bind(Ui.Label(canvas, "Subtitle", "", 50, Palette.CocoaSoft, new Vector2(800, 70), new Vector2(0, 150), bold: false), "txt_tagline");

        var track = Ui.Box(canvas, "ProgressTrack", new Vector2(BarWidth + 24, BarHeight + 24), new Vector2(0.5f, 0.5f), new Vector2(0, 560));
        Ui.Shape(track, Palette.Cocoa.WithAlpha(0.18f), (BarHeight + 24) / 2f);
        var inner = Ui.Box(track, "Inner", new Vector2(BarWidth, BarHeight), new Vector2(0.5f, 0.5f), Vector2.Zero);
        Ui.Shape(inner, Palette.Paper, BarHeight / 2f);
        var bar = Ui.Box(inner, "ProgressBar", new Vector2(BarWidth, BarHeight), new Vector2(0f, 0.5f), Vector2.Zero);
        bar.Pivot = new Vector2(0f, 0.5f);
        Ui.Shape(bar, Palette.Orange, BarHeight / 2f);
        var shine = Ui.Box(bar, "Shine", new Vector2(BarWidth, BarHeight * 0.3f), new Vector2(0f, 0f), new Vector2(0, 7));
        shine.Pivot = new Vector2(0f, 0f);
        Ui.Shape(shine, Palette.Honey.WithAlpha(0.8f), BarHeight * 0.15f);
        canvas.AddComponent(new ProgressShine { Bar = bar, Shine = shine });

        LabelLanguages.Bind(Ui.Label(canvas, "LoadingText", "", 44, Palette.CocoaSoft, new Vector2(600, 60), new Vector2(0, 640), bold: false), "txt_loading");
        return (canvas, bar);
    }

    private static void Spot(Node canvas, Vector2 size, Vector2 anchor, Rgba color)
    {
        var spot = Ui.Box(canvas, "Spot", size, anchor, Vector2.Zero);
        // A spot overhanging the canvas goes on into a wide window's margins rather than being cut at its edge.
        Ui.Shape(spot, color, size.X / 2f, shape: ImageShape.Ellipse).RunsIntoMargins = true;
    }

    // A small cottage from plain shapes: a honey wall, a coral roof of two tilted slabs, a door and a window.
    private static void House(Node canvas)
    {
        var emblem = Ui.Box(canvas, "Emblem", new Vector2(420, 420), new Vector2(0.5f, 0.5f), new Vector2(0, -330));
        Ui.Shape(emblem, Palette.Paper, 210, shadow: true, shape: ImageShape.Ellipse);
        var wall = Ui.Box(emblem, "Wall", new Vector2(210, 160), new Vector2(0.5f, 0.5f), new Vector2(0, 55));
        Ui.Shape(wall, Palette.Honey, 18, shadow: true);
        var roofLeft = Ui.Box(emblem, "RoofLeft", new Vector2(180, 46), new Vector2(0.5f, 0.5f), new Vector2(-62, -52));
        roofLeft.Rotation = -33f;
        Ui.Shape(roofLeft, Palette.Coral, 20, shadow: true);
        var roofRight = Ui.Box(emblem, "RoofRight", new Vector2(180, 46), new Vector2(0.5f, 0.5f), new Vector2(62, -52));
        roofRight.Rotation = 33f;
        Ui.Shape(roofRight, Palette.Coral, 20, shadow: true);
        var chimney = Ui.Box(emblem, "Chimney", new Vector2(34, 60), new Vector2(0.5f, 0.5f), new Vector2(62, -100));
        Ui.Shape(chimney, Palette.CoralDark, 8);
        chimney.SetSiblingIndex(0);
        var door = Ui.Box(wall, "Door", new Vector2(56, 90), new Vector2(0.5f, 1f), new Vector2(-40, -45));
        Ui.Shape(door, Palette.Cocoa, 22);
        var window = Ui.Box(wall, "Window", new Vector2(58, 52), new Vector2(0.5f, 0.5f), new Vector2(46, -8));
        Ui.Shape(window, Palette.Sky, 12);
        var heart = Ui.Box(emblem, "Glow", new Vector2(26, 26), new Vector2(0.5f, 0.5f), new Vector2(0, -36));
        Ui.Shape(heart, Palette.Honey, 13, shape: ImageShape.Ellipse);
    }
}
