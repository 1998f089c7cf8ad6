/*
 * Tests the state that servers keep in a common database and the settings that each applies for
 * itself. Store-level tests call the secret and attempt counters directly. Two PostgreSQL tests
 * start two servers on one TestDatabase, or open a store with an oversized pool, and are skipped
 * when no such database is configured. The rest use a single server to check the per-address limit
 * behind proxies and the health routes.
 */
using System.Net;
using System.Text.Json;
using Brevant.Services.Contract;
using Brevant.Services.Handlers;
using Brevant.Services.Storage;
using Npgsql;

namespace Brevant.Server.Tests;

/// <summary>What several server processes on one database share, and the limits and probes each of them has.</summary>
public sealed class SharedDatabaseTests
{
    private static readonly DateTimeOffset Noon = new(2026, 5, 4, 12, 0, 0, TimeSpan.Zero);

    [Theory, StoreEngines]
    public async Task Secrets_and_gift_code_attempts_are_kept_in_the_database(string engine)
    {
        await using var db = await TestDatabase.CreateAsync(engine);
        await using var store = await db.OpenStoreAsync();
        Assert.Equal("first", await store.SharedSecretAsync("k", "first"));
        // The first value stored wins and later callers get it back, whatever they offer. That is
        // how servers starting with different random secrets come to agree on one.
        Assert.Equal("first", await store.SharedSecretAsync("k", "second"));

        var window = TimeSpan.FromMinutes(1);
        // Five calls at once against a limit of 3: exactly three may be counted, so checking and
        // adding must be one atomic step in the database.
        bool[] counted = [.. await Task.WhenAll(Enumerable.Range(0, 5).Select(_ => store.CountGiftAttemptAsync("d1", Noon, window, 3)))];
        Assert.Equal(3, counted.Count(c => c));
        Assert.True(await store.CountGiftAttemptAsync("d2", Noon, window, 3));
        // A time exactly one window later belongs to the next window, so a device at its limit may
        // try again.
        Assert.True(await store.CountGiftAttemptAsync("d1", Noon + window, window, 3));
    }

    [PostgresFact]
    public async Task Servers_on_one_database_share_keys_and_count_attempts_together()
    {
        await using var db = await TestDatabase.CreateAsync("postgres");
        // Attempts are counted per minute of the clock: one standing still keeps all four in one minute, which
        // the real clock may leave between two of them.
        var clock = new StandingClock(DateTimeOffset.UtcNow);
        // Both servers get the same database, and each is told a limit of 3. The database stays
        // owned by this test, so disposing a server leaves it in place for the other.
        await using var a = await TestServer.StartAsync(database: db, configure: o => { o.GiftCodeAttemptsPerDevice = 3; o.Clock = clock; });
        await using var b = await TestServer.StartAsync(database: db, configure: o => { o.GiftCodeAttemptsPerDevice = 3; o.Clock = clock; });
        Assert.Equal(a.Server.OperatorToken, b.Server.OperatorToken);
        // With a shared database the signing key lives there and not in a file of the data folder.
        Assert.False(File.Exists(Path.Combine(db.DataDir, "signing.key")));

        // Signs in on one server and uses the token on the other, which can accept it only if both
        // use the same signing key.
        var signIn = await a.PostJsonAsync(ServerRoutes.SignIn, """{"name":"Anna","deviceId":"d1","deviceSecret":"0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef"}""");
        var anna = JsonSerializer.Deserialize<SignInResponse>(await signIn.Content.ReadAsStringAsync())!;
        Assert.Equal(HttpStatusCode.NoContent, (await b.SendAsync(HttpMethod.Put, ServerRoutes.CloudCopyOf(anna.UserId), anna.Token, "{}")).StatusCode);

        var refusals = 0;
        // Each server sees two attempts, below the limit of 3 if counted alone. Counted together
        // the fourth is over it, hence exactly one refusal.
        foreach (var server in new[] { a, b, a, b })
        {
            var answer = await (await server.PostJsonAsync(ServerRoutes.GiftCodeCheck, TestServer.GiftRequest("dev", "NOPE"))).Content.ReadAsStringAsync();
            if (answer.Contains(GiftCodeHandler.TooManyAttempts))
                refusals++;
        }
        Assert.Equal(1, refusals);
    }

    [PostgresFact]
    public async Task A_pool_that_could_take_every_connection_is_refused_at_start()
    {
        await using var db = await TestDatabase.CreateAsync("postgres");
        // Far more connections than a database server would normally allow, so opening the store
        // must fail with a message that names the setting.
        var greedy = new NpgsqlConnectionStringBuilder(db.ConnectionString) { MaxPoolSize = 100_000 }.ToString();
        var error = await Assert.ThrowsAsync<InvalidOperationException>(() => StoreFactory.OpenAsync(db.DataDir, greedy));
        Assert.Contains("max_connections", error.Message);
        await using var store = (PostgresGameStore)await db.OpenStoreAsync();
        Assert.Equal(PostgresGameStore.DefaultPoolSize, store.PoolSize);
    }

    /// <summary>
    /// With a limit of 2, the first row has no trusted proxy, so the three forwarded addresses are
    /// ignored and the third request from loopback is refused. In the second the trusted proxy
    /// reports one address three times, with the same result. In the third it reports three
    /// addresses with one attempt each, so none is refused.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "10.0.0.1", "10.0.0.2", "10.0.0.3" }, 1)]
    [InlineData(true, new[] { "10.0.0.1", "10.0.0.1", "10.0.0.1" }, 1)]
    [InlineData(true, new[] { "10.0.0.1", "10.0.0.2", "10.0.0.3" }, 0)]
    public async Task The_address_limit_believes_forwarded_addresses_only_from_trusted_proxies(bool trusted, string[] forwarded, int refused)
    {
        await using var server = await TestServer.StartAsync(configure: o =>
        {
            o.GiftCodeAttemptsPerAddress = 2;
            if (trusted) o.TrustedProxies = [IPAddress.Loopback];
        });
        var refusals = 0;
        for (var i = 0; i < forwarded.Length; i++)
        {
            // A new device id for each request keeps the per-device limit out of play, since both
            // limits answer with the same text.
            using var request = new HttpRequestMessage(HttpMethod.Post, ServerRoutes.GiftCodeCheck)
            {
                Content = new StringContent(TestServer.GiftRequest("dev" + i, "NOPE"), System.Text.Encoding.UTF8, "application/json"),
            };
            request.Headers.Add("X-Forwarded-For", forwarded[i]);
            var response = await server.Http.SendAsync(request);
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            if ((await response.Content.ReadAsStringAsync()).Contains(GiftCodeHandler.TooManyAttempts))
                refusals++;
        }
        Assert.Equal(refused, refusals);
    }

    [Fact]
    public async Task Health_and_readiness_answer()
    {
        await using var server = await TestServer.StartAsync();
        Assert.Equal(HttpStatusCode.OK, (await server.Http.GetAsync(ServerRoutes.Health)).StatusCode);
        var ready = await server.Http.GetAsync(ServerRoutes.Ready);
        Assert.Equal(HttpStatusCode.OK, ready.StatusCode);
        Assert.Contains("ready", await ready.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// A clock that gives the same instant at every call, so a window cannot end in the middle of a
    /// test.
    /// </summary>
    private sealed class StandingClock(DateTimeOffset at) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => at;
    }
}
