using System.Numerics;
using Brevant.Desktop.Art;
using Brevant.Desktop.Rendering;
using Brevant.Desktop.Tests.Support;
using Brevant.Engine;
using Brevant.Engine.Hosting;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Raylib_cs;
using Image = Brevant.Engine.UI.Image;

namespace Brevant.Desktop.Tests.Rendering;

/// <summary>The scenes drawn straight into a window-sized target through the letterbox transform.</summary>
[Collection(WindowedCollection.Name)]
public sealed class CanvasViewDrawingTests(HiddenWindow window) : IClassFixture<HiddenWindow>
{
    private static readonly Rgba Back = new(250, 240, 220), Marker = new(30, 140, 200), Clipped = new(200, 60, 40);
    private static readonly Color Bars = new(10, 20, 30, 255);

    [WindowedTheory]
    [InlineData(540, 960)]   // the default window: the canvas at half size
    [InlineData(900, 700)]   // landscape: bars at the sides
    [InlineData(300, 900)]   // tall and narrow: bars above and below
    [InlineData(1440, 2560)] // a large monitor: the canvas drawn larger than its own size
    public void Shapes_land_where_the_letterbox_maps_them_and_clips_hold_in_window_pixels(int width, int height)
    {
        GlThread.Run(() =>
        {
            Assert.True(window.IsOpen);
            using var host = new HeadlessHost();
            var scenes = host.Runtime.Scenes;
            Node back = null!, marker = null!, clip = null!;
            scenes.Register("View", s =>
            {
                back = Box(s.Root, "Back", Runtime.CanvasSize, Vector2.Zero, Back);
                marker = Box(s.Root, "Marker", new Vector2(80, 80), new Vector2(100, 200), Marker);
                clip = Box(s.Root, "Clip", new Vector2(200, 200), new Vector2(540, 960), null);
                clip.ClipChildren = true;
                Box(clip, "Wide", new Vector2(1000, 1000), new Vector2(-400, -400), Clipped);
            });
            scenes.LoadNow("View");
            host.Step();
            var (box, at) = Drawn(host, width, height);
            Color Canvas(float x, float y)
            {
                var p = box.ToWindow(new Vector2(x, y));
                return at((int)p.X, (int)p.Y);
            }

            Assert.Equal((0f, 0f, Runtime.CanvasSize.X, Runtime.CanvasSize.Y), back.WorldRect);
            var (mx, my, mw, mh) = marker.WorldRect;
            Assert.Equal(Of(Marker), Canvas(mx + mw / 2, my + mh / 2));
            Assert.Equal(Of(Back), Canvas(mx + mw + 20, my + mh / 2));
            var (cx, cy, cw, ch) = clip.WorldRect;
            Assert.Equal(Of(Clipped), Canvas(cx + cw / 2, cy + ch / 2));
            // The wide child reaches far past its parent, which cuts it off in window pixels.
            Assert.Equal(Of(Back), Canvas(cx - 20, cy + ch / 2));
            Assert.Equal(Of(Back), Canvas(cx + cw / 2, cy + ch + 20));
            // Nothing is drawn over the bars.
            if (box.X > 0) Assert.Equal(Bars, at(box.X - 1, height / 2));
            if (box.Y > 0) Assert.Equal(Bars, at(width / 2, box.Y - 1));
            Assert.Equal(Of(Back), at(box.X + 1, box.Y + 1));
        });
    }

