/*
 * Checks two uses of videos: the relax corner, a ladder of rewards climbed one video at a time,
 * and the offer to remove interstitials. Most tests steer ShopHost's ads and placement counts
 * directly, while the ladder reset runs on AdsHost because it needs watches recorded over time.
 * The placement count decides the ladder step, and the interstitial count decides when the
 * remove-ads icon and pop-up may appear.
 */
using Brevant.Ads;
using Brevant.Core;
using Brevant.Shop;
using Brevant.Tests.Ads;

namespace Brevant.Tests.Shop;

public sealed class RelaxAndRemoveAdsTests
{
    [Fact]
    public void A_new_player_climbs_from_step_0_and_the_last_step_leaves_only_the_come_back_message()
    {
        using var h = ShopHost.Open();
        h.Ads.Ready = true;
        var panel = RelaxCornerController.Spawn();
        h.Host.StepFrames(2);
        Assert.Equal(0, panel.Step);
        Assert.True(RelaxCornerView.Of(panel).WatchShown);
        var ladder = RelaxLadder.Load();
        var gold = h.Data.Gold;
        h.Press(panel, "WatchButton");
        h.Ads.Finish();
        // The reward is paid a moment after the video ends; gold is compared before
        // CollectRewards, so closing the reward panel is not what pays it.
        h.Advance(0.2);
        Assert.Equal(1, panel.Step);
        Assert.Equal("Coin", ladder[0].Items[0].Key);
        Assert.Equal(gold + int.Parse(ladder[0].Items[0].Value), h.Data.Gold);
        Assert.Contains($"earn coin {ladder[0].Items[0].Value} coin_earn_iap", h.Analytics.Events);
        h.CollectRewards();

        // Jumps to the end of the ladder by setting the watch count; the open panel takes it over
        // when Initialise runs again.
        h.Placements.SetCount(ShopAds.Relax, ladder.Count);
        panel.Initialise();
        Assert.False(RelaxCornerView.Of(panel).WatchShown);
        Assert.False(RelaxCornerView.Of(panel).WaitShown);
        Assert.True(RelaxCornerView.Of(panel).ComeBackLaterShown);
        // The bar runs from the first step to the last.
        Assert.Equal(0f, panel.BarWidth(1));
        Assert.Equal(panel.originWidth, panel.BarWidth(ladder.Count));
    }

    [Fact]
    public void While_the_placement_cools_down_the_wait_button_shows_and_the_countdown_ends_with_Watch()
    {
        using var h = ShopHost.Open();
        h.Ads.Ready = true;
        h.Ads.Cooldowns[ShopAds.Relax] = 3;
        var panel = RelaxCornerController.Spawn();
        h.Host.StepFrames(2);
        Assert.True(RelaxCornerView.Of(panel).WaitShown);
        h.Ads.Cooldowns[ShopAds.Relax] = 0;
        // Ending the cooldown takes two stages: the countdown text turns to Watch first, and the
        // button itself is checked after another 1.1 seconds.
        h.Advance(1.1);
        Assert.Equal(ShopTexts.Get("txt_shop_watch"), RelaxCornerView.Of(panel).Countdown);
        h.Advance(1.1);
        Assert.True(RelaxCornerView.Of(panel).WatchShown);
    }

    [Fact]
    public void The_ladder_starts_again_18_hours_after_the_last_relax_video()
    {
        using var a = new AdsHost(AdsHost.Table(null, AdsHost.Setting(ShopAds.Relax, 10, 60)));
        for (var i = 0; i < 3; i++)
        {
            a.Ads.OnWatchAdsCompleted(ShopAds.Relax);
            a.Advance(61);
        }
        Assert.Equal(3, RelaxLadder.CurrentRewardIndex());
        // The last video was already 61 seconds ago, so this stops 139 seconds short of the window
        // and the step stays at 3. The next 300 seconds go 161 past it and the step falls to 0.
        a.Advance(AdsController.WindowSeconds - 200);
        Assert.Equal(3, RelaxLadder.CurrentRewardIndex());
        a.Advance(300);
        Assert.Equal(0, RelaxLadder.CurrentRewardIndex());
    }

    [Fact]
    public void The_remove_ads_icon_shows_after_the_third_interstitial_at_its_next_check()
    {
        using var h = ShopHost.Open();
        var icon = h.Host.Runtime.Scenes.GetScene("Merge")!.Root.AddChild("RemoveAdsIcon");
        icon.AddComponent<RemoveAdsIcon>();
        h.Placements.InterstitialCount = 2;
        h.Host.StepFrames(2);
        Assert.False(icon.ActiveSelf);
        h.Placements.InterstitialCount = 3;
        // Raising the count alone changes nothing, as the icon waits for a data message before it
        // looks again.
        Assert.False(icon.ActiveSelf);
        // The icon's node is inactive at this point, so its message subscription has to go on
        // working while it is hidden.
        MessageManager.instance!.SendMessage(new Message(QorvMessageType.OnDataChange));
        Assert.True(icon.ActiveSelf);
    }

    [Fact]
    public void The_pop_up_shows_at_most_once_a_local_day()
    {
        using var h = ShopHost.Open();
        h.Placements.InterstitialCount = 2;
        // A refusal for too few interstitials must not use up the day's showing, or the call with
        // 3 would fail.
        Assert.False(h.Shop.TryShowPopUp());
        h.Placements.InterstitialCount = 3;
        Assert.True(h.Shop.TryShowPopUp());
        h.Host.StepFrames(2);
        var popup = h.OpenPanel<RemoveAdsPopup>()!;
        popup.OnClickClose();
        // The pop-up is given time to close, so the refusal that follows comes from the daily
        // limit and not from an open panel.
        h.Advance(0.6);
        Assert.False(h.Shop.TryShowPopUp());
        h.SetClock(h.Host.WallClock.Now.Date.AddDays(1).AddSeconds(1));
        Assert.True(h.Shop.TryShowPopUp());
    }

    [Fact]
    public void The_remove_ads_reward_stores_the_time_clears_the_count_and_closes()
    {
        using var h = ShopHost.Open();
        h.Ads.Ready = true;
        // Starts above the threshold of 3, so the 0 below shows a reset and not a count that was
        // never raised.
        h.Placements.InterstitialCount = 4;
        var panel = RemoveAdsPanel.Spawn();
        h.Host.StepFrames(2);
        Assert.True(RemoveAdsView.Of(panel).WatchShown);
        h.Press(panel, "WatchButton");
        h.Ads.Finish();
        h.Host.StepFrames(2);
        Assert.Equal(0, h.Placements.InterstitialCount);
        // The stamp is a float rounded down, so it may lie up to 128 seconds behind the clock but
        // not ahead of it.
        Assert.InRange(ToolHelper.ConvertToUnixTimeNow() - h.Prefs.GetFloat(RemoveAdsOffer.REMOVE_ADS_TIMESTAMP), 0, 128);
        Assert.Equal([ShopAds.RemoveInterstitial], h.Ads.Completed);
        Assert.True(panel.IsClosing);
    }

    [Fact]
    public void With_the_quota_used_up_the_panel_shows_the_disabled_watch_button()
    {
        using var h = ShopHost.Open();
        h.Ads.Ready = true;
        // A video is ready, so the quota alone disables watching; the panel shows a disabled
        // button in place of the active one.
        h.Ads.Quota = false;
        var panel = RemoveAdsPanel.Spawn();
        h.Host.StepFrames(2);
        Assert.False(RemoveAdsView.Of(panel).WatchShown);
        Assert.True(RemoveAdsView.Of(panel).DisabledWatchShown);
    }
}
