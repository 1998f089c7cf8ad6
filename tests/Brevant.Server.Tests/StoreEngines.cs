using System.Reflection;
using Brevant.Services.Storage;
using Npgsql;
using Xunit.Sdk;

namespace Brevant.Server.Tests;

/// <summary>
/// The engines the store tests run on: SQLite always, PostgreSQL when BREVANT_TEST_POSTGRES holds a
/// connection string (.ci/postgres.sh sets it). Each PostgreSQL test gets a schema of its own.
/// </summary>
public sealed class StoreEnginesAttribute : DataAttribute
{
    public const string PostgresVariable = "BREVANT_TEST_POSTGRES";

    public static string? PostgresConnection => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } s ? s : null;

    public override IEnumerable<object[]> GetData(MethodInfo testMethod)
    {
        yield return ["sqlite"];
        if (PostgresConnection is not null)
            yield return ["postgres"];
    }
}

/// <summary>Shows in the test list that the PostgreSQL runs were left out, and why.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (StoreEnginesAttribute.PostgresConnection is null)
            Skip = $"PostgreSQL store tests skipped: set {StoreEnginesAttribute.PostgresVariable} to a connection string (.ci/postgres.sh does)";
    }
}

/// <summary>A store on an empty database of the given engine, removed when disposed.</summary>
public sealed class TestDatabase : IAsyncDisposable
{
    private readonly TempDir dir = new();
    private readonly string? schema;

    private TestDatabase(string engine)
    {
        Engine = engine;
        if (engine == "postgres")
        {
            schema = "t_" + Guid.NewGuid().ToString("N")[..16];
            ConnectionString = new NpgsqlConnectionStringBuilder(StoreEnginesAttribute.PostgresConnection) { SearchPath = schema }.ToString();
        }
    }

    public string Engine { get; }
    public string DataDir => dir.Path;

    /// <summary>Null for SQLite (a file in <see cref="DataDir"/>).</summary>
    public string? ConnectionString { get; }

    public static async Task<TestDatabase> CreateAsync(string engine)
    {
        var db = new TestDatabase(engine);
        if (db.schema is not null)
            await db.AdminAsync($"CREATE SCHEMA {db.schema}");
        return db;
    }

    public Task<IGameStore> OpenStoreAsync() => StoreFactory.OpenAsync(DataDir, ConnectionString);

    public async ValueTask DisposeAsync()
    {
        if (schema is not null)
            await AdminAsync($"DROP SCHEMA {schema} CASCADE");
        dir.Dispose();
    }

    private async Task AdminAsync(string sql)
    {
        await using var connection = new NpgsqlConnection(StoreEnginesAttribute.PostgresConnection);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