    [WindowedTheory]
    [InlineData(1080, 1920)] // one unit to one pixel
    [InlineData(540, 960)]   // half size: the edges fall elsewhere in pixels
    [InlineData(1366, 768)]  // landscape, an odd scale
    public void A_clipped_shape_and_its_neighbours_meet_without_a_doubled_line(int width, int height)
    {
        GlThread.Run(() =>
        {
            using var host = new HeadlessHost();
            var scenes = host.Runtime.Scenes;
            var dim = new Rgba(20, 10, 0, 128);
            // Like the guide's dim round a rounded hole: plain dim pieces on either side of a clipped square whose
            // child (the corner's ring) reaches well past it. The edges sit off the pixel grid.
            scenes.Register("Seam", s =>
            {
                Box(s.Root, "Back", Runtime.CanvasSize, Vector2.Zero, Back);
                Box(s.Root, "Left", new Vector2(300.7f, 300.3f), new Vector2(0, 500), dim);
                var clip = Box(s.Root, "Clip", new Vector2(199.6f, 300.3f), new Vector2(300.7f, 500), null);
                clip.ClipChildren = true;
                Box(clip, "Ring", new Vector2(1000, 1000), new Vector2(-400, -400), dim);
                Box(s.Root, "Right", new Vector2(300, 300.3f), new Vector2(500.3f, 500), dim);
                Box(s.Root, "Below", new Vector2(800.3f, 200), new Vector2(0, 800.3f), dim);
            });
            scenes.LoadNow("Seam");
            host.Step();
            var (box, at) = Drawn(host, width, height);
            var inside = box.ToWindow(new Vector2(400, 650));
            var once = at((int)inside.X, (int)inside.Y);
            Assert.NotEqual(Of(Back), once);
            // Across the dim, left to right through the clipped square, and down from it into the piece below.
            var from = box.ToWindow(new Vector2(5, 650));
            var to = box.ToWindow(new Vector2(795, 650));
            for (var x = (int)from.X; x <= (int)to.X; x++)
                Assert.True(at(x, (int)from.Y).Equals(once), $"pixel {x},{(int)from.Y} is {at(x, (int)from.Y)}, the dim elsewhere {once}");
            var top = box.ToWindow(new Vector2(400, 505));
            var bottom = box.ToWindow(new Vector2(400, 995));
            for (var y = (int)top.Y; y <= (int)bottom.Y; y++)
                Assert.True(at((int)top.X, y).Equals(once), $"pixel {(int)top.X},{y} is {at((int)top.X, y)}, the dim elsewhere {once}");
        });
    }

    [WindowedFact]
    public void The_margins_run_the_backdrop_on_without_its_canvas_only_parts()
    {
        GlThread.Run(() =>
        {
            // The hidden window is landscape: the portrait canvas leaves margins at its sides.
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            using var host = new HeadlessHost();
            var scenes = host.Runtime.Scenes;
            var sky = new Rgba(90, 160, 220);
            scenes.Register("Wide", s =>
            {
                var world = Box(s.Root, "World", Vector2.Zero, Vector2.Zero, null);
                var backdrop = world.AddComponent<LetterboxBackdrop>();
                Box(world, "Sky", new Vector2(5000, 1920), new Vector2(-2000, 0), sky);
                // Like the veil over rooms not open yet: beside the canvas, made to be seen whole or not at all.
                backdrop.CanvasOnly.Add(Box(world, "Veil", new Vector2(1500, 1920), new Vector2(1100, 0), Clipped));
            });
            scenes.LoadNow("Wide");
            host.Step();
            var (box, at) = Drawn(host, width, height);
            Assert.True(box.X > 2, "the window leaves no side margins");
            var left = at(box.X / 2, height / 2);
            Assert.NotEqual(Bars, left);
            // The right margin shows the sky, softened like the left one, and none of the veil.
            Assert.Equal(left, at(box.X + box.Width + (width - box.X - box.Width) / 2, height / 2));
        });
    }

    private static Node Box(Node parent, string name, Vector2 size, Vector2 at, Rgba? colour)
    {
        var node = parent.AddChild(name);
        node.Anchor = Vector2.Zero;
        node.Pivot = Vector2.Zero;
        node.Size = size;
        node.Position = at;
        if (colour is { } c) node.AddComponent(new Image { Shape = ImageShape.Rectangle, Color = c });
        return node;
    }

    // The loaded scenes drawn into a target of the window's size through its letterbox, and the colour at each pixel.
    private static (CanvasLetterbox Box, Func<int, int, Color> At) Drawn(HeadlessHost host, int width, int height)
    {
        using var sprites = new SpriteLibrary();
        using var renderer = new SceneRenderer(sprites, FontFace.BuiltIn(), FontFace.BuiltIn(), host.Runtime.Log);
        var box = CanvasLetterbox.Fit(width, height, Runtime.CanvasSize);
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Bars);
            renderer.Draw(host.Runtime.Scenes, CanvasView.Of(box));
            Raylib.EndTextureMode();
            return (box, Read(target.Texture));
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static Color Of(Rgba c) => new(c.R, c.G, c.B, (byte)255);

    // The colour at a target pixel (y down), alpha ignored.
    private static unsafe Func<int, int, Color> Read(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        Raylib.ImageFlipVertical(ref image);
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        var w = image.Width;
        Raylib.UnloadImage(image);
        return (x, y) =>
        {
            var i = (y * w + x) * 4;
            return new Color(pixels[i], pixels[i + 1], pixels[i + 2], (byte)255);
        };
    }
}
