using Brevant.Desktop.Rendering;
using Brevant.Desktop.Tests.Support;
using Brevant.Engine.UI;
using Raylib_cs;

namespace Brevant.Desktop.Tests.Rendering;

/// <summary>Glyphs rasterised off the main thread, per shown size and only those in use.</summary>
[Collection(WindowedCollection.Name)]
public sealed unsafe class FontRasterTests(HiddenWindow window) : IClassFixture<HiddenWindow>
{
    [WindowedTheory]
    [InlineData(96)] // the size layout metrics are measured at
    [InlineData(13)] // small text in a small window
    [InlineData(62)] // a few large glyphs, which the packer's first estimate has no room for
    public void A_face_rasterised_on_a_worker_matches_the_loader_glyph_for_glyph_and_pixel_for_pixel(int size)
    {
        GlThread.Run(() =>
        {
            Assert.True(window.IsOpen);
            var path = FontLocator.Find(bold: false);
            Assert.True(path != null, "no TrueType font on this machine");
            // Size 62 gets five glyphs and the other sizes the set built from a sample string with
            // accents, dashes and a tick.
            int[] codepoints = size == 62 ? ['W', 'm', 'g', 'Ý', 'j'] : GlyphSet.Build(["Brevant — “merge & decorate” ✓ Ünïcødé"]);

            // GetAwaiter().GetResult() rethrows the worker's own exception instead of an
            // AggregateException. Upload stays outside the task because creating a texture needs
            // the GL context.
            using var raster = Task.Run(() => FontRaster.Rasterise(path, size, codepoints)).GetAwaiter().GetResult();
            Assert.NotNull(raster);
            var mine = raster.Upload();
            var theirs = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            try
            {
                Assert.Equal((theirs.BaseSize, theirs.GlyphCount, theirs.GlyphPadding), (mine.BaseSize, mine.GlyphCount, mine.GlyphPadding));
                // Drawn at the size it was made for: no mipmaps.
                Assert.Equal(1, mine.Texture.Mipmaps);
                var ours = Pixels(mine.Texture, out var ourWidth);
                var loaders = Pixels(theirs.Texture, out var loaderWidth);
                for (var i = 0; i < mine.GlyphCount; i++)
                {
                    // Index i must mean the same code point in both fonts, so Value is compared
                    // along with the offsets and the advance.
                    GlyphInfo a = theirs.Glyphs[i], b = mine.Glyphs[i];
                    Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
                    Rectangle ra = theirs.Recs[i], rb = mine.Recs[i];
                    // Only the box sizes must agree; the two packers may place a glyph at
                    // different positions.
                    Assert.Equal((ra.Width, ra.Height), (rb.Width, rb.Height));
                    // Every glyph has its own place in our atlas; the loader may have dropped some (its boxes are empty then).
                    if (ra.Width <= 0) continue;
                    // Each glyph is read relative to its own box, row by row. With a box at (10,
                    // 3) in an atlas 256 wide, glyph pixel (2, 1) is at (3 + 1) * 256 + 10 + 2 =
                    // 1036.
                    for (var y = 0; y < (int)rb.Height; y++)
                        for (var x = 0; x < (int)rb.Width; x++)
                            Assert.True(loaders[((int)ra.Y + y) * loaderWidth + (int)ra.X + x] == ours[((int)rb.Y + y) * ourWidth + (int)rb.X + x],
                                $"glyph {b.Value} differs at ({x}, {y})");
                }
            }
            finally
            {
                // Runs when an assertion fails too, so a failing size leaves no textures behind
                // for the next one.
                Raylib.UnloadFont(mine);
                Raylib.UnloadFont(theirs);
            }
        });
    }

