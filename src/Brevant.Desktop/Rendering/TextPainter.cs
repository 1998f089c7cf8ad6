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
        if (text.OutlineColor.A > 0)
        {
            var outline = Colors.Of(text.OutlineColor, alpha);
            var r = fontSize * OutlineShare * MathF.Max(scale.X, scale.Y);
            var n = Math.Clamp((int)MathF.Ceiling(MathF.Tau * r / 2f), MinDirections, MaxDirections);
            DrawRing(face, glyphs, rect, fontSize, scale, Rings[n], r, outline);
            DrawRing(face, glyphs, rect, fontSize, scale, Rings[Math.Max(MinDirections, n / 2)], r * 0.5f, outline);
        }
        var color = Colors.Of(text.Color, alpha);
        for (var i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            face.DrawGlyph(g.Codepoint, rect.X + g.X * scale.X, rect.Y + g.Y * scale.Y, fontSize, scale.X, scale.Y, color);
        }
    }

    private static void DrawRing(FontFace face, IReadOnlyList<LaidGlyph> glyphs, (float X, float Y, float W, float H) rect, float fontSize,
        Vector2 scale, Vector2[] ring, float radius, Color color)
    {
        foreach (var dir in ring)
        {
            var ox = dir.X * radius;
            var oy = dir.Y * radius;
            for (var i = 0; i < glyphs.Count; i++)
            {
                var g = glyphs[i];
                face.DrawGlyph(g.Codepoint, rect.X + g.X * scale.X + ox, rect.Y + g.Y * scale.Y + oy, fontSize, scale.X, scale.Y, color);
            }
        }
    }

    private static Vector2[] Ring(int count) =>
        Enumerable.Range(0, count).Select(i => new Vector2(MathF.Cos(i * MathF.Tau / count), MathF.Sin(i * MathF.Tau / count))).ToArray();

    public (int Sizes, long AtlasBytes, long CpuBytes) Memory()
    {
        if (ReferenceEquals(_bold, _regular)) return (1, _regular.AtlasBytes, _regular.CpuBytes);
        return (2, _regular.AtlasBytes + _bold.AtlasBytes, _regular.CpuBytes + _bold.CpuBytes);
    }

    public void Dispose()
    {
        _regular.Dispose();
        if (!ReferenceEquals(_bold, _regular)) _bold.Dispose();
    }
}
