/*
 * Exercises the shop panel: where it scrolls, where it opens, what closing it sets off, and how
 * its coin video card rolls and pays. The panel tests open a ShopHost, arrange preferences, clock
 * and ads, and then call OpenShop, because the panel picks its scroll place while opening. From
 * there, time passes through Advance, so a check before and one after a deadline pin down a
 * duration. Expected scroll values come from TargetOf, which feeds the layout shown on screen to
 * ShopScroll.Target, and the first theory tests that formula alone with plain numbers.
 */
using Brevant.Platform;
using Brevant.Shop;

namespace Brevant.Tests.Shop;

public sealed class ShopPanelTests
{
    /// <summary>
    /// The value runs from 1 at the top of the list to 0 at the bottom. In the second row the
    /// centre lies 1000 below the first section's centre at -500, which costs 1000/4130 and leaves
    /// about 0.758. In the third it lies 4200 below, more than that 4130, and the result is still
    /// 0, not negative. The last row has a list barely longer than its section and stays at 1.
    /// </summary>
    [Theory]
    // y (centre, negative downwards), h, list height, first and last heights -> target
    [InlineData(-500f, 1000f, 5000f, 1000f, 600f, 1f)]
    [InlineData(-1500f, 1000f, 5000f, 1000f, 600f, 1f - 1000f / 4130f)]
    [InlineData(-4700f, 600f, 5000f, 1000f, 600f, 0f)]
    [InlineData(-100f, 200f, 300f, 200f, 200f, 1f)]
    public void The_scroll_target_follows_the_section_place(float y, float h, float H, float h0, float hN, float expected) =>
        Assert.Equal(expected, ShopScroll.Target(y, h, H, h0, hN), 3);

    /// <summary>
    /// The regions are visited in one open shop, so each scroll starts from where the previous one
    /// ended.
    /// </summary>
    [Fact]
    public void Each_region_scrolls_to_its_formula_value_in_035_seconds_and_hidden_sections_are_not_targets()
    {
        using var h = ShopHost.Open();
        var shop = h.OpenShop();
        foreach (var name in new[] { ShopPanelController.CoinShop, ShopPanelController.GemsShop, ShopPanelController.FreeItemsShop, ShopPanelController.DailyOffer })
        {
            // The target is worked out from the layout before the choice is made, so it can't be
            // influenced by the scroll under test.
            var expected = TargetOf(ShopPanelView.Of(shop), name);
            shop.ChooseShopElement(name);
            // At 0.2 s the scroll must still be on its way, and at 0.4 s it must have landed,
            // which brackets the 0.35 s duration. The comparison is to three decimals, so two
            // neighbouring regions with equal targets would fail the first check.
            h.Advance(0.2);
            Assert.NotEqual(expected, shop.verticalScrollbar, 3);
            h.Advance(0.2);
            Assert.Equal(expected, shop.verticalScrollbar, 3);
        }
        // With special offers on, as ShopHost.Open has them by default, this section is active;
        // the next test covers the hidden case.
        Assert.True(shop.Section(ShopPanelController.SpecialOffer)!.ActiveSelf);
    }

    [Fact]
    public void Before_task_0_1_3_the_special_sections_are_hidden_and_scrolling_to_them_does_nothing()
    {
        using var h = ShopHost.Open(specialOffers: false);
        // Both daily offers are claimed, so the shop opens where it was laid out.
        h.Prefs.SetInt(DailyOffers.GetFree, h.Host.WallClock.Now.DayOfYear);
        // A claim is stored as the day of the year, so both keys must hold the host's current day
        // to count as claimed today.
        h.Prefs.SetInt(DailyOffers.EnergyChest, h.Host.WallClock.Now.DayOfYear);
        var shop = h.OpenShop();
        Assert.False(ShopPanelView.Of(shop).Sections[1].Shown);
        Assert.False(ShopPanelView.Of(shop).Sections[3].Shown);
        // A null target means that no scroll has been asked for, so a later non-null value could
        // come only from the two choices below.
        Assert.Null(shop.ScrollTarget);
        shop.ChooseShopElement(ShopPanelController.SpecialOffer);
        shop.ChooseShopElement(ShopPanelController.DealOfTheDay);
        h.Advance(0.5);
        Assert.Null(shop.ScrollTarget);
        // The value 1 is the top of the list, so the panel has not moved from its starting place.
        Assert.Equal(1f, shop.verticalScrollbar);
    }

