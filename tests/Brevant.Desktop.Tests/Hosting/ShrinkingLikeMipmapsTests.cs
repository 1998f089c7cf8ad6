/*
 * Shrinks pictures with the project's own mip code and with raylib's GenTextureMipmaps plus
 * trilinear filtering, and compares the results channel by channel. One test draws a detailed
 * canvas through CanvasLevels and then the same canvas through GPU mipmaps, one after the other
 * into one target. The other uploads a chain filled by MipChain beside a texture whose levels the
 * GPU makes. Both copy the target back with Read and judge the pair with AssertAlike, which allows
 * small differences. The raylib calls need the graphics context of the fixture's window, so both
 * tests first check that it is open.
 */
using System.Numerics;
using Brevant.Desktop.Hosting;
using Brevant.Desktop.Rendering;
using Brevant.Desktop.Tests.Support;
using Raylib_cs;

namespace Brevant.Desktop.Tests.Hosting;

/// <summary>The host makes its own mipmaps; they must look like the ones the GPU would make.</summary>
[Collection(WindowedCollection.Name)]
public sealed unsafe class ShrinkingLikeMipmapsTests(HiddenWindow window) : IClassFixture<HiddenWindow>
{
    private const int CanvasWidth = 1080, CanvasHeight = 1920;

    [WindowedFact]
    public void The_canvas_drawn_small_looks_as_through_trilinear_mipmaps()
    {
        Assert.True(window.IsOpen);
        // The default window here, and a smaller one that needs a level further down.
        Shrink(506, 901);
        // 1080 / 506 is a shrink of about 2.13 and 1080 / 300 is 3.6; their base 2 logs are about
        // 1.09 and 1.85, so the first size lies close to level 1 and the second close to level 2.
        Shrink(300, 533);
    }

