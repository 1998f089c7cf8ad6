using Brevant.Core;

namespace Brevant.Board;

/// <summary>
/// Which of the board's cells no stored record stands on (free as the persisted list says, not as the views
/// show), and the two searches for one: the nearest, ring by ring, and a random one. Cells are told by index
/// (X × 7 + Y); <paramref name="hasCell"/> says which indices the scene has a cell for.
/// </summary>
public sealed class FreeCells(Func<int, bool> hasCell)
{
    private const int MaxX = GamePlayController.MaxX;
    private const int MaxY = GamePlayController.MaxY;

    private readonly bool[] _free = new bool[GamePlayController.CellCount];

    /// <summary>Marks the indices none of <paramref name="records"/> stands on; returns how many there are.</summary>
    public int Mark(List<IngameItemData> records)
    {
        Array.Fill(_free, true);
        var count = _free.Length;
        foreach (var item in records)
        {
            var pt = item.Point;
            if (pt == null || !GamePlayController.OnBoard(pt.X, pt.Y)) continue;
            var index = pt.X * MaxY + pt.Y;
            if (!_free[index]) continue;
            _free[index] = false;
            count--;
        }
        return count;
    }

    /// <summary>
    /// The nearest free cell to <paramref name="p"/> as marked, ring by ring: each ring from straight right,
    /// round through below, left and above, back to the right; -1 when no ring holds one. <paramref name="p"/>
    /// itself is never returned.
    /// </summary>
    public int Nearest(Point p)
    {
        var rings = Math.Max(Math.Max(p.X, MaxX - p.X), Math.Max(p.Y, MaxY - p.Y));
        for (var d = 1; d <= rings; d++)
        {
            for (var y = p.Y; y <= p.Y + d; y++)
                if (IsFree(p.X + d, y)) return (p.X + d) * MaxY + y;
            for (var x = p.X + d; x >= p.X - d; x--)
                if (IsFree(x, p.Y + d)) return x * MaxY + p.Y + d;
            for (var y = p.Y + d; y >= p.Y - d; y--)
                if (IsFree(p.X - d, y)) return (p.X - d) * MaxY + y;
            for (var x = p.X - d; x <= p.X + d; x++)
                if (IsFree(x, p.Y - d)) return x * MaxY + p.Y - d;
            for (var y = p.Y - d; y <= p.Y; y++)
                if (IsFree(p.X + d, y)) return (p.X + d) * MaxY + y;
        }
        return -1;
    }

    /// <summary>The index of the free cell numbered <paramref name="pick"/> (0-based, in index order) as marked, or -1.</summary>
    public int At(int pick)
    {
        for (var i = 0; i < _free.Length; i++)
        {
            if (!_free[i]) continue;
            if (pick-- == 0) return i;
        }
        return -1;
    }

    private bool IsFree(int x, int y)
    {
        if (!GamePlayController.OnBoard(x, y)) return false;
        var index = x * MaxY + y;
        return _free[index] && hasCell(index);
    }
}
