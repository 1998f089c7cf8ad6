/*
 * Paints the home's fixtures, one method per kind, from back to front on a 100-unit square with y
 * growing downward. The FurnitureStyle steers them: Shape selects the build, the colours and
 * Pattern dress the parts, and Worn swaps bright extras for faded tones and damage. The id serves
 * only as the seed for Wear, which shifts a dust spot and the crack. Patterned, Wear, Cobweb and
 * Floor are the shared strokes in FurnitureDraw. Nothing is kept between calls, but FloorLamp
 * changes the sketch's transform and has to restore it. Worn styles made by FurnitureStyle.For
 * have Shape 0 and Pattern 0.
 */
using Brevant.Desktop.Art.Toolkit;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Home;

/// <summary>Doors, lamps, mirrors and pictures, curtains, appliances, the bath fittings and the fireplace.</summary>
internal static class Fixtures
{
    public static void Door(Sketch s, FurnitureStyle st, int id)
    {
        // A worn door shows its wood colour instead of the skin's main colour.
        var colour = st.Worn ? st.Wood : st.Main;
        s.Body(st.Shape == 1 ? new PathBuilder(20, 100).Line(20, 30).Quad(50, 0, 80, 30).Line(80, 100).Build() : Shapes.Rect(20, 8, 60, 92), Hex(0xfff4e6), 2.4f);
        // The leaf repeats the outline of the frame 6 units further in at the sides, so a change
        // to one build needs the same change in both paths.
        var leaf = st.Shape == 1 ? new PathBuilder(26, 100).Line(26, 32).Quad(50, 8, 74, 32).Line(74, 100).Build() : Shapes.Rect(26, 14, 48, 86);
        s.Body(leaf, colour, 2.4f);
        switch (st.Shape)
        {
            case 1: s.Body(Shapes.Circle(50, 32, 9), Hex(0x9fd9f2), 1.6f); s.Line(41, 32, 59, 32, 1.4f, White); s.Line(50, 23, 50, 41, 1.4f, White); break;
            case 2:
                // Six panes: columns start at x 31 and 51, rows at y 20, 34 and 48.
                for (var r = 0; r < 3; r++) for (var c = 0; c < 2; c++) s.Body(Shapes.Rect(31 + c * 20, 20 + r * 14, 17, 11), Hex(0x9fd9f2), 1.2f);
                break;
            default:
                s.Stroke(Shapes.Rect(32, 22, 36, 28), 1.6f, Palette.Dark(colour, 0.25f), closed: true);
                s.Stroke(Shapes.Rect(32, 58, 36, 32), 1.6f, Palette.Dark(colour, 0.25f), closed: true);
                break;
        }
        s.Body(Shapes.Circle(68, 62, 3), Gold, 1.2f);
        if (!st.Worn)
        {
            // A wreath or a number plate, and a lamp by the door.
            if (st.Shape != 2) s.Stroke(Shapes.Circle(50, st.Shape == 1 ? 62 : 36, 7), 3, Hex(0x4fae4f), closed: true);
            s.Body(Shapes.RoundRect(84, 30, 8, 12, 3), Hex(0xffe08a), 1.4f);
            s.Glow(88, 36, 10, 10, Alpha(Hex(0xfff2b0), 0.6f), Alpha(Hex(0xfff2b0), 0f));
        }
        else
        {
            // The plank runs from x 24 to 76, just past both sides of the leaf, so it reads as
            // nailed across the door.
            s.Body(Shapes.Rect(24, 44, 52, 7), Hex(0x9a6233), 1.4f);
            s.Wear(26, 14, 48, 86, id);
        }
    }

