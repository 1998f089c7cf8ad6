/*
 * Drives AdNetworkController over SimulatedAdNetwork in a headless host and checks banners,
 * rewarded videos, interstitials and impression records. Each test builds a Rig, whose constructor
 * loads a scene with the message manager and the adapter and runs the clock past the start delay.
 * Loads, countdowns and fades then progress when the test calls Host.Advance, so the seconds
 * passed there decide the outcome. Results are read from the adapter's flags, from the overlay in
 * Network.Showing, and from the lists that collect published messages and analytics records.
 */
using Brevant.App;
using Brevant.Ads;
using Brevant.Core;
using Brevant.Engine.Hosting;
using Brevant.Online;
using Brevant.Platform;

namespace Brevant.Tests.Ads;

/// <summary>The adapter over the simulated network, in a headless run with the message bus.</summary>
public sealed class AdNetworkTests
{
    /// <summary>
    /// Besides owning the host, the rig is itself the subscriber for banner messages, so Published
    /// holds their values in the order they were sent.
    /// </summary>
    private sealed class Rig : IDisposable, IMessageHandle
    {
        public Rig(AdNetworkSettings? settings = null)
        {
            Host = new HeadlessHost();
            ServiceSetup.RegisterStandIns(Host.Runtime);
            Host.Runtime.Scenes.Register("NetStart", scene =>
            {
                // The subscription is made before the adapter exists, so no banner message can be
                // missed.
                scene.Root.AddChild("MessageManager").AddComponent<MessageManager>().AddSubcriber(QorvMessageType.OnBannerStateChange, this);
                var node = scene.Root.AddChild("AdNetworkController");
                Adapter = new AdNetworkController();
                // Adapter and network refer to each other: the network needs the adapter in its
                // constructor, so the adapter is created first. Network is set before
                // AddComponent, so the component already has it when it joins the scene.
                Adapter.Network = new SimulatedAdNetwork(settings ?? new AdNetworkSettings(), Adapter);
                node.AddComponent(Adapter);
            });
            Host.Runtime.Scenes.LoadNow("NetStart");
            // The sink is connected before the clock moves, so records written during
            // initialisation are kept as well.
            Analytics.AddSink(Sink);
            GameServices.Analytics = Analytics;
            Host.Advance(0.6); // past the start delay: initialised
        }

        public HeadlessHost Host { get; }
        /// <summary>
        /// Filled by the scene callback, so it is usable only once LoadNow has built the scene.
        /// </summary>
        public AdNetworkController Adapter { get; private set; } = null!;
        public SimulatedAdNetwork Network => Adapter.Network!;
        public GameAnalytics Analytics { get; } = new();
        public RecordingSink Sink { get; } = new();
        public List<bool> Published { get; } = new();

        public void Handle(Message message) => Published.Add(message.Get(0, false));

        /// <summary>
        /// Folds the two flags into one word. The last arm stands for shown without loaded, so that
        /// such a state appears by name in a failed assertion.
        /// </summary>
        public string State => (Adapter.isBannerLoaded, Adapter.isBannerShowed) switch
        {
            (false, false) => "none",
            (true, true) => "shown",
            (true, false) => "hidden",
            _ => "shown-unloaded",
        };

        public void Dispose()
        {
            Host.Dispose();
        }
    }

    [Fact]
    public void Banner_moves_through_none_loading_shown_hidden_and_back_without_a_new_load()
    {
        using var r = new Rig();
        r.Adapter.ShowBanner();
        r.Adapter.ShowBanner(); // twice before it loads: two loads
        Assert.Equal(("none", 0), (r.State, r.Published.Count));
        r.Host.Advance(0.5);
        Assert.Equal("shown", r.State);
        // Both pending loads completed and each published its own true.
        Assert.Equal([true, true], r.Published);
        Assert.True(r.Network.Banner!.IsShown);

        r.Adapter.HideBanner();
        Assert.Equal(("hidden", false), (r.State, r.Network.Banner.IsShown));
        Assert.Equal(2, r.Published.Count); // hiding publishes nothing

        // Remembers the count so far; if showing the hidden banner again caused a new load, the
        // comparison at the end would find more impressions.
        var impressions = r.Sink.Names.Count(n => n == "ad_impression");
        r.Adapter.ShowBanner();
        Assert.Equal(("shown", true), (r.State, r.Network.Banner.IsShown));
        // The third true arrives without advancing the clock, because a banner that is already
        // loaded is shown at once.
        Assert.Equal([true, true, true], r.Published);
        r.Adapter.ShowBanner(); // already shown: nothing to do
        Assert.Equal(3, r.Published.Count);
        r.Host.Advance(0.5);
        Assert.Equal(impressions, r.Sink.Names.Count(n => n == "ad_impression")); // no new load
    }

