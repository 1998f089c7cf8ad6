/*
 * Pairs interface icon names with delegates that draw them on a Sketch. Entries is the way in:
 * simple icons are lambdas that pass sizes and colours to shape helpers in other classes, and the
 * rest point to the private methods below. Those methods keep no state between calls, but order
 * matters inside each one, because later shapes cover earlier ones. Drawings centre on about 50,
 * 50, with y growing downwards.
 */
using Brevant.Desktop.Art.Items;
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Ui;

/// <summary>Interface icons for the top bar, buttons and panels.</summary>
internal static class UiIcons
{
    /// <summary>
    /// Builds a new collection on each read and draws nothing until a caller runs a Paint delegate.
    /// Where a lambda calls Button, that comes first so the glyph lands on top.
    /// </summary>
    public static IEnumerable<(string Name, Action<Sketch> Paint)> Entries =>
    [
        ("ui_coin", s => Forms.Coin(s, 50, 50, 40)),
        ("ui_gem", s => CoinIcons.Gem(s, 50, 50, 44, CoinIcons.GemPink)),
        ("ui_energy", s => PowerIcons.BoltShape(s, 50, 50, 1.15f)),
        ("ui_exp", s => PowerIcons.Star(s, 50, 52, 44)),
        ("ui_level_star", LevelStar),
        ("ui_settings", s => UiGlyphs.Gear(s, 50, 50, 42, Hex(0x9aa6b2))),
        ("ui_shop", Shop),
        ("ui_tasks", Tasks),
        ("ui_home", Home),
        ("ui_play", s => { UiGlyphs.Button(s, Hex(0x4cc15a)); Play(s); }),
        ("ui_inventory", Inventory),
        ("ui_close", s => { UiGlyphs.Button(s, Hex(0xe8504a), 40); UiGlyphs.Cross(s, 50, 50, 46, White); }),
        ("ui_check", s => { UiGlyphs.Button(s, Hex(0x4cc15a), 40); UiGlyphs.Check(s, 50, 52, 50, White); }),
        ("ui_lock", Lock),
        ("ui_hand", Hand),
        ("ui_guide", GuidePortrait.Paint),
        ("ui_arrow", Arrow),
        ("ui_plus", s => { UiGlyphs.Button(s, Hex(0x4cc15a), 40); UiGlyphs.Plus(s, 50, 50, 52, White); }),
        ("ui_gift", s => GiftIcons.Gift(s, 50, 58, 40, Hex(0xff6b8e), Hex(0xffd54a))),
        ("ui_ad", Clapper),
        ("ui_queue", Parcel),
        ("ui_info", s => { UiGlyphs.Button(s, Hex(0x3e8fe0), 40); UiGlyphs.Info(s, 50, 50, 52, White); }),
        ("ui_sell", Sell),
        ("ui_clock", s => TimeIcons.Face(s, 50, 50, 42, Hex(0x3e8fe0))),
    ];

    /// <summary>A big gold star with a calm centre for the level number to sit on.</summary>
    private static void LevelStar(Sketch s)
    {
        var star = Forms.RoundStar(50, 53, 46, -90, 0.56f);
        s.Body(star, Hex(0xffe070), Hex(0xf2a623), 90, 4);
        s.Fill(Shapes.Circle(50, 55, 20), Alpha(Hex(0xfff6d0), 0.55f));
        s.Shine(36, 34, 5, 9, 30, 0.5f);
    }

    private static void Play(Sketch s)
    {
        // The triangle spans x 40 to 72, but its centroid is (40 + 72 + 40) / 3, about 50.7, so it
        // looks centred on the button.
        var tri = Shapes.Rounded(Shapes.Poly(40, 28, 72, 50, 40, 72), 5);
        s.Stroke(tri, 4, Alpha(Ink, 0.5f), true);
        s.Fill(tri, White);
    }

