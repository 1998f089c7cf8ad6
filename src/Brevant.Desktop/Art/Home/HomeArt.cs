/*
 * Turns the decoration catalogue into a lazy sequence of sprite names paired with paint actions,
 * then adds three fixed marks. PainterFor maps a furniture id to a drawing method of Storage,
 * Seating, Tables, Outdoor or Fixtures, or to the local Swatch. Entries asks it once per catalogue
 * item and yields one entry per skin, with the style for that id and skin already bound. Nothing
 * is drawn while enumerating: the work waits in the action until a caller hands it a Sketch. The
 * painters lay their shapes out on a grid of roughly 0 to 100, with y growing downward.
 */
using Brevant.Desktop.Art.Toolkit;
using Brevant.Home;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Home;

/// <summary>
/// The home's sprites: every skin of every catalogue furniture ("1_112_0"), named as the home asks for them,
/// drawn on first use like the item icons; and the home's marks (sparkle, brush, tools).
/// </summary>
internal static class HomeArt
{
    public static IEnumerable<(string Name, Action<Sketch> Paint)> Entries
    {
        get
        {
            foreach (var data in DecorationCatalogue.Default.decorationsCollection)
            {
                var painter = PainterFor(data.id);
                // A furniture without a painter yields no entry for any of its skins, so a lookup
                // by its sprite name has to cope with that; HasPainter answers the same question
                // for one id.
                if (painter == null) continue;
                // The number of prices sets the number of skins: three prices give skins 0, 1 and
                // 2, and an empty array gives none.
                for (var skin = 0; skin < data.skinPrices.Length; skin++)
                {
                    var id = data.id;
                    // The style is resolved now, during enumeration, while the lambda runs later.
                    // The captured variables are declared inside the loops, so one entry's action
                    // can't pick up the values of the next.
                    var style = FurnitureStyle.For(id, skin);
                    yield return (DecorationCatalogue.SkinSpriteName(id, skin), s => painter(s, style, id));
                }
            }
            yield return (HomeEffects.SparkleSprite, s => s.Sparkle(50, 50, 40));
            yield return ("home_brush", Brush);
            yield return ("home_tools", Tools);
        }
    }

    /// <summary>Whether the home has a picture for this furniture (every skin of it is drawn by the same painter).</summary>
    public static bool HasPainter(int id) => PainterFor(id) != null;

    /// <summary>
    /// Painters that need just the sketch, style and id are returned directly; the others are
    /// wrapped in a lambda that fixes their size, door count or props. Two ids can share a painter,
    /// as 112 and 207 do with Armchair, which then tells them apart by the id it receives. A new
    /// furniture id needs an arm here, or it falls through to null and is skipped.
    /// </summary>
    private static Action<Sketch, FurnitureStyle, int>? PainterFor(int id) => id switch
    {
        101 => Fixtures.Door,
        102 => (s, st, i) => Tables.Rug(s, st, i, true),
        103 => Storage.CoatRack,
        104 => (s, st, i) => Fixtures.PendantLamp(s, st, i, false),
        105 => (s, st, i) => Storage.Cabinet(s, st, i, 76, 44, 2, false, "shoes"),
        106 => (s, st, i) => Fixtures.Frame(s, st, i, true),
        107 or 205 => Seating.Sofa,
        108 => (s, st, i) => Tables.Table(s, st, i, 26, "coffee"),
        109 => (s, st, i) => Tables.Rug(s, st, i, false),
        110 => Fixtures.FloorLamp,
        111 or 208 => Storage.Bookshelf,
        112 or 207 => Seating.Armchair,
        113 => Fixtures.Curtains,
        115 => Outdoor.PlantStand,
        116 => (s, st, i) => Storage.Cabinet(s, st, i, 84, 34, 2, false, "tv"),
        117 => (s, st, i) => Storage.Cabinet(s, st, i, 92, 52, 3, false, "counter"),
        118 => Fixtures.Stove,
        119 => Fixtures.Fridge,
        120 or 210 => (s, st, i) => Tables.Table(s, st, i, 44, "dining"),
        121 => Seating.Chairs,
        122 => Storage.WallShelf,
        123 or 214 => Seating.Bed,
        124 => (s, st, i) => Storage.Cabinet(s, st, i, 70, 88, 2, false, ""),
        125 => (s, st, i) => Storage.Cabinet(s, st, i, 56, 44, 1, true, "lamp"),
        201 => Outdoor.Porch,
        202 => Seating.Bench,
        203 => Outdoor.FlowerBed,
        204 => Outdoor.Shed,
        206 => Fixtures.Fireplace,
        209 => (s, st, i) => Storage.Cabinet(s, st, i, 92, 46, 3, false, "kitchen"),
        211 => Fixtures.Bathtub,
        212 => Fixtures.Washbasin,
        213 => Fixtures.TowelRack,
        215 => (s, st, i) => Tables.Table(s, st, i, 40, "desk"),
        216 => Outdoor.WindowBox,
        217 => (s, st, i) => Fixtures.Frame(s, st, i, false),
        218 => (s, st, i) => Fixtures.PendantLamp(s, st, i, true),
        219 => (s, st, i) => Tables.Table(s, st, i, 40, "work"),
        220 => Outdoor.Pergola,
        // The walls are a tile map of the home's own shapes; their panel picture is a swatch.
        114 => Swatch,
        _ => null,
    };

