using Brevant.Engine;

namespace Brevant.Online;

/// <summary>
/// Requests to the game services that never block the frame: each is sent on the thread pool with its own timeout,
/// through the run's transport, and its completion is posted back to the run's frame scheduler, so callbacks run on
/// the main thread between frames.
/// </summary>
public static class WebRequests
{
    /// <summary>Sends a request; <paramref name="done"/> runs on the main thread once it answers, fails or times out.</summary>
    /// <param name="timeout">At most the settings' request timeout; null: that timeout.</param>
    public static void Send(string method, string path, byte[]? jsonBody, string? bearerToken, Action<WebResult> done, TimeSpan? timeout = null)
    {
        var runtime = Runtime.Current;
        var settings = OnlineSettings.Current;
        var transport = settings.Transport;
        var limit = TimeSpan.FromSeconds(Math.Max(0.1, settings.RequestTimeoutSeconds));
        if (timeout < limit) limit = timeout.Value;
        _ = Task.Run(async () =>
        {
            WebResult result;
            try
            {
                result = transport == null
                    ? WebResult.Failed(OnlineSettings.NotRunning)
                    : await SendNow(transport, method, path, jsonBody, bearerToken, limit).ConfigureAwait(false);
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
    internal static async Task<WebResult> SendNow(IServiceTransport transport, string method, string path, byte[]? jsonBody, string? bearerToken,
        TimeSpan timeout, CancellationToken stop = default)
    {
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(stop);
        cancel.CancelAfter(timeout);
        try
        {
            return await transport.SendAsync(method, path, jsonBody, bearerToken, cancel.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested && !stop.IsCancellationRequested)
        {
            return WebResult.Failed($"Request timeout after {timeout.TotalSeconds:0.#} s");
        }
    }
}
