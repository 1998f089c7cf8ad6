using System.Data;
using System.Data.Common;
using Npgsql;

namespace Brevant.Services.Storage;

/// <summary>PostgreSQL, for when one machine is not enough: several server processes may share the database.</summary>
public sealed class PostgresGameStore : SqlGameStore
{
    // Any fixed number will do; it only has to be the same in every process of this server.
    private const long MigrationLockId = 0x42726576616e74;

    private readonly NpgsqlDataSource dataSource;

    public PostgresGameStore(string connectionString)
    {
        dataSource = NpgsqlDataSource.Create(connectionString);
    }

    public override string Engine => "postgres";

    // Read committed plus a row lock on the code: concurrent redemptions of one code queue behind each other,
    // and each re-reads the uses the previous one committed.
    protected override string RowLockClause => "FOR UPDATE";

    protected override IReadOnlyList<string> Migrations { get; } = Schema.Steps("BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY");

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) => await dataSource.OpenConnectionAsync(ct);

    protected override async ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken ct) =>
        await connection.BeginTransactionAsync(IsolationLevel.ReadCommitted, ct);

    protected override async Task LockMigrationsAsync(DbConnection connection, DbTransaction tx, CancellationToken ct) =>
        await ExecuteAsync(connection, tx, "SELECT pg_advisory_xact_lock(@id)", ct, ("@id", MigrationLockId));

    // While one group waits for its commit to reach the disk, the next is being inserted.
    protected override int WriterLoops => 2;

    public override async ValueTask DisposeAsync()
    {
        await StopWriterAsync();
        await dataSource.DisposeAsync();
    }
}
