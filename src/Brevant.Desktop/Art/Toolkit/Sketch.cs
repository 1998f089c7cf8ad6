using System.Numerics;
using Raylib_cs;

namespace Brevant.Desktop.Art.Toolkit;

/// <summary>
/// The drawing surface painters draw on: 100 x 100 units, y down, with a transform stack. Fills are
/// triangulated and can carry linear or radial gradients through vertex colours; strokes have round joins.
/// Everything is emitted through rlgl triangles, so a sprite is one batch of plain geometry.
/// </summary>
internal sealed class Sketch
{
    /// <summary>Default outline width in units: thick enough to read at the board's small size.</summary>
    public const float OutlineWidth = 3.2f;

    private readonly float _px;
    private readonly Stack<Matrix3x2> _stack = new();
    private Matrix3x2 _m = Matrix3x2.Identity;

    /// <param name="pixels">Size of the target square in pixels.</param>
    public Sketch(float pixels) => _px = pixels / 100f;

    /// <summary>Uniform scale of the current transform (widths and radii follow it).</summary>
    public float CurrentScale => MathF.Sqrt(MathF.Abs(_m.M11 * _m.M22 - _m.M12 * _m.M21));

    public void Push() => _stack.Push(_m);

    public void Pop() => _m = _stack.Pop();

    public void Translate(float dx, float dy) => _m = Matrix3x2.CreateTranslation(dx, dy) * _m;

    public void Scale(float s, float cx, float cy) => _m = Matrix3x2.CreateScale(s, new Vector2(cx, cy)) * _m;

    public void Scale(float sx, float sy, float cx, float cy) => _m = Matrix3x2.CreateScale(sx, sy, new Vector2(cx, cy)) * _m;

    public void Rotate(float deg, float cx, float cy) => _m = Matrix3x2.CreateRotation(deg * MathF.PI / 180f, new Vector2(cx, cy)) * _m;

    /// <summary>Draws <paramref name="body"/> placed so its 0..100 square maps to the given square.</summary>
    public void Place(float x, float y, float size, Action body)
    {
        Push();
        Translate(x, y);
        Scale(size / 100f, 0, 0);
        body();
        Pop();
    }

    public void Fill(Vector2[] poly, Color c) => FillWith(poly, _ => c);

    /// <summary>Linear gradient from <paramref name="from"/> to <paramref name="to"/> across the shape, along the angle (90 = top to bottom).</summary>
    public void Gradient(Vector2[] poly, Color from, Color to, float angleDeg = 90)
    {
        float a = angleDeg * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float min = float.MaxValue, max = float.MinValue;
        foreach (var p in poly) { float d = Vector2.Dot(p, dir); min = MathF.Min(min, d); max = MathF.Max(max, d); }
        float span = MathF.Max(max - min, 1e-4f);
        FillWith(poly, p => Palette.Mix(from, to, (Vector2.Dot(p, dir) - min) / span));
    }

    /// <summary>A radial glow: <paramref name="inner"/> at the centre fading to <paramref name="outer"/> at radius r.</summary>
    public void Glow(float cx, float cy, float rx, float ry, Color inner, Color outer)
    {
        const int rings = 8;
        int seg = 64;
        var c = new Vector2(cx, cy);
        Rlgl.CheckRenderBatchLimit(seg * rings * 6 + 6);
        Rlgl.Begin(DrawMode.Triangles);
        for (int r = 0; r < rings; r++)
        {
            float t0 = r / (float)rings, t1 = (r + 1) / (float)rings;
            // Eased falloff so glows have a soft edge, not a cone.
            Color c0 = Palette.Mix(inner, outer, Ease(t0)), c1 = Palette.Mix(inner, outer, Ease(t1));
            for (int i = 0; i < seg; i++)
            {
                float a0 = i * MathF.Tau / seg, a1 = (i + 1) * MathF.Tau / seg;
                Vector2 p00 = c + new Vector2(MathF.Cos(a0) * rx * t0, MathF.Sin(a0) * ry * t0);
                Vector2 p01 = c + new Vector2(MathF.Cos(a1) * rx * t0, MathF.Sin(a1) * ry * t0);
                Vector2 p10 = c + new Vector2(MathF.Cos(a0) * rx * t1, MathF.Sin(a0) * ry * t1);
                Vector2 p11 = c + new Vector2(MathF.Cos(a1) * rx * t1, MathF.Sin(a1) * ry * t1);
                Vert(p00, c0); Vert(p10, c1); Vert(p11, c1);
                if (r > 0) { Vert(p00, c0); Vert(p11, c1); Vert(p01, c0); }
            }
        }
        Rlgl.End();
    }