    /// <summary>
    /// Draws either of two lamps that share the cord, shade colour and glow. The chandelier branch
    /// returns early, so code after it applies to the single shade only.
    /// </summary>
    public static void PendantLamp(Sketch s, FurnitureStyle st, int id, bool chandelier)
    {
        s.Line(50, 0, 50, chandelier ? 30 : 40, 1.8f, Hex(0x5a3a2e));
        var shade = st.Worn ? Hex(0xb8ab98) : st.Main;
        // The glow goes down before the lamp's body, which keeps the light behind the shade or the
        // candles.
        if (!st.Worn) s.Glow(50, 70, 40, 28, Alpha(Hex(0xfff2b0), 0.75f), Alpha(Hex(0xfff2b0), 0f));
        if (chandelier)
        {
            s.Body(Shapes.Ellipse(50, 40, 10, 6), Gold, 1.6f);
            for (var i = 0; i < 5; i++)
            {
                // The five arms end at x 14, 32, 50, 68 and 86, evenly spread around the cord at
                // 50.
                var x = 14 + i * 18f;
                // The control point at y 62 lies below both ends, so the arm dips and rises again
                // to y 50, where the candle stands.
                s.Stroke(new PathBuilder(50, 42).Quad(x, 62, x, 50).Build(), 2, Palette.GoldDeep);
                var flame = st.Worn ? Hex(0x9c8c78) : Hex(0xffd36b);
                s.Body(Shapes.RoundRect(x - 2.5f, 40, 5, 10, 2), Hex(0xfff4dc), 1);
                if (!st.Worn) s.Body(Shapes.Ellipse(x, 36, 2.4f, 4), flame, 0.8f);
                // Shape 0 has no hanging drops, shape 1 gets pale blue ones and shape 2 takes the
                // accent colour.
                if (st.Shape > 0) s.Body(Shapes.Circle(x, 56, 2.6f), st.Shape == 1 ? Hex(0x9fd9f2) : st.Accent, 0.8f);
            }
            if (st.Worn) s.Cobweb(20, 40, 14);
            return;
        }
        var body = st.Shape switch
        {
            1 => Shapes.Arc(50, 62, 26, 24, 180, 360),
            2 => Shapes.Circle(50, 58, 20),
            _ => Shapes.Trapezoid(50, 40, 18, 66, 52, 2),
        };
        s.Patterned(body, shade, st.Pattern, st.Accent, 2.2f);
        // The bulb follows the shade, because painted earlier it would be partly hidden.
        s.Body(Shapes.Ellipse(50, 68, 7, 4), st.Worn ? Hex(0x9c8c78) : Hex(0xfff6c8), 1);
        if (st.Worn) { s.Wear(30, 40, 40, 26, id); s.Line(60, 44, 64, 60, 1.4f, Hex(0x5a3a2e)); }
    }

    public static void FloorLamp(Sketch s, FurnitureStyle st, int id)
    {
        // Push and the Pop at the end form a pair around the tilt. A return between them would
        // leave the rotation in force for whatever is drawn next on this sketch.
        s.Push();
        // A worn lamp leans 6 degrees around (50, 95), a point at its foot, so the base stays in
        // place while the top moves. The floor shadow comes after this call and turns with it.
        if (st.Worn) s.Rotate(6, 50, 95);
        s.Floor(50, 95, 16, 3);
        if (!st.Worn) s.Glow(50, 24, 36, 30, Alpha(Hex(0xfff2b0), 0.7f), Alpha(Hex(0xfff2b0), 0f));
        var metal = st.Shape == 1 ? Gold : Hex(0x5a3a2e);
        if (st.Shape == 2) s.Stroke(new PathBuilder(50, 92).Line(50, 40).Quad(50, 14, 72, 18).Build(), 3, metal);
        else s.Line(50, 30, 50, 92, 3, metal);
        s.Body(Shapes.Ellipse(50, 93, 14, 3.5f), metal, 1.6f);
        var shade = st.Worn ? Hex(0xb8ab98) : st.Main;
        // The arc pole of shape 2 ends at (72, 18), so its shade is centred on x 72; the other
        // poles are upright at 50. Move the pole's end and this value together.
        var cx = st.Shape == 2 ? 72f : 50f;
        var body = st.Shape == 1 ? Shapes.Arc(cx, 30, 20, 18, 180, 360) : Shapes.Trapezoid(cx, 10, 20, 32, 36, 2);
        s.Patterned(body, shade, st.Pattern, st.Accent, 2.2f);
        if (st.Worn) { s.Fill(Shapes.Poly(cx + 6, 12, cx + 14, 12, cx + 10, 22), Hex(0x9c8c78)); s.Wear(cx - 16, 10, 32, 22, id); }
        s.Pop();
    }

