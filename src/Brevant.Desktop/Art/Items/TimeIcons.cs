/*
 * Paints hourglass, clock and sand pouch icons onto a Sketch from hand-placed coordinates, with y
 * growing downwards. Paint lays the shadow and hands over to one painter by level, while SandPouch
 * is a separate entry that lays its own shadow. Later shapes cover earlier ones, so the order of
 * statements is the stacking order. The three clocks leave their dial to Face, which derives its
 * layout from a centre and radius.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>
/// Chain 27 (time skip): hourglass, sand timer, alarm clock, pocket watch, grandfather clock; and chain 26,
/// the sand pouch that fills the first hourglass.
/// </summary>
internal static class TimeIcons
{
    private static readonly Color Sand = Hex(0xffc24a);
    private static readonly Color Glass = Hex(0xdff4ff);

    /// <summary>
    /// Levels outside 1 to 4, zero and negatives included, get the grandfather clock, so a new
    /// level needs its own case.
    /// </summary>
    public static void Paint(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: Hourglass(s, Hex(0xc98a4b), false); break;
            case 2: Hourglass(s, Hex(0x5aa0e0), true); break;
            case 3: Alarm(s); break;
            case 4: Pocket(s); break;
            default: Grandfather(s); break;
        }
    }

    /// <summary>A tied burlap pouch with sand spilling from its mouth.</summary>
    public static void SandPouch(Sketch s)
    {
        s.Shadow();
        var cloth = Hex(0xe3c9a0);
        // The heap comes first so the pouch covers its left side. A quadratic curve rises only
        // halfway to its control point, so the crest is at y 79, not 70.
        s.Fill(new PathBuilder(40, 88).Quad(64, 70, 92, 88).Build(), Sand);
        var body = new PathBuilder(36, 34).Quad(12, 50, 18, 72).Quad(24, 88, 50, 88).Quad(76, 88, 80, 70).Quad(86, 50, 62, 34).Build();
        s.Body(body, cloth);
        // Tops step by 13 and bottoms by 14, so the folds fan out: the first runs from x 26 to 24,
        // the last from 65 to 66.
        for (int i = 0; i < 4; i++) s.Line(26 + i * 13, 50, 24 + i * 14, 84, 1.2f, Dark(cloth, 0.15f));
        var top = Shapes.Rounded(Shapes.Poly(36, 36, 28, 14, 42, 22, 50, 10, 58, 22, 72, 14, 62, 36), 3);
        s.Body(top, Light(cloth, 0.1f));
        Forms.Tube(s, [new(34, 34), new(64, 34)], 4, Hex(0xc0503a), false, false);
        s.Body(Shapes.Circle(64, 36, 4), Hex(0xc0503a), 2);
        s.Fill(Shapes.Ellipse(50, 20, 6, 3), Sand);
        foreach (var (x, y) in new[] { (86f, 76f), (90f, 82f), (78f, 72f), (20f, 86f) }) s.Dot(x, y, 1.6f, Dark(Sand, 0.1f));
        s.Body(Shapes.Circle(48, 62, 10), Sand, 2);
        s.Line(44, 56, 52, 68, 2, Dark(Sand, 0.3f));
        s.Line(52, 56, 44, 68, 2, Dark(Sand, 0.3f));
        s.Shine(28, 52, 3, 8, 15, 0.4f);
    }

    private static void Hourglass(Sketch s, Color frame, bool fancy)
    {
        var glass = new PathBuilder(28, 18).Line(72, 18).Quad(72, 40, 54, 50).Quad(72, 60, 72, 82).Line(28, 82).Quad(28, 60, 46, 50).Quad(28, 40, 28, 18).Build();
        s.Body(glass, Glass, 2.4f, 0.2f);
        // The clip trims the sand to the bulb's taper: at y 30 the second triangle spans x 36.25
        // to 63.75, cutting off the corners at 34 and 66.
        s.Fill(Shapes.Clip(Shapes.Poly(34, 30, 66, 30, 50, 48), Shapes.Poly(28, 18, 72, 18, 50, 50)), Sand);
        s.Fill(new PathBuilder(32, 80).Quad(50, 60, 68, 80).Build(), Sand);
        // The stream ends at y 74, inside the lower heap, whose crest is at 70, so no gap shows.
        s.Line(50, 48, 50, 74, 1.8f, Sand);
        s.Shine(36, 28, 2, 6, 15, 0.8f);
        s.Body(Shapes.RoundRect(18, 10, 64, 10, 4), frame);
        s.Body(Shapes.RoundRect(18, 80, 64, 10, 4), frame);
        Forms.Tube(s, 22, 20, 22, 80, 3.6f, frame);
        Forms.Tube(s, 78, 20, 78, 80, 3.6f, frame);
        if (fancy)
        {
            foreach (var (x, y) in new[] { (22f, 15f), (78f, 15f), (22f, 85f), (78f, 85f) }) s.Body(Shapes.Circle(x, y, 3.6f), Gold, 1.6f);
            s.Sparkles(1);
        }
    }

    /// <summary>A clock face with hands at ten past ten.</summary>
    public static void Face(Sketch s, float cx, float cy, float r, Color rim)
    {
        // Positions scale with r, but the tick width of 1.4 does not, so ticks look heavier on a
        // small dial.
        s.Body(Shapes.Circle(cx, cy, r), rim);
        s.Body(Shapes.Circle(cx, cy, r * 0.8f), Hex(0xfffaf0), 1.6f, 0.2f);
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            // Angle 0 points to three o'clock, so every third tick is a quarter mark, running from
            // 0.68 r in to 0.52 r instead of 0.60 r.
            float len = i % 3 == 0 ? 0.16f : 0.08f;
            s.Line(cx + MathF.Cos(a) * r * 0.68f, cy + MathF.Sin(a) * r * 0.68f, cx + MathF.Cos(a) * r * (0.68f - len), cy + MathF.Sin(a) * r * (0.68f - len), 1.4f, Hex(0x8a6a50));
        }
        // The hands are fixed offsets, not computed from a time. At r 34 the thicker one is about
        // 14.4 long and the thinner 16.1.
        s.Line(cx, cy, cx - r * 0.3f, cy - r * 0.3f, r * 0.09f, Ink);
        s.Line(cx, cy, cx + r * 0.42f, cy - r * 0.22f, r * 0.07f, Ink);
        s.Dot(cx, cy, r * 0.08f, Hex(0xe8504a));
        s.Shine(cx - r * 0.4f, cy - r * 0.45f, r * 0.16f, r * 0.08f, -40, 0.6f);
    }

    private static void Alarm(Sketch s)
    {
        var red = Hex(0xe8504a);
        Forms.Tube(s, 30, 76, 22, 88, 4, Hex(0x8c97a3));
        Forms.Tube(s, 70, 76, 78, 88, 4, Hex(0x8c97a3));
        // The bells mirror each other about x 50: an angle a becomes 540 - a, so 180 to 300 turns
        // into 240 to 360.
        s.Body(Shapes.Sector(26, 26, 14, 180, 300), red);
        s.Body(Shapes.Sector(74, 26, 14, 240, 360), red);
        s.Body(Shapes.RoundRect(46, 12, 8, 8, 2), Hex(0x8c97a3), 2);
        Face(s, 50, 52, 34, red);
        s.Line(88, 20, 94, 14, 2, Hex(0xffc24a));
        s.Line(12, 20, 6, 14, 2, Hex(0xffc24a));
    }

    private static void Pocket(Sketch s)
    {
        var gold = Hex(0xffc83a);
        Forms.Tube(s, new PathBuilder(62, 18).Quad(84, 6, 90, 28).Quad(92, 50, 84, 64).Build(), 2.6f, Hex(0xe89a17), false, false);
        s.Body(Shapes.RoundRect(44, 10, 12, 10, 3), gold, 2.2f);
        s.Stroke(Shapes.Circle(50, 8, 5), 2.6f, Hex(0xe89a17), true);
        Face(s, 50, 54, 32, gold);
        s.Sparkles(2);
    }

    private static void Grandfather(Sketch s)
    {
        var wood = Hex(0x9a5b30);
        s.Body(Shapes.RoundRect(28, 30, 44, 56, 4), wood);
        s.Body(Shapes.RoundRect(24, 84, 52, 6, 2), Dark(wood, 0.2f), 2.2f);
        var glass = Shapes.RoundRect(36, 46, 28, 34, 12);
        s.Body(glass, Hex(0x5a3a24), 2);
        s.Line(50, 46, 50, 68, 1.6f, Hex(0xffc83a));
        s.Body(Shapes.Circle(50, 70, 6), Hex(0xffc83a), 2);
        s.Shine(40, 54, 1.6f, 6, 0, 0.35f);
        var head = new PathBuilder(22, 34).Line(22, 14).Quad(50, -2, 78, 14).Line(78, 34).Build();
        s.Body(head, Light(wood, 0.08f));
        // The dial spans y 7 to 37, past the hood's lower edge at 34, so it must follow both hood
        // and case.
        Face(s, 50, 22, 15, Hex(0xffc83a));
        s.Sparkles(3);
    }
}
