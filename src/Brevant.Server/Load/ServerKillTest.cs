/*
 * Checks that acknowledged tracking records survive a server that is killed without warning. Each
 * round starts the server as a child process on the same data, lets clients post to it, kills it
 * after a random delay and waits for the clients to end. Clients put a record in a shared bag only
 * once it was answered with 204, so the bag lists what must be found later. After a last start and
 * kill, the database is opened directly, the bag is compared with the stored rows, and the
 * engine's own integrity check is run. The helpers that start a server, wait for it and find a
 * port also serve the shared-database run.
 */
using System.Collections.Concurrent;
using System.Data.Common;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Brevant.Server.Cli;
using Brevant.Services.Contract;
using Brevant.Services.Storage;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Brevant.Server.Load;

/// <summary>
/// Kills a server process (SIGKILL) while clients post tracking records to it, again and again, then checks
/// that every record it acknowledged is stored and that the database is sound.
/// </summary>
public static class ServerKillTest
{
    /// <summary>
    /// Joins two places: IntegrityAsync begins its text with this when the check could not run, and
    /// Report.Passed looks for that beginning.
    /// </summary>
    private const string NotChecked = "not checked";

    public sealed record Report(int Kills, long Acknowledged, long Missing, long StoredExtra, string Integrity)
    {
        /// <summary>
        /// A check that could not run does not fail the test, as it says nothing about the data.
        /// StoredExtra is left out too: a kill can fall between the storing of a record and its
        /// answer, so extra rows are expected.
        /// </summary>
        public bool Passed => Missing == 0 && (Integrity == "ok" || Integrity.StartsWith(NotChecked, StringComparison.Ordinal));

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Kills} kills under load: {Acknowledged} records acknowledged, {Missing} of them missing, {StoredExtra} stored without an answer (cut off by a kill); integrity: {Integrity}");
    }

    internal static async Task<int> RunFromCliAsync(CliArgs args, string? database, TextWriter output)
    {
        var kills = args.IntOption("--kills", 20, 1);
        var clients = args.IntOption("--clients", 50, 1);
        // The seed fixes the delays before the kills, not how requests interleave, so repeating it
        // gives a similar run and not an identical one.
        var seed = args.IntOption("--seed", Environment.TickCount & 0xffff);
        args.EnsureDone();
        var dataDir = Path.Combine(Path.GetTempPath(), "brevant-server-kill-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            output.WriteLine($"kill test on {(string.IsNullOrWhiteSpace(database) ? "sqlite" : "postgres")}: {kills} kills, {clients} clients, seed {seed}");
            var report = await RunAsync(dataDir, database, kills, clients, seed, line => output.WriteLine("  " + line));
            output.WriteLine(report);
            return report.Passed ? 0 : 1;
        }
        finally
        {
            // A failed delete must not hide the result or the exception already on its way. The
            // catch also covers a directory that was never created, since
            // DirectoryNotFoundException is an IOException.
            try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        }
    }

    public static async Task<Report> RunAsync(string dataDir, string? database, int kills, int clients, int seed, Action<string>? progress = null)
    {
        var random = new Random(seed);
        // Marks the device ids of this run, so rows left in a lasting database by other runs stay
        // out of the comparison. Client 7 in round 0 posts as this tag followed by "-0-7".
        var run = "k" + Guid.NewGuid().ToString("N")[..8];
        // Filled by many clients at once and kept across rounds, so a record acknowledged early
        // and lost by a later kill is still noticed.
        var acknowledged = new ConcurrentBag<(string Device, string Name)>();
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, UseProxy = false }) { Timeout = TimeSpan.FromSeconds(10) };
        for (var round = 0; round < kills; round++)
        {
            var port = FreePort();
            using var server = StartServer(dataDir, database, port);
            var address = new Uri($"http://127.0.0.1:{port}/");
            await WaitUntilUpAsync(http, address, server);
            using var stop = new CancellationTokenSource();
            // ToList starts the clients here. A lazy query would not run until WhenAll, when the
            // server is already dead.
            var load = Enumerable.Range(0, clients).Select(c => PostUntilStoppedAsync(http, address, $"{run}-{round}-{c}", acknowledged, stop.Token)).ToList();
            // Waits 200 to 1199 ms, so the kills land at different points of the load.
            await Task.Delay(200 + random.Next(1000));
            // The kill comes before the stop signal, so that requests are in flight when the
            // server dies. Waiting for its exit and then for the clients means that nothing from
            // this round runs into the next.
            server.Kill(entireProcessTree: true);
            await server.WaitForExitAsync();
            stop.Cancel();
            await Task.WhenAll(load);
            if (progress is not null && (round + 1) % 5 == 0)
                progress($"{round + 1} kills, {acknowledged.Count} records acknowledged");
        }

        // A last start recovers whatever the last kill left, as a real restart would.
        var lastPort = FreePort();
        using (var last = StartServer(dataDir, database, lastPort))
        {
            await WaitUntilUpAsync(http, new Uri($"http://127.0.0.1:{lastPort}/"), last);
            // The exit is awaited so that this process no longer holds the database when it is
            // read below.
            last.Kill(entireProcessTree: true);
            await last.WaitForExitAsync();
        }
        var stored = await StoredAsync(dataDir, database, run);
        var missing = acknowledged.Count(a => !stored.Contains(a));
        var integrity = await IntegrityAsync(dataDir, database);
        // The extra rows are those stored less the acknowledged ones found among them: 100 stored
        // with 97 of them acknowledged gives 3.
        return new Report(kills, acknowledged.Count, missing, stored.Count - acknowledged.Distinct().Count(stored.Contains), integrity);
    }

    /// <summary>
    /// Posts one record at a time until stopped. Any answer but 204, a broken connection or a
    /// timeout ends the client quietly, so awaiting the clients does not throw for a killed server.
    /// </summary>
    private static async Task PostUntilStoppedAsync(HttpClient http, Uri address, string device, ConcurrentBag<(string, string)> acknowledged,
        CancellationToken stop)
    {
        for (var i = 0; !stop.IsCancellationRequested; i++)
        {
            // The counter makes the pair of device and name unique, which lets a stored row be
            // matched with its acknowledgement.
            var name = "k" + i.ToString(CultureInfo.InvariantCulture);
            try
            {
                using var content = new StringContent(LoadRunner.Record(device, name, TrackingFields.TaskStart), Encoding.UTF8, "application/json");
                // The stop token is not passed on, so a request already sent ends by its answer,
                // the server's death or the client's timeout. Cancelling it could discard an
                // acknowledgement that was about to arrive.
                using var response = await http.PostAsync(new Uri(address, ServerRoutes.TrackingEvent), content, CancellationToken.None);
                if (response.StatusCode == HttpStatusCode.NoContent)
                    acknowledged.Add((device, name));
                else
                    return;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                // The server is gone: this client's answers end here.
                return;
            }
        }
    }

    /// <summary>
    /// The caller owns the returned process and must end and dispose it. It may not be listening
    /// yet, so WaitUntilUpAsync has to come before the first request. ArgumentList passes paths and
    /// connection strings with spaces unharmed.
    /// </summary>
    internal static Process StartServer(string dataDir, string? database, int port)
    {
        var start = ClientProcesses.SelfStart();
        foreach (var arg in new[] { "serve", "--urls", $"http://127.0.0.1:{port}", "--data-dir", dataDir })
            start.ArgumentList.Add(arg);
        if (!string.IsNullOrWhiteSpace(database))
        {
            start.ArgumentList.Add("--database");
            start.ArgumentList.Add(database);
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException("the server did not start");
        // The output is read and thrown away. If nobody read the pipes, they would fill up and
        // block the server on its next write.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Asks the health route about every 50 ms for up to a minute. A refused connection is normal
    /// while the server starts, so it only leads to another try.
    /// </summary>
    internal static async Task WaitUntilUpAsync(HttpClient http, Uri address, Process server)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            // A server that has already exited will not answer, so its exit code is reported at
            // once instead of after the full minute.
            if (server.HasExited)
                throw new InvalidOperationException($"the server exited with {server.ExitCode} at start");
            try
            {
                using var response = await http.GetAsync(new Uri(address, ServerRoutes.Health));
                if (response.IsSuccessStatusCode)
                    return;
            }
            catch (HttpRequestException) { }
            await Task.Delay(50);
        }
        throw new TimeoutException("the server did not answer within a minute of its start");
    }

    /// <summary>
    /// Binding to port 0 makes the system pick an unused port. The listener is closed on return,
    /// which frees the port for the server to bind.
    /// </summary>
    internal static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>
    /// A blank connection string means the SQLite file in the data directory, otherwise PostgreSQL.
    /// Pooling is off for SQLite so that disposing the connection closes the file, which the later
    /// delete of the directory relies on. The caller disposes the connection.
    /// </summary>
    private static async Task<DbConnection> OpenAsync(string dataDir, string? database)
    {
        DbConnection connection = string.IsNullOrWhiteSpace(database)
            ? new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dataDir, StoreFactory.SqliteFileName), Pooling = false }.ToString())
            : new NpgsqlConnection(database);
        await connection.OpenAsync();
        return connection;
    }

    private static async Task<HashSet<(string, string)>> StoredAsync(string dataDir, string? database, string run)
    {
        await using var connection = await OpenAsync(dataDir, database);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT device_id, name FROM tracking WHERE device_id LIKE @run";
        var parameter = command.CreateParameter();
        parameter.ParameterName = "@run";
        // The tag holds only letters and digits, so the final % is the one wildcard in the
        // pattern.
        parameter.Value = run + "-%";
        command.Parameters.Add(parameter);
        var stored = new HashSet<(string, string)>();
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
            stored.Add((reader.GetString(0), reader.GetString(1)));
        return stored;
    }

    /// <summary>"ok", or what the engine's own check found.</summary>
    private static async Task<string> IntegrityAsync(string dataDir, string? database)
    {
        await using var connection = await OpenAsync(dataDir, database);
        await using var command = connection.CreateCommand();
        if (connection is SqliteConnection)
        {
            // SQLite answers with the single row "ok" or with a row for each fault found, so a
            // sound database gives exactly the text that Report.Passed expects.
            command.CommandText = "PRAGMA integrity_check";
            var lines = new List<string>();
            await using var reader = await command.ExecuteReaderAsync();
            while (await reader.ReadAsync())
                lines.Add(reader.GetString(0));
            return string.Join("; ", lines);
        }
        // amcheck walks the B-tree indexes of the tables written under load; each call throws on damage.
        try
        {
            command.CommandText = "CREATE EXTENSION IF NOT EXISTS amcheck";
            await command.ExecuteNonQueryAsync();
            // The extension may live in another schema than the tables (it is made once per database).
            command.CommandText = "SELECT extnamespace::regnamespace::text FROM pg_extension WHERE extname = 'amcheck'";
            var schema = (string)(await command.ExecuteScalarAsync())!;
            // An identifier cannot be sent as a parameter, so the schema name is put into the
            // text. The second argument, true, also checks that the table rows have their index
            // entries, beyond the structure of the tree.
            command.CommandText =
                $"SELECT \"{schema.Trim('"').Replace("\"", "\"\"")}\".bt_index_check(c.oid, true) FROM pg_class c JOIN pg_index i ON i.indexrelid = c.oid " +
                "WHERE i.indrelid IN ('tracking'::regclass, 'analytics_events'::regclass)";
            await using var reader = await command.ExecuteReaderAsync();
            // The rows carry nothing of use, but they must be read to the end so that each index
            // is checked and any error surfaces here.
            while (await reader.ReadAsync()) { }
            return "ok";
        }
        catch (PostgresException e) when (e.SqlState is PostgresErrorCodes.UndefinedFile or PostgresErrorCodes.InsufficientPrivilege)
        {
            // The extension's files are missing or this user may not create it. That is a limit of
            // the installation, so the text begins with the prefix that Passed lets through.
            return NotChecked + " (amcheck cannot be installed here: " + e.MessageText + ")";
        }
        catch (PostgresException e)
        {
            // Any other database error, reported damage included, becomes a text that is neither
            // "ok" nor "not checked", and so fails the report.
            return "amcheck: " + e.MessageText;
        }
    }
}
