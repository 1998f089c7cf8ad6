using System.Text.Json;
using Brevant.Engine;

namespace Brevant.Online;

/// <summary>
/// Sends analytics to the game services in batches ("/analytics"): events wait in memory and a worker posts
/// them every few seconds, or sooner when many have gathered. While the services are not running yet (the
/// in-game ones start after the home screen) events wait, the oldest dropped past a bound; a batch the server
/// refuses as malformed is dropped, one that fails on the way is tried again with the next.
/// </summary>
public sealed class GameServicesAnalyticsSink : IAnalyticsSink, IDisposable
{
    public const string AnalyticsPath = "/analytics";

    /// <summary>Events per request, below the server's limit.</summary>
    public const int BatchSize = 200;

    /// <summary>Events kept while nothing can be sent.</summary>
    public const int MaxWaiting = 5000;

    public static readonly TimeSpan SendInterval = TimeSpan.FromSeconds(5);

    private static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);

    private readonly object _gate = new();
    private readonly LinkedList<AnalyticsRecord> _waiting = new();
    private readonly Func<IServiceTransport?> _transport;
    private readonly string _deviceId;
    private readonly CancellationTokenSource _stop = new();
    private readonly SemaphoreSlim _wake = new(0);
    private readonly Task _worker;
    private readonly TimeSpan _flushLimit;
    private long _written, _done, _failures;

    /// <param name="transport">Read on the worker: what carries requests to the services, or null while none runs.</param>
    /// <param name="flushLimit">The longest <see cref="Flush"/> and <see cref="Dispose"/> wait for events on their way.</param>
    public GameServicesAnalyticsSink(Func<IServiceTransport?> transport, string deviceId, TimeSpan flushLimit)
    {
        _transport = transport;
        _deviceId = deviceId;
        _flushLimit = flushLimit < TimeSpan.Zero ? TimeSpan.Zero : flushLimit;
        _worker = Task.Run(Loop);
    }

    /// <summary>Events dropped because too many waited.</summary>
    public long Dropped { get; private set; }

    /// <summary>The sink of the current run's settings (read as the worker sends).</summary>
    public static GameServicesAnalyticsSink ForCurrentRun()
    {
        var settings = OnlineSettings.Current;
        return new GameServicesAnalyticsSink(() => settings.Transport, DeviceInfo.DeviceId, TimeSpan.FromSeconds(settings.AnalyticsFlushSeconds));
    }

    public void Write(AnalyticsRecord record)
    {
        lock (_gate)
        {
            _waiting.AddLast(record);
            _written++;
            while (_waiting.Count > MaxWaiting)
            {
                _waiting.RemoveFirst();
                Dropped++;
                _done++;
            }
            if (_waiting.Count >= BatchSize) _wake.Release();
        }
    }

    /// <summary>Waits (the flush limit at most) until what was written has been sent, or a try to send it has failed.</summary>
    public void Flush() => FlushUntil(DateTime.UtcNow + _flushLimit);

    /// <summary>Sends what it can within the flush limit, then stops the worker; what is left is dropped.</summary>
    public void Dispose()
    {
        var until = DateTime.UtcNow + _flushLimit;
        FlushUntil(until);
        _stop.Cancel();
        var left = until - DateTime.UtcNow;
        try { _worker.Wait(left > TimeSpan.Zero ? left : TimeSpan.Zero); }
        catch (AggregateException) { }
    }

    private void FlushUntil(DateTime until)
    {
        long target, failures;
        lock (_gate)
        {
            target = _written;
            failures = _failures;
        }
        _wake.Release();
        while (DateTime.UtcNow < until)
        {
            lock (_gate)
                if (_done >= target || _failures > failures || _transport() == null) return;
            Thread.Sleep(10);
        }
    }

    private async Task Loop()
    {
        var token = _stop.Token;
        while (!token.IsCancellationRequested)
        {
            try { await _wake.WaitAsync(SendInterval, token).ConfigureAwait(false); }
            catch (OperationCanceledException) { return; }
            while (await SendOne(token).ConfigureAwait(false)) { }
        }
    }

    // Sends one batch; true when another may follow at once.
    private async Task<bool> SendOne(CancellationToken token)
    {
        var transport = _transport();
        if (transport == null) return false;
        List<AnalyticsRecord> batch;
        lock (_gate)
        {
            if (_waiting.Count == 0) return false;
            batch = _waiting.Take(BatchSize).ToList();
        }
        bool sent;
        try
        {
            var result = await WebRequests.SendNow(transport, WebMethod.Post, AnalyticsPath, ToJson(_deviceId, batch), null, RequestTimeout, token).ConfigureAwait(false);
            // A refusal of the batch itself would come back every time: it is dropped, not retried.
            sent = result.IsSuccess || result.Status is 400 or 413;
        }
        catch (OperationCanceledException)
        {
            sent = false;
        }
        lock (_gate)
        {
            if (!sent)
            {
                _failures++;
                return false;
            }
            for (var i = 0; i < batch.Count && _waiting.First != null; i++)
                if (ReferenceEquals(_waiting.First.Value, batch[i])) { _waiting.RemoveFirst(); _done++; }
        }
        return true;
    }

    /// <summary>The body of one request: the device, the events with their parameters, the newest user properties.</summary>
    public static byte[] ToJson(string deviceId, IReadOnlyList<AnalyticsRecord> batch)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("deviceId", deviceId);
            w.WriteStartArray("events");
            foreach (var record in batch)
            {
                w.WriteStartObject();
                w.WriteString("name", record.Name);
                w.WriteStartObject("params");
                foreach (var p in record.Parameters)
                {
                    switch (p.Value)
                    {
                        case long l: w.WriteNumber(p.Name, l); break;
                        case int i: w.WriteNumber(p.Name, i); break;
                        case double d: w.WriteNumber(p.Name, double.IsFinite(d) ? d : 0); break;
                        default: w.WriteString(p.Name, p.Value?.ToString() ?? ""); break;
                    }
                }
                w.WriteEndObject();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartObject("userProperties");
            if (batch.Count > 0)
                foreach (var (key, value) in batch[^1].UserProperties) w.WriteString(key, value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return stream.ToArray();
    }
}