    private static void Shrink(int width, int height)
    {
        var canvas = Raylib.LoadRenderTexture(CanvasWidth, CanvasHeight);
        var target = Raylib.LoadRenderTexture(width, height);
        using var levels = new CanvasLevels(CanvasWidth, CanvasHeight);
        try
        {
            Raylib.BeginTextureMode(canvas);
            DrawFineDetail();
            Raylib.EndTextureMode();
            var box = new Rectangle(0, 0, width, height);

            var lod = levels.LevelOfDetail(box);
            // Prepared while no render target is bound: raylib does not nest texture modes, so a
            // switch of target between Begin and End below would stop the drawing into this one.
            levels.Prepare(canvas.Texture, lod);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            levels.Draw(canvas.Texture, box, lod);
            Raylib.EndTextureMode();
            var ours = Read(target.Texture);

            // Done after our picture has been read back, because it changes the canvas texture
            // both ways draw from. The ref matters: it stores the new mipmap count, without which
            // raylib falls back from trilinear to bilinear filtering.
            Raylib.GenTextureMipmaps(ref canvas.Texture);
            Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Trilinear);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            // The negative source height turns the picture over, since OpenGL keeps render
            // textures with the bottom row first.
            Raylib.DrawTexturePro(canvas.Texture, new Rectangle(0, 0, CanvasWidth, -CanvasHeight), box, Vector2.Zero, 0f, Color.White);
            Raylib.EndTextureMode();
            var gpus = Read(target.Texture);

            // On the worst pattern there is, a few texels differ a little: the blend rounds twice where the GPU
            // rounds once, and a software GPU takes the log of the shrink factor approximately.
            AssertAlike(gpus, ours, maxDifference: 12, maxMean: 0.5);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            Raylib.UnloadRenderTexture(canvas);
        }
    }

    [WindowedFact]
    public void Mipmaps_made_on_the_cpu_match_the_gpus()
    {
        Assert.True(window.IsOpen);
        const int size = 64;
        var random = new Random(7);
        var levels = MipChain.Levels(size, size);
        var pixels = new byte[MipChain.Bytes(size, size, 4, levels)];
        // Noise goes into level 0 alone, the first 64 * 64 * 4 = 16384 bytes; Fill computes the
        // smaller levels behind it. The fixed seed gives the same noise on each run.
        random.NextBytes(pixels.AsSpan(0, size * size * 4));
        MipChain.Fill(pixels, size, size, 4, levels);

        Texture2D ours, gpus;
        fixed (byte* p = pixels)
        {
            ours = Raylib.LoadTextureFromImage(new Image { Data = p, Width = size, Height = size, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 });
            // The same pixels declared as a single level: the chain behind level 0 is ignored
            // here, and the GPU builds its own below.
            gpus = Raylib.LoadTextureFromImage(new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
        Raylib.GenTextureMipmaps(ref gpus);
        var target = Raylib.LoadRenderTexture(size, size);
        try
        {
            // Drawn at exactly half and a quarter size, trilinear filtering shows levels 1 and 2 texel for texel.
            foreach (var shrink in new[] { 2, 4 })
            {
                var seen = new List<byte[]>();
                foreach (var texture in new[] { ours, gpus })
                {
                    Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
                    Raylib.BeginTextureMode(target);
                    Raylib.ClearBackground(Color.Black);
                    // The noise has random alpha, which blending would mix with the black
                    // background. Raylib batches its quads, so the batch has to be flushed before
                    // blending comes back on, or the quad would be drawn blended after all.
                    Rlgl.DisableColorBlend();
                    Raylib.DrawTexturePro(texture, new Rectangle(0, 0, size, size), new Rectangle(0, 0, size / shrink, size / shrink), Vector2.Zero, 0f, Color.White);
                    Rlgl.DrawRenderBatchActive();
                    Rlgl.EnableColorBlend();
                    Raylib.EndTextureMode();
                    seen.Add(Read(target.Texture));
                }
                // The inner loop adds ours first, so seen[1] is the GPU's picture and serves as
                // the expected one. The area outside the small square is black in both and enters
                // the mean as equal.
                AssertAlike(seen[1], seen[0], maxDifference: 2, maxMean: 0.1);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            Raylib.UnloadTexture(ours);
            Raylib.UnloadTexture(gpus);
        }
    }

    // One-pixel stripes, a checkerboard and thin lines: exactly what shimmers when a picture is shrunk badly.
    private static void DrawFineDetail()
    {
        Raylib.ClearBackground(new Color(247, 236, 221, 255));
        for (var x = 0; x < 360; x += 2) Raylib.DrawRectangle(x, 0, 1, 640, new Color(40, 30, 120, 255));
        // The row number decides the offset: y = 640 gives 213, which is odd, so the row starts at
        // x = 3; y = 643 gives 214 and starts at 0. That makes a checkerboard of 3 pixel squares.
        for (var y = 640; y < 1280; y += 3)
            for (var x = (y / 3) % 2 * 3; x < CanvasWidth; x += 6) Raylib.DrawRectangle(x, y, 3, 3, new Color(220, 60, 40, 255));
        for (var i = 0; i < 40; i++) Raylib.DrawLineEx(new Vector2(20 * i, 1300), new Vector2(1080 - 7 * i, 1900), 1.5f, new Color(0, 120, 90, 255));
        Raylib.DrawText("Brevant merge & decorate", 400, 200, 40, new Color(74, 44, 29, 255));
    }

    private static byte[] Read(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        // Copies the pixels to a managed array, because UnloadImage frees the memory behind
        // image.Data. The length assumes four bytes a pixel. Rows stay in texture order, which is
        // harmless as both pictures are read the same way.
        try { return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray(); }
        finally { Raylib.UnloadImage(image); }
    }

    private static void AssertAlike(byte[] expected, byte[] actual, int maxDifference, double maxMean)
    {
        Assert.Equal(expected.Length, actual.Length);
        int worst = 0, at = -1;
        long total = 0;
        for (var i = 0; i < expected.Length; i++)
        {
            // Alpha differs by how the blend treats it; only the colour shows.
            if (i % 4 == 3) continue;
            var d = Math.Abs(expected[i] - actual[i]);
            total += d;
            if (d > worst) (worst, at) = (d, i);
        }
        // Three of four bytes are colour: a 300 x 533 picture has 639600 bytes and so 479700
        // compared channels.
        var mean = total / (expected.Length * 0.75);
        Assert.True(worst <= maxDifference && mean <= maxMean, $"colours differ by up to {worst} (byte {at}), {mean:0.000} on average");
    }
}
