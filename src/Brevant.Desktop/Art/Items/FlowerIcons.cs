/*
 * Draws the nine pictures of a flower chain, from seeds to a rose arch. Paint lays the shadow and
 * picks by level; the single flowers are composed right in the switch from Blooms parts, while the
 * larger scenes have methods of their own. Painting order does the work of depth: stems go before
 * blooms, and flowers before the wrapping, pot or basket that hides their lower ends.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Chain 6: seed, sprout, daisy, tulip, rose, bouquet, flower pot, flower basket, flower arch.</summary>
internal static class FlowerIcons
{
    public static void Paint(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            // One seed shape used twice, with its own centre, turn and size each time.
            case 1: Seed(s, 42, 56, -20, 1f); Seed(s, 64, 62, 25, 0.7f); break;
            case 2: Sprout(s); break;
            case 3:
                Blooms.StemLine(s, 50, 88, 46, 64, 50, 38);
                Blooms.LeafAt(s, 49, 70, -160, 20); Blooms.LeafAt(s, 49, 62, -25, 18);
                // The bloom comes last to cover the upper end of the stem.
                Blooms.Daisy(s, 50, 32, 25); break;
            case 4:
                // Here the leaves go before the stem, so the stem passes in front of them, unlike
                // in cases 3 and 5.
                Blooms.LeafAt(s, 50, 86, -120, 40, 9); Blooms.LeafAt(s, 50, 86, -62, 36, 8);
                Blooms.StemLine(s, 50, 88, 52, 60, 50, 44);
                Blooms.Tulip(s, 50, 30, 20, Blooms.TulipRed); break;
            case 5:
                Blooms.StemLine(s, 50, 90, 54, 64, 50, 44);
                Blooms.LeafAt(s, 52, 70, -150, 22); Blooms.LeafAt(s, 52, 60, -20, 20);
                Blooms.Rose(s, 50, 32, 22, Blooms.RoseRed); break;
            case 6: Bouquet(s); break;
            case 7: FlowerPot(s); break;
            case 8: Basket(s); break;
            default: Arch(s); break;
        }
    }

    private static void Seed(Sketch s, float cx, float cy, float rot, float k)
    {
        s.Push();
        // Turn and scale both pivot on the seed's own centre, so neither moves it from (cx, cy).
        s.Rotate(rot, cx, cy);
        s.Scale(k, cx, cy);
        var seed = new PathBuilder(cx, cy - 26).Cubic(cx + 22, cy - 16, cx + 20, cy + 24, cx, cy + 24)
            .Cubic(cx - 20, cy + 24, cx - 22, cy - 16, cx, cy - 26).Build();
        s.Body(seed, Hex(0xb57a45));
        s.Curve(cx, cy - 20, cx + 6, cy, cx, cy + 18, 2.2f, Hex(0xe0ad74));
        s.Shine(cx - 7, cy - 6, 3, 7, 10, 0.45f);
        s.Pop();
    }

    private static void Sprout(Sketch s)
    {
        // The control point at 54 pulls the mound up only to y 70. The stem starts at 76, inside
        // the soil.
        var mound = new PathBuilder(16, 86).Quad(50, 54, 84, 86).Build();
        s.Body(mound, Hex(0x8a5a3a));
        s.Dot(36, 80, 2, Hex(0x6b4128)); s.Dot(60, 76, 2.4f, Hex(0x6b4128)); s.Dot(70, 82, 1.8f, Hex(0x6b4128));
        Blooms.StemLine(s, 50, 76, 48, 56, 52, 40, 4);
        Forms.Leaf(s, 52, 42, 24, 26, 9, Hex(0x7bd05a));
        Forms.Leaf(s, 52, 42, 80, 22, 10, Hex(0x6cc44f));
    }

    private static void Bouquet(Sketch s)
    {
        Blooms.LeafAt(s, 46, 50, -150, 24); Blooms.LeafAt(s, 54, 48, -30, 24);
        Blooms.Rose(s, 36, 34, 14, Hex(0xff7aa2));
        Blooms.Tulip(s, 64, 30, 13, Hex(0xffb347));
        Blooms.Daisy(s, 50, 22, 15);
        Blooms.Rose(s, 50, 44, 13, Blooms.RoseRed);
        // The cone starts at 46 and is painted over the flowers, which makes them look tucked into
        // it.
        var cone = Shapes.Poly(26, 46, 74, 46, 54, 90, 46, 90);
        s.Body(Shapes.Rounded(cone, 3), Hex(0xffe6b0));
        // Darkening the right half alone gives the paper a fold down the middle, at x 50.
        s.Fill(Shapes.Poly(50, 47, 74, 47, 54, 89), Hex(0xf5cf8c));
        s.Body(Shapes.Ellipse(44, 64, 9, 6, 0), Hex(0xff6b8e), 2);
        s.Body(Shapes.Ellipse(56, 64, 9, 6, 0), Hex(0xff6b8e), 2);
        s.Body(Shapes.Circle(50, 64, 4), Hex(0xff8fab), 2);
        s.Sparkles(1);
    }

    private static void FlowerPot(Sketch s)
    {
        Blooms.LeafAt(s, 48, 56, -160, 22); Blooms.LeafAt(s, 52, 56, -20, 22);
        Blooms.Daisy(s, 32, 34, 14, Hex(0xffd1e0));
        Blooms.Rose(s, 66, 32, 14, Hex(0xff8fab));
        Blooms.Tulip(s, 50, 22, 13, Hex(0xffb347));
        Blooms.Daisy(s, 50, 44, 13);
        // The pot follows the plants so that its rim covers their lower ends. The stripe below is
        // 34 wide, which fits the tapering wall, about 41 wide at that height.
        Forms.Pot(s, 50, 54, 90, 50, Hex(0xd9774a));
        s.Fill(Shapes.RoundRect(33, 70, 34, 5, 2.5f), Hex(0xf0a070));
    }

    private static void Basket(Sketch s)
    {
        var wicker = Hex(0xd9a05b);
        // The handle peaks at y 23, halfway between its ends at 50 and the control point at -4. It
        // is painted first so that the flowers stand in front of it.
        Forms.Arch(s, 18, 50, 50, -4, 82, 50, 5, Dark(wicker, 0.08f));
        Blooms.LeafAt(s, 30, 50, -150, 16); Blooms.LeafAt(s, 72, 50, -30, 16);
        Blooms.Rose(s, 30, 42, 12, Hex(0xff7aa2));
        Blooms.Daisy(s, 70, 40, 13);
        Blooms.Tulip(s, 50, 30, 12, Hex(0xb57ae0));
        Blooms.Rose(s, 48, 46, 12, Blooms.RoseRed);
        var body = Shapes.Trapezoid(50, 50, 74, 88, 56, 6);
        s.Body(body, wicker);
        // Each lower band is 2 shorter at both ends, following the basket's inward slope; the
        // upright lines below close in for the same reason.
        for (int i = 0; i < 3; i++) s.Line(16 + i * 2, 60 + i * 9, 84 - i * 2, 60 + i * 9, 1.8f, Dark(wicker, 0.3f));
        for (int i = 0; i < 7; i++) s.Line(22 + i * 9.3f, 52, 27 + i * 7.7f, 86, 1.4f, Dark(wicker, 0.2f));
        // The rim goes on last, over the basket's top edge and the flowers just behind it.
        s.Body(Shapes.RoundRect(12, 48, 76, 8, 4), Light(wicker, 0.1f), 2.4f);
        s.Sparkles(2);
    }

    private static void Arch(Sketch s)
    {
        var wood = Hex(0xfff4e4);
        // The posts end at (20, 40) and (80, 40), exactly where the half circle of radius 30 about
        // (50, 40) begins and ends. Move one and the others must follow.
        Forms.Tube(s, 20, 88, 20, 40, 6, wood);
        Forms.Tube(s, 80, 88, 80, 40, 6, wood);
        Forms.Tube(s, Shapes.Arc(50, 40, 30, 30, 180, 360), 6, wood);
        // Vines and roses around the arch.
        var vine = Shapes.Arc(50, 40, 30, 30, 175, 365);
        // The vine runs 5 degrees past the half circle at each end, so it trails a little onto the
        // posts.
        s.Stroke(vine, 2, Blooms.Stem);
        float[] angles = [190, 215, 245, 270, 295, 325, 350];
        // Leaves get a loop of their own before the roses; in one shared loop, a later leaf could
        // cover an earlier rose.
        foreach (float a in angles)
        {
            float r = a * MathF.PI / 180;
            // Angles go clockwise on screen because y grows downwards: 270 gives the top of the
            // arch, (50, 10), with a leaf angle of 330.
            Blooms.LeafAt(s, 50 + MathF.Cos(r) * 30, 40 + MathF.Sin(r) * 30, a + 60, 9);
        }
        for (int i = 0; i < angles.Length; i++)
        {
            float r = angles[i] * MathF.PI / 180;
            // Even places are red and odd ones pink, so both ends are red and the top rose, index
            // 3, is pink.
            Color c = i % 2 == 0 ? Blooms.RoseRed : Hex(0xff8fab);
            Blooms.Rose(s, 50 + MathF.Cos(r) * 30, 40 + MathF.Sin(r) * 30, 7.5f, c);
        }
        Blooms.Rose(s, 20, 62, 7, Hex(0xff8fab)); Blooms.Rose(s, 80, 58, 7, Blooms.RoseRed);
        Blooms.LeafAt(s, 20, 70, 150, 9); Blooms.LeafAt(s, 80, 66, 30, 9);
        s.Fill(Shapes.Ellipse(50, 86, 22, 4), Hex(0x7cc96a));
        s.Sparkles(4);
    }
}
