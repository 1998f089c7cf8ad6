/*
 * Checks the timed packs and the carousel that shows them. The first tests cover start stamps,
 * lifetimes and the choice of starter pack; the next ones check the carousel arithmetic without a
 * running game; the last cover daily limits and hiding. Stamps are stored as floats in the
 * preferences, which limits their precision and shapes several expectations here.
 */
using Brevant.Shop;

namespace Brevant.Tests.Shop;

public sealed class PackOfferTests
{
    [Fact]
    public void The_starter_icon_offers_pack_0_at_34_percent_then_pack_1_at_67_once_the_first_lifetime_has_passed()
    {
        using var h = ShopHost.Open();
        Assert.False(StarterOffer.IsStarterPackActive(h.Data));
        // The offer is locked until this task is done, so the check above it must fail on a new
        // save.
        h.Record.DoneTasks.Add(StarterOffer.UnlockTask);
        Assert.True(StarterOffer.IsStarterPackActive(h.Data));
        Assert.Equal(0, StarterOffer.GetActivePack());
        StarterOffer.StartIfNeeded();
        var start = h.Prefs.GetFloat(ShopPacks.GetTimeStampKey(StarterOffer.packIds[0]));
        // Both packs share one start time, so the second pack's time is already running while the
        // first is on offer.
        Assert.Equal(start, h.Prefs.GetFloat(ShopPacks.GetTimeStampKey(StarterOffer.packIds[1])));
        Assert.StartsWith("34%", StarterOffer.SaleText(StarterOffer.GetActivePack()));
        var life = ShopPacks.LifeTime(StarterOffer.packIds[0]);
        // The added 120 seconds put the clock clearly past the first lifetime. No further call
        // starts pack 1; GetActivePack picks it from the stored time.
        h.SetClock(h.Host.WallClock.Now.AddSeconds(life + 120));
        Assert.Equal(1, StarterOffer.GetActivePack());
        Assert.StartsWith("67%", StarterOffer.SaleText(1));
        // Buying either product ends the offer.
        h.Prefs.SetInt(StarterOffer.packIds[1], 1);
        Assert.False(StarterOffer.IsStarterPackActive(h.Data));
    }

    /// <summary>
    /// A repeating pack uses the time into its current cycle: 90000 mod 86400 = 3600, leaving
    /// 82800. At exactly one lifetime it shows a full new cycle, not 0. A start 30 seconds ahead is
    /// held at the full lifetime instead of giving 86430.
    /// </summary>
    [Theory]
    // started seconds ago, lifetime, repeating, left
    [InlineData(90000, 86400, true, 82800)]
    [InlineData(90000, 86400, false, 0)]
    [InlineData(86400, 86400, true, 86400)]
    [InlineData(1000, 86400, false, 85400)]
    [InlineData(-30, 86400, true, 86400)]
    public void A_pack_countdown_repeats_in_cycles_of_its_lifetime_only_when_it_resets(double ago, double life, bool reset, double left)
    {
        const double now = 1_000_000;
        Assert.Equal(left, ShopPacks.CountdownLeft(now - ago, life, now, reset));
    }

    [Fact]
    public void A_time_stored_as_a_float_never_lies_ahead_of_the_clock()
    {
        using var h = ShopHost.Open();
        for (var second = 0; second < 200; second += 7)
        {
            // Floats of this size are 128 seconds apart, and plain rounding could store a time up
            // to 64 seconds ahead. SetStamp has to round down. Steps of 7 up to 196 cover more
            // than one such gap.
            var stamp = Brevant.Core.ToolHelper.ConvertToUnixTimeNow() + second;
            ShopClock.SetStamp("t", stamp);
            Assert.InRange(stamp - h.Prefs.GetFloat("t"), 0, 128);
        }
    }

    /// <summary>
    /// A start of -1 means none was stored. Taken as a real time it would be 43 seconds ago and
    /// leave 457 instead of 500.
    /// </summary>
    [Fact]
    public void A_missing_start_counts_from_now() => Assert.Equal(500, ShopPacks.CountdownLeft(-1, 500, 42, reset: false));

    /// <summary>
    /// The % operator keeps the sign in C#, so -4 % 3 is -1 and has to be lifted by 3 to give 2. A
    /// size of 0 must return 0 without dividing.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 0)]
    [InlineData(4, 3, 1)]
    [InlineData(-1, 3, 2)]
    [InlineData(-3, 3, 0)]
    [InlineData(-4, 3, 2)]
    [InlineData(5, 0, 0)]
    public void The_circular_index_wraps_both_ways(int i, int size, int expected) => Assert.Equal(expected, CarouselMath.CircularIndex(i, size));

