/*
 * Paints the energy and experience item icons onto a Sketch, with coordinates laid out around the
 * centre (50, 50) and y growing downward. Energy and Experience are the entry points: each lays
 * the shadow first, then picks a picture by level. The pictures are built from two shared motifs,
 * BoltShape and Star, which take a centre and a size so that the larger scenes can reuse them.
 * Order matters throughout, because a later shape covers an earlier one.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Chain 22 (energy) and chain 36 (experience).</summary>
internal static class PowerIcons
{
    public static readonly Color Bolt = Hex(0xc8e63a);
    /// <summary>
    /// Star derives its face, edge and highlight tones from this one colour, so changing it
    /// recolours the star in each scene that draws one.
    /// </summary>
    public static readonly Color StarBlue = Hex(0x4aa3ff);

    public static void Energy(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: BoltShape(s, 50, 50, 1f); break;
            case 2: BoltShape(s, 38, 54, 0.8f); BoltShape(s, 62, 46, 0.9f); break;
            case 3: Battery(s, 1); break;
            case 4: Battery(s, 2); s.Sparkles(1); break;
            // Level 5 lands here, and so does a value outside 1 to 4, such as 0 or a negative
            // number.
            default: Cell(s); break;
        }
    }

    public static void Experience(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: Star(s, 50, 50, 36); break;
            case 2: Star(s, 34, 58, 26); Star(s, 64, 44, 30); break;
            case 3: Badge(s); break;
            case 4: Medal(s); break;
            default: Trophy(s); break;
        }
    }

    /// <summary>The energy bolt, yellow-green with a glow.</summary>
    public static void BoltShape(Sketch s, float cx, float cy, float k)
    {
        // Both glow colours share one hue and differ only in alpha, 0.5 to 0, so the halo fades
        // out without shifting colour.
        s.Glow(cx, cy, 34 * k, 34 * k, Alpha(Hex(0xf0ff90), 0.5f), Alpha(Hex(0xf0ff90), 0));
        // Offsets are multiples of k around the centre. At (50, 50) with k = 1 the bolt spans x 26
        // to 74 and y 10 to 90.
        var bolt = Shapes.Poly(cx + 6 * k, cy - 40 * k, cx - 24 * k, cy + 6 * k, cx - 2 * k, cy + 6 * k, cx - 8 * k, cy + 40 * k, cx + 24 * k, cy - 8 * k, cx + 2 * k, cy - 8 * k);
        bolt = Shapes.Rounded(bolt, 2.2f * k);
        s.Body(bolt, Light(Bolt, 0.25f), Dark(Bolt, 0.1f), 90);
        s.Fill(Shapes.Poly(cx + 3 * k, cy - 32 * k, cx - 16 * k, cy + 2 * k, cx - 10 * k, cy + 2 * k), Alpha(White, 0.6f));
    }

    private static void Battery(Sketch s, int charge)
    {
        var shell = Hex(0x3c4650);
        s.Body(Shapes.RoundRect(42, 10, 16, 10, 3), Hex(0xc4ced8));
        s.Body(Shapes.RoundRect(26, 18, 48, 70, 10), shell);
        // Both charge levels end at y = 82 (24 + 58 or 48 + 34), so a fuller battery grows upward
        // from the same floor.
        var fill = Shapes.RoundRect(32, charge == 2 ? 24 : 48, 36, charge == 2 ? 58 : 34, 6);
        s.Gradient(fill, Light(Bolt, 0.3f), Dark(Bolt, 0.1f), 90);
        s.Fill(Shapes.RoundRect(34, charge == 2 ? 26 : 50, 8, charge == 2 ? 52 : 28, 4), Alpha(White, 0.4f));
        BoltShape(s, 50, 52, 0.55f);
        if (charge == 2) s.Glow(50, 52, 44, 44, Alpha(Hex(0xf0ff90), 0.35f), Alpha(Hex(0xf0ff90), 0));
    }

    private static void Cell(Sketch s)
    {
        s.Glow(50, 50, 48, 48, Alpha(Hex(0xf0ff90), 0.55f), Alpha(Hex(0xf0ff90), 0));
        // A three-point star with equal outer and inner radii has six corners at one distance,
        // which makes a hexagon.
        var hex = Shapes.Rounded(Shapes.Star(50, 50, 38, 38, 3, -90), 6);
        s.Body(hex, Hex(0x3c4650));
        s.Body(Shapes.Rounded(Shapes.Star(50, 50, 30, 30, 3, -90), 4), Light(Bolt, 0.2f), Dark(Bolt, 0.15f), 90, 2);
        BoltShape(s, 50, 50, 0.62f);
        for (int i = 0; i < 6; i++)
        {
            // Steps of 60 degrees starting at -90 put the first dot at (50, 16). Radius 34 keeps
            // the dots between the outer hexagon (38) and the inner one (30).
            float a = (i * 60 - 90) * MathF.PI / 180;
            s.Dot(50 + MathF.Cos(a) * 34, 50 + MathF.Sin(a) * 34, 2, Bolt);
        }
        s.Sparkles(3);
    }

    /// <summary>The experience star, blue with a soft face shine.</summary>
    public static void Star(Sketch s, float cx, float cy, float r)
    {
        var star = Forms.RoundStar(cx, cy, r, -90, 0.52f);
        // The last argument grows with r but is held at 2.2 or more: r = 36 gives 3.24, while r =
        // 15 would give 1.35 and is raised to 2.2.
        s.Body(star, Light(StarBlue, 0.3f), Dark(StarBlue, 0.15f), 90, MathF.Max(2.2f, r * 0.09f));
        s.Fill(Forms.RoundStar(cx, cy - r * 0.06f, r * 0.62f, -90, 0.52f), Alpha(Light(StarBlue, 0.55f), 0.8f));
        s.Shine(cx - r * 0.22f, cy - r * 0.3f, r * 0.1f, r * 0.2f, 30, 0.7f);
    }

    private static void Badge(Sketch s)
    {
        var ring = Shapes.Rounded(Shapes.Star(50, 50, 40, 34, 12, 0), 3);
        s.Body(ring, Hex(0xffc83a));
        s.Body(Shapes.Circle(50, 50, 29), Hex(0x2f6fd0), 2.4f);
        Star(s, 50, 51, 24);
        s.Sparkles(1);
    }

    private static void Medal(Sketch s)
    {
        // Both ribbons run down to y = 40 and are drawn before the disc, whose top is at y = 32,
        // so the disc hides their lower ends.
        s.Body(Shapes.Poly(30, 6, 46, 6, 56, 40, 40, 40), Hex(0xe8504a), 2.4f);
        s.Body(Shapes.Poly(54, 6, 70, 6, 60, 40, 44, 40), Hex(0x4aa3ff), 2.4f);
        s.Body(Shapes.Circle(50, 60, 28), Hex(0xffc83a));
        s.Stroke(Shapes.Circle(50, 60, 22), 2, Hex(0xe89a17), true);
        Star(s, 50, 61, 18);
        s.Sparkles(2);
    }

    private static void Trophy(Sketch s)
    {
        var gold = Hex(0xffc83a);
        // The handles go down before the cup so that the cup covers them where they overlap.
        Forms.Tube(s, Shapes.Arc(24, 32, 12, 14, 90, 270), 5, gold, false, false);
        Forms.Tube(s, Shapes.Arc(76, 32, 12, 14, -90, 90), 5, gold, false, false);
        var cup = new PathBuilder(22, 14).Line(78, 14).Quad(78, 52, 56, 58).Line(44, 58).Quad(22, 52, 22, 14).Build();
        s.Body(cup, gold);
        // The stem starts at y = 56, two units above the bottom of the cup, so no gap shows at the
        // join.
        s.Body(Shapes.RoundRect(44, 56, 12, 14, 2), Hex(0xf2a623));
        s.Body(Shapes.RoundRect(30, 68, 40, 8, 3), Hex(0xf2a623));
        s.Body(Shapes.RoundRect(24, 76, 52, 12, 4), Hex(0x8a5a3a));
        s.Fill(Shapes.RoundRect(38, 79, 24, 5, 1.5f), Hex(0xffe08a));
        Star(s, 50, 34, 15);
        s.Shine(30, 26, 3, 9, 5, 0.55f);
        s.Sparkles(4);
    }
}
