using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Brevant.Services.Storage;

/// <summary>A SQLite file: nothing to install; one machine. Write-ahead logging lets readers run beside a writer.</summary>
public sealed class SqliteGameStore : SqlGameStore
{
    private readonly string connectionString;

    public SqliteGameStore(string path)
    {
        // Cloud copies live here: made owner-only before SQLite creates it with the default permissions.
        if (!File.Exists(path) && !OperatingSystem.IsWindows())
            CreateOwnerOnly(path);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public override string Engine => "sqlite";

    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static void CreateOwnerOnly(string path)
    {
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            new FileStream(path, options).Dispose();
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another process made it first.
        }
    }

    protected override string RowLockClause => "";

    protected override bool OneWriterAtATime => true;

    protected override IReadOnlyList<string> Migrations { get; } = Schema.Steps("INTEGER PRIMARY KEY AUTOINCREMENT");

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(ct);
        await using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 30000";
        await pragma.ExecuteNonQueryAsync(ct);
        return connection;
    }

    // BEGIN IMMEDIATE takes the write lock before the first read, so no other writer can slip in between.
    protected override ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken ct) =>
        ValueTask.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: false));

    public override async ValueTask DisposeAsync()
    {
        await StopWriterAsync();
        // Pooled connections keep the file open; let go of this store's only.
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }
}
