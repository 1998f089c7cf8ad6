/*
 * Compares the mipmaps MipChain fills in on the CPU with those raylib has the GPU generate from
 * the same base image. Both textures are drawn shrunk into one render target, which makes the
 * sampler use the smaller levels. Read copies each result back and AssertAlike compares the colour
 * bytes within a small tolerance for rounding.
 */
using System.Numerics;
using Brevant.Desktop.Rendering;
using Brevant.Desktop.Tests.Support;
using Raylib_cs;

namespace Brevant.Desktop.Tests.Rendering;

/// <summary>Sprites come with mipmaps made on the CPU; they must look like the ones the GPU would make.</summary>
[Collection(WindowedCollection.Name)]
public sealed unsafe class MipChainGpuTests(HiddenWindow window) : IClassFixture<HiddenWindow>
{
    [WindowedFact]
    public void Mipmaps_made_on_the_cpu_match_the_gpus()
    {
        GlThread.Run(() =>
        {
            Assert.True(window.IsOpen);
            const int size = 64;
            // The fixed seed gives the same noise on every run, and noise makes neighbouring
            // texels differ, so a wrongly averaged level shows.
            var random = new Random(7);
            var levels = MipChain.Levels(size, size);
            // Room for all levels one after another: 64 x 64 has 7 levels and 5461 texels, so
            // 21,844 bytes, of which the first 16,384 are the base.
            var pixels = new byte[MipChain.Bytes(size, size, 4, levels)];
            random.NextBytes(pixels.AsSpan(0, size * size * 4));
            MipChain.Fill(pixels, size, size, 4, levels);

            Texture2D ours, gpus;
            // The array must stay pinned while raylib reads it through the raw pointer. Both loads
            // copy it to the GPU, so the pin can end before drawing.
            fixed (byte* p = pixels)
            {
                ours = Raylib.LoadTextureFromImage(new Image { Data = p, Width = size, Height = size, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 });
                gpus = Raylib.LoadTextureFromImage(new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            }
            // Passed by ref so that the level count in the struct is updated; SetTextureFilter
            // looks at it before it turns on filtering between levels.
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
                        // background.
                        Rlgl.DisableColorBlend();
                        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, size, size), new Rectangle(0, 0, size / shrink, size / shrink), Vector2.Zero, 0f, Color.White);
                        // Draws are queued, so the batch must be flushed while blending is still
                        // off.
                        Rlgl.DrawRenderBatchActive();
                        Rlgl.EnableColorBlend();
                        Raylib.EndTextureMode();
                        seen.Add(Read(target.Texture));
                    }
                    // The textures are drawn ours first, so seen[1] is the GPU's result and serves
                    // as the expected one.
                    AssertAlike(seen[1], seen[0], maxDifference: 2, maxMean: 0.1);
                }
            }
            finally
            {
                Raylib.UnloadRenderTexture(target);
                Raylib.UnloadTexture(ours);
                Raylib.UnloadTexture(gpus);
            }
        });
    }

    private static byte[] Read(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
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
        // Three of every four bytes were counted. For the 64 x 64 target that is 12,288, so a mean
        // of 0.1 allows a total difference of 1228.
        var mean = total / (expected.Length * 0.75);
        Assert.True(worst <= maxDifference && mean <= maxMean, $"colours differ by up to {worst} (byte {at}), {mean:0.000} on average");
    }
}
