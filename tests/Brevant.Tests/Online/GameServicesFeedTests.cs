/*
 * Checks both directions of traffic with the game server: configuration read at launch and
 * analytics sent in batches. Most tests start a full online game on the shared fixture and look at
 * static services, so the host must exist first. The flush limit is tested on a sink alone,
 * against a server that stays silent.
 */
using Brevant.Online;
using Brevant.Platform;

namespace Brevant.Tests.Online;

/// <summary>A standalone server gives the remote configuration at launch and receives the analytics in batches.</summary>
public abstract class GameServicesFeedTests(ServerFixture server)
{
    [Fact]
    public void TheRemoteConfigurationComesFromTheServer()
    {
        // Set before the host is built, because the game fetches its configuration while starting.
        server.SetConfig("probe_value", "42");
        using var game = new OnlineHost(server);
        Assert.Equal("42", CloudServicesController.instance!.Config.GetString("probe_value"));
    }

    [Fact]
    public void AnalyticsReachTheServerInBatchesTheServerAccepts()
    {
        using var game = new OnlineHost(server);
        // The server is shared between tests, so only the growth counts: three earnings and one ad
        // view make 4. More is accepted, since the game may log events of its own.
        var before = server.AnalyticsCount();
        for (var i = 0; i < 3; i++) GameServices.Analytics.LogEarn("coin", 5, "coin_earn_gift");
        GameServices.Analytics.LogEvent("ads_viewed", "source", "Ad_Bubble");
        var analytics = Assert.IsType<GameAnalytics>(GameServices.Analytics);
        analytics.Flush();
        Assert.True(game.RunUntilReal(() => server.AnalyticsCount() >= before + 4, 5));
    }

    /// <summary>
    /// A limit of 0 must end within 1.5 seconds and one of 0.3 within 1.8.
    /// </summary>
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.3)]
    public async Task AServerThatNeverAnswersHoldsTheEndOfTheSinkNoLongerThanItsFlushLimit(double limit)
    {
        await using var canned = CannedServer.Start(null);
        var transport = new HttpServiceTransport(canned.Address);
        var sink = new GameServicesAnalyticsSink(() => transport, "device", TimeSpan.FromSeconds(limit));
        // One waiting record gives the sink something to send when it is disposed.
        sink.Write(new AnalyticsRecord(DateTime.UtcNow, "probe", [], []));
        var clock = System.Diagnostics.Stopwatch.StartNew();
        sink.Dispose();
        // The limit plus what a busy machine adds; before the limit it took four seconds.
        Assert.True(clock.Elapsed.TotalSeconds < limit + 1.5, $"the sink took {clock.Elapsed.TotalSeconds:0.00} s to end");
    }

    [Fact]
    public void The_game_waits_for_analytics_on_their_way_half_a_second_at_most() =>
        Assert.InRange(new OnlineSettings().AnalyticsFlushSeconds, 0, 0.5);

    [Fact]
    public void OfflineNothingGoesToTheServices()
    {
        using var game = new OnlineHost(server, offline: true);
        var analytics = Assert.IsType<GameAnalytics>(GameServices.Analytics);
        Assert.DoesNotContain(analytics.Sinks, s => s is GameServicesAnalyticsSink);
        // Offline, the configuration must come from another source too, even though a server was
        // passed to the host.
        Assert.NotEqual("game services", CloudServicesController.instance!.Source!.Name);
    }
}

public sealed class GameServicesFeedTestsOverHttp(HttpServerFixture server) : GameServicesFeedTests(server), IClassFixture<HttpServerFixture>;

public sealed class GameServicesFeedTestsInProcess(InProcessServerFixture server) : GameServicesFeedTests(server), IClassFixture<InProcessServerFixture>;
