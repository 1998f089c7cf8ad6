/*
 * Draws two stacked scenes into a canvas-sized texture and reads pixels back: a coin below, and
 * above it a full cover with a gem on top. Drawing reports the sprites it lacks to SpriteLibrary,
 * as expected when hidden and as wanted when visible; BakeWanted then makes the wanted ones, and
 * the next draw shows them. Hence the repeated order of draw, bake, draw. It all runs inside
 * GlThread.Run, because an OpenGL context is current on one thread at a time.
 */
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

/// <summary>What the renderer does with what lies under a cover of the whole canvas.</summary>
[Collection(WindowedCollection.Name)]
public sealed class CoveredDrawingTests(HiddenWindow window) : IClassFixture<HiddenWindow>
{
    private static readonly Rgba CoverColour = new(200, 120, 80);
    /// <summary>
    /// Differs from the cover's colour, so a pixel that nothing was drawn on can be recognised.
    /// </summary>
    private static readonly Color Clear = new(10, 20, 30, 255);

    [WindowedFact]
    public void Sprites_under_a_cover_wait_as_expected_and_are_drawn_on_the_frame_the_cover_goes()
    {
        GlThread.Run(() =>
        {
            Assert.True(window.IsOpen);
            using var host = new HeadlessHost();
            var scenes = host.Runtime.Scenes;
            // Set when the Above scene is built, so it may be used only after that scene is
            // loaded.
            Node? cover = null;
            scenes.Register("Below", s => Sprite(s.Root, "ui_coin", Vector2.Zero));
            scenes.Register("Above", s =>
            {
                cover = s.Root.AddChild("Cover");
                cover.Size = Runtime.CanvasSize;
                cover.AddComponent(new Image { Shape = ImageShape.Rectangle, Color = CoverColour });
                Sprite(s.Root, "ui_gem", new Vector2(0, 600));
            });
            scenes.LoadNow("Below");
            scenes.LoadNow("Above");
            using var sprites = new SpriteLibrary();
            sprites.Prepare();
            using var renderer = new SceneRenderer(sprites, FontFace.BuiltIn(), FontFace.BuiltIn(), host.Runtime.Log);
            var canvas = Raylib.LoadRenderTexture((int)Runtime.CanvasSize.X, (int)Runtime.CanvasSize.Y);
            try
            {
                // The picture is ignored: this draw is for the counts, as no sprite has been baked
                // yet.
                Draw(renderer, scenes, canvas);
                // The coin is hidden: it waits for the background; the gem above the cover is needed now.
                Assert.Equal(1, sprites.ExpectedCount);
                Assert.Equal(1, sprites.WantedCount);
                Assert.True(sprites.BakeWanted());
                var covered = Draw(renderer, scenes, canvas);
                Assert.Equal(new Color(CoverColour.R, CoverColour.G, CoverColour.B, (byte)255), covered(540, 960));
                // Positions count from the canvas centre at 540,960, so the gem at 0,600 has its
                // middle at 540,1560. A colour unlike the cover's shows that it was drawn there.
                Assert.NotEqual(covered(540, 960), covered(540, 1560));

                cover!.SetActive(false);
                // With the cover inactive this draw meets the coin as visible and moves it to the
                // wanted ones, without which the bake below would have nothing to do.
                Draw(renderer, scenes, canvas);
                Assert.True(sprites.BakeWanted(), "the coin is wanted the moment the cover goes");
                var open = Draw(renderer, scenes, canvas);
                Assert.NotEqual(Clear, open(540, 960));
                // The gem lies above the cover, so its pixel must not change when the cover goes.
                Assert.Equal(covered(540, 1560), open(540, 1560));
            }
            finally
            {
                Raylib.UnloadRenderTexture(canvas);
            }
        });
    }

    private static void Sprite(Node parent, string name, Vector2 at)
    {
        var node = parent.AddChild(name);
        node.Size = new Vector2(300, 300);
        node.Position = at;
        node.AddComponent(new Image { Sprite = name });
    }

    // Draws the scenes and returns the colour at a canvas point (y down).
    private static Func<int, int, Color> Draw(SceneRenderer renderer, SceneManager scenes, RenderTexture2D canvas)
    {
        Raylib.BeginTextureMode(canvas);
        Raylib.ClearBackground(Clear);
        renderer.Draw(scenes);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        try
        {
            var height = image.Height;
            var colours = new Dictionary<(int, int), Color>();
            // Render textures are read back bottom row first, so y is turned over: in a canvas
            // 1920 high, 960 is read from row 959. The colours are copied here because the image
            // is unloaded before the returned function is called; a point other than these two
            // throws.
            foreach (var (x, y) in new[] { (540, 960), (540, 1560) }) colours[(x, y)] = Raylib.GetImageColor(image, x, height - 1 - y);
            return (x, y) => colours[(x, y)];
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
