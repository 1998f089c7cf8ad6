/*
 * Draws the icons of the bath chain on a Sketch, with Paint laying the shadow and choosing a
 * painter by level. Soap, Sponge and Duck work at a given centre and scale, which lets the basket
 * and the bathtub reuse a small duck. They scale through the sketch's transform between Push and
 * Pop, so their inner coordinates stay at full size. Containers are painted after their contents,
 * so that the front hides whatever should be inside.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Chain 16: soap, sponge, towel, rubber duck, bath basket, bathtub.</summary>
internal static class BathIcons
{
    /// <summary>
    /// Any level outside 1 to 5 draws the bathtub.
    /// </summary>
    public static void Paint(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: Soap(s, 50, 58, 1f); Bubbles(s, 1); break;
            case 2: Sponge(s, 50, 56, 1f); break;
            case 3: Towels(s); break;
            case 4: Duck(s, 50, 54, 1f); break;
            case 5: Basket(s); break;
            default: Tub(s); break;
        }
    }

    public static void Bubble(Sketch s, float cx, float cy, float r)
    {
        // The fill is a little over half opaque, so what was drawn earlier shows through the
        // bubble.
        s.Fill(Shapes.Circle(cx, cy, r), Alpha(Hex(0xd8f0ff), 0.55f));
        // The ring is 1.3 thick and lies inside r, so r has to be larger than that.
        s.Ring(cx, cy, r - 1.3f, r, Hex(0x8cc8ee));
        s.Fill(Shapes.Ellipse(cx - r * 0.35f, cy - r * 0.35f, r * 0.28f, r * 0.16f, -40), Alpha(White, 0.9f));
    }

    private static void Bubbles(Sketch s, int set)
    {
        Bubble(s, 26, 24, 9); Bubble(s, 44, 14, 6); Bubble(s, 70, 20, 11);
        if (set > 1) { Bubble(s, 84, 38, 6); Bubble(s, 14, 44, 5); }
    }

    public static void Soap(Sketch s, float cx, float cy, float k)
    {
        s.Push();
        s.Scale(k, cx, cy);
        var c = Hex(0xff9ec0);
        // The dark slab reaches 10 lower than the light one over it (cy + 20 against cy + 10), and
        // that strip reads as the side of the bar.
        s.Body(Shapes.RoundRect(cx - 32, cy - 12, 64, 32, 12), Dark(c, 0.12f));
        s.Body(Shapes.RoundRect(cx - 32, cy - 18, 64, 28, 12), c);
        s.Fill(Shapes.RoundRect(cx - 22, cy - 12, 44, 14, 7), Light(c, 0.25f));
        s.Body(Shapes.Heart(cx, cy - 6, 5.5f), Light(c, 0.45f), 1.2f);
        s.Shine(cx - 20, cy - 12, 6, 2.4f, -10, 0.6f);
        s.Pop();
    }

    public static void Sponge(Sketch s, float cx, float cy, float k)
    {
        s.Push();
        s.Scale(k, cx, cy);
        var c = Hex(0xffd54a);
        var body = Shapes.Rounded(Shapes.Poly(cx - 34, cy - 20, cx + 34, cy - 24, cx + 32, cy + 24, cx - 32, cy + 26), 9);
        s.Body(body, c);
        // The green band is cut to the sponge's outline, otherwise its square corners would stick
        // out. Its rectangle spans x 0 to 100 whatever cx is, so the sponge must lie within that
        // range to be filled across.
        s.Fill(Shapes.Clip(Shapes.Rect(0, cy + 10, 100, 20), body), Hex(0x6cc46a));
        s.Line(cx - 32, cy + 10, cx + 32, cy + 10, 1.6f, Outline(c));
        foreach (var (x, y, r) in new[] { (-20f, -10f, 3f), (0f, -14f, 2.4f), (16f, -6f, 3.4f), (-6f, 0f, 2.2f), (24f, -16f, 2f), (-24f, 2f, 2f) })
            s.Fill(Shapes.Circle(cx + x, cy + y, r), Hex(0xe0a62a));
        s.Pop();
        // These come after Pop, where the scale no longer applies, so offsets and radii are
        // multiplied by k by hand.
        Bubble(s, cx + 26 * k, cy - 34 * k, 8 * k); Bubble(s, cx - 26 * k, cy - 30 * k, 5 * k);
    }

    private static void Towels(Sketch s)
    {
        Color[] cols = [Hex(0x7ec3e8), Hex(0xfff1e0), Hex(0xff9ec0)];
        for (int i = 0; i < 3; i++)
        {
            // Towels stack upwards at y 66, 48 and 30, each 18 high so they meet. Each is 4
            // narrower and starts 2 further right, which keeps the pile centred on x 50.
            float y = 66 - i * 18, x0 = 16 + i * 2;
            var c = cols[i];
            s.Body(Shapes.RoundRect(x0, y, 68 - i * 4, 18, 7), c);
            s.Line(x0 + 4, y + 12, x0 + 64 - i * 4, y + 12, 1.6f, Dark(c, 0.18f));
            s.Fill(Shapes.RoundRect(x0 + 6, y + 3, 30, 3.4f, 1.7f), Alpha(White, 0.5f));
        }
        // Drawn last so that the strip, from y 38 to 78, crosses all three towels.
        s.Body(Shapes.RoundRect(70, 38, 10, 40, 5), Hex(0xfff1e0), 2);
    }

    public static void Duck(Sketch s, float cx, float cy, float k)
    {
        s.Push();
        // The duck is written around (50, 54). The shift moves that point to (cx, cy), and the
        // scale uses it as its fixed point, so a small duck stays where it was asked for.
        s.Translate(cx - 50, cy - 54);
        s.Scale(k, 50, 54);
        // Here y is the duck's yellow, not a coordinate.
        var y = Hex(0xffd23a);
        var body = new PathBuilder(16, 56).Quad(12, 82, 50, 84).Quad(86, 84, 88, 58).Quad(80, 62, 70, 56).Quad(50, 48, 16, 56).Build();
        s.Body(body, y);
        s.Body(Shapes.Circle(40, 34, 18), y);
        var beak = new PathBuilder(18, 36).Quad(10, 38, 8, 42).Quad(16, 46, 26, 42).Build();
        s.Body(Shapes.Rounded(beak, 2), Hex(0xff8a2a), 2.2f);
        s.Dot(36, 30, 3.4f, Ink);
        s.Dot(35, 29, 1.2f, White);
        var wing = new PathBuilder(46, 62).Quad(62, 54, 74, 64).Quad(62, 76, 46, 62).Build();
        s.Detail(wing, Dark(y, 0.1f), 1.6f);
        s.Shine(32, 24, 5, 2.6f, -30, 0.6f);
        s.Dot(50, 38, 2.6f, Hex(0xff9a8a));
        s.Pop();
    }

    private static void Basket(Sketch s)
    {
        var wicker = Hex(0xd9a05b);
        Forms.Arch(s, 16, 52, 50, 0, 84, 52, 5, Dark(wicker, 0.05f));
        // The bottle and the pink bar end at y 54, behind the rim that covers 48 to 56, so their
        // lower edges never show.
        s.Body(Shapes.RoundRect(22, 28, 14, 26, 4), Hex(0x7ec3e8), 2.4f);
        s.Body(Shapes.RoundRect(25, 22, 8, 7, 2), White, 2);
        Duck(s, 62, 40, 0.42f);
        s.Body(Shapes.RoundRect(36, 40, 30, 14, 6), Hex(0xff9ec0), 2.4f);
        var body = Shapes.Trapezoid(50, 50, 76, 88, 60, 6);
        s.Body(body, wicker);
        for (int i = 0; i < 3; i++) s.Line(16 + i * 2, 60 + i * 9, 84 - i * 2, 60 + i * 9, 1.8f, Dark(wicker, 0.3f));
        // The upright strands run from x 22 to 77.8 at the top and 27 to 73.2 at the foot,
        // following the taper of the basket.
        for (int i = 0; i < 7; i++) s.Line(22 + i * 9.3f, 52, 27 + i * 7.7f, 86, 1.4f, Dark(wicker, 0.2f));
        s.Body(Shapes.RoundRect(10, 48, 80, 8, 4), Light(wicker, 0.1f), 2.4f);
        s.Body(Shapes.Heart(50, 70, 6), Hex(0xff7a8a), 1.6f);
        s.Sparkles(1);
    }

    private static void Tub(Sketch s)
    {
        var c = Hex(0xf4f8fb);
        var gold = Hex(0xf2b43a);
        s.Body(Shapes.RoundRect(18, 76, 8, 12, 3), gold, 2.2f);
        s.Body(Shapes.RoundRect(74, 76, 8, 12, 3), gold, 2.2f);
        Forms.Tube(s, [new(82, 46), new(82, 24), new(72, 20), new(70, 26)], 3.4f, Hex(0xc4ced8));
        // Centres alternate between y 42 and 36 and radii cycle through 7, 8 and 9 for an uneven
        // foam. The tub's rim starts at y 42 and is drawn later, hiding the lower half of the
        // deeper ones.
        for (int i = 0; i < 6; i++) Bubble(s, 22 + i * 11, 42 - (i % 2) * 6, 7 + (i % 3));
        var body = new PathBuilder(8, 46).Line(92, 46).Quad(90, 80, 74, 80).Line(26, 80).Quad(10, 80, 8, 46).Build();
        s.Body(body, c);
        s.Body(Shapes.RoundRect(6, 42, 88, 8, 4), Hex(0xffffff), 2.6f);
        s.Fill(Shapes.RoundRect(14, 56, 8, 16, 4), Alpha(Hex(0xbfe0f5), 0.8f));
        // At this scale the duck's underside falls at about y 43.6, just below the rim's upper
        // edge at 42, so it seems to sit on the tub.
        Duck(s, 70, 34, 0.32f);
        s.Sparkles(3);
    }
}
