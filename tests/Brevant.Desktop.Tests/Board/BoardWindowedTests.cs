using Brevant.Desktop.Tests.Support;

namespace Brevant.Desktop.Tests.Board;

/// <summary>The real board in the window: a new game opened on the board, the producer tapped twice.</summary>
public sealed class BoardWindowedTests(XDisplay display) : IClassFixture<XDisplay>
{
    private static readonly (byte R, byte G, byte B) FrameWood = (0x8A, 0x5A, 0x3C);

    [WindowedFact]
    public void Tapping_the_first_producer_twice_drops_an_item_into_the_empty_cell_beside_it()
    {
        // The starting toolbox stands on cell 4_3, the canvas centre of the board; cell 5_3 beside it is empty.
        using var session = HostSession.Run(display, """
            [
              { "do": "wait", "seconds": 3 },
              { "do": "shot", "name": "first" },
              { "do": "tap", "at": [540, 800] },
              { "do": "wait", "seconds": 0.3 },
              { "do": "tap", "at": [540, 800] },
              { "do": "wait", "seconds": 1.0 },
              { "do": "shot", "name": "drop" }
            ]
            """, "--start-scene", "Merge");

        Assert.True(session.Result.ExitCode == 0, session.Result.ToString());
        var first = session.Shot(1, "first");
        var drop = session.Shot(2, "drop");

        Assert.True(Pixels.Near(first[22, 800], FrameWood, 10), $"the board frame is not where it belongs: {first[22, 800]}");
        Assert.True(first.DistinctColours() >= 40, "the first board looks blank");
        // An item lands on 5_3; the empty cell 2_3 on the other side stays as it was.
        var landed = Changed(first, drop, 652, 800);
        var quiet = Changed(first, drop, 316, 800);
        Assert.True(landed > 0.2, $"no item appeared in cell 5_3 ({landed:P0} of its pixels changed)");
        Assert.True(quiet < 0.02, $"the empty cell 2_3 changed ({quiet:P0} of its pixels)");

        var log = session.Log;
        Assert.DoesNotContain("InitGameBoard failed", log);
        Assert.DoesNotContain("not in the catalogue", log);
    }

    /// <summary>The share of pixels in the 80 × 80 square round a cell centre that differ clearly between two shots.</summary>
    private static double Changed(PngImage a, PngImage b, int cx, int cy)
    {
        var changed = 0;
        for (var x = cx - 40; x < cx + 40; x++)
            for (var y = cy - 40; y < cy + 40; y++)
                if (!Pixels.Near(a[x, y], b[x, y], 24)) changed++;
        return changed / 6400.0;
    }
}
