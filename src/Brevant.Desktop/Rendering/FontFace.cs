using System.Numerics;
using Raylib_cs;

namespace Brevant.Desktop.Rendering;

/// <summary>
/// A font atlas on the GPU with its glyph metrics. Glyphs are drawn one by one from a laid-out list, so no
/// string is marshalled to the native side while drawing.
/// </summary>
public sealed unsafe class FontFace : IFontMetrics, IDisposable
{
    private Font _font;
    private readonly Dictionary<int, int> _index = new();
    private readonly int _fallback;
    private readonly bool _owned;

    private FontFace(Font font, bool owned)
    {
        _font = font;
        _owned = owned;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var cp = font.Glyphs[i].Value;
            _index.TryAdd(cp, i);
            if (cp == '?') _fallback = i;
        }
    }

    /// <summary>The file the atlas came from; empty for the built-in pixel font.</summary>
    public string Path { get; private init; } = "";

    public float BaseSize => _font.BaseSize;

    /// <summary>Bytes of the atlas texture with its mipmaps (0 for the built-in font, which is not ours).</summary>
    public long AtlasBytes => _owned ? MipChain.Bytes(_font.Texture.Width, _font.Texture.Height, Channels(_font.Texture.Format), Math.Max(1, _font.Texture.Mipmaps)) : 0;

    /// <summary>Bytes of the glyph images the font keeps on the CPU beside its atlas.</summary>
    public long CpuBytes
    {
        get
        {
            if (!_owned) return 0;
            long total = 0;
            for (var i = 0; i < _font.GlyphCount; i++)
            {
                var image = _font.Glyphs[i].Image;
                if (image.Data != null) total += (long)image.Width * image.Height * Channels(image.Format);
            }
            return total;
        }
    }

    private static int Channels(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        _ => 4,
    };

    public int GlyphCount => _font.GlyphCount;

    /// <summary>Whether <paramref name="codepoint"/> has its own glyph (else the fallback draws).</summary>
    public bool Has(int codepoint) => _index.ContainsKey(codepoint);

    /// <summary>Rasterises <paramref name="path"/> at <paramref name="size"/> pixels with exactly these codepoints; null when it fails.</summary>
    public static FontFace? Load(string path, int size, int[] codepoints)
    {
        using var raster = FontRaster.Rasterise(path, size, codepoints);
        return raster == null ? null : FromRaster(raster);
    }

    /// <summary>Uploads a face rasterised by <see cref="FontRaster"/> (main thread); null when the upload fails.</summary>
    public static FontFace? FromRaster(FontRaster raster)
    {
        var font = raster.Upload();
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return null;
        }
        // The atlas comes with mipmaps, which keep glyphs smooth when it is drawn at small sizes.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new FontFace(font, owned: true) { Path = raster.Path };
    }

    /// <summary>The built-in pixel font: only for machines without any TrueType font.</summary>
    public static FontFace BuiltIn() => new(Raylib.GetFontDefault(), owned: false);

    public float Advance(int codepoint)
    {
        var i = IndexOf(codepoint);
        var g = _font.Glyphs[i];
        return g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[i].Width + g.OffsetX;
    }

    private int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : _fallback;

    /// <summary>
    /// Draws one glyph whose line box starts at <paramref name="x"/>, <paramref name="y"/>;
    /// <paramref name="scaleX"/> and <paramref name="scaleY"/> stretch it (node scale).
    /// </summary>
    public void DrawGlyph(int codepoint, float x, float y, float size, float scaleX, float scaleY, Color tint)
    {
        var i = IndexOf(codepoint);
        var g = _font.Glyphs[i];
        var r = _font.Recs[i];
        var pad = _font.GlyphPadding;
        var f = size / _font.BaseSize;
        var src = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        var dst = new Rectangle(
            x + (g.OffsetX - pad) * f * scaleX,
            y + (g.OffsetY - pad) * f * scaleY,
            (r.Width + 2 * pad) * f * scaleX,
            (r.Height + 2 * pad) * f * scaleY);
        Raylib.DrawTexturePro(_font.Texture, src, dst, Vector2.Zero, 0f, tint);
    }

    public void Dispose()
    {
        if (_owned && _font.Texture.Id != 0) Raylib.UnloadFont(_font);
        _font = default;
    }
}
