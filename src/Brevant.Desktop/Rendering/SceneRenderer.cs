using System.Numerics;
using Brevant.Desktop.Art;
using Brevant.Engine;
using Brevant.Engine.Diagnostics;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Raylib_cs;
using Image = Brevant.Engine.UI.Image;

namespace Brevant.Desktop.Rendering;

/// <summary>
/// Draws the loaded scenes onto the canvas: scenes in drawing order, each node tree in child order,
/// inactive nodes skipped, opacity multiplied down the tree, clipping nested, images then text.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>How far below a shape its soft shadow falls and how soft it is: a share of the shape's smaller side, capped.</summary>
    private const float ShadowShare = 0.06f, ShadowMaxDrop = 14f, ShadowMaxBlur = 18f;

    private static readonly Rgba ShadowColor = new(40, 28, 20, 70);
    private static readonly Rgba MissingSpriteColor = new(200, 200, 200, 120);

    private readonly SpriteLibrary _sprites;
    private readonly DebugLog _log;
    private readonly ShapePainter _shapes;
    private readonly TextPainter _text;
    private readonly ScissorStack _clip = new();
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly CoverFinder _covers = new();

    // The first node drawn in full this frame: everything drawn before it lies under opaque covers.
    private Node? _coverStart;
    private bool _hidden;
    // The target's size in pixels when it has margins round the canvas to run on into (the window); else zero.
    private (int W, int H) _target;
    private CanvasView _view = CanvasView.Identity(Runtime.CanvasSize);

    public SceneRenderer(SpriteLibrary sprites, FontFace regular, FontFace bold, DebugLog log)
    {
        _sprites = sprites;
        _log = log;
        _shapes = new ShapePainter();
        if (!_shapes.IsReady) log.Error("the shape shader did not compile; shapes will not draw");
        _text = new TextPainter(regular, bold);
    }

    /// <summary>
    /// Draws every loaded scene one canvas unit to one pixel (a target of the canvas's size). What lies under an opaque cover of the
    /// whole canvas (the load screen, a closed curtain) is not drawn, which the picture cannot show; its
    /// sprites are marked as expected instead, so they are ready when the cover goes.
    /// </summary>
    public void Draw(SceneManager scenes) => Draw(scenes, CanvasView.Identity(scenes.CanvasSize), picture: true);

    /// <summary>
    /// Draws every loaded scene into the current target through <paramref name="view"/>: canvas units are
    /// scaled and moved onto the target's pixels on the way (one transform for the whole tree), and nothing
    /// is drawn outside the view's clip. A <paramref name="picture"/> (a screenshot) waits for text atlases of
    /// the exact size instead of drawing with a stand-in for the frames one takes to make.
    /// </summary>
    public void Draw(SceneManager scenes, CanvasView view, bool picture = false)
    {
        if (view.IsEmpty) return;
        _view = view;
        _text.View = view;
        _text.Exact = picture;
        _text.BeginFrame();
        _target = picture ? (0, 0) : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _veiled = false;
        if (!picture) DrawMargins(scenes, view);
        _clip.Begin(view);
        Rlgl.PushMatrix();
        Rlgl.Translatef(view.OffsetX, view.OffsetY, 0f);
        Rlgl.Scalef(view.ScaleX, view.ScaleY, 1f);
        try
        {
            var loaded = scenes.Loaded;
            _coverStart = _covers.Find(loaded, scenes.CanvasSize);
            DrawScenes(loaded);
            if (_hidden)
            {
                // The cover was not reached after all: draw everything rather than nothing.
                _coverStart = null;
                DrawScenes(loaded);
            }
        }
        finally
        {
            _shapes.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
            _clip.Reset();
            _hidden = false;
        }
    }

    /// <summary>
    /// Soft veil over the margins: the scene runs on there, quieter than the canvas. Its colour is the panels' dim, so
    /// a dim drawn on into the margins over it comes out exactly as dark as on the canvas.
    /// </summary>
    private static readonly Color MarginVeil = new(40, 24, 18, 110);

    private static readonly float MarginVeilShare = MarginVeil.A / 255f;

    // Whether this frame's margins were drawn under the veil.
    private bool _veiled;

    // While the margins are drawn: the backdrop's parts they leave out.
    private List<Node>? _canvasOnly;

    /// <summary>
    /// The window's margins beside (or above and below) the canvas: the shown scene's backdrop drawn on into
    /// them through the same transform, under a soft veil; without a backdrop they keep the plain bar colour.
    /// </summary>
    private void DrawMargins(SceneManager scenes, CanvasView view)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (view.ClipX <= 0 && view.ClipY <= 0 && view.ClipX + view.ClipWidth >= width && view.ClipY + view.ClipHeight >= height) return;
        if (Runtime.Current is not { } run || LetterboxBackdrop.Current(run, scenes.Loaded) is not { } backdrop) return;
        Span<(int X, int Y, int W, int H)> margins = stackalloc (int, int, int, int)[2];
        var count = 0;
        if (view.ClipX > 0) margins[count++] = (0, 0, view.ClipX, height);
        if (view.ClipX + view.ClipWidth < width) margins[count++] = (view.ClipX + view.ClipWidth, 0, width - view.ClipX - view.ClipWidth, height);
        if (count == 0)
        {
            if (view.ClipY > 0) margins[count++] = (0, 0, width, view.ClipY);
            if (view.ClipY + view.ClipHeight < height) margins[count++] = (0, view.ClipY + view.ClipHeight, width, height - view.ClipY - view.ClipHeight);
        }
        for (var i = 0; i < count; i++)
        {
            var (x, y, w, h) = margins[i];
            _clip.Begin(view with { ClipX = x, ClipY = y, ClipWidth = w, ClipHeight = h });
            Rlgl.PushMatrix();
            Rlgl.Translatef(view.OffsetX, view.OffsetY, 0f);
            Rlgl.Scalef(view.ScaleX, view.ScaleY, 1f);
            _coverStart = null;
            _hidden = false;
            _canvasOnly = backdrop.CanvasOnly;
            DrawNode(backdrop.Node, 1f);
            _canvasOnly = null;
            _shapes.End();
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
            Raylib.DrawRectangle(x, y, w, h, MarginVeil);
            Rlgl.DrawRenderBatchActive();
        }
        _veiled = count > 0;
        _clip.Reset();
    }

    private void DrawScenes(IReadOnlyList<Scene> loaded)
    {
        _hidden = _coverStart != null;
        for (var i = 0; i < loaded.Count; i++)
            if (loaded[i].IsLoaded) DrawNode(loaded[i].Root, 1f);
    }

    private void DrawNode(Node node, float parentAlpha)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        if (_canvasOnly is { Count: > 0 } && _canvasOnly.Contains(node)) return;
        var alpha = parentAlpha * node.Alpha;
        if (alpha <= 0.001f) return;
        if (_hidden)
        {
            if (node == _coverStart) _hidden = false;
            else
            {
                ExpectSprites(node);
                // The cover may be further down this tree.
                var below = node.Children;
                for (var i = 0; i < below.Count; i++) DrawNode(below[i], alpha);
                return;
            }
        }

        var rect = node.WorldRect;
        var rotated = node.Rotation != 0f;
        if (rotated)
        {
            // Rotate about the pivot; the batch transforms vertices on the CPU, so no flush is needed.
            var pivot = node.WorldPosition;
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, pivot.Y, 0f);
            Rlgl.Rotatef(node.Rotation, 0f, 0f, 1f);
            Rlgl.Translatef(-pivot.X, -pivot.Y, 0f);
        }
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is Image image) DrawImage(image, rect, alpha);
            else if (c is Text text)
            {
                _shapes.End();
                _text.Draw(text, node, rect, alpha);
            }
        }
        if (rotated) Rlgl.PopMatrix();

        var children = node.Children;
        if (children.Count == 0) return;
        if (node.ClipChildren)
        {
            _clip.Push(rect.X, rect.Y, rect.W, rect.H);
            if (!_clip.IsEmpty)
                for (var i = 0; i < children.Count; i++) DrawNode(children[i], alpha);
            _clip.Pop();
        }
        else
        {
            for (var i = 0; i < children.Count; i++) DrawNode(children[i], alpha);
        }
    }

    private void DrawImage(Image image, (float X, float Y, float W, float H) rect, float alpha)
    {
        if (rect.W <= 0 || rect.H <= 0) return;
        var centre = new Vector2(rect.X + rect.W / 2f, rect.Y + rect.H / 2f);
        var half = new Vector2(rect.W / 2f, rect.H / 2f);
        var (fill, amount) = FillOf(image);
        if (fill != ShapeShader.FillNone && amount <= 0f) return;

        if (image.Shape == ImageShape.Sprite)
        {
            // Sprites come from the cache at the size they show at in this target.
            var dropped = _sprites.Dropped;
            var found = _sprites.TryGet(image.Sprite, MathF.Max(rect.W, rect.H) * _view.ScaleY, out var texture);
            if (_sprites.Dropped != dropped) _shapes.Forget();
            if (!found || texture.Id == 0)
            {
                // Drawn before the next frame is shown; the frame is then drawn again with it.
                if (_sprites.IsPending(image.Sprite)) return;
                if (_missing.Add(image.Sprite)) _log.Info($"no sprite named '{image.Sprite}'; drawing a placeholder");
                _shapes.Draw(ShapeShader.KindRounded, centre, half, Colors.Of(MissingSpriteColor, alpha), radius: MathF.Min(half.X, half.Y) * 0.3f);
                return;
            }
            var tint = Colors.Of(image.Color, alpha);
            if (image.Shadow)
                _shapes.Draw(ShapeShader.KindSprite, centre + new Vector2(0f, MathF.Min(ShadowMaxDrop, MathF.Min(rect.W, rect.H) * ShadowShare)), half,
                    Colors.Of(new Rgba(0, 0, 0, 60), alpha), texture: texture);
            _shapes.Draw(ShapeShader.KindSprite, centre, half, tint, fill: fill, amount: amount, grey: image.Grey, texture: texture);
            return;
        }

        DrawShape(image, rect, alpha);
        if (!image.RunsIntoMargins || _clip.Depth > 0 || _target.W <= 0) return;
        if (image.Shape != ImageShape.Rectangle)
        {
            if (Overhangs(rect)) DrawInMargins(image, rect, alpha);
        }
        else if (IntoMargins(rect) is { } wide) DrawInMargins(image, wide, Cover(image, rect, alpha));
    }

    private static bool Overhangs((float X, float Y, float W, float H) rect)
    {
        var canvas = Runtime.CanvasSize;
        return rect.X < 0f || rect.Y < 0f || rect.X + rect.W > canvas.X || rect.Y + rect.H > canvas.Y;
    }

    /// <summary>
    /// The rectangle carried on to the window's edges where it reaches the canvas's (within half a unit), or null
    /// when the window has no margin on any side it reaches or the rectangle misses the canvas.
    /// </summary>
    private (float X, float Y, float W, float H)? IntoMargins((float X, float Y, float W, float H) rect)
    {
        var canvas = Runtime.CanvasSize;
        float left = rect.X, top = rect.Y, right = rect.X + rect.W, bottom = rect.Y + rect.H;
        if (right <= 0f || bottom <= 0f || left >= canvas.X || top >= canvas.Y) return null;
        float windowLeft = -_view.OffsetX / _view.ScaleX, windowTop = -_view.OffsetY / _view.ScaleY;
        float windowRight = (_target.W - _view.OffsetX) / _view.ScaleX, windowBottom = (_target.H - _view.OffsetY) / _view.ScaleY;
        var widened = false;
        if (left <= 0.5f && windowLeft < left) (left, widened) = (windowLeft, true);
        if (top <= 0.5f && windowTop < top) (top, widened) = (windowTop, true);
        if (right >= canvas.X - 0.5f && windowRight > right) (right, widened) = (windowRight, true);
        if (bottom >= canvas.Y - 0.5f && windowBottom > bottom) (bottom, widened) = (windowBottom, true);
        return widened ? (left, top, right - left, bottom - top) : null;
    }

    /// <summary>
    /// The opacity a cover of the canvas is drawn with in the margins. One partly slid off the canvas (a curtain
    /// opening) shows there as much as it still covers of the canvas, so the margins fade with it instead of staying
    /// covered until it has gone. The margins lie under their veil already: the cover adds only what it takes to look
    /// as dark there as on the canvas.
    /// </summary>
    private float Cover(Image image, (float X, float Y, float W, float H) rect, float alpha)
    {
        if (image.Color.A == 0) return 0f;
        var canvas = Runtime.CanvasSize;
        var onX = Math.Max(0f, Math.Min(rect.X + rect.W, canvas.X) - Math.Max(rect.X, 0f)) / rect.W;
        var onY = Math.Max(0f, Math.Min(rect.Y + rect.H, canvas.Y) - Math.Max(rect.Y, 0f)) / rect.H;
        var cover = alpha * Math.Min(1f, onX * onY) * image.Color.A / 255f;
        if (_veiled) cover = (cover - MarginVeilShare) / (1f - MarginVeilShare);
        return Math.Max(0f, cover) * 255f / image.Color.A;
    }

    /// <summary>The shape drawn in each margin at <paramref name="rect"/>, clipped to it.</summary>
    private void DrawInMargins(Image image, (float X, float Y, float W, float H) rect, float alpha)
    {
        if (alpha <= 0.001f) return;
        _shapes.End();
        Rlgl.DrawRenderBatchActive();
        var v = _view;
        int right = v.ClipX + v.ClipWidth, bottom = v.ClipY + v.ClipHeight;
        Span<(int X, int Y, int W, int H)> margins =
        [
            (0, 0, v.ClipX, _target.H), (right, 0, _target.W - right, _target.H),
            (v.ClipX, 0, v.ClipWidth, v.ClipY), (v.ClipX, bottom, v.ClipWidth, _target.H - bottom),
        ];
        foreach (var (x, y, w, h) in margins)
        {
            if (w <= 0 || h <= 0) continue;
            _clip.Lift(x, y, w, h);
            DrawShape(image, rect, alpha);
            _shapes.End();
            Rlgl.DrawRenderBatchActive();
        }
        _clip.Restore();
    }

    // The shader's fill method and the part shown (0..1).
    private static (int Fill, float Amount) FillOf(Image image) => (image.FillMethod switch
    {
        FillMethod.Radial => ShapeShader.FillRadial,
        FillMethod.Horizontal => ShapeShader.FillHorizontal,
        FillMethod.Vertical => ShapeShader.FillVertical,
        _ => ShapeShader.FillNone,
    }, Math.Clamp(image.FillAmount, 0f, 1f));

    private void DrawShape(Image image, (float X, float Y, float W, float H) rect, float alpha)
    {
        var centre = new Vector2(rect.X + rect.W / 2f, rect.Y + rect.H / 2f);
        var half = new Vector2(rect.W / 2f, rect.H / 2f);
        var (fill, amount) = FillOf(image);
        var kind = image.Shape switch
        {
            ImageShape.Rectangle => ShapeShader.KindRectangle,
            ImageShape.Ellipse => ShapeShader.KindEllipse,
            _ => ShapeShader.KindRounded,
        };
        var radius = image.CornerRadius * MathF.Min(rect.W / MathF.Max(1f, image.Node.Size.X), rect.H / MathF.Max(1f, image.Node.Size.Y));
        var color = image.Grey ? Colors.Grey(image.Color) : image.Color;
        var outlineColor = image.Grey ? Colors.Grey(image.OutlineColor) : image.OutlineColor;
        if (image.Shadow)
        {
            var side = MathF.Min(rect.W, rect.H);
            var drop = MathF.Min(ShadowMaxDrop, side * ShadowShare);
            var blur = Math.Clamp(side * ShadowShare, 3f, ShadowMaxBlur);
            _shapes.Draw(kind, centre + new Vector2(0f, drop), half, Colors.Of(ShadowColor, alpha * color.A / 255f), radius, soft: blur,
                fill: fill, amount: amount);
        }
        var outline = outlineColor.A > 0 ? image.OutlineWidth : 0f;
        if (kind == ShapeShader.KindRectangle && outline <= 0f && fill == ShapeShader.FillNone)
        {
            // Plain rectangles (backgrounds, dimmers) need no distance field: the batched default path is cheaper.
            _shapes.End();
            Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.W, rect.H), Colors.Of(color, alpha));
            return;
        }
        _shapes.Draw(kind, centre, half, Colors.Of(color, alpha), radius, outline, Colors.Of(outlineColor, alpha), fill: fill, amount: amount);
    }

    /// <summary>Font sizes rasterised, bytes of their atlases and of the glyph copies kept on the CPU.</summary>
    internal (int Sizes, long AtlasBytes, long CpuBytes) FontMemory() => _text.Memory();

    private void ExpectSprites(Node node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Image { Enabled: true, IsDestroyed: false, Shape: ImageShape.Sprite } image && image.Sprite != "")
            {
                var rect = node.WorldRect;
                _sprites.Expect(image.Sprite, MathF.Max(rect.W, rect.H) * _view.ScaleY);
            }
    }

    public void Dispose()
    {
        _shapes.Dispose();
        _text.Dispose();
    }
}
