using System.Data.Common;
using System.Threading.Channels;

namespace Brevant.Services.Storage;

/// <summary>
/// The writer of a database for the writes that may share a transaction: whatever has arrived while the last
/// group was being committed goes in together, in one transaction on a connection kept open, and each caller's
/// task completes only once the group holding its write has committed. A group that fails is written again one
/// write at a time, so one bad write fails only its own caller. An engine that commits on one connection while
/// it inserts on another may have a few such loops take turns with the queue; SQLite, with one writer at a
/// time, has one.
/// </summary>
internal sealed class GroupWriter : IAsyncDisposable
{
    public delegate ValueTask<DbConnection> Opener(CancellationToken ct);
    public delegate ValueTask<DbTransaction> Beginner(DbConnection connection, CancellationToken ct);
    public delegate Task GroupWrite(DbConnection connection, DbTransaction tx, IReadOnlyList<object> writes, CancellationToken ct);

    /// <summary>Enough to fill a commit; more would only make the first callers of a group wait longer.</summary>
    public const int MaxGroup = 512;

    private readonly Channel<Pending> queue;
    private readonly Opener open;
    private readonly Beginner begin;
    private readonly GroupWrite write;
    private readonly Task[] loops;
    private long groups, writes;

    public GroupWriter(Opener open, Beginner begin, GroupWrite write, int loops = 1)
    {
        this.open = open;
        this.begin = begin;
        this.write = write;
        queue = Channel.CreateUnbounded<Pending>(new UnboundedChannelOptions { SingleReader = loops == 1 });
        this.loops = Enumerable.Range(0, loops).Select(_ => Task.Run(RunAsync)).ToArray();
    }

    /// <summary>Groups written so far and the writes in them, for the load figures.</summary>
    public long Groups => Interlocked.Read(ref groups);
    public long Writes => Interlocked.Read(ref writes);

    /// <summary>Completes when the write is committed; fails with the database's error when it could not be.</summary>
    public Task WriteAsync(object item)
    {
        var pending = new Pending(item);
        if (!queue.Writer.TryWrite(pending))
            throw new ObjectDisposedException(nameof(GroupWriter), "the store is closed");
        return pending.Done.Task;
    }

    private async Task RunAsync()
    {
        var group = new List<Pending>(MaxGroup);
        var items = new List<object>(MaxGroup);
        var connection = new Connection();
        while (await queue.Reader.WaitToReadAsync())
        {
            group.Clear();
            while (group.Count < MaxGroup && queue.Reader.TryRead(out var next))
                group.Add(next);
            items.Clear();
            foreach (var pending in group)
                items.Add(pending.Item);
            try
            {
                await CommitAsync(connection, items);
                foreach (var pending in group)
                    pending.Done.TrySetResult();
            }
            catch (Exception) when (group.Count > 1)
            {
                foreach (var pending in group)
                    await CommitAloneAsync(connection, pending);
            }
            catch (Exception e)
            {
                group[0].Done.TrySetException(e);
            }
            Interlocked.Increment(ref groups);
            Interlocked.Add(ref writes, group.Count);
        }
        if (connection.Open is not null)
            await connection.Open.DisposeAsync();
    }

    private async Task CommitAloneAsync(Connection connection, Pending pending)
    {
        try
        {
            await CommitAsync(connection, [pending.Item]);
            pending.Done.TrySetResult();
        }
        catch (Exception e)
        {
            pending.Done.TrySetException(e);
        }
    }

    private async Task CommitAsync(Connection connection, IReadOnlyList<object> items)
    {
        try
        {
            var db = connection.Open ??= await open(CancellationToken.None);
            await using var tx = await begin(db, CancellationToken.None);
            await write(db, tx, items, CancellationToken.None);
            await tx.CommitAsync(CancellationToken.None);
        }
        catch
        {
            // The connection may be what failed: the next group starts on a fresh one.
            if (connection.Open is not null)
                await connection.Open.DisposeAsync();
            connection.Open = null;
            throw;
        }
    }

    /// <summary>Writes what is queued, then stops.</summary>
    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await Task.WhenAll(loops);
    }

    /// <summary>A loop's connection, opened at its first group and again after a failure.</summary>
    private sealed class Connection
    {
        public DbConnection? Open { get; set; }
    }

    private sealed class Pending(object item)
    {
        public object Item { get; } = item;
        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
