/*
 * Paints flower parts at any place and size for other icon painters, such as the wedding cake.
 * Flower heads are sized as fractions of r around (cx, cy), so they keep their proportions. Daisy
 * and Rose outline all their petals first and fill them afterwards, which merges overlapping
 * petals into one shape with a single outer edge. The flower's middle follows and hides where the
 * petals meet.
 */
using System.Numerics;
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Flower heads and stems, shared by the flower chain and everything that holds flowers.</summary>
internal static class Blooms
{
    public static readonly Color Stem = Hex(0x4fa846);
    public static readonly Color RoseRed = Hex(0xe8405a);
    public static readonly Color TulipRed = Hex(0xff5a6e);

    /// <summary>
    /// The colour is fixed to Stem, so callers choose only the path and the width.
    /// </summary>
    public static void StemLine(Sketch s, float x1, float y1, float cx, float cy, float x2, float y2, float w = 3.4f) =>
        Forms.Arch(s, x1, y1, cx, cy, x2, y2, w, Stem);

    /// <summary>A daisy: white petals round a yellow heart.</summary>
    public static void Daisy(Sketch s, float cx, float cy, float r, Color? petal = null)
    {
        // Without a petal colour the daisy is off-white.
        Color p = petal ?? Hex(0xfffbf2);
        const int n = 11;
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var leaf = Shapes.Leaf(new Vector2(cx, cy) + dir * r * 0.2f, new Vector2(cx, cy) + dir * r, r * 0.22f);
            s.OutlineOnly(leaf, Hex(0xd8cbb8), 1.8f);
        }
        // A second pass is needed because filling inside the first loop would let each new outline
        // cut across the petal before it. The leaf shape must stay the same in both loops.
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var leaf = Shapes.Leaf(new Vector2(cx, cy) + dir * r * 0.2f, new Vector2(cx, cy) + dir * r, r * 0.22f);
            s.Gradient(leaf, p, Dark(p, 0.08f), 90);
        }
        // The heart's radius of 0.34r covers the petal bases, which begin at 0.2r.
        s.Body(Shapes.Circle(cx, cy, r * 0.34f), Hex(0xffc22e), 1.8f);
        s.Dot(cx - r * 0.1f, cy - r * 0.1f, r * 0.1f, Hex(0xffeaa0));
    }

    /// <summary>A tulip cup of three petals.</summary>
    public static void Tulip(Sketch s, float cx, float cy, float r, Color c)
    {
        // The outline goes from the left tip round the bottom to the right tip, then back through
        // two notches at 0.45r and a middle tip at 0.8r above the centre.
        var back = new PathBuilder(cx - r * 0.9f, cy - r * 0.6f).Quad(cx - r, cy + r * 0.9f, cx, cy + r * 0.9f)
            .Quad(cx + r, cy + r * 0.9f, cx + r * 0.9f, cy - r * 0.6f).Line(cx + r * 0.45f, cy - r * 0.1f)
            .Line(cx, cy - r * 0.8f).Line(cx - r * 0.45f, cy - r * 0.1f).Build();
        s.Body(back, c);
        // The front petal peaks at that same middle tip, so change the two together.
        var mid = new PathBuilder(cx - r * 0.42f, cy + r * 0.7f).Quad(cx - r * 0.5f, cy - r * 0.3f, cx, cy - r * 0.8f)
            .Quad(cx + r * 0.5f, cy - r * 0.3f, cx + r * 0.42f, cy + r * 0.7f).Build();
        s.Detail(mid, Light(c, 0.18f), 1.2f);
        s.Shine(cx - r * 0.55f, cy + r * 0.1f, r * 0.1f, r * 0.3f, 10, 0.45f);
    }

    /// <summary>A rose: a scalloped cup of outer petals round a tight spiral.</summary>
    public static void Rose(Sketch s, float cx, float cy, float r, Color c)
    {
        const int n = 6;
        var petals = new Vector2[n][];
        for (int i = 0; i < n; i++)
        {
            // Taking off 90 degrees puts the first petal at the top; the others follow every 60
            // degrees.
            float a = (i * 360f / n - 90) * MathF.PI / 180f;
            petals[i] = Shapes.Circle(cx + MathF.Cos(a) * r * 0.5f, cy + MathF.Sin(a) * r * 0.46f, r * 0.52f);
        }
        // The outline is 0.16r wide, but no more than the sketch's usual width and at least 1.6.
        // The cake's roses of r 5 and 6 would get 0.8 and 0.96, so both use 1.6.
        float ow = MathF.Max(1.6f, MathF.Min(Sketch.OutlineWidth, r * 0.16f));
        foreach (var p in petals) s.OutlineOnly(p, c, ow);
        foreach (var p in petals) s.Gradient(p, Light(c, 0.15f), Dark(c, 0.12f), 80);
        var inner = Dark(c, 0.22f);
        // This disc of 0.56r covers the petal overlaps and gives the spiral an even ground.
        s.Fill(Shapes.Circle(cx, cy, r * 0.56f), Dark(c, 0.06f));
        // The tight middle of the rose: a spiral of petal edges.
        var spiral = new Vector2[40];
        for (int i = 0; i < spiral.Length; i++)
        {
            // Dividing by Length - 1 makes t run from 0 to exactly 1, so the spiral makes 1.6
            // turns while its radius grows from 0.08r to 0.52r, still within the disc.
            float t = i / (float)(spiral.Length - 1);
            float a = t * MathF.Tau * 1.6f + 0.6f, rr = r * (0.08f + 0.44f * t);
            spiral[i] = new Vector2(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr * 0.92f);
        }
        s.Stroke(spiral, r * 0.1f, inner);
        s.Shine(cx - r * 0.42f, cy - r * 0.48f, r * 0.16f, r * 0.09f, -35, 0.5f);
    }

    public static void LeafAt(Sketch s, float bx, float by, float angDeg, float len, float w = 0)
    {
        float a = angDeg * MathF.PI / 180f;
        // The leaf starts at (bx, by) and points right at 0 degrees and up at -90, as y grows
        // downwards. A width of zero or less means 0.32 of the length, so a leaf of 20 is 6.4
        // wide.
        Forms.Leaf(s, bx, by, bx + MathF.Cos(a) * len, by + MathF.Sin(a) * len, w > 0 ? w : len * 0.32f, Hex(0x58b94a));
    }
}
