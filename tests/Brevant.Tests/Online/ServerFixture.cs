using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Brevant.Server;
using Brevant.Services.Storage;

namespace Brevant.Tests.Online;

/// <summary>The real game server on 127.0.0.1 with a free port and SQLite in a folder of its own, shared by a test class.</summary>
public sealed class ServerFixture : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "brevant-server-" + Guid.NewGuid().ToString("N"));

    public ServerFixture()
    {
        Server = GameServer.StartInsideAsync(_dir).GetAwaiter().GetResult();
        Http = new HttpClient { BaseAddress = Server.BaseAddress };
    }

    public GameServer Server { get; }
    public HttpClient Http { get; }
    public string Address => Server.BaseAddress.ToString().TrimEnd('/');

    /// <summary>Signs in as the game would, for the test to act as that user.</summary>
    public (string UserId, string Token) SignIn(string name, string deviceId)
    {
        var response = Http.PostAsJsonAsync("/auth/signin", new Dictionary<string, string> { ["name"] = name, ["deviceId"] = deviceId }).Result;
        response.EnsureSuccessStatusCode();
        using var doc = JsonDocument.Parse(response.Content.ReadAsStringAsync().Result);
        return (doc.RootElement.GetProperty("userId").GetString()!, doc.RootElement.GetProperty("token").GetString()!);
    }

    public void PutCopy(string userId, string token, string json)
    {
        using var request = new HttpRequestMessage(HttpMethod.Put, "/db/" + userId) { Content = new StringContent(json, Encoding.UTF8, "application/json") };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        Http.SendAsync(request).Result.EnsureSuccessStatusCode();
    }

    public string? Copy(string userId) => Server.Store.GetCloudCopyAsync(userId).Result;

    public void AddGiftCode(string code, string packJson, int uses = 5) =>
        Assert.True(Server.Store.AddGiftCodeAsync(new GiftCode(code, packJson, uses, 0, null, false, DateTimeOffset.UtcNow)).Result);

    public IReadOnlyList<TrackingEntry> NewestTracking(int count) => Server.Store.NewestTrackingAsync(count).Result;

    public void SetConfig(string key, string value) => Server.Store.SetConfigAsync(key, value, DateTimeOffset.UtcNow).Wait();

    public long AnalyticsCount() => Server.Store.CountAnalyticsEventsAsync().Result;

    public void Dispose()
    {
        Http.Dispose();
        Server.DisposeAsync().AsTask().Wait();
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
