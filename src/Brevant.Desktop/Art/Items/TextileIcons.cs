/*
 * Paints the textile chain icons onto a Sketch and supplies small parts to other icons. Paint lays
 * the shadow and then draws one scene by level. Button, Spool and Yarn take a centre, a size and a
 * colour, so they serve both as full icons and as details, for example in SewingIcons. The larger
 * pieces use fixed coordinates and clip plain rectangles to an outline to get stripes and patches
 * that follow its shape.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Chain 14: button, thread spool, yarn ball, knitted scarf, cushion, quilt, rug.</summary>
internal static class TextileIcons
{
    public static void Paint(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: Button(s, 50, 50, 32, Hex(0xff7a8a)); break;
            case 2: Spool(s, 50, 50, 1f, Hex(0x5aa0e0)); break;
            case 3: Yarn(s, 46, 54, 30, Hex(0xb57ae0), true); break;
            case 4: Scarf(s); break;
            case 5: Cushion(s); break;
            case 6: Quilt(s); break;
            // Level 7 and a level outside 1 to 6 share this picture.
            default: Rug(s); break;
        }
    }

    public static void Button(Sketch s, float cx, float cy, float r, Color c)
    {
        s.Body(Shapes.Circle(cx, cy, r), c);
        s.Stroke(Shapes.Circle(cx, cy, r * 0.78f), r * 0.08f, Dark(c, 0.18f), closed: true);
        for (int i = 0; i < 4; i++)
        {
            // The remainder picks the left or right column and i < 2 the upper or lower row,
            // giving four holes in a square. For r = 32 each lies 7.68 from the centre on both
            // axes.
            float x = cx + (i % 2 == 0 ? -1 : 1) * r * 0.24f, y = cy + (i < 2 ? -1 : 1) * r * 0.24f;
            s.Dot(x, y, r * 0.12f, Outline(c));
        }
        s.Shine(cx - r * 0.45f, cy - r * 0.45f, r * 0.22f, r * 0.12f, -40, 0.55f);
    }

    public static void Spool(Sketch s, float cx, float cy, float k, Color thread)
    {
        s.Push();
        // Scaling about (cx, cy) keeps the centre in place, so the offsets below are written at
        // full size. Pop ends the scaling before the caller draws anything else.
        s.Scale(k, cx, cy);
        var wood = Hex(0xe6b27a);
        s.Body(Shapes.RoundRect(cx - 24, cy + 22, 48, 10, 4), wood);
        s.Body(Shapes.RoundRect(cx - 18, cy - 24, 36, 48, 4), thread);
        for (int i = 0; i < 8; i++) s.Line(cx - 17, cy - 20 + i * 6, cx + 17, cy - 17 + i * 6, 1.4f, Dark(thread, 0.2f));
        s.Fill(Shapes.RoundRect(cx - 14, cy - 22, 6, 44, 3), Alpha(White, 0.35f));
        // The upper disc is drawn after the thread and overlaps it by 2 units, hiding the thread's
        // top edge.
        s.Body(Shapes.RoundRect(cx - 24, cy - 32, 48, 10, 4), wood);
        s.Dot(cx, cy - 27, 2.4f, Dark(wood, 0.4f));
        s.Curve(cx + 18, cy + 10, cx + 34, cy + 18, cx + 30, cy + 36, 2.2f, thread);
        s.Pop();
    }

    public static void Yarn(Sketch s, float cx, float cy, float r, Color c, bool needles)
    {
        if (needles)
        {
            // Needle offsets are fixed units rather than multiples of r, and they suit the ball of
            // radius 30. They are drawn before the ball so that it hides their middle.
            Forms.Tube(s, cx - 26, cy - 32, cx + 30, cy + 18, 3.4f, Hex(0xd9a066));
            Forms.Tube(s, cx + 34, cy - 30, cx - 22, cy + 20, 3.4f, Hex(0xd9a066));
        }
        s.Body(Shapes.Circle(cx, cy, r), c);
        var line = Dark(c, 0.25f);
        // Wound strands: half ellipses inside the ball at a few angles.
        foreach (var (rot, ry) in new[] { (-30f, 0.35f), (-30f, 0.62f), (40f, 0.45f), (40f, 0.75f), (100f, 0.55f) })
        {
            // The arc is built around the origin, rotated there and only then moved to the ball.
            // Moving it first would make the rotation swing it away from the centre. The 0.92
            // factor keeps the strands inside the edge.
            var arc = Shapes.Arc(0, 0, r * 0.92f, r * ry, 10, 170);
            s.Stroke(Shapes.Translate(Shapes.Rotate(arc, rot, 0, 0), cx, cy), 1.8f, line);
        }
        s.Shine(cx - r * 0.4f, cy - r * 0.5f, r * 0.2f, r * 0.1f, -35, 0.45f);
        s.Curve(cx + r * 0.6f, cy + r * 0.75f, cx + r * 1.2f, cy + r * 1.1f, cx + r * 1.5f, cy + r * 0.9f, 2.4f, c);
        if (needles)
        {
            // The knobs repeat the upper end points of the two needles, so both places must change
            // together.
            s.Dot(cx - 26, cy - 32, 3.6f, Hex(0xff7a8a));
            s.Dot(cx + 34, cy - 30, 3.6f, Hex(0xff7a8a));
        }
    }

    private static void Scarf(Sketch s)
    {
        var a = Hex(0xe8504a);
        var b = Hex(0xfff1e0);
        var band = new PathBuilder(20, 10).Line(40, 10).Quad(44, 50, 70, 64).Line(62, 80).Quad(22, 60, 20, 10).Build();
        s.Body(band, a);
        for (int i = 0; i < 3; i++)
        {
            float y = 22 + i * 14;
            // Clipping a full-width strip to the scarf's outline makes the stripe end exactly at
            // its slanted edges.
            var stripe = Shapes.Clip(Shapes.Rect(0, y, 100, 5), band);
            s.Fill(stripe, b);
        }
        var tail = Shapes.Rounded(Shapes.Poly(50, 40, 66, 40, 70, 80, 54, 80), 3);
        s.Body(tail, Dark(a, 0.05f));
        s.Fill(Shapes.Clip(Shapes.Rect(0, 52, 100, 5), tail), b);
        s.Fill(Shapes.Clip(Shapes.Rect(0, 66, 100, 5), tail), b);
        for (int i = 0; i < 5; i++) s.Line(55 + i * 3.5f, 80, 55 + i * 3.8f, 90, 2.2f, Outline(a));
        // A second, thinner and shorter pass over the same strands leaves the darker first pass
        // visible as a border along the sides and at the tip.
        for (int i = 0; i < 5; i++) s.Line(55 + i * 3.5f, 80, 55 + i * 3.8f, 89, 1.2f, a);
        for (int i = 0; i < 6; i++) s.Curve(26 + i * 2, 14 + i * 8, 30 + i * 2, 16 + i * 8, 34 + i * 2, 14 + i * 8, 1.2f, Dark(a, 0.15f));
    }

    private static void Cushion(Sketch s)
    {
        var c = Hex(0x6ec6b8);
        var body = new PathBuilder(14, 20).Quad(50, 28, 86, 20).Quad(78, 50, 86, 80).Quad(50, 72, 14, 80).Quad(22, 50, 14, 20).Build();
        s.Body(body, c);
        // The stitching line repeats the cushion's curved outline with its corners 8 units further
        // in, so the two paths should be edited as a pair.
        s.Stroke(new PathBuilder(22, 28).Quad(50, 34, 78, 28).Quad(72, 50, 78, 72).Quad(50, 66, 22, 72).Quad(28, 50, 22, 28).Build(), 1.4f, Light(c, 0.4f), true);
        s.Body(Shapes.Heart(50, 50, 11), Hex(0xff8aa8), 2);
        s.Body(Shapes.Circle(14, 20, 4), Hex(0xffd54a), 1.6f);
        s.Body(Shapes.Circle(86, 20, 4), Hex(0xffd54a), 1.6f);
        s.Body(Shapes.Circle(14, 80, 4), Hex(0xffd54a), 1.6f);
        s.Body(Shapes.Circle(86, 80, 4), Hex(0xffd54a), 1.6f);
        s.Shine(30, 34, 6, 3, -15, 0.4f);
    }

    private static void Quilt(Sketch s)
    {
        Color[] patches = [Hex(0xff8aa8), Hex(0xffd54a), Hex(0x7ec3e8), Hex(0xa6dc3c), Hex(0xfff1e0), Hex(0xb57ae0)];
        var body = Shapes.RoundRect(12, 14, 76, 72, 8);
        s.Body(body, Hex(0xfff1e0));
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
            {
                var cell = Shapes.Clip(Shapes.Rect(12 + c * 19, 14 + r * 18, 19, 18), body);
                // With six colours, a step right moves the index by 3 and a step down by 2, so
                // patches sharing an edge never match. Row 1, column 2 gives 8 % 6 = 2. A
                // different number of colours can break this: with three, each row would be a
                // single colour.
                s.Fill(cell, patches[(r * 2 + c * 3) % patches.Length]);
                // Cells with an even row plus column get a heart at their centre, 9.5 across and 9
                // down from the cell's corner, which forms a checkerboard.
                if ((r + c) % 2 == 0) s.Body(Shapes.Heart(21.5f + c * 19, 23 + r * 18, 4), Hex(0xffffff), 1.2f);
            }
        for (int i = 1; i < 4; i++)
        {
            s.Line(12 + i * 19, 16, 12 + i * 19, 84, 1.2f, Hex(0xb08060));
            s.Line(14, 14 + i * 18, 86, 14 + i * 18, 1.2f, Hex(0xb08060));
        }
        s.Stroke(Shapes.RoundRect(15, 17, 70, 66, 6), 1.2f, Alpha(White, 0.9f), closed: true);
        s.Sparkles(2);
    }

    private static void Rug(Sketch s)
    {
        var c = Hex(0xd9574a);
        for (int i = 0; i < 9; i++)
        {
            // The fringe starts 2 units inside the rug's edge and is drawn before the body, so no
            // gap shows where the threads meet it.
            s.Line(16, 22 + i * 7, 8, 22 + i * 7, 2.4f, Hex(0xf2d2a0));
            s.Line(84, 22 + i * 7, 92, 22 + i * 7, 2.4f, Hex(0xf2d2a0));
        }
        var body = Shapes.RoundRect(14, 16, 72, 68, 4);
        s.Body(body, c);
        s.Body(Shapes.RoundRect(20, 22, 60, 56, 3), Hex(0xf2c25a), 1.6f);
        s.Body(Shapes.RoundRect(25, 27, 50, 46, 3), Hex(0x3a6aa8), 1.6f);
        var diamond = Shapes.Poly(50, 32, 68, 50, 50, 68, 32, 50);
        s.Body(diamond, Hex(0xfff1e0), 1.6f);
        // Using the rug's own colour makes the centre look like an opening in the pale diamond.
        s.Body(Shapes.Poly(50, 40, 60, 50, 50, 60, 40, 50), c, 1.4f);
        s.Dot(50, 50, 2.4f, Hex(0xf2c25a));
        foreach (var (x, y) in new[] { (30f, 32f), (70f, 32f), (30f, 68f), (70f, 68f) }) s.Dot(x, y, 2.2f, Hex(0xf2c25a));
        s.Sparkles(3);
    }
}
