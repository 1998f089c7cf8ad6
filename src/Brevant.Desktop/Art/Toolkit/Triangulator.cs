/*
 * Splits an outline into triangles by repeatedly cutting off a convex corner that contains no
 * other remaining vertex. Triangulate works on a shrinking list of indices and never changes the
 * vertices, so Sketch can use the result to look up both positions and colours. AnyInside decides
 * whether a corner may be cut, and Cross supplies the turn direction for both methods. Fewer than
 * three points give an empty list.
 */
using System.Numerics;

namespace Brevant.Desktop.Art.Toolkit;

/// <summary>Ear-clipping triangulation, so painters can fill any simple outline (spouts, handles, hooks).</summary>
internal static class Triangulator
{
    /// <summary>Triangle corner indices into <paramref name="poly"/>, three per triangle.</summary>
    public static List<int> Triangulate(Vector2[] poly)
    {
        var result = new List<int>(poly.Length * 3);
        int n = poly.Length;
        if (n < 3) return result;
        var idx = new List<int>(n);
        bool ccw = Shapes.SignedArea(poly) > 0;
        // Walks negative-area outlines backwards, so that below a positive cross always means a
        // convex corner.
        for (int i = 0; i < n; i++) idx.Add(ccw ? i : n - 1 - i);

        int guard = 0;
        // A four-cornered outline loses one ear here and leaves its last three indices for the
        // line after the loop.
        while (idx.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < idx.Count; i++)
            {
                int ia = idx[(i + idx.Count - 1) % idx.Count], ib = idx[i], ic = idx[(i + 1) % idx.Count];
                Vector2 a = poly[ia], b = poly[ib], c = poly[ic];
                float cross = Cross(b - a, c - b);
                if (MathF.Abs(cross) < 1e-7f)
                {
                    // A straight (or doubled-back) corner adds no area: drop the point.
                    idx.RemoveAt(i);
                    clipped = true;
                    break;
                }
                // A reflex corner cannot be an ear.
                if (cross < 0) continue;
                if (AnyInside(poly, idx, ia, ib, ic)) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
            {
                // Self-touching outline: finish with a fan so nothing is left unfilled.
                for (int i = 1; i + 1 < idx.Count; i++) { result.Add(idx[0]); result.Add(idx[i]); result.Add(idx[i + 1]); }
                return result;
            }
        }
        if (idx.Count == 3) { result.Add(idx[0]); result.Add(idx[1]); result.Add(idx[2]); }
        return result;
    }

    private static bool AnyInside(Vector2[] poly, List<int> idx, int ia, int ib, int ic)
    {
        Vector2 a = poly[ia], b = poly[ib], c = poly[ic];
        foreach (int j in idx)
        {
            if (j == ia || j == ib || j == ic) continue;
            Vector2 p = poly[j];
            // Points on an edge block the ear, but a vertex with the same position as a corner
            // does not, so outlines that touch themselves at a vertex can still be cut.
            if (Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0
                && p != a && p != b && p != c)
                return true;
        }
        return false;
    }

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
