/*
 * Accumulates the vertices of one path in a single list that the drawing calls append to and
 * return for chaining. Line and the curves continue from the last point in that list, so the order
 * of calls is the order of the outline. Curves are turned into points as they are added, and Build
 * then filters the list into a new array.
 */
using System.Numerics;

namespace Brevant.Desktop.Art.Toolkit;

/// <summary>Builds an outline from lines and Bézier curves, sampled into points.</summary>
internal sealed class PathBuilder
{
    private readonly List<Vector2> _pts = new(64);

    public PathBuilder(Vector2 start) => _pts.Add(start);

    public PathBuilder(float x, float y) : this(new Vector2(x, y)) { }

    private Vector2 Last => _pts[^1];

    public PathBuilder Line(float x, float y) { _pts.Add(new Vector2(x, y)); return this; }

    public PathBuilder Quad(float cx, float cy, float x, float y) => Quad(new Vector2(cx, cy), new Vector2(x, y));

    public PathBuilder Quad(Vector2 c, Vector2 end)
    {
        Vector2 s = Last;
        // Starts at 1 because s is already stored; at i = 14, u is 0 and the sample lands exactly
        // on end.
        for (int i = 1; i <= 14; i++)
        {
            float t = i / 14f, u = 1 - t;
            _pts.Add(u * u * s + 2 * u * t * c + t * t * end);
        }
        return this;
    }

    public PathBuilder Cubic(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        Vector2 s = Last, c1 = new(c1x, c1y), c2 = new(c2x, c2y), e = new(x, y);
        for (int i = 1; i <= 20; i++)
        {
            float t = i / 20f, u = 1 - t;
            _pts.Add(u * u * u * s + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * e);
        }
        return this;
    }

    /// <summary>An elliptic arc around (cx, cy), continuing the path (angles in degrees, 0 = right, 90 = down).</summary>
    public PathBuilder Arc(float cx, float cy, float rx, float ry, float fromDeg, float toDeg)
    {
        // The arc's first point need not match Last: a gap between them becomes a straight edge.
        foreach (var p in Shapes.Arc(cx, cy, rx, ry, fromDeg, toDeg)) _pts.Add(p);
        return this;
    }

    /// <summary>The sampled points, with repeated points removed.</summary>
    public Vector2[] Build()
    {
        var res = new List<Vector2>(_pts.Count);
        foreach (var p in _pts)
            if (res.Count == 0 || Vector2.DistanceSquared(res[^1], p) > 1e-6f) res.Add(p);
        // Outlines close implicitly, so a path that returns to its start, as Shapes.Leaf does,
        // loses its last point.
        if (res.Count > 2 && Vector2.DistanceSquared(res[0], res[^1]) < 1e-6f) res.RemoveAt(res.Count - 1);
        return res.ToArray();
    }
}
