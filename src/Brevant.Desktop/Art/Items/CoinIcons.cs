/*
 * Draws the coin and gem pictures of two item chains, along with a pouch and a cut gem that can
 * also be called on their own. Coins and Gems each lay the shadow, then choose a picture by level,
 * and any level without a case gets the grandest one. Coin pictures are built from the coin shapes
 * in Forms, piled up by Stack, while gems are flat polygons shaded facet by facet. Pouch and Gem
 * draw no shadow, so a caller that wants one must lay it first.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Chain 20 (coins) and chain 35 (gems): the currencies, richer and shinier with each level.</summary>
internal static class CoinIcons
{
    /// <summary>
    /// Used by the shard, the cut gems and the crown alike, so a change here recolours several
    /// levels.
    /// </summary>
    public static readonly Color GemPink = Hex(0xff5aa8);
    public static readonly Color GemViolet = Hex(0xa05ae8);

    public static void Coins(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: Forms.Coin(s, 50, 50, 30); s.Sparkles(1); break;
            // Five slabs from 80 upwards put the top one at 80 - 4 * 8 = 48; the flattened coin at
            // 40 then caps the stack.
            case 2: Stack(s, 50, 80, 5, 24); Forms.Coin(s, 50, 40, 24, 0.45f); s.Sparkles(1); break;
            case 3: Pile(s); s.Sparkles(2); break;
            // A scale of 0.8 stays under the limit in Pouch for loose coins, so this level shows
            // the bag alone.
            case 4: Pouch(s, 50, 56, 0.8f); break;
            case 5: Pouch(s, 50, 52, 1f); s.Sparkles(2); break;
            default: Chest(s); break;
        }
    }

    public static void Gems(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: Shard(s, 50, 52, 1f); s.Sparkles(1); break;
            case 2: Gem(s, 50, 50, 32, GemPink); s.Sparkles(2); break;
            case 3: Gem(s, 30, 62, 18, GemViolet); Gem(s, 70, 62, 18, Hex(0x5ac8f0)); Gem(s, 50, 46, 26, GemPink); s.Sparkles(3); break;
            default: Crown(s); break;
        }
    }

    private static void Stack(Sketch s, float cx, float bottom, int count, float r)
    {
        // The value bottom is the centre of the lowest slab, not its lower edge. Slabs are 9 high
        // but 8 apart, so each overlaps the one below and no gap shows; odd ones shift 1.6 right
        // to look hand-stacked. A count of zero draws nothing.
        for (int i = 0; i < count; i++) Forms.CoinSlab(s, cx + (i % 2 == 0 ? 0 : 1.6f), bottom - i * 8, r, 9);
    }

    private static void Pile(Sketch s)
    {
        Stack(s, 26, 82, 3, 16);
        Stack(s, 74, 82, 4, 16);
        // The middle stack comes after the outer two so that it stands in front of them.
        Stack(s, 50, 84, 5, 19);
        // These caps are placed by hand just above the top slabs, which sit at 52, 66 and 58.
        // Changing a stack's count means moving its cap as well.
        Forms.Coin(s, 50, 44, 19, 0.5f);
        Forms.Coin(s, 26, 64, 15, 0.5f);
        Forms.Coin(s, 74, 56, 15, 0.5f);
    }

    /// <summary>A drawstring bag with a coin mark; the big sack spills coins.</summary>
    public static void Pouch(Sketch s, float cx, float cy, float k)
    {
        s.Push();
        // Scaling about (cx, cy) keeps the bag's centre in place whatever k is.
        s.Scale(k, cx, cy);
        var bag = Hex(0xc98a4b);
        var body = new PathBuilder(cx - 12, cy - 20).Quad(cx - 40, cy - 6, cx - 34, cy + 24).Quad(cx - 30, cy + 36, cx, cy + 36)
            .Quad(cx + 30, cy + 36, cx + 34, cy + 24).Quad(cx + 40, cy - 6, cx + 12, cy - 20).Build();
        s.Body(body, bag);
        var neck = Shapes.Poly(cx - 14, cy - 20, cx - 22, cy - 36, cx - 8, cy - 30, cx, cy - 38, cx + 8, cy - 30, cx + 22, cy - 36, cx + 14, cy - 20);
        s.Body(Shapes.Rounded(neck, 3), Light(bag, 0.1f));
        // The cord covers the seam where the neck meets the bag, at cy - 20.
        s.Body(Shapes.RoundRect(cx - 16, cy - 23, 32, 7, 3.5f), Hex(0xe8504a), 2.2f);
        Forms.Coin(s, cx, cy + 8, 14);
        s.Shine(cx - 20, cy, 4, 9, 20, 0.35f);
        s.Pop();
        // Drawn after Pop, so these coins ignore both k and the bag's position: a bag of full size
        // placed elsewhere still gets them at these fixed spots.
        if (k >= 1f)
        {
            Forms.Coin(s, 16, 80, 9, 0.5f);
            Forms.Coin(s, 84, 78, 10, 0.5f);
            Forms.Coin(s, 76, 86, 8, 0.5f);
        }
    }

    private static void Chest(Sketch s)
    {
        ChestIcons.Chest(s, Hex(0xb8753f), Gold, true);
        s.Sparkles(4);
    }

    private static void Shard(Sketch s, float cx, float cy, float k)
    {
        s.Push();
        s.Scale(k, cx, cy);
        s.Rotate(15, cx, cy);
        var outer = Shapes.Poly(cx, cy - 32, cx + 18, cy - 8, cx + 10, cy + 28, cx - 12, cy + 24, cx - 16, cy - 10);
        s.Body(outer, GemPink);
        // The facets meet at the inner point (cx + 2, cy - 2). Four are shaded here, and the
        // bottom one is left in the plain body colour.
        s.Fill(Shapes.Poly(cx, cy - 32, cx + 18, cy - 8, cx + 2, cy - 2), Light(GemPink, 0.35f));
        s.Fill(Shapes.Poly(cx + 2, cy - 2, cx + 18, cy - 8, cx + 10, cy + 28), Dark(GemPink, 0.2f));
        s.Fill(Shapes.Poly(cx - 16, cy - 10, cx, cy - 32, cx + 2, cy - 2), Light(GemPink, 0.15f));
        s.Fill(Shapes.Poly(cx - 12, cy + 24, cx - 16, cy - 10, cx + 2, cy - 2), Dark(GemPink, 0.05f));
        s.Stroke(outer, 1, Alpha(White, 0f), true);
        s.Shine(cx - 6, cy - 14, 2.4f, 6, 30, 0.7f);
        s.Pop();
    }

    /// <summary>A cut gem seen from the front: table, crown facets and pavilion.</summary>
    public static void Gem(Sketch s, float cx, float cy, float r, Color c)
    {
        // All heights follow from r, the half-width. With cy = 50 and r = 32 the top is at 30.16,
        // the widest line at 44.24 and the tip at 78.8, so the gem reaches further below cy than
        // above it.
        float top = cy - r * 0.62f, girdle = cy - r * 0.18f, tip = cy + r * 0.9f;
        var outline = Shapes.Poly(cx - r * 0.55f, top, cx + r * 0.55f, top, cx + r, girdle, cx, tip, cx - r, girdle);
        // The floor of 2 keeps small gems outlined: r = 12 would give 1.2, while r = 32 gives 3.2.
        s.Body(outline, c, MathF.Max(2f, r * 0.1f));
        // This and the next five fills tile the outline exactly, lighter on the left and darker on
        // the right. Neighbours repeat the same corner points, so moving one means editing each
        // polygon that shares it.
        s.Fill(Shapes.Poly(cx - r * 0.55f, top, cx + r * 0.55f, top, cx + r * 0.35f, girdle, cx - r * 0.35f, girdle), Light(c, 0.35f));
        s.Fill(Shapes.Poly(cx - r * 0.55f, top, cx - r * 0.35f, girdle, cx - r, girdle), Light(c, 0.15f));
        s.Fill(Shapes.Poly(cx + r * 0.55f, top, cx + r, girdle, cx + r * 0.35f, girdle), Dark(c, 0.05f));
        s.Fill(Shapes.Poly(cx - r, girdle, cx - r * 0.35f, girdle, cx, tip), Light(c, 0.05f));
        s.Fill(Shapes.Poly(cx - r * 0.35f, girdle, cx + r * 0.35f, girdle, cx, tip), Dark(c, 0.1f));
        s.Fill(Shapes.Poly(cx + r * 0.35f, girdle, cx + r, girdle, cx, tip), Dark(c, 0.25f));
        s.Fill(Shapes.Poly(cx - r * 0.4f, top + r * 0.08f, cx - r * 0.1f, top + r * 0.08f, cx - r * 0.25f, girdle - r * 0.06f), Alpha(White, 0.7f));
    }

    private static void Crown(Sketch s)
    {
        var gold = Hex(0xffc83a);
        var crown = Shapes.Poly(14, 78, 10, 32, 30, 50, 50, 22, 70, 50, 90, 32, 86, 78);
        s.Body(Shapes.Rounded(crown, 3), gold);
        // The band covers the crown's lower edge at 78, so it has to follow it.
        s.Body(Shapes.RoundRect(12, 72, 76, 14, 5), Hex(0xf2a623));
        foreach (var (x, y) in new[] { (10f, 30f), (50f, 20f), (90f, 30f) }) s.Body(Shapes.Circle(x, y, 5), Hex(0xfff0a0), 2);
        Gem(s, 50, 56, 12, GemPink);
        Gem(s, 28, 64, 7, Hex(0x5ac8f0));
        Gem(s, 72, 64, 7, GemViolet);
        for (int i = 0; i < 5; i++) s.Dot(22 + i * 14, 79, 2.6f, i % 2 == 0 ? GemPink : Hex(0x5ac8f0));
        s.Shine(24, 50, 3, 8, 10, 0.5f);
        s.Sparkles(5);
    }
}
