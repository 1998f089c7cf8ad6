namespace Brevant.Panels;

/// <summary>The gem prices of the information bar's actions.</summary>
public static class ItemCosts
{
    /// <summary>
    /// The price of finishing a recharge (a producer's stack, a chest's opening or a secondary drop): the full
    /// speed-up price scaled by the share of the recharge time still to run, truncated towards zero, at least 1.
    /// </summary>
    public static int StackCost(double recharge, double elapsed, int speedUpCost)
    {
        // A recharge of no length has nothing left to run: the cheapest price.
        if (recharge <= 0) return 1;
        var cost = Math.Truncate((recharge - elapsed) * speedUpCost / recharge);
        return cost < 1 ? 1 : cost > int.MaxValue ? int.MaxValue : (int)cost;
    }

    /// <summary>Breaking a cobweb: (catalogue cost / 25) × 7 with the division first, at least 1.</summary>
    public static int CobwebCost(int cost) => Math.Max(cost / 25 * 7, 1);

    /// <summary>Popping a bubble: catalogue cost / 25, at least 1.</summary>
    public static int BubbleCost(int cost) => Math.Max(cost / 25, 1);

    /// <summary>The gems an unwrap takes: its price, never below nothing.</summary>
    public static int UnlockCharge(int unlockCost) => Math.Max(unlockCost, 0);

    /// <summary>The spend an unwrap reports: its price, but at least 1 (a free bubble is reported as one gem).</summary>
    public static int UnlockSpendLogged(int unlockCost) => Math.Max(unlockCost, 1);
}
