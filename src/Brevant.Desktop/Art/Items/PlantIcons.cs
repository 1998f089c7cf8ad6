/*
 * Draws house plants, from one leaf up to a split-leaved pot plant, with Paint laying the shadow
 * and choosing by level. Potted plants are built from the back: leaves or stems first, then the
 * pot, whose rim hides the point where they meet. Fans of leaves are computed from angles; since y
 * grows downwards, -90 or 270 degrees points straight up. Most positions are fixed numbers, so
 * moving a pot also means moving the root point of its leaves.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Chain 9: leaf, cactus, succulent pot, fern, potted palm, bonsai, monstera.</summary>
internal static class PlantIcons
{
    /// <summary>
    /// Fill of the single leaf at level 1 only; the other plants set their own greens.
    /// </summary>
    private static readonly Color Leaf = Hex(0x58b94a);

    /// <summary>
    /// Any level outside 1 to 6, 0 included, gives the monstera.
    /// </summary>
    public static void Paint(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: BigLeaf(s); break;
            case 2: Cactus(s); break;
            case 3: Succulent(s); break;
            case 4: Fern(s); break;
            case 5: Palm(s); break;
            case 6: Bonsai(s); break;
            default: Monstera(s); break;
        }
    }

    private static void BigLeaf(Sketch s)
    {
        var leaf = Shapes.Leaf(new(24, 80), new(82, 16), 22);
        s.Curve(16, 90, 20, 84, 26, 78, 3.4f, Hex(0x3f8a3a));
        s.Body(leaf, Leaf);
        s.Line(26, 78, 74, 24, 2.4f, Hex(0x3f8a3a));
        for (int i = 1; i <= 4; i++)
        {
            // Dividing by 5.2 stops the last pair of veins short of the tip: t runs from 0.19 to
            // 0.77. Each pair starts on the midrib from (26, 78) to (74, 24), and k shrinks the
            // veins from about 1.0 to 0.72 towards the narrow end.
            float t = i / 5.2f;
            float x = 26 + 48 * t, y = 78 - 54 * t, k = 1.1f - t * 0.5f;
            s.Line(x, y, x - 8 * k, y - 10 * k, 1.6f, Hex(0x3f8a3a));
            s.Line(x, y, x + 10 * k, y + 7 * k, 1.6f, Hex(0x3f8a3a));
        }
        s.Shine(42, 42, 3.4f, 9, 42, 0.35f);
    }

    private static void Cactus(Sketch s)
    {
        var c = Hex(0x5dbb63);
        s.Body(Shapes.RoundRect(22, 34, 13, 24, 6.5f), c);
        s.Body(Shapes.RoundRect(22, 48, 20, 10, 5), c);
        s.Body(Shapes.RoundRect(64, 26, 13, 24, 6.5f), c);
        s.Body(Shapes.RoundRect(56, 42, 20, 10, 5), c);
        // The trunk comes after the arms to cover their inner ends, and the pot later covers the
        // trunk's foot.
        s.Body(Shapes.RoundRect(38, 14, 24, 50, 12), c);
        for (int i = 0; i < 2; i++) s.Line(46 + i * 8, 20, 46 + i * 8, 60, 1.4f, Dark(c, 0.25f));
        foreach (var (x, y) in new[] { (44f, 28f), (56f, 36f), (44f, 46f), (28f, 40f), (70f, 32f), (56f, 52f) })
            s.Line(x - 2, y - 2, x + 2, y + 2, 1.2f, Hex(0xfff4d0));
        s.Body(Shapes.Circle(50, 13, 4.5f), Hex(0xff7aa2), 1.6f);
        Forms.Pot(s, 50, 60, 90, 40, Hex(0xd9774a));
    }

    private static void Succulent(Sketch s)
    {
        for (int ring = 0; ring < 3; ring++)
        {
            // Rings go from back to front with 7, 6 and 5 leaves of length 36, 27 and 18, so the
            // short, lighter inner leaves lie over the outer ones.
            int n = 7 - ring;
            float len = 36 - ring * 9, baseY = 60 - ring * 2;
            var c = Palette.Mix(Hex(0x8fd0a8), Hex(0xb5e6b0), ring * 0.5f);
            for (int i = 0; i < n; i++)
            {
                // Spreads the leaves from 190 to 350 degrees, an arc over the top. Dividing by n -
                // 1 puts the last leaf exactly at 350, so a ring needs at least two leaves; with 7
                // the step is about 26.7 degrees.
                float a = (190 + i * (160f / (n - 1))) * MathF.PI / 180;
                var tip = new System.Numerics.Vector2(50 + MathF.Cos(a) * len, baseY + MathF.Sin(a) * len * 0.75f);
                var leaf = Shapes.Leaf(new(50, baseY + 2), tip, 12.5f - ring * 2.5f);
                s.Body(leaf, c, 2.2f);
                s.Dot(tip.X, tip.Y, 1.8f, Hex(0xe87a98));
            }
        }
        s.Body(Shapes.Leaf(new(50, 58), new(50, 36), 6), Hex(0xc8f0c0), 2);
        Forms.Pot(s, 50, 60, 90, 50, Hex(0x7ec3e8));
        s.Fill(Shapes.RoundRect(33, 75, 34, 4, 2), Hex(0xb5e0f5));
    }

    private static void Fern(Sketch s)
    {
        var c = Hex(0x4fae4f);
        // The upright frond is listed last so that it lies over the others; it is also the one
        // that gets the longer length of 40.
        float[] angles = [-165, -135, -110, -70, -45, -15, -90];
        foreach (float ang in angles)
        {
            float a = ang * MathF.PI / 180;
            float len = ang == -90 ? 40 : 36;
            var tip = new System.Numerics.Vector2(50 + MathF.Cos(a) * len, 58 + MathF.Sin(a) * len);
            var frond = Shapes.Leaf(new(50, 58), tip, 7.5f);
            // The tint depends on the angle: 0 at -165, 0.375 for the upright frond and 0.75 at
            // -15, so the fan gets lighter from left to right.
            s.Body(frond, Palette.Mix(c, Hex(0x7ccf5a), (ang + 165) / 200f), 2.2f);
            s.Line(50, 58, tip.X, tip.Y, 1.2f, Dark(c, 0.3f));
            // Unit vector at right angles to the frond; adding and subtracting it gives the two
            // side veins at each point.
            var n = new System.Numerics.Vector2(-MathF.Sin(a), MathF.Cos(a));
            for (int k = 1; k <= 4; k++)
            {
                float t = k / 5f;
                var p = new System.Numerics.Vector2(50, 58) + (tip - new System.Numerics.Vector2(50, 58)) * t;
                // The sine makes the veins longest near the middle: about 3.8, 6.2, 6.2 and 3.8
                // units for k = 1 to 4.
                float w = 6.5f * MathF.Sin(t * MathF.PI) ;
                s.Line(p.X, p.Y, p.X + n.X * w, p.Y + n.Y * w, 1.1f, Dark(c, 0.3f));
                s.Line(p.X, p.Y, p.X - n.X * w, p.Y - n.Y * w, 1.1f, Dark(c, 0.3f));
            }
        }
        Forms.Pot(s, 50, 56, 90, 46, Hex(0xe8e0d0));
        s.Fill(Shapes.RoundRect(34, 72, 32, 5, 2.5f), Hex(0x6fbf8a));
    }

    private static void Palm(Sketch s)
    {
        var c = Hex(0x52b04a);
        Forms.Tube(s, new PathBuilder(50, 60).Quad(46, 44, 52, 26).Build(), 6, Hex(0xa8784a));
        for (int i = 0; i < 3; i++) s.Line(46, 50 - i * 9, 52, 48 - i * 9, 1.4f, Hex(0x7a5230));
        float[] angles = [-175, -145, -115, -65, -35, -5];
        foreach (float ang in angles)
        {
            float a = ang * MathF.PI / 180;
            // The added 20 makes the fronds droop: the sine term lifts a tip by at most 18, so
            // tips end below the crown at y 26. At -65 degrees the tip is near (68, 30), at -5
            // near (90, 44).
            float ex = 52 + MathF.Cos(a) * 38, ey = 26 + MathF.Sin(a) * 18 + 20;
            // Goes out along the upper curve and back along a lower one, ending 2 units under the
            // start, which gives the frond its thickness.
            var frond = new PathBuilder(52, 26).Quad(52 + MathF.Cos(a) * 22, 20 + MathF.Sin(a) * 16 - 6, ex, ey)
                .Quad(52 + MathF.Cos(a) * 20, 26 + MathF.Sin(a) * 14 + 4, 52, 28).Build();
            s.Body(frond, Palette.Mix(c, Hex(0x7ccf5a), FrondTint(ang)), 2.2f);
        }
        s.Body(Shapes.Circle(52, 26, 4.4f), Hex(0x8a6a3a), 1.6f);
        var pot = Hex(0xf0e6d8);
        Forms.Pot(s, 50, 58, 92, 54, pot);
        // Each stripe is 1 unit shorter at both ends than the one above, following the taper of
        // the pot.
        for (int i = 0; i < 3; i++) s.Line(30 + i, 70 + i * 7, 70 - i, 70 + i * 7, 1.6f, Hex(0xd0b898));
    }

    /// <summary>
    /// Grows with the distance from upright, equally to left and right: about 0.17 at -65 or -115
    /// degrees and 0.57 at -5 or -175.
    /// </summary>
    private static float FrondTint(float ang) => MathF.Abs(ang + 90) / 90f * 0.6f;

    private static void Bonsai(Sketch s)
    {
        var trunk = Hex(0x8a5a3a);
        Forms.Tube(s, new PathBuilder(50, 72).Quad(36, 56, 50, 46).Quad(64, 36, 54, 26).Build(), 7, trunk);
        Forms.Tube(s, new PathBuilder(46, 50).Quad(34, 44, 26, 42).Build(), 4, trunk);
        Forms.Tube(s, new PathBuilder(56, 36).Quad(68, 36, 74, 32).Build(), 3.4f, trunk);
        // The foliage pads follow the trunk and branches so that they cover the branch ends;
        // moving a branch means moving its pad.
        foreach (var (x, y, r) in new[] { (24f, 38f, 12f), (74f, 28f, 11f), (52f, 20f, 14f), (38f, 24f, 10f), (64f, 16f, 9f) })
        {
            s.Body(Shapes.Ellipse(x, y, r * 1.2f, r * 0.8f), Hex(0x5aaa4a));
            s.Fill(Shapes.Ellipse(x - r * 0.2f, y - r * 0.25f, r * 0.7f, r * 0.4f), Hex(0x7cc86a));
        }
        s.Body(Shapes.Trapezoid(50, 72, 72, 86, 60, 3), Hex(0x4a6fa8));
        s.Body(Shapes.RoundRect(12, 68, 76, 7, 3), Hex(0x5a80b8), 2.2f);
        s.Body(Shapes.RoundRect(20, 86, 8, 4, 1.5f), Hex(0x3a5a8a), 1.4f);
        s.Body(Shapes.RoundRect(72, 86, 8, 4, 1.5f), Hex(0x3a5a8a), 1.4f);
        s.Sparkles(1);
    }

    private static void Monstera(Sketch s)
    {
        var c = Hex(0x2f9a58);
        SplitLeaf(s, 28, 36, 21, -30, c);
        SplitLeaf(s, 72, 32, 21, 28, Hex(0x38a860));
        SplitLeaf(s, 50, 20, 20, 0, Hex(0x45b26a));
        var pot = Hex(0xf2c25a);
        var body = Shapes.RoundRect(28, 58, 44, 32, 6, 6, 14, 14);
        s.Body(body, pot);
        s.Body(Shapes.RoundRect(24, 56, 52, 8, 4), Light(pot, 0.1f), 2.4f);
        s.Fill(Shapes.RoundRect(32, 72, 36, 5, 2.5f), Hex(0xffe08a));
        s.Sparkles(3);
    }

    /// <summary>A heart-shaped leaf with the slits that give the plant its look.</summary>
    private static void SplitLeaf(Sketch s, float cx, float cy, float r, float rot, Color c)
    {
        // Stem, heart, vein and shine share this rotation about the leaf's centre, and the
        // matching Pop keeps the tilt from reaching the next leaf. The stem comes before the
        // heart, which hides its top.
        s.Push();
        s.Rotate(rot, cx, cy);
        Forms.Tube(s, new PathBuilder(cx, cy + r * 0.8f).Quad(cx, cy + r * 1.6f, 50 + (cx - 50) * 0.2f, 62).Build(), 2.4f, Hex(0x3f8a3a), false, false);
        // Cut the heart's edge with V-shaped slits on both sides.
        var heart = Shapes.Heart(cx, cy, r);
        int n = heart.Length;
        // Picks outline points at 15, 25, 35, 65, 75 and 85 percent, mirrored about the halfway
        // point; 40 points give indices 6, 10, 14, 26, 30 and 34. Multiplying before dividing
        // keeps the integer rounding small. The outline needs clearly more than 20 points, or
        // notches fall on neighbouring or equal indices.
        int[] notches = [n * 3 / 20, n * 5 / 20, n * 7 / 20, n * 13 / 20, n * 15 / 20, n * 17 / 20];
        foreach (int i in notches)
        {
            var p = heart[i];
            var axis = new System.Numerics.Vector2(cx, p.Y);
            // Moves the point halfway to the centre line at the same height, so 16 units out
            // becomes 8. Its neighbours stay put, which makes the V, and this must happen before
            // the heart is drawn.
            heart[i] = p + (axis - p) * 0.5f;
        }
        s.Body(heart, c);
        s.Line(cx, cy - r * 0.35f, cx, cy + r * 0.85f, 1.4f, Dark(c, 0.3f));
        s.Shine(cx - r * 0.45f, cy - r * 0.2f, r * 0.12f, r * 0.25f, 20, 0.35f);
        s.Pop();
    }

}
