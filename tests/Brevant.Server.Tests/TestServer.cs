/*
 * Gives HTTP tests a running GameServer together with its database and client. StartAsync prepares
 * the database, applies the test's changes to the options, starts the server and only then builds
 * the client, because the port is not known earlier. Tests send requests through the helpers or
 * Http, and reach behind the routes through Server and Database. Disposing the object takes all of
 * this down again.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Brevant.Server.Tests;

/// <summary>A real server on 127.0.0.1 with a free port, over a fresh database, and a client for it.</summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string AppId = "c0ffa4e9b7d2318e5a6b4f07";

    /// <summary>
    /// True when StartAsync made the database itself; a shared one is left for its caller to
    /// dispose.
    /// </summary>
    private readonly bool ownsDatabase;

    private TestServer(TestDatabase database, GameServer server, bool ownsDatabase)
    {
        this.ownsDatabase = ownsDatabase;
        Database = database;
        Server = server;
        Http = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    public TestDatabase Database { get; }
    public GameServer Server { get; }
    public HttpClient Http { get; }

    /// <param name="database">A database to share (the caller disposes it), or null for a fresh one of its own.</param>
    public static async Task<TestServer> StartAsync(string engine = "sqlite", Action<GameServerOptions>? configure = null, TestDatabase? database = null)
    {
        // Must be read before the next line fills in the database, or a fresh one would look like
        // a shared one and never be removed.
        var owns = database is null;
        database ??= await TestDatabase.CreateAsync(engine);
        var options = new GameServerOptions { DataDir = database.DataDir, Urls = "http://127.0.0.1:0", ConnectionString = database.ConnectionString };
        // Runs after the defaults are set and before the server starts, so a test can override any
        // of them.
        configure?.Invoke(options);
        return new TestServer(database, await GameServer.StartAsync(options), owns);
    }

    public Task<HttpResponseMessage> PostJsonAsync(string path, string body, string contentType = "application/json") =>
        Http.PostAsync(path, new StringContent(body, Encoding.UTF8, MediaTypeHeaderValue.Parse(contentType)));

    /// <summary>
    /// A null token sends no Authorization header at all, which differs from sending a wrong one.
    /// </summary>
    public async Task<HttpResponseMessage> SendAsync(HttpMethod method, string path, string? token, string? body = null)
    {
        using var request = new HttpRequestMessage(method, path);
        if (token is not null)
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        if (body is not null)
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        // Awaited here, not returned as a task, because the request is disposed when the method
        // ends and must outlive the sending.
        return await Http.SendAsync(request);
    }

    /// <summary>
    /// The values go into the JSON without escaping, so they must not contain quotes or
    /// backslashes.
    /// </summary>
    public static string GiftRequest(string device, string code) =>
        $$"""{"appId":"{{AppId}}","deviceId":"{{device}}","os":2,"code":"{{code}}"}""";

    public async ValueTask DisposeAsync()
    {
        // The server must stop before its database goes, since it may still be using the files or
        // schema that disposal deletes.
        Http.Dispose();
        await Server.DisposeAsync();
        if (ownsDatabase)
            await Database.DisposeAsync();
    }
}
