/*
 * Draws a wooden crate of any size and colour, its top-left corner at (x, y), painting the box
 * first, then seams, highlights and posts, and the diagonal brace last.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Shared box shapes: wooden crates, chests and cartons.</summary>
internal static class Crates
{
    /// <summary>A front-facing wooden crate with planks and corner posts.</summary>
    public static void Crate(Sketch s, float x, float y, float w, float h, Color wood)
    {
        var box = Shapes.RoundRect(x, y, w, h, 6);
        s.Body(box, wood);
        // Three equal planks: a height of 90 gives seams at y + 30 and y + 60.
        float plank = h / 3f;
        for (int i = 1; i < 3; i++) s.Line(x + 3, y + plank * i, x + w - 3, y + plank * i, 1.8f, Outline(wood));
        for (int i = 0; i < 3; i++)
            s.Line(x + 6, y + plank * i + 4, x + w * 0.45f, y + plank * i + 4, 1.6f, Light(wood, 0.35f));
        var post = Dark(wood, 0.15f);
        s.Detail(Shapes.RoundRect(x + 1, y + 1, 9, h - 2, 4), post);
        s.Detail(Shapes.RoundRect(x + w - 10, y + 1, 9, h - 2, 4), post);
        // The wider dark line under the lighter one leaves 1.2 of outline on each side.
        s.Line(x + 11, y + h - 6, x + w - 11, y + 6, 5f, Outline(wood));
        s.Line(x + 11, y + h - 6, x + w - 11, y + 6, 2.6f, Light(wood, 0.12f));
    }
}
