using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Threading.Channels;

namespace Brevant.Online;

/// <summary>
/// Appends each event as one JSON line to "analytics.jsonl":
/// {"time":"2026-05-01T10:00:00","event":"ads_viewed","parameters":{"source":"Ad_Bubble"},"user_properties":{...}}.
/// Parameters keep their order and types. Lines are written by a worker, so the frame loop never waits on the disk.
/// </summary>
public sealed class AnalyticsFileSink : IAnalyticsSink, IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Bytes past which the file, at the start of a run, is moved aside to "analytics.old.jsonl" (the older one dropped).</summary>
    public const long RotateBytes = 8L * 1024 * 1024;

    /// <summary>
    /// SingleReader is a promise to the channel that reads never overlap; WriteLoop keeps it by
    /// being the sole consumer.
    /// </summary>
    private readonly Channel<AnalyticsRecord> _queue = Channel.CreateUnbounded<AnalyticsRecord>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task _worker;
    private readonly object _gate = new();
    private long _written;
    private long _handled;
    private string? _lastError;

    private readonly Brevant.Engine.Storage.DataFiles _files = Brevant.Engine.Storage.DataFiles.Current;

    public AnalyticsFileSink(string path)
    {
        Path = path;
        _worker = Task.Run(() => { RotateIfLarge(path); return WriteLoop(); });
    }

    private void RotateIfLarge(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length <= RotateBytes) return;
            File.Move(path, System.IO.Path.ChangeExtension(path, ".old.jsonl"), overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _lastError = ex.Message;
        }
    }

    public string Path { get; }

    /// <summary>The last write failure, if any (the sink goes on with the next line).</summary>
    public string? LastError => _lastError;

    public void Write(AnalyticsRecord record)
    {
        // Counted before queueing, so _handled cannot overtake _written even if the worker takes
        // the record at once.
        Interlocked.Increment(ref _written);
        _queue.Writer.TryWrite(record);
    }

    public void Flush()
    {
        // The target is fixed here, so records written during the wait do not prolong it. The wait
        // wakes at least every 100 ms to recheck the worker, since one that has ended sends no
        // more pulses.
        var target = Interlocked.Read(ref _written);
        lock (_gate)
        {
            while (Interlocked.Read(ref _handled) < target && !_worker.IsCompleted) Monitor.Wait(_gate, 100);
        }
    }

    public void Dispose()
    {
        _queue.Writer.TryComplete();
        try
        {
            _worker.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    /// <summary>The JSON line of <paramref name="record"/>, without the line end.</summary>
    public static string ToLine(AnalyticsRecord record)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", record.Time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
            w.WriteString("event", record.Name);
            w.WriteStartObject("parameters");
            foreach (var p in record.Parameters) WriteValue(w, p.Name, p.Value);
            w.WriteEndObject();
            w.WriteStartObject("user_properties");
            foreach (var (k, v) in record.UserProperties) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter w, string name, object value)
    {
        switch (value)
        {
            case long l: w.WriteNumber(name, l); break;
            case int i: w.WriteNumber(name, i); break;
            case double d when double.IsFinite(d): w.WriteNumber(name, d); break;
            // JSON has no NaN or infinity and WriteNumber throws on them, so they are written as
            // 0.
            case double: w.WriteNumber(name, 0); break;
            default: w.WriteString(name, value?.ToString() ?? ""); break;
        }
    }

    private async Task WriteLoop()
    {
        var reader = _queue.Reader;
        while (await reader.WaitToReadAsync().ConfigureAwait(false))
        {
            var lines = new StringBuilder();
            var count = 0;
            while (reader.TryRead(out var record))
            {
                lines.Append(ToLine(record)).Append('\n');
                count++;
            }
            // Analytics are no progress of the player's: a failed append is logged once but not told.
            if (!_files.Append(Path, lines.ToString(), progress: false)) _lastError = "the file could not be written";
            lock (_gate)
            {
                Interlocked.Add(ref _handled, count);
                Monitor.PulseAll(_gate);
            }
        }
    }
}
