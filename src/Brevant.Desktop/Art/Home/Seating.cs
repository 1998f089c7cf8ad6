/*
 * Paints seats and beds from back to front: floor shadow, back or headboard, then seat, frame and
 * details, with wear marks added late so they lie on top. Shape selects the silhouette, where
 * values other than 1 and 2 fall to a plain build, and also changes legs, arms or feet. Armchair
 * and Bed serve two furniture ids each and test the id for an extra detail. Armchair and Chairs
 * wrap their drawing in Push and Pop because they tilt or mirror it, and those calls must stay
 * paired so that the transform doesn't leak into later shapes.
 */
using Brevant.Desktop.Art.Toolkit;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Home;

/// <summary>Sofas, armchairs, chairs, benches and beds: builds differ by arms, backs and legs per skin.</summary>
internal static class Seating
{
    public static void Sofa(Sketch s, FurnitureStyle st, int id)
    {
        s.Floor(50, 95, 46, 5);
        // The back reaches down to y = 74 in all three builds, below the seat's upper edge at 66,
        // so the seat painted next hides its lower end. A new build has to keep that overlap.
        var back = st.Shape switch
        {
            1 => Shapes.RoundRect(10, 38, 80, 36, 18, 18, 4, 4),
            2 => new PathBuilder(10, 74).Line(10, 50).Quad(30, 34, 50, 44).Quad(70, 34, 90, 50).Line(90, 74).Build(),
            _ => Shapes.RoundRect(10, 44, 80, 30, 6),
        };
        s.Patterned(back, st.Main, st.Pattern, st.Accent);
        s.Body(Shapes.RoundRect(12, 66, 76, 18, 5), Palette.Dark(st.Main, 0.08f), 2.4f);
        // The lines fall at x = 38.3, 63.6 and 88.9. The third is then hidden by the right arm,
        // which starts at 82, so two seams stay visible and split the seat into three cushions.
        for (var i = 0; i < 3; i++) s.Line(14 + i * 25.3f + 24.3f, 67, 14 + i * 25.3f + 24.3f, 82, 1.2f, Palette.Dark(st.Main, 0.3f));
        var arm = st.Shape == 1 ? 8f : 3f;
        s.Body(Shapes.RoundRect(4, 56, 14, 30, arm), st.Main, 2.4f);
        s.Body(Shapes.RoundRect(82, 56, 14, 30, arm), st.Main, 2.4f);
        s.Leg(12, 86, 94, 5, st.Wood, st.Shape);
        s.Leg(88, 86, 94, 5, st.Wood, st.Shape);
        s.Body(Shapes.RoundRect(20, 50, 18, 16, 6), st.Accent, 1.8f);
        s.Body(Shapes.RoundRect(62, 50, 18, 16, 6), st.Accent, 1.8f);
        if (st.Worn)
        {
            s.Wear(10, 44, 80, 40, id);
            s.Patch(64, 54, 12, st.Main);
            // A sagging cushion.
            s.Fill(Shapes.Ellipse(50, 72, 14, 4), Alpha(Ink, 0.25f));
        }
        else s.Shine(30, 48, 8, 3, 0, 0.35f);
    }

