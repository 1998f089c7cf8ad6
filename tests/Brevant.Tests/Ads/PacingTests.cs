/*
 * Checks the rules that decide when a player sees an ad: the classification into levels, cooldown
 * and quota per placement, the counters that trigger interstitials, and the choice of network.
 * Each test of pacing builds an AdsHost, usually with a small table of its own, and moves the
 * clock by exact amounts to land on or just beside a limit. The second class covers the
 * classification table itself: the built-in one must be complete, and a remote one is either used
 * with gaps filled or replaced as a whole.
 */
using Brevant.Ads;
using Brevant.Platform;

namespace Brevant.Tests.Ads;

public sealed class PacingTests
{
    /// <summary>
    /// Money goes first: 25 spent gives level 6 although 0_1_8 alone would give 1. With nothing
    /// spent, the stored tasks are walked in order and the first threshold task decides, so 0_1_15
    /// before 0_1_8 gives 2, and 0_1_2 is passed over because it is no threshold.
    /// </summary>
    [Theory]
    [InlineData(0f, new string[0], 0)]
    [InlineData(0f, new[] { "0_1_8", "0_1_15" }, 1)]
    [InlineData(0f, new[] { "0_1_15", "0_1_8" }, 2)]
    [InlineData(0f, new[] { "0_1_2", "0_1_33" }, 3)]
    [InlineData(0f, new[] { "0_1_2", "0_1_3" }, 0)]
    [InlineData(0.99f, new[] { "0_1_33" }, 4)]
    [InlineData(9.99f, new string[0], 5)]
    [InlineData(25f, new[] { "0_1_8" }, 6)]
    public void Level_comes_from_money_then_the_first_threshold_task_in_stored_order(float spent, string[] done, int level)
    {
        using var h = new AdsHost();
        h.Host.Runtime.Prefs.SetFloat("total_spended", spent);
        h.SetDone(done);
        Assert.Equal(level, h.Classify.GetPlayerClassifyLevel());
        // The player type is the same scale counted from 1.
        Assert.Equal(level + 1, h.Classify.GetPlayerType());
    }

    [Fact]
    public void Cooldown_passes_only_after_its_end_and_the_count_restarts_18_hours_after_the_last_watch()
    {
        // Quota 2 and cooldown 600: the first watch exercises the cooldown, the second uses up the
        // quota.
        using var h = new AdsHost(AdsHost.Table(null, AdsHost.Setting("P", 2, 600)));
        var ads = h.Ads;
        Assert.True(ads.CanShowAds("P"));
        ads.OnWatchAdsCompleted("P");
        Assert.Equal(600, ads.GetAdsCooldownSecond("P"));
        h.Advance(1);
        Assert.Equal(599, ads.GetAdsCooldownSecond("P"));
        h.Advance(599);
        // At exactly T + 600 the cooldown still holds.
        Assert.Equal((false, true, 0), (ads.CanShowAds("P"), ads.HasCooldown("P"), ads.GetAdsCooldownSecond("P")));
        // The comparison is strict, so any moment beyond the 600 seconds frees the placement.
        h.Advance(0.25);
        Assert.Equal((true, false), (ads.CanShowAds("P"), ads.HasCooldown("P")));
        h.Advance(100);
        Assert.Equal(0, ads.GetAdsCooldownSecond("P")); // long over: 0, not -100

        ads.OnWatchAdsCompleted("P");
        h.Advance(601);
        // The second cooldown is over by a second, so what blocks now is the count of 2 against
        // the quota of 2.
        Assert.False(ads.CanShowAdsWithQuota("P"));
        Assert.False(ads.CanShowAds("P"));
        // 601 + 64199 = 64800 seconds, exactly 18 hours after the second watch. The limit itself
        // still blocks; half a second later the count starts again from 0.
        h.Advance(64800 - 601);
        Assert.False(ads.CanShowAds("P"));
        h.Advance(0.5);
        Assert.True(ads.CanShowAds("P"));
        Assert.Equal(0, ads.GetAdsDataByName("P").adsCount);
        Assert.Equal(["ads_viewed source=P", "ads_viewed source=P"], h.Analytics.Events.Where(e => e.StartsWith("ads_")));
    }

