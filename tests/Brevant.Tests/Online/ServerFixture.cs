using System.Text;
using System.Text.Json;
using Brevant.Desktop.Hosting;
using Brevant.Online;
using Brevant.Server;
using Brevant.Services;
using Brevant.Services.Handlers;
using Brevant.Services.Storage;

namespace Brevant.Tests.Online;

/// <summary>
/// The real game services with SQLite in a folder of their own, shared by a test class, reached the way the
/// game reaches them: over HTTP (<see cref="HttpServerFixture"/>) or called in the process (<see cref="InProcessServerFixture"/>).
/// </summary>
public abstract class ServerFixture : IDisposable
{
    protected readonly string Dir = Path.Combine(Path.GetTempPath(), "brevant-server-" + Guid.NewGuid().ToString("N"));

    public abstract GameServices Services { get; }

    /// <summary>Points a game's settings at these services.</summary>
    public abstract void Connect(OnlineSettings settings);

    /// <summary>Signs in as the game would, for the test to act as that user.</summary>
    public (string UserId, string Token) SignIn(string name, string deviceId, string deviceSecret)
    {
        var answer = Handle(ServiceRequest.Post, "/auth/signin", JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["name"] = name, ["deviceId"] = deviceId, ["deviceSecret"] = deviceSecret,
        }));
        Assert.Equal(200, answer.Status);
        using var doc = JsonDocument.Parse(answer.Body);
        return (doc.RootElement.GetProperty("userId").GetString()!, doc.RootElement.GetProperty("token").GetString()!);
    }

    public void PutCopy(string userId, string token, string json) =>
        Assert.Equal(204, Handle(ServiceRequest.Put, "/db/" + userId, json, token).Status);

    private ServiceAnswer Handle(string method, string path, string body, string? token = null) =>
        Services.HandleAsync(new ServiceRequest(method, path, Encoding.UTF8.GetBytes(body), token)).Result;

    public string? Copy(string userId) => Services.Store.GetCloudCopyAsync(userId).Result;

    public void AddGiftCode(string code, string packJson, int uses = 5) =>
        Assert.True(Services.Store.AddGiftCodeAsync(new GiftCode(code, packJson, uses, 0, null, false, DateTimeOffset.UtcNow)).Result);

    public IReadOnlyList<TrackingEntry> NewestTracking(int count) => Services.Store.NewestTrackingAsync(count).Result;

    public void SetConfig(string key, string value) => Services.Store.SetConfigAsync(key, value, DateTimeOffset.UtcNow).Wait();

    public long AnalyticsCount() => Services.Store.CountAnalyticsEventsAsync().Result;

    protected abstract void Close();

    public void Dispose()
    {
        Close();
        try { Directory.Delete(Dir, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

/// <summary>The standalone server on 127.0.0.1 with a free port, as "--server URL" reaches it.</summary>
public sealed class HttpServerFixture : ServerFixture
{
    private readonly GameServer _server;

    public HttpServerFixture()
    {
        _server = GameServer.StartInsideAsync(Dir).GetAwaiter().GetResult();
    }

    public override GameServices Services => _server.Services;

    public string Address => _server.BaseAddress.ToString().TrimEnd('/');

    public override void Connect(OnlineSettings settings) => settings.ServerAddress = Address;

    protected override void Close() => _server.DisposeAsync().AsTask().Wait();
}

/// <summary>The services called inside the game's process, as a game without "--server" runs them.</summary>
public sealed class InProcessServerFixture : ServerFixture
{
    private readonly GameServices _services;

    public InProcessServerFixture()
    {
        _services = GameServices.OpenAsync(new ServiceOptions { DataDir = Dir }).GetAwaiter().GetResult();
    }

    public override GameServices Services => _services;

    public override void Connect(OnlineSettings settings) => settings.InProcess = new InProcessServiceTransport(_services);

    protected override void Close() => _services.DisposeAsync().AsTask().Wait();
}
