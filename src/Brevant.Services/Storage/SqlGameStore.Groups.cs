using System.Data.Common;
using System.Text;

namespace Brevant.Services.Storage;

/// <summary>Tracking records and analytics batches go in through the database's one writer, many to a transaction.</summary>
public abstract partial class SqlGameStore
{
    // Rows per INSERT statement: well inside both engines' limits on parameters.
    private const int RowsPerStatement = 100;

    private static readonly string[] TrackingInserts = Inserts("tracking", ["received_ms", "day", "device_id", "name", "track_value", "body"]);
    private static readonly string[] EventInserts = Inserts("analytics_events", ["received_ms", "day", "device_id", "name", "params"]);

    /// <summary>How many groups may be in the database at once: 1 where writers exclude each other.</summary>
    protected virtual int WriterLoops => 1;

    private readonly Lock writerGate = new();
    private GroupWriter? writer;

    /// <summary>Groups committed by the writer and the writes they held (both 0 before the first write).</summary>
    public (long Groups, long Writes) GroupCommits => writer is { } w ? (w.Groups, w.Writes) : (0, 0);

    public Task AddTrackingAsync(TrackingEntry entry, CancellationToken ct = default)
    {
        ct.ThrowIfCancellationRequested();
        return Writer.WriteAsync(entry);
    }

    public Task AddAnalyticsAsync(AnalyticsEntry batch, CancellationToken ct = default)
    {
        ct.ThrowIfCancellationRequested();
        return Writer.WriteAsync(batch);
    }

    private GroupWriter Writer
    {
        get
        {
            if (writer is { } made)
                return made;
            lock (writerGate)
                return writer ??= new GroupWriter(OpenAsync, BeginWriteAsync, WriteGroupAsync, WriterLoops);
        }
    }

    /// <summary>Lets the queued writes commit, then closes the writer's connection; for the engines' DisposeAsync.</summary>
    protected async ValueTask StopWriterAsync()
    {
        GroupWriter? stopping;
        lock (writerGate)
            stopping = writer;
        if (stopping is not null)
            await stopping.DisposeAsync();
    }

    private static async Task WriteGroupAsync(DbConnection connection, DbTransaction tx, IReadOnlyList<object> writes, CancellationToken ct)
    {
        var tracking = new List<object?[]>();
        var events = new List<object?[]>();
        var properties = new List<AnalyticsEntry>();
        foreach (var write in writes)
        {
            if (write is TrackingEntry entry)
                tracking.Add([entry.Received.ToUnixTimeMilliseconds(), StoreDays.Of(entry.Received), entry.DeviceId, entry.Name, entry.Value, entry.Body]);
            else if (write is AnalyticsEntry batch)
            {
                var ms = batch.Received.ToUnixTimeMilliseconds();
                var day = StoreDays.Of(batch.Received);
                foreach (var (name, parameters) in batch.Events)
                    events.Add([ms, day, batch.DeviceId, name, parameters]);
                if (batch.UserProperties.Count > 0)
                    properties.Add(batch);
            }
            else
                throw new ArgumentException("not a grouped write: " + write.GetType().Name, nameof(writes));
        }
        await InsertRowsAsync(connection, tx, TrackingInserts, tracking, ct);
        await InsertRowsAsync(connection, tx, EventInserts, events, ct);
        // One statement each, in arrival order: an upsert may not touch one row twice in a statement, and the last one sent wins.
        foreach (var batch in properties)
            foreach (var (name, value) in batch.UserProperties)
                await ExecuteAsync(connection, tx,
                    "INSERT INTO user_properties (device_id, name, property_value, updated_ms) VALUES (@device, @name, @value, @t) " +
                    "ON CONFLICT (device_id, name) DO UPDATE SET property_value = excluded.property_value, updated_ms = excluded.updated_ms", ct,
                    ("@device", batch.DeviceId), ("@name", name), ("@value", value), ("@t", batch.Received.ToUnixTimeMilliseconds()));
    }

    private static async Task InsertRowsAsync(DbConnection connection, DbTransaction tx, string[] inserts, List<object?[]> rows, CancellationToken ct)
    {
        for (var start = 0; start < rows.Count; start += RowsPerStatement)
        {
            var count = Math.Min(RowsPerStatement, rows.Count - start);
            await using var command = connection.CreateCommand();
            command.CommandText = inserts[count];
            command.Transaction = tx;
            for (var r = 0; r < count; r++)
            {
                var row = rows[start + r];
                for (var c = 0; c < row.Length; c++)
                {
                    var parameter = command.CreateParameter();
                    parameter.ParameterName = $"@p{r}_{c}";
                    parameter.Value = row[c] ?? DBNull.Value;
                    command.Parameters.Add(parameter);
                }
            }
            await command.ExecuteNonQueryAsync(ct);
        }
    }

    /// <summary>The INSERT of 1 to <see cref="RowsPerStatement"/> rows, by row count; parameters "@p{row}_{column}".</summary>
    private static string[] Inserts(string table, string[] columns)
    {
        var statements = new string[RowsPerStatement + 1];
        for (var count = 1; count <= RowsPerStatement; count++)
        {
            var sql = new StringBuilder($"INSERT INTO {table} ({string.Join(", ", columns)}) VALUES ");
            for (var r = 0; r < count; r++)
                sql.Append(r > 0 ? ", (" : "(").AppendJoin(", ", columns.Select((_, c) => $"@p{r}_{c}")).Append(')');
            statements[count] = sql.ToString();
        }
        return statements;
    }
}
