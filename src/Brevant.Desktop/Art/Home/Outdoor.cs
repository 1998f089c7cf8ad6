/*
 * Paints plants and garden structures from a style: Shape chooses the build, Worn swaps in a
 * decayed version, and Main, Accent and Wood supply most of the changeable colours. Shapes are
 * laid down back to front, so the order of the calls decides what hides what, such as a pot
 * covering the roots of its leaves. Flower and Leaves are shared helpers that place small shapes
 * around a point, and the painters call them between their own steps. No state is kept between
 * calls; Petals is a fixed palette that the two flower rows index with wrap-around.
 */
using System.Numerics;
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Home;

/// <summary>Plants and flowers, the porch, the garden shed and the pergola.</summary>
internal static class Outdoor
{
    /// <summary>
    /// FlowerBed and WindowBox take their index modulo the length, so colours can be added here
    /// without touching them, though the mix of colours in existing sprites would shift.
    /// </summary>
    private static readonly Color[] Petals = [Hex(0xff86b4), Hex(0xffdc4a), Hex(0xe8504a), Hex(0x9a6ae0), Hex(0xffffff), Hex(0xff9a3c)];

    /// <summary>
    /// Five petals sit a fifth of a turn apart, centred 0.7 r out with radius 0.55 r, so the flower
    /// reaches 1.25 r from its centre: r = 6 needs 7.5 units of room on each side. The yellow dot
    /// goes last to cover the inner edges of the petals.
    /// </summary>
    public static void Flower(Sketch s, float x, float y, float r, Color c)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5;
            s.Fill(Shapes.Circle(x + MathF.Cos(a) * r * 0.7f, y + MathF.Sin(a) * r * 0.7f, r * 0.55f), c);
        }
        s.Dot(x, y, r * 0.4f, Hex(0xffc83a));
    }

    private static void Leaves(Sketch s, float x, float y, float size, Color c, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The fan is centred on straight up, which is -π/2 because y grows downward, with 0.45
            // radians between leaves. Five leaves run from -0.9 to 0.9 around that axis and four
            // from -0.675 to 0.675; the division by 2f keeps the half steps an even count needs.
            var a = -MathF.PI / 2 + (i - (count - 1) / 2f) * 0.45f;
            s.Body(Shapes.Leaf(new Vector2(x, y), new Vector2(x + MathF.Cos(a) * size, y + MathF.Sin(a) * size), size * 0.38f), c, 1.4f);
        }
    }

    public static void PlantStand(Sketch s, FurnitureStyle st, int id)
    {
        s.Floor(50, 95, 22, 3);
        var wood = st.Shape == 1 ? st.Main : st.Wood;
        if (st.Shape == 2)
        {
            // A tiered stand of three pots.
            s.Body(Shapes.Poly(30, 95, 50, 30, 70, 95), wood, 2);
            for (var i = 0; i < 3; i++)
            {
                // The pots step down to the right, at (36, 44), (50, 64) and (64, 84). Leaves are
                // drawn before their pot, whose rim then hides the point they grow from.
                var y = 44 + i * 20;
                var x = 50 + (i - 1) * 14;
                Leaves(s, x, y - 4, 16, Hex(0x4fae4f), 4);
                s.Body(Shapes.Trapezoid(x, y - 4, 14, y + 8, 10, 2), Hex(0xe58f65), 1.6f);
            }
            return;
        }
        s.Body(Shapes.Rect(30, 60, 40, 5), wood, 2);
        s.Leg(34, 65, 95, 4, wood, st.Shape);
        s.Leg(66, 65, 95, 4, wood, st.Shape);
        if (st.Worn)
        {
            s.Body(Shapes.Trapezoid(50, 44, 22, 60, 16, 2), Hex(0xc9a27e), 1.6f);
            s.Stroke(Shapes.Poly(46, 44, 40, 30, 36, 34), 1.8f, Hex(0x8a6a3a));
            s.Fill(Shapes.Leaf(new(40, 30), new(30, 36), 5), Hex(0xa89060));
            s.Wear(30, 44, 40, 20, id);
            return;
        }
        // A wide dark fan goes behind a smaller light one for depth. The pot is painted last with
        // its rim at 40, above the leaves' root at 44, so the roots vanish inside it.
        Leaves(s, 50, 44, 32, Hex(0x4fae4f), 5);
        Leaves(s, 50, 44, 24, Hex(0x7cc576), 4);
        if (st.Pattern > 0) Flower(s, 50, 20, 6, st.Accent);
        s.Body(Shapes.Trapezoid(50, 40, 26, 60, 18, 2), st.Shape == 1 ? Hex(0xfff4dc) : Hex(0xe58f65), 1.8f);
    }

    public static void FlowerBed(Sketch s, FurnitureStyle st, int id)
    {
        var edge = st.Shape == 1 ? Hex(0xc9c1b2) : st.Wood;
        s.Body(st.Shape == 2 ? Shapes.Ellipse(50, 82, 46, 12) : Shapes.RoundRect(4, 72, 92, 22, 4), Hex(0x8a5a3a), 2);
        if (st.Worn)
        {
            for (var i = 0; i < 6; i++) s.Stroke(Shapes.Poly(12 + i * 15, 76, 14 + i * 15, 66, 18 + i * 15, 70), 1.6f, Hex(0x9a8a5a));
            s.Fill(Shapes.Ellipse(70, 80, 10, 3), Hex(0xa89c86));
        }
        else
            for (var i = 0; i < 7; i++)
            {
                // Seven plants spread from x = 10 to 89.8. Odd ones stand 6 units taller through i
                // % 2, and the flower centre sits 2 units above the tip of its stem.
                var x = 10 + i * 13.3f;
                s.Stroke(Shapes.Poly(x, 80, x, 62 - (i % 2) * 6), 1.8f, Hex(0x4fae4f));
                s.Fill(Shapes.Leaf(new(x, 74), new(x + 6, 68), 4), Hex(0x4fae4f));
                // Neighbouring plants get neighbouring colours, and a step in Shape shifts the row
                // by two. With id 203, Shape 0 and i = 0 the index is 203 % 6 = 5, the orange. The
                // sum must not be negative, since the remainder would then be negative too.
                Flower(s, x, 60 - (i % 2) * 6, 5, Petals[(i + id + st.Shape * 2) % Petals.Length]);
            }
        // The edging goes on last, in front of soil and stems: eight pieces from x = 4 to 94.5.
        // The oval bed of Shape 2 goes without this straight row.
        if (st.Shape != 2) for (var i = 0; i < 8; i++) s.Body(Shapes.RoundRect(4 + i * 11.5f, 86, 10, 9, 2), edge, 1.2f);
    }

    public static void WindowBox(Sketch s, FurnitureStyle st, int id)
    {
        // Plants come before the box because their stems start at y = 74, below the box's upper
        // edge at 70, and the box has to cover those ends.
        if (!st.Worn)
            for (var i = 0; i < 6; i++)
            {
                var x = 16 + i * 13.6f;
                s.Stroke(Shapes.Poly(x, 74, x, 58 - (i % 2) * 5), 1.6f, Hex(0x4fae4f));
                // Stepping by two through six colours shows three of them: Shape 0 gives 0, 2, 4,
                // 0, 2, 4 and Shape 1 gives 1, 3, 5, 1, 3, 5.
                Flower(s, x, 56 - (i % 2) * 5, 5.5f, Petals[(i * 2 + st.Shape) % Petals.Length]);
            }
        else for (var i = 0; i < 4; i++) s.Stroke(Shapes.Poly(20 + i * 18, 74, 24 + i * 18, 64, 28 + i * 18, 68), 1.6f, Hex(0x9a8a5a));
        var box = st.Shape == 1 ? Shapes.Trapezoid(50, 70, 84, 88, 72, 2) : Shapes.RoundRect(8, 70, 84, 18, st.Shape == 2 ? 8 : 2);
        s.Patterned(box, st.Worn ? st.Wood : st.Main, st.Worn ? 0 : st.Pattern, st.Accent, 2.2f);
        if (st.Worn) s.Wear(8, 70, 84, 18, id);
    }

    public static void Porch(Sketch s, FurnitureStyle st, int id)
    {
        var wood = st.Worn ? Hex(0xa89478) : st.Shape == 1 ? Hex(0xfff4e6) : st.Wood;
        s.Floor(50, 96, 46, 3);
        // Steps get narrower, lower and darker toward the viewer, with widths 80, 68 and 56. The
        // left edge moves in by 6 while the width loses 12, which keeps them centred on 50.
        for (var i = 0; i < 3; i++) s.Body(Shapes.Rect(10 + i * 6, 72 + i * 8, 80 - i * 12, 8), Palette.Dark(wood, i * 0.06f), 1.8f);
        s.Body(Shapes.Rect(6, 64, 88, 8), wood, 2);
        // The posts end at y = 64, where the deck begins, and the roof painted after them covers
        // their tops.
        foreach (var x in new[] { 10f, 86f }) s.Body(Shapes.Rect(x - 3, 14, 6, 50), wood, 1.8f);
        var roof = st.Shape == 2 ? new PathBuilder(0, 20).Quad(50, -4, 100, 20).Line(100, 24).Line(0, 24).Build() : Shapes.Poly(0, 22, 50, 2, 100, 22, 100, 26, 0, 26);
        s.Patterned(roof, st.Worn ? Hex(0x9c8c78) : st.Main, st.Worn ? 0 : st.Pattern, st.Accent, 2.2f);
        if (!st.Worn)
        {
            // Balusters run from the rail height 44 down to the deck at 64. The rail follows so
            // that it covers their upper ends; a worn porch has no railing.
            for (var i = 0; i < 7; i++) s.Line(16 + i * 11, 44, 16 + i * 11, 64, 2, wood);
            s.Line(13, 44, 83, 44, 2.4f, wood);
            s.Body(Shapes.Trapezoid(22, 54, 10, 64, 8, 2), Hex(0xe58f65), 1.2f);
            Flower(s, 22, 50, 4, st.Accent);
            s.Body(Shapes.RoundRect(40, 30, 20, 6, 2), Hex(0xfff4dc), 1.2f);
        }
        else
        {
            s.Line(40, 68, 58, 70, 1.6f, Hex(0x5a3a2e));
            s.Fill(Shapes.Ellipse(30, 64, 10, 3), Alpha(Hex(0x8c7c66), 0.45f));
            // Anchored where the inner edge of the left post (x = 13) meets the underside of the
            // roof (y = 26), so it must move along with either.
            s.Cobweb(13, 26, 12);
        }
    }

    public static void Shed(Sketch s, FurnitureStyle st, int id)
    {
        s.Floor(50, 95, 40, 4);
        var walls = st.Worn ? Hex(0xb3a48c) : st.Shape == 1 ? st.Main : st.Wood;
        s.Body(Shapes.Rect(12, 40, 76, 54), walls, 2.4f);
        // Counting starts at 1 so that no plank line lands on the wall's own left edge; the lines
        // fall at x = 23 to 78.
        for (var i = 1; i < 7; i++) s.Line(12 + i * 11, 42, 12 + i * 11, 92, 1, Palette.Dark(walls, 0.2f));
        var roof = st.Shape == 2 ? new PathBuilder(4, 42).Quad(50, 0, 96, 42).Build() : Shapes.Poly(4, 44, 50, 12, 96, 44);
        s.Body(roof, st.Worn ? Hex(0x8a7a6a) : st.Shape == 0 ? Hex(0xc9634a) : st.Accent, 2.4f);
        s.Body(Shapes.Rect(38, 56, 24, 38), st.Worn ? Hex(0x8a6a4a) : Light(st.Main, 0.2f), 2);
        s.Dot(57, 76, 2, Gold);
        s.Body(Shapes.Rect(18, 50, 14, 12), Hex(0x9fd9f2), 1.4f);
        if (st.Worn)
        {
            // The door hangs off one hinge.
            s.Push();
            // The pivot (38, 56) is the door's upper left corner, so the outline swings from there
            // across the straight door panel drawn earlier.
            s.Rotate(8, 38, 56);
            s.Stroke(Shapes.Rect(38, 56, 24, 38), 1.4f, Hex(0x5a3a2e), closed: true);
            s.Pop();
            s.Wear(12, 40, 76, 50, id);
        }
        else { s.Body(Shapes.Trapezoid(25, 64, 12, 70, 10, 1), Hex(0xe58f65), 1); Flower(s, 25, 60, 3.5f, st.Accent); }
    }

    public static void Pergola(Sketch s, FurnitureStyle st, int id)
    {
        var wood = st.Worn ? Hex(0xa89478) : st.Shape == 1 ? Hex(0xfff4e6) : st.Wood;
        s.Floor(50, 95, 44, 3);
        foreach (var x in new[] { 12f, 88f }) s.Body(Shapes.Rect(x - 4, 22, 8, 72), wood, 2);
        // The arched beam is one closed path: out along the upper curve, then back along the same
        // curve 4 units lower.
        if (st.Shape == 2) s.Body(new PathBuilder(4, 26).Quad(50, 0, 96, 26).Line(96, 30).Quad(50, 6, 4, 30).Build(), wood, 2);
        else s.Body(Shapes.Rect(2, 16, 96, 8), wood, 2);
        // The cross pieces come after the beam so they appear to lie over it, from x = 8 to 93.
        for (var i = 0; i < 6; i++) s.Body(Shapes.Rect(8 + i * 16, 10, 5, 16), Palette.Dark(wood, 0.1f), 1.2f);
        if (st.Worn)
        {
            s.Stroke(Shapes.Poly(12, 30, 20, 50, 14, 70), 1.6f, Hex(0x9a8a5a));
            s.Body(Shapes.Rect(60, 88, 24, 5), Hex(0x9c8c78), 1);
            s.Cobweb(16, 24, 12);
            return;
        }
        // Vines, lanterns and flowers.
        for (var i = 0; i < 8; i++) s.Fill(Shapes.Leaf(new(8 + i * 12, 24), new(12 + i * 12, 34 + (i % 3) * 4), 5), Hex(0x4fae4f));
        // Leaves climb both posts at y = 34, 48, 62 and 76, pointing right for even j and left for
        // odd j.
        foreach (var x in new[] { 12f, 88f }) for (var j = 0; j < 4; j++) s.Fill(Shapes.Leaf(new(x, 34 + j * 14), new(x + (j % 2 == 0 ? 7 : -7), 40 + j * 14), 4.5f), Hex(0x5fb35a));
        for (var i = 0; i < 3; i++)
        {
            var x = 30 + i * 20;
            s.Line(x, 24, x, 34, 1, Hex(0x5a3a2e));
            // The lantern takes the accent colour with pattern 3 and a warm yellow otherwise.
            s.Body(Shapes.RoundRect(x - 4, 34, 8, 10, 3), st.Pattern == 3 ? st.Accent : Hex(0xffe08a), 1.2f);
        }
        Flower(s, 14, 30, 4, st.Main);
        Flower(s, 86, 40, 4, st.Accent);
    }
}
