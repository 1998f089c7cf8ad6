/*
 * Draws two item chains: gift boxes of growing size, and a purse followed by two piggy banks.
 * Gifts and Piggy lay the shadow and choose by level, with the last picture standing in for any
 * level that has no case. Gift and Pig take their colours as arguments and derive the lighter and
 * darker shades from them, so one drawing serves several levels. Gift can be called alone, at any
 * place and size, but then brings no shadow.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Chain 40 (gift boxes) and chain 42 (coin purse and piggy banks).</summary>
internal static class GiftIcons
{
    public static void Gifts(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: Gift(s, 50, 60, 26, Hex(0x5ac8b0), Hex(0xff6b8e)); break;
            case 2: Gift(s, 50, 58, 34, Hex(0xff6b8e), Hex(0xffd54a)); s.Sparkles(1); break;
            default: Gift(s, 50, 56, 40, Hex(0xa05ae8), Hex(0xffd54a)); s.Sparkles(4); break;
        }
    }

    /// <summary>A wrapped present of half-width <paramref name="r"/> centred on (cx, cy), with ribbon and bow.</summary>
    public static void Gift(Sketch s, float cx, float cy, float r, Color paper, Color ribbon)
    {
        // Everything scales with r. For cy = 56 and r = 40 the box runs from 34 to 88, and the lid
        // starts 12.8 higher, at 21.2.
        float top = cy - r * 0.55f, bottom = cy + r * 0.8f;
        s.Body(Shapes.RoundRect(cx - r * 0.9f, top, r * 1.8f, bottom - top, r * 0.12f), paper);
        // The dots climb to the right; the third, centred 0.15 r left of the middle, is partly
        // covered by the ribbon painted next.
        for (int i = 0; i < 3; i++) s.Dot(cx - r * 0.55f + i * r * 0.2f, cy + r * 0.45f - i * r * 0.28f, r * 0.06f, Light(paper, 0.4f));
        s.Fill(Shapes.Rect(cx - r * 0.14f, top, r * 0.28f, bottom - top), ribbon);
        // The lid is 0.1 r wider than the box on each side and dips 0.08 r over it, hiding the
        // ribbon there, so the ribbon is drawn again on the lid.
        var lid = Shapes.RoundRect(cx - r, top - r * 0.32f, r * 2, r * 0.4f, r * 0.12f);
        s.Body(lid, Light(paper, 0.08f));
        s.Fill(Shapes.Rect(cx - r * 0.14f, top - r * 0.32f, r * 0.28f, r * 0.4f), Light(ribbon, 0.1f));
        s.Fill(Shapes.RoundRect(cx - r * 0.85f, top - r * 0.26f, r * 0.6f, r * 0.09f, r * 0.045f), Alpha(White, 0.5f));
        var bowL = new PathBuilder(cx, top - r * 0.32f).Quad(cx - r * 0.9f, top - r * 1.1f, cx - r * 0.55f, top - r * 0.32f).Build();
        var bowR = new PathBuilder(cx, top - r * 0.32f).Quad(cx + r * 0.9f, top - r * 1.1f, cx + r * 0.55f, top - r * 0.32f).Build();
        s.Body(bowL, ribbon, 2.4f);
        s.Body(bowR, ribbon, 2.4f);
        // The knot comes last to cover the point where both loops start.
        s.Body(Shapes.Circle(cx, top - r * 0.34f, r * 0.14f), Dark(ribbon, 0.05f), 2);
    }

    public static void Piggy(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: Purse(s); break;
            case 2: Pig(s, Hex(0xff9ec0)); break;
            default: Pig(s, Hex(0xffc83a)); s.Sparkles(3); break;
        }
    }

    private static void Purse(Sketch s)
    {
        var c = Hex(0xe8504a);
        var body = new PathBuilder(16, 44).Line(84, 44).Quad(90, 84, 50, 84).Quad(10, 84, 16, 44).Build();
        s.Body(body, c);
        s.Stroke(Shapes.Arc(50, 46, 30, 30, 20, 160), 1.4f, Light(c, 0.35f));
        // The clasp bar, from 38 to 48, hides the purse's straight top edge at 44.
        s.Body(Shapes.RoundRect(14, 38, 72, 10, 5), Hex(0xffc83a));
        s.Body(Shapes.Circle(42, 32, 6), Hex(0xffc83a), 2.2f);
        s.Body(Shapes.Circle(58, 32, 6), Hex(0xffc83a), 2.2f);
        Forms.Coin(s, 50, 66, 11);
        s.Shine(26, 56, 3, 7, 20, 0.45f);
    }

    private static void Pig(Sketch s, Color c)
    {
        // Legs go first: the belly reaches down to 80 and covers their tops, leaving the feet
        // showing to 86.
        s.Body(Shapes.RoundRect(24, 70, 12, 16, 5), Dark(c, 0.1f));
        s.Body(Shapes.RoundRect(62, 70, 12, 16, 5), Dark(c, 0.1f));
        // The same curve is stroked wide and dark, then narrow in the coat colour, so both paths
        // must change together. The tail's root lies inside the body painted later.
        s.Stroke(new PathBuilder(86, 50).Quad(96, 44, 92, 38).Quad(88, 34, 90, 42).Build(), 4.4f, Outline(c));
        s.Stroke(new PathBuilder(86, 50).Quad(96, 44, 92, 38).Quad(88, 34, 90, 42).Build(), 2, c);
        // This ear goes behind the body and the other one in front, which gives the head some
        // depth.
        s.Body(Shapes.Poly(28, 32, 30, 14, 44, 28), Dark(c, 0.08f), 2.4f);
        s.Body(Shapes.Ellipse(52, 52, 36, 28), c);
        s.Body(Shapes.Poly(56, 28, 64, 12, 70, 30), Dark(c, 0.08f), 2.4f);
        s.Body(Shapes.Ellipse(20, 56, 10, 9), Light(c, 0.15f), 2.4f);
        s.Dot(17, 55, 2, Outline(c)); s.Dot(23, 55, 2, Outline(c));
        s.Dot(34, 44, 3, Ink);
        s.Dot(33, 43, 1, White);
        s.Fill(Shapes.Ellipse(42, 56, 5, 3), Alpha(Hex(0xff6a8a), 0.6f));
        s.Body(Shapes.RoundRect(46, 24, 16, 5, 2.5f), Dark(c, 0.35f), 1.6f);
        // Flattened by half, the coin ends near y 22, just above the slot at 24, as if about to
        // drop in.
        Forms.Coin(s, 54, 16, 9, 0.5f);
        s.Shine(60, 34, 10, 4, -10, 0.45f);
    }
}
