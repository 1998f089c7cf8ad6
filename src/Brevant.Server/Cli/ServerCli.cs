/*
 * Turns one command line into work on the server's data and an exit code. RunAsync picks the
 * command, reads the storage options once for the commands that need them, and passes the
 * remaining arguments to that command's runner. ServeAsync handles the default command: it fills
 * the server options, starts a GameServer, prints where it can be reached and waits for shutdown.
 * Failures from any command come back to RunAsync, whose catch blocks decide between a usage error
 * and a one-line explanation.
 */
using Brevant.Services;
using Brevant.Services.Handlers;
using Brevant.Services.Security;
using Brevant.Server.Load;
using Brevant.Services.Storage;

namespace Brevant.Server.Cli;

/// <summary>The server's command line: serving, and the operator's commands on the same data.</summary>
internal static class ServerCli
{
    /// <summary>
    /// Printed for help and after each CliException. The text is kept by hand, so a change to the
    /// switch in RunAsync or to an option has to be repeated here.
    /// </summary>
    public const string Usage = """
        Brevant.Server [serve] [--urls URL] [--allowed-hosts NAME;NAME...] [--trusted-proxies IP;IP...] [--data-dir DIR] [--database CONNECTION_STRING]
        Brevant.Server giftcode add CODE [--coins N] [--gems N] [--item ID=COUNT ...] [--uses N] [--expires YYYY-MM-DD]
        Brevant.Server giftcode list | giftcode revoke CODE
        Brevant.Server config set KEY VALUE | config set KEY --file PATH | config get [KEY] | config unset KEY
        Brevant.Server events [--count N] | operator-token
        Brevant.Server load [--clients N] [--seconds S] [--redeemers N] [--uses N]
        Brevant.Server load --servers N --database CONNECTION_STRING [--clients N] [--seconds S] [--redeemers N] [--uses N]
        Brevant.Server load --baseline | --mixed [--clients N] [--processes N] [--warmup S] [--seconds S] [--rounds N]
        Brevant.Server race [--rounds N] [--seed S]   (devices racing for gift codes, on one server and on two)
        Brevant.Server killtest [--kills N] [--clients N] [--seed S]   (a server process killed under load, again and again)
        Every command takes --data-dir DIR or --database CONNECTION_STRING (SQLite in DIR when none is given).
        """;

    /// <summary>
    /// Gives 2 for a CliException (message and usage), 1 for the listed storage, file, network and
    /// format errors (message only), and otherwise what the command returns. An exception of
    /// another type leaves this method unhandled.
    /// </summary>
    public static async Task<int> RunAsync(string[] argv, TextWriter output, TextWriter errors)
    {
        var args = new CliArgs(argv);
        // Declared outside the try so that the catch block can hand them to Explain. Both are
        // still null when the failure comes before they are read.
        string? dataDir = null, database = null;
        try
        {
            // The first word is taken as the command only when it does not start with "--". With
            // no arguments, or with "--urls" first, nothing is consumed, the command becomes
            // "serve", and the option is still there for ServeAsync to read.
            var command = args.Peek() is { } first && !first.StartsWith("--", StringComparison.Ordinal) ? args.Next("command") : "serve";
            // The option wins over the environment variable, which wins over the default folder.
            dataDir = args.Option("--data-dir") ?? Environment.GetEnvironmentVariable("BREVANT_SERVER_DATA_DIR") ?? DataFolder.Default;
            database = args.Option("--database");
            switch (command)
            {
                case "serve":
                    return await ServeAsync(args, dataDir, database, output);
                case "load":
                    return await LoadRunner.RunFromCliAsync(args, dataDir, database, output);
                case "race":
                    return await RaceRounds.RunFromCliAsync(args, dataDir, database, output);
                case "killtest":
                    return await ServerKillTest.RunFromCliAsync(args, database, output);
                case ClientProcesses.Command:
                    return await ClientProcesses.RunChildAsync(args, output);
                case "operator-token":
                    // Runs before the services open, so a CliException thrown here leaves the
                    // storage untouched.
                    args.EnsureDone();
                    // The token is a property of the opened services, so this command opens them
                    // in full, with the same storage options as serving, and disposes them before
                    // it returns.
                    await using (var services = await GameServices.OpenAsync(new ServiceOptions { DataDir = dataDir, ConnectionString = database }))
                        output.WriteLine(services.OperatorToken);
                    return 0;
                case "giftcode":
                case "config":
                case "events":
                    // The three commands share one opened store. The awaits inside the block
                    // matter: returning the task itself would dispose the store while the command
                    // was still using it. The last arm can only be "events", because the case
                    // labels let nothing else in.
                    await using (var store = await StoreFactory.OpenAsync(dataDir, database))
                        return command switch
                        {
                            "giftcode" => await GiftCodeCommands.RunAsync(args, store, output),
                            "config" => await ConfigCommands.RunAsync(args, store, output),
                            _ => await EventsCommand.RunAsync(args, store, output),
                        };
                case "help" or "--help" or "-h":
                    output.WriteLine(Usage);
                    return 0;
                default:
                    // Caught just below, so an unknown command prints the usage and gives exit
                    // code 2.
                    throw new CliException("unknown command: " + command);
            }
        }
        catch (CliException e)
        {
            errors.WriteLine("error: " + e.Message);
            errors.WriteLine(Usage);
            return 2;
        }
        // What the operator can mend (a database newer than this server, an address that cannot be bound or read)
        // is told in one line, not as a stack trace.
        catch (Exception e) when (e is System.Data.Common.DbException or IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException
                                      or System.Net.Sockets.SocketException or FormatException)
        {
            errors.WriteLine("error: " + Explain(e, dataDir, database));
            return 1;
        }
    }

