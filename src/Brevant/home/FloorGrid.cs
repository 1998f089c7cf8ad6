using System.Numerics;

namespace Brevant.Home;

/// <summary>
/// The walkable floor of the home as a grid of square cells: the floor strips of the rooms, the garden lawn and
/// the stairs, less the footprints of furniture standing on the floor. Path-finding runs over it.
/// </summary>
public sealed class FloorGrid
{
    public const float DefaultCell = 40f;

    private readonly bool[] _walkable;

    public FloorGrid(float originX, float originY, int columns, int rows, float cell = DefaultCell)
    {
        OriginX = originX;
        OriginY = originY;
        Columns = columns;
        Rows = rows;
        Cell = cell;
        _walkable = new bool[columns * rows];
    }

    public float OriginX { get; }
    public float OriginY { get; }
    public int Columns { get; }
    public int Rows { get; }
    public float Cell { get; }

    /// <summary>The home's grid from <see cref="HomeLayout"/>.</summary>
    public static FloorGrid ForHome()
    {
        var w = HomeLayout.World;
        var grid = new FloorGrid(w.X, w.Y, (int)(w.W / DefaultCell), (int)(w.H / DefaultCell));
        foreach (var room in HomeLayout.Rooms)
            grid.SetRect(room.X + 20f, room.Y + HomeLayout.WallHeight + 30f, HomeLayout.RoomWidth - 40f, HomeLayout.StoreyHeight - HomeLayout.WallHeight - 45f, true);
        // The gap between the two rooms of a storey is a doorway: close the seam the margins left.
        foreach (var room in HomeLayout.Rooms)
            grid.SetRect(room.X - 30f, room.Y + HomeLayout.WallHeight + 30f, 60f, HomeLayout.StoreyHeight - HomeLayout.WallHeight - 45f, true);
        grid.SetRect(HomeLayout.GardenX - 30f, HomeLayout.Ground - 380f, HomeLayout.RoomWidth - 10f, 365f, true);
        foreach (var (bottom, top) in HomeLayout.Stairs) grid.SetBand(bottom, top, 55f);
        // The street between the buildings and the outer walls are not floor.
        grid.SetRect(2 * HomeLayout.RoomWidth - 10f, -1000f, HomeLayout.SecondX - 2 * HomeLayout.RoomWidth + 20f, 4000f, false);
        grid.SetRect(-1000f, -1000f, 1010f, 4000f, false);
        foreach (var f in HomeLayout.Furniture)
            if (f.Mount == FurnitureMount.Floor) grid.SetRect(f.X - f.Size * 0.3f, f.Y - 50f, f.Size * 0.6f, 50f, false);
        return grid;
    }

    public bool IsWalkable(int column, int row) =>
        column >= 0 && row >= 0 && column < Columns && row < Rows && _walkable[row * Columns + column];

    public void Set(int column, int row, bool walkable)
    {
        if (column >= 0 && row >= 0 && column < Columns && row < Rows) _walkable[row * Columns + column] = walkable;
    }

    /// <summary>Marks every cell whose centre lies in the rectangle.</summary>
    public void SetRect(float x, float y, float w, float h, bool walkable)
    {
        var (c0, r0) = CellOf(new Vector2(x, y));
        var (c1, r1) = CellOf(new Vector2(x + w, y + h));
        for (var r = Math.Max(0, r0); r <= Math.Min(Rows - 1, r1); r++)
            for (var c = Math.Max(0, c0); c <= Math.Min(Columns - 1, c1); c++)
            {
                var centre = CentreOf(c, r);
                if (centre.X >= x && centre.X <= x + w && centre.Y >= y && centre.Y <= y + h) _walkable[r * Columns + c] = walkable;
            }
    }

    /// <summary>Marks the cells within half a width of the segment (a flight of stairs).</summary>
    public void SetBand(Vector2 a, Vector2 b, float halfWidth)
    {
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                var p = CentreOf(c, r);
                var ab = b - a;
                var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
                if (Vector2.Distance(p, a + ab * t) <= halfWidth) _walkable[r * Columns + c] = true;
            }
    }

    public (int Column, int Row) CellOf(Vector2 p) =>
        ((int)MathF.Floor((p.X - OriginX) / Cell), (int)MathF.Floor((p.Y - OriginY) / Cell));

    public Vector2 CentreOf(int column, int row) => new(OriginX + (column + 0.5f) * Cell, OriginY + (row + 0.5f) * Cell);

    /// <summary>The centre of the walkable cell nearest to <paramref name="p"/>, or null when no cell is walkable.</summary>
    public Vector2? GetNearest(Vector2 p)
    {
        var (pc, pr) = CellOf(p);
        if (IsWalkable(pc, pr)) return CentreOf(pc, pr);
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Columns; c++)
            {
                if (!_walkable[r * Columns + c]) continue;
                var centre = CentreOf(c, r);
                var d = Vector2.DistanceSquared(centre, p);
                if (d < bestDistance) { bestDistance = d; best = centre; }
            }
        return best;
    }
}