    [Fact]
    public void The_selected_cell_sits_in_the_middle_and_its_neighbours_beside_it()
    {
        // A cell's place is 0.5 + (entry - position) × 0.2, so at position 1 entry 0 lands on 0.3
        // and entry 2 on 0.7.
        var slots = CarouselMath.Place(1f, 3, 0.5f, 0.2f, loop: false);
        // Slots with a negative entry are empty. Without looping an entry appears once, which
        // ToDictionary relies on.
        var shown = slots.Where(s => s.Entry >= 0).ToDictionary(s => s.Entry, s => s.Place);
        Assert.Equal(0.5f, shown[1], 3);
        Assert.Equal(0.3f, shown[0], 3);
        Assert.Equal(0.7f, shown[2], 3);
    }

    [Theory]
    [InlineData(1, 0, false, new[] { 0 }, new[] { 0.5f })]
    [InlineData(2, 0, false, new[] { 0, 1 }, new[] { 0.5f, 0.7f })]
    [InlineData(2, 1, false, new[] { 0, 1 }, new[] { 0.3f, 0.5f })]
    [InlineData(1, 0, true, new[] { 0 }, new[] { 0.5f })]
    public void A_carousel_of_one_or_two_cells_still_shows_the_selected_cell_in_the_middle(int count, float position, bool loop, int[] cells, float[] places)
    {
        var shown = CarouselMath.Place(position, count, 0.5f, 0.2f, loop).Where(s => s.Entry >= 0).ToList();
        if (loop)
        {
            // Looping, the one cell also stands in the other places; the middle one is what matters.
            Assert.Contains(shown, s => s.Entry == 0 && MathF.Abs(s.Place - 0.5f) < 1e-3f);
            return;
        }
        Assert.Equal(cells, shown.Select(s => s.Entry));
        Assert.Equal(places, shown.Select(s => MathF.Round(s.Place, 3)));
    }

    [Fact]
    public void Once_a_day_packs_hide_after_a_purchase_today_and_on_days_not_listed()
    {
        using var h = ShopHost.Open();
        // A real Monday, day 61 of the year; the listed weekdays and the stored purchase day both
        // depend on it.
        var monday = new DateTime(2026, 3, 2, 10, 0, 0);
        h.SetClock(monday);
        DayOfWeek[] weekdays = [DayOfWeek.Monday, DayOfWeek.Tuesday];
        Assert.True(ShopPacks.IsPackActive("p", buyOneADay: true, weekdays));
        h.Prefs.SetInt("p_day", monday.DayOfYear);
        Assert.False(ShopPacks.IsPackActive("p", true, weekdays));
        // Without the daily limit neither today's purchase nor the empty weekday list matters.
        Assert.True(ShopPacks.IsPackActive("p", buyOneADay: false, []));
        // Tuesday is listed and its day number no longer equals the stored one. Wednesday below
        // fails by its weekday alone.
        h.SetClock(monday.AddDays(1));
        Assert.True(ShopPacks.IsPackActive("p", true, weekdays));
        h.SetClock(monday.AddDays(2));
        Assert.False(ShopPacks.IsPackActive("p", true, weekdays));
    }

    [Fact]
    public void With_no_available_cell_the_carousel_hides_itself()
    {
        using var h = ShopHost.Open();
        var shop = h.OpenShop();
        var carousel = shop.carousel!;
        Assert.True(carousel.Node.ActiveSelf);
        Assert.NotEmpty(carousel.activeCells);
        foreach (var cell in carousel.pool)
        {
            // A daily pack with no weekdays is never active, so this switches off the whole pool.
            cell.buyOneADay = true;
            cell.activeDaysOfWeek.Clear();
        }
        carousel.PackUpdate();
        Assert.Empty(carousel.activeCells);
        Assert.False(ShopPanelView.Of(shop).PackCarouselShown);
        // At midnight the shop shows the section again and the carousel looks at its cells anew.
        foreach (var cell in carousel.pool) cell.buyOneADay = false;
        h.SetClock(h.Host.WallClock.Now.Date.AddDays(1).AddSeconds(2));
        // The running shop has to notice the new day by itself; PackUpdate is not called again
        // here.
        h.Advance(1.1);
        Assert.True(ShopPanelView.Of(shop).PackCarouselShown);
        Assert.Equal(carousel.pool.Count, carousel.activeCells.Count);
    }
}
