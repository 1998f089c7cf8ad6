/*
 * Draws the six pictures of one item chain onto a Sketch, with one private method for each level.
 * Paint is the way in: it lays the shadow, then passes the same sketch to the method chosen by
 * level, and nothing is returned or remembered between calls. Positions are fixed numbers lying
 * mostly between 0 and 100, with y growing downwards. Inside a method the order of calls is the
 * stacking order, so moving a line can hide or reveal a part. The tilted pictures wrap their
 * drawing in Push and Pop so that the turn does not leak into later shapes.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Chain 17: cloth, spray bottle, feather duster, broom, mop and bucket, vacuum cleaner.</summary>
internal static class CleaningIcons
{
    public static void Paint(Sketch s, int level)
    {
        // The shadow must come before the switch, so that the item is painted over it.
        s.Shadow();
        switch (level)
        {
            case 1: Cloth(s); break;
            case 2: Spray(s); break;
            case 3: Duster(s); break;
            case 4: Broom(s); break;
            case 5: MopBucket(s); break;
            // Any level outside 1 to 5, zero and negatives included, ends here, so a new level
            // needs its own case above.
            default: Vacuum(s); break;
        }
    }

    private static void Cloth(Sketch s)
    {
        // A folded gingham dish cloth with one corner turned back.
        var red = Hex(0xe8504a);
        var body = Shapes.Rounded(Shapes.Poly(12, 30, 88, 26, 90, 80, 10, 84), 6);
        s.Body(body, Hex(0xfff6ee));
        for (int i = 0; i < 5; i++)
        {
            // The bars stand at x 14, 30, 46, 62, 78 and y 30, 42, 54, 66, 78. They span the whole
            // canvas and are cut to the cloth's outline; being translucent, they darken where they
            // cross, which makes the check pattern.
            s.Fill(Shapes.Clip(Shapes.Rect(14 + i * 16, 0, 8, 100), body), Alpha(red, 0.45f));
            s.Fill(Shapes.Clip(Shapes.Rect(0, 30 + i * 12, 100, 6), body), Alpha(red, 0.45f));
        }
        // Painted after the stripes so that the turned corner hides the pattern beneath it.
        var flap = Shapes.Rounded(Shapes.Poly(60, 27, 89, 25, 89, 52), 3);
        s.Body(flap, Hex(0xffe2dc), 2.2f);
        s.Line(62, 30, 86, 50, 1.4f, Alpha(red, 0.6f));
        s.Stroke(Shapes.Poly(16, 76, 84, 72), 1.4f, Dark(red, 0.1f));
        s.Sparkle(24, 18, 7, Hex(0xe8f8ff));
    }


    private static void Spray(Sketch s)
    {
        var c = Hex(0x5ec8b0);
        s.Body(Shapes.RoundRect(40, 10, 30, 14, 4), Hex(0xff8a5c));
        s.Body(Shapes.Poly(70, 13, 82, 15, 82, 21, 70, 21), Hex(0xff8a5c), 2);
        // The collar and bottle painted next cover the right side of this trigger, leaving its
        // left edge showing.
        s.Body(Shapes.Rounded(Shapes.Poly(44, 22, 52, 22, 50, 42, 40, 30), 2), Hex(0xe0704a), 2.2f);
        s.Body(Shapes.RoundRect(44, 22, 22, 12, 3), Hex(0xffffff), 2.2f);
        var bottle = new PathBuilder(46, 34).Line(64, 34).Quad(74, 48, 74, 60).Line(74, 86).Line(36, 86).Line(36, 60).Quad(36, 48, 46, 34).Build();
        s.Body(bottle, c);
        s.Body(Shapes.RoundRect(40, 56, 30, 20, 3), Hex(0xfff1e0), 1.8f);
        s.Fill(Shapes.Star(55, 66, 6, 2.4f, 4), Hex(0x5aa0e0));
        s.Shine(41, 48, 2.4f, 6, 10, 0.6f);
        // The three drops go to (88, 12), (90, 17) and (92, 22) and shrink from 1.8 to 1.2 as they
        // fall away from the nozzle.
        for (int i = 0; i < 3; i++) s.Dot(88 + i * 2, 12 + i * 5, 1.8f - i * 0.3f, Hex(0x8cc8ee));
    }

    private static void Duster(Sketch s)
    {
        s.Push();
        s.Rotate(25, 50, 50);
        Color[] feathers = [Hex(0xff9ec0), Hex(0xb57ae0), Hex(0xffd54a), Hex(0x7ec3e8), Hex(0xff8a5c)];
        for (int i = 0; i < 9; i++)
        {
            // Angles run from -150 to -30 degrees; since y grows downwards, negative ones point
            // up. The middle feather, i = 4, is at -90 and its tip lands at (50, 8).
            float a = (-150 + i * 15f) * MathF.PI / 180;
            var tip = new System.Numerics.Vector2(50 + MathF.Cos(a) * 36, 44 + MathF.Sin(a) * 36);
            var f = Shapes.Leaf(new(50, 46), tip, 8);
            // Nine feathers share five colours, so the modulo starts the list again at the sixth.
            s.Body(f, feathers[i % feathers.Length], 2);
            s.Line(50, 46, 50 + (tip.X - 50) * 0.85f, 44 + (tip.Y - 44) * 0.85f, 1, Dark(feathers[i % feathers.Length], 0.3f));
        }
        // The collar goes on after the feathers to hide the point (50, 46) where they all meet.
        s.Body(Shapes.RoundRect(44, 42, 12, 10, 3), Hex(0xf2b43a), 2.2f);
        s.Body(Shapes.RoundRect(46, 50, 8, 40, 4), Hex(0xc98a4b));
        s.Pop();
    }

    private static void Broom(Sketch s)
    {
        s.Push();
        s.Rotate(-20, 50, 50);
        s.Body(Shapes.RoundRect(46, 4, 8, 52, 4), Hex(0xd99a58));
        s.Line(48.5f, 8, 48.5f, 50, 1.6f, Light(Hex(0xd99a58), 0.45f));
        var head = Shapes.Rounded(Shapes.Poly(38, 54, 62, 54, 76, 90, 24, 90), 3);
        s.Body(head, Hex(0xf2cf6a));
        // Bristles fan out because their lower ends are spaced wider than the upper: the first
        // runs from x 40 to 28, the last from 60.4 to 72.4, inside the head's 24 to 76.
        for (int i = 0; i < 7; i++) s.Line(40 + i * 3.4f, 64, 28 + i * 7.4f, 88, 1.4f, Hex(0xc89a3a));
        s.Body(Shapes.RoundRect(36, 52, 28, 10, 3), Hex(0xe8504a), 2.2f);
        s.Line(37, 57, 63, 57, 1.6f, Hex(0xffd0c0));
        // The tilt ends before the dust is drawn, so the dust lies level on the floor.
        s.Pop();
        s.Fill(Shapes.Ellipse(78, 84, 8, 3), Alpha(Hex(0xa08060), 0.5f));
        s.Dot(86, 80, 1.6f, Hex(0xc0a080));
    }

    private static void MopBucket(Sketch s)
    {
        Forms.Tube(s, 66, 4, 50, 50, 4.4f, Hex(0xd99a58));
        var bucket = Hex(0x5aa0e0);
        Forms.Arch(s, 20, 50, 46, 30, 72, 50, 2.6f, Hex(0x8c97a3));
        var body = Forms.Tub(46, 50, 86, 28, 22, 7);
        s.Body(body, bucket);
        s.Fill(Shapes.RoundRect(24, 58, 6, 20, 3), Alpha(White, 0.4f));
        // Centre and radii repeat those of the tub's top edge (46, 50, 28, 7); change both
        // together or the rim slips off the bucket.
        Forms.Opening(s, 46, 50, 28, 7, Light(bucket, 0.2f), Hex(0x9fd8ff));
        // The mop head: a bunch of soft strands spilling over the rim.
        var strand = Hex(0xf6ecd8);
        // All outlines are laid before any strand colour. In a single loop each strand's outline
        // would cut across its neighbour and break up the bunch.
        for (int i = 0; i < 7; i++)
        {
            float x = 36 + i * 4.2f;
            var p = new PathBuilder(50, 48).Quad(x - 2, 44, x - 6 + (i - 3) * 1.5f, 60 + (i % 2) * 4).Build();
            s.Stroke(p, 5.6f + Sketch.OutlineWidth, Outline(strand));
        }
        for (int i = 0; i < 7; i++)
        {
            float x = 36 + i * 4.2f;
            // Must stay the same curve as in the loop above, or the colour drifts off its outline.
            // Odd strands end 4 lower than even ones, for a ragged edge.
            var p = new PathBuilder(50, 48).Quad(x - 2, 44, x - 6 + (i - 3) * 1.5f, 60 + (i % 2) * 4).Build();
            s.Stroke(p, 5.6f, strand);
        }
        s.Body(Shapes.RoundRect(45, 40, 10, 8, 2.5f), Hex(0x6cc46a), 2);
        BathIcons.Bubble(s, 80, 38, 6); BathIcons.Bubble(s, 86, 26, 4);
    }

    private static void Vacuum(Sketch s)
    {
        var c = Hex(0xb57ae0);
        // The hose starts inside the area of the body, which is painted later and hides the joint;
        // the nearer end of the floor pipe is hidden the same way.
        Forms.Tube(s, new PathBuilder(62, 50).Quad(86, 30, 76, 10).Build(), 5, Hex(0x5a6470));
        Forms.Tube(s, 76, 10, 64, 8, 4, Hex(0x3c4650));
        Forms.Tube(s, [new(30, 60), new(20, 82)], 4, Hex(0x8c97a3));
        s.Body(Shapes.RoundRect(8, 80, 26, 8, 3), Hex(0x3c4650));
        var body = Shapes.RoundRect(28, 44, 56, 36, 16);
        s.Body(body, c);
        s.Fill(Shapes.RoundRect(34, 48, 30, 6, 3), Alpha(White, 0.45f));
        s.Body(Shapes.Circle(68, 64, 9), Hex(0xfff1e0), 2.2f);
        s.Fill(Shapes.Circle(68, 64, 4), Hex(0xd8c8f0));
        Forms.Wheel(s, 38, 82, 7, Hex(0x3c4650), Hex(0xc4ced8));
        Forms.Wheel(s, 76, 82, 7, Hex(0x3c4650), Hex(0xc4ced8));
        s.Dot(42, 60, 3, Lime);
        s.Sparkles(2);
    }
}
