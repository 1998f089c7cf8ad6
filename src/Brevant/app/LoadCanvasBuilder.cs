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

    // A small cottage from plain shapes: a honey wall and gable, a coral roof of two slabs meeting under a round
    // ridge cap (crossed slabs would show one's end and shadow over the other), a door, a window and an attic light.
    private static void House(Node canvas)
    {
        var emblem = Ui.Box(canvas, "Emblem", new Vector2(420, 420), new Vector2(0.5f, 0.5f), new Vector2(0, -330));
        Ui.Shape(emblem, Palette.Paper, 210, shadow: true, shape: ImageShape.Ellipse);
        var chimney = Ui.Box(emblem, "Chimney", new Vector2(34, 60), new Vector2(0.5f, 0.5f), new Vector2(62, -100));
        Ui.Shape(chimney, Palette.CoralDark, 8);
        var wall = Ui.Box(emblem, "Wall", new Vector2(210, 160), new Vector2(0.5f, 0.5f), new Vector2(0, 55));
        Ui.Shape(wall, Palette.Honey, 18, shadow: true);
        // The gable: strips narrowing towards the ridge, their stepped ends hidden under the slabs.
        for (var k = 0; k < 6; k++)
        {
            var bottom = WallTop - 12f * k;
            var strip = Ui.Box(emblem, "Gable" + k, new Vector2(2f * (bottom - RidgeY) / RoofSlope, 13f), new Vector2(0.5f, 0.5f), new Vector2(0, bottom - 6f));
            Ui.Shape(strip, Palette.Honey, 0, shape: ImageShape.Rectangle);
        }
        var attic = Ui.Box(emblem, "Attic", new Vector2(30, 30), new Vector2(0.5f, 0.5f), new Vector2(0, -42));
        Ui.Shape(attic, Palette.Paper, 15, shape: ImageShape.Ellipse);
        // Each slab runs from the ridge out past the wall's corner.
        var run = 137.5f;
        var length = run / MathF.Cos(RoofAngle * MathF.PI / 180f);
        foreach (var side in (int[])[-1, 1])
        {
            var slab = Ui.Box(emblem, side < 0 ? "RoofLeft" : "RoofRight", new Vector2(length, 46), new Vector2(0.5f, 0.5f),
                new Vector2(side * run / 2f, RidgeY + run / 2f * RoofSlope));
            slab.Rotation = side * RoofAngle;
            Ui.Shape(slab, Palette.Coral, 20, shadow: true);
        }
        // The cap touches both slabs' upper edges (so it shows no knob) and covers the notch their ends leave.
        const float cap = 28f;
        var peak = RidgeY - 23f / MathF.Cos(RoofAngle * MathF.PI / 180f);
        var ridge = Ui.Box(emblem, "Ridge", new Vector2(2 * cap, 2 * cap), new Vector2(0.5f, 0.5f),
            new Vector2(0, peak + cap / MathF.Cos(RoofAngle * MathF.PI / 180f)));
        Ui.Shape(ridge, Palette.Coral, cap, shape: ImageShape.Ellipse);
        var door = Ui.Box(wall, "Door", new Vector2(56, 90), new Vector2(0.5f, 1f), new Vector2(-40, -45));
        Ui.Shape(door, Palette.Cocoa, 22);
        var window = Ui.Box(wall, "Window", new Vector2(58, 52), new Vector2(0.5f, 0.5f), new Vector2(46, -8));
        Ui.Shape(window, Palette.Sky, 12);
    }

    // The roof's pitch in degrees, its slope, the ridge's height and the wall's top, in the emblem's units.
    private const float RoofAngle = 33f;
    private static readonly float RoofSlope = MathF.Tan(RoofAngle * MathF.PI / 180f);
    private const float RidgeY = -92f;
    private const float WallTop = -25f;
}
