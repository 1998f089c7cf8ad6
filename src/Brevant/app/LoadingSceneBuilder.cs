using System.Numerics;
using Brevant.Engine;
using Brevant.Engine.Animation;
using Brevant.Engine.Scenes;
using Brevant.Engine.Tweening;
using Brevant.Engine.UI;
using Brevant.Platform;
using Brevant.Presentation;

namespace Brevant.App;

/// <summary>
/// Builds the "Loading" scene: a stage curtain in two berry halves with a honey trim that meet in the middle,
/// a scalloped valance, and a round medallion with the game's name that pops up once the curtain is shut.
/// </summary>
public static class LoadingSceneBuilder
{
    public const string SceneName = SceneNames.Loading;

    /// <summary>Above the playable scenes, below the persistent load canvas.</summary>
    public const int SortOrder = 500;

    private const float HalfWidth = 560f;

    public static void Build(Scene scene)
    {
        scene.SortOrder = SortOrder;
        var canvas = scene.Root.AddChild("LoadingCanvas");
        canvas.Size = Runtime.CanvasSize;
        canvas.Anchor = Vector2.Zero;
        canvas.Pivot = Vector2.Zero;

        // Swallows every tap while the change runs.
        var blocker = Ui.Fill(canvas, "Blocker");
        blocker.Anchor = Vector2.Zero;
        blocker.Pivot = Vector2.Zero;
        Ui.Shape(blocker, Rgba.Clear, 0, shape: ImageShape.Rectangle).RaycastTarget = true;

        var left = Half(canvas, "CurtainLeft", leftSide: true);
        var right = Half(canvas, "CurtainRight", leftSide: false);
        var valance = Valance(canvas);
        var medallion = Medallion(canvas);

        var animator = canvas.AddComponent<Animator>();
        animator.UnscaledTime = true;
        animator.AddClip(new AnimationClip("close", LoadingSceneController.FadeSeconds, false, (_, t) => Pose(left, right, valance, medallion, closeT: t, opening: false)));
        animator.AddClip(new AnimationClip("open", LoadingSceneController.FadeSeconds, false, (_, t) => Pose(left, right, valance, medallion, closeT: 1f - t, opening: true)));
        Pose(left, right, valance, medallion, 0f, false);

        // The controller shuts the curtain as it wakes, so the animator must be in place first.
        canvas.AddComponent(new LoadingSceneController { loadingAnimation = animator });
    }

    // closeT = 0: curtain fully open (off screen); 1: shut.
    private static void Pose(Node left, Node right, Node valance, Node medallion, float closeT, bool opening)
    {
        var e = opening ? Easing.Evaluate(Ease.InOutCubic, closeT) : Easing.Evaluate(Ease.OutCubic, closeT);
        left.Position = new Vector2(-HalfWidth * (1f - e), 0);
        right.Position = new Vector2(HalfWidth * (1f - e), 0);
        valance.Position = new Vector2(0, -200 * (1f - e));
        // The medallion pops in over the last part of the close and leaves first when opening.
        var m = opening ? Math.Clamp((closeT - 0.5f) / 0.5f, 0f, 1f) : Math.Clamp((closeT - 0.55f) / 0.45f, 0f, 1f);
        medallion.Scale = Vector2.One * Easing.Evaluate(opening ? Ease.InQuad : Ease.OutBack, m);
        medallion.Alpha = m;
    }

