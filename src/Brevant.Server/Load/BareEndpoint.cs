/*
 * Runs a minimal HTTP host that stores each posted tracking record with one insert, as a yardstick
 * for the real server's throughput. StartAsync picks the engine, rebuilds the table, starts
 * listening and hands the running host to a private constructor, so an instance is ready as soon
 * as it exists. Requests, CountAsync and the table setup get their connections from the same open
 * delegate, which hides whether SQLite or PostgreSQL is behind it. DisposeAsync ends the host
 * before it lets go of the connections.
 */
using System.Data.Common;
using System.Text.Json;
using System.Text.Json.Serialization;
using Brevant.Services.Contract;
using Brevant.Services.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Npgsql;

namespace Brevant.Server.Load;

/// <summary>
/// What the tracking route costs with nothing of ours around it, to measure the server against: ASP.NET Core's
/// slim host, the record parsed, one row inserted per request over pooled connections into the same engine
/// (its own SQLite file in WAL mode with synchronous = NORMAL, or its own table in the PostgreSQL database).
/// </summary>
public sealed class BareEndpoint : IAsyncDisposable
{
    private const string Table = "baseline_tracking";

    private const string Insert =
        $"INSERT INTO {Table} (received_ms, day, device_id, name, track_value, body) VALUES (@t, @day, @device, @name, @value, @body)";

    private readonly WebApplication app;
    private readonly Func<Task<DbConnection>> open;
    /// <summary>
    /// The PostgreSQL data source, owned by this object; null on SQLite, and DisposeAsync tells the
    /// two engines apart by that.
    /// </summary>
    private readonly IAsyncDisposable? source;

    private BareEndpoint(WebApplication app, Func<Task<DbConnection>> open, IAsyncDisposable? source, Uri baseAddress)
    {
        this.app = app;
        this.open = open;
        this.source = source;
        BaseAddress = baseAddress;
    }

    /// <summary>
    /// The address actually bound, with its port, ending in one slash.
    /// </summary>
    public Uri BaseAddress { get; }

    /// <summary>
    /// A null or blank connection string means SQLite in dataDir; anything else is taken as a
    /// PostgreSQL connection string, and dataDir is then not used.
    /// </summary>
    public static async Task<BareEndpoint> StartAsync(string dataDir, string? connectionString)
    {
        Func<Task<DbConnection>> open;
        NpgsqlDataSource? pg = null;
        string createId;
        if (string.IsNullOrWhiteSpace(connectionString))
        {
            var file = Path.Combine(Brevant.Services.DataFolder.Ensure(dataDir), "baseline.db");
            var sqlite = new SqliteConnectionStringBuilder { DataSource = file, Pooling = true, DefaultTimeout = 30 }.ToString();
            open = async () =>
            {
                var connection = new SqliteConnection(sqlite);
                await connection.OpenAsync();
                return connection;
            };
            createId = "INTEGER PRIMARY KEY AUTOINCREMENT";
        }
        else
        {
            // The data source holds the connection pool, so one instance serves the setup, the
            // requests and the counts, and lives until DisposeAsync.
            pg = NpgsqlDataSource.Create(connectionString);
            open = async () => await pg.OpenConnectionAsync();
            createId = "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";
        }
        await using (var connection = await open())
        {
            // WAL mode is kept in the database file, so setting it once is enough, unlike the
            // per-connection settings sent with the insert below.
            if (pg is null)
                await ExecuteAsync(connection, "PRAGMA journal_mode = WAL");
            // Rows of an earlier run go with the table, so every start counts from zero and
            // measures inserts into an empty table.
            await ExecuteAsync(connection, $"DROP TABLE IF EXISTS {Table}");
            await ExecuteAsync(connection, $"CREATE TABLE {Table} (id {createId}, received_ms BIGINT NOT NULL, day TEXT NOT NULL, " +
                                           "device_id TEXT NOT NULL, name TEXT NOT NULL, track_value TEXT NOT NULL, body TEXT NOT NULL)");
            await ExecuteAsync(connection, $"CREATE INDEX {Table}_day ON {Table} (day, track_value)");
        }

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { EnvironmentName = Environments.Production, Args = [] });
        builder.Logging.ClearProviders();
        // Port 0 lets the system choose a free port; which one it took is known only after the
        // start.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        // These are settings of each connection, and a pooled connection may be new: set with every insert. SQLite's
        // own wait for the write lock retries within milliseconds, where the driver's alone would sleep far longer.
        var insert = pg is null ? "PRAGMA synchronous = NORMAL; PRAGMA busy_timeout = 30000; " + Insert : Insert;
        app.MapPost(ServerRoutes.TrackingEvent, async (HttpContext context) =>
        {
            using var reader = new StreamReader(context.Request.Body);
            // Read as text rather than parsed from the stream, because the whole body is stored
            // beside the parsed fields.
            var text = await reader.ReadToEndAsync(context.RequestAborted);
            // The result is null for the JSON literal null, which is answered with 400 before a
            // connection is taken.
            var record = JsonSerializer.Deserialize(text, BareJson.Default.BareRecord);
            if (record is null)
                return Results.BadRequest();
            // One reading of the clock feeds both received_ms and day, so the two cannot disagree
            // around midnight.
            var now = DateTimeOffset.UtcNow;
            await using var connection = await open();
            await using var command = connection.CreateCommand();
            command.CommandText = insert;
            Add(command, "@t", now.ToUnixTimeMilliseconds());
            Add(command, "@day", StoreDays.Of(now));
            Add(command, "@device", record.DeviceId);
            Add(command, "@name", record.Name);
            Add(command, "@value", record.Value);
            Add(command, "@body", text);
            await command.ExecuteNonQueryAsync(context.RequestAborted);
            return Results.NoContent();
        });
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new BareEndpoint(app, open, pg, new Uri(address.TrimEnd('/') + "/"));
    }

    public async Task<long> CountAsync()
    {
        await using var connection = await open();
        await using var command = connection.CreateCommand();
        command.CommandText = $"SELECT COUNT(*) FROM {Table}";
        // The scalar comes back as an object, which the conversion turns into a long for either
        // driver.
        return Convert.ToInt64(await command.ExecuteScalarAsync());
    }

    /// <summary>
    /// The host stops first, so requests have ended before their connections are taken away. On
    /// SQLite, ClearAllPools closes the idle pooled connections and so releases the database file;
    /// it acts on the SQLite pools of the whole process, not just on this endpoint's.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        if (source is not null)
            await source.DisposeAsync();
        else
            SqliteConnection.ClearAllPools();
    }

    /// <summary>
    /// Goes through the ADO.NET base classes, so the same handler code fills commands of both
    /// drivers.
    /// </summary>
    private static void Add(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }

    /// <summary>
    /// Runs a statement as it stands, without parameters; used for the table setup, whose text is
    /// built from constants only.
    /// </summary>
    private static async Task ExecuteAsync(DbConnection connection, string sql)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }
}

/// <summary>
/// The fields taken from a posted record. AppId is parsed but has no column of its own; it is kept
/// only within the stored body.
/// </summary>
internal sealed record BareRecord(
    [property: JsonPropertyName("appId")] string AppId,
    [property: JsonPropertyName("deviceId")] string DeviceId,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("value")] string Value);

[JsonSerializable(typeof(BareRecord))]
internal sealed partial class BareJson : JsonSerializerContext;
