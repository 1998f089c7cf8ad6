using System.Numerics;

namespace Brevant.Home;

/// <summary>A* over a <see cref="FloorGrid"/>: eight neighbours, no corner cutting past blocked cells.</summary>
public static class PathFinder
{
    private static readonly (int Dc, int Dr, float Cost)[] Steps =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, 1.4142f), (1, -1, 1.4142f), (-1, 1, 1.4142f), (-1, -1, 1.4142f),
    ];

    /// <summary>
    /// The cell centres from the walkable cell nearest <paramref name="from"/> to that nearest <paramref name="to"/>,
    /// ending exactly on the goal cell; null when the goal cannot be reached from the start.
    /// </summary>
    public static List<Vector2>? FindPath(FloorGrid grid, Vector2 from, Vector2 to)
    {
        var start = grid.GetNearest(from);
        var goal = grid.GetNearest(to);
        if (start == null || goal == null) return null;
        var (sc, sr) = grid.CellOf(start.Value);
        var (gc, gr) = grid.CellOf(goal.Value);
        var columns = grid.Columns;
        var startIndex = sr * columns + sc;
        var goalIndex = gr * columns + gc;
        var count = columns * grid.Rows;
        var cost = new float[count];
        Array.Fill(cost, float.MaxValue);
        var came = new int[count];
        var closed = new bool[count];
        var open = new PriorityQueue<int, float>();
        cost[startIndex] = 0f;
        came[startIndex] = -1;
        open.Enqueue(startIndex, Heuristic(sc, sr, gc, gr));
        while (open.TryDequeue(out var current, out _))
        {
            if (current == goalIndex) return Walk(grid, came, current);
            if (closed[current]) continue;
            closed[current] = true;
            int c = current % columns, r = current / columns;
            foreach (var (dc, dr, stepCost) in Steps)
            {
                int nc = c + dc, nr = r + dr;
                if (!grid.IsWalkable(nc, nr)) continue;
                // A diagonal step may not squeeze between two blocked cells.
                if (dc != 0 && dr != 0 && (!grid.IsWalkable(c + dc, r) || !grid.IsWalkable(c, r + dr))) continue;
                var next = nr * columns + nc;
                var g = cost[current] + stepCost;
                if (g >= cost[next]) continue;
                cost[next] = g;
                came[next] = current;
                open.Enqueue(next, g + Heuristic(nc, nr, gc, gr));
            }
        }
        return null;
    }

    private static float Heuristic(int c, int r, int gc, int gr)
    {
        var dx = Math.Abs(c - gc);
        var dy = Math.Abs(r - gr);
        return Math.Max(dx, dy) + 0.4142f * Math.Min(dx, dy);
    }

    private static List<Vector2> Walk(FloorGrid grid, int[] came, int end)
    {
        var path = new List<Vector2>();
        for (var i = end; i >= 0; i = came[i]) path.Add(grid.CentreOf(i % grid.Columns, i / grid.Columns));
        path.Reverse();
        return path;
    }
}
