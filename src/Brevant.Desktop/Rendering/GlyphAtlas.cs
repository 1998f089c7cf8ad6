using System.Numerics;
using Raylib_cs;

namespace Brevant.Desktop.Rendering;

/// <summary>
/// The glyphs of one face rasterised at one pixel size, on the GPU. Only the atlas texture and the glyph
/// boxes are kept: the glyph images Raylib's loader leaves on the CPU are freed at upload.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private Font _font;
    private readonly bool _owned;
    // Glyph number in this atlas of each of the face's glyphs (-1: not in this atlas).
    private readonly int[] _slots;

    private GlyphAtlas(Font font, bool owned, int[] slots)
    {
        _font = font;
        _owned = owned;
        _slots = slots;
        PixelSize = font.BaseSize;
        Bytes = owned ? (long)font.Texture.Width * font.Texture.Height * 2 : 0;
    }

    /// <summary>The face's glyph numbers this atlas holds.</summary>
    public int[] FaceGlyphs { get; private init; } = [];

    /// <summary>Whether the face's glyph <paramref name="index"/> is in this atlas.</summary>
    public bool Has(int index) => (uint)index < (uint)_slots.Length && _slots[index] >= 0;

    /// <summary>The size the glyphs were rasterised at, in pixels.</summary>
    public int PixelSize { get; }

    /// <summary>Bytes of the atlas texture (grey and alpha).</summary>
    public long Bytes { get; }

    /// <summary>The frame this atlas was last drawn from, so atlases no text uses any more can go.</summary>
    public long LastUsed { get; set; }

    /// <summary>
    /// Uploads a raster (main thread) of the face's glyphs <paramref name="faceGlyphs"/> (in the raster's order)
    /// out of <paramref name="faceGlyphCount"/>; null when the upload fails.
    /// </summary>
    public static GlyphAtlas? Upload(FontRaster raster, int[] faceGlyphs, int faceGlyphCount)
    {
        var font = raster.Upload();
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return null;
        }
        // Drawn at its own size or a little smaller, so bilinear filtering is all it needs.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        var slots = new int[faceGlyphCount];
        Array.Fill(slots, -1);
        for (var i = 0; i < faceGlyphs.Length; i++) slots[faceGlyphs[i]] = i;
        return new GlyphAtlas(font, owned: true, slots) { FaceGlyphs = faceGlyphs };
    }

    /// <summary>The built-in pixel font as an atlas (not ours to free).</summary>
    public static GlyphAtlas BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        var slots = Enumerable.Range(0, font.GlyphCount).ToArray();
        return new GlyphAtlas(font, owned: false, slots) { FaceGlyphs = slots };
    }

    public int GlyphCount => _font.GlyphCount;

    public int CodepointAt(int index) => _font.Glyphs[index].Value;

    // Only for the built-in font, whose atlas holds every glyph in the face's order.
    public float Advance(int index)
    {
        var g = _font.Glyphs[index];
        return g.AdvanceX != 0 ? g.AdvanceX : _font.Recs[index].Width + g.OffsetX;
    }

    /// <summary>
    /// Draws glyph <paramref name="index"/> whose line box starts at <paramref name="x"/>, <paramref name="y"/>
    /// at font size <paramref name="size"/> (in the units being drawn in), stretched by the node's scale.
    /// </summary>
    public void Draw(int index, float x, float y, float size, float scaleX, float scaleY, Color tint)
    {
        if (!Has(index)) return;
        index = _slots[index];
        var g = _font.Glyphs[index];
        var r = _font.Recs[index];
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
