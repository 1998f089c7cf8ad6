/*
 * Paints the sewing chain icons onto a Sketch. Paint is the entry point: it lays the shadow, then
 * draws one scene chosen by level. The tin, basket and machine borrow the small spool, button and
 * yarn drawings of TextileIcons, so a change to those shapes also shows here. Drawing order
 * carries the depth: pins, yarn and poles go down before the body that partly hides them, and
 * items resting on top come after.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Chain 13: pin cushion, sewing tin, sewing basket, sewing machine, tailor's dummy.</summary>
internal static class SewingIcons
{
    public static void Paint(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: PinCushion(s); break;
            case 2: Tin(s); break;
            case 3: Basket(s); break;
            case 4: Machine(s); s.Sparkles(1); break;
            // Level 5 and a level outside 1 to 4 share this picture.
            default: Dummy(s); s.Sparkles(3); break;
        }
    }

    private static void Pin(Sketch s, float x1, float y1, float x2, float y2, Color head)
    {
        // The shaft runs from the point (x1, y1) to the head (x2, y2). It is drawn first so that
        // the head covers its end.
        s.Line(x1, y1, x2, y2, 1.6f, Hex(0x8c97a3));
        s.Body(Shapes.Circle(x2, y2, 3.6f), head, 1.6f);
        s.Dot(x2 - 1, y2 - 1, 1, White);
    }

    private static void PinCushion(Sketch s)
    {
        var c = Hex(0xe8504a);
        // These three pins start at y 38 to 40, inside the cushion, and are drawn before it, so
        // their points look stuck in.
        Pin(s, 40, 40, 30, 16, Hex(0xffd54a)); Pin(s, 52, 38, 54, 12, Hex(0x5aa0e0)); Pin(s, 60, 40, 72, 18, Hex(0x6cc46a));
        s.Body(Shapes.Ellipse(50, 58, 34, 26), c);
        for (int i = 0; i < 5; i++)
        {
            float x = 26 + i * 12;
            // The seams share the start (50, 34) and spread to x = 26, 38, 50, 62 and 74. The star
            // drawn next hides the spot where they meet.
            s.Curve(50, 34, x, 44, x, 82, 1.6f, Dark(c, 0.25f));
        }
        s.Body(Shapes.Star(50, 34, 9, 4, 5), Hex(0x6cc44f), 2);
        s.Shine(34, 48, 5, 3, -30, 0.5f);
        // Drawn after the cushion, unlike the first three, so the whole pin stays visible against
        // its side.
        Pin(s, 70, 58, 86, 50, Hex(0xb57ae0));
    }

    private static void Tin(Sketch s)
    {
        var c = Hex(0x5aa0e0);
        Forms.Cylinder(s, 50, 46, 82, 36, 10, c, Light(c, 0.1f));
        s.Fill(Shapes.Rect(15, 60, 70, 4), Hex(0xfff1e0));
        // The contents are drawn after the tin so that they lie over its opening.
        TextileIcons.Spool(s, 32, 34, 0.36f, Hex(0xe8504a));
        TextileIcons.Button(s, 62, 36, 8, Hex(0xffd54a));
        TextileIcons.Button(s, 74, 44, 6, Hex(0xff8aa8));
        s.Body(Shapes.Heart(50, 72, 6), Hex(0xff8aa8), 1.6f);
    }

    private static void Basket(Sketch s)
    {
        var wicker = Hex(0xd9a05b);
        // The balls are drawn without needles and reach below the basket's top edge at y = 50, so
        // the basket covers their undersides. The single needle is added separately below.
        TextileIcons.Yarn(s, 36, 42, 14, Hex(0xb57ae0), false);
        TextileIcons.Yarn(s, 62, 40, 13, Hex(0x6ec6b8), false);
        Forms.Tube(s, 50, 20, 72, 50, 2.6f, Hex(0xd9a066));
        s.Dot(50, 20, 3, Hex(0xff7a8a));
        var body = Shapes.Trapezoid(50, 50, 80, 88, 64, 6);
        s.Body(body, wicker);
        // Each row starts 2 units further in on both sides (14 to 86, 16 to 84, 18 to 82),
        // following the basket's taper.
        for (int i = 0; i < 3; i++) s.Line(14 + i * 2, 60 + i * 9, 86 - i * 2, 60 + i * 9, 1.8f, Dark(wicker, 0.3f));
        // The spacing shrinks from 9.2 at the top to 7.6 at the bottom, so the upright strands
        // converge with the sides.
        for (int i = 0; i < 8; i++) s.Line(18 + i * 9.2f, 52, 23 + i * 7.6f, 86, 1.4f, Dark(wicker, 0.2f));
        s.Body(Shapes.RoundRect(8, 48, 84, 8, 4), Light(wicker, 0.1f), 2.4f);
    }

    private static void Machine(Sketch s)
    {
        var c = Hex(0xf4f8fb);
        var accent = Hex(0xff8aa8);
        s.Body(Shapes.RoundRect(8, 74, 84, 12, 4), Hex(0xc98a4b));
        // One outline forms the column and the overhanging arm. The stretch from (70, 42) to (32,
        // 60) is the open space beneath the arm where the needle and cloth go.
        var body = new PathBuilder(16, 76).Line(16, 28).Quad(16, 16, 28, 16).Line(78, 16).Quad(88, 16, 88, 28).Line(88, 42).Line(70, 42)
            .Line(70, 54).Line(36, 54).Quad(32, 54, 32, 60).Line(32, 76).Build();
        s.Body(body, c);
        s.Fill(Shapes.RoundRect(20, 20, 60, 6, 3), accent);
        s.Body(Shapes.RoundRect(72, 42, 10, 16, 2), Hex(0xc4ced8), 2);
        s.Line(77, 58, 77, 68, 1.6f, Hex(0x5a6470));
        s.Body(Shapes.Circle(88, 30, 7), Hex(0xc4ced8), 2);
        TextileIcons.Spool(s, 54, 8, 0.22f, Hex(0x5aa0e0));
        s.Body(Shapes.RoundRect(24, 30, 10, 10, 2), Hex(0xdff4ff), 1.6f);
        // The cloth starts at y = 66 and is drawn after the needle, which ends at 68, so the
        // needle's tip disappears into it.
        s.Fill(Shapes.Rect(34, 66, 56, 8), Hex(0xb57ae0));
        s.Shine(24, 60, 2, 6, 0, 0.6f);
    }

    private static void Dummy(Sketch s)
    {
        var body = Hex(0xf2c8a8);
        // The pole starts at y = 68 and the torso drawn later reaches 70, so the join is covered.
        Forms.Tube(s, 50, 68, 50, 84, 4, Hex(0x8a5a3a));
        Forms.Tube(s, [new(30, 90), new(50, 82), new(70, 90)], 4, Hex(0x8a5a3a));
        s.Body(Shapes.RoundRect(46, 6, 8, 10, 3), Hex(0x8a5a3a), 2);
        var torso = new PathBuilder(30, 18).Quad(50, 12, 70, 18).Quad(76, 22, 74, 30).Quad(64, 44, 68, 56).Quad(70, 70, 50, 70)
            .Quad(30, 70, 32, 56).Quad(36, 44, 26, 30).Quad(24, 22, 30, 18).Build();
        s.Body(torso, body);
        // A half-sewn dress on the dummy.
        var dress = Shapes.Clip(torso, Shapes.Rect(0, 34, 100, 40));
        s.Fill(dress, Hex(0xff8aa8));
        s.Stroke(new PathBuilder(31, 34).Quad(50, 40, 69, 34).Build(), 2, Hex(0xe0507a));
        // The middle dot (i = 2) sits one unit lower, at y = 38.5, to suggest the sag of the
        // neckline.
        for (int i = 0; i < 5; i++) s.Dot(40 + i * 5, 37.5f + (i == 2 ? 1 : 0), 1.2f, White);
        s.Stroke(new PathBuilder(28, 24).Quad(50, 36, 72, 24).Build(), 2.4f, Hex(0xffd54a));
        s.Shine(38, 24, 5, 2.4f, -10, 0.5f);
        s.Body(Shapes.Circle(66, 48, 3), Hex(0x5aa0e0), 1.4f);
        s.Line(66, 48, 74, 56, 1.4f, Hex(0x8c97a3));
    }
}
