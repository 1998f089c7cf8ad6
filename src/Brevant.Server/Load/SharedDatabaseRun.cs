/*
 * Tests that several server processes behave as one when they share a PostgreSQL database.
 * RunAsync starts the servers, has clients sign in and send records and cloud copies to them in
 * turn, holds a gift-code race across them, and then ends each server with SIGTERM during a burst
 * of posts. A sampler counts the servers' database connections all the while. Clients note what
 * was acknowledged in shared concurrent collections, which are compared with the database only
 * after the servers have been waited for. One random run tag links it all: it names the
 * connections and begins the device ids.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Brevant.Services.Contract;
using Brevant.Services.Storage;
using Npgsql;

namespace Brevant.Server.Load;

/// <summary>
/// Several server processes on one PostgreSQL database with load sent round-robin: tracking records, cloud
/// copies of signed-in users and a gift-code race across all of them, then SIGTERM to each while requests are in
/// flight. Every answer must be the expected one, nothing acknowledged may be missing, the race must pay exactly
/// min(uses, devices), and the connections the servers hold must stay within their pools.
/// </summary>
public static class SharedDatabaseRun
{
    /// <summary>
    /// Requests and Seconds cover the sign-ins, the load and the race, but not the burst around
    /// SIGTERM. The answered records of that burst do count in TrackingAcknowledged and are looked
    /// up with the rest.
    /// </summary>
    public sealed record Report(int Servers, long Requests, long Errors, long TrackingAcknowledged, long TrackingMissing,
        int Copies, int CopiesWrong, int Wins, int ExpectedWins, int PeakConnections, int ConnectionLimit, int DrainedAnswers,
        int Exits, double Seconds)
    {
        /// <summary>
        /// DrainedAnswers is no condition, because how many requests are in flight at the signal is
        /// a matter of timing. A wrong answer in that phase still fails the run through Errors.
        /// </summary>
        public bool Passed => Errors == 0 && TrackingMissing == 0 && CopiesWrong == 0 && Wins == ExpectedWins &&
                              PeakConnections <= ConnectionLimit && Exits == Servers;

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Servers} servers: {Requests} requests in {Seconds:0.0} s ({Requests / Math.Max(Seconds, 0.001):0} per s), {Errors} errors; " +
            $"tracking {TrackingAcknowledged} acknowledged, {TrackingMissing} missing; cloud copies {Copies}, {CopiesWrong} not the last written; " +
            $"gift race {Wins} wins of {ExpectedWins} expected; connections at most {PeakConnections} of {ConnectionLimit} pooled; " +
            $"SIGTERM: {DrainedAnswers} requests in flight answered, {Exits} of {Servers} servers exited cleanly");
    }

    public static async Task<Report> RunAsync(string dataDir, string database, int servers = 3, int clients = 30, double seconds = 5,
        int uses = 7, int devices = 40, Action<string>? progress = null)
    {
        // Used as the application name of the servers' connections and as the start of the device
        // ids, so both can be picked out on a database that others use too.
        var run = "m" + Guid.NewGuid().ToString("N")[..8];
        // The servers' connections are told apart from anyone else's on the cluster by their application name.
        var tagged = new NpgsqlConnectionStringBuilder(database) { ApplicationName = run }.ToString();
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, UseProxy = false }) { Timeout = TimeSpan.FromSeconds(30) };
        var processes = new List<Process>();
        var addresses = new List<Uri>();
        try
        {
            // All servers are started before any is waited for, so they come up side by side on
            // the shared database.
            for (var s = 0; s < servers; s++)
            {
                var port = ServerKillTest.FreePort();
                processes.Add(ServerKillTest.StartServer(dataDir, tagged, port));
                addresses.Add(new Uri($"http://127.0.0.1:{port}/"));
            }
            for (var s = 0; s < servers; s++)
                await ServerKillTest.WaitUntilUpAsync(http, addresses[s], processes[s]);
            progress?.Invoke($"{servers} servers up");

            using var sampling = new CancellationTokenSource();
            // Starts before the load and connects with the untagged string, so the sampler's own
            // connection is not counted. The store opened further down uses the untagged string
            // for the same effect.
            var peak = SamplePeakAsync(database, run, sampling.Token);
            var clock = Stopwatch.StartNew();
            var errors = 0L;
            var requests = 0L;
            var acknowledged = new ConcurrentBag<(string Device, string Name)>();
            // Holds the newest acknowledged copy for each user. Each client signs in with its own
            // device and awaits one put before the next, so the last entry set is also the last
            // one written.
            var lastCopies = new ConcurrentDictionary<string, (string Token, string Body)>();
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(seconds);
            await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
            {
                var device = $"{run}-{c}";
                // Signs in on one server and then uses the token on the others as well, so a
                // server must accept a token that another one issued.
                var account = await SignInAsync(http, addresses[c % servers], device);
                Interlocked.Increment(ref requests);
                if (account is null)
                {
                    Interlocked.Increment(ref errors);
                    return;
                }
                for (var i = 0; DateTime.UtcNow < until; i++)
                {
                    // Starts each client at a different server and moves on with each request:
                    // with 3 servers, client 1 goes to 1, 2, 0, 1.
                    var server = addresses[(c + i) % servers];
                    Interlocked.Increment(ref requests);
                    try
                    {
                        // Turns 2, 5, 8 and so on write a cloud copy, the other two of each three
                        // a tracking record.
                        if (i % 3 == 2)
                        {
                            // The turn number makes each copy of a client different, so an older
                            // copy left in the database does not pass for the last one.
                            var body = $$"""{"client":{{c}},"n":{{i}}}""";
                            using var put = new HttpRequestMessage(HttpMethod.Put, new Uri(server, ServerRoutes.CloudCopyOf(account.Value.UserId)))
                            {
                                Content = new StringContent(body, Encoding.UTF8, "application/json"),
                            };
                            put.Headers.Authorization = new AuthenticationHeaderValue("Bearer", account.Value.Token);
                            using var answer = await http.SendAsync(put);
                            if (answer.StatusCode == HttpStatusCode.NoContent)
                                lastCopies[account.Value.UserId] = (account.Value.Token, body);
                            else
                                Interlocked.Increment(ref errors);
                        }
                        else
                        {
                            var name = "r" + i.ToString(CultureInfo.InvariantCulture);
                            using var content = new StringContent(LoadRunner.Record(device, name, TrackingFields.TaskStart), Encoding.UTF8, "application/json");
                            using var answer = await http.PostAsync(new Uri(server, ServerRoutes.TrackingEvent), content);
                            if (answer.StatusCode == HttpStatusCode.NoContent)
                                acknowledged.Add((device, name));
                            else
                                Interlocked.Increment(ref errors);
                        }
                    }
                    catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                    {
                        // No server is being stopped in this phase, so a failed connection or a
                        // timeout is an error. The client carries on with its next turn.
                        Interlocked.Increment(ref errors);
                    }
                }
            })));

            await using var store = await StoreFactory.OpenAsync(dataDir, database);
            // The store's own count is ignored here; the wins are compared with the number due. A
            // device that won twice makes the wins negative, which fails that comparison.
            var (wins, _) = await LoadRunner.RaceAsync(http, [.. addresses], store, new LoadSettings(Redeemers: devices, Uses: uses), CancellationToken.None);
            // A plain addition is enough, as the clients that shared this counter have finished.
            requests += devices * 2;
            var elapsed = clock.Elapsed.TotalSeconds;
            progress?.Invoke($"load done: {requests} requests, {errors} errors");

            var (drained, refused) = await TerminateUnderLoadAsync(http, processes, addresses, run, acknowledged);
            // These are answers with a status other than 204. Refused connections are not among
            // them, since a stopping server may refuse them.
            errors += refused;
            var exits = 0;
            // Runs before the database is read, so a server that exits cleanly has finished its
            // writes by the time of the comparison.
            foreach (var process in processes)
                if (await ExitedCleanlyAsync(process))
                    exits++;
            // Stopped only after the wait for the exits, so the peak also covers the burst and the
            // draining.
            sampling.Cancel();
            var peakConnections = await peak;

            var stored = await StoredAsync(database, run);
            var missing = acknowledged.Count(a => !stored.Contains(a));
            var wrong = 0;
            // Compares the exact text, so the store must give back the body as it was sent.
            foreach (var (userId, (_, body)) in lastCopies)
                if (await store.GetCloudCopyAsync(userId) != body)
                    wrong++;
            // The pool size comes from a store opened here on the same database string, and is
            // taken as the size for each server: a pool of 20 on 3 servers allows 60 connections.
            var pool = ((PostgresGameStore)store).PoolSize;
            return new Report(servers, requests, errors, acknowledged.Count, missing, lastCopies.Count, wrong, wins, Math.Min(uses, devices),
                peakConnections, pool * servers, drained, exits, elapsed);
        }
        finally
        {
            // Also reached when a start or a check throws. Servers still running are killed, so
            // none outlives the run.
            foreach (var process in processes)
            {
                if (!process.HasExited)
                    process.Kill(entireProcessTree: true);
                process.Dispose();
            }
        }
    }

    /// <summary>
    /// Gives null when the server refuses the sign-in, which the caller counts as an error; a
    /// broken connection is thrown. The secret is 32 random bytes as 64 hex digits and is not kept,
    /// as the run signs each device in only once.
    /// </summary>
    private static async Task<(string UserId, string Token)?> SignInAsync(HttpClient http, Uri server, string device)
    {
        var secret = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
        using var content = new StringContent($$"""{"name":"load","deviceId":"{{device}}","deviceSecret":"{{secret}}"}""", Encoding.UTF8, "application/json");
        using var response = await http.PostAsync(new Uri(server, ServerRoutes.SignIn), content);
        if (!response.IsSuccessStatusCode)
            return null;
        var answer = JsonSerializer.Deserialize<SignInResponse>(await response.Content.ReadAsStringAsync())!;
        return (answer.UserId, answer.Token);
    }

    // A burst of records to each server, SIGTERM sent while they travel: every one answered must be a 204 (and is
    // checked as stored with the rest); a server that already stopped accepting refuses the connection instead.
    // Gives the answered ones and the wrongly answered ones.
    private static async Task<(int Answered, int Wrong)> TerminateUnderLoadAsync(HttpClient http, List<Process> processes, List<Uri> addresses, string run,
        ConcurrentBag<(string, string)> acknowledged)
    {
        var answered = 0;
        var wrong = 0;
        for (var s = 0; s < processes.Count; s++)
        {
            // Begins with the run tag and a dash, so the final query finds these records along
            // with those of the load.
            var device = $"{run}-term{s}";
            var burst = Enumerable.Range(0, 40).Select(i => Task.Run(async () =>
            {
                var name = "t" + i.ToString(CultureInfo.InvariantCulture);
                try
                {
                    using var content = new StringContent(LoadRunner.Record(device, name, TrackingFields.TaskStart), Encoding.UTF8, "application/json");
                    using var answer = await http.PostAsync(new Uri(addresses[s], ServerRoutes.TrackingEvent), content);
                    // False means an answer with the wrong status and is the only result counted
                    // against the server.
                    if (answer.StatusCode != HttpStatusCode.NoContent)
                        return false;
                    acknowledged.Add((device, name));
                    Interlocked.Increment(ref answered);
                    return true;
                }
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                {
                    // No answer is not a wrong answer. The record is neither acknowledged nor
                    // counted as answered, so it is not expected in the database.
                    return true;
                }
            })).ToList();
            // Gives the posts a moment to get under way, so that the signal meets requests in
            // flight.
            await Task.Delay(5);
            Terminate(processes[s]);
            // The burst must be awaited before the next turn, because its tasks read the loop
            // variable s and would otherwise post to the wrong server.
            wrong += (await Task.WhenAll(burst)).Count(ok => !ok);
        }
        return (answered, wrong);
    }

    /// <summary>
    /// Clean means exit code 0 within 30 seconds. A server still running after that gives false and
    /// is left for the caller's final cleanup to kill.
    /// </summary>
    private static async Task<bool> ExitedCleanlyAsync(Process process)
    {
        using var wait = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        try
        {
            await process.WaitForExitAsync(wait.Token);
            return process.ExitCode == 0;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>
    /// Process.Kill sends SIGKILL on Unix, which leaves no chance to finish open requests, so the
    /// kill command is used to send SIGTERM. Windows has no such signal, and there the process is
    /// ended at once.
    /// </summary>
    private static void Terminate(Process process)
    {
        if (OperatingSystem.IsWindows())
        {
            process.Kill();
            return;
        }
        using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", process.Id.ToString(CultureInfo.InvariantCulture) } });
        kill?.WaitForExit();
    }

    /// <summary>
    /// Returns the highest number of tagged connections seen in samples about 50 ms apart. The stop
    /// token ends only the pause, not a query, so stopping still returns the peak instead of
    /// throwing.
    /// </summary>
    private static async Task<int> SamplePeakAsync(string database, string run, CancellationToken stop)
    {
        var peak = 0;
        await using var connection = new NpgsqlConnection(database);
        await connection.OpenAsync(CancellationToken.None);
        while (!stop.IsCancellationRequested)
        {
            await using (var command = new NpgsqlCommand("SELECT count(*) FROM pg_stat_activity WHERE application_name = @run", connection))
            {
                command.Parameters.AddWithValue("@run", run);
                // count(*) arrives as a boxed long, which a direct cast to int would refuse, hence
                // the conversion.
                peak = Math.Max(peak, Convert.ToInt32(await command.ExecuteScalarAsync(CancellationToken.None)));
            }
            try { await Task.Delay(50, stop); }
            catch (OperationCanceledException) { }
        }
        return peak;
    }

    /// <summary>
    /// Reads the run's rows straight from the database, not through a server, into a set so that
    /// each acknowledged pair can be looked up quickly.
    /// </summary>
    private static async Task<HashSet<(string, string)>> StoredAsync(string database, string run)
    {
        await using var connection = new NpgsqlConnection(database);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand("SELECT device_id, name FROM tracking WHERE device_id LIKE @run", connection);
        command.Parameters.AddWithValue("@run", run + "-%");
        var stored = new HashSet<(string, string)>();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
            stored.Add((reader.GetString(0), reader.GetString(1)));
        return stored;
    }
}
