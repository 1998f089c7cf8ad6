/*
 * Prints the newest tracking records, 20 unless --count says otherwise, one line each with the UTC
 * time of receipt before the body; having none is reported but still returns 0.
 */
using System.Globalization;
using Brevant.Services.Storage;

namespace Brevant.Server.Cli;

internal static class EventsCommand
{
    public static async Task<int> RunAsync(CliArgs args, IGameStore store, TextWriter output)
    {
        var count = args.IntOption("--count", 20, min: 1);
        args.EnsureDone();
        var newest = await store.NewestTrackingAsync(count);
        if (newest.Count == 0)
            output.WriteLine("no tracking records");
        // Oldest of the batch first, as a log reads.
        foreach (var entry in newest.Reverse())
            output.WriteLine(entry.Received.UtcDateTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + "  " + entry.Body);
        return 0;
    }
}