    private static Node Half(Node canvas, string name, bool leftSide)
    {
        var half = canvas.AddChild(name);
        half.Size = new Vector2(HalfWidth, Runtime.CanvasSize.Y);
        half.Anchor = new Vector2(leftSide ? 0f : 1f, 0f);
        half.Pivot = new Vector2(leftSide ? 0f : 1f, 0f);
        var body = Ui.Fill(half, "Cloth");
        // The cloth hangs on into the window's margins, so a shut curtain covers the whole window.
        Ui.Shape(body, Palette.Berry, 0, shadow: true, shape: ImageShape.Rectangle).RunsIntoMargins = true;
        // Folds: soft darker and lighter strips across the cloth.
        const int folds = 5;
        var foldWidth = HalfWidth / folds;
        for (var i = 0; i < folds; i++)
        {
            var fold = Ui.Box(half, "Fold" + i, new Vector2(foldWidth * 0.42f, Runtime.CanvasSize.Y), new Vector2(0f, 0.5f),
                new Vector2(foldWidth * i + foldWidth * 0.55f, 0));
            Ui.Shape(fold, (i % 2 == 0 ? Palette.BerryDark : Rgba.White).WithAlpha(i % 2 == 0 ? 0.35f : 0.08f), foldWidth * 0.2f);
        }
        // Honey trim along the edge that meets the other half, with a row of tassel beads.
        var trim = Ui.Box(half, "Trim", new Vector2(26, Runtime.CanvasSize.Y), new Vector2(leftSide ? 1f : 0f, 0.5f), new Vector2(leftSide ? -13 : 13, 0));
        Ui.Shape(trim, Palette.Honey, 0, shape: ImageShape.Rectangle);
        for (var y = 80; y < Runtime.CanvasSize.Y; y += 160)
        {
            var bead = Ui.Box(half, "Bead", new Vector2(30, 30), new Vector2(leftSide ? 1f : 0f, 0f), new Vector2(leftSide ? -13 : 13, y));
            Ui.Shape(bead, Palette.HoneyDark, 15, shape: ImageShape.Ellipse);
        }
        return half;
    }

    private static Node Valance(Node canvas)
    {
        var valance = Ui.Box(canvas, "Valance", new Vector2(Runtime.CanvasSize.X, 170), new Vector2(0.5f, 0f), Vector2.Zero);
        valance.Pivot = new Vector2(0.5f, 0f);
        Ui.Shape(valance, Palette.BerryDark, 0, shadow: true, shape: ImageShape.Rectangle).RunsIntoMargins = true;
        var band = Ui.Box(valance, "Band", new Vector2(Runtime.CanvasSize.X, 26), new Vector2(0.5f, 1f), new Vector2(0, -13));
        Ui.Shape(band, Palette.Honey, 0, shape: ImageShape.Rectangle);
        for (var x = 0; x <= Runtime.CanvasSize.X; x += 120)
        {
            var scallop = Ui.Box(valance, "Scallop", new Vector2(120, 70), new Vector2(0f, 1f), new Vector2(x, 10));
            Ui.Shape(scallop, Palette.BerryDark, 35, shape: ImageShape.Ellipse);
        }
        return valance;
    }

    private static Node Medallion(Node canvas)
    {
        var medallion = Ui.Box(canvas, "Medallion", new Vector2(520, 520), new Vector2(0.5f, 0.5f), new Vector2(0, -40));
        Ui.Shape(medallion, Palette.Honey, 260, shadow: true, shape: ImageShape.Ellipse);
        var inner = Ui.Box(medallion, "Inner", new Vector2(460, 460), new Vector2(0.5f, 0.5f), Vector2.Zero);
        // A little house over the name, like the load screen's emblem.
        var roof = Ui.Box(inner, "Roof", new Vector2(120, 34), new Vector2(0.5f, 0.5f), new Vector2(-38, -158));
        roof.Rotation = -30f;
        Ui.Shape(roof, Palette.Coral, 16);
        var roof2 = Ui.Box(inner, "Roof2", new Vector2(120, 34), new Vector2(0.5f, 0.5f), new Vector2(38, -158));
        roof2.Rotation = 30f;
        Ui.Shape(roof2, Palette.Coral, 16);
        var wall = Ui.Box(inner, "Wall", new Vector2(110, 70), new Vector2(0.5f, 0.5f), new Vector2(0, -110));
        Ui.Shape(wall, Palette.Honey, 12);
        var door = Ui.Box(wall, "Door", new Vector2(28, 44), new Vector2(0.5f, 1f), new Vector2(0, -22));
        Ui.Shape(door, Palette.Cocoa, 10);
        Ui.Shape(inner, Palette.Cream, 230, shape: ImageShape.Ellipse);
        var title = Ui.Label(inner, "Title", "Brevant", 100, Palette.Coral, new Vector2(420, 130), new Vector2(0, 8));
        title.OutlineColor = Palette.OutlineFor(Palette.CoralDark, Rgba.White);
        LabelLanguages.Bind(Ui.Label(inner, "Subtitle", "", 38, Palette.CocoaSoft, new Vector2(400, 60), new Vector2(0, 92), bold: false), "txt_tagline");
        return medallion;
    }
}
