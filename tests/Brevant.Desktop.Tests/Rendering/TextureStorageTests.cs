/*
 * Compares textures uploaded with TextureStorage.Immutable on and off: the first test reads their
 * GL state and texels back and holds them against Raylib's own upload, the second draws a sprite
 * from each and compares the pixels. Immutable is static and so shared by the process; each test
 * changes it only around its uploads and puts the old value back in a finally. The bodies run
 * inside GlThread.Run, because the hidden window's GL context is current on that thread alone.
 */
using System.Numerics;
using Brevant.Desktop.Art;
using Brevant.Desktop.Rendering;
using Brevant.Desktop.Tests.Support;
using Raylib_cs;

namespace Brevant.Desktop.Tests.Rendering;

/// <summary>Textures in immutable storage must be the textures Raylib would have made, and Raylib's path must stay usable.</summary>
[Collection(WindowedCollection.Name)]
public sealed unsafe class TextureStorageTests(HiddenWindow window) : IClassFixture<HiddenWindow>
{
    /// <summary>
    /// The 64x64 and 16x16 shapes carry their full chain down to 1x1 (7 and 5 levels); 37x20 with 3
    /// levels stops at 37x20, 18x10, 9x5.
    /// </summary>
    public static TheoryData<PixelFormat, int, int, int> Shapes => new()
    {
        { PixelFormat.UncompressedR8G8B8A8, 64, 64, 7 },
        // Odd sizes: rows of any length, levels that round down.
        { PixelFormat.UncompressedR8G8B8A8, 37, 20, 3 },
        { PixelFormat.UncompressedGrayAlpha, 37, 20, 1 },
        { PixelFormat.UncompressedGrayAlpha, 16, 16, 5 },
    };

    [WindowedTheory]
    [MemberData(nameof(Shapes))]
    public void Either_path_makes_the_same_texture_and_only_the_storage_path_makes_it_immutable(PixelFormat format, int width, int height, int levels)
    {
        GlThread.Run(() =>
        {
            Assert.True(window.IsOpen);
            var channels = format == PixelFormat.UncompressedGrayAlpha ? 2 : 4;
            var data = new byte[MipChain.Bytes(width, height, channels, levels)];
            // The seed depends only on the shape, such as 37 * 31 + 3 = 1150, so a failing case
            // repeats with the same noise.
            new Random(width * 31 + levels).NextBytes(data);
            // Kept for two uses: the finally restores it, and the check below expects immutable
            // storage only where it was on to begin with.
            var immutable = TextureStorage.Immutable;
            Texture2D stored, loaded, fallback;
            try
            {
                fixed (byte* p = data)
                {
                    // This upload must come before the flag is cleared, and all three read the
                    // same pinned bytes through a pointer that holds only inside the fixed block.
                    stored = TextureStorage.Upload(p, width, height, levels, format);
                    loaded = TextureStorage.UploadWithRaylib(p, width, height, levels, format);
                    TextureStorage.Immutable = false;
                    fallback = TextureStorage.Upload(p, width, height, levels, format);
                }
            }
            finally
            {
                TextureStorage.Immutable = immutable;
            }
            try
            {
                Assert.Equal(immutable ? 1 : 0, Gl.Parameter(stored.Id, Gl.ImmutableFormat)[0]);
                Assert.Equal(0, Gl.Parameter(fallback.Id, Gl.ImmutableFormat)[0]);
                foreach (var texture in new[] { stored, fallback })
                {
                    Assert.Equal((loaded.Width, loaded.Height, loaded.Mipmaps, loaded.Format), (texture.Width, texture.Height, texture.Mipmaps, texture.Format));
                    // The swizzle is compared here because Gl.Level returns texels before any
                    // swizzle is applied, so a wrong one would not show in the bytes.
                    foreach (var parameter in new[] { Gl.MinFilter, Gl.MagFilter, Gl.WrapS, Gl.WrapT, Gl.SwizzleRgba })
                        Assert.Equal(Gl.Parameter(loaded.Id, parameter), Gl.Parameter(texture.Id, parameter));
                    var glFormat = channels == 2 ? Gl.Rg : Gl.Rgba;
                    for (var level = 0; level < levels; level++)
                    {
                        Assert.Equal(Gl.LevelSize(loaded.Id, level), Gl.LevelSize(texture.Id, level));
                        Assert.Equal(Gl.Level(loaded.Id, level, glFormat, channels), Gl.Level(texture.Id, level, glFormat, channels));
                    }
                }
            }
            finally
            {
                Raylib.UnloadTexture(stored);
                Raylib.UnloadTexture(loaded);
                Raylib.UnloadTexture(fallback);
            }
        });
    }

