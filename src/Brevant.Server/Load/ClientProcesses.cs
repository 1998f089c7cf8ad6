/*
 * Spreads load clients over child processes of this same program and adds up what they measured.
 * On the parent's side RunAsync divides the clients, and RunOneAsync starts a child, waits for it
 * and decodes its result. On the child's side RunChildAsync reads the arguments, runs LoadClient
 * and writes the result to standard output. The two sides must agree on the option names and on
 * the prefix that marks the result line.
 */
using System.Diagnostics;
using System.Globalization;
using Brevant.Server.Cli;

namespace Brevant.Server.Load;

/// <summary>
/// The load clients in processes of their own (this program's "load-client" command), so the server's
/// process spends its time on serving alone.
/// </summary>
public static class ClientProcesses
{
    public const string Command = "load-client";
    /// <summary>
    /// Marks the result among whatever else a child prints; the parent skips lines without it.
    /// </summary>
    private const string SamplePrefix = "sample: ";

    public static async Task<LoadSample> RunAsync(Uri baseAddress, int processes, int clients, TimeSpan warmup, TimeSpan duration,
        Workload workload, string tag, CancellationToken ct = default)
    {
        var runs = Enumerable.Range(0, processes).Select(p =>
        {
            // The first processes take the remainder: 52 clients over 5 processes become 11, 11,
            // 10, 10 and 10.
            var share = clients / processes + (p < clients % processes ? 1 : 0);
            // A process runs at least one client, so 2 clients over 5 processes become 5 clients.
            return RunOneAsync(baseAddress, Math.Max(1, share), warmup, duration, workload, $"{tag}p{p}", ct);
        }).ToList();
        var total = new LoadSample();
        // The children run side by side, so adding their rates gives the rate of the whole load.
        // One failed child fails the run.
        foreach (var sample in await Task.WhenAll(runs))
            total.Merge(sample);
        return total;
    }

    private static async Task<LoadSample> RunOneAsync(Uri baseAddress, int clients, TimeSpan warmup, TimeSpan duration, Workload workload,
        string tag, CancellationToken ct)
    {
        var start = SelfStart();
        foreach (var arg in new[]
                 {
                     Command, "--url", baseAddress.ToString(), "--clients", clients.ToString(CultureInfo.InvariantCulture),
                     "--warmup-ms", ((long)warmup.TotalMilliseconds).ToString(CultureInfo.InvariantCulture),
                     "--ms", ((long)duration.TotalMilliseconds).ToString(CultureInfo.InvariantCulture),
                     "--workload", workload.ToString().ToLowerInvariant(), "--tag", tag,
                 })
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the load client did not start");
        // Reading of the error stream begins before output is awaited; otherwise a child filling
        // the error pipe would block, and both sides would wait for each other.
        var errors = process.StandardError.ReadToEndAsync(ct);
        var output = await process.StandardOutput.ReadToEndAsync(ct);
        await process.WaitForExitAsync(ct);
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(SamplePrefix, StringComparison.Ordinal));
        // Even with exit code 0, a missing sample line is a failure, since a partial total would
        // understate the throughput.
        if (process.ExitCode != 0 || line is null)
            throw new InvalidOperationException($"a load client failed (exit {process.ExitCode}): {(await errors).Trim()}");
        return LoadSample.Decode(line[SamplePrefix.Length..]);
    }

    /// <summary>This program again, under "dotnet" when that is how it was started.</summary>
    public static ProcessStartInfo SelfStart()
    {
        var path = Environment.ProcessPath ?? throw new InvalidOperationException("no path to this program");
        var start = new ProcessStartInfo(path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // Under the dotnet host the process path is the host itself, so the assembly must be the
        // first argument, ahead of the command the caller adds.
        if (Path.GetFileNameWithoutExtension(path) == "dotnet")
            start.ArgumentList.Add(typeof(ClientProcesses).Assembly.Location);
        return start;
    }

    /// <summary>The child's side: run the clients, print one sample line.</summary>
    internal static async Task<int> RunChildAsync(CliArgs args, TextWriter output)
    {
        var url = args.Option("--url") ?? throw new CliException("--url is needed");
        var clients = args.IntOption("--clients", 10, 1);
        var warmup = TimeSpan.FromMilliseconds(args.IntOption("--warmup-ms", 0));
        var duration = TimeSpan.FromMilliseconds(args.IntOption("--ms", 1000, 1));
        var name = args.Option("--workload") ?? "tracking";
        // Enum.TryParse also accepts numbers, so a name such as 7 would pass as an undefined
        // workload; names with a digit are therefore refused.
        if (!Enum.TryParse<Workload>(name, ignoreCase: true, out var workload) || name.Any(char.IsDigit))
            throw new CliException("unknown workload: " + name);
        var tag = args.Option("--tag") ?? "load";
        args.EnsureDone();
        var sample = await LoadClient.RunAsync(new Uri(url), clients, warmup, duration, workload, tag);
        // Covers the whole life of this process, start-up and warm-up included. LoadClient leaves
        // the field at 0, as it cannot tell its share from the rest of a process.
        sample.CpuSeconds = Environment.CpuUsage.TotalTime.TotalSeconds;
        output.WriteLine(SamplePrefix + sample.Encode());
        return 0;
    }
}
