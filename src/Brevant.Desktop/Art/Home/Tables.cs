/*
 * Paints tables and floor coverings. Table derives its layout from one height above the floor line
 * at 95 and then adds either damage or the props named by its last argument; Rug draws both the
 * rug and the smaller doormat, told apart by a flag. In both, Shape picks the outline, and worn
 * pieces lose their decoration and gain stains or broken parts. Table leans when worn, so its
 * steps sit between Push and Pop.
 */
using Brevant.Desktop.Art.Toolkit;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Home;

/// <summary>Tables, desks, the workbench, rugs and mats.</summary>
internal static class Tables
{
    /// <summary>A table; <paramref name="height"/> is the top's height from the floor (low for a coffee table).</summary>
    public static void Table(Sketch s, FurnitureStyle st, int id, float height, string extra)
    {
        // Since y grows downward, a taller table has a smaller top: the coffee table's 26 gives 69
        // and the dining table's 44 gives 51. Props are placed upward from this value.
        var top = 95 - height;
        s.Push();
        if (st.Worn) s.Rotate(3, 50, 95);
        s.Floor(50, 95, 40, 5);
        var wood = st.Shape == 1 ? st.Accent : st.Wood;
        if (st.Shape == 2)
        {
            s.Body(Shapes.Ellipse(50, top + 3, 40, 7), wood, 2.4f);
            // The column runs from top + 8 to y = 89 whatever the height, just inside the foot,
            // whose upper edge is at 88.5. Its length is height - 14, so the height must be above
            // 14.
            s.Body(Shapes.Rect(46, top + 8, 8, height - 14), Palette.Dark(wood, 0.1f), 2);
            s.Body(Shapes.Ellipse(50, 92, 16, 3.5f), Palette.Dark(wood, 0.1f), 2);
        }
        else
        {
            s.Body(Shapes.RoundRect(8, top, 84, 8, st.Shape == 1 ? 4 : 1.5f), wood, 2.4f);
            s.Leg(15, top + 8, 95, 5, Palette.Dark(wood, 0.1f), st.Shape);
            // The worn table's right leg ends 5 units early, and the loose piece drawn further
            // down at (80, 91) looks like its missing end.
            s.Leg(85, top + 8, st.Worn ? 90 : 95, 5, Palette.Dark(wood, 0.1f), st.Shape);
            // The drawer block belongs to the legged builds, because the round pedestal table has
            // no side to hang it from.
            if (extra == "desk") s.Body(Shapes.Rect(56, top + 8, 28, 18), Palette.Dark(wood, 0.05f), 2);
            if (extra == "desk") s.Dot(70, top + 17, 1.6f, Gold);
        }
        if (st.Worn)
        {
            s.Wear(8, top - 4, 84, 14, id);
            s.Body(Shapes.Rect(80, 91, 10, 4), Hex(0xb8ab98), 1);
        }
        else
        {
            // What is on the table says what it is for.
            switch (extra)
            {
                case "dining":
                    s.Body(Shapes.Rect(16, top - 1, 68, 3), st.Shape == 0 ? Hex(0xffffff) : st.Main, 1.2f);
                    s.Body(Shapes.Ellipse(34, top - 3, 7, 2.5f), Hex(0xffffff), 1.4f);
                    s.Body(Shapes.Ellipse(66, top - 3, 7, 2.5f), Hex(0xffffff), 1.4f);
                    s.Body(Shapes.RoundRect(47, top - 14, 6, 12, 2), st.Main, 1.4f);
                    s.Dot(50, top - 17, 3, st.Accent);
                    break;
                case "coffee":
                    s.Body(Shapes.RoundRect(28, top - 8, 10, 8, 2), st.Main, 1.4f);
                    s.Body(Shapes.Rect(56, top - 3, 22, 3), st.Accent, 1.2f);
                    break;
                case "desk":
                    s.Body(Shapes.RoundRect(18, top - 22, 26, 18, 2), Hex(0x3d4a57), 1.6f);
                    s.Fill(Shapes.Rect(21, top - 19, 20, 12), Hex(0x9fd9f2));
                    s.Body(Shapes.Trapezoid(70, top - 20, 8, top - 8, 14, 2), st.Main, 1.4f);
                    break;
                case "work":
                    s.Body(Shapes.RoundRect(20, top - 10, 22, 10, 2), Hex(0xe8504a), 1.4f);
                    s.Line(56, top - 2, 76, top - 12, 3, Hex(0x8d9aa8));
                    s.Body(Shapes.Rect(72, top - 16, 8, 6), Hex(0x8a5a3a), 1.2f);
                    break;
            }
            s.Shine(30, top + 2, 10, 1.5f, 0, 0.35f);
        }
        s.Pop();
    }

    public static void Rug(Sketch s, FurnitureStyle st, int id, bool mat)
    {
        // The mat covers y = 70 to 94 and the rug 68 to 96. Everything below is placed from y and
        // h, so both sizes share the same code.
        var y = mat ? 70f : 68f;
        var h = mat ? 24f : 28f;
        var shape = st.Shape switch
        {
            1 => Shapes.Ellipse(50, y + h / 2, 46, h / 2),
            2 => Shapes.RoundRect(4, y, 92, h, h / 2),
            _ => Shapes.Rect(4, y, 92, h),
        };
        // Style pattern 0 becomes 1, so a rug is patterned even where the style asks for none.
        s.Patterned(shape, st.Main, st.Pattern == 0 ? 1 : st.Pattern, st.Accent, 2);
        // The border repeats the outline, 5 units in from top and bottom and 10 or 12 from the
        // sides. For a mat, h = 24 gives the oval border a vertical radius of 7. A new Shape needs
        // an arm in both switches.
        var inner = st.Shape switch
        {
            1 => Shapes.Ellipse(50, y + h / 2, 34, h / 2 - 5),
            2 => Shapes.RoundRect(14, y + 5, 72, h - 10, (h - 10) / 2),
            _ => Shapes.Rect(14, y + 5, 72, h - 10),
        };
        s.Stroke(inner, 1.6f, Light(st.Accent, 0.2f), closed: true);
        // Fringe threads, 3 units long, need straight edges, so the oval and rounded builds have
        // none. They run from x = 6 to 91 in steps of 5, making 18 pairs.
        if (st.Shape == 0 && !st.Worn)
            for (var x = 6f; x < 95; x += 5) { s.Line(x, y - 3, x, y, 1, Light(st.Main, 0.3f)); s.Line(x, y + h, x, y + h + 3, 1, Light(st.Main, 0.3f)); }
        if (mat && !st.Worn) s.Fill(Shapes.Heart(50, y + h / 2 + 1, 6), Light(st.Accent, 0.4f));
        if (st.Worn)
        {
            s.Fill(Shapes.Ellipse(30, y + h / 2, 10, 4), Alpha(Hex(0x8c7c66), 0.45f));
            s.Fill(Shapes.Ellipse(70, y + h * 0.6f, 8, 3), Alpha(Hex(0x8c7c66), 0.45f));
            // A frayed corner.
            s.Fill(Shapes.Poly(90, y, 96, y, 96, y + 8), Hex(0xd9c9a8));
        }
    }
}
