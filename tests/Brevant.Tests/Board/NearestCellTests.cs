/*
 * Pins down the order in which the board looks for a free cell around a point. The search walks
 * rings outwards, each starting at the cell with the larger X, and passes over cells that are
 * taken or off the board. Whether a cell is taken is read from Record.IIDOnBoard, so the tests
 * fill and free cells by editing that list directly.
 */
using Brevant.Core;

namespace Brevant.Tests.Board;

public sealed class NearestCellTests
{
    [Theory]
    [InlineData(4, 3, 5, 3)]
    [InlineData(8, 6, 7, 6)]
    [InlineData(8, 0, 8, 1)]
    [InlineData(0, 0, 1, 0)]
    public void Nearest_free_cell_on_an_empty_board_skips_cells_off_the_board(int x, int y, int ex, int ey)
    {
        using var b = BoardHost.Open();
        var cell = b.Board.GetEmptyItemHolderNearest(new Point(x, y));
        Assert.Equal(new Point(ex, ey), cell!.Point);
    }

    [Fact]
    public void First_ring_around_a_cell_is_tried_in_ring_order()
    {
        using var b = BoardHost.Open(h => h.Put("3_1_8", 4, 3));
        var order = new List<Point>();
        for (var i = 0; i < 8; i++)
        {
            var cell = b.Board.GetEmptyItemHolderNearest(new Point(4, 3))!;
            order.Add(cell.Point);
            // Taking the cell in the record is what makes it count as used for the next search.
            b.Record.IIDOnBoard.Add(new IngameItemData("3_1_8", new Point(cell.Point.X, cell.Point.Y)));
        }
        Assert.Equal(new[] { (5, 3), (5, 4), (4, 4), (3, 4), (3, 3), (3, 2), (4, 2), (5, 2) }, order.Select(p => (p.X, p.Y)));
        // With all eight neighbours taken, the search moves on to distance two.
        Assert.Equal(new Point(6, 3), b.Board.GetEmptyItemHolderNearest(new Point(4, 3))!.Point);
    }

    [Fact]
    public void A_full_board_has_no_free_cell_and_the_last_free_cell_is_found_from_anywhere()
    {
        using var b = BoardHost.Open(h =>
        {
            h.FillRest();
            h.Record.IIDOnBoard.RemoveAll(i => i.Point!.X == 8 && i.Point.Y == 6);
        });
        Assert.Equal(new Point(8, 6), b.Board.GetEmptyItemHolderNearest(new Point(0, 0))!.Point);
        // Only one cell is free, so even the random pick has a single possible answer.
        Assert.Equal(new Point(8, 6), b.Board.GetRandomEmptyItemHolder()!.Point);
        b.Record.IIDOnBoard.Add(new IngameItemData("3_1_8", new Point(8, 6)));
        Assert.Null(b.Board.GetEmptyItemHolderNearest(new Point(0, 0)));
        Assert.Null(b.Board.GetRandomEmptyItemHolder());
    }
}
