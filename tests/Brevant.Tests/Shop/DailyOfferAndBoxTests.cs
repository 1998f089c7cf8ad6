/*
 * Checks the daily section of the shop: the box whose price climbs with purchases, and the offers
 * that can be claimed once a day. The tests open the real panel through ShopHost, press buttons on
 * its elements, and compare the data, the item queue and the shown card. Time is driven by hand,
 * with SetClock jumping to a moment and Advance letting the running game reach it.
 */
using Brevant.Core;
using Brevant.Engine.Storage;
using Brevant.Shop;

namespace Brevant.Tests.Shop;

public sealed class DailyOfferAndBoxTests
{
    [Fact]
    public void Box_prices_rise_by_15_with_every_box_and_keep_across_launches()
    {
        using var h = ShopHost.Open(b => b.Data.Gold = 1000);
        // The count of boxes bought lives under this key; deleting it makes the first price the
        // base of 100.
        h.Prefs.DeleteKey(ItemBoxes.BOX_SHOP_TIMESTAMP + "23_6_1");
        var shop = h.OpenShop(ShopPanelController.DailyOffer);
        h.Advance(0.4);
        var box = shop.Section(ShopPanelController.DailyOffer)!.FindDeep("Box_23_6_1")!.GetComponent<BoxesShopElement>()!;
        var prices = new List<int>();
        for (var i = 0; i < 2; i++)
        {
            // The price is read before the press, because buying raises it: 100 leaves 900 gold,
            // then 115 leaves 785.
            prices.Add(BoxCardView.Of(box).Price);
            var gold = h.Data.Gold;
            h.Press(box, "BuyButton");
            Assert.Equal(gold - prices[^1], h.Data.Gold);
            h.CollectRewards();
        }
        Assert.Equal(["23_6_1", "23_6_1"], h.Record.ListItemInQueue.Select(q => q.ID));
        // A third price is read without buying, which shows the card was refreshed after the
        // second purchase.
        prices.Add(BoxCardView.Of(box).Price);
        // The next launch reads the count from the stored preferences file.
        h.Prefs.Flush();
        var stored = new Preferences(h.Host.Runtime.Paths.File("prefs.json"));
        Assert.Equal(2, stored.GetInt(ItemBoxes.BOX_SHOP_TIMESTAMP + "23_6_1"));
        Assert.Equal([100, 115, 130], prices);
    }

    [Fact]
    public void One_coin_short_the_shop_scrolls_to_the_coins_and_nothing_changes()
    {
        // The first box costs 100, so 99 is the largest amount that must still be refused.
        using var h = ShopHost.Open(b => b.Data.Gold = 99);
        h.Prefs.DeleteKey(ItemBoxes.BOX_SHOP_TIMESTAMP + "23_6_1");
        var shop = h.OpenShop(ShopPanelController.DailyOffer);
        h.Advance(0.4);
        var box = shop.Section(ShopPanelController.DailyOffer)!.FindDeep("Box_23_6_1")!.GetComponent<BoxesShopElement>()!;
        var before = shop.ScrollTarget;
        h.Press(box, "BuyButton");
        Assert.Equal(99, h.Data.Gold);
        Assert.Empty(h.Record.ListItemInQueue);
        Assert.NotEqual(before, shop.ScrollTarget);
        h.Advance(0.4);
        // ScrollTarget is set at once, while the scrollbar needs the 0.4 seconds above to arrive
        // there.
        Assert.Equal(shop.ScrollTarget!.Value, shop.verticalScrollbar, 3);
        Assert.Null(h.OpenPanel<Brevant.Tasks.RewardPanelController>());
    }

    /// <summary>
    /// The claim is compared by day number without the year. 2 March is day 61 in both 2026 and
    /// 2027, so the offer still counts as claimed a year later, while 31 December (365) and 1
    /// January (1) differ.
    /// </summary>
    [Theory]
    // claimed at, looked at, available again
    [InlineData("2026-03-02T23:59:00", "2026-03-02T23:59:59", false)]
    [InlineData("2026-03-02T23:59:00", "2026-03-03T00:00:00", true)]
    [InlineData("2026-03-02T10:00:00", "2027-03-02T10:00:00", false)]
    [InlineData("2026-12-31T12:00:00", "2027-01-01T00:00:01", true)]
    public void A_daily_offer_is_claimed_for_its_local_day_of_the_year(string claimedAt, string lookedAt, bool available)
    {
        using var h = ShopHost.Open();
        h.SetClock(DateTime.Parse(claimedAt));
        Assert.True(DailyOffers.IsOfferActive(DailyOffers.GetFree));
        DailyOffers.Claim(h.Data, DailyOffers.GetFree);
        Assert.False(DailyOffers.IsOfferActive(DailyOffers.GetFree));
        h.SetClock(DateTime.Parse(lookedAt));
        Assert.Equal(available, DailyOffers.IsOfferActive(DailyOffers.GetFree));
        Assert.Equal(available, h.Shop.IsOfferActive(DailyOffers.GetFree));
    }

    [Fact]
    public void Claiming_the_free_offer_queues_its_item_refreshes_the_board_badge_and_comes_back_after_midnight()
    {
        using var h = ShopHost.Open();
        var badge = 0;
        h.Shop.OffersChanged += () => badge++;
        h.SetClock(new DateTime(2026, 3, 2, 23, 59, 0));
        var shop = h.OpenShop(ShopPanelController.DailyOffer);
        h.Advance(0.4);
        var offer = shop.Section(ShopPanelController.DailyOffer)!.FindDeep(DailyOffers.GetFree)!.GetComponent<DailyOfferElement>()!;
        h.Press(offer, "ClaimButton");
        Assert.Equal([DailyOffers.ItemOf(DailyOffers.GetFree)], h.Record.ListItemInQueue.Select(q => q.ID));
        // The change is announced by the claim itself, before the reward is collected.
        Assert.Equal(1, badge);
        h.CollectRewards();
        Assert.True(OfferCardView.Of(offer).DisabledShown);
        // From 23:59:00 this passes midnight. Nothing is pressed or reopened, so the open card has
        // to turn back to claimable on its own.
        h.Advance(61);
        Assert.True(OfferCardView.Of(offer).ClaimShown);
    }

    [Fact]
    public void The_video_offer_without_a_ready_video_shows_the_disabled_button_though_it_is_available()
    {
        using var h = ShopHost.Open();
        var shop = h.OpenShop(ShopPanelController.DailyOffer);
        var offer = shop.Section(ShopPanelController.DailyOffer)!.FindDeep(DailyOffers.EnergyChest)!.GetComponent<DailyOfferElement>()!;
        // Availability for the day and a loaded video are separate conditions; here the first
        // holds and the second does not, and the card follows the video.
        Assert.True(DailyOffers.IsOfferActive(DailyOffers.EnergyChest));
        Assert.True(OfferCardView.Of(offer).DisabledShown);
        Assert.False(OfferCardView.Of(offer).ClaimShown);
    }
}
