/*
 * Pairs picture names with painting delegates and holds the painters behind them. Entries is the
 * way in: a caller picks a pair and runs its delegate on a Sketch, where the painter lays shapes
 * down from back to front, so the order of calls decides what covers what. GemPack and CoinPack
 * vary with a size from 1 to 4, and Clapper is shared by VideoOffer and NoAds, which scale it with
 * Place. Painters that rotate the sketch wrap this in Push and Pop to leave the transform as they
 * found it.
 */
using Brevant.Desktop.Art.Items;
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Ui;

/// <summary>The shop's pictures: gem and coin packs that grow with their size, the video offers, bundles and offer icons.</summary>
internal static class ShopArt
{
    /// <summary>
    /// Reading this only builds the pairs; nothing is drawn until a delegate is invoked.
    /// </summary>
    public static IEnumerable<(string Name, Action<Sketch> Paint)> Entries =>
    [
        ("shop_gems_1", s => GemPack(s, 1)),
        ("shop_gems_2", s => GemPack(s, 2)),
        ("shop_gems_3", s => GemPack(s, 3)),
        ("shop_gems_4", s => GemPack(s, 4)),
        ("shop_coins_1", s => CoinPack(s, 1)),
        ("shop_coins_2", s => CoinPack(s, 2)),
        ("shop_coins_3", s => CoinPack(s, 3)),
        ("shop_coins_4", s => CoinPack(s, 4)),
        ("shop_gems_video", s => VideoOffer(s, gems: true)),
        ("shop_coins_video", s => VideoOffer(s, gems: false)),
        ("shop_starter", Starter),
        ("shop_chest", s => { s.Shadow(); ChestIcons.Chest(s, Hex(0x8a5ae0), Gold, open: true); s.Sparkles(3); }),
        ("shop_crate", Crate),
        ("shop_relax", Relax),
        ("shop_noads", NoAds),
    ];

    // One gem, a cluster, a heap, then a heap in a bowl: the bigger the pack, the richer the picture.
    private static void GemPack(Sketch s, int size)
    {
        // The shadow widens with the pack, from a radius argument of 34 at size 1 to 46 at size 4.
        s.Shadow(50, 88, 30 + size * 4, 7);
        if (size >= 4)
        {
            // The bowl's curve bottoms out at y = 82, half way between its rim at 60 and the
            // control point at 104. It and its dark opening come before the gems, which therefore
            // appear to sit in it.
            s.Body(new PathBuilder(12, 60).Quad(50, 104, 88, 60).Build(), Hex(0xc98a4b), Hex(0x9a6233), 90);
            s.Fill(Shapes.Ellipse(50, 60, 38, 8), Hex(0x6b4330));
        }
        var pink = CoinIcons.GemPink;
        var violet = CoinIcons.GemViolet;
        var blue = Hex(0x5ac8f0);
        switch (size)
        {
            case 1: CoinIcons.Gem(s, 50, 54, 30, pink); break;
            case 2: CoinIcons.Gem(s, 34, 62, 20, violet); CoinIcons.Gem(s, 62, 52, 26, pink); break;
            case 3:
                CoinIcons.Gem(s, 26, 66, 17, blue); CoinIcons.Gem(s, 74, 66, 17, violet);
                CoinIcons.Gem(s, 50, 50, 26, pink); break;
            // Size 4 lands here. As in the smaller packs, the big pink gem comes last so that it
            // overlaps its neighbours.
            default:
                CoinIcons.Gem(s, 28, 50, 16, blue); CoinIcons.Gem(s, 72, 50, 16, violet);
                CoinIcons.Gem(s, 40, 40, 15, violet); CoinIcons.Gem(s, 62, 38, 16, blue);
                CoinIcons.Gem(s, 50, 34, 24, pink); break;
        }
        s.Sparkles(size);
    }

    private static void CoinPack(Sketch s, int size)
    {
        // Passes 3 to 6 for the four sizes. Placing at 0, 0 with size 100 leaves the coordinates
        // unchanged.
        s.Place(0, 0, 100, () => CoinIcons.Coins(s, size + 2));
        if (size >= 4) s.Sparkles(3);
    }

