/*
 * Paints the toolbox and paint producer icons onto a Sketch. Toolbox and PaintCart are the entry
 * points: each draws the shadow, then chooses a scene by level, with the highest picture as the
 * fallback. Box, Cabinet and Cart each serve two levels through parameters that change size,
 * colour or extras, so an edit there affects both. Within a scene, contents and supports are
 * usually drawn before the container that hides their lower ends. Cans and drops come from
 * PaintIcons and the screw from ToolIcons.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Chain 1 (toolbox producers) and chain 2 (paint producers).</summary>
internal static class ProducerIcons
{
    public static void Toolbox(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: PencilCase(s); break;
            case 2: Box(s, 50, 58, 30, Hex(0x5aa0e0), false); break;
            case 3: Box(s, 50, 58, 36, Hex(0xe8504a), true); break;
            case 4: Cantilever(s); break;
            case 5: Cabinet(s, false); s.Sparkles(1); break;
            // Level 6 is drawn here, as is a level outside 1 to 5, so an unexpected value still
            // yields a picture.
            default: Cabinet(s, true); s.Sparkles(3); break;
        }
    }

    private static void PencilCase(Sketch s)
    {
        Color[] pencils = [Hex(0xffd54a), Hex(0x5aa0e0), Hex(0x6cc46a)];
        for (int i = 0; i < 3; i++)
        {
            float x = 32 + i * 12;
            s.Push();
            // The tilts are -10, 0 and 10 degrees about (x, 50), so the tips fan out while the
            // lower ends stay together. Push and Pop keep one pencil's rotation from carrying over
            // to the next.
            s.Rotate(-10 + i * 10, x, 50);
            s.Body(Shapes.Rect(x - 4, 18, 8, 34), pencils[i], 2.2f);
            s.Body(Shapes.Poly(x - 4, 18, x + 4, 18, x, 8), Hex(0xf2cf94), 2);
            s.Dot(x, 9.5f, 1.4f, Ink);
            s.Pop();
        }
        var c = Hex(0xff8aa8);
        var body = Shapes.RoundRect(12, 44, 76, 38, 18);
        // The case starts at y = 44 and is drawn after the pencils, so it covers their lower ends.
        s.Body(body, c);
        s.Line(18, 50, 82, 50, 2.6f, Hex(0xb0b8c0));
        // Sixteen short ticks, 4 units apart from x = 19 to x = 79, cross the zip line at y = 50.
        for (int i = 0; i < 16; i++) s.Line(19 + i * 4, 48, 19 + i * 4, 52, 1.2f, Hex(0x8c97a3));
        s.Body(Shapes.RoundRect(70, 48, 6, 12, 2), Hex(0xc4ced8), 1.6f);
        s.Body(Shapes.Heart(44, 66, 6), Hex(0xffe066), 1.6f);
        s.Fill(Shapes.RoundRect(20, 56, 14, 4, 2), Alpha(White, 0.45f));
    }

    /// <summary>A metal toolbox with a carry handle, tools peeking out of the bigger ones.</summary>
    private static void Box(Sketch s, float cx, float cy, float r, Color c, bool tools)
    {
        // Here r is half the width of the box, and the handle peaks at 1.3 r above cy. With cy =
        // 58 and r = 36 that is about y = 11, so a larger r soon runs out of room at the top.
        Forms.Arch(s, cx - r * 0.45f, cy - r * 0.5f, cx, cy - r * 1.3f, cx + r * 0.45f, cy - r * 0.5f, 4.5f, Hex(0x3c4650));
        if (tools)
        {
            // The tools reach down to about 0.3 r above cy, below the lid's top edge at 0.55 r, so
            // the lid drawn next hides their ends. Their widths are fixed units and do not scale
            // with r.
            s.Body(Shapes.RoundRect(cx - r * 0.7f, cy - r * 0.9f, 6, r * 0.6f, 2), Hex(0xd99a58), 2);
            s.Body(Shapes.RoundRect(cx - r * 0.78f - 5, cy - r * 0.98f, 16, 7, 2), Hex(0x9aa6b2), 2);
            s.Body(Shapes.RoundRect(cx + r * 0.55f, cy - r * 0.95f, 5, r * 0.6f, 2), Hex(0xffd54a), 2);
        }
        var lid = Shapes.Trapezoid(cx, cy - r * 0.55f, r * 1.7f, cy - r * 0.15f, r * 2, 3);
        s.Body(lid, Light(c, 0.08f));
        // The body starts at 0.18 r above cy while the lid ends at 0.15 r, a small overlap that
        // closes the seam between them.
        s.Body(Shapes.RoundRect(cx - r, cy - r * 0.18f, r * 2, r * 0.95f, 5), c);
        s.Body(Shapes.RoundRect(cx - 6, cy - r * 0.25f, 12, 9, 2), Hex(0xc4ced8), 2);
        s.Fill(Shapes.RoundRect(cx - r + 4, cy + r * 0.12f, r * 0.8f, 3, 1.5f), Alpha(White, 0.45f));
        s.Line(cx - r + 3, cy + r * 0.55f, cx + r - 3, cy + r * 0.55f, 1.6f, Dark(c, 0.25f));
    }

    private static void Cantilever(Sketch s)
    {
        var c = Hex(0xe8504a);
        // The two open trays are drawn before the main body, which begins at y = 44 and covers
        // their lower inner corners.
        s.Body(Shapes.Rounded(Shapes.Poly(10, 36, 38, 30, 40, 42, 12, 48), 3), Light(c, 0.1f));
        s.Body(Shapes.Rounded(Shapes.Poly(62, 30, 90, 36, 88, 48, 60, 42), 3), Light(c, 0.1f));
        s.Body(Shapes.RoundRect(24, 14, 6, 22, 2), Hex(0xd99a58), 2);
        s.Body(Shapes.RoundRect(18, 10, 18, 8, 2), Hex(0x9aa6b2), 2);
        s.Body(Shapes.RoundRect(70, 16, 5, 22, 2), Hex(0xffd54a), 2);
        s.Body(Shapes.Poly(71, 8, 74, 8, 74, 16, 71, 16), Hex(0xc4ced8), 1.4f);
        ToolIcons.Screw(s, 48, 36, 0.35f);
        Forms.Arch(s, 36, 44, 50, 22, 64, 44, 4, Hex(0x3c4650));
        s.Body(Shapes.RoundRect(12, 44, 76, 42, 6), c);
        // Corner radii of 6, 6, 0 and 0 match the body's rounded top and leave the lower edge of
        // the band square.
        s.Body(Shapes.RoundRect(12, 44, 76, 10, 6, 6, 0, 0), Dark(c, 0.12f), 2.2f);
        s.Body(Shapes.RoundRect(43, 56, 14, 9, 2), Hex(0xc4ced8), 2);
        s.Fill(Shapes.RoundRect(18, 60, 18, 3.4f, 1.7f), Alpha(White, 0.45f));
        s.Line(15, 76, 85, 76, 1.6f, Dark(c, 0.25f));
    }

    private static void Cabinet(Sketch s, bool rolling)
    {
        var c = rolling ? Hex(0x3e7fe0) : Hex(0xe8504a);
        // The rolling cabinet stops at y = 78 instead of 86 to leave room for wheels of radius 6
        // centred at y = 84, whose tops just meet it.
        float top = rolling ? 20 : 24, bottom = rolling ? 78 : 86;
        if (rolling)
        {
            Forms.Wheel(s, 24, 84, 6, Hex(0x3c4650), Hex(0xc4ced8));
            Forms.Wheel(s, 76, 84, 6, Hex(0x3c4650), Hex(0xc4ced8));
            // The side handle begins and ends at x = 86, two units inside the cabinet's right edge
            // at 88, so the cabinet drawn next hides its ends.
            Forms.Tube(s, [new(86, 30), new(92, 30), new(92, 60), new(86, 60)], 3.4f, Hex(0xc4ced8));
        }
        s.Body(Shapes.RoundRect(12, top, 76, bottom - top, 6), c);
        s.Body(Shapes.RoundRect(10, top - 6, 80, 10, 4), Hex(0x3c4650));
        int drawers = rolling ? 5 : 3;
        // The height is shared out after 8 units are set aside: (78 - 20 - 8) / 5 = 10 for the
        // rolling cabinet and (86 - 24 - 8) / 3 = 18 for the other. With the first drawer 6 below
        // top and a gap of 3 after each, 5 units stay free at the bottom in both cases.
        float dh = (bottom - top - 8) / drawers;
        for (int i = 0; i < drawers; i++)
        {
            float y = top + 6 + i * dh;
            s.Body(Shapes.RoundRect(18, y, 64, dh - 3, 3), Light(c, 0.12f), 1.8f);
            s.Body(Shapes.RoundRect(40, y + dh / 2 - 3, 20, 4, 2), Hex(0xc4ced8), 1.4f);
        }
        // These items are placed relative to top, so they follow the lid when the cabinet height
        // changes.
        s.Body(Shapes.RoundRect(20, top - 14, 8, 10, 2), Hex(0xd99a58), 2);
        s.Body(Shapes.RoundRect(16, top - 16, 16, 6, 2), Hex(0x9aa6b2), 2);
        s.Body(Shapes.RoundRect(64, top - 14, 16, 9, 3), Hex(0xffd54a), 2);
    }

    public static void PaintCart(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: Palette1(s); break;
            case 2: PaintBox(s); break;
            case 3: Caddy(s); break;
            case 4: Cart(s, false); s.Sparkles(1); break;
            // Level 5 and a level outside 1 to 4 share this picture.
            default: Cart(s, true); s.Sparkles(3); break;
        }
    }

    private static void Palette1(Sketch s)
    {
        var wood = Hex(0xe8c28a);
        // The thumb notch is part of this single outline, formed by the curves from (26, 34) to
        // (44, 40), and the path returns to its start at (50, 14).
        var pal = new PathBuilder(50, 14).Quad(92, 14, 90, 50).Quad(88, 86, 50, 86).Quad(10, 86, 10, 52).Quad(10, 32, 26, 34)
            .Quad(38, 36, 34, 44).Quad(30, 54, 40, 56).Quad(48, 56, 44, 40).Quad(40, 14, 50, 14).Build();
        s.Body(pal, wood);
        // Colour i is painted at position i of the next array. The loop counts colours, so adding
        // one without a matching position would throw an index error.
        Color[] blobs = [Hex(0xe8504a), Hex(0xffd54a), Hex(0x5aa0e0), Hex(0x6cc46a), Hex(0xb57ae0)];
        (float x, float y)[] at = [(62, 26), (78, 40), (76, 62), (58, 74), (34, 72)];
        for (int i = 0; i < blobs.Length; i++)
        {
            s.Body(Shapes.Circle(at[i].x, at[i].y, 7), blobs[i], 1.8f);
            s.Dot(at[i].x - 2, at[i].y - 2, 1.8f, Alpha(White, 0.7f));
        }
        s.Push();
        // The brush is described upright and then turned 40 degrees about (50, 50). Pop restores
        // the unrotated drawing state.
        s.Rotate(-40, 50, 50);
        s.Body(Shapes.RoundRect(46, 40, 6, 48, 3), Hex(0xe8504a), 2);
        s.Body(Shapes.Rounded(Shapes.Poly(46, 40, 52, 40, 50, 30, 48, 30), 1.2f), Hex(0x5a3a24), 1.6f);
        s.Pop();
    }

    private static void PaintBox(Sketch s)
    {
        var c = Hex(0x3e7fe0);
        s.Body(Shapes.RoundRect(14, 20, 72, 26, 5), Dark(c, 0.05f));
        s.Fill(Shapes.RoundRect(18, 24, 64, 18, 3), Hex(0xfff6e8));
        Color[] pans = [Hex(0xe8504a), Hex(0xff9a3c), Hex(0xffd54a), Hex(0x6cc46a), Hex(0x5aa0e0), Hex(0xb57ae0)];
        s.Body(Shapes.RoundRect(14, 46, 72, 40, 5), c);
        for (int i = 0; i < 6; i++)
        {
            // The remainder gives the column and integer division the row: i = 4 is column 1, row
            // 1, at x = 41, y = 68. The fixed count of 6 must stay in step with the pans array.
            float x = 20 + (i % 3) * 21, y = 51 + (i / 3) * 17;
            s.Body(Shapes.RoundRect(x, y, 18, 13, 3), Hex(0xf4f8fb), 1.4f);
            s.Fill(Shapes.RoundRect(x + 2.5f, y + 2.5f, 13, 8, 2.5f), pans[i]);
        }
        s.Body(Shapes.RoundRect(24, 30, 50, 5, 2.5f), Hex(0xd99a58), 1.8f);
        s.Fill(Shapes.Poly(74, 30, 82, 32.5f, 74, 35), Hex(0x5a3a24));
    }

    private static void Caddy(Sketch s)
    {
        Forms.Tube(s, 50, 16, 50, 44, 4, Hex(0x8c97a3));
        Forms.Tube(s, 34, 16, 66, 16, 5, Hex(0xe8504a));
        PaintIcons.Can(s, 30, 46, 72, 14, Hex(0x6cc46a), false);
        PaintIcons.Can(s, 70, 46, 72, 14, Hex(0xff9a3c), false);
        s.Body(Shapes.RoundRect(44, 30, 5, 22, 2), Hex(0xd99a58), 1.8f);
        s.Body(Shapes.RoundRect(52, 34, 5, 18, 2), Hex(0x5aa0e0), 1.8f);
        var tray = Shapes.Trapezoid(50, 58, 80, 88, 70, 4);
        // The tray comes after the cans so that its front, from y = 58 down, hides their lower
        // parts.
        s.Body(tray, Hex(0xffd54a));
        s.Fill(Shapes.RoundRect(18, 64, 60, 4, 2), Alpha(White, 0.45f));
        PaintIcons.Drop(s, 50, 76, 0.22f, Hex(0x5aa0e0));
    }

    private static void Cart(Sketch s, bool trolley)
    {
        var c = trolley ? Hex(0x6cc46a) : Hex(0xffa53a);
        Forms.Tube(s, [new(82, 24), new(82, 74)], 4, Hex(0x8c97a3));
        Forms.Tube(s, [new(76, 18), new(90, 18)], 5, Hex(0x3c4650));
        // The shelf board itself starts 6 units below this value, where the cans end: it covers y
        // 54 to 74 on the trolley and 62 to 82 on the plain cart.
        float shelfTop = trolley ? 48 : 56;
        if (trolley)
        {
            // The two upper cans end at y = 38, exactly where the trolley's extra shelf begins, so
            // moving that shelf means moving them too.
            PaintIcons.Can(s, 32, 16, 38, 11, Hex(0xe8504a), false);
            PaintIcons.Can(s, 58, 18, 38, 10, Hex(0x5aa0e0), false);
            s.Body(Shapes.RoundRect(12, 38, 68, 7, 3), c, 2.4f);
            Forms.Tube(s, 16, 44, 16, 74, 3.4f, Hex(0x8c97a3));
        }
        PaintIcons.Can(s, 30, shelfTop - 14, shelfTop + 6, 12, Hex(0xb57ae0), false);
        PaintIcons.Can(s, 56, shelfTop - 12, shelfTop + 6, 12, Hex(0xffd54a), false);
        s.Body(Shapes.RoundRect(10, shelfTop + 6, 76, 20, 5), c);
        s.Fill(Shapes.RoundRect(16, shelfTop + 10, 40, 4, 2), Alpha(White, 0.45f));
        // The wheels are drawn last, so on the plain cart they lie in front of the shelf, which
        // reaches y = 82 while the wheel tops are at 77.
        Forms.Wheel(s, 24, 84, 7, Hex(0x3c4650), Hex(0xc4ced8));
        Forms.Wheel(s, 72, 84, 7, Hex(0x3c4650), Hex(0xc4ced8));
    }
}
