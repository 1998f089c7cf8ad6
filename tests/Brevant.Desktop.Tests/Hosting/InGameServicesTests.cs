using System.Diagnostics;
using Brevant.Desktop.Tests.Support;

namespace Brevant.Desktop.Tests.Hosting;

/// <summary>
/// The services the game runs inside itself belong to the game's process, not the other way round, and are
/// reached with no socket: nothing listens, and no web host or HTTP client is loaded.
/// </summary>
public sealed class InGameServicesTests(XDisplay display) : IClassFixture<XDisplay>
{
    private const string Started = "game services started inside the game";

    [WindowedFact]
    public void A_terminate_signal_ends_the_game_while_its_services_run()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("script.json"), """[ { "do": "wait", "seconds": 150 } ]""");
        var run = HostProcess.Run(["--no-tutorials", "--data-dir", temp.File("data"), "--script", temp.File("script.json")],
            display.Name, TimeSpan.FromMinutes(4), (process, output) =>
            {
                var waited = Stopwatch.StartNew();
                while (!output().Contains(Started) && !process.HasExited && waited.Elapsed < TimeSpan.FromMinutes(1))
                    Thread.Sleep(50);
                Assert.Contains(Started, output());
                Assert.Empty(ListeningSockets(process.Id));
                var mapped = File.ReadAllText($"/proc/{process.Id}/maps");
                // (System.Net.Sockets is loaded anyway: the runtime reads a child process's output through it.)
                foreach (var library in (string[])["Microsoft.AspNetCore", "System.Net.Http.dll", "Npgsql"])
                    Assert.DoesNotContain(library, mapped);
                Assert.True(PosixSignal.Send(process.Id, PosixSignal.Terminate));
            });
        // Ended by the signal (128 + 15), not at the end of the script with the services alone stopped.
        Assert.True(run.ExitCode == 128 + PosixSignal.Terminate, run.ToString());
    }

    // The TCP sockets in the listening state (0A) among the process's open files.
    private static List<string> ListeningSockets(int pid)
    {
        var inodes = new HashSet<string>();
        foreach (var fd in Directory.GetFiles($"/proc/{pid}/fd"))
            if (new FileInfo(fd).LinkTarget is { } target && target.StartsWith("socket:[", StringComparison.Ordinal))
                inodes.Add(target["socket:[".Length..^1]);
        var listening = new List<string>();
        foreach (var table in (string[])["/proc/net/tcp", "/proc/net/tcp6"])
            if (File.Exists(table))
                foreach (var line in File.ReadLines(table).Skip(1))
                {
                    var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (fields.Length > 9 && fields[3] == "0A" && inodes.Contains(fields[9])) listening.Add(fields[1]);
                }
        return listening;
    }
}
