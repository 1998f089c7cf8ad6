/*
 * Holds the SQL store's schema upgrade and its secrets, sign-ins, cloud copies, configuration and
 * gift attempt limit. An engine subclass supplies connections, write transactions and migration
 * steps; the methods here open a connection per call and run their SQL through Command,
 * ExecuteAsync and ScalarAsync. MigrateAsync has to succeed before the other operations, since it
 * creates the tables they use. Work that must stay consistent either shares a write transaction or
 * is packed into one conditional statement.
 */
using System.Data;
using System.Data.Common;
using System.Security.Cryptography;
using System.Text;

namespace Brevant.Services.Storage;

/// <summary>
/// The store in plain SQL that both engines understand; each engine supplies its connections, its write
/// transactions, its row lock and its schema. Every value reaches the database as a parameter.
/// </summary>
public abstract partial class SqlGameStore : IGameStore
{
    public abstract string Engine { get; }

    /// <summary>
    /// Gives the caller an open connection that it owns and must dispose.
    /// </summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>A transaction that holds what it reads until it commits, so a check and its write stay one.</summary>
    protected abstract ValueTask<DbTransaction> BeginWriteAsync(DbConnection connection, CancellationToken ct);

    /// <summary>Appended to a SELECT that must lock the rows it reads ("FOR UPDATE" where the engine has it).</summary>
    protected abstract string RowLockClause { get; }

    /// <summary>Schema steps in order; step N brings the schema to version N + 1.</summary>
    protected abstract IReadOnlyList<string> Migrations { get; }

