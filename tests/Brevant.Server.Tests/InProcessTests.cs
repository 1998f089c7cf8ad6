/*
 * Tests the server as a host program embeds it, and what a client sees when the server fails
 * inside. The first test starts it with StartInsideAsync on an empty folder and checks its
 * address, engine and database file. The second breaks the database of a running server and reads
 * the answer to the next write.
 */
using System.Net;
using Brevant.Services.Contract;
using Brevant.Server.Load;
using Brevant.Services.Storage;
using Microsoft.Data.Sqlite;

namespace Brevant.Server.Tests;

public sealed class InProcessTests
{
    [Fact]
    public async Task Started_inside_a_host_it_binds_a_free_loopback_port_and_keeps_sqlite_in_the_folder()
    {
        using var dir = new TempDir();
        await using var server = await GameServer.StartInsideAsync(dir.Path);
        Assert.Equal("127.0.0.1", server.BaseAddress.Host);
        Assert.NotEqual(0, server.BaseAddress.Port);
        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        Assert.Contains("\"engine\":\"sqlite\"", await http.GetStringAsync(ServerRoutes.Health));
        Assert.True(File.Exists(Path.Combine(dir.Path, StoreFactory.SqliteFileName)));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_failure_inside_answers_500_with_no_details(bool insideHost)
    {
        await using var server = await TestServer.StartAsync(configure: o => o.InsideHost = insideHost);
        // Drops the table through a second connection to the same file, so the server's next
        // insert fails in the database itself.
        await using (var connection = new SqliteConnection($"Data Source={Path.Combine(server.Database.DataDir, StoreFactory.SqliteFileName)}"))
        {
            await connection.OpenAsync();
            await using var command = new SqliteCommand("DROP TABLE tracking", connection);
            await command.ExecuteNonQueryAsync();
        }
        var response = await server.PostJsonAsync(ServerRoutes.TrackingEvent, LoadRunner.Record("d1", "ta0_1_1", "tastart"));
        Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
        // The whole body is compared, so any exception text added to it would fail the test.
        Assert.Equal("""{"error":"server error"}""", await response.Content.ReadAsStringAsync());
    }
}
