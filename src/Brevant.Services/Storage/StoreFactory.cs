namespace Brevant.Services.Storage;

public static class StoreFactory
{
    public const string SqliteFileName = "brevant.db";

    /// <summary>PostgreSQL when a connection string is given, otherwise the SQLite file in the data folder.</summary>
    public static async Task<IGameStore> OpenAsync(string dataDir, string? connectionString, CancellationToken ct = default)
    {
        IGameStore store = string.IsNullOrWhiteSpace(connectionString)
            ? new SqliteGameStore(Path.Combine(DataFolder.Ensure(dataDir), SqliteFileName))
            : new PostgresGameStore(connectionString);
        try
        {
            await store.MigrateAsync(ct);
            if (store is PostgresGameStore postgres)
                await postgres.CheckPoolAsync(ct);
            return store;
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }
}
