using Brevant.Desktop.Art.Items;
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Board;

/// <summary>Board sprites: cell tiles, wrap overlays, the selection frame, marks and effects.</summary>
internal static class BoardSprites
{
    public static IEnumerable<(string Name, Action<Sketch> Paint)> Entries =>
    [
        ("cell_light", s => Cell(s, Hex(0xfbeed6))),
        ("cell_dark", s => Cell(s, Hex(0xf0d9b5))),
        ("frame_select", Frame),
        ("overlay_bubble", Overlays.Bubble),
        ("overlay_cobweb", Overlays.Cobweb),
        ("overlay_carton_1", s => Overlays.Carton(s, 1)),
        ("overlay_carton_2", s => Overlays.Carton(s, 2)),
        ("overlay_carton_3", s => Overlays.Carton(s, 3)),
        ("mark_task", Marks.Task),
        ("mark_max", Marks.Max),
        ("mark_timeskip", Marks.TimeSkip),
        ("mark_chest_open", Marks.ChestOpen),
        ("mark_ready", Marks.Ready),
        ("fx_merge", Effects.Merge),
        ("fx_spawn", Effects.Spawn),
    ];

    /// <summary>A soft rounded board tile with a gentle bevel; it fills the sprite so tiles meet edge to edge.</summary>
    private static void Cell(Sketch s, Color c)
    {
        var tile = Shapes.RoundRect(1.5f, 1.5f, 97, 97, 14);
        s.Fill(tile, Dark(c, 0.1f));
        s.Gradient(Shapes.RoundRect(1.5f, 1.5f, 97, 94, 14), Light(c, 0.35f), c, 90);
        s.Gradient(Shapes.RoundRect(6, 6, 88, 86, 11), c, Light(c, 0.12f), 90);
        // A faint wood grain keeps big boards from looking flat.
        s.Curve(14, 30, 40, 26, 70, 32, 1.2f, Alpha(Dark(c, 0.08f), 1f));
        s.Curve(24, 66, 50, 62, 86, 68, 1.2f, Alpha(Dark(c, 0.08f), 1f));
    }

    /// <summary>The selection frame: a bright rounded border with thick corners; the middle stays clear.</summary>
    private static void Frame(Sketch s)
    {
        var gold = Hex(0xffc83a);
        var ring = Shapes.RoundRect(5, 5, 90, 90, 16);
        s.Stroke(ring, 9, Hex(0xd97a12), true);
        s.Stroke(ring, 5.5f, gold, true);
        s.Stroke(Shapes.RoundRect(5, 5, 90, 90, 16), 1.6f, Hex(0xfff4c0), true);
        foreach (var (x, y, a) in new[] { (5f, 5f, 180f), (95f, 5f, 270f), (95f, 95f, 0f), (5f, 95f, 90f) })
        {
            float cx = x + (x < 50 ? 16 : -16), cy = y + (y < 50 ? 16 : -16);
            var arc = Shapes.Arc(cx, cy, 16, 16, a, a + 90);
            s.Stroke(arc, 13, Hex(0xd97a12));
            s.Stroke(arc, 9, gold);
            s.Stroke(arc, 2.4f, Hex(0xfff4c0));
        }
    }
}
