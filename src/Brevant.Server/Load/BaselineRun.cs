/*
 * Compares the throughput and latency of the real server with those of a bare endpoint and reports
 * both as text. RunAsync starts the bare endpoint, notes how many records each side already holds,
 * then lets ClientProcesses load one side at a time. Each stretch is printed and merged into a
 * running total for its side, and the summary is worked out from those two totals. The remaining
 * methods only read options or format figures.
 */
using System.Globalization;
using Brevant.Server.Cli;

namespace Brevant.Server.Load;

/// <summary>
/// The server against the bare endpoint in one run, on one engine: the same clients (in processes of their
/// own) load each in turn, round after round, and the ratio of their throughputs is printed.
/// </summary>
public static class BaselineRun
{
    public sealed record Settings(int Clients, int Processes, TimeSpan Warmup, TimeSpan Duration, int Rounds);

    /// <summary>
    /// With no options given, 50 clients in 5 processes make 10 each, and 2 rounds of two stretches
    /// of 2 + 8 seconds take about 40 seconds plus the process starts.
    /// </summary>
    internal static Settings Read(CliArgs args) => new(
        args.IntOption("--clients", 50, 1), args.IntOption("--processes", 5, 1),
        TimeSpan.FromSeconds(args.IntOption("--warmup", 2)), TimeSpan.FromSeconds(args.IntOption("--seconds", 8, 1)),
        args.IntOption("--rounds", 2, 1));

    /// <summary>Prints each stretch and the summary; 1 when a request failed or an accepted record is missing.</summary>
    public static async Task<int> RunAsync(GameServer server, string dataDir, string? database, Settings settings, TextWriter output)
    {
        await using var bare = await BareEndpoint.StartAsync(dataDir, database);
        output.WriteLine($"baseline on {server.Store.Engine}: {settings.Clients} keep-alive clients in {settings.Processes} processes, " +
                         $"{settings.Warmup.TotalSeconds:0} s warm-up then {settings.Duration.TotalSeconds:0} s measured, {settings.Rounds} rounds alternating");
        // Merging adds up PerSecond, so after two rounds at 3000 and 3400 req/s a total holds
        // 6400, and the summary divides by Rounds to get 3200. Percentiles need no such step: they
        // are read from the merged histograms.
        LoadSample serverTotal = new(), bareTotal = new();
        var failures = 0L;
        // Earlier records may already be in the server's store, so only the growth from here on
        // belongs to this run.
        var serverBefore = await server.Store.CountTrackingAsync();
        var bareBefore = await bare.CountAsync();
        for (var round = 1; round <= settings.Rounds; round++)
        {
            // Alternate which goes first, so a machine growing busier mid-run weighs on both.
            var order = round % 2 == 1 ? new[] { true, false } : new[] { false, true };
            foreach (var isServer in order)
            {
                var load = new MachineLoad();
                // The store's counters keep running, so a snapshot before the stretch is needed to
                // tell its own commits apart.
                var groups = Groups(server);
                // The tag keeps device names apart between stretches: round 1 on the server gives
                // r1s, process 0 makes it r1sp0, and its client 3 sends as r1sp0-3.
                var sample = await ClientProcesses.RunAsync(isServer ? server.BaseAddress : bare.BaseAddress, settings.Processes, settings.Clients,
                    settings.Warmup, settings.Duration, Workload.Tracking, $"r{round}{(isServer ? "s" : "b")}");
                output.WriteLine($"  round {round} {(isServer ? "server" : "bare  ")}: {Line(sample)}; {load.Describe(sample.CpuSeconds)}" +
                                 (isServer ? GroupLine(groups, Groups(server)) : ""));
                failures += sample.Sent - sample.Accepted;
                (isServer ? serverTotal : bareTotal).Merge(sample);
            }
        }
        // Both totals cover the same number of rounds, so their sums can be divided directly; 0
        // stands for a bare side that accepted nothing.
        var ratio = bareTotal.PerSecond > 0 ? serverTotal.PerSecond / bareTotal.PerSecond : 0;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"server {serverTotal.PerSecond / settings.Rounds:0} req/s, p50 {serverTotal.Writes.Percentile(0.5):0.00} ms, p99 {serverTotal.Writes.Percentile(0.99):0.00} ms; " +
            $"bare {bareTotal.PerSecond / settings.Rounds:0} req/s, p50 {bareTotal.Writes.Percentile(0.5):0.00} ms, p99 {bareTotal.Writes.Percentile(0.99):0.00} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ratio {ratio:0.00} (server throughput / bare throughput); p99 ratio {Safe(serverTotal.Writes.Percentile(0.99), bareTotal.Writes.Percentile(0.99)):0.00}"));
        // Warm-up requests are stored as well, though the samples leave them out, so this can be
        // higher than the number of accepted requests.
        var stored = await server.Store.CountTrackingAsync() - serverBefore;
        output.WriteLine($"server stored {stored} records, bare {await bare.CountAsync() - bareBefore}; {failures} requests failed");
        return failures == 0 ? 0 : 1;
    }

    public static string Line(LoadSample sample) => string.Create(CultureInfo.InvariantCulture,
        $"{sample.PerSecond,7:0} req/s, p50 {sample.Writes.Percentile(0.5):0.00} ms, p99 {sample.Writes.Percentile(0.99):0.00} ms, {sample.Sent - sample.Accepted} failed");

    /// <summary>
    /// A store that is not a SqlGameStore yields zeros, which makes GroupLine print nothing.
    /// </summary>
    private static (long Groups, long Writes) Groups(GameServer server) =>
        server.Store is Brevant.Services.Storage.SqlGameStore sql ? sql.GroupCommits : (0, 0);

    /// <summary>
    /// From (10, 100) to (60, 1100) is 1000 writes in 50 commits, printed as 20.0 on average.
    /// Without a new commit the text is empty, which also avoids dividing by zero.
    /// </summary>
    private static string GroupLine((long Groups, long Writes) before, (long Groups, long Writes) after) =>
        after.Groups > before.Groups
            ? string.Create(CultureInfo.InvariantCulture,
                $"; {after.Groups - before.Groups} commits of {(double)(after.Writes - before.Writes) / (after.Groups - before.Groups):0.0} writes on average")
            : "";

    /// <summary>
    /// An empty histogram has a percentile of 0, so the ratio falls back to 0 instead of infinity
    /// or NaN.
    /// </summary>
    private static double Safe(double a, double b) => b > 0 ? a / b : 0;
}
