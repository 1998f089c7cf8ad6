/*
 * Paints the covers that go over an item, working on a 100-unit square where later calls cover
 * earlier ones. Bubble and Cobweb leave most of the square see-through, while Carton is an opaque
 * box that hides what lies under it. The web is computed as a list of threads first and stroked
 * afterwards, and the bubble's rim is put together from short ring segments. The look number of
 * Carton selects both its card colour and its trimmings.
 */
using System.Numerics;
using Brevant.Desktop.Art.Items;
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Board;

/// <summary>The wraps drawn over an item: soap bubble, cobweb and sealed cartons.</summary>
internal static class Overlays
{
    /// <summary>A clear soap bubble with a rainbow rim; the item stays visible through it.</summary>
    public static void Bubble(Sketch s)
    {
        const float cx = 50, cy = 50, r = 45;
        s.Glow(cx, cy, r, r, Alpha(Hex(0xe8f6ff), 0.08f), Alpha(Hex(0xbfe6ff), 0.3f));
        // The first hue is repeated at the end, so the rim returns to its starting colour at 360
        // degrees without a visible seam.
        Color[] hues = [Hex(0x8fd8ff), Hex(0xc8a8ff), Hex(0xffa8d8), Hex(0xfff0a0), Hex(0xa8f0c8), Hex(0x8fd8ff)];
        const int seg = 60;
        for (int i = 0; i < seg; i++)
        {
            // Maps the segment to a place in the hue list, from 0 to just under 5. Segment 30
            // gives 2.5, an even mix of hues 2 and 3.
            float t = i / (float)seg * (hues.Length - 1);
            var c = Mix(hues[(int)t], hues[Math.Min((int)t + 1, hues.Length - 1)], t - (int)t);
            // The 6 degrees are 360 divided by 60 segments, so this factor must change together
            // with seg.
            s.Ring(cx, cy, r - 3.2f, r, Alpha(c, 0.9f), i * 6f, (i + 1) * 6f);
        }
        s.Ring(cx, cy, r, r + 1.2f, Alpha(Hex(0x6aa8d0), 0.7f));
        var shine = new PathBuilder(22, 36).Arc(cx, cy, r - 9, r - 9, 200, 250).Arc(cx, cy, r - 15, r - 15, 250, 200).Build();
        s.Fill(shine, Alpha(White, 0.85f));
        s.Fill(Shapes.Ellipse(68, 24, 4.4f, 2.6f, 40), Alpha(White, 0.85f));
        s.Fill(Shapes.Ellipse(76, 74, 6, 2.4f, -45), Alpha(White, 0.45f));
    }

