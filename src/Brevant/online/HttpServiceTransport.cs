using System.Net.Http.Headers;

namespace Brevant.Online;

/// <summary>Requests to a standalone game server ("--server URL") over HTTP.</summary>
public sealed class HttpServiceTransport : IServiceTransport
{
    // One client for the process: it pools connections and holds no per-run state. A bare handler: the default one
    // sets up TLS options (and loads their libraries) even for plain http. Each request is timed by its sender.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public HttpServiceTransport(string baseAddress)
    {
        BaseAddress = baseAddress.TrimEnd('/');
    }

    public string BaseAddress { get; }

    public async Task<WebResult> SendAsync(string method, string path, byte[]? jsonBody, string? bearerToken, CancellationToken ct)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), BaseAddress + path);
        if (jsonBody != null)
        {
            request.Content = new ByteArrayContent(jsonBody);
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        }
        if (bearerToken != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearerToken);
        try
        {
            using var response = await Client.SendAsync(request, ct).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(ct).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            return response.IsSuccessStatusCode
                ? new WebResult(true, status, body, "")
                : new WebResult(false, status, body, $"HTTP/1.1 {status} {response.ReasonPhrase}");
        }
        catch (HttpRequestException ex)
        {
            return WebResult.Failed(ex.Message);
        }
    }
}