    private static void Swatch(Sketch s, FurnitureStyle st, int id)
    {
        var wall = Shapes.RoundRect(10, 10, 80, 80, 10);
        // Worn overrides both choices with one beige and pattern 0. Otherwise Shape picks colour
        // and pattern together, so Shape 1 pairs the salmon tone with pattern 3. The two switches
        // must be kept in step.
        s.Patterned(wall, st.Worn ? Hex(0xe8dcc4) : st.Shape switch { 1 => Hex(0xf2b8a0), 2 => Hex(0xcfe3f5), _ => Hex(0xd7f0e4) },
            st.Worn ? 0 : st.Shape switch { 1 => 3, 2 => 2, _ => 1 }, White);
        s.Body(Shapes.Rect(10, 70, 80, 8), Hex(0xfff8ee), 1.6f);
        if (st.Worn) s.Wear(10, 10, 80, 60, id);
    }

    private static void Brush(Sketch s)
    {
        // The brush is laid out upright and then turned about the centre, which keeps its
        // coordinates simple. The sparkle comes after Pop and so stays outside the turn.
        s.Push();
        s.Rotate(35, 50, 50);
        s.Body(Shapes.RoundRect(44, 46, 12, 44, 6), Hex(0xc98a4b), 3);
        s.Body(Shapes.Rect(40, 36, 20, 12), Hex(0xc9d3dc), 2.4f);
        s.Body(new PathBuilder(40, 36).Line(40, 20).Quad(50, 4, 60, 20).Line(60, 36).Build(), Hex(0xff7f6a), 2.6f);
        s.Pop();
        s.Sparkle(24, 24, 10);
    }

    private static void Tools(Sketch s)
    {
        s.Push();
        s.Rotate(-40, 50, 50);
        s.Body(Shapes.RoundRect(46, 30, 8, 60, 4), Hex(0xc98a4b), 3);
        s.Body(Shapes.RoundRect(32, 14, 36, 16, 4), Hex(0x8d9aa8), 3);
        s.Pop();
        // The second tool gets its own Push and Pop, so its turn of 40 starts from the upright
        // position instead of adding to the first tool's -40; the two then cross.
        s.Push();
        s.Rotate(40, 50, 50);
        s.Body(Shapes.RoundRect(46, 44, 8, 46, 3), Hex(0x3e7fe0), 3);
        // The sweep from 200 to 520 covers 320 degrees and leaves a 40 degree gap, which forms the
        // open jaw.
        s.Stroke(Shapes.Arc(50, 26, 12, 12, 200, 520), 7, Hex(0x8d9aa8));
        s.Pop();
    }
}