    /// <summary>A mirror (glass) or a picture (a small landscape) in a frame of the skin's shape.</summary>
    public static void Frame(Sketch s, FurnitureStyle st, int id, bool mirror)
    {
        var frame = st.Shape switch
        {
            1 => Shapes.Ellipse(50, 50, 32, 42),
            2 => new PathBuilder(18, 92).Line(18, 40).Quad(50, 0, 82, 40).Line(82, 92).Build(),
            _ => Shapes.RoundRect(16, 10, 68, 82, 4),
        };
        // The opening follows the frame's shape about 7 units further in, as in the oval's radii
        // of 25 and 35 against 32 and 42. Both switches need the same cases, or the glass will not
        // fit its frame.
        var inner = st.Shape switch
        {
            1 => Shapes.Ellipse(50, 50, 25, 35),
            2 => new PathBuilder(25, 86).Line(25, 42).Quad(50, 10, 75, 42).Line(75, 86).Build(),
            _ => Shapes.Rect(23, 17, 54, 68),
        };
        // Gold is kept for an oval frame that is not worn; the others use the wood colour.
        s.Body(frame, st.Worn ? st.Wood : st.Shape == 1 ? Gold : st.Wood, 2.4f);
        if (mirror)
        {
            s.Gradient(inner, st.Worn ? Hex(0xb8c2c4) : Hex(0xdff4fb), st.Worn ? Hex(0x8c9699) : Hex(0x9fd9f2), 60);
            if (!st.Worn) { s.Line(32, 60, 46, 30, 3, Alpha(White, 0.7f)); s.Line(40, 66, 52, 42, 2, Alpha(White, 0.6f)); }
        }
        else
        {
            s.Fill(inner, st.Worn ? Hex(0xcfc3ae) : Light(st.Accent, 0.55f));
            // The hill is an ellipse from x 10 to 90, wider than any of the openings, so it is
            // clipped to keep it off the frame.
            s.Fill(Shapes.Clip(Shapes.Ellipse(50, 86, 40, 26), inner), st.Worn ? Hex(0xa89c86) : Hex(0x7cc576));
            s.Fill(Shapes.Circle(62, 36, 8), st.Worn ? Hex(0xbfb49e) : Hex(0xffe08a));
            // Only the striped pattern adds a mountain. In styles from FurnitureStyle.For that is
            // skin 2, which has the oval frame.
            if (st.Pattern == 1) s.Fill(Shapes.Clip(Shapes.Poly(24, 86, 44, 50, 64, 86), inner), st.Main);
        }
        if (st.Worn)
        {
            s.Stroke(Shapes.Poly(56, 24, 50, 40, 60, 52, 52, 70), 1.4f, Hex(0x5a3a2e));
            s.Wear(22, 16, 56, 70, id);
        }
    }

