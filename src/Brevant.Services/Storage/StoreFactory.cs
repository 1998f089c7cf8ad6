using System.Diagnostics.CodeAnalysis;

namespace Brevant.Services.Storage;

public static class StoreFactory
{
    public const string SqliteFileName = "brevant.db";

    /// <summary>The switch a host sets to false when it only ever uses the SQLite file.</summary>
    public const string PostgreSqlSwitch = "Brevant.Services.PostgreSql";

    /// <summary>
    /// Whether this build can open PostgreSQL. The game turns it off (its services only use the SQLite file in its
    /// data folder), so its trimmed native build leaves the PostgreSQL client out: all of that code's type data
    /// would otherwise be made resident at every start.
    /// </summary>
    [FeatureSwitchDefinition(PostgreSqlSwitch)]
    public static bool PostgreSqlSupported => !AppContext.TryGetSwitch(PostgreSqlSwitch, out var on) || on;

    /// <summary>PostgreSQL when a connection string is given, otherwise the SQLite file in the data folder.</summary>
    public static async Task<IGameStore> OpenAsync(string dataDir, string? connectionString, CancellationToken ct = default)
    {
        IGameStore store = string.IsNullOrWhiteSpace(connectionString)
            ? new SqliteGameStore(Path.Combine(DataFolder.Ensure(dataDir), SqliteFileName))
            : OpenPostgres(connectionString);
        try
        {
            await store.MigrateAsync(ct);
            if (PostgreSqlSupported && store is PostgresGameStore postgres)
                await postgres.CheckPoolAsync(ct);
            return store;
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }

    private static IGameStore OpenPostgres(string connectionString) => PostgreSqlSupported
        ? new PostgresGameStore(connectionString)
        : throw new NotSupportedException("this build of the services has no PostgreSQL: it uses the SQLite file in its data folder");
}
