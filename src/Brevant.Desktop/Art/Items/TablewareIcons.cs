/*
 * Paints the tableware chain icons onto a Sketch. Paint lays the shadow and then draws one scene
 * by level. Cup, Plate and Teapot take a position and a size, which lets the tea set at level 5
 * combine one small teapot with two half-size cups. Cup and Teapot use fixed design coordinates
 * and place them through a transform held between Push and Pop, while Plate multiplies its radius
 * directly.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Chain 15: cup, plate, bowl, teapot, tea set, cake stand.</summary>
internal static class TablewareIcons
{
    /// <summary>
    /// China and Trim are shared by the cup, plate and cake stand, and China also colours the
    /// teapot's band, so a change here keeps the set matching.
    /// </summary>
    private static readonly Color China = Hex(0xf4f8fb);
    private static readonly Color Trim = Hex(0x4a8fe0);

    public static void Paint(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: Cup(s, 46, 40, 1f); break;
            case 2: Plate(s, 50, 54, 40); break;
            case 3: Bowl(s); break;
            case 4: Teapot(s, 50, 52, 1f); break;
            case 5:
                s.Body(Shapes.Ellipse(50, 80, 44, 9), Hex(0xd9a066));
                Teapot(s, 50, 46, 0.72f); Cup(s, 14, 62, 0.5f); Cup(s, 66, 64, 0.5f); s.Sparkles(2); break;
            // Level 6 and a level outside 1 to 5 share this picture.
            default: CakeStand(s); break;
        }
    }

    /// <summary>A teacup on a saucer; (x, y) is the top-left of the cup's rim at scale 1.</summary>
    public static void Cup(Sketch s, float x, float y, float k)
    {
        s.Push();
        // The shift cancels the scaled design position (46, 40), so the centre of the rim ellipse
        // lands on (x, y). With x = 14 and k = 0.5 the shift is -9, and 46 * 0.5 - 9 = 14.
        s.Translate(x - 46 * k, y - 40 * k);
        s.Scale(k, 0, 0);
        s.Body(Shapes.Ellipse(46, 78, 34, 9), China);
        s.Stroke(Shapes.Ellipse(46, 77, 24, 5), 1.4f, Trim, true);
        // The handle goes down before the body, which then covers it where the two overlap.
        Forms.Tube(s, Shapes.Arc(72, 52, 11, 12, -80, 90), 5, China, false, false);
        var body = new PathBuilder(20, 40).Line(72, 40).Quad(72, 74, 46, 76).Quad(20, 74, 20, 40).Build();
        s.Body(body, China);
        // A full-width strip clipped to the body gives a band whose ends follow the cup's curved
        // sides.
        s.Fill(Shapes.Clip(Shapes.Rect(0, 48, 100, 5), body), Trim);
        s.Body(Shapes.Ellipse(46, 40, 26, 6), Hex(0xe8eef4), 2.4f);
        s.Fill(Shapes.Ellipse(46, 41, 22, 4.2f), Hex(0x9a5a2a));
        s.Shine(28, 58, 2.6f, 7, 10, 0.7f);
        s.Pop();
    }

    public static void Plate(Sketch s, float cx, float cy, float r)
    {
        s.Body(Shapes.Ellipse(cx, cy, r, r * 0.8f), China);
        s.Stroke(Shapes.Ellipse(cx, cy, r * 0.86f, r * 0.68f), 2, Trim, true);
        s.Fill(Shapes.Ellipse(cx, cy + 1, r * 0.6f, r * 0.46f), Hex(0xe4ecf2));
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.Tau / 10;
            // The factors 0.93 and 0.74 lie halfway between the plate's edge (1 and 0.8) and the
            // trim ring (0.86 and 0.68), so the dots sit in the middle of the border.
            s.Dot(cx + MathF.Cos(a) * r * 0.93f, cy + MathF.Sin(a) * r * 0.74f, 1.4f, Trim);
        }
        s.Shine(cx - r * 0.5f, cy - r * 0.45f, r * 0.18f, r * 0.07f, -25, 0.7f);
    }

    private static void Bowl(Sketch s)
    {
        var c = Hex(0xffb86a);
        var body = new PathBuilder(10, 46).Line(90, 46).Quad(88, 82, 50, 84).Quad(12, 82, 10, 46).Build();
        s.Body(body, c);
        s.Fill(Shapes.Clip(Shapes.Rect(0, 56, 100, 6), body), Hex(0xfff1e0));
        for (int i = 0; i < 5; i++) s.Dot(24 + i * 13, 59, 1.8f, Hex(0xe8504a));
        // The opening is drawn over the body to cover its flat top edge, and the fruit follows so
        // that it appears to rise out of it.
        s.Body(Shapes.Ellipse(50, 46, 40, 10), Light(c, 0.3f), 2.6f);
        s.Fill(Shapes.Ellipse(50, 47, 35, 7.5f), Hex(0xf3e6d0));
        // Fruit in the bowl.
        s.Body(Shapes.Circle(40, 38, 9), Hex(0xe8504a), 2.2f);
        s.Body(Shapes.Circle(58, 38, 9), Hex(0xa6dc3c), 2.2f);
        s.Body(Shapes.Circle(50, 32, 8), Hex(0xffa53a), 2.2f);
        s.Shine(30, 66, 3, 6, 20, 0.5f);
    }

    public static void Teapot(Sketch s, float cx, float cy, float k)
    {
        s.Push();
        s.Translate(cx - 50, cy - 52);
        // Scaling about (50, 52) after the shift puts that design point on (cx, cy) whatever k is,
        // so the pot can shrink without drifting.
        s.Scale(k, 50, 52);
        var c = Hex(0x7ec3e8);
        Forms.Tube(s, Shapes.Arc(78, 56, 12, 14, -90, 90), 6, c, false, false);
        var spout = new PathBuilder(26, 60).Quad(14, 56, 8, 34).Line(15, 32).Quad(20, 46, 30, 48).Build();
        s.Body(spout, c);
        var body = new PathBuilder(30, 34).Line(70, 34).Quad(90, 50, 80, 82).Line(20, 82).Quad(10, 50, 30, 34).Build();
        // The handle and spout are already drawn, so the body hides the ends that join it.
        s.Body(body, c);
        s.Fill(Shapes.Clip(Shapes.Rect(0, 54, 100, 8), body), China);
        for (int i = 0; i < 4; i++) s.Body(Shapes.Heart(30 + i * 13, 58, 2.8f), Hex(0xff8aa8), 1);
        s.Body(Shapes.Ellipse(50, 34, 22, 6), Light(c, 0.2f), 2.6f);
        s.Body(Shapes.Ellipse(50, 30, 13, 5), Light(c, 0.1f), 2.2f);
        s.Body(Shapes.Circle(50, 23, 5), Hex(0xffd54a), 2.2f);
        s.Shine(28, 46, 3.4f, 8, 30, 0.6f);
        s.Pop();
    }

    private static void CakeStand(Sketch s)
    {
        var gold = Hex(0xf2b43a);
        // The centre pole is drawn first so that the treats and plates cover it and it shows only
        // between the tiers.
        Forms.Tube(s, 50, 8, 50, 84, 3.4f, gold);
        s.Body(Shapes.Circle(50, 8, 3.6f), gold, 2);
        s.Body(Shapes.Ellipse(50, 86, 14, 4), gold, 2.4f);
        // Two tiers of plates with treats.
        BakingIcons.Cookie(s, 30, 60, 8);
        s.Body(Shapes.Circle(50, 58, 8), Hex(0xff9ec0), 2);
        s.Body(Shapes.Circle(50, 52, 3), Hex(0xe8304a), 1.6f);
        BakingIcons.Cookie(s, 70, 60, 8);
        // The plate follows its treats because its upper edge, at y = 61, must cover their
        // bottoms, which reach 66 to 68. The upper tier uses the same order.
        s.Body(Shapes.Ellipse(50, 68, 40, 7), China);
        s.Stroke(Shapes.Ellipse(50, 68, 34, 5), 1.4f, Trim, true);
        s.Body(Shapes.Circle(40, 34, 7), Hex(0xb57ae0), 2);
        s.Body(Shapes.Circle(58, 34, 7), Hex(0xffd54a), 2);
        s.Dot(40, 29, 2, White); s.Dot(58, 29, 2, Hex(0xe8304a));
        s.Body(Shapes.Ellipse(50, 42, 28, 5.5f), China);
        s.Stroke(Shapes.Ellipse(50, 42, 23, 3.6f), 1.4f, Trim, true);
        s.Sparkles(3);
    }
}
