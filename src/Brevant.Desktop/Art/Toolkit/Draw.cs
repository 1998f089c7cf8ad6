using System.Numerics;
using Raylib_cs;

namespace Brevant.Desktop.Art.Toolkit;

/// <summary>The house style on top of <see cref="Sketch"/>: outlined shaded parts, shine, shadows, sparkles.</summary>
internal static class Draw
{
    /// <summary>An outlined part: a darker outline outside the shape, then a soft top-light gradient fill.</summary>
    public static void Body(this Sketch s, Vector2[] poly, Color c, float outline = Sketch.OutlineWidth, float shade = 1f)
    {
        if (outline > 0) s.Stroke(poly, outline * 2f, Palette.Outline(c), closed: true);
        s.Gradient(poly, Palette.Light(c, 0.24f * shade), Palette.Dark(c, 0.16f * shade), 75);
    }

    /// <summary>Like <see cref="Body"/> with an explicit gradient direction and end colours.</summary>
    public static void Body(this Sketch s, Vector2[] poly, Color from, Color to, float angle, float outline = Sketch.OutlineWidth)
    {
        if (outline > 0) s.Stroke(poly, outline * 2f, Palette.Outline(Palette.Mix(from, to, 0.5f)), closed: true);
        s.Gradient(poly, from, to, angle);
    }

    /// <summary>Only the outline pass, for parts whose fills are painted later (one silhouette for a group).</summary>
    public static void OutlineOnly(this Sketch s, Vector2[] poly, Color c, float outline = Sketch.OutlineWidth) =>
        s.Stroke(poly, outline * 2f, Palette.Outline(c), closed: true);

    /// <summary>A flat fill with a thin inner line, for details drawn over a body.</summary>
    public static void Detail(this Sketch s, Vector2[] poly, Color c, float line = 1.4f)
    {
        s.Stroke(poly, line * 2f, Palette.Outline(c), closed: true);
        s.Fill(poly, c);
    }

    /// <summary>The glossy highlight: a soft translucent white ellipse.</summary>
    public static void Shine(this Sketch s, float cx, float cy, float rx, float ry, float rotDeg = -30, float alpha = 0.6f) =>
        s.Fill(Shapes.Ellipse(cx, cy, rx, ry, rotDeg), Palette.Alpha(Palette.White, alpha));

    /// <summary>The soft contact shadow under an object.</summary>
    public static void Shadow(this Sketch s, float cx = 50, float cy = 88, float rx = 34, float ry = 7) =>
        s.Glow(cx, cy, rx, ry, Palette.Alpha(Palette.Ink, 0.34f), Palette.Alpha(Palette.Ink, 0f));

    /// <summary>A four-pointed glint: the mark of a precious or top-level item.</summary>
    public static void Sparkle(this Sketch s, float cx, float cy, float size, Color? tint = null)
    {
        Color c = tint ?? Palette.Hex(0xfff7c2);
        s.Glow(cx, cy, size * 0.9f, size * 0.9f, Palette.Alpha(c, 0.55f), Palette.Alpha(c, 0f));
        var star = Shapes.Star(cx, cy, size, size * 0.22f, 4);
        s.Stroke(star, 1.6f, Palette.Outline(Palette.Gold), closed: true);
        s.Fill(star, c);
        s.Dot(cx, cy, size * 0.18f, Palette.White);
    }

    /// <summary>Glints scattered around an item; more for richer levels.</summary>
    public static void Sparkles(this Sketch s, int count, float scale = 1f)
    {
        // Fixed spots (top corners first) so the same item always looks the same.
        ReadOnlySpan<float> spots = [84, 18, 10, 12, 18, 24, 6, 40, 88, 36, 92, 56, 50, 6];
        for (int i = 0; i < count && i * 2 < spots.Length; i++)
            s.Sparkle(spots[i * 2], spots[i * 2 + 1], (i % 2 == 0 ? 8.5f : 6f) * scale);
    }

    /// <summary>A thick highlight or groove line along a path, in an opaque colour.</summary>
    public static void Groove(this Sketch s, Color c, float width, params float[] xy) => s.Stroke(Shapes.Poly(xy), width, c);
}