    private static void Shop(Sketch s)
    {
        var wall = Hex(0xfff1e0);
        s.Body(Shapes.RoundRect(16, 40, 68, 48, 4), wall);
        s.Body(Shapes.RoundRect(26, 56, 20, 32, 3, 3, 0, 0), Hex(0x3e8fe0), 2.4f);
        s.Body(Shapes.RoundRect(54, 56, 22, 16, 2), Hex(0xbfe6ff), 2.4f);
        // Striped awning with scalloped edge.
        var awning = Shapes.RoundRect(8, 16, 84, 24, 6, 6, 2, 2);
        s.Body(awning, Hex(0xe8504a));
        // Stripes start at x = 18, 39, 60 and 81, each 10.5 wide, so the last ends at 91.5, just
        // inside the awning's edge at 92. Clipping keeps them within its outline.
        for (int i = 0; i < 4; i++) s.Fill(Shapes.Clip(Shapes.Rect(18 + i * 21, 16, 10.5f, 24), awning), Hex(0xfff6e8));
        // Six half circles of radius 7 stand 14 apart, centred from x = 15 to 85, and so span 8 to
        // 92, exactly the awning's width. Change count, step and radius together.
        for (int i = 0; i < 6; i++)
        {
            float x = 15 + i * 14;
            s.Body(Shapes.Arc(x, 40, 7, 7, 0, 180), i % 2 == 0 ? Hex(0xe8504a) : Hex(0xfff6e8), 2.2f);
        }
        s.Dot(42, 72, 1.8f, Gold);
    }

    private static void Tasks(Sketch s)
    {
        var board = Hex(0xc98a4b);
        s.Body(Shapes.RoundRect(16, 12, 68, 80, 8), board);
        s.Body(Shapes.RoundRect(22, 20, 56, 66, 4), Hex(0xfffaf0), 2.2f, 0.2f);
        s.Body(Shapes.RoundRect(36, 6, 28, 14, 4), Hex(0x9aa6b2));
        // Rows fall at y = 34, 51 and 68. Only the first two get a tick, and the lines end at x =
        // 70, 64 and 58.
        for (int i = 0; i < 3; i++)
        {
            float y = 34 + i * 17;
            s.Body(Shapes.RoundRect(28, y - 5, 10, 10, 2), White, 1.6f);
            if (i < 2) UiGlyphs.Check(s, 33.5f, y, 12, Hex(0x4cc15a));
            s.Line(44, y, 70 - i * 6, y, 3.4f, Hex(0xd0c0a8));
        }
    }

    private static void Home(Sketch s)
    {
        var wall = Hex(0xfff1e0);
        // Drawn before the roof, which hides the chimney's foot: it ends at y = 36, below the
        // roof's slope there (about y = 21 to 30).
        s.Body(Shapes.RoundRect(64, 14, 10, 22, 2), Hex(0xc0605a));
        s.Body(Shapes.Rect(20, 44, 60, 44), wall);
        s.Body(Shapes.RoundRect(40, 58, 20, 30, 3, 3, 0, 0), Hex(0xc98a4b), 2.4f);
        s.Dot(55, 74, 1.8f, Gold);
        var roof = Shapes.Rounded(Shapes.Poly(50, 8, 94, 48, 6, 48), 4);
        s.Body(roof, Hex(0xe8504a));
        s.Fill(Shapes.Poly(50, 16, 62, 27, 38, 27), Light(Hex(0xe8504a), 0.25f));
        s.Body(Shapes.Heart(50, 36, 5), Hex(0xffd54a), 1.6f);
    }

    private static void Inventory(Sketch s)
    {
        var c = Hex(0xc98a4b);
        // The strap's ends at y = 30 lie below the bag's top at 26, so the body drawn next covers
        // them.
        Forms.Arch(s, 34, 30, 50, 6, 66, 30, 5, Dark(c, 0.15f));
        s.Body(Shapes.RoundRect(16, 26, 68, 62, 16), c);
        s.Body(Shapes.RoundRect(16, 26, 68, 24, 16, 16, 6, 6), Light(c, 0.1f));
        s.Body(Shapes.RoundRect(28, 58, 44, 24, 6), Dark(c, 0.1f), 2.2f);
        s.Body(Shapes.RoundRect(44, 44, 12, 12, 3), Gold, 2.2f);
        s.Fill(Shapes.RoundRect(22, 32, 20, 4, 2), Alpha(White, 0.4f));
    }

    private static void Lock(Sketch s)
    {
        // The shackle ends at y = 44, two units inside the body that starts at 42, so no gap shows
        // at the joint.
        Forms.Tube(s, Shapes.Arc(50, 44, 18, 22, 180, 360), 8, Hex(0x9aa6b2));
        s.Body(Shapes.RoundRect(20, 42, 60, 46, 10), Hex(0xffc83a));
        s.Dot(50, 60, 6, Hex(0x7a4a10));
        s.Fill(Shapes.Poly(47, 62, 53, 62, 55, 76, 45, 76), Hex(0x7a4a10));
        s.Fill(Shapes.RoundRect(26, 48, 22, 5, 2.5f), Alpha(White, 0.5f));
    }