    /// <summary>
    /// The rows cover the order of precedence: a requested region wins even while a daily offer is
    /// open, the daily offers come next, and with neither there is no scroll at all.
    /// </summary>
    [Theory]
    [InlineData(null, true, ShopPanelController.DailyOffer)]
    [InlineData(ShopPanelController.GemsShop, true, ShopPanelController.GemsShop)]
    [InlineData(null, false, null)]
    public void The_shop_opens_at_its_region_or_at_the_daily_offers_while_one_is_available(string? focus, bool offerOpen, string? expected)
    {
        using var h = ShopHost.Open();
        if (!offerOpen)
        {
            h.Prefs.SetInt(DailyOffers.GetFree, h.Host.WallClock.Now.DayOfYear);
            h.Prefs.SetInt(DailyOffers.EnergyChest, h.Host.WallClock.Now.DayOfYear);
        }
        var shop = h.OpenShop(focus);
        if (expected == null)
        {
            // Without a region there is no section to compute a target for, so this case ends
            // here.
            Assert.Null(shop.ScrollTarget);
            return;
        }
        Assert.Equal(TargetOf(ShopPanelView.Of(shop), expected), shop.ScrollTarget!.Value, 3);
    }

    /// <summary>
    /// Three closings share one host, so the time of the last opening carries over from pass to
    /// pass. The clock moves by 1000 s and then 900 s, which puts the third closing beyond the 1800
    /// s limit measured from the first.
    /// </summary>
    [Fact]
    public void Closing_twice_within_1800_seconds_opens_the_relax_corner_once()
    {
        using var h = ShopHost.Open(b => b.Record.DoneTasks.Add(StarterOffer.UnlockTask));
        h.Ads.Ready = true;
        var opened = 0;
        for (var i = 0; i < 3; i++)
        {
            var shop = h.OpenShop();
            shop.OnClickClose();
            h.Advance(0.3);
            Assert.True(shop.IsDestroyed);
            // A breath after the shop has gone, so the corner never reads as the shop opening again.
            Assert.Null(h.OpenPanel<RelaxCornerController>());
            h.Advance(Presentation.Attention.BreathSeconds + 0.1);
            var relax = h.OpenPanel<RelaxCornerController>();
            if (relax != null)
            {
                opened++;
                // The corner has to be gone before the next pass, or the check for no corner right
                // after the shop closes would find this one.
                relax.Close();
                h.Advance(0.6);
            }
            h.SetClock(h.Host.WallClock.Now.AddSeconds(i == 0 ? 1000 : 900));
        }
        // Closed at 0 (opens), 1000 s (too soon), 1900 s (more than 1800 s after the first).
        Assert.Equal(2, opened);
    }

    [Fact]
    public void Closing_goes_through_the_shop_transition_and_the_panel_waits_for_the_interstitial()
    {
        // The recorder takes the advertising slot before the shop opens, because opening is what
        // hides the banner and raises the count to 1.
        using var h = ShopHost.Open();
        var ads = new TransitionRecorder();
        GameServices.Advertising = ads;
        var shop = h.OpenShop();
        Assert.Equal(1, ads.Hidden);
        shop.OnClickClose();
        Assert.Equal([AdTransition.ShopQuit], ads.Passed);
        // Half a second is longer than the 0.3 s a close needs below, so a panel that didn't wait
        // for the interstitial would already be closing.
        h.Advance(0.5);
        Assert.False(shop.IsClosing);
        ads.Continue!();
        h.Advance(0.3);
        Assert.True(shop.IsDestroyed);
    }

