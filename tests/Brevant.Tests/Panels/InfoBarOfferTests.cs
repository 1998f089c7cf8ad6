/*
 * Checks InfoBarOffer.For, which turns an item record, its table row, a set of player facts and a
 * time into the actions, prices and video placements the bar shows. Each test builds those inputs
 * by hand and calls it directly, so progress flags can be combined freely without seeding tasks or
 * tutorials.
 */
using Brevant.Core;
using Brevant.Panels;

namespace Brevant.Tests.Panels;

/// <summary>The bar's rules alone, with no scene: what an item state offers under the player's progress.</summary>
public sealed class InfoBarOfferTests
{
    /// <summary>
    /// A fixed time makes elapsed times exact, so stamps here need no half-second margin.
    /// </summary>
    private const double Now = 1_000_000;
    /// <summary>
    /// Single throws when an ID is missing or listed twice, so a bad test row fails here and not as
    /// a wrong price.
    /// </summary>
    private static ItemDataBase RowOf(string id) => TestRows.All.Single(r => r.ID == id);

    /// <summary>
    /// The last two columns are the actions with the secondary drop available and with it spent.
    /// With the sale allowed but not the recharge, spending the drop leaves Info alone.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Info", "Info")]
    [InlineData(true, false, "Sell2, Info", "Info")]
    [InlineData(true, true, "Sell2, Info", "Recharge, Info")]
    public void A_self_dropper_sells_and_speeds_up_only_once_their_tasks_are_done(bool sell, bool recharge, string full, string spent)
    {
        var item = new IngameItemData { ID = TestRows.SelfDropper, CurrentSubTypeItemCandrop = 1 };
        var facts = new InfoBarFacts(sell, recharge, false, false, true);
        var offer = InfoBarOffer.For(item, RowOf(TestRows.SelfDropper), facts, Now);
        Assert.Equal(full, offer.Actions.ToString());
        // The price is filled in for each row, even the first, where no sale is offered. Actions
        // decides what is shown, and the cost below behaves alike.
        Assert.Equal(4, offer.SellPrice);

        item.CurrentSubTypeItemCandrop = 0;
        item.SubTypeDropTimeStamp = Now - 300;
        offer = InfoBarOffer.For(item, RowOf(TestRows.SelfDropper), facts, Now);
        // An empty secondary drop hides the sale and offers the speed-up at half of 12 gems.
        Assert.Equal(spent, offer.Actions.ToString());
        Assert.Equal(6, offer.Cost);
        Assert.Equal(["Ad_ItemRecharge"], offer.VideoPlacements);
    }

    [Fact]
    public void An_empty_producer_whose_own_drop_is_spent_too_sets_the_refill_video_up_twice_and_prices_the_secondary_drop()
    {
        var item = new IngameItemData { ID = TestRows.DoubleProducer, CurrentItemCandrop = 0, DropItemTimeStamp = Now - 1800, SubTypeDropTimeStamp = Now - 300 };
        var offer = InfoBarOffer.For(item, RowOf(TestRows.DoubleProducer), new InfoBarFacts(true, true, false, false, true), Now);
        Assert.Equal(InfoBarActions.Recharge | InfoBarActions.Info, offer.Actions);
        // The secondary drop has 300 of its 600 seconds left: 300 × 30 / 600 = 15.
        Assert.Equal(15, offer.Cost);
        // Each empty drop adds the same placement, and the list keeps the repeat.
        Assert.Equal(["Ad_ItemRecharge", "Ad_ItemRecharge"], offer.VideoPlacements);
        Assert.Equal("Speed up", offer.RechargeTitle);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 6)]
    public void A_bubble_is_free_only_before_its_tutorial_and_a_cobweb_never_offers_the_chain(bool free, int cost)
    {
        var bubble = new IngameItemData { ID = TestRows.Cost150, ITEM_STATUS = ITEM_STATUS.DOUBLE_BUBBLE, BubbleTimeStamp = Now };
        var offer = InfoBarOffer.For(bubble, RowOf(TestRows.Cost150), new InfoBarFacts(true, true, free, false, true), Now);
        // The facts allow selling and recharging, yet a bubble gets no sell price; just its unlock
        // cost follows the free flag.
        Assert.Equal((cost, free), (offer.UnlockCost, offer.UnlockFree));
        Assert.Empty(offer.VideoPlacements); // above 100 no video pops it
        Assert.Null(offer.SellPrice);

        var web = new IngameItemData { ID = TestRows.Cost100, ITEM_STATUS = ITEM_STATUS.COBWEBBED };
        offer = InfoBarOffer.For(web, RowOf(TestRows.Cost100), new InfoBarFacts(true, true, free, false, true), Now);
        // Neither those facts nor the free flag reach a cobweb: both rows offer Unlock alone, at
        // 28.
        Assert.Equal(InfoBarActions.Unlock, offer.Actions);
        Assert.Equal(28, offer.UnlockCost);
    }
}
