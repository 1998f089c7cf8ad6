/*
 * Tests how the SQL store gathers concurrent writes into shared commits, and the load tools that
 * measure a server. The first two tests start many writes without awaiting them, so that they
 * queue up, then check what was stored, which callers saw an error and what closing the store does
 * to the queue. The other two check that load samples survive being turned into text and merged,
 * and that a small baseline run completes and prints its figures.
 */
using System.Data.Common;
using Brevant.Server.Load;
using Brevant.Services.Storage;

namespace Brevant.Server.Tests;

public sealed class GroupCommitTests
{
    private static readonly DateTimeOffset Noon = new(2026, 3, 10, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Spreads records over seven devices and gives each its own name: 9 becomes device "d2", name
    /// "ta0_1_9" and body {"i":9}.
    /// </summary>
    private static TrackingEntry Record(int i) => new(Noon, "d" + i % 7, "ta0_1_" + i, "tastart", $$"""{"i":{{i}}}""");

    [Theory, StoreEngines]
    public async Task Writes_arriving_together_share_commits_and_a_bad_one_fails_only_its_caller(string engine)
    {
        await using var db = await TestDatabase.CreateAsync(engine);
        // The cast is needed for GroupCommits, which is read at the end.
        await using var store = (SqlGameStore)await db.OpenStoreAsync();
        // ToList starts every write now. Left lazy, they would start only when WhenAll walks the
        // list, after the bad writes and not around them.
        var writes = Enumerable.Range(0, 300).Select(i => store.AddTrackingAsync(Record(i))).ToList();
        var batches = Enumerable.Range(0, 20).Select(i => store.AddAnalyticsAsync(
            new AnalyticsEntry(Noon, "d" + i, [("level_up", """{"level":1}"""), ("ads_show", "{}")], [new("days_played", i.ToString())]))).ToList();
        // Values the tables refuse (NOT NULL) among the others: in the group's first statement, and in its last,
        // after rows that must then be rolled back with it (or they would be stored twice).
        var badRecord = store.AddTrackingAsync(new TrackingEntry(Noon, "d0", null!, "tastart", "{}"));
        var badBatch = store.AddAnalyticsAsync(new AnalyticsEntry(Noon, "d0", [("level_up", "{}")], [new("days_played", null!)]));
        writes.AddRange(Enumerable.Range(300, 100).Select(i => store.AddTrackingAsync(Record(i))));

        // No good write may fail for sharing a group with a bad one, so this must finish without
        // an exception before the two bad tasks are examined.
        await Task.WhenAll(writes.Concat(batches));
        await Assert.ThrowsAnyAsync<DbException>(() => badRecord);
        await Assert.ThrowsAnyAsync<DbException>(() => badBatch);
        // 300 + 100 good records and 20 batches of two events. A higher count would mean that rows
        // were stored twice when a group was retried, a lower one that good rows went with the
        // bad.
        Assert.Equal(400, await store.CountTrackingAsync());
        Assert.Equal(40, await store.CountAnalyticsEventsAsync());
        var (groups, grouped) = store.GroupCommits;
        // Fewer commits than writes proves that at least one commit carried several.
        Assert.True(groups < grouped, $"{grouped} writes in {groups} commits");
    }

    [Theory, StoreEngines]
    public async Task Writes_still_queued_when_the_store_closes_are_committed_before_it_closes(string engine)
    {
        await using var db = await TestDatabase.CreateAsync(engine);
        var store = await db.OpenStoreAsync();
        var writes = Enumerable.Range(0, 200).Select(i => store.AddTrackingAsync(Record(i))).ToList();
        // The writes have not been awaited, so disposal has to drain the queue itself.
        await store.DisposeAsync();
        // The callers' tasks must already be complete when DisposeAsync returns, without a further
        // await.
        Assert.All(writes, w => Assert.True(w.IsCompletedSuccessfully));
        await using var reopened = await db.OpenStoreAsync();
        Assert.Equal(200, await reopened.CountTrackingAsync());
        await Assert.ThrowsAsync<ObjectDisposedException>(() => store.AddTrackingAsync(Record(0)));
    }

    [Fact]
    public void Load_samples_cross_processes_as_text_and_keep_their_percentiles()
    {
        var a = new LoadSample { Sent = 3, Accepted = 3, PerSecond = 30, CpuSeconds = 0.5 };
        foreach (var ms in new[] { 0.004, 1.0, 250.0 })
            a.Writes.Add(ms);
        a.Reads.Add(2.5);
        // Merging the first sample into its own decoded copy doubles each total: 3 + 3 sent, 30 +
        // 30 per second, 0.5 + 0.5 CPU seconds.
        var b = LoadSample.Decode(a.Encode());
        b.Merge(a);
        Assert.Equal((6L, 6L, 60.0, 1.0), (b.Sent, b.Accepted, b.PerSecond, b.CpuSeconds));
        Assert.Equal(6, b.Writes.Count);
        // The six times are 0.004, 1.0 and 250, twice each. Percentiles are rounded up to a step:
        // 0.004 reads as 0.01, 1.0 as 1.01 and 2.5 as 2.51. For the large value only a lower bound
        // is checked.
        Assert.Equal(0.01, b.Writes.Percentile(0.1), 6);
        Assert.Equal(1.01, b.Writes.Percentile(0.5), 6);
        Assert.True(b.Writes.Percentile(0.99) > 200);
        Assert.Equal(2.51, b.Reads.Percentile(0.99), 6);
        Assert.Throws<FormatException>(() => LoadSample.Decode("1 2 3"));
    }

    [Theory, StoreEngines]
    public async Task The_baseline_run_loads_server_and_bare_endpoint_in_turn_and_prints_the_ratio(string engine)
    {
        await using var db = await TestDatabase.CreateAsync(engine);
        await using var server = await GameServer.StartAsync(new GameServerOptions
        {
            DataDir = db.DataDir, Urls = "http://127.0.0.1:0", ConnectionString = db.ConnectionString,
        });
        var output = new StringWriter();
        // One short round with no warm-up keeps the test quick; it checks that the run works, not
        // the ratio it finds.
        var exit = await BaselineRun.RunAsync(server, db.DataDir, db.ConnectionString,
            new BaselineRun.Settings(Clients: 2, Processes: 1, Warmup: TimeSpan.Zero, Duration: TimeSpan.FromSeconds(1), Rounds: 1), output);
        var text = output.ToString();
        Assert.True(exit == 0, text);
        Assert.Contains("round 1 server", text);
        Assert.Contains("round 1 bare", text);
        Assert.Matches(@"ratio \d+\.\d\d", text);
        // The pattern asks for a first digit from 1 to 9, so a run in which either side stored
        // nothing fails.
        Assert.Matches(@"server stored [1-9]\d* records, bare [1-9]\d*; 0 requests failed", text);
    }
}
