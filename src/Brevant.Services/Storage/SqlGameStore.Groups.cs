using System.Data.Common;
using System.Text;

namespace Brevant.Services.Storage;

/// <summary>Tracking records and analytics batches go in through the database's one writer, many to a transaction.</summary>
public abstract partial class SqlGameStore
{
    // Rows per INSERT statement: well inside both engines' limits on parameters.
    private const int RowsPerStatement = 100;

    // Made before the tables below, whose statements use them.
    private static readonly string[,] ParameterNames = Names(RowsPerStatement, 6);

    protected static readonly RowTable TrackingRows = new("tracking", ["received_ms", "day", "device_id", "name", "track_value", "body"]);
    protected static readonly RowTable EventRows = new("analytics_events", ["received_ms", "day", "device_id", "name", "params"]);

    /// <summary>A table written many rows at a time; the first column is a number (the time), the others texts.</summary>
    protected sealed class RowTable(string name, string[] columns)
    {
        public string Name { get; } = name;
        public string[] Columns { get; } = columns;

        /// <summary>The INSERT of 1 to <see cref="RowsPerStatement"/> rows, by row count.</summary>
        public string[] Inserts { get; } = SqlGameStore.Inserts(name, columns);
    }

    /// <summary>
    /// True where writers exclude each other (SQLite): writes with transactions of their own then queue at the
    /// writer too, instead of waiting for the database's lock in sleeps.
    /// </summary>
    protected virtual bool OneWriterAtATime => false;

    private readonly Lock writerGate = new();
    private GroupWriter? writer;

    /// <summary>Groups committed by the writer and the writes they held (both 0 before the first write).</summary>
    public (long Groups, long Writes) GroupCommits => writer?.Committed ?? (0, 0);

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
                return writer ??= new GroupWriter(OpenAsync, CommitGroupAsync);
        }
    }

    /// <summary>A write in a transaction of its own: at the writer where writers exclude each other, else on a pooled connection.</summary>
    protected async Task<T> WriteAloneAsync<T>(Func<DbConnection, Task<T>> write, CancellationToken ct)
    {
        ct.ThrowIfCancellationRequested();
        if (OneWriterAtATime)
            return await Writer.WriteAloneAsync(write);
        await using var connection = await OpenAsync(ct);
        return await write(connection);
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

    /// <summary>
    /// Commits a group's statements as one transaction. This one sends them one by one inside a write
    /// transaction; an engine across a network may send them all at once.
    /// </summary>
    protected virtual async Task CommitGroupAsync(DbConnection connection, IReadOnlyList<object> writes)
    {
        await using var tx = await BeginWriteAsync(connection, CancellationToken.None);
        foreach (var statement in GroupStatements(writes))
        {
            await using var command = connection.CreateCommand();
            command.Transaction = tx;
            command.CommandText = statement.Sql;
            foreach (var (name, value) in statement.Parameters)
                command.Parameters.Add(Parameter(command.CreateParameter(), name, value));
            await command.ExecuteNonQueryAsync();
        }
        await tx.CommitAsync();
    }

    /// <summary>One statement of a group, with its parameters by name.</summary>
    protected sealed record GroupStatement(string Sql, IReadOnlyList<(string Name, object? Value)> Parameters);

    protected static DbParameter Parameter(DbParameter parameter, string name, object? value)
    {
        parameter.ParameterName = name;
        parameter.Value = value ?? DBNull.Value;
        return parameter;
    }

    /// <summary>The statements that write a group: multi-row inserts, then the user properties in arrival order.</summary>
    protected List<GroupStatement> GroupStatements(IReadOnlyList<object> writes)
    {
        var tracking = new List<object?[]>();
        var events = new List<object?[]>();
        var statements = new List<GroupStatement>();
        var properties = new List<GroupStatement>();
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
                // One statement each: an upsert may not touch one row twice in a statement, and the last one sent wins.
                foreach (var (name, value) in batch.UserProperties)
                    properties.Add(new GroupStatement(
                        "INSERT INTO user_properties (device_id, name, property_value, updated_ms) VALUES (@device, @name, @value, @t) " +
                        "ON CONFLICT (device_id, name) DO UPDATE SET property_value = excluded.property_value, updated_ms = excluded.updated_ms",
                        [("@device", batch.DeviceId), ("@name", name), ("@value", value), ("@t", ms)]));
            }
            else
                throw new ArgumentException("not a grouped write: " + write.GetType().Name, nameof(writes));
        }
        AddInserts(statements, TrackingRows, tracking);
        AddInserts(statements, EventRows, events);
        statements.AddRange(properties);
        return statements;
    }

    /// <summary>Statements inserting the rows: multi-row VALUES lists here, which both engines understand.</summary>
    protected virtual void AddInserts(List<GroupStatement> statements, RowTable table, List<object?[]> rows)
    {
        for (var start = 0; start < rows.Count; start += RowsPerStatement)
        {
            var count = Math.Min(RowsPerStatement, rows.Count - start);
            var parameters = new List<(string, object?)>(count * rows[start].Length);
            for (var r = 0; r < count; r++)
            {
                var row = rows[start + r];
                for (var c = 0; c < row.Length; c++)
                    parameters.Add((ParameterNames[r, c], row[c]));
            }
            statements.Add(new GroupStatement(table.Inserts[count], parameters));
        }
    }

    /// <summary>INSERTs of 1 to <see cref="RowsPerStatement"/> rows, by row count; parameters "@p{row}_{column}".</summary>
    private static string[] Inserts(string table, string[] columns)
    {
        var statements = new string[RowsPerStatement + 1];
        for (var count = 1; count <= RowsPerStatement; count++)
        {
            var sql = new StringBuilder($"INSERT INTO {table} ({string.Join(", ", columns)}) VALUES ");
            for (var r = 0; r < count; r++)
                sql.Append(r > 0 ? ", (" : "(").AppendJoin(", ", columns.Select((_, c) => ParameterNames[r, c])).Append(')');
            statements[count] = sql.ToString();
        }
        return statements;
    }

    private static string[,] Names(int rows, int columns)
    {
        var names = new string[rows, columns];
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
                names[r, c] = $"@p{r}_{c}";
        return names;
    }
}
