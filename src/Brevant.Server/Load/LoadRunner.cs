/*
 * Measures a game server under HTTP load and checks that its answers agree with what its store
 * holds. The command-line entry takes one of three paths: several server processes on one
 * database, a baseline or mixed run, or the plain run against one server. The plain run posts
 * tracking records from concurrent clients until a deadline, compares the accepted answers with
 * the growth of the store's record count, and then holds a race for a fresh gift code. Problems
 * are collected as text instead of thrown, and a non-empty list turns the exit code into 1. The
 * race and the record builder are also used by the other load checks, which bring their own
 * client, addresses and store.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Brevant.Services.Validation;
using Brevant.Server.Cli;
using Brevant.Services.Contract;
using Brevant.Server.Http;
using Brevant.Services.Storage;

namespace Brevant.Server.Load;

public sealed record LoadSettings(int Clients = 50, TimeSpan? Duration = null, int Redeemers = 20, int Uses = 5)
{
    /// <summary>
    /// A TimeSpan cannot be a constant default value, so null stands for "not given" and becomes 10
    /// seconds here. Read this property, not Duration, which may be null.
    /// </summary>
    public TimeSpan Length => Duration ?? TimeSpan.FromSeconds(10);
}

/// <summary>What a load run saw; <c>Problems</c> is empty when nothing was lost or over-redeemed.</summary>
public sealed record LoadReport(
    string Engine, long Sent, long Accepted, long Stored, double Seconds, double P50Ms, double P99Ms,
    int Redeemed, int Uses, long UsesCounted, IReadOnlyList<string> Problems)
{
    /// <summary>
    /// Counts accepted records only, so refused ones do not raise the rate: 500 accepted in 10 s is
    /// 50 per second. A duration of zero gives 0 and not infinity.
    /// </summary>
    public double PerSecond => Seconds > 0 ? Accepted / Seconds : 0;

    public override string ToString()
    {
        var checks = Problems.Count == 0 ? "all checks passed" : "PROBLEMS: " + string.Join("; ", Problems);
        return string.Create(CultureInfo.InvariantCulture,
            $"{Engine}: {Accepted} of {Sent} tracking records accepted, {Stored} stored, in {Seconds:0.0} s = {PerSecond:0} per second; latency p50 {P50Ms:0.0} ms, p99 {P99Ms:0.0} ms; gift code with {Uses} uses redeemed {Redeemed} times (counted {UsesCounted}); {checks}");
    }
}

/// <summary>
/// Many clients posting tracking records at once, then devices racing to redeem one code, each twice at
/// the same time; checks afterwards that every accepted record was stored and no use was given twice.
/// </summary>
public static class LoadRunner
{
    /// <summary>
    /// The stored figure is the difference of two counts taken around the load, so nothing else may
    /// write tracking records to this store meanwhile. The race comes after the second count and
    /// has its own checks.
    /// </summary>
    public static async Task<LoadReport> RunAsync(GameServer server, LoadSettings settings, CancellationToken ct = default)
    {
        // Each racing device has two requests open at once, hence the doubling: 50 clients and 20
        // devices need max(50, 40) = 50 connections. With fewer, requests would queue inside the
        // handler, and that wait would show up as server latency.
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = Math.Max(settings.Clients, settings.Redeemers * 2) };
        using var http = new HttpClient(handler) { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
        var problems = new List<string>();
        var before = await server.Store.CountTrackingAsync(ct);

        // Each client writes only to its own slot and list, so no lock is needed; the lists are
        // merged once all clients have finished.
        var latencies = new List<double>[settings.Clients];
        long sent = 0, accepted = 0;
        var clock = Stopwatch.StartNew();
        var deadline = settings.Length;
        await Task.WhenAll(Enumerable.Range(0, settings.Clients).Select(client => Task.Run(async () =>
        {
            var mine = latencies[client] = new List<double>();
            // The deadline is looked at between requests, so one already under way is still
            // awaited. A client has a single request open at a time, which keeps the number in
            // flight at or below Clients.
            for (var i = 0; clock.Elapsed < deadline && !ct.IsCancellationRequested; i++)
            {
                // Names run from ta0_1_1 to ta0_1_20 and then repeat, with starts on even turns
                // and dones on odd ones. As 20 is even, a name keeps its kind: turns 0 and 20 both
                // send a start for ta0_1_1.
                var body = Record($"load-{client}", "ta0_1_" + (i % 20 + 1), i % 2 == 0 ? TrackingFields.TaskStart : TrackingFields.TaskDone);
                var start = Stopwatch.GetTimestamp();
                // Counted before the post, so a request that throws still leaves sent above
                // accepted and is reported below.
                Interlocked.Increment(ref sent);
                try
                {
                    using var response = await http.PostAsync(ServerRoutes.TrackingEvent, Json(body), ct);
                    if (response.IsSuccessStatusCode)
                        Interlocked.Increment(ref accepted);
                }
                catch (HttpRequestException) { }
                // Reached after refusals and connection failures too, so the percentiles cover
                // those requests as well.
                mine.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }, ct)));
        // Read before the store is counted again, so that query does not lower the reported rate.
        var seconds = clock.Elapsed.TotalSeconds;
        var stored = await server.Store.CountTrackingAsync(ct) - before;
        if (accepted != sent)
            problems.Add($"{sent - accepted} records refused or failed");
        // Unequal in either direction is a problem: fewer stored means accepted records were lost,
        // more means some were stored twice or stored without a success answer.
        if (stored != accepted)
            problems.Add($"{accepted} accepted but {stored} stored");

        var (redeemed, counted) = await RaceAsync(http, [server.BaseAddress], server.Store, settings, ct);
        // A device may win once at most, so 5 uses and 20 devices make 5 wins due, while 5 uses
        // and 3 devices make 3.
        var expected = Math.Min(settings.Uses, settings.Redeemers);
        if (redeemed != expected)
            problems.Add($"{redeemed} redemptions where {expected} were due");
        // Compares the wins the clients saw with the uses the store counted. A negative result
        // from the race, its sign for a device that won twice, fails this check and the one above.
        if (counted != redeemed)
            problems.Add($"{redeemed} redemptions answered but {counted} counted");

        // Percentile picks by position, so the merged times must be in ascending order.
        var all = latencies.Where(l => l is not null).SelectMany(l => l).Order().ToArray();
        return new LoadReport(server.Store.Engine, sent, accepted, stored, seconds, Percentile(all, 0.50), Percentile(all, 0.99),
            redeemed, settings.Uses, counted, problems);
    }

    /// <summary>One race for a new code; with several servers, a device's two asks go to different ones.</summary>
    internal static async Task<(int Redeemed, long Counted)> RaceAsync(HttpClient http, Uri[] servers, IGameStore store, LoadSettings settings,
        CancellationToken ct)
    {
        // Six random bytes give 12 hex digits after the prefix. A new code for each race keeps
        // earlier redemptions out of the count and lets Single find exactly one row at the end.
        var code = "LOAD" + Convert.ToHexString(Guid.NewGuid().ToByteArray(), 0, 6);
        var pack = new Pack { PackID = code, Items = [new KeyValue("Coin", "100")] };
        // Written straight to the store and awaited before the gate opens, so the code exists when
        // the first request arrives.
        await store.AddGiftCodeAsync(new GiftCode(code, JsonSerializer.Serialize(pack, StrictJson.Output), settings.Uses, 0, null, false, DateTimeOffset.UtcNow), ct);
        // Holds the attempts back until all have been created. Without the asynchronous option,
        // SetResult could run the waiting attempts one after another on this thread, which would
        // blunt the race.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Each device asks twice at once: only one of its two may win.
        var attempts = Enumerable.Range(0, settings.Redeemers * 2).Select(i => Task.Run(async () =>
        {
            await gate.Task;
            // Integer division pairs the attempts: 6 and 7 both come from device 3.
            var request = new GiftCodeRequest { AppId = LoadAppId, DeviceId = $"racer-{code}-{i / 2}", Os = 2, Code = code };
            // Neighbouring attempts go to neighbouring servers, so with two servers device 3 asks
            // server 0 through attempt 6 and server 1 through attempt 7. The absolute address
            // makes the client's own BaseAddress irrelevant.
            using var response = await http.PostAsync(new Uri(servers[i % servers.Length], ServerRoutes.GiftCodeCheck),
                Json(JsonSerializer.Serialize(request, StrictJson.Output)), ct);
            var text = await response.Content.ReadAsStringAsync(ct);
            // A win needs both status 200 and a "gift" property in the body. The device number is
            // returned, not just a yes, so that a double win can be noticed; -1 marks a loss.
            return response.StatusCode == HttpStatusCode.OK && text.Contains("\"gift\"", StringComparison.Ordinal) ? i / 2 : -1;
        }, ct)).ToList();
        // ToList above has already started the attempts. Left as a lazy query they would only
        // start in WhenAll, after the gate was open.
        gate.SetResult();
        var winners = (await Task.WhenAll(attempts)).Where(d => d >= 0).ToList();
        // The sign carries a second result: winners 3, 5, 7 give 3, but 3, 3, 7 give -3 because
        // device 3 won twice. Callers compare with a positive number, so a negative one fails
        // there.
        var redeemed = winners.Distinct().Count() == winners.Count ? winners.Count : -winners.Count;
        var counted = (await store.ListGiftCodesAsync(ct)).Single(c => c.Code == code).Uses;
        return (redeemed, counted);
    }

    public const string LoadAppId = "c0ffa4e9b7d2318e5a6b4f07";

    /// <summary>A task record with the device fields first, as the game writes it.</summary>
    public static string Record(string deviceId, string name, string value) =>
        $$"""{"appId":"{{LoadAppId}}","deviceId":"{{deviceId}}","os":"2","version":"1.0","iapType":"0","deviceName":"load","socialId":"null","cloudId":"null","name":"{{name}}","value":"{{value}}"}""";

    private static StringContent Json(string body) => new(body, Encoding.UTF8, "application/json");

    /// <summary>
    /// Nearest-rank percentile over ascending values. With 10 values, p = 0.5 gives rank 5 and
    /// index 4, and p = 0.99 rounds 9.9 up to rank 10 and index 9. An empty array gives 0; p must
    /// be above 0, since 0 would lead to index -1.
    /// </summary>
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    /// <summary>
    /// Returns the process exit code. Each path reads its options first and calls EnsureDone before
    /// any server starts, so a new option must be read above that call.
    /// </summary>
    internal static async Task<int> RunFromCliAsync(CliArgs args, string dataDir, string? database, TextWriter output)
    {
        if (args.Option("--servers") is { } count)
        {
            // NumberStyles.None accepts digits only, so "-1", "+3" and " 3" are refused by the
            // parse and "0" by the range test.
            var servers = int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1 ? n : throw new CliException("--servers takes a count");
            var clients = args.IntOption("--clients", 30, 1);
            var seconds = args.IntOption("--seconds", 5, 1);
            var uses = args.IntOption("--uses", 7, 1);
            var devices = args.IntOption("--redeemers", 40, 1);
            args.EnsureDone();
            if (string.IsNullOrWhiteSpace(database))
                throw new CliException("--servers needs --database (several servers share one PostgreSQL)");
            var shared = await SharedDatabaseRun.RunAsync(dataDir, database, servers, clients, seconds, uses, devices, output.WriteLine);
            output.WriteLine(shared);
            return shared.Passed ? 0 : 1;
        }
        // Both flags are read before they are tested, since a short-circuited test would leave the
        // second one unread. If both are given, the baseline run is taken.
        var baseline = args.Flag("--baseline");
        var mixed = args.Flag("--mixed");
        if (baseline || mixed)
        {
            var compare = BaselineRun.Read(args);
            args.EnsureDone();
            await using var measured = await StartAsync(dataDir, database);
            return baseline
                ? await BaselineRun.RunAsync(measured, dataDir, database, compare, output)
                : await MixedRunAsync(measured, compare, output);
        }
        var settings = new LoadSettings(args.IntOption("--clients", 50, 1), TimeSpan.FromSeconds(args.IntOption("--seconds", 10, 1)),
            args.IntOption("--redeemers", 20, 1), args.IntOption("--uses", 5, 1));
        args.EnsureDone();
        await using var server = await StartAsync(dataDir, database);
        output.WriteLine($"load on {server.BaseAddress} ({server.Store.Engine}): {settings.Clients} clients for {settings.Length.TotalSeconds:0} s, " +
                         $"{settings.Redeemers} devices racing for a code with {settings.Uses} uses");
        var report = await RunAsync(server, settings);
        output.WriteLine(report);
        return report.Problems.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Port 0 lets the system choose a free port, so callers must take the real address from the
    /// server's BaseAddress.
    /// </summary>
    private static Task<GameServer> StartAsync(string dataDir, string? database) => GameServer.StartAsync(new GameServerOptions
    {
        DataDir = dataDir,
        Urls = "http://127.0.0.1:0",
        ConnectionString = database,
        GiftCodeAttemptsPerAddress = 0,
    });

    /// <summary>The game's mix of writes and reads from clients in their own processes: both kinds' times, and how far apart they are.</summary>
    private static async Task<int> MixedRunAsync(GameServer server, BaselineRun.Settings settings, TextWriter output)
    {
        output.WriteLine($"mixed load on {server.Store.Engine}: {settings.Clients} clients in {settings.Processes} processes, " +
                         $"{settings.Duration.TotalSeconds:0} s measured, {settings.Rounds} rounds");
        // Summed over the rounds, so one failed request in any of them makes the exit code 1.
        var failures = 0L;
        for (var round = 1; round <= settings.Rounds; round++)
        {
            // Takes its starting readings when constructed, so it must be made anew in each round
            // and before the clients run.
            var load = new MachineLoad();
            var sample = await ClientProcesses.RunAsync(server.BaseAddress, settings.Processes, settings.Clients, settings.Warmup, settings.Duration,
                Workload.Mixed, $"m{round}");
            failures += sample.Sent - sample.Accepted;
            // Kept for the ratio printed below: a write p99 of 6 ms over a read p99 of 2 ms prints
            // 3.00, and a read p99 of 0 prints 0 instead of dividing by it.
            var (write, read) = (sample.Writes.Percentile(0.99), sample.Reads.Percentile(0.99));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  round {round}: {sample.PerSecond:0} req/s; writes p50 {sample.Writes.Percentile(0.5):0.00} ms, p99 {write:0.00} ms; " +
                $"reads p50 {sample.Reads.Percentile(0.5):0.00} ms, p99 {read:0.00} ms; write p99 / read p99 {(read > 0 ? write / read : 0):0.00}; " +
                $"{sample.Sent - sample.Accepted} failed; {load.Describe(sample.CpuSeconds)}"));
        }
        return failures == 0 ? 0 : 1;
    }
}