    public static void Curtains(Sketch s, FurnitureStyle st, int id)
    {
        // The window itself, then the drapes of the skin.
        s.Body(Shapes.RoundRect(20, 14, 60, 62, 4), White, 2.2f);
        s.Gradient(Shapes.Rect(24, 18, 52, 54), Hex(0x9fd9f2), Hex(0xd8f0f8));
        // Clipped to the pane for the same reason as the hill in Frame: the ellipse reaches past
        // the glass at both sides and below.
        s.Fill(Shapes.Clip(Shapes.Ellipse(50, 78, 40, 16), Shapes.Rect(24, 18, 52, 54)), Hex(0x8ed081));
        s.Dot(64, 30, 5, Hex(0xffe08a));
        s.Line(50, 18, 50, 72, 2.4f, White);
        s.Body(Shapes.RoundRect(16, 74, 68, 5, 2), Hex(0xfff4e6), 1.6f);
        s.Body(Shapes.RoundRect(8, 8, 84, 4, 2), st.Shape == 1 ? Gold : Hex(0x8a5a3a), 1.6f);
        var cloth = st.Main;
        switch (st.Shape)
        {
            case 1:
                foreach (var left in new[] { true, false })
                {
                    var x0 = left ? 10f : 90f;
                    var x1 = left ? 30f : 70f;
                    // One path serves both drapes by flipping the signs. The left one runs from x
                    // 10 to 30 at the rail, is widest at (32, 52) and ends at (10, 92); the right
                    // one runs from 90 to 70, through (68, 52) to (90, 92).
                    var poly = new PathBuilder(x0, 10).Line(x1, 10).Quad(x1 - (left ? 6 : -6), 40, x1 + (left ? 2 : -2), 52).Quad(x0 + (left ? 4 : -4), 70, x0, 92).Build();
                    s.Patterned(left ? poly : Shapes.MirrorX(Shapes.MirrorX(poly, 50), 50), cloth, st.Pattern, st.Accent, 2);
                    s.Body(Shapes.RoundRect(left ? 14 : 74, 48, 12, 5, 2), st.Accent, 1.2f);
                }
                break;
            case 2:
                // A roman blind, folded halfway.
                for (var i = 0; i < 3; i++) s.Patterned(Shapes.RoundRect(22, 12 + i * 9, 56, 10, 3), cloth, st.Pattern, st.Accent, 1.8f);
                // Side panels frame the blind, whose three folds start at y 12, 21 and 30 and
                // overlap by one unit so that no gap shows.
                s.Patterned(Shapes.RoundRect(10, 10, 10, 82, 3), cloth, st.Pattern, st.Accent, 1.8f);
                s.Patterned(Shapes.RoundRect(80, 10, 10, 82, 3), cloth, st.Pattern, st.Accent, 1.8f);
                break;
            default:
                s.Patterned(Shapes.RoundRect(8, 10, 18, 84, 2, 2, 6, 6), cloth, st.Pattern, st.Accent, 2);
                s.Patterned(Shapes.RoundRect(74, 10, 18, 84, 2, 2, 6, 6), cloth, st.Pattern, st.Accent, 2);
                // The fold lines, at x 12, 17 and 22 and again at 78, 83 and 88, come after the
                // cloth because its pattern would cover them.
                for (var i = 0; i < 3; i++) { s.Line(12 + i * 5, 14, 12 + i * 5, 90, 1, Palette.Dark(cloth, 0.18f)); s.Line(78 + i * 5, 14, 78 + i * 5, 90, 1, Palette.Dark(cloth, 0.18f)); }
                break;
        }
        if (st.Worn)
        {
            // Torn hems and a hole.
            s.Fill(Shapes.Poly(8, 86, 14, 94, 18, 84, 26, 94, 26, 86), Hex(0xf6e7d0));
            // The hole, like the torn hem, is opaque paint in a pale wall tone and does not erase
            // the cloth, so it keeps that colour on any background.
            s.Fill(Shapes.Circle(82, 40, 3.5f), Hex(0xf6e7d0));
            s.Wear(8, 14, 84, 76, id);
        }
    }

