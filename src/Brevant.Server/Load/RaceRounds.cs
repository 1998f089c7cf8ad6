/*
 * Starts two servers with the same options, and so on the same data, and runs gift-code races
 * through LoadRunner.RaceAsync. Odd rounds use the first server alone and even rounds use both,
 * which tests the limit within one server and across two. Each round must end with wins and
 * counted uses both equal to min(uses, devices); one that does not is printed, and the run goes
 * on. The exit code is 1 if any round failed.
 */
using System.Globalization;
using Brevant.Server.Cli;

namespace Brevant.Server.Load;

/// <summary>
/// Round after round of devices racing for one gift code (each device asking twice at once), with random
/// uses and device counts, on one server and on two servers sharing the database in turn.
/// </summary>
public static class RaceRounds
{
    internal static async Task<int> RunFromCliAsync(CliArgs args, string dataDir, string? database, TextWriter output)
    {
        var rounds = args.IntOption("--rounds", 40, 1);
        // The mask keeps the default between 0 and 65535. The seed is printed at the end, and
        // passing it back repeats the same device and use counts.
        var seed = args.IntOption("--seed", Environment.TickCount & 0xffff);
        args.EnsureDone();
        var random = new Random(seed);
        var options = new GameServerOptions { DataDir = dataDir, Urls = "http://127.0.0.1:0", ConnectionString = database, GiftCodeAttemptsPerAddress = 0 };
        await using var first = await GameServer.StartAsync(options);
        await using var second = await GameServer.StartAsync(options);
        // At most 60 devices ask twice, so 120 requests can reach one server at once and none
        // waits for a connection.
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = 200, UseProxy = false };
        using var http = new HttpClient(handler) { Timeout = TimeSpan.FromSeconds(30) };
        long requests = 0;
        var failed = 0;
        for (var round = 1; round <= rounds; round++)
        {
            var servers = round % 2 == 0 ? new[] { first, second } : new[] { first };
            // Next leaves out its upper bound, giving 1 to 60 devices and 1 to 20 uses. Either can
            // be the smaller: 8 devices with 15 uses make 8 wins due.
            var settings = new LoadSettings(Redeemers: 1 + random.Next(60), Uses: 1 + random.Next(20));
            var (redeemed, counted) = await LoadRunner.RaceAsync(http, servers.Select(s => s.BaseAddress).ToArray(), first.Store, settings, default);
            requests += settings.Redeemers * 2;
            var due = Math.Min(settings.Uses, settings.Redeemers);
            if (redeemed != due || counted != due)
            {
                failed++;
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  round {round} on {servers.Length} server(s): {settings.Redeemers} devices, {settings.Uses} uses: {redeemed} won, {counted} counted, {due} due"));
            }
        }
        var verdict = failed == 0 ? "wins = min(uses, devices) every time" : $"{failed} rounds went wrong";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{first.Store.Engine}: {rounds} races (seed {seed}), {requests} requests, on one server and on two in turn: {verdict}"));
        return failed == 0 ? 0 : 1;
    }
}
