using System.Diagnostics;
using Brevant.Desktop.Tests.Support;

namespace Brevant.Desktop.Tests.Hosting;

/// <summary>The services the game starts inside itself belong to the game's process, not the other way round.</summary>
[Collection(WindowedCollection.Name)]
public sealed class InGameServicesTests(XDisplay display)
{
    private const string Started = "game services started at http://127.0.0.1:";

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
                Assert.True(PosixSignal.Send(process.Id, PosixSignal.Terminate));
            });
        // Ended by the signal (128 + 15), not at the end of the script with the services alone stopped.
        Assert.True(run.ExitCode == 128 + PosixSignal.Terminate, run.ToString());
    }
}