    [Fact]
    public void Banner_load_failure_publishes_false_and_leaves_the_shown_flag()
    {
        using var r = new Rig(new AdNetworkSettings { bannerFailureRate = 1 });
        // Starts the flag from a known false: a failed load does not touch it, so the state read
        // below depends on this value.
        r.Adapter.isBannerShowed = false;
        r.Adapter.ShowBanner();
        r.Host.Advance(0.5);
        Assert.Equal(("none", false), (r.State, r.Network.Banner != null));
        Assert.Equal([false], r.Published);
    }

    [Fact]
    public void Loaded_event_marks_the_banner_shown_even_when_hidden_while_loading()
    {
        using var r = new Rig();
        r.Adapter.ShowBanner();
        // Hiding does not cancel the load in progress; when it completes, the loaded event sets
        // the shown flag regardless.
        r.Adapter.HideBanner();
        r.Host.Advance(0.5);
        Assert.Equal("shown", r.State);
    }

    /// <summary>
    /// Complete runs both callbacks, the reward first; CloseNow before the end runs just the
    /// closing one. Joining the calls into one string checks their order as well as their number.
    /// </summary>
    [Theory]
    [InlineData(true, "earned closed")]
    [InlineData(false, "closed")]
    public void Rewarded_video_pays_only_when_watched_to_the_end(bool complete, string expected)
    {
        using var r = new Rig();
        var calls = new List<string>();
        Assert.True(r.Adapter.IsVideoRewardAdsReady());
        r.Adapter.ShowVideoAds(() => calls.Add("earned"), () => calls.Add("closed"));
        // Keep the overlay in a local: Network.Showing is null again once the video has closed.
        var overlay = r.Network.Showing!;
        Assert.False(r.Adapter.IsVideoRewardAdsReady()); // one at a time
        if (complete) overlay.Complete();
        else overlay.CloseNow();
        Assert.Equal(expected, string.Join(' ', calls));
        Assert.Null(r.Network.Showing);
    }

    [Fact]
    public void A_video_stands_still_while_the_application_is_paused()
    {
        using var r = new Rig(new AdNetworkSettings { videoSeconds = 2 });
        r.Adapter.ShowVideoAds(() => { }, () => { });
        var overlay = r.Network.Showing!;
        r.Host.Advance(1);
        r.Host.Runtime.SetApplicationState(focused: false, paused: true);
        Assert.True(r.Network.IsPaused);
        r.Host.Advance(5);
        Assert.False(overlay.Finished);
        r.Host.Runtime.SetApplicationState(focused: true, paused: false);
        Assert.False(r.Network.IsPaused);
        // Playing time is 1 + 0.9 = 1.9 of 2 seconds; the 5 paused seconds don't count. The next
        // 0.2 brings it to 2.1 and finishes the video.
        r.Host.Advance(0.9);
        Assert.False(overlay.Finished);
        r.Host.Advance(0.2);
        Assert.True(overlay.Finished);
    }

