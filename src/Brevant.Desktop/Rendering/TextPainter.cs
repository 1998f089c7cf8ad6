using System.Numerics;
using System.Runtime.CompilerServices;
using Brevant.Engine.Scenes;
using Brevant.Engine.UI;
using Raylib_cs;

namespace Brevant.Desktop.Rendering;

/// <summary>Draws <see cref="Text"/> components, keeping one layout per component until its text or box changes.</summary>
internal sealed class TextPainter : IDisposable
{
    // The outline is the glyph drawn at offsets on two rings (the inner ring fills small counters); the
    // outer ring gets enough directions that its facets stay under two pixels long.
    private const int MinDirections = 8, MaxDirections = 32;
    private static readonly Vector2[][] Rings = Enumerable.Range(0, MaxDirections + 1).Select(Ring).ToArray();

    private readonly FontFace _regular;
    private readonly FontFace _bold;
    private readonly ConditionalWeakTable<Text, TextLayout> _layouts = new();

    public TextPainter(FontFace regular, FontFace bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>Outline thickness as a share of the font size.</summary>
    public const float OutlineShare = 0.08f;

    /// <summary>Where canvas units land in the target this frame: text is rasterised for that size and snapped to its pixels.</summary>
    public CanvasView View { get; set; } = CanvasView.Identity(Brevant.Engine.Runtime.CanvasSize);

    /// <summary>Whether text waits for atlases of its exact size (a screenshot) instead of a stand-in.</summary>
    public bool Exact { get; set; }

    /// <summary>Takes in the sizes rasterised since the last frame; call once a frame.</summary>
    public void BeginFrame()
    {
        _regular.BeginFrame();
        if (!ReferenceEquals(_bold, _regular)) _bold.BeginFrame();
    }

    public void Draw(Text text, Node node, (float X, float Y, float W, float H) rect, float alpha)
    {
        var value = text.Value;
        if (string.IsNullOrEmpty(value) || text.FontSize <= 0) return;
        var face = text.Bold ? _bold : _regular;
        var layout = _layouts.GetOrCreateValue(text);
        var size = node.Size;
        if (!layout.Matches(value, text.FontSize, size.X, size.Y, text.Wrap, text.ShrinkToFit, (int)text.Align, (int)text.VerticalAlign, face))
            layout.Build(value, text.FontSize, size.X, size.Y, text.Wrap, text.ShrinkToFit, (int)text.Align, (int)text.VerticalAlign, face);

        var scale = node.WorldScale;
        var glyphs = layout.Glyphs;
        var fontSize = layout.FontSize;
        var atlas = face.AtlasFor(fontSize * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * View.ScaleY, glyphs, Exact);
        if (atlas == null) return;
        if (text.OutlineColor.A > 0)
        {
            var outline = Colors.Of(text.OutlineColor, alpha);
            var r = fontSize * OutlineShare * MathF.Max(scale.X, scale.Y);
            // Directions enough for facets under two window pixels.
            var n = Math.Clamp((int)MathF.Ceiling(MathF.Tau * r * View.ScaleY / 2f), MinDirections, MaxDirections);
            DrawRing(face, atlas, glyphs, rect, fontSize, scale, Rings[n], r, outline);
            DrawRing(face, atlas, glyphs, rect, fontSize, scale, Rings[Math.Max(MinDirections, n / 2)], r * 0.5f, outline);
        }
        var color = Colors.Of(text.Color, alpha);
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            atlas.Draw(face.IndexOf(g.Codepoint), SnapX(rect.X + g.X * scale.X), SnapY(rect.Y + g.Y * scale.Y), fontSize, scale.X, scale.Y, color);
        }
    }

    // Pen positions on whole target pixels, so glyphs are not resampled half a pixel off.
    private float SnapX(float x) => (MathF.Round(View.OffsetX + x * View.ScaleX) - View.OffsetX) / View.ScaleX;

    private float SnapY(float y) => (MathF.Round(View.OffsetY + y * View.ScaleY) - View.OffsetY) / View.ScaleY;

    private void DrawRing(FontFace face, GlyphAtlas atlas, IReadOnlyList<LaidGlyph> glyphs, (float X, float Y, float W, float H) rect, float fontSize,
        Vector2 scale, Vector2[] ring, float radius, Color color)
    {
        foreach (var dir in ring)
        {
            var ox = dir.X * radius;
            var oy = dir.Y * radius;
            for (var i = 0; i < glyphs.Count; i++)
            {
                var g = glyphs[i];
                atlas.Draw(face.IndexOf(g.Codepoint), SnapX(rect.X + g.X * scale.X) + ox, SnapY(rect.Y + g.Y * scale.Y) + oy, fontSize, scale.X, scale.Y, color);
            }
        }
    }

    private static Vector2[] Ring(int count) =>
        Enumerable.Range(0, count).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / count), MathF.Sin(i * MathF.Tau / count))).ToArray();

    /// <summary>Sizes rasterised (both faces together), bytes of their atlases, and bytes kept on the CPU (none: glyph images are freed at upload).</summary>
    public (int Sizes, long AtlasBytes, long CpuBytes) Memory()
    {
        if (ReferenceEquals(_bold, _regular)) return (_regular.AtlasCount, _regular.AtlasBytes, 0);
        return (_regular.AtlasCount + _bold.AtlasCount, _regular.AtlasBytes + _bold.AtlasBytes, 0);
    }

    public void Dispose()
    {
        _regular.Dispose();
        if (!ReferenceEquals(_bold, _regular)) _bold.Dispose();
    }
}
