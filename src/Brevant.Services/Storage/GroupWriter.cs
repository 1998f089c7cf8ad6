using System.Data.Common;
using System.Threading.Channels;

namespace Brevant.Services.Storage;

/// <summary>
/// The one writer of a database: whatever has arrived while the last group was being committed goes in
/// together, in one transaction on a connection kept open, and each caller's task completes only once the
/// group holding its write has committed. A group that fails is written again one write at a time, so one bad
/// write fails only its own caller. Writes that keep a transaction of their own may queue here too: each runs
/// alone, after the group it arrived with, on the same connection.
/// </summary>
internal sealed class GroupWriter : IAsyncDisposable
{
    public delegate ValueTask<DbConnection> Opener(CancellationToken ct);

    /// <summary>Writes the group and commits it as one transaction, or throws having committed none of it.</summary>
    public delegate Task GroupCommit(DbConnection connection, IReadOnlyList<object> writes);

    /// <summary>Enough to fill a commit; more would only make the first callers of a group wait longer.</summary>
    public const int MaxGroup = 512;

    private readonly Channel<Pending> queue = Channel.CreateUnbounded<Pending>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Opener open;
    private readonly GroupCommit commit;
    private readonly Task loop;
    private DbConnection? connection;
    private long groups, writes;

    public GroupWriter(Opener open, GroupCommit commit)
    {
        this.open = open;
        this.commit = commit;
        loop = Task.Run(RunAsync);
    }

    /// <summary>Groups committed so far and the writes in them, for the load figures.</summary>
    public (long Groups, long Writes) Committed => (Interlocked.Read(ref groups), Interlocked.Read(ref writes));

    /// <summary>Completes when the write is committed; fails with the database's error when it could not be.</summary>
    public Task WriteAsync(object item) => Enqueue(new Pending(item, null)).Done.Task;

    /// <summary>Runs <paramref name="alone"/> on the writer's connection, outside any group; it commits what it writes itself.</summary>
    public async Task<T> WriteAloneAsync<T>(Func<DbConnection, Task<T>> alone)
    {
        T result = default!;
        await Enqueue(new Pending(null, async c => result = await alone(c))).Done.Task;
        return result;
    }

    private Pending Enqueue(Pending pending)
    {
        if (!queue.Writer.TryWrite(pending))
            throw new ObjectDisposedException(nameof(GroupWriter), "the store is closed");
        return pending;
    }

    private async Task RunAsync()
    {
        var group = new List<Pending>(MaxGroup);
        var alone = new List<Pending>();
        var items = new List<object>(MaxGroup);
        while (await queue.Reader.WaitToReadAsync())
        {
            group.Clear();
            alone.Clear();
            while (group.Count + alone.Count < MaxGroup && queue.Reader.TryRead(out var next))
                (next.Item is null ? alone : group).Add(next);
            if (group.Count > 0)
                await CommitGroupAsync(group, items);
            foreach (var pending in alone)
                await RunAloneAsync(pending);
        }
        if (connection is not null)
            await connection.DisposeAsync();
    }

    private async Task CommitGroupAsync(List<Pending> group, List<object> items)
    {
        items.Clear();
        foreach (var pending in group)
            items.Add(pending.Item!);
        try
        {
            await OnConnectionAsync(c => commit(c, items));
            foreach (var pending in group)
                pending.Done.TrySetResult();
        }
        catch (Exception) when (group.Count > 1)
        {
            foreach (var pending in group)
                await RunAloneAsync(pending);
        }
        catch (Exception e)
        {
            group[0].Done.TrySetException(e);
        }
        Interlocked.Increment(ref groups);
        Interlocked.Add(ref writes, group.Count);
    }

    private async Task RunAloneAsync(Pending pending)
    {
        try
        {
            await OnConnectionAsync(pending.Alone ?? (c => commit(c, [pending.Item!])));
            pending.Done.TrySetResult();
        }
        catch (Exception e)
        {
            pending.Done.TrySetException(e);
        }
    }

    private async Task OnConnectionAsync(Func<DbConnection, Task> work)
    {
        try
        {
            await work(connection ??= await open(CancellationToken.None));
        }
        catch
        {
            // The connection may be what failed: the next write starts on a fresh one.
            if (connection is not null)
                await connection.DisposeAsync();
            connection = null;
            throw;
        }
    }

    /// <summary>Writes what is queued, then stops.</summary>
    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await loop;
    }

    /// <summary>A grouped write (<see cref="Item"/>) or one that runs alone.</summary>
    private sealed record Pending(object? Item, Func<DbConnection, Task>? Alone)
    {
        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
