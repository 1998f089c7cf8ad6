/*
 * Draws the pictures of two producer chains straight onto a Sketch, on a grid of roughly 100 by
 * 100 units where y grows downwards. Garden and Kitchen are the ways in: each lays down the
 * shadow, then uses the level to pick one private drawing, adding sparkles for the upper levels.
 * The drawings work back to front, so a later shape hides the ends of earlier ones and the order
 * of calls is part of the picture. Jar is the building block shared by the three kitchen drawings
 * that show stored food. Nothing is kept between calls except one fixed colour.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Chain 5 (garden producers) and chain 10 (kitchen producers).</summary>
internal static class HomeProducerIcons
{
    /// <summary>
    /// Levels 1 to 4 have their own case and anything else takes the default, so 5, 9 and also 0
    /// give the greenhouse. The shadow must come first or it would lie over the picture.
    /// </summary>
    public static void Garden(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: WateringCan(s); break;
            case 2: SeedBox(s); break;
            case 3: Barrow(s); break;
            case 4: Shed(s); s.Sparkles(1); break;
            default: Greenhouse(s); s.Sparkles(3); break;
        }
    }

    /// <summary>
    /// Handle and spout go down first so that the tub covers their inner ends. The dark ellipse set
    /// inside the lighter one (22 against 28 wide) then reads as the opening.
    /// </summary>
    private static void WateringCan(Sketch s)
    {
        var c = Hex(0x6cc46a);
        Forms.Tube(s, Shapes.Arc(50, 40, 18, 20, 180, 360), 5, Dark(c, 0.1f), false, false);
        var spout = Shapes.Poly(66, 62, 88, 30, 94, 34, 74, 72);
        s.Body(Shapes.Rounded(spout, 2), c);
        s.Body(Shapes.Rotate(Shapes.RoundRect(84, 22, 14, 8, 3), -35, 91, 26), Dark(c, 0.05f), 2.2f);
        var body = Forms.Tub(46, 44, 84, 28, 26, 7);
        s.Body(body, c);
        s.Body(Shapes.Ellipse(46, 44, 28, 7), Light(c, 0.2f), 2.4f);
        s.Fill(Shapes.Ellipse(46, 44.5f, 22, 4.6f), Dark(c, 0.35f));
        s.Body(Shapes.Heart(46, 64, 7), Hex(0xffe066), 1.6f);
        s.Fill(Shapes.RoundRect(22, 52, 5, 22, 2.5f), Alpha(White, 0.4f));
        // Falling drops, each 2 units left of and 6 below the last: (96, 42), (94, 48), (92, 54).
        for (int i = 0; i < 3; i++) s.Dot(96 - i * 2, 42 + i * 6, 1.8f, Hex(0x5ac8f0));
    }

    private static void SeedBox(Sketch s)
    {
        var wood = Hex(0xc98a4b);
        Color[] packets = [Hex(0xff8aa8), Hex(0xffd54a), Hex(0x7ec3e8)];
        for (int i = 0; i < 3; i++)
        {
            // Packets start at x 20, 41 and 62. The term (i % 2) * 6 lowers the middle one by 6,
            // and the flower on it needs the same term to stay in place. Their lower ends, at y 48
            // or 54, disappear behind the crate drawn afterwards from y 44.
            float x = 20 + i * 21;
            s.Body(Shapes.RoundRect(x, 18 + (i % 2) * 6, 19, 30, 2), packets[i], 2.2f);
            s.Body(Shapes.Circle(x + 9.5f, 30 + (i % 2) * 6, 5), White, 1.4f);
            s.Dot(x + 9.5f, 30 + (i % 2) * 6, 2.4f, i == 1 ? Hex(0xff8a2a) : Hex(0xe8405a));
        }
        Crates.Crate(s, 12, 44, 76, 42, wood);
        Forms.Leaf(s, 80, 44, 92, 30, 5, Hex(0x6cc44f));
    }

    /// <summary>
    /// Handle and legs come first, then the load, then the tray, whose front hides the lower half
    /// of the soil and the flower pot. The wheel is last so that it covers the end of its strut.
    /// </summary>
    private static void Barrow(Sketch s)
    {
        var c = Hex(0xe8504a);
        Forms.Tube(s, [new(8, 42), new(26, 48)], 4, Hex(0x8a5a3a));
        Forms.Tube(s, [new(62, 66), new(72, 82)], 3.4f, Hex(0x5a6470));
        Forms.Tube(s, [new(34, 66), new(30, 86)], 3.4f, Hex(0x5a6470));
        // A load of soil and a flower pot.
        s.Body(Shapes.Ellipse(52, 42, 30, 10), Hex(0x8a5a3a));
        Forms.Pot(s, 58, 26, 44, 16, Hex(0xd9774a));
        Forms.Leaf(s, 58, 26, 52, 14, 4, Hex(0x6cc44f));
        Forms.Leaf(s, 58, 26, 66, 14, 4, Hex(0x6cc44f));
        var tray = new PathBuilder(20, 42).Line(88, 38).Quad(82, 68, 58, 70).Line(40, 70).Quad(26, 66, 20, 42).Build();
        s.Body(tray, c);
        s.Fill(Shapes.RoundRect(28, 48, 30, 4, 2), Alpha(White, 0.45f));
        Forms.Wheel(s, 74, 80, 9, Hex(0x3c4650), Hex(0xffd54a));
    }

    private static void Shed(Sketch s)
    {
        var wall = Hex(0x7ec3a8);
        s.Body(Shapes.Rect(18, 40, 64, 46), wall);
        // Board joints: the wall is 64 wide, so five boards are 12.8 each and the joints fall at x
        // 30.8, 43.6, 56.4 and 69.2. Counting from 1 to 4 leaves out the wall's own edges.
        for (int i = 1; i < 5; i++) s.Line(18 + i * 12.8f, 42, 18 + i * 12.8f, 84, 1.4f, Dark(wall, 0.2f));
        // The eaves reach from x 8 to 92, 10 units past the wall on both sides, and the base at y
        // 44 overlaps the wall top at 40 so no gap shows.
        var roof = Shapes.Rounded(Shapes.Poly(50, 10, 92, 44, 8, 44), 3);
        s.Body(roof, Hex(0xe8504a));
        s.Fill(Shapes.Poly(50, 16, 60, 24, 40, 24), Light(Hex(0xe8504a), 0.25f));
        s.Body(Shapes.RoundRect(38, 54, 24, 32, 3, 3, 0, 0), Hex(0xc98a4b));
        s.Line(50, 56, 50, 84, 1.4f, Hex(0x8a5a3a));
        s.Dot(56, 70, 1.8f, Gold);
        s.Body(Shapes.Rect(24, 50, 10, 10), Hex(0xcfefff), 2);
        s.Body(Shapes.Rect(66, 50, 10, 10), Hex(0xcfefff), 2);
        Blooms.Daisy(s, 16, 80, 7, Hex(0xffd1e0));
        Blooms.Daisy(s, 86, 82, 6);
    }

    private static void Greenhouse(Sketch s)
    {
        var frame = Hex(0xfff4e4);
        var glass = Alpha(Hex(0xbfe6ff), 0.9f);
        var body = new PathBuilder(10, 86).Line(10, 44).Quad(10, 10, 50, 10).Quad(90, 10, 90, 44).Line(90, 86).Build();
        // The same path is used three times: this wide stroke, the glass fill that covers the
        // stroke's inner half, and the pale frame near the end. The double width leaves about one
        // normal outline showing outside.
        s.Stroke(body, Sketch.OutlineWidth * 2, Outline(Hex(0x9ab8c8)), true);
        s.Fill(body, glass);
        s.Glow(50, 40, 40, 34, Alpha(White, 0.5f), Alpha(White, 0));
        // Plants inside.
        Blooms.Tulip(s, 26, 64, 7, Blooms.TulipRed);
        Blooms.Rose(s, 72, 62, 7, Hex(0xff8fab));
        Blooms.Daisy(s, 50, 54, 8);
        Forms.Leaf(s, 36, 80, 30, 66, 5, Hex(0x58b94a));
        Forms.Leaf(s, 62, 80, 70, 68, 5, Hex(0x58b94a));
        // The planter follows the plants to hide their lower ends. The bars come after both, so
        // the plants appear to stand behind the glass.
        s.Body(Shapes.RoundRect(12, 72, 76, 14, 2), Hex(0xc98a4b), 2.2f);
        foreach (float x in new[] { 30f, 50f, 70f }) s.Line(x, 14, x, 86, 2.4f, frame);
        s.Stroke(new PathBuilder(10, 44).Line(90, 44).Build(), 2.4f, frame);
        s.Stroke(body, 3, frame, true);
        s.Line(18, 30, 26, 20, 2.4f, Alpha(White, 0.9f));
        s.Line(18, 38, 32, 22, 1.6f, Alpha(White, 0.8f));
    }

    /// <summary>
    /// Follows the same level scheme as Garden, with the pantry for any level outside 1 to 4.
    /// </summary>
    public static void Kitchen(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: Drawer(s); break;
            case 2: BreadBin(s); break;
            case 3: Shelf(s); break;
            case 4: Cupboard(s); s.Sparkles(1); break;
            default: Pantry(s); s.Sparkles(3); break;
        }
    }

    /// <summary>
    /// Colour of the pulled-out front panel in Drawer, its only user.
    /// </summary>
    private static readonly Color Cabinet = Hex(0xf2d2a0);

    private static void Drawer(Sketch s)
    {
        var wood = Hex(0xc98a4b);
        // The carcass, then the drawer pulled out towards us with cutlery inside.
        s.Body(Shapes.RoundRect(14, 22, 72, 34, 5), wood);
        s.Fill(Shapes.RoundRect(20, 28, 60, 24, 3), Dark(wood, 0.45f));
        // The tray widens from 76 units at the back to 84 at the front, which gives the
        // perspective. Its front edge at y 60 is covered by the panel that starts at 58.
        s.Body(Shapes.Poly(12, 44, 88, 44, 92, 60, 8, 60), Light(wood, 0.25f), 2.4f);
        s.Fill(Shapes.Poly(17, 46, 83, 46, 86, 58, 14, 58), Dark(wood, 0.3f));
        s.Body(Shapes.Rotate(Shapes.Capsule(30, 52, 52, 52, 1.8f), -4, 40, 52), Hex(0xc4ced8), 1.4f);
        s.Body(Shapes.Ellipse(28, 52, 5, 3.4f, -4), Hex(0xc4ced8), 1.4f);
        s.Body(Shapes.Rotate(Shapes.Capsule(52, 51, 74, 51, 1.8f), 4, 62, 51), Hex(0xd9a066), 1.4f);
        s.Body(Shapes.Ellipse(76, 51, 4.4f, 3, 4), Hex(0xd9a066), 1.4f);
        s.Body(Shapes.RoundRect(8, 58, 84, 28, 5), Cabinet);
        s.Body(Shapes.RoundRect(38, 68, 24, 8, 4), Hex(0xc4ced8), 2);
        s.Fill(Shapes.RoundRect(14, 62, 34, 3.4f, 1.7f), Alpha(White, 0.55f));
    }

    private static void BreadBin(Sketch s)
    {
        var c = Hex(0xe8504a);
        s.Body(Shapes.RoundRect(12, 80, 76, 8, 3), Dark(c, 0.1f));
        var body = new PathBuilder(14, 82).Line(14, 52).Quad(14, 22, 50, 22).Quad(86, 22, 86, 52).Line(86, 82).Build();
        s.Body(body, c);
        // The dark opening is 60 wide and the loaf 52, leaving 4 units of shade on either side and
        // 12 above the loaf, so it seems to sit inside the bin.
        var open = new PathBuilder(20, 80).Line(20, 56).Quad(22, 38, 40, 36).Line(60, 36).Quad(78, 38, 80, 56).Line(80, 80).Build();
        s.Fill(open, Dark(c, 0.45f));
        var loaf = new PathBuilder(24, 80).Line(24, 62).Quad(24, 48, 40, 48).Line(60, 48).Quad(76, 48, 76, 62).Line(76, 80).Build();
        s.Body(loaf, Hex(0xe6a55a));
        for (int i = 0; i < 3; i++) s.Line(34 + i * 12, 54, 40 + i * 12, 60, 2.4f, Hex(0xb8753f));
        s.Fill(Shapes.RoundRect(20, 28, 30, 4, 2), Alpha(White, 0.4f));
        s.Body(Shapes.RoundRect(44, 24, 12, 5, 2.5f), Hex(0xc4ced8), 1.6f);
    }

    /// <summary>
    /// Draws a jar standing on y = bottom and centred on cx; h is the glass alone, and the lid adds
    /// 4 above it. Jar(s, 26, 44, 14, 20, ...) gives glass from y 24 to 44, contents from 30 to 42
    /// and a lid from 20 to 26. The contents are w - 4 wide and 0.7h - 2 high, so w must stay above
    /// 4 and h above about 3.
    /// </summary>
    private static void Jar(Sketch s, float cx, float bottom, float w, float h, Color fill)
    {
        s.Body(Shapes.RoundRect(cx - w / 2, bottom - h, w, h, w * 0.25f), Alpha(Hex(0xe8f6ff), 0.95f), 2);
        s.Fill(Shapes.RoundRect(cx - w / 2 + 2, bottom - h * 0.7f, w - 4, h * 0.7f - 2, w * 0.2f), fill);
        s.Body(Shapes.RoundRect(cx - w / 2 - 1, bottom - h - 4, w + 2, 6, 2), Hex(0xe8504a), 1.6f);
        s.Fill(Shapes.RoundRect(cx - w / 2 + 2.4f, bottom - h + 4, 2.4f, h * 0.5f, 1.2f), Alpha(White, 0.7f));
    }

    private static void Shelf(Sketch s)
    {
        var wood = Hex(0xc98a4b);
        for (int i = 0; i < 2; i++)
        {
            // Brackets hang at y 44 and 76, 2 units below the plank tops at 42 and 74. The planks
            // are drawn later and cover the bracket tops, and the jars' feet as well.
            float y = 44 + i * 32;
            s.Body(Shapes.Poly(18, y, 24, y, 24, y + 10, 18, y + 4), Dark(wood, 0.15f), 2);
            s.Body(Shapes.Poly(76, y, 82, y, 82, y + 4, 76, y + 10), Dark(wood, 0.15f), 2);
        }
        Jar(s, 26, 44, 14, 20, Hex(0xffa53a));
        Jar(s, 46, 44, 16, 26, Hex(0xe8504a));
        Jar(s, 68, 44, 14, 18, Hex(0xa6dc3c));
        s.Body(Shapes.RoundRect(10, 42, 80, 6, 2), wood, 2.4f);
        TablewareIcons.Plate(s, 30, 64, 12);
        TablewareIcons.Cup(s, 62, 60, 0.32f);
        s.Body(Shapes.RoundRect(10, 74, 80, 6, 2), wood, 2.4f);
    }

    private static void Cupboard(Sketch s)
    {
        var c = Hex(0x7ec3e8);
        s.Body(Shapes.RoundRect(14, 14, 72, 74, 5), c);
        s.Body(Shapes.RoundRect(10, 8, 80, 9, 3), Light(c, 0.2f), 2.4f);
        s.Body(Shapes.RoundRect(20, 22, 28, 60, 3), Light(c, 0.12f), 2);
        s.Body(Shapes.RoundRect(52, 22, 28, 60, 3), Light(c, 0.12f), 2);
        s.Body(Shapes.RoundRect(24, 28, 20, 22, 2), Hex(0xdff4ff), 1.6f);
        s.Body(Shapes.RoundRect(56, 28, 20, 22, 2), Hex(0xdff4ff), 1.6f);
        // Jars are painted over the panes and end at y 49, one unit above the lower edge of the
        // window.
        Jar(s, 31, 49, 7, 10, Hex(0xffa53a));
        Jar(s, 66, 49, 8, 12, Hex(0xa6dc3c));
        s.Dot(44, 60, 2.6f, Gold);
        s.Dot(56, 60, 2.6f, Gold);
        s.Line(26, 58, 26, 76, 1.4f, Alpha(White, 0.8f));
    }

    /// <summary>
    /// Each shelf is filled first and its plank drawn afterwards, so the plank's outline runs over
    /// the feet of the goods. The bottoms are matched to the plank tops at y 34, 56 and 80; moving
    /// a plank means moving what stands on it.
    /// </summary>
    private static void Pantry(Sketch s)
    {
        var wood = Hex(0xf2e0c0);
        s.Body(Shapes.RoundRect(12, 8, 76, 82, 5), Hex(0xc98a4b));
        s.Fill(Shapes.RoundRect(18, 14, 64, 70, 3), Hex(0x8a5a3a));
        Jar(s, 26, 34, 12, 16, Hex(0xffa53a)); Jar(s, 42, 34, 12, 18, Hex(0xe8504a)); Jar(s, 58, 34, 10, 14, Hex(0xa6dc3c)); Jar(s, 73, 34, 12, 17, Hex(0xffd54a));
        s.Body(Shapes.RoundRect(16, 34, 68, 5, 2), wood, 1.8f);
        BakingIcons.Cookie(s, 30, 50, 8);
        s.Body(Shapes.RoundRect(44, 44, 18, 12, 4), Hex(0xe6a55a), 1.8f);
        Jar(s, 72, 56, 12, 14, Hex(0xb57ae0));
        s.Body(Shapes.RoundRect(16, 56, 68, 5, 2), wood, 1.8f);
        PaintIcons.Can(s, 32, 68, 80, 8, Hex(0x6cc46a), false);
        s.Body(Shapes.RoundRect(48, 64, 16, 16, 3), Hex(0xf3e4c6), 1.8f);
        s.Body(Shapes.Circle(72, 72, 7), Hex(0xffa53a), 1.8f);
        s.Body(Shapes.RoundRect(16, 80, 68, 5, 2), wood, 1.8f);
    }
}
