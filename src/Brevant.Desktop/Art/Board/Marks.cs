/*
 * Paints the corner badges as stacked shapes on a 100-unit square, so a later call covers an
 * earlier one. Four of the five marks start with Disc and then put their glyph on it, while Ready
 * stands on its own glow with no disc. BoardSprites lists them by name in Entries. They keep no
 * state and can run in any order.
 */
using Brevant.Desktop.Art.Items;
using Brevant.Desktop.Art.Toolkit;
using Brevant.Desktop.Art.Ui;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Board;

/// <summary>Small badges shown on a cell's corner; each is a round badge filling the sprite.</summary>
internal static class Marks
{
    private static void Disc(Sketch s, Color c)
    {
        s.Glow(50, 54, 48, 48, Alpha(Ink, 0.3f), Alpha(Ink, 0));
        s.Body(Shapes.Circle(50, 50, 40), c, 5f);
        s.Stroke(Shapes.Circle(50, 50, 40), 4, White, true);
        s.Shine(36, 30, 12, 6, -30, 0.35f);
    }

    public static void Task(Sketch s)
    {
        Disc(s, Hex(0x4cc15a));
        UiGlyphs.Check(s, 50, 52, 44, White);
    }

    public static void Max(Sketch s)
    {
        Disc(s, Hex(0x9a5ae8));
        // The outline climbs from the bottom left over tips at x 22, 50 and 78, with the middle
        // one highest at y 26 because y grows downward.
        var crown = Shapes.Rounded(Shapes.Poly(24, 68, 22, 32, 38, 48, 50, 26, 62, 48, 78, 32, 76, 68), 3);
        s.Body(crown, Hex(0xffc83a), 3);
        s.Dot(50, 56, 5, Hex(0xff5aa8));
    }

    public static void TimeSkip(Sketch s)
    {
        Disc(s, Hex(0x3e8fe0));
        s.Body(Shapes.Circle(50, 52, 25), White, 3, 0.3f);
        s.Line(50, 52, 50, 36, 6, Hex(0x3e5a80));
        s.Line(50, 52, 62, 58, 6, Hex(0x3e5a80));
        // The dot comes last because it covers the point where the two hands meet.
        s.Dot(50, 52, 4, Hex(0xe8504a));
    }

    public static void ChestOpen(Sketch s)
    {
        Disc(s, Hex(0xff8a2a));
        UiGlyphs.Key(s, 50, 50, 1f, Hex(0xffd54a));
    }

    public static void Ready(Sketch s)
    {
        s.Glow(50, 50, 46, 46, Alpha(Hex(0xfff4b0), 0.8f), Alpha(Hex(0xfff4b0), 0));
        var star = Shapes.Star(50, 50, 42, 10, 4);
        // Stroked before the fill, so the gradient hides the part of the outline that falls inside
        // the star.
        s.Stroke(star, 5, Hex(0xe89a17), true);
        s.Gradient(star, Hex(0xfffbe0), Hex(0xffd24a), 90);
        s.Dot(50, 50, 8, White);
        s.Sparkle(82, 20, 9);
        s.Sparkle(20, 78, 7);
    }
}
