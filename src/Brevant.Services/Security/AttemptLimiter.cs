using System.Collections.Concurrent;

namespace Brevant.Services.Security;

/// <summary>
/// Counts attempts per key in fixed windows, so a device or an address cannot try gift codes without end.
/// Kept in memory: each server process counts its own.
/// </summary>
public sealed class AttemptLimiter
{
    private readonly int limit;
    private readonly TimeSpan window;
    private readonly ConcurrentDictionary<string, Window> windows = new(StringComparer.Ordinal);

    public AttemptLimiter(int limit, TimeSpan window)
    {
        this.limit = limit;
        this.window = window;
    }

    /// <summary>Counts one attempt; false when the key has used up its attempts in the current window.</summary>
    public bool TryAttempt(string key, DateTimeOffset now)
    {
        if (limit <= 0)
            return true;
        if (windows.Count > 100_000)
            Prune(now);
        var entry = windows.AddOrUpdate(key,
            _ => new Window(now, 1),
            (_, w) => now - w.Start >= window ? new Window(now, 1) : w with { Count = w.Count + 1 });
        return entry.Count <= limit;
    }

    private void Prune(DateTimeOffset now)
    {
        foreach (var (key, w) in windows)
            if (now - w.Start >= window)
                windows.TryRemove(key, out _);
    }

    private sealed record Window(DateTimeOffset Start, int Count);
}
