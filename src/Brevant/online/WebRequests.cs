using System.Net.Http.Headers;
using Brevant.Engine;

namespace Brevant.Online;

/// <summary>
/// Web requests that never block the frame: each is sent on the thread pool with its own timeout, and its
/// completion is posted back to the run's frame scheduler, so callbacks run on the main thread between frames.
/// </summary>
public static class WebRequests
{
    // One client for the process: it pools connections and holds no per-run state. A bare handler: the default one
    // sets up TLS options (and loads their libraries) even for plain http. Each request is timed on its own.
    private static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>Sends a request; <paramref name="done"/> runs on the main thread once it answers, fails or times out.</summary>
    public static void Send(HttpMethod method, string url, byte[]? jsonBody, string? bearerToken, Action<WebResult> done)
    {
        var runtime = Runtime.Current;
        var timeout = TimeSpan.FromSeconds(Math.Max(0.1, OnlineSettings.Current.RequestTimeoutSeconds));
        _ = Task.Run(async () =>
        {
            WebResult result;
            try
            {
                result = await SendNow(method, url, jsonBody, bearerToken, timeout).ConfigureAwait(false);
            }
            catch (Exception ex)
            {
                result = WebResult.Failed(ex.Message);
            }
            if (runtime != null) runtime.SchedulerInstance.Post(() => done(result));
        });
    }

    /// <summary>
    /// Sends a request and returns its result; a timeout is a failed result,
    /// a cancellation through <paramref name="stop"/> throws.
    /// </summary>
    internal static async Task<WebResult> SendNow(HttpMethod method, string url, byte[]? jsonBody, string? bearerToken, TimeSpan timeout, CancellationToken stop = default)
    {
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(stop);
        cancel.CancelAfter(timeout);
        using var request = new HttpRequestMessage(method, url);
        if (jsonBody != null)
        {
            request.Content = new ByteArrayContent(jsonBody);
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        }
        if (bearerToken != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearerToken);
        try
        {
            using var response = await Client.SendAsync(request, cancel.Token).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync(cancel.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            return response.IsSuccessStatusCode
                ? new WebResult(true, status, body, "")
                : new WebResult(false, status, body, $"HTTP/1.1 {status} {response.ReasonPhrase}");
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested && !stop.IsCancellationRequested)
        {
            return WebResult.Failed($"Request timeout after {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException ex)
        {
            return WebResult.Failed(ex.Message);
        }
    }
}