    /// <summary>A ring band (or part of one) between two radii; translucent-safe (no overlaps).</summary>
    public void Ring(float cx, float cy, float rIn, float rOut, Color c, float fromDeg = 0, float toDeg = 360)
    {
        int seg = Math.Clamp((int)(MathF.Abs(toDeg - fromDeg) / 4f), 6, 120);
        Rlgl.CheckRenderBatchLimit(seg * 6);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < seg; i++)
        {
            float a0 = (fromDeg + (toDeg - fromDeg) * i / seg) * MathF.PI / 180f;
            float a1 = (fromDeg + (toDeg - fromDeg) * (i + 1) / seg) * MathF.PI / 180f;
            Vector2 i0 = new(cx + MathF.Cos(a0) * rIn, cy + MathF.Sin(a0) * rIn), i1 = new(cx + MathF.Cos(a1) * rIn, cy + MathF.Sin(a1) * rIn);
            Vector2 o0 = new(cx + MathF.Cos(a0) * rOut, cy + MathF.Sin(a0) * rOut), o1 = new(cx + MathF.Cos(a1) * rOut, cy + MathF.Sin(a1) * rOut);
            Vert(i0, c); Vert(o0, c); Vert(o1, c);
            Vert(i0, c); Vert(o1, c); Vert(i1, c);
        }
        Rlgl.End();
    }

    /// <summary>A stroke along the points with round joins and caps (opaque colours only: joins overlap).</summary>
    public void Stroke(Vector2[] pts, float width, Color c, bool closed = false)
    {
        if (pts.Length == 0) return;
        float r = width / 2f;
        int count = closed ? pts.Length : pts.Length - 1;
        Rlgl.CheckRenderBatchLimit(count * 6 + 6);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < count; i++)
        {
            Vector2 a = pts[i], b = pts[(i + 1) % pts.Length], d = b - a;
            if (d.LengthSquared() < 1e-8f) continue;
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * r;
            Vert(a + n, c); Vert(a - n, c); Vert(b - n, c);
            Vert(a + n, c); Vert(b - n, c); Vert(b + n, c);
        }
        Rlgl.End();
        // Joins only where the direction turns enough for a seam to show, to keep geometry small.
        for (int i = 0; i < pts.Length; i++)
        {
            bool end = !closed && (i == 0 || i == pts.Length - 1);
            if (!end)
            {
                Vector2 p = pts[(i + pts.Length - 1) % pts.Length], q = pts[i], s = pts[(i + 1) % pts.Length];
                Vector2 d1 = q - p, d2 = s - q;
                if (d1.LengthSquared() > 1e-8f && d2.LengthSquared() > 1e-8f
                    && Vector2.Dot(Vector2.Normalize(d1), Vector2.Normalize(d2)) > 0.9995f) continue;
            }
            Disc(pts[i], r, c);
        }
    }

    public void Line(float x1, float y1, float x2, float y2, float width, Color c) => Stroke([new(x1, y1), new(x2, y2)], width, c);

    /// <summary>A quadratic curve stroke.</summary>
    public void Curve(float x1, float y1, float cx, float cy, float x2, float y2, float width, Color c) =>
        Stroke(new PathBuilder(x1, y1).Quad(cx, cy, x2, y2).Build(), width, c);

    public void Dot(float cx, float cy, float r, Color c) => Fill(Shapes.Circle(cx, cy, r), c);

    private void Disc(Vector2 p, float r, Color c)
    {
        float rpx = r * _px * CurrentScale;
        int seg = Math.Clamp((int)(rpx / 1.5f), 8, 40);
        Rlgl.CheckRenderBatchLimit(seg * 3);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < seg; i++)
        {
            float a0 = i * MathF.Tau / seg, a1 = (i + 1) * MathF.Tau / seg;
            Vert(p, c);
            Vert(p + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r, c);
            Vert(p + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r, c);
        }
        Rlgl.End();
    }

    private void FillWith(Vector2[] poly, Func<Vector2, Color> colour)
    {
        if (poly.Length < 3) return;
        var tris = Triangulator.Triangulate(poly);
        var cols = new Color[poly.Length];
        for (int i = 0; i < poly.Length; i++) cols[i] = colour(poly[i]);
        for (int start = 0; start < tris.Count; start += 600)
        {
            int end = Math.Min(tris.Count, start + 600);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Triangles);
            for (int k = start; k < end; k++) Vert(poly[tris[k]], cols[tris[k]]);
            Rlgl.End();
        }
    }

    private void Vert(Vector2 p, Color c)
    {
        var q = Vector2.Transform(p, _m) * _px;
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(q.X, q.Y);
    }

    private static float Ease(float t) => t * t * (3 - 2 * t);
}
