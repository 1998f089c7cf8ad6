/*
 * Checks when the information bar offers a rewarded video, and what happens to a producer or a
 * bubble once the video ends. SetUp puts one item on cell (2, 2), the test selects it, and
 * FakeRewardedAds stands for the network: the test sets its readiness and cooldowns by hand and
 * ends the video with Finish. Ads.Ready has to be set before the tap, because the bar picks its
 * buttons for the selected item.
 */
using Brevant.Core;
using Brevant.Tests.Board;

namespace Brevant.Tests.Panels;

public sealed class RewardedVideoTests
{
    private static void SetUp(BoardHost h, string item)
    {
        h.Record.DoneTasks.Add("0_1_4");
        var now = h.Now;
        switch (item)
        {
            // The stamp lies 1200 s back, short of the 3600 s this producer needs for a recharge,
            // so it still has something to refill.
            case "empty-producer": h.Put(TestRows.Producer, 2, 2, tweak: r => r.DropItemTimeStamp = now - 1200); break;
            case "bubble100": h.Put(TestRows.Cost100, 2, 2, ITEM_STATUS.DOUBLE_BUBBLE, r => r.BubbleTimeStamp = now); break;
            case "bubble150": h.Put(TestRows.Cost150, 2, 2, ITEM_STATUS.DOUBLE_BUBBLE, r => r.BubbleTimeStamp = now); break;
        }
    }

    [Theory]
    [InlineData("empty-producer", "BtnInfoDetail btnRechargeAds btnRechargeOrSpeedUp", "Ad_ItemRecharge")]
    [InlineData("bubble100", "BtnInfoDetail btnUnlock btnUnlockBubbleAds", "Ad_Bubble")]
    [InlineData("bubble150", "BtnInfoDetail btnUnlock", null)]
    public void With_a_video_ready_the_bar_offers_it_where_it_applies(string item, string buttons, string? placement)
    {
        using var p = PanelHost.Open(h => SetUp(h, item), rows: TestRows.All);
        p.Ads.Ready = true;
        p.B.Tap(2, 2);
        // ShownButtons returns sorted names, so the inline data must list them in that same order.
        Assert.Equal(buttons.Split(' '), p.ShownButtons());
        // The offer is logged once when it is shown; an item without a video must log no event at
        // all.
        Assert.Equal(placement == null ? [] : ["ads_show source=" + placement], p.Analytics.Events);
    }

    [Fact]
    public void A_watched_video_refills_the_producer_without_gems_and_the_cooldown_counts_down_on_the_wait_button()
    {
        using var p = PanelHost.Open(h => SetUp(h, "empty-producer"), rows: TestRows.All);
        p.Ads.Ready = true;
        var gems = p.Data.Gem;
        p.B.Tap(2, 2);
        p.Press("btnRechargeAds");
        // The cooldown is set before Finish, so that the bar already finds it running when the
        // reward makes it refresh.
        p.Ads.Cooldowns["Ad_ItemRecharge"] = 3;
        p.Ads.Finish();
        Assert.False(p.View.Shows("btnRechargeAds"));
        p.B.Advance(0.2);
        var producer = p.B.At(2, 2)!.itemData;
        Assert.Equal(2, producer.CurrentItemCandrop);
        Assert.Equal(gems, p.Data.Gem);
        Assert.Equal(["Ad_ItemRecharge"], p.Ads.Completed);
        Assert.DoesNotContain(p.Analytics.Events, e => e.StartsWith("spend", StringComparison.Ordinal));
    }

