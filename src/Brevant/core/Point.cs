using System.Globalization;

namespace Brevant.Core;

/// <summary>
/// A board cell: X from 0 to 8, Y from 0 to 6, cell index X × 7 + Y. (999, 999) marks an item in the inventory.
/// </summary>
[Serializable]
public sealed class Point : IEquatable<Point>
{
    /// <summary>Cells per column; the index of (X, Y) is X × Rows + Y.</summary>
    public const int Rows = 7;

    /// <summary>Columns of the board: X runs from 0 to Columns − 1.</summary>
    public const int Columns = 9;

    /// <summary>Whether this is a cell of the board.</summary>
    public bool IsOnBoard() => X >= 0 && X < Columns && Y >= 0 && Y < Rows;

    /// <summary>The coordinate of an item moved to the inventory.</summary>
    public const int InventoryCoordinate = 999;

    public int X;
    public int Y;

    public Point() { }

    public Point(int x, int y)
    {
        X = x;
        Y = y;
    }

    /// <summary>Builds a point from the cell name "X_Y".</summary>
    public Point(string name)
    {
        var parts = name.Split('_');
        X = int.Parse(parts[0], CultureInfo.InvariantCulture);
        Y = int.Parse(parts[1], CultureInfo.InvariantCulture);
    }

    /// <summary>The point of an item in the inventory.</summary>
    public static Point Inventory => new(InventoryCoordinate, InventoryCoordinate);

    /// <summary>The cell at <paramref name="index"/> (0 to 62).</summary>
    public static Point FromIndex(int index) => new(index / Rows, index % Rows);

    /// <summary>The cell index, X × 7 + Y.</summary>
    public int ToIndex() => X * Rows + Y;

    /// <summary>Whether this is the inventory marker (999, 999).</summary>
    public bool IsInventory() => X == InventoryCoordinate && Y == InventoryCoordinate;

    /// <summary>The cell name "X_Y".</summary>
    public string ToName() => X.ToString(CultureInfo.InvariantCulture) + "_" + Y.ToString(CultureInfo.InvariantCulture);

    public bool Equals(Point? other) => other is not null && other.X == X && other.Y == Y;

    public override bool Equals(object? obj) => obj is Point p && Equals(p);

    public override int GetHashCode() => HashCode.Combine(X, Y);

    public static bool operator ==(Point? a, Point? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(Point? a, Point? b) => !(a == b);

    public override string ToString() => $"({X}, {Y})";
}
