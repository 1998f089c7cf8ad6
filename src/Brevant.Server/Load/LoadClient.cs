/*
 * Generates HTTP load from many concurrent clients and measures how it is answered.
 * LoadClient.RunAsync gives each client its own loop, which sends one request at a time and
 * records into its own LoadSample; the samples are merged once every loop has ended. The Workload
 * decides which request each turn builds, and the ones with cloud copies sign in first. LoadSample
 * also turns itself into one line of text and back, which is how results travel between processes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Brevant.Services.Contract;

namespace Brevant.Server.Load;

/// <summary>What the clients send: tracking records only, or the game's mix of writes and reads.</summary>
public enum Workload
{
    /// <summary>
    /// One record per request, with task starts and completions taking turns.
    /// </summary>
    Tracking,

    /// <summary>Analytics batches of five events each.</summary>
    Analytics,

    /// <summary>Cloud copies of about 4 KB, each put by its own signed-in user.</summary>
    CloudCopy,

    /// <summary>Per ten requests: four tracking records, an analytics batch, a cloud copy put; two cloud copy and two configuration reads.</summary>
    Mixed,
}

/// <summary>What some clients saw: requests sent and answered with success, and their times split into writes and reads.</summary>
public sealed class LoadSample
{
    /// <summary>
    /// Counts only requests begun after the warm-up; Sent minus Accepted is the number that failed.
    /// </summary>
    public long Sent { get; set; }
    public long Accepted { get; set; }

    /// <summary>Accepted requests per second, summed over processes that ran side by side.</summary>
    public double PerSecond { get; set; }

    /// <summary>Processor time the clients' own processes used, in seconds.</summary>
    public double CpuSeconds { get; set; }

    /// <summary>
    /// Times of all counted requests other than GET, failed ones included, so the histogram's count
    /// can exceed Accepted.
    /// </summary>
    public LatencyHistogram Writes { get; private init; } = new();
    public LatencyHistogram Reads { get; private init; } = new();

    /// <summary>
    /// Adding PerSecond is right for clients that ran at the same time; for stretches run one after
    /// another the caller has to divide by their number.
    /// </summary>
    public void Merge(LoadSample other)
    {
        Sent += other.Sent;
        Accepted += other.Accepted;
        PerSecond += other.PerSecond;
        CpuSeconds += other.CpuSeconds;
        Writes.Merge(other.Writes);
        Reads.Merge(other.Reads);
    }

    /// <summary>
    /// Six fields parted by single spaces. The histograms encode to digits, colons and commas, so
    /// they never add a space, and R keeps the doubles exact.
    /// </summary>
    public string Encode() => string.Create(CultureInfo.InvariantCulture, $"{Sent} {Accepted} {PerSecond:R} {CpuSeconds:R} w={Writes.Encode()} r={Reads.Encode()}");

    public static LoadSample Decode(string line)
    {
        // For example, "100 99 12.375 0.3 w=5:60,7:40 r=" gives six parts, the last an empty
        // histogram of reads. Trim also drops the carriage return left when output is split at
        // line feeds.
        var parts = line.Trim().Split(' ');
        if (parts.Length != 6 || !parts[4].StartsWith("w=", StringComparison.Ordinal) || !parts[5].StartsWith("r=", StringComparison.Ordinal))
            throw new FormatException("not a load sample: " + line);
        return new LoadSample
        {
            Sent = long.Parse(parts[0], CultureInfo.InvariantCulture),
            Accepted = long.Parse(parts[1], CultureInfo.InvariantCulture),
            PerSecond = double.Parse(parts[2], CultureInfo.InvariantCulture),
            CpuSeconds = double.Parse(parts[3], CultureInfo.InvariantCulture),
            Writes = LatencyHistogram.Decode(parts[4][2..]),
            Reads = LatencyHistogram.Decode(parts[5][2..]),
        };
    }
}

/// <summary>
/// Keep-alive clients posting as fast as they are answered: a warm-up that is not counted, then a measured
/// stretch. Every loop ends by itself at its deadline.
/// </summary>
public static class LoadClient
{
    public static async Task<LoadSample> RunAsync(Uri baseAddress, int clients, TimeSpan warmup, TimeSpan duration, Workload workload,
        string tag, CancellationToken ct = default)
    {
        // One connection per client lets each keep its own open and wait for no other. A system
        // proxy is bypassed, as it would be measured too.
        using var handler = new SocketsHttpHandler { MaxConnectionsPerServer = clients, UseProxy = false };
        using var http = new HttpClient(handler) { BaseAddress = baseAddress, Timeout = TimeSpan.FromSeconds(30) };
        // Each task writes only its own slot, so counting needs no lock; the slots are read after
        // all tasks have ended.
        var samples = new LoadSample[clients];
        // All clients share this clock, so they switch to counting and stop at the same moments.
        // Signing in takes its time from the warm-up.
        var clock = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(client => Task.Run(async () =>
        {
            var device = $"{tag}-{client}";
            // The other workloads never use the account, so they go without one and keep its
            // default value.
            var account = workload is Workload.Mixed or Workload.CloudCopy ? await SignInAsync(http, device, ct) : default;
            var mine = samples[client] = new LoadSample();
            for (var i = 0; !ct.IsCancellationRequested; i++)
            {
                // Taken before the request is built, so the recorded time includes building it.
                var start = Stopwatch.GetTimestamp();
                var at = clock.Elapsed;
                // With 2 s of warm-up and 8 s measured, no request starts at 10 s or later; one
                // already under way is still awaited and counted.
                if (at >= warmup + duration)
                    break;
                // The start decides: a request sent at 1.99 s and answered at 2.01 s is not
                // counted with a warm-up of 2 s.
                var counted = at >= warmup;
                // The fixed 4 and 5 pick one case of Mixed on each turn; only the mixed workload
                // passes the running number and walks through all ten.
                using var request = workload switch
                {
                    Workload.Tracking => Tracking(device, i),
                    Workload.Analytics => Mixed(device, account, 4),
                    Workload.CloudCopy => Mixed(device, account, 5),
                    _ => Mixed(device, account, i),
                };
                var write = request.Method != HttpMethod.Get;
                if (counted)
                    mine.Sent++;
                // Stays false when the connection fails, so such a request counts as sent but not
                // accepted, and the loop goes on.
                var ok = false;
                try
                {
                    using var response = await http.SendAsync(request, ct);
                    ok = response.IsSuccessStatusCode;
                    if (request.Method == HttpMethod.Get)
                        await response.Content.ReadAsByteArrayAsync(ct);
                }
                catch (HttpRequestException) { }
                if (!counted)
                    continue;
                if (ok)
                    mine.Accepted++;
                (write ? mine.Writes : mine.Reads).Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }, ct)));
        var total = new LoadSample();
        foreach (var sample in samples)
            total.Merge(sample);
        // Set after merging, as the clients' own samples leave it at 0: 24000 accepted in 8 s make
        // 3000 per second. The warm-up is in neither number.
        total.PerSecond = total.Accepted / duration.TotalSeconds;
        return total;
    }

    /// <summary>
    /// The suffix runs from 1 to 20 and starts over: i = 0 gives ta0_1_1 as a start, i = 19 gives
    /// ta0_1_20 as done, and i = 20 gives ta0_1_1 again.
    /// </summary>
    private static HttpRequestMessage Tracking(string device, int i) =>
        Post(ServerRoutes.TrackingEvent, LoadRunner.Record(device, "ta0_1_" + (i % 20 + 1), i % 2 == 0 ? TrackingFields.TaskStart : TrackingFields.TaskDone));

    /// <summary>
    /// The last digit of i picks the request, with 0 to 3 falling to the default. Cases 5 to 7 need
    /// a signed-in account. The caller disposes the returned request.
    /// </summary>
    private static HttpRequestMessage Mixed(string device, (string UserId, string Token) account, int i)
    {
        switch (i % 10)
        {
            case 4:
                return Post(ServerRoutes.Analytics, AnalyticsBody(device));
            case 5:
                var put = new HttpRequestMessage(HttpMethod.Put, ServerRoutes.CloudCopyOf(account.UserId)) { Content = Json(CloudCopy(i)) };
                // The token goes on the request and not on the HttpClient, which is shared by
                // clients signed in as different users.
                put.Headers.Authorization = new AuthenticationHeaderValue("Bearer", account.Token);
                return put;
            case 6 or 7:
                var get = new HttpRequestMessage(HttpMethod.Get, ServerRoutes.CloudCopyOf(account.UserId));
                get.Headers.Authorization = new AuthenticationHeaderValue("Bearer", account.Token);
                return get;
            case 8 or 9:
                return new HttpRequestMessage(HttpMethod.Get, ServerRoutes.Config);
            default:
                return Tracking(device, i);
        }
    }

    /// <summary>
    /// A refused sign-in throws and so fails the run, rather than letting it measure refusals.
    /// </summary>
    private static async Task<(string UserId, string Token)> SignInAsync(HttpClient http, string device, CancellationToken ct)
    {
        // A fresh random secret of 32 bytes, 64 hex digits, is made for each sign-in.
        var body = JsonSerializer.Serialize(new SignInRequest { Name = "load", DeviceId = device, DeviceSecret = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32)) });
        using var response = await http.PostAsync(ServerRoutes.SignIn, Json(body), ct);
        response.EnsureSuccessStatusCode();
        var answer = JsonSerializer.Deserialize<SignInResponse>(await response.Content.ReadAsStringAsync(ct))!;
        // The first read finds a copy.
        using var put = new HttpRequestMessage(HttpMethod.Put, ServerRoutes.CloudCopyOf(answer.UserId)) { Content = Json(CloudCopy(0)) };
        put.Headers.Authorization = new AuthenticationHeaderValue("Bearer", answer.Token);
        (await http.SendAsync(put, ct)).Dispose();
        return (answer.UserId, answer.Token);
    }

    /// <summary>
    /// Builds five events with levels 1 to 5. With three dollar signs only triple braces insert a
    /// value, so the single braces of the JSON can stand as they are.
    /// </summary>
    private static string AnalyticsBody(string device)
    {
        var events = string.Join(",", Enumerable.Range(1, 5).Select(e =>
            $$$"""{"name":"level_up","params":{"level":{{{e}}},"place":"board"}}"""));
        return $$$"""{"deviceId":"{{{device}}}","events":[{{{events}}}],"userProperties":{"player_type":"load"}}""";
    }

    // About the size of a save in mid-game.
    private static string CloudCopy(int i) =>
        $$"""{"round":{{i}},"board":"{{new string('x', 4000)}}"}""";

    private static HttpRequestMessage Post(string path, string body) => new(HttpMethod.Post, path) { Content = Json(body) };

    /// <summary>
    /// Sets the JSON content type, without which a route that reads through JsonBody refuses the
    /// request.
    /// </summary>
    private static StringContent Json(string body) => new(body, Encoding.UTF8, "application/json");
}
