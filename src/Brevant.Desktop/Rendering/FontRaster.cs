using Raylib_cs;

namespace Brevant.Desktop.Rendering;

/// <summary>
/// The CPU half of loading a TrueType face: the glyphs rasterised and packed into an atlas image, step for
/// step as Raylib's own font loader does it, but without touching the GL context, so it can run on a worker
/// thread (while the window opens, or when text first shows at a new size). An atlas is drawn at the size it
/// was made for, so it has no mipmaps unless asked; <see cref="GlyphAtlas.Upload"/> uploads it on the main thread.
/// </summary>
public sealed unsafe class FontRaster : IDisposable
{
    /// <summary>Padding around every glyph in the atlas, in pixels (the loader's default).</summary>
    public const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    // The atlas image until it is uploaded: native memory, as the glyphs are. An atlas of a large size is a large
    // array, and atlases are made again whenever text shows at a size freed a while ago: on the managed heap each
    // would count towards a full collection.
    private byte* _atlas;
    private readonly int _atlasLength;
    private readonly int _width, _height, _levels;
    private readonly PixelFormat _format;

    private FontRaster(string path, int size, int glyphCount, GlyphInfo* glyphs, Rectangle* recs, Image atlas, int channels, bool mipmaps)
    {
        Path = path;
        Size = size;
        GlyphCount = glyphCount;
        _glyphs = glyphs;
        _recs = recs;
        _width = atlas.Width;
        _height = atlas.Height;
        _format = atlas.Format;
        _levels = mipmaps ? MipChain.Levels(_width, _height) : 1;
        _atlasLength = MipChain.Bytes(_width, _height, channels, _levels);
        _atlas = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)_atlasLength);
        var image = new Span<byte>(_atlas, _atlasLength);
        new ReadOnlySpan<byte>(atlas.Data, _width * _height * channels).CopyTo(image);
        MipChain.Fill(image, _width, _height, channels, _levels);
    }

    // Metrics only: the glyphs' boxes and advances, with no atlas to upload.
    private FontRaster(string path, int size, int glyphCount, GlyphInfo* glyphs)
    {
        Path = path;
        Size = size;
        GlyphCount = glyphCount;
        _glyphs = glyphs;
    }

    /// <summary>The font file.</summary>
    public string Path { get; }

    /// <summary>Pixel size the glyphs were rasterised at.</summary>
    public int Size { get; }

    public int GlyphCount { get; }

    /// <summary>Bytes of the atlas image held until the upload.</summary>
    public long AtlasBytes => _atlas == null ? 0 : _atlasLength;

    public int CodepointAt(int index) => Glyph(index).Value;

    /// <summary>How far glyph <paramref name="index"/> moves the pen, in pixels at <see cref="Size"/>.</summary>
    public float AdvanceAt(int index)
    {
        var g = Glyph(index);
        return g.AdvanceX != 0 ? g.AdvanceX : (_recs != null ? _recs[index].Width : g.Image.Width) + g.OffsetX;
    }

    private GlyphInfo Glyph(int index)
    {
        if (_glyphs == null) throw new ObjectDisposedException(nameof(FontRaster));
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, GlyphCount);
        return _glyphs[index];
    }

    /// <summary>Rasterises <paramref name="path"/> at <paramref name="size"/> pixels with exactly these codepoints; null when the file cannot be read or is no font.</summary>
    public static FontRaster? Rasterise(string path, int size, int[] codepoints, bool mipmaps = false)
    {
        if (codepoints.Length == 0) return null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        return Rasterise(path, data, size, codepoints, mipmaps);
    }

    /// <summary>As <see cref="Rasterise(string, int, int[], bool)"/> from the font file's bytes, read once by the caller.</summary>
    public static FontRaster? Rasterise(string path, byte[] data, int size, int[] codepoints, bool mipmaps = false)
    {
        var glyphs = LoadGlyphs(data, size, codepoints);
        return glyphs == null ? null : Pack(path, size, codepoints, glyphs, mipmaps);
    }

    /// <summary>
    /// The glyph metrics of <paramref name="path"/> at <paramref name="size"/> pixels, without an atlas (nothing
    /// to upload, and no large picture made and kept only to be measured); null as for <see cref="Rasterise(string, int, int[], bool)"/>.
    /// </summary>
    public static FontRaster? Measure(string path, int size, int[] codepoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var glyphs = LoadGlyphs(data, size, codepoints);
        return glyphs == null ? null : new FontRaster(path, size, codepoints.Length, glyphs);
    }

    private static GlyphInfo* LoadGlyphs(byte[] data, int size, int[] codepoints)
    {
        if (codepoints.Length == 0 || data.Length == 0) return null;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
            return Raylib.LoadFontData(file, data.Length, size, cps, codepoints.Length, FontType.Default);
    }

    private static FontRaster? Pack(string path, int size, int[] codepoints, GlyphInfo* glyphs, bool mipmaps)
    {
        // The packer sizes the atlas and its rows by the size it is given: rows must fit the tallest glyph
        // (accented capitals and descenders reach past the font size), and a few large glyphs need more room
        // than its estimate, so the size it packs for grows until every glyph has its place.
        Rectangle* recs = null;
        Image atlas = default;
        var packSize = (int)MathF.Ceiling(size * 1.25f);
        for (var attempt = 0; ; attempt++)
        {
            atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, packSize, Padding, 0);
            var packed = atlas.Data != null && recs != null;
            if (packed && AllPlaced(glyphs, recs, codepoints.Length, atlas.Width, atlas.Height)) break;
            if (recs != null) Raylib.MemFree(recs);
            recs = null;
            Raylib.UnloadImage(atlas);
            if (!packed || attempt == 4)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                return null;
            }
            packSize = (int)MathF.Ceiling(packSize * 1.5f);
        }
        // As the loader does: each glyph keeps its piece of the atlas (with alpha) instead of its raw bitmap.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        try
        {
            var channels = atlas.Format switch
            {
                PixelFormat.UncompressedGrayscale => 1,
                PixelFormat.UncompressedGrayAlpha => 2,
                PixelFormat.UncompressedR8G8B8A8 => 4,
                _ => 0,
            };
            if (channels == 0)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                Raylib.MemFree(recs);
                return null;
            }
            return new FontRaster(path, size, codepoints.Length, glyphs, recs, atlas, channels, mipmaps);
        }
        finally
        {
            Raylib.UnloadImage(atlas);
        }
    }

    // The packer leaves glyphs it found no room for with an empty box, or (the first of them) with whatever
    // the box's memory held: a placed glyph has a box of its own size inside the atlas.
    private static bool AllPlaced(GlyphInfo* glyphs, Rectangle* recs, int count, int width, int height)
    {
        for (var i = 0; i < count; i++)
        {
            var r = recs[i];
            if (r.Width != glyphs[i].Image.Width || r.Height != glyphs[i].Image.Height) return false;
            if (!(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width && r.Y + r.Height <= height)) return false;
        }
        return true;
    }

    /// <summary>
    /// Uploads the atlas with its mipmaps (main thread, GL context needed) and hands the glyph data over to
    /// the returned font, which <see cref="Raylib.UnloadFont"/> frees; this raster is empty afterwards.
    /// </summary>
    internal Font Upload()
    {
        if (_glyphs == null) throw new ObjectDisposedException(nameof(FontRaster));
        if (_recs == null) throw new InvalidOperationException("a raster made for its metrics has no atlas to upload");
        var texture = TextureStorage.Upload(_atlas, _width, _height, _levels, _format);
        FreeAtlas();
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = GlyphCount,
            GlyphPadding = Padding,
            Glyphs = _glyphs,
            Recs = _recs,
            Texture = texture,
        };
        _glyphs = null;
        _recs = null;
        return font;
    }

    private void FreeAtlas()
    {
        System.Runtime.InteropServices.NativeMemory.Free(_atlas);
        _atlas = null;
    }

    public void Dispose()
    {
        FreeAtlas();
        if (_glyphs == null) return;
        Raylib.UnloadFontData(_glyphs, GlyphCount);
        if (_recs != null) Raylib.MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }
}
