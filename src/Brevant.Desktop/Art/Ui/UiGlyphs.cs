/*
 * Draws small symbols onto a Sketch at a position and size chosen by the caller. Check, Cross,
 * Plus and Info lay a translucent dark copy under the coloured one, 4 units wider, so a 2 unit
 * edge shows on either side whatever the size. Key and Gear assemble filled bodies from back to
 * front instead. Button works differently: it paints a face fixed at the middle of the 100 unit
 * square, so it has to come before a symbol meant to sit on it.
 */
using Brevant.Desktop.Art.Items;
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Ui;

/// <summary>Symbols drawn from strokes and shapes (check, cross, plus, key, gear...), shared by marks and UI icons.</summary>
internal static class UiGlyphs
{
    /// <summary>A tick mark of width <paramref name="size"/> centred on (cx, cy), with its own dark edge.</summary>
    public static void Check(Sketch s, float cx, float cy, float size, Color c)
    {
        // Left end, low corner and right end of the tick. At size 50 the coloured stroke is 10
        // wide over a dark one of 14.
        var pts = Shapes.Poly(cx - size * 0.36f, cy, cx - size * 0.1f, cy + size * 0.26f, cx + size * 0.4f, cy - size * 0.28f);
        s.Stroke(pts, size * 0.2f + 4, Alpha(Ink, 0.55f));
        s.Stroke(pts, size * 0.2f, c);
    }

    public static void Cross(Sketch s, float cx, float cy, float size, Color c)
    {
        float h = size * 0.32f;
        // Both dark diagonals come before the coloured ones; drawing arm by arm would put the
        // second arm's dark edge across the first arm.
        foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f) })
        {
            s.Line(cx + a * h, cy + b * h, cx - a * h, cy - b * h, size * 0.2f + 4, Alpha(Ink, 0.55f));
        }
        s.Line(cx - h, cy - h, cx + h, cy + h, size * 0.2f, c);
        s.Line(cx + h, cy - h, cx - h, cy + h, size * 0.2f, c);
    }

    public static void Plus(Sketch s, float cx, float cy, float size, Color c)
    {
        float h = size * 0.34f, w = size * 0.22f;
        // Same order as in Cross: dark arms first, so the coloured centre stays unbroken.
        s.Line(cx - h, cy, cx + h, cy, w + 4, Alpha(Ink, 0.55f));
        s.Line(cx, cy - h, cx, cy + h, w + 4, Alpha(Ink, 0.55f));
        s.Line(cx - h, cy, cx + h, cy, w, c);
        s.Line(cx, cy - h, cx, cy + h, w, c);
    }

    /// <summary>A key with a round bow and two teeth, lying diagonally.</summary>
    public static void Key(Sketch s, float cx, float cy, float k, Color c)
    {
        s.Push();
        // Rotation and scale share the pivot (cx, cy), so the parts below can use plain unscaled
        // offsets from it. Turning by -45 points the shaft to the upper right.
        s.Rotate(-45, cx, cy);
        s.Scale(k, cx, cy);
        s.Body(Shapes.RoundRect(cx - 4, cy - 6, 34, 10, 3), c, 3);
        s.Body(Shapes.RoundRect(cx + 18, cy + 2, 6, 11, 1.5f), c, 3);
        s.Body(Shapes.RoundRect(cx + 8, cy + 2, 5, 8, 1.5f), c, 3);
        // Comes after the shaft to cover its left end: the bow reaches cx + 1, the shaft begins at
        // cx - 4.
        s.Body(Shapes.Circle(cx - 14, cy - 1, 15), c, 3);
        s.Body(Shapes.Circle(cx - 14, cy - 1, 6), Dark(c, 0.35f), 2);
        s.Shine(cx - 20, cy - 8, 4, 2, -30, 0.7f);
        s.Pop();
    }

    /// <summary>A cog wheel with rounded teeth and a hub.</summary>
    public static void Gear(Sketch s, float cx, float cy, float r, Color c)
    {
        const int teeth = 8;
        var pts = new List<System.Numerics.Vector2>();
        for (int i = 0; i < teeth; i++)
        {
            float a0 = i * 360f / teeth;
            // Four points per tooth: up from the valley at 0.78 r, across the tip and down again.
            // A tooth spans 26 of its 45 degrees, and the remaining 19 form the valley.
            foreach (var (da, rr) in new[] { (-13f, r * 0.78f), (-8f, r), (8f, r), (13f, r * 0.78f) })
            {
                float a = (a0 + da) * MathF.PI / 180;
                pts.Add(new(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr));
            }
        }
        // Turns the 32 hard corners into curves, with a radius that scales with the wheel.
        var gear = Shapes.Rounded(pts.ToArray(), r * 0.08f);
        s.Body(gear, c);
        s.Body(Shapes.Circle(cx, cy, r * 0.36f), Dark(c, 0.4f), 2.6f);
        s.Fill(Shapes.Circle(cx, cy, r * 0.2f), Light(c, 0.5f));
    }

    /// <summary>An "i" in a circle's middle.</summary>
    public static void Info(Sketch s, float cx, float cy, float size, Color c)
    {
        // Adding 2 to a radius matches adding 4 to a line width, so dot and stem get equal edges.
        s.Dot(cx, cy - size * 0.32f, size * 0.12f + 2, Alpha(Ink, 0.55f));
        s.Line(cx, cy - size * 0.08f, cx, cy + size * 0.34f, size * 0.2f + 4, Alpha(Ink, 0.55f));
        s.Dot(cx, cy - size * 0.32f, size * 0.12f, c);
        s.Line(cx, cy - size * 0.08f, cx, cy + size * 0.34f, size * 0.2f, c);
    }

    /// <summary>A round button face for UI icons.</summary>
    public static void Button(Sketch s, Color c, float r = 42)
    {
        // Centred 5 units below the face and 6 larger, so it shows mostly underneath, like a
        // shadow: 11 units at the bottom but 1 at the top.
        s.Glow(50, 55, r + 6, r + 6, Alpha(Ink, 0.3f), Alpha(Ink, 0));
        s.Body(Shapes.Circle(50, 50, r), Light(c, 0.2f), Dark(c, 0.18f), 90, 4);
        s.Shine(36, 30, r * 0.28f, r * 0.14f, -30, 0.4f);
    }
}
