using System.Numerics;
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Home;

/// <summary>
/// How one skin of a furniture looks: its colours, its shape variant (0, 1, 2: a different build, not a
/// recolour), its pattern (plain, stripes, dots, checks) and whether it is the worn starting look.
/// </summary>
internal sealed record FurnitureStyle(Color Main, Color Accent, Color Wood, int Shape, int Pattern, bool Worn)
{
    private static readonly Color[] Mains =
    [
        Hex(0x4fb7a8), Hex(0xf08a6c), Hex(0x6f9be0), Hex(0xf2b84b), Hex(0x9a7fd6), Hex(0x7cc576), Hex(0xe86f8f),
    ];

    private static readonly Color[] Woods = [Hex(0xc98a4b), Hex(0xe2b27a), Hex(0x8a5a3a), Hex(0xf1d7ae)];

    /// <summary>The look of <paramref name="skin"/> of furniture <paramref name="id"/>: skin 0 is the worn version of skin 1's build.</summary>
    public static FurnitureStyle For(int id, int skin)
    {
        var k = Math.Max(1, skin);
        var main = Mains[(id * 3 + k * 2) % Mains.Length];
        var accent = Mains[(id * 5 + k * 3 + 1) % Mains.Length];
        if (accent.Equals(main)) accent = Mains[(id + k + 3) % Mains.Length];
        var wood = Woods[(id + k) % Woods.Length];
        var pattern = k switch { 1 => id % 2 == 0 ? 0 : 2, 2 => 1, _ => 3 };
        var style = new FurnitureStyle(main, accent, wood, k - 1, pattern, false);
        if (skin > 0) return style;
        // Worn: faded, greyed, dusty.
        var dust = Hex(0xb8ab98);
        return style with { Main = Mix(main, dust, 0.62f), Accent = Mix(accent, dust, 0.6f), Wood = Mix(Woods[0], dust, 0.45f), Pattern = 0, Worn = true };
    }
}

/// <summary>Shared strokes of the home's furniture: patterns over a part, wear marks, legs and shine.</summary>
internal static class FurnitureDraw
{
    /// <summary>Fills a convex part with its colour, then its pattern clipped to it.</summary>
    public static void Patterned(this Sketch s, Vector2[] part, Color c, int pattern, Color accent, float outline = 2.6f)
    {
        s.Body(part, c, outline);
        var light = Light(accent, 0.35f);
        float minX = 100, minY = 100, maxX = 0, maxY = 0;
        foreach (var p in part) { minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y); maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y); }
        switch (pattern)
        {
            case 1:
                for (var x = minX + 3; x < maxX; x += 9) s.Fill(Shapes.Clip(Shapes.Rect(x, minY, 4, maxY - minY), part), Alpha(light, 0.75f));
                break;
            case 2:
                for (var y = minY + 5; y < maxY - 2; y += 9)
                    for (var x = minX + 5 + ((int)((y - minY) / 9) % 2) * 4.5f; x < maxX - 2; x += 9)
                        if (Inside(part, x, y)) s.Dot(x, y, 1.8f, Alpha(White, 0.8f));
                break;
            case 3:
                for (var y = minY; y < maxY; y += 8)
                    for (var x = minX + ((int)((y - minY) / 8) % 2) * 8; x < maxX; x += 16)
                        s.Fill(Shapes.Clip(Shapes.Rect(x, y, 8, 8), part), Alpha(light, 0.55f));
                break;
        }
    }

    /// <summary>The marks of the worn look over a region: dust and a crack.</summary>
    public static void Wear(this Sketch s, float x, float y, float w, float h, int seed)
    {
        var dust = Alpha(Hex(0x8c7c66), 0.35f);
        s.Fill(Shapes.Ellipse(x + w * (0.25f + 0.1f * (seed % 3)), y + h * 0.35f, w * 0.16f, h * 0.12f, 20), dust);
        s.Fill(Shapes.Ellipse(x + w * 0.72f, y + h * 0.7f, w * 0.12f, h * 0.09f, -15), dust);
        var cx = x + w * (0.55f + 0.08f * (seed % 2));
        s.Stroke(Shapes.Poly(cx, y + h * 0.1f, cx - 3, y + h * 0.3f, cx + 2, y + h * 0.45f, cx - 2, y + h * 0.62f), 1.6f, Hex(0x5a3a2e));
    }

    /// <summary>A stitched patch on worn upholstery.</summary>
    public static void Patch(this Sketch s, float x, float y, float size, Color c)
    {
        var patch = Shapes.Rotate(Shapes.Rect(x, y, size, size * 0.8f), -8, x + size / 2, y + size / 2);
        s.Fill(patch, Mix(c, Hex(0xd9c9a8), 0.5f));
        s.Stroke(patch, 0.9f, Dark(c, 0.45f), closed: true);
    }

    /// <summary>A cobweb in a corner of the worn look.</summary>
    public static void Cobweb(this Sketch s, float x, float y, float r)
    {
        var web = Alpha(White, 0.7f);
        for (var a = 0; a <= 90; a += 30)
        {
            var rad = a * MathF.PI / 180f;
            s.Line(x, y, x + MathF.Cos(rad) * r, y + MathF.Sin(rad) * r, 0.7f, web);
        }
        for (var k = 1; k <= 3; k++) s.Stroke(Shapes.Arc(x, y, r * k / 3.5f, r * k / 3.5f, 0, 90), 0.6f, web);
    }

    public static void Leg(this Sketch s, float x, float top, float bottom, float width, Color c, int shape)
    {
        var poly = shape switch
        {
            1 => Shapes.Poly(x - width / 2, top, x + width / 2, top, x + width / 4, bottom, x - width / 4, bottom),
            2 => Shapes.RoundRect(x - width / 2, top, width, bottom - top, width / 2),
            _ => Shapes.Rect(x - width / 2, top, width, bottom - top),
        };
        s.Body(poly, c, 1.8f);
    }

    public static void Floor(this Sketch s, float cx = 50, float cy = 95, float rx = 40, float ry = 5) => s.Shadow(cx, cy, rx, ry);

    private static bool Inside(Vector2[] poly, float x, float y)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