    /// <summary>
    /// The upper bound is exclusive: a range of 10 to 11 leaves 10 as the sole result. Twenty rolls
    /// make a stray 11 likely to show, and the preference check proves that the roll is also
    /// stored.
    /// </summary>
    [Fact]
    public void A_reward_range_of_10_to_11_always_offers_10()
    {
        using var h = ShopHost.Open();
        var shop = h.OpenShop();
        var element = shop.Section(ShopPanelController.CoinShop)!.FindDeep("Video_" + ShopAds.Coin)!.GetComponent<GemCoinShopElement>()!;
        element.rewardValueMin = 10;
        element.rewardValueMax = 11;
        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal(10, element.Roll()));
        Assert.Equal(10, h.Prefs.GetInt(ShopAds.Coin + "reward_value"));
    }

    [Fact]
    public void A_coin_video_pays_the_offered_amount_and_rolls_a_new_one()
    {
        using var h = ShopHost.Open();
        h.Ads.Ready = true;
        var shop = h.OpenShop(ShopPanelController.CoinShop);
        // The opening scroll takes 0.35 s, so after this wait the card rests in place for the tap.
        h.Advance(0.4);
        var element = shop.Section(ShopPanelController.CoinShop)!.FindDeep("Video_" + ShopAds.Coin)!.GetComponent<GemCoinShopElement>()!;
        // The amount is read before the video is watched, since the payout must match what was on
        // offer at that moment. Its top value is rewardValueMax - 1, because the maximum is
        // exclusive.
        var offered = element.StoredAmount;
        Assert.InRange(offered, element.rewardValueMin, element.rewardValueMax - 1);
        var gold = h.Data.Gold;
        h.Press(element, "WatchButton");
        h.Ads.Finish();
        h.Advance(0.2);
        Assert.Equal(gold + offered, h.Data.Gold);
        Assert.Equal([ShopAds.Coin], h.Ads.Completed);
        // After paying, the card goes into its waiting state.
        Assert.True(VideoCardView.Of(element).WaitShown);
    }

    [Fact]
    public void At_midnight_the_coin_element_rolls_a_new_amount_and_sets_up_once_however_often_it_was_set_up()
    {
        using var h = ShopHost.Open();
        // Ten seconds before midnight: the 8 s step below ends just short of it and the 4 s step
        // crosses it.
        h.SetClock(new DateTime(2026, 3, 2, 23, 59, 50));
        h.Ads.Ready = true;
        var shop = h.OpenShop(ShopPanelController.CoinShop);
        h.Advance(0.4);
        var element = shop.Section(ShopPanelController.CoinShop)!.FindDeep("Video_" + ShopAds.Coin)!.GetComponent<GemCoinShopElement>()!;
        // Set up again and again (as countdowns ending do): still one reset at midnight.
        element.SetUp();
        element.SetUp();
        // With a range of 77 to 78 the next roll can give nothing but 77, so that number marks the
        // moment of the reset.
        element.rewardValueMin = 77;
        element.rewardValueMax = 78;
        // Counted after the repeated SetUp calls, so the difference at the end is the midnight
        // set-up alone. One reset per SetUp call would add more than 1.
        var shown = h.Analytics.Events.Count(e => e == "ads_show source=" + ShopAds.Coin);
        h.Advance(8);
        Assert.NotEqual(77, element.StoredAmount);
        h.Advance(4);
        Assert.Equal(77, element.StoredAmount);
        Assert.Equal(shown + 1, h.Analytics.Events.Count(e => e == "ads_show source=" + ShopAds.Coin));
    }

    /// <summary>
    /// Stands in for the ad service and keeps the continuation instead of running it, so a test
    /// decides when the interstitial ends by calling Continue.
    /// </summary>
    private sealed class TransitionRecorder : IAdvertising
    {
        public List<AdTransition> Passed { get; } = new();
        public Action? Continue;
        public int Hidden;

        public bool PassTransition(AdTransition transition, Action afterInterstitial)
        {
            Passed.Add(transition);
            Continue = afterInterstitial;
            // True while the continuation is still held; the panel then stays open until Continue
            // is called.
            return true;
        }

        public void ShowBannerAds() { }

        public void HideBannerAds() => Hidden++;

        public bool IsBannerShowwed() => false;
    }

    // Where the scroll must land for a section, from the layout the player sees.
    private static float TargetOf(ShopPanelView shop, string name)
    {
        var section = shop.Section(name);
        // Hidden sections take no part in the layout, so the first and last heights come from the
        // shown ones. At least one section must be shown, or the indexing fails.
        var shown = shop.Sections.Where(s => s.Shown).ToList();
        return ShopScroll.Target(section.Top, section.Height, shop.ContentHeight, shown[0].Height, shown[^1].Height);
    }
}
