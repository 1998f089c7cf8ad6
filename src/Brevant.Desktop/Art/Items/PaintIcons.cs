/*
 * Draws painting supplies, from a single drop of paint up to an easel, with Paint choosing the
 * picture by level after laying the shadow. Drop and Can take position and size, so they serve
 * both as whole pictures and as parts: Drop also makes the small spill beside the tube, brush and
 * roller, and Can is repeated for the bucket set. Tilted tools are drawn upright between Push and
 * Pop, and their spill is added after Pop so that it is not turned with them.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Chain 4: paint drop, tube, can, brush, roller, bucket set, easel with canvas.</summary>
internal static class PaintIcons
{
    /// <summary>
    /// Shared by the drop, cans, brush, roller and easel palette, so a change recolours them
    /// together.
    /// </summary>
    private static readonly Color PaintBlue = Hex(0x4aa3ff);

    public static void Paint(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: Drop(s, 50, 52, 1f, PaintBlue); break;
            case 2: Tube(s); break;
            case 3: Can(s, 50, 30, 84, 27, PaintBlue, true); break;
            case 4: Brush(s); break;
            case 5: Roller(s); break;
            // The outer cans come first because the middle one, spanning x 29 to 71, overlaps both
            // (12 to 48 and 52 to 88).
            case 6: Can(s, 30, 44, 84, 18, Hex(0xff6b6b), false); Can(s, 70, 44, 84, 18, Lime, false); Can(s, 50, 28, 80, 21, PaintBlue, true); break;
            default: Easel(s); break;
        }
    }

    /// <summary>
    /// cy is not the exact middle: the drop reaches from cy - 38k to cy + 40k and is 56k wide. With
    /// k = 0.3 at (22, 78) it covers y 66.6 to 90.
    /// </summary>
    public static void Drop(Sketch s, float cx, float cy, float k, Color c)
    {
        var drop = new PathBuilder(cx, cy - 38 * k)
            .Cubic(cx + 8 * k, cy - 20 * k, cx + 28 * k, cy - 2 * k, cx + 28 * k, cy + 14 * k)
            .Arc(cx, cy + 14 * k, 28 * k, 26 * k, 0, 180)
            .Cubic(cx - 28 * k, cy - 2 * k, cx - 8 * k, cy - 20 * k, cx, cy - 38 * k)
            .Build();
        s.Body(drop, c);
        s.Shine(cx - 12 * k, cy + 6 * k, 5 * k, 10 * k, 20, 0.7f);
        s.Dot(cx + 14 * k, cy + 24 * k, 2.6f * k, Alpha(White, 0.5f));
    }

    private static void Tube(Sketch s)
    {
        s.Push();
        s.Rotate(-30, 50, 50);
        var body = Shapes.Rounded(Shapes.Poly(30, 28, 70, 28, 64, 72, 36, 72), 3);
        // The crimped end is drawn before the body, although the body's shape is built first, so
        // that the body covers its lower edge.
        s.Body(Shapes.Rounded(Shapes.Poly(27, 18, 73, 18, 71, 30, 29, 30), 2), Hex(0xd9e0e6));
        for (int i = 0; i < 5; i++) s.Line(33 + i * 8.5f, 20, 33 + i * 8.5f, 28, 1.4f, Hex(0x9aa6b2));
        s.Body(body, Hex(0xeef2f5));
        s.Body(Shapes.RoundRect(35, 38, 30, 22, 4), Hex(0xff6b6b), 1.8f);
        s.Fill(Shapes.Circle(50, 49, 6), Hex(0xffe066));
        s.Body(Shapes.RoundRect(44, 72, 12, 8, 2), Hex(0xd9e0e6), 2.2f);
        s.Body(Shapes.RoundRect(42, 80, 16, 10, 3), Hex(0xff6b6b), 2.4f);
        s.Pop();
        Drop(s, 22, 78, 0.3f, Hex(0xff6b6b));
    }

    /// <summary>A paint can with a lid, a label and paint running down the side.</summary>
    public static void Can(Sketch s, float cx, float top, float bottom, float r, Color paint, bool handle)
    {
        // The handle goes behind the can, with its ends 2 units inside the rim so that the
        // cylinder covers them.
        if (handle) Forms.Arch(s, cx - r + 2, top, cx, top - r * 1.3f, cx + r - 2, top, 2.6f, Hex(0x8c97a3));
        Forms.Cylinder(s, cx, top, bottom, r, r * 0.3f, Hex(0xc9d2da), Hex(0xb7c1ca));
        float h = bottom - top;
        // The label covers 35% to 73% of the height and is inset by 0.5 to keep off the can's side
        // edges. For top 30, bottom 84 and r 27 it spans y 48.9 to 69.4.
        s.Fill(Shapes.Rect(cx - r + 0.5f, top + h * 0.35f, 2 * r - 1, h * 0.38f), paint);
        s.Fill(Shapes.Rect(cx - r + 0.5f, top + h * 0.35f, 2 * r - 1, h * 0.07f), Light(paint, 0.3f));
        // At 0.82r by 0.24r the opening is smaller than the rim ellipse, which leaves a ring of
        // metal around the paint.
        Forms.Opening(s, cx, top, r * 0.82f, r * 0.24f, Hex(0xb7c1ca), paint);
        // The drip leaves the opening and ends in two rounded runs, a long one at 0.22h and a
        // short one at 0.12h. Each arc starts where the preceding line stops, so centre, radius
        // and line end must change together.
        var drip = new PathBuilder(cx - r * 0.7f, top + 2).Line(cx - r * 0.2f, top + 3).Line(cx - r * 0.25f, top + h * 0.22f)
            .Arc(cx - r * 0.35f, top + h * 0.22f, r * 0.1f, r * 0.1f, 0, 180).Line(cx - r * 0.5f, top + h * 0.12f)
            .Arc(cx - r * 0.58f, top + h * 0.12f, r * 0.08f, r * 0.08f, 0, 180).Build();
        s.Fill(drip, paint);
        s.Fill(Shapes.RoundRect(cx - r * 0.85f, top + h * 0.2f, r * 0.25f, h * 0.6f, r * 0.12f), Alpha(White, 0.35f));
    }

    private static void Brush(Sketch s)
    {
        s.Push();
        s.Rotate(35, 50, 50);
        s.Body(Shapes.RoundRect(44, 6, 12, 46, 6), Hex(0xd99a58));
        s.Dot(50, 13, 2.4f, Hex(0x7a4a26));
        s.Body(Shapes.RoundRect(41, 48, 18, 14, 2), Hex(0xcfd8e0));
        s.Line(42, 54, 58, 54, 1.6f, Hex(0x8c97a3));
        var bristles = new PathBuilder(41, 61).Line(59, 61).Quad(62, 80, 50, 92).Quad(38, 80, 41, 61).Build();
        s.Body(bristles, Hex(0xf3d9a8));
        // The painted tip ends in the same point (50, 92) as the bristles, so the two shapes have
        // to be edited together.
        var tip = new PathBuilder(40.5f, 74).Quad(50, 78, 60.5f, 74).Quad(58, 86, 50, 92).Quad(42, 86, 40.5f, 74).Build();
        s.Fill(tip, PaintBlue);
        s.Line(46, 64, 46, 72, 1.4f, Hex(0xd7b27a));
        s.Line(54, 64, 54, 72, 1.4f, Hex(0xd7b27a));
        s.Pop();
        Drop(s, 22, 80, 0.22f, PaintBlue);
    }

    private static void Roller(Sketch s)
    {
        // The wire is laid first; the grip from y 60 covers its lower end at (50, 62).
        Forms.Tube(s, [new(82, 38), new(88, 38), new(88, 52), new(50, 52), new(50, 62)], 3.4f, Hex(0x9aa6b2));
        s.Body(Shapes.RoundRect(45, 60, 10, 30, 5), Hex(0xff9b2e));
        var roll = Shapes.RoundRect(12, 18, 70, 24, 10);
        s.Body(roll, PaintBlue);
        for (int i = 0; i < 6; i++) s.Dot(20 + i * 11, 30 + (i % 2) * 4, 1.6f, Light(PaintBlue, 0.35f));
        s.Fill(Shapes.RoundRect(18, 21, 58, 4, 2), Alpha(White, 0.5f));
        s.Body(Shapes.RoundRect(80, 24, 6, 12, 2), Hex(0x9aa6b2), 1.6f);
        Drop(s, 24, 58, 0.26f, PaintBlue);
    }

    private static void Easel(Sketch s)
    {
        var wood = Hex(0xc98a4b);
        Forms.Tube(s, 50, 6, 50, 90, 5, wood);
        Forms.Tube(s, 40, 14, 22, 90, 5, wood);
        Forms.Tube(s, 60, 14, 78, 90, 5, wood);
        // The canvas hides the upper parts of the legs. The painted scene stays within x 21 to 79
        // and y 17 to 59, leaving a border of 3 units.
        var canvas = Shapes.RoundRect(18, 14, 64, 48, 2);
        s.Body(canvas, Hex(0xfffaf0), 3.2f, 0.3f);
        s.Fill(Shapes.Rect(21, 17, 58, 26), Hex(0x9fd8ff));
        s.Fill(Shapes.Poly(21, 45, 40, 30, 56, 42, 66, 34, 79, 45, 79, 59, 21, 59), Hex(0x7cc96a));
        s.Fill(Shapes.Poly(21, 52, 79, 48, 79, 59, 21, 59), Hex(0x5aae4f));
        s.Dot(68, 25, 5, Hex(0xffd54a));
        s.Dot(33, 50, 2.4f, Hex(0xff6b9a));
        s.Dot(40, 53, 2.4f, Hex(0xffe066));
        s.Body(Shapes.RoundRect(14, 62, 72, 6, 3), Dark(wood, 0.1f), 2.2f);
        // Palette leaning on the ledge.
        var pal = Shapes.Ellipse(74, 74, 16, 11, -15);
        s.Body(pal, Hex(0xe8c28a));
        s.Dot(68, 71, 2.8f, Red); s.Dot(75, 68, 2.8f, Hex(0xffd54a)); s.Dot(82, 71, 2.8f, PaintBlue); s.Dot(80, 78, 2.8f, Green);
        s.Sparkles(3);
    }
}