    // The currency beside a film clapper: paid for watching.
    private static void VideoOffer(Sketch s, bool gems)
    {
        s.Shadow();
        // Maps the clapper's 0..100 square to x 34..96 and y 30..92, leaving the left side to the
        // currency drawn over it.
        s.Place(34, 30, 62, () => Clapper(s));
        if (gems) CoinIcons.Gem(s, 34, 44, 24, CoinIcons.GemPink);
        else Forms.Coin(s, 34, 44, 24);
        s.Sparkles(2);
    }

    private static void Clapper(Sketch s)
    {
        var dark = Hex(0x3c4650);
        s.Body(Shapes.RoundRect(12, 40, 76, 48, 6), dark);
        s.Push();
        // Turns around the bar's lower left corner, which acts as the hinge: the negative angle
        // lifts the right end.
        s.Rotate(-14, 12, 38);
        var top = Shapes.RoundRect(12, 24, 76, 14, 3);
        s.Body(top, dark);
        // Slanted stripes repeat every 19 units, a quarter of the bar's 76. Clip trims them to the
        // bar's rounded outline, which is convex as Clip requires.
        for (int i = 0; i < 4; i++) s.Fill(Shapes.Clip(Shapes.Poly(18 + i * 19, 24, 28 + i * 19, 24, 22 + i * 19, 38, 12 + i * 19, 38), top), White);
        s.Pop();
        s.Fill(Shapes.Poly(42, 56, 62, 68, 42, 80), Hex(0xffd54a));
    }

    // A big wrapped present with a star tag: the welcome bundle.
    private static void Starter(Sketch s)
    {
        s.Shadow();
        s.Glow(50, 52, 48, 48, Alpha(Hex(0xfff0a0), 0.8f), Alpha(Hex(0xfff0a0), 0));
        GiftIcons.Gift(s, 50, 58, 36, Hex(0x3cbfb0), Hex(0xffd54a));
        var star = Forms.RoundStar(76, 30, 14, -90, 0.5f);
        s.Body(star, Hex(0xffe070), Hex(0xf2a623), 90, 2.4f);
        s.Sparkles(2);
    }

    private static void Crate(Sketch s)
    {
        s.Shadow();
        // The carton goes first, so the coins and the gem overlap it.
        ChestIcons.Carton(s, 16, 40, 68, 46, Hex(0xe2ad6c));
        Forms.Coin(s, 34, 34, 12, 0.6f);
        CoinIcons.Gem(s, 58, 30, 13, CoinIcons.GemPink);
        Forms.Coin(s, 72, 38, 10, 0.6f);
        s.Sparkles(2);
    }

    // A steaming cup on a saucer: the relax corner.
    private static void Relax(Sketch s)
    {
        s.Shadow();
        s.Body(Shapes.Ellipse(50, 78, 40, 9), Hex(0xfff6e8));
        var cup = Shapes.Rounded(Shapes.Poly(20, 40, 74, 40, 68, 76, 26, 76), 6);
        s.Body(cup, Hex(0xff7f6a), Hex(0xd9594a), 90);
        // The handle is an open stroke that starts and ends near the cup's right wall.
        s.Stroke(new PathBuilder(74, 48).Quad(92, 50, 84, 64).Quad(78, 70, 70, 68).Build(), 5, Hex(0xd9594a));
        s.Fill(Shapes.Ellipse(47, 41, 26, 5), Hex(0x8a5a3a));
        // Three wisps start at x = 36, 47 and 58, centred over the drink at 47. Each bends left
        // and then right, because the second curve's control point lies on the other side.
        for (int i = 0; i < 3; i++)
            s.Stroke(new PathBuilder(36 + i * 11, 32).Quad(30 + i * 11, 24, 38 + i * 11, 18).Quad(44 + i * 11, 12, 38 + i * 11, 6).Build(), 3.2f, Alpha(White, 0.9f));
        s.Body(Shapes.Heart(47, 58, 10), Hex(0xfff0e0), 0);
    }

    // A clapper under a red no-entry ring.
    private static void NoAds(Sketch s)
    {
        s.Shadow();
        s.Place(14, 14, 72, () => Clapper(s));
        s.Ring(50, 50, 34, 42, Hex(0xe8504a));
        s.Push();
        s.Rotate(45, 50, 50);
        // The bar is centred on (50, 50), the pivot of the rotation. Its half length of 36 falls
        // between the ring's radii of 34 and 42, so its ends merge into the band.
        s.Fill(Shapes.RoundRect(14, 46, 72, 8, 4), Hex(0xe8504a));
        s.Pop();
    }
}