    /// <summary>A grey cobweb stretched over the cell, light threads with a darker edge so it reads on any item.</summary>
    public static void Cobweb(Sketch s)
    {
        var centre = new Vector2(44, 42);
        const int spokes = 9;
        var ends = new Vector2[spokes];
        for (int i = 0; i < spokes; i++)
        {
            float a = (i * 360f / spokes + 10) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Run each spoke to the edge of the square.
            float k = 46f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            // The factor k makes the longer axis of the step 46 units. Spoke 0, at 10 degrees,
            // ends near (90, 50), while spoke 4, at 170 degrees, would reach x -2 and is clamped
            // to 3.
            ends[i] = Vector2.Clamp(centre + d * k, new Vector2(3), new Vector2(97));
        }
        var lines = new List<Vector2[]>();
        foreach (var e in ends) lines.Add([centre, e]);
        for (int ring = 1; ring <= 4; ring++)
        {
            // Dividing by 4.6 rather than 4 puts the outermost ring at 0.87 of the spokes, so
            // their tips stick out beyond it.
            float t = ring / 4.6f;
            for (int i = 0; i < spokes; i++)
            {
                Vector2 a = centre + (ends[i] - centre) * t, b = centre + (ends[(i + 1) % spokes] - centre) * t;
                // The control point lies at 82 percent of the way from the centre to the chord's
                // middle, which bends the thread inward.
                Vector2 mid = (a + b) / 2, sag = centre + (mid - centre) * 0.82f;
                lines.Add(new PathBuilder(a).Quad(sag, b).Build());
            }
        }
        // The dark pass finishes for the whole web before the light pass begins; stroking both per
        // thread would lay dark edges across light threads at the crossings.
        foreach (var l in lines) s.Stroke(l, 2.8f, Alpha(Hex(0x7a7884), 0.55f));
        foreach (var l in lines) s.Stroke(l, 1.5f, Hex(0xf2f2f6));
        s.Fill(Shapes.Circle(centre.X, centre.Y, 2.4f), Hex(0xf2f2f6));
        // A little spider keeps it friendly rather than grim.
        s.Line(80, 3, 80, 16, 1, Hex(0x7a7884));
        for (int i = -1; i <= 1; i += 2)
        {
            s.Curve(80, 19, 80 + i * 6, 14, 80 + i * 8, 18, 1.4f, Hex(0x4a4650));
            s.Curve(80, 20, 80 + i * 7, 20, 80 + i * 8, 25, 1.4f, Hex(0x4a4650));
        }
        s.Body(Shapes.Circle(80, 20, 4.4f), Hex(0x5a5660), 1.4f);
        s.Dot(78.4f, 19, 1.2f, White); s.Dot(81.6f, 19, 1.2f, White);
    }

    /// <summary>A sealed cardboard carton hiding the item; three looks so a board of them is not uniform.</summary>
    public static void Carton(Sketch s, int look)
    {
        // A look other than 1 or 2 falls to the third style, here and in the switch below, so the
        // two must stay in step.
        var card = look switch { 1 => Hex(0xd9a86a), 2 => Hex(0xc99a60), _ => Hex(0xe0b47a) };
        s.Shadow(50, 90, 40, 6);
        var box = Shapes.RoundRect(8, 14, 84, 76, 7);
        s.Body(box, card);
        s.Fill(Shapes.RoundRect(8, 14, 84, 16, 7, 7, 0, 0), Light(card, 0.12f));
        s.Line(10, 30, 90, 30, 1.6f, Dark(card, 0.25f));
        var tape = Hex(0xf2dca8);
        s.Fill(Shapes.Rect(42, 14.5f, 16, 75), Alpha(tape, 0.95f));
        s.Line(42, 15, 42, 89, 1.2f, Dark(tape, 0.2f));
        s.Line(58, 15, 58, 89, 1.2f, Dark(tape, 0.2f));
        switch (look)
        {
            case 1:
                s.Line(16, 78, 32, 78, 1.8f, Dark(card, 0.3f));
                s.Line(16, 83, 26, 83, 1.8f, Dark(card, 0.3f));
                break;
            case 2:
                s.Fill(Shapes.Rect(9, 52, 82, 12), Alpha(tape, 0.95f));
                s.Body(Shapes.RoundRect(62, 66, 24, 16, 2), Hex(0xfff6e8), 1.4f);
                s.Line(66, 71, 82, 71, 1.4f, Hex(0xe8504a));
                s.Line(66, 76, 78, 76, 1.4f, Hex(0x9aa6b2));
                break;
            default:
                s.Stroke(Shapes.Poly(10, 60, 90, 60), 2.4f, Hex(0xb0503a));
                s.Stroke(Shapes.Poly(50, 15, 50, 89), 2.4f, Hex(0xb0503a));
                // The knot is painted after the strings to cover their crossing at (50, 60).
                s.Body(Shapes.Circle(50, 60, 5), Hex(0xe8504a), 1.6f);
                s.Body(Shapes.Heart(26, 44, 7), Hex(0xff8aa8), 1.6f);
                break;
        }
        s.Fill(Shapes.RoundRect(14, 18, 22, 4, 2), Alpha(White, 0.35f));
    }
}