    [Fact]
    public void Video_closed_by_its_button_after_the_countdown_pays()
    {
        using var r = new Rig(new AdNetworkSettings { videoSeconds = 2 });
        var paid = 0;
        r.Adapter.ShowVideoAds(() => paid++, () => { });
        r.Host.Advance(2.1);
        Assert.True(r.Network.Showing!.Finished);
        // A real tap on the button's node, unlike CloseNow, also proves that the button can be
        // reached once the countdown is over.
        r.Host.Tap(r.Network.Showing.CloseButton.Node);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Interstitial_is_loaded_by_the_30_second_check_and_a_failed_show_runs_nothing()
    {
        // A fill rate of 1 makes the load certain, so readiness depends on time alone: not ready
        // after the rig's 0.6 seconds, ready once the 30 second check has passed.
        using var r = new Rig(new AdNetworkSettings { fillRate = 1 });
        Assert.False(r.Adapter.IsInterstitialAdsReady());
        r.Host.Advance(31);
        Assert.True(r.Adapter.IsInterstitialAdsReady());
        var closed = 0;
        r.Adapter.ShowInterstitial(() => closed++);
        r.Network.Showing!.CloseNow();
        Assert.Equal(1, closed);
        // None is ready now: the show fails and the continuation stays unrun.
        r.Adapter.ShowInterstitial(() => closed++);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void An_interstitial_closes_only_after_its_countdown_and_then_fades_out_over_the_game_going_on()
    {
        // Sets no fill rate, so the test relies on the default one to have an interstitial loaded
        // after 31 seconds.
        using var r = new Rig(new AdNetworkSettings { videoSeconds = 2 });
        r.Host.Advance(31);
        var closed = 0;
        r.Adapter.ShowInterstitial(() => closed++);
        var overlay = r.Network.Showing!;
        var countdown = overlay.Node.Find("Countdown")!;
        var tag = overlay.Node.Find("AdTag")!.Find("Text")!.GetComponent<Brevant.Engine.UI.Text>()!.Value;
        // A function rather than a value, because the countdown's text changes and must be read
        // again at each check.
        string Shown() => countdown.Find("Text")!.GetComponent<Brevant.Engine.UI.Text>()!.Value;
        r.Host.Advance(1);
        Assert.False(overlay.CloseButton.Node.ActiveSelf);
        Assert.True(countdown.ActiveSelf);
        Assert.NotEqual(tag, Shown());
        // 2.1 seconds have now been shown, just over the 2 second countdown.
        r.Host.Advance(1.1);
        // The countdown gives way to the close button, in its corner; it never reads as a second tag.
        Assert.True(overlay.CloseButton.Node.ActiveSelf);
        Assert.False(countdown.ActiveSelf);
        Assert.NotEqual(tag, Shown());
        var (cx, _, cw, _) = overlay.CloseButton.Node.WorldRect;
        var (px, _, pw, _) = countdown.WorldRect;
        // Compares horizontal position only: the button's centre must fall within the countdown's
        // width. A button at x 100 and 40 wide has its centre at 120, which fits a countdown
        // reaching from 110 to 130.
        Assert.InRange(cx + cw / 2, px, px + pw);
        r.Host.Tap(overlay.CloseButton.Node);
        // The game goes on at once; the picture fades out above it and takes no tap meanwhile.
        Assert.Equal(1, closed);
        Assert.Null(r.Network.Showing);
        Assert.False(overlay.Node.IsDestroyed);
        Assert.False(overlay.Node.Find("Backdrop")!.RaycastTarget);
        // The extra tenth of a second puts the clock clearly beyond the end of the fade.
        r.Host.Advance(AdOverlay.FadeOutSeconds + 0.1);
        Assert.True(overlay.Node.IsDestroyed);
    }

    [Fact]
    public void No_fill_keeps_interstitials_away()
    {
        using var r = new Rig(new AdNetworkSettings { fillRate = 0 });
        // Long enough for two 30 second periods, so a second attempt would not bring an ad either.
        r.Host.Advance(65);
        Assert.False(r.Adapter.IsInterstitialAdsReady());
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.004, 0.004)]
    public void Impression_reports_six_parameters_in_order_with_revenue_or_0(double revenue, double value)
    {
        using var r = new Rig(new AdNetworkSettings { impressionRevenue = revenue });
        r.Adapter.ShowVideoAds(() => { }, () => { });
        // Single also demands that one shown video gives exactly one impression, here before the
        // video has ended.
        var record = r.Sink.Records.Single(x => x.Name == "ad_impression");
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "currency", "value"], record.Parameters.Select(p => p.Name));
        // Indexes 4 and 5 are currency and value, and hold only because the order was checked just
        // above.
        Assert.Equal("USD", record.Parameters[4].Value);
        Assert.Equal(value, (double)record.Parameters[5].Value);
    }
}

/// <summary>Keeps every analytics record it is handed.</summary>
public sealed class RecordingSink : IAnalyticsSink
{
    public List<AnalyticsRecord> Records { get; } = new();
    /// <summary>
    /// Evaluated anew at each use, so it includes records written since the last look. A test that
    /// compares before and after must store the count, not this sequence.
    /// </summary>
    public IEnumerable<string> Names => Records.Select(r => r.Name);
    public void Write(AnalyticsRecord record) => Records.Add(record);
    public void Flush() { }
}