    /// <summary>Keeps two processes from migrating at once, inside the migration transaction.</summary>
    protected virtual Task LockMigrationsAsync(DbConnection connection, DbTransaction tx, CancellationToken ct) => Task.CompletedTask;

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// Brings the schema up to date in one transaction, so a failing step rolls back the whole run,
    /// including the version rows of the steps before it. Running it again on a current schema
    /// executes no steps.
    /// </summary>
    public async Task MigrateAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var tx = await BeginWriteAsync(connection, ct);
        await LockMigrationsAsync(connection, tx, ct);
        await ExecuteAsync(connection, tx, "CREATE TABLE IF NOT EXISTS schema_version (version BIGINT PRIMARY KEY, applied_ms BIGINT NOT NULL)", ct);
        // An empty version table reads as 0, which makes the loop start at the first step.
        var current = Convert.ToInt64(await ScalarAsync(connection, tx, "SELECT COALESCE(MAX(version), 0) FROM schema_version", ct));
        if (current > Migrations.Count)
            throw new InvalidDataException($"the database schema is version {current}, newer than this server ({Migrations.Count})");
        // Versions count from 1 and the list from 0: at version 2 with 4 steps, Migrations[2] and
        // Migrations[3] run and are recorded as 3 and 4. Steps may therefore only be appended;
        // inserting or reordering them would make existing databases skip or repeat work.
        for (var version = (int)current + 1; version <= Migrations.Count; version++)
        {
            // The split knows nothing of SQL syntax, so a step must not contain a semicolon inside
            // a literal, a comment or a trigger body.
            foreach (var statement in Migrations[version - 1].Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
                await ExecuteAsync(connection, tx, statement, ct);
            await ExecuteAsync(connection, tx, "INSERT INTO schema_version (version, applied_ms) VALUES (@v, @t)", ct,
                ("@v", (long)version), ("@t", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
        }
        await tx.CommitAsync(ct);
    }

    public async Task PingAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await ScalarAsync(connection, null, "SELECT 1", ct);
    }

    /// <summary>
    /// Returns the one secret stored under the name. The candidate is kept only if there is none
    /// yet, so callers that start together with different candidates all get the same value.
    /// </summary>
    public async Task<string> SharedSecretAsync(string name, string candidate, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var tx = await BeginWriteAsync(connection, ct);
        // Uses the migration lock here too, so processes asking for a secret at the same moment
        // take turns.
        await LockMigrationsAsync(connection, tx, ct);
        await ExecuteAsync(connection, tx, "INSERT INTO server_secrets (name, secret, created_ms) VALUES (@name, @secret, @t) ON CONFLICT (name) DO NOTHING", ct,
            ("@name", name), ("@secret", candidate), ("@t", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
        // The insert above either added the row or found it there, so the read finds one.
        var secret = (string)(await ScalarAsync(connection, tx, "SELECT secret FROM server_secrets WHERE name = @name", ct, ("@name", name)))!;
        await tx.CommitAsync(ct);
        return secret;
    }

    /// <summary>
    /// Counts an attempt and tells whether it is within the limit for the current fixed window.
    /// Refused attempts are counted as well. With a limit of 5, the fifth call in a window returns
    /// true and the sixth false.
    /// </summary>
    public async Task<bool> CountGiftAttemptAsync(string deviceId, DateTimeOffset now, TimeSpan window, int limit, CancellationToken ct = default)
    {
        // A limit of zero or less switches the check off, and nothing is counted.
        if (limit <= 0)
            return true;
        var windowMs = (long)window.TotalMilliseconds;
        // Integer division rounds down to the window's start: at 125000 ms with a 60000 ms window
        // it gives 120000. The window must be at least one millisecond, as it is the divisor.
        var start = now.ToUnixTimeMilliseconds() / windowMs * windowMs;
        await using var connection = await OpenAsync(ct);
        // One row per device holds the start of its latest window. The same start adds one;
        // another start resets the count to 1. The CASE sees the old window_ms even though the
        // statement also replaces it. Counting and reading in one statement keeps parallel
        // attempts from getting the same number.
        var attempts = Convert.ToInt64(await ScalarAsync(connection, null,
            "INSERT INTO gift_attempts (device_id, window_ms, attempts) VALUES (@device, @start, 1) ON CONFLICT (device_id) DO UPDATE SET " +
            "attempts = CASE WHEN gift_attempts.window_ms = excluded.window_ms THEN gift_attempts.attempts + 1 ELSE 1 END, " +
            "window_ms = excluded.window_ms RETURNING attempts", ct,
            ("@device", deviceId), ("@start", start)));
        return attempts <= limit;
    }

    /// <summary>
    /// Creates the user on first sight and returns the user id only if the secret hash matches the
    /// stored one; null means a mismatch. Each statement carries its own condition, so when two
    /// first sign-ins for the same device and name race, one row results and both are checked
    /// against it.
    /// </summary>
    public async Task<string?> SignInAsync(string name, string deviceId, string secretHash, DateTimeOffset now, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        // The new random id is used only if the insert goes through; an existing user keeps its id
        // and hash.
        await ExecuteAsync(connection, null,
            "INSERT INTO users (user_id, name, device_id, created_ms, secret_hash) VALUES (@id, @name, @device, @t, @hash) " +
            "ON CONFLICT (device_id, name) DO NOTHING", ct,
            ("@id", Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16))), ("@name", name), ("@device", deviceId),
            ("@t", now.ToUnixTimeMilliseconds()), ("@hash", secretHash));
        // A row stored without a hash is bound to the first one presented. This must come before
        // the read, which expects a hash that is not null.
        await ExecuteAsync(connection, null,
            "UPDATE users SET secret_hash = @hash WHERE device_id = @device AND name = @name AND secret_hash IS NULL", ct,
            ("@hash", secretHash), ("@device", deviceId), ("@name", name));
        await using var command = Command(connection, null, "SELECT user_id, secret_hash FROM users WHERE device_id = @device AND name = @name",
            ("@device", deviceId), ("@name", name));
        await using var reader = await command.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct))
            return null;
        var bound = Encoding.ASCII.GetBytes(reader.GetString(1));
        // The comparison takes the same time wherever the hashes differ, so timing does not show
        // how much of a guess matched.
        return CryptographicOperations.FixedTimeEquals(bound, Encoding.ASCII.GetBytes(secretHash)) ? reader.GetString(0) : null;
    }

    /// <summary>
    /// Null when the user has no copy stored.
    /// </summary>
    public async Task<string?> GetCloudCopyAsync(string userId, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await ScalarAsync(connection, null, "SELECT body FROM cloud_copies WHERE user_id = @id", ct, ("@id", userId)) as string;
    }

    /// <summary>
    /// Replaces the user's whole copy, so the last write wins. The token can stop the call before
    /// the write starts, but the statement itself runs without it and is not broken off halfway.
    /// </summary>
    public Task PutCloudCopyAsync(string userId, string json, DateTimeOffset now, CancellationToken ct = default) =>
        WriteAloneAsync(connection => ExecuteAsync(connection, null,
            "INSERT INTO cloud_copies (user_id, body, updated_ms) VALUES (@id, @body, @t) " +
            "ON CONFLICT (user_id) DO UPDATE SET body = excluded.body, updated_ms = excluded.updated_ms", CancellationToken.None,
            ("@id", userId), ("@body", json), ("@t", now.ToUnixTimeMilliseconds())), ct);

    public async Task<IReadOnlyDictionary<string, string>> GetConfigAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await using var command = Command(connection, null, "SELECT config_key, config_value FROM config ORDER BY config_key");
        await using var reader = await command.ExecuteReaderAsync(ct);
        // Sorts again by ordinal comparison, so the order callers see does not depend on the
        // database's collation.
        var map = new SortedDictionary<string, string>(StringComparer.Ordinal);
        while (await reader.ReadAsync(ct))
            map[reader.GetString(0)] = reader.GetString(1);
        return map;
    }

    public async Task SetConfigAsync(string key, string value, DateTimeOffset now, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        await ExecuteAsync(connection, null,
            "INSERT INTO config (config_key, config_value, updated_ms) VALUES (@k, @v, @t) " +
            "ON CONFLICT (config_key) DO UPDATE SET config_value = excluded.config_value, updated_ms = excluded.updated_ms", ct,
            ("@k", key), ("@v", value), ("@t", now.ToUnixTimeMilliseconds()));
    }

    /// <summary>
    /// False when the key was not there.
    /// </summary>
    public async Task<bool> DeleteConfigAsync(string key, CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return await ExecuteAsync(connection, null, "DELETE FROM config WHERE config_key = @k", ct, ("@k", key)) > 0;
    }

    public async Task<long> CountAnalyticsEventsAsync(CancellationToken ct = default)
    {
        await using var connection = await OpenAsync(ct);
        return Convert.ToInt64(await ScalarAsync(connection, null, "SELECT COUNT(*) FROM analytics_events", ct));
    }

    /// <summary>
    /// Builds a command that the caller must dispose. While a transaction is open on the
    /// connection, pass it as tx: SQLite's provider refuses a command that does not carry it. A
    /// null value is sent as DBNull, which is how ADO.NET expresses SQL NULL.
    /// </summary>
    protected static DbCommand Command(DbConnection connection, DbTransaction? tx, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = tx;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>
    /// Returns the number of affected rows, which callers compare with 0 to learn whether a
    /// conditional insert, update or delete took effect.
    /// </summary>
    protected static async Task<int> ExecuteAsync(DbConnection connection, DbTransaction? tx, string sql, CancellationToken ct,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, tx, sql, parameters);
        return await command.ExecuteNonQueryAsync(ct);
    }

    /// <summary>
    /// Returns the first column of the first row. No row and a NULL value both come back as null,
    /// so a caller that must tell them apart needs a reader.
    /// </summary>
    protected static async Task<object?> ScalarAsync(DbConnection connection, DbTransaction? tx, string sql, CancellationToken ct,
        params (string Name, object? Value)[] parameters)
    {
        await using var command = Command(connection, tx, sql, parameters);
        var value = await command.ExecuteScalarAsync(ct);
        return value is DBNull ? null : value;
    }
}
