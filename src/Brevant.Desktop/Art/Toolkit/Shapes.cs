/*
 * Computes outlines as new vertex arrays and derives changed copies from existing ones, leaving
 * the input arrays untouched. The generators build on one another: Circle goes through Ellipse,
 * Sector and Capsule join Arc results, and Leaf and Heart run a PathBuilder. Clip cuts one outline
 * by the edges of another, taking the winding from SignedArea and the geometry from Side and
 * Intersect. The edge from last vertex back to first is implied, which is why loops over edges
 * wrap their index with a modulo.
 */
using System.Numerics;

namespace Brevant.Desktop.Art.Toolkit;

/// <summary>
/// Polygon builders in sprite units (0..100 across the sprite, y down). Every shape is a closed outline
/// that <see cref="Sketch"/> fills, shades and strokes.
/// </summary>
internal static class Shapes
{
    public static Vector2[] Circle(float cx, float cy, float r, int segments = 0) => Ellipse(cx, cy, r, r, 0, segments);

    public static Vector2[] Ellipse(float cx, float cy, float rx, float ry, float rotDeg = 0, int segments = 0)
    {
        // Detail follows the larger radius: 20 gives 44 vertices, while 5 would give 11 and is
        // raised to 20.
        int n = segments > 0 ? segments : Math.Clamp((int)(MathF.Max(rx, ry) * 2.2f), 20, 96);
        var pts = new Vector2[n];
        float rot = rotDeg * MathF.PI / 180f, cr = MathF.Cos(rot), sr = MathF.Sin(rot);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            pts[i] = new Vector2(cx + x * cr - y * sr, cy + x * sr + y * cr);
        }
        return pts;
    }

    /// <summary>A part of an ellipse from <paramref name="fromDeg"/> to <paramref name="toDeg"/> (0 = right, 90 = down).</summary>
    public static Vector2[] Arc(float cx, float cy, float rx, float ry, float fromDeg, float toDeg, int segments = 0)
    {
        // One segment per 6 degrees: a 90 degree arc has 15 segments and so 16 points, because
        // both ends are included.
        int n = segments > 0 ? segments : Math.Clamp((int)(MathF.Abs(toDeg - fromDeg) / 6f), 6, 64);
        var pts = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / n) * MathF.PI / 180f;
            pts[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return pts;
    }

    /// <summary>A closed pie slice (centre plus arc).</summary>
    public static Vector2[] Sector(float cx, float cy, float r, float fromDeg, float toDeg) =>
        [new Vector2(cx, cy), .. Arc(cx, cy, r, r, fromDeg, toDeg)];

    public static Vector2[] Rect(float x, float y, float w, float h) =>
        [new(x, y), new(x + w, y), new(x + w, y + h), new(x, y + h)];

    public static Vector2[] RoundRect(float x, float y, float w, float h, float r) => RoundRect(x, y, w, h, r, r, r, r);

    /// <summary>Rounded rectangle with its own radius per corner (top-left, top-right, bottom-right, bottom-left).</summary>
    public static Vector2[] RoundRect(float x, float y, float w, float h, float tl, float tr, float br, float bl)
    {
        // Half the shorter side caps the radii, so two corners on one side cannot overlap: a 64 x
        // 34 box with radius 22 gets 17.
        float m = MathF.Min(w, h) / 2f;
        var list = new List<Vector2>(64);
        // Corners go clockwise on screen from the top right. The straight sides need no points of
        // their own; they arise between the end of one corner and the start of the next.
        Corner(list, x + w - Clamp(tr, m), y + Clamp(tr, m), Clamp(tr, m), 270, 360);
        Corner(list, x + w - Clamp(br, m), y + h - Clamp(br, m), Clamp(br, m), 0, 90);
        Corner(list, x + Clamp(bl, m), y + h - Clamp(bl, m), Clamp(bl, m), 90, 180);
        Corner(list, x + Clamp(tl, m), y + Clamp(tl, m), Clamp(tl, m), 180, 270);
        return list.ToArray();
    }

    /// <summary>A polygon from flat x,y pairs.</summary>
    public static Vector2[] Poly(params float[] xy)
    {
        // Integer division ignores an unpaired last value.
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return pts;
    }

    /// <summary>The same polygon with every corner rounded by about <paramref name="radius"/>.</summary>
    public static Vector2[] Rounded(Vector2[] poly, float radius)
    {
        int n = poly.Length;
        var list = new List<Vector2>(n * 8);
        for (int i = 0; i < n; i++)
        {
            Vector2 prev = poly[(i + n - 1) % n], p = poly[i], next = poly[(i + 1) % n];
            // Taking at most half of the shorter neighbouring edge keeps the cuts of two adjacent
            // corners from crossing: on an edge of 8, a radius of 6 becomes 4.
            float d = MathF.Min(radius, MathF.Min(Vector2.Distance(prev, p), Vector2.Distance(p, next)) * 0.5f);
            // Also catches repeated vertices, whose distance of 0 would make Normalize below
            // return NaN.
            if (d < 0.01f) { list.Add(p); continue; }
            Vector2 a = p + Vector2.Normalize(prev - p) * d, b = p + Vector2.Normalize(next - p) * d;
            // Replaces the corner with a quadratic curve from a to b that uses the old corner as
            // control point, giving 7 points per corner.
            for (int k = 0; k <= 6; k++)
            {
                float t = k / 6f, u = 1 - t;
                list.Add(u * u * a + 2 * u * t * p + t * t * b);
            }
        }
        return list.ToArray();
    }

    /// <summary>A trapezoid centred on <paramref name="cx"/>: pots, cups, buckets, lamp shades.</summary>
    public static Vector2[] Trapezoid(float cx, float top, float topW, float bottom, float bottomW, float round = 0)
    {
        var p = Poly(cx - topW / 2, top, cx + topW / 2, top, cx + bottomW / 2, bottom, cx - bottomW / 2, bottom);
        return round > 0 ? Rounded(p, round) : p;
    }

    public static Vector2[] Star(float cx, float cy, float outer, float inner, int points, float rotDeg = -90)
    {
        // Outer and inner vertices alternate, 180 / points degrees apart: 5 points give 10
        // vertices at 36 degree steps, the first one an outer tip that points up at the default
        // -90.
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = (rotDeg + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return pts;
    }

    /// <summary>A rounded bar from <paramref name="a"/> to <paramref name="b"/> (handles, legs, stems).</summary>
    public static Vector2[] Capsule(Vector2 a, Vector2 b, float r)
    {
        Vector2 d = b - a;
        float ang = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        // A half circle around b is followed by one around a, and the long sides are the edges
        // between them. When a equals b the angle is 0 and the two halves form a circle.
        return [.. Arc(b.X, b.Y, r, r, ang - 90, ang + 90, 10), .. Arc(a.X, a.Y, r, r, ang + 90, ang + 270, 10)];
    }

    public static Vector2[] Capsule(float x1, float y1, float x2, float y2, float r) => Capsule(new(x1, y1), new(x2, y2), r);

    /// <summary>A leaf: two arcs meeting at base and tip; <paramref name="width"/> is the widest span.</summary>
    public static Vector2[] Leaf(Vector2 baseP, Vector2 tip, float width)
    {
        // Needs two different points, since a zero vector cannot be normalized. A quadratic curve
        // moves only half way towards its control point at t = 0.5, so offsets of a full width on
        // both sides give a leaf about one width across.
        Vector2 d = tip - baseP, n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * width;
        var path = new PathBuilder(baseP).Quad(baseP + d * 0.45f + n, tip).Quad(baseP + d * 0.45f - n, baseP);
        return path.Build();
    }

    /// <summary>A heart centred on (cx, cy) of size s.</summary>
    public static Vector2[] Heart(float cx, float cy, float s)
    {
        // Runs from the bottom tip over the left lobe to the notch, then over the right lobe back
        // to the tip; Build removes the repeated tip.
        var b = new PathBuilder(cx, cy + s * 0.9f)
            .Cubic(cx - s * 1.2f, cy + s * 0.1f, cx - s * 0.9f, cy - s * 0.9f, cx, cy - s * 0.35f)
            .Cubic(cx + s * 0.9f, cy - s * 0.9f, cx + s * 1.2f, cy + s * 0.1f, cx, cy + s * 0.9f);
        return b.Build();
    }

    public static Vector2[] Translate(Vector2[] poly, float dx, float dy) => poly.Select(p => new Vector2(p.X + dx, p.Y + dy)).ToArray();

    public static Vector2[] Rotate(Vector2[] poly, float deg, float cx, float cy)
    {
        float a = deg * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        return poly.Select(p => new Vector2(cx + (p.X - cx) * c - (p.Y - cy) * s, cy + (p.X - cx) * s + (p.Y - cy) * c)).ToArray();
    }

    public static Vector2[] Scale(Vector2[] poly, float sx, float sy, float cx, float cy) =>
        poly.Select(p => new Vector2(cx + (p.X - cx) * sx, cy + (p.Y - cy) * sy)).ToArray();

    /// <summary>
    /// Mirroring flips the winding, and Reverse flips it back, so SignedArea keeps its sign.
    /// </summary>
    public static Vector2[] MirrorX(Vector2[] poly, float axis) => poly.Select(p => new Vector2(2 * axis - p.X, p.Y)).Reverse().ToArray();

    /// <summary>
    /// The part of <paramref name="subject"/> inside the convex polygon <paramref name="clip"/>
    /// (Sutherland-Hodgman): stripes on a scarf, shading on one side of a body.
    /// </summary>
    public static Vector2[] Clip(Vector2[] subject, Vector2[] clip)
    {
        var output = new List<Vector2>(subject);
        // Lets clip wind either way: multiplying Side by this sign makes the inside non-negative.
        float orient = SignedArea(clip) >= 0 ? 1 : -1;
        for (int i = 0; i < clip.Length && output.Count > 0; i++)
        {
            Vector2 a = clip[i], b = clip[(i + 1) % clip.Length];
            // The result of one clip edge is the subject for the next, and the loop ends early
            // once nothing is left.
            var input = output;
            output = new List<Vector2>(input.Count + 4);
            for (int j = 0; j < input.Count; j++)
            {
                Vector2 p = input[j], q = input[(j + 1) % input.Count];
                bool pin = Side(a, b, p) * orient >= 0, qin = Side(a, b, q) * orient >= 0;
                if (pin) output.Add(p);
                // An edge that changes sides contributes its crossing point, whether it leaves or
                // enters. Points exactly on the line count as inside.
                if (pin != qin) output.Add(Intersect(a, b, p, q));
            }
        }
        return output.ToArray();
    }

    /// <summary>Half-plane helper for <see cref="Clip"/>: a big rectangle covering one side of a line.</summary>
    public static Vector2[] HalfPlane(Vector2 a, Vector2 b)
    {
        // The rectangle reaches 400 units both ways along the line and 400 to one side, well
        // beyond a 100 unit sprite. With a to b pointing right, n points down, so the lower side
        // is covered. The points must differ.
        Vector2 d = Vector2.Normalize(b - a) * 400f, n = new Vector2(-d.Y, d.X);
        return [a - d, a + d, a + d + n, a - d + n];
    }

    /// <summary>
    /// Shoelace sum. With y down, a positive result means clockwise on screen: Rect(0, 0, 1, 1)
    /// gives 1. Clip and Triangulator depend on this sign.
    /// </summary>
    public static float SignedArea(Vector2[] p)
    {
        float s = 0;
        for (int i = 0; i < p.Length; i++)
        {
            Vector2 a = p[i], b = p[(i + 1) % p.Length];
            s += a.X * b.Y - b.X * a.Y;
        }
        return s / 2f;
    }

    /// <summary>
    /// Cross product whose sign tells the side of the line a-b and whose size grows with the
    /// distance from it, which is what Intersect interpolates on.
    /// </summary>
    private static float Side(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static Vector2 Intersect(Vector2 a, Vector2 b, Vector2 p, Vector2 q)
    {
        float s1 = Side(a, b, p), s2 = Side(a, b, q);
        // Clip calls this only when p and q lie on different sides, so the divisor is not zero.
        // With s1 = 3 and s2 = -1, t is 0.75.
        float t = s1 / (s1 - s2);
        return p + (q - p) * t;
    }

    /// <summary>
    /// The lower bound is applied last and therefore wins; a radius of 0 still yields a tiny arc.
    /// </summary>
    private static float Clamp(float r, float max) => MathF.Max(0.01f, MathF.Min(r, max));

    private static void Corner(List<Vector2> list, float cx, float cy, float r, float from, float to)
    {
        // Step count grows with the radius, from 3 to 16: radius 5 gives 6 steps and 7 points.
        int n = Math.Clamp((int)(r * 1.2f), 3, 16);
        for (int i = 0; i <= n; i++)
        {
            float a = (from + (to - from) * i / n) * MathF.PI / 180f;
            list.Add(new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
        }
    }
}
