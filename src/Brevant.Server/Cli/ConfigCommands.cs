/*
 * Runs the "config" command, which writes, prints or deletes remote configuration values in the
 * game store. RunAsync takes words off the shared CliArgs in order, calls EnsureDone before it
 * touches the store, and returns 0 on success; a refusal is thrown as a CliException. Only "set"
 * goes through Problem, which returns the reason a key or value is refused, or null when it may be
 * stored.
 */
using System.Text.Json;
using Brevant.Services.Contract;
using Brevant.Services.Storage;

namespace Brevant.Server.Cli;

internal static class ConfigCommands
{
    public static async Task<int> RunAsync(CliArgs args, IGameStore store, TextWriter output)
    {
        switch (args.Next("config set, get or unset"))
        {
            case "set":
            {
                var key = args.Next("KEY");
                var file = args.Option("--file");
                // Option removes the pair from the arguments, so a VALUE given as well as --file
                // is left over and fails EnsureDone.
                var value = file is not null ? await File.ReadAllTextAsync(file) : args.Next("VALUE");
                args.EnsureDone();
                if (Problem(key, value) is { } problem)
                    throw new CliException(problem);
                await store.SetConfigAsync(key, value, DateTimeOffset.UtcNow);
                // An unknown key is stored all the same; the note helps to spot a mistyped name.
                if (!RemoteConfigKeys.IsKnown(key))
                    output.WriteLine($"note: the game does not read {key}");
                output.WriteLine($"set {key} ({value.Length} characters)");
                return 0;
            }
            case "get":
            {
                var key = args.Peek() is null ? null : args.Next("KEY");
                args.EnsureDone();
                var config = await store.GetConfigAsync();
                if (key is not null)
                {
                    if (!config.TryGetValue(key, out var value))
                        throw new CliException($"{key} is not set");
                    output.WriteLine(value);
                    return 0;
                }
                if (config.Count == 0)
                    output.WriteLine("no configuration set");
                // The listing cuts values longer than 60 characters and adds the full length; "get
                // KEY" prints the value whole.
                foreach (var (k, v) in config)
                    output.WriteLine($"{k} = {(v.Length > 60 ? v[..60] + "... (" + v.Length + " characters)" : v)}");
                return 0;
            }
            case "unset":
            {
                var key = args.Next("KEY");
                args.EnsureDone();
                output.WriteLine(await store.DeleteConfigAsync(key) ? $"unset {key}" : $"{key} was not set");
                return 0;
            }
            default:
                throw new CliException("config takes set, get or unset");
        }
    }

    /// <summary>The game parses what it fetches, so a value it could not read is refused here.</summary>
    internal static string? Problem(string key, string value)
    {
        if (key.Length is 0 or > 64 || key.Any(c => !char.IsAsciiLetterOrDigit(c) && c != '_'))
            return "a key is letters, digits and _";
        // Compared exactly, so "True" or "true" with a trailing newline from a file is refused.
        if (key == RemoteConfigKeys.OverrideLocalData)
            return value is "true" or "false" ? null : $"{key} is true or false";
        if (!RemoteConfigKeys.IsKnown(key))
            return null;
        try
        {
            using var document = JsonDocument.Parse(value);
            // The kind is tested first because TryGetProperty throws InvalidOperationException on
            // anything but an object. {"ids": []} passes; the elements are not checked.
            if (key == RemoteConfigKeys.TestIds &&
                (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("ids", out var ids) ||
                 ids.ValueKind != JsonValueKind.Array))
                return """test_ids is {"ids": [ ... ]}""";
            return null;
        }
        catch (JsonException)
        {
            return $"{key} must be JSON";
        }
    }
}