    [Fact]
    public void During_a_cooldown_the_wait_button_counts_down_and_the_video_is_offered_again_after_it()
    {
        using var p = PanelHost.Open(h => SetUp(h, "empty-producer"), rows: TestRows.All);
        p.Ads.Ready = true;
        p.Ads.Cooldowns["Ad_ItemRecharge"] = 3;
        p.B.Tap(2, 2);
        Assert.Equal(["BtnInfoDetail", "btnRechargeOrSpeedUp", "btnWaitRechargeAds"], p.ShownButtons());
        p.B.Advance(1.05);
        // The label reads one second less than the network reports: 3 gives 00:00:02 here, and 1
        // gives 00:00:00 below. The fake does not count by itself, so each step is set by hand.
        Assert.Equal("00:00:02", p.View.RefillVideoCountDown);
        p.Ads.Cooldowns["Ad_ItemRecharge"] = 1;
        p.B.Advance(1.0);
        Assert.Equal("00:00:00", p.View.RefillVideoCountDown);
        p.Ads.Cooldowns["Ad_ItemRecharge"] = 0;
        p.B.Advance(1.0);
        // With the cooldown at zero the wait button still stays for a moment; the video button is
        // back only after the further 0.3 s.
        Assert.Contains("btnWaitRechargeAds", p.ShownButtons());
        p.B.Advance(0.3);
        Assert.Equal(["BtnInfoDetail", "btnRechargeAds", "btnRechargeOrSpeedUp"], p.ShownButtons());
    }

    [Fact]
    public void A_video_pops_the_bubble_and_the_bubble_waits_for_it()
    {
        using var p = PanelHost.Open(h => SetUp(h, "bubble100"), rows: TestRows.All);
        p.Ads.Ready = true;
        p.B.Tap(2, 2);
        p.Press("btnUnlockBubbleAds");
        var view = p.B.At(2, 2)!;
        Assert.True(view.WatchingAdsBubble);
        // The video runs past the bubble's lifetime.
        p.B.Host.WallClock.Advance(90);
        // The wall clock has jumped by 90 s, but the bubble can only react while the board runs,
        // so a second of play is needed to prove that it waits.
        p.B.Advance(1.0);
        Assert.Equal(ITEM_STATUS.DOUBLE_BUBBLE, view.itemData.ITEM_STATUS);
        p.Ads.Finish();
        p.B.Advance(0.2);
        Assert.Equal(ITEM_STATUS.NONE, p.B.At(2, 2)!.itemData.ITEM_STATUS);
        Assert.Equal(TestRows.Cost100, p.B.IdAt(2, 2));
        Assert.Equal(["Ad_Bubble"], p.Ads.Completed);
    }

    [Fact]
    public void A_bubble_video_closed_without_its_reward_lets_the_bubble_expire_again()
    {
        using var p = PanelHost.Open(h => SetUp(h, "bubble100"), rows: TestRows.All);
        p.Ads.Ready = true;
        p.B.Tap(2, 2);
        p.Press("btnUnlockBubbleAds");
        var view = p.B.At(2, 2)!;
        // Only the closed callback runs here, and it alone must clear the watching flag, or the
        // bubble would never expire.
        p.Ads.Finish(earned: false);
        Assert.False(view.WatchingAdsBubble);
        p.B.Host.WallClock.Advance(90);
        p.B.Advance(1.0);
        Assert.NotEqual(ITEM_STATUS.DOUBLE_BUBBLE, p.B.At(2, 2)!.itemData.ITEM_STATUS);
        Assert.Empty(p.Ads.Completed);
    }

    [Theory]
    [InlineData(ITEM_STATUS.DOUBLE_BUBBLE)]
    [InlineData(ITEM_STATUS.COBWEBBED)]
    [InlineData(ITEM_STATUS.NONE)]
    public void A_steady_selection_of_a_closed_chest_logs_nothing_per_tick(ITEM_STATUS status)
    {
        var chest = PanelHost.Row("66_6_1", 6, r => { r.Cost = 50; r.StackRecharge = 600; r.NumberDropPerStack = 2; r.MaxStack = 1; });
        using var p = PanelHost.Open(h =>
        {
            h.Record.DoneTasks.Add("0_1_4");
            h.Put("66_6_1", 2, 2, status, r => r.BubbleTimeStamp = h.Now);
        }, rows: [.. TestRows.All, chest]);
        p.Ads.Ready = true;
        p.B.Tap(2, 2);
        // ToList takes a copy of the events logged by the selection itself; comparing with the
        // live list would compare it with itself and always pass.
        var shown = p.Analytics.Events.ToList();
        var buttons = p.ShownButtons();
        // Long enough for five one-second ticks, so an event repeated per tick would show up in
        // the list.
        p.B.Advance(5.5);
        Assert.Equal(shown, p.Analytics.Events);
        Assert.Equal(buttons, p.ShownButtons());
    }
}