    [Fact]
    public void Quota_check_ignores_the_cooldown_and_a_reset_cooldown_keeps_the_count()
    {
        using var h = new AdsHost(AdsHost.Table(null, AdsHost.Setting("P", 3, 600)));
        h.Ads.OnWatchAdsCompleted("P");
        h.Advance(5);
        // One of three watches is used, so the quota allows another, but the cooldown has 595
        // seconds left and CanShowAds needs both.
        Assert.Equal((true, true, false), (h.Ads.CanShowAdsWithQuota("P"), h.Ads.HasCooldown("P"), h.Ads.CanShowAds("P")));
        h.Ads.ResetAdsCoolDown("P");
        // The stamp moves to exactly one cooldown ago: the offer is back at the next moment.
        h.Advance(0.01);
        Assert.Equal((false, 0, 1), (h.Ads.HasCooldown("P"), h.Ads.GetAdsCooldownSecond("P"), h.Ads.GetAdsDataByName("P").adsCount));
    }

    [Fact]
    public void The_last_setting_and_the_last_record_of_a_name_win_and_a_stamp_far_ahead_counts_down_from_the_largest_number()
    {
        using var h = new AdsHost(AdsHost.Table(null, AdsHost.Setting("P", 1, 600), AdsHost.Setting("P", 3, 60)));
        Assert.Equal((3, 60), (h.Ads.GetAdsSettingByName("P").adsQuota, h.Ads.GetAdsSettingByName("P").adsCooldown));
        var records = h.Ads.adsDataCollection.adsCollection;
        // Clears the placement's existing records so that just the two added below compete.
        records.RemoveAll(r => r.adsName == "P");
        records.Add(new AdsData { adsName = "P", adsCount = 0 });
        // The stamp lies so far ahead that the seconds left don't fit an int; the result must stop
        // at int.MaxValue instead of wrapping to a negative number.
        records.Add(new AdsData { adsName = "P", adsCount = 2, adsTimeStamp = 1e15 });
        Assert.Equal(2, h.Ads.GetAdsDataByName("P").adsCount);
        Assert.Equal(int.MaxValue, h.Ads.GetAdsCooldownSecond("P"));
    }

    [Fact]
    public void Unknown_placement_gets_the_default_setting_and_no_memory()
    {
        using var h = new AdsHost(AdsHost.Table(null, AdsHost.Setting("P", 3, 600)));
        var setting = h.Ads.GetAdsSettingByName("nowhere");
        Assert.Equal(("default", 1, 1800), (setting.adsName, setting.adsQuota, setting.adsCooldown));
        h.Ads.OnWatchAdsCompleted("nowhere");
        // The default quota is 1, so a remembered watch would block the placement here. That it
        // doesn't shows that nothing was recorded for an unknown name.
        Assert.True(h.Ads.CanShowAds("nowhere"));
    }