    public static void Stove(Sketch s, FurnitureStyle st, int id)
    {
        s.Floor(50, 95, 36, 4);
        // Worn is tested first and overrides the shape's colour. Of the three builds only shape 1
        // takes the skin's main colour; the other two are fixed.
        var body = st.Worn ? Hex(0xb9b1a4) : st.Shape == 0 ? Hex(0xf4ede2) : st.Shape == 1 ? st.Main : Hex(0x3d4a57);
        s.Body(st.Shape == 1 ? Shapes.RoundRect(14, 30, 72, 64, 10, 10, 3, 3) : Shapes.RoundRect(14, 30, 72, 64, 3), body, 2.4f);
        s.Body(Shapes.Rect(12, 26, 76, 6), Hex(0x2d3540), 2);
        for (var i = 0; i < 2; i++) s.Body(Shapes.Ellipse(32 + i * 36, 26, 9, 2.4f), Hex(0x55606b), 1);
        for (var i = 0; i < 4; i++) s.Body(Shapes.Circle(24 + i * 17, 38, 3), st.Worn ? Hex(0x8c8478) : Gold, 1);
        s.Body(Shapes.RoundRect(22, 46, 56, 38, 4), Palette.Dark(body, 0.2f), 1.8f);
        // The oven window glows orange on a stove in good order and is dark brown on a worn one.
        s.Fill(Shapes.RoundRect(28, 52, 44, 24, 3), st.Worn ? Hex(0x4a403a) : Hex(0xffb36b));
        s.Body(Shapes.RoundRect(30, 48, 40, 3, 1.5f), Hex(0xc9d3dc), 1);
        if (!st.Worn)
        {
            // The pot spans x 22 to 44, which puts it over the left burner at x 32, with its
            // handle and a curl of steam added after it.
            s.Body(Shapes.RoundRect(22, 10, 22, 14, 3), st.Accent, 1.6f);
            s.Stroke(Shapes.Poly(44, 14, 52, 12), 2.4f, Hex(0x5a3a2e));
            s.Stroke(new PathBuilder(30, 8).Quad(28, 2, 33, 0).Build(), 1.4f, Alpha(White, 0.8f));
        }
        else
        {
            s.Fill(Shapes.Ellipse(40, 66, 10, 5), Alpha(Ink, 0.4f));
            s.Wear(14, 30, 72, 62, id);
        }
    }

    public static void Fridge(Sketch s, FurnitureStyle st, int id)
    {
        s.Floor(50, 95, 28, 4);
        var body = st.Worn ? Hex(0xc9c1b2) : st.Shape == 0 ? Hex(0xf4f8fa) : st.Shape == 1 ? st.Main : Hex(0xb7c4cf);
        var shell = st.Shape == 1 ? Shapes.RoundRect(24, 4, 52, 90, 14, 14, 4, 4) : Shapes.RoundRect(24, 4, 52, 90, 4);
        s.Body(shell, body, 2.6f);
        s.Line(26, 36, 74, 36, 1.6f, Palette.Dark(body, 0.3f));
        // The cross seam at y 36 is common to the builds, and shape 2 adds a vertical one for
        // double doors.
        if (st.Shape == 2) s.Line(50, 6, 50, 92, 1.6f, Palette.Dark(body, 0.3f));
        s.Body(Shapes.RoundRect(66, 14, 3, 14, 1.5f), Hex(0x8d9aa8), 1);
        s.Body(Shapes.RoundRect(66, 44, 3, 20, 1.5f), Hex(0x8d9aa8), 1);
        if (!st.Worn)
        {
            s.Fill(Shapes.Heart(38, 52, 4), Hex(0xe8504a));
            s.Body(Shapes.Rect(44, 60, 10, 12), Hex(0xfff4dc), 1);
            s.Dot(36, 68, 3, Hex(0x3e7fe0));
            s.Shine(32, 16, 3, 8, 0, 0.45f);
        }
        else
        {
            s.Fill(Shapes.RoundRect(30, 70, 18, 16, 3), Alpha(Hex(0x8aa05a), 0.45f));
            s.Wear(24, 4, 52, 88, id);
            s.Cobweb(24, 4, 14);
        }
    }