    [WindowedFact]
    public void A_sprite_draws_the_same_from_either_path_at_every_size()
    {
        GlThread.Run(() =>
        {
            Assert.True(window.IsOpen);
            var pixels = new byte[SpriteBaker.PixelBytes];
            var random = new Random(5);
            // Blocks of colour and clear pixels, so filtering across levels and the clamped edge both show.
            for (var y = 0; y < SpriteBaker.Size; y++)
                for (var x = 0; x < SpriteBaker.Size; x++)
                {
                    var o = (y * SpriteBaker.Size + x) * 4;
                    // Integer division gives 12-pixel blocks, and since 16 % 5 is 1, each row of
                    // blocks shifts the pattern by one: at (30, 12) it is (2 + 16) % 5 = 3, so red
                    // 180, green 105, opaque.
                    var block = (x / 12 + y / 12 * 16) % 5;
                    pixels[o] = (byte)(block * 60);
                    pixels[o + 1] = (byte)(255 - block * 50);
                    pixels[o + 2] = (byte)random.Next(256);
                    pixels[o + 3] = (byte)(block == 0 ? 0 : 255);
                }
            // Runs after the loop because the smaller levels are computed from the full-size
            // pixels.
            MipChain.Fill(pixels, SpriteBaker.Size, SpriteBaker.Size, 4, SpriteBaker.MipLevels);

            var immutable = TextureStorage.Immutable;
            BakedSprite stored, fallback;
            try
            {
                stored = SpriteBaker.Upload(pixels, 1);
                TextureStorage.Immutable = false;
                fallback = SpriteBaker.Upload(pixels, 1);
            }
            finally
            {
                TextureStorage.Immutable = immutable;
            }
            var target = Raylib.LoadRenderTexture(256, 256);
            try
            {
                // Smaller than every level, between two, and larger than the texture.
                foreach (var size in new[] { 19f, 61f, 250f })
                {
                    var seen = new List<byte[]>();
                    foreach (var sprite in new[] { stored, fallback })
                    {
                        Raylib.BeginTextureMode(target);
                        Raylib.ClearBackground(Color.Black);
                        var tex = sprite.Texture;
                        // The fractional corner keeps the sprite's edges off the pixel grid, and
                        // even the largest size ends at 253.3, inside the 256-pixel target.
                        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(3.3f, 2.7f, size, size), Vector2.Zero, 0f, Color.White);
                        Raylib.EndTextureMode();
                        var image = Raylib.LoadImageFromTexture(target.Texture);
                        // The pixels sit in unmanaged memory, so they are copied out before
                        // UnloadImage frees them.
                        try { seen.Add(new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray()); }
                        finally { Raylib.UnloadImage(image); }
                    }
                    Assert.True(seen[0].AsSpan().SequenceEqual(seen[1]), $"the sprite drawn {size} px wide differs between the paths");
                }
            }
            finally
            {
                Raylib.UnloadRenderTexture(target);
                Raylib.UnloadTexture(stored.Texture);
                Raylib.UnloadTexture(fallback.Texture);
            }
        });
    }
}
