/*
 * Checks that the top bar turns time passed since the energy timestamp into energy and shows the
 * wait for the next point.
 */
using Brevant.Shop;

namespace Brevant.Tests.Board;

public sealed class TopBarEnergyTests
{
    /// <summary>
    /// 250 s give two points and a full countdown; 30 s give none and leave 01:30. At 100 energy
    /// even 5000 s add nothing, and the countdown is hidden.
    /// </summary>
    [Theory]
    [InlineData(40, 250, 42, "02:00")]
    [InlineData(40, 30, 40, "01:30")]
    [InlineData(100, 5000, 100, null)]
    public void The_top_bar_regenerates_through_the_store_and_counts_down_to_the_next_point(int energy, double since, int after, string? countdown)
    {
        using var b = BoardHost.Open();
        var bar = b.Host.Runtime.Scenes.GetScene("Merge")!.Root.GetComponentInChildren<TopBarController>()!;
        b.Data.Energy = energy;
        b.Record.EnergyTimeStamp = b.Now - since;
        b.Advance(1.5);
        Assert.Equal(after, b.Data.Energy);
        Assert.Equal(countdown != null, TopBarView.Of(bar).EnergyCountdownShown);
        if (countdown != null) Assert.Equal(countdown, TopBarView.Of(bar).EnergyCountdown);
    }
}