    // A damaged SQLite file is named, so the operator knows which file to move aside; a connection string is
    // never printed (it may hold a password).
    private static string Explain(Exception e, string? dataDir, string? database) =>
        database == null && dataDir != null && StoreDamage.UnreadableFiles(dataDir, e) is { Count: > 0 } files
            ? $"{files[0]} cannot be read ({e.Message.TrimEnd('.')}); move it aside and the server makes a new one"
            : e.Message;

    /// <summary>
    /// Runs until shutdown and then returns 0. Each setting comes from its option first, then its
    /// environment variable, then a default: the default addresses, the loopback hosts, and no
    /// proxies.
    /// </summary>
    private static async Task<int> ServeAsync(CliArgs args, string dataDir, string? database, TextWriter output)
    {
        var urls = args.Option("--urls") ?? Environment.GetEnvironmentVariable("ASPNETCORE_URLS") ?? GameServerOptions.DefaultUrls;
        var hosts = args.Option("--allowed-hosts") ?? Environment.GetEnvironmentVariable("BREVANT_ALLOWED_HOSTS");
        var proxies = args.Option("--trusted-proxies") ?? Environment.GetEnvironmentVariable("BREVANT_TRUSTED_PROXIES");
        // Called after the last option is read and before the server starts, so a CliException
        // from it opens no storage and binds no address.
        args.EnsureDone();
        await using var server = await GameServer.StartAsync(new GameServerOptions
        {
            DataDir = dataDir,
            Urls = urls,
            ConnectionString = database,
            LogToConsole = true,
            AllowedHosts = hosts is null
                ? GameServerOptions.LoopbackHosts
                : hosts.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries),
            TrustedProxies = (proxies ?? "").Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Select(p => System.Net.IPAddress.TryParse(p, out var address) ? address : throw new CliException("--trusted-proxies takes IP addresses: " + p))
                .ToList(),
        });
        // StartAsync has returned, so the server is already listening. BaseAddress comes from the
        // bound address, so it shows the real port even when port 0 was asked for, and it ends in
        // "/", which is why "dashboard" is appended directly below.
        output.WriteLine($"Brevant server listening on {server.BaseAddress} ({server.Store.Engine})");
        if (server.Store is PostgresGameStore postgres)
        {
            // The limit counts this process alone, so several servers on one database add up
            // against max_connections.
            output.WriteLine($"PostgreSQL pool: at most {postgres.PoolSize} connections in this process (max_connections {await postgres.CheckPoolAsync()})");
            output.WriteLine($"Dashboard: {server.BaseAddress}dashboard (operator token kept in the database: Brevant.Server operator-token --database ...)");
        }
        else
            output.WriteLine($"Dashboard: {server.BaseAddress}dashboard (operator token in {Path.Combine(Path.GetFullPath(dataDir), SecretFile.OperatorTokenName)})");
        output.WriteLine("Press Ctrl+C to stop.");
        // Leaving the method after this wait disposes the server, which stops it and then closes
        // its services.
        await server.WaitForShutdownAsync();
        return 0;
    }
}
