/*
 * Checks the ways to refill energy: gems at a doubling price, a watched video, and the panel that
 * opens when a producer is tapped with no energy. The gem price comes from the stored count
 * BuyEnergyByGem through EnergyPurchase.Cost, so tests set that count to choose a price. Panels
 * need a couple of frames after spawning before their view is read.
 */
using Brevant.Shop;
using Brevant.Tests.App;
using Brevant.Platform;

namespace Brevant.Tests.Shop;

public sealed class EnergyPanelTests
{
    /// <summary>
    /// The price is 5 × 2^bought, held at int.MaxValue once it no longer fits: 28 gives
    /// 1,342,177,280 and 29 would give 2,684,354,560. The case of 400 also guards against a plain
    /// int shift, which uses 400 mod 32 = 16 and would give 327,680.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 10)]
    [InlineData(2, 20)]
    [InlineData(4, 80)]
    [InlineData(28, 1_342_177_280)]
    [InlineData(29, int.MaxValue)]   // 5 × 2^29 wraps to a negative price
    [InlineData(400, int.MaxValue)]
    [InlineData(-1, 5)]              // a damaged count: no half price
    public void The_gem_price_doubles_with_every_refill(int bought, int cost) => Assert.Equal(cost, EnergyPurchase.Cost(bought));

    [Fact]
    public void Three_refills_cost_5_10_and_20_and_each_adds_100_without_a_cap()
    {
        using var h = ShopHost.Open(b => { b.Data.Gem = 100; b.Data.Energy = 95; });
        var paid = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            // The panel is opened anew in each round, so its price has to come from the stored
            // count: gems go 100, 95, 85, 65.
            h.Shop.ShowBuyEnergy();
            h.Host.StepFrames(2);
            var panel = h.OpenPanel<BuyEnergyController>()!;
            var before = h.Data.Gem;
            h.Press(panel, "GemButton");
            paid.Add(before - h.Data.Gem);
            Assert.True(panel.IsClosing);
            h.Advance(0.6);
            // The reward panel only shows the refill; closing it credits nothing more.
            var reward = h.OpenPanel<Brevant.Tasks.RewardPanelController>()!;
            Assert.Equal("22_4_5", reward.pack.Items.Single().Key);
            // Read after the refill was credited, so an equal value after collecting proves the
            // item in the reward panel is not paid a second time.
            var energy = h.Data.Energy;
            h.CollectRewards();
            Assert.Equal(energy, h.Data.Energy);
        }
        Assert.Equal([5, 10, 20], paid);
        Assert.Equal(95 + 300, h.Data.Energy);
        Assert.Equal(3, h.Record.IAPData.BuyEnergyByGem);
        Assert.Equal(3, h.Analytics.Events.Count(e => e == "earn energy 100 energy_earn_gem"));
    }

    [Fact]
    public void Short_of_gems_the_shop_opens_over_the_panel_and_nothing_is_spent()
    {
        // One earlier refill makes the price 10, one more than the 9 gems held.
        using var h = ShopHost.Open(b => { b.Data.Gem = 9; b.Record.IAPData.BuyEnergyByGem = 1; });
        var shop = new OfferShop(_ => false);
        // Replaces the host's shop with one that records its openings; the single null below is
        // one opening with no section named.
        GameServices.Shop = shop;
        var panel = BuyEnergyController.Spawn();
        h.Host.StepFrames(2);
        Assert.Equal(10, panel.cost);
        h.Press(panel, "GemButton");
        Assert.Equal([null], shop.Opened);
        Assert.Equal(9, h.Data.Gem);
        Assert.False(panel.IsClosing);
    }

    [Fact]
    public void A_video_refill_pays_10_a_beat_after_the_reward_and_counts_the_watch()
    {
        using var h = ShopHost.Open(b => b.Data.Energy = 40);
        h.Ads.Ready = true;
        var panel = BuyEnergyController.Spawn();
        h.Host.StepFrames(2);
        Assert.True(EnergyPanelView.Of(panel).WatchShown);
        h.Press(panel, "WatchButton");
        h.Ads.Finish();
        // Finishing the video does not credit energy at once; the 10 arrive within the next 0.2
        // seconds, so a check made here must still see 40.
        Assert.Equal(40, h.Data.Energy);
        h.Advance(0.2);
        Assert.Equal(50, h.Data.Energy);
        Assert.Equal([ShopAds.EnergyItem], h.Ads.Completed);
        Assert.True(panel.IsClosing);
        Assert.Contains("earn energy 10 energy_earn_ads", h.Analytics.Events);
    }

    [Fact]
    public void With_the_quota_used_up_the_wait_button_shows_and_stays()
    {
        using var h = ShopHost.Open();
        h.Ads.Ready = true;
        // The video is ready, so the used-up quota alone keeps the watch button away. The two
        // seconds below let any later refresh of the panel show itself.
        h.Ads.Quota = false;
        var panel = BuyEnergyController.Spawn();
        h.Host.StepFrames(2);
        h.Advance(2);
        Assert.False(EnergyPanelView.Of(panel).WatchShown);
        Assert.True(EnergyPanelView.Of(panel).WaitShown);
    }
}

public sealed class EnergyFromTheBoardTests
{
    [Fact]
    public void A_producer_tapped_at_0_energy_opens_the_energy_panel_with_the_run_price()
    {
        using var h = ShopHost.Open(b =>
        {
            b.Put("1_2_4", 0, 0, tweak: r => { r.CurrentItemCandrop = 2; r.Stack = 1; });
            // Two earlier refills give 5 × 2^2 = 20, which the panel must show although it is
            // opened from the board.
            b.Record.IAPData.BuyEnergyByGem = 2;
        });
        h.Data.Energy = 0;
        h.P.B.Use(0, 0);
        h.Host.StepFrames(2);
        var panel = h.OpenPanel<BuyEnergyController>();
        Assert.NotNull(panel);
        Assert.Equal(20, panel!.cost);
        Assert.Equal("x20", EnergyPanelView.Of(panel).GemPrice);
    }
}