    public static void Armchair(Sketch s, FurnitureStyle st, int id)
    {
        s.Push();
        // The lean pivots on the floor point (50, 95), so the chair tips instead of sliding.
        // Everything up to Pop turns with it, the floor shadow included.
        if (st.Worn) s.Rotate(-5, 50, 95);
        s.Floor(50, 95, 34, 5);
        var back = st.Shape switch
        {
            1 => Shapes.Ellipse(50, 44, 26, 30),
            2 => new PathBuilder(24, 74).Line(24, 30).Quad(50, 8, 76, 30).Line(76, 74).Build(),
            _ => Shapes.RoundRect(24, 24, 52, 50, 10),
        };
        s.Patterned(back, st.Main, st.Pattern, st.Accent);
        s.Body(Shapes.RoundRect(24, 64, 52, 18, 5), Palette.Dark(st.Main, 0.1f), 2.4f);
        // Arms overlap the back and seat by 6 units on each side (24 to 30 and 70 to 76), which
        // hides the ends of the seat; they therefore come after it.
        s.Body(Shapes.RoundRect(14, 50, 16, 34, st.Shape == 0 ? 4 : 8), st.Main, 2.4f);
        s.Body(Shapes.RoundRect(70, 50, 16, 34, st.Shape == 0 ? 4 : 8), st.Main, 2.4f);
        s.Leg(22, 84, 94, 5, st.Wood, st.Shape);
        s.Leg(78, st.Worn ? 84 : 84, st.Worn ? 90 : 94, 5, st.Wood, st.Shape);
        // Ids 112 and 207 both reach this painter and just 207 gets these props. They are drawn
        // before Pop, so a worn chair's lean carries them along.
        if (id == 207)
        {
            // The reading nook: a small lamp and a stack of books beside the chair.
            s.Line(92, 30, 92, 94, 2.4f, Hex(0x5a3a2e));
            s.Body(Shapes.Trapezoid(92, 16, 10, 30, 20, 2), st.Worn ? Hex(0xb8ab98) : Hex(0xffd36b), 1.8f);
            s.Body(Shapes.Rect(2, 84, 14, 5), Hex(0xe8504a), 1.2f);
            s.Body(Shapes.Rect(3, 79, 12, 5), Hex(0x3e7fe0), 1.2f);
        }
        if (st.Worn)
        {
            s.Wear(24, 26, 52, 50, id);
            s.Patch(30, 34, 12, st.Main);
        }
        else s.Shine(38, 34, 6, 3, 0, 0.35f);
        s.Pop();
    }

    public static void Bench(Sketch s, FurnitureStyle st, int id)
    {
        s.Floor(50, 94, 44, 4);
        var slats = st.Worn ? st.Wood : st.Shape == 1 ? st.Main : st.Wood;
        if (st.Shape == 2)
        {
            s.Body(Shapes.RoundRect(8, 38, 84, 10, 5), slats, 2);
            // A curved slat made as one closed band: out along the upper curve and back along the
            // same curve 6 units lower.
            s.Body(new PathBuilder(8, 50).Quad(50, 30, 92, 50).Line(92, 56).Quad(50, 36, 8, 56).Build(), Palette.Dark(slats, 0.1f), 1.8f);
        }
        else
            for (var i = 0; i < 3; i++) s.Body(Shapes.RoundRect(10, 34 + i * 9, 80, 6, 2), slats, 1.8f);
        s.Body(Shapes.RoundRect(6, 64, 88, 8, 3), slats, 2);
        // Worn wins over Shape here, giving rusty brown; otherwise Shape 0 has dark iron and the
        // other builds a darkened accent.
        var metal = st.Worn ? Hex(0x7b6e62) : st.Shape == 0 ? Hex(0x3d4a57) : Palette.Dark(st.Accent, 0.2f);
        foreach (var x in new[] { 14f, 86f })
        {
            s.Stroke(Shapes.Poly(x, 32, x, 92), 4, metal);
            // With y growing downward, 180 to 360 is the upper half of the ellipse, so Shape 1
            // gets an arched foot. Its top is at 80 - 10 = 70, level with the peak of the straight
            // feet.
            s.Stroke(st.Shape == 1 ? Shapes.Arc(x, 80, 6, 10, 180, 360) : Shapes.Poly(x - 6, 92, x, 70, x + 6, 92), 3, metal);
        }
        if (st.Worn)
        {
            s.Line(40, 43, 60, 47, 1.6f, Hex(0x5a3a2e));
            s.Fill(Shapes.Rect(60, 34, 20, 6), Alpha(Hex(0x7cc576), 0.6f));
            s.Wear(10, 34, 80, 40, id);
        }
        else s.Fill(Shapes.Heart(50, 52, 6), st.Accent);
    }

