/*
 * Runs ServerCli.RunAsync in process, with string writers in place of the console, on a temporary
 * data folder. Two tests spoil the database first, one with a schema version that is too high and
 * one with bytes that are no database, and the third passes a bad address. Each then compares the
 * exit code and the text on the error writer.
 */
using Brevant.Server.Cli;
using Microsoft.Data.Sqlite;

namespace Brevant.Server.Tests;

/// <summary>What the operator can mend ends a command with one error line and exit code 1, never a stack trace.</summary>
public sealed class CliFailureTests
{
    [Theory]
    [InlineData("events")]
    [InlineData("giftcode", "list")]
    [InlineData("config", "get")]
    [InlineData("operator-token")]
    [InlineData("serve", "--urls", "http://127.0.0.1:0")]
    public async Task A_database_newer_than_the_server_is_an_error_message(params string[] command)
    {
        using var dir = new TempDir();
        // A plain command first, to create the database and its schema_version table for the
        // insert below.
        Assert.Equal(0, await ServerCli.RunAsync(["events", "--data-dir", dir.Path], new StringWriter(), new StringWriter()));
        // Without pooling, closing the connection releases the file; a pooled one could hold it
        // open while the command runs and the folder is removed.
        await using (var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(dir.Path, "brevant.db"), Pooling = false }.ToString()))
        {
            await db.OpenAsync();
            await using var insert = db.CreateCommand();
            insert.CommandText = "INSERT INTO schema_version (version, applied_ms) VALUES (9999, 0)";
            await insert.ExecuteNonQueryAsync();
        }
        var errors = new StringWriter();
        // For serve this also means that it returns: a server that started anyway would leave the
        // await hanging.
        Assert.Equal(1, await ServerCli.RunAsync([.. command, "--data-dir", dir.Path], new StringWriter(), errors));
        Assert.Contains("error: the database schema is version 9999, newer than this server", errors.ToString());
    }

    [Fact]
    public async Task An_address_that_cannot_be_read_is_an_error_message()
    {
        using var dir = new TempDir();
        var errors = new StringWriter();
        Assert.Equal(1, await ServerCli.RunAsync(["--urls", "not-an-address", "--data-dir", dir.Path], new StringWriter(), errors));
        Assert.StartsWith("error: ", errors.ToString());
    }

    [Theory]
    [InlineData("events")]
    [InlineData("giftcode", "list")]
    public async Task A_damaged_database_file_is_named_in_the_error(params string[] command)
    {
        using var dir = new TempDir();
        var file = Path.Combine(dir.Path, "brevant.db");
        // A fixed pattern, 0, 37, 74 and so on, so each run sees the same bytes. It lacks the
        // header that an SQLite file starts with, so the file exists but cannot be read as a
        // database.
        await File.WriteAllBytesAsync(file, Enumerable.Range(0, 8192).Select(i => (byte)(i * 37 % 251)).ToArray());
        var errors = new StringWriter();
        Assert.Equal(1, await ServerCli.RunAsync([.. command, "--data-dir", dir.Path], new StringWriter(), errors));
        Assert.StartsWith($"error: {file} cannot be read (", errors.ToString());
    }
}