    [WindowedFact]
    public void Text_gets_an_atlas_of_its_shown_size_holding_the_glyphs_asked_for_and_more_as_they_come()
    {
        GlThread.Run(() =>
        {
            Assert.True(window.IsOpen);
            var path = FontLocator.Find(bold: false);
            Assert.True(path != null, "no TrueType font on this machine");
            using var face = FontFace.Load(path, 96, GlyphSet.Build([]));
            Assert.NotNull(face);
            // Loading a face makes no atlas; the first one comes from AtlasFor.
            Assert.Equal(0, face.AtlasCount);

            var home = Layout("Home", face);
            var atlas = face.AtlasFor(19.5f, home.Glyphs);
            Assert.NotNull(atlas);
            Assert.Equal(FontFace.StepFor(19.5f), atlas.PixelSize);
            Assert.True(atlas.PixelSize >= 19.5f);
            Assert.True(atlas.Has(face.IndexOf('H')) && atlas.Has(face.IndexOf('e')));
            // "Home" has no x, so this shows that the atlas holds the glyphs asked for and not the
            // whole face.
            Assert.False(atlas.Has(face.IndexOf('x')));

            // New letters at a size with an atlas but no stand-in holding them: the atlas grows at once.
            var grown = face.AtlasFor(19.5f, Layout("Hex", face).Glyphs);
            Assert.NotNull(grown);
            // The m occurs in "Home" but not in "Hex", so finding it proves that growing keeps the
            // earlier glyphs. The count stays at 1 because the size still has a single atlas.
            Assert.True(grown.Has(face.IndexOf('x')) && grown.Has(face.IndexOf('m')));
            Assert.Equal(1, face.AtlasCount);

            // A new size is made on a worker while one that holds every glyph stands in.
            var standIn = face.AtlasFor(40f, home.Glyphs);
            // The atlas made for 19.5 px already holds all of "Home", so the request at 40 px gets
            // that very object back for now.
            Assert.Same(grown, standIn);
            var deadline = DateTime.UtcNow.AddSeconds(10);
            GlyphAtlas? own;
            do
            {
                face.BeginFrame();
                own = face.AtlasFor(40f, home.Glyphs);
            } while (own == grown && DateTime.UtcNow < deadline);
            Assert.NotNull(own);
            Assert.Equal(FontFace.StepFor(40f), own.PixelSize);
            Assert.Equal(2, face.AtlasCount);
        });
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(6f)]
    [InlineData(19.5f)]
    [InlineData(100f)]
    [InlineData(5000f)]
    public void Sizes_are_drawn_from_the_smallest_step_not_below_them_and_steps_stay_a_tenth_apart(float pixels)
    {
        GlThread.Run(() =>
        {
            var step = FontFace.StepFor(pixels);
            Assert.Contains(step, FontFace.Steps);
            // Within the table the step may not be below the size, nor far above it: 19.5 px
            // allows up to 19.5 * 1.12 + 1 = 22.84. Tiny sizes may use the first step, and sizes
            // beyond the table get the last.
            if (pixels <= FontFace.Steps[^1]) Assert.True(step >= pixels && step <= MathF.Max(FontFace.Steps[0], pixels * 1.12f + 1), $"{pixels} px drawn from {step}");
            else Assert.Equal(FontFace.Steps[^1], step);
            for (var i = 1; i < FontFace.Steps.Length; i++) Assert.True(FontFace.Steps[i] > FontFace.Steps[i - 1]);
        });
    }

    private static TextLayout Layout(string text, FontFace face)
    {
        // Wrapping and shrinking are off, and only the resulting Glyphs are used. The size of 20
        // given here does not choose an atlas; the callers pass the shown size to AtlasFor
        // themselves.
        var layout = new TextLayout();
        layout.Build(text, 20, 500, 100, false, false, 0, 0, face);
        return layout;
    }

    private static byte[] Pixels(Texture2D texture, out int width)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            // Brings both atlases to four bytes per pixel, whatever format they were uploaded in.
            // It must come before the span is taken, as the conversion replaces the image's data.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            width = image.Width;
            var all = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            // The alpha channel carries the glyph.
            var alpha = new byte[image.Width * image.Height];
            for (var i = 0; i < alpha.Length; i++) alpha[i] = all[i * 4 + 3];
            return alpha;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
