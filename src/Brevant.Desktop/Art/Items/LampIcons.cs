/*
 * Draws light sources, from a match up to a chandelier, on the same downward-growing grid of about
 * 100 units as the other item pictures. Paint lays the shadow and picks one drawing by level.
 * Flame is the shared part: Match, Candle, Lantern and Chandelier call it after the thing that
 * burns, so that it lies on top. Shapes are layered back to front, and glows go in before whatever
 * must stay crisp above them.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Chain 7: match, candle, oil lantern, desk lamp, floor lamp, chandelier.</summary>
internal static class LampIcons
{
    /// <summary>
    /// Any level outside 1 to 5, including 0, gives the chandelier.
    /// </summary>
    public static void Paint(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: Match(s); break;
            case 2: Candle(s, 50, 40, 84, 13, 1f); break;
            case 3: Lantern(s); break;
            case 4: DeskLamp(s); break;
            case 5: FloorLamp(s); break;
            default: Chandelier(s); break;
        }
    }

    /// <summary>A flame with its warm glow.</summary>
    public static void Flame(Sketch s, float cx, float baseY, float h, bool glow = true)
    {
        // The halo fades to the same colour at zero alpha, so it ends without a visible edge.
        // Callers with their own light, such as Lantern, pass glow: false to avoid a second one.
        if (glow) s.Glow(cx, baseY - h * 0.45f, h * 1.3f, h * 1.3f, Alpha(Hex(0xffd86b), 0.55f), Alpha(Hex(0xffd86b), 0));
        // Runs from the tip down the right side, round a half ellipse and up the mirrored left
        // side. The arc dips 0.03h below baseY: with h = 20 the tip is 20 above the base and the
        // lowest point 0.6 below it.
        var outer = new PathBuilder(cx, baseY - h).Cubic(cx + h * 0.2f, baseY - h * 0.6f, cx + h * 0.42f, baseY - h * 0.35f, cx + h * 0.34f, baseY - h * 0.15f)
            .Arc(cx, baseY - h * 0.15f, h * 0.34f, h * 0.18f, 0, 180)
            .Cubic(cx - h * 0.42f, baseY - h * 0.35f, cx - h * 0.2f, baseY - h * 0.6f, cx, baseY - h).Build();
        s.Stroke(outer, 2.2f, Hex(0xe0701a), closed: true);
        s.Gradient(outer, Hex(0xffb020), Hex(0xff7a1a), 90);
        // Scaling about (cx, baseY) keeps the core on the flame's base while its tip drops to
        // 0.6h, or 12 units for h = 20.
        var inner = Shapes.Scale(outer, 0.55f, 0.6f, cx, baseY);
        s.Gradient(inner, Hex(0xfff6b0), Hex(0xffd24a), 90);
    }

    private static void Match(Sketch s)
    {
        // Stick and head are drawn upright and tilted by the rotation. The flame is placed after
        // Pop so that it burns straight up; a new angle therefore means moving the flame by hand.
        s.Push();
        s.Rotate(25, 50, 50);
        s.Body(Shapes.RoundRect(46, 40, 8, 50, 3), Hex(0xf2cf94));
        s.Body(Shapes.Ellipse(50, 38, 7, 9), Hex(0xe8504a));
        s.Shine(47, 35, 2, 3, 0, 0.6f);
        s.Pop();
        Flame(s, 44, 30, 24);
    }

    /// <summary>
    /// The wax is 2r wide and ends at bottom - 3, the middle of the dish, while k scales the flame
    /// only. The wax drip has fixed heights down to top + 15, so the candle must be clearly longer
    /// than that.
    /// </summary>
    public static void Candle(Sketch s, float cx, float top, float bottom, float r, float k)
    {
        var wax = Hex(0xfff1d6);
        s.Body(Shapes.Ellipse(cx, bottom - 3, r * 2.1f, r * 0.6f), Hex(0xffc83a));
        s.Body(Shapes.RoundRect(cx - r, top, 2 * r, bottom - top - 3, r * 0.3f), wax, Sketch.OutlineWidth, 0.6f);
        s.Body(Shapes.Poly(cx - r, top + 3, cx - r * 0.4f, top + 3, cx - r * 0.4f, top + 12, cx - r * 0.7f, top + 15, cx - r, top + 10), Light(wax, 0.3f), 1.2f);
        s.Line(cx, top, cx, top - 4, 1.8f, Ink);
        Flame(s, cx, top - 2, 20 * k);
    }

    private static void Lantern(Sketch s)
    {
        var brass = Hex(0xd49a3a);
        Forms.Arch(s, 38, 18, 50, 2, 62, 18, 3, Hex(0x6b7580));
        s.Body(Shapes.Trapezoid(50, 14, 22, 24, 38, 3), Hex(0x4f5a66));
        s.Body(Shapes.RoundRect(32, 24, 36, 6, 2), brass, 2.2f);
        var glass = Shapes.RoundRect(34, 30, 32, 38, 12);
        s.Body(glass, Hex(0xfff3c8), 2.6f, 0.4f);
        s.Glow(50, 50, 18, 20, Alpha(Hex(0xffc860), 0.9f), Alpha(Hex(0xfff3c8), 0));
        Flame(s, 50, 58, 18, false);
        s.Line(34, 49, 66, 49, 1.6f, Alpha(Hex(0x6b7580), 0.8f));
        s.Line(50, 30, 50, 36, 2, Hex(0x6b7580));
        s.Shine(40, 38, 2.4f, 6, 0, 0.7f);
        s.Body(Shapes.RoundRect(30, 68, 40, 8, 3), brass);
        s.Body(Shapes.Trapezoid(50, 76, 36, 86, 28, 3), Hex(0x4f5a66));
    }

    private static void DeskLamp(Sketch s)
    {
        var arm = Hex(0x3fa9a0);
        s.Glow(68, 66, 22, 16, Alpha(Hex(0xffe79a), 0.7f), Alpha(Hex(0xffe79a), 0));
        s.Body(Shapes.Ellipse(34, 84, 22, 6), arm);
        // The bend and the upper end of this tube, (26, 52) and (58, 26), are also the centres of
        // the joint circles, so they have to move together. The second joint follows the shade and
        // appears to pin it.
        Forms.Tube(s, [new(34, 82), new(26, 52), new(58, 26)], 5, arm, false, false);
        s.Body(Shapes.Circle(26, 52, 5), Light(arm, 0.2f), 2);
        var shade = Shapes.Rotate(Shapes.Trapezoid(66, 24, 16, 44, 36, 3), 35, 62, 32);
        s.Body(shade, Hex(0xff8a5c));
        s.Body(Shapes.Circle(58, 26, 5), Light(arm, 0.2f), 2);
        s.Fill(Shapes.Ellipse(72, 46, 8, 5, 35), Hex(0xfff3b0));
    }

    private static void FloorLamp(Sketch s)
    {
        var brass = Hex(0xc8a060);
        s.Body(Shapes.Ellipse(50, 86, 20, 5), Hex(0x6b5040));
        Forms.Tube(s, 50, 36, 50, 84, 4, brass);
        s.Glow(50, 42, 30, 22, Alpha(Hex(0xffe08a), 0.6f), Alpha(Hex(0xffe08a), 0));
        var shade = Shapes.Trapezoid(50, 8, 30, 40, 50, 4);
        s.Body(shade, Hex(0xffd98e));
        s.Fill(Shapes.Trapezoid(50, 12, 24, 36, 40, 3), Hex(0xffe9b8));
        // Pleats start 8 apart at the top and end 12.5 apart at the bottom, following the flare of
        // the shade: the first runs from x 38 to 31, the last from 62 to 68.5.
        for (int i = 0; i < 4; i++) s.Line(38 + i * 8, 10, 31 + i * 12.5f, 38, 1.2f, Hex(0xf0c070));
        s.Body(Shapes.RoundRect(24, 38, 52, 5, 2.5f), Hex(0xf0b860), 2);
        s.Line(60, 43, 60, 56, 1.2f, Hex(0x8a6a40));
        s.Dot(60, 58, 2.2f, brass);
        s.Sparkles(1);
    }

    private static void Chandelier(Sketch s)
    {
        var gold = Hex(0xf2b43a);
        Forms.Tube(s, 50, 2, 50, 40, 3, Hex(0xb88a3a));
        Forms.Tube(s, new PathBuilder(16, 40).Quad(30, 62, 50, 58).Quad(70, 62, 84, 40).Build(), 4, gold);
        Forms.Tube(s, new PathBuilder(32, 38).Quad(40, 52, 50, 50).Quad(60, 52, 68, 38).Build(), 3.4f, gold);
        s.Body(Shapes.Ellipse(50, 54, 10, 8), gold);
        // xs and ys are read by the same index and must be equally long. The outer four points are
        // the ends of the two curved arms above, so a change to an arm must be repeated here.
        float[] xs = [16, 32, 50, 68, 84];
        float[] ys = [40, 38, 36, 38, 40];
        for (int i = 0; i < xs.Length; i++)
        {
            s.Body(Shapes.Ellipse(xs[i], ys[i], 6, 2.6f), gold, 2);
            s.Body(Shapes.RoundRect(xs[i] - 3, ys[i] - 14, 6, 13, 1.5f), Hex(0xfff1d6), 2, 0.5f);
            // The flame's base is 1 unit above the candle top. For the first arm the candle spans
            // y 26 to 39 and the flame rises from 25 to 14.
            Flame(s, xs[i], ys[i] - 15, 11);
        }
        // Crystal drops.
        foreach (var (x, y) in new[] { (30f, 66f), (50f, 72f), (70f, 66f), (40f, 62f), (60f, 62f) })
        {
            // The thread runs 1 unit into the crystal, which is drawn next and hides its end.
            s.Line(x, y - 8, x, y - 3, 1, Hex(0xb88a3a));
            var drop = Shapes.Poly(x, y - 4, x + 3.4f, y + 1, x, y + 7, x - 3.4f, y + 1);
            s.Body(drop, Hex(0xc8ecff), 1.4f);
        }
        s.Sparkles(4, 0.9f);
    }
}
