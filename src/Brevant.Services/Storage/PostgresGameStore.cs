using System.Data;
using System.Data.Common;
using Npgsql;

namespace Brevant.Services.Storage;

/// <summary>PostgreSQL, for when one machine is not enough: several server processes may share the database.</summary>
public sealed class PostgresGameStore : SqlGameStore
{
    // Any fixed number will do; it only has to be the same in every process of this server.
    private const long MigrationLockId = 0x42726576616e74;

    /// <summary>Connections one process keeps at most unless the connection string says ("Maximum Pool Size").</summary>
    public const int DefaultPoolSize = 20;

    private readonly NpgsqlDataSource dataSource;

    public PostgresGameStore(string connectionString)
    {
        var builder = new NpgsqlDataSourceBuilder(connectionString);
        // Npgsql's own default (100) lets two servers take a whole cluster; a bounded pool makes requests wait
        // for a connection instead.
        if (!SaysPoolSize(connectionString))
            builder.ConnectionStringBuilder.MaxPoolSize = DefaultPoolSize;
        PoolSize = builder.ConnectionStringBuilder.MaxPoolSize;
        // The same few statements run again and again: prepared once per connection, each is only bound and run.
        if (builder.ConnectionStringBuilder.MaxAutoPrepare == 0)
            builder.ConnectionStringBuilder.MaxAutoPrepare = 32;
        dataSource = builder.Build();
    }

    public override string Engine => "postgres";

    /// <summary>The most connections this process opens.</summary>
    public int PoolSize { get; }

    /// <summary>
    /// The cluster's max_connections, read at start; a pool that alone could take every slot ordinary users have
    /// is refused, since the first burst would then leave no connection for any other server or tool.
    /// </summary>
    public async Task<int> CheckPoolAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        var max = Convert.ToInt32(await ScalarAsync(connection, null, "SELECT current_setting('max_connections')::int", ct));
        var reserved = Convert.ToInt32(await ScalarAsync(connection, null, "SELECT current_setting('superuser_reserved_connections')::int", ct));
        if (PoolSize >= max - reserved)
            throw new InvalidOperationException(
                $"the pool of {PoolSize} connections (Maximum Pool Size) would take all of the database's {max - reserved} usable connections (max_connections {max}); lower it");
        return max;
    }

    private static bool SaysPoolSize(string connectionString)
    {
        var given = new DbConnectionStringBuilder { ConnectionString = connectionString };
        return given.Keys.Cast<string>().Any(k => k.Replace(" ", "", StringComparison.Ordinal).ToLowerInvariant() is "maximumpoolsize" or "maxpoolsize");
    }

    // Read committed plus a row lock on the code: concurrent redemptions of one code queue behind each other,
    // and each re-reads the uses the previous one committed.
    protected override string RowLockClause => "FOR UPDATE";

    protected override IReadOnlyList<string> Migrations { get; } = Schema.Steps("BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY");

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) => await dataSource.OpenConnectionAsync(ct);

    protected override async ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken ct) =>
        await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, ct);

    protected override async Task LockMigrationsAsync(DbConnection connection, DbTransaction tx, CancellationToken ct) =>
        await ExecuteAsync(connection, tx, "SELECT pg_advisory_xact_lock(@id)", ct, ("@id", MigrationLockId));

    // The whole group in one round trip: the statements of a batch outside a transaction run as one implicit
    // transaction, committed at its end, and an error in any of them rolls back all of them.
    protected override async Task CommitGroupAsync(DbConnection connection, IReadOnlyList<object> writes)
    {
        await using var batch = ((NpgsqlConnection)connection).CreateBatch();
        foreach (var statement in GroupStatements(writes))
        {
            var command = batch.CreateBatchCommand();
            command.CommandText = statement.Sql;
            foreach (var (name, value) in statement.Parameters)
                command.Parameters.Add(Parameter(command.CreateParameter(), name, value));
            batch.BatchCommands.Add(command);
        }
        await batch.ExecuteNonQueryAsync();
    }

    // One statement of one text for any number of rows, each column sent as one array: the server parses and
    // plans it once per connection instead of a statement per group size.
    protected override void AddInserts(List<GroupStatement> statements, RowTable table, List<object?[]> rows)
    {
        if (rows.Count == 0)
            return;
        var parameters = new List<(string, object?)>(table.Columns.Length);
        for (var c = 0; c < table.Columns.Length; c++)
        {
            var column = c;
            parameters.Add(("@c" + c, c == 0 ? rows.Select(r => (long)r[column]!).ToArray() : rows.Select(r => (string?)r[column]).ToArray()));
        }
        statements.Add(new GroupStatement(UnnestInserts[table.Name], parameters));
    }

    private static readonly Dictionary<string, string> UnnestInserts = new[] { TrackingRows, EventRows }.ToDictionary(t => t.Name, t =>
        $"INSERT INTO {t.Name} ({string.Join(", ", t.Columns)}) SELECT * FROM unnest(" +
        string.Join(", ", t.Columns.Select((_, c) => c == 0 ? "@c0::bigint[]" : $"@c{c}::text[]")) + ")");

    public override async ValueTask DisposeAsync()
    {
        await StopWriterAsync();
        await dataSource.DisposeAsync();
    }
}