    /// <summary>A pointing hand, fingertip at the top, for tutorials.</summary>
    private static void Hand(Sketch s)
    {
        var skin = Hex(0xffe0c4);
        s.Push();
        s.Rotate(-12, 50, 50);
        var finger = Shapes.Capsule(46, 12, 46, 56, 8.5f);
        var palm = Shapes.RoundRect(28, 44, 46, 46, 14, 14, 16, 18);
        var thumb = Shapes.Rotate(Shapes.Capsule(24, 56, 24, 76, 8), -30, 24, 70);
        var f2 = Shapes.Capsule(60, 42, 60, 56, 7.5f);
        var f3 = Shapes.Capsule(72, 48, 72, 60, 7);
        // All outlines go down before any fill. The fills then hide the lines where parts overlap,
        // leaving one contour round the whole hand; finishing each part in turn would leave seams
        // across the palm.
        foreach (var p in new[] { finger, palm, thumb, f2, f3 }) s.OutlineOnly(p, skin, 3.6f);
        foreach (var p in new[] { palm, thumb, f2, f3, finger }) s.Gradient(p, Light(skin, 0.3f), Dark(skin, 0.08f), 60);
        // The fills have hidden the joints between fingers, so short creases at x = 54 and 66 mark
        // them again, between the finger centres at 46, 60 and 72.
        s.Line(54, 52, 54, 58, 1.6f, Dark(skin, 0.3f));
        s.Line(66, 52, 66, 60, 1.6f, Dark(skin, 0.3f));
        s.Fill(Shapes.RoundRect(41, 14, 10, 7, 3.5f), Hex(0xfff4ec));
        s.Body(Shapes.RoundRect(30, 86, 42, 8, 3), Hex(0x3e8fe0), 2.6f);
        s.Pop();
    }

    /// <summary>A chunky arrow pointing down (the renderer rotates it for other directions).</summary>
    private static void Arrow(Sketch s)
    {
        var arrow = Shapes.Rounded(Shapes.Poly(36, 8, 64, 8, 64, 48, 86, 48, 50, 92, 14, 48, 36, 48), 4);
        s.Body(arrow, Hex(0xffd54a), Hex(0xff9a2a), 90, 4);
        s.Fill(Shapes.RoundRect(40, 12, 6, 34, 3), Alpha(White, 0.5f));
    }

    /// <summary>A film clapper: the watch-an-ad button.</summary>
    private static void Clapper(Sketch s)
    {
        var dark = Hex(0x3c4650);
        s.Body(Shapes.RoundRect(12, 40, 76, 48, 6), dark);
        s.Push();
        // Turns the bar about its lower left corner, which stays put like a hinge. Pop has to come
        // before the lower strip, or that would tilt too.
        s.Rotate(-14, 12, 38);
        var top = Shapes.RoundRect(12, 24, 76, 14, 3);
        s.Body(top, dark);
        // Stripes are 10 wide, lean by 6 and repeat every 19. The first reaches x = 12, the bar's
        // rounded left end, so they are clipped to the bar.
        for (int i = 0; i < 4; i++) s.Fill(Shapes.Clip(Shapes.Poly(18 + i * 19, 24, 28 + i * 19, 24, 22 + i * 19, 38, 12 + i * 19, 38), top), White);
        s.Pop();
        s.Fill(Shapes.Rect(12.5f, 40, 75, 10), Hex(0x5a6470));
        for (int i = 0; i < 4; i++) s.Fill(Shapes.Poly(18 + i * 19, 40.5f, 28 + i * 19, 40.5f, 22 + i * 19, 49.5f, 12 + i * 19, 49.5f), White);
        var tri = Shapes.Rounded(Shapes.Poly(42, 56, 62, 68, 42, 80), 3);
        s.Fill(tri, Hex(0xffd54a));
    }

    /// <summary>A taped parcel with a ribbon: rewards waiting in the queue.</summary>
    private static void Parcel(Sketch s)
    {
        ChestIcons.Carton(s, 16, 40, 68, 46, Hex(0xd9a86a));
        s.Body(Shapes.Heart(50, 62, 8), Hex(0xff6b8e), 2);
        s.Sparkle(84, 22, 8);
    }

    /// <summary>A price tag with a coin: sell the item.</summary>
    private static void Sell(Sketch s)
    {
        var tag = Shapes.Rounded(Shapes.Poly(12, 50, 40, 14, 88, 14, 88, 86, 40, 86), 6);
        s.Body(tag, Hex(0x4cc15a));
        s.Body(Shapes.Circle(32, 50, 6), Hex(0xfff6e8), 2.2f);
        // Centred at x = 64 to leave the tag's hole, which ends at x = 38, clear on the left.
        Forms.Coin(s, 64, 50, 18);
    }
}
