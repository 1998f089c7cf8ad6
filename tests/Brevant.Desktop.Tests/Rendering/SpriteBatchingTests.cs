/*
 * Draws a grid of sprites, each between a rounded shape and a label, through SceneRenderer and
 * checks that no sprite's picture depends on the others in the batch. The scene is drawn once with
 * every sprite shown and then once per sprite with the other sprites hidden, and the pixels within
 * the sprite's box are compared. Sprites must be baked before the first of these drawings, or the
 * two would differ for that reason alone. Draw returns a lookup into a copy of the canvas, so
 * earlier results outlive later drawings.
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

/// <summary>
/// Sprites, shapes and text drawn together in one batch, more sprite textures than the batch has units for: each
/// sprite must still show its own picture, as it does drawn alone.
/// </summary>
[Collection(WindowedCollection.Name)]
public sealed class SpriteBatchingTests(HiddenWindow window) : IClassFixture<HiddenWindow>
{
    private const int Columns = 5, Cell = 200;
    private static readonly Color Clear = new(10, 20, 30, 255);

    [WindowedTheory]
    [InlineData(true)]  // the samplers indexed by unit number, as on a software GL
    [InlineData(false)] // a chain of constant indices, as on a GPU
    public void Each_sprite_of_a_mixed_batch_shows_its_own_picture(bool indexedSamplers)
    {
        GlThread.Run(() =>
        {
            Assert.True(window.IsOpen);
            using var host = new HeadlessHost();
            var scenes = host.Runtime.Scenes;
            // More distinct textures than the batch's units, so units are handed out again mid-scene.
            var names = SpriteCatalog.Entries.Select(e => e.Name).Where(n => n.StartsWith("ui_", StringComparison.Ordinal))
                .Take(2 * ShapeShader.SpriteUnits + 3).ToArray();
            // Take returns fewer names without complaint when the catalogue is short, and the
            // units would then not be reused as the test needs.
            Assert.Equal(2 * ShapeShader.SpriteUnits + 3, names.Length);
            var nodes = new List<Node>();
            scenes.Register("Mixed", s =>
            {
                for (var i = 0; i < names.Length; i++)
                {
                    // Fills the grid row by row: sprite 7 is in column 7 % 5 = 2 and row 7 / 5 =
                    // 1, at (400, 200).
                    var at = new Vector2(i % Columns * Cell, i / Columns * Cell);
                    // A shape under each sprite and a label over it, so the sprites are never neighbours in the batch.
                    var back = Node(s.Root, at, new Vector2(Cell, Cell));
                    back.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, CornerRadius = 20, Color = new Rgba(240, 230, 210) });
                    var sprite = Node(s.Root, at + new Vector2(20, 20), new Vector2(Cell - 40, Cell - 40));
                    // Every fourth sprite is drawn grey, so the batch mixes grey and coloured
                    // ones.
                    sprite.AddComponent(new Image { Sprite = names[i], Grey = i % 4 == 3 });
                    // Only the sprites are listed. Shapes and labels stay active in every drawing,
                    // so the label's overlap with the sprite's lower edge is the same in both
                    // pictures.
                    nodes.Add(sprite);
                    var label = Node(s.Root, at + new Vector2(0, Cell - 30), new Vector2(Cell, 30));
                    label.AddComponent(new Text { Value = "#" + i, FontSize = 24, Color = new Rgba(20, 20, 20) });
                }
            });
            scenes.LoadNow("Mixed");
            host.Step();
            using var sprites = new SpriteLibrary();
            sprites.Prepare();
            // A static setting, made before the renderer is constructed and cleared in the finally
            // block so that it does not carry over to other tests.
            ShapePainter.IndexedSamplers = indexedSamplers;
            using var renderer = new SceneRenderer(sprites, FontFace.BuiltIn(), FontFace.BuiltIn(), host.Runtime.Log);
            var canvas = Raylib.LoadRenderTexture((int)Runtime.CanvasSize.X, (int)Runtime.CanvasSize.Y);
            try
            {
                // The first drawing is unconditional, as it is what makes the library want
                // sprites. Each further one, up to four in all, follows only if BakeWanted reports
                // work done.
                for (var i = 0; i < 4 && (i == 0 || sprites.BakeWanted()); i++) Draw(renderer, scenes, canvas);
                Assert.Equal(0, sprites.WantedCount);
                var together = Draw(renderer, scenes, canvas);
                for (var i = 0; i < nodes.Count; i++)
                {
                    foreach (var other in nodes) other.SetActive(other == nodes[i]);
                    var alone = Draw(renderer, scenes, canvas);
                    var (x, y, w, h) = nodes[i].WorldRect;
                    var differing = 0;
                    // Tests every fourth pixel each way, which is 40 x 40 points for a box of 160
                    // x 160.
                    for (var py = (int)y; py < (int)(y + h); py += 4)
                        for (var px = (int)x; px < (int)(x + w); px += 4)
                            if (!together(px, py).Equals(alone(px, py))) differing++;
                    Assert.True(differing == 0, $"{names[i]} drawn among the others differs from drawn alone at {differing} points");
                    // Two equal drawings would also result if the sprite were missing from both,
                    // so some point must differ from the backing shape's colour.
                    Assert.Contains(Sampled(alone, nodes[i]), c => !c.Equals(new Color(240, 230, 210, 255)));
                }
            }
            finally
            {
                Raylib.UnloadRenderTexture(canvas);
                ShapePainter.IndexedSamplers = null;
            }
        });
    }

    private static IEnumerable<Color> Sampled(Func<int, int, Color> at, Node node)
    {
        var (x, y, w, h) = node.WorldRect;
        for (var py = (int)y; py < (int)(y + h); py += 8)
            for (var px = (int)x; px < (int)(x + w); px += 8)
                yield return at(px, py);
    }

    private static Node Node(Node parent, Vector2 at, Vector2 size)
    {
        // With anchor and pivot both at zero, Position is the plain offset of the node's corner
        // from its parent's.
        var node = parent.AddChild("n");
        node.Anchor = Vector2.Zero;
        node.Pivot = Vector2.Zero;
        node.Size = size;
        node.Position = at;
        return node;
    }

    // Draws the scenes into the canvas and returns its colours (y down).
    private static unsafe Func<int, int, Color> Draw(SceneRenderer renderer, SceneManager scenes, RenderTexture2D canvas)
    {
        Raylib.BeginTextureMode(canvas);
        Raylib.ClearBackground(Clear);
        renderer.Draw(scenes);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        // A render texture is read back bottom row first; without the flip, rows would not match
        // the y-down WorldRect coordinates.
        Raylib.ImageFlipVertical(ref image);
        // Copied into managed memory because the returned lookup is used after the image is
        // unloaded.
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        var width = image.Width;
        Raylib.UnloadImage(image);
        return (x, y) =>
        {
            // Four bytes per pixel, row by row. Callers must keep x below the width, since a
            // larger x would read from the next row.
            var i = (y * width + x) * 4;
            return new Color(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
        };
    }
}
