namespace Brevant.Online;

/// <summary>
/// Where the remote configuration comes from: by default "remote_config.json" in the data folder
/// (<see cref="RemoteConfigFileSource"/>); the game services add theirs when a server is configured.
/// </summary>
/// <remarks>
/// A source only fetches; the controller activates what it got and decides what to use. <see cref="Fetch"/>
/// always fetches anew (no cache) and must call <c>done</c> exactly once, on the main thread (post it to the
/// frame scheduler when the answer comes from a worker), and must not throw: a failure is a result.
/// </remarks>
public interface IRemoteConfigSource
{
    /// <summary>A short name for the log ("file", "game services").</summary>
    string Name { get; }

    void Fetch(Action<RemoteConfigFetch> done);
}

/// <summary>The result of one fetch: the values (key to text) or why it failed.</summary>
public sealed class RemoteConfigFetch
{
    private RemoteConfigFetch(bool succeeded, IReadOnlyDictionary<string, string> values, string error)
    {
        Succeeded = succeeded;
        Values = values;
        Error = error;
    }

    public bool Succeeded { get; }

    /// <summary>The fetched values; empty on a failure.</summary>
    public IReadOnlyDictionary<string, string> Values { get; }

    /// <summary>Why the fetch failed; empty on a success.</summary>
    public string Error { get; }

    public static RemoteConfigFetch Success(IReadOnlyDictionary<string, string> values) => new(true, values, "");

    public static RemoteConfigFetch Failure(string error) => new(false, new Dictionary<string, string>(), error);
}