    public static void Chairs(Sketch s, FurnitureStyle st, int id)
    {
        // The same drawing code serves both chairs, written relative to x with the back on the
        // left. Keep new shapes relative to x, or the mirroring will put them in the wrong place.
        foreach (var (x, flip) in new[] { (14f, false), (86f, true) })
        {
            s.Push();
            // Mirroring about x itself leaves the chair in place and moves its back to the other
            // side: the left back covers 3 to 13 and the right one 87 to 97 in Shape 0, so the
            // chairs face each other.
            if (flip) s.Scale(-1, 1, x, 0);
            // Just the left chair leans when worn, and the same condition shortens its right leg
            // to 90 further down.
            if (st.Worn && !flip) s.Rotate(-6, x, 94);
            s.Floor(x, 95, 12, 3);
            var back = st.Shape switch
            {
                1 => Shapes.Ellipse(x - 4, 50, 8, 14),
                2 => Shapes.Poly(x - 11, 64, x - 9, 34, x + 1, 34, x + 1, 64),
                _ => Shapes.RoundRect(x - 11, 38, 10, 28, 3),
            };
            // Shape 2 has a bare wooden back, so the pattern is forced to 0 and the three slat
            // lines follow on top.
            s.Patterned(back, st.Shape == 2 ? st.Wood : st.Main, st.Shape == 2 ? 0 : st.Pattern, st.Accent, 2);
            if (st.Shape == 2) for (var i = 0; i < 3; i++) s.Line(x - 9 + i * 3.5f, 38, x - 9 + i * 3.5f, 62, 1.2f, Palette.Dark(st.Wood, 0.3f));
            s.Body(Shapes.RoundRect(x - 12, 64, 26, 7, 3), st.Main, 2);
            s.Leg(x - 9, 71, 94, 3.5f, st.Wood, st.Shape);
            s.Leg(x + 11, 71, st.Worn && !flip ? 90 : 94, 3.5f, st.Wood, st.Shape);
            s.Pop();
        }
        // Placed after the loop, outside any mirroring or lean, over the left chair's area from x
        // = 4 to 24.
        if (st.Worn) s.Wear(4, 40, 20, 30, id);
    }

    public static void Bed(Sketch s, FurnitureStyle st, int id)
    {
        s.Floor(50, 95, 46, 5);
        var head = st.Shape switch
        {
            1 => new PathBuilder(6, 70).Line(6, 36).Quad(24, 14, 44, 30).Line(44, 70).Build(),
            2 => Shapes.RoundRect(4, 30, 40, 40, 18, 18, 2, 2),
            _ => Shapes.RoundRect(6, 28, 38, 42, 4),
        };
        // Shape 2 has a padded headboard with Main as the pattern colour over Accent; the other
        // builds show plain wood, and Shape 0 adds four plank lines.
        s.Patterned(head, st.Worn ? st.Wood : st.Shape == 2 ? st.Accent : st.Wood, st.Shape == 2 ? 2 : 0, st.Main, 2.4f);
        if (st.Shape == 0) for (var i = 0; i < 4; i++) s.Line(12 + i * 9, 34, 12 + i * 9, 66, 1.4f, Palette.Dark(st.Wood, 0.25f));
        s.Body(Shapes.RoundRect(10, 62, 84, 18, 5), Hex(0xfff8ee), 2.2f);
        s.Body(Shapes.RoundRect(14, 52, 24, 14, 6), Hex(0xffffff), 1.8f);
        var quilt = Shapes.RoundRect(34, 58, 62, 26, 6);
        // Style pattern 0 becomes 3 here, so the quilt gets a pattern even where the rest of the
        // style has none.
        s.Patterned(quilt, st.Main, st.Pattern == 0 ? 3 : st.Pattern, st.Accent, 2.2f);
        // The side rail spans y = 80 to 86 and is painted after the quilt, which ends at 84, so it
        // covers the quilt's lower edge.
        s.Body(Shapes.Rect(8, 80, 88, 6), st.Wood, 2);
        s.Leg(12, 86, 94, 5, st.Wood, st.Shape);
        s.Leg(90, 86, 94, 5, st.Wood, st.Shape);
        if (st.Worn)
        {
            // A bare, lumpy mattress with a tear.
            s.Fill(Shapes.Ellipse(60, 66, 14, 4), Alpha(Ink, 0.2f));
            s.Wear(34, 56, 60, 26, id);
            s.Cobweb(6, 28, 14);
        }
        else if (id == 214) s.Fill(Shapes.Heart(64, 70, 6), Light(st.Accent, 0.3f));
    }
}
