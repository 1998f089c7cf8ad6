/*
 * Draws the treasure chests and the dusty boxes on a Sketch. Paint and Dusty are separate entries,
 * one for each chain, and both lay the shadow before choosing by level. They share Chest, which
 * takes its colours and open state from the caller, and Dusty finishes with a layer of cobwebs
 * from Dust. Coins and gems come from Forms and CoinIcons.
 */
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Chain 23 (chests) and chain 41 (dusty boxes that drop cobwebbed finds).</summary>
internal static class ChestIcons
{
    /// <summary>
    /// Levels 1 to 3 are the same closed chest in other colours. Any other level gives the open
    /// one, with the most sparkles.
    /// </summary>
    public static void Paint(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1: Chest(s, Hex(0xc98a4b), Hex(0x8c97a3), false); break;
            case 2: Chest(s, Hex(0x7d8a98), Hex(0x4f5a66), false); s.Sparkles(1); break;
            case 3: Chest(s, Hex(0xffc83a), Hex(0xe8504a), false); s.Sparkles(2); break;
            default: Chest(s, Hex(0x8a3ab8), Hex(0xffc83a), true); s.Sparkles(4); break;
        }
    }

    /// <summary>A chest with a domed lid, metal bands and a lock; an open chest shows its treasure.</summary>
    public static void Chest(Sketch s, Color body, Color band, bool open)
    {
        // All of this has to come before the box, whose front then hides the foot of the heap.
        if (open)
        {
            // Lid tipped back, its inside showing, and the treasure heaped over the rim.
            var lidOpen = Shapes.Rounded(Shapes.Poly(14, 44, 86, 44, 92, 10, 8, 10), 6);
            s.Body(lidOpen, Dark(body, 0.05f));
            s.Fill(Shapes.Rounded(Shapes.Poly(20, 42, 80, 42, 84, 16, 16, 16), 4), Dark(body, 0.4f));
            // Both ends of the glow use the same yellow and only the opacity drops, from 0.9 to 0,
            // so it fades out without a change of hue.
            s.Glow(50, 40, 46, 24, Alpha(Hex(0xfff0a0), 0.9f), Alpha(Hex(0xfff0a0), 0));
            // The heap goes down to y 48 while the box begins at 46, so no gap shows between them.
            s.Body(new PathBuilder(14, 48).Quad(20, 30, 50, 30).Quad(80, 30, 86, 48).Build(), Hex(0xffc83a), 2.4f);
            Forms.Coin(s, 28, 38, 9, 0.55f);
            Forms.Coin(s, 72, 38, 9, 0.55f);
            CoinIcons.Gem(s, 50, 30, 10, CoinIcons.GemPink);
            // These two coins sit lower and come after the pink gem, which puts them at the front
            // of the pile.
            Forms.Coin(s, 40, 42, 8, 0.5f);
            Forms.Coin(s, 60, 42, 8, 0.5f);
            CoinIcons.Gem(s, 80, 30, 6, Hex(0x5ac8f0));
        }
        var box = Shapes.RoundRect(12, 46, 76, 40, 5);
        s.Body(box, body);
        for (int i = 1; i < 3; i++) s.Line(16, 46 + i * 13, 84, 46 + i * 13, 1.4f, Dark(body, 0.25f));
        if (!open)
        {
            // The closed lid reaches y 50, past the box's top at 46. The band across y 44 to 52 is
            // drawn later and covers the seam.
            var lid = new PathBuilder(12, 50).Line(12, 34).Quad(12, 16, 50, 16).Quad(88, 16, 88, 34).Line(88, 50).Build();
            s.Body(lid, Light(body, 0.05f));
            s.Fill(Shapes.RoundRect(20, 22, 40, 4, 2), Alpha(White, 0.45f));
            // The lid straps at x 26 and 74 are centred on the 8-wide front straps below, which
            // start at 22 and 70, so each pair reads as one strap.
            Forms.Tube(s, [new(26, 48), new(26, 19)], 6, band, false, false);
            Forms.Tube(s, [new(74, 48), new(74, 19)], 6, band, false, false);
        }
        s.Body(Shapes.RoundRect(10, 44, 80, 8, 3), band, 2.4f);
        s.Body(Shapes.RoundRect(22, 52, 8, 34, 2), band, 2);
        s.Body(Shapes.RoundRect(70, 52, 8, 34, 2), band, 2);
        var lockPlate = Shapes.RoundRect(41, 42, 18, 20, 5);
        s.Body(lockPlate, Hex(0xffd54a), 2.2f);
        s.Dot(50, 50, 3, Ink);
        // The slot widens from 2.8 to 4 and starts inside the round hole, so the two join into one
        // keyhole.
        s.Fill(Shapes.Poly(48.6f, 51, 51.4f, 51, 52, 57, 48, 57), Ink);
    }

    /// <summary>
    /// Dust comes after the box in each case because it has to lie on top, and it grows with the
    /// level: 0.8, 1 and 1.2. Levels other than 1 and 2 give the closed chest in dull colours.
    /// </summary>
    public static void Dusty(Sketch s, int level)
    {
        s.Shadow();
        switch (level)
        {
            case 1:
                Carton(s, 18, 36, 64, 48, Hex(0xc9a070));
                Dust(s, 0.8f); break;
            case 2:
                Crates.Crate(s, 14, 28, 72, 58, Hex(0xb89470));
                Dust(s, 1f); break;
            default:
                Chest(s, Hex(0x8a7a68), Hex(0x6a6460), false);
                Dust(s, 1.2f);
                s.Sparkles(1); break;
        }
    }

    /// <summary>A cardboard box with a taped lid, closed or slightly open.</summary>
    public static void Carton(Sketch s, float x, float y, float w, float h, Color c)
    {
        s.Body(Shapes.RoundRect(x, y, w, h, 3), c);
        // The flaps reach 10 above y and 6 past each side, so a caller must leave that room. The
        // level 1 box, at x 18 and 64 wide, really covers x 12 to 88.
        s.Body(Shapes.Poly(x, y, x + w / 2, y, x + w / 2 - 4, y - 10, x - 6, y - 8), Light(c, 0.12f), 2.4f);
        s.Body(Shapes.Poly(x + w / 2, y, x + w, y, x + w + 6, y - 8, x + w / 2 + 4, y - 10), Light(c, 0.08f), 2.4f);
        // The tape is centred on the gap between the flaps and runs down 45% of the front, or 21.6
        // for a height of 48.
        s.Fill(Shapes.Rect(x + w / 2 - 5, y, 10, h * 0.45f), Hex(0xe8cf94));
        s.Line(x + 6, y + h - 8, x + 22, y + h - 8, 1.6f, Dark(c, 0.25f));
        s.Line(x + 6, y + h - 13, x + 16, y + h - 13, 1.6f, Dark(c, 0.25f));
    }

    /// <summary>Cobwebs and dust puffs: the look of an old find.</summary>
    private static void Dust(Sketch s, float k)
    {
        var web = Alpha(Hex(0xf4f4f4), 0.95f);
        // A corner web on the top left.
        float cx = 14, cy = 24, r = 22 * k;
        for (int i = 0; i < 5; i++)
        {
            // Five spokes at steps of 22.5 degrees fill the quarter from straight right to
            // straight down, away from the corner at (14, 24).
            float a = (i * 22.5f) * MathF.PI / 180;
            s.Line(cx, cy, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, 1.2f, web);
        }
        for (int ring = 1; ring <= 3; ring++)
        {
            // Dividing by 3.4 rather than 3 keeps the outer thread short of the spoke tips: with r
            // 22 the threads lie at about 6.5, 12.9 and 19.4.
            float rr = r * ring / 3.4f;
            var pts = new System.Numerics.Vector2[5];
            for (int i = 0; i < 5; i++)
            {
                // These angles must match the spokes above, so that each thread bends exactly
                // where it crosses one.
                float a = (i * 22.5f) * MathF.PI / 180;
                pts[i] = new(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr);
            }
            s.Stroke(pts, 1.1f, web);
        }
        // Only the size of the puffs follows k; their places along the ground are fixed.
        foreach (var (x, y, rr) in new[] { (80f, 84f, 6f), (88f, 80f, 4f), (18f, 86f, 5f) })
            s.Fill(Shapes.Circle(x, y, rr * k), Alpha(Hex(0xd8d0c4), 0.85f));
        s.Dot(62, 30, 1.6f, Alpha(Hex(0xa09080), 0.8f));
        s.Dot(36, 60, 1.4f, Alpha(Hex(0xa09080), 0.8f));
    }
}