    public static void Bathtub(Sketch s, FurnitureStyle st, int id)
    {
        s.Floor(50, 95, 46, 4);
        var tub = st.Worn ? Hex(0xd8d0c2) : st.Shape == 1 ? st.Main : White;
        var body = st.Shape switch
        {
            1 => new PathBuilder(6, 56).Line(94, 56).Quad(92, 88, 70, 88).Line(30, 88).Quad(8, 88, 6, 56).Build(),
            2 => Shapes.RoundRect(6, 56, 88, 32, 4),
            _ => new PathBuilder(8, 54).Line(92, 54).Quad(90, 84, 72, 86).Line(28, 86).Quad(10, 84, 8, 54).Build(),
        };
        // The foam is drawn before the tub so that the rim hides its lower part. Even bubbles have
        // radius 5 at y 52, odd ones radius 6 at y 49, which gives an uneven top.
        if (!st.Worn) for (var i = 0; i < 5; i++) s.Body(Shapes.Circle(24 + i * 12, 52 - (i % 2) * 3, 5 + (i % 2)), White, 1.2f);
        s.Body(body, tub, 2.6f);
        s.Body(Shapes.RoundRect(4, 52, 92, 6, 3), Light(tub, 0.2f), 2);
        // The else further down belongs to this test and not to the loop: shapes 0 and 1 stand on
        // two splayed feet, shape 2 on a wooden plinth.
        if (st.Shape != 2)
            foreach (var x in new[] { 20f, 80f }) s.Body(Shapes.Poly(x - 4, 86, x + 4, 86, x + 6, 95, x - 6, 95), st.Shape == 0 ? Gold : Hex(0x8d9aa8), 1.4f);
        else s.Body(Shapes.Rect(8, 88, 84, 6), st.Wood, 1.6f);
        s.Stroke(new PathBuilder(86, 52).Line(86, 34).Quad(86, 28, 80, 30).Build(), 3, Hex(0xc9d3dc));
        if (!st.Worn) s.Fill(Shapes.Ellipse(40, 70, 6, 3), Hex(0xffc83a));
        else { s.Fill(Shapes.Ellipse(50, 74, 20, 5), Alpha(Hex(0x8c7c66), 0.4f)); s.Wear(8, 56, 84, 30, id); }
    }

    public static void Washbasin(Sketch s, FurnitureStyle st, int id)
    {
        s.Floor(50, 95, 24, 3);
        var basin = st.Worn ? Hex(0xd8d0c2) : White;
        s.Body(st.Shape == 1 ? Shapes.Ellipse(50, 10, 18, 22) : Shapes.RoundRect(30, 0, 40, 30, st.Shape == 2 ? 20 : 4), st.Worn ? Hex(0xb8c2c4) : Hex(0xdff4fb), 2);
        // The support is painted before the bowl. It starts at y 52 or 56 while the bowl reaches
        // down to 58, so the bowl covers the joint.
        switch (st.Shape)
        {
            case 1: s.Body(Shapes.Rect(44, 52, 12, 42), basin, 2); break;
            case 2: s.Body(Shapes.RoundRect(26, 56, 48, 38, 4), st.Wood, 2.2f); s.Line(50, 60, 50, 90, 1.4f, Palette.Dark(st.Wood, 0.3f)); break;
            default: s.Body(Shapes.Trapezoid(50, 52, 14, 94, 22, 2), basin, 2); break;
        }
        s.Body(new PathBuilder(22, 40).Line(78, 40).Quad(76, 58, 50, 58).Quad(24, 58, 22, 40).Build(), st.Shape == 0 ? basin : st.Main, 2.4f);
        s.Stroke(new PathBuilder(50, 40).Line(50, 32).Quad(50, 28, 56, 30).Build(), 3, Hex(0xc9d3dc));
        if (st.Worn)
        {
            // The drip.
            s.Fill(Shapes.Ellipse(57, 36, 1.6f, 2.6f), Hex(0x5cb8f0));
            // The puddle shares x 57 with the drop above it, just beside the spout's end at x 56.
            // Moving the tap means moving both.
            s.Fill(Shapes.Ellipse(57, 92, 8, 2), Alpha(Hex(0x5cb8f0), 0.5f));
            s.Wear(24, 40, 52, 16, id);
        }
        else s.Body(Shapes.RoundRect(68, 36, 8, 4, 2), st.Accent, 1);
    }

