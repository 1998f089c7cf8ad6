using Brevant.Desktop.Rendering;
using Brevant.Desktop.Tests.Support;
using Raylib_cs;

namespace Brevant.Desktop.Tests.Rendering;

/// <summary>The font atlas rasterised off the main thread is the one Raylib's own loader makes.</summary>
[Collection(WindowedCollection.Name)]
public sealed unsafe class FontRasterTests(HiddenWindow window) : IClassFixture<HiddenWindow>
{
    [WindowedFact]
    public void A_face_rasterised_on_a_worker_matches_the_loader_glyph_for_glyph_and_pixel_for_pixel()
    {
        Assert.True(window.IsOpen);
        var path = FontLocator.Find(bold: false);
        Assert.True(path != null, "no TrueType font on this machine");
        int[] codepoints = GlyphSet.Build(["Brevant — “merge & decorate” ✓ Ünïcødé"]);

        using var raster = Task.Run(() => FontRaster.Rasterise(path, FontSetup.AtlasSize, codepoints)).GetAwaiter().GetResult();
        Assert.NotNull(raster);
        var mine = raster.Upload();
        var theirs = Raylib.LoadFontEx(path, FontSetup.AtlasSize, codepoints, codepoints.Length);
        try
        {
            Assert.Equal((theirs.BaseSize, theirs.GlyphCount, theirs.GlyphPadding), (mine.BaseSize, mine.GlyphCount, mine.GlyphPadding));
            for (var i = 0; i < mine.GlyphCount; i++)
            {
                GlyphInfo a = theirs.Glyphs[i], b = mine.Glyphs[i];
                Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
                Assert.Equal(theirs.Recs[i], mine.Recs[i]);
            }
            Assert.True(mine.Texture.Mipmaps > 1, "the atlas should come with its mipmaps");
            Assert.Equal(Pixels(theirs.Texture), Pixels(mine.Texture));
        }
        finally
        {
            Raylib.UnloadFont(mine);
            Raylib.UnloadFont(theirs);
        }
    }

    private static byte[] Pixels(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
