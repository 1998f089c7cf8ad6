/*
 * Pins the rounding and the minimum of one gem in the ItemCosts formulas that price the bar's
 * actions.
 */
using Brevant.Panels;

namespace Brevant.Tests.Panels;

public sealed class ItemCostTests
{
    /// <summary>
    /// Half of 600 seconds at 9 gems is 4.5, truncated to 4. An overdue or zero recharge still
    /// costs 1.
    /// </summary>
    [Theory]
    [InlineData(3600, 1200, 30, 20)]
    [InlineData(3600, 3599, 30, 1)]
    [InlineData(3600, 0, 30, 30)]
    [InlineData(600, 300, 9, 4)]
    [InlineData(3600, 5000, 30, 1)]
    [InlineData(0, 10, 30, 1)]
    [InlineData(600, 100, 0, 1)]
    public void A_speed_up_costs_the_share_of_the_recharge_left_truncated_and_at_least_one(double recharge, double elapsed, int speedUpCost, int gems) =>
        Assert.Equal(gems, ItemCosts.StackCost(recharge, elapsed, speedUpCost));

    /// <summary>
    /// Dividing first matters: 49 / 25 is 1, so the cobweb costs 7, not 13.
    /// </summary>
    [Theory]
    [InlineData(100, 28, 4)]
    [InlineData(24, 1, 1)]
    [InlineData(150, 42, 6)]
    [InlineData(49, 7, 1)]
    [InlineData(0, 1, 1)]
    public void Unwrapping_costs_divide_the_catalogue_cost_by_25_first(int cost, int cobweb, int bubble)
    {
        Assert.Equal(cobweb, ItemCosts.CobwebCost(cost));
        Assert.Equal(bubble, ItemCosts.BubbleCost(cost));
    }
}