    /// <summary>
    /// Columns: the transition made, then the decor, merge and shop counters as they stand once it
    /// has been counted, whether an ad shows, and the counters afterwards in the order merge, shop,
    /// decor. Thresholds are merge 3, shop 1, decor 1. In the fourth row decor 2 triggers and is
    /// reset, while merge 2 is below 3 and stays.
    /// </summary>
    public static TheoryData<string, int, int, int, bool, (int, int, int)> Transitions => new()
    {
        // decor threshold 1: the first application (1, not > 1) shows nothing; the second (2 > 1) shows and resets.
        { "decor", 1, 0, 0, false, (0, 0, 1) },
        { "decor", 2, 0, 0, true, (0, 0, 0) },
        // A counter equal to its threshold is reset with the one that triggered (>= resets, > triggers).
        { "decor", 2, 3, 1, true, (0, 0, 0) },
        { "decor", 2, 2, 0, true, (2, 0, 0) },
        { "merge", 0, 4, 0, true, (0, 0, 0) },
        { "merge", 0, 3, 0, false, (3, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Interstitial_shows_when_a_counter_exceeds_its_threshold_and_resets_those_that_reached_theirs(
        string counter, int decor, int merge, int shop, bool shown, (int Merge, int Shop, int Decor) after)
    {
        var condition = new AdsFullCondition { ToMergeCount = 3, ShopQuitCount = 1, DecorCount = 1, TimeCheck = 300 };
        using var h = new AdsHost(AdsHost.Table(condition, AdsHost.Setting("P", 1, 1)));
        // Level 1, where interstitials are allowed; the 1000 seconds below clear the 300 second
        // TimeCheck, so the counters alone decide.
        h.SetDone("0_1_8");
        h.Advance(1000);
        // PassTransition adds one to the counter of its own transition, so that counter starts one
        // lower than the row says.
        h.Ads.currentDecorCount = decor - (counter == "decor" ? 1 : 0);
        h.Ads.currentToMergeSceneCount = merge - (counter == "merge" ? 1 : 0);
        h.Ads.currentShopQuitCount = shop;
        var ran = 0;
        // The result tells the caller whether an ad took over the transition. In neither case does
        // PassTransition run the continuation itself, as the final check shows.
        var passed = h.Ads.PassTransition(counter == "decor" ? AdTransition.Decor : AdTransition.ToMerge, () => ran++);
        Assert.Equal(shown, passed);
        Assert.Equal(shown ? ["interstitial"] : Array.Empty<string>(), h.Network.Calls);
        Assert.Equal(after, (h.Ads.currentToMergeSceneCount, h.Ads.currentShopQuitCount, h.Ads.currentDecorCount));
        // The continuation is the network's to run when the interstitial closes.
        Assert.Equal(0, ran);
    }

    [Theory]
    [InlineData(new string[0], 0f, 0.0, false)]          // level 0
    [InlineData(new[] { "0_1_8" }, 0.99f, 0.0, false)]   // level 4
    [InlineData(new[] { "0_1_8" }, 0f, 100.0, false)]    // within TimeCheck of the last one
    [InlineData(new[] { "0_1_8" }, 0f, 0.0, true)]
    public void Interstitial_and_banner_only_at_levels_1_to_3_and_after_the_time_check(string[] done, float spent, double sinceLast, bool expected)
    {
        var condition = new AdsFullCondition { ToMergeCount = 0, TimeCheck = 300 };
        using var h = new AdsHost(AdsHost.Table(condition));
        h.SetDone(done);
        h.Host.Runtime.Prefs.SetFloat("total_spended", spent);
        h.Advance(10000);
        // With ToMergeCount at 0 a counter of 1 already exceeds it, leaving level and time as the
        // deciding conditions.
        h.Ads.currentToMergeSceneCount = 1;
        // Puts the last interstitial 100 seconds back, well inside the 300 second check even after
        // the rounding to float.
        if (sinceLast > 0) h.Ads.interstitialTimeStamp = (float)(Brevant.Core.ToolHelper.ConvertToUnixTimeNow() - sinceLast);
        Assert.Equal(expected, h.Ads.IsInterstitialReady());
        h.Ads.ShowBannerAds();
        // The banner follows the level but not the time check: in the third row the interstitial
        // is held back and the banner still shows.
        Assert.Equal(expected || sinceLast > 0, h.Network.Banner);
    }

    [Fact]
    public void Remove_ads_reward_holds_interstitials_for_30_minutes_but_not_the_banner()
    {
        // A TimeCheck of 0 takes the ordinary spacing out of play, so a refusal after the reward
        // comes from the reward's own hold.
        var condition = new AdsFullCondition { ToMergeCount = 0, TimeCheck = 0 };
        using var h = new AdsHost(AdsHost.Table(condition));
        h.SetDone("0_1_15");
        // Three interstitials are enough for the offer to appear; taking the reward sets the count
        // back to 0.
        h.Ads.interstitialCount = 3;
        Assert.True(h.Ads.ShouldOfferRemoveAds());
        Brevant.Shop.RemoveAdsOffer.Reward();
        h.Ads.currentToMergeSceneCount = 1;
        Assert.Equal(0, h.Ads.interstitialCount);
        // 1790 seconds is just short of the 1800 second hold, and the later 200 bring the total to
        // 1990, clearly beyond it.
        h.Advance(1790);
        Assert.False(h.Ads.IsInterstitialReady());
        h.Ads.ShowBannerAds();
        Assert.True(h.Network.Banner);
        // Stored as a single-precision float, so the window ends within a few game-clock seconds.
        h.Advance(200);
        Assert.True(h.Ads.IsInterstitialReady());
    }

    [Fact]
    public void Rewarded_video_goes_to_the_first_ready_network_and_nothing_happens_with_none()
    {
        using var h = new AdsHost();
        var second = new FakeNetwork();
        // List order is priority: the second network is asked to show only because the first is
        // not ready.
        h.Ads.Networks = [h.Network, second];
        h.Network.VideoReady = false;
        h.Ads.ShowVideoReward(() => { }, () => { });
        Assert.Equal((0, 1), (h.Network.Calls.Count, second.Calls.Count));
        second.VideoReady = false;
        Assert.False(h.Ads.IsRewardVideoAdsReady());
        h.Ads.ShowVideoReward(() => { }, () => { });
        // Still the one call from before: with no network ready the request ends without reaching
        // either.
        Assert.Single(second.Calls);
    }
}

public sealed class ClassificationTableTests
{
    [Fact]
    public void Built_in_table_has_seven_levels_each_with_every_placement_the_game_uses()
    {
        var table = PlayerClassifyController.Parse(Brevant.Content.BuiltInTables.Read(PlayerClassifyController.TableKey), null);
        Assert.Equal(7, table.adsSettingsCollection.Length);
        Assert.Equal(7, table.adsFullConditions.Length);
        // Sorting both sides ignores the order in the table, but a missing, surplus or repeated
        // placement still fails.
        foreach (var level in table.adsSettingsCollection)
            Assert.Equal(AdsPlacements.All.Order(), level.adsSettings.Select(s => s.adsName).Order());
    }

    /// <summary>
    /// Covers text that doesn't parse, absent arrays and empty arrays. In the last row a single
    /// level would be acceptable, as the next test shows, so it is the one-entry moneyThreshold
    /// that makes the table unusable.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{}")]
    [InlineData("{\"adsSettingsCollection\":[],\"adsFullConditions\":[]}")]
    [InlineData("{\"moneyThreshold\":[1],\"adsSettingsCollection\":[{}],\"adsFullConditions\":[{}]}")]
    public void Unusable_remote_table_logs_one_error_and_gives_the_built_in_one(string json)
    {
        using var h = new AdsHost();
        var table = PlayerClassifyController.Parse(json, h.Host.Runtime.Log);
        // The error goes to the log passed to Parse, and there must be exactly one however the
        // text is broken.
        Assert.Single(h.Errors);
        Assert.Equal(7, table.adsSettingsCollection.Length);
    }

    [Fact]
    public void Shorter_remote_table_serves_its_last_level_to_the_levels_above()
    {
        using var h = new AdsHost();
        h.Classify.data = PlayerClassifyController.Parse(
            "{\"adsSettingsCollection\":[{\"adsSettings\":[{\"adsName\":\"P\",\"adsQuota\":4}]}],\"adsFullConditions\":[{\"TimeCheck\":7}]}", null);
        // This task gives level 3, but the table has just one level, so index 0 answers for it:
        // quota 4 and TimeCheck 7.
        h.SetDone("0_1_33");
        Assert.Equal(3, h.Classify.GetPlayerClassifyLevel());
        Assert.Equal(4, h.Ads.GetAdsSettingByName("P").adsQuota);
        Assert.Equal(7, h.Classify.GetAdsFullCondition().TimeCheck);
    }

    [Fact]
    public void Empty_entries_of_a_remote_table_read_as_defaults()
    {
        using var h = new AdsHost();
        h.Classify.data = PlayerClassifyController.Parse(
            "{\"adsSettingsCollection\":[{\"adsSettings\":[null,{\"adsName\":null}]},null],\"adsFullConditions\":[null],\"TaskThresholds\":[null,\"0_1_15\",null]}", null);
        // Rebuilding the ads state must also survive the null setting and the setting whose name
        // is null.
        h.Ads.ResetData();
        Assert.Equal(1, h.Ads.GetAdsSettingByName("x").adsQuota);
        Assert.True(h.Ads.CanShowAds("x"));
        h.SetDone("0_1_15");
        // The null thresholds are skipped but keep their places: 0_1_15 sits at index 1, which
        // makes level 2.
        Assert.Equal(2, h.Classify.GetPlayerClassifyLevel());
        // The null condition reads as a default one, whose TimeCheck is 300.
        Assert.Equal(300, h.Classify.GetAdsFullCondition().TimeCheck);
    }
}
