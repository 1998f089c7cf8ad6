/*
 * Paints wooden items, from a twig to a bookshelf, with later shapes covering earlier ones. Paint
 * lays the shadow and picks a painter by level; the single plank and the stack both come from
 * Plank, and RopeTie finishes the stack. Most pieces use fixed coordinates and shade one base
 * colour darker or lighter for depth, while Bookshelf computes its rows of books in a loop.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Chain 18: twig, plank, plank stack, stool, chair, table, bookshelf.</summary>
internal static class WoodIcons
{
    private static readonly Color Oak = Hex(0xd09050);

    /// <summary>
    /// Levels outside 1 to 6 all give the bookshelf.
    /// </summary>
    public static void Paint(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: Twig(s); break;
            case 2: Plank(s, 50, 50, -25, 1f, Oak); break;
            // Centres are 16 apart, one full plank height, and the scales give widths of 80, 75.2
            // and 70.4, so the stack narrows upwards. The rope must come last to lie across all
            // three.
            case 3: Plank(s, 50, 72, 0, 1f, Dark(Oak, 0.08f)); Plank(s, 50, 56, 0, 0.94f, Oak); Plank(s, 50, 40, 0, 0.88f, Light(Oak, 0.1f)); RopeTie(s); break;
            case 4: Stool(s); break;
            case 5: Chair(s); break;
            case 6: Table(s); break;
            default: Bookshelf(s); break;
        }
    }

    private static void Twig(Sketch s)
    {
        var bark = Hex(0x9a6a40);
        Forms.Tube(s, new PathBuilder(14, 80).Quad(44, 58, 86, 22).Build(), 6, bark);
        Forms.Tube(s, new PathBuilder(44, 58).Quad(44, 40, 34, 26).Build(), 4, bark);
        Forms.Tube(s, new PathBuilder(66, 40).Quad(76, 44, 84, 50).Build(), 3.4f, bark);
        // Each leaf starts at the end point of a stem above, so moving a stem end means moving its
        // leaf too.
        Forms.Leaf(s, 34, 26, 22, 12, 6, Hex(0x6cc44f));
        Forms.Leaf(s, 84, 50, 94, 60, 5, Hex(0x6cc44f));
        Forms.Leaf(s, 86, 22, 94, 10, 5, Hex(0x7bd05a));
    }

    public static void Plank(Sketch s, float cx, float cy, float rot, float k, Color c)
    {
        s.Push();
        // Rotation and scale both pivot on the plank's centre, so cx and cy stay its middle
        // whatever rot and k are.
        s.Rotate(rot, cx, cy);
        s.Scale(k, cx, cy);
        s.Body(Shapes.RoundRect(cx - 40, cy - 8, 80, 16, 3), c);
        s.Fill(Shapes.RoundRect(cx - 36, cy - 6, 52, 2.4f, 1.2f), Light(c, 0.35f));
        s.Curve(cx - 30, cy + 2, cx - 10, cy - 2, cx + 10, cy + 3, 1.3f, Dark(c, 0.25f));
        s.Curve(cx + 4, cy + 5, cx + 20, cy + 1, cx + 34, cy + 4, 1.3f, Dark(c, 0.25f));
        s.Fill(Shapes.Ellipse(cx + 22, cy - 1, 3, 1.8f), Dark(c, 0.3f));
        s.Pop();
    }

    private static void RopeTie(Sketch s)
    {
        var rope = Hex(0xe8cf94);
        // The span of y 30 to 82 is matched to the stack in Paint, which runs from about 33 to 80;
        // it does not follow if the planks move.
        Forms.Tube(s, 30, 30, 30, 82, 3, rope);
        Forms.Tube(s, 70, 30, 70, 82, 3, rope);
    }

    private static void Stool(Sketch s)
    {
        var c = Oak;
        s.Body(Shapes.Poly(28, 40, 34, 40, 24, 88, 17, 88), Dark(c, 0.1f));
        s.Body(Shapes.Poly(66, 40, 72, 40, 83, 88, 76, 88), Dark(c, 0.1f));
        s.Body(Shapes.Poly(46, 42, 54, 42, 54, 86, 46, 86), Dark(c, 0.2f));
        s.Body(Shapes.RoundRect(24, 66, 52, 6, 3), Dark(c, 0.15f), 2.2f);
        // The same ellipse drawn twice, the darker one 4 units lower, gives the seat its thickness
        // and hides the leg tops.
        s.Body(Shapes.Ellipse(50, 38, 34, 10), Dark(c, 0.1f));
        s.Body(Shapes.Ellipse(50, 34, 34, 10), c);
        s.Stroke(Shapes.Ellipse(50, 34, 24, 6), 1.3f, Light(c, 0.3f), true);
        s.Shine(38, 30, 8, 2.4f, -8, 0.45f);
    }

    public static void Chair(Sketch s)
    {
        var c = Oak;
        s.Body(Shapes.RoundRect(24, 8, 8, 56, 3), Dark(c, 0.05f));
        s.Body(Shapes.RoundRect(66, 8, 8, 56, 3), Dark(c, 0.05f));
        s.Body(Shapes.RoundRect(26, 10, 46, 10, 4), c);
        s.Body(Shapes.RoundRect(30, 26, 38, 6, 3), c, 2.2f);
        s.Body(Shapes.RoundRect(30, 36, 38, 6, 3), c, 2.2f);
        s.Body(Shapes.RoundRect(22, 60, 8, 28, 3), Dark(c, 0.12f));
        s.Body(Shapes.RoundRect(70, 60, 8, 28, 3), Dark(c, 0.12f));
        // The seat covers the lower ends of the back posts and the tops of the front legs, so it
        // has to follow both.
        s.Body(Shapes.RoundRect(18, 52, 64, 12, 4), c);
        s.Body(Shapes.RoundRect(24, 46, 52, 9, 4), Hex(0xff8a8a), 2.2f);
        s.Fill(Shapes.RoundRect(22, 54.5f, 40, 2.4f, 1.2f), Light(c, 0.35f));
    }

    private static void Table(Sketch s)
    {
        var c = Oak;
        s.Body(Shapes.RoundRect(16, 42, 9, 46, 3), Dark(c, 0.1f));
        s.Body(Shapes.RoundRect(75, 42, 9, 46, 3), Dark(c, 0.1f));
        s.Body(Shapes.RoundRect(20, 44, 60, 8, 2), Dark(c, 0.2f), 2.2f);
        // The top's upper edge at y 34 is also the vase's base (20 + 14), so the two must move
        // together.
        s.Body(Shapes.RoundRect(6, 34, 88, 12, 5), c);
        s.Fill(Shapes.RoundRect(12, 37, 56, 2.6f, 1.3f), Light(c, 0.35f));
        // A small vase on top makes it a furnished table, not a bench.
        s.Body(Shapes.RoundRect(44, 20, 12, 14, 5), Hex(0x7ec3e8), 2.2f);
        Blooms.Tulip(s, 50, 14, 6, Blooms.TulipRed);
        s.Sparkles(1);
    }

    private static void Bookshelf(Sketch s)
    {
        var c = Hex(0xb8753f);
        s.Body(Shapes.RoundRect(14, 8, 72, 82, 5), c);
        Color[] books = [Hex(0xe8504a), Hex(0x5aa0e0), Hex(0xffd54a), Hex(0x6cc46a), Hex(0xb57ae0), Hex(0xff8a5c)];
        for (int row = 0; row < 3; row++)
        {
            // Rows start at y 14, 39 and 64: a recess of 20, then room for the shelf board.
            float top = 14 + row * 25;
            s.Fill(Shapes.RoundRect(20, top, 60, 20, 2), Dark(c, 0.35f));
            float x = 22;
            // Stops after six books or once x reaches 74, which keeps the last book from starting
            // too near the recess edge at 80.
            for (int b = 0; b < 6 && x < 74; b++)
            {
                // Sizes come from the indices, not from chance, so the icon is the same on each
                // paint. Row 0 gets widths 6, 8, 10, 7, 9, 6; heights are 14, 15 and 16 in rows 0,
                // 1 and 2.
                float w = 6 + (b * 7 + row * 3) % 5, h = 14 + (b * 5 + row) % 5;
                if ((b + row) % 4 == 3)
                {
                    // A leaning book, such as b = 3 in row 0, turns about its bottom right corner,
                    // which stays on the shelf. It is followed by a gap of 5 instead of 1 to leave
                    // room for the tilt.
                    s.Body(Shapes.Rotate(Shapes.RoundRect(x, top + 20 - h, w, h, 1.5f), 14, x + w, top + 20), books[(b + row * 2) % books.Length], 1.4f);
                    x += w + 5;
                    continue;
                }
                s.Body(Shapes.RoundRect(x, top + 20 - h, w, h, 1.5f), books[(b + row * 2) % books.Length], 1.4f);
                s.Line(x + 1.5f, top + 24 - h, x + w - 1.5f, top + 24 - h, 1, Alpha(White, 0.8f));
                x += w + 1;
            }
            // The board starts 1 unit above the books' base, so painting it last seats them behind
            // its edge.
            s.Body(Shapes.RoundRect(16, top + 19, 68, 5, 2), Light(c, 0.1f), 1.8f);
        }
        s.Sparkles(3);
    }
}
