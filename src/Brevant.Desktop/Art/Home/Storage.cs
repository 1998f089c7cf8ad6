/*
 * Paints storage furniture, most of it through Cabinet, a general box whose size, door count,
 * drawers and props on top come from the caller; HomeArt uses it for several ids. Bookshelf,
 * WallShelf and CoatRack have fixed sizes and vary by style alone. Worn pieces lose their contents
 * or colours and get wear marks and, in most cases, a tilt or a slanted part. Tilting happens
 * between Push and Pop, so any early return must stay outside such a pair.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Home;

/// <summary>Cabinets, counters, wardrobes, shelves and the coat rack.</summary>
internal static class Storage
{
    /// <summary>A box of doors or drawers standing on the floor; what sits on top tells its use.</summary>
    public static void Cabinet(Sketch s, FurnitureStyle st, int id, float w, float h, int doors, bool drawers, string top)
    {
        // The box is centred on x = 50 and stands on the floor line at 95: 76 by 44 gives x = 12
        // and y = 51. Later steps work from x and y, but several props, such as the television and
        // the lamp, use fixed x positions that assume a box wide enough to hold them.
        var x = 50 - w / 2;
        var y = 95 - h;
        s.Push();
        // A worn cabinet leans about its base, except the counter, which stays level.
        if (st.Worn && top != "counter") s.Rotate(-2, 50, 95);
        s.Floor(50, 95, w / 2 + 2, 4);
        // The body stops 4 units short of the floor, at y = 91, which is where the legs begin.
        var body = st.Shape == 2 ? Shapes.RoundRect(x, y, w, h - 4, 6, 6, 2, 2) : Shapes.RoundRect(x, y, w, h - 4, 2);
        var colour = st.Shape == 1 ? st.Main : st.Wood;
        s.Body(body, colour, 2.6f);
        if (top == "counter") s.Body(Shapes.RoundRect(x - 3, y - 4, w + 6, 6, 2), st.Worn ? Hex(0xb8ab98) : st.Shape == 2 ? Hex(0x3d4a57) : Hex(0xf4ede2), 2);
        var front = st.Shape == 1 ? Light(st.Main, 0.15f) : Light(colour, 0.1f);
        // Columns share the width left after a margin of 4 on each side: 92 wide with three doors
        // gives 28 each. Doors use the full height h - 14, while drawers split it into three rows,
        // so h = 44 gives rows of 10.
        var cellW = (w - 8) / doors;
        var cellH = drawers ? (h - 14) / 3f : h - 14;
        var rows = drawers ? 3 : 1;
        for (var r = 0; r < rows; r++)
            for (var d = 0; d < doors; d++)
            {
                var cx = x + 4 + d * cellW;
                var cy = y + 4 + r * cellH;
                var door = st.Shape == 2 ? Shapes.RoundRect(cx + 1, cy + 1, cellW - 2, cellH - 2, 4) : Shapes.Rect(cx + 1, cy + 1, cellW - 2, cellH - 2);
                s.Patterned(door, front, st.Shape == 0 ? 0 : st.Pattern, st.Accent, 1.4f);
                // Drawers have a centred handle. Doors pair up: even ones have the handle near the
                // right edge and odd ones near the left, so doors 0 and 1 meet at their handles.
                // With three doors the last one again has it on the right.
                var hx = drawers ? cx + cellW / 2 : d % 2 == 0 ? cx + cellW - 5 : cx + 5;
                var hy = drawers ? cy + cellH / 2 : cy + cellH * 0.45f;
                if (st.Shape == 1) s.Dot(hx, hy, 1.8f, Gold);
                else s.Body(drawers ? Shapes.RoundRect(hx - 5, hy - 1.2f, 10, 2.4f, 1) : Shapes.RoundRect(hx - 1.2f, hy - 5, 2.4f, 10, 1), Hex(0xc9d3dc), 1);
            }
        s.Leg(x + 5, 91, 95, 4, Palette.Dark(colour, 0.2f), st.Shape);
        s.Leg(x + w - 5, 91, 95, 4, Palette.Dark(colour, 0.2f), st.Shape);
        // The string must match a case exactly; another value, such as the empty string HomeArt
        // passes for id 124, leaves the top bare. "counter" is also tested above for the lean and
        // the worktop, so renaming it means changing those places and the caller.
        switch (top)
        {
            case "tv":
                // The set ends 4 units above the cabinet and the stand drawn last in this case
                // fills that gap. With h = 34 the cabinet top is at 61 and the set spans 27 to 57.
                s.Body(Shapes.RoundRect(28, y - 34, 44, 30, 3), Hex(0x2d3540), 2.2f);
                s.Fill(Shapes.Rect(31, y - 31, 38, 24), st.Worn ? Hex(0x55606b) : Hex(0x5cb8f0));
                if (!st.Worn) { s.Fill(Shapes.Ellipse(58, y - 16, 8, 5), Hex(0x7cc576)); s.Dot(40, y - 24, 3, Hex(0xffe08a)); }
                else s.Line(35, y - 29, 60, y - 10, 1.2f, Hex(0xdfe6ea));
                s.Body(Shapes.Rect(46, y - 4, 8, 4), Hex(0x2d3540), 1.2f);
                break;
            case "lamp":
                s.Line(40, y - 2, 40, y - 18, 2.4f, Hex(0x8a5a3a));
                s.Body(Shapes.Trapezoid(40, y - 30, 12, y - 16, 22, 2), st.Worn ? Hex(0xb8ab98) : st.Accent, 1.8f);
                s.Body(Shapes.Rect(56, y - 6, 14, 6), Hex(0xe8504a), 1.2f);
                break;
            case "shoes":
                s.Body(Shapes.RoundRect(30, y - 8, 16, 8, 3, 6, 1, 1), st.Worn ? Hex(0x8a7a6a) : Hex(0xe8504a), 1.4f);
                s.Body(Shapes.RoundRect(54, y - 8, 16, 8, 3, 6, 1, 1), st.Worn ? Hex(0x8a7a6a) : Hex(0x3e7fe0), 1.4f);
                break;
            case "counter":
                s.Body(Shapes.RoundRect(x + 8, y - 4, 26, 4, 1), Hex(0xc9d3dc), 1.2f);
                // The tap is the upper half of an ellipse, since 180 to 360 lies above the centre
                // when y grows downward.
                s.Stroke(Shapes.Arc(x + 28, y - 8, 5, 7, 180, 360), 2, Hex(0x8d9aa8));
                if (!st.Worn)
                {
                    s.Body(Shapes.RoundRect(x + w - 24, y - 14, 10, 10, 2), st.Accent, 1.4f);
                    s.Dot(x + w - 8, y - 7, 3, Hex(0xff9a3c));
                }
                break;
            case "kitchen":
                // Upper cabinets and a hood above the counter.
                for (var d = 0; d < 3; d++) s.Body(Shapes.Rect(8 + d * 28, 8, 26, 18), front, 1.6f);
                // The hood hangs at a fixed height and ends at y = 42. The cabinet's top is at 95
                // - h, 49 for the h of 46 in use, so an h above 53 would push it into the hood.
                s.Body(Shapes.Trapezoid(50, 30, 16, 42, 30, 2), Hex(0xc9d3dc), 1.6f);
                s.Body(Shapes.RoundRect(x + 6, y - 4, 20, 4, 1), Hex(0xc9d3dc), 1.2f);
                s.Body(Shapes.Rect(x + w - 34, y - 3, 26, 3), Hex(0x3d4a57), 1.2f);
                if (!st.Worn) { s.Dot(x + w - 27, y - 6, 2.4f, Hex(0xe8504a)); s.Dot(x + w - 15, y - 6, 2.4f, Hex(0xe8504a)); }
                break;
        }
        if (st.Worn)
        {
            s.Wear(x, y, w, h - 4, id);
            // The web scales with narrow cabinets and is capped at 16: a width of 40 would give
            // 12, while 56 already reaches the cap.
            s.Cobweb(x, y, Math.Min(16, w * 0.3f));
            // A dark slanted panel, 8 units wide from the middle of the box, looks like a door
            // left ajar; a single column has no such gap and skips it.
            if (doors > 1) s.Fill(Shapes.Poly(x + w / 2, y + 4, x + w / 2 + 8, y + 6, x + w / 2 + 8, y + h - 12, x + w / 2, y + h - 10), Palette.Dark(colour, 0.4f));
        }
        s.Pop();
    }

    public static void Bookshelf(Sketch s, FurnitureStyle st, int id)
    {
        s.Floor(50, 95, 34, 4);
        var wood = st.Shape == 1 ? st.Main : st.Wood;
        var frame = st.Shape == 2 ? new PathBuilder(18, 95).Line(18, 20).Quad(50, 0, 82, 20).Line(82, 95).Build() : Shapes.Rect(18, 8, 64, 87);
        s.Body(frame, wood, 2.6f);
        // The dark recess is set 5 units inside the frame's sides, and boards and books are
        // painted over it. It starts lower for Shape 2 to stay beneath the arched top.
        s.Fill(st.Shape == 2 ? Shapes.Rect(23, 22, 54, 70) : Shapes.Rect(23, 12, 54, 80), Palette.Dark(wood, 0.35f));
        Color[] spines = [Hex(0xe8504a), Hex(0x3e7fe0), Hex(0xffc83a), Hex(0x4fae4f), Hex(0x9a6ae0), Hex(0xff86b4)];
        for (var shelf = 0; shelf < 4; shelf++)
        {
            var sy = 30 + shelf * 20;
            s.Body(Shapes.Rect(21, sy, 58, 3), Palette.Light(wood, 0.1f), 1.2f);
            // Worn boards stay empty apart from one box on the second, and continue skips the book
            // loop.
            if (st.Worn)
            {
                if (shelf == 1) s.Body(Shapes.Rect(30, sy - 8, 14, 8), Hex(0xb8ab98), 1.2f);
                continue;
            }
            var x = 24f;
            // Book sizes and colours follow from k instead of chance, so the same id paints the
            // same shelf each time. The start moves by 3 per shelf, which keeps the rows from
            // matching.
            var k = shelf * 3 + id;
            while (x < 74)
            {
                // Widths cycle through 4, 5.5 and 7, heights through 10, 12, 14 and 16. For id 111
                // on the top shelf, k = 111 gives a width of 4, a height of 16 and spine 3, the
                // green one.
                var bw = 4 + (k % 3) * 1.5f;
                var bh = 10 + (k % 4) * 2;
                // The test doesn't change within the loop, so for Shape 2 the bottom shelf is left
                // on the first pass and stays empty.
                if (shelf == 3 && st.Shape == 2) break;
                s.Body(Shapes.Rect(x, sy - bh, bw, bh), spines[k % spines.Length], 0.9f);
                x += bw + 0.8f;
                k++;
                // When k reaches a multiple of 5, a round ornament follows the book and takes 9
                // units of the row. Without that advance the next book would cover it.
                if (k % 5 == 0) { s.Body(Shapes.Circle(x + 4, sy - 4, 3.6f), Hex(0x7cc576), 1); x += 9; }
            }
        }
        if (st.Worn)
        {
            // A fallen shelf and scattered books.
            s.Push();
            s.Rotate(14, 50, 72);
            s.Body(Shapes.Rect(24, 70, 52, 3), Palette.Light(wood, 0.1f), 1.2f);
            s.Pop();
            s.Body(Shapes.Rect(60, 90, 12, 4), Hex(0x9c8c78), 1);
            s.Wear(18, 10, 64, 80, id);
            s.Cobweb(23, 12, 14);
        }
    }

    public static void WallShelf(Sketch s, FurnitureStyle st, int id)
    {
        var wood = st.Shape == 1 ? st.Main : st.Wood;
        for (var i = 0; i < 2; i++)
        {
            var y = 40 + i * 30;
            s.Push();
            // When worn, the lower board slants about a point near its left bracket. Pop comes
            // before the brackets, so these stay level and show that the board has slipped.
            if (st.Worn && i == 1) s.Rotate(8, 20, y);
            s.Body(st.Shape == 2 ? Shapes.RoundRect(8, y, 84, 6, 3) : Shapes.Rect(8, y, 84, 5), wood, 2);
            s.Pop();
            s.Body(Shapes.Poly(18, y + 5, 24, y + 5, 18, y + 13), Palette.Dark(wood, 0.2f), 1.2f);
            s.Body(Shapes.Poly(82, y + 5, 76, y + 5, 82, y + 13), Palette.Dark(wood, 0.2f), 1.2f);
            if (st.Worn) continue;
            if (i == 0)
            {
                for (var j = 0; j < 3; j++) s.Body(Shapes.RoundRect(16 + j * 16, y - 14, 12, 14, 3), j == 1 ? st.Accent : Hex(0xfff4dc), 1.4f);
                s.Body(Shapes.Circle(76, y - 7, 7), Hex(0x7cc576), 1.4f);
            }
            else
            {
                s.Body(Shapes.RoundRect(20, y - 10, 20, 10, 3), st.Main, 1.4f);
                s.Body(Shapes.Ellipse(62, y - 5, 12, 5), Hex(0xffffff), 1.4f);
            }
        }
        if (st.Worn) { s.Wear(8, 30, 84, 40, id); s.Cobweb(8, 40, 12); }
    }

    public static void CoatRack(Sketch s, FurnitureStyle st, int id)
    {
        var wood = st.Shape == 1 ? st.Main : st.Wood;
        if (st.Shape == 2)
        {
            // A wall board of hooks with a shelf.
            s.Body(Shapes.RoundRect(14, 20, 72, 16, 4), wood, 2.2f);
            // Hooks start at the board's lower edge, y = 36, at x = 24, 41, 58 and 75; the coat
            // and hat painted next cover part of them.
            for (var i = 0; i < 4; i++) s.Stroke(new PathBuilder(24 + i * 17, 36).Quad(24 + i * 17, 44, 29 + i * 17, 42).Build(), 2.6f, Hex(0x8d9aa8));
            s.Body(Shapes.RoundRect(22, 40, 18, 36, 6), st.Accent, 1.8f);
            s.Body(Shapes.Ellipse(66, 46, 10, 6), st.Main, 1.8f);
            s.Body(Shapes.RoundRect(16, 84, 68, 10, 3), Palette.Dark(wood, 0.1f), 2);
            return;
        }
        // Push comes after the return of the wall-board build, so both ways out of the method
        // leave the transform stack balanced.
        s.Push();
        if (st.Worn) s.Rotate(-8, 50, 95);
        s.Floor(50, 95, 18, 3);
        s.Body(Shapes.Rect(47, 12, 6, 80), wood, 2);
        s.Body(st.Shape == 1 ? Shapes.Ellipse(50, 92, 18, 4) : Shapes.Poly(34, 95, 50, 84, 66, 95), Palette.Dark(wood, 0.1f), 2);
        foreach (var (x1, x2) in new[] { (50f, 34f), (50f, 66f) }) s.Stroke(Shapes.Poly(x1, 20, x2, 14), 3, Palette.Dark(wood, 0.1f));
        s.Body(Shapes.Circle(50, 10, 4), Gold, 1.4f);
        // Coat, hat and scarf hang on an intact rack; a worn one is bare and marked, still inside
        // the lean that Pop ends.
        if (!st.Worn)
        {
            s.Body(new PathBuilder(34, 16).Line(28, 50).Quad(34, 54, 40, 50).Line(38, 16).Build(), st.Accent, 1.8f);
            s.Body(Shapes.Ellipse(66, 18, 9, 5), st.Main, 1.6f);
            s.Stroke(Shapes.Poly(62, 22, 60, 44), 3, st.Main);
        }
        else s.Wear(40, 20, 20, 60, id);
        s.Pop();
    }
}