    public static void TowelRack(Sketch s, FurnitureStyle st, int id)
    {
        var metal = st.Shape == 1 ? Gold : Hex(0xc9d3dc);
        s.Body(Shapes.Circle(14, 30, 4), metal, 1.4f);
        s.Body(Shapes.Circle(86, 30, 4), metal, 1.4f);
        s.Line(14, 30, 86, 30, 3.2f, metal);
        if (st.Shape == 2) s.Line(14, 58, 86, 58, 3.2f, metal);
        // The worn rack carries a single ragged cloth and returns here, so the two towels below
        // belong to the intact look.
        if (st.Worn)
        {
            s.Body(Shapes.Poly(30, 30, 44, 30, 40, 64, 34, 60), Hex(0xcfc3ae), 1.4f);
            s.Wear(20, 30, 40, 30, id);
            return;
        }
        // A plain style still gets stripes on this towel, since pattern 0 is replaced by 1. The
        // second towel is plain and takes the accent colour, so the pair stays distinct.
        s.Patterned(Shapes.RoundRect(22, 28, 26, 50, 3), st.Main, st.Pattern == 0 ? 1 : st.Pattern, st.Accent, 1.8f);
        s.Patterned(Shapes.RoundRect(52, 28, 24, 38, 3), st.Accent, 0, st.Main, 1.8f);
        s.Line(22, 70, 48, 70, 2, Light(st.Main, 0.4f));
    }

    public static void Fireplace(Sketch s, FurnitureStyle st, int id)
    {
        s.Floor(50, 95, 44, 4);
        var stone = st.Worn ? Hex(0xa89c8c) : st.Shape == 0 ? Hex(0xc9634a) : st.Shape == 1 ? Hex(0xe6dccb) : Hex(0x55606b);
        s.Body(Shapes.Rect(8, 30, 84, 64), stone, 2.6f);
        // Bricks appear on shape 0 and on a worn hearth of any shape. Odd rows shift by 8, about
        // half of the 17-unit brick, so the upright joints do not line up.
        if (st.Shape == 0 || st.Worn)
            for (var r = 0; r < 6; r++) for (var c = 0; c < 5; c++) s.Stroke(Shapes.Rect(8 + c * 17 + (r % 2) * 8, 32 + r * 10.5f, 17, 10.5f), 0.8f, Palette.Dark(stone, 0.25f), closed: true);
        // The dark opening comes after the bricks and covers the joints that run through it.
        s.Body(st.Shape == 2 ? Shapes.Rect(28, 50, 44, 44) : new PathBuilder(26, 94).Line(26, 62).Quad(50, 42, 74, 62).Line(74, 94).Build(), Hex(0x2d2420), 2);
        s.Body(Shapes.RoundRect(2, 24, 96, 8, 2), st.Wood, 2.2f);
        if (!st.Worn)
        {
            s.Glow(50, 80, 30, 20, Alpha(Hex(0xffb36b), 0.8f), Alpha(Hex(0xffb36b), 0f));
            s.Body(Shapes.Leaf(new(42, 92), new(46, 62), 12), Hex(0xff9a3c), 1.2f);
            s.Body(Shapes.Leaf(new(54, 92), new(56, 66), 10), Hex(0xffd36b), 1.2f);
            // The log follows the flames to hide their lower ends, which start at y 92 inside its
            // span of 88 to 94.
            s.Body(Shapes.RoundRect(34, 88, 32, 6, 3), Hex(0x8a5a3a), 1.2f);
            s.Body(Shapes.RoundRect(14, 12, 10, 12, 2), st.Accent, 1.4f);
            s.Body(Shapes.Circle(80, 16, 6), Hex(0x7cc576), 1.4f);
        }
        else { s.Fill(Shapes.Ellipse(50, 90, 18, 4), Hex(0x6a6a6a)); s.Wear(8, 30, 84, 60, id); s.Cobweb(74, 58, 10); }
    }
}
