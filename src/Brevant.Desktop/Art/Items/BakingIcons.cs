/*
 * Draws the icons of the baking chain as stacks of shapes on a Sketch. Paint lays the shadow, then
 * picks one painter by level. Each painter works from back to front, so a later call covers an
 * earlier one and the order of calls is part of the picture. Egg, Cookie and Cake take a position
 * and size, while the other painters use fixed coordinates centred near x 50. Cake draws both the
 * layer cake and the wedding cake and borrows Blooms.Rose and LampIcons.Flame for the trimmings.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Chain 12: flour bag, egg, dough, cookie, cupcake, pie, layer cake, wedding cake.</summary>
internal static class BakingIcons
{
    private static readonly Color Cream = Hex(0xfff6e8);
    /// <summary>
    /// Used for the sides of the layer cake only; the wedding cake has its own white.
    /// </summary>
    private static readonly Color Sponge = Hex(0xf7c98a);
    /// <summary>
    /// Shared by the cupcake top and the layer cake, so a change here recolours both icons.
    /// </summary>
    private static readonly Color Frosting = Hex(0xff9ec0);

    /// <summary>
    /// Levels 1 to 7 have their own case. Any other number, not just 8, gives the wedding cake, so
    /// a new level needs its case before the default.
    /// </summary>
    public static void Paint(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: Flour(s); break;
            // The small egg comes second because it overlaps the big one and has to stand in front
            // of it.
            case 2: Egg(s, 44, 52, 1f); Egg(s, 66, 64, 0.62f); break;
            case 3: Dough(s); break;
            case 4: Cookie(s, 50, 52, 34); break;
            case 5: Cupcake(s); break;
            case 6: Pie(s); break;
            case 7: Cake(s, 50, 84, 36, 3, false); break;
            default: Cake(s, 50, 86, 36, 3, true); break;
        }
    }

    private static void Flour(Sketch s)
    {
        var bag = Hex(0xf3e4c6);
        // The sides mirror each other about x 50 (28 and 72, 14 and 86, 22 and 78), so move points
        // in pairs to keep the bag even.
        var body = new PathBuilder(28, 24).Line(72, 24).Quad(86, 56, 78, 86).Line(22, 86).Quad(14, 56, 28, 24).Build();
        s.Body(body, bag);
        s.Body(Shapes.Poly(30, 26, 36, 12, 44, 20, 50, 10, 56, 20, 64, 12, 70, 26), Light(bag, 0.2f), 2.4f);
        // The tie spans y 22 to 28 and hides the join between the frill, which ends at 26, and the
        // bag, which starts at 24.
        s.Body(Shapes.RoundRect(30, 22, 40, 6, 3), Hex(0xc98a4b), 2);
        s.Body(Shapes.Ellipse(50, 58, 17, 15), Hex(0x5aa0e0), 2.2f);
        // A wheat ear on the label.
        s.Line(50, 70, 50, 48, 1.8f, Hex(0xffe08a));
        for (int i = 0; i < 3; i++)
        {
            // Grains sit in pairs 3.5 either side of the stalk at x 50, at y 52, 57 and 62, tilted
            // in opposite directions.
            s.Fill(Shapes.Ellipse(46.5f, 52 + i * 5, 2.6f, 1.6f, -35), Hex(0xffe08a));
            s.Fill(Shapes.Ellipse(53.5f, 52 + i * 5, 2.6f, 1.6f, 35), Hex(0xffe08a));
        }
    }

    private static void Egg(Sketch s, float cx, float cy, float k)
    {
        // Every offset is multiplied by k, so the egg scales about (cx, cy). It reaches 30k above
        // that point but only about 25k below: at k 1 and cy 52 it runs from y 22 to about 77.
        var egg = new PathBuilder(cx, cy - 30 * k).Cubic(cx + 20 * k, cy - 30 * k, cx + 26 * k, cy + 4 * k, cx + 24 * k, cy + 10 * k)
            .Cubic(cx + 22 * k, cy + 30 * k, cx - 22 * k, cy + 30 * k, cx - 24 * k, cy + 10 * k)
            .Cubic(cx - 26 * k, cy + 4 * k, cx - 20 * k, cy - 30 * k, cx, cy - 30 * k).Build();
        s.Body(egg, Hex(0xf9dfc0));
        s.Shine(cx - 9 * k, cy - 12 * k, 4 * k, 8 * k, 20, 0.7f);
        s.Dot(cx + 8 * k, cy + 8 * k, 1.6f * k, Hex(0xe0b890));
    }

    private static void Dough(Sketch s)
    {
        var d = Hex(0xf8e2b8);
        s.Body(Shapes.Rounded(Shapes.Poly(12, 80, 20, 56, 40, 44, 64, 44, 82, 54, 90, 80), 14), d);
        s.Shine(34, 54, 8, 3, -15, 0.6f);
        s.Fill(Shapes.Ellipse(70, 70, 4, 2.4f), Dark(d, 0.1f));
        // The rolling pin is drawn level and tilted as a whole by the rotation about (50, 40). Pop
        // ends the tilt, so anything added after it is drawn upright again.
        s.Push();
        s.Rotate(-18, 50, 40);
        s.Body(Shapes.RoundRect(4, 34, 12, 8, 3), Hex(0xc98a4b), 2.2f);
        s.Body(Shapes.RoundRect(84, 34, 12, 8, 3), Hex(0xc98a4b), 2.2f);
        // The barrel runs from x 16 to 84, exactly between the two handles, and shares their
        // middle line at y 38.
        s.Body(Shapes.RoundRect(16, 30, 68, 16, 8), Hex(0xe6b27a));
        s.Fill(Shapes.RoundRect(22, 33, 50, 3.4f, 1.7f), Alpha(White, 0.45f));
        s.Pop();
    }

    public static void Cookie(Sketch s, float cx, float cy, float r)
    {
        var c = Hex(0xe0a45a);
        // Twelve shallow points, dipping to 0.93 of the radius and then rounded off, give the
        // uneven baked edge.
        var edge = Shapes.Rounded(Shapes.Star(cx, cy, r, r * 0.93f, 12, 0), r * 0.2f);
        s.Body(edge, c);
        s.Fill(Shapes.Circle(cx - r * 0.05f, cy - r * 0.05f, r * 0.8f), Light(c, 0.12f));
        // Each chip is an offset and a half-size in fractions of r, so the pattern scales with the
        // cookie. With centre (50, 52) and r 34, the first chip lies at about (36.4, 41.8) and is
        // 4.8 to each side.
        foreach (var (x, y, sz) in new[] { (-0.4f, -0.3f, 0.14f), (0.3f, -0.45f, 0.12f), (0.1f, 0.05f, 0.15f), (-0.35f, 0.35f, 0.12f), (0.45f, 0.3f, 0.13f), (-0.05f, 0.55f, 0.1f) })
        {
            s.Fill(Shapes.Rounded(Shapes.Poly(cx + x * r - sz * r, cy + y * r, cx + x * r, cy + y * r - sz * r, cx + x * r + sz * r, cy + y * r + sz * r * 0.4f, cx + x * r, cy + y * r + sz * r), 1), Hex(0x6b3a1e));
        }
        s.Shine(cx - r * 0.45f, cy - r * 0.55f, r * 0.18f, r * 0.08f, -30, 0.45f);
    }

    private static void Cupcake(Sketch s)
    {
        var wrap = Hex(0x7ec3e8);
        var cup = Shapes.Trapezoid(50, 52, 56, 88, 40, 3);
        s.Body(cup, wrap);
        // The pleats are 9.6 apart at the top (x 26 to 74) and 7.2 apart at the foot (32 to 68),
        // so they lean inwards with the narrowing cup.
        for (int i = 0; i < 6; i++) s.Line(26 + i * 9.6f, 54, 32 + i * 7.2f, 86, 1.8f, Dark(wrap, 0.2f));
        var top = new PathBuilder(18, 54).Quad(16, 38, 32, 36).Quad(34, 20, 50, 22).Quad(64, 14, 70, 30).Quad(86, 34, 82, 54).Build();
        s.Body(top, Frosting);
        s.Stroke(new PathBuilder(26, 44).Quad(44, 36, 74, 44).Build(), 2.2f, Light(Frosting, 0.4f));
        s.Body(Shapes.Circle(52, 16, 7), Hex(0xe8304a), 2.2f);
        s.Curve(52, 10, 56, 4, 62, 4, 1.8f, Hex(0x3f8a3a));
        s.Dot(50, 14, 1.8f, White);
        // The pairs are sprinkle centres, so half the 4.8 by 2 size is taken off: (30, 44) starts
        // at (27.6, 43).
        foreach (var (x, y, c) in new[] { (30f, 44f, 0xffe066u), (44f, 30f, 0x7ec3e8u), (64f, 38f, 0xa6dc3cu), (72f, 48f, 0xffffffu), (40f, 48f, 0xffffffu) })
            s.Fill(Shapes.RoundRect(x - 2.4f, y - 1, 4.8f, 2, 1), Hex(c));
    }

    private static void Pie(Sketch s)
    {
        var crust = Hex(0xe6a55a);
        s.Body(Shapes.Ellipse(50, 64, 42, 18), Hex(0xc0c8d0));
        s.Body(Forms.Tub(50, 56, 70, 38, 34, 14), crust);
        s.Body(Shapes.Ellipse(50, 56, 38, 15), Hex(0xc8385a));
        for (int i = -2; i <= 2; i++)
        {
            // Each lattice bar is drawn twice, 4.4 wide in the outline colour and then 2.6 wide in
            // crust, which leaves a 0.9 edge on both sides.
            s.Line(50 + i * 12 - 6, 44, 50 + i * 12 + 6, 68, 4.4f, Outline(crust));
            s.Line(50 + i * 12 - 6, 44, 50 + i * 12 + 6, 68, 2.6f, Light(crust, 0.2f));
        }
        // The rim follows the lattice so that it lies over the bars where they cross it.
        s.Stroke(Shapes.Ellipse(50, 56, 38, 15), 5, Light(crust, 0.1f), closed: true);
        for (int i = 0; i < 14; i++)
        {
            // The crimps use the same 38 by 15 ellipse as the rim, so resize them together.
            float a = i * MathF.Tau / 14;
            s.Dot(50 + MathF.Cos(a) * 38, 56 + MathF.Sin(a) * 15, 2.4f, Light(crust, 0.25f));
        }
        s.Curve(40, 30, 36, 22, 42, 14, 3.2f, Hex(0xd6e4ee));
        s.Curve(60, 30, 64, 22, 58, 14, 3.2f, Hex(0xd6e4ee));
    }

    /// <summary>A tiered cake; the wedding cake is taller, white, with pearls, flowers and a topper.</summary>
    private static void Cake(Sketch s, float cx, float bottom, float r, int tiers, bool wedding)
    {
        s.Body(Shapes.Ellipse(cx, bottom - 2, r + 8, 6), wedding ? Hex(0xf2c25a) : Hex(0xe0e6ec));
        // y is the base of the tier being drawn and rr its half-width; both change at the end of
        // each pass.
        float y = bottom - 2, rr = r;
        float h = wedding ? 19 : 20;
        // Two tiers of 20 rise 40 above the plate and three of 19 rise 57. With the bottoms Paint
        // passes, the tops end at y 42 and 27.
        int count = wedding ? 3 : 2;
        for (int t = 0; t < count; t++)
        {
            var side = Forms.Tub(cx, y - h, y, rr, rr, rr * 0.26f);
            Color body = wedding ? Hex(0xfffaf2) : Sponge;
            s.Body(side, body);
            if (!wedding)
            {
                // The filling is inset by 1 on each side to keep it off the tier's outline.
                s.Fill(Shapes.Rect(cx - rr + 1, y - h * 0.55f, rr * 2 - 2, h * 0.16f), Hex(0xff7aa2));
                s.Fill(Shapes.Rect(cx - rr + 1, y - h * 0.58f, rr * 2 - 2, 1.2f), Hex(0xfff6e8));
            }
            var top = Shapes.Ellipse(cx, y - h, rr, rr * 0.26f);
            s.Body(top, wedding ? Hex(0xffffff) : Frosting, 2.4f);
            // Frosting drips over the edge.
            for (int k = 0; k < 5; k++)
            {
                // Five drips run from -0.8 to 0.8 of the half-width, with lengths alternating
                // between 5 and 8.
                float x = cx - rr * 0.8f + k * rr * 0.4f;
                s.Fill(Shapes.RoundRect(x - 2.6f, y - h, 5.2f, 5 + (k % 2) * 3, 2.6f), wedding ? Hex(0xffffff) : Frosting);
            }
            if (wedding)
                for (int k = 0; k < 7; k++) s.Dot(cx - rr * 0.85f + k * rr * 0.283f, y - 3, 1.5f, Hex(0xf2d28a));
            // The next tier stands on this one's top at 72% of its width, so the half-widths go
            // 36, 25.9, 18.7. After the loop y is the top of the cake, which the toppers below
            // rely on.
            y -= h;
            rr *= 0.72f;
        }
        if (wedding)
        {
            // The pink roses are placed from the bottom, not from y, so that they rest on the
            // ledge of the lowest tier. For bottom 86 they sit at y 60 and 62, and that tier's top
            // is at 65.
            Blooms.Rose(s, cx - 14, bottom - 26, 5, Hex(0xff8fab));
            Blooms.Rose(s, cx + 16, bottom - 24, 5, Hex(0xff8fab));
            Blooms.Rose(s, cx, y + 1, 6, Blooms.RoseRed);
            s.Body(Shapes.Heart(cx, y - 12, 6), Hex(0xffc83a), 2);
            s.Sparkles(4);
        }
        else
        {
            s.Body(Shapes.Circle(cx, y - 4, 5), Hex(0xe8304a), 2);
            s.Dot(cx - 1.5f, y - 5.5f, 1.4f, White);
            // The candle ends at y - 4, level with the cherry's middle, and the flame takes its
            // position from the candle's upper edge, so move both together.
            s.Body(Shapes.RoundRect(cx + 6, y - 18, 4, 14, 1.5f), Hex(0x7ec3e8), 1.6f);
            LampIcons.Flame(s, cx + 8, y - 18, 9);
            s.Sparkles(2);
        }
    }
}
