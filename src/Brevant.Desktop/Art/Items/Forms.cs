using System.Numerics;
using Brevant.Desktop.Art.Toolkit;
using Raylib_cs;
using static Brevant.Desktop.Art.Toolkit.Palette;

namespace Brevant.Desktop.Art.Items;

/// <summary>Shapes many items share: cylinders, pots, tubes, wheels, handles.</summary>
internal static class Forms
{
    /// <summary>The side of an upright cylinder or tapered tub, from its top rim down to its rounded bottom.</summary>
    public static Vector2[] Tub(float cx, float top, float bottom, float rTop, float rBottom, float ry)
    {
        var pts = new List<Vector2> { new(cx - rTop, top) };
        pts.AddRange(Shapes.Arc(cx, bottom, rBottom, ry, 180, 0));
        pts.Add(new Vector2(cx + rTop, top));
        pts.AddRange(Shapes.Arc(cx, top, rTop, ry, 0, -180).Skip(1).SkipLast(1));
        return pts.ToArray();
    }

    /// <summary>An upright cylinder with a visible top: cans, pots, cups, spools.</summary>
    public static void Cylinder(Sketch s, float cx, float top, float bottom, float r, float ry, Color side, Color? lid = null, float rBottom = -1)
    {
        float rb = rBottom < 0 ? r : rBottom;
        var body = Tub(cx, top, bottom, r, rb, ry);
        s.OutlineOnly(body, side);
        s.Gradient(body, Light(side, 0.3f), Dark(side, 0.22f), 0);
        var cap = Shapes.Ellipse(cx, top, r, ry);
        Color l = lid ?? Light(side, 0.15f);
        s.Stroke(cap, Sketch.OutlineWidth * 1.2f, Outline(side), closed: true);
        s.Gradient(cap, Light(l, 0.2f), Dark(l, 0.1f), 90);
    }

    /// <summary>An opening seen from above: a dark inner ellipse with a rim.</summary>
    public static void Opening(Sketch s, float cx, float cy, float rx, float ry, Color rim, Color inside)
    {
        var o = Shapes.Ellipse(cx, cy, rx, ry);
        s.Stroke(o, Sketch.OutlineWidth * 2, Outline(rim), closed: true);
        s.Fill(o, rim);
        s.Gradient(Shapes.Ellipse(cx, cy + ry * 0.08f, rx * 0.86f, ry * 0.72f), Dark(inside, 0.35f), inside, 90);
    }

    /// <summary>A thick outlined stroke: handles, stems, wires, straps.</summary>
    public static void Tube(Sketch s, Vector2[] pts, float width, Color c, bool closed = false, bool shine = true)
    {
        s.Stroke(pts, width + Sketch.OutlineWidth * 2, Outline(c), closed);
        s.Stroke(pts, width, c, closed);
        if (shine && width > 3.5f && pts.Length > 1)
        {
            var hl = pts.Select(p => p + new Vector2(-width * 0.18f, -width * 0.18f)).ToArray();
            s.Stroke(hl, width * 0.28f, Light(c, 0.45f), closed);
        }
    }

    public static void Tube(Sketch s, float x1, float y1, float x2, float y2, float width, Color c) =>
        Tube(s, [new(x1, y1), new(x2, y2)], width, c);

    /// <summary>A curved tube along a quadratic curve.</summary>
    public static void Arch(Sketch s, float x1, float y1, float cx, float cy, float x2, float y2, float width, Color c) =>
        Tube(s, new PathBuilder(x1, y1).Quad(cx, cy, x2, y2).Build(), width, c);

    /// <summary>A wheel with a tyre and a hub.</summary>
    public static void Wheel(Sketch s, float cx, float cy, float r, Color tyre, Color hub)
    {
        s.Body(Shapes.Circle(cx, cy, r), tyre);
        s.Body(Shapes.Circle(cx, cy, r * 0.5f), hub, 1.6f);
        s.Dot(cx - r * 0.15f, cy - r * 0.15f, r * 0.15f, Light(hub, 0.6f));
    }

    /// <summary>A flower pot with a rim, in terracotta or any glaze.</summary>
    public static void Pot(Sketch s, float cx, float top, float bottom, float w, Color c)
    {
        var body = Shapes.Trapezoid(cx, top + 6, w * 0.9f, bottom, w * 0.66f, 3);
        s.Body(body, c.R == 0 && c.G == 0 ? Hex(0xd9774a) : c);
        var rim = Shapes.RoundRect(cx - w / 2, top, w, 9, 3.5f);
        s.Body(rim, Light(c, 0.08f));
        s.Fill(Shapes.RoundRect(cx - w / 2 + 3, top + 1.5f, w * 0.55f, 2.4f, 1.2f), Alpha(White, 0.45f));
    }

    /// <summary>Soil seen at the top of a pot.</summary>
    public static void Soil(Sketch s, float cx, float cy, float rx) =>
        s.Fill(Shapes.Ellipse(cx, cy, rx, rx * 0.22f), Hex(0x6b4128));

    /// <summary>A leaf with a midrib.</summary>
    public static void Leaf(Sketch s, float bx, float by, float tx, float ty, float width, Color c, float outline = 2.4f)
    {
        var leaf = Shapes.Leaf(new Vector2(bx, by), new Vector2(tx, ty), width);
        s.Body(leaf, c, outline);
        s.Line(bx, by, bx + (tx - bx) * 0.8f, by + (ty - by) * 0.8f, 1.3f, Dark(c, 0.3f));
    }

    /// <summary>A coin seen slightly from above: rim, face and a raised mark.</summary>
    public static void Coin(Sketch s, float cx, float cy, float r, float tilt = 0.92f)
    {
        float ry = r * tilt, depth = r * 0.16f;
        var edge = Shapes.Ellipse(cx, cy + depth, r, ry);
        s.Body(edge, GoldDeep, 2.6f, 0.6f);
        var face = Shapes.Ellipse(cx, cy, r, ry);
        s.Body(face, Hex(0xffd54a), 2.6f, 0.8f);
        s.Stroke(Shapes.Ellipse(cx, cy, r * 0.74f, ry * 0.74f), Math.Max(1.2f, r * 0.1f), Hex(0xf0a623), closed: true);
        var star = Shapes.Star(cx, cy, r * 0.42f, r * 0.19f, 5);
        s.Fill(Shapes.Translate(star, r * 0.04f, r * 0.05f), Hex(0xe08a12));
        s.Fill(star, Hex(0xfff0a0));
        s.Shine(cx - r * 0.45f, cy - r * 0.45f, r * 0.2f, r * 0.11f, -40, 0.75f);
    }

    /// <summary>A coin seen edge-on in a stack.</summary>
    public static void CoinSlab(Sketch s, float cx, float cy, float r, float h)
    {
        var slab = Shapes.RoundRect(cx - r, cy - h / 2, r * 2, h, h / 2);
        s.Body(slab, GoldDeep, 2.4f, 0.6f);
        s.Fill(Shapes.RoundRect(cx - r + 3, cy - h / 2 + 1.2f, r * 2 - 6, h * 0.36f, h * 0.18f), Hex(0xffd54a));
    }

    /// <summary>A five-pointed rounded star.</summary>
    public static Vector2[] RoundStar(float cx, float cy, float r, float rot = -90, float inner = 0.5f) =>
        Shapes.Rounded(Shapes.Star(cx, cy, r, r * inner, 5, rot), r * 0.14f);
}
